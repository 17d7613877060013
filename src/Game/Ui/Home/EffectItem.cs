/*
 * Supplies the hit-effect side of a shop tile: the price row, ownership, current choice and name
 * all come from the tail config and the saved tail lists, keyed by the tile's index. A click
 * either equips an owned effect and saves, or selects a locked one and arms the purchase. Complete
 * then records ownership and equips the effect.
 */
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>A hit-effect (trail) tile of the home screen's third tab.</summary>
public class EffectItem : ShopItem
{
    public override TryType kind => TryType.Effect;

    protected override (int type, int price) Row()
    {
        TailInInfo? row = ConfigManager.instance?.tailConfig?.GetInfo(index);
        // A missing config or row gives type 0 and price 0 instead of an exception.
        return row == null ? (0, 0) : (row.type, row.price);
    }

    /// <summary>
    /// An index outside the list counts as not owned: with 5 entries, index 5 gives false, and
    /// MarkOwned leaves the list as it is.
    /// </summary>
    protected override bool Owned => index >= 0 && index < data.unLockTailBool.Count && data.unLockTailBool[index];

    protected override void MarkOwned()
    {
        if (index >= 0 && index < data.unLockTailBool.Count) data.unLockTailBool[index] = true;
    }

    protected override bool IsCurrent => data.tailId == index;

    protected override string ItemName() => ShopNames.Effect(index);

    public override void BtnClick()
    {
        MainLayer? main = Main;
        SoundManager.instance?.Play(SoundId.UIBtn);
        // Despite its name, lockBool is true when the tile can be used: this branch equips, the
        // code below it offers the purchase.
        if (lockBool)
        {
            main?.ShowUpAndBuy(MainBtnType.up);
            Showcase?.ShowTrialList(index);
            data.tailId = index;
            PlayerControl.instance?.ShowTail();
            main?.EffectItemInit();
            ShopSave.AfterChange();
            return;
        }
        main?.EffectItemLockSelect(index);
        ArmBuy();
        Showcase?.ShowTrialList(index);
    }

    protected override void BeforeUnlock() => Showcase?.ShowTrialList(index);

    protected override void Complete()
    {
        PlayUnlockEffect();
        MarkOwned();
        // Set before ShowTail and EffectItemInit, which are not told the index and so depend on
        // state already being up to date.
        data.tailId = index;
        PlayerControl.instance?.ShowTail();
        UiKit.Show(lockObj, false);
        Main?.EffectItemInit();
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.BuyEffeft(index));
        Main?.ShowUpAndBuy(MainBtnType.up);
    }
}
