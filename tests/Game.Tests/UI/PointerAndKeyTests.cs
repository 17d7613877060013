/*
 * Feeds pointer and key input to the shipped screens in a simulated game and checks which button
 * reacts, or why none does. The helpers bring a screen up and usually step past the moment in
 * which a new dialog ignores input; a test then taps by button path, moves the raw pointer or
 * presses a key. UiInput.Click and Aim return null on success and otherwise a sentence naming the
 * obstacle, which is why success is asserted with Assert.Null. The key tests attach recording
 * listeners to the buttons present at that time, so the screen has to be shown before the
 * listeners are added.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// The screens as a mouse and a keyboard meet them: presses and releases through <see cref="Input"/> and
/// the event system, a screen over another, the moment a new dialog ignores clicks, and Esc, Enter and
/// Space on each kind of screen. Screens come from the shipped templates.
/// </summary>
public sealed class PointerAndKeyTests
{
    /// <summary>
    /// Stepped after a dialog opens so that its guard has run out before input is sent; at 60
    /// frames a second this is 0.33 s.
    /// </summary>
    const int GuardFrames = 20; // a little over 0.3 s

    /// <summary>
    /// Fails the test with Aim's own message if the path cannot be reached, so the button returned
    /// is never null.
    /// </summary>
    static Button ButtonOf(GameSim w, string path)
    {
        Assert.Null(UiInput.Aim(w.scene, path, out Button? b, out _, out _));
        return b!;
    }

    /// <summary>
    /// Layout positions are in canvas space while SetPointer takes screen positions, hence the
    /// conversion.
    /// </summary>
    static Vector2 ScreenPoint(GameSim w, Button b) => EventSystem.ToScreen(w.ctx.Input, UiLayout.CenterOf(b.transform));

    /// <summary>The run's screen without its skill offer (whose backdrop covers the pause button).</summary>
    static RunDlg RunHud(GameSim w)
    {
        RunDlg hud = w.Hud();
        w.Step();
        // The offer is switched off only after a frame has run, and the second Init rebuilds the
        // screen without it.
        w.datas.skillChoose = false;
        hud.Init();
        return hud;
    }

    /// <summary>
    /// Returns with the dialog's guard already over, so callers can click or press keys at once. A
    /// test of the guard itself must open the pause another way.
    /// </summary>
    static StopDlg OpenPause(GameSim w)
    {
        RunHud(w);
        Assert.Null(w.Tap("StopBtn"));
        StopDlg pause = Assert.IsType<StopDlg>(w.ui.showDlgs[^1]);
        w.Step(GuardFrames);
        return pause;
    }

    [Fact]
    public void A_button_under_another_screen_is_refused_by_name_of_that_screen()
    {
        using var w = GameSim.Screens().Build(3);
        OpenPause(w);
        Assert.Equal("button 'TopBar/StopBtn' is covered by 'StopDlg'", UiInput.Click(w.loop, "TopBar/StopBtn"));

        // A script says where: FILE:LINE and the same words.
        var runner = new ScriptRunner(w.loop, TextWriter.Null);
        // The tap stands on the script's second line, which is where the "pause.txt:2:" in the
        // expected message comes from.
        List<ScriptCommand> script = ScriptParser.Parse("frames 1\ntap TopBar/StopBtn\n", "pause.txt", runner.DumpKinds);
        ScriptException e = Assert.Throws<ScriptException>(() => runner.Run(script, "pause.txt"));
        Assert.Equal("pause.txt:2: button 'TopBar/StopBtn' is covered by 'StopDlg'", e.Message);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        using var w = GameSim.Screens().Build(3);
        StopDlg pause = OpenPause(w);
        Vector2 at = ScreenPoint(w, ButtonOf(w, "StopDlg/Panel/CloseBtn"));
        Input input = w.ctx.Input;
        // Both changes arrive before a single frame is stepped. Input that kept only the latest
        // pointer state would see "up" before and after and lose the click.
        input.SetPointer(at, true);
        input.SetPointer(at, false);
        w.Step(40);
        Assert.False(pause.gameObject.activeSelf);
        Assert.False(w.hero.stopBool);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_look_until_the_release_clicks_it()
    {
        using var w = GameSim.Screens().Build(3);
        OpenPause(w);
        Button resume = ButtonOf(w, "StopDlg/Panel/CloseBtn");
        Input input = w.ctx.Input;
        // The pointer stays down for three frames; the hero must still be stopped then, which
        // shows that the press alone does not click.
        input.SetPointer(ScreenPoint(w, resume), true);
        w.Step(3);
        Assert.True(resume.isPressed);
        Assert.True(w.hero.stopBool);
        input.SetPointer(ScreenPoint(w, resume), false);
        w.Step(40);
        Assert.False(resume.isPressed);
        Assert.False(w.hero.stopBool);
    }

    [Fact]
    public void A_new_dialog_ignores_clicks_for_its_first_moment()
    {
        using var w = GameSim.Screens().Build(3);
        // OpenPause is not used here, because it would step through the very moment under test.
        RunHud(w);
        Assert.Null(w.Tap("StopBtn"));
        StopDlg pause = Assert.IsType<StopDlg>(w.ui.showDlgs[^1]);

        // A click that lands at once (a double click meant for the pause button) does nothing.
        Assert.Equal("button 'StopDlg/Panel/CloseBtn' did not take the click", UiInput.Click(w.loop, "StopDlg/Panel/CloseBtn", maxWaitFrames: 0));
        Assert.True(pause.gameObject.activeSelf);
        Assert.True(w.hero.stopBool);

        w.Step(GuardFrames);
        // With maxWaitFrames at 0 the click cannot wait for the button to become ready, so its
        // success shows that the guard ended within GuardFrames.
        Assert.Null(UiInput.Click(w.loop, "StopDlg/Panel/CloseBtn", maxWaitFrames: 0));
        w.Step(40);
        Assert.False(w.hero.stopBool);
    }

    [Fact]
    public void A_scene_without_an_event_system_refuses_the_tap()
    {
        using var w = GameSim.Screens().Build(3);
        OpenPause(w);
        EventSystem events = w.scene.FindObjectOfType<EventSystem>()!;
        GameObject.Destroy(events.gameObject);
        // A frame runs between the destroy and the tap, so the tap meets a scene that has already
        // lost its event system.
        w.Step();
        Assert.Equal("button 'StopDlg/Panel/CloseBtn' has no event system to receive the tap", UiInput.Click(w.loop, "StopDlg/Panel/CloseBtn"));
    }

    /// <summary>
    /// Brings up a screen by name and steps past its guard. The result dialog has two names because
    /// its buttons depend on gameResult, which is set before the dialog is shown; an unknown name
    /// throws.
    /// </summary>
    static void Show(GameSim w, string screen)
    {
        switch (screen)
        {
            case nameof(RunDlg):
                RunHud(w);
                break;
            case nameof(StopDlg):
                OpenPause(w);
                break;
            case "ResultDlg won":
                w.hero.gameResult = true;
                w.Show<ResultDlg>(false);
                break;
            case "ResultDlg lost":
                w.hero.gameResult = false;
                w.Show<ResultDlg>(false);
                break;
            case nameof(ReviveDlg):
                w.Show<ReviveDlg>();
                break;
            case nameof(RewardDlg):
                w.Show<RewardDlg>();
                w.Step(120); // its close button comes after two seconds
                break;
            case nameof(ExitDlg):
                w.Show<ExitDlg>();
                break;
            case nameof(MainLayer):
                w.ui.ShowLayer<MainLayer>(null);
                break;
            default:
                throw new ArgumentException(screen);
        }
        w.Step(GuardFrames);
    }

    /// <summary>
    /// The expected strings are compared exactly with the button objects' names, so spellings such
    /// as "ClostBtn" and "StarBtn" must stay as the templates have them. For the result and exit
    /// dialogs Esc takes the way back, while Enter on a result takes the way on.
    /// </summary>
    [Theory]
    [InlineData(nameof(RunDlg), Key.Escape, "StopBtn")]
    [InlineData(nameof(StopDlg), Key.Escape, "CloseBtn")]
    [InlineData(nameof(StopDlg), Key.Enter, "CloseBtn")]
    [InlineData("ResultDlg won", Key.Escape, "ClostBtn")]
    [InlineData("ResultDlg won", Key.Enter, "NextBtn")]
    [InlineData("ResultDlg won", Key.Space, "NextBtn")]
    [InlineData("ResultDlg lost", Key.Enter, "AgainBtn")]
    [InlineData(nameof(ReviveDlg), Key.Enter, "ReviveBtn")]
    [InlineData(nameof(ReviveDlg), Key.Space, "QuickenBtn")]
    [InlineData(nameof(RewardDlg), Key.Escape, "CloseBtn")]
    [InlineData(nameof(RewardDlg), Key.Enter, "CloseBtn")]
    [InlineData(nameof(ExitDlg), Key.Escape, "NoBtn")]
    [InlineData(nameof(MainLayer), Key.Enter, "StarBtn")]
    public void Esc_Enter_and_Space_press_the_screens_back_and_main_buttons(string screen, Key key, string pressed)
    {
        using var w = GameSim.Screens().Build(3);
        Show(w, screen);
        var seen = new List<string>();
        // Every button gets a recorder beside its own handlers, so a second button set off by the
        // same key would show up as an extra entry.
        foreach (Button b in w.scene.FindObjectsOfType<Button>()) b.onClick.AddListener(go => seen.Add(go.name));
        w.ctx.Input.PressKey(key);
        w.Step();
        Assert.Equal(new[] { pressed }, seen);
    }

    /// <summary>
    /// The notice is the newest dialog when the key arrives, yet the button recorded must belong to
    /// the dialog beneath it. This keeps a passing message from swallowing the player's key.
    /// </summary>
    [Theory]
    [InlineData("ResultDlg won", Key.Escape, "ClostBtn")]
    [InlineData("ResultDlg won", Key.Enter, "NextBtn")]
    [InlineData(nameof(ReviveDlg), Key.Space, "QuickenBtn")]
    [InlineData(nameof(ExitDlg), Key.Escape, "NoBtn")]
    public void Keys_pass_a_notice_on_top_and_reach_the_dialog_below(string screen, Key key, string pressed)
    {
        using var w = GameSim.Screens().Build(3);
        Show(w, screen);
        w.Show<TipDlg>("Not enough coins");
        w.Step(2);
        // Makes sure that the notice is still on top; had it gone after two frames, the key would
        // prove nothing.
        Assert.IsType<TipDlg>(w.ui.showDlgs[^1]);
        var seen = new List<string>();
        foreach (Button b in w.scene.FindObjectsOfType<Button>()) b.onClick.AddListener(go => seen.Add(go.name));
        w.ctx.Input.PressKey(key);
        w.Step();
        Assert.Equal(new[] { pressed }, seen);
    }

    [Fact]
    public void A_dialog_shown_again_is_drawn_over_the_newer_ones_and_takes_the_keys()
    {
        using var w = GameSim.Screens().Build(3);
        ExitDlg exit = w.Show<ExitDlg>();
        ReviveDlg revive = w.Show<ReviveDlg>();
        Assert.Same(revive, w.ui.KeyDlg());
        // Showing the dialog a second time reuses the same object, so the exit variable from the
        // first call still refers to it below.
        w.Show<ExitDlg>();
        Transform root = exit.transform.parent!;
        // Later siblings are drawn over earlier ones, so the last index means on top; KeyDlg has
        // to follow this order and not the order of first showing.
        Assert.Equal(root.childCount - 1, exit.transform.GetSiblingIndex());
        Assert.True(revive.transform.GetSiblingIndex() < exit.transform.GetSiblingIndex());
        Assert.Same(exit, w.ui.KeyDlg());
    }

    [Fact]
    public void Esc_on_the_home_screen_asks_whether_to_quit_and_Esc_again_stays()
    {
        using var w = GameSim.Screens().Build(3);
        Show(w, nameof(MainLayer));
        w.ctx.Input.PressKey(Key.Escape);
        w.Step();
        ExitDlg exit = Assert.IsType<ExitDlg>(w.ui.KeyDlg());
        // Without this wait the second Esc would fall into the new dialog's guard and be ignored.
        w.Step(GuardFrames);
        w.ctx.Input.PressKey(Key.Escape);
        w.Step(30);
        Assert.False(exit.gameObject.activeSelf);
        Assert.False(w.ctx.QuitRequested);
    }

    [Fact]
    public void Arrow_keys_do_not_hurry_the_revive_count()
    {
        using var w = GameSim.Screens().Build(3);
        ReviveDlg revive = w.Show<ReviveDlg>();
        // The guard is over before any key is pressed, so an empty list means that these keys are
        // not bound here, not that the dialog was still deaf. Space does press a button on this
        // dialog.
        w.Step(GuardFrames);
        var seen = new List<string>();
        foreach (Button b in w.scene.FindObjectsOfType<Button>()) b.onClick.AddListener(go => seen.Add(go.name));
        foreach (Key k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D })
        {
            w.ctx.Input.PressKey(k);
            w.Step();
        }
        Assert.Empty(seen);
        Assert.True(revive.gameObject.activeSelf);
    }

    [Fact]
    public void Keys_wait_for_a_new_dialog_like_clicks()
    {
        using var w = GameSim.Screens().Build(3);
        // No frames are stepped to outlast the guard, so Enter reaches a dialog that has only just
        // opened.
        w.Show<ExitDlg>();
        var seen = new List<string>();
        foreach (Button b in w.scene.FindObjectsOfType<Button>()) b.onClick.AddListener(go => seen.Add(go.name));
        w.ctx.Input.PressKey(Key.Enter);
        w.Step();
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(nameof(RunDlg))]
    [InlineData(nameof(StopDlg))]
    [InlineData(nameof(ResultDlg))]
    [InlineData(nameof(ReviveDlg))]
    [InlineData(nameof(RewardDlg))]
    [InlineData(nameof(ExitDlg))]
    [InlineData(nameof(MainLayer))]
    [InlineData(nameof(SignInDlg))]
    [InlineData(nameof(AddMoneyDlg))]
    [InlineData(nameof(OffLineDlg))]
    [InlineData(nameof(SkinDlg))]
    [InlineData(nameof(UpLvDlg))]
    public void Every_button_a_screen_shows_can_be_reached_by_the_pointer(string screen)
    {
        using var w = GameSim.Screens().Build(3);
        // Single throws unless exactly one type in the game's assembly has this name, so a renamed
        // or duplicated screen fails at once.
        Type type = typeof(BaseDlg).Assembly.GetTypes().Single(t => t.Name == screen);
        // ShowLayer and ShowDlg are generic, so the type found by name has to be filled in by
        // reflection; layers and dialogs go through different methods. The null is the one
        // argument passed to the screen.
        if (typeof(BaseLayer).IsAssignableFrom(type)) typeof(UIManager).GetMethod(nameof(UIManager.ShowLayer))!.MakeGenericMethod(type).Invoke(w.ui, new object?[] { null });
        else if (screen == nameof(RunDlg)) RunHud(w);
        else typeof(UIManager).GetMethod(nameof(UIManager.ShowDlg))!.MakeGenericMethod(type).Invoke(w.ui, new object?[] { null });
        // Long enough for buttons that come late (a close button after two seconds) and for opening animations.
        w.Step(150);
        var refused = new List<string>();
        List<string> shown = UiInput.ShownButtons(w.scene);
        // An empty list would let the loop below pass without checking anything.
        if (screen != nameof(UpLvDlg)) Assert.NotEmpty(shown); // the level-up notice has none
        foreach (string path in shown)
        {
            // Aim looks a button up and tests whether the pointer would hit it. Click is not used,
            // since pressing one button could change the screen before the next path is tried.
            string? error = UiInput.Aim(w.scene, path, out Button? b, out _, out _);
            // A path shared by several buttons or a disabled button says nothing about whether
            // something covers it, so neither counts as refused.
            if (error == null || error.Contains("ambiguous", StringComparison.Ordinal) || error.Contains("disabled", StringComparison.Ordinal)) continue;
            // A tile scrolled out of its list's window is not on screen to be clicked.
            if (error.Contains("not under the pointer", StringComparison.Ordinal) && b!.gameObject.GetComponentInParent<RectMask2D>() != null) continue;
            // Refusals are collected, not asserted one by one, so a failure lists all the blocked
            // buttons together.
            refused.Add(error);
        }
        Assert.Empty(refused);
    }
}
