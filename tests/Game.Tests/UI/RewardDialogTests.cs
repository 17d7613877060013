/*
 * Exercises the two dialogs that pay out coins: the offline income offered on coming back to the
 * game, and the coins offered for watching a video. Each test builds its own GameSim, drives it
 * with taps and stepped frames, then reads the outcome from the dialog, the player's data and the
 * logged statistics events. The offline tests go through ComeBack, which fakes an absence and
 * leaves it to the game whether the dialog opens. Waits are counted in frames, and CloseFrames is
 * the time a dialog needs to disappear after paying.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class RewardDialogTests
{
    /// <summary>
    /// At 60 frames a second 0.22 s is 13.2 frames, rounded up to 14, which makes 74 frames in all.
    /// </summary>
    const int CloseFrames = 60 + 14; // 1 s, then "CenterOut" (0.22 s)

    /// <summary>
    /// Parses the saved text back out of the store, so an assert on it proves that a credit was
    /// written and not merely changed in memory.
    /// </summary>
    static double StoredMoney(GameSim w) => AppData.FromJson(AppData.StoredText(w.Store), out _).moneyNum;

    /// <summary>The player left <paramref name="away"/> ago and comes back to the foreground now.</summary>
    static OffLineDlg? ComeBack(GameSim w, TimeSpan away)
    {
        // Must be set before the loop is unpaused, because the return to the foreground is what
        // measures the absence. A negative away puts its start in the future.
        w.data.beginSwitchTime = TimeText.Write(w.now - away);
        w.loop.SetPaused(false);
        w.Step();
        // A dialog that exists but is hidden counts as not offered, so it also gives null.
        return w.ui.FindDlg<OffLineDlg>() is { } d && d.gameObject.activeSelf ? d : null;
    }

    // minutes away, offline level -> amount shown (null: no dialog)
    [Theory]
    [InlineData(10, 0, 50)]
    [InlineData(14400, 0, 50)]
    [InlineData(11, 1, 59)]
    [InlineData(11, 10, 140)]
    [InlineData(9, 0, null)]
    [InlineData(-60, 0, null)] // the clock was set back an hour
    public void The_offline_dialog_opens_after_ten_minutes_away_and_shows_the_income_of_the_level(int minutes, int level, int? shown)
    {
        // The amounts follow 50 + 9 × level, so level 10 gives 50 + 90 = 140. The length of the
        // absence does not raise them: 10 minutes and 14400 minutes both pay 50.
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        w.data.offLineLv = level;
        OffLineDlg? d = ComeBack(w, TimeSpan.FromMinutes(minutes));
        Assert.Equal(shown, d?.moneyNum);
        if (d != null) Assert.Equal(shown.ToString(), d.moneyText!.text);
        // An absence too short for the dialog is kept in seconds, 9 minutes as 540. One that was
        // offered, or that came out negative, leaves 0.
        Assert.Equal(minutes is > 0 and < 10 ? (ulong)minutes * 60 : 0UL, w.data.switchTime);
    }

    // offline level -> the income the home screen's card promises and the dialog then pays
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 59)]
    [InlineData(7, 113)]
    [InlineData(10, 140)]
    [InlineData(100, 950)]
    [InlineData(1000, 9050)]
    public void The_home_card_and_the_offline_dialog_show_one_income(int level, int income)
    {
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        w.data.offLineLv = level;
        w.ui.ShowLayer<MainLayer>(null);
        w.Step();
        MainLayer home = w.ui.GetLayer<MainLayer>()!;
        home.UpLvInit();
        // Card and dialog are held to the same figure, 9050 at level 1000, so changing the formula
        // in one place alone fails here.
        Assert.Equal("+" + income, home.upInfo.nowOffLine!.text);
        OffLineDlg d = ComeBack(w, TimeSpan.FromMinutes(30))!;
        Assert.Equal(income, d.moneyNum);
        Assert.Equal(income.ToString(System.Globalization.CultureInfo.InvariantCulture), d.moneyText!.text);
    }

    /// <summary>
    /// The 30 minutes away during the run are kept as 1800 seconds. Once the HUD is gone, a second
    /// absence of 5 seconds, far too short by itself, opens the dialog because the kept time counts
    /// too, and opening it resets the store to 0.
    /// </summary>
    [Fact]
    public void The_offline_dialog_waits_for_the_end_of_a_run()
    {
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        w.Hud();
        Assert.Null(ComeBack(w, TimeSpan.FromMinutes(30)));
        Assert.Equal(1800UL, w.data.switchTime);
        w.ui.HideDlg<RunDlg>(false);
        w.loop.SetPaused(true);
        w.now += TimeSpan.FromSeconds(5);
        w.loop.SetPaused(false);
        w.Step();
        Assert.True(w.ui.FindDlg<OffLineDlg>()!.gameObject.activeSelf);
        Assert.Equal(0UL, w.data.switchTime);
    }

    /// <summary>
    /// Unlike the test before, there is no second absence: showing the home screen is enough to
    /// bring up the offer. Showing it again after collecting must not repeat it, so the money ends
    /// at a single payment of 50.
    /// </summary>
    [Fact]
    public void Time_away_counted_during_a_run_is_offered_back_home_once()
    {
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        w.Hud();
        Assert.Null(ComeBack(w, TimeSpan.FromMinutes(30)));
        w.ui.HideDlg<RunDlg>(false);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step();
        OffLineDlg d = w.ui.FindDlg<OffLineDlg>()!;
        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(0UL, w.data.switchTime);
        Assert.Null(w.Tap("OffLineDlg/Panel/GetBtn"));
        w.Step(CloseFrames);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step();
        Assert.False(d.gameObject.activeSelf);
        Assert.Equal(50, w.data.moneyNum);
    }

    [Fact]
    public void Collect_credits_the_amount_at_once_and_closes_a_second_later_without_an_advert()
    {
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        w.data.moneyNum = 3;
        OffLineDlg d = ComeBack(w, TimeSpan.FromMinutes(11))!;
        Assert.Null(w.Tap("GetBtn"));
        Assert.Equal(53, w.data.moneyNum);
        Assert.Equal(53, StoredMoney(w));
        // Both buttons have to be disabled at once, otherwise a second tap in the closing second
        // could collect again.
        Assert.False(d.getBtn!.interactable || d.getBtnX!.interactable);
        Assert.Equal(0, w.Logged("DoStatisticsEvent: 6 event_3"));
        Assert.Equal(0, w.Logged("DoStatisticsEvent: 5 adWatch"));
        // Two frames short of the one second wait the dialog is still up; the remaining 16 frames
        // cover the rest of the wait and the closing animation.
        w.Step(58);
        Assert.True(d.gameObject.activeSelf);
        w.Step(CloseFrames - 58);
        Assert.False(d.gameObject.activeSelf);
        Assert.Equal(53, w.data.moneyNum);
    }

    // advert result -> coins credited, dialog closes, buttons enabled after the answer
    [Theory]
    [InlineData(DesktopAdMode.Success, 100, true, "complete")]
    [InlineData(DesktopAdMode.Failure, 0, false, "incomplete")]
    public void Collect_twice_needs_a_completed_video(DesktopAdMode ads, int credited, bool closes, string report)
    {
        using var w = GameSim.Screens(ads).With(GameSim.StartUpCountAtOnce).Build(3);
        OffLineDlg d = ComeBack(w, TimeSpan.FromMinutes(11))!;
        Assert.Null(w.Tap("GetBtnX"));
        Assert.False(d.getBtn!.interactable || d.getBtnX!.interactable);
        // The video's answer arrives within these 12 frames; until then both buttons stay
        // disabled.
        w.Step(12);
        Assert.Equal(credited, w.data.moneyNum);
        Assert.Equal(1, w.Logged($"DoStatisticsEvent: 5 adWatch {{\"adUnit\":\"additiveAD\",\"adComplete\":\"{report}\"}}"));
        Assert.Equal(!closes, d.getBtn.interactable && d.getBtnX.interactable);
        w.Step(CloseFrames);
        Assert.Equal(!closes, d.gameObject.activeSelf);
        // After a failed video the plain collect still works and pays the single amount, 50.
        if (!closes)
        {
            Assert.Null(w.Tap("GetBtn"));
            Assert.Equal(50, w.data.moneyNum);
        }
    }

    [Fact]
    public void The_free_coin_video_credits_once_however_often_the_button_is_pressed()
    {
        using var w = GameSim.Screens(DesktopAdMode.Success).Build(3);
        w.data.moneyNum = 1;
        AddMoneyDlg d = w.Show<AddMoneyDlg>();
        Assert.Equal("100", d.moneyText!.text);
        Button get = d.GetComponentsInChildren<Button>(true).Single(b => b.name == "GetBtn");
        // One press per frame while the video is pending: only the first may request it, hence one
        // event_3 in the log.
        for (int i = 0; i < 5; i++)
        {
            get.Press();
            w.Step();
        }
        Assert.False(get.interactable);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 6 event_3"));
        w.Step(10);
        Assert.Equal(101, w.data.moneyNum);
        Assert.Equal(101, StoredMoney(w));
        // Presses after the credit, while the dialog is closing, must not add to 1 + 100 = 101.
        for (int i = 0; i < 5; i++) get.Press();
        w.Step(CloseFrames);
        Assert.False(d.gameObject.activeSelf);
        Assert.Equal(101, w.data.moneyNum);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"complete\"}"));
    }

    [Fact]
    public void A_failed_free_coin_video_credits_nothing_and_the_offer_stays()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        AddMoneyDlg d = w.Show<AddMoneyDlg>();
        Assert.Null(w.Tap("AddMoneyDlg/Panel/GetBtn"));
        // Closing is blocked while the video is pending, and Tap reports that as text instead of
        // null.
        Assert.EndsWith("disabled button", w.Tap("AddMoneyDlg/Panel/CloseBtn"));
        w.Step(12 + CloseFrames);
        Assert.Equal(0, w.data.moneyNum);
        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"incomplete\"}"));
        Assert.Null(w.Tap("AddMoneyDlg/Panel/CloseBtn"));
        // Closing by hand skips the one second wait but still plays its animation, so the dialog
        // is active right after the tap and gone 15 frames later.
        Assert.True(d.gameObject.activeSelf);
        w.Step(15);
        Assert.False(d.gameObject.activeSelf);
    }
}
