namespace Engine;

/// <summary>
/// The advances of the game's two faces read straight from their TrueType files, as the window's glyph
/// atlas has them: each face read at a pixel height (ascent to descent) and its advances cut to whole
/// pixels, Latin glyphs from the Latin face, the others from the Chinese face, '?' for a glyph neither
/// has. Lets the layout be measured without a window.
/// </summary>
public sealed class FontMetrics
{
    readonly Face latin, cjk;
    readonly float latinScale, cjkScale, baseSize;

    FontMetrics(Face latin, Face cjk, int baseSize, int cjkSize)
    {
        this.latin = latin;
        this.cjk = cjk;
        this.baseSize = baseSize;
        latinScale = (float)baseSize / (latin.ascent - latin.descent);
        cjkScale = (float)cjkSize / (cjk.ascent - cjk.descent);
    }

    /// <summary>The faces as an atlas read at <paramref name="baseSize"/> pixels has them; null when a file is no font it can read.</summary>
    public static FontMetrics? Load(byte[] latinFile, byte[] cjkFile, int baseSize)
    {
        Face? l = Face.Read(latinFile), c = Face.Read(cjkFile);
        if (l == null || c == null) return null;
        return new FontMetrics(l, c, baseSize, CjkSize(l, c, baseSize));
    }

    /// <summary>The pixel size to read the Chinese face at, so that its em is as big as the Latin face's at <paramref name="size"/>.</summary>
    public static int CjkSize(byte[] latinFile, byte[] cjkFile, int size)
    {
        Face? l = Face.Read(latinFile), c = Face.Read(cjkFile);
        return l == null || c == null ? size : CjkSize(l, c, size);
    }

    static int CjkSize(Face l, Face c, int size)
    {
        float emLatin = (float)l.unitsPerEm / (l.ascent - l.descent), emCjk = (float)c.unitsPerEm / (c.ascent - c.descent);
        return Math.Clamp((int)MathF.Round(size * emLatin / emCjk), size / 2, size * 2);
    }

    /// <summary>Units per em (head) and ascent and descent (hhea) of a single-face TrueType or OpenType file.</summary>
    public static bool TryMetrics(byte[] f, out int unitsPerEm, out int ascent, out int descent)
    {
        unitsPerEm = ascent = descent = 0;
        var r = new Reader(f);
        int head = r.Table("head"), hhea = r.Table("hhea");
        if (head < 0 || hhea < 0 || !r.Has(head + 20) || !r.Has(hhea + 8)) return false;
        unitsPerEm = r.U16(head + 18);
        ascent = (short)r.U16(hhea + 4);
        descent = (short)r.U16(hhea + 6);
        return unitsPerEm > 0 && ascent > descent;
    }

    /// <summary>Advance of a codepoint at a font size, in the same units as the size.</summary>
    public float Advance(int cp, float size)
    {
        int px;
        int g = latin.Glyph(cp);
        if (g != 0) px = (int)(latin.Advance(g) * latinScale);
        else if ((g = cjk.Glyph(cp)) != 0) px = (int)(cjk.Advance(g) * cjkScale);
        else if (cp != '?') return Advance('?', size);
        else px = 0;
        return px * size / baseSize;
    }

    /// <summary>The advance at size 1, for <see cref="TextFit"/>.</summary>
    public readonly struct Unit(FontMetrics m) : IAdvance
    {
        public float Of(int cp) => m.Advance(cp, 1f);
    }

    public Unit AtUnitSize => new(this);

    readonly struct Reader(byte[] f)
    {
        public bool Has(int end) => end >= 0 && end <= f.Length;
        public int U16(int at) => Has(at + 2) ? f[at] << 8 | f[at + 1] : 0;
        public int U32(int at) => Has(at + 4) ? f[at] << 24 | f[at + 1] << 16 | f[at + 2] << 8 | f[at + 3] : 0;

        public int Table(string tag)
        {
            int tables = U16(4);
            for (int t = 0; t < tables; t++)
            {
                int rec = 12 + t * 16;
                if (!Has(rec + 16)) return -1;
                if (f[rec] == tag[0] && f[rec + 1] == tag[1] && f[rec + 2] == tag[2] && f[rec + 3] == tag[3]) return U32(rec + 8);
            }
            return -1;
        }
    }

    sealed class Face
    {
        public int unitsPerEm, ascent, descent;
        readonly Dictionary<int, int> glyphs = new();
        int[] advances = [];

        public int Glyph(int cp) => glyphs.TryGetValue(cp, out int g) ? g : 0;
        public int Advance(int g) => advances.Length == 0 ? 0 : advances[Math.Min(g, advances.Length - 1)];

        public static Face? Read(byte[] f)
        {
            if (!TryMetrics(f, out int upm, out int asc, out int desc)) return null;
            var r = new Reader(f);
            var face = new Face { unitsPerEm = upm, ascent = asc, descent = desc };
            int hhea = r.Table("hhea"), hmtx = r.Table("hmtx"), cmap = r.Table("cmap");
            if (hmtx < 0 || cmap < 0 || !r.Has(hhea + 36)) return null;
            int n = r.U16(hhea + 34);
            if (n == 0 || !r.Has(hmtx + 4 * n)) return null;
            face.advances = new int[n];
            for (int i = 0; i < n; i++) face.advances[i] = r.U16(hmtx + 4 * i);
            int best = -1, bestRank = 0;
            int subtables = r.U16(cmap + 2);
            for (int i = 0; i < subtables; i++)
            {
                int rec = cmap + 4 + 8 * i;
                int platform = r.U16(rec), encoding = r.U16(rec + 2), at = cmap + r.U32(rec + 4);
                int format = r.U16(at);
                int rank = (format, platform, encoding) switch
                {
                    (12, 3, 10) or (12, 0, _) => 3,
                    (4, 3, 1) or (4, 0, _) => 2,
                    _ => 0,
                };
                if (rank > bestRank) { best = at; bestRank = rank; }
            }
            if (best < 0) return null;
            if (r.U16(best) == 12) face.ReadGroups(r, best);
            else face.ReadSegments(r, best);
            return face;
        }

        void ReadGroups(Reader r, int at)
        {
            int groups = r.U32(at + 12);
            for (int i = 0; i < groups && r.Has(at + 16 + 12 * i + 12); i++)
            {
                int g = at + 16 + 12 * i;
                int first = r.U32(g), last = r.U32(g + 4), glyph = r.U32(g + 8);
                for (int cp = first; cp <= last && cp - first < 0x10000; cp++) glyphs[cp] = glyph + cp - first;
            }
        }

        void ReadSegments(Reader r, int at)
        {
            int segs = r.U16(at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
            for (int s = 0; s < segs; s++)
            {
                int end = r.U16(ends + 2 * s), start = r.U16(starts + 2 * s), delta = r.U16(deltas + 2 * s), range = r.U16(ranges + 2 * s);
                if (start == 0xFFFF) continue;
                for (int cp = start; cp <= end; cp++)
                {
                    int g;
                    if (range == 0) g = (cp + delta) & 0xFFFF;
                    else
                    {
                        g = r.U16(ranges + 2 * s + range + 2 * (cp - start));
                        if (g != 0) g = (g + delta) & 0xFFFF;
                    }
                    if (g != 0) glyphs[cp] = g;
                }
            }
        }
    }
}
