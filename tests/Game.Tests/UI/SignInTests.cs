/*
 * Plays the daily sign-in dialog: the free claim, the doubled claim for a video, item days, and
 * what a later opening shows. Open writes the day counters into the player record before showing
 * the dialog, and the tests then tap its buttons and read the record, the stored text, the log and
 * the tiles. A coin claim is credited at once and the dialog closes about a second later, while an
 * item day closes sooner and the item is checked after that. Day indexes start at 0, but the
 * labels and events count from 1.
 */
using Game.Foundation;
using Game.Services;
using Game.Ui.Home;

namespace Game.Tests.UI;

public class SignInTests
{
    /// <summary>
    /// At 60 frames a second 0.22 s is 13.2 frames, rounded up to 14, which makes 74 in all.
    /// </summary>
    const int CloseFrames = 60 + 14; // 1 s, then "CenterOut" (0.22 s)

    /// <summary>
    /// Parses the stored text anew on each call, so it shows what was saved and not what is only in
    /// memory.
    /// </summary>
    static double StoredMoney(GameSim w) => AppData.FromJson(AppData.StoredText(w.Store), out _).moneyNum;

    /// <summary>
    /// The counters must be set before Show, since the dialog draws its tiles from them. yesDay is
    /// the index of the day to claim: with 2, days 0 and 1 are marked as claimed. After a wrap
    /// those same days are set to unclaimed.
    /// </summary>
    static SignInDlg Open(GameSim w, int yesDay = 0, bool wrapped = false, int yesDayAll = 0)
    {
        w.data.yesDay = yesDay;
        w.data.maxBool = wrapped;
        w.data.yesDayAll = yesDayAll;
        for (int i = 0; i < yesDay; i++) w.data.dayHaveOk[i] = !wrapped;
        SignInDlg d = w.Show<SignInDlg>();
        w.Step();
        return d;
    }

