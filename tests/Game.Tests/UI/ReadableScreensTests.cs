/*
 * Checks that the texts, icons and music of different screens agree with one another and with the
 * game's state. Most tests write the saved data, level and hero fields directly, then show a
 * screen and compare what it displays; the state has to be set before the screen is shown or
 * refreshed. Level ids run on through the themes in blocks of 60, so theme * 60 plus a number
 * gives that level of the theme. The number format, the coin pop-up's place and the icons are
 * checked straight on their static members, without building a game.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>Screens that agree with each other and with the board: the level's name, the counters, the music, the way on after a theme.</summary>
public class ReadableScreensTests
{
    /// <summary>
    /// The number shown is the id less 60 for each earlier theme: id 127 in theme 2 is 127 - 120 =
    /// 7, and id 240 in theme 3 is 240 - 180 = 60, the last level there.
    /// </summary>
    [Theory]
    [InlineData(0, 1, LanguageType.English, "Forest 1")]
    [InlineData(1, 61, LanguageType.English, "Snow 1")]
    [InlineData(1, 61, LanguageType.Chinese, "冰雪 第1关")]
    [InlineData(2, 127, LanguageType.English, "Office 7")]
    [InlineData(3, 240, LanguageType.Chinese, "沙漠 第60关")]
    public void The_ready_list_the_hud_the_banner_and_the_result_name_the_level_alike(int theme, int lvId, LanguageType language, string name)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        w.data.lv_Id = lvId;
        for (int t = 0; t <= theme; t++) w.data.unLockScenesBool[t] = true;
        w.level.scenesId = theme;
        w.level.themeIndex = theme;

        Assert.Equal(name, w.Show<ReadyDlg>().lv!.text);
        w.ui.HideDlg<ReadyDlg>(false);
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        Assert.Equal(name, hud.nowLv!.text);

        // The banner: the theme in full over its strip, the level marked there by the same number.
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        w.Step(20);
        Assert.Equal((language == LanguageType.English ? TopLevelsDlg.ThemeNamesEn : TopLevelsDlg.ThemeNamesZh)[theme], banner.nowLv!.text);
        // The current level is recognised by its enlarged item; Single fails if none or more than
        // one is enlarged.
        LvItme marked = banner.lvItmeList.Single(i => i.transform.localScale.X > 1.01f);
        // Both languages are brought to the form "name number": "冰雪 第1关" loses its last sign, and
        // 第 becomes a space, so it ends in " 1". The space before the number keeps a marked "1"
        // from matching a name that ends in "61".
        Assert.EndsWith(" " + marked.lvText!.text, name.Replace("第", " ").TrimEnd('关'));

        w.hero.gameResult = false;
        Assert.Equal(name, w.Show<ResultDlg>(false).lv!.text);
    }

    /// <summary>
    /// An empty title falls back to a fixed name in the chosen language, and the three screens must
    /// share that fallback.
    /// </summary>
    [Theory]
    [InlineData("Spike alley", LanguageType.English, "Spike alley")]
    [InlineData("", LanguageType.English, "My level")]
    [InlineData("", LanguageType.Chinese, "自制关卡")]
    public void A_players_own_level_goes_by_its_title_on_every_screen(string title, LanguageType language, string name)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        w.data.teaching = 4;
        w.level.playerLevel = new Game.Level.PlayerLevelRun { title = title };

        Assert.Equal(name, w.Show<ReadyDlg>().lv!.text);
        w.ui.HideDlg<ReadyDlg>(false);
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        Assert.Equal(name, hud.nowLv!.text);
        w.hero.gameResult = false;
        Assert.Equal(name, w.Show<ResultDlg>(false).lv!.text);
    }

    [Fact]
    public void A_replay_is_named_by_the_replayed_level_on_every_screen()
    {
        using var w = GameSim.Screens().Build(3);
        // By its id the saved level would be number 20 of theme 2 (140 - 120). The expected "Snow
        // 7" therefore shows that replayLv and scenesId win over the saved progress.
        w.data.lv_Id = 140;
        w.level.scenesId = 1;
        w.level.replayLv = 7;
        Assert.Equal("Snow 7", w.Show<ReadyDlg>().lv!.text);
        RunDlg hud = w.Hud();
        hud.RefreshNowLv();
        Assert.Equal("Snow 7", hud.nowLv!.text);
        Assert.Equal("Snow 7", w.Show<ResultDlg>(false).lv!.text);
    }

    /// <summary>
    /// The tier is a percentage and the result is cut, not rounded: 45 with 10 gives 49.5 and shows
    /// 49, 45 with 30 gives 58.5 and shows 58, and 1000 with 20 gives 1200.
    /// </summary>
    [Theory]
    [InlineData(45f, 10f, 49)]
    [InlineData(45f, 30f, 58)]
    [InlineData(1000f, 20f, 1200)]
    public void The_huds_attack_is_what_a_strike_takes_after_attack_up(float attack, float tier, int strike)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.hero.attackNum = attack;
        hud.RefreshAtkHp();
        // The HUD is not refreshed by the test after this call, so ApplySkill itself has to bring
        // the new attack onto it.
        ChooseItem.ApplySkill(w.hero, BuyITemType.Skill_0, tier);

        var enemy = new GameObject("Target", w.scene).AddComponent<AIEnemy>();
        // Far more health than the strongest strike of 1200, so the health lost equals the strike.
        enemy.enemyPropItem.hp = 100000f;
        enemy.ReduceBloodVolume(w.hero.attackNum, false);
        Assert.Equal(strike, (int)(100000f - enemy.enemyPropItem.hp));
        Assert.Equal("x" + strike, hud.atkInfo.atkHpMoreText!.text);
        Assert.True(hud.atkInfo.atkHpobjList[1].activeSelf);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(5000f)]
    public void At_death_the_huds_health_reads_0_beside_its_heart(float blow)
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        // Both blows are larger than this health, one slightly and one hugely, so a HUD that
        // printed the raw remainder could show a negative number.
        w.hero.bloodVolume = 3f;
        hud.RefreshAtkHp();
        HeroHurt.Hurt(w.hero, blow);
        Assert.True(w.hero.bloodVolume <= 0f);
        hud.RefreshAtkHp();
        // The two objects must swap together: the one at index 1 is on and the one at index 0 is
        // off, beside the number.
        Assert.True(hud.hpInfo.atkHpobjList[1].activeSelf);
        Assert.False(hud.hpInfo.atkHpobjList[0].activeSelf);
        Assert.Equal("x0", hud.hpInfo.atkHpMoreText!.text);
    }

    /// <summary>
    /// Numbers are cut, never rounded up: 999999 reads 999K. One decimal is kept only when a single
    /// digit stands before the point, so 1.5M but 25M, and a zero decimal is dropped, as in 1e16.
    /// English groups by thousands; Chinese uses 万 and 亿, so 12345 is 12K or 1.2万. Values up to
    /// 9999 stay whole, infinity reads as the largest double, and NaN and negatives read 0.
    /// </summary>
    [Theory]
    [InlineData(0d, "0", "0")]
    [InlineData(9999d, "9999", "9999")]
    [InlineData(12345d, "12K", "1.2万")]
    [InlineData(999999d, "999K", "99万")]
    [InlineData(1500000d, "1.5M", "150万")]
    [InlineData(25000060d, "25M", "2500万")]
    [InlineData(123456789d, "123M", "1.2亿")]
    [InlineData(3.9e12, "3.9T", "3.9万亿")]
    [InlineData(9.99e15, "9.9e15", "9990万亿")]
    [InlineData(1e16, "1e16", "1e16")]
    [InlineData(3.4e38, "3.4e38", "3.4e38")]
    [InlineData(double.PositiveInfinity, "1.7e308", "1.7e308")]
    [InlineData(double.NaN, "0", "0")]
    [InlineData(-5d, "0", "0")]
    public void Counters_shorten_as_players_read_them(double n, string english, string chinese)
    {
        Assert.Equal(english, NumberTexts.Short(n, chinese: false));
        Assert.Equal(chinese, NumberTexts.Short(n, chinese: true));
        Assert.Equal("x" + english, NumberTexts.Times(n, chinese: false));
        Assert.Equal("x" + chinese, NumberTexts.Times(n, chinese: true));
    }

    [Theory]
    [InlineData(LanguageType.English, 25000060f, "x25M")]
    [InlineData(LanguageType.Chinese, 25000060f, "x2500万")]
    [InlineData(LanguageType.English, 3.0e38f, "x3e38")]
    public void A_huge_health_stays_one_short_line_on_the_hud_and_over_the_hero(LanguageType language, float health, string text)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        RunDlg hud = w.Hud();
        w.hero.bloodVolume = health;
        w.hero.attackNum = health;
        hud.RefreshAtkHp();
        Assert.Equal(text, hud.hpInfo.atkHpMoreText!.text);
        Assert.Equal(text, hud.atkInfo.atkHpMoreText!.text);
        // The label over the hero is separate from the HUD and is written by Hp, so it needs its
        // own call before it can be compared.
        w.hero.Hp();
        Assert.Equal(text, w.hero.hpNumText!.GetComponent<TextLabel3D>()!.text);
    }

    /// <summary>
    /// The same amount is cut by different units: 1234567890123456 is 1.2e15 in English, while in
    /// Chinese it is 1234 units of 万亿 (1e12 each).
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, 1234567890123456d, "1.2e15")]
    [InlineData(LanguageType.English, 25000060d, "25M")]
    [InlineData(LanguageType.Chinese, 1234567890123456d, "1234万亿")]
    public void The_home_screens_coins_stay_short(LanguageType language, double coins, string text)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        w.data.moneyNum = coins;
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(60);
        Assert.Equal(text, TopMoney.instance!.moneyNum!.text);
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Chinese)]
    public void The_upgrade_cards_values_and_prices_stay_short_at_a_high_level(LanguageType language)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        w.data.hpLv = w.data.atkLv = w.data.offLineLv = 5000;
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(60);
        MainLayer home = w.ui.GetLayer<MainLayer>()!;
        // At least one character proves that the field was filled, and six is the length of a text
        // such as "1.2e15".
        foreach (Text? t in new[] { home.upInfo.nowHp, home.upInfo.nowAtk, home.upInfo.addHp, home.upInfo.upHpMoneyText })
            Assert.InRange(t!.text.Length, 1, 6);
    }

    /// <summary>
    /// Indexed by theme id, so the order matters: theme 0 expects the first tune.
    /// </summary>
    static readonly string[] Tunes = { "BGM01", "BGM02", "BGM03", "BGM04" };

    [Theory]
    [InlineData(0, "StarBtn")]
    [InlineData(1, "StarBtn")]
    [InlineData(3, "StarBtn")]
    [InlineData(2, "PlayBtn")]
    [InlineData(1, "AgainBtn")]
    public void A_run_plays_its_themes_tune_whichever_button_started_it(int theme, string button)
    {
        using var w = GameSim.Screens(teaching: 70).Build(3);
        AppData d = w.data;
        for (int t = 0; t <= theme; t++) d.unLockScenesBool[t] = true;
        // Earlier themes count as finished with 60 levels each, and the current level is the
        // seventh of the tested theme, for example 187 for theme 3.
        for (int t = 0; t < theme; t++) d.scenesLevelOK[t] = 60;
        d.lv_Id = theme * 60 + 7;
        d.firstGame = true;
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(120);
        SoundManager sound = SoundManager.instance!;
        // The home tune has to be playing first; otherwise the check at the end could not show
        // that the button changed the music.
        Assert.Equal("BGMMain", sound.musicAudio!.clip!.name);
        switch (button)
        {
            case "PlayBtn":
                MainLayer home = w.ui.GetLayer<MainLayer>()!;
                // Taps towards the wanted theme, right while the index is too low and left while
                // it is too high, and stops after four taps so that a stuck list cannot hang the
                // test.
                for (int i = 0; i < 4 && home.scenesHelper!.nowindex != theme; i++) Assert.Null(w.Tap(home.scenesHelper.nowindex < theme ? "ScenesRightBtn" : "ScenesLeftBtn"));
                w.Step(120);
                Assert.Null(w.Tap($"SceneItem{theme}/PlayBtn"));
                break;
            case "AgainBtn":
                // A loss's Retry after the home tune has come back (the result's Home, then the big PLAY is the other way).
                Assert.Null(w.Tap("StarBtn"));
                w.Step(60);
                // Starting the run has already changed the music, so the home tune is put back.
                // Without this the last check would pass even if Retry left the music alone.
                sound.Play(SoundId.BGMMain, true);
                w.hero.gameResult = false;
                w.Show<ResultDlg>(false);
                w.Step(30);
                Assert.Null(w.Tap("AgainBtn"));
                break;
            default:
                Assert.Null(w.Tap(button));
                break;
        }
        w.Step(60);
        Assert.Equal(theme, w.level.scenesId);
        Assert.Equal(Tunes[theme], sound.musicAudio.clip!.name);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)] // the last theme has none after it
    [InlineData(0, false, false)] // a loss
    public void A_themes_last_level_won_offers_next_theme_beside_retry_and_home(int theme, bool won, bool offered)
    {
        using var w = GameSim.Screens(teaching: 70).Build(3);
        AppData d = w.data;
        for (int t = 0; t <= theme; t++)
        {
            d.unLockScenesBool[t] = true;
            d.scenesLevelOK[t] = 60;
        }
        // Winning a theme's last level moves the saved id on to the first level of the next one:
        // for theme 0 that is 61, while scenesId still names the theme just played.
        d.lv_Id = theme * 60 + 61;
        w.level.scenesId = theme;
        w.level.themeIndex = theme;
        w.hero.gameResult = won;
        ResultDlg result = w.Show<ResultDlg>(false);
        Assert.Equal(offered, result.nextThemeBtn!.activeSelf);
        Assert.True(result.againBtn!.activeSelf);
        Assert.True(result.clostBtn!.activeSelf);
        Assert.False(result.nextBtn!.activeSelf);
        RectTransform panel = result.againBtn.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        // Both rectangles are measured in the panel's own space, so their edges can be compared
        // with each other and with the panel's.
        Rect retry = UiLayout.RectIn(result.againBtn.GetComponent<RectTransform>()!, panel);
        Rect next = UiLayout.RectIn(result.nextThemeBtn.GetComponent<RectTransform>()!, panel);
        // The gap between the buttons matters only when Next theme is offered; the bounds check
        // after it applies in all cases.
        Assert.True(retry.xMax <= next.xMin || !offered, $"Retry to {retry.xMax}, Next theme from {next.xMin}");
        Assert.True(retry.xMin >= panel.rect.xMin && next.xMax <= panel.rect.xMax);
        if (!offered) return;
        w.Step(30);
        Assert.Null(w.Tap("NextThemeBtn"));
        w.Step(90);
        // Next theme leads to the home layer, not straight into a run.
        Assert.Same(w.ui.GetLayer<MainLayer>(), w.ui.showLayer);
    }

    /// <summary>
    /// The flag tells whether the pop-up has to leave its home place: it moves for the two heroes
    /// near the left edge and stays for the two further right.
    /// </summary>
    [Theory]
    [InlineData(100f, 300f, true)] // the hero in the top-left corner: its label is where the pop-up sits
    [InlineData(200f, 420f, true)]
    [InlineData(360f, 700f, false)]
    [InlineData(600f, 300f, false)]
    public void The_coin_pop_up_keeps_clear_of_the_heros_label_and_numbers(float x, float y, bool moves)
    {
        Vector2 at = RunDlg.TopMoneyPlace(new Vector2(x, y));
        Assert.Equal(moves, at != RunDlg.TopMoneyHome);
        // The pop-up's box and the hero's label with its rising numbers never meet.
        bool meets = MathF.Abs(at.X - x) < 110f + 130f && at.Y + 30f > y - 240f && at.Y - 30f < y + 30f;
        // Half widths of 110 and 130 make the boxes overlap sideways when their centres are less
        // than 240 apart. In height the pop-up takes 30 to either side of its centre, and the
        // hero's part runs from y - 240 to y + 30, so 60 to 330 for y = 300. Both overlaps
        // together count as meeting.
        Assert.False(meets, $"pop-up at {at}, hero at ({x}, {y})");
        // Moving out of the hero's way must not push the pop-up past the canvas edge.
        Assert.True(at.Y + 30f <= CanvasSpace.Height);
    }

    [Fact]
    public void Every_kind_has_its_own_icon_and_only_crowned_models_wear_a_crown()
    {
        IReadOnlyList<Sprite> icons = UiIcons.Enemies;
        // Icons are indexed by the enum's value, so the count is the last value plus one; a kind
        // added after boss18 needs its own icon and a change here.
        Assert.Equal((int)AiEnemyId.boss18 + 1, icons.Count);
        // Writes a sprite as the list of its pieces with shape, area, colour and rotation, so two
        // identical drawings give equal strings and Distinct exposes the copy.
        static string Shape(Sprite s) => string.Join(";", s.shapes.Select(p => $"{p.shape}{p.area}{p.color}{p.rotation}"));
        Assert.Equal(icons.Count, icons.Select(Shape).Distinct().Count());
        Color gold = EnemyModels.Gold;
        for (int k = 0; k < icons.Count; k++)
        {
            // A crown is taken to be three or more triangles in exactly the models' gold; fewer
            // gold triangles, or another shade, do not count. Only boss1 and boss17 may have one.
            bool crown = icons[k].shapes.Count(p => p.shape == ImageShape.Triangle && p.color == gold) >= 3;
            Assert.Equal(k is (int)AiEnemyId.boss1 or (int)AiEnemyId.boss17, crown);
        }
        Assert.Equal(4, ThemeProps.All.Select(Shape).Distinct().Count());
    }
}
