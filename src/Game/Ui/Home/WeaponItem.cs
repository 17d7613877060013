/*
 * Fills in the weapon side of ShopItem: price row, ownership flag, name, preview and what happens
 * on a tap or a completed purchase. A tap equips an owned weapon and saves, or previews a locked
 * one and arms the purchase.
 */
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;

namespace Game.Ui.Home;

/// <summary>A weapon tile of the home screen's second tab.</summary>
public class WeaponItem : ShopItem
{
    public override TryType kind => TryType.Weapon;

    /// <summary>
    /// An index without a row gives type 0 and price 0 instead of failing.
    /// </summary>
    protected override (int type, int price) Row()
    {
        WeaponInInfo? row = ConfigManager.instance?.weaponConfig?.GetInfo(index);
        return row == null ? (0, 0) : (row.type, row.price);
    }

    protected override bool Owned => index >= 0 && index < data.unLockWeaponBool.Count && data.unLockWeaponBool[index];

    protected override void MarkOwned()
    {
        if (index >= 0 && index < data.unLockWeaponBool.Count) data.unLockWeaponBool[index] = true;
    }

    protected override bool IsCurrent => data.weaponId == index;

    protected override string ItemName() => ShopNames.Weapon(index);

    protected override void PreviewAgain() => Showcase?.ShowWeapon(index);

    public override void BtnClick()
    {
        MainLayer? main = Main;
        SoundManager.instance?.Play(SoundId.UIBtn);
        // Passes this weapon's index because data.weaponId still names the equipped one, so a
        // locked weapon's figures can be seen too.
        main?.RefreshAtkHp(data.nowPlayerId, index);
        if (lockBool)
        {
            main?.ShowUpAndBuy(MainBtnType.up);
            Showcase?.ShowWeapon(index);
            data.weaponId = index;
            PlayerControl.instance?.ShowPlayerObj();
            main?.WeaponItemInit();
            main?.AtkHpNum();
            ShopSave.AfterChange();
            return;
        }
        // The list is reset before this tile is marked as the locked one selected.
        main?.WeaponItemInit();
        ArmBuy();
        main?.WeaponItemLockSelect(index);
        Showcase?.ShowWeapon(index);
    }

    protected override void Complete()
    {
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.BuyWeapon(index));
        PlayUnlockEffect();
        // Ownership and weaponId are set before the list and the player model are refreshed from
        // them.
        MarkOwned();
        data.weaponId = index;
        PlayerControl.instance?.ShowPlayerObj();
        MainLayer? main = Main;
        main?.WeaponItemInit();
        Showcase?.ShowWeapon(index);
        main?.ShowUpAndBuy(MainBtnType.up);
        main?.AtkHpNum();
    }
}
