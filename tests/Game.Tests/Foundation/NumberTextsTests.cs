using System.Globalization;
using Game;

namespace Game.Tests.Foundation;

public class NumberTextsTests
{
    // Numbers that share a cache slot come one after another, so a slot handing back its old text shows.
    [Theory]
    [InlineData(new[] { 0, 7, 999, 1000, 1234, 1234 + 1024, 1234, -3, -3 + 1024, int.MaxValue, int.MinValue })]
    [InlineData(new[] { 5, 5 + 1024, 5 + 2048, 5, 1029 })]
    public void Counter_and_plain_texts_always_read_the_number_asked_for(int[] numbers)
    {
        foreach (int n in numbers)
        {
            Assert.Equal("x" + n.ToString(CultureInfo.InvariantCulture), NumberTexts.Times(n));
            Assert.Equal(n.ToString(CultureInfo.InvariantCulture), NumberTexts.Plain(n));
        }
    }

    [Theory]
    [InlineData('-', 12, "-12")]
    [InlineData('+', 0, "+0")]
    [InlineData('-', 1500, "-1500")]
    public void Signed_texts_put_the_sign_before_the_number(char sign, int n, string expected)
        => Assert.Equal(expected, NumberTexts.Signed(sign, n));
}
