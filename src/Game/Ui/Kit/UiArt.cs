using Engine;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>The screens' background pieces as sprites: card faces by tier, highlight masks, dial faces, banners.</summary>
public static class UiArt
{
    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.12f)
        => new(shape, new Rect(x, y, w, h), c, round);

    static Color Lighter(Color c, float k) => Color.Lerp(c, Color.white, k);

    static UiSprite Card(string name, Color tier) => new(name, 210, 330, new[]
    {
        S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, UiKit.Rim, 0.12f),
        S(ImageShape.RoundedRect, 0.03f, 0.02f, 0.94f, 0.96f, tier, 0.1f),
        S(ImageShape.RoundedRect, 0.07f, 0.36f, 0.86f, 0.58f, Lighter(tier, 0.35f), 0.1f),
        S(ImageShape.RoundedRect, 0.07f, 0.05f, 0.86f, 0.28f, Color.Lerp(tier, UiKit.Rim, 0.35f), 0.12f),
    });

    static UiSprite Mask(string name, Color tier) => new(name, 210, 330, new[]
    {
        S(ImageShape.RoundedRect, 0f, 0f, 1f, 1f, tier with { a = 0.55f }, 0.12f),
        S(ImageShape.Ellipse, 0.3f, 0.4f, 0.4f, 0.26f, UiKit.Rim),
        S(ImageShape.Ellipse, 0.33f, 0.42f, 0.34f, 0.22f, UiKit.Go),
        S(ImageShape.RoundedRect, 0.42f, 0.47f, 0.08f, 0.1f, Color.white, 0.4f),
        S(ImageShape.RoundedRect, 0.46f, 0.47f, 0.16f, 0.06f, Color.white, 0.4f),
    });

    /// <summary>Card faces by background tier (0 C, 1 B, 2 A, 3 S, 4 SS), also the pause rows' backgrounds.</summary>
    public static readonly IReadOnlyList<UiSprite> CardFaces = Enumerable.Range(0, 5).Select(i => Card("card" + i, UiKit.Tiers[i])).ToArray();

    public static readonly IReadOnlyList<UiSprite> CardMasks = Enumerable.Range(0, 5).Select(i => Mask("cardMask" + i, UiKit.Tiers[i])).ToArray();

    /// <summary>The countdown dial's two faces: calm, and the red blink of the last seconds.</summary>
    public static readonly IReadOnlyList<UiSprite> DialFaces = new[]
    {
        new UiSprite("dial0", 120, 120, new[] { S(ImageShape.Ellipse, 0f, 0f, 1f, 1f, UiKit.Rim), S(ImageShape.Ellipse, 0.06f, 0.06f, 0.88f, 0.88f, Color.FromBytes(44, 38, 66)) }),
        new UiSprite("dial1", 120, 120, new[] { S(ImageShape.Ellipse, 0f, 0f, 1f, 1f, UiKit.Rim), S(ImageShape.Ellipse, 0.06f, 0.06f, 0.88f, 0.88f, Color.FromBytes(170, 40, 50)) }),
    };

    static UiSprite Banner(string name, Color c) => new(name, 560, 150, new[]
    {
        S(ImageShape.RoundedRect, 0f, 0.1f, 1f, 0.8f, UiKit.Rim, 0.4f),
        S(ImageShape.RoundedRect, 0.015f, 0.16f, 0.97f, 0.68f, c, 0.4f),
        S(ImageShape.RoundedRect, 0.05f, 0.52f, 0.9f, 0.22f, Lighter(c, 0.3f), 0.5f),
    });

    /// <summary>The time-over banner, element 0 for Chinese and 1 for English (the words are drawn over it).</summary>
    public static readonly IReadOnlyList<UiSprite> TimeOver = new[] { Banner("timeOverZh", UiKit.Health), Banner("timeOverEn", UiKit.Health) };

    /// <summary>Kill banners: double, triple, mega.</summary>
    public static readonly IReadOnlyList<UiSprite> KillBanners = new[]
    {
        Banner("kill2", UiKit.Attack), Banner("kill3", Color.FromBytes(226, 70, 90)), Banner("kill4", Color.FromBytes(150, 84, 214)),
    };

    /// <summary>The revive title: element 0 Chinese, 1 English.</summary>
    public static readonly IReadOnlyList<UiSprite> ReviveTitle = new[] { Banner("reviveZh", UiKit.Go), Banner("reviveEn", UiKit.Go) };

    /// <summary>The ready dialog's kinds of level: 0 time, 1 moves.</summary>
    public static readonly IReadOnlyList<UiSprite> GameTypes = new[] { UiIcons.Clock, UiIcons.Steps };
}
