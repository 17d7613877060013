using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The reward notice's template: the title, the picture of the hero in use and OK.</summary>
public static class RewardDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "RewardDlg", out Transform r);
        RewardDlg d = root.AddComponent<RewardDlg>();
        d.id = DlgId.RewardDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(560, 620), Vector2.Zero, UiKit.Panel, 40f);
        UiKit.Anim(panel.gameObject, "CenterIn");
        UiKit.Loc(UiKit.Label(panel.transform, "Title", "Reward", UiKit.Title, UiKit.Top, V(500, 80), V(0, -60), color: UiKit.Gold), "Reward", "奖励");
        // The notice shows the hero in use: one picture per hero.
        d.weapIcon = UiKit.Icon(panel.transform, "Icon", UiIcons.Heroes[0], UiKit.Center, V(96, 96), V(0, 20));
        d.weapIconList = UiIcons.Heroes.ToList();
        d.closeBtn = UiKit.LocBtn(panel.transform, "CloseBtn", UiKit.Bottom, V(260, 96), V(0, 80), UiKit.Go, "OK", "好的").gameObject;
        return root;
    }
}
