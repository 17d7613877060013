/*
 * Compares the path that DashPath.Trace writes into a DashPlan with the dash the hero then makes,
 * and checks how a drag becomes an aim. The path tests trace first and then start the dash by
 * setting moveDirection and calling RaycastHit, so both work from the same hero position and
 * obstacles. The last test goes through pointer input instead: press, drag, shown preview,
 * release, dash.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>The dash's path as the preview traces it, against the dash the hero then makes; the held-drag aim.</summary>
public sealed class DashPathTests
{
    /// <summary>Obstacle cell (none: x = 99), its gap (-1: no obstacle box), the dash direction.</summary>
    [Theory]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 1f, 2)]
    [InlineData(-3, 3, 0.5f, 0)]
    [InlineData(2, 3, -1f, 1)]
    [InlineData(99, 0, 0f, 0)]
    [InlineData(99, 0, 0f, 1)]
    [InlineData(99, 0, 0f, 2)]
    [InlineData(99, 0, 0f, 3)]
    public void The_preview_stops_where_the_dash_stops_and_the_dash_stays_on_its_path(int ox, int oz, float gap, int dir)
    {
        using GameSim sim = GameSim.HeroWorld();
        // A negative gap has to become null here, because Obstacle would write any other value
        // into the box's desObst.
        if (ox != 99) sim.Obstacle(ox, oz, gap < 0 ? null : gap);
        // Off the start cell, so that every direction has room, also towards the grid's edge.
        sim.hero.moveObj!.transform.position = new Vector3(0f, 0f, 3f);
        sim.Step(2);

        var plan = new DashPlan();
        bool traced = DashPath.Trace(sim.hero, dir, plan);
        sim.hero.moveDirection = dir;
        // RaycastHit takes the direction from moveDirection, so that is set first. No step runs
        // between the trace and this call, so both see the same board.
        sim.hero.RaycastHit();
        Assert.Equal(traced, sim.hero.moveBoolIng);
        Assert.True(traced);
        Assert.Equal(2, plan.corners.Count);
        // The comparison is exact, so the trace and the dash must arrive at the very same stop,
        // not just a near one.
        Assert.Equal(sim.hero.endPoint, plan.stop);
        // The cap ends the loop if the dash hangs; the check of the final position then fails.
        for (int i = 0; i < 240 && sim.hero.moveBoolIng; i++)
        {
            sim.Step();
            Assert.True(DashPath.OnPath(plan, sim.HeroPos, 0.01f), $"off the path at {sim.HeroPos}");
        }
        Assert.Equal(plan.stop, sim.HeroPos);
    }

    [Fact]
    public void Against_an_obstacle_nearer_than_one_the_preview_shows_nothing_as_the_dash_does_nothing()
    {
        using GameSim sim = GameSim.HeroWorld();
        // The unit box on cell (0, 1) has its near face at z 0.5, only half a unit from the hero.
        sim.Obstacle(0, 1, 0.5f);
        var plan = new DashPlan();
        Assert.False(DashPath.Trace(sim.hero, 2, plan));
        Assert.Empty(plan.corners);
        sim.hero.moveDirection = 2;
        sim.hero.RaycastHit();
        Assert.False(sim.hero.moveBoolIng);
    }

    [Fact]
    public void The_preview_marks_what_lies_on_its_way_and_not_what_stands_a_lane_beside()
    {
        using GameSim sim = GameSim.HeroWorld();
        sim.Prop(AiEnemyId.Tong, new Vector3(0f, 0f, 4f));
        sim.Prop(AiEnemyId.Tong, new Vector3(2f, 0f, 4f));
        var plan = new DashPlan();
        Assert.True(DashPath.Trace(sim.hero, 2, plan));
        // The single expected strike also proves that the prop at x 2 is left out. Height is
        // flattened because only the ground position matters.
        Assert.Equal(new[] { new Vector3(0f, 0f, 4f) }, plan.strikes.Select(p => p with { Y = 0f }));
    }

    /// <summary>
    /// The dead zone is measured per axis: 36 is still inside and 37 is past it. (-20, 30) is
    /// longer than 36 as a vector but aims nowhere, since its longer axis is only 30. An exact
    /// diagonal such as (50, 50) has no longer axis and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1)]
    [InlineData(36f, 0f, -1)]
    [InlineData(-20f, 30f, -1)]
    [InlineData(37f, 0f, 1)]
    [InlineData(-37f, 10f, 0)]
    [InlineData(10f, 50f, 2)]
    [InlineData(-5f, -40f, 3)]
    [InlineData(50f, 50f, -1)]
    public void A_drag_aims_past_the_dead_zone_along_its_longer_axis(float dx, float dy, int aimed)
    {
        Assert.Equal(aimed, PlayerControl.AimOf(new Vector2(dx, dy)));
    }

    /// <summary>A held drag with the preview on: it aims, back inside the dead zone it cancels, the release dashes.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_preview_on_the_drag_aims_and_the_release_dashes(bool cancel)
    {
        using GameSim sim = GameSim.HeroWorld();
        sim.ctx.Services.Set(new WindowOptions { dashPreview = true });
        DashPreview preview = sim.scene.FindObjectOfType<DashPreview>()!;
        Input input = sim.ctx.Input;
        var p = new Vector2(360f, 400f);
        input.SetPointer(p, true);
        sim.Step();
        // Eight moves of 12 add up to 96 upwards, well past the dead zone, so the aim is direction
        // 2.
        for (int i = 0; i < 8; i++)
        {
            p += new Vector2(0f, 12f);
            input.SetPointer(p, true);
            sim.Step();
        }
        Assert.False(sim.hero.moveBoolIng);
        Assert.Equal(2, sim.hero.aimDirection);
        Assert.Equal(2, preview.shownDirection);
        Vector3 shownStop = preview.plan.stop;
        if (cancel)
        {
            // This is 10 from the press point, so the drag is back inside the dead zone although
            // the finger is still down.
            input.SetPointer(new Vector2(360f, 410f), true);
            sim.Step();
            Assert.Equal(-1, preview.shownDirection);
        }
        input.SetPointer(cancel ? new Vector2(360f, 410f) : p, false);
        sim.Step();
        sim.SettleMove();
        Assert.Equal(-1, preview.shownDirection);
        Assert.Equal(cancel ? Vector3.Zero : shownStop, sim.HeroPos);
    }
}
