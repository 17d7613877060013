using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// The player's saved record: one object, loaded lazily by its first reader and kept for the life of the
/// process. The public fields, in this order, are the stored JSON members.
/// </summary>
public sealed class AppData
{
    public const string StoreKey = "AppData";

    static AppData? _sInstance;
    static EngineContext? context;
    static EngineContext? detached;
    static bool awayCounted;

    public bool first;
    public bool firstMain = true;
    public LanguageType languageType = LanguageType.English;
    public string id;
    public string nickName = "";
    public string avatarUrl = "";
    public double moneyNum;
    public int atk = 1;
    public float maxbloodVolume = 2.0f;
    public bool firstGame;
    public int atkLv;
    public int hpLv;
    public int offLineLv;
    public string beginSwitchTime = "";
    public ulong switchTime;
    public float volume = 1.0f;
    public bool isEffectOn = true;
    public bool isMusicOn = true;
    public bool isVibration = true;
    public int lv_Id = 1;
    public int killNum;
    public int totaldamage;
    public string myTime = "myTime";
    public int yesDay;
    public int yesDayAll;
    public List<bool> dayHaveOk = DefaultDayHaveOk();
    public bool signInBool;
    public bool maxBool;
    public int nowPlayerId;
    public List<bool> lockPlayerBool = DefaultLockPlayer();
    public int tailId;
    public List<bool> unLockTailBool = DefaultUnLockTail();
    public List<bool> unLockScenesBool = DefaultUnLockScenes();
    public List<int> scenesLevelAll = DefaultScenesLevelAll();
    public List<int> grasslandBoss = new() { 10, 20 };
    public List<int> snowBoss = new() { 10, 20 };
    public List<int> OfficeBoss = new() { 10, 20 };
    public List<int> scenesLevelOK = DefaultScenesLevelOK();
    public List<bool> unLockWeaponBool = DefaultUnLockWeapon();
    public int weaponId;
    public int teaching = 1;
    public bool teachingBool;
    public bool haveInterBool;
    public TryType tryType = TryType.No;
    public int tryId;
    public int adNum;
    public bool useTryBool;
    public bool fourBool;
    public float rewardNum;
    public int stopClickNum;
    public int stopClickIn = 2;
    /// <summary>Volume of the sound effects, 0..1 (<see cref="volume"/> is the music's).</summary>
    public float effectVolume = 1.0f;
    /// <summary>The window fills the screen.</summary>
    public bool fullScreen;
    /// <summary>The desert theme's boss levels (the other themes have theirs above; records from before it read the default).</summary>
    public List<int> desertBoss = new() { 10, 20 };
    /// <summary>The one-time danger tips already shown, by <see cref="DangerKind"/> (records from before them read none seen).</summary>
    public List<bool> dangerTipSeen = DefaultDangerTipSeen();

