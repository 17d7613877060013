namespace Engine;

/// <summary>The fixed reference canvas every screen is laid out in.</summary>
public static class CanvasSpace
{
    public const float Width = 720f;
    public const float Height = 1280f;
    public static Rect Full => new(0f, 0f, Width, Height);
}

/// <summary>
/// The root of a tree of UI elements, covering the whole reference canvas. Canvases that name a
/// <see cref="worldCamera"/> are drawn in that camera's turn (so a later camera can draw a model over
/// them); the others are drawn over everything. Within a turn, lower <see cref="sortingOrder"/> first.
/// A canvas inside another one only starts its own order when <see cref="overrideSorting"/> is set.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;
    public bool overrideSorting;
    public Camera? worldCamera;

    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t != null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }
}

/// <summary>A transparency group: fades a whole subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}

/// <summary>Clips the drawing and the pointer to this element's rectangle (scroll views).</summary>
public sealed class RectMask2D : Component
{
}
