using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>Which row of the enemy table a level plays with, and where each theme keeps its levels' completion marks.</summary>
public class LevelRowTests
{
    static GameSim EveryTheme()
    {
        LevelSet set = GameSim.Levels("Lv_2", "Lv_5", "Lv_60");
        for (int t = 1; t < 4; t++)
        {
            foreach (string n in new[] { "Lv_2", "Lv_5", "Lv_60" }) set.themes[t].Add(GameSim.OneEnemy(n));
        }
        GameSim f = GameSim.LevelWorld(set, run: true);
        f.Step();
        f.data.teaching = 20;
        f.data.teachingBool = true;
        for (int t = 0; t < 4; t++) f.data.unLockScenesBool[t] = true;
        return f;
    }

    // teaching, theme, lv_Id, levels won in that theme, replayed level -> the level placed, the enemy row's key
    [Theory]
    [InlineData(2, 0, 1, 0, 0, "Lv_Test2", "Lv_Test1")] // every tutorial stage plays the one tutorial row
    [InlineData(20, 0, 5, 4, 0, "Lv_5", "5")]
    [InlineData(20, 1, 65, 4, 0, "Lv_5", "65")]
    [InlineData(20, 3, 182, 1, 0, "Lv_2", "182")]
    [InlineData(20, 0, 61, 60, 0, "Lv_60", "60")]        // a finished theme plays its last level
    [InlineData(20, 2, 181, 60, 0, "Lv_60", "180")]
    [InlineData(20, 1, 66, 5, 2, "Lv_2", "62")]          // a replay plays its own row
    public void A_level_plays_with_its_own_enemy_row(int teaching, int theme, int lvId, int won, int replay, string placed, string row)
    {
        using GameSim f = EveryTheme();
        f.data.teaching = teaching;
        f.data.lv_Id = lvId;
        f.data.scenesLevelOK[theme] = won;
        f.level.scenesId = theme;
        f.level.themeIndex = theme;
        f.level.replayLv = replay;
        f.BuildLevel();

        Assert.Equal(placed, f.level.lvObj?.gameObject.name);
        Assert.Equal(row, f.level.enemyPropInfo?.lv);
        // The placed enemy fights with that row's numbers, not another level's.
        AIEnemy enemy = f.enemies.itemList.OfType<AIEnemy>().Single();
        EnemyPropItem own = f.level.enemyData!.GetInfo(row)!.nemyPropItemList.First(r => r.enemyID == enemy.enemyPropItem.enemyID);
        Assert.Equal((own.hp, own.atk, own.reward), (enemy.enemyPropItem.hp, enemy.enemyPropItem.atk, enemy.enemyPropItem.reward));
    }

    // theme -> the store key of its level 5's completion mark (the first theme's is the bare name older records hold)
    [Theory]
    [InlineData(0, "Lv_5")]
    [InlineData(1, "Theme2_Lv_5")]
    [InlineData(2, "Theme3_Lv_5")]
    [InlineData(3, "Theme4_Lv_5")]
    public void A_victory_marks_its_level_under_its_theme_s_own_key_and_counts_once(int theme, string key)
    {
        using GameSim f = EveryTheme();
        f.level.scenesId = theme;
        f.level.themeIndex = theme;
        f.data.scenesLevelOK[theme] = 4;
        for (int run = 0; run < 2; run++)
        {
            f.data.lv_Id = theme * 60 + 5;
            f.BuildLevel();
            Assert.True(f.Win());
            f.StepSeconds(0.5f);
        }
        Assert.Equal("true", f.ctx.Store.GetString(key, ""));
        Assert.Equal(5, f.data.scenesLevelOK[theme]);
        string[] marks = f.ctx.Store.Keys.Where(k => k.Contains("Lv_5", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { key }, marks);
    }
}
