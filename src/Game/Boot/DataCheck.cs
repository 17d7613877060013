using Engine;
using Game.Foundation.Config;
using Game.Foundation.Resources;
using Game.Level;
using Game.Services;

namespace Game.Boot;

/// <summary>One fault in the game's data: the file (relative to the data folder) and what is wrong with it.</summary>
public sealed record DataProblem(string file, string what);

/// <summary>What the start-up check found: faults that stop the game, and faults it can play through.</summary>
public sealed class DataCheckReport
{
    public readonly List<DataProblem> errors = new();
    public readonly List<DataProblem> warnings = new();

    public bool ok => errors.Count == 0;

    /// <summary>The message a player sees when the game cannot start: every file at fault, one line each.</summary>
    public string Message(string installFolder)
    {
        var lines = new List<string> { $"Dash Strike cannot start: its game data in {installFolder} is missing or damaged." };
        // Data files are named from the install folder, as a player finds them there.
        foreach (DataProblem p in errors) lines.Add($"{(p.file.StartsWith("content/", StringComparison.Ordinal) ? "" : "Data/")}{p.file}: {p.what}");
        lines.Add("Reinstall the game, or restore these files, and start it again.");
        return string.Join('\n', lines);
    }
}

/// <summary>
/// Checks the packaged data folder before the game starts: every table, level layout and pack must be
/// present and read cleanly by the same readers the game uses, and every level key of the enemy table
/// must have its limits row. Sounds are optional: a missing or damaged clip only warns (the game plays
/// it silent).
/// </summary>
public static class DataCheck
{
    public const int ExitCode = 3;

    /// <summary>The font files the window draws every text with (under the game's "content/fonts").</summary>
    public static readonly string[] FontFiles = { "DejaVuSans-Bold-subset.ttf", "DroidSansFallback-subset.ttf" };
    public const string FontCodepoints = "cjk-used.txt";
    /// <summary>The pixel size the window's glyph atlas reads the faces at (the texts' advances are cut to whole pixels at it).</summary>
    public const int FontAtlasSize = 56;

    /// <summary>Checks <paramref name="dataFolder"/>; with <paramref name="fontsFolder"/> (a windowed start) the fonts too.</summary>
    public static DataCheckReport Run(string dataFolder, string? fontsFolder = null)
    {
        var report = new DataCheckReport();
        var log = new Log { WriteToStderr = false };
        CheckTables(dataFolder, report, log, out GameTables tables);
        CheckLevels(dataFolder, report, log, tables);
        CheckPacks(dataFolder, report);
        CheckSounds(dataFolder, report);
        if (fontsFolder != null) CheckFonts(fontsFolder, report);
        return report;
    }

