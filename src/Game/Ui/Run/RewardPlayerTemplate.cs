/*
 * Builds the showcase under a given parent and fills the lists that RewardPlayer switches between.
 * Heroes, effects and weapons each get a group node with one icon per entry, all stacked in the
 * same place. Nothing is hidden here, so ShowType, Init, ShowTrialList and ShowWeapon have to be
 * called to leave a single picture visible.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The showcase on its turning stand; the result screen and the home screen use it.</summary>
public static class RewardPlayerTemplate
{
    public static RewardPlayer Build(Transform parent, out GameObject di)
    {
        GameObject stand = UiKit.Node(parent, "RewardPlayer", UiKit.Center, V(300, 300), V(0, 100));
        RewardPlayer sc = stand.AddComponent<RewardPlayer>();
        Transform s = stand.transform;
        UiKit.Shape(s, "Glow", ImageShape.Ellipse, UiKit.Center, V(300, 300), Vector2.Zero, Color.FromBytes(90, 76, 140));
        Image turn = UiKit.Shape(s, "Turntable", ImageShape.Star, UiKit.Center, V(290, 290), Vector2.Zero, Color.FromBytes(255, 220, 120, 70));
        // Only the star turns; the icon groups are its siblings, so the pictures stay upright.
        sc.rotateObj = turn.transform;
        di = UiKit.Shape(s, "Di", ImageShape.Ellipse, UiKit.Center, V(230, 60), V(0, -100), Color.FromBytes(40, 32, 56)).gameObject;
        GameObject heroes = UiKit.Node(s, "Heroes", UiKit.Center, V(300, 300), Vector2.Zero);
        GameObject effects = UiKit.Node(s, "Effects", UiKit.Center, V(300, 300), Vector2.Zero);
        GameObject weapons = UiKit.Node(s, "Weapons", UiKit.Center, V(300, 300), Vector2.Zero);
        // The order is what ShowType's argument means: 0 heroes, 1 effects, 2 weapons.
        sc.typeList = new List<GameObject> { heroes, effects, weapons };
        // The position in the list is the id that Init compares, so the icons must be added in
        // hero order.
        for (int i = 0; i < UiIcons.Heroes.Count; i++) sc.playerList.Add(UiKit.Icon(heroes.transform, "Hero" + i, UiIcons.Heroes[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        for (int i = 0; i < UiIcons.Effects.Count; i++) sc.trialList.Add(UiKit.Icon(effects.transform, "Effect" + i, UiIcons.Effects[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        for (int i = 0; i < UiIcons.Weapons.Count; i++) sc.weaponList.Add(UiKit.Icon(weapons.transform, "Weapon" + i, UiIcons.Weapons[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        sc.anim1 = UiKit.Anim(heroes);
        return sc;
    }
}
