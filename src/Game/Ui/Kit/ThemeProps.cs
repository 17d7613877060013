/*
 * Draws one 128 by 128 sprite per theme, all made during static initialisation and kept in a list
 * indexed by theme number. Of lays down a ground shadow, hands the shape list to that theme's
 * method, which appends its parts from back to front, and wraps the result in a sprite. Parts
 * added through O get a dark outline, while those added through S alone are details that should
 * blend into what lies beneath. Boxes are fractions of the sprite, with y growing upwards.
 */
using Engine;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>
/// The prop that stands on each theme tile's patch of ground, one the player meets in that theme:
/// a pine by a crate in the forest, a snowman by a gift box in the snow, a desk with a potted plant in
/// the office, a cactus by a bleached skull in the desert.
/// </summary>
public static class ThemeProps
{
    /// <summary>
    /// Must be declared before All, whose initialiser runs the drawing methods that read it.
    /// </summary>
    static readonly Color Rim = UiKit.Rim;

    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    // Every part is drawn over a slightly larger dark copy of itself, the outline of the models' style.
    static void O(List<SpriteShape> s, ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
    {
        // A fraction of the sprite, about 3.2 of its 128 units on each side.
        const float e = 0.025f;
        // Moving the corner by e and growing the size by 2e keeps both copies on one centre, so a
        // turned part keeps an even outline. The crate's 0.58, 0.08, 0.34, 0.3 becomes 0.555,
        // 0.055, 0.39, 0.35.
        s.Add(S(shape, x - e, y - e, w + 2f * e, h + 2f * e, Rim, round, rot));
        s.Add(S(shape, x, y, w, h, c, round, rot));
    }

    /// <summary>
    /// The position is the theme number, 0 to 3. A further theme needs a larger count here and its
    /// own case in Of, or it gets the forest.
    /// </summary>
    public static readonly IReadOnlyList<UiSprite> All = Enumerable.Range(0, 4).Select(Of).ToArray();

    static UiSprite Of(int theme)
    {
        // The translucent shadow goes in first so that the prop stands on top of it.
        var s = new List<SpriteShape> { S(ImageShape.Ellipse, 0.1f, 0.02f, 0.8f, 0.14f, new Color(0f, 0f, 0f, 0.25f)) };
        switch (theme)
        {
            case 1: Snow(s); break;
            case 2: Office(s); break;
            case 3: Desert(s); break;
            // Theme 0 arrives here, as would any number without a case.
            default: Forest(s); break;
        }
        return new UiSprite("themeProp" + theme, 128, 128, s);
    }

    static void Forest(List<SpriteShape> s)
    {
        Color wood = Color.FromBytes(150, 96, 50), pine = Color.FromBytes(40, 110, 56), pineLight = Color.FromBytes(64, 140, 70);
        O(s, ImageShape.RoundedRect, 0.58f, 0.08f, 0.34f, 0.3f, Color.FromBytes(190, 130, 70), 0.1f);
        // The battens span the crate's full width and height without outlines, which would spill
        // past its edges.
        s.Add(S(ImageShape.Rect, 0.58f, 0.21f, 0.34f, 0.04f, wood));
        s.Add(S(ImageShape.Rect, 0.73f, 0.08f, 0.04f, 0.3f, wood));
        O(s, ImageShape.Rect, 0.3f, 0.06f, 0.1f, 0.18f, Color.FromBytes(110, 70, 40));
        // Tiers go from bottom to top, each starting 0.12 below the previous one's tip (0.4
        // against 0.52), so the upper outline separates them. All share the trunk's centre, x =
        // 0.35.
        O(s, ImageShape.Triangle, 0.08f, 0.18f, 0.54f, 0.34f, pine, 0.1f);
        O(s, ImageShape.Triangle, 0.13f, 0.4f, 0.44f, 0.32f, pineLight, 0.1f);
        O(s, ImageShape.Triangle, 0.19f, 0.6f, 0.32f, 0.32f, pine, 0.1f);
    }

    static void Snow(List<SpriteShape> s)
    {
        Color snow = Color.FromBytes(246, 250, 255), shadow = Color.FromBytes(190, 210, 236);
        O(s, ImageShape.RoundedRect, 0.6f, 0.08f, 0.32f, 0.3f, Color.FromBytes(210, 50, 50), 0.1f);
        s.Add(S(ImageShape.Rect, 0.72f, 0.08f, 0.08f, 0.3f, Color.FromBytes(40, 150, 70)));
        s.Add(S(ImageShape.Rect, 0.6f, 0.2f, 0.32f, 0.07f, Color.FromBytes(40, 150, 70)));
        // The bow's loops meet at x = 0.76, the middle of the upright ribbon.
        s.Add(S(ImageShape.Ellipse, 0.66f, 0.36f, 0.1f, 0.08f, UiKit.Gold));
        s.Add(S(ImageShape.Ellipse, 0.76f, 0.36f, 0.1f, 0.08f, UiKit.Gold));
        O(s, ImageShape.Ellipse, 0.08f, 0.06f, 0.48f, 0.44f, snow);
        s.Add(S(ImageShape.Ellipse, 0.12f, 0.08f, 0.4f, 0.16f, shadow));
        O(s, ImageShape.Ellipse, 0.15f, 0.44f, 0.34f, 0.32f, snow);
        // The scarf hides the join where the head, from 0.44, overlaps the body, up to 0.5.
        s.Add(S(ImageShape.Rect, 0.17f, 0.46f, 0.3f, 0.06f, Color.FromBytes(210, 50, 50)));
        s.Add(S(ImageShape.Ellipse, 0.23f, 0.62f, 0.05f, 0.05f, Rim));
        s.Add(S(ImageShape.Ellipse, 0.36f, 0.62f, 0.05f, 0.05f, Rim));
        // Turned on its side, the tall narrow triangle becomes a carrot nose.
        s.Add(S(ImageShape.Triangle, 0.3f, 0.52f, 0.06f, 0.16f, Color.FromBytes(255, 140, 40), 0.25f, -90f));
        O(s, ImageShape.Rect, 0.16f, 0.74f, 0.32f, 0.04f, Color.FromBytes(40, 36, 52));
        O(s, ImageShape.Rect, 0.22f, 0.76f, 0.2f, 0.16f, Color.FromBytes(40, 36, 52));
    }

    static void Office(List<SpriteShape> s)
    {
        Color grey = Color.FromBytes(170, 178, 190), blue = Color.FromBytes(80, 130, 200);
        O(s, ImageShape.Rect, 0.1f, 0.08f, 0.06f, 0.3f, grey);
        O(s, ImageShape.Rect, 0.56f, 0.08f, 0.06f, 0.3f, grey);
        O(s, ImageShape.RoundedRect, 0.38f, 0.08f, 0.22f, 0.28f, Color.FromBytes(130, 140, 156), 0.1f);
        s.Add(S(ImageShape.Rect, 0.42f, 0.22f, 0.14f, 0.03f, Rim));
        // Added after the legs and drawers so that it covers their upper ends.
        O(s, ImageShape.RoundedRect, 0.06f, 0.36f, 0.6f, 0.08f, Color.FromBytes(214, 220, 228), 0.2f);
        O(s, ImageShape.RoundedRect, 0.16f, 0.44f, 0.28f, 0.2f, Color.FromBytes(60, 66, 80), 0.1f);
        s.Add(S(ImageShape.Rect, 0.19f, 0.47f, 0.22f, 0.14f, blue));
        O(s, ImageShape.RoundedRect, 0.72f, 0.06f, 0.2f, 0.2f, Color.FromBytes(200, 110, 70), 0.2f);
        // The outer leaves lean apart by 20 degrees, and the upright one comes last to cover their
        // crossing. All start at or just above the pot's rim.
        O(s, ImageShape.Ellipse, 0.66f, 0.24f, 0.18f, 0.3f, Color.FromBytes(60, 150, 80), 0.25f, 20f);
        O(s, ImageShape.Ellipse, 0.8f, 0.24f, 0.16f, 0.28f, Color.FromBytes(80, 170, 90), 0.25f, -20f);
        O(s, ImageShape.Ellipse, 0.73f, 0.3f, 0.16f, 0.36f, Color.FromBytes(60, 150, 80));
    }

    static void Desert(List<SpriteShape> s)
    {
        Color cactus = Color.FromBytes(70, 140, 70), bone = Color.FromBytes(240, 232, 210);
        O(s, ImageShape.RoundedRect, 0.28f, 0.06f, 0.18f, 0.8f, cactus, 0.5f);
        O(s, ImageShape.RoundedRect, 0.1f, 0.38f, 0.12f, 0.3f, cactus, 0.5f);
        // Each elbow follows its upright arm and reaches into the trunk, joining the two.
        O(s, ImageShape.RoundedRect, 0.12f, 0.36f, 0.2f, 0.1f, cactus, 0.5f);
        O(s, ImageShape.RoundedRect, 0.52f, 0.46f, 0.12f, 0.26f, cactus, 0.5f);
        O(s, ImageShape.RoundedRect, 0.42f, 0.44f, 0.2f, 0.1f, cactus, 0.5f);
        s.Add(S(ImageShape.Rect, 0.36f, 0.2f, 0.02f, 0.56f, Color.FromBytes(50, 110, 56)));
        O(s, ImageShape.Ellipse, 0.64f, 0.1f, 0.28f, 0.24f, bone);
        // The jaw has no outline, so it merges with the skull in the same colour.
        s.Add(S(ImageShape.RoundedRect, 0.7f, 0.06f, 0.16f, 0.08f, bone, 0.3f));
        s.Add(S(ImageShape.Ellipse, 0.69f, 0.18f, 0.07f, 0.08f, Rim));
        s.Add(S(ImageShape.Ellipse, 0.8f, 0.18f, 0.07f, 0.08f, Rim));
        O(s, ImageShape.Ellipse, 0.02f, 0.04f, 0.2f, 0.12f, Color.FromBytes(150, 120, 90));
    }
}
