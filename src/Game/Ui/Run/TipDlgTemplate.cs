/*
 * Builds the tip's object tree and links its label to TipDlg, which fills in the text on show.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The tip's template: one line of text on a pill.</summary>
public static class TipDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.DialogRoot(store, "TipDlg");
        TipDlg d = root.AddComponent<TipDlg>();
        d.id = DlgId.TipDlg;
        // The animation goes on the root because TipDlg looks for it on its own object.
        UiKit.Anim(root);
        Image pill = UiKit.Box(root.transform, "Panel", UiKit.Center, V(580, 110), V(0, 180), UiKit.PanelDark, 40f);
        pill.raycastTarget = false;
        d.mText = UiKit.Label(pill.transform, "Text", "", UiKit.Body, UiKit.Center, V(540, 90), Vector2.Zero);
        return root;
    }
}
