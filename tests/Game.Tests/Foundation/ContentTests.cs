/*
 * Checks the shipped tables in content/tables against the code that looks things up in them. The
 * tables are loaded once and shared, and the tests only read them. What must exist is taken from
 * the code where possible: list lengths from a new AppData, text keys from the TextKey enum.
 * Extending either one therefore fails here until the tables have matching rows.
 */
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Foundation.Localization;

namespace Game.Tests.Foundation;

/// <summary>The authored tables: every id the save record or a level can name has its row.</summary>
public class ContentTests
{
    /// <summary>
    /// Lazy also keeps an exception thrown by its factory, so one load error fails each test that
    /// asks for the tables.
    /// </summary>
    static readonly Lazy<GameTables> Tables = new(() =>
    {
        var log = new Log { WriteToStderr = false };
        GameTables t = GameTables.Load(Path.Combine(Grids.RepoRoot(), "content", "tables"), log);
        Assert.Empty(t.errors);
        return t;
    });

    [Fact]
    public void Every_item_the_record_can_select_has_a_row()
    {
        GameTables t = Tables.Value;
        AppData.Reset();
        var d = new AppData();
        // GetInfo returns null for an id without a row, so each index the record can hold is
        // looked up. The counts further down catch surplus rows.
        for (int i = 0; i < d.lockPlayerBool.Count; i++) Assert.NotNull(t.skin.GetInfo(i));
        for (int i = 0; i < d.unLockWeaponBool.Count; i++) Assert.NotNull(t.weapon.GetInfo(i));
        for (int i = 0; i < d.unLockTailBool.Count; i++) Assert.NotNull(t.tail.GetInfo(i));
        for (int i = 0; i < d.dayHaveOk.Count; i++) Assert.NotNull(t.signIn.GetInfo(i));
        Assert.Equal(6, t.skin.infos.Count);
        Assert.Equal(5, t.weapon.infos.Count);
        Assert.Equal(6, t.tail.infos.Count);
        Assert.Equal(6, t.signIn.infos.Count);
        Assert.All(t.signIn.infos, s => Assert.InRange(s.type, 0, 3));
        // The three row classes are joined as objects, so type is read by reflection. It must stay
        // a public int field with that name in each of them.
        Assert.All(t.skin.infos.Concat<object>(t.weapon.infos).Concat(t.tail.infos), row => Assert.InRange((int)row.GetType().GetField("type")!.GetValue(row)!, 1, 3));
    }

    [Fact]
    public void Every_skill_has_a_name_a_weight_and_four_tiers()
    {
        GameTables t = Tables.Value;
        for (int id = 0; id < 8; id++)
        {
            SkillInfo s = t.skill.GetInfo(id)!;
            Assert.True(s.percent > 0 && s.chineseName.Length > 0 && s.englishName.Length > 0);
            SkillDetailedInfo tiers = t.skillDetailed.GetInfo(id)!;
            Assert.Equal(4, tiers.percentList.Count);
            Assert.Equal(4, tiers.skillList.Count);
        }
    }

    public static TheoryData<string> LevelKeys()
    {
        // Keys are matched as text, so numbers are formatted with the invariant culture.
        var keys = new TheoryData<string> { "Lv_Test1", "Lv_Test2", "Lv_Test3" };
        for (int lv = 1; lv <= 10; lv++) keys.Add(lv.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return keys;
    }

    [Theory]
    [MemberData(nameof(LevelKeys))]
    public void Every_level_has_limits_and_the_enemies_its_key_names(string key)
    {
        GameTables t = Tables.Value;
        LevelInfo limits = t.levelInfo.GetInfo(key)!;
        // One limit is enough: a level may have no time if it has steps, and the reverse.
        Assert.True(limits.allTime >= 1 || limits.steps > 0);
        // all three tutorial levels read the enemies of "Lv_Test1"
        EnemyPropInfo enemies = t.enemyProp.GetInfo(key.StartsWith("Lv_Test", StringComparison.Ordinal) ? "Lv_Test1" : key)!;
        // Exactly the ids 0 to 18, once each. Sorting lets the rows stand in any order, while a
        // gap or a duplicate still fails.
        Assert.Equal(Enumerable.Range(0, 19), enemies.nemyPropItemList.Select(i => i.enemyID).Order());
        Assert.All(enemies.nemyPropItemList, i => Assert.True(i.hp > 0));
    }

    [Fact]
    public void Every_text_key_has_both_languages()
    {
        GameTables t = Tables.Value;
        foreach (TextKey key in Enum.GetValues<TextKey>())
        {
            // Covers both ways a text can be lacking: null for a missing key, "" for an empty
            // cell. The message names the key and language.
            Assert.False(string.IsNullOrEmpty(t.language.GetString(key.ToString(), SystemLanguage.Chinese)), key + " Chinese");
            Assert.False(string.IsNullOrEmpty(t.language.GetString(key.ToString(), SystemLanguage.English)), key + " English");
        }
    }
}
