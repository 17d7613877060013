/*
 * Checks that a trial set in AppData (tryType and tryId) changes the hero, weapon or trail for one
 * run and leaves the player's own choice intact. Each test writes AppData first, calls NewRun to
 * apply it, inspects the hero, then clears tryType and calls NewRun again. The order matters, as
 * the tests expect a change to show only after NewRun.
 */
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Tests.Foundation;

namespace Game.Tests.Hero;

public sealed class TrialHeroTests
{
    /// <summary>
    /// Resets the hero as for a new run, then steps two frames so that the checks see the settled
    /// scene.
    /// </summary>
    static void NewRun(GameSim f)
    {
        f.hero.Init(false);
        f.hero.Recovery();
        f.Step(2);
    }

    /// <summary>
    /// Finds the hero model that holds a weapon by climbing to the first ancestor listed in
    /// playerList; null when the weapon hangs under none of them.
    /// </summary>
    static Transform? Owner(GameObject weapon, PlayerControl hero)
    {
        for (Transform? t = weapon.transform; t != null; t = t.parent)
        {
            if (hero.playerList.Contains(t.gameObject)) return t;
        }
        return null;
    }

    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(4, 4, 3)]
    [InlineData(2, 0, 5)]
    public void A_tried_hero_carries_the_current_weapon_and_leaves_its_own_ghosts_for_one_run(int owned, int weapon, int tried)
    {
        using var f = GameSim.HeroWorld(start: false);
        AppData d = AppData.instance;
        d.nowPlayerId = owned;
        d.weaponId = weapon;
        d.tryType = TryType.Hero;
        d.tryId = tried;
        NewRun(f);

        PlayerControl hero = f.hero;
        // Collects the indexes of all active models, so a second model left visible fails as well
        // as a wrong one.
        Assert.Equal(new[] { tried }, Enumerable.Range(0, hero.playerList.Count).Where(i => hero.playerList[i].activeSelf));
        Assert.True(hero.weaponList[weapon].activeSelf);
        Assert.Same(hero.playerList[tried].transform, Owner(hero.weaponList[weapon], hero));
        Assert.Same(hero.playerList[tried].transform, hero.ghostTrail!.GetComponent<GhostTrail>()!.source);
        // Its own health on the home screen's scale: the health upgrade plus the hero's row.
        Assert.Equal(Economy.UpHp(d.hpLv) + ConfigManager.instance!.SkinConfig!.GetInfo(tried)!.hp, hero.maxbloodVolume);

        // The result ends the trial; the next run has the owned hero back with its own values.
        d.tryType = TryType.No;
        NewRun(f);
        Assert.True(hero.playerList[owned].activeSelf);
        // The second half guards the data rows: a row with owned equal to tried would prove
        // nothing, and fails here.
        Assert.False(hero.playerList[tried].activeSelf || owned == tried);
        Assert.Same(hero.playerList[owned].transform, Owner(hero.weaponList[weapon], hero));
        Assert.Same(hero.playerList[owned].transform, hero.ghostTrail!.GetComponent<GhostTrail>()!.source);
        Assert.Equal(d.maxbloodVolume, hero.maxbloodVolume);
    }

    [Theory]
    [InlineData(TryType.Effect, 0, 3)]
    [InlineData(TryType.Weapon, 0, 3)]
    public void A_tried_weapon_or_trail_is_the_one_of_the_run_and_the_chosen_one_comes_back(TryType kind, int chosen, int tried)
    {
        using var f = GameSim.HeroWorld(start: false);
        AppData d = AppData.instance;
        // Both ids get the chosen value, so whichever kind is tried, the return to it can be
        // checked the same way.
        d.weaponId = chosen;
        d.tailId = chosen;
        d.tryType = kind;
        d.tryId = tried;
        NewRun(f);
        List<GameObject> list = kind == TryType.Effect ? f.hero.tailList : f.hero.weaponList;
        Assert.Equal(new[] { tried }, Enumerable.Range(0, list.Count).Where(i => list[i].activeSelf));
        // A trail is confirmed by its index, a weapon by the attack it gives: the upgrade's value
        // plus the attack in the tried weapon's row.
        if (kind == TryType.Effect) Assert.Equal(tried, f.hero.TailInUse);
        else Assert.Equal(Economy.UpAtk(d.atkLv) + ConfigManager.instance!.weaponConfig!.GetInfo(tried)!.atk, f.hero.attackNum);

        d.tryType = TryType.No;
        NewRun(f);
        Assert.Equal(new[] { chosen }, Enumerable.Range(0, list.Count).Where(i => list[i].activeSelf));
    }
}
