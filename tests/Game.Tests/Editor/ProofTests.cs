using Game.Boot.Proof;
using Game.Editor;
using Game.Enemy;
using Game.Objects;
using Game.Services;

namespace Game.Tests.Editor;

/// <summary>The bot proves a player's level in the real game headless, and keeps its winning run.</summary>
public class ProofTests
{
    static EditorLevel Tiny(LevelLimit limit)
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.SetLimit(limit);
        return ed.level;
    }

    [Fact]
    public void A_tiny_level_is_proven_won_with_a_replay_of_its_run()
    {
        EditorLevel level = Tiny(LevelLimit.Seconds(30));
        Assert.Empty(LiveCheck.Run(level));
        var heard = new List<float>();
        LevelRunResult r = LevelProver.Prove(level, GameSim.ContentDir, heard.Add);
        Assert.True(r.won, r.error ?? r.end);
        Assert.InRange(r.attempts, 1, LevelProver.Attempts);
        Assert.InRange(r.seconds, 0.1, 30);
        Assert.NotNull(r.replay);
        RunTape? tape = RunTape.Read(System.Text.Encoding.UTF8.GetString(r.replay!), out string error);
        Assert.True(tape != null, error);
        Assert.True(tape!.won);
        // Filed under a key of its own: never the best run or ghost of the shipped level it stands in for.
        Assert.Equal("player-draft", tape.levelKey);
        Assert.Equal(1f, heard[^1]);
        // The tape plays again in a game that places the same level, and ends as the bot's run did.
        var said = new StringWriter();
        GameSim.ResetStatics();
        int code = Game.Boot.ReplayRunner.RunHeadless(tape, said, said, ctx =>
        {
            ctx.Log.WriteToStderr = false;
            ctx.DataFolder = GameSim.ContentDir;
            ctx.Services.Set(level.ToRun());
        });
        GameSim.ResetStatics();
        Assert.True(code == 0, said.ToString());
        Assert.True(heard.SequenceEqual(heard.Order()), "progress only grows");
    }

    [Fact]
    public void A_target_walled_in_is_not_proven_and_every_attempt_is_played()
    {
        var ed = new LevelEditor();
        // A barrel boxed in by walls on all four sides: no swipe can reach it.
        ed.Place(Brush.Target(AiEnemyId.Tong), 0, 6);
        foreach ((int x, int z) in new[] { (-1, 6), (1, 6), (0, 5), (0, 7) }) ed.Place(Brush.Obstacle(ObstaclesId.Obstacles0), x, z);
        ed.SetLimit(LevelLimit.Seconds(LevelLimit.MinSeconds));
        Assert.Contains(LiveCheck.Run(ed.level), f => f.rule == Game.Level.Checks.LayoutRules.Unreachable);
        LevelRunResult r = LevelProver.Prove(ed.level, GameSim.ContentDir);
        Assert.False(r.won);
        Assert.Equal(LevelProver.Attempts, r.attempts);
        Assert.Null(r.replay);
        Assert.Null(r.error);
    }

    [Fact]
    public void A_cancel_ends_the_proof_at_once()
    {
        int asked = 0;
        LevelRunResult r = LevelProver.Prove(Tiny(LevelLimit.Seconds(30)), GameSim.ContentDir, cancelled: () => ++asked > 30);
        Assert.False(r.won);
        Assert.Equal("cancelled", r.error);
    }
}
