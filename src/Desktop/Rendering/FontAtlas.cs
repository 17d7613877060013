using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One glyph atlas built from two faces: Latin glyphs from the Latin face, every other glyph from the
/// Chinese face, so a mixed text never drops half its characters. Faces are single .ttf files
/// (raylib cannot read collections).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    readonly Dictionary<int, int> index = new();
    readonly HashSet<int> reportedMissing = new();
    readonly Engine.Log log;
    Font font;

    FontAtlas(Engine.Log log) => this.log = log;

    public int BaseSize => font.BaseSize;
    public Texture2D Texture => font.Texture;
    public int Padding => font.GlyphPadding;

    public static FontAtlas Load(string latinPath, string cjkPath, IReadOnlyList<int> codepoints, int size, Engine.Log log)
    {
        var atlas = new FontAtlas(log);
        byte[] latin = File.ReadAllBytes(latinPath);
        byte[] cjk = File.ReadAllBytes(cjkPath);
        int n = codepoints.Count;
        int[] cps = codepoints.ToArray();
        GlyphInfo* a, b;
        int cjkSize = CjkSize(latin, cjk, size);
        fixed (byte* pl = latin)
        fixed (byte* pc = cjk)
        fixed (int* pcp = cps)
        {
            a = Raylib.LoadFontData(pl, latin.Length, size, pcp, n, FontType.Default);
            b = Raylib.LoadFontData(pc, cjk.Length, cjkSize, pcp, n, FontType.Default);
        }
        if (a == null || b == null) throw new InvalidDataException("A font file could not be read.");
        // The Chinese face was read larger; its glyphs sit on the Latin baseline.
        int drop = CjkBaselineDrop(cjk, size, cjkSize);

        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            bool useLatin = UseLatin(a[i], b[i], cps[i]);
            merged[i] = useLatin ? a[i] : b[i];
            if (!useLatin) merged[i].OffsetY -= drop;
            // Free the image of the slot not taken.
            GlyphInfo other = useLatin ? b[i] : a[i];
            if (other.Image.Data != null) Raylib.UnloadImage(other.Image);
            atlas.index[cps[i]] = i;
        }
        Raylib.MemFree(a);
        Raylib.MemFree(b);

        const int padding = 4;
        Rectangle* recs = null;
        Image image = Raylib.GenImageFontAtlas(merged, &recs, n, size, padding, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        atlas.font = new Font
        {
            BaseSize = size,
            GlyphCount = n,
            GlyphPadding = padding,
            Texture = texture,
            Recs = recs,
            Glyphs = merged,
        };
        return atlas;
    }

    /// <summary>Which face a codepoint's glyph is taken from: the Latin one when it draws it (or spaces it and the other does not draw it).</summary>
    static bool UseLatin(in GlyphInfo latin, in GlyphInfo cjk, int cp)
        => latin.Image.Data != null || (!Engine.TextLayout.IsCjk(cp) && latin.AdvanceX > 0 && cjk.Image.Data == null);

    /// <summary>The advances an atlas read at <paramref name="size"/> would hold, without making one (no window needed).</summary>
    internal static int[] Advances(byte[] latin, byte[] cjk, int[] cps, int size)
    {
        int n = cps.Length;
        var result = new int[n];
        int cjkSize = CjkSize(latin, cjk, size);
        fixed (byte* pl = latin)
        fixed (byte* pc = cjk)
        fixed (int* pcp = cps)
        {
            GlyphInfo* a = Raylib.LoadFontData(pl, latin.Length, size, pcp, n, FontType.Default);
            GlyphInfo* b = Raylib.LoadFontData(pc, cjk.Length, cjkSize, pcp, n, FontType.Default);
            if (a == null || b == null) throw new InvalidDataException("A font file could not be read.");
            for (int i = 0; i < n; i++) result[i] = UseLatin(a[i], b[i], cps[i]) ? a[i].AdvanceX : b[i].AdvanceX;
            Raylib.UnloadFontData(a, n);
            Raylib.UnloadFontData(b, n);
        }
        return result;
    }

    /// <summary>
    /// The pixel size to read the Chinese face at, so that its em is as big as the Latin face's at
    /// <paramref name="size"/>: a face is read at a pixel height of ascent to descent, and the Chinese
    /// face's is tall for its em (its glyphs would look a size smaller). The face's own size when a
    /// table cannot be read.
    /// </summary>
    public static int CjkSize(byte[] latin, byte[] cjk, int size)
    {
        if (!TryMetrics(latin, out int upmL, out int ascL, out int descL) || !TryMetrics(cjk, out int upmC, out int ascC, out int descC)) return size;
        float emLatin = (float)upmL / (ascL - descL), emCjk = (float)upmC / (ascC - descC);
        return Math.Clamp((int)MathF.Round(size * emLatin / emCjk), size / 2, size * 2);
    }

    /// <summary>How much lower the Chinese baseline lies when the face is read at <paramref name="cjkSize"/> instead of <paramref name="size"/>.</summary>
    public static int CjkBaselineDrop(byte[] cjk, int size, int cjkSize)
    {
        if (cjkSize == size || !TryMetrics(cjk, out _, out int asc, out int desc)) return 0;
        return (int)MathF.Round((cjkSize - size) * (float)asc / (asc - desc));
    }

    /// <summary>Units per em (head) and ascent and descent (hhea) of a single-face TrueType or OpenType file.</summary>
    internal static bool TryMetrics(byte[] f, out int unitsPerEm, out int ascent, out int descent)
        => Engine.FontMetrics.TryMetrics(f, out unitsPerEm, out ascent, out descent);

    /// <summary>Every codepoint the game may show: Latin text plus the Chinese characters the subset keeps.</summary>
    public static List<int> Codepoints(string cjkListPath)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        for (int c = 0xA0; c < 0x100; c++) set.Add(c);
        foreach (int c in new[] { 0x2014, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2764 }) set.Add(c);
        foreach (int c in new[] { 0x3001, 0x3002, 0xFF01, 0xFF0C, 0xFF1A, 0xFF1F, 0xFF08, 0xFF09 }) set.Add(c);
        if (File.Exists(cjkListPath))
        {
            foreach (System.Text.Rune r in File.ReadAllText(cjkListPath).EnumerateRunes())
            {
                if (r.Value > 0x20) set.Add(r.Value);
            }
        }
        return set.ToList();
    }

    /// <summary>The glyph for a codepoint, or '?' (logged once) when the atlas lacks it.</summary>
    public int GlyphIndex(int cp)
    {
        if (index.TryGetValue(cp, out int i)) return i;
        if (cp > 0x20 && reportedMissing.Add(cp)) log.Warning($"The font has no glyph for U+{cp:X4}; run tools/subset_fonts.py");
        return index.TryGetValue('?', out int q) ? q : 0;
    }

    public GlyphInfo Glyph(int i) => font.Glyphs[i];
    public Rectangle Rec(int i) => font.Recs[i];

    /// <summary>Advance of a codepoint at a font size, in the same units as the size.</summary>
    public float Advance(int cp, float fontSize)
    {
        int i = GlyphIndex(cp);
        GlyphInfo g = font.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        return adv * fontSize / font.BaseSize;
    }

    /// <summary>The advance at size 1, for the fitting of a text to its element.</summary>
    public readonly struct Unit(FontAtlas font) : Engine.IAdvance
    {
        public float Of(int cp) => font.Advance(cp, 1f);
    }

    /// <summary>
    /// Corners of a glyph quad in a text space with y going down from the top of the line (origin at the
    /// pen), and its atlas texture coordinates.
    /// </summary>
    public void Quad(int glyph, float penX, float lineTop, float fontSize, out Vector2 topLeft, out Vector2 bottomRight, out Vector4 uv)
    {
        float sc = fontSize / font.BaseSize;
        GlyphInfo g = font.Glyphs[glyph];
        Rectangle r = font.Recs[glyph];
        float p = font.GlyphPadding;
        topLeft = new Vector2(penX + (g.OffsetX - p) * sc, lineTop + (g.OffsetY - p) * sc);
        bottomRight = topLeft + new Vector2((r.Width + 2 * p) * sc, (r.Height + 2 * p) * sc);
        float tw = font.Texture.Width, th = font.Texture.Height;
        uv = new Vector4((r.X - p) / tw, (r.Y - p) / th, (r.X + r.Width + p) / tw, (r.Y + r.Height + p) / th);
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
