/*
 * Builds the home screen's symbols and background faces during static initialisation, as shared
 * sprites stacked from flat coloured shapes. Every shape passes through S, with its box given in
 * fractions of the sprite, y growing upwards; the square symbols then go through Make, while tab
 * and tile faces set their own width and height. Later shapes cover earlier ones, so each list
 * starts with the dark rim and ends with the small details.
 */
using Engine;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>The home screen's symbols: settings gear, calendar, wardrobe, plus, exit door, tab faces.</summary>
public static class HomeIcons
{
    /// <summary>
    /// Has to stay above the sprites: static initialisers run in textual order, so a sprite
    /// declared earlier would read this field while still unset.
    /// </summary>
    static readonly Color Rim = UiKit.Rim;

    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    /// <summary>
    /// Uses one size for width and height; the order of the shapes is the order of painting.
    /// </summary>
    static UiSprite Make(string name, float size, params SpriteShape[] shapes) => new(name, size, size, shapes);

    public static readonly UiSprite Gear = Make("gear", 64,
        S(ImageShape.Star, 0.02f, 0.02f, 0.96f, 0.96f, Rim), S(ImageShape.Star, 0.08f, 0.08f, 0.84f, 0.84f, Color.FromBytes(220, 222, 240)),
        S(ImageShape.Ellipse, 0.22f, 0.22f, 0.56f, 0.56f, Color.FromBytes(220, 222, 240)), S(ImageShape.Ellipse, 0.36f, 0.36f, 0.28f, 0.28f, Rim));

    /// <summary>
    /// The red band (0.64 to 0.81) overlaps the page's top at 0.67, leaving no gap; the two rings
    /// come after it and stick out above the rim.
    /// </summary>
    public static readonly UiSprite Calendar = Make("calendar", 64,
        S(ImageShape.RoundedRect, 0.08f, 0.06f, 0.84f, 0.8f, Rim, 0.2f), S(ImageShape.RoundedRect, 0.13f, 0.11f, 0.74f, 0.56f, Color.white, 0.15f),
        S(ImageShape.RoundedRect, 0.13f, 0.64f, 0.74f, 0.17f, UiKit.Health, 0.2f),
        S(ImageShape.RoundedRect, 0.26f, 0.74f, 0.1f, 0.22f, Rim, 0.5f), S(ImageShape.RoundedRect, 0.64f, 0.74f, 0.1f, 0.22f, Rim, 0.5f),
        S(ImageShape.Star, 0.34f, 0.2f, 0.32f, 0.32f, UiKit.Gold));

    /// <summary>
    /// Both dark shapes come before both purple ones, so sleeves and body merge; outlining them one
    /// by one would draw a dark line across the join.
    /// </summary>
    public static readonly UiSprite Wardrobe = Make("wardrobe", 64,
        S(ImageShape.Triangle, 0.04f, 0.5f, 0.92f, 0.44f, Rim), S(ImageShape.RoundedRect, 0.2f, 0.06f, 0.6f, 0.7f, Rim, 0.15f),
        S(ImageShape.Triangle, 0.1f, 0.54f, 0.8f, 0.36f, Color.FromBytes(150, 84, 214)), S(ImageShape.RoundedRect, 0.25f, 0.11f, 0.5f, 0.62f, Color.FromBytes(150, 84, 214), 0.15f),
        S(ImageShape.Star, 0.38f, 0.3f, 0.24f, 0.24f, UiKit.Gold));

    /// <summary>
    /// Each bar is centred: 0.42 + 0.16 / 2 = 0.5 across and 0.2 + 0.6 / 2 = 0.5 along.
    /// </summary>
    public static readonly UiSprite Plus = Make("plus", 64,
        S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim), S(ImageShape.Ellipse, 0.08f, 0.08f, 0.84f, 0.84f, UiKit.Go),
        S(ImageShape.RoundedRect, 0.42f, 0.2f, 0.16f, 0.6f, Color.white, 0.4f), S(ImageShape.RoundedRect, 0.2f, 0.42f, 0.6f, 0.16f, Color.white, 0.4f));

    /// <summary>
    /// The -90 degree turn lays the triangle on its side as the exit arrow, overlapping the door's
    /// right edge.
    /// </summary>
    public static readonly UiSprite Door = Make("door", 64,
        S(ImageShape.RoundedRect, 0.16f, 0.04f, 0.56f, 0.92f, Rim, 0.12f), S(ImageShape.RoundedRect, 0.22f, 0.1f, 0.44f, 0.8f, Color.FromBytes(170, 110, 70), 0.1f),
        S(ImageShape.Ellipse, 0.52f, 0.44f, 0.1f, 0.1f, UiKit.Gold), S(ImageShape.Triangle, 0.64f, 0.36f, 0.34f, 0.28f, UiKit.Health, 0.25f, -90f));

    /// <summary>Tab faces: 0 selected, 1 not selected.</summary>
    public static readonly IReadOnlyList<UiSprite> TabFaces = new[]
    {
        new UiSprite("tabOn", 220, 90, new[] { S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, Rim, 0.3f), S(ImageShape.RoundedRect, 0.02f, 0.05f, 0.96f, 0.9f, UiKit.Gold, 0.3f) }),
        new UiSprite("tabOff", 220, 90, new[] { S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, Rim, 0.3f), S(ImageShape.RoundedRect, 0.02f, 0.05f, 0.96f, 0.9f, UiKit.PanelLight, 0.3f) }),
    };

    /// <summary>Tile backgrounds: 0 the current item, 1 the others.</summary>
    public static readonly IReadOnlyList<UiSprite> TileFaces = new[]
    {
        new UiSprite("tileOn", 150, 160, new[] { S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, Rim, 0.16f), S(ImageShape.RoundedRect, 0.04f, 0.04f, 0.92f, 0.92f, Color.FromBytes(255, 214, 90), 0.14f), S(ImageShape.RoundedRect, 0.09f, 0.3f, 0.82f, 0.62f, Color.FromBytes(255, 236, 170), 0.12f) }),
        new UiSprite("tileOff", 150, 160, new[] { S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, Rim, 0.16f), S(ImageShape.RoundedRect, 0.04f, 0.04f, 0.92f, 0.92f, UiKit.PanelLight, 0.14f), S(ImageShape.RoundedRect, 0.09f, 0.3f, 0.82f, 0.62f, Color.FromBytes(98, 88, 130), 0.12f) }),
    };
}
