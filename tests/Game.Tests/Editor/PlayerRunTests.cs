/*
 * Plays one editor-made level in the real game loop and checks that winning it leaves the player's
 * saved progress alone. The level is handed to ScenesInfo before the run is started, a bot wins
 * it, and the loop runs on before the saved values are compared. EndPlayerLevel must then put back
 * the scene numbers that BeginPlayerLevel replaced. The loop is closed in a finally block, so a
 * failed check does not leave it open.
 */
using Engine;
using Game.Boot.Proof;
using Game.Editor;
using Game.Enemy;
using Game.Foundation;
using Game.Level;
using Game.Objects;

namespace Game.Tests.Editor;

/// <summary>A player's level played in the game: placed in place of the slot's level, under its own limit, earning and moving nothing.</summary>
public class PlayerRunTests
{
    [Fact]
    public void A_won_player_level_earns_no_coins_moves_no_progress_counts_in_no_record_and_tells_its_time()
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.Place(Brush.Target(AiEnemyId.Tong), -2, 0);
        ed.Place(Brush.Obstacle(ObstaclesId.Obstacles0), 3, 3);
        ed.SetLimit(LevelLimit.Seconds(45));
        ed.SetTheme(2);
        EditorLevel level = ed.level;
        LevelRef lv = PlayerLevelGame.RefOf(level);
        EngineLoop loop = IdleRun.Open(GameSim.ContentDir, IdleRun.Seed(lv.theme, lv.n));
        try
        {
            ScenesInfo scenes = ScenesInfo.instance!;
            (bool won, double seconds)? told = null;
            PlayerLevelRun run = level.ToRun();
            run.ended = (w, s) => told = (w, s);
            // Both start at 0, unlike the level's theme of 2, so that the switch to (2, 2) and the
            // later return to (0, 0) can be seen.
            scenes.scenesId = scenes.themeIndex = 0;
            scenes.BeginPlayerLevel(run);
            Assert.Equal((2, 2), (scenes.scenesId, scenes.themeIndex));
            Assert.Null(IdleRun.Start(loop, lv.theme, lv.n));
            // 45 seconds allowed, no steps, and two targets to kill: the enemy and the Tong. The
            // obstacle does not count.
            Assert.Equal((45, 0, 2), (scenes.allTime, scenes.steps, scenes.allKillEnemyNum));
            AppData d = AppData.instance;
            (double money, int lvId, int done) before = (d.moneyNum, d.lv_Id, d.scenesLevelOK[2]);
            int runs = Records.For(loop.Context).runs;

            Attempt a = Bot.PlayRecorded(loop, lv, level.layout, PlayerLevelGame.LimitsOf(level), 1, Profile.Expert);
            Assert.True(a.won, a.end);
            // Runs 120 more frames after the win, so that rewards or records given late would show
            // in the checks below.
            loop.Step(120);

            Assert.Equal(before, (d.moneyNum, d.lv_Id, d.scenesLevelOK[2]));
            Assert.Equal(runs, Records.For(loop.Context).runs);
            Assert.NotNull(told);
            Assert.True(told!.Value.won);
            Assert.InRange(told.Value.seconds, 0.1, 45);
            scenes.EndPlayerLevel();
            Assert.Null(scenes.playerLevel);
            Assert.Equal((0, 0), (scenes.scenesId, scenes.themeIndex));
        }
        finally
        {
            IdleRun.Close(loop);
        }
    }
}
