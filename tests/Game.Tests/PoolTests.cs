/*
 * Exercises the game's object pools in a world built by PoolWorld, where no frame has run yet. A
 * test swaps in its own templates through f.Pool, takes units by template index, returns them with
 * restore, and checks what the scene shows and what the pool's lists hold. Behind each template
 * stands a Pool_Comp registered in Singletons as "Pool_" plus the template's name, with one list
 * per unit type that tracks idle and working units. Because instances and registry are static,
 * each world must be disposed before another is built.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests;

public class PoolTests
{
    /// <summary>
    /// Makes the transform that pools read a pose from, with yaw in degrees and one scale for all
    /// three axes.
    /// </summary>
    static Transform Marker(GameSim f, Vector3 pos, float yaw = 0f, float scale = 1f)
    {
        var m = new GameObject("marker", f.scene);
        m.transform.position = pos;
        m.transform.rotation = Rotation.Euler(0, yaw, 0);
        m.transform.localScale = new Vector3(scale);
        return m.transform;
    }

    [Fact]
    public void Units_are_named_by_count_hidden_when_returned_and_the_same_object_is_reused()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<ObstaclesPool>(f.Template<Obstacles>("Box"));
        Transform at = Marker(f, new Vector3(1, 0, 2));

        GameObject first = pool.CreateItem(0, at, null)!;
        GameObject second = pool.CreateItem(0, at, null)!;
        // The suffix counts the copies made of this template, starting at 0.
        Assert.Equal("Box_0", first.name);
        Assert.Equal("Box_1", second.name);
        Assert.True(first.activeInHierarchy);
        Assert.Equal(new Vector3(1, 0, 2), first.transform.position);

        first.GetComponent<Obstacles>()!.restore();
        Assert.False(first.activeInHierarchy);
        // The unit's own active flag stays on. It is hidden because it now sits under the "idle"
        // parent, which is inactive.
        Assert.True(first.activeSelf);
        Assert.Equal("idle", first.transform.parent!.name);

        GameObject third = pool.CreateItem(0, Marker(f, new Vector3(-2, 0, 5)), null)!;
        Assert.Same(first, third);
        Assert.True(third.activeInHierarchy);
        Assert.Equal(new Vector3(-2, 0, 5), third.transform.position);
        // Three takes made only two objects, since the third was served by the returned one.
        Assert.Equal(2, pool.m_Pool!.getList<Obstacles>().m_createdNum);
    }

    [Fact]
    public void A_second_return_and_the_return_of_a_stray_unit_change_nothing()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<ItemObsPool>(f.Template<ItemObs>("Spike"));
        ItemObs unit = pool.CreateItem(0, Marker(f, Vector3.Zero), null)!.GetComponent<ItemObs>()!;
        Pool_UnitList_Comp list = pool.m_Pool!.getList<ItemObs>();

        unit.restore();
        // If the second return were listed again, the idle list would hold the unit twice and
        // later give one object to two takers.
        unit.restore();
        Assert.Single(list.m_idleList);
        Assert.Empty(list.m_workList);
        Assert.Equal(Pool_Type.Idle, unit.state().InPool);

        // This unit never came from a pool. Both ways back are tried, its own restore and the
        // list's restoreUnit, and neither may take it in or hide it.
        var stray = new GameObject("stray", f.scene).AddComponent<ItemObs>();
        stray.restore();
        list.restoreUnit(stray);
        Assert.Single(list.m_idleList);
        Assert.True(stray.gameObject.activeInHierarchy);
    }

    [Fact]
    public void RestoreAll_returns_what_is_still_out_and_leaves_the_list_empty()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<EnemyPool>(f.Template<AIEnemy>("aiEnemy0"), f.Template<AIEnemy>("Tong"));
        var units = new List<AIEnemy>();
        // The index alternates, so units 0 and 2 are copies of aiEnemy0 and units 1 and 3 are
        // copies of Tong.
        for (int i = 0; i < 4; i++) units.Add(pool.CreateItem(i % 2, Marker(f, new Vector3(i, 0, 0)), null)!.GetComponent<AIEnemy>()!);
        // Two die early: they leave the live list and go back on their own.
        foreach (AIEnemy dead in new[] { units[0], units[3] })
        {
            pool.itemList.Remove(dead);
            dead.restore();
        }

        pool.RestoreAll();
        Assert.Empty(pool.itemList);
        Assert.All(units, u => Assert.Equal(Pool_Type.Idle, u.state().InPool));
        var enemies = Singletons.Get<Pool_Comp>("Pool_aiEnemy0", f.scene)!.getList<AIEnemy>();
        // units[0] went back early and units[2] through RestoreAll, which makes two. The distinct
        // count below rules out one unit being listed twice.
        Assert.Equal(2, enemies.m_idleList.Count);
        Assert.Equal(2, enemies.m_idleList.Distinct().Count());

        // The returned units come back oldest-returned first.
        Assert.Same(units[0], pool.CreateItem(0, Marker(f, Vector3.Zero), null)!.GetComponent<AIEnemy>());
    }

    [Fact]
    public void Two_game_pools_with_templates_of_one_name_share_one_pool_component()
    {
        using var f = GameSim.PoolWorld();
        var obstacles = f.Pool<ObstaclesPool>(f.Template<Obstacles>("Crate"));
        var items = f.Pool<ItemObsPool>(f.Template<ItemObs>("Crate"));
        obstacles.CreateItem(0, Marker(f, Vector3.Zero), null);
        items.CreateItem(0, Marker(f, Vector3.Zero), null);
        Assert.NotNull(obstacles.m_Pool);
        // The pool component is found by template name alone. Obstacles and items can share it
        // because it keeps a separate list for each unit type.
        Assert.Same(obstacles.m_Pool, items.m_Pool);
        Assert.Equal("Pool_Crate", items._name);
        Assert.Single(f.scene.FindObjectsOfType<Pool_Comp>(includeInactive: true), c => c.gameObject.name == "Pool_Crate");
    }

    /// <summary>
    /// The columns are the index and the expected speed, fuse and front flag, while every call
    /// passes 7, 90 and true. Kinds 0, 1 and 4 replace all three with 15, 0 and false, kinds 2 and
    /// 5 replace only the fuse, and kind 3 keeps all that it is given.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 0, false)]
    [InlineData(1, 15f, 0, false)]
    [InlineData(4, 15f, 0, false)]
    [InlineData(2, 7f, 0, true)]
    [InlineData(3, 7f, 90, true)]
    [InlineData(5, 7f, 0, true)]
    public void Straight_bullets_ignore_the_given_speed_fuse_and_run_flag(int index, float speed, int fuse, bool front)
    {
        using var f = GameSim.PoolWorld();
        var templates = Enumerable.Range(0, 7).Select(i => f.Template<AiBullet>("Bullet" + i)).ToArray();
        var pool = f.Pool<AiBulletPool>(templates);
        Transform hand = Marker(f, new Vector3(1, 0.5f, 3), yaw: 90f);

        AiBullet b = pool.CreateBullet(index, hand, new Vector3(0, 0, 8), 12f, null, 7f, 90, true)!.GetComponent<AiBullet>()!;
        Assert.Equal(index, b.index);
        Assert.Equal(speed, b.moveSpeed);
        Assert.Equal(fuse, b.explodeTime);
        Assert.Equal(front, b.front);
        Assert.Equal(12f, b.atk);
        // The position is the hand's, while its 90 degree yaw is not carried over to the bullet.
        Assert.Equal(new Vector3(1, 0.5f, 3), b.transform.position);
        Assert.Equal(Quaternion.Identity, b.transform.rotation); // the all-zero rotation means none
        Assert.Contains(b, pool.itemList);
    }

    [Fact]
    public void Kinds_above_five_are_placed_but_not_started()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<AiBulletPool>(Enumerable.Range(0, 7).Select(i => f.Template<AiBullet>("Bullet" + i)).ToArray());
        AiBullet b = pool.CreateBullet(6, Marker(f, Vector3.Zero), Vector3.One, 12f, null, 7f, 90, true)!.GetComponent<AiBullet>()!;
        // 10 and 0 are not the 12 and 6 passed in: the bullet was taken and placed, but its damage
        // and index were never set from the arguments.
        Assert.Equal(10f, b.atk);
        Assert.Equal(0, b.index);
    }

    [Fact]
    public void A_unit_given_a_parent_stays_there_until_returned_and_later_takes_stay_under_work()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<EfPool>(Enumerable.Range(0, 6).Select(i => f.Template<EfItem>("Ef" + i)).ToArray());
        var anchor = new GameObject("bloodLossParent", f.scene);
        anchor.transform.position = new Vector3(2, 1.5f, 4);
        pool.startV0 = new Vector3(0, 0.2f, 0);

        // The world point (9, 9, 9) is a decoy. The anchor at (2, 1.5, 4) plus startV0 (0, 0.2, 0)
        // gives the expected (2, 1.7, 4).
        GameObject number = pool.CreateItem(4, new Vector3(9, 9, 9), anchor.transform, 7, false)!;
        Assert.Same(anchor.transform, number.transform.parent);
        // Damage numbers sit at startV0 relative to their anchor, whatever world point was given.
        Assert.Equal(new Vector3(2, 1.7f, 4), number.transform.position);
        EfItem ef = number.GetComponent<EfItem>()!;
        Assert.Equal((4, 7), (ef.index, ef.bloodNum));
        // Runs some frames to show that nothing moves the unit from its anchor to the pool's own
        // parent while it is in use.
        f.Step(5);
        Assert.Same(anchor.transform, number.transform.parent);

        ef.restore();
        Assert.Equal("idle", number.transform.parent!.name);
        // The same object comes back without a parent this time, so it lands under "work" and
        // keeps no tie to its former anchor.
        GameObject again = pool.CreateItem(4, new Vector3(1, 0, 1), null, 3, true)!;
        Assert.Same(number, again);
        Assert.Equal("work", again.transform.parent!.name);
    }

    // The same takes and returns, with and without copies made ahead: what the scene sees must not differ.
    static List<string> PlayEffects(bool reserved, out EfPool pool, GameSim f)
    {
        pool = f.Pool<EfPool>(EffectLooks.Build(f.templates).ToArray());
        var anchor = new GameObject("bloodLossParent", f.scene);
        var seen = new List<string>();
        if (reserved)
        {
            // Reserve returns how many copies it made, which is the full number while none of that
            // kind exist.
            Assert.Equal(3, pool.Reserve(0, 3));
            Assert.Equal(2, pool.Reserve(5, 2));
            // Marks the run as reserved. The caller checks this entry and then drops it before
            // comparing the two lists.
            seen.Add("reserved");
        }
        f.Step(2);
        var out0 = new List<EfItem>();
        for (int i = 0; i < 3; i++) out0.Add(pool.CreateItem(0, new Vector3(i, 0, 1), null, 0, false)!.GetComponent<EfItem>()!);
        EfItem number = pool.CreateItem(5, Vector3.Zero, anchor.transform, 12, false)!.GetComponent<EfItem>()!;
        f.Step(3);
        // One of the three units goes back and two more are taken: the first take reuses it, and
        // the second finds nothing idle, even after a reserve of 3, and needs a fresh copy. The
        // reused unit therefore appears twice in out0.
        out0[1].restore();
        out0.Add(pool.CreateItem(0, new Vector3(5, 0, 5), null, 0, false)!.GetComponent<EfItem>()!);
        out0.Add(pool.CreateItem(0, new Vector3(6, 0, 5), null, 0, false)!.GetComponent<EfItem>()!);
        f.Step(2);
        foreach (EfItem e in out0.Append(number))
        {
            // Records everything a player or a script could observe of a unit, including its
            // sibling index, so a mere difference in order also shows up.
            seen.Add($"{e.name} {e.m_initState} {e.m_unitState.InPool} {e.transform.parent!.name}#{e.transform.GetSiblingIndex()} {e.transform.position} {e.isActiveAndEnabled} {e.GetComponentInChildren<TextLabel3D>()?.text}");
            // Particle counts reveal whether the bursts started at the same moment in both runs.
            seen.Add(string.Join(",", e.GetComponentsInChildren<ParticleBurst>().Select(p => p.particleCount)));
        }
        // The template pools join the effect pool in the order of their first takes, as without copies made ahead.
        seen.Add(string.Join(",", pool.transform.Children.Select(c => c.name)));
        // Root objects are listed too, so copies made ahead may not leave extra objects at the top
        // of the scene.
        seen.Add(string.Join(",", f.scene.RootObjects.Select(r => r.name)));
        return seen;
    }

    [Fact]
    public void Copies_made_ahead_hand_out_the_same_units_in_the_same_order_each_with_its_own_state()
    {
        List<string> plain, reserved;
        // Each run gets a world of its own, disposed before the next one starts, so names and
        // counts begin afresh in both.
        using (var f = GameSim.PoolWorld()) plain = PlayEffects(false, out _, f);
        using (var f = GameSim.PoolWorld())
        {
            reserved = PlayEffects(true, out EfPool pool, f);
            // Four of kind 0 exist now (three came from the reserve, one was copied when it ran out).
            Assert.Equal(0, pool.Reserve(0, 4));
            // The number is a total to reach and not an amount to add: with four in existence,
            // asking for 5 makes one.
            Assert.Equal(1, pool.Reserve(0, 5));
            var units = pool.itemList.Distinct().ToList();
            // As many distinct states as units means that no two copies share the state object of
            // their template.
            Assert.Equal(units.Count, units.Select(u => u.m_unitState).Distinct().Count());
            units[0].restore();
            // With a shared state, returning units[0] would have marked this one idle as well.
            Assert.Equal(Pool_Type.Work, units[1].m_unitState.InPool);
        }
        Assert.Equal("reserved", reserved[0]);
        Assert.Equal(plain, reserved.Skip(1));
    }

    [Fact]
    public void Copies_of_a_template_that_was_replaced_are_not_handed_out()
    {
        using var f = GameSim.PoolWorld();
        var pool = f.Pool<EfPool>(EffectLooks.Build(f.templates).ToArray());
        // These two copies come from the template that is replaced two lines below, and they are
        // still idle when the take happens.
        pool.Reserve(2, 2);
        GameObject other = f.Template<EfItem>("Spark");
        pool.itemPrefab[2] = other;
        GameObject unit = pool.CreateItem(2, Vector3.Zero, null, 0, false)!;
        Assert.Equal("Spark_0", unit.name);
        // The new template has nothing but an EfItem, so a ParticleBurst would give away a copy of
        // the old one.
        Assert.Null(unit.GetComponentInChildren<ParticleBurst>());
    }

    [Fact]
    public void Effect_placements_by_index()
    {
        using var f = GameSim.PoolWorld();
        // Eighteen templates are needed so that index 17, the highest one used, exists.
        var pool = f.Pool<EfPool>(Enumerable.Range(0, 18).Select(i => f.Template<EfItem>("Ef" + i)).ToArray());
        var hand = new GameObject("attackHitPoint", f.scene);
        hand.transform.position = new Vector3(1, 0.5f, 1);

        Transform swing = pool.CreateItem(1, hand.transform.position, hand.transform, 0, false)!.transform;
        // Kind 1 sits exactly on its parent, turned by 40 degrees of yaw. The angle is compared
        // with a tolerance, as quaternions carry rounding.
        Assert.Equal(Vector3.Zero, swing.localPosition);
        Assert.True(Rotation.Angle(swing.localRotation, Rotation.Euler(0, 40, 0)) < 0.01f);

        Transform flipped = pool.CreateItem(12, Vector3.One, null, 0, false)!.transform;
        // Kind 12 is tipped by -180 degrees about X and stays at the world point it was given.
        Assert.True(Rotation.Angle(flipped.rotation, Rotation.Euler(-180, 0, 0)) < 0.01f);
        Assert.Equal(Vector3.One, flipped.position);

        Transform swing4 = pool.CreateItem(17, hand.transform.position, hand.transform, 0, false)!.transform;
        // Kind 17 stands 0.85 along its parent's Z axis, although the world point passed in is the
        // parent's own position.
        Assert.Equal(new Vector3(0, 0, 0.85f), swing4.localPosition);

        Transform plain = pool.CreateItem(0, new Vector3(3, 0, 3), null, 0, false)!.transform;
        Assert.Equal(Quaternion.Identity, plain.rotation);
        // Parented or not, each of the four effects taken is kept in the pool's live list.
        Assert.Equal(4, pool.itemList.Count);
    }

    [Fact]
    public void Level_objects_take_the_marker_pose_and_buttons_their_index()
    {
        // The UI is needed because f.Pool<UIPool> gets the pool from the level strip's dialog.
        using var f = GameSim.PoolWorld(withUi: true);
        var enemies = f.Pool<EnemyPool>(f.Template<AIEnemy>("aiEnemy3"));
        var level = new GameObject("level", f.scene);
        Transform marker = Marker(f, new Vector3(-3, 0, 7), yaw: 180f, scale: 1.5f);
        GameObject e = enemies.CreateItem(0, marker, level.transform)!;
        // The enemy hangs under the level, yet position, rotation and scale come from the marker.
        // The level object has no scale of its own, so the local scale equals the marker's.
        Assert.Same(level.transform, e.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 7), e.transform.position) < 1e-4f);
        Assert.True(Rotation.Angle(marker.rotation, e.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(1.5f), e.transform.localScale);

        var ui = f.Pool<UIPool>(f.Template<UIPoolItem>("LvBtn"), f.Template<UIPoolItem>("LockBtn"));
        var grid = new GameObject("Content", f.scene);
        GameObject btn = ui.CreateItem(1, grid.transform)!;
        Assert.Equal(1, btn.GetComponent<UIPoolItem>()!.index);
        Assert.Equal("LockBtn_0", btn.name);
        // Buttons take no marker: they start at the zero local position of the grid they are put
        // in.
        Assert.Equal(Vector3.Zero, btn.transform.localPosition);
    }

    [Fact]
    public void A_copy_of_a_woken_template_runs_its_own_initialisation()
    {
        using var f = GameSim.PoolWorld();
        // A template authored in the game scene has woken and run both steps before it is copied.
        var template = new GameObject("Hit", f.scene);
        var counting = template.AddComponent<CountingEffect>();
        f.Step();
        // The template now holds one first and one second step in its counters, and a copy starts
        // out with those values.
        Assert.Equal(InitState.SecondInited, counting.m_initState);

        var pool = f.Pool<EfPool>(template);
        CountingEffect unit = pool.CreateItem(0, Vector3.Zero, null, 0, false)!.GetComponent<CountingEffect>()!;
        Assert.NotSame(counting, unit);
        // OnCopied zeroed the copied counters, so 1 and 1 are steps that the copy ran itself. Had
        // it inherited the template's finished state, both would be 0.
        Assert.Equal(1, unit.firsts);
        Assert.Equal(1, unit.seconds);
        Assert.NotSame(counting.m_unitState, unit.m_unitState);
        // Taking a copy leaves the template's own state idle, since the two do not share one.
        Assert.Equal(Pool_Type.Idle, counting.state().InPool);
        f.Step(3);
        Assert.Equal(3, unit.updates);
    }

    [Fact]
    public void Pools_register_their_instance_and_lose_it_with_the_scene_and_a_bad_index_is_reported()
    {
        // Not held in a using, because the test disposes the world midway and then looks at what
        // remains in the static registry.
        var f = GameSim.PoolWorld();
        var pool = f.Pool<AiBulletPool>(f.Template<AiBullet>("Bullet0"));
        Assert.Same(pool, AiBulletPool.instance);
        // The pool has a single template, so index 3 is out of range: the call returns null and
        // logs an error that names the index, without throwing.
        Assert.Null(pool.CreateBullet(3, Marker(f, Vector3.Zero), Vector3.Zero, 1f, null, 1f, 1, false));
        Assert.Contains(f.ctx.Log.Captured, l => l.level == LogLevel.Error && l.text.Contains("index 3"));
        pool.CreateBullet(0, Marker(f, Vector3.Zero), Vector3.Zero, 1f, null, 1f, 1, false);
        // The registry entry is checked after a take that succeeded, so its absence after Dispose
        // means that it was removed.
        Assert.True(Singletons.m_singletons.ContainsKey("Pool_Bullet0"));

        f.Dispose();
        Assert.Null(AiBulletPool.instance);
        Assert.False(Singletons.m_singletons.ContainsKey("Pool_Bullet0"));
    }

    [Fact]
    public void The_registry_gives_nothing_for_a_name_held_by_another_type()
    {
        using var f = GameSim.PoolWorld();
        // Asking for an unknown name creates the component, so from here on "Pool_X" belongs to
        // OtherPoolKind. The next request neither replaces it nor returns it as the wrong type.
        Assert.NotNull(Singletons.Get<OtherPoolKind>("Pool_X", f.scene));
        Assert.Null(Singletons.Get<Pool_Comp>("Pool_X", f.scene));
    }

    [Fact]
    public void Init_steps_run_once_each_and_only_upwards()
    {
        using var f = GameSim.PoolWorld();
        var unit = new GameObject("u", f.scene).AddComponent<CountingEffect>();
        // Adding the component runs the first step at once, while the second waits for a request
        // or a frame.
        Assert.Equal((1, 0), (unit.firsts, unit.seconds));
        // Asking for a lower state than the one reached does nothing. The next call runs the
        // second step, and neither the repeat nor the frame after it runs the step again.
        unit.DoInit(InitState.NothingInited);
        unit.DoInit(InitState.SecondInited);
        unit.DoInit(InitState.SecondInited);
        f.Step();
        Assert.Equal((1, 1), (unit.firsts, unit.seconds));
    }

    /// <summary>
    /// An effect that counts its own callbacks. The step and update overrides only count and do not
    /// call the base, so tests using it see the order and number of calls and not EfItem's
    /// behaviour.
    /// </summary>
    public sealed class CountingEffect : EfItem
    {
        public int firsts, seconds, updates;
        protected override void OnInitFirst() => firsts++;
        protected override void OnInitSecond() => seconds++;
        protected override void OnUpdate() => updates++;

        // The counters are copied with the template; a copy counts its own steps.
        protected override void OnCopied()
        {
            // The base call has to stay, so that EfItem's own handling of a copy still runs for
            // this type.
            base.OnCopied();
            firsts = seconds = updates = 0;
        }
    }

    /// <summary>
    /// Has no behaviour: it exists to occupy a registry name with a type other than Pool_Comp.
    /// </summary>
    public sealed class OtherPoolKind : BaseBehavior
    {
    }
}
