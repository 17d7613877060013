/*
 * Carries out the shop hooks of the home screen: showing it or gaining coins re-reads the tiles, a
 * tab press resets that tab's lock markers, and OnBtnListener hands over taps its own switch
 * doesn't know.
 */
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Home;

// The shop's part of the home screen: its three tab pages of tiles, the trying panel and "SkinBtn".
public partial class MainLayer
{
    partial void RefreshHeroItems()
    {
        // OfType passes over null entries and other component types.
        foreach (HeroItem t in heroEffectInfo.heroItemList.OfType<HeroItem>()) t.Init();
    }

    partial void RefreshWeaponItems()
    {
        foreach (WeaponItem t in heroEffectInfo.weaponItemList.OfType<WeaponItem>()) t.Init();
    }

    partial void RefreshEffectItems()
    {
        foreach (EffectItem t in heroEffectInfo.effectItemList.OfType<EffectItem>()) t.Init();
    }

    partial void LockSelect(int tab, int index)
    {
        List<MonoBehaviour> tiles = tab switch
        {
            0 => heroEffectInfo.heroItemList,
            1 => heroEffectInfo.weaponItemList,
            _ => heroEffectInfo.effectItemList,
        };
        // Matches the tile's own index, not its list position; the other two tabs keep their
        // markers.
        foreach (ShopItem t in tiles.OfType<ShopItem>()) UiKit.Show(t.lockSelect, t.index == index);
    }

    partial void ShopButton(GameObject button, ref bool handled)
    {
        if (button.name != "SkinBtn") return;
        // Claims the tap even without a UIManager, so the later hooks are not asked.
        handled = true;
        UIManager.instance?.ShowDlg<SkinDlg>(new Dictionary<string, object> { ["signIn"] = false });
    }
}
