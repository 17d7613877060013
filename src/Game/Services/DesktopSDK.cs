using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The desktop's stand-in for the phone's advert and statistics layer. Every advert request is answered
/// through the bridge's own callbacks, so no requester is left waiting: a placeholder counts down and
/// the player closes it (early closing skips the reward), or, by setting, adverts finish by themselves
/// or succeed at once (in the same call, as a bridge without a layer answers). Statistics go to the log and to a bounded JSON-lines file.
/// </summary>
public sealed class DesktopSDK : IBaseSDK, IFrameSDK
{
    readonly SDKControl control;
    readonly EngineContext ctx;
    readonly ServicesSettings settings;
    readonly AnalyticsLog? analytics;

    public DesktopSDK(SDKControl control, EngineContext ctx, ServicesSettings settings)
    {
        this.control = control;
        this.ctx = ctx;
        this.settings = settings;
        mode = settings.adMode;
        if (settings.analyticsFile && ctx.Store.Directory != null)
        {
            analytics = new AnalyticsLog(Path.Combine(ctx.Store.Directory, AnalyticsLog.FileName), settings.analyticsMaxBytes, ctx.Log);
        }
    }

    /// <summary>How adverts end; scripts switch it (ads success|failure|instant).</summary>
    public DesktopAdMode mode { get; set; }

    /// <summary>The placeholder on screen, if any.</summary>
    public DesktopAd? showing { get; private set; }

    public AnalyticsLog? Analytics => analytics;

    public void LoadAd() { }

    public void ShowAd(AdType adType, string? adId)
    {
        // A new request replaces the one on screen, as the bridge replaces the pending requester.
        showing = null;
        // A replay's adverts are answered as its run's were, at their frames.
        if (RunRecorder.For(ctx) is { playing: true }) return;
        // Answered at once, like a bridge with no layer: the requester is already recorded.
        if (adType is not (AdType.VIDEO or AdType.INTERSTITIAL))
        {
            control.OnAdCallBack("FALSE");
            return;
        }
        if (mode == DesktopAdMode.Instant || (adType == AdType.INTERSTITIAL && mode == DesktopAdMode.Placeholder && !settings.interstitialPlaceholder))
        {
            control.OnAdCallBack("TRUE");
            return;
        }
        float seconds = adType == AdType.VIDEO ? settings.videoAdSeconds : settings.interstitialAdSeconds;
        showing = new DesktopAd(adType, seconds, mode);
        ctx.Log.Info(mode == DesktopAdMode.Placeholder
            ? $"Advert placeholder: {adType}, {seconds.ToString(CultureInfo.InvariantCulture)} s; Enter closes after the countdown, Esc skips"
            : $"Advert placeholder: {adType}, {seconds.ToString(CultureInfo.InvariantCulture)} s, ends by itself ({mode})");
        if (adType == AdType.VIDEO) control.VideoAdPlaying();
    }

    /// <summary>The player closes the placeholder: after the countdown that is a watched advert, before it a skip.</summary>
    public void Close()
    {
        DesktopAd? ad = showing;
        if (ad == null) return;
        showing = null;
        control.OnAdCallBack(ad.canClose ? "TRUE" : "FALSE");
    }

    public void Tick(float unscaledDeltaTime)
    {
        DesktopAd? ad = showing;
        if (ad == null) return;
        ad.elapsed += unscaledDeltaTime;
        if (ad.mode == DesktopAdMode.Placeholder)
        {
            Engine.Input input = ctx.Input;
            if (input.GetKeyDown(Key.Escape) || (ad.canClose && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))))
            {
                Close();
                // The key closed the advert; the screen under it must not act on it as well.
                input.ConsumeKey(Key.Escape);
                input.ConsumeKey(Key.Enter);
                input.ConsumeKey(Key.Space);
            }
        }
        else if (ad.canClose)
        {
            showing = null;
            control.OnAdCallBack(ad.mode == DesktopAdMode.Success ? "TRUE" : "FALSE");
        }
    }

    public void HideAd(AdType adType) { }

    public void DoStatisticsEvent(string id, string name, string value)
    {
        ctx.Log.Info($"DoStatisticsEvent: {id} {name} {value}");
        analytics?.Append(ctx.Time.Now, id, name, value);
    }

    public void DoStatisticsLevel(int level, LevelStatus status)
    {
        // The lines are made once per level, all three when the level starts: the blow that wins it, and
        // a level won again and again, log their text without making it.
        if (status == LevelStatus.Start)
        {
            LevelLine(level, LevelStatus.Finish);
            LevelLine(level, LevelStatus.Fail);
        }
        (string number, string line) texts = LevelLine(level, status);
        ctx.Log.Info(texts.line);
        analytics?.Append(ctx.Time.Now, "level", EnumNames<LevelStatus>.Of(status), texts.number);
    }

    (string number, string line) LevelLine(int level, LevelStatus status)
    {
        if (levelLines.TryGetValue((level, status), out (string number, string line) texts)) return texts;
        string n = level.ToString(CultureInfo.InvariantCulture);
        texts = (n, $"DoStatisticsLevel: {n} {status}");
        levelLines[(level, status)] = texts;
        return texts;
    }

    readonly Dictionary<(int level, LevelStatus status), (string number, string line)> levelLines = new();

    public void DoVibration(int time) => ctx.Services.Get<IDesktopDevice>()?.Rumble(time);

    public void DoShare(string msgs)
    {
        IDesktopDevice? device = ctx.Services.Get<IDesktopDevice>();
        if (device != null) device.SetClipboardText(msgs);
        else ctx.Log.Info("Share: " + msgs);
    }
}
