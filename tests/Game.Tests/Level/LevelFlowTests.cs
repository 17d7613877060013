/*
 * Plays levels through to their end in a simulated world and checks what a victory or a death
 * changes in the saved progress, the clock, the hero and the doors. A test first sets the tutorial
 * stage and level number, because BuildLevel chooses the level from them, then wins and steps time
 * forward. TestGameOver only reports the victory; progress, doors and the result follow over later
 * frames, so the amount of time stepped is part of what each test proves.
 */
using Game.Foundation;
using Game.Level;

namespace Game.Tests.Level;

public class LevelFlowTests
{
    /// <summary>
    /// The door's anim must be set; an animator with no current state reads as an empty string,
    /// which matches neither the idle nor the open state.
    /// </summary>
    static string DoorState(OpenDoor d) => d.anim!.currentStateName ?? "";

    [Fact]
    public void The_last_kill_stops_the_clock_ends_the_run_and_clears_the_skill_offer()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        // Stages 1 to 3 are the tutorial, so 4 is the lowest value that plays an ordinary level.
        f.data.teaching = 4;
        f.BuildLevel();
        f.hud!.runCountDown!.goTimeBool = true;
        // Set after BuildLevel, which writes its own count. With two kills needed, the first must
        // leave the run open and the second must end it.
        f.level.allKillEnemyNum = 2;

        f.level.AddKillEnemy();
        Assert.True(f.hud.runCountDown.goTimeBool);
        Assert.False(f.hero!.gameOver);
        Assert.False(f.level.TestGameOver());

