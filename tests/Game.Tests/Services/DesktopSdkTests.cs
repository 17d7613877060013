/*
 * Tests the desktop layer for adverts, statistics, sharing and vibration, together with the
 * settings that configure it. Most tests build a headless game through Build, call the SDKControl
 * bridge as gameplay would, and then inspect either the answer passed back to the requester or the
 * state of the DesktopSDK behind it. Advert time passes only when the test steps the loop, 60
 * frames to a second, so results depend on frame counts and not on the wall clock. The last two
 * tests leave the game out and feed ServicesSettings directly from a file or a start option.
 */
using System.Text.Json;
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

public class DesktopSdkTests
{
    /// <summary>
    /// Takes the place of the real clipboard and pad. Rumble adds up its durations, so one request
    /// of 40 reads 40 while the same request delivered twice would read 80.
    /// </summary>
    sealed class Device : IDesktopDevice
    {
        public string clipboard = "";
        public int rumbled;
        public void SetClipboardText(string text) => clipboard = text;
        public void Rumble(int milliseconds) => rumbled += milliseconds;
    }

    /// <summary>
    /// The bridge is reached through the static sInstance, which is read only after the simulation
    /// has been built with its services. The short advert times, 2 s for a video and 1 s for an
    /// interstitial, keep the frame counts in the tests small.
    /// </summary>
    static (GameSim h, SDKControl sdk, DesktopSDK desk) Build(DesktopAdMode mode, string? storeDir = null, long maxBytes = 256 * 1024)
    {
        var h = GameSim.New().StoreIn(storeDir).Settings(new ServicesSettings { adMode = mode, videoAdSeconds = 2f, interstitialAdSeconds = 1f, analyticsMaxBytes = maxBytes }).WithServices().Build(0);
        SDKControl sdk = SDKControl.sInstance!;
        return (h, sdk, sdk.desktop!);
    }

    /// <summary>
    /// The frame counts come from the times set in Build: 2 s at 60 frames a second is 120, and 1 s
    /// is 60. For the video the test looks after 118 frames, when nothing may have been answered,
    /// and again after 121, when the answer must be in. That leaves a frame of slack on either side
    /// of the exact end.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdMode.Success, AdType.VIDEO, 120, true)]
    [InlineData(DesktopAdMode.Failure, AdType.VIDEO, 120, false)]
    [InlineData(DesktopAdMode.Success, AdType.INTERSTITIAL, 60, true)]
    [InlineData(DesktopAdMode.Failure, AdType.INTERSTITIAL, 60, false)]
    public void Self_ending_adverts_run_their_time_then_answer_through_the_bridge(DesktopAdMode mode, AdType type, int frames, bool success)
    {
        var (h, sdk, desk) = Build(mode);
        var results = new List<bool>();
        sdk.ShowAd(type, results.Add);
        // The playing flag belongs to videos alone; an interstitial runs its time with the flag
        // still false.
        Assert.Equal(type == AdType.VIDEO, sdk.videoAdPlayingBool);
        h.loop.Step(frames - 2);
        Assert.Empty(results);
        Assert.NotNull(desk.showing);
        h.loop.Step(3);
        Assert.Equal(new[] { success }, results);
        Assert.Null(desk.showing);
        Assert.False(sdk.videoAdPlayingBool);
    }

    /// <summary>
    /// No frame is stepped here, so the answer has to arrive inside the ShowAd call itself.
    /// </summary>
    [Fact]
    public void Instant_adverts_succeed_at_once()
    {
        var (_, sdk, desk) = Build(DesktopAdMode.Instant);
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        Assert.Equal(new[] { true }, results);
        Assert.Null(desk.showing);
        Assert.False(sdk.videoAdPlayingBool);
    }

    /// <summary>
    /// The 2 s countdown ends at frame 120, and the rows stay a frame clear of it on both sides.
    /// Closing at 119 is still a skip and answers false; closing at 121 answers true.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(119, false)]
    [InlineData(121, true)]
    public void The_placeholder_counts_down_and_closing_early_is_a_skip(int framesBeforeClose, bool success)
    {
        var (h, sdk, desk) = Build(DesktopAdMode.Placeholder);
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        h.loop.Step(framesBeforeClose);
        Assert.True(sdk.videoAdPlayingBool);
        Assert.Equal(success, desk.showing!.canClose);
        // The integer division makes the display round up to whole seconds: after 30 frames it is
        // 2 - 0 = 2, after 119 it is 2 - 1 = 1, and zero shows only once the countdown is over.
        Assert.Equal(success ? 0 : 2 - framesBeforeClose / 60, desk.showing.secondsLeft);
        // Close takes no argument, so the result it reports follows from whether the countdown had
        // finished, the same condition canClose shows.
        desk.Close();
        Assert.Equal(new[] { success }, results);
        Assert.False(sdk.videoAdPlayingBool);
    }

