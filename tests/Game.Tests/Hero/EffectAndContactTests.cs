/*
 * Checks the pooled effects around the hero (numbers, blasts, the dash's ghosts) and what the hero
 * loses on touching a hazard. CreateItem takes an effect out of the pool by index; it stays in
 * itemList with InPool at Work until its lifetime ends, then goes Idle and leaves the list. Blasts
 * and hazards are first placed away from the hero and then moved onto it, and their contact takes
 * hold while the world steps, so health is read a few steps later.
 */
using System.Numerics;
using Engine;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests.Hero;

public sealed class EffectAndContactTests
{
    static Color TextColor(EfItem e) => e.bloodLossItem!.GetComponent<TextLabel3D>()!.color;

    [Fact]
    public void A_hero_damage_number_is_red_and_returns_after_15_frames_and_half_a_second()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        f.hero.ReduceBloodVolume(3.7f);
        EfItem n = Assert.Single(f.Effects(4));
        // The fraction is dropped: 3.7 damage shows as -3.
        Assert.Equal("-3", n.bloodLossItem!.GetComponent<TextLabel3D>()!.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), TextColor(n));
        Assert.Same(f.hero.bloodLossParent, n.transform.parent);
        // After 43 steps the number is still in use but faded below half; four more steps take it
        // past its end.
        f.Step(15 + 28);
        Assert.Equal(Pool_Type.Work, n.state().InPool);
        Assert.True(TextColor(n).a < 0.5f);
        f.Step(4);
        Assert.Equal(Pool_Type.Idle, n.state().InPool);
        Assert.Empty(f.Effects(4));
    }

    [Fact]
    public void A_heal_number_takes_the_heal_colour()
    {
        using var f = GameSim.HeroWorld();
        // The first entry is the colour the number starts with, the second the colour it fades to,
        // here the same with alpha 0.
        f.datas.colorList = new List<Color> { new(0.2f, 1f, 0.3f, 1f), new(0.2f, 1f, 0.3f, 0f) };
        // The last argument makes it a heal, which brings the plus sign and the colours from
        // colorList.
        f.effects.CreateItem(4, Vector3.Zero, f.hero.bloodLossParent, 2, true);
        EfItem n = Assert.Single(f.Effects(4));
        Assert.Equal("+2", n.bloodLossItem!.GetComponent<TextLabel3D>()!.text);
        Assert.Equal(new Color(0.2f, 1f, 0.3f, 1f), TextColor(n));
        Assert.Equal(new Color(0.2f, 1f, 0.3f, 0f), n.endColor);
    }

    [Fact]
    public void An_enemy_number_stays_opaque_until_it_returns()
    {
        using var f = GameSim.HeroWorld();
        f.effects.CreateItem(5, new Vector3(1f, 0f, 1f), null, 7, false);
        EfItem n = Assert.Single(f.Effects(5));
        // The alpha is read before each step, so it is checked only while the number is in use.
        // The cap ends the loop if it never returns.
        for (int i = 0; i < 60 && n.state().InPool == Pool_Type.Work; i++)
        {
            Assert.True(TextColor(n).a >= 1f);
            f.Step();
        }
        Assert.Equal(Pool_Type.Idle, n.state().InPool);
    }

    [Theory]
    [InlineData(9, 10, true)]
    [InlineData(9, 11, false)]
    [InlineData(24, 3, true)]
    public void An_explosion_volume_hurts_once_within_its_10_frames(int index, int frameOfContact, bool hurts)
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        f.effects.CreateItem(index, new Vector3(3f, 0f, 8f), null, 4, false);
        EfItem blast = Assert.Single(f.Effects(index));
        // With 10 as the contact frame, nine frames pass apart and the blast touches the hero in
        // the tenth, the last that hurts; with 11 it comes one frame too late.
        f.Step(frameOfContact - 1);
        blast.transform.position = f.HeroPos;
        f.Step(3);
        Assert.Equal(hurts ? 6f : 10f, f.hero.bloodVolume);
        // The blast stays on the hero, so a second hit would bring 6 down to 2.
        f.Step(5);
        Assert.Equal(hurts ? 6f : 10f, f.hero.bloodVolume);
    }

    [Fact]
    public void Effect_22_takes_the_whole_health_wherever_the_hero_stands_unless_protected()
    {
        using var f = GameSim.HeroWorld();
        f.hero.invincible = true;
        f.hero.bloodVolume = 5f;
        // No step follows before the check, because this effect acts inside CreateItem. Its damage
        // argument is 0, so the loss does not come from there.
        f.effects.CreateItem(22, new Vector3(3f, 0f, 9f), null, 0, false);
        Assert.Equal(5f, f.hero.bloodVolume);
        f.hero.invincible = false;
        f.effects.CreateItem(22, new Vector3(3f, 0f, 9f), null, 0, false);
        Assert.True(f.hero.dieBool);
    }

    [Fact]
    public void Every_effect_returns_after_its_lifetime()
    {
        using var f = GameSim.HeroWorld();
        for (int i = 0; i < EffectLooks.Count; i++)
        {
            // Effect 22 would kill the hero at once, so it is left out of the round.
            if (i != 22) f.effects.CreateItem(i, new Vector3(2f, 0f, 8f), null, 1, false);
        }
        f.Step(150);
        Assert.Empty(f.effects.itemList);
    }

    [Fact]
    public void Ghosts_only_while_moving_one_every_two_frames()
    {
        using var f = GameSim.HeroWorld();
        GhostTrail trail = f.hero.ghostTrail!.GetComponent<GhostTrail>()!;
        f.Step(20);
        Assert.Empty(trail.Ghosts);
        f.Swipe(GameSim.Up);
        Assert.True(f.hero.moveBoolIng);
        // The swipe itself steps the world and may already have left ghosts, so only the growth is
        // compared: four steps, two ghosts.
        int before = trail.Ghosts.Count;
        f.Step(4);
        Assert.True(f.hero.moveBoolIng);
        Assert.Equal(before + 2, trail.Ghosts.Count);
    }

    /// <summary>
    /// Builds a hazard with a trigger box, away from the hero; the caller moves it into contact.
    /// ItemObs0 carries its collider on a child, the other kinds on the object that holds the
    /// component, so the collider's object is not always the one with ItemObs.
    /// </summary>
    static ItemObs Item(GameSim f, ItemObsType kind, out GameObject collider)
    {
        var go = new GameObject("Item", f.scene) { layer = ObjectLayers.Item };
        ItemObs item = go.AddComponent<ItemObs>();
        item.itemObsType = kind;
        collider = kind == ItemObsType.ItemObs0 ? new GameObject("Blade", go.transform) { layer = ObjectLayers.Item } : go;
        collider.tag = "ItemObs";
        BoxCollider c = collider.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = new Vector3(0f, 0.3f, 0f);
        go.transform.position = new Vector3(3f, 0f, 9f);
        return item;
    }

    [Fact]
    public void Spikes_while_protected_do_nothing()
    {
        using var f = GameSim.HeroWorld();
        f.hero.bloodVolume = 2f;
        f.hero.invincible = true;
        ItemObs spikes = Item(f, ItemObsType.ItemObs1, out _);
        spikes.transform.position = f.HeroPos;
        f.Step(3);
        Assert.Equal(2f, f.hero.bloodVolume);
        Assert.False(f.hero.dieBool);
    }

    [Fact]
    public void A_blade_against_a_shield_of_1_and_health_2_leaves_health_1()
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 2f;
        // The shield is a share of maximum health: 0.5 of 2 gives 1. Maximum health therefore has
        // to be set first.
        f.hero.AddOtherHp(0.5f);
        Assert.Equal(1f, f.hero.otherHp);
        ItemObs blade = Item(f, ItemObsType.ItemObs0, out _);
        blade.transform.position = f.HeroPos;
        // The blade costs 2 in all: the shield takes 1 and health the other 1. Three steps of
        // contact still count as one hit.
        f.Step(3);
        Assert.Equal(1f, f.hero.bloodVolume);
        Assert.Equal(0f, f.hero.otherHp);
        Assert.False(f.hero.DAMAGE_REDUCESlider!.activeSelf);
    }

    [Fact]
    public void Spikes_after_the_run_ended_do_nothing()
    {
        using var f = GameSim.HeroWorld();
        f.hero.bloodVolume = 2f;
        // The flag is set without a death, so it alone has to keep the spikes from hurting.
        f.hero.gameOver = true;
        ItemObs spikes = Item(f, ItemObsType.ItemObs1, out _);
        spikes.transform.position = f.HeroPos;
        f.Step(3);
        Assert.Equal(2f, f.hero.bloodVolume);
    }
}
