/*
 * Starts from a level that LiveCheck passes, breaks it in one named way and checks the finding
 * that comes back. Broken supplies the cases, Break turns a case name into editor calls, and the
 * theory then undoes those calls until the level is clean again. Two further tests look at the
 * cells marked by the exit rule and at the time limit of the idle rule. The coordinates are (x, z)
 * cells, with the hero's start at (0, 0).
 */
using Game.Editor;
using Game.Enemy;
using Game.Level.Checks;
using Game.Objects;

namespace Game.Tests.Editor;

/// <summary>The live check on small broken levels: each rule once, with the cell it marks.</summary>
public class LiveCheckTests
{
    /// <summary>A level with no finding: one enemy walking towards the hero from the middle.</summary>
    static LevelEditor Fine()
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        return ed;
    }

    static readonly Brush Wall = Brush.Obstacle(ObstaclesId.Obstacles0);

    /// <summary>
    /// Each row holds the case name, the expected rule and the first cell it should mark. An x of
    /// int.MinValue means that no cell is checked, and the z beside it is then ignored.
    /// </summary>
    public static TheoryData<string, string, int, int> Broken => new()
    {
        { "two on a cell", LayoutRules.SameCell, 2, 3 },
        { "wall on the start", LayoutRules.StartCell, 0, 0 },
        { "only a chest", LayoutRules.NoTarget, int.MinValue, 0 },
        { "patrol into a wall", LayoutRules.PatrolWall, 0, 6 },
        { "pad facing a wall", LayoutRules.PadWall, 2, 3 },
        { "blade off its line", LayoutRules.BladePath, -2, 3 },
        { "spikes never down", LayoutRules.SpikesNeverDown, 2, 8 },
        { "walled-in barrel", LayoutRules.Unreachable, 2, 4 },
        { "exit walled off", LayoutRules.ExitPath, int.MinValue, 0 },
        { "too few moves", LayoutRules.TooManyMoves, int.MinValue, 0 },
    };

    /// <summary>
    /// The names must match those in Broken exactly. An unknown name changes nothing, so the theory
    /// would then fail for want of a finding.
    /// </summary>
    static void Break(LevelEditor ed, string how)
    {
        switch (how)
        {
            case "two on a cell": ed.Place(Brush.Target(AiEnemyId.Tong), 2, 3); ed.Place(Wall, 2, 3); break;
            case "wall on the start": ed.Place(Wall, 0, 0); break;
            // The only enemy has to go first, since with it in place the level would still have a
            // target beside the chest.
            case "only a chest": ed.Delete(ed.At(0, 6)!.Value); ed.Place(Brush.Chest, 2, 3); break;
            // The enemy from Fine stands at (0, 6) turned by 180 degrees, so (0, 5) is the next
            // cell on its way. The finding is expected on the enemy's cell, not on the wall's.
            case "patrol into a wall": ed.Place(Wall, 0, 5); break;
            case "pad facing a wall": ed.Place(Brush.Pad, 2, 3); ed.Place(Wall, 2, 2); break;
            // The path runs from -1 to 4 while the blade stands at x = -2, one cell outside it.
            case "blade off its line": ed.SetBladePath(ed.Place(Brush.Blade, -2, 3)!.Value, -1, 4); break;
            case "spikes never down": ed.SetSpikes(ed.Place(Brush.Spikes, 2, 8)!.Value, cycling: true, up: 1f, down: 0f); break;
            case "walled-in barrel":
                ed.Place(Brush.Target(AiEnemyId.Tong), 2, 4);
                // Walls go on the four side neighbours of (2, 4) only; the diagonal cells stay
                // open.
                foreach ((int x, int z) in new[] { (1, 4), (3, 4), (2, 3), (2, 5) }) ed.Place(Wall, x, z);
                break;
            // Seven walls, from x = -3 to 3, close the whole of row 9.
            case "exit walled off": for (int x = -3; x <= 3; x++) ed.Place(Wall, x, 9); break;
            // With the enemy at (0, 6) this makes three targets, no two of them in the same row or
            // column, against a limit of one move.
            case "too few moves": ed.Place(Brush.Target(AiEnemyId.Tong), -3, 2); ed.Place(Brush.Target(AiEnemyId.Tong), 3, 9); ed.SetLimit(LevelLimit.Moves(1)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_has_its_finding_on_its_cell_in_both_languages_and_undoing_the_fault_clears_it(string how, string rule, int x, int z)
    {
        LevelEditor ed = Fine();
        Assert.Empty(LiveCheck.Run(ed.level));
        Break(ed, how);
        List<Finding> found = LiveCheck.Run(ed.level);
        // Other rules may report on the same fault, so only findings of the expected rule are
        // counted. The message lists everything found, to explain a failure.
        Assert.True(found.Count(f => f.rule == rule) == 1, string.Join(" | ", found.Select(g => g.rule + ": " + g.english)));
        Finding f = found.First(f => f.rule == rule);
        Assert.Equal(FindingLevel.Error, f.severity);
        Assert.True(LiveCheck.HasErrors(found));
        if (x != int.MinValue) Assert.Equal((x, z), f.cells[0]);
        Assert.False(string.IsNullOrWhiteSpace(f.english));
        Assert.NotEqual(f.english, f.chinese);
        // One fault can take several edits, such as five for the walled-in barrel, so undo is
        // repeated until no finding is left or there is nothing more to undo.
        while (LiveCheck.Run(ed.level).Count > 0 && ed.Undo()) { }
        Assert.Empty(LiveCheck.Run(ed.level));
        // Shows that the undo stopped at a level which still has its enemy, and that the deleted
        // one came back in the chest case.
        Assert.Contains(ed.level.layout.targets, t => t.aiEnemyId == AiEnemyId.aiEnemy0);
    }

    [Fact]
    public void The_walk_to_the_exit_marks_every_cell_cut_off()
    {
        LevelEditor ed = Fine();
        for (int x = -3; x <= 3; x++) ed.Place(Wall, x, 9);
        Finding f = Assert.Single(LiveCheck.Run(ed.level), f => f.rule == LayoutRules.ExitPath);
        // The wall row is z = 9, so the start lies on the cut-off side and (0, 10), just beyond
        // the wall, does not.
        Assert.Contains((0, 0), f.cells);
        Assert.DoesNotContain((0, 10), f.cells);
    }

    /// <summary>
    /// The floor is inclusive: 3.9 seconds gives a finding, while exactly 4 gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3.9f, true)]
    [InlineData(4f, false)]
    [InlineData(12f, false)]
    public void The_idle_hero_must_stay_untouched_for_the_floor(float seconds, bool finding)
    {
        Finding? f = LiveCheck.IdleFinding(seconds);
        Assert.Equal(finding, f != null);
        if (f != null) Assert.Equal(LayoutRules.IdleFloor, f.rule);
    }
}
