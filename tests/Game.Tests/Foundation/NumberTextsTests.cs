/*
 * Compares the texts NumberTexts hands out with plain invariant formatting of the same numbers.
 * The class caches texts, so the tests look for two things: a stale text returned for another
 * number, and a new string made where a cached one is due. Assert.Same covers the second by
 * comparing references.
 */
using System.Globalization;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class NumberTextsTests
{
    // Numbers that share a cache slot come one after another, so a slot handing back its old text shows.
    [Theory]
    [InlineData(new[] { 0, 7, 999, 1000, 1234, 1234 + 1024, 1234, -3, -3 + 1024, int.MaxValue, int.MinValue })]
    [InlineData(new[] { 5, 5 + 1024, 5 + 2048, 5, 1029 })]
    [InlineData(new[] { 1500, 1500 + 1024, 1500, -1500, -1500 + 1024 })]
    public void Counter_and_plain_texts_always_read_the_number_asked_for(int[] numbers)
    {
        foreach (int n in numbers)
        {
            Assert.Equal("x" + n.ToString(CultureInfo.InvariantCulture), NumberTexts.Times(n));
            Assert.Equal(n.ToString(CultureInfo.InvariantCulture), NumberTexts.Plain(n));
            // The sign is put before the number's own text without looking at its value, so '-'
            // with -3 must read "--3".
            Assert.Equal("-" + n.ToString(CultureInfo.InvariantCulture), NumberTexts.Signed('-', n));
            Assert.Equal("+" + n.ToString(CultureInfo.InvariantCulture), NumberTexts.Signed('+', n));
        }
    }

    /// <summary>
    /// Amounts outside the table must still format correctly: 999.5 and 1000 are checked by text
    /// only, and -5 reads "+-5". Negative zero equals 0 in a comparison, so the reference check
    /// excludes it through IsNegative.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, -0f, 1f, 30f, 999f, 999.5f, 1000f, 1234f, 1e7f, 3.4e38f, -5f, 0.25f, float.NaN })]
    public void Coin_texts_read_as_the_amount_itself_would(float[] amounts)
    {
        foreach (float a in amounts)
        {
            Assert.Equal("+" + a.ToString(CultureInfo.InvariantCulture), NumberTexts.Gain(a));
            // Whole amounts under a thousand come from the table: the same text each time, made once.
            if (a is >= 0f and < 1000f && a == MathF.Floor(a) && !float.IsNegative(a)) Assert.Same(NumberTexts.Gain(a), NumberTexts.Gain(a));
        }
    }

    [Fact]
    public void A_run_start_fills_the_countdown_texts_it_will_show_and_no_more_than_the_table_holds()
    {
        // Asking for 5000 must not run past the table. 999 still comes back as the same string
        // each time, while 1000 only has to read correctly. The closing call with -1 passes if it
        // does not throw.
        NumberTexts.FillSeconds(5000);
        foreach (int n in new[] { 0, 9, 160, 999 }) Assert.Same(NumberTexts.Seconds(n), NumberTexts.Seconds(n));
        Assert.Equal("160s", NumberTexts.Seconds(160));
        Assert.Equal("1000s", NumberTexts.Seconds(1000));
        NumberTexts.FillSeconds(-1);
    }

    [Theory]
    [InlineData('-', 12, "-12")]
    [InlineData('+', 0, "+0")]
    [InlineData('-', 1500, "-1500")]
    public void Signed_texts_put_the_sign_before_the_number(char sign, int n, string expected)
        => Assert.Equal(expected, NumberTexts.Signed(sign, n));
}
