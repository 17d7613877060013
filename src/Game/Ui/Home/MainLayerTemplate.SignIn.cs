/*
 * Puts a gold dot with an exclamation mark at the sign-in button's top right corner and hands it
 * to a SignInBadge on that button through the badge's mark field.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Home;

public static partial class MainLayerTemplate
{
    // A mark on the sign-in button while today's reward waits.
    static partial void BuildSignIn(Transform signInBtn)
    {
        SignInBadge badge = signInBtn.gameObject.AddComponent<SignInBadge>();
        Image dot = UiKit.Shape(signInBtn, "Badge", ImageShape.Ellipse, UiKit.TopRight, new Vector2(40, 40), new Vector2(-6, -16), UiKit.Gold, rim: true);
        UiKit.Label(dot.transform, "Text", "!", UiKit.Small, UiKit.Center, new Vector2(36, 36), Vector2.Zero, color: UiKit.Rim);
        badge.mark = dot.gameObject;
    }
}
