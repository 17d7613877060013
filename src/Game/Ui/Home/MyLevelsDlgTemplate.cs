/*
 * Builds the object tree of the levels dialog and hands its changing parts to MyLevelsDlg, which
 * fills them in Refresh. The button names are a contract with MyLevelsDlg.BtnClick, so a renamed
 * button stops working unless the dialog changes too. Each button goes through the dialog's Add to
 * receive clicks, and row buttons are also kept with their row.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>My levels: a page of the player's levels (title, proof, best time and a row of commands each), paging, import and the confirmation of a delete.</summary>
public static class MyLevelsDlgTemplate
{
    /// <summary>
    /// Also the dialog's page size: MyLevelsDlg computes its page count and entry indices from it,
    /// so layout and paging change together.
    /// </summary>
    public const int Rows = 5;

    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "MyLevelsDlg", out Transform r);
        MyLevelsDlg d = root.AddComponent<MyLevelsDlg>();
        d.id = DlgId.MyLevelsDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(700, 1220), Vector2.Zero, UiKit.Panel, 40f);
        Transform p = panel.transform;
        UiKit.Loc(UiKit.Label(p, "Title", "My levels", UiKit.Title, UiKit.Top, V(600, 76), V(0, -52), color: UiKit.Gold), "My levels", "我的关卡");
        UiKit.Loc(UiKit.Label(p, "Note", "", 22, UiKit.Top, V(660, 34), V(0, -114), color: UiKit.Soft),
            "Your own levels earn no coins and move no progress", "自制关卡不得金币,不计进度");

        for (int i = 0; i < Rows; i++)
        {
            // Rows are 150 high and 164 apart, leaving a gap of 14: row 0 is at -200, row 1 at
            // -364 and row 4 at -856.
            float y = -200 - i * 164;
            Image row = UiKit.Box(p, "Row" + i, UiKit.Top, V(660, 150), V(0, y), UiKit.PanelDark, 20f);
            row.raycastTarget = false;
            var cells = new MyLevelsDlg.RowParts
            {
                root = row.gameObject,
                title = UiKit.Label(row.transform, "Name", "", 28, UiKit.TopLeft, V(620, 40), V(330, -28), TextAnchor.MiddleLeft),
                state = UiKit.Label(row.transform, "State", "", 22, UiKit.TopLeft, V(620, 32), V(330, -62), TextAnchor.MiddleLeft, UiKit.Soft),
            };
            // These four arrays are read with the same index, so they must keep one order and
            // length. The names are the command prefixes BtnClick looks for.
            string[] names = { "PlayRow", "EditRow", "CopyRow", "ExportRow", "DeleteRow" };
            string[] en = { "Play", "Edit", "Copy", "Export", "Delete" };
            string[] zh = { "试玩", "编辑", "复制", "导出", "删除" };
            Color[] col = { UiKit.Go, UiKit.Info, UiKit.PanelLight, UiKit.PanelLight, UiKit.Health };
            for (int k = 0; k < names.Length; k++)
            {
                // The row number ends the name, as in "CopyRow2", and BtnClick parses it back. The
                // centres run from -260 to 260 in steps of 130, which leaves 10 between buttons
                // 120 wide.
                Button b = UiKit.LocBtn(row.transform, names[k] + i, UiKit.Bottom, V(120, 56), V(-260 + k * 130, 36), col[k], en[k], zh[k], 22);
                // Listed twice for two uses: the row's list for enabling and disabling, the
                // dialog's for the click listener.
                cells.buttons.Add(b);
                d.Add(b);
            }
            d.rows.Add(cells);
        }
        // Refresh shows this only while there are no entries.
        d.emptyText = UiKit.Loc(UiKit.Label(p, "Empty", "", UiKit.Body, UiKit.Top, V(620, 200), V(0, -400), color: UiKit.Soft),
            "No levels yet: draw one with Create", "还没有关卡:用“创建”画一个");
        d.messageText = UiKit.Label(p, "Message", "", 20, UiKit.Bottom, V(660, 170), V(0, 230), TextAnchor.MiddleCenter, UiKit.Soft);
        d.Add(UiKit.Btn(p, "PrevPageBtn", UiKit.Bottom, V(90, 80), V(-290, 90), UiKit.Info, "<"));
        d.Add(UiKit.LocBtn(p, "ImportBtn", UiKit.Bottom, V(150, 80), V(-165, 90), UiKit.PanelLight, "Import", "导入", 26));
        d.Add(UiKit.LocBtn(p, "NewLevelBtn", UiKit.Bottom, V(150, 80), V(0, 90), UiKit.Go, "Create", "创建", 26));
        d.Add(UiKit.LocBtn(p, "CloseBtn", UiKit.Bottom, V(140, 80), V(165, 90), UiKit.Attack, "Back", "返回", 26));
        d.Add(UiKit.Btn(p, "NextPageBtn", UiKit.Bottom, V(90, 80), V(290, 90), UiKit.Info, ">"));
        d.pageText = UiKit.Label(p, "Page", "", 22, UiKit.Bottom, V(200, 30), V(0, 30), TextAnchor.MiddleCenter, UiKit.Soft);

        // The question before a delete, over everything.
        GameObject ask = UiKit.Node(r, "Confirm", UiKit.Center, V(720, 1280), Vector2.Zero);
        UiKit.Dim(ask.transform, "Mask", 0.6f);
        Image box = UiKit.Box(ask.transform, "Box", UiKit.Center, V(580, 320), Vector2.Zero, UiKit.Panel, 30f);
        // Left empty here; the delete command writes the level's title into it just before the
        // question is shown.
        d.confirmText = UiKit.Label(box.transform, "Text", "", UiKit.Body, UiKit.Top, V(540, 150), V(0, -90));
        d.Add(UiKit.LocBtn(box.transform, "YesBtn", UiKit.Bottom, V(200, 84), V(-120, 70), UiKit.Health, "Delete", "删除"));
        d.Add(UiKit.LocBtn(box.transform, "NoBtn", UiKit.Bottom, V(200, 84), V(120, 70), UiKit.Info, "Keep", "保留"));
        // Hidden until a row's delete command shows it; its two buttons are already registered, so
        // they get their listeners with the rest.
        ask.SetActive(false);
        d.confirm = ask;
        return root;
    }
}
