/*
 * Supplies the hero side of a shop tile, with price, ownership and current choice read from the
 * skin config and the saved player lists by index. A click refreshes the attack and health
 * figures, then equips an owned hero and saves, or arms the purchase of a locked one. Complete
 * marks the hero owned and equips it, and both paths show it in the showcase.
 */
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;

namespace Game.Ui.Home;

/// <summary>A hero tile of the home screen's first tab.</summary>
public class HeroItem : ShopItem
{
    public override TryType kind => TryType.Hero;

    protected override (int type, int price) Row()
    {
        SkinInInfo? row = ConfigManager.instance?.SkinConfig?.GetInfo(index);
        return row == null ? (0, 0) : (row.type, row.price);
    }

    /// <summary>
    /// The range check makes an index beyond the saved list read as locked; MarkOwned has the same
    /// check and does not extend the list.
    /// </summary>
    protected override bool Owned => index >= 0 && index < data.lockPlayerBool.Count && data.lockPlayerBool[index];

    protected override void MarkOwned()
    {
        if (index >= 0 && index < data.lockPlayerBool.Count) data.lockPlayerBool[index] = true;
    }

    protected override bool IsCurrent => data.nowPlayerId == index;

    protected override string ItemName() => ShopNames.Hero(index);

    void Preview()
    {
        // Init puts this hero in the showcase before PlayAnim, which takes no index and so acts on
        // whatever is there.
        Showcase?.Init(index, true);
        Showcase?.PlayAnim();
    }

    protected override void PreviewAgain() => Preview();

    public override void BtnClick()
    {
        MainLayer? main = Main;
        // Runs ahead of the ownership test, so a locked hero's figures are shown too, paired with
        // the weapon now in use.
        main?.RefreshAtkHp(index, data.weaponId);
        SoundManager.instance?.Play(SoundId.UIBtn);
        // True means the hero is usable, so the click equips it; false leads to the purchase steps
        // below.
        if (lockBool)
        {
            main?.ShowUpAndBuy(MainBtnType.up);
            data.nowPlayerId = index;
            PlayerControl.instance?.ShowPlayerObj();
            main?.HeroItemInit();
            Preview();
            main?.AtkHpNum();
            ShopSave.AfterChange();
            return;
        }
        main?.HeroItemLockSelect(index);
        ArmBuy();
        Preview();
    }

    protected override void Complete()
    {
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.SkinUnlock(index));
        PlayUnlockEffect();
        MarkOwned();
        // The choice must be recorded before ShowPlayerObj and HeroItemInit, as neither receives
        // the new index.
        data.nowPlayerId = index;
        PlayerControl.instance?.ShowPlayerObj();
        Showcase?.Init(index, true);
        MainLayer? main = Main;
        main?.HeroItemInit();
        Showcase?.PlayAnim();
        main?.ShowUpAndBuy(MainBtnType.up);
        main?.AtkHpNum();
    }
}