    [Fact]
    public void The_placeholder_waits_for_the_player_and_the_keys_close_it()
    {
        var (h, sdk, desk) = Build(DesktopAdMode.Placeholder);
        var results = new List<bool>();
        sdk.ShowAd(AdType.VIDEO, results.Add);
        // Ten seconds is five times the countdown, which shows that a finished placeholder does
        // not answer by itself but stays until a key or Close ends it.
        h.loop.Step(600);
        Assert.Empty(results);
        h.ctx.Input.PressKey(Key.Enter);
        h.loop.Step();
        Assert.Equal(new[] { true }, results);

        sdk.ShowAd(AdType.VIDEO, results.Add);
        h.ctx.Input.PressKey(Key.Enter); // too early: Enter only collects after the countdown
        h.loop.Step();
        Assert.NotNull(desk.showing);
        // Escape, unlike Enter, works during the countdown and counts as a skip, so a false joins
        // the true left by the first advert.
        h.ctx.Input.PressKey(Key.Escape);
        h.loop.Step();
        Assert.Equal(new[] { true, false }, results);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Interstitials_are_answered_at_once_unless_their_placeholder_is_asked_for(bool placeholder, bool answeredAtOnce)
    {
        // Built by hand because Build has no parameter for interstitialPlaceholder, the switch
        // under test. The advert mode is Placeholder in both rows, so that switch alone decides
        // the outcome.
        var h = GameSim.New().Settings(new ServicesSettings { adMode = DesktopAdMode.Placeholder, interstitialAdSeconds = 1f, interstitialPlaceholder = placeholder, analyticsFile = false }).WithServices().Build(0);
        SDKControl sdk = SDKControl.sInstance!;
        var results = new List<bool>();
        sdk.ShowAd(AdType.INTERSTITIAL, results.Add);
        // No frame has passed yet, so an answer found here was given within ShowAd. With the
        // placeholder asked for, the list is still empty and the advert is showing instead.
        Assert.Equal(answeredAtOnce ? new[] { true } : Array.Empty<bool>(), results);
        Assert.Equal(!answeredAtOnce, sdk.desktop!.showing != null);
        // A rewarded advert keeps the placeholder the player chose to watch.
        sdk.ShowAd(AdType.VIDEO, results.Add);
        Assert.NotNull(sdk.desktop.showing);
        // A placeholder is still open at this point, so shutting down in the middle of an advert
        // must also work without throwing.
        h.loop.Shutdown();
    }

    [Fact]
    public void Statistics_go_to_the_log_and_as_json_lines_to_the_analytics_file()
    {
        // The process id and a fresh GUID keep parallel runs out of each other's folder; the
        // finally block removes it even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "analytics-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (h, sdk, desk) = Build(DesktopAdMode.Instant, dir);
            AppData.instance.teachingBool = true;
            // With the tutorial done, the bridge reports lv_Id + 3 and ignores the level passed
            // in, so the call below with 0 is logged and written as level 8.
            AppData.instance.lv_Id = 5;
            sdk.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.ReviveAd, true));
            sdk.DoStatisticsLevel(0, LevelStatus.Start);
            sdk.DoStatisticsEvent("5", "odd", "not json {");

