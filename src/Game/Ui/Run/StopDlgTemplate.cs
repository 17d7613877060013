/*
 * Builds the pause dialog's object tree and fills the fields StopDlg works with: its animation,
 * title, skill rows and buttons. The rows and the title hold placeholder text, which
 * StopItem.Refresh and StopDlg.OnShow replace when the dialog appears.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The pause's template: the run's skill rows, resume and give up.</summary>
public static class StopDlgTemplate
{
    /// <summary>
    /// Skill ids in display order. Id 4 is left out, and StopItem.Refresh likewise stops before
    /// working out a tier for it.
    /// </summary>
    static readonly int[] PauseRows = { 0, 1, 2, 3, 5, 6, 7 };

    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "StopDlg", out Transform r);
        StopDlg d = root.AddComponent<StopDlg>();
        d.id = DlgId.StopDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(620, 1060), V(0, -10), UiKit.Panel, 40f);
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        d.titleText = UiKit.Label(p, "Title", "Paused", UiKit.Title, UiKit.Top, V(560, 76), V(0, -54), color: UiKit.Gold);
        UiKit.Loc(UiKit.Label(p, "Sub", "Skills of this run", UiKit.Small, UiKit.Top, V(560, 40), V(0, -113), color: UiKit.Soft), "Skills of this run", "本局技能");
        for (int i = 0; i < PauseRows.Length; i++)
        {
            int id = PauseRows[i];
            // The position follows the loop index, not the id, so the skipped id leaves no hole:
            // id 5 is at index 4 and sits at -184 - 392 = -576. A step of 98 leaves 8 between rows
            // 90 high.
            GameObject row = UiKit.Node(p, "StopItem" + id, UiKit.Top, V(560, 90), V(0, -184 - i * 98));
            StopItem item = row.AddComponent<StopItem>();
            item.id = id;
            Image bg = UiKit.Icon(row.transform, "Bg", UiArt.CardFaces[0], UiKit.Center, V(560, 90), Vector2.Zero);
            bg.preserveAspect = false;
            item.bg = bg;
            item.icon = UiKit.Icon(row.transform, "Icon", UiIcons.Skills[id], UiKit.Left, V(72, 72), V(50, 0));
            item.nameText = UiKit.Label(row.transform, "Name", "", UiKit.Body, UiKit.Left, V(300, 50), V(250, 0), TextAnchor.MiddleLeft);
            item.tierText = UiKit.Label(row.transform, "Tier", "-", UiKit.Number, UiKit.Right, V(90, 60), V(-60, 0), color: Color.white);
            d.items.Add(item);
        }
        // StopDlg.Awake attaches the click handler only to buttons in this list, so a button left
        // out of it would not respond.
        d.buttons.Add(UiKit.LocBtn(p, "CloseBtn", UiKit.Bottom, V(360, 110), V(0, 180), UiKit.Go, "Resume", "继续游戏", UiKit.Number));
        d.buttons.Add(UiKit.LocBtn(p, "GiveUpBtn", UiKit.Bottom, V(260, 90), V(0, 66), UiKit.Health, "Give up", "放弃"));
        return root;
    }
}
