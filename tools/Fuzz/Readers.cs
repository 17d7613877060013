/*
 * Turns the parsers of saves, tables, levels, packs, settings and scripts into uniform probes that
 * take raw bytes and report whether an exception got out. Readers.All builds them with good seeds
 * for mutation, while ForFixture picks the one that replays a kept case from its file name.
 * Reader.Try then runs the wrapped delegate on one input and sorts the outcome. The save probes go
 * through the static AppData and some probes write to the scratch folder, so inputs have to run
 * one at a time.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;
using Engine.Automation;
using Game.Boot;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Foundation.Localization;
using Game.Foundation.Resources;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;

namespace Fuzz;

/// <summary>
/// The game's readers of outside files, each wrapped as the game calls it. A reader may refuse its input
/// with its own error type (that is the clear error the player sees); any other exception escaped.
/// </summary>
public sealed class Reader
{
    /// <summary>
    /// With no refusal types given, every exception from read counts as escaped. The store, record
    /// and services readers are built that way, so they must cope with bad input without throwing.
    /// </summary>
    public Reader(string name, string fileName, byte[] seed, Action<byte[]> read, params Type[] refusals)
    {
        this.name = name;
        this.fileName = fileName;
        this.seed = seed;
        this.read = read;
        this.refusals = refusals;
    }

    public string name { get; }
    /// <summary>The file name a found case is kept under (its extension tells the reader).</summary>
    public string fileName { get; }
    /// <summary>
    /// Empty in the table, level, pack and script readers that ForFixture makes, where only the
    /// kept bytes matter.
    /// </summary>
    public byte[] seed { get; }
    readonly Action<byte[]> read;
    readonly Type[] refusals;

    /// <summary>Null when the reader took the input or refused it properly (then <paramref name="refused"/>); else the exception that escaped.</summary>
    public Exception? Try(byte[] input, out bool refused)
    {
        refused = false;
        try
        {
            read(input);
            return null;
        }
        catch (Exception e) when (Array.Exists(refusals, t => t.IsInstanceOfType(e)))
        {
            // Types derived from a listed refusal count too, as IsInstanceOfType accepts them.
            refused = true;
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}

public static class Readers
{
    /// <summary>Every reader, seeded with the shipped content under <paramref name="repoRoot"/>.</summary>
    public static List<Reader> All(string repoRoot, string scratch)
    {
        // Services writes its file straight into this folder, so it has to exist before that
        // reader runs.
        Directory.CreateDirectory(scratch);
        string content = Path.Combine(repoRoot, "content");
        var list = new List<Reader>
        {
            SaveStore(scratch),
            SaveRecord(),
        };
        // A table listed here but missing from the switch in Table throws ArgumentException on
        // each input, which shows up as escapes and not as a refusal.
        foreach (var (file, table, emptyIsAbsent) in new GameTables().Files())
        {
            list.Add(Table(file, emptyIsAbsent, File.ReadAllBytes(Path.Combine(content, "tables", file))));
        }
        list.Add(Layout(File.ReadAllBytes(Path.Combine(content, "levels", "theme2", "Lv_7.json"))));
        list.Add(Layout(File.ReadAllBytes(Path.Combine(content, "levels", "tutorial", "Lv_Test3.json")), "layout-tutorial"));
        list.Add(PlayerLevel(File.ReadAllBytes(Path.Combine(content, "levels", "theme3", "Lv_23.json"))));
        string packs = Path.Combine(scratch, "packs");
        // The packs are built once per scratch folder; a later call with the same folder reuses
        // them.
        if (!File.Exists(Path.Combine(packs, "ui.u"))) PackBuilder.PackSources.Build(Path.Combine(content, "packs"), packs);
        // Both names must keep the "pack" prefix: the fuzz loop looks for it when it decides whose
        // checksum to mend.
        list.Add(Pack("pack-ui", File.ReadAllBytes(Path.Combine(packs, "ui.u"))));
        list.Add(Pack("pack-list", File.ReadAllBytes(Path.Combine(packs, "Android.u"))));
        list.Add(Services(scratch));
        list.Add(Script(File.ReadAllBytes(Path.Combine(repoRoot, "tests", "Game.Tests", "UI", "tutorial-run.txt"))));
        return list;
    }

    /// <summary>
    /// Kept files are named stem-seed-n, so "layout-1-42.json" leads back to Layout. The stem
    /// prefixes are tested before the extensions because store, record, services and layout cases
    /// all end in .json. Null means that no reader fits the name.
    /// </summary>
    public static Reader? ForFixture(string fileName, string scratch)
    {
        string ext = Path.GetExtension(fileName);
        string stem = Path.GetFileNameWithoutExtension(fileName);
        var empty = Array.Empty<byte>();
        if (stem.StartsWith("store", StringComparison.Ordinal)) return SaveStore(scratch);
        if (stem.StartsWith("record", StringComparison.Ordinal)) return SaveRecord();
        if (stem.StartsWith("services", StringComparison.Ordinal)) return Services(scratch);
        if (ext == ".csv")
        {
            // "SkinConfig-3.csv" is a found case of SkinConfig.csv.
            string table = stem.Split('-')[0] + ".csv";
            foreach (var (file, _, emptyIsAbsent) in new GameTables().Files())
            {
                if (file == table) return Table(file, emptyIsAbsent, empty);
            }
            return null;
        }
        // Has to come before the plain .json test, which would hand a player's level to the layout
        // reader.
        if (ext == ".json" && stem.StartsWith("playerlevel", StringComparison.Ordinal)) return PlayerLevel(empty);
        if (ext == ".json") return Layout(empty);
        if (ext == ".u") return Pack("pack", empty);
        if (ext == ".txt") return Script(empty);
        return null;
    }

    static Reader SaveStore(string scratch)
    {
        string dir = Path.Combine(scratch, "store");
        var sample = new KeyValueStore(null, new Log { WriteToStderr = false });
        AppData.Reset();
        var ctx = new EngineContext(1, sample, new Log { WriteToStderr = false });
        AppData.Bind(ctx);
        sample.SetString(AppData.StoreKey, AppData.instance.ToJson());
        sample.SetString("Lv_3", "true");
        // The record is JSON held as a string inside the store's own JSON, so mutations can break
        // either the outer file or the nested record.
        byte[] seed = Encoding.UTF8.GetBytes("{\"AppData\":" + System.Text.Json.JsonSerializer.Serialize(sample.GetString(AppData.StoreKey)) + ",\"Lv_3\":\"true\"}");
        return new Reader("store", "store.json", seed, bytes =>
        {
            // Clears whatever the previous input left, so each run starts from these bytes alone.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, KeyValueStore.FileName), bytes);
            var log = new Log { WriteToStderr = false };
            log.Capture();
            var store = new KeyValueStore(dir, log);
            PlayRecord(store, log);
        });
    }

    /// <summary>
    /// Puts the bytes directly under the record's key in a store without a folder, so mutations
    /// reach the record's parser without first having to survive the store's.
    /// </summary>
    static Reader SaveRecord()
    {
        AppData.Reset();
        var ctx = new EngineContext(1, new KeyValueStore(null, new Log { WriteToStderr = false }), new Log { WriteToStderr = false });
        AppData.Bind(ctx);
        // Sets a fraction and an indexed entry away from their defaults, giving the mutator real
        // values to swap.
        AppData.instance.moneyNum = 1234.5;
        AppData.instance.scenesLevelOK[1] = 17;
        byte[] seed = Encoding.UTF8.GetBytes(AppData.instance.ToJson());
        return new Reader("record", "record.json", seed, bytes =>
        {
            var log = new Log { WriteToStderr = false };
            log.Capture();
            var store = new KeyValueStore(null, log);
            store.SetString(AppData.StoreKey, Encoding.UTF8.GetString(bytes));
            PlayRecord(store, log);
        });
    }

    /// <summary>The record as the game meets it: read, shown on the state line, saved, and read back clean.</summary>
    static void PlayRecord(KeyValueStore store, Log log)
    {
        // AppData is static, so the record of the run before must be dropped before this store is
        // bound.
        AppData.Reset();
        var ctx = new EngineContext(1, store, log);
        AppData.Bind(ctx);
        AppData d = AppData.instance;
        d.Repair();
        StateDump.Write(ctx);
        d.SaveData();
        string saved = store.GetString(AppData.StoreKey);
        AppData.FromJson(saved, out List<string> faults);
        // The checks from here on turn quiet failures into exceptions. Neither save reader lists a
        // refusal type, so each one is reported as an escape.
        if (faults.Count > 0) throw new InvalidOperationException("a saved record does not read back clean: " + string.Join("; ", faults));
        // This search and the next depend on the wording of the game's log messages; if that
        // changes, the checks stop finding anything.
        if (log.Contains("The save failed")) throw new InvalidOperationException("the save failed");
        if (log.Contains("state line's")) throw new InvalidOperationException("a state line member could not be written");
    }

    static Reader Table(string file, bool emptyIsAbsent, byte[] seed)
        => new("table-" + Path.GetFileNameWithoutExtension(file), file, seed, bytes =>
        {
            // A new table for each input, so no rows carry over from the last one.
            IConfig table = file switch
            {
                "SkillConfig.csv" => new SkillConfig(),
                "SkillDetailedConfig.csv" => new SkillDetailedConfig(),
                "SkinConfig.csv" => new SkinConfig(),
                "TailConfig.csv" => new TailConfig(),
                "WeaponConfig.csv" => new WeaponConfig(),
                "SignInConfig.csv" => new SignInConfig(),
                "LevelInfoConfig.csv" => new LevelInfoConfig(),
                "EnemyPropConfig.csv" => new EnemyPropConfig(),
                "LanguageConfig.csv" => new LanguageConfig(),
                _ => throw new ArgumentException(file),
            };
            try
            {
                TableRules.Import(Decode(bytes), file, emptyIsAbsent, table);
            }
            finally
            {
                // Runs after a refused import as well, so the texts must stand being enabled half
                // filled. An exception thrown here replaces the import's own.
                if (table is LanguageConfig texts) texts.OnEnable();
            }
        }, typeof(ConfigImportException));

    static Reader Layout(byte[] seed, string name = "layout")
        => new(name, "layout.json", seed, bytes => LevelLayout.Parse(Decode(bytes), "theme2/Lv_7.json"), typeof(LevelLayoutException));

    /// <summary>
    /// A player's level file as My levels imports it, and the live check on what it accepts: a layout the
    /// shipped levels never hold must still only ever give findings. The seed wraps a shipped layout.
    /// </summary>
    static Reader PlayerLevel(byte[] layout)
    {
        // An empty layout comes from ForFixture and is passed on as it is, since wrapping it would
        // mean parsing it first.
        byte[] seed = layout.Length == 0 ? layout : Encoding.UTF8.GetBytes(Game.Editor.PlayerLevelFile.Write(new Game.Editor.EditorLevel
        {
            title = "fuzz",
            theme = 2,
            limit = Game.Editor.LevelLimit.Moves(12),
            layout = LevelLayout.Parse(Decode(layout), "theme3/Lv_23.json"),
        }));
        return new("player-level", "playerlevel.json", seed, bytes =>
        {
            // Parse refuses by returning null with a message; throwing the listed type lets Try
            // count that as a refusal.
            Game.Editor.EditorLevel l = Game.Editor.PlayerLevelFile.Parse(Decode(bytes), "playerlevel.json", out string? error)
                ?? throw new LevelLayoutException("playerlevel.json", "(file)", error ?? "refused");
            Game.Editor.LiveCheck.Run(l);
        }, typeof(LevelLayoutException));
    }

    static Reader Pack(string name, byte[] seed)
        => new(name, name + ".u", seed, bytes =>
        {
            // Encypt works in place, and the caller may still write this input to disk as a
            // fixture, so only a copy is unscrambled.
            byte[] data = (byte[])bytes.Clone();
            FileUtility.Encypt(data);
            AssetPack pack = AssetPack.Open(data);
            var log = new Log { WriteToStderr = false };
            var ctx = new EngineContext(1, new KeyValueStore(null, log), log);
            var store = new Scene("Templates", ctx) { IsTemplateStore = true };
            var request = new PackAssetsRequest(pack, store, (_, _) => null, UiSpriteCatalogue.Find, log);
            while (!request.isDone) request.Tick();
        }, typeof(PackFormatException));

    static Reader Services(string scratch)
    {
        string path = Path.Combine(scratch, ServicesSettings.FileName);
        byte[] seed = Encoding.UTF8.GetBytes("{\"statisticsHost\":\"127.0.0.1:8080\",\"adMode\":\"instant\",\"analyticsFile\":true,\"analyticsMaxBytes\":262144}");
        return new Reader("services", "services.json", seed, bytes =>
        {
            File.WriteAllBytes(path, bytes);
            ServicesSettings.Load(path, new Log { WriteToStderr = false });
        });
    }

    static Reader Script(byte[] seed)
        => new("script", "script.txt", seed, bytes =>
            ScriptParser.Parse(Decode(bytes), "fuzz.txt", new[] { "state", "save" }), typeof(ScriptException));

    /// <summary>The readers get text as File.ReadAllText gives it.</summary>
    static string Decode(byte[] bytes)
    {
        // Malformed UTF-8 becomes replacement characters instead of throwing, and a byte order
        // mark can switch the encoding, so bytes starting FF FE are read as UTF-16.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>A pack's check sum written again, so a mutation gets past it to the entries.</summary>
    public static void FixPackChecksum(byte[] scrambled)
    {
        if (scrambled.Length < 16) return;
        byte[] data = (byte[])scrambled.Clone();
        FileUtility.Encypt(data);
        // The sum covers all but the last four bytes, which hold it in little-endian order: in a
        // 100-byte pack, bytes 0 to 95 are summed and 96 to 99 written.
        uint crc = Crc32.Compute(data.AsSpan(0, data.Length - 4));
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(data.Length - 4), crc);
        // Encypt undoes itself, so a second pass restores the scrambled form that the pack reader
        // expects.
        FileUtility.Encypt(data);
        data.CopyTo(scrambled, 0);
    }
}
