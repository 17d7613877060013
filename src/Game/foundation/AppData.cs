using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game;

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
    /// <summary>The desert theme's boss levels (the other themes have theirs above; records from before it read the default).</summary>
    public List<int> desertBoss = new() { 10, 20 };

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
    }

    /// <summary>Forgets the record and the binding (tests).</summary>
    public static void Reset()
    {
        _sInstance = null;
        context = null;
        detached = null;
    }

    /// <summary>True once the record has been read in this process.</summary>
    public static bool isLoaded => _sInstance != null;

    /// <summary>Writes the whole record under "AppData" and flushes the store.</summary>
    public void SaveData()
    {
        KeyValueStore store = Context.Store;
        store.SetString(StoreKey, ToJson());
        store.Flush();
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
            // An absent string is stored as ""; null lists fall back to their defaults in Repair.
            if (field.FieldType == typeof(string)) { value = ""; return true; }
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
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppData))]
internal sealed partial class AppDataJson : JsonSerializerContext
{
}
