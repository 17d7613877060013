/*
 * Turns the argument list into one immutable record, which Cli.Run then reads to pick a mode of
 * running. Parse walks the arguments once from left to right, replacing the record with a changed
 * copy for each option, and afterwards checks the combinations, so the order of options does not
 * matter to those checks. The caller gets either a record and a null error, or null and a one-line
 * reason. Values are checked for form here, while files and folders are not opened. The name
 * tables support the parsing: Flags marks options that refuse a value, and ServiceSettings marks
 * those handed on as text.
 */
using System.Globalization;
using Game.Services;
using Game.Ui;

namespace Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record CliOptions
{
    /// <summary>
    /// Cli.Run tests the modes in a fixed order, so with several given the first wins: help,
    /// version, install, uninstall, proof, headless replay, watched replay, then normal play.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool InstallDesktopEntry { get; init; }
    public bool UninstallDesktopEntry { get; init; }
    /// <summary>
    /// Null when not given; Cli.OpenDataDir then falls back to the user's default folder. Proofs
    /// and replays return before that call.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// A given --window 540x960 leaves the same numbers as no option at all, so only
    /// WindowSizeGiven tells the two apart.
    /// </summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>Whether <c>--window</c> was given: it then overrides the remembered size.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Parse accepts this only together with Script or Replay. In Cli.Run it also keeps the raylib
    /// check and the error screens from running.
    /// </summary>
    public bool Headless { get; init; }
    public string? Script { get; init; }
    /// <summary>A replay file to play (in the window; with --headless: checked against its run).</summary>
    public string? Replay { get; init; }
    /// <summary>A player's level file for the bot to prove (or, <see cref="IdleCheck"/>, to stand idle in); no window.</summary>
    public string? Prove { get; init; }
    /// <summary>
    /// Has a meaning only when Prove is set, because Cli.Run looks at it inside that branch to
    /// choose between the two kinds of proof.
    /// </summary>
    public bool IdleCheck { get; init; }
    /// <summary>The tables and layouts a proof plays with (default: the game's own).</summary>
    public string? Content { get; init; }
    /// <summary>A player's level file a --replay plays on (the bot's proof of it).</summary>
    public string? Level { get; init; }
    /// <summary>Where a proof writes its winning run's replay.</summary>
    public string? RunOut { get; init; }
    /// <summary>
    /// Null means no seed was asked for, which keeps it distinct from a given seed of 0.
    /// </summary>
    public ulong? Seed { get; init; }
    /// <summary>
    /// Set together with ScreenshotPath by a single option, so in a record from Parse either both
    /// are null or neither is.
    /// </summary>
    public int? ScreenshotFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Cli.Run acts on this only after it holds the data folder's lock, so the save is not moved
    /// from under another running copy. A proof or a replay returns earlier and leaves the save
    /// alone.
    /// </summary>
    public bool ResetSave { get; init; }
    /// <summary>"en" or "zh" when given.</summary>
    public string? Language { get; init; }
    /// <summary>A screen to open with sample values once the game is up (looking at screens).</summary>
    public string? Show { get; init; }
    /// <summary>A file that gets the state line on every level change and on exit.</summary>
    public string? StateFile { get; init; }
    /// <summary>The log's every line on the console, not just warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>The local time the game starts at, when set (it then runs on with the frames).</summary>
    public DateTime? Clock { get; init; }
    /// <summary>Settings of the platform services given as "--name=value" (--statisticsHost=..., --adMode=...), in order.</summary>
    public IReadOnlyList<string> ServiceOptions { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Plain text that nothing keeps in step with the code: a changed default size, limit or option
    /// has to be edited here too. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: DashStrike [options]

          --help                         show this help and exit
          --version                      print the version and exit
          --install-desktop-entry        add the game to the desktop's menu (Linux, this user)
          --uninstall-desktop-entry      remove it again
          --data-dir DIR                 keep the save and logs in DIR
          --window WxH                   window size for this run (default: the last one, first 540x960)
          --fullscreen                   start in fullscreen
          --headless                     run without a window (needs --script)
          --script FILE                  play a script (with --headless: without a window; else in the
                                         window, whose mouse and keys the script then stands in for)
          --replay FILE                  watch a replay (with --headless: play it and check it ends as
                                         its run did: exit 0, or 5 naming the frame where they part)
          --prove FILE                   let the bot prove a player's level file headless; prints
                                         "progress P" lines and a "result ..." line
          --idle-check FILE              measure how long a hero who never moves survives that level
          --content DIR                  the tables and layouts --prove reads (default: the game's)
          --run-out FILE                 where --prove writes the winning run's replay
          --level FILE                   with --replay: the player's level file the replay was made on
          --state-file FILE              append the state line to FILE on every level change and on exit
          --verbose                      show every log line on the console (statistics too)
          --seed N                       seed of the game's random draws
          --screenshot-after FRAMES PATH save a 720x1280 PNG after FRAMES frames, then quit
          --reset-save                   move the current save aside and start fresh
          --language en|zh               display language
          --show SCREEN                  open a screen with sample values once the game is up
                                         (RunDlg, ChooseItem, ResultDlg, ReviveDlg, StopDlg, ReadyDlg,
                                         TipDlg, TopLevelsDlg, Teach, Advert, SignInDlg,
                                         OffLineDlg, AddMoneyDlg)
          --clock YYYY-MM-DDTHH:MM[:SS]  start the game's clock at that local time (it runs on
                                         with the frames); for trying days and time away
          --statisticsHost HOST[:PORT]   send the statistics there (also http://HOST[:PORT])
          --statisticsDeviceId ID        the device id the statistics carry
          --adMode MODE                  adverts: placeholder, success, failure or instant
          --videoAdSeconds S             length of a video advert (0 to 120)
          --interstitialAdSeconds S      length of an interstitial advert (0 to 120)
          --interstitialPlaceholder BOOL show the interstitial's placeholder too (true or false)
          --analyticsFile BOOL           write the statistics to a file in the data folder
          --analyticsMaxBytes N          that file's size limit (1024 or more)
                                         (these eight override services.json in the data folder)

        Every option with a value also takes it as --name=value (--data-dir=DIR).

        Keys: arrows or WASD move, Esc pause/back, Enter or Space the main button,
        F11 or Alt+Enter fullscreen, F12 screenshot (into the data folder's screenshots/).
        """;

    /// <summary>The options that take no value; every other one takes its value as "--name value" or "--name=value".</summary>
    internal static readonly string[] Flags =
    {
        "--help", "--version", "--install-desktop-entry", "--uninstall-desktop-entry", "--fullscreen",
        "--headless", "--reset-save", "--verbose",
    };

    /// <summary>
    /// Parse takes its cases from the switch and not from this list, so a name added only here is
    /// still reported as an unknown option.
    /// </summary>
    internal static readonly string[] Valued =
    {
        "--data-dir", "--window", "--script", "--replay", "--state-file", "--seed", "--screenshot-after", "--language",
        "--show", "--clock", "--prove", "--idle-check", "--content", "--run-out", "--level",
    };

    /// <summary>The platform services' settings, which are start options too.</summary>
    internal static readonly string[] ServiceSettings =
    {
        "--statisticsHost", "--statisticsDeviceId", "--adMode", "--videoAdSeconds", "--interstitialAdSeconds",
        "--interstitialPlaceholder", "--analyticsFile", "--analyticsMaxBytes",
    };

    /// <summary>Reads the arguments; on a bad one returns null and says why, in one line.</summary>
    public static CliOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each return of null below sets this first, and Cli.Run relies on that when it prints the
        // error without a null check.
        error = null;
        // Starts from the defaults. Each option copies the record with its own properties changed,
        // so a repeated option overwrites the earlier value; service settings are collected
        // instead.
        var o = new CliOptions();
        // The index also moves inside Next, which steps over an argument it has used as a value.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            // Only the first equals sign splits, so --data-dir=a=b gives the value a=b. The
            // position must be above 2 to leave a name after the dashes: --=x stays whole and ends
            // up as an unknown option.
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }
            // The value after "=", else the next argument unless it is an option itself.
            string? Next()
            {
                if (inline != null)
                {
                    string v = inline;
                    // Cleared once used, so a second call reads on in the arguments. With
                    // --screenshot-after=60 shot.png the first call gives 60 and the second gives
                    // shot.png.
                    inline = null;
                    return v;
                }
                // Only a double dash marks an option, so a value such as -1 is passed on for the
                // case to judge. A value that itself begins with two dashes has to be written in
                // the equals form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // Without this check --headless=false would turn headless on, since the flag cases
            // never look at the value. A new flag therefore belongs in Flags as well as in the
            // switch.
            if (inline != null && (a == "-h" || Array.IndexOf(Flags, a) >= 0))
            {
                error = $"{a} takes no value";
                return null;
            }
            // Names match exactly, including case, so --Headless falls through to the default
            // branch.
            switch (a)
            {
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--install-desktop-entry":
                    o = o with { InstallDesktopEntry = true };
                    break;
                case "--uninstall-desktop-entry":
                    o = o with { UninstallDesktopEntry = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--reset-save":
                    o = o with { ResetSave = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--state-file":
                {
                    string? v = Next();
                    // Covers both a missing value, which is null, and an empty one: --state-file=
                    // gives an empty string. The other file and folder options do the same.
                    if (string.IsNullOrWhiteSpace(v)) { error = "--state-file needs a file"; return null; }
                    o = o with { StateFile = v };
                    break;
                }
                case "--data-dir":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = v };
                    break;
                }
                case "--replay":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--replay needs a file"; return null; }
                    o = o with { Replay = v };
                    break;
                }
                case "--prove":
                case "--idle-check":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = a + " needs a level file"; return null; }
                    // Both options write the same two properties, so if both are given the later
                    // one decides the file and the mode together.
                    o = o with { Prove = v, IdleCheck = a == "--idle-check" };
                    break;
                }
                case "--content":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--content needs a folder"; return null; }
                    o = o with { Content = v };
                    break;
                }
                case "--level":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--level needs a level file"; return null; }
                    o = o with { Level = v };
                    break;
                }
                case "--run-out":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--run-out needs a file"; return null; }
                    o = o with { RunOut = v };
                    break;
                }
                case "--script":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--script needs a file"; return null; }
                    o = o with { Script = v };
                    break;
                }
                case "--window":
                {
                    string? v = Next();
                    // One message serves a missing value, a malformed size and a side out of
                    // range.
                    if (v == null || !TryParseSize(v, out int w, out int h)) { error = "--window needs a size like 540x960 (each side 100 to 10000)"; return null; }
                    o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                }
                case "--seed":
                {
                    string? v = Next();
                    // NumberStyles.None admits digits only, so a sign, a space or a separator is
                    // refused, as is a number too large for 64 bits.
                    if (v == null || !ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) { error = "--seed needs a whole number 0 or above"; return null; }
                    o = o with { Seed = seed };
                    break;
                }
                case "--screenshot-after":
                {
                    string? f = Next();
                    // The count is checked before the path is read, so a bad count is reported
                    // first. Zero is refused because frames are counted from 1.
                    if (f == null || !int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--screenshot-after needs a frame count of 1 or more and a path"; return null; }
                    string? p = Next();
                    if (string.IsNullOrWhiteSpace(p)) { error = "--screenshot-after needs a path after the frame count"; return null; }
                    o = o with { ScreenshotFrames = frames, ScreenshotPath = p };
                    break;
                }
                case "--language":
                {
                    string? v = Next();
                    // A missing value is null, which differs from both names and so lands here
                    // too. The match is case-sensitive: EN is refused.
                    if (v != "en" && v != "zh") { error = "--language needs en or zh"; return null; }
                    o = o with { Language = v };
                    break;
                }
                case "--show":
                {
                    string? v = Next();
                    // The message lists the names from UiPreview itself, so it follows that list
                    // when screens change.
                    if (v == null || !UiPreview.IsKnown(v)) { error = "--show needs one of: " + string.Join(", ", UiPreview.Screens); return null; }
                    o = o with { Show = v };
                    break;
                }
                case "--clock":
                {
                    string? v = Next();
                    if (v == null || !Engine.Automation.ScriptClock.TryParseMoment(v, out DateTime at)) { error = "--clock needs a local time like 2026-03-14T09:30"; return null; }
                    o = o with { Clock = at };
                    break;
                }
                default:
                {
                    // A services setting as a start option: checked now, applied when the game starts, kept in its "=" form.
                    if (Array.IndexOf(ServiceSettings, a) < 0) { error = $"unknown option: {args[i]}"; return null; }
                    // Reading the value comes after the unknown-option test above, because Next
                    // can move the index and that message quotes the argument at it.
                    string? v = Next();
                    // Only a missing value is refused here. An empty one, as in --adMode=, goes on
                    // to ApplyOption, which decides.
                    if (v == null) { error = $"{a} needs a value"; return null; }
                    string option = $"{a}={v}";
                    // Tried on a throwaway settings object, so a bad value stops the start with
                    // exit code 2 before anything is opened. Each option is tried alone, apart
                    // from the others given.
                    if (!new ServicesSettings().ApplyOption(option, out string problem))
                    {
                        error = problem.Length > 0 ? problem : $"unknown option: {a}";
                        return null;
                    }
                    // Appending keeps the order of the command line and any repeats. For --adMode
                    // instant the stored text is --adMode=instant.
                    o = o with { ServiceOptions = o.ServiceOptions.Append(option).ToArray() };
                    break;
                }
            }
        }
        // The combination checks wait until all arguments are read, so --replay may stand before
        // or after --headless. They also apply beside --help: --help --headless is refused with
        // this message.
        if (o.Headless && o.Script == null && o.Replay == null) { error = "--headless needs --script FILE or --replay FILE"; return null; }
        if (o.Script != null && o.Replay != null) { error = "--script and --replay cannot be combined"; return null; }
        // A proof names its level file through --prove itself, so --level is refused there as well
        // unless a replay is given.
        if (o.Level != null && o.Replay == null) { error = "--level goes with --replay"; return null; }
        if (o.Headless && (o.ScreenshotFrames != null || o.Fullscreen)) { error = "--headless cannot be combined with window options"; return null; }
        return o;
    }

    /// <summary>
    /// Accepts two whole numbers around an x of either case, each from 100 to 10000. The out values
    /// mean something only when it returns true: 540x50 returns false yet leaves w at 540 and h at
    /// 50.
    /// </summary>
    internal static bool TryParseSize(string text, out int w, out int h)
    {
        // Both need a value up front, because the chain below can stop before either number is
        // parsed.
        w = h = 0;
        string[] parts = text.ToLowerInvariant().Split('x');
        // The count is tested first so that parts[1] exists when it is read; 540 gives one part
        // and 1x2x3 gives three, and both fail here.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 100 and <= 10000 && h is >= 100 and <= 10000;
    }
}
