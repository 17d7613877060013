/*
 * Checks enemy projectiles from creation until they leave play: arcing bombs, straight bullets,
 * fused grenades and the bosses' attacks. A test either calls CreateBullet, whose first argument
 * picks the kind, or lets a spawned enemy fire, then steps until GameSim.Out turns false for the
 * projectile. The outcome is read from the effects left behind, found by id through f.Effects, and
 * from f.blows, the damage the hero took. Tests that create the projectile directly use a world
 * without walls, so that only what they place can stop it.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Objects;

namespace Game.Tests.Enemy;

public class ProjectileTests
{
    /// <summary>
    /// Speed rises more slowly than distance: 0.5 and 1 share 0.7, 3 gives 2 and 12 only 5.5, so
    /// longer throws also take longer, 1.5 s for 3 units and about 2.2 s for 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f)]
    [InlineData(1f, 0.7f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 2f)]
    [InlineData(4.5f, 2.5f)]
    [InlineData(6f, 3f)]
    [InlineData(9.5f, 5f)]
    [InlineData(12f, 5.5f)]
    public void Bomb_speed_grows_with_the_distance(float distance, float speed) => Assert.Equal(speed, Parabola.SpeedFor(distance));

    [Fact]
    public void A_bomb_to_a_target_4_5_away_flies_its_arc_and_bursts_there()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        Transform from = f.Marker(new Vector3(0f, 0.5f, 0f));
        var target = new Vector3(4.5f, 0.5f, 0f);
        AiBullet bomb = f.bullets.CreateBullet(2, from, target, 30f, null, 10f, 0, false)!.GetComponent<AiBullet>()!;
        Parabola arc = bomb.parabola!;
        Assert.Equal(2.5f, arc.speed);
        // The flight takes 4.5 / 2.5 = 1.8 s, so the bomb climbs for 0.9 s and needs 9.8 × 0.9 =
        // 8.82 upwards. The angle is the arctangent of 8.82 / 2.5, about 74.17 degrees.
        Assert.Equal(8.82f, arc.verticalSpeed, 4);
        Assert.Equal(74.17f, arc.angle, 1);
        // Nose up.
        Assert.True(bomb.transform.forward.Y > 0.9f);
        // Effect 8 is there as soon as the bomb is created, before any frame; effect 9 comes only
        // with the burst.
        Assert.Single(f.Effects(8));
        Assert.True(f.StepUntil(() => !GameSim.Out(bomb), 200));
        EfItem blast = Assert.Single(f.Effects(9));
        Assert.Equal(30, blast.bloodNum);
        Assert.Equal(target, blast.transform.position);
        // 1.8 s is 108 frames at 60 a second; the range leaves room for the frames round it.
        Assert.InRange(f.ctx.Time.frameCount, 100, 120);
    }

    [Fact]
    public void A_bomb_aimed_above_its_start_lands_at_once()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        // The target lies 2.5 above the start, so there is no normal arc down to it; the bomb must
        // end on the first step rather than fly on. Kind 5 leaves effect 24 where kind 2 leaves 9.
        AiBullet bomb = f.bullets.CreateBullet(5, f.Marker(new Vector3(0f, 0.5f, 0f)), new Vector3(2f, 3f, 0f), 30f, null, 10f, 0, false)!.GetComponent<AiBullet>()!;
        f.Step();
        Assert.False(GameSim.Out(bomb));
        Assert.Single(f.Effects(24));
    }

    [Fact]
    public void A_boss1_bomb_bursts_on_the_first_obstacle_in_its_way()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        f.Box("Tower", new Vector3(2f, 3f, 0f), new Vector3(1f, 6f, 1f), nameof(Obst.Obstacle), ObjectLayers.Obstacle);
        AiBullet bomb = f.bullets.CreateBullet(2, f.Marker(new Vector3(0f, 0.9f, 0f)), new Vector3(4f, 0.5f, 0f), 30f, null, 10f, 0, false)!.GetComponent<AiBullet>()!;
        Assert.True(f.StepUntil(() => !GameSim.Out(bomb), 200));
        EfItem blast = Assert.Single(f.Effects(9));
        // The tower's near face is at x = 1.5; the extra 0.1 allows for how far the bomb moves in
        // a frame.
        Assert.True(blast.transform.position.X <= 1.6f, blast.transform.position.ToString());
    }

    [Fact]
    public void Of_a_shooters_two_bullets_only_the_second_hurts()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = f.Spawn(AiEnemyId.aiEnemy0, new Vector3(0f, 0.5f, 3f), 90f);
        // The walk is stopped and the body turned to +x, so both bullets fly straight at the hero,
        // who stands 2.5 away on the same z.
        e.tweener.Kill();
        e.rotateObj!.rotation = AIEnemy.Facing(1);
        e.moveBoolIng = false;
        f.HeroAt(new Vector3(2.5f, 0f, 3f));
        AIFrameEvent events = e.GetComponentInChildren<AIFrameEvent>()!;
        events.StartCreatBullet();
        // The newest bullet is last in the list, so it must be fetched before another is fired.
        AiBullet first = f.bullets.itemList[^1];
        Assert.Equal(0, first.index);
        Assert.True(f.StepUntil(() => !GameSim.Out(first), 40));
        Assert.Empty(f.blows);
        events.CreatBullet();
        AiBullet second = f.bullets.itemList[^1];
        Assert.Equal(1, second.index);
        Assert.True(f.StepUntil(() => !GameSim.Out(second), 40));
        // 20 is the attack that Spawn gives by default; the first bullet added nothing.
        Assert.Equal(new[] { 20f }, f.blows);
    }

    [Fact]
    public void A_bullet_flies_to_where_the_hero_was_and_vanishes_there()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        f.HeroAt(new Vector3(3f, 0f, 0f));
        AiBullet shot = f.bullets.CreateBullet(4, f.Marker(new Vector3(0f, 0.6f, 0f)), Vector3.Zero, 20f, null, 99f, 5, true)!.GetComponent<AiBullet>()!;
        // The 99 passed in does not become the speed of this kind.
        Assert.Equal(15f, shot.moveSpeed);
        // The hero moves after the shot. The bullet must still end at x = 3, where he stood at
        // creation, and not at the zero target passed in or at his new place.
        f.HeroAt(new Vector3(0f, 0f, 5f));
        Assert.True(f.StepUntil(() => !GameSim.Out(shot), 40));
        Assert.Equal(3f, shot.transform.position.X, 1);
        Assert.Empty(f.blows);
    }

    [Fact]
    public void A_straight_bullet_that_never_arrives_expires_after_150_frames()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        f.hero.rayPoint = null;
        // The target is 1000 units off, too far to reach in 150 frames, so only the time limit can
        // end the flight.
        AiBullet shot = f.bullets.CreateBullet(1, f.Marker(Vector3.Zero), new Vector3(1000f, 0f, 0f), 20f, null, 10f, 0, false)!.GetComponent<AiBullet>()!;
        // Out after 149 frames and gone after one more pins the limit exactly.
        f.Step(149);
        Assert.True(GameSim.Out(shot));
        f.Step(1);
        Assert.False(GameSim.Out(shot));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grenade_fuse_hurts_the_hero_only_inside_its_blast_zone(bool inside)
    {
        using var f = GameSim.EnemyWorld(walls: false);
        f.bullets.explosionPos = Vector3.Zero;
        f.HeroAt(inside ? new Vector3(0.6f, 0f, 0f) : new Vector3(0f, 0f, 6f));
        AiBullet grenade = f.bullets.CreateBullet(3, f.Marker(new Vector3(0f, 0.3f, 0f)), Vector3.Zero, 25f, null, 10f, 30, false)!.GetComponent<AiBullet>()!;
        for (int i = 0; i < 40 && GameSim.Out(grenade); i++)
        {
            // The vision flag is set by hand before each step, so the result does not hang on
            // trigger detection. The loop ends as soon as the grenade goes, before a pooled object
            // could be changed further.
            grenade.myEnemyVision!.testPlayerBool = inside;
            f.Step();
        }
        Assert.False(GameSim.Out(grenade));
        Assert.Single(f.Effects(13));
        // A burst by fuse leaves effect 13 and hurts the hero directly; effect 9, which carries
        // its own damage, belongs to the burst on contact.
        Assert.Empty(f.Effects(9));
        Assert.Equal(inside ? new[] { 25f } : Array.Empty<float>(), f.blows);
    }

    [Fact]
    public void Running_into_a_grenade_sets_off_the_hurting_explosion_at_once()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        AiBullet grenade = f.bullets.CreateBullet(3, f.Marker(new Vector3(0f, 0.3f, 0f)), Vector3.Zero, 25f, null, 10f, 300, false)!.GetComponent<AiBullet>()!;
        grenade.Blast(true);
        // The second call must do nothing: a repeated burst would leave two of effect 9 and fail
        // the Single below.
        grenade.Blast(true);
        Assert.Equal(25, Assert.Single(f.Effects(9)).bloodNum);
        Assert.False(GameSim.Out(grenade));
        // The mesh has to be back at its origin, because the pooled grenade will be used again.
        Assert.Equal(Vector3.Zero, grenade.mesh!.transform.localPosition);
    }

    [Fact]
    public void A_frontal_grenade_runs_at_the_hero_then_drops()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        f.HeroAt(new Vector3(2f, 0f, 0f));
        // A fuse of 600 cannot run out within the 60 frames allowed, so the run can only end by
        // reaching the hero.
        AiBullet grenade = f.bullets.CreateBullet(3, f.Marker(new Vector3(0f, 0.3f, 0f)), Vector3.Zero, 25f, null, 10f, 600, true)!.GetComponent<AiBullet>()!;
        Assert.True(grenade.rig!.isKinematic);
        Assert.True(f.StepUntil(() => !grenade.front, 60));
        // During the run the body is kinematic and moved by code; after it, physics must take over
        // or the grenade would hang in the air.
        Assert.False(grenade.rig.isKinematic);
        Assert.True(grenade.rig.useGravity);
        Assert.InRange(grenade.transform.position.X, 1.7f, 2.1f);
    }

    [Fact]
    public void A_walking_throw_tosses_the_same_way_wherever_the_thrower_stands()
    {
        var impulses = new List<Vector3>();
        // Both rounds use the same seed and differ only in x, so an impulse that depended on the
        // thrower's position would show.
        foreach (float x in new[] { -2f, 2f })
        {
            using var f = GameSim.EnemyWorld();
            AIEnemy e = f.Spawn(AiEnemyId.aiEnemy3, new Vector3(x, 0.5f, 3f), 0f, r => r.throwTime = 0.2f);
            Assert.True(f.StepUntil(() => e.moveAttackBool, 60));
            impulses.Add(f.bullets.explosionPos);
        }
        Assert.Equal(0.4f, impulses[0].Y);
        Assert.True(Vector3.Distance(impulses[0], impulses[1]) < 0.05f, $"{impulses[0]} vs {impulses[1]}");
    }

    [Fact]
    public void Boss2_attack_events_each_cost_half_its_attack_and_every_second_shows_the_second_flame()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy boss = f.Spawn(AiEnemyId.boss2, new Vector3(0f, 0.5f, 5f), 90f);
        AIFrameEvent events = boss.GetComponentInChildren<AIFrameEvent>()!;
        var flames = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Switched off before each event, so that activeSelf tells what this event alone did.
            boss.atkFire2!.SetActive(false);
            events.Atk();
            flames.Add(boss.atkFire2.activeSelf);
        }
        Assert.Equal(new[] { false, true, false, true }, flames);
        // Half of the default attack of 20. The hero is still at z = −20, off the board, so the
        // event deals its blow without regard to distance.
        Assert.Equal(new[] { 10f, 10f, 10f, 10f }, f.blows);
        Assert.True(boss.boss01Fire!.activeSelf);
    }

    [Fact]
    public void While_the_game_is_paused_bombs_hang_and_fuses_stop()
    {
        using var f = GameSim.EnemyWorld(walls: false);
        AiBullet bomb = f.bullets.CreateBullet(2, f.Marker(new Vector3(0f, 0.5f, 0f)), new Vector3(4f, 0.5f, 0f), 30f, null, 10f, 0, false)!.GetComponent<AiBullet>()!;
        AiBullet grenade = f.bullets.CreateBullet(3, f.Marker(new Vector3(0f, 0.3f, 3f)), Vector3.Zero, 25f, null, 10f, 30, false)!.GetComponent<AiBullet>()!;
        // Ten frames put the bomb in mid-air and leave the fuse of 30 partly burnt, so a pause
        // that failed to hold either would show.
        f.Step(10);
        f.hero.stopBool = true;
        Vector3 at = bomb.transform.position;
        int fuse = grenade.explodeTimeGo;
        f.Step(60);
        Assert.Equal(at, bomb.transform.position);
        Assert.Equal(fuse, grenade.explodeTimeGo);
        f.hero.stopBool = false;
        // Once play resumes, the rest of the fuse must burn down and end the grenade.
        Assert.True(f.StepUntil(() => !GameSim.Out(grenade), 40));
    }

    [Fact]
    public void The_boss1_barrage_drops_three_bombs_at_and_around_the_hero()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy boss = f.Spawn(AiEnemyId.boss1, new Vector3(0f, 0.5f, 2f), 0f, r => r.longRangeAttTime = 0.5f);
        f.HeroAt(new Vector3(1f, 0f, 6f));
        // Each bomb brings one effect 8, so three of them mean that the whole barrage is out.
        Assert.True(f.StepUntil(() => f.Effects(8).Count == 3, 200));
        Assert.True(boss.stopBool);
        var marks = f.Effects(8).Select(m => m.transform.position).ToList();
        // The first bomb is aimed exactly at the hero; the other two may stray by up to 0.7 on
        // each axis.
        Assert.Equal(new Vector3(1f, 0f, 6f), marks[0]);
        Assert.All(marks, m => Assert.True(MathF.Abs(m.X - 1f) <= 0.7f && MathF.Abs(m.Z - 6f) <= 0.7f));
        // After the barrage it turns back to its leg and walks on once the pause is over.
        Assert.True(f.StepUntil(() => boss.moveBoolIng && !boss.stopBool, 300));
    }
}
