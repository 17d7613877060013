using Game.Foundation;
using Game.Level;

namespace Game.Tests.Level;

public class LevelFlowTests
{
    static string DoorState(OpenDoor d) => d.anim!.currentStateName ?? "";

    [Fact]
    public void The_last_kill_stops_the_clock_ends_the_run_and_clears_the_skill_offer()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 4;
        f.BuildLevel();
        f.hud!.runCountDown!.goTimeBool = true;
        f.Info.allKillEnemyNum = 2;

        f.Info.AddKillEnemy();
        Assert.True(f.hud.runCountDown.goTimeBool);
        Assert.False(f.hero!.gameOver);
        Assert.False(f.Info.TestGameOver());

        f.Info.AddKillEnemy();
        Assert.False(f.hud.runCountDown.goTimeBool);
        Assert.True(f.hero.gameOver);
        Assert.False(DatasInfo.instance!.skillChoose);
        Assert.Equal(2, f.Info.killNum);
        Assert.Equal(2, f.Info.killContinuity);
    }

    [Fact]
    public void Tutorial_victories_advance_the_stage_but_not_the_level_and_mark_nothing()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        for (int stage = 1; stage <= 3; stage++)
        {
            Assert.Equal(stage, f.Data.teaching);
            f.BuildLevel();
            Assert.True(f.Win());
            f.StepSeconds(0.5f);
            Assert.Equal(1, f.Data.lv_Id);
            Assert.Equal(stage + 1, f.Data.teaching);
        }
        Assert.Equal(0, f.Data.scenesLevelOK[0]);
        Assert.False(f.ctx.Store.HasKey("Lv_Test1"));
        Assert.False(f.Data.teachingBool);

        f.Info.LoadIngAnimBack1(); // the hero reaches the exit after the third stage
        Assert.True(f.Data.teachingBool);
        Assert.True(f.hero!.gameResult);
    }

    [Fact]
    public void Winning_the_last_level_completes_the_theme_and_the_result_comes_2_45_s_later()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 63;
        f.Data.teachingBool = true;
        f.Data.lv_Id = 60;
        f.Data.scenesLevelOK[0] = 59;
        f.BuildLevel();
        Assert.True(f.Win());
        Assert.Equal(1, f.Info.killNum);

        f.Step(1 + 147 - 2); // one frame, then just short of 0.2 + 0.6 + 1.65 s
        Assert.Equal(60, f.Data.scenesLevelOK[0]);
        Assert.Equal(61, f.Data.lv_Id);
        Assert.True(f.Info.unLockScenes);
        Assert.True(f.hero!.gameResult);
        Assert.Equal(1, f.Info.killNum);
        f.Step(3);
        Assert.Equal(0, f.Info.killNum); // the closing step ran: result dialog with "unlockScenes" true
        Assert.Equal("true", f.ctx.Store.GetString("Lv_60", ""));
    }

    [Fact]
    public void A_second_victory_in_a_marked_level_does_not_count_again()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 10;
        f.Data.teachingBool = true;
        for (int run = 0; run < 2; run++)
        {
            f.Data.lv_Id = 1;
            f.BuildLevel();
            f.Win();
            f.StepSeconds(0.5f);
        }
        Assert.Equal(1, f.Data.scenesLevelOK[0]);
        Assert.Equal(2, f.Data.lv_Id);
    }

    [Fact]
    public void Each_later_theme_keeps_its_own_marks_so_its_progress_counts()
    {
        var set = LevelFixture.Levels();
        set.themes[1].Add(LevelFixture.OneEnemy("Lv_1"));
        using var f = new LevelFixture(set);
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 10;
        f.Data.teachingBool = true;
        f.ctx.Store.SetString("Lv_1", "true"); // the first theme's level 1 was won long ago
        f.Info.scenesId = 1;
        f.Info.themeIndex = 1;
        f.Data.lv_Id = 61;
        f.BuildLevel();
        Assert.Equal("Lv_1", f.Info.lvObj?.gameObject.name);
        f.Win();
        f.StepSeconds(0.5f);
        Assert.Equal(1, f.Data.scenesLevelOK[1]);
        Assert.Equal(0, f.Data.scenesLevelOK[0]);
        Assert.Equal("true", f.ctx.Store.GetString(ScenesInfo.CompletionKey("Lv_1", 1), ""));
        Assert.NotEqual("Lv_1", ScenesInfo.CompletionKey("Lv_1", 1));
        Assert.Equal("Lv_1", ScenesInfo.CompletionKey("Lv_1", 0));
    }

    [Fact]
    public void A_death_between_the_victory_test_and_the_next_frame_cancels_the_victory()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 4;
        f.BuildLevel();
        Assert.True(f.Win());
        f.hero!.dieBool = true;
        f.StepSeconds(3f);
        Assert.Equal(1, f.Data.lv_Id);
        Assert.Equal(4, f.Data.teaching);
        Assert.Equal(1, f.Info.killNum);
        Assert.All(f.level.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.IdleState, DoorState(d)));
    }

    [Fact]
    public void A_victory_opens_the_doors_of_the_theme_and_shows_the_glow_lines()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 4;
        f.BuildLevel();
        Assert.False(f.level.groundInfo.glowLines!.activeSelf);
        f.Win();
        f.Step(2);
        Assert.All(f.level.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.OpenState, DoorState(d)));
        f.StepSeconds(OpenDoor.OpenSeconds);
        Assert.True(f.level.groundInfo.glowLines.activeSelf);
        Assert.All(f.level.groundInfo.doorInfoList[0].openDoorList, d => Assert.True(d.lock_1!.activeSelf));

        f.BuildLevel(); // the next level shuts them again
        Assert.False(f.level.groundInfo.glowLines.activeSelf);
        Assert.All(f.level.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.IdleState, DoorState(d)));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_first_victory_that_leaves_the_level_above_3_allows_interstitials(int lvId, bool expected)
    {
        using var f = new LevelFixture(LevelFixture.Levels("Lv_2", "Lv_3"));
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 10;
        f.Data.lv_Id = lvId;
        f.BuildLevel();
        f.Win();
        f.StepSeconds(0.5f);
        Assert.Equal(expected, f.Data.haveInterBool);
    }

    [Fact]
    public void A_tutorial_death_revives_at_once_and_restarts_the_clock_in_stage_3()
    {
        using var f = new LevelFixture();
        f.AddHeroAndHud();
        f.Step();
        f.Data.teaching = 3;
        f.BuildLevel();
        f.hero!.gameStart = false;
        f.hud!.preventBtnBool = true;
        f.Info.StartCoroutine(f.Info.OutTime2());
        f.StepSeconds(1.9f);
        Assert.False(f.hero.gameStart);
        f.StepSeconds(0.2f);
        Assert.True(f.hero.gameStart);
        Assert.True(f.enemies.aiMoveBool);
        Assert.False(f.hud.preventBtnBool);
        Assert.True(f.hud.runCountDown!.goTimeBool);
    }
}
