using System.Numerics;

namespace Engine.Automation;

/// <summary>
/// Plays a parsed script against a running game, the way a person would: swipes are drags over
/// several frames, taps press and release a button, keys are single presses.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a swipe's finger keeps moving; long enough for two input samples at 0.05 s.</summary>
    public const int SwipeMoveFrames = 6;
    /// <summary>Pixels the finger moves on each of those frames, well above any sensitivity threshold.</summary>
    public const float SwipeStep = 24f;

    readonly EngineLoop loop;
    readonly Dictionary<string, Func<string>> dumps = new(StringComparer.Ordinal);
    readonly TextWriter output;

    public ScriptRunner(EngineLoop loop, TextWriter output)
    {
        this.loop = loop;
        this.output = output;
    }

    /// <summary>
    /// Replaces the pointer tap with a direct press by path (null on success, else what went wrong);
    /// unset, a tap goes through the pointer and the scene's event system as a mouse click does.
    /// </summary>
    public Func<string, string?>? Tap { get; set; }

    /// <summary>Frames a pointer tap waits at most for a just-opened screen to take clicks.</summary>
    public const int MaxGuardWaitFrames = 60;

    /// <summary>Writes the current frame to a file (null on success, else why not); unset where there is no window.</summary>
    public Func<string, string?>? Shot { get; set; }

    public ICollection<string> DumpKinds => dumps.Keys;

    /// <summary>Refuses, before anything runs, a script that asks for what this run cannot do.</summary>
    public void Check(IReadOnlyList<ScriptCommand> commands, string source)
    {
        foreach (ScriptCommand c in commands)
        {
            if (c.op == ScriptOp.Shot && Shot == null) throw new ScriptException(source, c.line, "shot needs a window (run the script without --headless)");
            if (c.op == ScriptOp.Cheat && !cheats.ContainsKey(c.argument))
            {
                throw new ScriptException(source, c.line, $"unknown cheat '{c.argument}' (known: {string.Join(", ", cheats.Keys)})");
            }
        }
    }

    public void AddDump(string kind, Func<string> producer) => dumps[kind] = producer;

    readonly Dictionary<string, Func<string?>> cheats = new(StringComparer.Ordinal);

    /// <summary>A shortcut a script may take (<c>cheat NAME</c>); it returns null on success, else what went wrong.</summary>
    public void AddCheat(string name, Func<string?> action) => cheats[name] = action;

    /// <summary>Runs to the end of the script (or its quit) and then quits as the app does.</summary>
    public void Run(IReadOnlyList<ScriptCommand> commands, string source)
    {
        Play(commands, source);
        loop.Quit();
    }

    /// <summary>Runs to the end of the script or its quit; a script without quit leaves the game running.</summary>
    public void Play(IReadOnlyList<ScriptCommand> commands, string source)
    {
        foreach (ScriptCommand c in commands)
        {
            if (loop.Context.QuitRequested) break;
            switch (c.op)
            {
                case ScriptOp.Frames:
                    loop.Step(c.count);
                    break;
                case ScriptOp.Swipe:
                    Swipe(c.direction);
                    break;
                case ScriptOp.Key:
                    loop.Context.Input.PressKey(c.key);
                    loop.Step();
                    break;
                case ScriptOp.Pad:
                    loop.Context.Input.PressPad(c.pad);
                    loop.Step();
                    break;
                case ScriptOp.PadStick:
                    PushStick(c.direction);
                    break;
                case ScriptOp.Tap when Tap != null:
                    string? error = Tap(c.argument);
                    if (error != null) throw new ScriptException(source, c.line, $"cannot tap '{c.argument}': {error}");
                    loop.Step();
                    break;
                case ScriptOp.Tap:
                    PointerTap(c.argument, source, c.line);
                    break;
                case ScriptOp.Dump:
                    output.WriteLine(dumps[c.argument]());
                    output.Flush();
                    break;
                case ScriptOp.Cheat:
                    string? cheatFailed = cheats[c.argument]();
                    if (cheatFailed != null) throw new ScriptException(source, c.line, $"cheat {c.argument}: {cheatFailed}");
                    loop.Step();
                    break;
                case ScriptOp.Shot:
                    string? failed = Shot == null ? "shot needs a window (run the script without --headless)" : Shot(c.argument);
                    if (failed != null) throw new ScriptException(source, c.line, $"cannot write the shot '{c.argument}': {failed}");
                    break;
                case ScriptOp.Quit:
                    loop.Quit();
                    return;
                case ScriptOp.Clock:
                    // Unpinned until now: a step starts from the real time.
                    ScriptClock clock = loop.Context.Services.Get<ScriptClock>() ?? ScriptClock.Pin(loop.Context, loop.Context.Time.Now);
                    if (c.at is { } at) clock.Set(at);
                    else clock.Shift(c.shift);
                    break;
                case ScriptOp.Background:
                    loop.SetPaused(true);
                    loop.Step();
                    break;
                case ScriptOp.Foreground:
                    loop.SetPaused(false);
                    loop.Step();
                    break;
            }
        }
    }

    readonly PadStick stick = new();

    /// <summary>The left stick pushed all the way for a frame and let go, read as the window reads a pad's stick.</summary>
    void PushStick(SwipeDirection direction)
    {
        (float x, float y) = direction switch
        {
            SwipeDirection.Up => (0f, -1f),
            SwipeDirection.Down => (0f, 1f),
            SwipeDirection.Left => (-1f, 0f),
            _ => (1f, 0f),
        };
        if (stick.Read(x, y) is { } b) loop.Context.Input.PressPad(b);
        loop.Step();
        stick.Read(0f, 0f);
    }

    void PointerTap(string path, string source, int line)
    {
        string? error = UiInput.Click(loop, path, MaxGuardWaitFrames);
        if (error != null) throw new ScriptException(source, line, error);
    }

    void Swipe(SwipeDirection direction)
    {
        Input input = loop.Context.Input;
        Vector2 step = direction switch
        {
            SwipeDirection.Up => new Vector2(0, SwipeStep),
            SwipeDirection.Down => new Vector2(0, -SwipeStep),
            SwipeDirection.Left => new Vector2(-SwipeStep, 0),
            _ => new Vector2(SwipeStep, 0),
        };
        var p = new Vector2(input.screenWidth / 2f, input.screenHeight / 2f) - step * (SwipeMoveFrames / 2f);
        input.SetPointer(p, true);
        loop.Step();
        for (int i = 0; i < SwipeMoveFrames; i++)
        {
            p += step;
            input.SetPointer(p, true);
            loop.Step();
        }
        input.SetPointer(p, false);
        loop.Step();
    }
}