    [Theory]
    [InlineData("GetBtn", 100, false)]
    [InlineData("AdGetBtn", 200, true)]
    public void A_first_cycle_coin_day_credits_its_amount_saves_it_and_closes_after_a_second(string button, int credited, bool video)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 7;
        SignInDlg d = Open(w);
        Assert.Equal("+100", d.signInItemList[0].moneyNum!.text);
        // No frame is run between the tap and the checks, so the claim, and in the second case the
        // video's answer too, must be complete when Tap returns.
        Assert.Null(w.Tap(button));
        Assert.True(w.data.dayHaveOk[0]);
        // The free claim gives 7 + 100 = 107 and the video claim 7 + 200 = 207. The tile's label
        // changes from +100 to the amount really credited.
        Assert.Equal(7 + credited, w.data.moneyNum);
        Assert.Equal(7 + credited, StoredMoney(w));
        Assert.Equal("+" + credited, d.signInItemList[0].moneyNum!.text);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 signIn {\"signInDay\":\"1\"}"));
        Assert.Equal(video ? 1 : 0, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"signInAD\",\"adComplete\":\"complete\"}"));
        Assert.False(d.getBtn!.activeSelf);
        Assert.True(d.getBtnOk!.activeSelf && d.adGetBtnOk!.activeSelf);
        Assert.False(d.adGetBtn!.activeSelf);
        // 58 frames fall just short of the one-second wait, so the dialog must still be up. The
        // remaining 16 bring the total to 74, when the closing animation is over.
        w.Step(58);
        Assert.True(d.gameObject.activeSelf);
        w.Step(CloseFrames - 58);
        Assert.False(d.gameObject.activeSelf);
        Assert.Empty(w.ui.showDlgs);
    }

    // day, wrapped -> the video claim is offered
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    public void Days_1_3_and_5_of_the_first_cycle_offer_only_the_free_claim(int day, bool wrapped, bool videoOffered)
    {
        // Indexes 1, 3 and 5 are the second, fourth and sixth days. The cases with wrapped set use
        // the same indexes to show that the video comes back after the first cycle.
        using var w = GameSim.Screens().Build(3);
        SignInDlg d = Open(w, day, wrapped);
        Assert.True(d.getBtn!.activeSelf);
        Assert.False(d.getBtnOk!.activeSelf);
        Assert.Equal(videoOffered, d.adGetBtn!.activeSelf);
        Assert.Equal(!videoOffered, d.adGetBtnOk!.activeSelf);
        // Tap returns null when the button took the tap and otherwise a text with the reason, here
        // that the button is hidden.
        string? tapped = w.Tap("AdGetBtn");
        if (videoOffered) Assert.Null(tapped);
        else Assert.EndsWith("hidden button", tapped);
    }

    [Fact]
    public void After_the_wrap_every_tile_gives_coins_growing_with_the_days_played()
    {
        using var w = GameSim.Screens().Build(3);
        SignInDlg d = Open(w, 0, wrapped: true, yesDayAll: 6);
        Assert.Equal(6, d.signInItemList.Count);
        // With yesDayAll at 6, tile i shows 600 + 100 * i, from 600 on the first to 1100 on the
        // sixth.
        Assert.Equal(new[] { "+600", "+700", "+800", "+900", "+1000", "+1100" }, d.signInItemList.Select(t => t.moneyNum!.text));
        Assert.All(d.signInItemList, t =>
        {
            Assert.Equal(SignInItem.Coins, t.type);
            Assert.True(t.objTypeList[0].activeSelf);
            Assert.DoesNotContain(t.objTypeList.Skip(1), f => f.activeSelf);
        });
        w.data.moneyNum = 0;
        Assert.Null(w.Tap("AdGetBtn"));
        // The video doubles the first tile's 600.
        Assert.Equal(1200, w.data.moneyNum);
    }

    [Fact]
    public void A_second_opening_the_same_day_shows_the_claimed_markers_and_no_claim_button()
    {
        using var w = GameSim.Screens().Build(3);
        SignInDlg d = Open(w);
        Assert.Null(w.Tap("GetBtn"));
        // Two frames beyond the closing time, so the dialog is fully hidden before it is opened
        // again.
        w.Step(CloseFrames + 2);
        Assert.False(d.gameObject.activeSelf);
        // Reopening reuses the same dialog object, so d remains valid and its tiles must not be
        // made a second time.
        w.ui.ShowDlg<SignInDlg>(null);
        w.Step();
        Assert.True(d.getBtnOk!.activeSelf && d.adGetBtnOk!.activeSelf);
        Assert.False(d.getBtn!.activeSelf || d.adGetBtn!.activeSelf);
        Assert.Equal(6, d.itemParent!.childCount - 1); // the tiles are made once, beside their template
        Assert.True(d.signInItemList[0].ok!.activeSelf);
        Assert.False(d.signInItemList[0].starsObj!.activeSelf);
        // Still the single claim of 100: opening the dialog again pays nothing.
        Assert.Equal(100, w.data.moneyNum);
    }

    [Fact]
    public void Todays_tile_is_marked_and_sparkles_until_claimed()
    {
        using var w = GameSim.Screens().Build(3);
        SignInDlg d = Open(w, 1);
        // With index 1 as today, the three rows check that only tile 1 has the highlight and the
        // stars, and only tile 0, already claimed, has the tick.
        Assert.Equal(new[] { false, true, false, false, false, false }, d.signInItemList.Select(t => t.bgList[1].activeSelf));
        Assert.Equal(new[] { false, true, false, false, false, false }, d.signInItemList.Select(t => t.starsObj!.activeSelf));
        Assert.Equal(new[] { true, false, false, false, false, false }, d.signInItemList.Select(t => t.ok!.activeSelf));
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3" }, d.signInItemList.Take(3).Select(t => t.dayText!.text));
    }

    // day, kind of item -> index owned and made current after "CenterOut"
    [Theory]
    [InlineData(2, TryType.Hero, 1, "DoStatisticsEvent: 5 signIn {\"signInDay\":\"3\"}")]
    [InlineData(3, TryType.Effect, 1, "DoStatisticsEvent: 5 signIn {\"signInDay\":\"4\"}")]
    [InlineData(4, TryType.Weapon, 1, "DoStatisticsEvent: 5 signIn {\"signInDay\":\"5\"}")]
    public void An_item_day_unlocks_its_item_for_nothing_after_the_dialog_closes(int day, TryType kind, int index, string signInEvent)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 50;
        SignInDlg d = Open(w, day);
        Assert.Null(w.Tap("GetBtn"));
        Assert.Equal(1, w.Logged(signInEvent));
        // 20 frames cover the 14 of the closing animation but not the 60-frame wait of a coin day,
        // so an item day must close without that pause.
        w.Step(20);
        Assert.False(d.gameObject.activeSelf);
        AppData saved = AppData.FromJson(AppData.StoredText(w.Store), out _);
        // The live record and the one read back from storage must agree, which shows that the
        // unlock was saved after it was applied.
        foreach (AppData a in new[] { w.data, saved })
        {
            var (owned, current) = kind switch
            {
                TryType.Hero => (a.lockPlayerBool, a.nowPlayerId),
                TryType.Weapon => (a.unLockWeaponBool, a.weaponId),
                _ => (a.unLockTailBool, a.tailId),
            };
            Assert.True(owned[index]);
            Assert.Equal(index, current);
            Assert.Equal(50, a.moneyNum);
        }
    }

    [Fact]
    public void A_failed_video_claims_nothing_and_gives_the_buttons_back()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        SignInDlg d = Open(w);
        Assert.Null(w.Tap("AdGetBtn"));
        // While the video's answer is pending the free claim is disabled, so a player cannot take
        // both. The 12 frames that follow give the failure time to arrive.
        Assert.EndsWith("disabled button", w.Tap("GetBtn"));
        w.Step(12);
        Assert.False(w.data.dayHaveOk[0]);
        Assert.Equal(0, w.data.moneyNum);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"signInAD\",\"adComplete\":\"incomplete\"}"));
        // Logged also counts lines that only contain the text, so this prefix matches a sign-in
        // event for any day. The adWatch line does not match, although it mentions signInAD.
        Assert.Equal(0, w.Logged("DoStatisticsEvent: 5 signIn"));
        Assert.True(d.getBtn!.activeSelf && d.adGetBtn!.activeSelf);
        Assert.Null(w.Tap("GetBtn"));
        // The free claim still works after the failure and pays the plain 100, not the doubled
        // amount.
        Assert.Equal(100, w.data.moneyNum);
    }

    [Fact]
    public void A_video_answer_after_the_day_was_claimed_credits_nothing_more()
    {
        using var w = GameSim.Screens().Build(3);
        SignInDlg d = Open(w);
        Assert.Null(w.Tap("GetBtn"));
        // Calls the video's callback directly, twice, after the free claim. The claimed day must
        // make both calls do nothing, or the coins would rise above 100 and a second event would
        // be logged.
        d.AdBack(true);
        d.AdBack(true);
        Assert.Equal(100, w.data.moneyNum);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 signIn"));
    }
}
