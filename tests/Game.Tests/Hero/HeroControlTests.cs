/*
 * Checks the hero's control from the swipe to the finished dash, along with damage, shield,
 * hearts, revive, attack, pause and the win walk. PlayerControl's static functions are tested on
 * plain numbers; the other tests run a GameSim world, where Swipe plays a finger and SettleMove
 * steps until moveBoolIng drops. Checks right after a long swipe therefore see a hero in motion,
 * those after SettleMove one at rest. Directions are 0 for −x, 1 for +x, 2 for +z and 3 for −z.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects;
using Game.Services;

namespace Game.Tests.Hero;

public sealed class HeroControlTests
{
    /// <summary>
    /// The longer axis alone decides: (2, 10) gives 2 although its x is past the threshold of 1.5
    /// as well. The previous direction counts only when no axis wins.
    /// </summary>
    [Theory]
    [InlineData(-10f, 2f, 1, 0)]
    [InlineData(10f, -2f, 0, 1)]
    [InlineData(2f, 10f, 0, 2)]
    [InlineData(-2f, -10f, 0, 3)]
    [InlineData(5f, 5f, 2, 2)]      // exactly diagonal: previous direction
    [InlineData(-5f, -5f, 1, 1)]
    [InlineData(1f, 0.5f, 3, 3)]    // below the threshold on the dominant axis
    [InlineData(-1.5f, 0f, 2, 2)]   // the threshold itself is not past it
    [InlineData(-1.6f, 0f, 2, 0)]
    [InlineData(0f, 0f, 0, 0)]      // before any swipe: direction 0
    public void Direction_is_the_dominant_axis_past_the_threshold(float dx, float dy, int previous, int expected)
        => Assert.Equal(expected, PlayerControl.ChooseDirection(dx, dy, 1.5f, previous));

    [Fact]
    public void A_sampled_touch_with_no_clear_direction_moves_the_previous_way()
    {
        using var f = GameSim.HeroWorld();
        // A swipe that barely moves: the first swipe goes the initial way, −x.
        f.Swipe(GameSim.Up, step: 1f);
        f.SettleMove();
        // The finger went up, yet the hero runs along −x to x −3, the last column of the board.
        Assert.Equal(0, f.hero.moveDirection);
        Assert.Equal(-3f, f.HeroPos.X, 3);
    }

    [Theory]
    [InlineData("up", 0f, 3f)]       // obstacle on (0, 4): stops on the cell before it
    [InlineData("left", -3f, 0f)]    // boundary object at x −3.75: 0.75 short of it
    [InlineData("right", 3f, 0f)]
    public void A_swipe_stops_in_front_of_the_obstacle_or_short_of_the_boundary(string dir, float x, float z)
    {
        using var f = GameSim.HeroWorld();
        // The near face is at z 3.5 and the default gap is 0.5, which gives the stop at z 3. The
        // sideways cases never meet this obstacle.
        f.Obstacle(0, 4);
        f.Swipe(dir switch { "up" => GameSim.Up, "left" => GameSim.Left, _ => GameSim.Right });
        // Swipe steps the world, so a short dash may be over by now; having left the start cell
        // counts as well.
        Assert.True(f.hero.moveBoolIng || f.HeroPos != Vector3.Zero);
        f.SettleMove();
        Assert.False(f.hero.moveBoolIng);
        Assert.Equal(x, f.HeroPos.X, 3);
        Assert.Equal(z, f.HeroPos.Z, 3);
        // The attack collider must be off once the hero stands.
        Assert.False(f.hero.attackHit!.enabled);
    }

    [Fact]
    public void Against_a_wall_nearer_than_1_nothing_starts()
    {
        using var f = GameSim.HeroWorld();
        f.Swipe(GameSim.Down);   // the near wall's face is 0.5 behind the start cell
        Assert.False(f.hero.moveBoolIng);
        Assert.Equal(Vector3.Zero, f.HeroPos);
        // A refused dash must not leave the hero walking on the spot.
        Assert.NotEqual("Walk", f.hero.playerAnim!.currentStateName);
    }

    [Fact]
    public void An_obstacle_without_a_box_keeps_the_last_gap()
    {
        using var f = GameSim.HeroWorld();
        f.Obstacle(0, 6, gap: null);
        f.Swipe(GameSim.Up);
        f.SettleMove();
        Assert.Equal(4.5f, f.HeroPos.Z, 3);   // gap 1 before any box
        // This obstacle has a box, so dashing at it changes desObst to 0.25. The value then
        // outlives the dash.
        f.Obstacle(-3, 4, gap: 0.25f);
        f.hero.moveObj!.transform.position = new Vector3(-3f, 0f, 0f);
        f.Swipe(GameSim.Up);
        f.SettleMove();
        Assert.Equal(0.25f, f.hero.desObst);
        f.hero.moveObj!.transform.position = new Vector3(0f, 0f, 0f);
        f.Swipe(GameSim.Up);
        f.SettleMove();
        // The first obstacle still has no box, so the hero now stops by the remembered gap: near
        // face 5.5 less 0.25 is 5.25, where the first dash stopped at 4.5.
        Assert.Equal(6f - 0.5f - 0.25f, f.HeroPos.Z, 3);
    }

    /// <summary>
    /// A distance of exactly 5 still takes the first sound; only more than 5 takes the second. This
    /// split is checked for directions 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, SoundId.MoveUp1)]
    [InlineData(2, 5.01f, SoundId.MoveUp2)]
    [InlineData(3, 5f, SoundId.MoveDown1)]
    [InlineData(3, 5.01f, SoundId.MoveDown2)]
    [InlineData(0, 9f, SoundId.MoveRight)]
    [InlineData(1, 2f, SoundId.MoveLeft)]
    public void Start_sound_by_direction_and_distance(int dir, float des, SoundId expected)
        => Assert.Equal(expected, PlayerControl.StartSound(dir, des));

    [Fact]
    public void The_distance_that_picks_the_sound_is_measured_on_the_ground()
    {
        using var f = GameSim.HeroWorld();
        f.Obstacle(0, 6);   // near face at z 5.5
        f.Swipe(GameSim.Up);
        // This is the full distance to the face, before the gap is taken off. A ray slanting in
        // height would measure more than 5.5.
        Assert.Equal(5.5f, f.hero.des, 3);
    }

    /// <summary>
    /// Only 2, 3 and 4 kills are announced. The function returns null for 1 and 5, hence the
    /// null-conditional access.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, SoundId.DOUBLE_KILL)]
    [InlineData(3, SoundId.TRIPLE_KILL)]
    [InlineData(4, SoundId.MEGA_KILL)]
    [InlineData(5, null)]
    public void Kill_announcements(int kills, SoundId? expected)
        => Assert.Equal(expected, PlayerControl.KillAnnouncement(kills)?.sound);

    [Fact]
    public void Kills_since_the_move_began_are_cleared_at_its_end()
    {
        using var f = GameSim.HeroWorld();
        f.Swipe(GameSim.Up);
        // Set while the dash is still running, so it is the end of the move that has to clear it.
        f.level.killContinuity = 3;
        f.SettleMove();
        Assert.Equal(0, f.level.killContinuity);
    }

    /// <summary>
    /// Fractions are dropped: 2.5 shows two hearts and x2. In the row for 4 the heart flags are
    /// placeholders, as hearts are compared only when display 0 is shown.
    /// </summary>
    [Theory]
    [InlineData(3f, 0, true, true, true, "x3")]
    [InlineData(4f, 1, false, false, false, "x4")]
    [InlineData(2.5f, 0, true, true, false, "x2")]
    public void Hearts_up_to_three_then_the_counter(float health, int shown, bool h0, bool h1, bool h2, string counter)
    {
        using var f = GameSim.HeroWorld();
        f.hero.bloodVolume = health;
        // The field was written directly, so Hp is called to bring the display up to date.
        f.hero.Hp();
        Assert.Equal(shown, f.hero.showHpTypeId);
        Assert.Equal(shown == 0, f.hero.showHpType[0].activeSelf);
        Assert.Equal(shown == 1, f.hero.showHpType[1].activeSelf);
        if (shown == 0)
        {
            Assert.Equal(new[] { h0, h1, h2 }, f.hero.hpIconList.Select(h => h.activeSelf).ToArray());
        }
        Assert.Equal(counter, f.hero.hpNumText!.GetComponent<TextLabel3D>()!.text);
    }

    [Fact]
    public void Damage_5_against_a_shield_of_2()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        f.hero.healthBar!.maxValue = f.hero.healthBar.value = 10;
        // 0.2 of the maximum health of 10 gives a shield of 2.
        f.hero.AddOtherHp(0.2f);
        Assert.Equal(2f, f.hero.otherHp);
        Assert.True(f.hero.DAMAGE_REDUCESlider!.activeSelf);
        // The shield takes 2 of the 5 and health the remaining 3, so 10 falls to 7.
        f.hero.ReduceBloodVolume(5f);
        Assert.Equal(0f, f.hero.otherHp);
        Assert.False(f.hero.DAMAGE_REDUCESlider.activeSelf);
        Assert.Equal(7f, f.hero.bloodVolume);
        Assert.Equal(7, f.hero.healthBar.value);
        // The number shows the whole blow, not just the 3 that reached health.
        Assert.Equal("-5", f.Effects(4).Single().bloodLossItem!.GetComponent<TextLabel3D>()!.text);
    }

    [Fact]
    public void Damage_while_moving_does_not_flinch_standing_does()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        f.Swipe(GameSim.Up);
        Assert.True(f.hero.moveBoolIng);
        f.hero.ReduceBloodVolume(1f);
        Assert.Equal("Walk", f.hero.playerAnim!.currentStateName);
        f.SettleMove();
        f.hero.ReduceBloodVolume(1f);
        Assert.Equal("Wound", f.hero.playerAnim.currentStateName);
        // Both hits cost 1; moving spares the hero the flinch, not the damage.
        Assert.Equal(8f, f.hero.bloodVolume);
    }

    [Fact]
    public void Killed_while_walking_falls_and_time_out_plays_lose()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 2f;
        f.Swipe(GameSim.Up);
        f.hero.ReduceBloodVolume(5f);
        Assert.True(f.hero.dieBool && f.hero.gameOver && !f.hero.gameStart);
        // Health stops at 0 instead of going to -3.
        Assert.Equal(0f, f.hero.bloodVolume);
        Assert.Equal("Die", f.hero.playerAnim!.currentStateName);
        // The dash was under way when the hero died; further steps must not bring the walk back.
        f.Step(3);
        Assert.Equal("Die", f.hero.playerAnim.currentStateName);

        using var g = GameSim.HeroWorld();
        g.hero.Die(true);
        Assert.Equal("Lose", g.hero.playerAnim!.currentStateName);
        Assert.False(g.hero.healthBar!.gameObject.activeSelf);
    }

    /// <summary>
    /// Only unpaused frames count: 100 before the pause, then 1 and 79 after it, make 180. The 200
    /// paused frames in between use up nothing.
    /// </summary>
    [Fact]
    public void Revive_protects_for_180_late_frames_and_pause_does_not_use_it_up()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = 5f;
        f.Swipe(GameSim.Up);
        f.SettleMove();
        f.hero.dieBool = true;
        f.hero.BeReborn();
        Assert.False(f.hero.dieBool);
        f.hero.gameStart = true;
        // The dash had taken the hero up the lane; the revive puts it back on the start cell with
        // full health.
        Assert.Equal(Vector3.Zero, f.HeroPos);
        Assert.Equal(5f, f.hero.bloodVolume);
        f.Step(100);
        f.hero.stopBool = true;
        f.Step(200);
        Assert.True(f.hero.invincible);
        f.hero.stopBool = false;
        f.Step(1);
        Assert.True(f.hero.baohuzhao!.activeSelf);
        f.hero.ReduceBloodVolume(99f);
        Assert.Equal(5f, f.hero.bloodVolume);
        f.Step(79);
        Assert.False(f.hero.invincible);
        f.Step(1);
        // The shield object goes off one frame after the protection itself ends.
        Assert.False(f.hero.baohuzhao.activeSelf);
        f.hero.ReduceBloodVolume(1f);
        Assert.Equal(4f, f.hero.bloodVolume);
    }

    [Fact]
    public void A_trial_weapon_picks_the_attack_state_the_owned_weapon_the_swing()
    {
        using var f = GameSim.HeroWorld();
        AppData.instance.weaponId = 4;
        AppData.instance.tryType = TryType.Weapon;
        // The trial wins over the owned weapon 4: id 1 on trial gives atk02, and with it effect 17
        // in place of the swing's effect 1.
        AppData.instance.tryId = 1;
        f.hero.Attack();
        Assert.Equal(AnimName.atk02, f.hero.attackName);
        Assert.Equal("atk02", f.hero.playerAnim!.currentStateName);
        // Called by hand, without waiting for the animation to reach its attack event.
        f.hero.CreateItemEfPool();
        Assert.Single(f.Effects(17));
        Assert.Empty(f.Effects(1));
        Assert.Equal(1, f.platform.Vibrations);
    }

    [Fact]
    public void The_attack_event_of_the_swing_makes_the_slash()
    {
        using var f = GameSim.HeroWorld();
        f.hero.Attack();
        // Nothing here calls CreateItemEfPool, so the slash has to come from the running
        // animation. If it does not come within 120 steps, the next check fails.
        for (int i = 0; i < 120 && f.Effects(1).Count == 0; i++) f.Step();
        EfItem slash = Assert.Single(f.Effects(1));
        // As a child of the hit point, the slash moves along with it.
        Assert.Same(f.hero.attackHitPoint, slash.transform.parent);
    }

    [Fact]
    public void Two_overlapping_slow_motions_end_with_the_first()
    {
        using var f = GameSim.HeroWorld();
        Time time = f.ctx.Time;
        f.hero.Attack();
        Assert.Equal(0.08f, time.timeScale);
        double start = time.timeAsDouble;
        while (time.timeAsDouble - start < 0.03) f.Step();
        // The second attack comes about 0.03 s into the first one's slow motion.
        f.hero.Attack();
        while (time.timeScale < 1f && time.timeAsDouble - start < 1.0) f.Step();
        Assert.Equal(1f, time.timeScale);
        // Normal speed is back about 0.06 s after the first attack. Had the second restarted the
        // wait, it would take about 0.09 s.
        Assert.InRange(time.timeAsDouble - start, 0.0595, 0.0625);
    }

    [Fact]
    public void Pausing_mid_move_freezes_the_hero_and_closing_continues()
    {
        using var f = GameSim.HeroWorld();
        f.Swipe(GameSim.Up);
        Assert.True(f.hero.moveBoolIng);
        f.hero.stopBool = true;
        Vector3 at = f.HeroPos;
        f.Step(30);
        Assert.Equal(at, f.HeroPos);
        f.hero.stopBool = false;
        // The dash keeps its target through the pause and needs no new swipe.
        f.SettleMove();
        Assert.Equal(10f, f.HeroPos.Z, 3);   // 0.75 short of the far boundary's object at z 10.75
    }

    [Fact]
    public void Input_is_ignored_while_a_video_advert_plays()
    {
        using var f = GameSim.HeroWorld();
        SDKControl.Bind(f.ctx);
        SDKControl.Instance.videoAdPlayingBool = true;
        f.Swipe(GameSim.Up);
        Assert.False(f.hero.moveBoolIng);
        Assert.Equal(Vector3.Zero, f.HeroPos);
        // Instance is reached statically, so the flag would otherwise stay set on it after this
        // test.
        SDKControl.Instance.videoAdPlayingBool = false;
    }

    [Fact]
    public void The_win_walk_reaches_the_exit_and_hands_over()
    {
        using var f = GameSim.HeroWorld();
        var exit = new GameObject("Exit", f.scene);
        exit.transform.position = new Vector3(0f, 0f, 3f);
        f.level.endPoint = exit.transform;
        // Switching on canMove starts the walk to the level's endPoint, which therefore has to be
        // set before. On arrival canMove goes off again, and that ends the loop.
        f.hero.aiPath!.canMove = true;
        for (int i = 0; i < 200 && f.hero.aiPath.canMove; i++) f.Step();
        Assert.False(f.hero.aiPath.canMove);
        Assert.True(f.hero.endPointDes <= 0.2f);
        // Init has to undo the walk: the hero is active again and back on its start cell.
        f.hero.Init(false);
        Assert.True(f.hero.moveObj!.activeSelf);
        Assert.Equal(Vector3.Zero, f.HeroPos);
    }

    [Fact]
    public void State_line_carries_the_hero()
    {
        using var f = GameSim.HeroWorld();
        f.Obstacle(0, 4);
        f.Swipe(GameSim.Up);
        f.SettleMove();
        var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read; until then part of the JSON may not
        // have been flushed.
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer)) HeroScene.WriteState(w, f.hero);
        using var doc = System.Text.Json.JsonDocument.Parse(buffer.ToArray());
        System.Text.Json.JsonElement h = doc.RootElement;
        Assert.Equal(3.0, h.GetProperty("z").GetDouble());
        Assert.Equal(2, h.GetProperty("moveDirection").GetInt32());
        Assert.True(h.GetProperty("gameStart").GetBoolean());
        // These members are checked only for being there, not for their values; the name serves as
        // the failure message.
        foreach (string m in new[] { "x", "health", "maxHealth", "attack", "moving", "dead", "gameOver", "invincible", "stopped" })
        {
            Assert.True(h.TryGetProperty(m, out _), m);
        }
    }
}
