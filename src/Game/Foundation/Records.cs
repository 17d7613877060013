using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Foundation;

/// <summary>How one run ended, as the records count it. <paramref name="theme"/> is -1 for a lesson (its stage in <paramref name="level"/>).</summary>
/// <paramref name="assisted"/>: played with an assist on; counted apart, so the level's wins and bests stay unassisted.
public readonly record struct RunOutcome(int theme, int level, bool won, int frames, int moves, int kills, double coins, bool assisted = false);

/// <summary>One level's numbers over every run of it.</summary>
public sealed class LevelRecord
{
    public int attempts;
    public int wins;
    /// <summary>Logic frames (1/60 s) of the fastest win; null before the first win.</summary>
    public int? bestFrames;
    /// <summary>Fewest moves of a win; null before the first win.</summary>
    public int? bestMoves;
    public int kills;
    /// <summary>Runs and wins played with an assist on (game speed, longer grace, practice); not in the counts above.</summary>
    public int assistedRuns, assistedWins;
}

/// <summary>
/// The player's records: per level attempts, wins, best time, best moves and kills; in all, the time in
/// play, the runs and the coins they earned. Kept in "records.json" in the data folder, apart from the
/// save record; rewritten whole after every run (a temporary file renamed over the old one).
/// </summary>
public sealed class Records
{
    public const string FileName = "records.json";
    const int Version = 1;

    readonly Dictionary<string, LevelRecord> levels = new(StringComparer.Ordinal);
    readonly Log log;
    readonly IFileAccess files;
    // A file that could neither be read nor set aside is never written over: it may still be good.
    bool held;

    public long playFrames;
    public int runs;
    public double coins;

    /// <summary>Records kept in memory only (no data folder).</summary>
    public Records(Log log) : this(null, log) { }

    Records(string? path, Log log, IFileAccess? files = null)
    {
        Path = path;
        this.log = log;
        this.files = files ?? SafeFile.Disk;
    }

    public string? Path { get; }

    /// <summary>The level's record, or null when it was never played.</summary>
    public LevelRecord? Level(int theme, int level) => levels.GetValueOrDefault(Key(theme, level));

    public int LevelCount => levels.Count;

    /// <summary>"1-7" for the first theme's level 7, "lesson-2" for the second lesson.</summary>
    public static string Key(int theme, int level) => theme < 0
        ? "lesson-" + level.ToString(CultureInfo.InvariantCulture)
        : (theme + 1).ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The one place a run's end reaches the records. A run that plays a recording back
    /// (<paramref name="replay"/>) is no play of the player's and counts nowhere.
    /// </summary>
    public void RunEnded(in RunOutcome run, bool replay)
    {
        if (replay) return;
        string key = Key(run.theme, run.level);
        if (!levels.TryGetValue(key, out LevelRecord? r)) levels[key] = r = new LevelRecord();
        r.kills += Math.Max(0, run.kills);
        if (run.assisted)
        {
            r.assistedRuns += 1;
            if (run.won) r.assistedWins += 1;
        }
        else r.attempts += 1;
        if (run.won && !run.assisted)
        {
            r.wins += 1;
            if (r.bestFrames is not { } f || run.frames < f) r.bestFrames = Math.Max(0, run.frames);
            if (r.bestMoves is not { } m || run.moves < m) r.bestMoves = Math.Max(0, run.moves);
        }
        runs += 1;
        playFrames += Math.Max(0, run.frames);
        if (double.IsFinite(run.coins) && run.coins > 0) coins += run.coins;
        Save();
    }

