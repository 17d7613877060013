/*
 * Places obstacles, moving hazards and breakable props one at a time in a simulated world, steps
 * it frame by frame and reads the resulting state from the components. Units come from the world's
 * pools through CreateItem, with an enum id cast to int choosing the kind, and hazards also go
 * through the Item helper, which configures them before Init. Timing expectations rest on 60
 * frames to the second. Directions share one numbering for pushes and pads: 0 is -X, 1 is +X, 2 is
 * +Z and 3 is -Z.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Level;
using Game.Objects;
using Game.Tests.Enemy;

namespace Game.Tests.Objects;

public class ObjectTests
{
    /// <summary>
    /// The expected slide depends on push and yaw together: push 0 gives Left at yaw 0 but Up at
    /// yaw 90, and push 1 gives Right at yaw 0 but Down at yaw 90.
    /// </summary>
    [Theory]
    [InlineData(2, 180f, ShuAnimName.Down)]
    [InlineData(0, 90f, ShuAnimName.Up)]
    [InlineData(0, 0f, ShuAnimName.Left)]
    [InlineData(1, 0f, ShuAnimName.Right)]
    [InlineData(3, 270f, ShuAnimName.Right)]
    [InlineData(1, 90f, ShuAnimName.Down)]
    [InlineData(2, 270f, ShuAnimName.Left)]
    public void The_slide_follows_the_push_and_the_obstacles_turn(int push, float yaw, ShuAnimName expected)
    {
        using var f = GameSim.EnemyWorld(walls: false);
        Obstacles o = f.obstacles.CreateItem((int)ObstaclesId.Obstacles2, f.Marker(Vector3.Zero, yaw), null)!.GetComponent<Obstacles>()!;
        o.PlayHuaPanAnim(push);
        Assert.Equal(expected, o.shuAnimName);
        // The animator's state carries the enum member's name, so renaming either one alone breaks
        // this.
        Assert.Equal(expected.ToString(), o.shuAnim!.currentStateName);
        // The model lurches the way it was pushed.
        f.Step(4);
        // Measured from the obstacle's own root, so the offset is the model's animation and not
        // where the obstacle was placed.
        Vector3 moved = o.transform.Find("Model")!.position - o.transform.position;
        // Indexed by push number. The dot product keeps only the part of the movement along the
        // push, so the check fixes its direction and a minimum of 0.1, not its exact length.
        Vector3 way = new[] { -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }[push];
        Assert.True(Vector3.Dot(moved, way) > 0.1f, moved.ToString());
    }

    [Fact]
    public void A_yaw_off_the_quarter_turns_keeps_the_last_slide_and_plain_obstacles_ignore_pushes()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        Obstacles o = f.obstacles.CreateItem((int)ObstaclesId.Obstacles8, f.Marker(Vector3.Zero, 45f), null)!.GetComponent<Obstacles>()!;
        // Up is a value that push 1 gives at neither yaw 0 (Right) nor yaw 90 (Down), so finding
        // it unchanged shows that 45 degrees picked no slide.
        o.shuAnimName = ShuAnimName.Up;
        o.PlayHuaPanAnim(1);
        Assert.Equal(ShuAnimName.Up, o.shuAnimName);
        Obstacles plain = f.obstacles.CreateItem((int)ObstaclesId.Obstacles0, f.Marker(new Vector3(2f, 0f, 0f)), null)!.GetComponent<Obstacles>()!;
        Assert.Null(plain.shuAnim);
        // There is no assertion after this call: the test passes if a push on an obstacle with a
        // null shuAnim does not throw.
        plain.PlayHuaPanAnim(1);
    }

    [Fact]
    public void An_obstacle_box_takes_its_gap_a_moment_after_it_is_placed()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        GameObject placed = f.obstacles.CreateItem((int)ObstaclesId.Obstacles3, f.Marker(Vector3.Zero), null)!;
        // The info is assigned after CreateItem has returned, so the box still holds its gap of 1
        // at the first check and takes 0.5 within the next two frames.
        placed.GetComponent<Obstacles>()!.obstaclesInfo = new ObstaclesInfo { obstaclesId = ObstaclesId.Obstacles3, des = 0.5f };
        ObstaclesBox box = placed.GetComponentInChildren<ObstaclesBox>()!;
        Assert.Equal(1f, box.desObst);
        f.Step(2);
        Assert.Equal(0.5f, box.desObst);
    }

    [Theory]
    [InlineData(0, "forest")]
    [InlineData(3, "desert")]
    public void Obstacles_wear_the_look_of_the_levels_theme(int theme, string look)
    {
        using var f = GameSim.EnemyWorld();
        ScenesInfo info = f.level;
        info.scenesId = theme;
        // A level's set-up lays the theme's ground, whose kind the obstacles read.
        f.levelScene.groundInfo.Init(theme);
        GameObject placed = f.obstacles.CreateItem((int)ObstaclesId.Obstacles5, f.Marker(Vector3.Zero), null)!;
        f.Step();
        Transform model = placed.transform.Find("Model")!;
        // Comparing the whole list of active children with a single name also proves that the
        // other looks among the four are switched off.
        Assert.Equal(new[] { look }, Enumerable.Range(0, 4).Select(model.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.name));
    }

    /// <summary>
    /// Takes a hazard from the pool at a marker and starts it. The type and the caller's settings
    /// are in place before Init runs, so a test must pass its settings through setup and not assign
    /// them to the returned item.
    /// </summary>
    static ItemObs Item(GameSim f, ItemObsType type, Vector3 at, float yaw = 0f, Action<ItemObs>? setup = null)
    {
        ItemObs item = f.items.CreateItem((int)type, f.Marker(at, yaw), null)!.GetComponent<ItemObs>()!;
        item.itemObsType = type;
        setup?.Invoke(item);
        item.Init();
        return item;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_blade_without_travel_only_spins_and_its_setting_picks_the_way(bool way, float sign)
    {
        using var f = GameSim.EnemyWorld(walls: false);
        ItemObs blade = Item(f, ItemObsType.ItemObs0, Vector3.Zero, setup: b => b.itemObs0 = new ItemObs0 { moveBool = false, direction = way });
        f.Step(30);
        Assert.Equal(Vector3.Zero, blade.moveObj!.position);
        // DeltaAngle gives a signed angle, so a backward spin that reads as 310 degrees compares
        // as -50.
        float yaw = Mathf.DeltaAngle(0f, blade.rotateObj!.localEulerAngles.Y);
        // 100 degrees a second for half a second.
        Assert.Equal(50f * sign, yaw, 0);
    }

    [Fact]
    public void A_travelling_blade_goes_to_its_far_end_and_back()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        Transform end = f.Marker(new Vector3(3f, 0f, 0f));
        ItemObs blade = Item(f, ItemObsType.ItemObs0, Vector3.Zero, setup: b => b.itemObs0 = new ItemObs0 { moveBool = true, endObj = end });
        // After 60 frames the blade is halfway along its 3 units, a pace of 1.5 units a second.
        // The far end is then about 60 frames off and the return about 120, which the limits of 80
        // and 140 cover with some slack.
        f.Step(60);
        Assert.Equal(1.5f, blade.moveObj!.position.X, 1);
        // pointIndex works as the leg marker: it becomes 1 on reaching the far end and 0 again
        // once the blade is back at its start.
        Assert.True(f.StepUntil(() => blade.pointIndex == 1, 80));
        Assert.True(f.StepUntil(() => blade.pointIndex == 0, 140));
        Assert.True(blade.moveObj.position.X < 0.05f);
    }

    [Fact]
    public void Spikes_pause_60_frames_out_and_120_in_and_are_harmless_only_while_in()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        // The stop times are in seconds: 1 second out is 60 frames and 2 seconds in is 120.
        ItemObs spikes = Item(f, ItemObsType.ItemObs1, Vector3.Zero, setup: s => s.itemObs1 = new ItemObs1 { upDownBool = true, speed = 1f, topStopTime = 1f, downStopTime = 2f });
        var lethal = new List<bool>();
        // The first safe stretch starts near frame 120 and lasts about 120 frames, so 420 samples
        // contain it whole.
        for (int i = 0; i < 420; i++)
        {
            f.Step();
            lethal.Add(spikes.mCollider!.enabled);
        }
        // The collider stays on while the spikes travel inwards, so the first safe frame comes
        // after the pause and the travel: about 60 + 60 = 120.
        int firstSafe = lethal.IndexOf(false);
        // Counts only the first unbroken run of safe frames, since the cycle goes on and later
        // ones would add to the total.
        int safeFrames = lethal.Skip(firstSafe).TakeWhile(on => !on).Count();
        // 60 frames out, then half a unit at half a unit a second.
        Assert.InRange(firstSafe, 115, 122);
        Assert.InRange(safeFrames, 119, 121);
    }

    [Fact]
    public void Spikes_without_their_cycle_stay_out_and_lethal()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        ItemObs spikes = Item(f, ItemObsType.ItemObs1, Vector3.Zero, setup: s => s.itemObs1 = new ItemObs1 { upDownBool = false, topStopTime = 1f, downStopTime = 1f });
        // 300 frames are 5 seconds, well past both 1-second stops, so a running cycle would have
        // shown itself by now.
        f.Step(300);
        Assert.True(spikes.mCollider!.enabled);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), spikes.moveObj!.localPosition);
    }

    /// <summary>
    /// Sideways the hero ends on the outer columns, x = -3 or 3, in both set-ups. Only the ends
    /// along z differ: 0.25 and 9.75 with the test's own boxes, 0 and 10 with the ground's walls.
    /// </summary>
    [Theory]
    // Boxes of the test's own round the board: the near wall's face is at z = −0.5 and the far wall's at 10.5, 0.75 short of the face.
    [InlineData(false, 0f, 3, 0f, 0f, 0.25f)]
    [InlineData(false, 90f, 0, -3f, 0f, 5f)]
    [InlineData(false, 270f, 1, 3f, 0f, 5f)]
    [InlineData(false, 180f, 2, 0f, 0f, 9.75f)]
    // The shipped ground's walls stand where their near faces are: the pad sends the hero to the outer cells.
    [InlineData(true, 0f, 3, 0f, 0f, 0f)]
    [InlineData(true, 90f, 0, -3f, 0f, 5f)]
    [InlineData(true, 270f, 1, 3f, 0f, 5f)]
    [InlineData(true, 180f, 2, 0f, 0f, 10f)]
    public void A_turning_pad_sends_the_hero_by_its_yaw_to_the_boundary(bool ground, float yaw, int dir, float x, float y, float z)
    {
        using var f = GameSim.EnemyWorld(walls: ground);
        if (!ground)
        {
            // Each box is 0.5 thick, so its inner face lies 0.25 from its centre: the near wall
            // centred at z = -0.75 has its face at -0.5, and the far one at 10.75 has it at 10.5.
            f.Box("WallL", new Vector3(-3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            f.Box("WallR", new Vector3(3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            f.Box("WallN", new Vector3(0f, 0.6f, -0.75f), new Vector3(8f, 1.2f, 0.5f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            f.Box("WallF", new Vector3(0f, 0.6f, 10.75f), new Vector3(8f, 1.2f, 0.5f), nameof(Obst.Boundary), ObjectLayers.Boundary);
        }
        ItemObs pad = Item(f, ItemObsType.ItemObs2, new Vector3(0f, 0f, 5f), yaw);
        // The pad's direction and end point are read only after these frames, not straight after
        // Init.
        f.Step(30);
        Assert.Equal(dir, pad.moveDirection);
        Assert.Equal(new Vector3(x, y, z), pad.endPoint);
        // The pad turns the hero with the same rotation that AIEnemy.Facing gives for that
        // direction number, so the two must keep one numbering.
        Assert.Equal(AIEnemy.Facing(dir), pad.turnQu);
    }

    [Fact]
    public void A_pad_in_front_of_an_obstacle_stops_the_hero_its_gap_short_on_the_obstacles_line()
    {
        using var f = GameSim.EnemyWorld();
        GameObject crate = f.obstacles.CreateItem((int)ObstaclesId.Obstacles2, f.Marker(new Vector3(1f, 0f, 2f)), null)!;
        // Set before the frames below, because the obstacle's box takes over its gap only a moment
        // after placing.
        crate.GetComponent<Obstacles>()!.obstaclesInfo = new ObstaclesInfo { obstaclesId = ObstaclesId.Obstacles2, des = 0.5f };
        ItemObs pad = Item(f, ItemObsType.ItemObs2, new Vector3(1f, 0f, 6f));
        f.Step(30);
        // At yaw 0 the pad sends the hero towards -Z from z = 6. With a gap of 0.5 it stops at z =
        // 3, one unit before the crate's centre at z = 2.
        Assert.Equal(new Vector3(1f, 0f, 3f), pad.endPoint);

        // Touched mid-move: the hero is put on the pad, turned, and sent on; the slider ahead is handed over.
        f.hero.moveBoolIng = true;
        // This older target lies on another column, and the hero stands 0.2 off the pad's centre,
        // so Turn has to replace the target and correct the position for the checks to hold.
        f.hero.endPoint = new Vector3(3f, 0f, 6f);
        f.HeroAt(new Vector3(0.8f, 0f, 6f));
        pad.Turn();
        Assert.Equal(new Vector3(1f, 0f, 6f), f.heroBody.transform.position);
        Assert.Equal(new Vector3(1f, 0f, 3f), f.hero.endPoint);
        Assert.Same(crate.GetComponent<Obstacles>(), f.hero.obstacles);
    }

    [Fact]
    public void A_plank_struck_twice_in_one_scan_breaks_once()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        GameObject plank = f.enemies.CreateItem((int)AiEnemyId.banzi, f.Marker(new Vector3(0f, 0.5f, 2f)), null)!;
        OtherItem prop = plank.GetComponent<OtherItem>()!;
        prop.Init((int)AiEnemyId.banzi);
        Assert.True(prop.BeHit(f.hero));
        // No frame passes between the two hits. The second must return false and add nothing, as
        // Single below would fail on a doubled effect.
        Assert.False(prop.BeHit(f.hero));
        Assert.False(GameSim.Out(plank.GetComponent<AIEnemy>()!));
        Assert.Single(f.Effects(19));
        Assert.Single(f.Effects(18));
        Assert.Empty(f.Effects(20));
    }

    [Fact]
    public void A_chest_stops_the_hero_where_it_is_and_opens_without_breaking()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        GameObject chest = f.enemies.CreateItem((int)AiEnemyId.XiangZi, f.Marker(new Vector3(0f, 0.5f, 2f)), null)!;
        OtherItem prop = chest.GetComponent<OtherItem>()!;
        prop.Init((int)AiEnemyId.XiangZi);
        // Both flags are raised first so that the hit can be seen to clear them.
        f.hero.moveBoolIng = true;
        f.hero.gameStart = true;
        Assert.True(prop.BeHit(f.hero));
        Assert.False(f.hero.moveBoolIng);
        Assert.False(f.hero.gameStart);
        Assert.True(prop.anim!.IsPlaying("open"));
        Assert.True(GameSim.Out(chest.GetComponent<AIEnemy>()!));
        Assert.Empty(f.Effects(19));
        f.Step(40);
        // Only the fact of turning is checked, not an angle: within 40 frames of the hit the
        // chest's rotateObj has left its rest rotation.
        Assert.NotEqual(Quaternion.Identity, prop.rotateObj!.localRotation);
    }

    [Fact]
    public void A_spinning_prop_turns_about_its_axis_and_init_resets_it()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        OtherItem prop = f.enemies.CreateItem((int)AiEnemyId.XiangZi, f.Marker(Vector3.Zero), null)!.GetComponent<OtherItem>()!;
        prop.rotateBool = true;
        f.Step(60);
        // One second of spinning gives 10 degrees about Z, compared after rounding to a whole
        // degree.
        Assert.Equal(10f, prop.rotateObj!.localEulerAngles.Z, 0);
        // No frame runs after Init, so the identity rotation below comes from Init alone.
        prop.Init(0);
        Assert.Equal(Quaternion.Identity, prop.rotateObj.localRotation);
    }
}
