/*
 * Drives the home screen in a simulated game and checks that its coins, upgrades, trials, settings
 * and dialogs agree with the record, the store and the next run. A test builds its own world,
 * usually arranges w.data first, then shows MainLayer through Home and taps buttons by name.
 * Results are read back from the record, the shown texts, the stored text or counted log lines.
 * Where a run's figures matter, hero.Recovery() works them out from the record, so the screen and
 * the hero can be compared without playing a level.
 */
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class HomeScreenTests
{
    /// <summary>
    /// The layer is fetched after one frame has passed, because showing it is not enough: its first
    /// frame does work of its own, such as the calendar roll-over tested near the end.
    /// </summary>
    static MainLayer Home(GameSim w)
    {
        w.ui.ShowLayer<MainLayer>(null);
        w.Step();
        return w.ui.GetLayer<MainLayer>()!;
    }

    /// <summary>
    /// The simulated tap answers null when it worked and an error otherwise, so a missing or
    /// covered button fails the test at the tap and not at some later assertion.
    /// </summary>
    static void Tap(GameSim w, string path) => Assert.Null(w.Tap(path));

    /// <summary>
    /// The number is written with its "x" even while the row shows icons instead, so this reads the
    /// value in both forms.
    /// </summary>
    static string Shown(ResultAtkHPInfo row) => row.atkHpMoreText!.text;

    /// <summary>
    /// Both checks are needed: a dialog that was never opened is not found, while a closed one can
    /// still be found but is inactive.
    /// </summary>
    static bool TipShown(GameSim w) => w.ui.FindDlg<TipDlg>() is { } t && t.gameObject.activeSelf;

    // coins, paid button tapped -> coins after, attack level after, tip shown
    [Theory]
    [InlineData(100, 0, 1, false)]
    [InlineData(99, 99, 0, true)]
    [InlineData(400, 300, 1, false)]
    public void The_first_attack_upgrade_costs_100_coins(double coins, double after, int lv, bool tip)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = coins;
        MainLayer m = Home(w);
        // Read before buying, since the purchase moves the price on to the second level's 245.
        Assert.Equal("100", m.upInfo.upAtkMoneyText!.text);
        // Below the price the paid button gives way to the video one; the tip is what a tap on the price would show.
        if (coins >= 100) Tap(w, "AddAtkBtn");
        else m.Up(UpType.atk);
        // With 400 coins the tap leaves 300 and level 1; exactly 100 is enough and leaves 0; 99
        // buys nothing and stays 99.
        Assert.Equal(after, w.data.moneyNum);
        Assert.Equal(lv, w.data.atkLv);
        Assert.Equal(tip, TipShown(w));
        if (tip) Assert.Equal("currency shortage!", w.ui.FindDlg<TipDlg>()!.mText!.text);
        // The event carries the level before the purchase, hence "0" for the first one. A refused
        // purchase must log no such event, so the expected count is then 0.
        Assert.Equal(lv == 1 ? 1 : 0, w.Logged("DoStatisticsEvent: 5 atk {\"atk\":\"0\"}"));
    }

    [Fact]
    public void Without_the_coins_the_video_button_upgrades_and_keeps_the_coins()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 50;
        MainLayer m = Home(w);
        // Index 0 is the paid button and index 1 the video button. With 50 coins against a price
        // of 100 the second takes the place of the first.
        Assert.False(m.upInfo.upAtkBtnList[0].activeSelf);
        Assert.True(m.upInfo.upAtkBtnList[1].activeSelf);
        Tap(w, "AtkNo");
        // Gives the advert's answer a few frames to arrive, as the upgrade is granted by that
        // answer.
        w.Step(5);
        Assert.Equal(1, w.data.atkLv);
        Assert.Equal(50, w.data.moneyNum);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"complete\"}"));
    }

    [Fact]
    public void Coins_credited_on_the_home_screen_make_the_upgrade_payable_at_once()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 50;
        MainLayer m = Home(w);
        Assert.True(m.upInfo.upAtkBtnList[1].activeSelf);
        // The offline reward, a sign-in day or the free coins land while the home screen is up.
        Wallet.Credit(w.ctx, 100, "test credit");
        // No frame is stepped after the credit, so the buttons must change within the credit
        // itself: 50 + 100 = 150 covers the price of 100.
        Assert.True(m.upInfo.upAtkBtnList[0].activeSelf);
        Assert.False(m.upInfo.upAtkBtnList[1].activeSelf);
        Tap(w, "AddAtkBtn");
        Assert.Equal(50, w.data.moneyNum);
        Assert.Equal(1, w.data.atkLv);
    }

    // A reward worked out wrong (nothing, a debt, an overflow) must never take coins or poison the record.
    [Theory]
    [InlineData(0.0)]
    [InlineData(-100.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_credit_that_is_no_gain_changes_nothing(double amount)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 50;
        Home(w);
        // NaN makes every ordered comparison false, so a guard that only looks for amounts of zero
        // or less would let it through; infinity is a positive number that must be refused too.
        Wallet.Credit(w.ctx, amount, "test credit");
        Assert.Equal(50, w.data.moneyNum);
        // A refused credit must not write the record either, so its save line may not appear in
        // the log.
        Assert.Equal(0, w.Logged("Saved: test credit"));
    }

    [Fact]
    public void A_failed_upgrade_video_changes_nothing()
    {
        // Adverts in this world answer with a failure, which must leave the level alone yet still
        // be reported, as "incomplete".
        using var w = GameSim.Screens(DesktopAdMode.Failure).Build(3);
        w.data.moneyNum = 50;
        Home(w);
        Tap(w, "HpNo");
        w.Step(20);
        Assert.Equal(0, w.data.hpLv);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 adWatch {\"adUnit\":\"additiveAD\",\"adComplete\":\"incomplete\"}"));
    }

    // attack levels, health levels, hero, weapon: the rows on the home screen are what the run's hero gets
    [Theory]
    [InlineData(0, 0, 0, 0, 30, 60)]
    [InlineData(2, 1, 0, 0, 40, 85)]
    [InlineData(0, 0, 3, 2, 40, 90)]
    [InlineData(5, 4, 5, 4, 80, 210)]
    public void The_shown_attack_and_health_are_what_the_next_run_plays_with(int atkLv, int hpLv, int heroId, int weaponId, int atk, int hp)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.atkLv = atkLv;
        w.data.hpLv = hpLv;
        w.data.nowPlayerId = heroId;
        w.data.weaponId = weaponId;
        MainLayer m = Home(w);
        // Second row traced: two attack levels add 5 each to the base 30, giving 40, and one
        // health level adds 25 to the base 60, giving 85.
        Assert.Equal("x" + atk, Shown(m.atkInfo));
        Assert.Equal("x" + hp, Shown(m.hpInfo));
        // Recovery sets the hero's figures from the record, as the run uses them; the expected
        // numbers are the same ones the rows showed.
        w.hero.Recovery();
        Assert.Equal((atk, (float)hp), (w.hero.attackNum, w.hero.maxbloodVolume));
    }

    [Fact]
    public void An_upgrade_reaches_the_rows_and_the_next_run_at_once()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = 1000;
        MainLayer m = Home(w);
        Tap(w, "AddAtkBtn");
        Tap(w, "AddHPBtn");
        // Attack and health have separate prices: buying attack first does not raise the 100 asked
        // for the first health level.
        Assert.Equal(1000 - 100 - 100, w.data.moneyNum);
        Assert.Equal("x35", Shown(m.atkInfo));
        Assert.Equal("x85", Shown(m.hpInfo));
        Assert.Equal("245", m.upInfo.upAtkMoneyText!.text);
        // The flash and the burst over the hero play and go.
        Assert.True(m.showcase!.upEff!.activeSelf);
        // Long enough for both effects to end; they must switch themselves off, or they would stay
        // over the hero.
        w.Step(60);
        Assert.False(m.showcase.upEff.activeSelf);
        Assert.False(m.upInfo.upAnim!.gameObject.activeSelf);
        w.hero.Recovery();
        Assert.Equal((35, 85f), (w.hero.attackNum, w.hero.maxbloodVolume));
        // And it is in the stored record, not only in memory.
        AppData stored = AppData.FromJson(AppData.StoredText(w.Store), out _);
        // The levels and the attack and health worked out from them are stored together, so both
        // pairs are compared.
        Assert.Equal((1, 1, 35, 85f), (stored.atkLv, stored.hpLv, stored.atk, stored.maxbloodVolume));
    }

    // A trial item plays on the same scale as an owned one (its table row alone would be far weaker or stronger).
    [Theory]
    [InlineData(TryType.Hero, 3, 30, 90)]
    [InlineData(TryType.Weapon, 4, 55, 60)]
    public void A_trial_item_plays_on_the_home_screen_scale(TryType kind, int id, int atk, int hp)
    {
        using var w = GameSim.Screens().Build(3);
        Home(w);
        // Set after Home, because showing the home screen can itself end a trial, as the next test
        // checks.
        w.data.tryType = kind;
        w.data.tryId = id;
        w.hero.Recovery();
        // Hero 3 lifts health from 60 to 90 and leaves attack at 30; weapon 4 lifts attack from 30
        // to 55 and leaves health at 60.
        Assert.Equal((atk, (float)hp), (w.hero.attackNum, w.hero.maxbloodVolume));
    }

    [Fact]
    public void Coming_home_after_a_trial_run_ends_the_trial()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.useTryBool = true;
        w.data.tryType = TryType.Hero;
        w.data.tryId = 2;
        Home(w);
        Assert.Equal(TryType.No, w.data.tryType);
    }

    [Fact]
    public void The_sound_button_twice_returns_both_switches_and_the_music()
    {
        // The manager gets one music clip and one effect clip before the world is built, so that
        // there is music whose playing and pausing can be observed.
        using var w = GameSim.Screens().With(sim => sim.scene.FindObjectOfType<SoundManager>(includeInactive: true)!.soundInfos = new List<SoundInfo>
        {
            new(SoundId.BGMMain, SoundType.SoundMusic, new AudioClip("BGMMain", 40f)),
            new(SoundId.UIBtn, SoundType.SoundEffect, new AudioClip("UIBtn", 0.1f)),
        }).Build(3);
        SoundManager sm = SoundManager.instance!;
        w.Step();
        MainLayer m = Home(w);
        Assert.True(sm.musicAudio!.isPlaying);
        Tap(w, "SetBtn");
        Tap(w, "SoundBtn");
        Assert.Equal((false, false), (w.data.isEffectOn, w.data.isMusicOn));
        // The music is paused and not merely silent, and the second tap has to set it playing
        // again.
        Assert.True(sm.musicAudio.isPaused);
        Assert.True(m.soundType[1].activeSelf);
        Tap(w, "SoundBtn");
        Assert.Equal((true, true), (w.data.isEffectOn, w.data.isMusicOn));
        Assert.True(sm.musicAudio.isPlaying);
        Assert.True(m.soundType[0].activeSelf);
    }

    [Fact]
    public void The_language_switch_changes_the_shown_texts_at_once()
    {
        using var w = GameSim.Screens().Build(3);
        MainLayer m = Home(w);
        Text play = m.transform.Find("StarBtn/Text")!.gameObject.GetComponent<Text>()!;
        Text title = m.setPanel!.transform.Find("Panel/Title")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("PLAY", play.text);
        Tap(w, "SetBtn");
        Tap(w, "LanguageBtn");
        Assert.Equal(LanguageType.Chinese, w.data.languageType);
        // The title sits in the settings panel and the play text on the layer behind it; one tap
        // must change both without reopening either.
        Assert.Equal(("开始", "设置"), (play.text, title.text));
        Assert.True(m.languageType[1].activeSelf);
        // The texts the tiles write themselves follow too, on the shown tab and the hidden ones.
        Assert.Equal(ShopNames.Hero(1), ((ShopItem)m.heroEffectInfo.heroItemList[1]).nameText!.text);
        Assert.Equal(ShopNames.Weapon(1), ((ShopItem)m.heroEffectInfo.weaponItemList[1]).nameText!.text);
        // Tiles number levels from 1 while the name table starts at 0, so the first tile joins
        // "1." with entry 0.
        Assert.StartsWith("1." + SceneItem.NamesZh[0], m.sceneItemList[0].nameText!.text, StringComparison.Ordinal);
        Assert.Equal("开始", m.sceneItemList[0].playText!.text);
        Tap(w, "LanguageBtn");
        Assert.Equal(("PLAY", "Settings"), (play.text, title.text));
        Tap(w, "SetCloseBtn");
        Assert.False(m.setPanel.activeSelf);
        // And a tip written after the switch is in the new language.
        w.data.languageType = LanguageType.Chinese;
        // The language was set straight in the record, without the button, so this shows that the
        // tip picks its language when it is written.
        m.NoMoney();
        Assert.Equal("金钱不足!", w.ui.FindDlg<TipDlg>()!.mText!.text);
    }

    [Fact]
    public void The_volume_buttons_step_the_record_and_stay_within_range()
    {
        using var w = GameSim.Screens().Build(3);
        MainLayer m = Home(w);
        Tap(w, "SetBtn");
        Tap(w, "MusicDownBtn");
        Tap(w, "EffectDownBtn");
        Tap(w, "EffectDownBtn");
        // Both volumes start at 1 and a tap moves them by 0.1: one tap gives 0.9, two give 0.8.
        // Three decimals are compared because float steps do not land exactly.
        Assert.Equal(0.9f, w.data.volume, 3);
        Assert.Equal(0.8f, w.data.effectVolume, 3);
        Assert.Equal("80%", m.effectVolumeText!.text);
        // Three steps up from 0.9 would reach 1.2 without a limit; the record must stop at 1.
        for (int i = 0; i < 3; i++) Tap(w, "MusicUpBtn");
        Assert.Equal(1f, w.data.volume, 3);
        // Not a number becomes full volume; it neither enters the record nor leaves the earlier
        // 0.8 in place.
        m.SetEffectVolume(float.NaN);
        Assert.Equal(1f, w.data.effectVolume);
    }

    [Fact]
    public void Fullscreen_is_kept_in_the_record_and_asked_of_the_window()
    {
        using var w = GameSim.Screens().Build(3);
        var mode = new ScreenMode();
        // Registered before the layer is shown, so the button has a window mode to act on and the
        // test can read what was asked of it.
        w.ctx.Services.Set(mode);
        MainLayer m = Home(w);
        Tap(w, "SetBtn");
        Tap(w, "FullScreenBtn");
        Assert.True(w.data.fullScreen);
        Assert.True(mode.fullScreen);
        Assert.True(m.fullScreenType[0].activeSelf);
        // The mode is changed here without the button, and the record must follow that as well.
        mode.Flip();
        Assert.False(w.data.fullScreen);
    }

    [Theory]
    [InlineData("{\"volume\":0.5}", 0.5f, 1f, false, false)]
    [InlineData("{\"volume\":0.5,\"effectVolume\":0.25,\"fullScreen\":true}", 0.5f, 0.25f, true, false)]
    [InlineData("{\"volume\":7,\"effectVolume\":-1}", 1f, 0f, false, true)]
    public void An_old_record_loads_with_the_new_settings_defaulted(string json, float music, float effects, bool full, bool faulty)
    {
        using var w = GameSim.Screens().Build(3);
        AppData d = AppData.FromJson(json, out List<string> faults);
        // A missing setting is no fault and takes its default, 1 for the effect volume. A value
        // out of range is reported and brought to the nearest limit: 7 becomes 1 and -1 becomes 0.
        Assert.Equal(faulty, faults.Count > 0);
        Assert.Equal((music, effects, full), (d.volume, d.effectVolume, d.fullScreen));
    }

    [Fact]
    public void Esc_asks_to_quit_and_yes_saves_and_quits()
    {
        using var w = GameSim.Screens().Build(3);
        Home(w);
        // Changed in memory only, so finding 123 in the store at the end shows that the quit saved
        // the record.
        w.data.moneyNum = 123;
        w.Step(30);
        w.ctx.Input.PressKey(Key.Escape);
        w.Step(2);
        Assert.True(w.ui.FindDlg<ExitDlg>()!.gameObject.activeSelf);
        Assert.False(w.ctx.QuitRequested);
        Tap(w, "NoBtn");
        Assert.False(w.ui.FindDlg<ExitDlg>()!.gameObject.activeSelf);
        // The second way to the same question: the exit button in the settings panel, this time
        // answered with yes.
        Tap(w, "SetBtn");
        Tap(w, "ExitGameBtn");
        Tap(w, "YesBtn");
        Assert.True(w.ctx.QuitRequested);
        Assert.Equal(123, AppData.FromJson(AppData.StoredText(w.Store), out _).moneyNum);
    }

    [Fact]
    public void The_buy_button_with_nothing_armed_does_nothing_and_runs_what_a_tile_armed()
    {
        using var w = GameSim.Screens().Build(3);
        MainLayer m = Home(w);
        int runs = 0;
        // Arms the buy button with an action and a price; the action here just counts its runs.
        m.BuyAct(() => runs++, BuyBtnType.buy, 1500, "");
        Assert.True(m.upAndBuyInfo[1].activeSelf);
        Assert.Equal("1500", m.buyNum!.text);
        Tap(w, "BuyBtn");
        Assert.Equal(1, runs);
        m.buyAct = null;
        Tap(w, "BuyBtn");
        Assert.Equal(1, runs);
        // Only the tap with no action armed writes this line, so one entry is expected from two
        // taps.
        Assert.Equal(1, w.Logged("空..."));
    }

    [Theory]
    [InlineData(4f, 0, "x4")]
    [InlineData(5f, 1, "x5")]
    public void The_home_rows_show_four_icons_or_the_number(float value, int shown, string text)
    {
        using var w = GameSim.Screens().Build(3);
        MainLayer m = Home(w);
        // Show returns the form it chose: 0 for icons, 1 for the number. Four is the last value
        // drawn as icons; five switches to the number and hides all four.
        Assert.Equal(shown, m.hpInfo.Show(value));
        Assert.Equal(text, Shown(m.hpInfo));
        Assert.Equal(shown == 0, m.hpInfo.atkHpobjList[0].activeSelf);
        Assert.Equal(shown == 0 ? 4 : 0, m.hpInfo.atkHpFourList.Count(i => i.activeInHierarchy));
    }

    [Fact]
    public void The_state_line_has_the_home_screen_only_while_it_is_shown()
    {
        using var w = GameSim.Screens().Build(3);
        // The home part is null until the layer is shown, so a reader of the state line can tell
        // which screen is up.
        Assert.Contains("\"home\":null", StateDump.Write(w.ctx));
        w.data.moneyNum = 250;
        Home(w);
        Tap(w, "AddAtkBtn");
        string line = StateDump.Write(w.ctx);
        // 250 coins less the 100 paid leave 150, and the next attack level is quoted at 245 while
        // health, not bought, stays at 100.
        Assert.Contains("\"home\":{\"coins\":150,\"atk\":{\"lv\":1,\"cost\":245},\"hp\":{\"lv\":0,\"cost\":100}", line);
        Assert.Contains("\"attack\":35,\"health\":60,\"settings\":\"closed\",\"language\":\"en\",\"nowPlayerId\":0,\"weaponId\":0,\"tailId\":0", line);
    }

    // The window is tall (9:16): the theme list must stay in its place and leave every button free.
    [Fact]
    public void On_a_tall_screen_every_shown_button_of_the_home_screen_can_be_tapped()
    {
        using var w = GameSim.Screens().With(GameSim.StartUpCountAtOnce).Build(3);
        // Set before the layer is shown, so that it is laid out for the tall window from the
        // start.
        w.app.longScreen = true;
        MainLayer m = Home(w);
        w.Step(30);
        var free = new List<string>();
        foreach (Button b in m.GetComponentsInChildren<Button>(false))
        {
            if (!b.gameObject.activeInHierarchy) continue;
            string? error = UiInput.Aim(w.scene, b.gameObject.name, out _, out _, out _);
            // Tiles share names across tabs; only the unique ones are reachable by name alone.
            if (error == null || error.Contains("ambiguous", StringComparison.Ordinal)) continue;
            // Despite its name, the list gathers the errors of buttons that could not be reached,
            // so a failure names all of them at once.
            free.Add(error);
        }
        Assert.Empty(free);
    }

    [Fact]
    public void Every_setting_is_in_the_stored_record_once_made()
    {
        using var w = GameSim.Screens().Build(3);
        Home(w);
        // Reads the store afresh on every call, so a check sees what has been saved by then and
        // not the live record.
        AppData Stored() => AppData.FromJson(AppData.StoredText(w.Store), out _);
        Tap(w, "SetBtn");
        Tap(w, "LanguageBtn");
        Assert.Equal(LanguageType.Chinese, Stored().languageType);
        Tap(w, "SoundBtn");
        Tap(w, "VibrationBtn");
        Tap(w, "FullScreenBtn");
        AppData s = Stored();
        // The sound button turns off effects and music together, which is why one tap accounts for
        // the first two values.
        Assert.Equal((false, false, false, true), (s.isEffectOn, s.isMusicOn, s.isVibration, s.fullScreen));
        Tap(w, "MusicDownBtn");
        Tap(w, "EffectDownBtn");
        Tap(w, "SetCloseBtn");
        Assert.Equal((0.9f, 0.9f), (Stored().volume, Stored().effectVolume));
    }

    [Fact]
    public void The_home_screen_rolls_the_calendar_over_on_its_first_frame()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.myTime = "2000101";
        w.data.yesDay = 0;
        w.data.dayHaveOk[0] = true;
        w.ui.ShowLayer<MainLayer>(null);
        // Shown directly and not through Home, which would step a frame and run the roll-over
        // before this check.
        Assert.Equal(0, w.data.yesDay);
        w.Step(2);
        // Day 0 was marked as taken and the stored date is not today's, so the roll-over moves the
        // day from 0 to 1 and replaces the date.
        Assert.Equal(1, w.data.yesDay);
        Assert.NotEqual("2000101", w.data.myTime);
        // Only the first frame of the layer: a later show rolls nothing (coming back to the foreground does).
        w.ui.HideLayer<MainLayer>(false);
        // The same conditions are set up for day 1: if the second show rolled the calendar, the
        // day would become 2.
        w.data.dayHaveOk[1] = true;
        w.data.myTime = "2000102";
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(2);
        Assert.Equal(1, w.data.yesDay);
    }

    // attack level, health level, weapon, hero: the cards read what the run's HUD reads, and their gains are the upgrade's
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 2, 2, 2)]
    [InlineData(7, 5, 4, 5)]
    public void The_attack_and_health_cards_show_the_numbers_the_run_plays_with(int atkLv, int hpLv, int weapon, int hero)
    {
        using var w = GameSim.Screens().Build(3);
        AppData d = w.data;
        (d.atkLv, d.hpLv) = (atkLv, hpLv);
        // Unlocked before the screen is shown, as the taps below must choose these items and not
        // offer them for sale.
        d.unLockWeaponBool[weapon] = d.lockPlayerBool[hero] = true;
        MainLayer m = Home(w);
        // Chosen on the home screen, as a player does: the cards follow the choice.
        Tap(w, "HeroBtn");
        // The page is part of the path because tiles on different tabs can share a name, and a
        // bare name would then be ambiguous.
        Tap(w, "HeroPage/Hero" + hero);
        Tap(w, "WeaponBtn");
        Tap(w, "WeaponPage/Weapon" + weapon);
        w.Step(30);
        RunDlg hud = w.Hud();
        hud.RefreshAtkHp();
        // The cards hold the bare number and the run's rows put "x" before it, so the prefix is
        // added before comparing.
        Assert.Equal((Shown(hud.atkInfo), Shown(hud.hpInfo)), ("x" + m.upInfo.nowAtk!.text, "x" + m.upInfo.nowHp!.text));
        // The gain on a card is the difference between the next level's value and the present one,
        // so it stays right where steps are uneven.
        Assert.Equal(("+" + (Economy.UpAtk(atkLv + 1) - Economy.UpAtk(atkLv)), "+" + (Economy.UpHp(hpLv + 1) - Economy.UpHp(hpLv))), (m.upInfo.addAtk!.text, m.upInfo.addHp!.text));
    }
}
