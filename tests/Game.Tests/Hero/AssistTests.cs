/*
 * Checks that each assist changes what it should and leaves the rest of the run alone. The sim
 * tests put AccessOptions into the context's services after the build and before the action under
 * test, then compare with the same run without the option or with values noted beforehand. Records
 * and tapes are tested without a sim, by writing them and reading them back. The later classes
 * cover the pace of the logic and reduced motion, where the random numbers drawn must stay the
 * same.
 */
using Engine;
using Game.Foundation;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui.Run;

namespace Game.Tests.Hero;

/// <summary>The assists as the rules see them: practice, the longer start grace, and the marks a run carries.</summary>
public sealed class AssistTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "assist-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is made for each test, even those that write nothing, because Dispose deletes it
    /// without looking whether it exists.
    /// </summary>
    public AssistTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(new[] { 500f })]
    [InlineData(new[] { 9f, 9f, 9f })]
    [InlineData(new[] { 9.5f, 0.25f, 0.25f, 1000f })]
    public void Practice_never_lets_health_reach_0_and_without_it_the_same_blows_kill(float[] blows)
    {
        // The blows of each row add up to at least the 10 health set below; 9.5 + 0.25 + 0.25
        // lands exactly on it, the edge case for death.
        foreach (bool practice in new[] { true, false })
        {
            using var f = GameSim.HeroWorld();
            f.ctx.Services.Set(new AccessOptions { practice = practice });
            f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
            f.hero.healthBar!.maxValue = f.hero.healthBar.value = 10;
            foreach (float b in blows)
            {
                f.hero.ReduceBloodVolume(b);
                // Checked after each blow, so a dip below 1 that is later made good still fails.
                if (practice) Assert.True(f.hero.bloodVolume >= 1f, $"health {f.hero.bloodVolume} after {b}");
                f.Step(2);
            }
            Assert.Equal(!practice, f.hero.dieBool);
            Assert.Equal(!practice, f.hero.gameOver);
            if (practice) Assert.True(f.hero.healthBar.value >= 1);
        }
    }

    [Fact]
    public void A_practice_run_pays_no_coins_moves_no_reward_and_its_result_says_Practice()
    {
        using var w = GameSim.Screens().Build(3);
        w.ctx.Services.Set(new AccessOptions { practice = true });
        // Noted before the run, because the test asks that the record does not move, whatever it
        // starts with.
        double coins = w.data.moneyNum;
        float reward = w.data.rewardNum;
        RunDlg hud = w.Hud();
        hud.Init();
        hud.AddTopMoneyNum(30);
        // Checked once before the result opens and again after it, so a payment at either point
        // fails.
        Assert.Equal(coins, w.data.moneyNum);
        w.hero.gameResult = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal("Practice", result.title!.text);
        Assert.Equal("+0", result.coinsText!.text);
        Assert.Equal(reward, w.data.rewardNum);
        Assert.Equal(coins, w.data.moneyNum);
    }

    [Theory]
    [InlineData(false, EnemyPool.StartGraceSeconds)]
    [InlineData(true, EnemyPool.LongGraceSeconds)]
    public void The_start_grace_lasts_2_s_or_5_s_with_the_longer_grace(bool longGrace, float seconds)
    {
        // Not started yet: the option has to be in place before Init and gameStart set the grace
        // going.
        using var f = GameSim.HeroWorld(start: false);
        f.ctx.Services.Set(new AccessOptions { longGrace = longGrace });
        f.data.teaching = 9;
        f.hero.Init(false);
        f.hero.gameStart = true;
        f.Step(1);
        int frames = 0;
        // The cap ends the loop if the grace never does; 1000 frames is far above the 300 of a 5 s
        // grace.
        while (f.enemies.inStartGrace && frames < 1000)
        {
            f.Step(1);
            frames++;
        }
        // At 60 frames a second 2 s allows 118 to 122 frames. The margin takes up the frame
        // stepped before counting began and any rounding.
        Assert.InRange(frames, (int)(seconds * 60) - 2, (int)(seconds * 60) + 2);
    }

    [Fact]
    public void An_assisted_run_counts_apart_in_the_records_and_keeps_its_bests_out()
    {
        var log = new Log { WriteToStderr = false };
        Records r = Records.Load(Path.Combine(dir, Records.FileName), log);
        r.RunEnded(new RunOutcome(0, 3, won: true, frames: 900, moves: 4, kills: 2, coins: 10), replay: false);
        // This win beats the first on frames and moves, 100 against 900 and 1 against 4, so it
        // would replace both bests if assisted runs were counted with the others.
        r.RunEnded(new RunOutcome(0, 3, won: true, frames: 100, moves: 1, kills: 2, coins: 0, assisted: true), replay: false);
        r.RunEnded(new RunOutcome(0, 3, won: false, frames: 50, moves: 1, kills: 0, coins: 0, assisted: true), replay: false);
        // Loaded again from the file, so the numbers prove that RunEnded wrote them out.
        LevelRecord l = Records.Load(Path.Combine(dir, Records.FileName), log).Level(0, 3)!;
        Assert.Equal((1, 1, 900, 4, 2, 1), (l.attempts, l.wins, l.bestFrames, l.bestMoves, l.assistedRuns, l.assistedWins));
    }

    [Theory]
    [InlineData(100, false, false, false)]
    [InlineData(50, false, false, true)]
    [InlineData(100, true, false, true)]
    [InlineData(80, true, true, true)]
    public void A_tape_keeps_its_assists_and_a_tape_without_the_mark_has_none(int speed, bool grace, bool practice, bool marked)
    {
        var t = new RunTape { levelKey = "1", store = RunTape.PackStore([new("AppData", "{}")]), assists = new RunAssists(speed, grace, practice) };
        string text = t.Write();
        // The leading line break ties the match to the start of a line, so the word elsewhere in
        // the tape does not count.
        Assert.Equal(marked, text.Contains("\nassist "));
        // In the unmarked row the reader has to supply full speed and no assists by itself.
        Assert.Equal(t.assists, RunTape.Read(text, out _)!.assists);
    }

    [Fact]
    public void A_tape_with_a_speed_the_game_does_not_offer_is_refused()
    {
        var t = new RunTape { levelKey = "1", store = RunTape.PackStore([new("AppData", "{}")]), assists = new RunAssists(50, false, false) };
        // A valid tape is altered in this one number. If the mark were ever written differently,
        // Replace would change nothing, the tape would be read and the test would fail rather than
        // pass unnoticed.
        Assert.Null(RunTape.Read(t.Write().Replace("assist 50 ", "assist 55 "), out string error));
        Assert.Contains("game speed 55", error);
    }
}

