/*
 * Builds one attack-or-health row with two displays in the same place, four icons and an icon with
 * text, and returns the ResultAtkHPInfo whose Show switches between them.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>An attack-or-health row: four icons, and the icon with "x" + the value; the HUD and the home screen use it.</summary>
public static class ResultAtkHPInfoTemplate
{
    public static ResultAtkHPInfo Build(Transform bar, string name, UiSprite icon, Color color, float y)
    {
        GameObject row = UiKit.Node(bar, name, UiKit.Left, V(190, 48), V(225, y));
        var info = new ResultAtkHPInfo();
        GameObject icons = UiKit.Node(row.transform, "Icons", UiKit.Center, V(190, 48), Vector2.Zero);
        // Added from left to right because Show lights icon i while value - 1 >= i: 2.5 lights
        // icons 0 and 1. The last sits at 23 + 3 * 44 = 155.
        for (int i = 0; i < 4; i++) info.atkHpFourList.Add(UiKit.Icon(icons.transform, "Icon" + i, icon, UiKit.Left, V(42, 42), V(23 + i * 44, 0)).gameObject);
        GameObject more = UiKit.Node(row.transform, "More", UiKit.Center, V(190, 48), Vector2.Zero);
        UiKit.Icon(more.transform, "Icon", icon, UiKit.Left, V(42, 42), V(23, 0));
        info.atkHpMoreText = UiKit.Label(more.transform, "Text", "x0", UiKit.Number - 4, UiKit.Left, V(140, 48), V(116, 0), TextAnchor.MiddleLeft, color);
        // The order matters: Show turns on element 0 for icons and element 1 for text.
        info.atkHpobjList.Add(icons);
        info.atkHpobjList.Add(more);
        more.SetActive(false);
        return info;
    }
}
