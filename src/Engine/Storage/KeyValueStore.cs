using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The persistent string store. Changes stay in memory until <see cref="Flush"/>, which replaces the
/// file atomically (temporary file, flushed to disk, renamed over the old one), so a crash at any
/// moment leaves the old store or the new one, never a mixture. Before the file is replaced, the
/// previous good one is kept as store.json.bak; a store that is missing or unreadable at start is
/// brought back from it, so a player loses at most what the last save did not have.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";
    public const string BackupName = FileName + ".bak";

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Log log;
    readonly Func<DateTime> clock;
    readonly IFileAccess files;

    /// <summary>A store kept only in memory (tests, and runs without a data folder).</summary>
    public KeyValueStore(Log log) : this(null, log, null) { }

    public KeyValueStore(string? directory, Log log, Func<DateTime>? clock = null, IFileAccess? files = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        this.files = files ?? SafeFile.Disk;
        Directory = directory;
        if (directory != null) Load();
    }

    /// <summary>Why the last write did not reach the disk; <see cref="WriteFault.None"/> once one did.</summary>
    public WriteFault Fault { get; private set; }

    WriteFault held;

    public string? Directory { get; }
    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);
    public string? BackupPath => Directory == null ? null : Path.Combine(Directory, BackupName);
    public bool IsDirty { get; private set; }
    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out string? old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Writes the store to disk. Returns false (with an error line, and <see cref="Fault"/> set) when the
    /// disk refused; the file on disk is then still the last good one. Every later flush tries again.
    /// </summary>
    /// <summary>While set, nothing reaches the disk (a replay plays); the values are put back by the one who set it.</summary>
    public bool Frozen { get; set; }

    public bool Flush()
    {
        if (FilePath == null) { IsDirty = false; return true; }
        if (Frozen) return true;
        if (held != WriteFault.None)
        {
            Fault = held;
            log.Error($"Not writing the store {FilePath}: it could not be read at start and would be replaced; this session is not saved");
            return false;
        }
        string temp = FilePath + ".tmp";
        WriteFault fault = SafeFile.Try(() =>
        {
            System.IO.Directory.CreateDirectory(Directory!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(values, StoreJson.Default.DictionaryStringString);
            files.WriteDurable(temp, bytes);
            KeepBackup();
            files.Move(temp, FilePath);
        }, out string message);
        if (fault == WriteFault.None)
        {
            if (Fault != WriteFault.None) log.Info($"The store {FilePath} is written again");
            Fault = WriteFault.None;
            IsDirty = false;
            return true;
        }
        Fault = fault;
        log.Error($"Cannot write the store {FilePath} ({SafeFile.Describe(fault)}): {message}; the last good copy on disk is kept");
        SafeFile.Try(() => files.Delete(temp), out _);
        return false;
    }

    /// <summary>
    /// The file about to be replaced becomes the backup, if it still reads: a damaged one never replaces a
    /// good backup. Written beside it and renamed, so the backup too is whole or absent.
    /// </summary>
    void KeepBackup()
    {
        string path = FilePath!, bak = BackupPath!, temp = bak + ".tmp";
        WriteFault fault = SafeFile.Try(() =>
        {
            if (!File.Exists(path)) return;
            byte[] current = files.ReadAll(path);
            if (Parse(current) == null) return;
            files.WriteDurable(temp, current);
            files.Move(temp, bak);
        }, out string message);
        if (fault == WriteFault.None) return;
        // The new store still gets written; only the spare copy is lost.
        log.Warning($"Cannot keep the backup {bak} ({SafeFile.Describe(fault)}): {message}");
        SafeFile.Try(() => files.Delete(temp), out _);
    }

    static Dictionary<string, string>? Parse(byte[] bytes)
    {
        try { return JsonSerializer.Deserialize(bytes, StoreJson.Default.DictionaryStringString); }
        catch (JsonException) { return null; }
    }

    void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            if (File.Exists(BackupPath!)) Restore($"The store {path} is missing");
            return;
        }
        byte[] bytes;
        try { bytes = files.ReadAll(path); }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            log.Error($"Cannot read the store {path}: {e.Message}");
            // A store that neither reads nor moves may still be good: it is never written over.
            if (!File.Exists(MoveAside(path))) held = SafeFile.Classify(e);
            Restore(null);
            return;
        }
        try
        {
            Dictionary<string, string>? read = JsonSerializer.Deserialize(bytes, StoreJson.Default.DictionaryStringString);
            if (read == null) throw new JsonException("the store holds null");
            foreach (var kv in read)
            {
                if (kv.Value != null) values[kv.Key] = kv.Value;
            }
        }
        catch (JsonException e)
        {
            Restore($"The store {path} is unreadable ({e.Message}); it was kept aside as {MoveAside(path)}");
        }
    }

    /// <summary>Brings back the last good copy; one line says what happened (<paramref name="why"/> first).</summary>
    void Restore(string? why)
    {
        string bak = BackupPath!;
        Dictionary<string, string>? read = null;
        try
        {
            if (File.Exists(bak)) read = Parse(files.ReadAll(bak));
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            read = null;
        }
        if (read == null)
        {
            if (why != null) log.Error(why + (File.Exists(bak) ? $"; the backup {bak} does not read either, so the game starts fresh" : "; there is no backup, so the game starts fresh"));
            return;
        }
        foreach (var kv in read)
        {
            if (kv.Value != null) values[kv.Key] = kv.Value;
        }
        // Written back at once, so the restored store is on disk even if this session never saves.
        IsDirty = true;
        log.Error((why ?? $"The store {FilePath} could not be read") + $"; it was restored from the last good copy {bak}");
        Flush();
    }

    /// <summary>Keeps an unreadable store under a time-stamped name instead of overwriting it.</summary>
    string MoveAside(string path)
    {
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try { files.Move(path, aside); }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            log.Error($"Cannot move the store aside: {e.Message}");
        }
        return aside;
    }

    /// <summary>
    /// Moves the current store file aside (a reset that never deletes a player's data); its backup goes
    /// aside with it, or the next start would bring the old save back.
    /// </summary>
    public string? Reset()
    {
        values.Clear();
        IsDirty = false;
        if (FilePath == null) return null;
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        if (File.Exists(BackupPath!))
        {
            string bakAside = $"{BackupPath}.reset-{stamp}";
            for (int n = 1; File.Exists(bakAside); n++) bakAside = $"{BackupPath}.reset-{stamp}-{n}";
            File.Move(BackupPath!, bakAside);
        }
        if (!File.Exists(FilePath)) return null;
        string aside = $"{FilePath}.reset-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.reset-{stamp}-{n}";
        File.Move(FilePath, aside);
        return aside;
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StoreJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
