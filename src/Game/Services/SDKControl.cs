using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The game's one door to the native advertising and statistics layer. The native side answers through
/// the callbacks below, by method name, on the main loop.
/// </summary>
public sealed class SDKControl : MonoBehaviour
{
    public const string ObjectName = "SDKControl";

    public static SDKControl? sInstance;
    static EngineContext? boundContext;

    public IBaseSDK? baseSDK;
    public Action<bool>? adCallBack;
    public bool videoAdPlayingBool;
    public AdType mType;
    public int showInieTime = 60;
    public bool showInieTimeBool;
    public int showInieTime2;
    public int showInieTime3;
    public bool showInieBool;
    public bool loadAdBool;
    public int loadTime1 = 20;
    public int loadTime2;
    public int loadTime3;
    public int loadNum1 = 3;
    public int loadNum2;
    public string str = "";

    /// <summary>The single instance; made on first use (a scene object named "SDKControl") when the scene has none.</summary>
    public static SDKControl Instance
    {
        get
        {
            if (Live(sInstance, boundContext)) return sInstance!;
            Scene? active = boundContext?.Scenes.Active;
            Scene scene = active is { isTornDown: false } ? active : DetachedScene();
            var created = new GameObject(ObjectName, scene).AddComponent<SDKControl>();
            // A scene still being built wakes its objects later; the bridge must answer now.
            if (sInstance != created) created.Wake();
            return created;
        }
    }

    // An instance left by another game (a finished test, a torn-down scene) is no instance for this one.
    static bool Live(SDKControl? s, EngineContext? ctx) =>
        s != null && !s.destroyed && !s.gameObject.scene.isTornDown && (ctx == null || ReferenceEquals(s.Engine, ctx));

    /// <summary>Tells the bridge which running game to live in when it has to make itself.</summary>
    public static void Bind(EngineContext ctx) => boundContext = ctx;

    // With no game to live in (nothing bound yet), a hidden scene whose adverts answer at once, so a
    // requester is never left waiting on a stand-in that no frame loop ticks.
    static Scene DetachedScene()
    {
        var ctx = new EngineContext();
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        return new Scene("SDKControl", ctx);
    }

    protected override void Awake() => Wake();

    void Wake()
    {
        if (sInstance == this) return;
        videoAdPlayingBool = false;
        if (Live(sInstance, Engine)) return;
        sInstance = this;
        boundContext = Engine;
        Scene.OnTeardown(() =>
        {
            if (ReferenceEquals(sInstance, this)) sInstance = null;
        });
        baseSDK = CreateSdk();
        DoStatisticsEvent(StatisticsEvents.event_6);
    }

    IBaseSDK CreateSdk()
    {
        IAndroidBridge? bridge = Engine.Services.Get<IAndroidBridge>();
        if (bridge != null) return new AndroidSDK(bridge);
        return new DesktopSDK(this, Engine, ServicesSettings.For(Engine));
    }

    /// <summary>The desktop stand-in, when that is the layer in use.</summary>
    public DesktopSDK? desktop => baseSDK as DesktopSDK;

    protected override void Update()
    {
        // Advert reloading: every loadTime1 units of 60 frames, at most loadNum1 times per advert.
        if (loadAdBool)
        {
            loadTime2++;
            if (loadTime2 >= 60)
            {
                loadTime2 = 0;
                loadTime3++;
                if (loadTime3 >= loadTime1)
                {
                    loadTime3 = 0;
                    loadNum2++;
                    baseSDK?.LoadAd();
                    if (loadNum2 >= loadNum1)
                    {
                        loadNum2 = 0;
                        loadAdBool = false;
                    }
                }
            }
        }
        (baseSDK as IFrameSDK)?.Tick(Time.unscaledDeltaTime);
    }

    // Requests ---------------------------------------------------------------------------------

    public void ShowAd(AdType type, Action<bool>? callBack)
    {
        loadNum2 = 0;
        mType = type;
        adCallBack = callBack;
        showInieBool = false;
        loadAdBool = true;
        if (type == AdType.INTERSTITIAL)
        {
            DoStatisticsEvent(StatisticsEvents.event_1);
            DoStatisticsEvent(StatisticsEvents.LoadInterstitial);
        }
        else if (type == AdType.VIDEO)
        {
            showInieBool = false;
            DoStatisticsEvent(StatisticsEvents.event_3);
            DoStatisticsEvent(StatisticsEvents.LoadVideo);
        }
        if (baseSDK != null) baseSDK.ShowAd(type, null);
        else OnAdCallBack("false");
    }

