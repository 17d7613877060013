/*
 * Runs the access and controls pages that open over the home screen's settings. AccessButton maps
 * a button's object name to a page change, an option change or the start of a key capture, then
 * RefreshAccess redraws the texts from the shared AccessOptions. A captured key arrives outside
 * these methods, so RefreshAccessCapture compares the options with what was last drawn and redraws
 * on a difference. CloseAccessPage steps back one page at a time, while HideAccessPages drops both
 * at once.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The assist and access page and the controls page: every change is written to the settings file at once.</summary>
public partial class MainLayer
{
    public GameObject? accessPanel, controlsPanel;
    public Text? gameSpeedText, longGraceText, practiceText, paletteText, hatchingText, reducedMotionText, textSizeText, controlsMessage;
    public List<Text> keyTexts = new(), padTexts = new();
    /// <summary>
    /// The result and the capture as RefreshAccess last drew them; RefreshAccessCapture uses the
    /// pair to see that the page is out of date.
    /// </summary>
    BindResult? shownResult;
    ControlAction? shownCapture;

    /// <summary>The options of this window; a game without them (a test) gets fresh defaults the first time the page is used.</summary>
    AccessOptions Options
    {
        get
        {
            if (Engine.Services.Get<AccessOptions>() is { } o) return o;
            var made = new AccessOptions();
            // Registered as well as returned, so later reads get the same object and changes made
            // on the page are not lost.
            Engine.Services.Set(made);
            return made;
        }
    }

    /// <summary>
    /// Indexed by the numeric value of ControlAction, so the order must follow that enum and a new
    /// action needs an entry here, or ActionName throws.
    /// </summary>
    static readonly (string en, string zh)[] ActionNames =
    [
        ("Dash up", "向上冲刺"), ("Dash down", "向下冲刺"), ("Dash left", "向左冲刺"), ("Dash right", "向右冲刺"), ("Pause", "暂停"), ("Confirm", "确定"),
    ];

    static string ActionName(ControlAction a) => UiKit.Tr(ActionNames[(int)a].en, ActionNames[(int)a].zh);

    /// <summary>An on/off row's button, green when on as on the first settings page.</summary>
    static void Toggle(Text? value, bool on)
    {
        UiKit.SetText(value, on ? UiKit.Tr("On", "开") : UiKit.Tr("Off", "关"));
        // The text's parent is taken to be the button, whose image carries the on or off colour;
        // without a parent or an image only the words change.
        if (value?.transform.parent?.gameObject.GetComponent<Image>() is { } face) face.color = on ? UiKit.Go : UiKit.Locked;
    }

    /// <summary>
    /// Sets handled to true for a name it knows and to false for any other, so the caller can tell
    /// whether the click still needs an owner.
    /// </summary>
    void AccessButton(GameObject button, ref bool handled)
    {
        AccessOptions o = Options;
        handled = true;
        string name = button.name;
        switch (name)
        {
            // A page hides the one under it: only the top page is seen, read and reached by the focus.
            case "AccessBtn": UiKit.Show(accessPanel, true); UiKit.Show(setPanel, false); break;
            case "AccessCloseBtn": UiKit.Show(accessPanel, false); UiKit.Show(setPanel, true); break;
            case "ControlsBtn":
                // Leaving or entering the controls page drops a pending capture, so a later key
                // press is not taken as a binding for a row the player has left.
                o.capturing = null;
                o.lastResult = null;
                UiKit.Show(controlsPanel, true);
                UiKit.Show(accessPanel, false);
                break;
            case "ControlsCloseBtn":
                o.capturing = null;
                UiKit.Show(controlsPanel, false);
                UiKit.Show(accessPanel, true);
                break;
            case "ControlsResetBtn":
                o.ResetControls();
                // RefreshAccess runs after the switch and writes over this message if a capture or
                // a last result is still set, so the text relies on ResetControls leaving neither.
                UiKit.SetText(controlsMessage, UiKit.Tr("Controls reset to the defaults", "按键已恢复默认"));
                shownResult = null;
                break;
            case "GameSpeedBtn":
                // With four speeds the index goes 3, 2, 1, 0 and back to 3. A speed missing from
                // the table gives -1, which also leads to the last entry.
                int at = Array.IndexOf(AccessOptions.GameSpeeds, o.gameSpeed);
                // From 100 % down, then round to 100 % again.
                o.gameSpeed = AccessOptions.GameSpeeds[at <= 0 ? AccessOptions.GameSpeeds.Length - 1 : at - 1];
                o.Changed();
                break;
            case "LongGraceBtn": o.longGrace = !o.longGrace; o.Changed(); break;
            case "PracticeBtn": o.practice = !o.practice; o.Changed(); break;
            // Steps through the values 0, 1 and 2, then back to 0; a further palette would need a
            // larger divisor to be reached.
            case "PaletteBtn": o.palette = (ZonePalette)(((int)o.palette + 1) % 3); o.Changed(); break;
            case "HatchingBtn": o.hatching = !o.hatching; o.Changed(); break;
            case "ReducedMotionBtn": o.reducedMotion = !o.reducedMotion; o.Changed(); break;
            case "TextSizeBtn":
                // A size missing from the table gives -1, so the next step is entry 0; the last
                // entry wraps to entry 0 too.
                int t = Array.IndexOf(AccessOptions.TextSizes, o.textSize);
                o.textSize = AccessOptions.TextSizes[(t + 1) % AccessOptions.TextSizes.Length];
                o.Changed();
                break;
            default:
                bool pad = name.StartsWith("Pad", StringComparison.Ordinal);
                // The slice drops three characters at each end: "KeyPauseBtn" gives "Pause", and
                // "KeyBtn" gives an empty text that fails to parse. IsDefined turns down numeric
                // names such as "Key99Btn".
                if ((pad || name.StartsWith("Key", StringComparison.Ordinal)) && name.EndsWith("Btn", StringComparison.Ordinal)
                    && Enum.TryParse(name[3..^3], out ControlAction action) && Enum.IsDefined(action))
                {
                    o.BeginCapture(action, pad);
                }
                else handled = false;
                break;
        }
        if (handled) RefreshAccess();
    }

    /// <summary>Closes the top page of the settings; false when neither is open.</summary>
    bool CloseAccessPage()
    {
        // The controls page is tested first because it lies on top of the access page. Repeated
        // calls therefore go from controls to access, from access to settings, and then return
        // false.
        if (controlsPanel is { activeSelf: true })
        {
            Options.capturing = null;
            UiKit.Show(controlsPanel, false);
            UiKit.Show(accessPanel, true);
            return true;
        }
        if (accessPanel is { activeSelf: true })
        {
            UiKit.Show(accessPanel, false);
            UiKit.Show(setPanel, true);
            return true;
        }
        return false;
    }

    void HideAccessPages()
    {
        UiKit.Show(accessPanel, false);
        UiKit.Show(controlsPanel, false);
        // Asks the services directly instead of using Options, so merely hiding the pages does not
        // create an options object. The settings panel is left alone here.
        if (Engine.Services.Get<AccessOptions>() is { } o) o.capturing = null;
    }

    static string Percent(int p) => p.ToString(CultureInfo.InvariantCulture) + "%";

    void RefreshAccess()
    {
        if (accessPanel == null) return;
        AccessOptions o = Options;
        UiKit.SetText(gameSpeedText, Percent(o.gameSpeed));
        Toggle(longGraceText, o.longGrace);
        Toggle(practiceText, o.practice);
        UiKit.SetText(paletteText, o.palette switch
        {
            ZonePalette.RedGreenSafe => UiKit.Tr("Red-green", "红绿色弱"),
            ZonePalette.HighContrast => UiKit.Tr("High contrast", "高对比"),
            _ => UiKit.Tr("Standard", "标准"),
        });
        Toggle(hatchingText, o.hatching);
        Toggle(reducedMotionText, o.reducedMotion);
        UiKit.SetText(textSizeText, Percent(o.textSize));
        // Stops at the shortest of the three counts, so a page built with fewer rows is filled as
        // far as it goes.
        for (int i = 0; i < ControlBindings.Count && i < keyTexts.Count && i < padTexts.Count; i++)
        {
            // A capture concerns one action on one device, so just one label shows the dots while
            // the action's other binding stays readable.
            bool waitKey = o.capturing == (ControlAction)i && !o.capturingPad, waitPad = o.capturing == (ControlAction)i && o.capturingPad;
            UiKit.SetText(keyTexts[i], waitKey ? "…" : KeyCodes.Name(o.controls.keys[i]));
            UiKit.SetText(padTexts[i], waitPad ? "…" : KeyCodes.PadName(o.controls.pad[i]));
        }
        // A waiting capture takes precedence over the last result. With neither present the
        // message is left untouched, which lets the reset text remain.
        if (o.capturing is { } a)
        {
            UiKit.SetText(controlsMessage, o.capturingPad
                ? UiKit.Tr($"Press a pad button for {ActionName(a)}", $"按下用于{ActionName(a)}的手柄键")
                : UiKit.Tr($"Press a key for {ActionName(a)}", $"按下用于{ActionName(a)}的键"));
        }
        else if (o.lastResult is { } r) UiKit.SetText(controlsMessage, ResultText(o, r));
        // Recorded last, after the texts match the options, so the next comparison starts from
        // what is on screen.
        shownResult = o.lastResult;
        shownCapture = o.capturing;
    }

    string ResultText(AccessOptions o, BindResult r)
    {
        string holder = o.lastHolder is { } h ? ActionName(h) : "";
        // The device is still read from capturingPad after the capture has ended, so that flag
        // must keep its value until the result is shown.
        string given = o.capturingPad ? KeyCodes.PadName(o.lastPad) : KeyCodes.Name(o.lastKey);
        return r switch
        {
            BindResult.Taken => UiKit.Tr($"{given} is already {holder}: not changed", $"{given} 已用于{holder}，未修改"),
            BindResult.Reserved => o.capturingPad
                ? UiKit.Tr("B is kept for going back: not changed", "B 键用于返回，未修改")
                : UiKit.Tr("F11, F12 and Tab are kept for the window: not changed", "F11、F12 和 Tab 留给窗口，未修改"),
            BindResult.Unknown => UiKit.Tr("That key cannot be used: not changed", "此键不可用，未修改"),
            _ => ActionName(o.lastAction) + ": " + given,
        };
    }

    /// <summary>A key taken by the window while the page waited ends the wait: the page shows how.</summary>
    void RefreshAccessCapture()
    {
        // Does nothing while the controls page is hidden or when no options are registered, and
        // does not create them.
        if (controlsPanel is not { activeSelf: true } || Engine.Services.Get<AccessOptions>() is not { } o) return;
        // Comparing both values catches a repeated result: a second Taken in a row equals the
        // first, but the capture has gone from an action to null.
        if (o.capturing != shownCapture || o.lastResult != shownResult) RefreshAccess();
    }
}
