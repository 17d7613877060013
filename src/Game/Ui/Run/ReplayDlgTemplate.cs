using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The replay's controls over the run played again: the badge, the speed, pause and back.</summary>
public static class ReplayDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        // A clear cover: the run's own buttons under it are the replay's, not the watcher's.
        GameObject root = UiKit.Dialog(store, "ReplayDlg", out Transform r, dim: 0f);
        ReplayDlg d = root.AddComponent<ReplayDlg>();
        d.id = DlgId.ReplayDlg;
        Image badge = UiKit.Box(r, "Badge", UiKit.Top, V(240, 64), V(0, -150), UiKit.Health, 32f);
        d.badgeText = UiKit.Loc(UiKit.Label(badge.transform, "Text", "Replay", UiKit.Body, UiKit.Center, V(220, 56), V(0, 0)), "Replay", "回放");
        d.speedBtn = UiKit.Btn(r, "SpeedBtn", UiKit.Bottom, V(150, 96), V(-200, 90), UiKit.Info, "×1", UiKit.Number);
        d.pauseBtn = UiKit.LocBtn(r, "PauseBtn", UiKit.Bottom, V(200, 96), V(0, 90), UiKit.Go, "Pause", "暂停");
        d.closeBtn = UiKit.LocBtn(r, "CloseBtn", UiKit.Bottom, V(150, 96), V(200, 90), UiKit.Attack, "Back", "返回");
        return root;
    }
}
