using System.Numerics;
using Engine;
using Game.Foundation;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>
/// The screens' one visual language: rounded panels with a dark rim, bold numbers, colour roles
/// (gold coins, red health, orange attack, green go, blue information, grey locked). Every screen is
/// put together from these pieces.
/// </summary>
public static class UiKit
{
    public const int UiLayer = 5;

    public static readonly Color Rim = Color.FromBytes(34, 26, 44);
    public static readonly Color Panel = Color.FromBytes(52, 44, 74, 240);
    public static readonly Color PanelLight = Color.FromBytes(76, 66, 106);
    public static readonly Color PanelDark = Color.FromBytes(30, 24, 42, 235);
    public static readonly Color Backdrop = new(0.05f, 0.03f, 0.09f, 0.72f);
    public static readonly Color Gold = Color.FromBytes(255, 200, 46);
    public static readonly Color Health = Color.FromBytes(236, 64, 72);
    public static readonly Color Attack = Color.FromBytes(255, 142, 40);
    public static readonly Color Go = Color.FromBytes(86, 200, 92);
    public static readonly Color Info = Color.FromBytes(64, 150, 240);
    public static readonly Color Locked = Color.FromBytes(120, 112, 130);
    public static readonly Color Soft = Color.FromBytes(214, 216, 236);

    /// <summary>A price in gold when the coins reach it, in the disabled grey when they do not.</summary>
    public static Color PriceColour(double coins, double price) => coins >= price ? Gold : Locked;

    /// <summary>A buy button's face: its own colour when the coins reach the price, the disabled grey when not.</summary>
    public static Color BuyFace(double coins, double price, Color affordable) => coins >= price ? affordable : Locked;

    /// <summary>Card and skill-row backgrounds by value tier: C, B, A, S, and the special fourth.</summary>
    public static readonly Color[] Tiers =
    {
        Color.FromBytes(92, 112, 150), Color.FromBytes(62, 168, 96), Color.FromBytes(150, 84, 214), Color.FromBytes(240, 170, 40), Color.FromBytes(226, 70, 90),
    };

    public const int Title = 56;
    public const int Number = 40;
    public const int Body = 32;
    public const int Small = 26;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The screens' one shorthand for a size or a position.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>An element anchored at one point of its parent; <paramref name="pos"/> places its centre from that point.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name, parent) { layer = UiLayer };
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(anchor, size, pos);
        rt.pivot = Center;
        return go;
    }

    /// <summary>A node that fills its parent.</summary>
    public static GameObject Full(Transform parent, string name)
    {
        var go = new GameObject(name, parent) { layer = UiLayer };
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, float radius = 28f, bool rim = true)
    {
        Image img = Node(parent, name, anchor, size, pos).AddComponent<Image>();
        img.shape = ImageShape.RoundedRect;
        img.cornerRadius = radius;
        img.color = color;
        if (rim)
        {
            img.outlineColor = Rim;
            img.outlineWidth = 5f;
        }
        return img;
    }

    public static Image Shape(Transform parent, string name, ImageShape shape, Vector2 anchor, Vector2 size, Vector2 pos, Color color, bool rim = false)
    {
        Image img = Node(parent, name, anchor, size, pos).AddComponent<Image>();
        img.shape = shape;
        img.color = color;
        img.raycastTarget = false;
        if (rim)
        {
            img.outlineColor = Rim;
            img.outlineWidth = 4f;
        }
        return img;
    }

    public static Image Icon(Transform parent, string name, UiSprite? sprite, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        Image img = Node(parent, name, anchor, size, pos).AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 box, Vector2 pos,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        Text t = Node(parent, name, anchor, box, pos).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Color.white;
        t.fontStyle = FontStyle.Bold;
        t.outlineColor = Rim;
        t.outlineWidth = size >= Number ? 4f : 3f;
        return t;
    }

    /// <summary>A rounded button with a label child "Text"; taps are wired by the screen that owns it.</summary>
    public static Button Btn(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, string label, int fontSize = Body)
    {
        Image img = Box(parent, name, anchor, size, pos, color, MathF.Min(30f, size.Y * 0.4f));
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label.Length > 0) Label(img.transform, "Text", label, fontSize, Center, size - new Vector2(16, 8), Vector2.Zero);
        return b;
    }

    /// <summary>A label in both languages: English now, the record's language once shown.</summary>
public static Text Loc(Text t, string en, string zh)
    {
        UiText l = t.gameObject.AddComponent<UiText>();
        l.english = en;
        l.chinese = zh;
        t.text = en;
        return t;
    }

    /// <summary>A button whose label is in both languages.</summary>
    public static Button LocBtn(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, string en, string zh, int font = Body)
    {
        Button b = Btn(parent, name, anchor, size, pos, color, en, font);
        Text? label = b.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (label != null) Loc(label, en, zh);
        return b;
    }

    /// <summary>A button with an icon on its left and a label.</summary>
    public static Button IconBtn(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, UiSprite icon, string en, string zh)
    {
        Button b = Btn(parent, name, anchor, size, pos, color, "");
        Icon(b.transform, "Icon", icon, Left, V(size.Y * 0.62f, size.Y * 0.62f), V(size.Y * 0.48f, 0));
        Loc(Label(b.transform, "Text", en, Body, Center, V(size.X - size.Y, size.Y - 10), V(size.Y * 0.35f, 0)), en, zh);
        return b;
    }

    /// <summary>A dialog root over a dimmed backdrop; the dialog's parts go straight under the root.</summary>
    public static GameObject Dialog(Scene store, string name, out Transform panelParent, float dim = 0.72f)
    {
        GameObject root = DialogRoot(store, name);
        Dim(root.transform, "Mask", dim);
        panelParent = root.transform;
        return root;
    }

    /// <summary>A full-screen dialog root: stretched, with the named clips ready.</summary>
    public static GameObject DialogRoot(Scene store, string name)
    {
        var go = new GameObject(name, store) { layer = UiLayer };
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static UiAnimation Anim(GameObject go, string? autoPlay = null)
    {
        UiAnimation a = go.GetComponent<UiAnimation>() ?? go.AddComponent<UiAnimation>();
        a.playAutomatically = autoPlay;
        return a;
    }

    /// <summary>A backdrop that dims the run behind a dialog and catches stray taps.</summary>
    public static Image Dim(Transform parent, string name = "Mask", float alpha = 0.72f)
    {
        GameObject go = Full(parent, name);
        Image img = go.AddComponent<Image>();
        img.color = Backdrop with { a = alpha };
        return img;
    }

    public static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    public static void Show(GameObject? go, bool show)
    {
        if (go != null && go.activeSelf != show) go.SetActive(show);
    }

    public static void Show(Component? c, bool show) => Show(c?.gameObject, show);

    /// <summary>Sets an image's sprite and, like the screens ask, its native size (kept within the sprite's own box).</summary>
    public static void SetSprite(Image? img, UiSprite? sprite, bool nativeSize = false)
    {
        if (img == null) return;
        img.sprite = sprite;
        if (nativeSize && sprite != null) img.SetNativeSize();
    }

    public static bool English => AppData.instance.languageType == LanguageType.English;

    /// <summary>The text of the record's language: English or Chinese.</summary>
    public static string Tr(string english, string chinese) => English ? english : chinese;
}
