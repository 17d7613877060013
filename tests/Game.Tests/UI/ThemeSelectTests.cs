/*
 * Runs the home screen's theme list through taps, drags and frame steps, then checks the pager,
 * the tiles, the save record, the level manager and the level strip. A test builds its own world
 * and writes the record before the home screen is shown, because the showing sets up the tiles and
 * picks the opening page from it. TapTile then pages to a tile and presses it, which starts a run
 * or opens the strip for a pick. Themes are counted from 0 in code, while lv_Id counts levels from
 * 1 straight through the themes, so 61 is the second theme's first level when the first has 60.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>The home screen's theme tiles, their unlock, the start of a theme, the paged list and the replay pick.</summary>
public class ThemeSelectTests
{
    static GameSim World(int teaching = 70) => GameSim.Screens(teaching: teaching).Build(3);

    /// <summary>The shipped home screen, shown as the game shows it (its showing sets up every tile).</summary>
    static MainLayer Home(GameSim w)
    {
        w.ui.ShowLayer<MainLayer>(null);
        return w.ui.GetLayer<MainLayer>()!;
    }

    /// <summary>Turns the list with its arrows to the theme's page, as a player does, and taps one of the tile's buttons.</summary>
    static string? TapTile(GameSim w, int theme, string button = "PlayBtn")
    {
        // The shown home screen is read here, so Home must have run first.
        ScrollRectHelper pager = w.ui.GetLayer<MainLayer>()!.scenesHelper!;
        // Three turns reach the farthest of four pages. The bound of four keeps a pager that
        // doesn't move from looping forever; the tile's own tap then reports what went wrong.
        for (int i = 0; i < 4 && pager.nowindex != theme; i++)
        {
            string? error = w.Tap(pager.nowindex < theme ? "ScenesRightBtn" : "ScenesLeftBtn");
            // A failed arrow tap is handed back as the result, so a caller's Assert.Null prints
            // its reason.
            if (error != null) return error;
        }
        // The arrow changes nowindex at once but the list slides over later frames; the tile has
        // to come to rest before it is tapped.
        w.Step(120);
        return w.Tap($"SceneItem{theme}/{button}");
    }

    /// <summary>
    /// The manager comes from a static instance, so a world must have been built before the call.
    /// </summary>
    static SoundManager Sound(GameSim w) => SoundManager.instance!;

    /// <summary>Theme 1 complete, theme 2 locked: the record after the first theme's last victory.</summary>
    static void FirstThemeDone(AppData d)
    {
        // 60 levels done plus 1 gives 61. unLockScenesBool[1] is left alone, so the next showing
        // of the home screen finds a theme to unlock.
        d.lv_Id = 61;
        d.scenesLevelOK[0] = 60;
        // True means the first start was already counted, so a start from this record sends no
        // first-start event.
        d.firstGame = true;
    }

    [Fact]
    public void A_completed_theme_unlocks_the_next_with_its_animation_and_no_theme_starts_meanwhile()
    {
        using GameSim w = World();
        // This must come before Home, which decides on the unlock while it shows the tiles.
        FirstThemeDone(w.data);
        MainLayer home = Home(w);
        SceneItem second = home.sceneItemList[1];

        Assert.True(second.lockAnim!.IsPlaying("LockAnim2"));
        Assert.True(home.unLockSceneIng);
        Assert.False(second.playBtn!.activeSelf);
        Assert.Equal(1, home.scenesHelper!.nowindex); // the list opens on the tile being unlocked
        // Null only says that the press was delivered. That it was refused shows in the checks
        // below: one busy line in the log, the animation still playing, the same layer and no run
        // dialog.
        Assert.Null(w.Tap("StarBtn"));
        Assert.Null(UiInput.Tap(w.scene, "SceneItem0/PlayBtn")); // off the page: pressed directly
        Assert.Equal(1, w.Logged(SceneItem.UnlockBusyLog));
        Assert.True(second.lockAnim.IsPlaying("LockAnim2"));
        Assert.Same(home, w.ui.showLayer);
        Assert.Null(RunDlg.instance);

        // 90 frames take the animation past its end, where the unlock is written to the record and
        // the play button replaces the lock.
        w.Step(90);
        Assert.True(w.data.unLockScenesBool[1]);
        Assert.False(home.unLockSceneIng);
        Assert.Equal(61, w.data.lv_Id); // the new theme starts at its level 1, not 2
        Assert.True(second.playBtn.activeSelf);
        Assert.False(second.lockAnim.gameObject.activeSelf);
        Assert.True(second.unLockEff!.activeSelf);
        Assert.False(w.data.unLockScenesBool[2]); // only the theme after a complete one

        Assert.Equal(1, w.level.scenesId); // the play button under the list starts the new theme now
        Assert.Contains("\"unLockScenesBool\":[true,true,false,false]", AppData.StoredText(w.Store)); // the unlock is saved

        Assert.Null(TapTile(w, 1));
        Assert.Equal(1, w.level.scenesId);
        Assert.Equal(1, w.level.themeIndex);
        // 61 less the 60 levels of the first theme is level 1.
        Assert.Equal(1, w.level.NowLevelInTheme());
    }

    /// <summary>
    /// The last case records more wins than the theme has levels: 75 is shown as 60, while 12 and
    /// 60 are shown as they are.
    /// </summary>
    [Theory]
    [InlineData(12, "12/60")]
    [InlineData(60, "60/60")]
    [InlineData(75, "60/60")]
    public void The_progress_text_never_passes_the_level_count(int done, string text)
    {
        using GameSim w = World();
        w.data.scenesLevelOK[0] = done;
        MainLayer home = Home(w);
        Assert.Equal(text, home.sceneItemList[0].leveNum!.text);
    }

    [Fact]
    public void Locked_tiles_show_the_lock_and_no_play_button()
    {
        using GameSim w = World();
        // Level 12 with 11 wins leaves the first theme unfinished, so showing the home screen
        // begins no unlock.
        w.data.lv_Id = 12;
        w.data.scenesLevelOK[0] = 11;
        MainLayer home = Home(w);
        // Starts at 1, since tile 0 is the open theme.
        for (int t = 1; t < 4; t++)
        {
            Assert.True(home.sceneItemList[t].lockAnim!.gameObject.activeSelf);
            Assert.False(home.sceneItemList[t].playBtn!.activeSelf);
            // The arrows still turn to a locked tile's page. The error comes from the last tap, on
            // the play button that is switched off.
            Assert.Contains("hidden button", TapTile(w, t));
        }
        Assert.False(home.unLockSceneIng);
        Assert.Equal("1.DENSE FORESTS", home.sceneItemList[0].nameText!.text);
        Assert.Equal("10 · 20", home.sceneItemList[0].bossText!.text);
    }

    /// <summary>
    /// The boss levels all lie within the 50 levels the test gives the theme, because StripOf
    /// leaves out any beyond the count.
    /// </summary>
    public static TheoryData<int, string, int[]> Themes => new()
    {
        // theme, its tune, its boss levels as the record holds them
        { 0, "BGM01", new[] { 10, 20 } },
        { 1, "BGM02", new[] { 15 } },
        { 2, "BGM03", new[] { 5, 30, 45 } },
        { 3, "BGM04", new[] { 12, 40 } },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_starts_with_its_own_tune_level_count_and_boss_list(int theme, string tune, int[] bosses)
    {
        using GameSim w = World();
        AppData d = w.data;
        // Themes up to and including the chosen one are open and those before it are complete, so
        // no unlock animation holds up the start.
        for (int t = 0; t <= theme; t++) d.unLockScenesBool[t] = true;
        for (int t = 0; t < theme; t++) d.scenesLevelOK[t] = 60;
        // Level 7 of the theme: theme 2 gives 2 * 60 + 7 = 127. The earlier themes keep 60 levels;
        // only the chosen one is cut to 50 below.
        d.lv_Id = theme * 60 + 7;
        d.scenesLevelAll[theme] = 50;
        // The list is emptied and refilled in place, so the test relies on BossList handing out
        // the list that the strip is later built from.
        List<int> list = ScenesInfo.BossList(d, theme);
        list.Clear();
        list.AddRange(bosses);
        SoundManager sound = Sound(w);
        MainLayer home = Home(w);

        // A first theme with a strip already built: the start rebuilds it for this theme.
        w.Show<TopLevelsDlg>().BuildStrip(TopLevelsDlg.StripOf(60, new[] { 10, 20 }));
        Assert.Null(TapTile(w, theme));
        w.Step(20);

        Assert.Equal(tune, sound.musicAudio!.clip!.name);
        TopLevelsDlg banner = TopLevelsDlg.instance!;
        // 50 cells rather than the 60 of the strip built above, which shows that the start rebuilt
        // it.
        Assert.Equal(50, banner.lvItmeList.Count);
        Assert.Equal(bosses, banner.lvItmeList.Where(i => i.lvItmeType == LvItmeType.Boss).Select(i => i.lv));
        Assert.Equal(50, w.level.allLv);
        // Cells are 92 wide and level 1 rests at x = 0, so level 7 puts the strip at 92 - 644 =
        // -552.
        Assert.Equal(new Vector3(92f - 7 * 92f, -20f, 0f), banner.itemParent!.localPosition);
        // Index 6 is level 7, the current one, which is enlarged.
        Assert.Equal(new Vector3(1.3f), banner.lvItmeList[6].transform.localScale);
        Assert.Same(theme switch { 0 => banner.bgSprite_G, 1 => banner.bgSprite_S, 2 => banner.bgSprite_O, _ => banner.bgSprite_D }, banner.lvItmeList[0].bgSpriteList);
        Assert.False(home.gameObject.activeSelf);
        Assert.NotNull(RunDlg.instance);
        Assert.True(RunDlg.instance!.gameObject.activeSelf);
    }

    [Fact]
    public void A_boss_level_outside_the_theme_is_left_out_of_the_strip()
    {
        // A log of its own catches the warnings, as this test needs no world.
        using var log = new Log { WriteToStderr = false };
        log.Capture();
        // With 30 levels only 10 is valid: 45 is past the end and 0 is before level 1. Each of the
        // two costs one warning.
        List<int> strip = TopLevelsDlg.StripOf(30, new[] { 10, 45, 0 }, log);
        // 30 levels and a -1 marker at either end make 32 entries, so an entry's index is its
        // level number and the boss sits at index 10.
        Assert.Equal(32, strip.Count);
        Assert.Equal(new[] { 10 }, strip.Select((k, i) => (k, i)).Where(p => p.k == 1).Select(p => p.i));
        Assert.Equal(-1, strip[0]);
        Assert.Equal(-1, strip[^1]);
        Assert.Equal(2, log.Captured.Count(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void The_first_theme_start_ever_reports_event_7_and_later_starts_report_nothing()
    {
        using GameSim w = World();
        // False stands for a player who has not started a theme yet; the start itself turns it to
        // true.
        w.data.firstGame = false;
        w.data.lv_Id = 5;
        Home(w);
        Assert.Null(TapTile(w, 0));
        Assert.True(w.data.firstGame);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 6 event_7 {\"event_7\":\"0\"}"));

        // The first start hid the home screen, so it is shown again before the second tap.
        Home(w);
        Assert.Null(TapTile(w, 0));
        // The text is cut before the payload to match event 7 whatever it carries; a count still
        // at 1 means the second start added none.
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 6 event_7"));
    }

    /// <summary>
    /// The pages rest at 0, 0.5 and 1, so plain rounding would switch at 0.25 and 0.75. The push
    /// carries a drag further the way it went: from 0.5, 0.66 is nearer to page 1 yet lands on page
    /// 2, while 0.62 falls short and returns.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 1)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(0.5f, 0.45f, 1)]
    [InlineData(0.5f, 0.3f, 0)]
    [InlineData(0.5f, 0.62f, 1)]
    [InlineData(0.5f, 0.66f, 2)]
    [InlineData(1f, 0.8f, 1)]
    public void A_three_page_list_snaps_to_the_page_nearest_the_drag_end_pushed_by_the_sensitivity(float from, float to, int page)
    {
        using GameSim w = World();
        // The shipped list with three themes instead of four, copied into the scene as a screen is.
        GameObject template = UiKit.DialogRoot(w.templates, "Holder");
        GameObject place = UiKit.Node(template.transform, "ScenesList", UiKit.Center, new Vector2(720, 190), Vector2.Zero);
        ThemeListTemplate.Build(place.transform, template.AddComponent<MainLayer>(), themes: 3);
        MainLayer home = GameObject.Instantiate(template, w.ui.layerRoot!).GetComponent<MainLayer>()!;
        ScrollRectHelper pager = home.scenesHelper!;
        Assert.Equal(new[] { 0f, 0.5f, 1f }, pager.listPageValue);

        // The start position is set before OnBeginDrag and the end position before OnEndDrag, as
        // the pager compares the two. Calling the handlers directly keeps both values exact.
        pager.sRect!.horizontalNormalizedPosition = from;
        pager.OnBeginDrag(new PointerEventData());
        pager.sRect.horizontalNormalizedPosition = to;
        pager.OnEndDrag(new PointerEventData());
        Assert.Equal(page, pager.nowindex);
        Assert.Equal(pager.listPageValue[page], pager.m_targetPos);
        // Only the chosen page's marker is lit.
        for (int i = 0; i < 3; i++) Assert.Equal(i == page, pager.PageList[i].activeSelf);

        // The page and target are settled on release, but the list slides there over the following
        // frames, hence the wait and the three decimals.
        w.Step(120);
        Assert.Equal(pager.listPageValue[page], pager.sRect.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(-1, 2)] // a drag to the left brings the next theme in
    [InlineData(1, 0)]
    public void A_mouse_drag_over_a_tile_turns_the_list_a_page(int direction, int page)
    {
        using GameSim w = World();
        // This record opens the list on page 1, which has a neighbour on both sides, so either
        // direction can turn it.
        InSecondTheme(w.data);
        MainLayer home = Home(w);
        w.Step(60);
        ScrollRectHelper pager = home.scenesHelper!;
        Assert.Equal(1, pager.nowindex);
        Engine.Input input = w.ctx.Input;
        Vector2 at = UiLayout.CenterOf(home.sceneItemList[1].nameText!.transform);
        // The press gets a frame of its own on the tile before the pointer moves, so the drag
        // begins there.
        input.SetPointer(at, true);
        w.Step();
        // Ten moves of 24, one each frame, add up to 240 across; a single jump would not be the
        // run of moves a mouse makes.
        for (int i = 0; i < 10; i++)
        {
            at += new Vector2(direction * 24f, 0f);
            input.SetPointer(at, true);
            w.Step();
        }
        // Checked before the release, to show that the list took the drag although it began over a
        // tile.
        Assert.True(pager.isDrag);
        input.SetPointer(at, false);
        w.Step(120);
        Assert.Equal(page, pager.nowindex);
        Assert.Equal(pager.listPageValue[page], pager.sRect!.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_list_turns_to_a_page_by_its_position_and_the_arrows_stop_at_the_ends()
    {
        using GameSim w = World();
        MainLayer home = Home(w);
        ScrollRectHelper pager = home.scenesHelper!;
        // Four pages divide the range into thirds: page i rests at i / 3.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, pager.listPageValue);

        // Sets the target at once and leaves the movement to the frames that follow.
        pager.ShowNowPlayer(2);
        Assert.Equal(2f / 3f, pager.m_targetPos);
        w.Step(120);
        Assert.Equal(2f / 3f, pager.sRect!.horizontalNormalizedPosition, 3);
        Assert.True(pager.PageList[2].activeSelf);

        // This way arrives within two frames instead of sliding. smooting must then be back at
        // normalSpeed, so that later turns slide as usual.
        pager.StartCoroutine(pager.ToTarPage(3));
        w.Step(2);
        Assert.Equal(1f, pager.sRect.horizontalNormalizedPosition, 3);
        Assert.Equal(pager.normalSpeed, pager.smooting);

        // The list is already on the last page: the arrow can still be pressed, but the page stays
        // 3.
        Assert.Null(w.Tap("ScenesRightBtn"));
        Assert.Equal(3, pager.nowindex);
        // Three taps reach page 0; the two extra ones show that the index does not go below it.
        for (int i = 0; i < 5; i++) Assert.Null(w.Tap("ScenesLeftBtn"));
        Assert.Equal(0, pager.nowindex);
        Assert.Equal(0f, pager.m_targetPos);
    }

    [Fact]
    public void The_home_screen_opens_the_list_on_the_theme_being_unlocked()
    {
        using GameSim w = World();
        // 121 is 2 * 60 + 1, the third theme's first level. Two themes are complete and the third
        // is not yet marked open, so it is the one to unlock.
        w.data.lv_Id = 121;
        w.data.scenesLevelOK[0] = 60;
        w.data.scenesLevelOK[1] = 60;
        w.data.unLockScenesBool[1] = true;
        MainLayer home = Home(w);
        // Three frames are too few for a slide, so the list must open on the page directly.
        w.Step(3);
        Assert.Equal(2, home.scenesHelper!.nowindex);
        Assert.Equal(2f / 3f, home.scenesHelper.sRect!.horizontalNormalizedPosition, 3);
    }

    /// <summary>The player is at theme 2 level 5; theme 1 is complete.</summary>
    static void InSecondTheme(AppData d)
    {
        // 60 + 5, with the four levels before it recorded as won below.
        d.lv_Id = 65;
        d.scenesLevelOK[0] = 60;
        d.scenesLevelOK[1] = 4;
        d.unLockScenesBool[1] = true;
        d.firstGame = true;
    }

    [Fact]
    public void A_finished_theme_opens_its_strip_where_only_levels_already_won_can_be_picked()
    {
        using GameSim w = World();
        InSecondTheme(w.data);
        MainLayer home = Home(w);
        Assert.Equal("LEVELS", home.sceneItemList[0].playText!.text);
        Assert.Equal("PLAY", home.sceneItemList[1].playText!.text);
        Assert.True(home.sceneItemList[1].levelsBtn!.activeSelf);

        Assert.Null(TapTile(w, 0));
        TopLevelsDlg banner = TopLevelsDlg.instance!;
        Assert.True(banner.pickBool);
        Assert.Equal(60, banner.lvItmeList.Count);
        // The strip opens over the home screen: no run starts and the layer stays active.
        Assert.Same(home, w.ui.showLayer);
        Assert.True(home.gameObject.activeSelf);

        // Enter does not start the home screen's run under the strip; Esc closes the strip, not the game.
        w.Step(30); // a screen just opened ignores keys for a moment
        w.ctx.Input.PressKey(Key.Enter);
        w.Step(2);
        Assert.True(banner.pickBool);
        Assert.Same(home, w.ui.showLayer);
        w.ctx.Input.PressKey(Key.Escape);
        w.Step(2);
        Assert.False(banner.gameObject.activeSelf);
        // Turns an open exit dialog into a text so that a failure says what is wrong. A dialog
        // that was never made and one that is hidden both give null.
        Assert.Null(w.ui.FindDlg<ExitDlg>()?.gameObject.activeSelf == true ? "exit dialog open" : null);

        // The second theme's strip: levels 1 to 4 are won, 5 (the current one) and on are not.
        Assert.Null(TapTile(w, 0));
        Assert.Null(w.Tap("PickCloseBtn"));
        Assert.False(banner.gameObject.activeSelf);
        Assert.Null(TapTile(w, 1, "LevelsBtn"));
        Assert.True(banner.pickBool);
        Assert.Equal(4, banner.pickCentre);
        // The level the player is on is marked as above a run: its own face, enlarged, undimmed; no other is.
        Assert.Equal(new[] { 5 }, banner.lvItmeList.Where(l => l.transform.localScale == banner.maxSiz).Select(l => l.lv));
        // The list counts from 0: index 4 is level 5, the current one, and index 5 is level 6,
        // which keeps the plain face.
        LvItme current = banner.lvItmeList[4];
        Assert.Same(banner.bgSprite_S[1], current.icon!.sprite);
        Assert.Equal(Color.white, current.icon.color);
        Assert.Same(banner.bgSprite_S[0], banner.lvItmeList[5].icon!.sprite);
        w.Step(20); // the strip slides to the last level won
        Assert.Null(w.Tap("Lv4"));
        Assert.Equal(1, w.level.scenesId);
        Assert.Equal(4, w.level.replayLv);
        Assert.False(banner.pickBool);
        // Once a level is picked the strip stays up as the run's banner and must let touches
        // through to the game.
        Assert.False(banner.canvasGroup!.blocksRaycasts);

        Home(w);
        Assert.Null(TapTile(w, 1, "LevelsBtn"));
        w.Step(20);
        // Level 5 is current but not won, so its cell is disabled and the strip stays open for a
        // pick.
        Assert.Contains("disabled button", w.Tap("Lv5"));
        Assert.True(banner.pickBool);
    }

    [Fact]
    public void The_tile_of_the_current_theme_still_plays_the_current_level_and_ends_a_replay()
    {
        using GameSim w = World();
        InSecondTheme(w.data);
        // Left over from an earlier replay; starting the current theme must set it back to 0, or
        // level 3 would be played instead of 5.
        w.level.replayLv = 3;
        Home(w);
        Assert.Null(TapTile(w, 1));
        Assert.Equal(0, w.level.replayLv);
        Assert.Equal(1, w.level.scenesId);
        Assert.Equal(5, w.level.NowLevelInTheme());
        Assert.Equal(65, w.data.lv_Id);
    }

    /// <summary>
    /// The shown level is lv_Id less the levels of the earlier themes, held to the theme's last: 67
    /// in theme 1 gives 7, and 61 in theme 0 is past the end and gives 60.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 7)]
    [InlineData(67, 1, 7)]
    [InlineData(61, 0, 60)] // the first theme just completed: its last level, not level 1
    [InlineData(120, 1, 60)]
    [InlineData(65, 0, 60)] // a finished theme played again plays its last level
    public void The_banner_counts_the_level_from_the_theme_s_own_first_level(int lvId, int theme, int shown)
    {
        using GameSim w = World();
        w.data.lv_Id = lvId;
        w.level.scenesId = theme;
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        w.Step(20);
        // For level 60 the strip stands at 92 - 5520 = -5428.
        Assert.Equal(new Vector3(92f - shown * 92f, -20f, 0f), banner.itemParent!.localPosition);
        Assert.Equal(new Vector3(1.3f), banner.lvItmeList[shown - 1].transform.localScale);
    }

    [Fact]
    public void The_banner_counts_within_a_theme_whose_level_count_differs()
    {
        using GameSim w = World();
        w.data.scenesLevelAll[0] = 50;
        // With 50 levels in the first theme, 53 - 50 = 3. Counting a fixed 60 per theme would
        // still place 53 in the first theme.
        w.data.lv_Id = 53; // the second theme's level 3
        w.level.scenesId = 1;
        TopLevelsDlg banner = w.Show<TopLevelsDlg>();
        banner.Init(true);
        w.Step(20);
        Assert.Equal(new Vector3(92f - 3 * 92f, -20f, 0f), banner.itemParent!.localPosition);
    }
}
