using System.Text;

namespace Desktop.Rendering;

/// <summary>One laid-out line: its codepoints and its width.</summary>
public readonly record struct TextLine(int[] codepoints, float width);

/// <summary>
/// Breaks a text into lines no wider than a limit: at spaces in Latin text, and between any two
/// Chinese characters (Chinese has no spaces). A word longer than the line is cut where it must be.
/// </summary>
public static class TextLayout
{
    public static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;

    public static List<TextLine> Wrap(string text, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        foreach (string para in (text ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var cps = new List<int>();
            foreach (Rune r in para.EnumerateRunes()) cps.Add(r.Value);
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(new TextLine(cps.ToArray(), Width(cps, 0, cps.Count, advance)));
                continue;
            }
            int start = 0;
            while (start < cps.Count)
            {
                float w = 0f;
                int lastBreak = -1; // index after which the line may end
                int i = start;
                for (; i < cps.Count; i++)
                {
                    int cp = cps[i];
                    float a = advance(cp);
                    if (w + a > maxWidth && i > start && cp != ' ')
                    {
                        break;
                    }
                    w += a;
                    if (cp == ' ' || IsCjk(cp) || (i + 1 < cps.Count && IsCjk(cps[i + 1]))) lastBreak = i;
                }
                int end;
                if (i >= cps.Count) end = cps.Count;
                else if (lastBreak >= start) end = lastBreak + 1;
                else end = i;
                int trimEnd = end;
                while (trimEnd > start && cps[trimEnd - 1] == ' ') trimEnd--;
                lines.Add(new TextLine(cps.GetRange(start, trimEnd - start).ToArray(), Width(cps, start, trimEnd, advance)));
                start = end;
                while (start < cps.Count && cps[start] == ' ') start++;
            }
            if (cps.Count == 0) lines.Add(new TextLine(Array.Empty<int>(), 0f));
        }
        return lines;
    }

    static float Width(List<int> cps, int from, int to, Func<int, float> advance)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += advance(cps[i]);
        return w;
    }
}