    public AppData()
    {
        EngineContext ctx = Context;
        id = ctx.Platform.DeviceId;
        if (id == "-1")
        {
            // No platform id: derive one once; the record keeps it from then on.
            float seed = ctx.Time.Now.Millisecond + ctx.Random.value;
            id = Utils.GetMD5(seed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The one record; read from the store on first use.</summary>
    public static AppData instance => _sInstance ??= Load(Context);

    /// <summary>The engine services the record reads its store, clock and random source from.</summary>
    static EngineContext Context => context ?? (detached ??= new EngineContext());

    /// <summary>
    /// Points the record at a running game's services. A different game (a new test) drops the record
    /// held for the previous one, so it is read again from the new store.
    /// </summary>
    public static void Bind(EngineContext ctx)
    {
        if (ReferenceEquals(context, ctx)) return;
        context = ctx;
        _sInstance = null;
        awayCounted = false;
    }

    /// <summary>
    /// Said by the offline counter once it has counted the time since the stored "away since" stamp; from
    /// then on every save stamps the moment it was made, so a crash counts only the time after the last save.
    /// Saves before it keep the stored stamp, or the time away before this start would be lost.
    /// </summary>
    public static void AwayCounted() => awayCounted = true;

    /// <summary>Forgets the record and the binding (tests).</summary>
    public static void Reset()
    {
        _sInstance = null;
        context = null;
        detached = null;
        awayCounted = false;
    }

    /// <summary>True once the record has been read in this process.</summary>
    public static bool isLoaded => _sInstance != null;

    /// <summary>While a replay plays in the window nothing of the record is written.</summary>
    public static bool frozen;

    /// <summary>
    /// Gives the record held every stored member of <paramref name="data"/> (a replay's, and afterwards the
    /// player's again); the object stays the same, since screens and the level keep it.
    /// </summary>
    public static void Replace(AppData data)
    {
        AppData held = instance;
        foreach (FieldInfo f in typeof(AppData).GetFields(BindingFlags.Public | BindingFlags.Instance)) f.SetValue(held, f.GetValue(data));
    }

    /// <summary>
    /// Writes the whole record under "AppData" and flushes the store. It never throws: a value the record
    /// cannot keep is repaired first (one error line), and a save that fails for any other reason is
    /// logged while the store keeps its last good text. True when the store reached the disk.
    /// </summary>
    public bool SaveData()
    {
        // A replay plays: the record it borrowed is put back afterwards, and never written.
        if (frozen) return true;
        EngineContext ctx = Context;
        try
        {
            List<string> repaired = RepairNumbers();
            if (repaired.Count > 0) ctx.Log.Error($"The save record held values it cannot keep ({string.Join("; ", repaired)}); they were saved repaired");
            if (awayCounted) beginSwitchTime = TimeText.Write(ctx.Time.Now);
            string json = ToJson();
            ctx.Store.SetString(StoreKey, json);
            return ctx.Store.Flush();
        }
        catch (Exception e)
        {
            ctx.Log.Error($"The save failed ({e.GetType().Name}: {e.Message}); the last good save is kept");
            return false;
        }
    }

    /// <summary>
    /// The save point every flow calls once something worth keeping happened: a level's result (won or
    /// lost), a purchase, a claim. A killed process then loses at most the run in progress.
    /// <paramref name="why"/> goes to the log. Does nothing before the record is read.
    /// </summary>
    public static void SaveProgress(string why)
    {
        if (_sInstance == null) return;
        if (frozen)
        {
            Context.Log.Info("Not saved, a replay plays: " + why);
            return;
        }
        // A failed save has said why already; it is not reported as saved.
        if (_sInstance.SaveData()) Context.Log.Info("Saved: " + why);
    }

        public string ToJson() => JsonSerializer.Serialize(this, AppDataJson.Default.AppData);

    /// <summary>The text the store holds under "AppData" ("" when there is none): what <c>dump save</c> prints.</summary>
    public static string StoredText(KeyValueStore store) => store.GetString(StoreKey, "");

    static AppData Load(EngineContext ctx)
    {
        string text = ctx.Store.GetString(StoreKey, "");
        if (string.IsNullOrEmpty(text)) return new AppData();
        AppData record = FromJson(text, out List<string> faults);
        if (faults.Count > 0)
        {
            string aside = KeepAside(ctx, text);
            ctx.Log.Error($"The save record could not be read whole ({string.Join("; ", faults)}); the members that read were kept, the rest took their defaults, and the stored text was kept as {aside}");
        }
        return record;
    }

    /// <summary>
    /// Builds a record from stored text, member by member: a member that does not read keeps its default,
    /// and text that stops being JSON keeps what was read before it. Lists and ids come back into range.
    /// </summary>
    public static AppData FromJson(string text, out List<string> faults)
    {
        faults = new List<string>();
        var record = new AppData();
        ReadMembers(record, text, faults);
        faults.AddRange(record.RepairNumbers());
        record.Repair();
        return record;
    }

    static void ReadMembers(AppData record, string text, List<string> faults)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                faults.Add("the text is not a JSON object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string member = reader.GetString()!;
                if (!reader.Read()) break;
                using JsonDocument value = JsonDocument.ParseValue(ref reader);
                if (!Fields.TryGetValue(member, out FieldInfo? field)) continue;
                if (TryWholeNumberOutOfRange(value.RootElement, field.FieldType, out object? pulled))
                {
                    field.SetValue(record, pulled);
                    faults.Add($"member {member} held {Clip(value.RootElement.GetRawText())}, past its type (read as {(pulled is System.Collections.IList l ? "[" + string.Join(",", l.Cast<object>()) + "]" : pulled)})");
                    continue;
                }
                if (!TryConvert(value.RootElement, field, out object? converted))
                {
                    faults.Add($"member {member} holds {value.RootElement.ValueKind}");
                    continue;
                }
                field.SetValue(record, converted);
            }
            if (reader.TokenType != JsonTokenType.EndObject) faults.Add("the text ends early");
        }
        catch (JsonException e)
        {
            faults.Add("the text stops being JSON: " + e.Message);
        }
    }

    static bool TryConvert(JsonElement element, FieldInfo field, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Null is no value: the member keeps its default (a string's too, or the record's id and day key would be lost).
            return false;
        }
        try
        {
            value = element.Deserialize(AppDataJson.Default.GetTypeInfo(field.FieldType)!);
            if (value is IList list)
            {
                foreach (object? item in list)
                {
                    if (item == null) return false;
                }
            }
            return value != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>Lists shorter than the game indexes get their default entries; ids that name nothing go back to 0.</summary>
    public void Repair()
    {
        Extend(ref dayHaveOk, DefaultDayHaveOk());
        Extend(ref lockPlayerBool, DefaultLockPlayer());
        Extend(ref unLockWeaponBool, DefaultUnLockWeapon());
        Extend(ref unLockTailBool, DefaultUnLockTail());
        Extend(ref unLockScenesBool, DefaultUnLockScenes());
        Extend(ref scenesLevelAll, DefaultScenesLevelAll());
        Extend(ref scenesLevelOK, DefaultScenesLevelOK());
        Extend(ref dangerTipSeen, DefaultDangerTipSeen());
        grasslandBoss ??= new List<int> { 10, 20 };
        snowBoss ??= new List<int> { 10, 20 };
        OfficeBoss ??= new List<int> { 10, 20 };
        desertBoss ??= new List<int> { 10, 20 };
        id ??= "";
        nickName ??= "";
        avatarUrl ??= "";
        beginSwitchTime ??= "";
        myTime ??= "myTime";

        nowPlayerId = InRange(nowPlayerId, lockPlayerBool.Count);
        weaponId = InRange(weaponId, unLockWeaponBool.Count);
        tailId = InRange(tailId, unLockTailBool.Count);
        yesDay = InRange(yesDay, dayHaveOk.Count);
        if (!Enum.IsDefined(tryType)) tryType = TryType.No;
        int tryCount = tryType switch
        {
            TryType.Hero => lockPlayerBool.Count,
            TryType.Weapon => unLockWeaponBool.Count,
            TryType.Effect => unLockTailBool.Count,
            _ => int.MaxValue,
        };
        tryId = InRange(tryId, tryCount);
        if (lv_Id < 1) lv_Id = 1;
        if (teaching < 1) teaching = 1;
    }

    static int InRange(int value, int count) => value >= 0 && value < count ? value : 0;

    /// <summary>
    /// Sound limits of the numeric members (lists: of each entry). A member not named here is held to its
    /// type: finite, and within the type's range. Members added later get the type's rule until named.
    /// </summary>
    static readonly Dictionary<string, (double min, double max)> Limits = new(StringComparer.Ordinal)
    {
        [nameof(moneyNum)] = (0, 1e15),
        [nameof(atk)] = (0, 1e9),
        [nameof(maxbloodVolume)] = (0, 1e9),
        [nameof(atkLv)] = (0, 1_000_000),
        [nameof(hpLv)] = (0, 1_000_000),
        [nameof(offLineLv)] = (0, 1_000_000),
        [nameof(volume)] = (0, 1),
        [nameof(lv_Id)] = (1, 1_000_000),
        [nameof(killNum)] = (0, int.MaxValue),
        [nameof(totaldamage)] = (0, int.MaxValue),
        [nameof(yesDayAll)] = (0, int.MaxValue),
        [nameof(scenesLevelAll)] = (0, 1_000_000),
        [nameof(grasslandBoss)] = (0, 1_000_000),
        [nameof(snowBoss)] = (0, 1_000_000),
        [nameof(OfficeBoss)] = (0, 1_000_000),
        [nameof(desertBoss)] = (0, 1_000_000),
        [nameof(scenesLevelOK)] = (0, 1_000_000),
        [nameof(teaching)] = (1, 1_000_000),
        [nameof(adNum)] = (0, int.MaxValue),
        [nameof(rewardNum)] = (0, 1_000_000),
        [nameof(stopClickNum)] = (0, int.MaxValue),
        [nameof(stopClickIn)] = (0, int.MaxValue),
        [nameof(effectVolume)] = (0, 1),
    };

    static (double min, double max) LimitsOf(FieldInfo f, Type number)
    {
        (double min, double max) type = number == typeof(float) ? (-float.MaxValue, float.MaxValue)
            : number == typeof(int) ? (int.MinValue, int.MaxValue)
            : number == typeof(long) ? (long.MinValue, long.MaxValue)
            : number == typeof(ulong) ? (0, ulong.MaxValue)
            : (-double.MaxValue, double.MaxValue);
        if (!Limits.TryGetValue(f.Name, out var own)) return type;
        return (Math.Max(own.min, type.min), Math.Min(own.max, type.max));
    }

    /// <summary>
    /// Brings every numeric member (and every entry of a numeric list) inside its sound limits: infinity to
    /// the nearest limit, NaN to the low one. Returns one note per member it changed.
    /// </summary>
    public List<string> RepairNumbers()
    {
        var notes = new List<string>();
        foreach (FieldInfo f in Fields.Values)
        {
            Type t = f.FieldType;
            if (t == typeof(double) || t == typeof(float) || t == typeof(int) || t == typeof(long) || t == typeof(ulong))
            {
                object? v = f.GetValue(this);
                if (v == null) continue;
                double d = Convert.ToDouble(v, CultureInfo.InvariantCulture);
                double fixedValue = Sound(d, LimitsOf(f, t));
                if (fixedValue.Equals(d)) continue;
                f.SetValue(this, ToType(fixedValue, t));
                notes.Add($"member {f.Name} held {Show(d)}, repaired to {Show(fixedValue)}");
            }
            else if (t == typeof(List<int>) || t == typeof(List<float>) || t == typeof(List<double>))
            {
                if (f.GetValue(this) is not IList list) continue;
                Type item = t.GetGenericArguments()[0];
                var limits = LimitsOf(f, item);
                for (int i = 0; i < list.Count; i++)
                {
                    double d = Convert.ToDouble(list[i], CultureInfo.InvariantCulture);
                    double fixedValue = Sound(d, limits);
                    if (fixedValue.Equals(d)) continue;
                    list[i] = ToType(fixedValue, item);
                    notes.Add($"member {f.Name}[{i}] held {Show(d)}, repaired to {Show(fixedValue)}");
                }
            }
        }
        return notes;
    }

    static double Sound(double d, (double min, double max) limits)
        => double.IsNaN(d) ? Math.Max(limits.min, Math.Min(0, limits.max)) : Math.Clamp(d, limits.min, limits.max);

    static object ToType(double d, Type t)
    {
        if (t == typeof(float)) return (float)d;
        if (t == typeof(int)) return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
        if (t == typeof(long)) return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        if (t == typeof(ulong)) return d >= ulong.MaxValue ? ulong.MaxValue : d <= 0 ? 0UL : (ulong)d;
        return d;
    }

    static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    static string Show(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// A whole-number member (or list of them) holding a number past its type, such as 1e39: read as the
    /// type's nearest end, which <see cref="RepairNumbers"/> then brings to the member's limits. A fraction
    /// is not a whole number and stays a fault.
    /// </summary>
    static bool TryWholeNumberOutOfRange(JsonElement element, Type t, out object? value)
    {
        value = null;
        if (t == typeof(int) || t == typeof(long) || t == typeof(ulong))
        {
            if (!Beyond(element, t, out double d)) return false;
            value = ToType(d, t);
            return true;
        }
        if (t == typeof(List<int>) && element.ValueKind == JsonValueKind.Array)
        {
            bool any = false;
            var list = new List<int>();
            foreach (JsonElement e in element.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n)) list.Add(n);
                else if (Beyond(e, typeof(int), out double d)) { list.Add((int)ToType(d, typeof(int))); any = true; }
                else return false;
            }
            if (!any) return false;
            value = list;
            return true;
        }
        return false;
    }

    static bool Beyond(JsonElement e, Type t, out double d)
    {
        d = 0;
        if (e.ValueKind != JsonValueKind.Number || !double.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return false;
        (double min, double max) = t == typeof(int) ? (int.MinValue, int.MaxValue) : t == typeof(long) ? (long.MinValue, long.MaxValue) : (0d, (double)ulong.MaxValue);
        // Within the type a fraction is a fault of its own; only a number past the type's ends is pulled in.
        return d > max || d < min;
    }

    static void Extend<TItem>(ref List<TItem> list, List<TItem> defaults)
    {
        list ??= new List<TItem>();
        for (int i = list.Count; i < defaults.Count; i++) list.Add(defaults[i]);
    }

    /// <summary>Keeps unreadable text under a time-stamped key, never overwriting an earlier one.</summary>
    static string KeepAside(EngineContext ctx, string text)
    {
        string stamp = ctx.Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string key = $"{StoreKey}.corrupt-{stamp}";
        for (int n = 1; ctx.Store.HasKey(key); n++) key = $"{StoreKey}.corrupt-{stamp}-{n}";
        ctx.Store.SetString(key, text);
        ctx.Store.Flush();
        return key;
    }

    static readonly Dictionary<string, FieldInfo> Fields = typeof(AppData)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    static List<bool> DefaultDayHaveOk() => new() { false, false, false, false, false, false };
    static List<bool> DefaultLockPlayer() => new() { true, false, false, false, false, false };
    static List<bool> DefaultUnLockTail() => new() { true, false, false, false, false, false };
    static List<bool> DefaultUnLockScenes() => new() { true, false, false, false };
    static List<bool> DefaultUnLockWeapon() => new() { true, false, false, false, false };
    static List<int> DefaultScenesLevelAll() => new() { 60, 60, 60, 60 };
    static List<int> DefaultScenesLevelOK() => new() { 0, 0, 0, 0 };
    static List<bool> DefaultDangerTipSeen() => new() { false, false, false, false, false, false };

    /// <summary>Whether the one-time tip of <paramref name="kind"/> has been shown.</summary>
    public bool DangerSeen(DangerKind kind) => (int)kind < dangerTipSeen.Count && dangerTipSeen[(int)kind];

    /// <summary>Marks the tip of <paramref name="kind"/> as shown.</summary>
    public void SeeDanger(DangerKind kind)
    {
        Extend(ref dangerTipSeen, DefaultDangerTipSeen());
        dangerTipSeen[(int)kind] = true;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppData))]
internal sealed partial class AppDataJson : JsonSerializerContext
{
}
