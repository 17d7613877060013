/*
 * Reads the render benchmark's command line into an immutable record. Parse starts from the
 * defaults and swaps in a changed copy for each option, so a repeated option overrides the earlier
 * one. The first bad argument ends it with null and an error text, and clashes between options are
 * checked after the loop, where their order no longer matters. Window passes the window,
 * screenshot and data settings on as Desktop.CliOptions.
 */
using System.Globalization;

namespace RenderBench;

/// <summary>What the render benchmark's command line asked for.</summary>
internal sealed record BenchOptions
{
    public bool Help { get; init; }
    /// <summary>Frames timed by the benchmark.</summary>
    public int Frames { get; init; } = 600;
    /// <summary>A level of the game drawn (theme 1..4, level 1..60) instead of the heavy demo scene.</summary>
    public (int theme, int level)? Level { get; init; }
    /// <summary>The demo scene shown in a window at 60 Hz instead of the benchmark.</summary>
    public bool Demo { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>
    /// Parse sets the frame count and the path together, so either both are null or both have a
    /// value.
    /// </summary>
    public int? ScreenshotFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }

    /// <summary>
    /// The defaults and limits here are plain text (600 frames, at least 10, 540x960), so a change
    /// to the properties or to the checks in Parse has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: RenderBench [FRAMES] [options]

          FRAMES                         frames to time (default 600, at least 10): the heavy demo
                                         scene, and a reference drawing the same frame
          --level THEME:LEVEL            time this level of the game instead (theme 1 to 4, level
                                         1 to 60, like 4:60)
          --demo                         show the renderer's demo scene in a window instead
          --window WxH                   window size in pixels (default 540x960)
          --screenshot-after FRAMES PATH save a 720x1280 PNG after FRAMES frames (the demo then quits)
          --data-dir DIR                 with --demo: keep its log and store in DIR
          --help                         show this help and exit
        """;

    /// <summary>Reads the arguments; on a bad one returns null and says why.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Stays null on success, so a caller can test either the result or the error.
        error = null;
        var o = new BenchOptions();
        // Needed because Frames alone cannot tell a typed 600 from the default. It refuses a
        // second count and a count given with --demo.
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as
            // an option. At the end of the list, or before a word starting with "--", it returns
            // null and leaves i alone.
            string? Next() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (a)
            {
                case "--help":
                case "-h":
                    // Help is only recorded and reading goes on, so a bad argument after it still
                    // ends in an error.
                    o = o with { Help = true };
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--level":
                {
                    // A missing value becomes an empty array and fails the length test below, so
                    // it shares the one error message.
                    string[] parts = Next()?.Split(':') ?? [];
                    // NumberStyles.None accepts digits only, so "+4:60" and "4: 60" are refused
                    // along with out-of-range numbers such as "5:1". The numbers are stored as
                    // typed, counted from 1.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int theme) || theme is < 1 or > 4
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level is < 1 or > 60)
                    {
                        error = "--level needs a theme 1 to 4 and a level 1 to 60, like 4:60";
                        return null;
                    }
                    o = o with { Level = (theme, level) };
                    break;
                }
                case "--window":
                {
                    string? v = Next();
                    if (v == null || !Desktop.CliOptions.TryParseSize(v, out int w, out int h)) { error = "--window needs a size like 540x960 (each side 100 to 10000)"; return null; }
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--screenshot-after":
                {
                    string? f = Next();
                    if (f == null || !int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--screenshot-after needs a frame count of 1 or more and a path"; return null; }
                    // The path must be read after the count, as each call to Next consumes one
                    // argument.
                    string? p = Next();
                    if (string.IsNullOrWhiteSpace(p)) { error = "--screenshot-after needs a path after the frame count"; return null; }
                    o = o with { ScreenshotFrames = frames, ScreenshotPath = p };
                    break;
                }
                case "--data-dir":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = v };
                    break;
                }
                default:
                {
                    // Tested before the number is parsed, so "-5" is reported as an unknown option
                    // and not as a bad count, and so is a second bare number. A bare word such as
                    // "abc" reaches the count error below.
                    if (framesGiven || a.StartsWith('-')) { error = $"unknown option: {a}"; return null; }
                    if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 10) { error = "the frame count must be 10 or more"; return null; }
                    o = o with { Frames = frames };
                    framesGiven = true;
                    break;
                }
            }
        }
        if (o.Demo && (framesGiven || o.Level != null)) { error = "--demo shows the scene: it takes no frame count and no --level"; return null; }
        if (!o.Demo && o.DataDir != null) { error = "--data-dir goes with --demo"; return null; }
        return o;
    }

    /// <summary>The game's window options for the same size and screenshot.</summary>
    public Desktop.CliOptions Window => new()
    {
        WindowWidth = WindowWidth,
        WindowHeight = WindowHeight,
        ScreenshotFrames = ScreenshotFrames,
        ScreenshotPath = ScreenshotPath,
        DataDir = DataDir,
    };
}
