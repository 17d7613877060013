/*
 * Draws the danger tip pictures as layered vector shapes, each once when the class is first used.
 * Make joins the shapes into a sprite, and every picture begins with Back and Floor so that the
 * set shares one frame. Later shapes cover earlier ones. Static fields are initialised in text
 * order, so the colours must stay above the pictures and All below them, or it would collect
 * nulls. All must also keep the order of DangerKind.
 */
using Engine;
using Game.Enemy;
using Game.Foundation;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>The pictures of the danger tips, one by <see cref="DangerKind"/>, drawn like the models they stand for.</summary>
public static class DangerIcons
{
    static readonly Color Rim = UiKit.Rim;
    static readonly Color Steel = Color.FromBytes(214, 220, 232);
    static readonly Color Ground = Color.FromBytes(92, 120, 70);

    /// <summary>
    /// Positions and sizes are fractions of the picture with y running upwards, so a width of 0.1
    /// is 16 of the 160 units. The last value is a turn in degrees.
    /// </summary>
    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    static UiSprite Make(string name, params SpriteShape[] shapes) => new(name, 160, 160, shapes);

    /// <summary>
    /// Floor is inset by 0.04 on each side of this, and that strip is the visible dark border.
    /// </summary>
    static SpriteShape Back() => S(ImageShape.RoundedRect, 0.02f, 0.02f, 0.96f, 0.96f, Rim, 0.2f);
    static SpriteShape Floor() => S(ImageShape.RoundedRect, 0.06f, 0.06f, 0.88f, 0.88f, Ground, 0.18f);

    /// <summary>
    /// Each star is laid twice, the second turned by 36 degrees, to give the saw more teeth. The
    /// Rim pair is 0.6 wide under a Steel pair of 0.54, which leaves an outline of 0.03.
    /// </summary>
    public static readonly UiSprite Blade = Make("dangerBlade", Back(), Floor(),
        S(ImageShape.RoundedRect, 0.1f, 0.46f, 0.8f, 0.08f, Color.FromBytes(70, 80, 60), 0.5f),
        S(ImageShape.Star, 0.2f, 0.2f, 0.6f, 0.6f, Rim), S(ImageShape.Star, 0.2f, 0.2f, 0.6f, 0.6f, Rim, 0.25f, 36f),
        S(ImageShape.Star, 0.23f, 0.23f, 0.54f, 0.54f, Steel), S(ImageShape.Star, 0.23f, 0.23f, 0.54f, 0.54f, Steel, 0.25f, 36f),
        S(ImageShape.Ellipse, 0.3f, 0.3f, 0.4f, 0.4f, Steel),
        S(ImageShape.Ellipse, 0.38f, 0.38f, 0.24f, 0.24f, UiKit.Health), S(ImageShape.Ellipse, 0.45f, 0.45f, 0.1f, 0.1f, Rim));

    /// <summary>
    /// Each spike is a Rim triangle with a narrower Steel one on top. The middle spike is taller,
    /// 0.52 against 0.46, and the red dot sits near its tip.
    /// </summary>
    public static readonly UiSprite Spikes = Make("dangerSpikes", Back(), Floor(),
        S(ImageShape.RoundedRect, 0.14f, 0.18f, 0.72f, 0.16f, Color.FromBytes(90, 84, 96), 0.3f),
        S(ImageShape.Triangle, 0.16f, 0.32f, 0.2f, 0.46f, Rim), S(ImageShape.Triangle, 0.18f, 0.33f, 0.16f, 0.4f, Steel),
        S(ImageShape.Triangle, 0.4f, 0.32f, 0.2f, 0.52f, Rim), S(ImageShape.Triangle, 0.42f, 0.33f, 0.16f, 0.46f, Steel),
        S(ImageShape.Triangle, 0.64f, 0.32f, 0.2f, 0.46f, Rim), S(ImageShape.Triangle, 0.66f, 0.33f, 0.16f, 0.4f, Steel),
        S(ImageShape.Ellipse, 0.47f, 0.8f, 0.06f, 0.06f, UiKit.Health));

