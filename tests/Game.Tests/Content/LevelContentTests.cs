/*
 * Runs the real content folder through the level checker, the generator's comparison and a set of
 * balance rules, then turns to small invented layouts to pin what the checker and generator do
 * with faults. The tests of shipped data read the levels and the CSV tables under the repository's
 * content folder, so an edit there can fail them with no code change. The parsed level set is
 * shared between tests and only read, while tables are loaded afresh or built by hand in each test
 * that needs them. The generator test writes to its own temporary folder, so content stays
 * untouched.
 */
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;
using Game.Tests.Foundation;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.Content;

/// <summary>The shipped levels and tables: they pass the checker, match the generator and follow the curve.</summary>
public class LevelContentTests
{
    static string Content => Path.Combine(Grids.RepoRoot(), "content");

    /// <summary>
    /// Loaded on first use and then shared by the tests that ask for it, so a test must not change
    /// the set or its layouts. The log is kept off stderr to leave the test output readable.
    /// </summary>
    static readonly Lazy<LevelSet> Shipped = new(() => LevelTree.Load(Path.Combine(Content, LevelTree.FolderName), new Log { WriteToStderr = false }));

    [Fact]
    public void Every_shipped_level_passes_the_checker()
    {
        // The checker is given the levels and the tables together because some faults lie between
        // them, such as a level with no row in a table. The problems are joined into the
        // assertion's message, so one failed run lists them all.
        List<string> problems = LevelChecker.CheckAll(Path.Combine(Content, LevelTree.FolderName), Path.Combine(Content, GameTables.FolderName));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_generated_levels_and_tables_are_what_the_generator_makes()
    {
        // A hand edit of a drafted level must be made in the generator (or the level marked hand-made), never lost to a regeneration.
        List<string> diffs = Cli.Differences(Path.Combine(Content, LevelTree.FolderName), Path.Combine(Content, GameTables.FolderName), Generator.DefaultSeed);
        // An empty list means levels and tables both match a fresh draft made with the default
        // seed; a change to the generator therefore has to come with regenerated content.
        Assert.True(diffs.Count == 0, string.Join("\n", diffs));
    }

    [Fact]
    public void The_curve_brings_every_kind_item_and_obstacle_with_bosses_and_move_limits()
    {
        LevelSet set = Shipped.Value;
        var all = set.themes.SelectMany(t => t).ToList();
        // Four themes of 60 levels each make 240.
        Assert.Equal(240, all.Count);
        // Both sides are sorted and the right one made distinct, so this compares whole sets: a
        // new enum value fails here until some shipped level uses it. The next two lines do the
        // same for items and obstacles.
        Assert.Equal(Enum.GetValues<AiEnemyId>().Order(), all.SelectMany(l => l.targets).Select(t => t.aiEnemyId).Distinct().Order());
        Assert.Equal(Enum.GetValues<ItemObsType>().Order(), all.SelectMany(l => l.items).Select(i => i.itemObsType).Distinct().Order());
        Assert.Equal(Enum.GetValues<ObstaclesId>().Order(), all.SelectMany(l => l.obstacles).Select(o => o.obstaclesId).Distinct().Order());

        var log = new Log { WriteToStderr = false };
        GameTables tables = GameTables.Load(Path.Combine(Content, GameTables.FolderName), log);
        int movesLimited = 0;
        for (int t = 0; t < 4; t++)
        {
            List<LevelLayout> theme = set.themes[t];
            // Level numbers start at 1 and the list at 0, so level 10 is theme[9] and level 20 is
            // theme[19].
            foreach (int boss in new[] { 10, 20 }) Assert.Contains(theme[boss - 1].targets, x => Curve.IsBoss(x.aiEnemyId));
            // Harder as the theme goes on: the last ten levels hold more enemies than the first ten.
            Assert.True(theme.Skip(50).Sum(l => l.targets.Count(x => x.moveBool)) > theme.Take(10).Sum(l => l.targets.Count(x => x.moveBool)), $"theme {t + 1}");
            for (int n = 1; n <= 60; n++)
            {
                // The table is keyed by one running number over all themes: theme index 2, level 7
                // gives 2 * 60 + 7 = 127. A time below 1 is what marks a level as limited by moves
                // instead of seconds. A missing row comes back as null and stops the test here.
                if (tables.levelInfo.GetInfo(Curve.Global(t, n).ToString(System.Globalization.CultureInfo.InvariantCulture))!.allTime < 1) movesLimited++;
            }
            // Only the first theme's hand-made levels use one obstacle kind everywhere; the drafts keep to their theme's kinds.
            if (t > 0) Assert.All(theme.SelectMany(l => l.obstacles), o => Assert.Contains(o.obstaclesId, Curve.ThemeObstacles[t]));
        }
        // Both ends are allowed, so between a twelfth and a half of the 240 levels may be limited
        // by moves.
        Assert.InRange(movesLimited, 20, 120);

        // A kind arrives gently: the level where it first walks holds at most four walkers.
        foreach (AiEnemyId kind in Enum.GetValues<AiEnemyId>().Where(k => !Curve.IsProp(k) && !Curve.IsBoss(k)))
        {
            // The themes were flattened in order, so First finds the earliest level in play order.
            // It throws if a kind is in no level at all.
            LevelLayout first = all.First(l => l.targets.Any(x => x.aiEnemyId == kind));
            Assert.True(first.targets.Count(x => x.moveBool) <= 4, $"{kind} first appears in a crowd in {first.name}");
        }
    }

    /// <summary>The starting hero on the game's scale, from the shipped tables: first hero and weapon, no upgrades.</summary>
    static (int atk, int hp) StartingHero(GameTables tables) =>
        (Economy.UpAtk(0) + tables.weapon.GetInfo(0)!.atk, Economy.UpHp(0) + tables.skin.GetInfo(0)!.hp);

    [Fact]
    public void Bosses_take_several_hits_and_common_enemies_fall_to_the_default_hero()
    {
        var log = new Log { WriteToStderr = false };
        GameTables tables = GameTables.Load(Path.Combine(Content, GameTables.FolderName), log);
        (int atk, int hp) hero = StartingHero(tables);
        // The generator sizes the enemies against these; they must be what the tables give.
        Assert.Equal((Curve.StartAttack, Curve.StartHealth), hero);
        // Every group is checked, not just the early ones, against the hero without upgrades.
        // Enemy health and attack thus have to stay within these bounds right through the game.
        foreach (EnemyPropInfo group in tables.enemyProp.infos)
        {
            foreach (EnemyPropItem row in group.nemyPropItemList)
            {
                var kind = (AiEnemyId)row.enemyID;
                float hits = MathF.Ceiling(row.hp / hero.atk);
                // The ranges include both ends. Bosses are tested first, then heavy kinds;
                // whatever is left, props included, must fall to exactly one hit, so a health of
                // zero would fail as well.
                if (Curve.IsBoss(kind)) Assert.InRange(hits, 3, 8);
                else if (Curve.IsHeavy(kind)) Assert.InRange(hits, 2, 3);
                else Assert.Equal(1, hits);
                // One enemy's opening hit never ends a run on its own.
                if (!Curve.IsProp(kind)) Assert.True(row.atk < hero.hp, $"{group.lv} {kind}");
            }
        }
    }

    [Fact]
    public void Upgrades_are_felt_in_every_fight()
    {
        var log = new Log { WriteToStderr = false };
        GameTables tables = GameTables.Load(Path.Combine(Content, GameTables.FolderName), log);
        (int atk, int hp) hero = StartingHero(tables);
        // The hero's attack already contains UpAtk(0), so that is taken off before UpAtk(2) goes
        // on; what remains is the weapon's share plus the upgraded base. Health is worked out the
        // same way on the next line.
        int twoAtkUps = Economy.UpAtk(2) - Economy.UpAtk(0) + hero.atk;
        int oneHpUp = Economy.UpHp(1) - Economy.UpHp(0) + hero.hp;
        foreach (EnemyPropInfo group in tables.enemyProp.infos)
        {
            foreach (EnemyPropItem row in group.nemyPropItemList)
            {
                var kind = (AiEnemyId)row.enemyID;
                if (Curve.IsProp(kind)) continue;
                // Common enemies already fall to one strike, so no upgrade could save a strike on
                // them; only bosses and heavy kinds are held to this.
                if (Curve.IsBoss(kind) || Curve.IsHeavy(kind))
                    Assert.True(MathF.Ceiling(row.hp / twoAtkUps) < MathF.Ceiling(row.hp / hero.atk), $"{group.lv} {kind}: two attack upgrades save no strike");
                // Blows survived: one more after one health upgrade.
                int survived = (int)MathF.Ceiling(hero.hp / (float)row.atk) - 1;
                // The blow that brings health to zero kills, hence the minus one. With health 100
                // and attack 50 the ceiling is 2 and one blow is survived; with health 120 it is
                // ceil(2.4) = 3, so two are.
                int survivedUp = (int)MathF.Ceiling(oneHpUp / (float)row.atk) - 1;
                // The gain must be exactly one blow: an attack so small that one upgrade buys two
                // more fails just like one so large that it buys none.
                Assert.True(survivedUp == survived + 1, $"{group.lv} {kind}: atk {row.atk} survived {survived} -> {survivedUp}");
            }
        }
    }

    static LevelLayout Parse(string json) => LevelLayout.Parse(json, "t.json");

    /// <summary>
    /// Each case is a layout with a deliberate fault and a piece of the message it must cause. In
    /// the third, obstacles close three sides of (3, 5) and the grid's edge closes the fourth. In
    /// the seventh, spikes that never go down stand at (0, 3), between the start and the target. In
    /// the eighth, row 10 is open only at x = 0 and the obstacle on (0, 9) shuts that gap from
    /// below.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"t","obstacles":[{"obstaclesId":0,"x":0,"z":0}],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}]}""", "start cell (0, 0) is blocked")]
    [InlineData("""{"name":"t","obstacles":[{"obstaclesId":0,"x":0,"z":5}],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}]}""", "stands inside obstacle")]
    [InlineData("""{"name":"t","obstacles":[{"obstaclesId":0,"x":2,"z":5},{"obstaclesId":0,"x":3,"z":4},{"obstaclesId":0,"x":3,"z":6}],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":3,"z":5}]}""", "Tong on (3, 5) cannot be reached by any safe swipe")]
    [InlineData("""{"name":"t","obstacles":[],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":0,"z":10}]}""", "faces a wall")]
    [InlineData("""{"name":"t","obstacles":[],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}],"items":[{"itemObsType":"ItemObs2","x":3,"z":5,"yaw":270}]}""", "turning pad on (3, 5) faces")]
    [InlineData("""{"name":"t","obstacles":[],"targets":[{"aiEnemyId":"XiangZi","moveBool":false,"x":0,"z":5}]}""", "no target counts")]
    [InlineData("""{"name":"t","obstacles":[],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}],"items":[{"itemObsType":"ItemObs1","x":0,"z":3,"itemObs1":{"upDownBool":false}}]}""", "(0, 5) cannot be reached")]
    [InlineData("""{"name":"t","obstacles":[{"obstaclesId":0,"x":-3,"z":10},{"obstaclesId":0,"x":-2,"z":10},{"obstaclesId":0,"x":-1,"z":10},{"obstaclesId":0,"x":1,"z":10},{"obstaclesId":0,"x":2,"z":10},{"obstaclesId":0,"x":3,"z":10},{"obstaclesId":0,"x":0,"z":9}],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}]}""", "walk to the exit finds no way")]
    [InlineData("""{"name":"t","obstacles":[],"targets":[{"aiEnemyId":"Tong","moveBool":false,"x":0,"z":5}],"jumpPoints":[{"x":0,"z":5}]}""", "no jump point lies more than 4 units")]
    public void The_checker_names_the_file_and_the_fault(string json, string problem)
    {
        // The name passed in need not exist on disk; it is only the prefix expected on the
        // message. Other problems may be reported beside the expected one.
        List<string> problems = LevelChecker.CheckLayout(Parse(json), "theme9/Lv_1.json");
        Assert.Contains(problems, p => p.StartsWith("theme9/Lv_1.json: ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_walker_out_of_reach_passes_when_its_legs_cross_a_swipe()
    {
        // The hero's swipes run along row 0 and column 0 only; the enemy on (-2, 6) walks down column -2 to row 0.
        LevelLayout l = Parse("""{"name":"t","obstacles":[{"obstaclesId":0,"x":-3,"z":6}],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":-2,"z":6,"yaw":180}]}""");
        // The two assertions belong together: the analysis still lists the walker's own cell as
        // out of reach, yet the checker reports nothing. Without the second one, a layout whose
        // walker was simply reachable would pass too.
        Assert.Empty(LevelChecker.CheckLayout(l, "t.json"));
        Assert.Single(new LevelAnalysis(l).outOfReach);
    }

    [Fact]
    public void Missing_groups_rows_and_limits_are_named_with_the_level()
    {
        // The shipped levels are checked against tables that are nearly empty, so each kind of gap
        // shows. Lv_Test1 has its level row and a group without enemy rows, Lv_Test2 has no level
        // row, and theme 3 level 7 has no group under its key 127. Key 241 is one past the 240
        // shipped levels, and the checker wants a row for it too.
        LevelSet set = Shipped.Value;
        var tables = new GameTables();
        tables.levelInfo.infos.Add(new LevelInfo { id = "Lv_Test1", allTime = 60 });
        tables.enemyProp.infos.Add(new EnemyPropInfo { lv = "Lv_Test1" });
        List<string> problems = LevelChecker.Check(set, tables);
        Assert.Contains("tutorial/Lv_Test1.json: the group Lv_Test1 has no row for aiEnemy0, so it would stand uninitialised", problems);
        Assert.Contains("tutorial/Lv_Test2.json: LevelInfoConfig.csv has no row for the level key Lv_Test2", problems);
        Assert.Contains("theme3/Lv_7.json: EnemyPropConfig.csv has no group for the level key 127", problems);
        Assert.Contains("LevelInfoConfig.csv: no row for the level key 241", problems);
    }

    [Fact]
    public void The_generator_is_repeatable_and_keeps_a_shipped_file_that_differs()
    {
        // Comparing the written text covers everything that would reach a file. The same theme and
        // level must give the same text twice, and another seed must give a different one.
        Assert.Equal(LevelLayoutWriter.Write(Generator.Generate(2, 33)), LevelLayoutWriter.Write(Generator.Generate(2, 33)));
        Assert.NotEqual(LevelLayoutWriter.Write(Generator.Generate(2, 33)), LevelLayoutWriter.Write(Generator.Generate(2, 33, seed: 7)));

        string dir = Path.Combine(Path.GetTempPath(), "levelgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Put in place before the first run, so the generator meets a file that is not its
            // draft. The folder theme2 counts from 1, while Generate counts themes from 0, which
            // is why the last assertion asks for Generate(1, 11).
            string file = Path.Combine(dir, LevelTree.FolderName, "theme2", "Lv_11.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "hand edited");
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(1, Cli.Run(new[] { "levels", "--content", dir }, output, errors));
            Assert.Equal("hand edited", File.ReadAllText(file));
            Assert.Contains("Lv_11.json: differs from the draft", errors.ToString(), StringComparison.Ordinal);
            // The drafts number 230, the 240 levels less the ten hand-made ones of the first
            // theme; with one kept, 229 are written. Keeping a file also makes the exit code 1.
            Assert.Contains("229 levels written, 1 shipped levels differ and were kept", output.ToString(), StringComparison.Ordinal);

            // With --force the edited file is overwritten and the exit code is 0. The two writers
            // still hold the first run's text, so what they say is checked before this call.
            Assert.Equal(0, Cli.Run(new[] { "levels", "--content", dir, "--force" }, output, errors));
            Assert.Equal(LevelLayoutWriter.Write(Generator.Generate(1, 11)), File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
