using System.Text;

namespace Engine;

/// <summary>One laid-out line: a run of the layout's codepoints, and its width.</summary>
public readonly record struct TextLine(int[] source, int start, int length, float width)
{
    public ReadOnlySpan<int> codepoints => source.AsSpan(start, length);
}

/// <summary>How wide a codepoint is drawn.</summary>
public interface IAdvance
{
    float Of(int cp);
}

/// <summary>
/// Breaks a text into lines no wider than a limit: at spaces in Latin text, and between any two
/// Chinese characters (Chinese has no spaces). A word longer than the line is cut where it must be.
/// </summary>
public static class TextLayout
{
    public static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;

    public static bool HasCjk(List<TextLine> lines)
    {
        foreach (TextLine l in lines)
        {
            foreach (int cp in l.codepoints)
            {
                if (IsCjk(cp)) return true;
            }
        }
        return false;
    }

    readonly struct FuncAdvance(Func<int, float> f) : IAdvance
    {
        public float Of(int cp) => f(cp);
    }

    public static List<TextLine> Wrap(string text, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        int[] buffer = Array.Empty<int>();
        Wrap(text, new FuncAdvance(advance), maxWidth, wrap, lines, ref buffer);
        return lines;
    }

    /// <summary>
    /// Lays out into kept storage: <paramref name="lines"/> is refilled and <paramref name="buffer"/> (which the
    /// lines point into) grows only when the text is longer than any before, so a counter that changes
    /// every second is laid out again without allocating.
    /// </summary>
    public static void Wrap<T>(string? text, T advance, float maxWidth, bool wrap, List<TextLine> lines, ref int[] buffer) where T : IAdvance
    {
        lines.Clear();
        text ??= "";
        if (buffer.Length < text.Length) buffer = new int[Math.Max(text.Length, buffer.Length * 2)];
        int n = 0;
        ReadOnlySpan<char> s = text;
        for (int i = 0; i < s.Length;)
        {
            Rune.DecodeFromUtf16(s[i..], out Rune r, out int used);
            i += used;
            // "\r\n" ends a paragraph as "\n" does.
            if (r.Value == '\r' && i < s.Length && s[i] == '\n') continue;
            buffer[n++] = r.Value;
        }
        int[] cps = buffer;
        int para = 0;
        while (true)
        {
            int paraEnd = para;
            while (paraEnd < n && cps[paraEnd] != '\n') paraEnd++;
            Paragraph(cps, para, paraEnd, advance, maxWidth, wrap, lines);
            if (paraEnd >= n) break;
            para = paraEnd + 1;
        }
    }

    static void Paragraph<T>(int[] cps, int from, int to, T advance, float maxWidth, bool wrap, List<TextLine> lines) where T : IAdvance
    {
        if (!wrap || maxWidth <= 0f)
        {
            lines.Add(new TextLine(cps, from, to - from, Width(cps, from, to, advance)));
            return;
        }
        if (from == to)
        {
            lines.Add(new TextLine(cps, from, 0, 0f));
            return;
        }
        int start = from;
        while (start < to)
        {
            float w = 0f;
            int lastBreak = -1; // index after which the line may end
            int i = start;
            for (; i < to; i++)
            {
                int cp = cps[i];
                float a = advance.Of(cp);
                if (w + a > maxWidth && i > start && cp != ' ')
                {
                    break;
                }
                w += a;
                if (cp == ' ' || IsCjk(cp) || (i + 1 < to && IsCjk(cps[i + 1]))) lastBreak = i;
            }
            int end;
            if (i >= to) end = to;
            else if (lastBreak >= start) end = lastBreak + 1;
            else end = i;
            int trimEnd = end;
            while (trimEnd > start && cps[trimEnd - 1] == ' ') trimEnd--;
            lines.Add(new TextLine(cps, start, trimEnd - start, Width(cps, start, trimEnd, advance)));
            start = end;
            while (start < to && cps[start] == ' ') start++;
        }
    }

    static float Width<T>(int[] cps, int from, int to, T advance) where T : IAdvance
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += advance.Of(cps[i]);
        return w;
    }
}
