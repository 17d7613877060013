/*
 * Builds the picking controls under the given root and stores them in the fields of the
 * TopLevelsDlg passed in. The mask and the panel are both left inactive, so the controls appear
 * only once something switches on pickMask and pickPanel.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The banner's picking controls: a dimmed backdrop, the hint, the arrows and the close button.</summary>
public static class TopLevelsDlgPickTemplate
{
    static Vector2 V(float x, float y) => new(x, y);

    public static void Add(TopLevelsDlg d, GameObject root)
    {
        Image mask = UiKit.Dim(root.transform, "PickMask", 0.85f);
        // Siblings draw in order, so first place puts the dimming behind everything else under the
        // root.
        mask.transform.SetAsFirstSibling();
        mask.gameObject.SetActive(false);
        d.pickMask = mask.gameObject;

        Image back = UiKit.Box(root.transform, "PickPanel", UiKit.Top, V(680, 200), V(0, -690), UiKit.Panel, 34f);
        back.raycastTarget = false;
        GameObject panel = back.gameObject;
        d.pickPanel = panel;
        Transform p = panel.transform;
        d.pickHint = UiTemplates.Loc(UiKit.Label(p, "Hint", "", UiKit.Small, UiKit.Top, V(640, 44), V(0, -40), color: UiKit.Soft),
            "Tap a level you have won to play it again", "点击已通过的关卡再玩一次");
        // The offsets 80 and -80 mirror each other, which keeps the arrows equally far from their
        // edges.
        d.pickLeftBtn = UiKit.Btn(p, "PickLeftBtn", UiKit.Left, V(110, 90), V(80, -30), UiKit.Info, "<", UiKit.Number);
        d.pickRightBtn = UiKit.Btn(p, "PickRightBtn", UiKit.Right, V(110, 90), V(-80, -30), UiKit.Info, ">", UiKit.Number);
        d.pickCloseBtn = UiTemplates.LocBtn(p, "PickCloseBtn", UiKit.Center, V(260, 90), V(0, -30), UiKit.Health, "Close", "关闭");
        panel.SetActive(false);
    }

}
