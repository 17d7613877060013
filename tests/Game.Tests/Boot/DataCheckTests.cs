/*
 * Checks DataCheck.Run by building a complete data folder, putting one fault into it and reading
 * the report. The constructor builds the packs, copies the tables and levels and writes silent
 * clips, all in a temporary folder, so a test may damage anything there without touching the
 * repository. Faults in tables, layouts, packs and fonts must become errors that name the file,
 * while a damaged sound must become a warning only. The test of the undamaged folder gives the
 * others their ground: what they find comes from the fault they put in.
 */
using Game.Boot;
using Game.Foundation.Resources;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Boot;

/// <summary>The start-up check of the packaged data, against the shipped data with one fault put in.</summary>
public sealed class DataCheckTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dash-check-" + Path.GetRandomFileName());

    public DataCheckTests()
    {
        string root = Grids.RepoRoot();
        // Build returns the problems it met, so a broken pack source fails here and is not
        // mistaken for a fault under test.
        Assert.Empty(PackBuilder.PackSources.Build(Path.Combine(root, "content", "packs"), data));
        Copy(Path.Combine(root, "content", "tables"), Path.Combine(data, "tables"));
        Copy(Path.Combine(root, "content", "levels"), Path.Combine(data, "levels"));
        // The clips are made by the build's synthesiser; a silent clip of the same form stands in for each.
        Directory.CreateDirectory(Path.Combine(data, SoundCatalogue.Folder));
        foreach (SoundId id in Enum.GetValues<SoundId>())
        {
            File.WriteAllBytes(Path.Combine(data, SoundCatalogue.Folder, id + ".wav"), SilentWave());
        }
    }

    static byte[] SilentWave()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size counts what follows its own field: 4 bytes for WAVE, 24 for the fmt chunk,
        // 8 for the data head and 8 of samples, which is 36 + 8 = 44. The whole clip is 52 bytes.
        w.Write("RIFF"u8); w.Write(36 + 8); w.Write("WAVE"u8);
        // The casts set the field widths, since BinaryWriter writes as many bytes as the
        // argument's type has. The fields say PCM, one channel, 22050 samples a second, 22050 x 2
        // = 44100 bytes a second, 2 bytes a sample and 16 bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        // Eight zero bytes make four silent 16-bit samples.
        w.Write("data"u8); w.Write(8); w.Write(new byte[8]);
        return ms.ToArray();
    }

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    static void Copy(string from, string to)
    {
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeping the relative path preserves subfolders such as levels/tutorial, which the
            // reported file names include.
            string dest = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(f, dest);
        }
    }

    string At(string relative) => Path.Combine(data, relative);

    void Edit(string relative, Func<string, string> change)
    {
        string before = File.ReadAllText(At(relative));
        string after = change(before);
        // If the shipped text changes so that a replacement no longer matches, the test stops
        // here, instead of seeming to show that the check missed a fault.
        Assert.NotEqual(before, after);
        File.WriteAllText(At(relative), after);
    }

    [Fact]
    public void The_shipped_data_passes_with_no_warning()
    {
        DataCheckReport r = DataCheck.Run(data);
        Assert.Empty(r.errors);
        Assert.Empty(r.warnings);
    }

    /// <summary>
    /// The first value picks a case in the switch below. The second is the file the report must
    /// name, which need not be the one damaged: "enemy key without limits" removes a row from
    /// LevelInfoConfig.csv, but the error belongs to EnemyPropConfig.csv, whose key is left without
    /// a match.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // fault, file named, words of the message
        { "missing table", "tables/SkinConfig.csv", "is missing" },
        { "empty table", "tables/EnemyPropConfig.csv", "is empty" },
        { "head only", "tables/WeaponConfig.csv", "has no rows" },
        { "head lacks a column", "tables/SkinConfig.csv", "the head needs \"hp\"" },
        { "huge speed", "tables/EnemyPropConfig.csv", "\"1e30\" is out of range for \"moveSpeed\"" },
        { "negative health", "tables/SkinConfig.csv", "row 2, column 5: \"-10\" is out of range for \"hp\"" },
        { "not a number", "tables/LevelInfoConfig.csv", "row 2, column 1: \"NaN\" is out of range for \"allTime\"" },
        { "layout key without limits", "tables/LevelInfoConfig.csv", "has no row for level key \"Lv_Test2\" (levels/tutorial/Lv_Test2.json)" },
        { "enemy key without limits", "tables/EnemyPropConfig.csv", "level key \"240\" has no row in LevelInfoConfig.csv" },
        { "truncated layout", "levels/tutorial/Lv_Test1.json", "not valid JSON" },
        { "layout number not finite", "levels/theme2/Lv_7.json", "obstacles[0].yaw: must be a number" },
        { "missing layout", "levels/theme4/Lv_60.json", "is missing" },
        { "foreign pack", "ui.u", "holds the pack \"texts\", not \"ui\"" },
        { "cut pack", "texts.u", "truncated or damaged" },
        { "pack list names a path", "Android.u", "not a plain file name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_required_data_stops_the_game_naming_the_file(string fault, string file, string words)
    {
        switch (fault)
        {
            case "missing table": File.Delete(At("tables/SkinConfig.csv")); break;
            // No bytes at all and a head without rows are separate cases with separate messages.
            case "empty table": File.WriteAllBytes(At("tables/EnemyPropConfig.csv"), Array.Empty<byte>()); break;
            case "head only": File.WriteAllText(At("tables/WeaponConfig.csv"), "id,type,price,atk\n"); break;
            // Only the head loses the column; the rows keep their hp cells.
            case "head lacks a column": Edit("tables/SkinConfig.csv", t => t.Replace(",price,hp", ",price", StringComparison.Ordinal)); break;
            case "huge speed": Edit("tables/EnemyPropConfig.csv", t => t.Replace(",60,1.2,60,", ",60,1e30,60,", StringComparison.Ordinal)); break;
            // Columns are counted from 0 in the message: hp is the sixth cell of this row and is
            // reported as column 5.
            case "negative health": Edit("tables/SkinConfig.csv", t => t.Replace("0,Ninja,忍者,2,0,10", "0,Ninja,忍者,2,0,-10", StringComparison.Ordinal)); break;
            case "not a number": Edit("tables/LevelInfoConfig.csv", t => t.Replace("Lv_Test1,60,0", "Lv_Test1,NaN,0", StringComparison.Ordinal)); break;
            case "layout key without limits": Edit("tables/LevelInfoConfig.csv", t => t.Replace("Lv_Test2,60,0\n", "", StringComparison.Ordinal)); break;
            // Multiline lets ^ match at the start of each line, so the whole row for key 240 goes,
            // line end included.
            case "enemy key without limits": Edit("tables/LevelInfoConfig.csv", t => System.Text.RegularExpressions.Regex.Replace(t, "^240,.*\n", "", System.Text.RegularExpressions.RegexOptions.Multiline)); break;
            case "truncated layout": Edit("levels/tutorial/Lv_Test1.json", t => t[..(t.Length / 2)]); break;
            // 1e400 is well-formed JSON but beyond the range of a double, so this tests the number
            // check and not the parser. The replacement touches each "x" in the layout, and the
            // message expected is the one for the first obstacle.
            case "layout number not finite": Edit("levels/theme2/Lv_7.json", t => t.Replace("\"x\":", "\"yaw\": 1e400, \"x\":", StringComparison.Ordinal)); break;
            case "missing layout": File.Delete(At("levels/theme4/Lv_60.json")); break;
            // The copied pack is whole and readable; only the name stored inside it disagrees with
            // its file name.
            case "foreign pack": File.Copy(At("texts.u"), At("ui.u"), overwrite: true); break;
            case "cut pack": File.WriteAllBytes(At("texts.u"), File.ReadAllBytes(At("texts.u"))[..40]); break;
            case "pack list names a path": RewriteManifest(m => m.Replace("\"ui\"", "\"../ui\"", StringComparison.Ordinal)); break;
            default: throw new ArgumentException(fault);
        }

        DataCheckReport r = DataCheck.Run(data);

        Assert.False(r.ok);
        // On failure this form prints the errors that were found, which shows whether the fault
        // was missed or worded differently.
        Assert.True(r.errors.Any(p => p.file == file && p.what.Contains(words, StringComparison.Ordinal)), string.Join("\n", r.errors));
        Assert.Contains(r.errors, p => p.file == file && p.what.Contains(words, StringComparison.Ordinal));
        string message = r.Message(data);
        Assert.Contains("Data/" + file + ": ", message, StringComparison.Ordinal);
        // This differs from the 2 that the headless runner returns for a bad script, so a caller
        // can tell the two failures apart.
        Assert.Equal(3, DataCheck.ExitCode);
    }

    void RewriteManifest(Func<string, string> change)
    {
        byte[] bytes = File.ReadAllBytes(At("Android.u"));
        // The same call serves both ways: here it turns the stored bytes into a pack that can be
        // opened, and below it turns the new pack back into the stored form.
        FileUtility.Encypt(bytes);
        // Single throws unless the pack holds exactly one manifest, so the wrong entry cannot be
        // edited unnoticed.
        PackEntry entry = AssetPack.Open(bytes).entries.Single(e => e.kind == PackAssetKind.Manifest);
        string json = change(System.Text.Encoding.UTF8.GetString(entry.payload));
        // The builder refuses such a list, so the list pack is written by hand, as a damaged install would hold it.
        byte[] written = new AssetPackWriter(ResourceManager.PackListName).Add(PackAssetKind.Manifest, PackManifest.AssetName, System.Text.Encoding.UTF8.GetBytes(json)).ToBytes();
        FileUtility.Encypt(written);
        File.WriteAllBytes(At("Android.u"), written);
    }

    [Theory]
    [InlineData("DejaVuSans-Bold-subset.ttf", "missing")]
    [InlineData("DroidSansFallback-subset.ttf", "not a font")]
    [InlineData("cjk-used.txt", "missing")]
    public void A_window_without_its_fonts_stops_naming_the_file(string font, string fault)
    {
        string fonts = Path.Combine(data, "fonts");
        Directory.CreateDirectory(fonts);
        foreach (string f in Directory.GetFiles(Path.Combine(Grids.RepoRoot(), "content", "fonts"))) File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)));
        // Passing with all fonts in place first ties the later error to the one font that is
        // damaged.
        Assert.True(DataCheck.Run(data, fonts).ok);
        if (fault == "missing") File.Delete(Path.Combine(fonts, font));
        else File.WriteAllText(Path.Combine(fonts, font), "<html>not found</html>");

        DataCheckReport r = DataCheck.Run(data, fonts);

        // One bad font must give one error, with no others following from it.
        DataProblem p = Assert.Single(r.errors);
        Assert.Equal("content/fonts/" + font, p.file);
        Assert.Contains("content/fonts/" + font + ": ", r.Message(data), StringComparison.Ordinal);
        Assert.True(DataCheck.Run(data).ok); // a headless run draws no text
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a sound")]
    [InlineData("cut short")]
    public void A_damaged_sound_only_warns(string fault)
    {
        string clip = At(SoundCatalogue.Folder + "/win.wav");
        // The silent clip has 44 bytes of heads and 8 of samples, so cutting it to 50 leaves the
        // heads whole and the samples two bytes short of the length they declare.
        if (fault == "missing") File.Delete(clip);
        else if (fault == "not a sound") File.WriteAllText(clip, "<html>not found</html>");
        else File.WriteAllBytes(clip, File.ReadAllBytes(clip)[..50]);

        DataCheckReport r = DataCheck.Run(data);

        // A warning leaves ok true, so a bad sound does not stop the game as the faults above do.
        Assert.True(r.ok);
        DataProblem w = Assert.Single(r.warnings);
        Assert.Equal(SoundCatalogue.Folder + "/win.wav", w.file);
    }
}
