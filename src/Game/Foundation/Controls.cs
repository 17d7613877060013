namespace Game.Foundation;

/// <summary>What a player can move to another key or pad button.</summary>
public enum ControlAction { DashUp = 0, DashDown = 1, DashLeft = 2, DashRight = 3, Pause = 4, Confirm = 5 }

/// <summary>A pad's physical buttons, by their place on the common pad layout.</summary>
public enum PadKey
{
    None = 0, DpadUp, DpadDown, DpadLeft, DpadRight, South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
}

/// <summary>Why a binding was refused, or that it was taken.</summary>
public enum BindResult { Bound, Taken, Reserved, Unknown }

/// <summary>
/// The window's key codes (the desktop layer's numbering, which is also the number a key has in
/// settings.txt) with the names the controls page shows; a key not listed cannot be bound.
/// </summary>
public static class KeyCodes
{
    public const int Space = 32, Escape = 256, Enter = 257, Tab = 258, Backspace = 259;
    public const int Right = 262, Left = 263, Down = 264, Up = 265, F11 = 300, F12 = 301;

    static readonly Dictionary<int, string> names = Build();

    static Dictionary<int, string> Build()
    {
        var d = new Dictionary<int, string>
        {
            [Space] = "Space", [Escape] = "Esc", [Enter] = "Enter", [Tab] = "Tab", [Backspace] = "Backspace",
            [Right] = "Right", [Left] = "Left", [Down] = "Down", [Up] = "Up",
            [266] = "Page Up", [267] = "Page Down", [268] = "Home", [269] = "End", [260] = "Insert", [261] = "Delete",
            [340] = "Left Shift", [341] = "Left Ctrl", [342] = "Left Alt", [344] = "Right Shift", [345] = "Right Ctrl", [346] = "Right Alt",
            [44] = ",", [45] = "-", [46] = ".", [47] = "/", [59] = ";", [61] = "=", [91] = "[", [93] = "]", [39] = "'",
            [F11] = "F11", [F12] = "F12",
        };
        for (int c = 'A'; c <= 'Z'; c++) d[c] = ((char)c).ToString();
        for (int c = '0'; c <= '9'; c++) d[c] = ((char)c).ToString();
        for (int k = 0; k <= 9; k++) d[320 + k] = "Num " + k;
        return d;
    }

    public static bool Known(int code) => names.ContainsKey(code);
    public static string Name(int code) => names.TryGetValue(code, out string? n) ? n : "?";
    /// <summary>Kept by the window (fullscreen, screenshot) and by the focus (Tab).</summary>
    public static bool Reserved(int code) => code is F11 or F12 or Tab;

    public static string PadName(PadKey k) => k switch
    {
        PadKey.DpadUp => "D-pad up", PadKey.DpadDown => "D-pad down", PadKey.DpadLeft => "D-pad left", PadKey.DpadRight => "D-pad right",
        PadKey.South => "A", PadKey.East => "B", PadKey.West => "X", PadKey.North => "Y",
        PadKey.LeftShoulder => "LB", PadKey.RightShoulder => "RB", PadKey.LeftTrigger => "LT", PadKey.RightTrigger => "RT",
        PadKey.Back => "Back", PadKey.Start => "Start", PadKey.LeftStick => "L3", PadKey.RightStick => "R3",
        _ => "?",
    };
}

/// <summary>
/// The keys and pad buttons of the six actions. One key or button does one action: a binding that
/// would give a key a second action is refused, so the controls can never end up contradicting themselves.
/// </summary>
public sealed class ControlBindings
{
    public const int Count = 6;
    public static readonly int[] DefaultKeys = [KeyCodes.Up, KeyCodes.Down, KeyCodes.Left, KeyCodes.Right, KeyCodes.Escape, KeyCodes.Enter];
    public static readonly PadKey[] DefaultPad = [PadKey.DpadUp, PadKey.DpadDown, PadKey.DpadLeft, PadKey.DpadRight, PadKey.Start, PadKey.South];

    public readonly int[] keys = (int[])DefaultKeys.Clone();
    public readonly PadKey[] pad = (PadKey[])DefaultPad.Clone();

    public int Key(ControlAction a) => keys[(int)a];
    public PadKey Pad(ControlAction a) => pad[(int)a];

    /// <summary>The action <paramref name="code"/> is bound to, or null.</summary>
    public ControlAction? ActionOfKey(int code)
    {
        for (int i = 0; i < Count; i++) if (keys[i] == code) return (ControlAction)i;
        return null;
    }

    public ControlAction? ActionOfPad(PadKey k)
    {
        for (int i = 0; i < Count; i++) if (pad[i] == k) return (ControlAction)i;
        return null;
    }

    /// <summary>Binds the key; refused (nothing changes) when another action has it, the window keeps it, or it is not a key we know.</summary>
    public BindResult BindKey(ControlAction a, int code, out ControlAction? holder)
    {
        holder = ActionOfKey(code);
        if (!KeyCodes.Known(code)) return BindResult.Unknown;
        if (KeyCodes.Reserved(code)) return BindResult.Reserved;
        if (holder is { } h && h != a) return BindResult.Taken;
        keys[(int)a] = code;
        return BindResult.Bound;
    }

    public BindResult BindPad(ControlAction a, PadKey k, out ControlAction? holder)
    {
        holder = ActionOfPad(k);
        if (k == PadKey.None || !Enum.IsDefined(k)) return BindResult.Unknown;
        // B is the pad's back button on every screen.
        if (k == PadKey.East) return BindResult.Reserved;
        if (holder is { } h && h != a) return BindResult.Taken;
        pad[(int)a] = k;
        return BindResult.Bound;
    }

    public void Reset()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPad.CopyTo(pad, 0);
    }

    public bool IsDefault => keys.SequenceEqual(DefaultKeys) && pad.SequenceEqual(DefaultPad);

    /// <summary>Makes a file's bindings usable (edited by hand, damaged): the one bad binding, or a device whose actions clash, takes the defaults.</summary>
    public void Repair()
    {
        // A key that cannot be bound loses only its own line; a clash of two actions, the device's.
        for (int i = 0; i < Count; i++)
        {
            if (!KeyCodes.Known(keys[i]) || KeyCodes.Reserved(keys[i])) keys[i] = DefaultKeys[i];
            if (pad[i] is PadKey.None or PadKey.East || !Enum.IsDefined(pad[i])) pad[i] = DefaultPad[i];
        }
        if (keys.Distinct().Count() != Count) DefaultKeys.CopyTo(keys, 0);
        if (pad.Distinct().Count() != Count) DefaultPad.CopyTo(pad, 0);
    }
}
