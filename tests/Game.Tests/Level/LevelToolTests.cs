/*
 * Runs CreateBox on a parsed layout and checks both the summary text it returns and the obstacles
 * it leaves in that same layout object. Successive Create calls build on each other: a rerun works
 * from the obstacles still in the layout, unless destroyAll is set. The last test takes a level
 * from the content folder through LevelLayoutWriter and back through the parser.
 */
using Game.Level;
using Game.Objects;
using LevelTool;

namespace Game.Tests.Level;

public class LevelToolTests
{
    static LevelLayout Empty() => LevelLayout.Parse("""{"name":"Lv_1","obstacles":[],"targets":[]}""", "Lv_1.json");

    [Fact]
    public void An_empty_layout_gets_the_whole_grid_named_by_row_and_column()
    {
        LevelLayout l = Empty();
        var tool = new CreateBox { boxParent = l };
        Assert.Equal("一共生成了77个Box", tool.Create());
        Assert.Equal(77, l.obstacles.Count);
        // The 77 cells are 11 rows (z 0 to 10) of 7 columns (x -3 to 3), made row by row, so a
        // cell's name is z + 1 and x + 4.
        Assert.Equal((-3, 0), (l.obstacles[0].x, l.obstacles[0].z)); // 1_1
        Assert.Equal((3, 10), (l.obstacles[^1].x, l.obstacles[^1].z)); // 11_7
        Assert.Equal(77, l.obstacles.Select(o => (o.x, o.z)).Distinct().Count());
    }

    [Fact]
    public void A_rerun_keeps_exactly_the_cells_left_and_destroy_all_refills()
    {
        LevelLayout l = Empty();
        var tool = new CreateBox { boxParent = l, box = ObstaclesId.Obstacles4 };
        tool.Create();
        // Rows count from 1, so row 4 is z = 3. Without x = 0 it keeps six cells, the number the
        // rerun must report.
        l.obstacles.RemoveAll(o => o.z != 3 || o.x == 0); // keep row 4 without its middle cell
        Assert.Equal("一共生成了6个Box", tool.Create());
        Assert.All(l.obstacles, o => Assert.Equal(3, o.z));
        Assert.DoesNotContain(l.obstacles, o => o.x == 0);
        Assert.All(l.obstacles, o => Assert.Equal(ObstaclesId.Obstacles4, o.obstaclesId));

        // Only six cells are left here, so 77 shows that the flag overrides the keep-what-is-left
        // rule.
        tool.destroyAll = true;
        Assert.Equal("一共生成了77个Box", tool.Create());
    }

    [Fact]
    public void Without_a_layout_nothing_is_made()
    {
        Assert.Equal("父节点不能为空...", new CreateBox().Create());
    }

    [Fact]
    public void A_written_layout_reads_back_the_same()
    {
        string path = Path.Combine(Foundation.Grids.RepoRoot(), "content", "levels", "theme1", "Lv_6.json");
        LevelLayout a = LevelLayout.Parse(File.ReadAllText(path), "Lv_6.json");
        LevelLayout b = LevelLayout.Parse(LevelLayoutWriter.Write(a), "Lv_6.json");
        // Tuples compare by value and in sequence, so a changed order fails as well as a changed
        // field.
        Assert.Equal(a.obstacles.Select(o => (o.obstaclesId, o.x, o.z, o.yaw, o.des)), b.obstacles.Select(o => (o.obstaclesId, o.x, o.z, o.yaw, o.des)));
        Assert.Equal(a.targets.Select(t => (t.aiEnemyId, t.moveBool, t.x, t.z, t.yaw)), b.targets.Select(t => (t.aiEnemyId, t.moveBool, t.x, t.z, t.yaw)));
        Assert.Equal(a.items.Select(m => (m.itemObsType, m.x, m.z, m.upDownBool, m.topStopTime, m.downStopTime)),
            b.items.Select(m => (m.itemObsType, m.x, m.z, m.upDownBool, m.topStopTime, m.downStopTime)));
    }
}
