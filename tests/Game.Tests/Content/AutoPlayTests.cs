/*
 * Drives the bot at two scales. The first two tests hand `Planner` a hand-made `Snapshot` on an
 * empty grid and check which direction `Choose` returns, so no engine runs. The theory plays
 * shipped levels through `PlayLevel` with the real content folder and checks that the bot wins.
 */
using System.Numerics;
using AutoPlay;
using Engine;
using Game.Foundation.Config;
using Game.Level;
using Game.Tests.Foundation;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.Content;

/// <summary>The bot's choices on small boards, and the bot winning a sample of shipped levels in the real game.</summary>
public class AutoPlayTests
{
    static SwipeGrid Open() => SwipeGrid.Of(LevelLayout.Parse("""{"name":"t","obstacles":[],"targets":[]}""", "t.json"));

    /// <summary>
    /// Gives a foe that watches and can be hit; only its place and facing vary, so those alone
    /// decide a test's outcome. (fx, fz) points the way it looks: (0, 1) is up the column, away
    /// from a hero at the origin.
    /// </summary>
    static Snapshot.Foe Foe(float x, float z, float fx, float fz) => new()
    {
        at = new Vector2(x, z), facing = new Vector2(fx, fz), angle = 40f, range = 1.4f, hittable = true, watching = true,
    };

    [Fact]
    public void It_strikes_a_foe_from_behind_and_never_runs_into_its_zone_with_one_life_left()
    {
        // The foe up the middle column faces away: running up strikes it from behind.
        var s = new Snapshot { hero = Vector2.Zero, health = 2 };
        s.foes.Add(Foe(0, 5, 0, 1));
        Assert.Equal(2, new Planner(Open(), 1).Choose(s));

        // Facing the hero with one life left, the head-on run is ruled out.
        var t = new Snapshot { hero = Vector2.Zero, health = 1 };
        t.foes.Add(Foe(0, 5, 0, -1));
        // Only direction 2, the run up the column, is ruled out; whichever of the others the
        // planner prefers passes.
        Assert.NotEqual(2, new Planner(Open(), 1).Choose(t));
    }

    [Fact]
    public void It_stays_off_a_bombs_zone_and_out_of_a_landing_bomb()
    {
        var s = new Snapshot { hero = Vector2.Zero, health = 2 };
        Snapshot.Foe bomb = Foe(0, 3, 0, -1);
        bomb.bomb = true;
        s.foes.Add(bomb);
        // The hazard's centre lies 3 units along the hero's row, further than the 1.3 given with
        // it, so the hero starts outside it.
        s.hazards.Add((new Vector2(-3, 0), 1.3f));
        int d = new Planner(Open(), 1).Choose(s);
        Assert.NotEqual(2, d);
        Assert.NotEqual(0, d);
    }

    public static TheoryData<int, int> Sample() => new() { { -1, 1 }, { 0, 1 }, { 0, 20 }, { 1, 21 } };

    [Theory]
    [MemberData(nameof(Sample))]
    public void The_bot_wins_a_sample_of_shipped_levels_in_the_real_game(int theme, int n)
    {
        // The game keeps its state in statics, so what an earlier test left there has to go before
        // a level is played.
        GameSim.ResetStatics();
        string content = Path.Combine(Grids.RepoRoot(), "content");
        var log = new Log { WriteToStderr = false };
        LevelSet set = LevelTree.Load(Path.Combine(content, LevelTree.FolderName), log);
        GameTables tables = GameTables.Load(Path.Combine(content, GameTables.FolderName), log);
        LevelResult r = AutoPlay.Cli.PlayLevel(new LevelRef(theme, n), set, tables, 3, content);
        Assert.True(r.won, $"{r.level}: {r.end} after {r.attempts} attempts");
        // At 60 frames a second, 1200 frames allow at most 20 seconds of game time; more would
        // mean that another clock was read.
        Assert.True(r.seconds * 60 <= r.frames, "the game time comes from the frames stepped");
    }
}
