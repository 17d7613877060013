/*
 * Checks how an enemy chooses the direction and end point of its next leg. Directions are numbered
 * 0 for −x, 1 for +x, 2 for +z and 3 for −z. Spawn steps four frames, by which time the first leg
 * is chosen, and the tests then read moveDirection, endPoint and indexList, the list of open
 * directions. Later legs are forced by calling Test directly, which weighs oldMoveDirection
 * against the open directions.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Objects;

namespace Game.Tests.Enemy;

public class LegTests
{
    /// <summary>
    /// Pairs 0 with 1 and 2 with 3; the default arm serves 3.
    /// </summary>
    static int Reverse(int d) => d switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(0f, 2)]
    [InlineData(180f, 3)]
    [InlineData(270f, 0)]
    public void The_placement_yaw_picks_the_first_leg_whatever_the_draw(float yaw, int expected)
    {
        // The seed drives the random draw, so agreement over six seeds shows that the yaw decides.
        for (ulong seed = 1; seed <= 6; seed++)
        {
            using var f = GameSim.EnemyWorld(seed);
            AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 5f), yaw);
            Assert.Equal(expected, e.moveDirection);
        }
    }

    [Fact]
    public void A_yaw_between_quarter_turns_keeps_the_random_pick()
    {
        var seen = new HashSet<int>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var f = GameSim.EnemyWorld(seed);
            seen.Add(f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 5f), 45f).moveDirection);
        }
        // 45 degrees matches no direction, so the draw stands; twelve seeds must give at least
        // three different results.
        Assert.True(seen.Count >= 3, string.Join(",", seen));
    }

    [Fact]
    public void The_first_leg_ends_short_of_the_wall_and_the_enemy_walks_there()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 5f), 90f);
        // The wall's object stands at x = 3.75; a leg stops 0.75 before it.
        Assert.Equal(new Vector3(3f, 0.5f, 5f), e.endPoint);
        Assert.True(f.StepUntil(() => e.transform.position.X > 2.99f, 200));
        // Direction 1 is now blocked by the wall, so the leg that follows must go another way.
        Assert.NotEqual(1, e.moveDirection);
    }

    [Fact]
    public void Two_open_directions_meeting_one_object_walk_the_lower_numbered()
    {
        for (ulong seed = 1; seed <= 8; seed++)
        {
            using var f = GameSim.EnemyWorld(seed, walls: false);
            // One object with two boxes: one to the −x side, one ahead on +z. Nothing else in reach.
            GameObject wall = f.Box("Corner", new Vector3(0f, 0.5f, 0f), Vector3.One, nameof(Obst.Obstacle), ObjectLayers.Obstacle);
            // Offsetting the colliders rather than the object makes both rays meet the same
            // GameObject, which is the case under test.
            wall.GetComponent<BoxCollider>()!.center = new Vector3(-4f, 0f, 0f);
            BoxCollider ahead = wall.AddComponent<BoxCollider>();
            ahead.center = new Vector3(0f, 0f, 4f);
            AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 0f), 45f);
            // Both directions still count as open; only the pick between them is settled, at the
            // lower number for each seed.
            Assert.Equal(new[] { 0, 2 }, e.indexList);
            Assert.Equal(0, e.moveDirection);
        }
    }

    [Fact]
    public void With_three_or_four_open_directions_a_leg_never_turns_straight_back()
    {
        using var f = GameSim.EnemyWorld(3);
        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 5f), 90f);
        for (int i = 0; i < 60; i++)
        {
            // Read before the call, because the new pick is judged against the leg walked until
            // then. No frame is stepped, so the enemy stays on one spot and the open directions
            // stay the same.
            int before = e.oldMoveDirection;
            e.Test(false, false);
            Assert.True(e.indexList.Count >= 3);
            Assert.NotEqual(Reverse(before), e.moveDirection);
        }
    }

    [Fact]
    public void With_one_open_direction_the_enemy_turns_back_the_way_it_came()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        // A dead end: walls within a unit on three sides, open only towards −z.
        f.Box("L", new Vector3(-0.9f, 0.5f, 0f), new Vector3(0.4f, 1f, 3f), nameof(Obst.Obstacle), ObjectLayers.Obstacle);
        f.Box("R", new Vector3(0.9f, 0.5f, 0f), new Vector3(0.4f, 1f, 3f), nameof(Obst.Obstacle), ObjectLayers.Obstacle);
        f.Box("F", new Vector3(0f, 0.5f, 0.9f), new Vector3(3f, 1f, 0.4f), nameof(Obst.Obstacle), ObjectLayers.Obstacle);
        // Gives the open side something to end at; the three near boxes have their inner faces
        // only 0.7 from the enemy.
        f.Box("Far", new Vector3(0f, 0.5f, -6f), new Vector3(3f, 1f, 0.4f), nameof(Obst.Boundary), ObjectLayers.Boundary);
        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 0f), 180f);
        // The last leg is set to +z, which makes the only open way, −z, a straight turn back. Here
        // the ban on turning back has to yield.
        e.oldMoveDirection = 2;
        e.Test(false, false);
        Assert.Equal(3, e.moveDirection);
    }

    [Fact]
    public void An_obstacle_box_gap_of_2_holds_for_later_legs_against_plain_obstacles()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        GameObject placed = f.obstacles.CreateItem((int)ObstaclesId.Obstacles0, f.Marker(new Vector3(3f, 0f, 0f)), null)!;
        placed.GetComponent<Obstacles>()!.obstaclesInfo = new ObstaclesInfo { obstaclesId = ObstaclesId.Obstacles0, des = 2f };
        f.Step(3);
        // The gap set as des on the obstacle must have reached its box before the enemy measures
        // against it.
        Assert.Equal(2f, placed.GetComponentInChildren<ObstaclesBox>()!.desObst);

        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(-2f, 0.5f, 0f), 90f);
        // The box's face is at x = 2.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), e.endPoint);

        // The placed obstacle goes away so that only the plain box can set the next end point.
        placed.GetComponent<Obstacles>()!.restore();
        f.Box("Plain", new Vector3(0f, 0.5f, 4f), Vector3.One, nameof(Obst.Obstacle), ObjectLayers.Obstacle);
        f.Step();
        e.transform.position = new Vector3(0f, 0.5f, 0f);
        // −1 is none of the four directions, so no way counts as turning back.
        e.oldMoveDirection = -1;
        e.Test(false, false);
        Assert.Equal(2, e.moveDirection);
        // The plain box's near face is at z = 3.5, and 3.5 − 2 = 1.5: the gap learnt from the
        // earlier obstacle still applies.
        Assert.Equal(new Vector3(0f, 0.5f, 1.5f), e.endPoint);
    }

    [Fact]
    public void The_watchdog_starts_a_new_leg_120_frames_after_an_attack_cut_a_turn_short()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 5f), 90f);
        // Recreates the stuck state by hand: not walking, the turn's tween killed so that it can
        // never finish, and atTestBool left set.
        e.moveBoolIng = false;
        e.tweener.Kill();
        e.atTestBool = true;
        // Still idle after 118 frames, then walking within 40 more; the window leaves room for the
        // frame on which the count begins.
        f.Step(118);
        Assert.False(e.moveBoolIng);
        Assert.True(f.StepUntil(() => e.moveBoolIng, 40));
        Assert.Contains(f.ctx.Log.Captured, l => l.text == "检测...");
    }
}
