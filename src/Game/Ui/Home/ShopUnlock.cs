using Game.Foundation;
using Game.Hero;

namespace Game.Ui.Home;

/// <summary>
/// Gives an item free, as the sign-in calendar does: through its tile's unlock (clip, statistics, the
/// item becomes current) when the home screen has the tile, else straight into the record.
/// </summary>
public static class ShopUnlock
{
    public static void Hero(int index) => Give(MainLayer.instance?.heroEffectInfo.heroItemList, index, d => { d.lockPlayerBool[index] = true; d.nowPlayerId = index; }, d => d.lockPlayerBool.Count);

    public static void Weapon(int index) => Give(MainLayer.instance?.heroEffectInfo.weaponItemList, index, d => { d.unLockWeaponBool[index] = true; d.weaponId = index; }, d => d.unLockWeaponBool.Count);

    public static void Effect(int index) => Give(MainLayer.instance?.heroEffectInfo.effectItemList, index, d => { d.unLockTailBool[index] = true; d.tailId = index; }, d => d.unLockTailBool.Count);

    static void Give(IEnumerable<Engine.MonoBehaviour>? tiles, int index, Action<AppData> direct, Func<AppData, int> count)
    {
        AppData d = AppData.instance;
        if (index < 0 || index >= count(d)) return;
        ShopItem? tile = tiles?.OfType<ShopItem>().FirstOrDefault(t => t.index == index && !t.destroyed);
        if (tile != null)
        {
            tile.Unlock();
            return;
        }
        direct(d);
        PlayerControl.instance?.ShowPlayerObj();
        PlayerControl.instance?.ShowTail();
        ShopSave.AfterChange();
    }
}
