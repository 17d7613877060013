/*
 * Builds the revive dialog's object tree in one call and hands its ReviveDlg component the
 * references to the parts it works with. Build puts everything on one panel: the title, a heart
 * button carrying the seconds, a row for moves, and two buttons at the bottom. The moves row and
 * the close button are switched off before the root is returned, so a fresh dialog offers the
 * heart and the revive button.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The revive question's template: the beating heart with its seconds, the moves offered, revive and give up.</summary>
public static class ReviveDlgTemplate
{
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.Dialog(store, "ReviveDlg", out Transform r);
        ReviveDlg d = root.AddComponent<ReviveDlg>();
        d.id = DlgId.ReviveDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(580, 760), V(0, 0), UiKit.Panel, 40f);
        d.centerAnim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        // Starts on entry 1 of the list that titleSprite also receives, so the list needs at least
        // two entries or Build throws.
        Image title = UiKit.Icon(p, "Title", UiArt.ReviveTitle[1], UiKit.Top, V(500, 134), V(0, -70));
        title.preserveAspect = false;
        d.title = title;
        d.titleSprite = UiArt.ReviveTitle.ToList();
        d.titleText = UiKit.Label(title.transform, "Text", "Revive?", UiKit.Title, UiKit.Center, V(480, 90), V(0, 4));

        // The beating heart with the seconds; tapping it hurries the count.
        Button quicken = UiKit.Btn(p, "QuickenBtn", UiKit.Center, V(260, 260), V(0, 60), Color.clear, "");
        ((Image)quicken.targetGraphic!).outlineColor = Color.clear;
        // The animation sits on this node alone. The number and the hint are its siblings under
        // the button, so moving or scaling the heart leaves them still.
        GameObject beat = UiKit.Node(quicken.transform, "Heart", UiKit.Center, V(240, 240), Vector2.Zero);
        UiKit.Icon(beat.transform, "Icon", UiIcons.Heart, UiKit.Center, V(240, 240), Vector2.Zero);
        d.reviveAnim = UiKit.Anim(beat);
        d.countDownText = UiKit.Label(quicken.transform, "Num", "9", 88, UiKit.Center, V(200, 110), V(0, 8));
        d.quickenBtn = quicken.gameObject;
        UiKit.Loc(UiKit.Label(quicken.transform, "Hint", "Tap to hurry", UiKit.Small, UiKit.Bottom, V(300, 36), V(0, -30), color: UiKit.Soft), "Tap to hurry", "点击加速");

        // Shares the heart button's centre, (0, 60), so the two would overlap if both were active.
        GameObject steps = UiKit.Node(p, "Steps", UiKit.Center, V(300, 200), V(0, 60));
        UiKit.Icon(steps.transform, "Icon", UiIcons.Steps, UiKit.Center, V(130, 130), V(-60, 0));
        d.stepsText = UiKit.Label(steps.transform, "Num", "+5", 80, UiKit.Center, V(160, 100), V(80, 0), color: UiKit.Info);
        d.stepsObj = steps;
        steps.SetActive(false);

        Button revive = UiKit.IconBtn(p, "ReviveBtn", UiKit.Bottom, V(380, 110), V(0, 190), UiKit.Go, UiIcons.Video, "Revive", "复活");
        d.reviveBtn = revive;
        // Found by child name: if the button has no child called "Text", reviveLabel is null and
        // Build still finishes.
        d.reviveLabel = revive.transform.Find("Text")?.gameObject.GetComponent<Text>();
        Button close = UiKit.LocBtn(p, "CloseBtn", UiKit.Bottom, V(260, 90), V(0, 70), UiKit.Locked, "No thanks", "放弃");
        d.closeBtn = close;
        close.gameObject.SetActive(false);
        return root;
    }
}