    /// <summary>
    /// The white arrow is a bar ending at x 0.56 and a triangle whose box starts at 0.52, so the
    /// two overlap without a gap.
    /// </summary>
    public static readonly UiSprite Pad = Make("dangerPad", Back(), Floor(),
        S(ImageShape.RoundedRect, 0.16f, 0.16f, 0.68f, 0.68f, Rim, 0.2f), S(ImageShape.RoundedRect, 0.19f, 0.19f, 0.62f, 0.62f, UiKit.Info, 0.2f),
        S(ImageShape.RoundedRect, 0.28f, 0.45f, 0.28f, 0.1f, Color.white, 0.3f),
        S(ImageShape.Triangle, 0.52f, 0.34f, 0.22f, 0.32f, Color.white, 0.2f, -90f));

    /// <summary>
    /// The crate stands right of centre to leave room for the three white streaks that suggest its
    /// movement; the thin bar beneath is its track.
    /// </summary>
    public static readonly UiSprite Slider = Make("dangerSlider", Back(), Floor(),
        S(ImageShape.RoundedRect, 0.3f, 0.22f, 0.5f, 0.52f, Rim, 0.12f), S(ImageShape.RoundedRect, 0.33f, 0.25f, 0.44f, 0.46f, Color.FromBytes(184, 128, 70), 0.12f),
        S(ImageShape.Rect, 0.33f, 0.46f, 0.44f, 0.05f, Color.FromBytes(130, 86, 46)),
        S(ImageShape.RoundedRect, 0.3f, 0.14f, 0.5f, 0.07f, Color.FromBytes(70, 60, 50), 0.5f),
        S(ImageShape.RoundedRect, 0.1f, 0.56f, 0.14f, 0.05f, Color.white, 0.5f), S(ImageShape.RoundedRect, 0.06f, 0.44f, 0.18f, 0.05f, Color.white, 0.5f),
        S(ImageShape.RoundedRect, 0.1f, 0.32f, 0.14f, 0.05f, Color.white, 0.5f));

    /// <summary>
    /// The red ring comes right after the floor, so the figure and the flash at its gun stay on top
    /// of it.
    /// </summary>
    public static readonly UiSprite Ranged = Make("dangerRanged", Back(), Floor(),
        S(ImageShape.Ring, 0.12f, 0.12f, 0.76f, 0.76f, UiKit.Health, 0.08f),
        S(ImageShape.Ellipse, 0.36f, 0.32f, 0.28f, 0.32f, Rim), S(ImageShape.Ellipse, 0.38f, 0.34f, 0.24f, 0.28f, Color.FromBytes(70, 100, 56)),
        S(ImageShape.RoundedRect, 0.45f, 0.62f, 0.1f, 0.08f, Color.FromBytes(60, 60, 70), 0.3f),
        S(ImageShape.Star, 0.52f, 0.66f, 0.16f, 0.16f, UiKit.Gold));

    /// <summary>
    /// The half-transparent red ellipse lies behind the body as a glow. The three gold triangles
    /// come last, as a crown over the head.
    /// </summary>
    public static readonly UiSprite Boss = Make("dangerBoss", Back(), Floor(),
        S(ImageShape.Ellipse, 0.14f, 0.14f, 0.72f, 0.5f, new Color(0.93f, 0.25f, 0.28f, 0.45f)),
        S(ImageShape.RoundedRect, 0.26f, 0.12f, 0.48f, 0.4f, Color.FromBytes(160, 60, 60), 0.35f),
        S(ImageShape.Ellipse, 0.3f, 0.38f, 0.4f, 0.4f, Rim), S(ImageShape.Ellipse, 0.33f, 0.41f, 0.34f, 0.34f, Color.FromBytes(230, 196, 170)),
        S(ImageShape.RoundedRect, 0.37f, 0.52f, 0.26f, 0.06f, Rim, 0.4f),
        S(ImageShape.Triangle, 0.3f, 0.74f, 0.14f, 0.16f, UiKit.Gold), S(ImageShape.Triangle, 0.43f, 0.76f, 0.14f, 0.18f, UiKit.Gold),
        S(ImageShape.Triangle, 0.56f, 0.74f, 0.14f, 0.16f, UiKit.Gold));

    /// <summary>By <see cref="DangerKind"/>.</summary>
    public static readonly IReadOnlyList<UiSprite> All = new[] { Blade, Spikes, Pad, Slider, Ranged, Boss };
}