            Assert.True(h.Logged(LogLevel.Info, "DoStatisticsLevel: 8 Start"));
            string[] lines = File.ReadAllLines(desk.Analytics!.Path);
            // Four lines for three calls, because the bridge has already reported its start event
            // while waking. The lines follow the order of the reports.
            Assert.Equal(4, lines.Length);
            // The identical time in the expected lines comes from the simulation's clock; a time
            // taken from the machine could not match a fixed string. A value that is itself valid
            // JSON is embedded as an object, not as quoted text.
            Assert.Equal("{\"time\":\"2026-03-14T09:26:53.000\",\"id\":\"6\",\"name\":\"event_6\",\"value\":{\"event_6\":\"1\"}}", lines[0]);
            Assert.Equal("{\"time\":\"2026-03-14T09:26:53.000\",\"id\":\"5\",\"name\":\"adWatch\",\"value\":{\"adUnit\":\"reviveAD\",\"adComplete\":\"complete\"}}", lines[1]);
            Assert.Equal("{\"time\":\"2026-03-14T09:26:53.000\",\"id\":\"level\",\"name\":\"Start\",\"value\":\"8\"}", lines[2]);
            // A value that does not parse is kept as a JSON string, so the line as a whole stays
            // readable. Parsing it back undoes the escaping before the comparison.
            Assert.Equal("not json {", JsonDocument.Parse(lines[3]).RootElement.GetProperty("value").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Level_lines_log_only_what_was_reported_in_its_order_however_often_a_level_repeats()
    {
        var (h, _, desk) = Build(DesktopAdMode.Instant);
        // Building the game already logs lines, so the count taken here lets the check skip them.
        int before = h.Log.Captured.Count;
        (int level, LevelStatus status)[] reports = { (7, LevelStatus.Start), (7, LevelStatus.Finish), (7, LevelStatus.Start), (7, LevelStatus.Fail), (12, LevelStatus.Finish), (7, LevelStatus.Finish) };
        // The reports go straight to the desktop layer, past the bridge, so the level numbers
        // arrive unchanged. Level 7 comes back after other statuses and after level 12, which
        // would expose a layer that merged repeats or grouped by level.
        foreach (var (level, status) in reports) desk.DoStatisticsLevel(level, status);
        string[] logged = h.Log.Captured.Skip(before).Select(l => l.text).Where(t => t.StartsWith("DoStatisticsLevel", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "DoStatisticsLevel: 7 Start", "DoStatisticsLevel: 7 Finish", "DoStatisticsLevel: 7 Start", "DoStatisticsLevel: 7 Fail", "DoStatisticsLevel: 12 Finish", "DoStatisticsLevel: 7 Finish" }, logged);
    }

    [Fact]
    public void The_analytics_file_stays_within_its_bound()
    {
        string dir = Path.Combine(Path.GetTempPath(), "analytics-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (_, sdk, desk) = Build(DesktopAdMode.Instant, dir, maxBytes: 2048);
            // A record takes more than 60 bytes, so 200 of them need over 12,000, far beyond two
            // files of 2048. The current file must therefore be rolled over repeatedly and older
            // records given up.
            for (int i = 0; i < 200; i++) sdk.DoStatisticsEvent(StatisticsEvents.BuyWeapon(i));
            Assert.True(new FileInfo(desk.Analytics!.Path).Length <= 2048);
            // Reading Length throws when the file is missing, so this line also proves that a
            // roll-over took place.
            Assert.True(new FileInfo(desk.Analytics.OldPath).Length <= 2048);
            // The newest record has to end up in the current file, not in the one set aside.
            Assert.EndsWith("{\"buyWeapon\":\"199\"}}", File.ReadAllLines(desk.Analytics.Path)[^1]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Sharing_copies_to_the_clipboard_and_vibration_rumbles_the_pad()
    {
        var (h, sdk, _) = Build(DesktopAdMode.Instant);
        var device = new Device();
        // The device is registered only after the services have been built, so the desktop layer
        // must not depend on having found one at its start.
        h.ctx.Services.Set<IDesktopDevice>(device);
        sdk.DoShare("DashStrike level 12!");
        sdk.DoVibration(40);
        Assert.Equal("DashStrike level 12!", device.clipboard);
        Assert.Equal(40, device.rumbled);
    }

    /// <summary>
    /// Unusable entries are judged one by one: the second row has an unknown mode, a negative time,
    /// an ftp host and an unknown key, which makes 4 errors, and the three known settings keep
    /// their defaults. Text that is not a JSON object counts as a single error and leaves the
    /// defaults in place.
    /// </summary>
    [Theory]
    [InlineData("{\"statisticsHost\":\"http://127.0.0.1:9\",\"adMode\":\"instant\",\"videoAdSeconds\":1.5}", "http://127.0.0.1:9", DesktopAdMode.Instant, 1.5f, 0)]
    [InlineData("{\"adMode\":\"sometimes\",\"videoAdSeconds\":-4,\"statisticsHost\":\"ftp://x\",\"nope\":1}", "", DesktopAdMode.Placeholder, 5f, 4)]
    [InlineData("{not json", "", DesktopAdMode.Placeholder, 5f, 1)]
    [InlineData("[1]", "", DesktopAdMode.Placeholder, 5f, 1)]
    public void The_settings_file_reads_what_it_can_and_names_what_it_cannot(string text, string host, DesktopAdMode mode, float video, int errors)
    {
        string path = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        try
        {
            var log = new Log { WriteToStderr = false };
            log.Capture();
            ServicesSettings s = ServicesSettings.Load(path, log);
            Assert.Equal((host, mode, video), (s.statisticsHost, s.adMode, s.videoAdSeconds));
            Assert.Equal(errors, log.ErrorCount);
            // Loading must leave the file exactly as it was, so that a mistake in it can still be
            // found and corrected by hand.
            Assert.Equal(text, File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The two results together separate three cases. An accepted option gives true and no message,
    /// a known name with a bad value gives false and a message, and an argument that is not a
    /// settings option, or lacks the leading dashes, gives false and no message.
    /// </summary>
    [Theory]
    [InlineData("--adMode=success", true, "")]
    [InlineData("--statisticsHost=127.0.0.1:8080", true, "")]
    [InlineData("--statisticsHost=127.0.0.1/x?y", false, "statisticsHost must be a host and optional port only: \"127.0.0.1/x?y\"")]
    [InlineData("--videoAdSeconds=lots", false, "videoAdSeconds must be a number of seconds from 0 to 120, not \"lots\"")]
    [InlineData("--seed=4", false, "")]
    [InlineData("adMode=instant", false, "")]
    public void Start_options_set_the_same_values_by_name(string arg, bool applied, string problem)
    {
        var s = new ServicesSettings();
        // Tuple elements are evaluated from left to right, so why has been assigned by ApplyOption
        // before the second element reads it.
        Assert.Equal((applied, problem), (s.ApplyOption(arg, out string why), why));
    }
}
