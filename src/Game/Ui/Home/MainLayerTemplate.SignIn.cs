using System.Numerics;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Home;

public static partial class MainLayerTemplate
{
    // A mark on the sign-in button while today's reward waits.
    static partial void BuildSignIn(GameObject root, MainLayer m)
    {
        _ = m;
        Transform? btn = FindDeep(root.transform, "SignInBtn");
        if (btn == null) return;
        SignInBadge badge = btn.gameObject.AddComponent<SignInBadge>();
        Image dot = UiKit.Shape(btn, "Badge", ImageShape.Ellipse, UiKit.TopRight, new Vector2(40, 40), new Vector2(-6, -16), UiKit.Gold, rim: true);
        UiKit.Label(dot.transform, "Text", "!", UiKit.Small, UiKit.Center, new Vector2(36, 36), Vector2.Zero, color: UiKit.Rim);
        badge.mark = dot.gameObject;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
