using System.Numerics;

namespace Engine;

/// <summary>What a pointer event carries, in canvas units (y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The element first hit by the press.</summary>
    public GameObject? pointerPress;
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/>, kept within its
/// bounds, with a little glide after release. The normalised position is 0 at the left/bottom end and 1
/// at the right/top end. Other components on the same object that handle drags hear them too.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    public Vector2 velocity;
    public bool isDragging { get; private set; }

    public event Action<Vector2>? onValueChanged;
    public event Action<PointerEventData>? onBeginDrag;
    public event Action<PointerEventData>? onEndDrag;

    RectTransform? View => viewport ?? GetComponent<RectTransform>();

    /// <summary>How far the content can move on each axis (content size minus window size, never negative).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (content == null || View == null) return Vector2.Zero;
            Rect c = content.rect, v = View.rect;
            return new Vector2(MathF.Max(0f, c.width - v.width), MathF.Max(0f, c.height - v.height));
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    // The content's edge inside the window: its left (or bottom) edge relative to the window's.
    float Offset(int axis)
    {
        Rect c = UiLayout.RectIn(content!, View!);
        Rect v = View!.rect;
        return axis == 0 ? v.xMin - c.xMin : v.yMin - c.yMin;
    }

    float Normalized(int axis)
    {
        if (content == null || View == null) return 0f;
        float range = axis == 0 ? ScrollRange.X : ScrollRange.Y;
        if (range <= 0f) return 0f;
        return Mathf.Clamp01(Offset(axis) / range);
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null || View == null) return;
        float range = axis == 0 ? ScrollRange.X : ScrollRange.Y;
        float want = Mathf.Clamp01(value) * range;
        MoveContent(axis, Offset(axis) - want);
    }

    void MoveContent(int axis, float by)
    {
        if (by == 0f || content == null) return;
        Vector2 p = content.anchoredPosition;
        content.anchoredPosition = axis == 0 ? p with { X = p.X + by } : p with { Y = p.Y + by };
        onValueChanged?.Invoke(normalizedPosition);
    }

    /// <summary>Moves the content by a drag of <paramref name="delta"/> canvas units, within its bounds.</summary>
    public void Scroll(Vector2 delta)
    {
        if (content == null || View == null) return;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float d = axis == 0 ? delta.X : delta.Y;
            float range = axis == 0 ? ScrollRange.X : ScrollRange.Y;
            float now = Offset(axis);
            // Dragging right moves the content right, which brings its left part into view.
            float target = Mathf.Clamp(now - d, 0f, range);
            MoveContent(axis, now - target);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDragging = true;
        velocity = Vector2.Zero;
        onBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Scroll(eventData.delta);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, eventData.delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        if (!inertia) velocity = Vector2.Zero;
        onEndDrag?.Invoke(eventData);
    }

    protected internal override void LateUpdate()
    {
        if (isDragging || velocity == Vector2.Zero) return;
        float dt = Time.unscaledDeltaTime;
        Scroll(velocity * dt);
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
    }
}
