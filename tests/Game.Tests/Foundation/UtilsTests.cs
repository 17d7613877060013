/*
 * Pins the MD5 text, the count of seconds and the time stamp to fixed values, since text and
 * stamps already saved depend on these forms.
 */
using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class UtilsTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("中文", "A7BAC2239FCDCB3A067903D8077C4A07")]
    [InlineData("关卡", "5A89543279E44CC64235D3E823255500")]
    public void Md5_is_upper_case_hex_of_the_utf8_bytes(string text, string expected) => Assert.Equal(expected, Utils.GetMD5(text));

    [Fact]
    public void Seconds_count_from_eight_in_the_morning_of_1970_and_fail_to_zero()
    {
        Assert.Equal(0UL, Utils.GetDateTime(new DateTime(1970, 1, 1, 8, 0, 0)));
        // One day and one second; the 900 ms are dropped, as rounding would give 86402.
        Assert.Equal(86400UL + 1UL, Utils.GetDateTime(new DateTime(1970, 1, 2, 8, 0, 1, 900)));
        var log = new Log { WriteToStderr = false };
        log.Capture();
        // Midnight lies eight hours before the count starts, and a negative count does not fit an
        // unsigned result.
        Assert.Equal(0UL, Utils.GetDateTime(new DateTime(1970, 1, 1), log));
        Assert.StartsWith("时间转换成秒数-Exception:", log.Captured.Single().text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_stamp_reads_back_to_the_same_second()
    {
        // Day 23 cannot pass for a month, and hour 15 shows whether PM is honoured.
        var t = new DateTime(2026, 12, 23, 15, 22, 40);
        Assert.True(TimeText.TryRead(TimeText.Write(t), out DateTime back));
        Assert.Equal(t, back);
        Assert.True(TimeText.TryRead("2026/12/23 15:22:40", out back));
        Assert.Equal(t, back);
        Assert.True(TimeText.TryRead("12/23/2026 3:22:40 PM", out back));
        Assert.Equal(t, back);
    }
}
