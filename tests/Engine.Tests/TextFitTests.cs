using Engine;

namespace Engine.Tests;

/// <summary>How big a UI text is drawn at the player's text scale, with every glyph ten units wide at size 10.</summary>
public class TextFitTests
{
    readonly struct Mono : IAdvance
    {
        public float Of(int cp) => 1f;
    }

    static float Drawn(string text, int fontSize, float scale, float width, float height, bool wrap, out List<TextLine> lines)
    {
        lines = new List<TextLine>();
        int[] buffer = [];
        return TextFit.Layout(text, fontSize, scale, width, height, wrap, 1f, new Mono(), lines, ref buffer);
    }

    [Theory]
    // Room for the larger text: drawn at the full scale.
    [InlineData("ok", 20, 1.5f, 200f, 100f, true, 30f, 1)]
    [InlineData("ok", 20, 1.25f, 200f, 100f, true, 25f, 1)]
    // At 100 % a text is drawn at its own size, even when it does not fit.
    [InlineData("a long line", 20, 1f, 50f, 10f, false, 20f, 1)]
    // An unwrapped line grows only as far as its element is wide (4 glyphs in 100).
    [InlineData("abcd", 20, 1.5f, 100f, 100f, false, 25f, 1)]
    // A single line grows only as far as its element is high (half a unit of rounding allowed).
    [InlineData("ab", 20, 1.5f, 200f, 24f, true, 24.5f, 1)]
    // Wrapped: the larger text takes a second line when the element has the height for it.
    [InlineData("abcd efgh", 20, 1.5f, 200f, 100f, true, 30f, 2)]
    // ...and stays on one line, a little smaller, when it has not.
    [InlineData("abcd efgh", 20, 1.5f, 200f, 30f, true, 22.2f, 1)]
    // Never smaller than its own size, even when that does not fit.
    [InlineData("abcdefghij", 20, 1.5f, 100f, 10f, false, 20f, 1)]
    public void A_text_grows_by_the_scale_as_far_as_its_element_holds_it(string text, int fontSize, float scale, float width, float height, bool wrap, float expected, int lineCount)
    {
        float drawn = Drawn(text, fontSize, scale, width, height, wrap, out List<TextLine> lines);
        Assert.InRange(drawn, expected - 0.15f, expected + 0.15f);
        Assert.Equal(lineCount, lines.Count);
        if (drawn > fontSize) Assert.True(TextFit.Fit(lines, drawn, width, height, 1f));
    }

    [Fact]
    public void The_ink_sits_where_the_alignment_puts_it()
    {
        var lines = new List<TextLine>();
        int[] buffer = [];
        TextLayout.Wrap("abc", new SizedAdvance<Mono>(new Mono(), 10f), 200f, true, lines, ref buffer);
        var box = new Rect(0f, 0f, 100f, 40f);
        Rect left = TextFit.Ink(lines, 10f, 1f, TextAnchor.UpperLeft, box);
        Rect mid = TextFit.Ink(lines, 10f, 1f, TextAnchor.MiddleCenter, box);
        Rect right = TextFit.Ink(lines, 10f, 1f, TextAnchor.LowerRight, box);
        Assert.Equal((0f, 30f), (left.xMin, left.width));
        Assert.Equal(40f - 0.9f, left.yMax, 3);
        Assert.Equal((35f, 20f), (mid.xMin, mid.center.Y));
        Assert.Equal((70f, 0.9f), (right.xMin, MathF.Round(right.yMin, 3)));
        Assert.Equal(10f, mid.height, 3);
    }
}
