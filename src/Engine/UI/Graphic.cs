using System.Numerics;

namespace Engine;

/// <summary>A drawn UI element: colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}

public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>
/// A text in the element's rectangle. The font covers Latin and Chinese in one face, so a text may mix
/// both. Lines wrap at the rectangle's width unless <see cref="wrap"/> is off.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Canvas units (the design sizes are 56 titles, 40 numbers, 32 body, 26 small).</summary>
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool wrap = true;
    public float lineSpacing = 1f;
    /// <summary>A dark rim behind the letters; fully transparent draws none.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;

    public Text() => raycastTarget = false;

    public bool bold
    {
        get => fontStyle == FontStyle.Bold;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }
}

/// <summary>Vector shapes drawn in an image's rectangle (icons are made of these).</summary>
public enum ImageShape
{
    Rect,
    RoundedRect,
    Ellipse,
    Ring,
    Triangle,
    Diamond,
    Star,
    Heart,
}

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>One shape of a vector sprite, placed in the sprite's unit square (y up).</summary>
public struct SpriteShape
{
    public ImageShape shape;
    public Rect area;
    public Color color;
    /// <summary>Corner radius or ring thickness as a fraction of the smaller side of <see cref="area"/>.</summary>
    public float roundness;
    public float rotation;

    public SpriteShape(ImageShape shape, Rect area, Color color, float roundness = 0.25f, float rotation = 0f)
    {
        this.shape = shape;
        this.area = area;
        this.color = color;
        this.roundness = roundness;
        this.rotation = rotation;
    }
}

/// <summary>
/// An image asset: a native size and either an image file or a list of vector shapes. The game makes
/// its icons from shapes in the same style as its models.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, IEnumerable<SpriteShape>? shapes = null, string? texturePath = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        if (shapes != null) this.shapes.AddRange(shapes);
        this.texturePath = texturePath;
    }

    public string name { get; }
    public float width { get; }
    public float height { get; }
    public List<SpriteShape> shapes { get; } = new();
    /// <summary>A PNG drawn under the shapes, or none.</summary>
    public string? texturePath { get; }

    /// <summary>The bytes of a PNG drawn under the shapes (an image from a pack), or none.</summary>
    public byte[]? textureData { get; init; }

    public override string ToString() => name;
}

/// <summary>
/// A picture: a sprite, or a plain shape when there is none, tinted by its colour. A filled image shows
/// only <see cref="fillAmount"/> of itself, cut horizontally, vertically or around its centre.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageShape shape = ImageShape.Rect;
    /// <summary>Canvas units, for rounded rectangles.</summary>
    public float cornerRadius = 16f;
    /// <summary>Canvas units, for rings.</summary>
    public float thickness = 12f;
    public Color outlineColor = Color.clear;
    public float outlineWidth = 4f;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Sizes the element to its sprite's own size.</summary>
    public void SetNativeSize()
    {
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt == null || sprite == null) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.width, sprite.height);
    }
}
