/*
 * Builds the notice as nested boxes, rim, panel and icon backing, and gives NewItemDlg the icon
 * and text that it fills at each showing. It has no button, since the dialog closes itself by its
 * own counter, and its images are no raycast targets, so they do not catch taps.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The new item's notice: its picture on a gold-rimmed panel, one line beside it.</summary>
public static class NewItemDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.DialogRoot(store, "NewItemDlg");
        NewItemDlg d = root.AddComponent<NewItemDlg>();
        d.id = DlgId.NewItemDlg;
        UiKit.Anim(root);
        Image rim = UiKit.Box(root.transform, "Rim", UiKit.Center, V(640, 150), V(0, 260), UiKit.Gold, 44f);
        rim.raycastTarget = false;
        // Centred in the 640 by 150 rim and 12 smaller each way, which leaves a gold border 6
        // wide.
        Image panel = UiKit.Box(rim.transform, "Panel", UiKit.Center, V(628, 138), Vector2.Zero, UiKit.PanelDark, 40f);
        panel.raycastTarget = false;
        Image back = UiKit.Box(panel.transform, "IconBack", UiKit.Left, V(112, 112), V(70, 0), UiKit.PanelLight, 30f);
        back.raycastTarget = false;
        d.icon = UiKit.Icon(back.transform, "Icon", null, UiKit.Center, V(96, 96), Vector2.Zero);
        d.icon.raycastTarget = false;
        d.mText = UiKit.Label(panel.transform, "Text", "", UiKit.Body, UiKit.Left, V(480, 120), V(380, 0), TextAnchor.MiddleLeft);
        return root;
    }
}
