/*
 * Checks how a level is set up from the saved stage and level number: which layout is placed,
 * which limit and enemy rows go with it, and what ends up in the pools, the jump points and the
 * path graph. Nearly every test writes the stage and level number first and then calls BuildLevel,
 * which reads them; changing them afterwards does not alter the level already built. Tests that
 * need special content replace the first layout of the first theme, the one level number 1
 * selects. Missing layouts must leave nothing built and an error in the log.
 */
using System.Numerics;
using Engine;
using Game.Boot;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;

namespace Game.Tests.Level;

public class LevelSetUpTests
{
    /// <summary>
    /// Numbers run from 1 to 60 inside a theme, so the wrap acts as (n - 1) % 60 + 1: 61 gives 1
    /// and 120 gives 60, where a plain remainder would give 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Lv_1")]
    [InlineData(60, "Lv_60")]
    [InlineData(61, "Lv_1")]
    [InlineData(120, "Lv_60")]
    public void The_level_number_wraps_within_the_theme(int lvId, string expected)
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 4;
        f.data.lv_Id = lvId;
        f.BuildLevel();
        Assert.Equal(expected, f.level.lv_id_Name);
        Assert.Equal(expected, f.level.lvObj?.gameObject.name);
        // Cutting off the three characters "Lv_" leaves the number that _lvid must hold.
        Assert.Equal(int.Parse(expected[3..], System.Globalization.CultureInfo.InvariantCulture), f.level._lvid);
    }

    /// <summary>
    /// Time wins as soon as allTime is above zero, even at 1; zero or less means a limit on moves.
    /// A negative allTime is still stored as it stands.
    /// </summary>
    [Theory]
    [InlineData(0, 12, GameType.steps)]
    [InlineData(-5, 12, GameType.steps)]
    [InlineData(1, 0, GameType.time)]
    [InlineData(45, 0, GameType.time)]
    public void The_limit_row_chooses_time_or_moves(int allTime, int steps, GameType expected)
    {
        // Ordinary levels find their limits under the bare number and tutorial stages under the
        // level name, so the key here is 1 and not Lv_1.
        using var f = GameSim.LevelWorld(levelInfoCsv: $"id,allTime,steps\nLv_Test1,60,0\n1,{allTime},{steps}\n");
        f.data.teaching = 4;
        f.BuildLevel();
        Assert.Equal(expected, f.level.gameType);
        Assert.Equal(allTime, f.level.allTime);
        Assert.Equal(steps, f.level.steps);
    }

    [Theory]
    [InlineData(1, "Lv_Test1", "Lv_Test1")]
    [InlineData(2, "Lv_Test2", "Lv_Test2")]
    [InlineData(3, "Lv_Test3", "Lv_Test3")]
    public void Tutorial_stages_play_their_own_level_with_the_first_enemy_row(int teaching, string levelObject, string limitsRow)
    {
        // Three distinct times show which row was read: stage 2 must yield 22.
        using var f = GameSim.LevelWorld(levelInfoCsv: "id,allTime,steps\nLv_Test1,11,0\nLv_Test2,22,0\nLv_Test3,33,0\n");
        f.data.teaching = teaching;
        f.BuildLevel();
        // lv_id_Name and the enemy row stay at Lv_Test1 for all three stages; only the placed
        // level and its limits follow the stage.
        Assert.Equal("Lv_Test1", f.level.lv_id_Name);
        Assert.Equal(levelObject, f.level.lvObj?.gameObject.name);
        Assert.Equal(int.Parse(limitsRow[^1..], System.Globalization.CultureInfo.InvariantCulture) * 11, f.level.allTime);
        Assert.Equal("Lv_Test1", f.level.enemyPropInfo?.lv);
    }

    [Fact]
    public void A_complete_theme_replays_its_last_level_with_the_last_enemy_row()
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 9;
        f.data.lv_Id = 7;
        // Sixty wins override lv_Id: the level placed is 60 although the saved number is 7.
        f.data.scenesLevelOK[0] = 60;
        f.BuildLevel();
        Assert.True(f.level.scenesMax);
        Assert.Equal("Lv_60", f.level.lvObj?.gameObject.name);
        Assert.Equal(75, f.level.allTime); // the limits still come from the row of lv_Id (7), not of level 60
    }

    [Fact]
    public void Set_up_places_every_marker_from_its_pool_and_counts_targets_but_not_chests()
    {
        var set = GameSim.Levels();
        // Slot 0 holds Lv_1, which the default level number selects. The layout mixes an enemy, a
        // barrel and a chest so that the three can be told apart in the counts below.
        set.themes[0][0] = LevelLayout.Parse("""
            {"name":"Lv_1",
             "obstacles":[{"obstaclesId":"Obstacles8","x":-3,"z":2,"yaw":90,"des":0.5},{"obstaclesId":"Obstacles0","x":1,"z":1}],
             "targets":[{"aiEnemyId":"aiEnemy4","moveBool":true,"x":0,"z":6,"yaw":180},
                        {"aiEnemyId":"Tong","moveBool":false,"x":2,"z":3},
                        {"aiEnemyId":"XiangZi","moveBool":false,"x":-2,"z":9}],
             "items":[{"itemObsType":"ItemObs0","x":-3,"z":5,"itemObs0":{"moveBool":true,"endX":3,"endZ":5,"moveSpeed":4}},
                      {"itemObsType":"ItemObs1","x":0,"z":8,"itemObs1":{"upDownBool":true,"topStopTime":1,"downStopTime":2}}]}
            """, "Lv_1.json");
        using var f = GameSim.LevelWorld(set);
        f.data.teaching = 4;
        f.BuildLevel();

        // The id list keeps all three targets in layout order, but only two count as kills,
        // because XiangZi is left out.
        Assert.Equal(new[] { (int)AiEnemyId.aiEnemy4, (int)AiEnemyId.Tong, (int)AiEnemyId.XiangZi }, f.level.aIEnemyIdList);
        Assert.Equal(2, f.level.allKillEnemyNum);

        Assert.Equal(2, f.obstacles.itemList.Count);
        // Pool lists fill in layout order, so index 0 is the first obstacle written above.
        Obstacles slider = f.obstacles.itemList[0];
        Assert.Equal(ObstaclesId.Obstacles8, slider.obstaclesInfo.obstaclesId);
        Assert.Equal(new Vector3(-3f, 0f, 2f), slider.transform.position);
        Assert.Equal(90f, slider.transform.eulerAngles.Y, 3);

        AIEnemy enemy = f.enemies.itemList[0];
        EnemyPropItem row = f.level.enemyPropInfo!.nemyPropItemList.First(r => r.enemyID == (int)AiEnemyId.aiEnemy4);
        Assert.NotSame(row, enemy.enemyPropItem); // each enemy owns its copy and spends its hp
        Assert.Equal(row.hp, enemy.enemyPropItem.hp);
        Assert.Equal(row.vision_range, enemy.enemyPropItem.vision_range);
        // Full health is kept in allHp and the bar's maximum, apart from the hp that gets spent.
        // The bar takes it as a whole number.
        Assert.Equal(row.hp, enemy.allHp);
        Assert.Equal((int)row.hp, enemy.healthBar!.maxValue);
        // enemyId is the target's position in the layout, so the barrel below gets 1.
        Assert.Equal(0, enemy.enemyId);
        // Enemies stand at height 0.5, whereas the obstacle above rests at 0.
        Assert.Equal(new Vector3(0f, 0.5f, 6f), enemy.transform.position);
        Assert.Equal(180f, enemy.transform.eulerAngles.Y, 3);

        // The pool lists its objects as AIEnemy even when they are props, so the barrel's own
        // component is fetched from the same game object.
        OtherItem barrel = f.enemies.itemList[1].gameObject.GetComponent<OtherItem>()!;
        Assert.Equal(AiEnemyId.Tong, barrel.aiEnemyItemInfo.aiEnemyId);
        Assert.Equal(1, barrel.enemyId);
        Assert.Equal(f.level.enemyPropInfo.nemyPropItemList.First(r => r.enemyID == (int)AiEnemyId.Tong).reward, barrel.enemyPropItem.reward);

        Assert.Equal(2, f.items.itemList.Count);
        ItemObs blade = f.items.itemList[0];
        Assert.Equal(ItemObsType.ItemObs0, blade.itemObsType);
        Assert.Equal(4f, blade.itemObs0.moveSpeed);
        // endX and endZ are grid coordinates of the level, not offsets from the blade's start at
        // (-3, 5).
        Assert.Equal(new Vector3(3f, 0f, 5f), blade.itemObs0.endObj!.position);
        Assert.True(f.items.itemList[1].itemObs1.upDownBool);
        Assert.Equal(2f, f.items.itemList[1].itemObs1.downStopTime);
    }

    [Fact]
    public void Jump_points_are_the_free_cells_then_the_end_points_and_feed_the_path_graph()
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 4;
        f.BuildLevel();
        Transform jumps = f.level.jumpPoint!;
        // Only the obstacle's cell is taken out. A cell with a target on it still gets a jump
        // point, since the target may leave it or be destroyed.
        Assert.Equal(LevelGeometry.Width * LevelGeometry.Depth - 1 + 5, jumps.childCount); // one obstacle cell
        // The five end points must stay last and in order, so that the points before them are
        // exactly the grid cells.
        for (int i = 0; i < 5; i++) Assert.Same(f.level.endPointList[i], jumps.GetChild(jumps.childCount - 5 + i));
        Assert.Equal(jumps.childCount, f.level.pointGraph!.nodeCount);

        var path = new List<Vector3>();
        // The search starts from a far corner cell and must finish on the exit itself, which shows
        // that the end points are linked to the grid.
        Assert.True(f.level.pointGraph.FindPath(new Vector3(3f, 0f, 10f), LevelGeometry.Exit, path));
        Assert.Equal(LevelGeometry.Exit, path[^1]);
    }

    [Fact]
    public void A_random_jump_point_is_far_enough_and_never_an_end_point()
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 4;
        f.BuildLevel();
        var from = new Vector3(0f, 0.5f, 5f);
        // The point is drawn at random, so many draws are made and each one must keep both rules.
        for (int i = 0; i < 200; i++)
        {
            Vector3 p = f.level.JumpPointV(from);
            // Height counts in this distance: from (0, 0.5, 5) to (0, 0, 9) it is the root of
            // 16.25, about 4.03, so a cell exactly four rows away passes.
            Assert.True(Vector3.Distance(p, from) > 4f);
            // End points lie beyond the last grid row, so a z above Depth - 1 would mean that one
            // had been picked.
            Assert.True(p.Z <= LevelGeometry.Depth - 1);
        }
    }

    [Fact]
    public void With_no_point_far_enough_the_jump_takes_the_farthest_instead_of_looping()
    {
        var set = GameSim.Levels();
        // A layout with its own jumpPoints uses those in place of the free cells. From the origin
        // they are 1, about 2.24 and about 3.16 away, so none exceeds 4 and the third one wins.
        set.themes[0][0] = LevelLayout.Parse("""
            {"name":"Lv_1","obstacles":[],"targets":[],"jumpPoints":[{"x":0,"z":1},{"x":1,"z":2},{"x":-1,"z":3}]}
            """, "Lv_1.json");
        using var f = GameSim.LevelWorld(set);
        f.data.teaching = 4;
        f.BuildLevel();
        Vector3 p = f.level.JumpPointV(new Vector3(0f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, 0f, 3f), p);
        // randomNum holds the index of the chosen point, also when the farthest one is taken
        // instead of a random draw.
        Assert.Equal(2, f.level.randomNum);
    }

    [Fact]
    public void Without_layouts_nothing_is_built_and_the_error_is_logged()
    {
        using var f = GameSim.LevelWorld();
        // Removed after the world is built, so that Init itself meets the missing data; the logged
        // text must match in full.
        f.level.levelsInfo = null;
        f.level.Init();
        Assert.Null(f.level.lvObj);
        Assert.Contains(f.ctx.Log.Captured, l => l.level == LogLevel.Error && l.text == "没有关卡数据..");
    }

    [Fact]
    public void A_level_missing_from_the_layouts_builds_nothing_rather_than_the_theme_container()
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 4;
        // No layout is called Lv_30 in this set, so the lookup by name fails although the theme
        // itself exists. The error adds the level's name to the general message.
        f.data.lv_Id = 30;
        f.BuildLevel();
        Assert.Null(f.level.lvObj);
        Assert.Empty(f.enemies.itemList);
        Assert.True(f.ctx.Log.Contains("没有关卡数据..Lv_30"));
    }

    [Fact]
    public void The_level_member_of_the_state_line()
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = 4;
        f.data.lv_Id = 60;
        f.BuildLevel();
        // No frame is stepped after the kill, so the counter has not been cleared by a victory
        // when the state is written.
        f.level.AddKillEnemy();
        using var doc = System.Text.Json.JsonDocument.Parse(StateDump.Write(f.ctx));
        var level = doc.RootElement.GetProperty("level");
        Assert.Equal(60, level.GetProperty("lvId").GetInt32());
        Assert.Equal(4, level.GetProperty("teaching").GetInt32());
        Assert.Equal("Lv_60", level.GetProperty("name").GetString());
        Assert.Equal(0, level.GetProperty("theme").GetInt32());
        Assert.Equal("time", level.GetProperty("gameType").GetString());
        Assert.Equal(1, level.GetProperty("kills").GetInt32());
        Assert.Equal(1, level.GetProperty("targets").GetInt32());
    }

    [Theory]
    [InlineData("Tong")]
    [InlineData("banzi")]
    public void Breaking_a_prop_credits_the_reward_the_level_gave_it(string kind)
    {
        var set = GameSim.Levels();
        // With two dollar signs only {{kind}} is filled in, and the single braces stay part of the
        // JSON. The enemy remains as a second target, so breaking the prop does not clear the
        // level.
        set.themes[0][0] = LevelLayout.Parse($$"""
            {"name":"Lv_1","obstacles":[],
             "targets":[{"aiEnemyId":"aiEnemy4","moveBool":true,"x":0,"z":6,"yaw":180},{"aiEnemyId":"{{kind}}","moveBool":false,"x":2,"z":3}]}
            """, "Lv_1.json");
        using var f = GameSim.LevelWorld(set, run: true);
        f.data.teaching = 4;
        f.BuildLevel();
        // The id filter is needed because ordinary enemies may carry an OtherItem too; Single
        // fails unless exactly one prop of this kind was placed.
        OtherItem prop = f.enemies.itemList.Select(e => e.GetComponent<OtherItem>()).OfType<OtherItem>().Single(p => p.aiEnemyItemInfo.aiEnemyId.ToString() == kind);
        float reward = f.level.enemyPropInfo!.nemyPropItemList.First(r => r.enemyID == (int)prop.aiEnemyItemInfo.aiEnemyId).reward;
        // With a reward of zero the money check below would pass even if nothing had been
        // credited.
        Assert.True(reward > 0f);
        double before = f.data.moneyNum;
        Assert.True(prop.BeHit(f.hero));
        Assert.Equal(before + reward, f.data.moneyNum);
    }
}