/// <summary>How fast the window's clock runs the logic, by the options and the state of the run.</summary>
public sealed class RunPaceTests
{
    [Theory]
    [InlineData(100, false, 1f, true, false, 1.0)]
    [InlineData(50, false, 1f, true, false, 0.5)]
    [InlineData(70, false, 1f, true, false, 0.7)]
    // The run's menus (paused, not started, over) are never slowed.
    [InlineData(50, false, 1f, true, true, 1.0)]
    [InlineData(50, false, 1f, false, false, 1.0)]
    // The hit slow-motion: on screen as ever, or, with reduced motion, its frames run 1 / 0.08 a window frame.
    [InlineData(100, false, 0.08f, true, false, 1.0)]
    [InlineData(100, true, 0.08f, true, false, 12.5)]
    [InlineData(50, true, 0.08f, true, false, 6.25)]
    public void The_rate_is_the_game_speed_in_play_and_reduced_motion_hurries_the_slow_motion(int speed, bool reducedMotion, float timeScale, bool started, bool paused, double rate)
    {
        using var f = GameSim.HeroWorld(start: started);
        f.ctx.Services.Set(new AccessOptions { gameSpeed = speed, reducedMotion = reducedMotion });
        f.hero.stopBool = paused;
        // Set by hand and read with no step between, so the game's own logic cannot change the
        // state first.
        f.ctx.Time.timeScale = timeScale;
        // Speed and slow motion multiply: 50 / 100 gives 0.5, and 0.5 / 0.08 gives 6.25. Four
        // decimals are compared because 0.08 is not exact as a float.
        Assert.Equal(rate, Game.Boot.RunPace.Rate(f.ctx), 4);
    }
}

/// <summary>Reduced motion changes what is shown, never the run: the shake draws the same numbers and moves nothing.</summary>
public sealed class ReducedMotionTests
{
    [Fact]
    public void The_camera_shake_stands_still_and_draws_the_same_random_numbers()
    {
        var ends = new List<(uint, uint, uint, uint)>();
        foreach (bool reduced in new[] { false, true })
        {
            using var f = GameSim.HeroWorld();
            f.ctx.Services.Set(new AccessOptions { reducedMotion = reduced });
            var cam = new GameObject("ShakeCam", f.scene);
            // Away from the origin, so a shake that put the camera back to zero would count as a
            // move.
            cam.transform.localPosition = new System.Numerics.Vector3(1f, 2f, 3f);
            Game.Level.CameraMove shake = cam.AddComponent<Game.Level.CameraMove>();
            f.Step(1);
            shake.Init(5, 10);
            shake.CameraVibrations(10, 0.3f);
            bool moved = false;
            for (int i = 0; i < 40; i++)
            {
                f.Step(1);
                // Gathered over all 40 frames, since a shake that ends where it began would look
                // still at the end.
                moved |= cam.transform.localPosition != new System.Numerics.Vector3(1f, 2f, 3f);
            }
            Assert.Equal(!reduced, moved);
            // The generator's state shows how far it has been drawn: skipping the draws under
            // reduced motion would leave the two runs with different states, and later chances in
            // the run would differ.
            ends.Add(f.ctx.Random.State);
        }
        Assert.Equal(ends[0], ends[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_red_edge_of_the_last_seconds_is_steady_with_reduced_motion_and_the_hud_does_not_shake(bool reduced)
    {
        using var w = GameSim.Screens().Build(3);
        w.ctx.Services.Set(new AccessOptions { reducedMotion = reduced });
        RunDlg hud = w.Hud();
        hud.ShowRedWarning(true);
        RunSeams.Instance.Shake();
        w.Step(2);
        // The warning stays visible in both rows; reduced motion stops its animation, not the
        // warning itself.
        Assert.True(hud.redWarning!.gameObject.activeSelf);
        Assert.Equal(!reduced, hud.redWarning.IsPlaying("RedWarning"));
        Assert.Equal(reduced ? "Idle" : "VibrationAnim", hud.vibrationAnim!.currentStateName);
    }
}
