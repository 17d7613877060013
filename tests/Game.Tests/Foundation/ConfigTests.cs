/*
 * Checks how table rows, given as cell arrays or CSV text, become config objects, and how a bad
 * cell is reported. Most tests call ReSetData with a head and rows and then read the table through
 * GetInfo, GetString or its infos list. The CSV tests go through CsvGrid, which splits the text
 * and remembers row numbers so that a ConfigImportException can name the place. An import stops at
 * the first bad row but keeps the rows before it, and GameTables.Load carries on with the other
 * tables.
 */
using Game.Foundation.Config;
using Game.Foundation.Localization;
using static Game.Tests.Foundation.Grids;

namespace Game.Tests.Foundation;

public class ConfigTests
{
    [Fact]
    public void Lookups_return_the_first_matching_row_or_null()
    {
        var skins = new SkinConfig();
        // Two rows share id 3. The import accepts the duplicate, and the lookup settles it in
        // favour of the earlier row.
        skins.ReSetData(Head("id"), Rows(new[] { "3", "A", "甲", "2", "100", "10" }, new[] { "3", "B", "乙", "2", "200", "20" }));
        Assert.Equal("A", skins.GetInfo(3)!.nameEnglish);
        Assert.Null(skins.GetInfo(4));

        var levels = new LevelInfoConfig();
        levels.ReSetData(Head("id"), Rows(new[] { "5", "60", "0" }, new[] { "Lv_Test1", "0", "12" }));
        // Level keys are compared as text, so "05" does not find "5".
        Assert.Null(levels.GetInfo("05"));
        Assert.Equal(60, levels.GetInfo("5")!.allTime);
        Assert.Equal(12, levels.GetInfo("Lv_Test1")!.steps);
    }

    [Fact]
    public void A_continuation_row_takes_the_table_defaults()
    {
        var enemies = new EnemyPropConfig();
        string?[] opener = { "7", "3", "1", "12", "150", "2", "9", "40", "2", "1", "2", "100", "180", "1.5", "30", "2", "80", "1", "2", "3", "4", "5", "6" };
        // A null first cell makes the row continue the group above. Cells 2 to 16 are left null to
        // draw the defaults, while 17 to 22 are filled because the importer demands cells there,
        // as the column 19 case below shows.
        var cont = new string?[23];
        cont[1] = "12";
        for (int c = 17; c <= 22; c++) cont[c] = "0";
        enemies.ReSetData(Head("lv"), Rows(opener, cont));

        // Two rows make one group: the continuation adds an item to the group's list, not a new
        // entry in infos.
        EnemyPropInfo group = Assert.Single(enemies.infos);
        Assert.Equal(("7", 1, 2, 80), (group.lv, group.groundTpye, group.groundColor, group.allTime));
        EnemyPropItem first = group.nemyPropItemList[0];
        Assert.Equal((3, 12, 150f, 1.5f, 6), (first.enemyID, first.atk, first.hp, first.explodeTime, first.ai17AtkTime3Num));
        EnemyPropItem second = group.nemyPropItemList[1];
        // The gaps take fixed defaults, not the row above: atk is 50 and hp 100, where the opener
        // had 12 and 150.
        Assert.Equal((12, 0, 50, 100f, 0, 0), (second.enemyID, second.enemyType, second.atk, second.hp, second.region, second.reward));
        Assert.Equal((35f, 1.2f, 60, 1.5f), (second.vision_angle, second.vision_range, second.attackSpeed, second.moveSpeed));
        Assert.Equal((0f, 0f, 0f), (second.longRangeAttTime, second.throwTime, second.explodeTime));
    }