        f.level.AddKillEnemy();
        // The second AddKillEnemy alone stops the clock and sets gameOver; TestGameOver is not
        // called again before these checks.
        Assert.False(f.hud.runCountDown.goTimeBool);
        Assert.True(f.hero.gameOver);
        Assert.False(DatasInfo.instance!.skillChoose);
        Assert.Equal(2, f.level.killNum);
        Assert.Equal(2, f.level.killContinuity);
    }

    [Fact]
    public void Tutorial_victories_advance_the_stage_but_not_the_level_and_mark_nothing()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        for (int stage = 1; stage <= 3; stage++)
        {
            Assert.Equal(stage, f.data.teaching);
            f.BuildLevel();
            Assert.True(f.Win());
            f.StepSeconds(0.5f);
            // lv_Id stays 1 through all three wins while the stage moves from 1 to 4.
            Assert.Equal(1, f.data.lv_Id);
            Assert.Equal(stage + 1, f.data.teaching);
        }
        Assert.Equal(0, f.data.scenesLevelOK[0]);
        Assert.False(f.ctx.Store.HasKey("Lv_Test1"));
        Assert.False(f.data.teachingBool);

        f.level.LoadIngAnimBack1(); // the hero reaches the exit after the third stage
        Assert.True(f.data.teachingBool);
        Assert.True(f.hero!.gameResult);
    }

    [Fact]
    public void Winning_the_last_level_completes_the_theme_and_the_result_comes_2_45_s_later()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        // With 59 wins recorded and lv_Id at 60, this single victory completes the theme.
        f.data.teaching = 63;
        f.data.teachingBool = true;
        f.data.lv_Id = 60;
        f.data.scenesLevelOK[0] = 59;
        f.BuildLevel();
        Assert.True(f.Win());
        Assert.Equal(1, f.level.killNum);

        // 2.45 s is 147 frames at 60 a second. The 146 steps taken here stop just before the
        // closing step, so killNum is still 1 although progress is already saved; three more
        // frames pass it.
        f.Step(1 + 147 - 2); // one frame, then just short of 0.2 + 0.6 + 1.65 s
        Assert.Equal(60, f.data.scenesLevelOK[0]);
        Assert.Equal(61, f.data.lv_Id);
        Assert.True(f.level.unLockScenes);
        Assert.True(f.hero!.gameResult);
        Assert.Equal(1, f.level.killNum);
        f.Step(3);
        Assert.Equal(0, f.level.killNum); // the closing step ran: result dialog with "unlockScenes" true
        Assert.Equal("true", f.ctx.Store.GetString("Lv_60", ""));
    }

    [Fact]
    public void A_second_victory_in_a_marked_level_does_not_count_again()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        f.data.teaching = 10;
        f.data.teachingBool = true;
        for (int run = 0; run < 2; run++)
        {
            // The first victory moves lv_Id to 2, so it is put back to replay the same level. The
            // second win advances it again, but the existing mark keeps the count at 1.
            f.data.lv_Id = 1;
            f.BuildLevel();
            f.Win();
            f.StepSeconds(0.5f);
        }
        Assert.Equal(1, f.data.scenesLevelOK[0]);
        Assert.Equal(2, f.data.lv_Id);
    }

    [Fact]
    public void Each_later_theme_keeps_its_own_marks_so_its_progress_counts()
    {
        var set = GameSim.Levels();
        // Both themes now own a layout called Lv_1, so the name alone cannot tell their completion
        // marks apart.
        set.themes[1].Add(GameSim.OneEnemy("Lv_1"));
        using var f = GameSim.LevelWorld(set, run: true);
        f.Step();
        f.data.teaching = 10;
        f.data.teachingBool = true;
        f.ctx.Store.SetString("Lv_1", "true"); // the first theme's level 1 was won long ago
        f.level.scenesId = 1;
        f.level.themeIndex = 1;
        // With 60 levels to a theme, 61 is the first level of the second one.
        f.data.lv_Id = 61;
        f.BuildLevel();
        Assert.Equal("Lv_1", f.level.lvObj?.gameObject.name);
        f.Win();
        f.StepSeconds(0.5f);
        Assert.Equal(1, f.data.scenesLevelOK[1]);
        Assert.Equal(0, f.data.scenesLevelOK[0]);
        // The first theme uses the bare name as its key and the second a different one, so the old
        // Lv_1 mark neither blocks this win nor gets counted for it.
        Assert.Equal("true", f.ctx.Store.GetString(ScenesInfo.CompletionKey("Lv_1", 1), ""));
        Assert.NotEqual("Lv_1", ScenesInfo.CompletionKey("Lv_1", 1));
        Assert.Equal("Lv_1", ScenesInfo.CompletionKey("Lv_1", 0));
    }

    [Fact]
    public void A_death_between_the_victory_test_and_the_next_frame_cancels_the_victory()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        f.data.teaching = 4;
        f.BuildLevel();
        Assert.True(f.Win());
        // Set after TestGameOver has returned true but before any frame runs, so the delayed part
        // of the victory finds the hero dead and stops. Three seconds outlast the whole 2.45 s
        // sequence, and killNum staying 1 shows that its closing step never ran.
        f.hero!.dieBool = true;
        f.StepSeconds(3f);
        Assert.Equal(1, f.data.lv_Id);
        Assert.Equal(4, f.data.teaching);
        Assert.Equal(1, f.level.killNum);
        Assert.All(f.levelScene.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.IdleState, DoorState(d)));
    }

    [Fact]
    public void A_victory_opens_the_doors_of_the_theme_and_shows_the_glow_lines()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        f.data.teaching = 4;
        f.BuildLevel();
        Assert.False(f.levelScene.groundInfo.glowLines!.activeSelf);
        f.Win();
        // Two frames are enough for the doors to start opening; the glow lines and lock_1 are
        // checked only once OpenSeconds has passed.
        f.Step(2);
        Assert.All(f.levelScene.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.OpenState, DoorState(d)));
        f.StepSeconds(OpenDoor.OpenSeconds);
        Assert.True(f.levelScene.groundInfo.glowLines.activeSelf);
        Assert.All(f.levelScene.groundInfo.doorInfoList[0].openDoorList, d => Assert.True(d.lock_1!.activeSelf));

        f.BuildLevel(); // the next level shuts them again
        Assert.False(f.levelScene.groundInfo.glowLines.activeSelf);
        Assert.All(f.levelScene.groundInfo.doorInfoList[0].openDoorList, d => Assert.Equal(OpenDoor.IdleState, DoorState(d)));
    }

    /// <summary>
    /// The level number is judged after the victory has raised it: 2 becomes 3, which is not above
    /// 3, while 3 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_first_victory_that_leaves_the_level_above_3_allows_interstitials(int lvId, bool expected)
    {
        using var f = GameSim.LevelWorld(GameSim.Levels("Lv_2", "Lv_3"), run: true);
        f.Step();
        f.data.teaching = 10;
        f.data.lv_Id = lvId;
        f.BuildLevel();
        f.Win();
        f.StepSeconds(0.5f);
        Assert.Equal(expected, f.data.haveInterBool);
    }

    [Fact]
    public void A_tutorial_death_revives_at_once_and_restarts_the_clock_in_stage_3()
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        f.data.teaching = 3;
        f.BuildLevel();
        // Puts the world in the state OutTime2 has to undo: hero stopped and HUD buttons blocked.
        f.hero!.gameStart = false;
        f.hud!.preventBtnBool = true;
        f.level.StartCoroutine(f.level.OutTime2());
        // The revival comes between 1.9 s and 2.1 s after the coroutine starts, so the two waits
        // bracket a delay of about two seconds.
        f.StepSeconds(1.9f);
        Assert.False(f.hero.gameStart);
        f.StepSeconds(0.2f);
        Assert.True(f.hero.gameStart);
        Assert.True(f.enemies.aiMoveBool);
        Assert.False(f.hud.preventBtnBool);
        Assert.True(f.hud.runCountDown!.goTimeBool);
    }
}
