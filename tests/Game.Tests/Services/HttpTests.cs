/*
 * Checks what HTTP posts to the statistics host and how replies, failures and time stamps are
 * handled, using a small server on the local machine. Build creates a game with the given host and
 * finds the HTTP component in its scene, which sends one level record of its own at the start.
 * Transfers run as scene routines in real time, so PumpUntilIdle alternates frames with short
 * sleeps until none is left. A test that counts its own replies has to allow for that first
 * record.
 */
using Engine;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

public class HttpTests
{
    /// <summary>
    /// Compared as a whole string, so the order of the fields and the quoting of the levels and the
    /// time stamp are part of the contract. The time stamp can be a constant because it is taken
    /// from the simulation's clock.
    /// </summary>
    const string ExpectedBody =
        "{\"rpc\":1001,\"msgs\":{\"gameId\":10015,\"deviceType\":\"android\",\"deviceId\":\"QWPLMK7821ZXVBN\",\"startLevel\":\"1\",\"finishLevel\":\"-1\",\"failLevel\":\"-1\",\"timeStamp\":\"1773480413000\"}}";

    static (GameSim h, HTTP http) Build(string host)
    {
        var h = GameSim.New().Settings(new ServicesSettings { statisticsHost = host }).WithServices().Build(0);
        return (h, h.scene.FindObjectOfType<HTTP>()!);
    }

