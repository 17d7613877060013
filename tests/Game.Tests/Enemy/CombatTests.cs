/*
 * Puts single enemies into a small test world and checks how they take hits, attack, freeze, blow
 * up and die. Most tests spawn with Walker, hit with Strike, and then advance frames with Step or
 * StepUntil, because much of the outcome comes only after the knock-back and the jump that follows
 * it. Results are read from the enemy's public fields, from the blows recorded against the hero,
 * and from the effect pool by index. Each world is disposed at the end of its test, so none is
 * shared.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Objects;
using Game.Services;

namespace Game.Tests.Enemy;

public class CombatTests
{
    /// <summary>
    /// Stands the enemy at x = 0, z = 5, turned by 90 degrees. The optional row callback changes
    /// its health, attack or timings for one test.
    /// </summary>
    static AIEnemy Walker(GameSim f, AiEnemyId kind = AiEnemyId.aiEnemy5, Action<EnemyPropItem>? row = null)
        => f.Spawn(kind, new Vector3(0f, 0.5f, 5f), 90f, row);

    /// <summary>A hit as the hero's strike deals it while moving along +x to x = 2.</summary>
    static void Strike(GameSim f, AIEnemy e, float attack)
    {
        // The direction and end point are set before the hit because they decide where the
        // knock-back goes. Clearing beHitBool lets a test strike the same enemy again, as the
        // poison test does.
        f.hero.moveDirection = 1;
        f.hero.endPoint = new Vector3(2f, 0f, 5f);
        e.beHitBool = false;
        e.ReduceBloodVolume(attack, true);
    }

    [Theory]
    [InlineData(AiEnemyId.aiEnemy5, true)]
    [InlineData(AiEnemyId.boss2, false)]
    public void The_burst_attack_one_shots_all_but_the_boss_bar_kinds(AiEnemyId kind, bool dies)
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, kind);
        // The strike is worth only 10 of 100 health, so a drop to 0 shows the burst at work, while
        // boss2 loses just the plain 10 and keeps 90.
        f.hero.ATK_HIKE = true;
        Strike(f, e, 10f);
        Assert.Equal(dies ? 0f : 90f, e.enemyPropItem.hp);
        // Even at zero health the enemy first flies back. Death is checked only after that flight
        // ends, and the survivor goes on to jump instead.
        Assert.True(e.hitAndFlyBool);
        f.StepUntil(() => !e.hitAndFlyBool, 60);
        Assert.Equal(dies, e.dieBool);
        Assert.Equal(!dies, GameSim.Out(e));
        Assert.Equal(!dies, e.jumpIng);
    }

    /// <summary>
    /// First row: 10 × (1 + 0.5) = 15 lost and 15 shown. Second row: 10.7 lost, leaving 89.3
    /// health, while the number shows 10 and the bar stands at 90.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 15f, 15)]
    [InlineData(0f, 10.7f, 10.7f, 10)]
    public void Damage_grows_with_ATK_UP_and_the_number_shown_is_truncated(float atkUp, float attack, float lost, int shown)
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f);
        f.hero.ATK_UP = atkUp;
        e.ReduceBloodVolume(attack, false);
        Assert.Equal(100f - lost, e.enemyPropItem.hp, 4);
        Assert.Equal(100 - shown, e.healthBar!.value);
        EfItem number = Assert.Single(f.Effects(5));
        Assert.Equal(shown, number.bloodNum);
        Assert.Same(e.bloodLossParent, number.transform.parent);
    }

    [Fact]
    public void The_knock_back_moves_at_the_fixed_step_even_in_slow_motion_then_the_enemy_jumps_and_lands()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f);
        f.ctx.Time.timeScale = 0.08f;
        Strike(f, e, 10f);
        // Read after the strike and before the next frame, so the difference is the movement of a
        // single step.
        float x0 = e.transform.position.X;
        f.Step();
        // 10 units/s × 0.02 s, whatever the frame time.
        Assert.Equal(0.2f, e.transform.position.X - x0, 3);
        f.ctx.Time.timeScale = 1f;
        // Two units at 0.2 a step take about ten frames, so 30 leaves room to spare.
        Assert.True(f.StepUntil(() => !e.hitAndFlyBool, 30));
        Assert.Equal(2f, e.transform.position.X, 3);
        Assert.True(e.jumpIng);
        Assert.True(f.StepUntil(() => !e.jumpIng, 80));
        Assert.Equal(0.5f, e.transform.position.Y);
        Assert.True(e.beHitBool);
    }

    [Fact]
    public void Poison_can_take_an_enemy_to_zero_yet_it_dies_only_at_the_end_of_the_next_hit()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, row: r => r.hp = 12f);
        f.hero.skill_5 = 0.5f;
        Strike(f, e, 1f);
        // Poison sets in some time after the strike, not with it, so the ticks are counted from
        // the frame where skill_5Bool turns true.
        Assert.True(f.StepUntil(() => e.skill_5Bool, 120));
        // Ticks of 10 × 0.5 every 60 frames: 11 → 6 → 1 → −4.
        f.Step(185);
        // Health is below zero here, yet the enemy is still out of the pool and alive, with its
        // health icons hidden. Code that reads hp alone would wrongly take it for dead.
        Assert.True(e.enemyPropItem.hp <= 0f);
        Assert.False(e.dieBool);
        Assert.True(GameSim.Out(e));
        Assert.All(e.aiAtkHPInfo.hpIconList, icon => Assert.False(icon.activeSelf));
        Strike(f, e, 1f);
        f.StepUntil(() => !e.hitAndFlyBool, 60);
        Assert.True(e.dieBool);
        Assert.False(GameSim.Out(e));
    }

    [Fact]
    public void Freeze_holds_a_landed_enemy_150_frames_without_attacks_then_ice_breaks_and_it_turns()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f);
        f.hero.skill_7 = 2.5f;
        Strike(f, e, 10f);
        Assert.True(f.StepUntil(() => e.jumpEndStop, 120));
        // 2.5 seconds at 60 frames a second gives 150 frames. The freeze begins on landing, not at
        // the strike.
        Assert.Equal(150, e.stopTime);
        Assert.Equal(0f, e.aiAnim!.speed);
        // Called directly to show that a frozen enemy refuses to attack even when asked: no blow
        // lands and attackBool stays false.
        e.StartTimeAttack();
        Assert.Empty(f.blows);
        Assert.False(e.attackBool);
        // 148 frames leave it frozen and one more frees it, which pins the end of the freeze to a
        // single frame.
        f.Step(148);
        Assert.True(e.jumpEndStop);
        f.Step(1);
        Assert.False(e.jumpEndStop);
        Assert.Single(f.Effects(11));
        Assert.Single(f.Effects(10));
        Assert.True(f.StepUntil(() => e.moveBoolIng, 8));
        Assert.Equal(1f, e.aiAnim.speed);
    }

    [Fact]
    public void A_video_advert_stops_walking_attacks_and_knock_backs_but_not_a_jump_under_way()
    {
        // The services are asked for because this test drives SDKControl through its static
        // instance.
        using var f = GameSim.EnemyWorld(services: true);
        SDKControl sdk = SDKControl.sInstance!;
        AIEnemy e = Walker(f);
        Assert.True(f.StepUntil(() => e.moveBoolIng, 20));
        f.Step(5);
        sdk.videoAdPlayingBool = true;
        Vector3 at = e.transform.position;
        // The attack flags are forced on, so attackTime staying at 0 shows that the advert holds
        // the attack back, not that there is no target.
        e.attackBool = true;
        e.testPlayerBool = true;
        f.Step(90);
        Assert.Equal(at, e.transform.position);
        Assert.Equal(0, e.attackTime);
        // The hit is taken during the advert but its movement waits. Once the advert ends the
        // knock-back carries on and leads into the jump.
        Strike(f, e, 10f);
        f.Step(10);
        Assert.Equal(at, e.transform.position);

        sdk.videoAdPlayingBool = false;
        Assert.True(f.StepUntil(() => e.jumpIng, 30));
        // Turned on again in mid-air: the jump must still finish, or the enemy would hang above
        // the floor.
        sdk.videoAdPlayingBool = true;
        Assert.True(f.StepUntil(() => !e.jumpIng, 80));
    }

    [Fact]
    public void The_opening_hit_lands_once_per_sighting()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, AiEnemyId.aiEnemy13);
        e.testPlayerBool = true;
        // Two calls in the same sighting give one blow of 20, and a further call 30 frames later
        // adds none.
        e.StartTimeAttack();
        e.StartTimeAttack();
        Assert.Equal(new[] { 20f }, f.blows);
        f.Step(30);
        e.StartTimeAttack();
        Assert.Single(f.blows);
        // The hero leaves; the enemy walks again, and the next sighting opens with a hit again.
        e.testPlayerBool = false;
        e.attackBool = false;
        // The enemy needs frames with both flags off to notice that the hero has gone; only then
        // does the next call count as a new sighting.
        f.Step(2);
        e.StartTimeAttack();
        Assert.Equal(2, f.blows.Count);
    }

    [Fact]
    public void A_hero_in_the_zone_is_hit_at_once_then_by_each_attack_until_it_leaves()
    {
        using var f = GameSim.EnemyWorld();
        f.hero.gameStart = true;
        AIEnemy e = Walker(f, AiEnemyId.aiEnemy13);
        Assert.True(f.StepUntil(() => e.moveBoolIng, 20));
        // One unit along +x from the enemy. The -0.5 brings the hero down to the floor, since the
        // enemy's own position is half a unit up.
        f.HeroAt(e.transform.position + new Vector3(1f, -0.5f, 0f));
        Assert.True(f.StepUntil(() => e.attackBool, 10));
        Assert.Equal(new[] { 20f }, f.blows);
        // The melee swing's event lands the next blow.
        Assert.True(f.StepUntil(() => e.aiAnim!.currentStateName == "atk01", 70));
        Assert.True(f.StepUntil(() => f.blows.Count == 2, 40));
        // Far outside the zone. The attack may take up to 80 frames to end, and the walk up to 200
        // more to resume.
        f.HeroAt(new Vector3(0f, 0f, -20f));
        Assert.True(f.StepUntil(() => !e.attackBool, 80));
        Assert.True(f.StepUntil(() => e.moveBoolIng, 200));
    }

    [Fact]
    public void The_bomb_enemy_never_walks_keeps_its_zone_and_blows_up_once()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy bomb = f.Spawn(AiEnemyId.aiEnemy16, new Vector3(0f, 0.5f, 5f), 90f);
        Vector3 at = bomb.transform.position;
        f.Step(200);
        Assert.Equal(at, bomb.transform.position);
        Assert.True(bomb.myEnemyVision!.gameObject.activeSelf);
        // The second call must do nothing: one effect appears, and the enemy is back in its pool.
        bomb.Blast();
        bomb.Blast();
        Assert.Single(f.Effects(22));
        Assert.False(GameSim.Out(bomb));
    }

    [Fact]
    public void Boss17_drops_extra_volleys_in_a_row_then_starts_its_cycle_again()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy boss = Walker(f, AiEnemyId.boss17, r =>
        {
            // The first two timings are set far beyond the 600 frames played, so only the volley
            // attack can come up. One volley plus two extra ones makes the three expected.
            r.ai17AtkTime1 = 1000f;
            r.ai17AtkTime2 = 2000f;
            r.ai17AtkTime3 = 0.5f;
            r.ai17AtkTime3Num = 2;
            r.ai17BombNum = 2;
        });
        // Count the volleys as the volley state starts over; each drops its bombs on its marks.
        int volleys = 0, marks = 0;
        string? lastState = null;
        float lastTime = 0f;
        for (int i = 0; i < 600 && volleys < 3; i++)
        {
            f.Step();
            string? state = boss.aiAnim!.currentStateName;
            // A volley counts when the state is entered, or when its time jumps back while the
            // state stays the same. The second case catches volleys that follow each other without
            // another state between.
            if (state == "AI17_ATK_Shooting" && (lastState != state || boss.aiAnim.stateTime < lastTime)) volleys++;
            lastState = state;
            lastTime = boss.aiAnim.stateTime;
            marks = Math.Max(marks, f.Effects(23).Count);
        }
        Assert.Equal(3, volleys);
        Assert.True(marks >= 2);
        Assert.False(boss.ai17AtkTime3Bool);
        Assert.Equal(0, boss.ai17AtkTime3Num2);
        Assert.True(f.StepUntil(() => boss.moveBoolIng, 120));
        // Once walking again, the boss must not fall straight back into a volley: the extra count
        // is at zero and the wait starts over.
        f.Step(20);
        Assert.NotEqual("AI17_ATK_Shooting", boss.aiAnim!.currentStateName);
        Assert.True(boss.longRangeAttTime2 < 30);
    }

    [Fact]
    public void Boss17_charges_after_its_wait_for_the_rest_of_the_leg_and_its_allowed_legs()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy boss = Walker(f, AiEnemyId.boss17, r =>
        {
            // The other two attacks are put out of reach, which leaves the charge alone to be
            // seen.
            r.ai17AtkTime1 = 1000f;
            r.ai17AtkTime2 = 0.2f;
            r.ai17AtkTime3 = 1000f;
            r.moveNumAll = 1;
        });
        Assert.True(f.StepUntil(() => boss.stopBool, 60));
        f.Step(100);
        Assert.False(boss.ai17AtkTime2Bool);
        Assert.True(f.StepUntil(() => boss.ai17AtkTime2Bool, 40));
        // The charge doubles the walking speed from 1.5 to 3. Both the move speed and the turn
        // speed must be back to their old values afterwards, or the boss would stay fast.
        Assert.Equal(3f, boss.enemyPropItem.moveSpeed);
        Assert.Equal("Run", boss.aiAnim!.currentStateName);
        Assert.True(f.StepUntil(() => !boss.ai17AtkTime2Bool, 600));
        Assert.Equal(1.5f, boss.enemyPropItem.moveSpeed);
        Assert.Equal(boss.rotateSpeedOld, boss.rotateSpeed);
    }

    [Fact]
    public void Death_counts_shakes_and_takes_the_floating_numbers_back_to_the_pool()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, row: r => r.hp = 5f);
        Strike(f, e, 10f);
        // Held before the death so that the same object can be checked afterwards: it must be back
        // in the pool and gone from the list of active effects.
        EfItem number = Assert.Single(f.Effects(5));
        f.StepUntil(() => !e.hitAndFlyBool, 60);
        Assert.True(e.dieBool);
        Assert.False(GameSim.Out(number));
        Assert.DoesNotContain(number, f.effects.itemList);
        Assert.Single(f.Effects(0));
        Assert.DoesNotContain(e, f.enemies.itemList);
    }

    [Fact]
    public void The_overhead_display_shows_icons_up_to_three_health_and_a_number_above()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, row: r => { r.hp = 2.5f; r.atk = 7; });
        Assert.Equal("x7", e.aiAtkHPInfo.atkText!.GetComponent<TextLabel3D>()!.text);
        // 2.5 health lights two of the three icons. Above three health the display changes to a
        // number, cut to whole units, so 40.9 reads as x40.
        Assert.Equal(new[] { true, true, false }, e.aiAtkHPInfo.hpIconList.Select(i => i.activeSelf));
        Assert.True(e.aiAtkHPInfo.showHpType[0].activeSelf);
        e.enemyPropItem.hp = 40.9f;
        // The test sets hp directly, so it asks for the display to be redrawn itself.
        e.RefreshAtkHp();
        Assert.Equal("x40", e.aiAtkHPInfo.hpText!.GetComponent<TextLabel3D>()!.text);
        Assert.Equal(new[] { false, true }, e.aiAtkHPInfo.showHpType.Select(i => i.activeSelf));
    }

    [Fact]
    public void Enemies_of_one_kind_keep_their_own_health_and_display()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy a = f.Spawn(AiEnemyId.aiEnemy1, new Vector3(-2f, 0.5f, 3f), 0f, settle: false);
        GameObject template = f.enemies.itemPrefab[(int)AiEnemyId.aiEnemy1];
        // Taken straight from the pool without the Spawn helper, so b's health data is what
        // CreateItem gave it. If that were shared with a or the template, the 30 damage to a would
        // show up in the wrong place.
        AIEnemy b = f.enemies.CreateItem((int)AiEnemyId.aiEnemy1, f.Marker(new Vector3(2f, 0.5f, 3f)), null)!.GetComponent<AIEnemy>()!;
        b.enemyPropItem.hp = 50f;
        b.RefreshAtkHp();
        a.ReduceBloodVolume(30f, false);
        Assert.Equal(70f, a.enemyPropItem.hp);
        Assert.Equal(50f, b.enemyPropItem.hp);
        Assert.NotSame(template.GetComponent<AIEnemy>()!.enemyPropItem, a.enemyPropItem);
        Assert.True(a.aiAtkHPInfo.hpText!.transform.IsChildOf(a.transform));
        Assert.True(b.aiAtkHPInfo.hpText!.transform.IsChildOf(b.transform));
        Assert.Equal("x70", a.aiAtkHPInfo.hpText.GetComponent<TextLabel3D>()!.text);
        Assert.Equal("x50", b.aiAtkHPInfo.hpText.GetComponent<TextLabel3D>()!.text);
    }

    [Fact]
    public void The_state_line_lists_live_enemies_and_props_and_drops_the_dead()
    {
        using var f = GameSim.EnemyWorld();
        AIEnemy e = Walker(f, row: r => r.hp = 5f);
        f.enemies.CreateItem((int)AiEnemyId.Tong, f.Marker(new Vector3(1f, 0.5f, 2f)), null);
        string line = Line();
        Assert.Contains("\"kind\":\"aiEnemy5\"", line);
        Assert.Contains("\"hp\":5", line);
        Assert.Contains("{\"kind\":\"Tong\",\"x\":1,\"z\":2,\"hp\":1}", line);
        Strike(f, e, 10f);
        f.StepUntil(() => e.dieBool, 60);
        Assert.DoesNotContain("aiEnemy5", Line());

        string Line()
        {
            var buffer = new MemoryStream();
            // The writer is disposed before the buffer is read, because Utf8JsonWriter holds its
            // output back until it is flushed.
            using (var w = new System.Text.Json.Utf8JsonWriter(buffer)) EnemyScene.WriteState(w);
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
    }

    [Fact]
    public void The_poison_mist_lasts_as_long_as_the_poison_and_a_dying_enemy_returns_only_its_own()
    {
        using var f = GameSim.EnemyWorld();
        f.hero.skill_5 = 0.1f;
        AIEnemy a = f.Spawn(AiEnemyId.aiEnemy1, new Vector3(-2f, 0.5f, 5f));
        a.Poison();
        EfItem mist = Assert.Single(f.Effects(7));
        Assert.Same(mist, a.efItem);
        // Long enough to outlast the effect's own lifetime; the mist must stay because the poison
        // is still running.
        f.Step(400);
        Assert.True(GameSim.Out(mist), "the mist outlives the effect's own lifetime");

        // The mist goes back to the pool by another way and rides on a second enemy now.
        f.effects.itemList.Remove(mist);
        mist.restore();
        AIEnemy b = f.Spawn(AiEnemyId.aiEnemy1, new Vector3(2f, 0.5f, 5f));
        b.Poison();
        EfItem other = Assert.Single(f.Effects(7));
        // The first enemy's efItem still points at the mist that now belongs to the second. Its
        // death must not send that mist to the pool.
        a.Die();
        Assert.True(GameSim.Out(other));
        Assert.Contains(other, f.effects.itemList);
    }
}
