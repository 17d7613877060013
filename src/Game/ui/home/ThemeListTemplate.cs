using System.Numerics;
using Engine;

namespace Game;

/// <summary>The home screen's theme list: one tile a page in a paged scroll view, arrows either side, a marker per page.</summary>
public static class ThemeListTemplate
{
    public const float PageWidth = 720f;
    public const float ViewHeight = 480f;
    // The arrows sit level with the middle of the scroll view, which is the top part of the list.
    const float ArrowY = 35f;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Builds the list under <paramref name="parent"/> (centred at <paramref name="pos"/>) and gives <paramref name="home"/> its tiles.</summary>
    public static GameObject Build(Transform parent, MainLayer home, Vector2 anchor, Vector2 pos, int themes = ScenesInfo.ThemeCount)
    {
        GameObject list = UiKit.Node(parent, "ScenesList", anchor, V(PageWidth, ViewHeight + 70f), pos);
        Transform l = list.transform;

        GameObject view = UiKit.Node(l, "ScrollView", UiKit.Top, V(PageWidth, ViewHeight), V(0, -ViewHeight / 2f));
        Image hit = view.AddComponent<Image>();
        // Invisible, but it catches the drags between the tiles.
        hit.color = new Color(0f, 0f, 0f, 0f);
        view.AddComponent<RectMask2D>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.inertia = false;

        GameObject content = UiKit.Node(view.transform, "ScenesContent", UiKit.Left, V(PageWidth * themes, ViewHeight), Vector2.Zero);
        RectTransform crt = content.GetComponent<RectTransform>()!;
        crt.pivot = UiKit.Left;
        content.AddComponent<MainScenesItem>();
        scroll.content = crt;
        home.sceneItemList = new List<SceneItem>();
        for (int i = 0; i < themes; i++)
        {
            home.sceneItemList.Add(SceneItemTemplate.Build(content.transform, i, UiKit.Left, V(PageWidth / 2f + PageWidth * i, 0)));
        }

        ScrollRectHelper pager = view.AddComponent<ScrollRectHelper>();
        pager.listItem = content.transform;
        pager.sRect = scroll;
        home.scenesHelper = pager;

        pager.leftBtn = UiKit.Btn(l, "ScenesLeftBtn", UiKit.Left, V(64, 120), V(36, ArrowY), UiKit.Info, "<", UiKit.Number);
        pager.rightBtn = UiKit.Btn(l, "ScenesRightBtn", UiKit.Right, V(64, 120), V(-36, ArrowY), UiKit.Info, ">", UiKit.Number);

        GameObject marks = UiKit.Node(l, "Pages", UiKit.Bottom, V(40f * themes, 40), V(0, 24));
        pager.PageList = new List<GameObject>();
        for (int i = 0; i < themes; i++)
        {
            Vector2 at = V((i - (themes - 1) / 2f) * 40f, 0);
            UiKit.Shape(marks.transform, "Dot" + i, ImageShape.Ellipse, UiKit.Center, V(20, 20), at, UiKit.Locked, rim: true);
            Image lit = UiKit.Shape(marks.transform, "Page" + i, ImageShape.Ellipse, UiKit.Center, V(24, 24), at, UiKit.Gold, rim: true);
            lit.gameObject.SetActive(i == 0);
            pager.PageList.Add(lit.gameObject);
        }
        return list;
    }
}