    static void CheckFonts(string folder, DataCheckReport report)
    {
        foreach (string name in FontFiles.Append(FontCodepoints))
        {
            string path = Path.Combine(folder, name);
            string shown = "content/fonts/" + name;
            try
            {
                if (!File.Exists(path)) report.errors.Add(new DataProblem(shown, "is missing"));
                else if (name.EndsWith(".ttf", StringComparison.Ordinal) && !LooksLikeFont(path)) report.errors.Add(new DataProblem(shown, "is not a TrueType font"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { report.errors.Add(new DataProblem(shown, e.Message)); }
        }
    }

    static bool LooksLikeFont(string path)
    {
        using FileStream fs = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        if (fs.ReadAtLeast(head, 12, throwOnEndOfStream: false) != 12) return false;
        return head[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head[..4].SequenceEqual("true"u8) || head[..4].SequenceEqual("OTTO"u8);
    }

    static void CheckTables(string dataFolder, DataCheckReport report, Log log, out GameTables tables)
    {
        string folder = Path.Combine(dataFolder, GameTables.FolderName);
        tables = GameTables.Load(folder, log);
        foreach (var (file, _, _) in tables.Files())
        {
            string path = Path.Combine(folder, file);
            string shown = GameTables.FolderName + "/" + file;
            if (!File.Exists(path))
            {
                report.errors.Add(new DataProblem(shown, "is missing"));
                continue;
            }
            string? line = tables.errors.FirstOrDefault(l => l.Contains(file, StringComparison.Ordinal));
            if (line != null) report.errors.Add(new DataProblem(shown, Without(Without(Without(line, "Table import stopped: "), file + ", "), file + " ")));
        }
    }

    static void CheckLevels(string dataFolder, DataCheckReport report, Log log, GameTables tables)
    {
        string folder = Path.Combine(dataFolder, LevelTree.FolderName);
        var expected = new List<(string file, string key)>();
        for (int stage = 1; stage <= 3; stage++) expected.Add((LevelTree.TutorialFolder + "/Lv_Test" + stage + ".json", "Lv_Test" + stage));
        for (int t = 0; t < LevelSet.ThemeCount; t++)
        {
            for (int n = 1; n <= 60; n++) expected.Add((LevelTree.ThemeFolder(t) + "/Lv_" + n + ".json", ScenesInfo.LevelKey(t, n)));
        }
        foreach (var (file, _) in expected)
        {
            if (!File.Exists(Path.Combine(folder, file))) report.errors.Add(new DataProblem(LevelTree.FolderName + "/" + file, "is missing"));
        }
        LevelSet set = LevelTree.Load(folder, log);
        foreach (string line in set.errors)
        {
            string? file = expected.Select(x => x.file).FirstOrDefault(f => line.Contains(f, StringComparison.Ordinal));
            report.errors.Add(new DataProblem(file != null ? LevelTree.FolderName + "/" + file : LevelTree.FolderName, Without(Without(line, "Level layout refused: "), file + ": ")));
        }

        // Keys are checked only when both tables read: a broken table has already been named.
        if (tables.levelInfo.infos.Count == 0 || tables.enemyProp.infos.Count == 0) return;
        foreach (EnemyPropInfo group in tables.enemyProp.infos)
        {
            if (tables.levelInfo.GetInfo(group.lv) == null)
            {
                report.errors.Add(new DataProblem(GameTables.FolderName + "/EnemyPropConfig.csv", $"level key \"{group.lv}\" has no row in LevelInfoConfig.csv"));
            }
        }
        foreach (var (file, key) in expected)
        {
            if (!File.Exists(Path.Combine(folder, file))) continue;
            if (tables.levelInfo.GetInfo(key) == null)
            {
                report.errors.Add(new DataProblem(GameTables.FolderName + "/LevelInfoConfig.csv", $"has no row for level key \"{key}\" ({LevelTree.FolderName}/{file})"));
            }
        }
    }

    static void CheckPacks(string dataFolder, DataCheckReport report)
    {
        string listFile = ResourceManager.PackListName + ResourceManager.PackExtension;
        PackManifest? manifest = null;
        try
        {
            AssetPack list = OpenPack(Path.Combine(dataFolder, listFile));
            PackEntry entry = list.entries.FirstOrDefault(e => e.kind == PackAssetKind.Manifest) ?? throw new PackFormatException("it holds no pack list");
            manifest = PackManifest.Parse(System.Text.Encoding.UTF8.GetString(entry.payload));
        }
        catch (FileNotFoundException) { report.errors.Add(new DataProblem(listFile, "is missing")); }
        catch (Exception e) when (e is PackFormatException or IOException or UnauthorizedAccessException) { report.errors.Add(new DataProblem(listFile, e.Message)); }
        if (manifest == null) return;

        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string p in manifest.GetAllAssetBundles())
        {
            names.Add(p);
            foreach (string d in manifest.GetAllDependencies(p)) names.Add(d);
        }
        foreach (string name in names)
        {
            string file = name + ResourceManager.PackExtension;
            try
            {
                AssetPack pack = OpenPack(Path.Combine(dataFolder, file));
                if (pack.name != name) report.errors.Add(new DataProblem(file, $"holds the pack \"{pack.name}\", not \"{name}\" (a pack from elsewhere)"));
            }
            catch (FileNotFoundException) { report.errors.Add(new DataProblem(file, "is missing")); }
            catch (Exception e) when (e is PackFormatException or IOException or UnauthorizedAccessException) { report.errors.Add(new DataProblem(file, e.Message)); }
        }
    }

    static AssetPack OpenPack(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        FileUtility.Encypt(bytes);
        return AssetPack.Open(bytes);
    }

    static void CheckSounds(string dataFolder, DataCheckReport report)
    {
        string folder = Path.Combine(dataFolder, SoundCatalogue.Folder);
        foreach (SoundId id in Enum.GetValues<SoundId>())
        {
            string file = SoundCatalogue.Folder + "/" + id + ".wav";
            string path = Path.Combine(folder, id + ".wav");
            string? what = null;
            try
            {
                if (!File.Exists(path)) what = "is missing; the game plays without it";
                else if (!LooksLikeWave(path)) what = "is not a whole WAVE sound; the game plays without it";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { what = e.Message; }
            if (what != null) report.warnings.Add(new DataProblem(file, what));
        }
    }

    /// <summary>A RIFF WAVE file whose chunks fit in it, with a format chunk and a data chunk (walked by seeking, not read).</summary>
    static bool LooksLikeWave(string path)
    {
        using FileStream fs = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        if (fs.ReadAtLeast(head, 12, throwOnEndOfStream: false) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return false;
        bool format = false, data = false;
        Span<byte> chunk = stackalloc byte[8];
        while (fs.Position + 8 <= fs.Length)
        {
            fs.ReadExactly(chunk);
            long size = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (fs.Position + size > fs.Length) return false;
            if (chunk[..4].SequenceEqual("fmt "u8)) format = size >= 16;
            if (chunk[..4].SequenceEqual("data"u8)) data = true;
            fs.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return format && data;
    }

    static string Without(string line, string prefix) => line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : line;
}
