/*
 * Checks keyboard, pad and pointer focus on the home screen, the exit and pause dialogs and a run,
 * then the stick reader and the script parser's pad commands. The screen tests mostly start from
 * Home, send a row of presses through Keys and read the focused button from the scene's
 * EventSystem. A newly shown screen ignores keys for a moment, so GuardFrames must pass after
 * opening one before keys are sent. The stick and parser tests need no simulated game and call
 * PadStick and ScriptParser directly.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// The keyboard and the pad on the screens: which button the focus goes to for a row of key presses,
/// what Enter and the pad's A then press, the tab keys, the pointer's hover, and a hidden focus in a run.
/// Screens come from the shipped templates.
/// </summary>
public sealed class FocusTests
{
    /// <summary>
    /// At 60 frames to the second this is 0.33 s. With fewer than 18 frames the first key of a test
    /// could be swallowed and each expected focus would be one press behind.
    /// </summary>
    const int GuardFrames = 20; // a little over 0.3 s

    static EventSystem Events(GameSim w) => w.scene.FindObjectOfType<EventSystem>()!;

    /// <summary>
    /// Shows the main layer and waits out the guard, so callers can send keys at once. The caller
    /// owns the returned simulation and disposes it.
    /// </summary>
    static GameSim Home()
    {
        GameSim w = GameSim.Screens().Build(3);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(GuardFrames);
        return w;
    }

    /// <summary>
    /// Takes key names separated by spaces; a "pad:" prefix makes the rest a PadButton, so "Up
    /// pad:A" is one key and one pad press. Each press gets its own frame, otherwise two would
    /// arrive together. An empty string sends nothing and runs no frame. Names must match the
    /// enum's spelling exactly, as Enum.Parse throws on an unknown one.
    /// </summary>
    static void Keys(GameSim w, string keys)
    {
        foreach (string k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (k.StartsWith("pad:", StringComparison.Ordinal)) w.ctx.Input.PressPad(Enum.Parse<PadButton>(k[4..]));
            else w.ctx.Input.PressKey(Enum.Parse<Key>(k));
            w.Step();
        }
    }

    /// <summary>
    /// An arrow with nothing in its direction leaves the focus alone, as Down does on StarBtn.
    /// Arrows go by position and need not undo each other: Left then Right ends on PlayBtn, not
    /// back on StarBtn. Tab follows an order of its own, so one Tab from StarBtn reaches
    /// AddMoneyBtn, which takes five presses upward.
    /// </summary>
    [Theory]
    [InlineData("", "StarBtn")]
    [InlineData("Up", "PlayBtn")]
    [InlineData("Up Up", "Hero2")]
    [InlineData("Up Up Right", "Hero3")]
    [InlineData("Up Up Left Left Left", "Hero0")]
    [InlineData("Up Up Up", "WeaponBtn")]
    [InlineData("Up Up Up Left", "HeroBtn")]
    [InlineData("Up Up Up Right Right", "EffectBtn")]
    [InlineData("Up Up Up Up", "HpNo")]
    [InlineData("W W W W W", "AddMoneyBtn")]
    [InlineData("W W W W W D D D D", "SetBtn")]
    [InlineData("Up Down", "StarBtn")]
    [InlineData("Down", "StarBtn")]
    [InlineData("Left", "ScenesLeftBtn")]
    [InlineData("Left Right", "PlayBtn")]
    [InlineData("Tab", "AddMoneyBtn")]
    [InlineData("Tab Tab", "SkinBtn")]
    [InlineData("BackTab", "PlayBtn")]
    [InlineData("Up Up Tab", "Hero3")]
    [InlineData("pad:Up pad:Up pad:Right", "Hero3")]
    public void Home_screen_focus_order(string keys, string focused)
    {
        using GameSim w = Home();
        Keys(w, keys);
        Assert.Equal(focused, Events(w).focused?.name);
        Assert.True(Events(w).focusShown);
        // The focus keys are no clicks: nothing opened.
        Assert.Null(w.ui.KeyDlg());
    }

    /// <summary>
    /// The page keys and shoulder buttons step through three tabs and wrap: PageUp from tab 0 gives
    /// 2, and two left shoulder presses give 1. Through the focus, three Ups reach the middle tab,
    /// and one step sideways plus a press selects an outer one.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("PageDown", 1)]
    [InlineData("PageDown PageDown", 2)]
    [InlineData("PageDown PageDown PageDown", 0)]
    [InlineData("PageUp", 2)]
    [InlineData("pad:RightShoulder", 1)]
    [InlineData("pad:LeftShoulder pad:LeftShoulder", 1)]
    // Through the focus: up to the tabs, across, and pressed.
    [InlineData("Up Up Up Right Enter", 2)]
    [InlineData("Up Up Up Left Space", 0)]
    [InlineData("pad:Up pad:Up pad:Up pad:A", 1)]
    public void Shop_tabs_by_keys_focus_and_pad(string keys, int tab)
    {
        using GameSim w = Home();
        MainLayer home = MainLayer.instance!;
        Keys(w, keys);
        Assert.Equal(tab, home.shownTab);
        // Exactly one of the three lists may be active, so a switch must also hide the previous
        // one.
        for (int i = 0; i < 3; i++) Assert.Equal(i == tab, home.heroEffectInfo.heroEffectList[i].activeSelf);
    }

    /// <summary>
    /// Arrows stop at the last button, so a second Right stays on NoBtn, while Tab wraps around to
    /// YesBtn.
    /// </summary>
    [Theory]
    [InlineData("", "YesBtn")]
    [InlineData("Right", "NoBtn")]
    [InlineData("Right Right", "NoBtn")]
    [InlineData("Right Left", "YesBtn")]
    [InlineData("Tab", "NoBtn")]
    [InlineData("Tab Tab", "YesBtn")]
    [InlineData("BackTab", "NoBtn")]
    [InlineData("pad:Right", "NoBtn")]
    public void Exit_dialog_focus_order(string keys, string focused)
    {
        using GameSim w = Home();
        ExitDlg exit = w.Show<ExitDlg>();
        w.Step(GuardFrames);
        Keys(w, keys);
        Assert.Equal(focused, Events(w).focused?.name);
        Assert.True(exit.gameObject.activeSelf);
    }

    /// <summary>
    /// The dialog's main button is YesBtn, so a press that ignored the moved focus would ask the
    /// game to quit.
    /// </summary>
    [Theory]
    [InlineData("Right Enter")]
    [InlineData("Tab Space")]
    [InlineData("pad:Right pad:A")]
    public void Enter_Space_and_A_press_the_focused_button_not_the_main_one(string keys)
    {
        using GameSim w = Home();
        ExitDlg exit = w.Show<ExitDlg>();
        w.Step(GuardFrames);
        Keys(w, keys);
        w.Step(30);
        // "No" was pressed: the dialog is gone and the game goes on.
        Assert.False(exit.gameObject.activeSelf);
        Assert.False(w.ctx.QuitRequested);
    }

    [Fact]
    public void A_new_screen_starts_on_its_main_button_and_Enter_keeps_its_old_meaning()
    {
        using GameSim w = Home();
        // Moves the focus off the starting button, so that finding StarBtn at the end shows a
        // fresh start and not a focus that never moved.
        Keys(w, "Up Up");
        Assert.Equal("Hero2", Events(w).focused?.name);
        // Esc (and B) keep their meaning: the exit question, focused on its main button.
        Keys(w, "pad:B");
        Assert.IsType<ExitDlg>(w.ui.KeyDlg());
        w.Step(GuardFrames);
        Assert.Equal("YesBtn", Events(w).focused?.name);
        Keys(w, "Escape");
        // Gives the dialog time to close; only then does the home screen have the keys and the
        // focus again.
        w.Step(30);
        Assert.Null(w.ui.KeyDlg());
        Assert.Equal("StarBtn", Events(w).focused?.name);
    }

    [Fact]
    public void The_hovering_pointer_moves_the_focus_and_Enter_presses_what_it_is_over()
    {
        using GameSim w = Home();
        Button weapons = w.scene.FindObjectsOfType<Button>().Single(b => b.name == "WeaponBtn");
        // The button's centre is converted from layout to pointer coordinates, and the pointer is
        // not pressed. Hovering alone must therefore move the focus but leave the tab at 0; only
        // Enter switches it to 1.
        w.ctx.Input.SetPointer(EventSystem.ToScreen(w.ctx.Input, UiLayout.CenterOf(weapons.transform)), false);
        w.Step();
        Assert.Same(weapons, Events(w).focused);
        Assert.Equal(0, MainLayer.instance!.shownTab);
        Keys(w, "Enter");
        Assert.Equal(1, MainLayer.instance!.shownTab);
    }

    [Fact]
    public void In_a_run_the_focus_is_hidden_and_the_arrows_are_left_to_the_hero()
    {
        using GameSim w = GameSim.Screens().Build(3);
        RunDlg hud = w.Hud();
        w.Step();
        // Turns off the skill offer before Init, which would otherwise open over the run and take
        // the keys itself.
        w.datas.skillChoose = false;
        hud.Init();
        w.Step(GuardFrames);
        EventSystem es = Events(w);
        Assert.False(es.focusShown);
        Assert.Null(es.ShownFocus);
        w.ctx.Input.PressKey(Key.Up);
        w.Step();
        // An arrow key must not bring the focus into view during a run, because the hero uses the
        // same keys.
        Assert.False(es.focusShown);
        // Esc still pauses, and the pause dialog has its focus on Resume; down reaches the other button.
        Keys(w, "pad:Start");
        Assert.IsType<StopDlg>(w.ui.KeyDlg());
        w.Step(GuardFrames);
        Assert.True(es.focusShown);
        Assert.Equal("CloseBtn", es.focused?.name);
        Keys(w, "Down");
        Assert.NotEqual("CloseBtn", es.focused?.name);
    }

    [Fact]
    public void The_settings_panel_takes_the_focus_and_its_Controls_line_names_the_pad_when_one_is_connected()
    {
        using GameSim w = Home();
        MainLayer home = MainLayer.instance!;
        Keys(w, "W W W W W D D D D");
        Assert.Equal("SetBtn", Events(w).focused?.name);
        Keys(w, "Enter");
        // Leaves the panel time to open before its focus is read.
        w.Step(60);
        Button? f = Events(w).focused;
        Assert.NotNull(f);
        Assert.True(f!.transform.IsChildOf(home.setPanel!.transform), f.name);
        // The presses may run past the last control, but the focus must not slip out to the home
        // screen's buttons behind the panel.
        Keys(w, "Down Down Down");
        Assert.True(Events(w).focused!.transform.IsChildOf(home.setPanel!.transform));

        Text line = home.setPanel!.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "Controls");
        // The keyboard text is kept to check that unplugging the pad brings back exactly the same
        // line. Each change of padConnected needs a step before the text follows.
        string keys = line.text;
        Assert.Contains("Esc", keys, StringComparison.Ordinal);
        w.ctx.Input.padConnected = true;
        w.Step();
        Assert.StartsWith("Pad", line.text, StringComparison.Ordinal);
        Assert.Contains("A: press", line.text, StringComparison.Ordinal);
        w.ctx.Input.padConnected = false;
        w.Step();
        Assert.Equal(keys, line.text);
    }

    /// <summary>
    /// Negative y is up. The axis pushed further decides, so (0.6, -0.55) is Right. A push of 0.45
    /// is too weak, and a NaN reading gives no press instead of a random direction.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, PadButton.Up)]
    [InlineData(0f, 1f, PadButton.Down)]
    [InlineData(-0.8f, 0.3f, PadButton.Left)]
    [InlineData(0.6f, -0.55f, PadButton.Right)]
    [InlineData(0.45f, 0.4f, null)]
    [InlineData(float.NaN, 1f, null)]
    public void The_stick_presses_once_per_push_past_its_dead_zone(float x, float y, PadButton? pressed)
    {
        var stick = new PadStick();
        Assert.Equal(pressed, stick.Read(x, y));
        // Held there or moved on without coming back to the middle: no second press.
        Assert.Null(stick.Read(x, y));
        // Swapping the axes turns the stick a quarter, from Up to Right in the first case. It
        // still gives no press, because a new one needs a return to the middle first.
        Assert.Null(stick.Read(-y, x));
        Assert.Null(stick.Read(0.35f, 0f));
        // Close enough to the middle to arm the stick again, so the same push counts once more on
        // the next line.
        stick.Read(0.1f, 0.1f);
        Assert.Equal(pressed, stick.Read(x, y));
    }

    /// <summary>
    /// Words are read without regard to case. Each row has one column that does not apply: the
    /// direction for a button command, the button for a stick command. Only the matching one is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("pad a", ScriptOp.Pad, PadButton.A, SwipeDirection.Up)]
    [InlineData("pad RightShoulder", ScriptOp.Pad, PadButton.RightShoulder, SwipeDirection.Up)]
    [InlineData("PAD stick left", ScriptOp.PadStick, PadButton.A, SwipeDirection.Left)]
    public void Scripts_read_pad_commands(string line, ScriptOp op, PadButton button, SwipeDirection dir)
    {
        ScriptCommand c = Assert.Single(ScriptParser.Parse(line, "pad.txt", Array.Empty<string>()));
        Assert.Equal(op, c.op);
        if (op == ScriptOp.Pad) Assert.Equal(button, c.pad);
        else Assert.Equal(dir, c.direction);
    }

    /// <summary>
    /// The number 4 is refused although enum parsing would by itself accept digits. Two words are
    /// read as a button name, so a lone "stick" is reported as an unknown button; the direction
    /// message needs a third word after "stick". The texts are compared whole, so adding a
    /// PadButton changes the expected lists here.
    /// </summary>
    [Theory]
    [InlineData("pad", "pad.txt:1: expected 'pad BUTTON | pad stick up|down|left|right'")]
    [InlineData("pad x", "pad.txt:1: unknown pad button 'x' (known: Up, Down, Left, Right, A, B, Start, LeftShoulder, RightShoulder)")]
    [InlineData("pad 4", "pad.txt:1: unknown pad button '4' (known: Up, Down, Left, Right, A, B, Start, LeftShoulder, RightShoulder)")]
    [InlineData("pad stick", "pad.txt:1: unknown pad button 'stick' (known: Up, Down, Left, Right, A, B, Start, LeftShoulder, RightShoulder)")]
    [InlineData("pad stick sideways", "pad.txt:1: pad stick needs up, down, left or right, not 'sideways'")]
    [InlineData("pad a b", "pad.txt:1: expected 'pad BUTTON | pad stick up|down|left|right'")]
    public void Bad_pad_commands_are_refused_with_their_line(string line, string message)
    {
        ScriptException e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line, "pad.txt", Array.Empty<string>()));
        Assert.Equal(message, e.Message);
    }
}
