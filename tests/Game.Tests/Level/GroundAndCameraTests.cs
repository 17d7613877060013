/*
 * Checks the level's surroundings: the themed ground with its doors and label, the camera's shake,
 * the cells on which movers stop, and what the run camera can see. Most tests use
 * GameSim.LevelWorld and step it where a result needs frames. The stopping rule is written out
 * again in Stop and cast against the real level, so it checks the placement of walls and obstacles
 * and not the movers' own code. The two view tests project the board's outline by hand instead of
 * rendering it.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Objects;
using Game.Ui.Run;

namespace Game.Tests.Level;

public class GroundAndCameraTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_current_themes_ground_shows_and_only_its_doors_open(int theme)
    {
        using var f = GameSim.LevelWorld();
        GroundInfo g = f.levelScene.groundInfo;
        g.Init(theme);
        for (int t = 0; t < 4; t++) Assert.Equal(t == theme, g.groundList[t].activeSelf);
        // Called once for the current theme; the doors of the other three are then checked too, as
        // they must not react.
        g.OpenDoor(false);
        for (int t = 0; t < 4; t++)
        {
            foreach (OpenDoor d in g.doorInfoList[t].openDoorList)
            {
                if (t == theme) Assert.Equal(OpenDoor.OpenState, d.anim!.currentStateName);
                else Assert.NotEqual(OpenDoor.OpenState, d.anim!.currentStateName);
            }
        }
    }

    /// <summary>
    /// Up to teaching 3 the label is teaching + 1 and the level id is ignored (2 gives "3" despite
    /// level 9); from 4 on it is the level id + 1 (1 gives "2").
    /// </summary>
    [Theory]
    [InlineData(2, 9, "3")]
    [InlineData(3, 9, "4")]
    [InlineData(4, 1, "2")]
    [InlineData(12, 7, "8")]
    public void The_ground_label_shows_the_stage_in_the_tutorial_then_the_level(int teaching, int lvId, string shown)
    {
        using var f = GameSim.LevelWorld();
        f.data.teaching = teaching;
        f.data.lv_Id = lvId;
        f.levelScene.groundInfo.Init(0);
        Assert.Equal(shown, f.levelScene.groundInfo.nowLvText);
    }

    [Fact]
    public void A_shake_makes_three_to_seven_equal_axis_steps_then_rests()
    {
        using var f = GameSim.LevelWorld();
        CameraMove cam = f.levelScene.cameraMove;
        Vector3 rest = cam.transform.localPosition;
        var counts = new HashSet<int>();
        for (int shake = 0; shake < 60; shake++)
        {
            cam.Init(5, 10);
            int moved = 0;
            // Twelve frames outlast the longest shake of seven steps, so the camera must be at
            // rest when the loop ends.
            for (int frame = 0; frame < 12; frame++)
            {
                f.Step();
                Vector3 d = cam.transform.localPosition - rest;
                // Counts only the frames in which the camera is off its rest position.
                if (d != Vector3.Zero)
                {
                    moved++;
                    Assert.Equal(d.X, d.Y, 4);
                    Assert.Equal(d.X, d.Z, 4);
                    // The offset runs from −0.04 to 0.02, with a little slack for rounding.
                    Assert.InRange(d.X, -0.0401f, 0.0201f);
                }
            }
            Assert.False(cam._isShake);
            Assert.Equal(rest, cam.transform.localPosition);
            counts.Add(moved);
        }
        Assert.All(counts, n => Assert.InRange(n, 3, 7));
        // Both ends of the range must turn up within the 60 shakes. LevelWorld uses a fixed seed,
        // so the outcome is the same on each run.
        Assert.Contains(7, counts);
        Assert.Contains(3, counts);
    }

    [Fact]
    public void The_rest_position_follows_the_camera_between_shakes()
    {
        using var f = GameSim.LevelWorld();
        CameraMove cam = f.levelScene.cameraMove;
        cam.transform.localPosition = new Vector3(1f, 8f, -5f);
        // This idle frame lets the camera take its new place as the rest position before the shake
        // begins.
        f.Step();
        cam.Init(5, 6);
        f.Step(10);
        Assert.Equal(new Vector3(1f, 8f, -5f), cam.transform.localPosition);
    }

    /// <summary>The movement rule of the hero and the enemies: 0.75 short of a boundary object, the gap short of an obstacle hit.</summary>
    static Vector3 Stop(PhysicsWorld world, Vector3 from, Vector3 dir)
    {
        // The direction must be a unit vector along x or z. The ray runs at height 0.5, through
        // the bodies of walls and obstacles instead of along the ground.
        Assert.True(world.Raycast(from + new Vector3(0f, 0.5f, 0f), dir, out RaycastHit hit, 100f, DatasInfo.RayLayerMask));
        if (hit.tag == "Boundary")
        {
            // Measured from the wall object's centre, not from the point hit: a wall centred on x
            // = 3.75 stops the mover on 3.
            Vector3 o = hit.transform.position;
            return dir.X != 0f ? new Vector3(o.X - dir.X * 0.75f, 0f, from.Z) : new Vector3(from.X, 0f, o.Z - dir.Z * 0.75f);
        }
        Assert.Equal("Obstacle", hit.tag);
        // Measured from the face that was hit: a hit at x = 1.5 with a gap of 0.5 ends on x = 1.
        float gap = hit.GetComponent<ObstaclesBox>()!.obstacles!.obstaclesInfo.des;
        return dir.X != 0f ? new Vector3(hit.point.X - dir.X * gap, 0f, from.Z) : new Vector3(from.X, 0f, hit.point.Z - dir.Z * gap);
    }

    [Theory]
    [InlineData(0, 0, -1, 0, -3, 0)]
    [InlineData(0, 0, 1, 0, 3, 0)]
    [InlineData(0, 0, 0, 1, 0, 10)]
    [InlineData(0, 6, 0, -1, 0, 0)]
    [InlineData(2, 0, 0, 1, 2, 3)] // the obstacle on (2, 4)
    [InlineData(2, 9, 0, -1, 2, 5)]
    [InlineData(-3, 4, 1, 0, 1, 4)]
    public void Movers_stop_on_whole_cells_before_walls_and_obstacles(int x, int z, int dx, int dz, int ex, int ez)
    {
        using var f = GameSim.LevelWorld();
        // Past the tutorial stages, so the first theme level is built; its one obstacle stands on
        // (2, 4).
        f.data.teaching = 4;
        f.BuildLevel();
        f.Step();
        var world = PhysicsWorld.For(f.scene);
        // Brings the colliders up to date with the transforms before the ray is cast outside the
        // frame loop.
        world.SyncTransforms();
        Vector3 end = Stop(world, new Vector3(x, 0f, z), new Vector3(dx, 0f, dz));
        Assert.Equal(ex, end.X, 3);
        Assert.Equal(ez, end.Z, 3);
    }

    [Fact]
    public void The_whole_grid_and_the_exit_fit_the_portrait_view_of_the_run_camera()
    {
        Quaternion rot = Rotation.Euler(LevelScene.CameraRunPitch, 0f, 0f);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot), up = Vector3.Transform(Vector3.UnitY, rot), right = Vector3.Transform(Vector3.UnitX, rot);
        // Half of a 60° vertical view. The tangent, not the angle, scales with the 9:16 shape,
        // which gives about 18° to each side.
        float halfV = 30f * MathF.PI / 180f, halfH = MathF.Atan(MathF.Tan(halfV) * 9f / 16f);
        var corners = new List<Vector3>();
        // The corners lie half a cell beyond the outer cell centres, so whole cells are covered.
        foreach (float cx in new[] { LevelGeometry.MinX - 0.5f, LevelGeometry.MaxX + 0.5f })
        {
            foreach (float cz in new[] { -0.5f, LevelGeometry.Depth - 0.5f }) corners.Add(new Vector3(cx, 0f, cz));
        }
        corners.Add(LevelGeometry.Exit);
        foreach (Vector3 p in corners)
        {
            // Splitting the offset along the camera's own axes gives the depth and the two angles
            // off the view's centre line.
            Vector3 v = p - LevelScene.CameraRunPosition;
            float depth = Vector3.Dot(v, fwd);
            Assert.True(depth > 0f);
            Assert.InRange(MathF.Atan2(Vector3.Dot(v, up), depth), -halfV, halfV);
            Assert.InRange(MathF.Atan2(Vector3.Dot(v, right), depth), -halfH, halfH);
        }
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(68f)]
    public void The_run_camera_shows_the_whole_board_between_the_HUD_and_the_bottom_edge(float fieldOfView)
    {
        // Where the HUD's top bar ends, from the shipped screen.
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.Step();
        Transform bar = hud.transform.FindDeep("TopBar")!;
        UiNode n = UiLayout.Resolve(bar);
        Rect box = UiLayout.Bounds(n.world, n.rect);
        // A share of the screen height counted from the bottom, as is the viewport's y, so the two
        // can be compared directly.
        float hudBottom = box.yMin / CanvasSpace.Height;

        Vector3 cam = CameraFraming.RunPosition(fieldOfView);
        Quaternion rot = Rotation.Euler(CameraFraming.Pitch, 0f, 0f);
        float lowest = 1f, highest = 0f, widest = 0f;
        // The grid's outer cells with the walls round them, and the exit doors beyond the far wall.
        var points = new List<Vector3>();
        foreach (float x in new[] { LevelGeometry.LeftWallX, LevelGeometry.RightWallX })
        {
            foreach (float z in new[] { LevelGeometry.NearWallZ, LevelGeometry.FarWallZ })
            {
                points.Add(new Vector3(x, 0f, z));
                // The wall tops count as well as their feet, since the far wall's top comes
                // closest to the HUD.
                points.Add(new Vector3(x, LevelGeometry.WallHeight, z));
            }
        }
        points.Add(LevelGeometry.DoorPosition + new Vector3(0f, 1.5f, 0f));
        points.Add(LevelGeometry.Exit);
        foreach (Vector3 p in points)
        {
            Vector3 v = Projection.WorldToViewport(cam, rot, fieldOfView, 720f / 1280f, p);
            Assert.True(v.Z > 0f);
            lowest = MathF.Min(lowest, v.Y);
            highest = MathF.Max(highest, v.Y);
            // The distance from the middle of the screen, so 0.5 is the edge and the 0.42 below
            // asks for at least 84 % of the width.
            widest = MathF.Max(widest, MathF.Abs(v.X - 0.5f));
        }
        Assert.True(highest < hudBottom, $"the far wall reaches {highest:F3} of the height, the HUD starts at {hudBottom:F3}");
        Assert.True(lowest > 0.01f, $"the near wall is cut at the bottom ({lowest:F3})");
        Assert.True(widest < 0.5f, "the side walls are cut");
        // The board fills the width: no wide empty band around it.
        Assert.True(widest > 0.42f, $"the board only spans {2 * widest:P0} of the width");
    }
}