    /// <summary>Steps frames until the transfers are over (bounded in wall time; the transfer runs beside the loop).</summary>
    static void PumpUntilIdle(GameSim h, double seconds = 10)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        // The frame comes before the check, because a transfer that starts only in the first frame
        // would otherwise be missed and the loop would end at once.
        do
        {
            h.loop.Step();
            // The transfer needs real time, and the pause gives it some instead of racing through
            // frames.
            Thread.Sleep(2);
        } while (h.scene.RunningRoutines > 0 && DateTime.UtcNow < end);
        // Reached after the time limit as well, so a transfer that hangs fails the test instead of
        // blocking the run.
        Assert.Equal(0, h.scene.RunningRoutines);
    }

    [Fact]
    public void Start_posts_the_level_record_once_byte_for_byte_with_the_json_header()
    {
        using var server = new LocalHttpServer(200, "{\"msgs\":{\"deviceID\":\"x\"}}");
        var (h, http) = Build(server.Host);
        PumpUntilIdle(h);

        // Single also proves that the record is not sent again once the reply has arrived.
        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.method);
        Assert.Equal("/api/Statical/index", got.path);
        Assert.Equal("application/json", got.contentType);
        Assert.Equal(ExpectedBody, got.body);
        Assert.Equal("1773480413000", http.timeStamp);
        Assert.True(h.Logged(LogLevel.Info, "发送..." + ExpectedBody));
    }

    /// <summary>
    /// Unknown extra fields do no harm, but msgs has to be an object whose fields have the expected
    /// types: a deviceID of 17 is refused because it is a number. A refused reply does not call
    /// back at all, not even with an error.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"msgs\":{\"deviceID\":\"DEV-42\"}}", true, "DEV-42")]
    [InlineData(200, "{\"msgs\":{\"deviceID\":\"DEV-42\",\"extra\":[1,2]},\"other\":1}", true, "DEV-42")]
    [InlineData(500, "{\"msgs\":{\"deviceID\":\"DEV-42\"}}", false, "")]
    [InlineData(404, "not found", false, "")]
    [InlineData(200, "<html>oops</html>", false, "")]
    [InlineData(200, "{\"msgs\":{\"deviceID\":", false, "")]
    [InlineData(200, "{\"code\":0}", false, "")]
    [InlineData(200, "[1,2,3]", false, "")]
    [InlineData(200, "{\"msgs\":\"text\"}", false, "")]
    [InlineData(200, "{\"msgs\":{\"deviceID\":17}}", false, "")]
    [InlineData(200, "", false, "")]
    public void Only_a_200_with_msgs_that_fit_the_record_reaches_the_callback(int code, string reply, bool called, string deviceId)
    {
        using var server = new LocalHttpServer(code, reply);
        var (h, http) = Build(server.Host);
        // Lets the record sent at the start finish first, so that only the request below is in
        // progress during the second pump.
        PumpUntilIdle(h);
        var replies = new List<LevelResponse>();
        http.Send<LevelResponse>(RPC.RPCLevel, new LevelRequest(), replies.Add);
        PumpUntilIdle(h);

        Assert.Equal(called, replies.Count == 1);
        if (called)
        {
            Assert.Equal(deviceId, replies[0].deviceID);
            Assert.Equal("", replies[0].error);
        }
        // Malformed replies are expected input here, so they must not show up as logged exceptions
        // either.
        Assert.Equal(0, h.Log.ExceptionCount);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_comes_back_as_an_error_and_the_game_keeps_running()
    {
        // The server answers after 3 s while the time-out is 1 s, and both fit well within the 10
        // s that the pump allows.
        using var server = new LocalHttpServer(async _ =>
        {
            await Task.Delay(3000);
            return (200, "{\"msgs\":{\"deviceID\":\"late\"}}");
        });
        var (h, http) = Build(server.Host);
        http.timeOut = 1;
        var replies = new List<LevelResponse>();
        http.Send<LevelResponse>(RPC.RPCLevel, new LevelRequest(), replies.Add);
        int framesBefore = h.ctx.Time.frameCount;
        PumpUntilIdle(h);

        var r = Assert.Single(replies);
        Assert.NotEqual("", r.error);
        Assert.Equal("", r.deviceID);
        // With a sleep of about 2 ms per step, a wait of one second leaves room for far more than
        // 10 frames; a transfer that blocked the loop would leave only a few.
        Assert.True(h.ctx.Time.frameCount - framesBefore > 10, "frames kept running during the transfer");
    }

    /// <summary>
    /// A failed connection does call back, with the reason in error, whereas a reply with a bad
    /// status or body stays silent.
    /// </summary>
    [Fact]
    public void A_refused_connection_comes_back_as_an_error()
    {
        var (h, http) = Build("http://127.0.0.1:" + LocalHttpServer.FreePort());
        var replies = new List<LevelResponse>();
        http.Send<LevelResponse>(RPC.RPCLevel, new LevelRequest(), replies.Add);
        PumpUntilIdle(h);
        Assert.Contains(replies, r => r.error.Length > 0);
    }

    [Fact]
    public void With_no_host_set_nothing_is_sent_and_one_line_says_so()
    {
        var (h, http) = Build("");
        PumpUntilIdle(h);
        Assert.Equal("", http.url);
        // Single matters here: a missing host is mentioned once and not with every frame or
        // attempt.
        Assert.Single(h.Log.Captured, l => l.text == "Statistics host not set; nothing sent");
        Assert.DoesNotContain(h.Log.Captured, l => l.text.StartsWith("发送...", StringComparison.Ordinal));
    }

    /// <summary>
    /// A bare host, with or without a port, gets https, while an explicit http is kept. Null means
    /// refused, which covers other schemes, a path, credentials, a query and text that is no host.
    /// </summary>
    [Theory]
    [InlineData("stats.example.org", "https://stats.example.org/api/Statical/index")]
    [InlineData("stats.example.org:8443", "https://stats.example.org:8443/api/Statical/index")]
    [InlineData("http://127.0.0.1:9000", "http://127.0.0.1:9000/api/Statical/index")]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("http://127.0.0.1/other/path", null)]
    [InlineData("http://user:pw@127.0.0.1", null)]
    [InlineData("127.0.0.1?x=1", null)]
    [InlineData("not a host", null)]
    public void The_host_setting_names_a_server_and_nothing_else(string host, string? endpoint)
    {
        Assert.Equal(endpoint, StatisticsEndpoint.Build(host, out _, out _));
    }

    /// <summary>
    /// The fourth decimal is a tenth of a millisecond: 0.4 ms rounds down to 0 and 0.5 ms rounds up
    /// to 1. The local time is counted from midnight on 1 January 1970 without a time-zone shift,
    /// so that moment itself gives 0.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T09:26:53.0000", "1773480413000")]
    [InlineData("2026-03-14T09:26:53.0004", "1773480413000")]
    [InlineData("2026-03-14T09:26:53.0005", "1773480413001")]
    [InlineData("1970-01-01T00:00:00.0000", "0")]
    public void Time_stamps_are_local_milliseconds_rounded_half_away_from_zero(string local, string stamp)
    {
        Assert.Equal(stamp, HTTP.TimeStamp(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