    /// <summary>Writes the file; false (with a warning line) when the disk refused or the file is held.</summary>
    public bool Save()
    {
        if (Path == null) return true;
        if (held)
        {
            log.Error($"Not writing the records {Path}: it could not be read at start and would be replaced");
            return false;
        }
        return SafeFile.WriteAtomic(Path, ToJson(), log, files) == WriteFault.None;
    }

    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("totals");
            w.WriteNumber("playFrames", playFrames);
            w.WriteNumber("runs", runs);
            w.WriteNumber("coins", coins);
            w.WriteEndObject();
            w.WriteStartObject("levels");
            foreach (KeyValuePair<string, LevelRecord> kv in levels.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                LevelRecord r = kv.Value;
                w.WriteStartObject(kv.Key);
                w.WriteNumber("attempts", r.attempts);
                w.WriteNumber("wins", r.wins);
                if (r.bestFrames is { } f) w.WriteNumber("bestFrames", f);
                if (r.bestMoves is { } m) w.WriteNumber("bestMoves", m);
                w.WriteNumber("kills", r.kills);
                if (r.assistedRuns > 0)
                {
                    w.WriteNumber("assistedRuns", r.assistedRuns);
                    w.WriteNumber("assistedWins", r.assistedWins);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The records of a running game, read from its data folder the first time they are asked for.</summary>
    public static Records For(EngineContext ctx)
    {
        Records? found = ctx.Services.Get<Records>();
        if (found != null) return found;
        Records loaded = ctx.Store.Directory == null ? new Records(ctx.Log) : Load(System.IO.Path.Combine(ctx.Store.Directory, FileName), ctx.Log);
        ctx.Services.Set(loaded);
        return loaded;
    }

    /// <summary>
    /// Reads the file. Missing: empty records. Damaged (not the records' JSON, or a value out of range):
    /// the file is set aside under a new name with one error line, and the records start empty.
    /// </summary>
    public static Records Load(string path, Log log, IFileAccess? files = null)
    {
        var records = new Records(path, log, files);
        if (!File.Exists(path)) return records;
        byte[] bytes;
        try { bytes = records.files.ReadAll(path); }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            string? aside = records.SetAside();
            if (aside == null) records.held = true;
            log.Error($"Cannot read the records {path}: {e.Message}; " + (aside == null ? "they are not written this session" : $"it was set aside as {aside} and the records start afresh"));
            return records;
        }
        string? problem = records.Read(bytes);
        if (problem == null) return records;
        records.Clear();
        string? movedTo = records.SetAside();
        if (movedTo == null) records.held = true;
        log.Error($"The records {path} are damaged ({problem}); " + (movedTo == null ? "the file cannot be moved, so it is left as it is and not written this session" : $"the file was set aside as {movedTo} and the records start afresh"));
        return records;
    }

    void Clear()
    {
        levels.Clear();
        playFrames = 0;
        runs = 0;
        coins = 0;
    }

    /// <summary>The first free name "records.json.damaged", "records.json.damaged-2", …; null when the move failed.</summary>
    string? SetAside()
    {
        string path = Path!;
        string aside = path + ".damaged";
        for (int n = 2; File.Exists(aside) && n < 1000; n++) aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        WriteFault fault = SafeFile.Try(() => files.Move(path, aside), out _);
        return fault == WriteFault.None ? aside : null;
    }

    /// <summary>Fills the records from the file's text; the reason when it is not a records file.</summary>
    string? Read(byte[] bytes)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("version", out JsonElement v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version)) return "no version";
            if (version != Version) return "version " + v.GetRawText() + " is not " + Version.ToString(CultureInfo.InvariantCulture);
            if (!root.TryGetProperty("totals", out JsonElement totals) || totals.ValueKind != JsonValueKind.Object) return "no totals";
            if (!Count(totals, "playFrames", out long frames) || !Count(totals, "runs", out long runCount)) return "a total is missing or negative";
            if (!totals.TryGetProperty("coins", out JsonElement c) || c.ValueKind != JsonValueKind.Number || !c.TryGetDouble(out double coinSum) || !double.IsFinite(coinSum) || coinSum < 0) return "the coins are missing or negative";
            if (runCount > int.MaxValue) return "too many runs";
            playFrames = frames;
            runs = (int)runCount;
            coins = coinSum;
            if (!root.TryGetProperty("levels", out JsonElement list) || list.ValueKind != JsonValueKind.Object) return "no levels";
            foreach (JsonProperty p in list.EnumerateObject())
            {
                if (!IsKey(p.Name)) return $"\"{p.Name}\" is not a level";
                if (p.Value.ValueKind != JsonValueKind.Object) return $"level {p.Name} is not an object";
                var r = new LevelRecord();
                if (!Small(p.Value, "attempts", out int a) || !Small(p.Value, "wins", out int w) || !Small(p.Value, "kills", out int k)) return $"level {p.Name} has a count missing or out of range";
                if (w > a) return $"level {p.Name} has more wins than attempts";
                r.attempts = a;
                r.wins = w;
                r.kills = k;
                if (p.Value.TryGetProperty("bestFrames", out _))
                {
                    if (!Small(p.Value, "bestFrames", out int f)) return $"level {p.Name} has a bad best time";
                    r.bestFrames = f;
                }
                if (p.Value.TryGetProperty("bestMoves", out _))
                {
                    if (!Small(p.Value, "bestMoves", out int m)) return $"level {p.Name} has a bad best move count";
                    r.bestMoves = m;
                }
                if (p.Value.TryGetProperty("assistedRuns", out _))
                {
                    if (!Small(p.Value, "assistedRuns", out int ar) || !Small(p.Value, "assistedWins", out int aw) || aw > ar) return $"level {p.Name} has a bad count of assisted runs";
                    r.assistedRuns = ar;
                    r.assistedWins = aw;
                }
                if ((w > 0) != (r.bestFrames != null && r.bestMoves != null)) return $"level {p.Name} has best numbers that do not match its wins";
                levels[p.Name] = r;
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    static bool Count(JsonElement o, string name, out long value)
    {
        value = 0;
        return o.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value) && value >= 0;
    }

    static bool Small(JsonElement o, string name, out int value)
    {
        value = 0;
        return o.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= 0;
    }

    static bool IsKey(string key)
    {
        int dash = key.LastIndexOf('-');
        if (dash <= 0 || !int.TryParse(key.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return false;
        string head = key[..dash];
        return head == "lesson" || (int.TryParse(head, NumberStyles.None, CultureInfo.InvariantCulture, out int t) && t >= 1);
    }

    /// <summary>Seconds with one decimal, from logic frames: "5.7s", or "5.7秒" in Chinese.</summary>
    public static string Seconds(int frames, bool english) => (frames / 60.0).ToString("0.0", CultureInfo.InvariantCulture) + (english ? "s" : "秒");

    /// <summary>Hours, minutes and seconds ("1:02:05", or "2:05" under an hour).</summary>
    public static string Clock(long frames)
    {
        long s = frames / 60;
        long h = s / 3600, m = s / 60 % 60, sec = s % 60;
        var sb = new StringBuilder();
        if (h > 0) sb.Append(h.ToString(CultureInfo.InvariantCulture)).Append(':').Append(m.ToString("00", CultureInfo.InvariantCulture));
        else sb.Append(m.ToString(CultureInfo.InvariantCulture));
        return sb.Append(':').Append(sec.ToString("00", CultureInfo.InvariantCulture)).ToString();
    }
}
