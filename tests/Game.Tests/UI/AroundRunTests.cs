/*
 * Checks the screens around a run: the ready list, tips, lesson overlays, the level banner, the
 * top bar and the advert placeholder. Each test builds a simulated game with GameSim.Screens, sets
 * level or player data, opens the screen and then advances frames with w.Step before reading the
 * dialog's public fields. Data is mostly set before the screen is shown, because the dialog fills
 * its texts and rows from it. Waits are counted in frames, 60 to the second, so a changed duration
 * or animation moves the expected numbers.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Services;
using Game.Ui;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class AroundRunTests
{
    [Fact]
    public void The_ready_list_groups_kinds_in_order_and_holds_the_run_for_three_seconds()
    {
        using var w = GameSim.Screens().Build(3);
        w.level.aIEnemyIdList = new List<int> { 3, 3, 11, 5, 3 };
        // The grenadier's one-time tip was seen before: this case is the list's own three seconds.
        w.data.SeeDanger(DangerKind.Ranged);
        // Both flags start as true, so finding them false later proves that the open dialog holds
        // the hero and the enemies back.
        w.hero.gameStart = true;
        w.enemies.aiMoveBool = true;
        ReadyDlg ready = w.Show<ReadyDlg>();
        ReadyItem[] rows = ready.ShownRows().ToArray();
        // The chest is no target: it comes after the enemies, as a chest.
        Assert.Equal(new[] { (3, "Mobile", "x3"), (5, "Mobile", "x1"), (11, "Chest", "x1") }, rows.Select(r => (r.index, r.des!.text, r.num!.text)));
        // The parent holds six rows even though three are shown; ShownRows leaves out the unused
        // ones.
        Assert.Equal(6, ready.itemParent!.childCount);
        Assert.Equal("Forest 1", ready.lv!.text);
        Assert.Equal("45", ready.timeText!.text);
        // 179 frames are 2.98 s, one short of three seconds, so the run must still be held. The 30
        // frames after that leave room for the dialog to close.
        w.Step(179);
        Assert.False(w.hero.gameStart);
        Assert.False(w.enemies.aiMoveBool);
        w.Step(30);
        Assert.True(w.hero.gameStart);
        Assert.True(w.enemies.aiMoveBool);
        Assert.False(ready.gameObject.activeSelf);
    }

    /// <summary>
    /// The number shown restarts with each theme of 60 levels: 67 is level 7 of the second theme,
    /// and 120 is its level 60. The second case guards the edge, where a plain remainder by 60
    /// would give 0.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, 67, "Snow 7", "Mobile", "Prop", "Chest")]
    [InlineData(LanguageType.Chinese, 120, "冰雪 第60关", "移动的", "道具", "宝箱")]
    public void The_ready_list_tells_enemies_props_and_chests_apart_and_counts_the_level_within_its_theme(LanguageType language, int lvId, string level, string enemy, string prop, string chest)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.languageType = language;
        w.data.lv_Id = lvId;
        w.level.aIEnemyIdList = new List<int> { (int)AiEnemyId.Tong, 4, (int)AiEnemyId.XiangZi, (int)AiEnemyId.banzi, 4, (int)AiEnemyId.Tong };
        ReadyDlg ready = w.Show<ReadyDlg>();
        Assert.Equal(level, ready.lv!.text);
        // Enemies come first, then props, then the chest, although the input starts with a prop
        // and has the chest before banzi.
        Assert.Equal(new[] { (4, enemy, "x2"), ((int)AiEnemyId.Tong, prop, "x2"), ((int)AiEnemyId.banzi, prop, "x1"), ((int)AiEnemyId.XiangZi, chest, "x1") },
            ready.ShownRows().Select(r => (r.index, r.des!.text, r.num!.text)));
    }

    [Fact]
    public void Seven_kinds_list_six()
    {
        using var w = GameSim.Screens().Build(3);
        // Eight entries but seven kinds, as 0 appears twice. The list has six rows, so the last
        // kind in order, 7, is dropped.
        w.level.aIEnemyIdList = new List<int> { 0, 1, 2, 3, 5, 6, 7, 0 };
        ReadyDlg ready = w.Show<ReadyDlg>();
        Assert.Equal(new[] { 0, 1, 2, 3, 5, 6 }, ready.ShownRows().Select(r => r.index));
    }

    [Fact]
    public void A_tip_stays_exactly_70_frames_and_a_new_one_restarts_them()
    {
        using var w = GameSim.Screens().Build(3);
        w.ctx.Services.Get<ITipScreen>();
        TipDlg tip = w.Show<TipDlg>("No Ad!");
        Assert.Equal("No Ad!", tip.mText!.text);
        w.Step(40);
        // Showing the tip again reuses the same dialog and restarts its count. Without the restart
        // it would close 30 frames from here; instead it is still up after 69 and gone after the
        // 70th.
        w.ui.ShowDlg<TipDlg>("currency shortage!");
        w.Step(69);
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal("currency shortage!", tip.mText.text);
        w.Step(1);
        Assert.False(tip.gameObject.activeSelf);
    }

    /// <summary>
    /// Simulates a finger: press at (360, 640), move by step on each frame, then release. Every
    /// pointer change gets its own Step, so the game sees the whole path and not just its end. With
    /// the default six frames, a step of 24 travels 144 units; positive y is upward.
    /// </summary>
    static void Drag(GameSim w, Vector2 step, int frames = 6)
    {
        var at = new Vector2(360, 640);
        w.ctx.Input.SetPointer(at, true);
        w.Step();
        for (int i = 0; i < frames; i++)
        {
            at += step;
            w.ctx.Input.SetPointer(at, true);
            w.Step();
        }
        w.ctx.Input.SetPointer(at, false);
        w.Step();
    }

    [Fact]
    public void In_the_first_lesson_only_an_upward_swipe_closes_the_overlay_and_starts_the_hero()
    {
        using var w = GameSim.Screens(teaching: 1).Build(3);
        RunDlg hud = w.Hud();
        hud.ShowTeach(true);
        Teach teach = hud.teach!.GetComponent<Teach>()!;
        Assert.Equal(Teach.Stage1En, teach.teachText!.text);
        Assert.False(teach.closeBtn!.activeSelf);
        // Left, right and down are tried first on the same open overlay, so the upward swipe that
        // follows also shows that refused swipes do not block a later one.
        foreach (Vector2 d in new[] { new Vector2(-24, 0), new Vector2(24, 0), new Vector2(0, -24) }) Drag(w, d);
        Assert.True(hud.teach.activeSelf);
        Assert.False(w.hero.gameStart);
        Drag(w, new Vector2(0, 24));
        Assert.False(hud.teach.activeSelf);
        Assert.Equal(2, w.hero.moveDirection);
    }

    [Theory]
    [InlineData(2, LanguageType.English, Teach.Stage2En)]
    [InlineData(3, LanguageType.Chinese, Teach.Stage3Zh)]
    public void Later_lessons_close_with_their_button(int stage, LanguageType language, string text)
    {
        using var w = GameSim.Screens(teaching: stage).Build(3);
        w.data.languageType = language;
        RunDlg hud = w.Hud();
        // Only the third lesson has the countdown on screen before its overlay opens. Closing the
        // overlay must then leave the countdown running, while in lesson 2 goTimeBool stays false.
        if (stage == 3) hud.ShowRunCountDown(true);
        hud.ShowTeach(true);
        Assert.Equal(text, hud.teach!.GetComponent<Teach>()!.teachText!.text);
        Assert.Null(w.Tap("TeachBtn"));
        Assert.False(hud.teach.activeSelf);
        Assert.True(w.hero.gameStart);
        Assert.Equal(stage == 3, hud.runCountDown!.goTimeBool);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(67)]
    public void The_banner_strip_moves_the_current_level_into_place_and_enlarges_it(int lvId)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.lv_Id = lvId;
        // The theme index is set by hand to agree with lv_Id: (7 - 1) / 60 is 0 and (67 - 1) / 60
        // is 1. Both cases are level 7 of their theme, which is why they share one expected
        // position.
        w.level.scenesId = (lvId - 1) / 60; // 67 is the second theme's level 7
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        w.Step(20);
        Assert.Equal(new Vector3(-552f, -20f, 0f), banner.itemParent!.localPosition);
        Assert.Equal(60, banner.lvItmeList.Count);
        // The list counts from zero, so index 6 is level 7, enlarged to 1.3, and index 7 is its
        // neighbour at normal size. Index 9 is level 10, a boss level.
        Assert.Equal(new Vector3(1.3f), banner.lvItmeList[6].transform.localScale);
        Assert.Equal(Vector3.One, banner.lvItmeList[7].transform.localScale);
        Assert.Equal(LvItmeType.Boss, banner.lvItmeList[9].lvItmeType);
        Assert.Equal("10", banner.lvItmeList[9].lvText!.text);
    }

    /// <summary>
    /// The cases are an ordinary level, a boss level and the last one on the strip, where the
    /// scroll position is at its end.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(60)]
    public void The_enlarged_current_level_stays_inside_the_strips_mask_and_its_number_reads_once(int lv)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.lv_Id = lv;
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        w.Step(20);
        LvItme now = banner.lvItmeList[lv - 1];
        RectTransform mask = banner.GetComponentInChildren<RectMask2D>()!.gameObject.GetComponent<RectTransform>()!;
        // The icon's rectangle is converted into the mask's own space, so both can be compared
        // directly with scale and scroll included.
        Rect inMask = UiLayout.RectIn(now.icon!.gameObject.GetComponent<RectTransform>()!, mask);
        Rect view = mask.rect;
        Assert.True(inMask.yMin >= view.yMin && inMask.yMax <= view.yMax, $"level {lv} spans {inMask.yMin}..{inMask.yMax}, the mask {view.yMin}..{view.yMax}");
        Assert.True(inMask.xMin >= view.xMin && inMask.xMax <= view.xMax);
        // Dark on its light face, with no dark outline around it; the others white with one.
        Assert.Equal(0f, now.lvText!.outlineColor.a);
        // Index lv is the level after the current one. Level 60 has none, so index 58, level 59,
        // is used instead.
        Assert.NotEqual(0f, banner.lvItmeList[lv == 60 ? 58 : lv].lvText!.outlineColor.a);
    }

    [Theory]
    [InlineData(2, "3.MINI OFFICE")]
    [InlineData(3, "4.WILD DESERT")]
    public void Theme_names_are_numbered_in_order(int theme, string name)
    {
        using var w = GameSim.Screens().Build(3);
        // The theme index counts from zero while the name counts from one, so 2 gives "3.".
        w.level.scenesId = theme;
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(false);
        Assert.Equal(name, banner.nowLv!.text);
        w.Step(20);
        Assert.Same(banner.bgSprite_D, theme == 3 ? banner.lvItmeList[0].bgSpriteList : banner.bgSprite_D);
    }

    [Fact]
    public void The_banner_fades_on_unscaled_time_and_not_at_all_during_teaching()
    {
        using var w = GameSim.Screens().Build(3);
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        // At this scale 70 frames are only 0.09 s of game time but 1.17 s of real time. The
        // one-second fade can finish only if it runs on unscaled time.
        w.ctx.Time.timeScale = 0.08f;
        banner.Alpha(0f, 1f, false);
        w.Step(70);
        Assert.Equal(0f, banner.canvasGroup!.alpha);
        Assert.False(banner.gameObject.activeSelf);

        // The finished fade deactivated the banner, so it is shown again first. With a lesson
        // active, the call for full alpha must change nothing.
        w.data.teaching = 2;
        w.ui.ShowDlg<TopLevelsDlg>(null);
        banner.Alpha(1f, 1f, true);
        Assert.Equal(0f, banner.canvasGroup.alpha);
    }

    [Fact]
    public void Without_a_notch_the_top_bar_stays_where_it_is()
    {
        using var w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        AdapterSafeArea safe = hud.GetComponentInChildren<AdapterSafeArea>()!;
        System.Numerics.Vector3 before = safe.transform.localPosition;
        w.Step(2);
        Assert.Equal("0", safe.hasNotchAt);
        Assert.Equal(before, safe.transform.localPosition);
    }

    [Fact]
    public void The_advert_placeholder_shows_its_seconds_and_closes_from_its_button()
    {
        // A one-second advert: the skip button's guard is over before it, so the tap closes it early.
        using var w = GameSim.Screens().Settings(new ServicesSettings { adMode = DesktopAdMode.Placeholder, analyticsFile = false, videoAdSeconds = 1f }).Build(3);
        AdOverlay overlay = w.scene.FindObjectOfType<AdOverlay>(includeInactive: true)!;
        // Three states are needed: null means the callback has not run, false that the advert was
        // closed early, true that it was watched. Assert.False fails on null, so it also proves
        // that the callback ran.
        bool? result = null;
        SDKControl.Instance.ShowAd(AdType.VIDEO, ok => result = ok);
        w.Step(2);
        Assert.True(overlay.panel!.activeSelf);
        Assert.Equal("1", overlay.secondsText!.text);
        Assert.Null(w.Tap("AdCloseBtn"));
        Assert.False(result);
        w.Step(1);
        Assert.False(overlay.panel.activeSelf);
    }
}
