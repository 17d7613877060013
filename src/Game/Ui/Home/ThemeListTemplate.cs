/*
 * Builds the sideways-paged theme list of the home screen. Build makes a clipped scroll view, puts
 * one tile per theme on a content strip, and hands tiles and pager to MainLayer. The
 * ScrollRectHelper gets the strip, the arrows and the lit page markers, with markers in the same
 * order as the tiles.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The home screen's theme list: one tile a page in a paged scroll view, arrows either side, a marker per page.</summary>
public static class ThemeListTemplate
{
    /// <summary>
    /// Both the strip's width and the tile spacing come from this, so pages stay aligned only if
    /// the place is equally wide.
    /// </summary>
    public const float PageWidth = 720f;

    /// <summary>Fills <paramref name="place"/> (a node the width of a page) with the list and gives <paramref name="home"/> its tiles.</summary>
    public static void Build(Transform place, MainLayer home, int themes = ScenesInfo.ThemeCount)
    {
        GameObject view = UiKit.Full(place, "ScrollView");
        Image hit = view.AddComponent<Image>();
        // Invisible, but it catches the drags between the tiles.
        hit.color = new Color(0f, 0f, 0f, 0f);
        view.AddComponent<RectMask2D>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Without inertia the strip does not glide on by itself after a drag.
        scroll.inertia = false;

        var content = new GameObject("ScenesContent", view.transform) { layer = UiKit.UiLayer };
        RectTransform crt = content.AddComponent<RectTransform>();
        crt.anchorMin = Vector2.Zero;
        crt.anchorMax = new Vector2(0f, 1f);
        crt.pivot = UiKit.Left;
        // The anchors meet at the left edge, so x is the full width: 3 themes give 2160. They
        // stretch vertically, so 0 means the view's height.
        crt.sizeDelta = V(PageWidth * themes, 0f);
        crt.anchoredPosition = Vector2.Zero;
        content.AddComponent<MainScenesItem>();
        scroll.content = crt;
        home.sceneItemList = new List<SceneItem>();
        for (int i = 0; i < themes; i++)
        {
            // Tiles are centred in their pages, at x 360, 1080, 1800 and so on.
            home.sceneItemList.Add(SceneItemTemplate.Build(content.transform, i, UiKit.Left, V(PageWidth / 2f + PageWidth * i, 8f)));
        }

        ScrollRectHelper pager = view.AddComponent<ScrollRectHelper>();
        pager.listItem = content.transform;
        pager.sRect = scroll;
        home.scenesHelper = pager;

        pager.leftBtn = UiKit.Btn(place, "ScenesLeftBtn", UiKit.Left, V(60, 110), V(40, 8), UiKit.Info, "<", UiKit.Number);
        pager.rightBtn = UiKit.Btn(place, "ScenesRightBtn", UiKit.Right, V(60, 110), V(-40, 8), UiKit.Info, ">", UiKit.Number);

        GameObject marks = UiKit.Node(place, "Pages", UiKit.Bottom, V(30f * themes, 18), V(0, 9));
        pager.PageList = new List<GameObject>();
        for (int i = 0; i < themes; i++)
        {
            // Centres the row at a step of 30: 3 themes give -30, 0 and 30, and 4 give -45, -15,
            // 15 and 45.
            Vector2 at = V((i - (themes - 1) / 2f) * 30f, 0);
            UiKit.Shape(marks.transform, "Dot" + i, ImageShape.Ellipse, UiKit.Center, V(14, 14), at, UiKit.Locked);
            Image lit = UiKit.Shape(marks.transform, "Page" + i, ImageShape.Ellipse, UiKit.Center, V(18, 18), at, UiKit.Gold, rim: true);
            // Page 0 starts lit, matching the strip's starting position.
            lit.gameObject.SetActive(i == 0);
            pager.PageList.Add(lit.gameObject);
        }
    }
}
