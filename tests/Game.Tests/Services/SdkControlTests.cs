/*
 * Tests SDKControl, the bridge that passes the game's advert and statistics requests to a platform
 * layer and carries the answers back. In most tests Build swaps that layer for a RecordingSdk, and
 * the test then plays the platform's part by calling OnAdCallBack and the other callbacks itself.
 * The bridge holds one pending callback, a few flags and the counters for interstitial spacing and
 * advert reloads, and the assertions read these directly. The bridge and the player data are
 * reached through statics, so a test sets the values it depends on after building its game.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

public class SdkControlTests
{
    /// <summary>
    /// Advert calls, events and levels go into separate lists, so order can be compared within one
    /// list but not between them. It never answers an advert, which leaves the moment of the answer
    /// to the test.
    /// </summary>
    sealed class RecordingSdk : IBaseSDK
    {
        public readonly List<string> calls = new();
        public readonly List<StatisticsEvent> events = new();
        public readonly List<(int level, LevelStatus status)> levels = new();
        public int loads;
        public void LoadAd() => loads++;
        /// <summary>
        /// A missing advert id is written as none, so the tests can see that the bridge passed
        /// null.
        /// </summary>
        public void ShowAd(AdType adType, string? adId) => calls.Add("ShowAd " + adType + " " + (adId ?? "none"));
        public void HideAd(AdType adType) => calls.Add("HideAd " + adType);
        public void DoStatisticsEvent(string id, string name, string value) => events.Add(new StatisticsEvent(id, name, value));
        public void DoStatisticsLevel(int level, LevelStatus status) => levels.Add((level, status));
        public void DoVibration(int time) => calls.Add("DoVibration " + time);
        public void DoShare(string msgs) => calls.Add("DoShare " + msgs);
    }

    sealed class Tips : ITipScreen
    {
        public readonly List<string> shown = new();
        public void ShowTip(string text) => shown.Add(text);
    }

    static (GameSim h, SDKControl sdk, RecordingSdk native) Build()
    {
        var h = GameSim.New().WithServices().Build(0);
        SDKControl sdk = SDKControl.sInstance!;
        var native = new RecordingSdk();
        // Replaces the layer chosen while waking. The start event has already gone to that one, so
        // the recorder's lists begin empty.
        sdk.baseSDK = native;
        return (h, sdk, native);
    }

    [Fact]
    public void Waking_reports_the_start_event_and_selects_the_desktop_stand_in()
    {
        var h = GameSim.New().WithServices().Build(0);
        SDKControl sdk = SDKControl.sInstance!;
        Assert.Same(sdk, SDKControl.sInstance);
        Assert.Same(sdk, SDKControl.Instance);
        Assert.IsType<DesktopSDK>(sdk.baseSDK);
        Assert.True(h.Logged(LogLevel.Info, "DoStatisticsEvent: 6 event_6 {\"event_6\":\"1\"}"));

        // A second bridge object does not take over.
        var second = new GameObject(SDKControl.ObjectName, h.scene).AddComponent<SDKControl>();
        // The first bridge keeps the static place, and the second stays without a layer, so it has
        // nothing through which to report a start event of its own.
        Assert.Same(sdk, SDKControl.Instance);
        Assert.Null(second.baseSDK);
    }

    [Fact]
    public void Instance_makes_the_bridge_object_when_the_scene_has_none()
    {
        var h = GameSim.New().Build(0);
        // Without the services no bridge has been created, so Bind supplies the context whose
        // scene the new object is placed in. The second read of Instance must return that object
        // and not make another.
        SDKControl.Bind(h.ctx);
        SDKControl sdk = SDKControl.Instance;
        Assert.Equal("SDKControl", sdk.name);
        Assert.Same(h.scene, sdk.gameObject.scene);
        Assert.Same(sdk, SDKControl.Instance);
    }

    /// <summary>
    /// Case is ignored but nothing else is: a leading space, 1 and yes all count as failure.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("tRuE", true)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData(" TRUE", false)]
    public void OnAdCallBack_counts_TRUE_in_any_case_as_success(string answer, bool success)
    {
        var (_, sdk, native) = Build();
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        // The recorder never announces that playback has begun, so the test does it here to have a
        // flag for the answer to clear.
        sdk.VideoAdPlaying();
        Assert.True(sdk.videoAdPlayingBool);
        // ShowAd has already reported its request events; clearing them leaves only what the
        // answer adds.
        native.events.Clear();

        sdk.OnAdCallBack(answer);
        Assert.Equal(new[] { success }, results);
        Assert.False(sdk.videoAdPlayingBool);
        // The pending callback is released after a failure as well as after a success, so one
        // request is answered once.
        Assert.Null(sdk.adCallBack);
        var expected = success
            ? new[] { new StatisticsEvent("6", "event_4", "{\"event_4\":\"1\"}"), new StatisticsEvent("5", "Video", "{\"Video\":\"showVideo\"}") }
            : Array.Empty<StatisticsEvent>();
        Assert.Equal(expected, native.events);
    }

    [Theory]
    [InlineData(AdType.VIDEO, "event_3", "{\"event_3\":\"1\"}", "Video", "{\"Video\":\"loadVideo\"}", "{\"Video\":\"showVideo\"}")]
    [InlineData(AdType.INTERSTITIAL, "event_1", "{\"event_1\":\"1\"}", "Interstitial", "{\"Interstitial\":\"loadInterstitial\"}", "{\"Interstitial\":\"showInterstitial\"}")]
    public void ShowAd_reports_its_request_and_success_events_in_order(AdType type, string funnel, string funnelValue, string named, string loadValue, string showValue)
    {
        var (_, sdk, native) = Build();
        // Set beforehand to show that ShowAd itself clears it, for a video as much as for an
        // interstitial.
        sdk.showInieBool = true;
        sdk.ShowAd(type, _ => { });
        Assert.False(sdk.showInieBool);
        Assert.True(sdk.loadAdBool);
        Assert.Equal(type, sdk.mType);
        Assert.Equal(new[] { "ShowAd " + type + " none" }, native.calls);
        sdk.OnAdCallBack("TRUE");
        // The first two events go out with the request and the last two with the answer. The
        // request event differs by type, event_3 or event_1, while event_4 marks success for both.
        Assert.Equal(new[]
        {
            new StatisticsEvent("6", funnel, funnelValue),
            new StatisticsEvent("5", named, loadValue),
            new StatisticsEvent("6", "event_4", "{\"event_4\":\"1\"}"),
            new StatisticsEvent("5", named, showValue),
        }, native.events);
    }

    /// <summary>
    /// There is room for one requester only: the second ShowAd replaces the first callback, which
    /// then never hears an answer. The second TRUE finds nobody waiting and must do nothing.
    /// </summary>
    [Fact]
    public void Two_ShowAd_in_a_row_call_back_only_the_second_requester()
    {
        var (_, sdk, _) = Build();
        var first = new List<bool>();
        var second = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, first.Add);
        sdk.ShowAd(AdType.VIDEO, second.Add);
        sdk.OnAdCallBack("TRUE");
        sdk.OnAdCallBack("TRUE");
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    /// <summary>
    /// The bridge has to empty its slot before it invokes the callback. If it did so afterwards,
    /// the request made inside the callback would be wiped out and later would stay empty.
    /// </summary>
    [Fact]
    public void A_requester_that_asks_again_from_its_callback_keeps_its_new_callback()
    {
        var (_, sdk, _) = Build();
        var later = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, ok => sdk.ShowAd(AdType.VIDEO, later.Add));
        sdk.OnAdCallBack("FALSE");
        Assert.NotNull(sdk.adCallBack);
        sdk.OnAdCallBack("TRUE");
        Assert.Equal(new[] { true }, later);
    }

    /// <summary>
    /// The requester still gets its answer, a false within the ShowAd call, so it is not left
    /// waiting. The two statistics calls pass simply by not throwing.
    /// </summary>
    [Fact]
    public void Without_a_native_layer_an_advert_fails_at_once_and_statistics_are_dropped()
    {
        var (_, sdk, _) = Build();
        sdk.baseSDK = null;
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        sdk.DoStatisticsEvent("6", "event_2", "{\"event_2\":\"1\"}");
        sdk.DoStatisticsLevel(1, LevelStatus.Start);
        Assert.Equal(new[] { false }, results);
    }

    /// <summary>
    /// One unit is 60 calls, so a spacing of 2 falls due on call 120; 119 calls are checked first
    /// to pin the edge.
    /// </summary>
    [Fact]
    public void Interstitial_spacing_of_2_units_is_due_after_120_calls_and_then_waits()
    {
        var (h, sdk, _) = Build();
        sdk.ShowInieTimeNum("2");
        Assert.Equal(2, sdk.showInieTime);
        Assert.True(h.Logged(LogLevel.Info, "时间...2"));
        for (int i = 0; i < 119; i++) sdk.ShowInieTime();
        Assert.False(sdk.showInieBool);
        sdk.ShowInieTime();
        Assert.True(sdk.showInieBool);
        Assert.True(sdk.showInieTimeBool);

        // While an interstitial is due, further calls must not count, otherwise the next interval
        // would start partly used up.
        for (int i = 0; i < 500; i++) sdk.ShowInieTime();
        Assert.Equal((0, 0), (sdk.showInieTime2, sdk.showInieTime3));

        // Starts a new interval without an advert, and it again takes the full 120 calls.
        sdk.ShowInieTimeInit();
        Assert.False(sdk.showInieBool);
        for (int i = 0; i < 120; i++) sdk.ShowInieTime();
        Assert.True(sdk.showInieBool);
        // An answered advert resets the due state too, even though no requester is waiting here.
        sdk.OnAdCallBack("TRUE");
        Assert.False(sdk.showInieBool);
        Assert.False(sdk.showInieTimeBool);
    }

    /// <summary>
    /// Only plain digits that fit an int are accepted. A sign, a space, a fraction or 99999999999,
    /// which is beyond 2147483647, leaves the spacing at its default of 60.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("2.5")]
    [InlineData("")]
    [InlineData(" 7")]
    [InlineData("-3")]
    [InlineData("99999999999")]
    public void ShowInieTimeNum_rejects_text_that_is_not_a_whole_number(string text)
    {
        var (_, sdk, _) = Build();
        sdk.ShowInieTimeNum(text);
        Assert.Equal(60, sdk.showInieTime);
    }

    /// <summary>
    /// A reload is requested after 1200 frames, three times in all. Running on to 6000 would reveal
    /// a fourth at 4800. The null callback shows that the timer starts without a requester.
    /// </summary>
    [Fact]
    public void After_ShowAd_reloads_are_requested_at_1200_2400_3600_frames_and_then_no_more()
    {
        var (h, sdk, native) = Build();
        sdk.ShowAd(AdType.VIDEO, null);
        var at = new List<int>();
        for (int frame = 1; frame <= 6000; frame++)
        {
            // Comparing the count around a single step ties each reload to its exact frame,
            // counted from the ShowAd call.
            int before = native.loads;
            h.loop.Step();
            if (native.loads != before) at.Add(frame);
        }
        Assert.Equal(new[] { 1200, 2400, 3600 }, at);
        Assert.False(sdk.loadAdBool);
        Assert.Equal(0, sdk.loadNum2);
    }

    /// <summary>
    /// During the tutorial the value of teaching is sent and lv_Id is ignored. Afterwards it is
    /// lv_Id + 3, so 1 becomes 4 and 57 becomes 60. The 999 passed in must not appear in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 17, 2)]
    [InlineData(true, 4, 1, 4)]
    [InlineData(true, 9, 57, 60)]
    public void Level_progress_is_reported_as_lv_Id_plus_3_after_the_tutorial(bool teachingBool, int teaching, int lvId, int sent)
    {
        var (_, sdk, native) = Build();
        AppData.instance.teachingBool = teachingBool;
        AppData.instance.teaching = teaching;
        AppData.instance.lv_Id = lvId;
        sdk.DoStatisticsLevel(999, LevelStatus.Finish);
        Assert.Equal(new[] { (sent, LevelStatus.Finish) }, native.levels);
    }

    [Theory]
    [InlineData(LanguageType.English, "No Ad!")]
    [InlineData(LanguageType.Chinese, "广告还没准备好!")]
    public void OnNoAdTip_shows_the_tip_in_the_player_language_and_keeps_the_requester(LanguageType language, string text)
    {
        var (h, sdk, _) = Build();
        var tips = new Tips();
        h.ctx.Services.Set<ITipScreen>(tips);
        AppData.instance.languageType = language;
        sdk.ShowAd(AdType.VIDEO, _ => { });
        sdk.OnNoAdTip();
        Assert.Equal(new[] { text }, tips.shown);
        Assert.Equal(text, sdk.str);
        // The tip does not end the request: the callback stays in place, so a later answer can
        // still reach the requester.
        Assert.NotNull(sdk.adCallBack);
    }

    /// <summary>
    /// The platform names its callbacks as plain strings, so renaming one of these methods breaks
    /// the link without a compile error. The return value tells whether the name was known; an
    /// unknown one gives false and a warning instead of an exception.
    /// </summary>
    [Fact]
    public void Native_callbacks_arrive_by_method_name()
    {
        var (h, sdk, _) = Build();
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        Assert.True(sdk.OnNativeMessage("VideoAdPlaying", null));
        Assert.True(sdk.videoAdPlayingBool);
        Assert.True(sdk.OnNativeMessage("ShowInieTimeNum", "3"));
        Assert.Equal(3, sdk.showInieTime);
        Assert.True(sdk.OnNativeMessage("HasNotchAt", "x"));
        Assert.True(sdk.OnNativeMessage("OnAdCallBack", "True"));
        Assert.Equal(new[] { true }, results);
        Assert.False(sdk.OnNativeMessage("NoSuchCallback", null));
        Assert.True(h.Logged(LogLevel.Warning, "SDKControl: no callback named NoSuchCallback"));
    }

    /// <summary>
    /// With null in place of the native class, requests must end quietly; the test passes as long
    /// as none of the three calls throws.
    /// </summary>
    [Fact]
    public void The_Android_layer_without_its_native_class_does_nothing()
    {
        var android = new AndroidSDK(null);
        Assert.Null(android.sdkControl);
        android.ShowAd(AdType.VIDEO, null);
        android.DoStatisticsLevel(4, LevelStatus.Start);
        android.DoShare("x");
    }
}
