namespace Game.Enemy;

/// <summary>One overhead label as the camera sees it: its left and right edges and its bottom, in the view plane.</summary>
public struct LabelBox
{
    public float left, right, bottom, height;
    /// <summary>Out: how far the label is raised so that it covers no other.</summary>
    public float lift;
    /// <summary>Never raised: the others keep off it (the hero's own counter).</summary>
    public bool pinned;

    public LabelBox(float left, float right, float bottom, float height)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.height = height;
        lift = 0f;
    }

    public readonly float Top => bottom + lift + height;
}

/// <summary>
/// Keeps overhead labels off each other: the lowest on screen stays put, each one above it rises just
/// clear of any it would cover. Raising only (never sideways), so a label stays over its own head.
/// </summary>
public static class LabelLayout
{
    /// <summary>Pinned boxes first, then the lowest first. Sets every box's <see cref="LabelBox.lift"/>. <paramref name="order"/> is scratch of at least the boxes' length.</summary>
    public static void Lift(Span<LabelBox> boxes, Span<int> order, float gap = 0.04f)
    {
        int n = boxes.Length;
        for (int i = 0; i < n; i++)
        {
            boxes[i].lift = 0f;
            order[i] = i;
        }
        // Lowest first; ties by index, so the layout does not flicker between frames.
        for (int i = 1; i < n; i++)
        {
            int k = order[i];
            int j = i - 1;
            while (j >= 0 && Lower(boxes, k, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        for (int i = 1; i < n; i++)
        {
            ref LabelBox b = ref boxes[order[i]];
            if (b.pinned) continue;
            // Each pass either finds no cover or rises to some placed label's top: at most i passes.
            for (int pass = 0; pass <= i; pass++)
            {
                bool moved = false;
                for (int j = 0; j < i; j++)
                {
                    LabelBox p = boxes[order[j]];
                    if (b.right <= p.left || b.left >= p.right) continue;
                    float bottom = b.bottom + b.lift;
                    float pBottom = p.bottom + p.lift;
                    if (bottom >= p.Top + gap || bottom + b.height + gap <= pBottom) continue;
                    b.lift = p.Top + gap - b.bottom;
                    moved = true;
                }
                if (!moved) break;
            }
        }
    }

    static bool Lower(Span<LabelBox> boxes, int a, int b)
    {
        if (boxes[a].pinned != boxes[b].pinned) return boxes[a].pinned;
        return boxes[a].bottom < boxes[b].bottom || (boxes[a].bottom == boxes[b].bottom && a < b);
    }

    /// <summary>Whether any two boxes (as lifted) overlap.</summary>
    public static bool AnyOverlap(ReadOnlySpan<LabelBox> boxes)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            for (int j = i + 1; j < boxes.Length; j++)
            {
                LabelBox a = boxes[i], b = boxes[j];
                if (a.right <= b.left || a.left >= b.right) continue;
                if (a.bottom + a.lift >= b.Top || b.bottom + b.lift >= a.Top) continue;
                return true;
            }
        }
        return false;
    }
}
