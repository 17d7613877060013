using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class AppTests : IDisposable
{
    // Each case's scene is torn down after it, so its application object (a long screen in some
    // cases) is not the one a later test's screens read.
    readonly List<GameSim> built = new();

    public void Dispose()
    {
        foreach (GameSim h in built) h.loop.Shutdown();
    }

    sealed class FakeScreens : IOffLineScreens
    {
        public bool isReady { get; set; } = true;
        public bool isRunHudActive { get; set; }
        public bool isOffLineDlgShown { get; set; }
        public int shown;
        public void ShowOffLineDlg() { shown++; isOffLineDlgShown = true; }
    }

    (GameSim h, App app, FakeScreens screens) Build(string stamp = "", DateTime? now = null)
    {
        var screens = new FakeScreens();
        var h = GameSim.New().At(now ?? GameSim.DefaultClock).Context(c => c.Services.Set<IOffLineScreens>(screens)).WithTables().Build(0);
        built.Add(h);
        App app = h.app;
        AppData.instance.beginSwitchTime = stamp;
        return (h, app, screens);
    }

    [Theory]
    [InlineData(562, 1000, false, false)]
    [InlineData(9, 16, false, false)]
    [InlineData(561, 1000, true, false)]
    [InlineData(470, 1000, true, false)]
    [InlineData(469, 1000, true, true)]
    [InlineData(1080, 2400, true, true)]
    public void Screen_shape_classes_follow_the_aspect_ratio(int width, int height, bool longScreen, bool longLongScreen)
    {
        var (h, app, _) = Build();
        h.ctx.Input.screenWidth = width;
        h.ctx.Input.screenHeight = height;
        var bg = new GameObject("bg", h.scene);
        app.bg = bg.transform;
        h.loop.Step();
        Assert.Equal((longScreen, longLongScreen), (app.longScreen, app.longLongScreen));
        Assert.Equal(60, h.ctx.Time.targetFrameRate);
        Assert.Equal(longScreen ? 0f : 75f, bg.transform.localPosition.Y);
    }

    [Fact]
    public void CheckTime_twice_counts_the_span_twice()
    {
        var (h, app, screens) = Build("2026-03-14 09:25:53");
        app.CheckTime();
        app.CheckTime();
        Assert.Equal(120UL, AppData.instance.switchTime);
        Assert.Equal(0, screens.shown);
    }

    [Theory]
    [InlineData("2026-03-14 09:36:53", 0UL)]            // clock moved back ten minutes
    [InlineData("2026/3/14 9:21:53", 300UL)]             // older record, general form
    [InlineData("3/14/2026 9:16:53 AM", 600UL - 600UL)] // reaches the threshold: dialog opens, counter cleared
    [InlineData("garbage", 0UL)]
    public void CheckTime_reads_older_stamps_and_never_counts_negative_time(string stamp, ulong expected)
    {
        var (h, app, _) = Build(stamp);
        app.CheckTime();
        Assert.Equal(expected, AppData.instance.switchTime);
        Assert.Equal(stamp == "garbage", h.Log.ErrorCount == 1);
    }

    [Fact]
    public void The_offline_dialog_waits_while_a_run_is_on_and_opens_once()
    {
        var (h, app, screens) = Build("2026-03-14 09:16:53");
        screens.isRunHudActive = true;
        app.CheckTime();
        app.CheckTime();
        Assert.Equal(1200UL, AppData.instance.switchTime);
        Assert.Equal(0, screens.shown);

        screens.isRunHudActive = false;
        app.CheckTime();
        Assert.Equal(0UL, AppData.instance.switchTime);
        Assert.Equal(1, screens.shown);
        app.CheckTime(); // already on screen
        Assert.Equal(1, screens.shown);
        Assert.Equal(600UL, AppData.instance.switchTime);
    }

    [Fact]
    public void The_constants_set_the_ray_mask_when_enabled()
    {
        var (_, _, _) = Build();
        Assert.Equal(-3933697, DatasInfo.instance!.layerMask);
        int mask = DatasInfo.instance.layerMask;
        foreach (int bit in new[] { 9, 10, 18, 19, 20, 21 }) Assert.Equal(0, mask & (1 << bit));
        Assert.Equal(32 - 6, System.Numerics.BitOperations.PopCount((uint)mask));
    }

    // myTime before, yesDay, claimed days -> yesDay, yesDayAll, maxBool, flags cleared (today is 2026-03-14)
    [Theory]
    [InlineData("20260314", 0, 1, 0, 0, false)]  // same day: nothing advances
    [InlineData("2026314", 0, 1, 0, 0, false)]   // same day, written by an older build
    [InlineData("20260313", 0, 0, 0, 0, false)]  // new day, today's reward unclaimed
    [InlineData("20260313", 0, 1, 1, 1, false)]  // new day after a claim
    [InlineData("2026313", 0, 1, 1, 1, false)]   // the same, older form
    [InlineData("myTime", 0, 1, 1, 1, false)]    // no day seen yet
    [InlineData("20260313", 5, 6, 0, 1, true)]   // sixth claimed day wraps
    public void Daily_roll_over(string myTime, int yesDay, int claimed, int expectedDay, int expectedAll, bool wrapped)
    {
        var (h, _, _) = Build();
        AppData d = AppData.instance;
        d.myTime = myTime;
        d.yesDay = yesDay;
        for (int i = 0; i < claimed; i++) d.dayHaveOk[i] = true;
        DatasInfo.instance!.TimeInfo(true);
        Assert.Equal("20260314", d.myTime);
        Assert.True(d.first);
        Assert.Equal((expectedDay, expectedAll, wrapped), (d.yesDay, d.yesDayAll, d.maxBool));
        if (wrapped)
        {
            Assert.All(d.dayHaveOk, Assert.False);
            Assert.True(h.Logged(LogLevel.Info, "重置..."));
        }
    }

    // today, myTime before -> the calendar advances past a claimed day, the key kept
    [Theory]
    [InlineData("2026-03-01", "20260228", true, "20260301")]  // across a month boundary
    [InlineData("2027-01-01", "20261231", true, "20270101")]  // across a year
    [InlineData("2026-11-01", "20260111", true, "20261101")]  // the two days one unpadded key could not tell apart
    [InlineData("2026-01-11", "2026111", false, "20260111")]  // an older key read as this very day
    [InlineData("2026-11-02", "2026111", true, "20261102")]   // an older key of either reading, both past
    [InlineData("2026-03-13", "20260314", false, "20260314")] // the clock set back a day grants nothing
    [InlineData("2025-12-31", "2026111", false, "2026111")]   // set back before both readings of an older key
    public void The_roll_over_counts_only_later_days(string today, string myTime, bool advances, string keyAfter)
    {
        var (_, _, _) = Build(now: DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(10));
        AppData d = AppData.instance;
        d.myTime = myTime;
        d.dayHaveOk[0] = true;
        DatasInfo.instance!.TimeInfo(true);
        Assert.Equal(advances ? 1 : 0, d.yesDay);
        Assert.Equal(keyAfter, d.myTime);
    }

    // The calendar's edge days: today, the key of the day seen before -> whether the calendar moves past a claimed day
    [Theory]
    [InlineData("2026-12-31", "20261231", false)] // a relaunch on the last day of the year
    [InlineData("2026-12-01", "20261201", false)] // the first of December
    [InlineData("2027-01-01", "20261231", true)]  // 31 December -> 1 January
    [InlineData("2026-12-31", "20270101", false)] // the clock set back across the year end
    [InlineData("2026-02-28", "20260228", false)] // the last day of a short February
    [InlineData("2026-03-01", "20260228", true)]  // 28 February -> 1 March
    [InlineData("2028-02-29", "20280229", false)] // a leap day, relaunched
    [InlineData("2028-02-29", "20280228", true)]  // 28 -> 29 February in a leap year
    [InlineData("2028-03-01", "20280229", true)]  // 29 February -> 1 March
    [InlineData("2026-04-30", "20260430", false)] // the last day of a 30-day month
    [InlineData("2026-05-01", "20260430", true)]  // 30 April -> 1 May
    [InlineData("2026-05-01", "20260501", false)] // the first day of a month
    [InlineData("2026-05-31", "20260531", false)] // the last day of a 31-day month
    [InlineData("2026-06-01", "20260531", true)]  // 31 May -> 1 June
    [InlineData("2026-01-31", "2026131", false)]  // an older build's key of a month's last day
    [InlineData("2026-05-01", "202651", false)]   // and of a month's first day
    [InlineData("2026-04-30", "20260501", false)] // the clock set back a day across a month end
    public void The_calendar_knows_its_edge_days(string today, string seen, bool advances)
    {
        DateTime day = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        var (_, _, _) = Build(now: day.AddHours(23).AddMinutes(59));
        AppData d = AppData.instance;
        d.myTime = seen;
        d.dayHaveOk[0] = true;
        DatasInfo.instance!.TimeInfo(true);
        Assert.Equal(advances ? 1 : 0, d.yesDay);
        // The key keeps the latest day seen: today's, unless the clock went back.
        bool setBack = DayKey.Read(seen).TrueForAll(s => s > day);
        Assert.Equal(setBack ? seen : DayKey.Of(day), d.myTime);
        // A second launch the same day never moves it again.
        d.dayHaveOk[d.yesDay] = true;
        DatasInfo.instance.TimeInfo(true);
        Assert.Equal(advances ? 1 : 0, d.yesDay);
    }

    [Fact]
    public void Back_in_the_foreground_on_a_later_day_the_calendar_moves_past_a_claimed_day_once()
    {
        var (h, _, _) = Build();
        AppData d = AppData.instance;
        d.myTime = "20260314";
        d.dayHaveOk[0] = true;
        h.loop.SetPaused(true);
        h.loop.SetPaused(false);
        Assert.Equal(0, d.yesDay); // same day
        h.loop.SetPaused(true);
        h.now = h.now.AddDays(1);
        h.loop.SetPaused(false);
        Assert.Equal((1, "20260315"), (d.yesDay, d.myTime));
        h.loop.SetPaused(true);
        h.now = h.now.AddDays(1);
        h.loop.SetPaused(false);
        Assert.Equal(1, d.yesDay); // day 1 not claimed yet
    }
}
