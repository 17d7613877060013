/*
 * Posts a level record as JSON when the component starts and hands a usable reply to a callback.
 * Awake resolves the endpoint into url, which SendData needs; Start then leads through
 * MyStatisticsLevel and Send to the SendData coroutine. That coroutine starts Post, polls its task
 * once a frame and reads the outcome on the main loop. Post reports the timeouts and transport
 * errors it catches as a Transfer with error text, and a response of any status as one whose error
 * is null.
 */
using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The small client of the game's own statistics server: posts the level record once per start. The
/// transfer runs beside the frame loop; its callback runs on the main loop. With no host set nothing is sent.
/// </summary>
public sealed class HTTP : MonoSingleton<HTTP>
{
    public const string ContentType = "application/json";

    // One client for the process: no redirects (a POST must not wander to another host), bounded replies.
    static readonly HttpClient Client = new(new HttpClientHandler { AllowAutoRedirect = false })
    {
        // The shared client sets no limit of its own because each Post brings a token with its own
        // timeout.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = 1 << 20,
    };

    public string url = "";
    public int timeOut = 5;
    public string level = "1";

    /// <summary>The stamp of this start's level record; the UI manager shows the same text.</summary>
    public string timeStamp = "";

    ServicesSettings settings = new();

    protected override void Awake()
    {
        base.Awake();
        SDKControl.Bind(Engine);
        settings = ServicesSettings.For(Engine);
        // An empty url means "do not send": an unset host and one for which Build gives null both
        // end up so, and SendData checks for it.
        url = settings.statisticsHost.Length == 0 ? "" : StatisticsEndpoint.Build(settings.statisticsHost, out _, out _) ?? "";
    }

    protected override void Start() => MyStatisticsLevel();

    public void MyStatisticsLevel()
    {
        timeStamp = TimeStamp(Time.Now);
        var request = new LevelRequest
        {
            deviceId = settings.statisticsDeviceId,
            startLevel = "-1",
            finishLevel = "-1",
            failLevel = "-1",
            timeStamp = TimeStamp(Time.Now),
            deviceType = "android",
        };
        request.startLevel = level;
        Send<LevelResponse>(RPC.RPCLevel, request, _ => { });
    }

    /// <summary>Milliseconds from 1970-01-01 00:00 (as local time) to the local time, halves away from zero.</summary>
    public static string TimeStamp(DateTime localNow)
    {
        // The epoch is read on the same local clock, so no zone offset is removed: one second past
        // that midnight gives "1000" in any zone.
        double ms = (localNow - new DateTime(1970, 1, 1, 0, 0, 0, localNow.Kind)).TotalMilliseconds;
        return ((long)Math.Round(ms, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
    }

    public void Send<T>(RPC rpc, RequestData requestData, Action<T>? callback) where T : ResponseData, new()
    {
        StartCoroutine(SendData(StatisticsJson.Envelope(rpc, requestData), callback));
    }

    public IEnumerator SendData<T>(string data, Action<T>? callback) where T : ResponseData, new()
    {
        if (url.Length == 0)
        {
            Log.Info("Statistics host not set; nothing sent");
            yield break;
        }
        Log.Info("发送..." + data);
        Task<Transfer> transfer = Post(url, data, timeOut);
        while (!transfer.IsCompleted) yield return null;
        // The task has completed, so Result doesn't block the frame here.
        Transfer reply = transfer.Result;

        if (reply.error != null)
        {
            // On a transport failure the callback still runs, with a fresh T on which only error
            // has been set.
            callback?.Invoke(new T { error = reply.error });
            yield break;
        }
        // Any status but 200, even 204, ends here without calling back, so a caller can't count on
        // one callback per send.
        if (reply.code != 200 || callback == null) yield break;
        Log.Info("接收..." + reply.text);
        T? result = StatisticsJson.ReadReply<T>(reply.text, out string problem);
        if (result == null)
        {
            if (problem.Length > 0) Log.Warning("接收...reply not used: " + problem);
            yield break;
        }
        callback(result);
    }

    readonly record struct Transfer(int code, string text, string? error);

    static async Task<Transfer> Post(string target, string body, int seconds)
    {
        // Zero or a negative setting becomes one second; the one token bounds both the request and
        // the reading of its body.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, seconds)));
        try
        {
            using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
            using HttpResponseMessage response = await Client.PostAsync(target, content, cts.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new Transfer((int)response.StatusCode, text, null);
        }
        catch (OperationCanceledException)
        {
            return new Transfer(0, "", "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return new Transfer(0, "", e.Message.Length > 0 ? e.Message : "Cannot connect to destination host");
        }
        catch (InvalidOperationException e)
        {
            // PostAsync throws this when the target is not an absolute address.
            return new Transfer(0, "", e.Message);
        }
    }
}
