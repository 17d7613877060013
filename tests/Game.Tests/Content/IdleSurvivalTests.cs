/*
 * Tests two measuring tools built on the real game. The first theory writes a content folder
 * holding a single made-up level, lets `IdleRun.Idle` time the first hit on a hero who does
 * nothing, and compares that with the level's floor. The other two tests check that the newcomer
 * profile's slips come from its seed, first in bare `Planner` choices and then in whole games
 * played by `Bot.PlayOnce`.
 */
using AutoPlay;
using Engine;
using Game.Foundation.Config;
using Game.Level;
using Game.Tests.Foundation;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.Content;

/// <summary>The idle hero's floor as the level checker measures it in the real game, and the newcomer bot under a seed.</summary>
public class IdleSurvivalTests
{
    static string Content => Path.Combine(Grids.RepoRoot(), "content");

    // One walker straight above the start, facing it: it walks down onto the hero.
    const string Straight = """{"obstacles":[],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":0,"z":4,"yaw":180}]}""";
    // The same walker further up: it arrives after the later levels' floor and before the first levels'.
    const string Far = """{"obstacles":[],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":0,"z":9,"yaw":180}]}""";
    // A walker penned in the top row's corner: it paces there for ever.
    const string Penned = """{"obstacles":[{"obstaclesId":0,"x":0,"z":10},{"obstaclesId":0,"x":-3,"z":9},{"obstaclesId":0,"x":-2,"z":9},{"obstaclesId":0,"x":-1,"z":9}],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":-3,"z":10,"yaw":90}]}""";

    /// <summary>
    /// The Far walker shows both floors at work: it must hit between 4 and 8 seconds, too early for
    /// level 2 of theme 0 but late enough for level 11 or theme 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, Straight, false)]
    [InlineData(0, 2, Far, false)]
    [InlineData(0, 11, Far, true)]
    [InlineData(1, 2, Far, true)]
    [InlineData(0, 2, Penned, true)]
    public void The_checker_fails_a_level_whose_idle_hero_is_hit_before_its_floor(int theme, int n, string layout, bool keeps)
    {
        GameSim.ResetStatics();
        string data = Directory.CreateTempSubdirectory("idle-floor-").FullName;
        try
        {
            IdleProbe.CopyFolder(Path.Combine(Content, GameTables.FolderName), Path.Combine(data, GameTables.FolderName));
            string dir = Path.Combine(data, LevelTree.FolderName, LevelTree.ThemeFolder(theme));
            Directory.CreateDirectory(dir);
            // The name has to match the file, so it is put in front of the first key. The closing
            // quote in the search text keeps the marks inside the list, which begin with
            // "obstaclesId", from matching.
            File.WriteAllText(Path.Combine(dir, "Lv_" + n + ".json"), layout.Replace("{\"obstacles\"", "{\"name\":\"Lv_" + n + "\",\"obstacles\"", StringComparison.Ordinal));
            LevelSet set = LevelTree.Load(Path.Combine(data, LevelTree.FolderName), new Log { WriteToStderr = false });
            // The folder holds one level, so exactly one result must come back.
            IdleResult r = Assert.Single(IdleRun.Idle(set, data, 0f));
            // The first ten levels of theme 0 have a floor of 8 seconds, all others here 4.
            Assert.Equal(theme == 0 && n <= 10 ? 8f : 4f, r.floor);
            Assert.True(r.ok == keeps, $"{r.file}: first hit after {r.seconds:0.00} s");
            if (!keeps) Assert.Contains("below the floor", r.Problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_newcomer_now_and_then_takes_the_second_best_when_its_seed_says()
    {
        // The foe up the middle column faces away: running up strikes it from behind, the best by far.
        SwipeGrid open = SwipeGrid.Of(LevelLayout.Parse("""{"name":"t","obstacles":[],"targets":[]}""", "t.json"));
        var s = new Snapshot { hero = System.Numerics.Vector2.Zero, health = 2 };
        s.foes.Add(new Snapshot.Foe { at = new System.Numerics.Vector2(0, 5), facing = new System.Numerics.Vector2(0, 1), angle = 40f, range = 1.4f, hittable = true, watching = true });
        Assert.Equal(2, new Planner(open, 1, Profile.Newcomer with { secondBestChance = 0f }).Choose(s));
        // The two extremes fix what the chance does: at 0 the best move is always taken, at 1
        // never in this position.
        Assert.NotEqual(2, new Planner(open, 1, Profile.Newcomer with { secondBestChance = 1f }).Choose(s));

        List<int> Picks(ulong seed)
        {
            // A new planner for each call starts its random sequence afresh. The snapshot stays
            // the same for all 60 choices, so any variation comes from the seed.
            var p = new Planner(open, seed, Profile.Newcomer);
            return Enumerable.Range(0, 60).Select(_ => p.Choose(s)).ToList();
        }
        List<int> picks = Picks(5);
        Assert.Equal(picks, Picks(5));
        Assert.NotEqual(picks, Picks(6));
        Assert.Contains(2, picks);
        // With the check above, this shows that the profile's own chance lies between the
        // extremes: 60 picks hold both the best move and another.
        Assert.Contains(picks, d => d != 2);
    }

    [Fact]
    public void The_newcomer_plays_the_same_game_under_a_seed_and_another_under_another()
    {
        GameSim.ResetStatics();
        var log = new Log { WriteToStderr = false };
        LevelSet set = LevelTree.Load(Path.Combine(Content, LevelTree.FolderName), log);
        GameTables tables = GameTables.Load(Path.Combine(Content, GameTables.FolderName), log);
        var lv = new LevelRef(0, 12);
        LevelLayout layout = set.themes[0].First(l => l.name == "Lv_12");
        LevelInfo limits = tables.levelInfo.GetInfo(lv.limitsKey)!;
        Attempt Play(ulong seed, Profile p)
        {
            Attempt a = Bot.PlayOnce(lv, layout, limits, seed, Content, p);
            // `wallTicks` is cleared because real time differs even between identical games and
            // would break the comparison.
            return a with { wallTicks = 0 };
        }
        Attempt first = Play(41, Profile.Newcomer);
        Assert.Equal(first, Play(41, Profile.Newcomer));
        Assert.NotEqual(first, Play(42, Profile.Newcomer));
        // Same seed but another profile: the game must depend on the way of playing too, not on
        // the seed alone.
        Assert.NotEqual(first, Play(41, Profile.Expert));
    }
}
