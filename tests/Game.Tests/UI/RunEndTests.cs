/*
 * Checks how a run ends: the result dialog, the revive countdown before it, and the pause dialog
 * that can lead to it. Each test puts the hero, level and player data into a given state first and
 * shows the dialog afterwards, since the dialogs take their texts, rewards and rows from that
 * state. Some tests show a dialog directly, others reach it through button taps, deaths or elapsed
 * frames. Adverts are judged by the chosen DesktopAdMode and by counting statistics events in the
 * log.
 */
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class RunEndTests
{
    /// <summary>
    /// In these lists true means owned, even in lockPlayerBool. With all heroes owned, the first
    /// false weapon is index 2, which gives type 2, id 2; the locked effect at index 0 must not win
    /// over it.
    /// </summary>
    [Fact]
    public void The_reward_is_the_first_locked_item_heroes_before_weapons_before_effects()
    {
        using var w = GameSim.Screens().Build(3);
        for (int i = 0; i < w.data.lockPlayerBool.Count; i++) w.data.lockPlayerBool[i] = true;
        w.data.unLockWeaponBool = new List<bool> { true, true, false, false, false };
        w.data.unLockTailBool[0] = false;
        w.hero.gameResult = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal((2, 2), (result.rewardType, result.rewardId));
        Assert.Equal("New Weapon", result.rewardName!.text);
        Assert.Equal("Complete", result.title!.text);
        Assert.True(result.showcase!.weaponList[2].activeSelf);
    }

    /// <summary>
    /// A win adds 10 to rewardNum, so 90 becomes 100 and the reward is on offer. A failed video
    /// leaves the bar at 100 and the hero locked, so the player can try again; a completed one
    /// unlocks and equips hero 1 and empties the bar.
    /// </summary>
    [Fact]
    public void A_win_at_90_completes_the_bar_and_only_a_watched_video_grants_the_reward()
    {
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        w.data.rewardNum = 90f;
        w.hero.gameResult = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal(100f, w.data.rewardNum);
        Assert.False(result.rawImage!.gameObject.activeSelf);
        Assert.True(result.getBtn!.activeSelf);
        Assert.True(result.nextBtn!.activeSelf);
        Assert.Null(w.Tap("GetBtn"));
        w.Step(30);
        Assert.Equal(100f, w.data.rewardNum);
        Assert.False(w.data.lockPlayerBool[1]);

        ((DesktopSDK)SDKControl.Instance.baseSDK!).mode = DesktopAdMode.Instant;
        // Instant mode answers within the tap, so the grant is checked without stepping a frame.
        Assert.Null(w.Tap("GetBtn"));
        Assert.True(w.data.lockPlayerBool[1]);
        Assert.Equal(1, w.data.nowPlayerId);
        Assert.Equal(0f, w.data.rewardNum);
        Assert.False(result.getBtn.activeSelf);
        Assert.Equal("New hero: Samurai — equipped", Assert.Single(w.ui.showDlgs.OfType<Game.Ui.Home.NewItemDlg>()).mText!.text);
    }

    /// <summary>
    /// Each of the two flags accounts for one interstitial, giving two event_1 entries.
    /// showInieBool is used up by the result, while the level statistics are still logged just
    /// once.
    /// </summary>
    [Fact]
    public void A_loss_with_both_advert_flags_asks_for_two_interstitials()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.haveInterBool = true;
        SDKControl.Instance.showInieBool = true;
        w.hero.dieBool = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal("Failure", result.title!.text);
        Assert.True(result.againBtn!.activeSelf);
        Assert.False(result.nextBtn!.activeSelf);
        Assert.Equal(2, w.Logged("DoStatisticsEvent: 6 event_1"));
        Assert.False(SDKControl.Instance.showInieBool);
        Assert.Equal(1, w.Logged("DoStatisticsLevel: ") );
    }

    /// <summary>
    /// The language is changed after the game was built, so the texts must be chosen when the
    /// dialog shows. Starting from teaching 3 the result moves it to 4, and the win takes rewardNum
    /// from 0 to 10.
    /// </summary>
    [Fact]
    public void Every_result_counts_a_teaching_step_and_chinese_texts_follow_the_record()
    {
        using var w = GameSim.Screens(teaching: 3).Build(3);
        w.data.languageType = LanguageType.Chinese;
        w.data.lv_Id = 12;
        w.hero.gameResult = true;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal(4, w.data.teaching);
        Assert.Equal("成功", result.title!.text);
        Assert.Equal("森林 第12关", result.lv!.text);
        Assert.Equal(10f, w.data.rewardNum);
    }

    [Fact]
    public void The_revive_counts_nine_beats_and_then_shows_the_result()
    {
        using var w = GameSim.Screens().Build(3);
        ReviveDlg revive = w.Show<ReviveDlg>();
        var shown = new List<string>();
        // The number is read before each 60 frame step, so the list starts at 9 and ends at 1. The
        // ninth step then takes the countdown to its end.
        for (int beat = 0; beat < 9; beat++)
        {
            shown.Add(revive.countDownText!.text);
            w.Step(60);
        }
        Assert.Equal(new[] { "9", "8", "7", "6", "5", "4", "3", "2", "1" }, shown);
        Assert.False(revive.goTimeBool);
        // The countdown has stopped by now; the extra 20 frames let the revive close and the
        // result take the last place in showDlgs.
        w.Step(20);
        Assert.IsType<ResultDlg>(w.ui.showDlgs[^1]);
        Assert.False(revive.gameObject.activeSelf);
    }

    /// <summary>
    /// The five taps cut the nine beats to four: the countdown is still running after three and has
    /// stopped after the fourth.
    /// </summary>
    [Fact]
    public void Five_quicken_taps_end_the_revive_at_the_fourth_beat()
    {
        using var w = GameSim.Screens().Build(3);
        ReviveDlg revive = w.Show<ReviveDlg>();
        for (int i = 0; i < 5; i++) Assert.Null(w.Tap("QuickenBtn"));
        w.Step(3 * 60);
        Assert.True(revive.goTimeBool);
        w.Step(60);
        Assert.False(revive.goTimeBool);
    }

    [Fact]
    public void A_moves_level_offers_the_close_button_never_times_out_and_a_revive_grants_the_moves()
    {
        using var w = GameSim.Screens().Build(3);
        w.level.gameType = GameType.steps;
        w.level.steps = 6;
        RunDlg hud = w.Hud();
        hud.ShowRunCountDown(true);
        // Uses up all six moves, so the 5 read after the revive is exactly the grant that the "+5"
        // label promises.
        for (int i = 0; i < 6; i++) hud.stepsCountDown!.ReduceSteps();
        ReviveDlg revive = w.Show<ReviveDlg>();
        Assert.True(revive.closeBtn!.gameObject.activeSelf);
        Assert.False(revive.quickenBtn!.activeSelf);
        Assert.Equal("+5", revive.stepsText!.text);
        // 20 seconds is more than twice the nine beats of the timed revive, so a countdown running
        // here would have closed the dialog.
        w.Step(20 * 60);
        Assert.True(revive.gameObject.activeSelf);
        Assert.Null(w.Tap("ReviveBtn"));
        w.Step(20);
        Assert.False(revive.gameObject.activeSelf);
        Assert.Equal(5f, hud.stepsCountDown!.steps);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 Revive {\"Revive\":\"adBackRevive\"}"));
    }

    /// <summary>
    /// stopClickIn is the number of pauses between interstitials and stopClickNum the running
    /// count. The fifth pause logs the request and sets the count back to 0.
    /// </summary>
    [Fact]
    public void Every_fifth_pause_asks_for_an_interstitial()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.haveInterBool = true;
        w.data.stopClickIn = 5;
        w.data.stopClickNum = 0;
        for (int i = 0; i < 5; i++)
        {
            w.ui.ShowDlg<StopDlg>(null);
            w.ui.HideDlg<StopDlg>(false);
        }
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 6 event_1"));
        Assert.Equal(0, w.data.stopClickNum);
    }

    /// <summary>
    /// Resuming has to clear stopBool as well as remove the dialog, or the hero would stay frozen.
    /// Giving up must also take the HUD out of showDlgs and leave the result on top.
    /// </summary>
    [Fact]
    public void Resume_lets_the_run_go_on_and_give_up_shows_the_result()
    {
        using var w = GameSim.Screens().Build(3);
        w.Hud();
        w.hero.stopBool = true;
        w.Show<StopDlg>();
        Assert.Null(w.Tap("StopDlg/Panel/CloseBtn"));
        w.Step(20);
        Assert.False(w.hero.stopBool);
        Assert.DoesNotContain(w.ui.showDlgs, d => d is StopDlg);
        w.Show<StopDlg>();
        Assert.Null(w.Tap("GiveUpBtn"));
        w.Step(20);
        Assert.IsType<ResultDlg>(w.ui.showDlgs[^1]);
        Assert.DoesNotContain(w.ui.showDlgs, d => d is RunDlg);
    }

    /// <summary>
    /// For attack, bgId is the index of the first threshold that the value does not exceed. 25
    /// against 10/15/20/30 is past 20 and so gets index 3, while 45 is past them all and stays at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(6, 0.1f, 1)]   // 10 against 5/10/15/20: from B up to A
    [InlineData(5, 0.1f, 0)]   // poison's rows start at B: 10 stays below
    [InlineData(5, 0.15f, 1)]
    [InlineData(0, 0.3f, 3)]   // 30 reaches S of attack's 10/15/20/30
    [InlineData(0, 0.1f, 0)]
    [InlineData(7, 3f, 3)]
    [InlineData(0, 0.25f, 3)]  // past A of attack: the next tier up, as every value past a tier reads
    [InlineData(0, 0.45f, 3)]
    [InlineData(7, 2.5f, 2)]
    [InlineData(6, 0.03f, 0)]
    public void Pause_rows_take_their_tiers_from_their_own_skill(int id, float value, int bgId)
    {
        using var w = GameSim.Screens().Build(3);
        w.Hud();
        // Each row reads its own field of the hero, so the value goes into the field belonging to
        // the id, and before the dialog is shown.
        switch (id)
        {
            case 0: w.hero.ATK_UP = value; break;
            case 5: w.hero.skill_5 = value; break;
            case 6: w.hero.skill_6 = value; break;
            case 7: w.hero.skill_7 = value; break;
        }
        StopDlg stop = w.Show<StopDlg>();
        StopItem row = stop.items.Single(r => r.id == id);
        Assert.Equal(bgId, row.bgId);
    }

    /// <summary>
    /// The dialog and its rows are reused from one pause to the next, so showing it must also reset
    /// a row whose skill is now 0. 20 against 5/10/15/20 gives index 3 first.
    /// </summary>
    [Fact]
    public void A_pause_row_does_not_keep_the_tier_of_an_earlier_run()
    {
        using var w = GameSim.Screens().Build(3);
        w.Hud();
        w.hero.skill_6 = 0.2f;
        StopDlg stop = w.Show<StopDlg>();
        StopItem row = stop.items.Single(r => r.id == 6);
        Assert.Equal(3, row.bgId);
        w.ui.HideDlg<StopDlg>(false);
        // The next run: no life steal yet.
        w.hero.skill_6 = 0f;
        w.Show<StopDlg>();
        Assert.Equal(0, row.bgId);
        // bgId 0 is also the lowest real tier, so only the "-" tells that the skill is missing.
        Assert.Equal("-", row.tierText!.text);
    }

    /// <summary>
    /// Level 60 is the last of its theme, yet the title depends on gameResult: while that is false
    /// the result is a loss and rewardNum does not move.
    /// </summary>
    [Fact]
    public void Giving_up_on_a_themes_last_level_is_a_loss()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.lv_Id = 60;
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        Assert.Equal("Forest 60", hud.nowLv!.text);
        Assert.False(w.hero.gameResult);
        float before = w.data.rewardNum;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal("Failure", result.title!.text);
        Assert.Equal(before, w.data.rewardNum);
    }

    [Theory]
    [InlineData(true, LanguageType.English, "Time's up")]
    [InlineData(true, LanguageType.Chinese, "时间到")]
    [InlineData(false, LanguageType.English, "Failure")]
    [InlineData(false, LanguageType.Chinese, "失败")]
    public void A_loss_says_whether_the_clock_ran_out_and_the_result_shows_the_runs_coins(bool timeOut, LanguageType language, string title)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        RunDlg hud = w.Hud();
        hud.Init();
        hud.AddTopMoneyNum(30);
        hud.AddTopMoneyNum(15);
        // The flag passed to Die decides between the two loss titles. The coins come from the
        // HUD's sum for this run, 30 + 15 = 45.
        w.hero.Die(timeOut);
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal(title, result.title!.text);
        Assert.Equal("+45", result.coinsText!.text);
    }

    [Theory]
    [InlineData("victory")]
    [InlineData("refill")]
    [InlineData("death")]
    public void The_red_warning_stops_when_the_run_ends_or_the_clock_is_refilled(string how)
    {
        using var w = GameSim.Screens().Build(3);
        w.level.allTime = 12;
        w.level.allKillEnemyNum = 1;
        RunDlg hud = w.Hud();
        hud.ShowRunCountDown(true);
        hud.runCountDown!.goTimeBool = true;
        w.hero.gameStart = true;
        // Four seconds take the clock from 12 to 8, inside the range that warns.
        w.Step(60 * 4);
        Assert.True(hud.redWarning!.gameObject.activeSelf);
        switch (how)
        {
            // allKillEnemyNum is 1, so this single kill wins the level.
            case "victory": w.level.AddKillEnemy(); break;
            case "refill": hud.runCountDown.Init(true); break;
            default: w.hero.Die(false); break;
        }
        // In the refill case 90 frames take a clock of 12 only to 11, still above the warning
        // range, so the warning has no reason to come back.
        w.Step(90);
        Assert.False(hud.redWarning.gameObject.activeSelf);
    }

    [Fact]
    public void Giving_up_after_dying_leaves_the_result_on_screen_not_a_revive_over_it()
    {
        // Found by the soak: pause in the two seconds after a death, give up, and the death sequence then
        // opened the revive dialog over the result; closing both left no screen at all.
        using var w = GameSim.Screens().Build(3);
        w.Hud();
        w.Step(20);
        w.hero.Die(false);
        // Half a second after the death, its sequence is still running when the pause opens. The
        // four seconds after giving up are long enough for that sequence to finish.
        w.Step(30);
        w.Show<StopDlg>();
        w.Step(20);
        Assert.Null(w.Tap("GiveUpBtn"));
        w.Step(4 * 60);
        Assert.Contains(w.ui.showDlgs, d => d is ResultDlg);
        Assert.DoesNotContain(w.ui.showDlgs, d => d is ReviveDlg);
    }
}
