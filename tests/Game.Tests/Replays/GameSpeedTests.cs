using Engine;
using Game.Boot;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Replays;

/// <summary>
/// Game speed slows the run by running its 60 Hz logic frames less often in the window, so every clock,
/// foe, projectile, hazard, effect and the hero's dash slow together. "The same end" is exact here: the
/// same logic frames, the same checksum at every check of the tape and the same state line; only the
/// window frames the run's play took are doubled at 50 % (the ready list and the result run at full speed).
/// </summary>
public sealed class GameSpeedTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "speed-" + Guid.NewGuid().ToString("N"));

    public GameSpeedTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    sealed record Played(string state, int logicFrames, int windowFrames, int playFrames, int parted);

    /// <summary>Plays the tape as the window's clock does: each window frame brings <see cref="RunPace.Rate"/> logic frames.</summary>
    static Played Play(RunTape tape)
    {
        GameSim.ResetStatics();
        EngineContext ctx = ReplayRunner.CreateContext(tape, null);
        ctx.Log.WriteToStderr = false;
        ctx.DataFolder = GameSim.ContentDir;
        ctx.Headless = true;
        ServicesSettings.UseScriptedDefault(ctx, null);
        var loop = new EngineLoop(ctx);
        try
        {
            ctx.Scenes.LoadScene(GameHost.StartScene);
            RunRecorder recorder = RunRecorder.For(ctx)!;
            double carry = 0;
            int logic = 0, window = 0, play = 0;
            while (!recorder.playedOut && window < 4 * (tape.endFrame + 2000))
            {
                double rate = RunPace.Rate(ctx);
                if (rate < 1) play++;
                carry += rate;
                for (; carry + 1e-9 >= 1; carry -= 1, logic++) loop.Step();
                window++;
            }
            return new Played(StateDump.Write(ctx), logic, window, play, recorder.partedAt);
        }
        finally
        {
            loop.Shutdown();
            ctx.Log.Dispose();
            GameSim.ResetStatics();
        }
    }

    [Fact]
    public void A_level_at_50_percent_takes_twice_the_window_frames_of_its_play_and_ends_exactly_as_at_100()
    {
        string script = Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "home-session.txt");
        GameSim.ResetStatics();
        try
        {
            Assert.Equal(0, HeadlessRunner.Run(script, dir, 1, TextWriter.Null, TextWriter.Null, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            }));
        }
        finally
        {
            GameSim.ResetStatics();
        }
        var ctx = new EngineContext(1, new KeyValueStore(dir, new Log { WriteToStderr = false }), new Log { WriteToStderr = false });
        RunTape tape = ReplayFiles.Runs(ctx).Select(p => ReplayFiles.Load(ctx, p)!).First(t => t.won && t.levelKey == "1");
        Assert.Equal(RunAssists.None, tape.assists);

        Played full = Play(tape);
        tape.assists = new RunAssists(50, false, false);
        Played half = Play(tape);

        Assert.Equal(-1, full.parted);
        Assert.Equal(-1, half.parted);
        Assert.Equal(full.state, half.state);
        Assert.Equal(full.logicFrames, half.logicFrames);
        Assert.Equal(0, full.playFrames);
        // The run's play: a few hundred frames of dashing and striking, each now shown for two window frames.
        Assert.InRange(half.playFrames, 200, tape.endFrame * 2);
        Assert.Equal(full.windowFrames + half.playFrames / 2, half.windowFrames, tolerance: 1);
    }
}
