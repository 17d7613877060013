namespace Engine;

/// <summary>A face's advance per unit of font size: the advance at a size is this times the size.</summary>
public readonly struct SizedAdvance<T>(T unit, float size) : IAdvance where T : IAdvance
{
    public float Of(int cp) => unit.Of(cp) * size;
}

/// <summary>
/// How big a UI text is drawn. The player's text scale makes every text larger; where the larger text
/// does not fit its element (wrapped at the element's width, its lines taller than the element, or one
/// unwrapped line wider), it is drawn at the largest size that fits, but never smaller than its own
/// size, so at 100 % every text is drawn exactly as laid out. The renderer and the layout tests both
/// measure through here.
/// </summary>
public static class TextFit
{
    /// <summary>A line's height in font sizes (before the text's own line spacing).</summary>
    public const float LineHeight = 1.18f;

    public static float LineStep(float size, float lineSpacing) => size * LineHeight * lineSpacing;

    /// <summary>From the top of the first line's glyphs to the bottom of the last one's.</summary>
    public static float InkHeight(int lines, float size, float lineSpacing) => lines <= 0 ? 0f : (lines - 1) * LineStep(size, lineSpacing) + size;

    // Half a canvas unit: what rounding may add to a line that fits.
    const float Slack = 0.5f;

    /// <summary>
    /// Lays <paramref name="text"/> out for an element of <paramref name="width"/> × <paramref name="height"/>
    /// into <paramref name="lines"/> (and <paramref name="buffer"/>, which they point into) and gives the
    /// size its glyphs are drawn at. <paramref name="unit"/> is the face's advance at size 1.
    /// </summary>
    public static float Layout<T>(string? text, int fontSize, float scale, float width, float height, bool wrap, float lineSpacing,
        T unit, List<TextLine> lines, ref int[] buffer) where T : IAdvance
    {
        float own = Math.Max(1, fontSize);
        float want = scale > 0f && float.IsFinite(scale) ? own * scale : own;
        if (want <= own || Fits(text, want, width, height, wrap, lineSpacing, unit, lines, ref buffer)) 
        {
            if (want <= own) TextLayout.Wrap(text, new SizedAdvance<T>(unit, want), width, wrap, lines, ref buffer);
            return want;
        }
        // The largest size that fits, found to a tenth of a unit; the text's own size when none does.
        float lo = own, hi = want;
        while (hi - lo > 0.1f)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(text, mid, width, height, wrap, lineSpacing, unit, lines, ref buffer)) lo = mid;
            else hi = mid;
        }
        TextLayout.Wrap(text, new SizedAdvance<T>(unit, lo), width, wrap, lines, ref buffer);
        return lo;
    }

    /// <summary>Lays the text out at <paramref name="size"/> and says whether it fits the element.</summary>
    public static bool Fits<T>(string? text, float size, float width, float height, bool wrap, float lineSpacing,
        T unit, List<TextLine> lines, ref int[] buffer) where T : IAdvance
    {
        TextLayout.Wrap(text, new SizedAdvance<T>(unit, size), width, wrap, lines, ref buffer);
        return Fit(lines, size, width, height, lineSpacing);
    }

    /// <summary>Whether laid-out lines at <paramref name="size"/> stay inside an element of that size.</summary>
    public static bool Fit(List<TextLine> lines, float size, float width, float height, float lineSpacing)
    {
        if (InkHeight(lines.Count, size, lineSpacing) > height + Slack) return false;
        foreach (TextLine l in lines)
        {
            if (l.width > width + Slack) return false;
        }
        return true;
    }

    /// <summary>
    /// The rectangle the lines' glyphs cover inside <paramref name="rect"/> (y up), placed as the renderer
    /// places them: by the alignment, each line in the middle of its line step.
    /// </summary>
    public static Rect Ink(List<TextLine> lines, float size, float lineSpacing, TextAnchor alignment, Rect rect)
    {
        float step = LineStep(size, lineSpacing);
        float block = lines.Count * step;
        int h = (int)alignment % 3, v = (int)alignment / 3;
        float top = v == 0 ? rect.yMax : v == 1 ? rect.center.Y + block * 0.5f : rect.yMin + block;
        float inkTop = top - (step - size) * 0.5f;
        float inkBottom = inkTop - InkHeight(lines.Count, size, lineSpacing);
        float xMin = float.MaxValue, xMax = float.MinValue;
        foreach (TextLine l in lines)
        {
            if (l.length == 0) continue;
            float x = h == 0 ? rect.xMin : h == 1 ? rect.center.X - l.width * 0.5f : rect.xMax - l.width;
            xMin = MathF.Min(xMin, x);
            xMax = MathF.Max(xMax, x + l.width);
        }
        if (xMin > xMax) return new Rect(rect.center.X, inkBottom, 0f, 0f);
        return Rect.MinMax(xMin, inkBottom, xMax, inkTop);
    }
}
