using System.Numerics;

namespace Engine;

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in the 720 × 1280 reference canvas (y up,
/// origin at the bottom left). Anchors are fractions of the parent; the pivot is a fraction of the
/// element. The anchored position is the object's local position (x, y), so position tweens and
/// layout speak the same units; local scale and rotation (about z) turn the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>The element's rectangle in its own space (pivot at the origin), as laid out now.</summary>
    public Rect rect => UiLayout.Resolve(this).localRect;

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public void SetAnchor(Vector2 anchorAndPivot, Vector2 size, Vector2 position)
    {
        anchorMin = anchorMax = pivot = anchorAndPivot;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        Rect parent = UiLayout.ParentRect(this);
        if (horizontal) sizeDelta = sizeDelta with { X = size - (anchorMax.X - anchorMin.X) * parent.width };
        else sizeDelta = sizeDelta with { Y = size - (anchorMax.Y - anchorMin.Y) * parent.height };
    }
}
