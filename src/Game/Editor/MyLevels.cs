using System.Text;
using Engine;

namespace Game.Editor;

/// <summary>One line of My levels: a readable level with its proof and best time, or a file that could not be read and why.</summary>
public sealed record MyLevelEntry(string id, EditorLevel? level, string? error)
{
    public bool Proven => level?.Proven == true;
    public string Title => level == null ? id : level.title.Length > 0 ? level.title : id;
}

/// <summary>
/// The player's levels in the data folder's levels/: one file each ("level-3.json"), its bot replay
/// beside it ("level-3.replay"). Every write is atomic and guarded: a refusal of the disk is a message,
/// never an exception, and the file on disk stays as it was.
/// </summary>
public sealed class MyLevels
{
    public const string FolderName = "levels";
    public const string Extension = ".json";
    public const string ReplayExtension = ".replay";
    public const int MaxLevels = 500;

    readonly string folder;
    readonly Log? log;
    readonly IFileAccess files;

    public MyLevels(string dataFolder, Log? log = null, IFileAccess? files = null)
    {
        folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.files = files ?? SafeFile.Disk;
    }

    public string Folder => folder;

    /// <summary>A name made only of letters, digits, '-' and '_', with one extension at most: never a path.</summary>
    public static bool IsSafeName(string name)
    {
        if (name.Length is 0 or > 64) return false;
        int dots = 0;
        foreach (char c in name)
        {
            if (c == '.') dots++;
            else if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        }
        return dots <= 1 && name[0] != '.';
    }

    public string PathOf(string id) => Path.Combine(folder, id + Extension);
    public string ReplayPathOf(string id) => Path.Combine(folder, id + ReplayExtension);

    /// <summary>Every level file, newest name last; a file that cannot be read is listed with its reason.</summary>
    public List<MyLevelEntry> List()
    {
        var list = new List<MyLevelEntry>();
        if (!Directory.Exists(folder)) return list;
        IEnumerable<string> names;
        try { names = Directory.GetFiles(folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).OfType<string>(); }
        catch (IOException e) { log?.Warning("levels: " + e.Message); return list; }
        catch (UnauthorizedAccessException e) { log?.Warning("levels: " + e.Message); return list; }
        foreach (string id in names.Where(IsSafeName).OrderBy(Number).ThenBy(n => n, StringComparer.Ordinal).Take(MaxLevels))
        {
            EditorLevel? l = Load(id, out string? error);
            list.Add(new MyLevelEntry(id, l, error));
        }
        return list;
    }

    static int Number(string id) => id.StartsWith("level-", StringComparison.Ordinal) && int.TryParse(id.AsSpan(6), out int n) ? n : int.MaxValue;

    public EditorLevel? Load(string id, out string? error)
    {
        if (!IsSafeName(id)) { error = id + ": not a level name"; return null; }
        string? text = ReadBounded(PathOf(id), out error);
        if (text == null) return null;
        EditorLevel? l = PlayerLevelFile.Parse(text, id + Extension, out error);
        if (l == null) return null;
        l.id = id;
        // A proof is trusted only when its replay is still beside it (or it lost).
        if (l.proof is { won: true, replayFile: { } r } && !File.Exists(Path.Combine(folder, r))) l.proof = null;
        return l;
    }

    /// <summary>
    /// Saves the level (giving it a fresh id when it has none); false with <paramref name="error"/> when the
    /// disk refused. A level the checker finds errors in is never saved as proven: its proof is dropped, as
    /// it is for an error among <paramref name="alsoFound"/> (the idle hero's finding, which is a run).
    /// </summary>
    public bool Save(EditorLevel level, out string? error, IEnumerable<Finding>? alsoFound = null)
    {
        if (level.proof != null && (LiveCheck.HasErrors(LiveCheck.Run(level)) || (alsoFound != null && LiveCheck.HasErrors(alsoFound)))) level.proof = null;
        if (level.id.Length == 0 || !IsSafeName(level.id)) level.id = FreeId();
        return Write(PathOf(level.id), PlayerLevelFile.Write(level), out error);
    }

    /// <summary>
    /// Keeps a finished proof with the level: its tape beside it and the proof in its file. False, keeping
    /// nothing, when the level changed since the proof began (<paramref name="versionAtStart"/>) or the disk refused.
    /// </summary>
    public bool KeepProof(EditorLevel level, Game.Services.LevelRunResult result, int versionAtStart, out string? error)
    {
        error = null;
        if (level.version != versionAtStart)
        {
            error = "the level changed while the bot played it";
            return false;
        }
        if (result.error != null && !result.won)
        {
            error = result.error;
            return false;
        }
        if (level.id.Length == 0 || !IsSafeName(level.id)) level.id = FreeId();
        string? replay = null;
        if (result.won && result.replay != null)
        {
            if (!SaveReplay(level, result.replay, out error)) return false;
            replay = level.id + ReplayExtension;
        }
        level.proof = new LevelProof(result.won, result.attempts, result.seconds, level.ContentHash(), replay);
        return Save(level, out error);
    }