    public void HideAd(AdType adType) => baseSDK?.HideAd(adType);

    public void DoVibration(int time) => baseSDK?.DoVibration(time);

    public void DoShare(string msgs) => baseSDK?.DoShare(msgs);

    public void DoStatisticsEvent(string id, string name, string value)
    {
        // A replay is not play: it counts in no statistics.
        if (Replaying) return;
        baseSDK?.DoStatisticsEvent(id, name, value);
    }

    bool Replaying => !destroyed && RunRecorder.For(Engine) is { playing: true };

    public void DoStatisticsEvent(StatisticsEvent e) => DoStatisticsEvent(e.id, e.name, e.value);

    /// <summary>Reports level progress. The number is derived here: the level + 3 after the tutorial, else the tutorial step.</summary>
    public void DoStatisticsLevel(int level, LevelStatus status)
    {
        if (Replaying) return;
        AppData data = AppData.instance;
        baseSDK?.DoStatisticsLevel(data.teachingBool ? data.lv_Id + 3 : data.teaching, status);
    }

    // Callbacks from the native side -----------------------------------------------------------

    public void OnAdCallBack(string isSuccess)
    {
        RunRecorder.For(Engine)?.AdAnswer(isSuccess);
        videoAdPlayingBool = false;
        bool success = string.Equals(isSuccess, "TRUE", StringComparison.OrdinalIgnoreCase);
        if (success)
        {
            DoStatisticsEvent(StatisticsEvents.event_4);
            if (mType == AdType.INTERSTITIAL) DoStatisticsEvent(StatisticsEvents.ShowInterstitial);
            else if (mType == AdType.VIDEO) DoStatisticsEvent(StatisticsEvents.ShowVideo);
        }
        // Dropped before it runs: a requester that asks for another advert keeps its new callback.
        Action<bool>? callback = adCallBack;
        adCallBack = null;
        callback?.Invoke(success);
        ShowInieTimeInit();
    }

    public void VideoAdPlaying() => videoAdPlayingBool = true;

    public void OnNoAdTip()
    {
        str = AppData.instance.languageType == LanguageType.English ? "No Ad!" : "广告还没准备好!";
        ITipScreen? tips = Engine.Services.Get<ITipScreen>();
        if (tips != null) tips.ShowTip(str);
        else Log.Info(str);
    }

    public void ShowInieTimeNum(string _time)
    {
        if (!int.TryParse(_time, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < 0)
        {
            Log.Warning("ShowInieTimeNum: not a whole number of units: " + _time);
            return;
        }
        showInieTime = value;
        Log.Info("时间..." + value.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowInieTime()
    {
        if (showInieTimeBool) return;
        showInieTime2++;
        if (showInieTime2 < 60) return;
        showInieTime2 = 0;
        showInieTime3++;
        if (showInieTime3 >= showInieTime)
        {
            showInieTime3 = 0;
            showInieTime2 = 0;
            showInieTimeBool = true;
            showInieBool = true;
        }
    }

    public void ShowInieTimeInit()
    {
        showInieTimeBool = false;
        showInieBool = false;
        showInieTime2 = 0;
        showInieTime3 = 0;
    }

    public void LoadAd()
    {
        loadAdBool = true;
        loadNum2 = 0;
    }

    public void HasNotchAt(string str) { }

    /// <summary>A native callback addressed by method name, with its one text argument where it has one.</summary>
    public bool OnNativeMessage(string method, string? argument)
    {
        switch (method)
        {
            case nameof(OnAdCallBack): OnAdCallBack(argument ?? ""); return true;
            case nameof(VideoAdPlaying): VideoAdPlaying(); return true;
            case nameof(OnNoAdTip): OnNoAdTip(); return true;
            case nameof(ShowInieTimeNum): ShowInieTimeNum(argument ?? ""); return true;
            case nameof(ShowInieTime): ShowInieTime(); return true;
            case nameof(ShowInieTimeInit): ShowInieTimeInit(); return true;
            case nameof(LoadAd): LoadAd(); return true;
            case nameof(HasNotchAt): HasNotchAt(argument ?? ""); return true;
            default:
                Log.Warning("SDKControl: no callback named " + method);
                return false;
        }
    }
}
