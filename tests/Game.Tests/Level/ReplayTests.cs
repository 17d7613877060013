using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>Playing a level already won again: its own level, limits and enemies; coins, but no progress.</summary>
public class ReplayTests
{
    static LevelSet TwoThemes()
    {
        LevelSet set = GameSim.Levels("Lv_1", "Lv_2", "Lv_5", "Lv_60");
        foreach (string n in new[] { "Lv_1", "Lv_2", "Lv_5", "Lv_60" }) set.themes[1].Add(GameSim.OneEnemy(n));
        return set;
    }

    /// <summary>The player is at the second theme's level 5 (lv_Id 65); the first theme is complete with every mark.</summary>
    static GameSim AtSecondThemeLevel5()
    {
        var f = GameSim.LevelWorld(TwoThemes(), run: true);
        f.Step();
        AppData d = f.data;
        d.teaching = 80;
        d.teachingBool = true;
        d.lv_Id = 65;
        d.scenesLevelOK[0] = 60;
        d.scenesLevelOK[1] = 4;
        d.unLockScenesBool[1] = true;
        for (int n = 1; n <= 60; n++) f.ctx.Store.SetString("Lv_" + n, "true");
        for (int n = 1; n <= 4; n++) f.ctx.Store.SetString(ScenesInfo.CompletionKey("Lv_" + n, 1), "true");
        return f;
    }

    [Theory]
    [InlineData(0, 5)] // a finished theme
    [InlineData(1, 2)] // the current theme, a level behind the current one
    public void A_replay_plays_its_own_level_under_its_own_limits_credits_coins_and_moves_no_progress(int theme, int n)
    {
        using GameSim f = AtSecondThemeLevel5();
        ScenesInfo level = f.level;
        level.scenesId = theme;
        level.themeIndex = theme;
        level.replayLv = n;
        f.BuildLevel();

        Assert.Equal("Lv_" + n, level.lvObj?.gameObject.name);
        Assert.False(level.scenesMax);
        LevelInfo row = ConfigManager.instance!.levelInfoConfig!.GetInfo(ScenesInfo.LevelKey(theme, n))!;
        Assert.Equal(row.allTime, level.allTime);
        Assert.Equal(row.steps, level.steps);
        Assert.Equal(ScenesInfo.LevelKey(theme, n), level.enemyPropInfo?.lv);
        Assert.Equal(n, level.NowLevelInTheme());
        Assert.Equal(theme * 60 + n, ScenesInfo.ShownLevelNumber(f.data)); // the ready and result dialogs' "Level:"

        string[] marksBefore = f.ctx.Store.Keys.Where(k => k.StartsWith("Lv_", StringComparison.Ordinal) || k.StartsWith("Theme", StringComparison.Ordinal)).OrderBy(k => k).ToArray();
        double money = f.data.moneyNum;
        AIEnemy enemy = f.enemies.itemList.OfType<AIEnemy>().Single();
        float reward = enemy.enemyPropItem.reward;
        Assert.True(reward > 0);
        enemy.Die(); // the hero's strike kills it, and the hero's victory test follows
        f.StepSeconds(3f);

        Assert.True(level.resultDlg); // the victory sequence ran
        Assert.Equal(81, f.data.teaching);
        Assert.Equal(money + reward, f.data.moneyNum);
        Assert.Equal(65, f.data.lv_Id);
        Assert.Equal(new[] { 60, 4, 0, 0 }, f.data.scenesLevelOK);
        Assert.Equal(new[] { true, true, false, false }, f.data.unLockScenesBool);
        Assert.False(level.unLockScenes);
        Assert.Equal(marksBefore, f.ctx.Store.Keys.Where(k => k.StartsWith("Lv_", StringComparison.Ordinal) || k.StartsWith("Theme", StringComparison.Ordinal)).OrderBy(k => k).ToArray());
        Assert.Equal("", f.ctx.Store.GetString(ScenesInfo.CompletionKey("Lv_5", 1), ""));
    }

    [Fact]
    public void Without_a_replay_the_same_victory_moves_the_progress_on()
    {
        using GameSim f = AtSecondThemeLevel5();
        f.level.scenesId = 1;
        f.level.themeIndex = 1;
        f.BuildLevel();
        Assert.Equal("Lv_5", f.level.lvObj?.gameObject.name);
        Assert.True(f.Win());
        f.StepSeconds(3f);
        Assert.Equal(66, f.data.lv_Id);
        Assert.Equal(5, f.data.scenesLevelOK[1]);
        Assert.Equal("true", f.ctx.Store.GetString(ScenesInfo.CompletionKey("Lv_5", 1), ""));
    }

    [Theory]
    [InlineData(0, 60, true)]
    [InlineData(1, 4, true)]
    [InlineData(1, 5, false)] // the current level is not won yet
    [InlineData(1, 61, false)]
    [InlineData(2, 1, false)] // a locked theme
    [InlineData(1, 0, false)]
    public void A_level_counts_as_won_when_the_progress_has_passed_it(int theme, int n, bool won)
    {
        using GameSim f = AtSecondThemeLevel5();
        Assert.Equal(won, ScenesInfo.IsLevelWon(f.data, f.ctx.Store, theme, n));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(61, 0)] // theme 2 still locked: the first theme is where the player is
    [InlineData(65, 1)]
    [InlineData(241, 1)] // theme 3 still locked
    public void The_current_theme_is_the_last_unlocked_one_the_level_has_reached(int lvId, int theme)
    {
        using GameSim f = AtSecondThemeLevel5();
        f.data.lv_Id = lvId;
        if (lvId == 61) f.data.unLockScenesBool[1] = false;
        Assert.Equal(theme, ScenesInfo.CurrentTheme(f.data));
    }
}
