/*
 * Builds the level-up dialog as a dialog root with an UpLvDlg and one plain panel, which lets taps
 * through because its raycastTarget is off.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The level-up dialog's template: a panel over the home screen.</summary>
public static class UpLvDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "UpLvDlg", out Transform r);
        UpLvDlg d = root.AddComponent<UpLvDlg>();
        d.id = DlgId.UpLvDlg;
        UiKit.Box(r, "Panel", UiKit.Center, new Vector2(560, 500), Vector2.Zero, UiKit.Panel, 40f).raycastTarget = false;
        return root;
    }
}
