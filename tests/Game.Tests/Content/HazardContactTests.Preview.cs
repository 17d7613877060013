/*
 * Traces a dash with `DashPath.Trace`, then makes the hero run the same swipe and compares each
 * frame with the plan. `Start`, `Item` and `Approach` supply the level, the item and a swipe that
 * crosses it. The plan must be traced before the run, while the hero still stands on the starting
 * cell.
 */
using System.Numerics;
using Game.Hero;
using Game.Objects;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Game.Tests.Content;

/// <summary>The dash's preview against the run itself, through the shipped pads, spikes and blades.</summary>
public sealed partial class HazardContactTests
{
    [Theory]
    [InlineData(0, 15, ItemObsType.ItemObs2)]
    [InlineData(3, 17, ItemObsType.ItemObs2)]
    [InlineData(2, 49, ItemObsType.ItemObs1)]
    [InlineData(3, 17, ItemObsType.ItemObs1)]
    [InlineData(2, 49, ItemObsType.ItemObs0)]
    public void The_preview_draws_the_run_the_hero_then_makes(int theme, int n, ItemObsType kind)
    {
        Start(theme, n);
        ItemObs item = Item(kind);
        SwipeGrid g = SwipeGrid.Of(layout);
        int[] cells = kind == ItemObsType.ItemObs0
            ? SwipeGrid.Line((int)MathF.Round(item.item0Start.X), (int)MathF.Round(item.item0Start.Z), (int)MathF.Round(item.item0End.X), (int)MathF.Round(item.item0End.Z)).ToArray()
            : new[] { Cell(item) };
        (int from, int dir) = kind == ItemObsType.ItemObs2 ? Approach(cells, g.pad[Cell(item)]) : Approach(cells);
        (int x, int z) = SwipeGrid.CellOf(from);
        hero.moveObj!.transform.position = new Vector3(x, 0f, z);
        loop.Step(2);

        var plan = new DashPlan();
        Assert.True(DashPath.Trace(hero, dir, plan));
        if (kind == ItemObsType.ItemObs2)
        {
            // One turn gives three corners, with the pad as the middle one.
            Assert.Equal(3, plan.corners.Count);
            Assert.Equal(item.transform.position with { Y = 0f }, plan.corners[1]);
        }
        else
        {
            // A blade's `cells` are its whole track, so a hazard marked on any cell of it will do.
            Assert.Contains(plan.hazards, h => cells.Contains(Cell(h)));
        }

        hero.moveDirection = dir;
        hero.RaycastHit();
        Assert.True(hero.moveBoolIng);
        var off = new List<Vector3>();
        for (int i = 0; i < 900 && hero.moveBoolIng; i++)
        {
            // Kept from harm, so that the run goes on through what would kill it.
            hero.invincible = true;
            // Renewed before each step, so that the protection cannot run out in the middle of the
            // run.
            hero.invincibleToTime = 0;
            loop.Step();
            Vector3 p = hero.moveObj.transform.position;
            // Positions off the path are collected rather than asserted at once, so a failure
            // lists them together.
            if (!DashPath.OnPath(plan, p, 0.05f)) off.Add(p);
        }
        // Tells a run that ended by itself from one cut off by the 900-frame limit.
        Assert.False(hero.moveBoolIng);
        Assert.Empty(off);
        Assert.True(Vector3.Distance(plan.stop, hero.moveObj.transform.position) < 1e-3f, $"stop {plan.stop}, hero {hero.moveObj.transform.position}");
    }
}
