/*
 * Covers the enemies' sight from its arithmetic up to its effect in play, together with the hero's
 * strikes on what comes within reach. The first tests call the static helpers of MyEnemyVision
 * directly; the others build a hero world, place an enemy, prop or grenade, step a few frames and
 * read the flags. The zone's mesh and its sighting are refreshed by the frame loop, so a change
 * shows only after a step.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests.Hero;

public sealed class VisionTests
{
    /// <summary>
    /// For 35 over 60 the half angle 17.5 rounds to the even 18 and the spacing is 35 / 60 =
    /// 0.58333. The rays run from −18 to −18 + 61 × 0.58333 = 17.583, which makes 62, as one more
    /// would pass 18. The last ray can therefore fall short of the right edge, while the first is
    /// exactly on the left one.
    /// </summary>
    [Theory]
    [InlineData(30f, 60, 15, 0.5f, 61, 15f)]
    [InlineData(35f, 60, 18, 0.58333f, 62, 17.583f)]
    [InlineData(25f, 60, 12, 0.41667f, 58, 11.75f)]
    [InlineData(1f, 60, 0, 0.01f, 1, 0f)]        // half of 1 goes to the even 0: a single ray
    [InlineData(40f, 0, 20, 20f, 3, 20f)]        // no precision: the spacing is clamped to c
    public void Fan_geometry(float angle, int precision, int c, float step, int rays, float last)
    {
        Assert.Equal(c, MyEnemyVision.HalfAngle(angle));
        Assert.Equal(step, MyEnemyVision.StepJump(angle, precision), 4);
        List<float> d = MyEnemyVision.RayAngles(angle, precision);
        Assert.Equal(rays, d.Count);
        Assert.Equal(-c, d[0]);
        Assert.Equal(last, d[^1], 2);
    }

    /// <summary>
    /// The rows gather round the points where the wrap flips. A tie goes to the even multiple: 180
    /// / 360 = 0.5 rounds to 0 and leaves 180, while 540 / 360 = 1.5 rounds to 2 and leaves 540 −
    /// 720 = −180.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1e-300)]
    [InlineData(180.0)]
    [InlineData(-180.0)]
    [InlineData(180.00000000000003)]
    [InlineData(359.99)]
    [InlineData(360.0)]
    [InlineData(-360.0)]
    [InlineData(539.9999)]
    [InlineData(540.0)]
    [InlineData(-540.0)]
    [InlineData(-197.25)]
    [InlineData(900.5)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Bearing_differences_wrap_exactly_as_the_library_remainder(double x)
    {
        // Comparing bits also tells −0 from 0 and lets NaN equal itself in a fixed form, which a
        // plain numeric comparison would not do.
        Assert.Equal(BitConverter.DoubleToInt64Bits(Math.IEEERemainder(x, 360.0)), BitConverter.DoubleToInt64Bits(MyEnemyVision.Remainder360(x)));
        // Tries 65 neighbours in steps of 1/16, up to 2 degrees either side; NaN and infinity have
        // no neighbours and skip the loop.
        for (int k = -32; k <= 32 && double.IsFinite(x); k++)
        {
            double d = x + k * 0.0625;
            Assert.Equal(BitConverter.DoubleToInt64Bits(Math.IEEERemainder(d, 360.0)), BitConverter.DoubleToInt64Bits(MyEnemyVision.Remainder360(d)));
        }
    }

    [Fact]
    public void Ray_zero_looks_ahead_and_positive_angles_turn_to_minus_x()
    {
        Vector3 ahead = MyEnemyVision.LocalDirection(0f);
        Assert.Equal(0f, ahead.X, 5);
        Assert.Equal(1f, ahead.Z, 5);
        Assert.True(MyEnemyVision.LocalDirection(10f).X < 0f);
    }

    [Fact]
    public void The_fan_mesh_is_origin_plus_ray_ends_with_one_triangle_per_gap()
    {
        using var f = GameSim.HeroWorld();
        AIEnemy enemy = f.Enemy(new Vector3(0f, 0f, 8f), withZone: true, zoneAngle: 30f, zoneRange: 3f);
        f.Step(2);
        Mesh mesh = enemy.myEnemyVision!.mesh!.mesh!;
        // An angle of 30 gives 61 rays, so 61 ends plus the origin make 62 vertices, and the 60
        // gaps between rays make 60 triangles.
        Assert.Equal(62, mesh.vertexCount);
        Assert.Equal(60 * 3, mesh.Triangles.Length);
        Assert.Equal(new[] { 0, 2, 1 }, mesh.Triangles[..3].ToArray());
        Assert.Equal(Vector3.UnitY, mesh.Normals[5]);
        Assert.Same(mesh, enemy.myEnemyVision.GetComponent<MeshRenderer>()!.mesh);
        // No frame is stepped after this, so switching the zone off must itself drop the mesh and
        // clear testBool.
        enemy.myEnemyVision.gameObject.SetActive(false);
        Assert.Null(enemy.myEnemyVision.mesh.mesh);
        Assert.False(enemy.myEnemyVision.testBool);
    }

    [Theory]
    [InlineData("target moves")]
    [InlineData("target turns")]
    [InlineData("zone pushed away")]
    public void The_zone_keeps_to_its_target_after_standing_still(string change)
    {
        using var f = GameSim.HeroWorld();
        AIEnemy enemy = f.Enemy(new Vector3(0f, 0f, 8f), withZone: true);
        Transform zone = enemy.myEnemyVision!.transform, target = enemy.transform;
        // Lets the zone come to rest first, so that the single step after the change has to notice
        // it anew.
        f.Step(5);
        switch (change)
        {
            case "target moves": target.position += new Vector3(1.5f, 0f, -0.5f); break;
            case "target turns": target.eulerAngles = new Vector3(0f, 95f, 0f); break;
            // Here the target stays put and the zone is displaced, so watching only the target for
            // movement would not be enough.
            default: zone.position = new Vector3(-4f, 0f, 0f); zone.rotation = Quaternion.Identity; break;
        }
        f.Step(1);
        Assert.Equal(target.position, zone.position);
        Assert.Equal(target.rotation, zone.rotation);
    }

    [Fact]
    public void A_wall_half_a_unit_ahead_cuts_the_fan_and_hides_the_hero()
    {
        using var f = GameSim.HeroWorld();
        AIEnemy enemy = f.Enemy(new Vector3(0f, 0f, 2f), withZone: true, zoneRange: 3f);   // faces −z, at the hero
        f.Step(2);
        // Proves that the hero is seen without the wall; otherwise the later false could have
        // another cause.
        Assert.True(enemy.testPlayerBool);

        var wall = new GameObject("Wall", f.scene) { tag = nameof(Obst.Obstacle), layer = ObjectLayers.Obstacle };
        wall.transform.position = new Vector3(0f, 0.5f, 1.2f);   // near face 0.5 in front of the enemy
        BoxCollider c = wall.AddComponent<BoxCollider>();
        c.size = new Vector3(3f, 1f, 0.6f);
        f.Step(2);
        Assert.False(enemy.testPlayerBool);
        Mesh mesh = enemy.myEnemyVision!.mesh!.mesh!;
        // Vertex 0 is the origin, so the rays begin at 1 and this index falls near the middle of
        // the fan. Vertices are local to the zone, which makes the length the distance to the
        // wall.
        Vector3 middle = mesh.Vertices[1 + mesh.vertexCount / 2];
        Assert.Equal(0.5f, middle.Length(), 2);
    }

    [Theory]
    [InlineData("invincible")]
    [InlineData("dead")]
    [InlineData("jumping")]
    [InlineData("not started")]
    public void No_sighting_of_a_protected_dead_or_unstarted_hero_or_from_the_air(string why)
    {
        using var f = GameSim.HeroWorld();
        AIEnemy enemy = f.Enemy(new Vector3(0f, 0f, 2f), withZone: true);
        // Each case changes one flag of a scene in which the hero would be seen; three are on the
        // hero, the jump is on the enemy.
        switch (why)
        {
            case "invincible": f.hero.invincible = true; break;
            case "dead": f.hero.dieBool = true; break;
            case "jumping": enemy.jumpIng = true; break;
            default: f.hero.gameStart = false; break;
        }
        f.Step(2);
        Assert.False(enemy.testPlayerBool);
    }

    [Fact]
    public void Teaching_stage_2_shows_the_hint_and_freezes_input_without_a_sighting()
    {
        using var f = GameSim.HeroWorld();
        AppData.instance.teaching = 2;
        AIEnemy enemy = f.Enemy(new Vector3(0f, 0f, 2f), withZone: true);
        f.Step(2);
        // At this stage the zone's reaction is to stop the game by clearing gameStart, while the
        // enemy's own sighting flag stays false.
        Assert.False(f.hero.gameStart);
        Assert.False(enemy.testPlayerBool);
    }

    [Fact]
    public void Two_enemies_in_reach_are_both_struck_once_in_one_refresh()
    {
        using var f = GameSim.HeroWorld();
        // Both stand √(0.35² + 0.8²) ≈ 0.87 from the hero, inside the reach of 1.
        AIEnemy a = f.Enemy(new Vector3(-0.35f, 0f, 0.8f));
        AIEnemy b = f.Enemy(new Vector3(0.35f, 0f, 0.8f));
        AIEnemy far = f.Enemy(new Vector3(0f, 0f, 1.5f));
        f.Step(1);
        // The flag reads the other way round from its name: it is true while the enemy can still
        // be struck, and false once it has been.
        Assert.False(a.beHitBool);
        Assert.False(b.beHitBool);
        Assert.True(far.beHitBool);   // 1.5 away with reach 1
        Assert.Equal(0.08f, f.ctx.Time.timeScale);
        Assert.Equal("atk01", f.hero.playerAnim!.currentStateName);
    }

    [Fact]
    public void Drain_heals_the_ceiling_of_attack_times_skill_up_to_the_maximum()
    {
        using var f = GameSim.HeroWorld();
        // The heal is 10 × 0.35 = 3.5, rounded up to 4, so the volume goes from 10 to 14 and the
        // label shows "+4".
        f.hero.attackNum = 10f;
        f.hero.skill_6 = 0.35f;
        f.hero.maxbloodVolume = 20f;
        f.hero.bloodVolume = 10f;
        f.Enemy(new Vector3(0f, 0f, 0.8f));
        f.Step(1);
        Assert.Equal(14f, f.hero.bloodVolume);
        Assert.Equal(14, f.hero.healthBar!.value);
        EfItem heal = Assert.Single(f.Effects(4));
        Assert.Equal("+4", heal.bloodLossItem!.GetComponent<TextLabel3D>()!.text);
        Assert.Single(f.Effects(6));

        // A further 4 would make 23, so the result must stop at the maximum of 20.
        f.hero.bloodVolume = 19f;
        f.Enemy(new Vector3(0f, 0f, 0.6f));
        f.Step(1);
        Assert.Equal(20f, f.hero.bloodVolume);
    }

    [Fact]
    public void Striking_a_barrel_removes_it_and_a_chest_stops_the_hero()
    {
        using var f = GameSim.HeroWorld();
        GameObject barrel = f.Prop(AiEnemyId.Tong, new Vector3(0f, 0f, 0.8f));
        Assert.Contains(barrel.GetComponent<AIEnemy>()!, f.enemies.itemList);
        f.Step(1);
        Assert.DoesNotContain(barrel.GetComponent<AIEnemy>()!, f.enemies.itemList);
        Assert.False(barrel.activeInHierarchy);
        Assert.Single(f.Effects(19));
        Assert.Single(f.Effects(20));

        // A strike slows the time scale, so it is set back before the swipe; the move would
        // otherwise crawl through the frame cap.
        f.ctx.Time.timeScale = 1f;
        f.Prop(AiEnemyId.XiangZi, new Vector3(0f, 0f, 3f));
        f.Swipe(GameSim.Up);
        // Ends at the first frame at which the hero stands still; the check below tells that from
        // running into the cap.
        for (int i = 0; i < 120 && f.hero.moveBoolIng; i++) f.Step();
        Assert.False(f.hero.moveBoolIng);
        Assert.False(f.hero.gameStart);
        Assert.True(f.HeroPos.Z < 3f && f.HeroPos.Z > 1.5f);
        Assert.Empty(f.Effects(18));
    }

    [Fact]
    public void A_grenade_zone_reports_the_hero_inside()
    {
        using var f = GameSim.HeroWorld();
        var go = new GameObject("Grenade", f.scene);
        go.transform.position = new Vector3(0f, 0.3f, 1.5f);
        go.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        MyEnemyVision zone = go.AddComponent<MyEnemyVision>();
        // This zone has no enemy attached, so the sighting is read from the zone's own
        // testPlayerBool.
        zone.index = 2;
        zone.target = go.transform;
        f.Step(2);
        Assert.True(zone.testPlayerBool);
        // Moves the hero about 3.35 away from the grenade, and the flag must drop again without
        // the zone being rebuilt.
        f.hero.moveObj!.transform.position = new Vector3(3f, 0f, 0f);
        f.Step(2);
        Assert.False(zone.testPlayerBool);
    }

    [Theory]
    [InlineData(0.6f, false, true)]
    [InlineData(-0.5f, false, true)]
    [InlineData(3f, false, false)]
    [InlineData(1f, true, false)]
    public void The_shipped_grenades_blast_zone_catches_the_hero_only_in_reach_and_not_through_a_wall(float offsetX, bool wallBetween, bool caught)
    {
        using var f = GameSim.HeroWorld();
        AiBulletPool pool = f.bullets;
        Vector3 at = f.HeroPos + new Vector3(offsetX, 0.3f, 0f);
        // The wall stands halfway between the hero and the grenade, thin along x and 2 long in z,
        // so it covers the direct line.
        if (wallBetween) f.Wall(f.HeroPos + new Vector3(offsetX * 0.5f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 2f));
        // The blast point is set before the grenade is created and lies on the ground, while the
        // thrower's marker stays 0.3 up.
        pool.explosionPos = at with { Y = 0f };
        var marker = new GameObject("Thrower", f.scene);
        marker.transform.position = at;
        AiBullet grenade = pool.CreateBullet(3, marker.transform, at with { Y = 0f }, 25f, null, 10f, 300, false)!.GetComponent<AiBullet>()!;
        f.Step(10);
        Assert.Equal(caught, grenade.myEnemyVision!.testPlayerBool);
    }
}
