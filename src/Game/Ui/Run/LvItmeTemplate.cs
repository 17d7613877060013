using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The banner strip's pieces, templates of the UI pool.</summary>
public static class LvItmeTemplate
{
    /// <summary>The UI pool's kinds: 0 a strip end cap, 1 a level, 2 a boss level.</summary>
    public static List<GameObject> Build(Scene store)
    {
        var caps = new GameObject("LvCap", store) { layer = UiKit.UiLayer };
        caps.AddComponent<RectTransform>().SetAnchor(UiKit.Center, V(40, 40), Vector2.Zero);
        Image cap = caps.AddComponent<Image>();
        cap.shape = ImageShape.Diamond;
        cap.color = UiKit.Soft;
        cap.raycastTarget = false;

        GameObject Item(string name, LvItmeType type)
        {
            var go = new GameObject(name, store) { layer = UiKit.UiLayer };
            go.AddComponent<RectTransform>().SetAnchor(UiKit.Center, V(76, 76), Vector2.Zero);
            LvItme item = go.AddComponent<LvItme>();
            item.lvItmeType = type;
            item.icon = UiKit.Icon(go.transform, "Icon", UiIcons.LevelItems(0)[type == LvItmeType.Boss ? 2 : 0], UiKit.Center, V(76, 76), Vector2.Zero);
            // Tappable only while the strip is open for picking (the banner blocks no taps above a run).
            item.icon.raycastTarget = true;
            item.pickBtn = go.AddComponent<Button>();
            item.lvText = UiKit.Label(go.transform, "Num", "1", UiKit.Small, UiKit.Center, V(76, 40), Vector2.Zero);
            if (type == LvItmeType.Boss) UiKit.Icon(go.transform, "Crown", UiIcons.Crown, UiKit.Top, V(44, 44), V(0, 12));
            return go;
        }
        return new List<GameObject> { caps, Item("LvItme", LvItmeType.Natural), Item("LvItmeBoss", LvItmeType.Boss) };
    }
}
