using System.Globalization;
using System.Text;
using Engine;
using Game.Services;

namespace Game.Boot;

/// <summary>
/// The data folder's <c>replays/</c>: the last <see cref="KeepRuns"/> runs and, per level, its best win
/// (fewest seconds, then fewest moves). Written whole or not at all; a damaged file is set aside.
/// </summary>
public static class ReplayFiles
{
    public const string Folder = "replays";
    public const int KeepRuns = 20;
    public const string Extension = ".replay";

    public static string? FolderOf(EngineContext ctx) => ctx.Store.Directory == null ? null : Path.Combine(ctx.Store.Directory, Folder);

    /// <summary>The best win's file name of a level key.</summary>
    public static string BestName(string levelKey) => "best-" + Safe(levelKey) + Extension;

    static string Safe(string key)
    {
        var sb = new StringBuilder(key.Length);
        foreach (char c in key) sb.Append(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' ? c : '_');
        return sb.Length == 0 ? "none" : sb.ToString();
    }

    /// <summary>Files a finished run: it joins the last runs, and becomes its level's best when it is a better win.</summary>
    public static void Keep(EngineContext ctx, RunTape tape)
    {
        string? dir = FolderOf(ctx);
        if (dir == null) return;
        byte[] bytes = Encoding.UTF8.GetBytes(tape.Write());
        string name = string.Create(CultureInfo.InvariantCulture, $"run-{tape.playedAt:yyyyMMdd-HHmmss}-{ctx.Time.frameCount:D8}-{Safe(tape.levelKey)}{Extension}");
        if (SafeFile.WriteAtomic(Path.Combine(dir, name), bytes, ctx.Log) == WriteFault.None) Prune(ctx, dir);
        if (!tape.won) return;
        string bestPath = Path.Combine(dir, BestName(tape.levelKey));
        RunTape? best = File.Exists(bestPath) ? Load(ctx, bestPath) : null;
        if (best == null || IsBetter(tape, best)) SafeFile.WriteAtomic(bestPath, bytes, ctx.Log);
    }

    /// <summary>Fewer seconds wins; at equal time, fewer moves.</summary>
    public static bool IsBetter(RunTape a, RunTape b) => b is not { won: true } || (a.won && (a.endFrame < b.endFrame || (a.endFrame == b.endFrame && a.moves < b.moves)));

    static void Prune(EngineContext ctx, string dir)
    {
        string[] runs;
        try
        {
            runs = Directory.GetFiles(dir, "run-*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        Array.Sort(runs, StringComparer.Ordinal);
        for (int i = 0; i < runs.Length - KeepRuns; i++)
        {
            string old = runs[i];
            SafeFile.Try(() => File.Delete(old), out _);
        }
    }

    /// <summary>The runs kept, newest first.</summary>
    public static List<string> Runs(EngineContext ctx)
    {
        string? dir = FolderOf(ctx);
        if (dir == null || !Directory.Exists(dir)) return new();
        var list = Directory.GetFiles(dir, "run-*" + Extension).ToList();
        list.Sort(StringComparer.Ordinal);
        list.Reverse();
        return list;
    }

    /// <summary>The best win of a level, or null (none, or a damaged file, which is set aside).</summary>
    public static RunTape? Best(EngineContext ctx, string levelKey)
    {
        string? dir = FolderOf(ctx);
        if (dir == null) return null;
        string path = Path.Combine(dir, BestName(levelKey));
        return File.Exists(path) ? Load(ctx, path) : null;
    }

    /// <summary>Reads a replay file; a damaged one is renamed "….damaged" with one warning, never an exception.</summary>
    public static RunTape? Load(EngineContext ctx, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ctx.Log.Warning($"Cannot read the replay {path}: {e.Message}");
            return null;
        }
        RunTape? tape = RunTape.Read(text, out string error);
        if (tape is { finished: true }) return tape;
        if (tape != null) error = "the run has no end";
        string aside = path + ".damaged";
        SafeFile.Try(() => File.Move(path, aside, overwrite: true), out _);
        ctx.Log.Warning($"The replay {Path.GetFileName(path)} is damaged ({error}); set aside as {Path.GetFileName(aside)}");
        return null;
    }
}