    /// <summary>Keeps the bot's winning run beside the level; the file name goes into the proof.</summary>
    public bool SaveReplay(EditorLevel level, byte[] replay, out string? error)
    {
        if (level.id.Length == 0) level.id = FreeId();
        WriteFault f = SafeFile.WriteAtomic(ReplayPathOf(level.id), replay, log, files);
        error = f == WriteFault.None ? null : SafeFile.Describe(f);
        return f == WriteFault.None;
    }

    /// <summary>A copy under a new id, unproven (its proof would name the other's replay), titled as a copy.</summary>
    public EditorLevel? Duplicate(string id, out string? error)
    {
        EditorLevel? l = Load(id, out error);
        if (l == null) return null;
        l.id = FreeId();
        l.title = PlayerLevelFile.CleanTitle((l.title.Length > 0 ? l.title : id) + " (copy)");
        l.proof = null;
        l.bestSeconds = 0;
        return Save(l, out error) ? l : null;
    }

    public bool Delete(string id, out string? error)
    {
        error = null;
        if (!IsSafeName(id)) { error = id + ": not a level name"; return false; }
        foreach (string p in new[] { PathOf(id), ReplayPathOf(id) })
        {
            if (!File.Exists(p)) continue;
            WriteFault f = SafeFile.Try(() => files.Delete(p), out string message);
            if (f != WriteFault.None) { error = message; return false; }
        }
        return true;
    }

    /// <summary>Records a player's win: the best time is kept when beaten.</summary>
    public bool RecordWin(string id, double seconds, out string? error)
    {
        EditorLevel? l = Load(id, out error);
        if (l == null) return false;
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > PlayerLevelFile.MaxBest) { error = "not a time"; return false; }
        if (l.bestSeconds > 0 && l.bestSeconds <= seconds) return true;
        l.bestSeconds = seconds;
        return Save(l, out error);
    }

    /// <summary>Writes the level as one JSON file at <paramref name="path"/> (its replay stays here).</summary>
    public bool Export(EditorLevel level, string path, out string? error)
    {
        var copy = new EditorLevel { title = level.title, layout = level.layout, theme = level.theme, limit = level.limit, bestSeconds = 0 };
        return Write(path, PlayerLevelFile.Write(copy), out error);
    }

    /// <summary>
    /// Reads a file a player brings and saves it as a new level, unproven whatever it claims (a proof is
    /// the bot's own work here). Null with the reason when it is refused; nothing is written then.
    /// </summary>
    public EditorLevel? Import(string path, out string? error)
    {
        string? text = ReadBounded(path, out error);
        if (text == null) return null;
        EditorLevel? l = PlayerLevelFile.Parse(text, Path.GetFileName(path), out error);
        if (l == null) return null;
        if (Directory.Exists(folder) && Directory.GetFiles(folder, "*" + Extension).Length >= MaxLevels)
        {
            error = $"My levels already holds {MaxLevels} levels";
            return null;
        }
        l.proof = null;
        l.bestSeconds = 0;
        l.id = FreeId();
        return Save(l, out error) ? l : null;
    }

    string FreeId()
    {
        for (int n = 1; ; n++)
        {
            string id = "level-" + n;
            if (!File.Exists(PathOf(id)) && !File.Exists(ReplayPathOf(id))) return id;
        }
    }

    bool Write(string path, string text, out string? error)
    {
        WriteFault f = SafeFile.WriteAtomic(path, new UTF8Encoding(false).GetBytes(text), log, files);
        error = f == WriteFault.None ? null : path + ": " + SafeFile.Describe(f);
        return f == WriteFault.None;
    }

    static string? ReadBounded(string path, out string? error)
    {
        error = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = Path.GetFileName(path) + ": no such file"; return null; }
            if (info.Length > PlayerLevelFile.MaxBytes) { error = $"{Path.GetFileName(path)}: (file): larger than {PlayerLevelFile.MaxBytes / 1024} KB"; return null; }
            byte[] bytes = File.ReadAllBytes(path);
            try { return new UTF8Encoding(false, true).GetString(bytes); }
            catch (DecoderFallbackException) { error = Path.GetFileName(path) + ": (file): not UTF-8 text"; return null; }
        }
        catch (IOException e) { error = Path.GetFileName(path) + ": " + e.Message; return null; }
        catch (UnauthorizedAccessException e) { error = Path.GetFileName(path) + ": " + e.Message; return null; }
    }
}
