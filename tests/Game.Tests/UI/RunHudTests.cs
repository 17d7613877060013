/*
 * Checks the HUD of a run: clock, move counter, combo, coin popup, health, level label, pause
 * button and boss bar. The tests change the hero, level or player data, call the HUD's methods,
 * step frames and compare the texts, fill amounts and active flags that result. Clock tests share
 * TimeRun, which puts a timed run into the state where the clock counts. Many asserts sit on
 * either side of a limit, so the numbers of frames stepped matter and add up within a test.
 */
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class RunHudTests
{
    /// <summary>
    /// Hands over an undisposed GameSim: each caller has to take it into a using variable of its
    /// own, because a deconstructed tuple cannot be declared with using.
    /// </summary>
    static (GameSim w, RunDlg hud, RunCountDown clock) TimeRun(int seconds = 45)
    {
        var w = GameSim.Screens().Build(3);
        w.level.allTime = seconds;
        RunDlg hud = w.Hud();
        hud.ShowRunCountDown(true);
        hud.runCountDown!.goTimeBool = true;
        // The hero is in play, as after the ready dialog: the clock counts only then.
        w.hero.gameStart = true;
        return (w, hud, hud.runCountDown);
    }

    [Fact]
    public void The_clock_shows_whole_seconds_and_drains_its_dial_every_frame()
    {
        var (w, _, clock) = TimeRun(45);
        using GameSim world = w;
        Assert.Equal("45s", clock.countDownText!.text);
        Assert.Equal(1f, clock.countDownImg!.fillAmount);
        w.Step(1);
        // 45 seconds are 45 × 60 = 2700 frames, so one frame drains 1/2700, about 0.00037, which
        // still shows at five decimals. The text changes only when the 60th frame completes a
        // second.
        Assert.Equal(1f - 1f / 2700f, clock.countDownImg.fillAmount, 5);
        w.Step(59);
        Assert.Equal("44s", clock.countDownText.text);
    }

    [Fact]
    public void The_last_ten_ticks_warn_and_reaching_zero_with_enemies_left_is_a_time_out()
    {
        var (w, hud, clock) = TimeRun(11);
        using GameSim world = w;
        var warnedAt = new List<float>();
        for (int f = 0; f < 11 * 60; f++)
        {
            // Hiding the warning before each frame means that finding it active afterwards proves
            // this very frame turned it on. The list therefore holds the clock's value at each
            // warning tick.
            hud.ShowRedWarning(false);
            w.Step(1);
            if (hud.redWarning!.gameObject.activeSelf) warnedAt.Add(clock.allTime2);
        }
        // Ticks 10 → 9 … 2 → 1 leave the warning on; the tick to 0 turns it off again.
        Assert.Equal(new float[] { 9, 8, 7, 6, 5, 4, 3, 2, 1 }, warnedAt);
        Assert.False(clock.goTimeBool);
        Assert.True(clock.timeOverAnim!.gameObject.activeSelf);
        Assert.Equal("0s", clock.countDownText!.text);
    }

    [Fact]
    public void Pause_and_a_playing_video_freeze_the_clock()
    {
        var (w, _, clock) = TimeRun(45);
        using GameSim world = w;
        w.hero.stopBool = true;
        // 120 frames would be two ticks on a running clock. After both freezes 60 frames make
        // exactly one tick, so no frozen frame was counted.
        w.Step(120);
        Assert.Equal(45f, clock.allTime2);
        w.hero.stopBool = false;
        SDKControl.Instance.videoAdPlayingBool = true;
        w.Step(120);
        Assert.Equal(45f, clock.allTime2);
        SDKControl.Instance.videoAdPlayingBool = false;
        w.Step(60);
        Assert.Equal(44f, clock.allTime2);
    }

    [Fact]
    public void Six_moves_warn_from_five_left_once_per_move_and_never_go_below_zero()
    {
        using var w = GameSim.Screens().Build(3);
        w.level.gameType = GameType.steps;
        w.level.steps = 6;
        RunDlg hud = w.Hud();
        hud.ShowRunCountDown(true);
        StepsCountDown steps = hud.stepsCountDown!;
        Assert.False(hud.runCountDown!.gameObject.activeSelf);
        Assert.Equal("6", steps.countDownText!.text);
        w.Step(5);
        Assert.False(steps.changeBool);
        steps.ReduceSteps();
        w.Step(2);
        Assert.True(steps.changeBool);
        Assert.True(hud.redWarning!.gameObject.activeSelf);
        // The warning is hidden by hand and must stay hidden for 30 frames without a move,
        // although 5 moves left is still within the warning range.
        hud.ShowRedWarning(false);
        w.Step(30);
        Assert.False(hud.redWarning.gameObject.activeSelf); // not every frame
        // Eight moves are taken from the five left: the fifth reaches 0 and the other three must
        // leave it there.
        for (int i = 0; i < 8; i++)
        {
            steps.ReduceSteps();
            w.Step(1);
        }
        Assert.Equal(0f, steps.steps);
        Assert.Equal("0", steps.countDownText.text);
        Assert.True(steps.stepsOverAnim!.gameObject.activeSelf);
    }

    /// <summary>
    /// A combo outlives 170 frames without a kill but is over after 180. Each StartCombo starts
    /// that wait again, which is why five kills 170 frames apart still count as one combo.
    /// </summary>
    [Fact]
    public void Five_quick_kills_count_five_and_a_late_kill_starts_again()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        hud.Init();
        for (int i = 0; i < 5; i++)
        {
            hud.StartCombo();
            w.Step(170);
        }
        Assert.Equal(5, hud.comboNum);
        Assert.Equal("5", hud.comboText!.text);
        w.Step(10);
        Assert.False(hud.comboBool);
        hud.StartCombo();
        Assert.Equal(1, hud.comboNum);
    }

    /// <summary>
    /// With REWARD_UP each 5 counts as 10, both in the popup and in the player's money, so two
    /// pickups credit 20.
    /// </summary>
    [Theory]
    [InlineData(false, "+5", "+10", 10)]
    [InlineData(true, "+10", "+20", 20)]
    public void Coins_pop_up_summed_and_go_60_frames_after_the_last(bool doubled, string first, string second, double credited)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        hud.Init();
        w.hero.REWARD_UP = doubled;
        double before = w.data.moneyNum;
        hud.AddTopMoneyNum(5);
        w.Step(1);
        Assert.Equal(first, hud.topMoneyText!.text);
        w.Step(30);
        hud.AddTopMoneyNum(5);
        w.Step(1);
        Assert.Equal(second, hud.topMoneyText.text);
        Assert.Equal(credited, w.data.moneyNum - before);
        // Makes 59 frames since the second pickup but 90 since the first, so the popup is still up
        // only because the second one restarted its time.
        w.Step(58);
        Assert.True(hud.topMoney!.activeSelf);
        w.Step(1);
        Assert.False(hud.topMoney.activeSelf);
    }

    [Theory]
    [InlineData(3f, 0, 3)]
    [InlineData(5f, 1, 0)]
    public void Health_shows_icons_up_to_four_and_the_count_above(float health, int display, int icons)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.hero.bloodVolume = health;
        hud.RefreshAtkHp();
        // Despite the name, 0 stands for the row of icons and 1 for the count. The count text is
        // filled in both cases, even while its object is hidden.
        Assert.Equal(display, hud.showAtkHpFour);
        Assert.Equal(display == 0, hud.hpInfo.atkHpobjList[0].activeSelf);
        Assert.Equal(display == 1, hud.hpInfo.atkHpobjList[1].activeSelf);
        Assert.Equal("x" + (int)health, hud.hpInfo.atkHpMoreText!.text);
        if (display == 0) Assert.Equal(icons, hud.hpInfo.atkHpFourList.Count(o => o.activeSelf));
    }

    /// <summary>
    /// A theme has 60 levels, so 61 reads as level 1 of the next theme. At teaching 2 the label
    /// shows the teaching step in place of the level, at 5 the level.
    /// </summary>
    [Theory]
    [InlineData(60, 5, LanguageType.English, "Forest 60")]
    [InlineData(61, 5, LanguageType.English, "Snow 1")]
    [InlineData(7, 5, LanguageType.Chinese, "森林 第7关")]
    [InlineData(1, 2, LanguageType.English, "Teaching:2")]
    [InlineData(1, 2, LanguageType.Chinese, "教学:2")]
    public void The_level_label(int lvId, int teaching, LanguageType language, string text)
    {
        using var w = GameSim.Screens(teaching: teaching).Build(3);
        w.data.lv_Id = lvId;
        w.data.languageType = language;
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        Assert.Equal(text, hud.nowLv!.text);
    }

    [Fact]
    public void Pausing_after_the_run_is_over_does_nothing()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        // No skill offer: its dimmed backdrop covers the pause button, as it does in the game.
        w.datas.skillChoose = false;
        hud.Init();
        w.hero.gameOver = true;
        // Null means the tap did reach the button, so it is the HUD that ignores it while gameOver
        // is set. The same button pauses once the flag is cleared.
        Assert.Null(w.Tap("TopBar/StopBtn"));
        Assert.False(w.hero.stopBool);
        Assert.DoesNotContain(w.ui.showDlgs, d => d is StopDlg);
        w.hero.gameOver = false;
        Assert.Null(w.Tap("StopBtn"));
        Assert.True(w.hero.stopBool);
        Assert.IsType<StopDlg>(w.ui.showDlgs[^1]);
    }

    [Fact]
    public void The_boss_bar_counts_down_and_closes_at_zero()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        hud.ShowBossBlood(900);
        Assert.True(hud.bossBlood!.activeSelf);
        // The argument is the health left, not the damage: 450 of 900 fills half the bar. The 40
        // frames give the fill time to arrive there.
        hud.ReduceBossBlood(450);
        w.Step(40);
        Assert.Equal(0.5f, hud.bossFillAm!.fillAmount, 3);
        Assert.Equal("450", hud.bossBloodNolume!.text);
        // Health below zero is shown as 0, and the bar closes.
        hud.ReduceBossBlood(-20);
        w.Step(40);
        Assert.Equal("0", hud.bossBloodNolume.text);
        Assert.False(hud.bossBlood.activeSelf);
    }

    /// <summary>
    /// The boss is already hurt, 400 of 900, before the bar opens. The bar has to start at 400/900
    /// and keep 900 as its full length, so 300 left later reads as a third.
    /// </summary>
    [Fact]
    public void The_boss_bar_shows_the_bosss_health_as_it_is_when_a_start_sequence_opens_it()
    {
        using var w = GameSim.Screens().Build(3);
        var boss = new GameObject("Boss", w.scene).AddComponent<AIEnemy>();
        boss.aiEnemyItemInfo.aiEnemyId = AiEnemyId.boss1;
        boss.allHp = 900f;
        boss.enemyPropItem.hp = 400f;
        w.enemies.itemList.Add(boss);
        RunDlg hud = w.Hud();
        w.datas.skillChoose = false;
        hud.Init();
        hud.StartGameNow();
        Assert.True(hud.bossBlood!.activeSelf);
        Assert.Equal("400", hud.bossBloodNolume!.text);
        Assert.Equal(400f / 900f, hud.bossFillAm!.fillAmount, 4);
        hud.ReduceBossBlood(300f);
        w.Step(40);
        Assert.Equal(300f / 900f, hud.bossFillAm.fillAmount, 3);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 7)]
    [InlineData(5, 60)]
    public void The_level_label_stays_clear_of_the_clock_dial_and_the_pause_button(int teaching, int lvId)
    {
        using var w = GameSim.Screens(teaching: teaching).Build(3);
        w.data.lv_Id = lvId;
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        // The top bar holds all three.
        RectTransform bar = hud.nowLv!.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        // The three rectangles are converted to the top bar's space, because their edges can be
        // compared only in common coordinates.
        Rect label = UiLayout.RectIn(hud.nowLv.gameObject.GetComponent<RectTransform>()!, bar);
        Rect dial = UiLayout.RectIn(hud.runCountDown!.gameObject.GetComponent<RectTransform>()!, bar);
        Rect pause = UiLayout.RectIn(hud.stopBtn!.GetComponent<RectTransform>()!, bar);
        Assert.True(label.xMin >= dial.xMax, $"label from {label.xMin}, dial to {dial.xMax}");
        Assert.True(label.xMax <= pause.xMin, $"label to {label.xMax}, pause from {pause.xMin}");
        // Latin text of the bold face runs about 0.55 of the size a character.
        float width = hud.nowLv.text.Length * 0.55f * hud.nowLv.fontSize;
        // The edges alone do not show that the text fits inside the label. "Teaching:2" has 10
        // characters and so needs about 5.5 times the font size.
        Assert.True(width <= label.width, $"\"{hud.nowLv.text}\" needs about {width}, the label has {label.width}");
    }
}
