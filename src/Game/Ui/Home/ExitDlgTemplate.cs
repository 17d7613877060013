/*
 * Builds the exit dialog's tree and fills the fields ExitDlg works with: the animated panel, the
 * picture and the two answer buttons. No handlers are attached here, since ExitDlg does that
 * itself from the buttons list.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The exit dialog's template: the question, a sad hero, quit and stay.</summary>
public static class ExitDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "ExitDlg", out Transform r);
        ExitDlg d = root.AddComponent<ExitDlg>();
        d.id = DlgId.ExitDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(580, 560), Vector2.Zero, UiKit.Panel, 40f);
        // The animation sits on the panel, not the root, so "CenterIn" plays on the box that holds
        // the contents.
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        UiKit.Loc(UiKit.Label(p, "Title", "Quit the game?", UiKit.Title, UiKit.Top, V(540, 80), V(0, -60), color: UiKit.Gold), "Quit the game?", "退出游戏?");
        Image img = UiKit.Icon(p, "Img", UiIcons.Heroes[0], UiKit.Center, V(170, 170), V(0, 40));
        d.img = img.gameObject;
        UiKit.Loc(UiKit.Label(p, "Note", "Your progress is saved.", UiKit.Small, UiKit.Center, V(520, 40), V(0, -70), color: UiKit.Soft), "Your progress is saved.", "进度已保存。");
        // OnBtn switches on the object names "YesBtn" and "NoBtn"; renaming either one here
        // without changing it there leaves a button that only clicks.
        d.buttons.Add(UiKit.LocBtn(p, "YesBtn", UiKit.Bottom, V(240, 100), V(-130, 60), UiKit.Health, "Quit", "退出"));
        d.buttons.Add(UiKit.LocBtn(p, "NoBtn", UiKit.Bottom, V(240, 100), V(130, 60), UiKit.Go, "Stay", "取消"));
        // Starts hidden because OnShow turns the picture on and OnHide turns it off again.
        img.gameObject.SetActive(false);
        return root;
    }
}
