using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The persistent string store. Changes stay in memory until <see cref="Flush"/>, which replaces the
/// file atomically (temporary file, flushed to disk, renamed over the old one), so a crash at any
/// moment leaves the old store or the new one, never a mixture.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Log log;
    readonly Func<DateTime> clock;

    /// <summary>A store kept only in memory (tests, and runs without a data folder).</summary>
    public KeyValueStore(Log log) : this(null, log, null) { }

    public KeyValueStore(string? directory, Log log, Func<DateTime>? clock = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        Directory = directory;
        if (directory != null) Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);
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

    /// <summary>Writes the store to disk. Returns false (with an error line) when the disk refused.</summary>
    public bool Flush()
    {
        if (FilePath == null) { IsDirty = false; return true; }
        string temp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(values, StoreJson.Default.DictionaryStringString);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the store {FilePath}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the store {path}: {e.Message}");
            MoveAside(path);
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
            log.Error($"The store {path} is unreadable ({e.Message}); it was kept aside as {MoveAside(path)}");
        }
    }

    /// <summary>Keeps an unreadable store under a time-stamped name instead of overwriting it.</summary>
    string MoveAside(string path)
    {
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot move the store aside: {e.Message}");
        }
        return aside;
    }

    /// <summary>Moves the current store file aside (a reset that never deletes a player's data).</summary>
    public string? Reset()
    {
        values.Clear();
        IsDirty = false;
        if (FilePath == null || !File.Exists(FilePath)) return null;
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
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
