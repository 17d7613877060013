/*
 * Builds the ready dialog's objects in code and stores the parts in the fields of a ReadyDlg
 * component. Build makes the main panel with the level, the kind row and a single target row, then
 * calls DangerPanel, which lays a second, hidden panel over it. The row is handed over together
 * with the enemy icons, which ReadyItem.Init looks up by kind.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The ready screen's template: the level, its kind and time or moves, and the targets' rows.</summary>
public static class ReadyDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "ReadyDlg", out Transform r, 0.55f);
        ReadyDlg d = root.AddComponent<ReadyDlg>();
        d.id = DlgId.ReadyDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(600, 940), V(0, -20), UiKit.Panel, 36f);
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        d.lv = UiKit.Label(p, "Lv", "Level:1", UiKit.Title, UiKit.Top, V(560, 80), V(0, -60), color: UiKit.Gold);
        Image kind = UiKit.Box(p, "Kind", UiKit.Top, V(520, 96), V(0, -160), UiKit.PanelDark, 24f);
        d.gameType = UiKit.Icon(kind.transform, "GameType", UiArt.GameTypes[0], UiKit.Left, V(64, 64), V(60, 0));
        // A list of its own, so a change to it leaves the shared art as it is.
        d.gameTypeSprite = UiArt.GameTypes.ToList();
        d.timeText = UiKit.Label(kind.transform, "Time", "60", UiKit.Number, UiKit.Center, V(160, 70), V(-30, 0), color: UiKit.Info);
        d.kindText = UiKit.Label(kind.transform, "Unit", "seconds", UiKit.Body, UiKit.Center, V(200, 60), V(130, 0));
        UiKit.Loc(UiKit.Label(p, "Targets", "Targets", UiKit.Body, UiKit.Top, V(520, 50), V(0, -240), color: UiKit.Soft), "Targets", "目标");
        // Its centre is 590 below the panel's top and it is 640 high, so it spans 270 to 910 of
        // the panel's 940, starting just under the "Targets" heading, which ends at 265.
        GameObject list = UiKit.Node(p, "Items", UiKit.Top, V(520, 640), V(0, -590));
        d.itemParent = list.transform;
        GameObject row = UiKit.Node(list.transform, "ReadyItem0", UiKit.Top, V(520, 96), V(0, -50));
        ReadyItem item = row.AddComponent<ReadyItem>();
        Image rowBg = UiKit.Box(row.transform, "Bg", UiKit.Center, V(520, 92), Vector2.Zero, UiKit.PanelLight, 22f);
        // The background takes no pointer hits, so it cannot catch a touch meant for something
        // else.
        rowBg.raycastTarget = false;
        item.icon = UiKit.Icon(row.transform, "Icon", UiIcons.Enemies[0], UiKit.Left, V(80, 80), V(52, 0));
        item.des = UiKit.Label(row.transform, "Des", "Mobile", UiKit.Body, UiKit.Left, V(240, 50), V(230, 0), TextAnchor.MiddleLeft);
        item.num = UiKit.Label(row.transform, "Num", "x1", UiKit.Number, UiKit.Right, V(140, 56), V(-80, 0), TextAnchor.MiddleRight, UiKit.Gold);
        d.item = item;
        // ReadyItem.Init uses the enemy kind as index here and leaves the icon alone when the kind
        // is out of range, so the order must follow the kinds' numbers.
        d.iconSprite = UiIcons.Enemies.ToList();
        // Built after the list and on the dialog's root, not inside the panel, so that it lies
        // over the rows.
        DangerPanel(r, d);
        return root;
    }

    // Over the list: the picture of a new danger, what it does, how to pass it, and the button that goes on.
    static void DangerPanel(Transform r, ReadyDlg d)
    {
        // Below the level's number, which stays in sight above it.
        Image panel = UiKit.Box(r, "Danger", UiKit.Center, V(640, 800), V(0, -70), UiKit.PanelDark, 36f);
        // The parts below are placed within this panel. Its top edge is at -70 + 400 = 330 from
        // the root's centre, and the level label ends at 450 - 60 - 40 = 350, so 20 stay clear.
        Transform p = panel.transform;
        UiKit.Box(p, "Band", UiKit.Top, V(600, 8), V(0, -116), UiKit.Health, 4f, rim: false).raycastTarget = false;
        d.dangerTitle = UiKit.Label(p, "Title", "New danger", UiKit.Number, UiKit.Top, V(600, 90), V(0, -60), color: UiKit.Gold);
        d.dangerIcon = UiKit.Icon(p, "Picture", DangerIcons.Blade, UiKit.Top, V(240, 240), V(0, -270));
        d.dangerWhat = UiKit.Label(p, "What", "", UiKit.Body, UiKit.Top, V(580, 130), V(0, -480));
        d.dangerHow = UiKit.Label(p, "How", "", UiKit.Body, UiKit.Top, V(580, 130), V(0, -600), color: UiKit.Go);
        d.dangerBtn = UiKit.LocBtn(p, "DangerBtn", UiKit.Bottom, V(300, 96), V(0, 70), UiKit.Go, "Got it", "知道了", UiKit.Number);
        d.dangerPanel = panel.gameObject;
        // Off at the start, or it would cover the targets.
        d.dangerPanel.SetActive(false);
    }
}
