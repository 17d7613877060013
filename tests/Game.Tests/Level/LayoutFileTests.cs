/*
 * Checks JSON level layouts at three depths. The first test feeds broken texts straight to
 * LevelLayout.Parse and reads the exception. The second has LevelTree.Load read a temporary
 * folder, where bad files must turn into entries in the set's errors and in the log while good
 * ones still load. The third loads the repository's own content folder the same way and then walks
 * the obstacles and targets of the tutorial and the first theme for rules that parsing alone does
 * not prove.
 */
using Engine;
using Game.Enemy;
using Game.Level;
using Game.Tests.Foundation;

namespace Game.Tests.Level;

public class LayoutFileTests
{
    /// <summary>
    /// The target holds the only "x":0 in this text, because the obstacle stands at x 1. The folder
    /// test relies on that when it replaces the value to spoil one field.
    /// </summary>
    const string Good = """{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles1","x":1,"z":2}],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"x":0,"z":5}]}""";

    /// <summary>
    /// Each row spoils one thing. The field must match exactly, with its list index, while the
    /// problem only has to contain the given words. A bad z is also reported under x: x 0 with z 11
    /// gives obstacles[0].x, since the pair is judged as one cell. Text that is not JSON has no
    /// field, so its line takes that place.
    /// </summary>
    [Theory]
    [InlineData("""{"obstacles":[],"targets":[]}""", "name", "is missing")]
    [InlineData("""{"name":"Lv_1","targets":[]}""", "obstacles", "is missing")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":[{"aiEnemyId":"aiEnemy0","moveBool":true,"z":5}]}""", "targets[0].x", "is missing")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":[{"aiEnemyId":"aiEnemy0","x":0,"z":5}]}""", "targets[0].moveBool", "is missing")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":[{"aiEnemyId":"dragon","moveBool":true,"x":0,"z":5}]}""", "targets[0].aiEnemyId", "not a AiEnemyId")]
    [InlineData("""{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles26","x":0,"z":1}],"targets":[]}""", "obstacles[0].obstaclesId", "not a ObstaclesId")]
    [InlineData("""{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles1","x":4,"z":1}],"targets":[]}""", "obstacles[0].x", "off the grid")]
    [InlineData("""{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles1","x":0,"z":11}],"targets":[]}""", "obstacles[0].x", "off the grid")]
    [InlineData("""{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles1","x":0.5,"z":1}],"targets":[]}""", "obstacles[0].x", "whole number")]
    [InlineData("""{"name":"Lv_1","obstacles":[{"obstaclesId":"Obstacles1","x":0,"z":1,"yaw":45}],"targets":[]}""", "obstacles[0].yaw", "0, 90, 180 or 270")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":[],"items":[{"itemObsType":"ItemObs0","x":0,"z":3}]}""", "items[0].itemObs0", "is missing")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":[],"items":[{"itemObsType":"ItemObs1","x":0,"z":3,"itemObs1":{"upDownBool":true,"topStopTime":1}}]}""", "items[0].itemObs1.downStopTime", "is missing")]
    [InlineData("""{"name":"Lv_1","obstacles":[],"targets":"none"}""", "targets", "must be a list")]
    [InlineData("""{"name":"Lv_1","obstacles":[], """, "line 1", "not valid JSON")]
    public void A_malformed_layout_names_its_file_and_field(string text, string field, string problem)
    {
        var e = Assert.Throws<LevelLayoutException>(() => LevelLayout.Parse(text, "theme1/Lv_1.json"));
        Assert.Equal("theme1/Lv_1.json", e.file);
        Assert.Equal(field, e.field);
        Assert.Contains(problem, e.problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_file_is_refused_with_its_name_and_the_others_still_load()
    {
        // A fresh Guid keeps runs from sharing a folder, so leftover files cannot change the
        // counts below.
        string dir = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "theme1"));
            File.WriteAllText(Path.Combine(dir, "theme1", "Lv_1.json"), Good);
            // Turns targets[0].x from 0 into 9, which is off the grid; the name still fits the
            // file, so this is its only fault.
            File.WriteAllText(Path.Combine(dir, "theme1", "Lv_2.json"), Good.Replace("\"x\":0", "\"x\":9", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(dir, "theme1", "Lv_3.json"), Good); // its name says Lv_1
            var log = new Log { WriteToStderr = false };
            log.Capture();
            LevelSet set = LevelTree.Load(dir, log);
            Assert.Equal(new[] { "Lv_1" }, set.themes[0].Select(l => l.name));
            // Exactly two, although Lv_4 and later are absent from theme1 as well: a short theme
            // is accepted, whereas each missing tutorial file is an error.
            Assert.Equal(2, set.errors.Count(e => e.Contains("theme1/", StringComparison.Ordinal)));
            Assert.Equal(3, set.errors.Count(e => e.Contains("tutorial/", StringComparison.Ordinal))); // its files are absent here
            Assert.Contains(log.Captured, l => l.level == LogLevel.Error && l.text.Contains("theme1/Lv_2.json: targets[0].x", StringComparison.Ordinal));
            Assert.Contains(log.Captured, l => l.level == LogLevel.Error && l.text.Contains("theme1/Lv_3.json: name", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_shipped_layouts_all_load_and_each_can_be_played()
    {
        var log = new Log { WriteToStderr = false };
        log.Capture();
        LevelSet set = LevelTree.Load(Path.Combine(Grids.RepoRoot(), "content", "levels"), log);
        Assert.Empty(set.errors);
        Assert.Equal(new[] { "Lv_Test1", "Lv_Test2", "Lv_Test3" }, set.tutorial.Select(l => l.name));
        // The order counts too: Lv_2 must follow Lv_1, where a plain text sort would put Lv_10
        // next.
        Assert.All(set.themes, theme => Assert.Equal(Enumerable.Range(1, 60).Select(n => "Lv_" + n), theme.Select(l => l.name)));

        foreach (LevelLayout l in set.tutorial.Concat(set.themes[0]))
        {
            var blocked = l.obstacles.Select(o => (o.x, o.z)).ToHashSet();
            Assert.False(blocked.Contains((0, 0)), l.name + ": the hero's start cell is blocked");
            // Starting from the obstacle cells makes a target on an obstacle fail just like two
            // targets on one cell.
            var taken = new HashSet<(int, int)>(blocked);
            foreach (var t in l.targets) Assert.True(taken.Add((t.x, t.z)), $"{l.name}: two markers on ({t.x}, {t.z})");
            // XiangZi targets are left out of the kill count, so a level holding nothing else
            // would have no one to defeat.
            Assert.Contains(l.targets, t => t.aiEnemyId != AiEnemyId.XiangZi);
            foreach (var t in l.targets.Where(t => t.moveBool))
            {
                // An enemy's first leg follows its yaw and needs an open way: at least two free cells.
                (int dx, int dz) = t.yaw switch { 0f => (0, 1), 90f => (1, 0), 180f => (0, -1), _ => (-1, 0) };
                // For a target on (0, 5) with yaw 180 the step is (0, -1), so (0, 4) and (0, 3)
                // must both be on the grid and free of obstacles.
                for (int k = 1; k <= 2; k++)
                {
                    Assert.True(LevelGeometry.IsCell(t.x + dx * k, t.z + dz * k) && !blocked.Contains((t.x + dx * k, t.z + dz * k)),
                        $"{l.name}: {t.aiEnemyId} on ({t.x}, {t.z}) faces a wall");
                }
            }
        }
    }
}
