using Engine;

namespace Desktop.Rendering;

/// <summary>A font at one size.</summary>
internal readonly struct FontAdvance(FontAtlas font, float size) : IAdvance
{
    public float Of(int cp) => font.Advance(cp, size);
}

/// <summary>A text's lines as last laid out, and what they were laid out for: laid out again only when one of those changes.</summary>
internal sealed class LaidOut
{
    string? text;
    float size = -1f, width = -1f, height = -1f, scale = -1f, spacing = -1f;
    int fontSize = -1;
    bool wrap;
    /// <summary>The size the glyphs are drawn at, after the text scale and the fit to the element.</summary>
    public float drawnSize;
    int[] codepoints = Array.Empty<int>();
    public readonly List<TextLine> lines = new();
    public bool hasCjk;

    public List<TextLine> For(string? t, float s, float w, bool wr, FontAtlas font)
    {
        if (string.Equals(t, text, StringComparison.Ordinal) && s.Equals(size) && w.Equals(width) && wr == wrap) return lines;
        text = t;
        size = s;
        width = w;
        wrap = wr;
        TextLayout.Wrap(t, new FontAdvance(font, s), w, wr, lines, ref codepoints);
        hasCjk = TextLayout.HasCjk(lines);
        return lines;
    }

    /// <summary>A UI text at the player's text scale, fitted to its element (<see cref="TextFit"/>).</summary>
    public void Fit(string? t, int fs, float sc, float w, float h, bool wr, float ls, FontAtlas font)
    {
        if (string.Equals(t, text, StringComparison.Ordinal) && fs == fontSize && sc.Equals(scale) && w.Equals(width) && h.Equals(height) && wr == wrap && ls.Equals(spacing)) return;
        text = t;
        fontSize = fs;
        scale = sc;
        width = w;
        height = h;
        wrap = wr;
        spacing = ls;
        size = -1f;
        drawnSize = TextFit.Layout(t, fs, sc, w, h, wr, ls, new FontAtlas.Unit(font), lines, ref codepoints);
        hasCjk = TextLayout.HasCjk(lines);
    }
}