    /// <summary>
    /// The first row has no level and no group before it to join. The second has 19 cells, so
    /// column 19 is the first one missing. The third has text where hp belongs. Columns are counted
    /// from 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { null, "1", null, null, null, null, null, null, null, null, null, null, null, null, null, null, null, "0", "0", "0", "0", "0", "0" }, 0, "continues a level group")]
    [InlineData(new[] { "1", "1", "0", "5", "60", "0", "0", "35", "1.2", "0", "0", "0", "0", "0", "60", "1.5", "60", "0", "0" }, 19, "required")]
    [InlineData(new[] { "1", "1", "0", "5", "lots", "0", "0", "35", "1.2", "0", "0", "0", "0", "0", "60", "1.5", "60", "0", "0", "0", "0", "0", "0" }, 4, "not a number")]
    public void A_bad_enemy_row_stops_the_import(string?[] row, int column, string reason)
    {
        var enemies = new EnemyPropConfig();
        var e = Assert.Throws<ConfigImportException>(() => enemies.ReSetData(Head("lv"), Rows(row)));
        Assert.Equal(column, e.column);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case has three weights but two values: each list is read on its own, and their
    /// lengths need not agree.
    /// </summary>
    [Theory]
    [InlineData("40-30-20", "10-15.5", new[] { 40, 30, 20 }, new[] { 10f, 15.5f })]
    [InlineData("7", "2.25", new[] { 7 }, new[] { 2.25f })]
    public void Hyphen_lists_keep_their_order(string weights, string values, int[] expectedWeights, float[] expectedValues)
    {
        var details = new SkillDetailedConfig();
        details.ReSetData(Head("id"), Rows(new[] { "4", weights, values }));
        Assert.Equal(expectedWeights, details.GetInfo(4)!.percentList);
        Assert.Equal(expectedValues, details.GetInfo(4)!.skillList);
    }

    /// <summary>
    /// Split at its hyphens, each text has an empty piece: in the middle, at the end, at the start,
    /// or as the whole. The hyphen is only a separator here, so "-1" cannot mean a negative number.
    /// </summary>
    [Theory]
    [InlineData("1--2")]
    [InlineData("1-2-")]
    [InlineData("-1")]
    [InlineData("")]
    public void Doubled_trailing_or_negative_hyphens_fail(string weights)
    {
        var details = new SkillDetailedConfig();
        Assert.Throws<ConfigImportException>(() => details.ReSetData(Head("id"), Rows(new[] { "0", "1", "1" }, new[] { "1", weights, "1" })));
        Assert.Single(details.infos); // the rows before the bad one stay
    }

    [Fact]
    public void The_text_table_keeps_the_first_key_and_the_first_language()
    {
        var texts = new LanguageConfig();
        // The data holds both kinds of duplicate: PLAY has two rows, and English has two columns.
        // The later rows have fewer cells than the head, which this table accepts.
        texts.ReSetData(Head("Key", "Chinese", "English", "English"), Rows(
            new[] { "PLAY", "开始", "PLAY", "GO" },
            new[] { "PLAY", "玩", "Play again" },
            new[] { "QUIT", "退出", "" }));
        // Must come after the rows are set and before the first GetString.
        texts.OnEnable();
        KeyUnit first = texts.list[0];
        // Both English columns stay in the row's values; it is the lookup that picks the first.
        Assert.Equal(new[] { SystemLanguage.Chinese, SystemLanguage.English, SystemLanguage.English }, first.values.Select(v => v.language));
        Assert.Equal("开始", texts.GetString("PLAY", SystemLanguage.Chinese));
        Assert.Equal("PLAY", texts.GetString("PLAY", SystemLanguage.English));
        // An empty cell gives "", while an unknown key or a language without a column gives null,
        // so callers can tell the two apart.
        Assert.Equal("", texts.GetString("QUIT", SystemLanguage.English));
        Assert.Null(texts.GetString("QUIT", SystemLanguage.French));
        Assert.Null(texts.GetString("HOME", SystemLanguage.English));
    }

    /// <summary>
    /// "10" is tried because Enum.TryParse accepts digits as well as names, so a plain enum parse
    /// would let such a heading through.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("10")]
    public void A_text_column_headed_by_no_language_fails(string head)
    {
        var texts = new LanguageConfig();
        var e = Assert.Throws<ConfigImportException>(() => texts.ReSetData(Head("Key", head), Rows(new[] { "PLAY", "x" })));
        Assert.Equal(1, e.column);
    }

    /// <summary>
    /// The head is row 1, and blank lines are not counted: in the second case the bad row follows
    /// an empty line and is still row 3. The last two break the quoting, with a quote never closed
    /// and a quote inside a bare cell, and are reported at column 0.
    /// </summary>
    [Theory]
    [InlineData("id,type,price,atk\n0,2,0,5\n1,2,1x0,10\n", "WeaponConfig.csv, row 3, column 2: \"1x0\" is not a whole number")]
    [InlineData("id,type,price,atk\n0,2,0,5\n\n1,2,7\n", "WeaponConfig.csv, row 3, column 3: an absent cell is required")]
    [InlineData("id,type,price,atk\n0,2,0,5\n1,\"2,0,5\n", "WeaponConfig.csv, row 3, column 0:")]
    [InlineData("id,type,price,atk\n0,2,0,5\n1,2\"x\",0,5\n", "WeaponConfig.csv, row 3, column 0:")]
    public void A_malformed_cell_names_the_file_row_column_and_text(string csv, string message)
    {
        var weapons = new WeaponConfig();
        // Parsing and importing share one lambda because either may throw, and both must give the
        // same kind of exception with the file's name.
        var e = Assert.Throws<ConfigImportException>(() => CsvGrid.Parse(csv, "WeaponConfig.csv", false).ImportInto(weapons, "WeaponConfig.csv"));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.Equal("WeaponConfig.csv", e.file);
    }

    [Fact]
    public void Csv_quotes_commas_and_absent_cells()
    {
        // The quoted comma stays inside its cell, and the empty cells become null, which importers
        // treat as absent.
        CsvGrid grid = CsvGrid.Parse("lv,enemyID,name\n1,3,\"a, b\"\n,4,\n", "t.csv", emptyIsAbsent: true);
        Assert.Equal(new[] { "lv", "enemyID", "name" }, grid.head);
        Assert.Equal(new[] { "1", "3", "a, b" }, grid.data[0]);
        Assert.Equal(new string?[] { null, "4", null }, grid.data[1]);
        // Numbered as in the file, head included, so the first data row is 2.
        Assert.Equal(new[] { 2, 3 }, grid.rowNumbers);
        // With emptyIsAbsent off, the same kind of gap is kept as "".
        CsvGrid kept = CsvGrid.Parse("k,v\nx,\n", "t.csv", emptyIsAbsent: false);
        Assert.Equal(new string?[] { "x", "" }, kept.data[0]);
    }

    [Fact]
    public void A_broken_table_file_is_reported_and_the_others_still_load()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dash-tables-" + Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        try
        {
            // Works on a copy of the real tables, so the damage below stays out of the repository
            // and only two files are at fault.
            foreach (string f in Directory.GetFiles(Path.Combine(RepoRoot(), "content", "tables"))) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            File.WriteAllText(Path.Combine(dir, "TailConfig.csv"), "id,type,price\n0,2,0\n1,one,0\n");
            File.Delete(Path.Combine(dir, "SignInConfig.csv"));
            var log = new Engine.Log { WriteToStderr = false };
            GameTables tables = GameTables.Load(dir, log);
            // One error for each damaged file: the bad cell in TailConfig.csv and the missing
            // SignInConfig.csv.
            Assert.Equal(2, log.ErrorCount);
            Assert.Contains(tables.errors, e => e.Contains("TailConfig.csv, row 3, column 1: \"one\"", StringComparison.Ordinal));
            Assert.Contains(tables.errors, e => e.Contains("SignInConfig.csv", StringComparison.Ordinal));
            // The tail row before the bad one is kept, so the table is partly filled, not empty.
            Assert.Single(tables.tail.infos);
            Assert.Equal(6, tables.skin.infos.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
