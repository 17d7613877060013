/*
 * Builds the object tree of the free-coins dialog and hands its parts to the AddMoneyDlg
 * component. Both buttons go into d.buttons, where the dialog finds them to attach its click
 * handler and to switch them on and off. Their names are part of the logic, since the handler
 * chooses by "CloseBtn" and "GetBtn".
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The free-coins screen: the amount and the video button.</summary>
public static class AddMoneyDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        var (root, panel, anim) = RewardKit.Dialog(store, "AddMoneyDlg", V(580, 640), V(0, 0));
        AddMoneyDlg d = root.AddComponent<AddMoneyDlg>();
        d.id = DlgId.AddMoneyDlg;
        d.anim = anim;
        Transform p = panel.transform;
        RewardKit.Title(p, 480, "Free coins", "免费金币");
        d.buttons.Add(RewardKit.CloseBtn(p, "CloseBtn"));
        RewardKit.Label(p, "Hint", "Watch a short video for coins", "观看视频即可获得金币", UiKit.Body - 2, UiKit.Top, V(540, 50), V(0, -110), UiKit.Soft);
        UiKit.Shape(p, "Glow", ImageShape.Star, UiKit.Center, V(260, 260), V(0, 50), Color.FromBytes(255, 220, 120, 60));
        d.point = UiKit.Icon(p, "Icon", RewardKit.CoinHeap, UiKit.Center, V(170, 170), V(0, 56)).gameObject;
        // OnShow overwrites this text with the dialog's own amount.
        d.moneyText = UiKit.Label(p, "Num", "100", 72, UiKit.Center, V(400, 90), V(0, -80), color: UiKit.Gold);
        d.buttons.Add(UiKit.IconBtn(p, "GetBtn", UiKit.Bottom, V(360, 104), V(0, 90), UiKit.Go, UiIcons.Video, "Get", "领取"));
        return root;
    }
}
