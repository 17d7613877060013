using System.Numerics;
using Engine;
using static Game.Ui.Kit.UiKit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>Pieces of the reward screens (sign-in, offline income, free coins): labels in both languages, buttons, icons, clips.</summary>
public static class RewardKit
{
    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    static readonly Color CoinEdge = Color.FromBytes(150, 96, 20);
    static readonly Color CoinShine = Color.FromBytes(255, 236, 150);

    static SpriteShape[] CoinAt(float x, float y, float d) => new[]
    {
        S(ImageShape.Ellipse, x, y, d, d, CoinEdge), S(ImageShape.Ellipse, x + d * 0.08f, y + d * 0.08f, d * 0.84f, d * 0.84f, UiKit.Gold),
        S(ImageShape.Star, x + d * 0.3f, y + d * 0.3f, d * 0.4f, d * 0.4f, CoinShine),
    };

    /// <summary>A small heap of three coins.</summary>
    public static readonly UiSprite CoinPile = new("coinPile", 96, 96, CoinAt(0.02f, 0.34f, 0.6f).Concat(CoinAt(0.38f, 0.36f, 0.6f)).Concat(CoinAt(0.2f, 0.04f, 0.6f)));

    /// <summary>A big heap: five coins.</summary>
    public static readonly UiSprite CoinHeap = new("coinHeap", 110, 110,
        CoinAt(0.0f, 0.44f, 0.5f).Concat(CoinAt(0.5f, 0.44f, 0.5f)).Concat(CoinAt(0.25f, 0.4f, 0.5f)).Concat(CoinAt(0.1f, 0.06f, 0.5f)).Concat(CoinAt(0.4f, 0.04f, 0.5f)));

    /// <summary>The claimed tick on a green disc.</summary>
    public static readonly UiSprite Tick = new("tick", 64, 64, new[]
    {
        S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, UiKit.Rim), S(ImageShape.Ellipse, 0.08f, 0.08f, 0.84f, 0.84f, UiKit.Go),
        S(ImageShape.RoundedRect, 0.15f, 0.5f, 0.32f, 0.13f, Color.white, 0.5f, -45f),
        S(ImageShape.RoundedRect, 0.3f, 0.46f, 0.56f, 0.13f, Color.white, 0.5f, 45f),
    });

    /// <summary>A twinkle that loops on today's unclaimed tile.</summary>
    public static readonly UiClip Stars = new("Stars", 1.2f, true, t =>
    {
        float k = t / 1.2f;
        float s = 0.85f + 0.25f * MathF.Sin(k * MathF.Tau);
        return new UiPose(Vector2.Zero, new Vector2(s), 8f * MathF.Sin(k * MathF.Tau), 0.55f + 0.45f * MathF.Abs(MathF.Sin(k * MathF.PI)));
    });

    public static Text Label(Transform parent, string name, string en, string zh, int size, Vector2 anchor, Vector2 box, Vector2 pos, Color? color = null)
        => UiKit.Loc(UiKit.Label(parent, name, en, size, anchor, box, pos, color: color), en, zh);

    /// <summary>A greyed, untappable stand-in for a button: "claimed" or "not today".</summary>
    public static GameObject Marker(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, UiSprite? icon, string en, string zh)
    {
        Image box = UiKit.Box(parent, name, anchor, size, pos, UiKit.Locked, MathF.Min(30f, size.Y * 0.4f));
        box.raycastTarget = false;
        if (icon != null)
        {
            Image ic = UiKit.Icon(box.transform, "Icon", icon, UiKit.Left, V(size.Y * 0.62f, size.Y * 0.62f), V(size.Y * 0.48f, 0));
            ic.color = new Color(1f, 1f, 1f, 0.5f);
            Label(box.transform, "Text", en, zh, UiKit.Body, UiKit.Center, V(size.X - size.Y, size.Y - 10), V(size.Y * 0.35f, 0), UiKit.Soft);
        }
        else
        {
            Label(box.transform, "Text", en, zh, UiKit.Body, UiKit.Center, size - V(16, 8), Vector2.Zero, UiKit.Soft);
        }
        return box.gameObject;
    }

    /// <summary>The round close button in a panel's top right corner.</summary>
    public static Button CloseBtn(Transform panel, string name)
    {
        Button b = UiKit.Btn(panel, name, UiKit.TopRight, V(84, 84), V(-14, -14), UiKit.Health, "X", UiKit.Number);
        ((Image)b.targetGraphic!).shape = ImageShape.Ellipse;
        return b;
    }

    /// <summary>A dialog's root with the dimmed backdrop and its centred panel, whose animation plays the open and close clips.</summary>
    public static (GameObject root, Image panel, UiAnimation anim) Dialog(Scene store, string name, Vector2 size, Vector2 pos)
    {
        GameObject root = UiKit.DialogRoot(store, name);
        UiKit.Dim(root.transform, "Mask", 0.72f);
        Image panel = UiKit.Box(root.transform, "Panel", UiKit.Center, size, pos, UiKit.Panel, 40f);
        UiAnimation anim = UiKit.Anim(panel.gameObject);
        return (root, panel, anim);
    }

    /// <summary>A title ribbon across a panel's top.</summary>
    public static Text Title(Transform panel, float width, string en, string zh)
    {
        Image ribbon = UiKit.Box(panel, "Ribbon", UiKit.Top, V(width, 100), V(0, -20), UiKit.PanelDark, 36f);
        ribbon.raycastTarget = false;
        return Label(ribbon.transform, "Title", en, zh, UiKit.Title, UiKit.Center, V(width - 40, 84), Vector2.Zero, UiKit.Gold);
    }
}
