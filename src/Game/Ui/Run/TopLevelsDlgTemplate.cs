/*
 * Builds the level banner as a tree of objects and wires its parts into a TopLevelsDlg component
 * on the root. Build makes the info block, with the theme's name over a masked strip, then calls
 * AddPick for the picking controls, which start hidden. The caller supplies the item templates,
 * and its list is handed on as it is.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The level banner's template: the theme's name over the strip of its levels, and the picking controls.</summary>
public static class TopLevelsDlgTemplate
{
    public static GameObject Build(Scene store, List<GameObject> items)
    {
        GameObject root = UiKit.DialogRoot(store, "TopLevelsDlg");
        TopLevelsDlg d = root.AddComponent<TopLevelsDlg>();
        d.id = DlgId.TopLevelsDlg;
        d.canvasGroup = root.AddComponent<CanvasGroup>();
        // With this off, pointer hits pass through the banner to what lies beneath it.
        d.canvasGroup.blocksRaycasts = false;
        d.anim = root.AddComponent<Animation>();
        d.anim.AddClip("TopLevelsDlgIn", 0.4f);

        GameObject info = UiKit.Node(root.transform, "LvInfo", UiKit.Top, V(680, 190), V(0, -122));
        // With the pivot at the top, y = -122 places the upper edge, so the 190-high block ends at
        // -312.
        info.GetComponent<RectTransform>()!.pivot = UiKit.Top;
        d.lvInfo = info.transform;
        d.mAnimation = UiKit.Anim(info);
        Image panel = UiKit.Box(info.transform, "Panel", UiKit.Center, V(680, 190), Vector2.Zero, UiKit.Panel, 34f);
        panel.raycastTarget = false;
        d.nowLv = UiKit.Label(info.transform, "Theme", "1.DENSE FORESTS", UiKit.Body, UiKit.Top, V(640, 50), V(0, -34), color: UiKit.Gold);
        GameObject view = UiKit.Node(info.transform, "Strip", UiKit.Center, V(640, 120), V(0, -24));
        view.AddComponent<RectMask2D>();
        // Level L sits at (92, -20) in the strip once it has moved; this holder puts that point in the
        // middle, so the enlarged current level stays inside the mask.
        GameObject holder = UiKit.Node(view.transform, "Holder", UiKit.Center, V(92, 92), V(-92, 20));
        // Starts at zero, so only the holder's offset counts: 92 - 92 = 0 and -20 + 20 = 0 put the
        // current level in the middle of the view.
        GameObject strip = UiKit.Node(holder.transform, "Items", UiKit.Center, V(92, 92), Vector2.Zero);
        d.itemParent = strip.transform;
        d.itemTemplates = items;
        // Sets 0 to 3 go to G, S, O and D in that order; ToList gives the dialog lists of its own.
        d.bgSprite_G = UiIcons.LevelItems(0).ToList();
        d.bgSprite_S = UiIcons.LevelItems(1).ToList();
        d.bgSprite_O = UiIcons.LevelItems(2).ToList();
        d.bgSprite_D = UiIcons.LevelItems(3).ToList();
        // Runs after the info block is made, so the pick panel is a later sibling and draws over
        // it.
        AddPick(d, root);
        return root;
    }

    /// <summary>The picking controls: a dimmed backdrop, the hint, the arrows and the close button.</summary>
    static void AddPick(TopLevelsDlg d, GameObject root)
    {
        Image mask = UiKit.Dim(root.transform, "PickMask", 0.85f);
        mask.transform.SetAsFirstSibling();
        mask.gameObject.SetActive(false);
        d.pickMask = mask.gameObject;

        Image back = UiKit.Box(root.transform, "PickPanel", UiKit.Top, V(680, 200), V(0, -690), UiKit.Panel, 34f);
        back.raycastTarget = false;
        GameObject panel = back.gameObject;
        d.pickPanel = panel;
        Transform p = panel.transform;
        d.pickHint = UiKit.Loc(UiKit.Label(p, "Hint", "", UiKit.Small, UiKit.Top, V(640, 44), V(0, -40), color: UiKit.Soft),
            "Tap a level you have won to play it again", "点击已通过的关卡再玩一次");
        d.pickLeftBtn = UiKit.Btn(p, "PickLeftBtn", UiKit.Left, V(110, 90), V(80, -30), UiKit.Info, "<", UiKit.Number);
        d.pickRightBtn = UiKit.Btn(p, "PickRightBtn", UiKit.Right, V(110, 90), V(-80, -30), UiKit.Info, ">", UiKit.Number);
        // The centres are 210 apart and each button is 180 wide, which leaves a gap of 30 between
        // them.
        d.pickCloseBtn = UiKit.LocBtn(p, "PickCloseBtn", UiKit.Center, V(180, 90), V(-105, -30), UiKit.Health, "Close", "关闭");
        d.pickBestBtn = UiKit.LocBtn(p, "BestRunBtn", UiKit.Center, V(180, 90), V(105, -30), UiKit.Gold, "Best run", "最好回放");
        // Switching off the panel hides the hint and all the buttons with it.
        panel.SetActive(false);
    }
}
