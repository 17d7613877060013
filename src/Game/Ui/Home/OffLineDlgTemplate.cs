/*
 * Builds the offline-income dialog on RewardKit's common frame and hands OffLineDlg its animation,
 * amount text and two buttons. The dialog attaches the click listeners itself in Awake, from the
 * button fields set here.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The offline-income screen: the coins earned while away and the two ways to collect them.</summary>
public static class OffLineDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        var (root, panel, anim) = RewardKit.Dialog(store, "OffLineDlg", V(600, 700), V(0, 0));
        OffLineDlg d = root.AddComponent<OffLineDlg>();
        d.id = DlgId.OffLineDlg;
        d.anim = anim;
        Transform p = panel.transform;
        RewardKit.Title(p, 500, "Welcome back!", "欢迎回来!");
        RewardKit.Label(p, "Hint", "Coins earned while you were away", "离开期间获得的金币", UiKit.Body - 2, UiKit.Top, V(560, 50), V(0, -110), UiKit.Soft);
        // Created before the coin icon under the same parent, so the icon is drawn over it.
        UiKit.Shape(p, "Glow", ImageShape.Star, UiKit.Center, V(260, 260), V(0, 80), Color.FromBytes(255, 220, 120, 60));
        d.icon = UiKit.Icon(p, "Icon", RewardKit.CoinHeap, UiKit.Center, V(170, 170), V(0, 86)).gameObject;
        // OnShow writes the actual amount over this text.
        d.moneyText = UiKit.Label(p, "Num", "50", 72, UiKit.Center, V(400, 90), V(0, -50), color: UiKit.Gold);
        // OffLineDlg.BtnClickList tells the doubled collect from the plain one by the names
        // "GetBtnX" and "GetBtn", so they must match there.
        d.getBtnX = UiKit.IconBtn(p, "GetBtnX", UiKit.Bottom, V(380, 104), V(0, 190), UiKit.Attack, UiIcons.Video, "Collect x2", "双倍领取");
        d.getBtn = UiKit.LocBtn(p, "GetBtn", UiKit.Bottom, V(280, 92), V(0, 74), UiKit.Go, "Collect", "领取");
        return root;
    }
}
