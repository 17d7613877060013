using System.Numerics;

namespace Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame. Positions are in screen pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    /// <summary>Shift+Tab: the focus steps back.</summary>
    BackTab,
    /// <summary>The tab before (the pad's left shoulder presses it too).</summary>
    PageUp,
    /// <summary>The tab after (the pad's right shoulder).</summary>
    PageDown,
    F1,
    F11,
    F12,
    /// <summary>The digit keys a replay's speed answers (×1, ×2, ×4).</summary>
    D1,
    D2,
    D4,
    /// <summary>Ctrl+Z.</summary>
    Undo,
    /// <summary>Ctrl+Y (and Ctrl+Shift+Z).</summary>
    Redo,
    R,
    Delete,
}

/// <summary>The gamepad's buttons the game answers; each presses a key, so the pad goes wherever keys go.</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    Start,
    LeftShoulder,
    RightShoulder,
}

/// <summary>What the player last played with; the teaching texts and the controls line name it.</summary>
public enum InputDevice
{
    Mouse,
    Keys,
    Pad,
}

/// <summary>
/// The player's touches and keys for the current logic frame. The host (window or script) feeds the
/// pointer once per logic frame; <see cref="BeginFrame"/> turns that into touch phases and deltas.
/// </summary>
public sealed class Input
{
    readonly Touch[] touches = new Touch[1];
    readonly HashSet<Key> pressedNext = new();
    readonly HashSet<Key> pressedNow = new();
    readonly HashSet<Key> held = new();
    bool pointerDown, wasDown, endPending, pressPending;
    Vector2 pointer, lastPointer;

    public int touchCount { get; private set; }
    public int screenWidth { get; set; } = 720;
    public int screenHeight { get; set; } = 1280;

    /// <summary>Position of the pointer whether or not it is pressed (for UI hover and presses).</summary>
    public Vector2 pointerPosition => pointer;
    public bool pointerHeld => pointerDown;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public bool GetKeyDown(Key key) => pressedNow.Contains(key);

    /// <summary>What the player last pressed, clicked or pushed.</summary>
    public InputDevice lastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Host side: whether a gamepad is connected now.</summary>
    public bool padConnected { get; set; }

    /// <summary>The key a pad button presses: the D-pad the arrows, A Enter, B Esc (back), Start Esc (pause), the shoulders the tab keys.</summary>
    public static Key KeyOf(PadButton b) => b switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B or PadButton.Start => Key.Escape,
        PadButton.LeftShoulder => Key.PageUp,
        _ => Key.PageDown,
    };

    /// <summary>Host side: a pad button went down since the last logic frame.</summary>
    public void PressPad(PadButton b)
    {
        pressedNext.Add(KeyOf(b));
        lastDevice = InputDevice.Pad;
    }
    public bool GetKey(Key key) => held.Contains(key) || pressedNow.Contains(key);

    /// <summary>Host side: where the pointer is and whether its button (or finger) is down.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointer = position;
        if (wasDown && !down) endPending = true;
        // A press that is let go before the next logic frame still happened: it begins next frame and ends the one after.
        if (down && !wasDown) pressPending = true;
        pointerDown = down;
    }

    /// <summary>Marks a key press of this frame as used, so nothing else acts on it too.</summary>
    public void ConsumeKey(Key key) => pressedNow.Remove(key);

    /// <summary>Host side: a key went down since the last logic frame.</summary>
    public void PressKey(Key key)
    {
        pressedNext.Add(key);
        lastDevice = InputDevice.Keys;
    }

    public void SetKeyHeld(Key key, bool isHeld)
    {
        if (isHeld) held.Add(key);
        else held.Remove(key);
    }

    internal void BeginFrame()
    {
        pressedNow.Clear();
        foreach (Key k in pressedNext) pressedNow.Add(k);
        pressedNext.Clear();

        if ((pointerDown || pressPending) && !wasDown)
        {
            // A press never carries the jump to where it landed.
            touches[0] = new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
            touchCount = 1;
            wasDown = true;
            endPending = !pointerDown;
            pressPending = false;
            lastDevice = InputDevice.Mouse;
        }
        else if (pointerDown)
        {
            Vector2 delta = pointer - lastPointer;
            touches[0] = new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            touchCount = 1;
        }
        else if (wasDown || endPending)
        {
            touches[0] = new Touch(0, pointer, pointer - lastPointer, TouchPhase.Ended);
            touchCount = 1;
            wasDown = false;
            endPending = false;
        }
        else touchCount = 0;
        lastPointer = pointer;
    }
}

/// <summary>
/// The stick as D-pad presses: one press per push past the dead zone, along its stronger axis; the
/// stick must come back near the middle before it presses again. Axes as raylib gives them (y down).
/// </summary>
public sealed class PadStick
{
    public const float DeadZone = 0.5f;
    /// <summary>Below this the stick counts as back in the middle.</summary>
    public const float Release = 0.3f;
    bool pushed;

    /// <summary>The press this reading makes, or null.</summary>
    public PadButton? Read(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return null;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float m = MathF.Max(ax, ay);
        if (pushed)
        {
            if (m < Release) pushed = false;
            return null;
        }
        if (m < DeadZone) return null;
        pushed = true;
        if (ax >= ay) return x < 0 ? PadButton.Left : PadButton.Right;
        return y < 0 ? PadButton.Up : PadButton.Down;
    }
}
