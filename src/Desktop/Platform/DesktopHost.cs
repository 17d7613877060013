using System.Numerics;
using Desktop.Rendering;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Level;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Desktop.Platform;

/// <summary>
/// The window: it steps the game at a fixed 60 Hz, feeds it the mouse and keys before each step, and
/// draws after. Closing the window runs the game's quit path; losing focus sends it to the background.
/// </summary>
internal static class DesktopHost
{
    /// <summary>Opens the window and plays what <paramref name="registerScenes"/> registers, from the scene it returns.</summary>
    public static int Run(CliOptions o, string dataDir, Func<EngineContext, string> registerScenes)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("DashStrike: no display to open a window on (set DISPLAY, run under Xvfb, or use --headless --script FILE).");
            return 1;
        }

        using var log = new Log();
        // The console stays quiet in play: statistics and progress lines go to the log file.
        log.StderrLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning;
        log.OpenSession(Path.Combine(dataDir, GameHost.LogFileName));

        string? scriptText = null;
        if (o.Script != null && !HeadlessRunner.ReadScript(o.Script, Console.Error, out scriptText)) return 2;

        var store = new KeyValueStore(dataDir, log);
        var context = new EngineContext(o.Seed ?? (o.Script != null ? 1UL : (ulong)Environment.TickCount64), store, log) { DataFolder = Path.Combine(AppContext.BaseDirectory, "Data") };
        var loop = new EngineLoop(context);
        // A kill (SIGTERM) or Ctrl+C ends the frame loop, and the quit path saves as a closed window does.
        using var signals = QuitSignals.Install(context);

        // A script plays the same on every machine: only a person's window remembers itself.
        WindowSettings? remembered = scriptText == null ? WindowSettings.Load(dataDir, log) : null;
        if (remembered != null)
        {
            if (!o.WindowSizeGiven) o = o with { WindowWidth = remembered.width, WindowHeight = remembered.height };
            if (remembered.fullScreen) o = o with { Fullscreen = true };
        }
        using var window = new Window(o, log, dataDir, remembered);
        using var audio = new RaylibAudio(log);
        context.Services.Set<IAudioBackend>(audio);
        // The game's settings ask for the window mode; F11 flips it here.
        context.Services.Set(new ScreenMode { fullScreen = o.Fullscreen });
        context.Services.Set(new ViewScale { canvasScale = window.Box.scale });
        if (remembered != null)
        {
            var options = new WindowOptions { pauseOnFocusLoss = remembered.pauseOnFocusLoss, dashPreview = remembered.dashPreview };
            options.changed = () =>
            {
                remembered.pauseOnFocusLoss = options.pauseOnFocusLoss;
                remembered.dashPreview = options.dashPreview;
                remembered.Save(dataDir, log);
            };
            context.Services.Set(options);
            var access = AccessOptions.Load(dataDir, log);
            access.changed = () => access.Save(dataDir, log);
            context.Services.Set(access);
            // The editor's proofs and idle checks run in a child process: their games would share the window's managers.
            context.Services.Set<Game.Services.ILevelRuns>(new Game.Boot.Proof.LevelRunsApart(context.DataFolder));
        }

        string first = registerScenes(context);
        var stateFile = o.StateFile != null ? new StateFile(o.StateFile, context, log) : null;

        int code = scriptText != null
            ? RunScripted(o, scriptText, context, loop, window, audio, stateFile)
            : RunPlayed(o, first, context, loop, window, audio, dataDir, stateFile, remembered);
        loop.Quit();
        stateFile?.Write();
        loop.Shutdown();
        return code;
    }

    /// <summary>A person plays: the mouse and keys are read each drawn frame and fed to each logic frame.</summary>
    static int RunPlayed(CliOptions o, string first, EngineContext context, EngineLoop loop, Window window, RaylibAudio audio, string dataDir, StateFile? stateFile, WindowSettings? remembered)
    {
        try
        {
            return PlayFrames(o, first, context, loop, window, audio, dataDir, stateFile, remembered);
        }
        finally
        {
            if (remembered != null)
            {
                remembered.fullScreen = context.Services.Get<ScreenMode>()?.fullScreen ?? false;
                remembered.Save(dataDir, log: context.Log);
            }
        }
    }

    static int PlayFrames(CliOptions o, string first, EngineContext context, EngineLoop loop, Window window, RaylibAudio audio, string dataDir, StateFile? stateFile, WindowSettings? remembered)
    {
        Log log = context.Log;
        context.Scenes.LoadScene(first);
        using var input = new DesktopInput { Access = context.Services.Get<AccessOptions>() };
        var pacer = new FramePacer();
        int logicFrames = 0;
        bool? focused = null;
        ScreenMode mode = context.Services.Get<ScreenMode>()!;
        bool fullScreenShown = o.Fullscreen;
        // raylib reads the mouse once per frame, so a click whose press and release fall between two
        // reads is lost; we pace the frames ourselves and read the input every millisecond meanwhile.
        Raylib.SetTargetFPS(0);
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var poller = new RaylibPoller(input, window);
        while (!context.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) break;
            input.Sample(window.Box);
            window.HandleKeys(context, log, dataDir, input);
            input.EndWindowKeys();
            if (mode.fullScreen != fullScreenShown)
            {
                Raylib.ToggleBorderlessWindowed();
                fullScreenShown = mode.fullScreen;
            }

            // A size given with --window is for this run only.
            if (remembered != null && !fullScreenShown) window.Remember(remembered, keepSize: o.WindowSizeGiven);

            bool nowFocused = Raylib.IsWindowFocused();
            if (focused != null && nowFocused != focused) loop.SetPaused(!nowFocused);
            focused = nowFocused;

            int steps = pacer.Due(Raylib.GetFrameTime(), RunPace.Rate(context));
            for (int i = 0; i < steps && !context.QuitRequested; i++)
            {
                input.Feed(context.Input);
                loop.Tick();
                stateFile?.Check();
                logicFrames++;
            }
            audio.Update();

            window.DrawFrame(context.Scenes.Active);

            if (o.ScreenshotFrames is int after && logicFrames >= after)
            {
                return window.SaveScreenshot(context.Scenes.Active, o.ScreenshotPath!, log) ? 0 : 1;
            }
            frameStart = FrameWait.Wait(frameStart, poller, out bool closeRequested);
            if (closeRequested)
            {
                log.Info("The window was closed: saving and quitting");
                break;
            }
        }
        return 0;
    }

    /// <summary>raylib's window as the frame wait sees it.</summary>
    sealed class RaylibPoller : IWindowPoller
    {
        readonly DesktopInput input;
        readonly Window window;

        public RaylibPoller(DesktopInput input, Window window)
        {
            this.input = input;
            this.window = window;
        }

        public long Now => System.Diagnostics.Stopwatch.GetTimestamp();
        public long Frequency => System.Diagnostics.Stopwatch.Frequency;
        public void Sleep() => Thread.Sleep(1);
        public void Poll() => Raylib.PollInputEvents();
        public void Sample() => input.Sample(window.Box);
        public bool CloseRequested => Raylib.WindowShouldClose();
    }

    /// <summary>
    /// A script plays in the window: it stands in for the mouse and keys, one logic frame of exactly
    /// 1/60 s per drawn frame, and <c>shot FILE</c> writes the 720 × 1280 frame.
    /// </summary>
    static int RunScripted(CliOptions o, string text, EngineContext context, EngineLoop loop, Window window, RaylibAudio audio, StateFile? stateFile)
    {
        bool closed = false;
        loop.AfterStep = () =>
        {
            stateFile?.Check();
            audio.Update();
            window.DrawFrame(context.Scenes.Active);
            // Closing the window ends the script as its end would.
            if (!closed && Raylib.WindowShouldClose())
            {
                closed = true;
                EngineLoop.RequestQuit(context);
            }
        };
        string? Shot(string path) => window.SaveScreenshot(context.Scenes.Active, path, context.Log) ? null : "the file could not be written (see the log)";
        return HeadlessRunner.RunScript(text, o.Script!, loop, Console.Out, Console.Error, Shot, loadStart: true);
    }
}

/// <summary>SIGTERM and SIGINT ask the game to quit at the end of its frame, so the quit path saves.</summary>
internal sealed class QuitSignals : IDisposable
{
    readonly List<System.Runtime.InteropServices.PosixSignalRegistration> registrations = new();

    public static QuitSignals Install(EngineContext context)
    {
        var q = new QuitSignals();
        foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGTERM, System.Runtime.InteropServices.PosixSignal.SIGINT })
        {
            try
            {
                q.registrations.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, c =>
                {
                    c.Cancel = true;
                    context.Log.Info($"{signal}: saving and quitting");
                    EngineLoop.RequestQuit(context);
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return q;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}

/// <summary>
/// <c>--state-file FILE</c>: the state line appended on every level change and on exit, so a watcher
/// (the CI smoke run) sees where the player got to.
/// </summary>
internal sealed class StateFile
{
    readonly string path;
    readonly EngineContext context;
    readonly Log log;
    object? lastLevel;
    int lastLvId = int.MinValue, lastTeaching = int.MinValue;
    bool failed;

    public StateFile(string path, EngineContext context, Log log)
    {
        this.path = Path.GetFullPath(path);
        this.context = context;
        this.log = log;
    }

    public void Check()
    {
        ScenesInfo? info = ScenesInfo.instance;
        if (info == null || !AppData.isLoaded) return;
        AppData data = AppData.instance;
        object? level = info.lvObj;
        if (ReferenceEquals(level, lastLevel) && data.lv_Id == lastLvId && data.teaching == lastTeaching) return;
        lastLevel = level;
        lastLvId = data.lv_Id;
        lastTeaching = data.teaching;
        Write();
    }

    public void Write()
    {
        if (failed) return;
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir != null) Directory.CreateDirectory(dir);
            File.AppendAllText(path, StateDump.Write(context) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failed = true;
            log.Error($"Cannot write the state file {path}: {e.Message}");
        }
    }
}

/// <summary>The native window, its font, renderer and screenshots.</summary>
internal sealed class Window : IDisposable
{
    readonly SceneRenderer renderer;
    readonly FontAtlas font;

    /// <summary>Where raylib's own F12 and Ctrl+F12 captures land: a scratch folder removed on close, so F12 leaves one screenshot, ours.</summary>
    readonly string? nativeCaptures;

    public Window(CliOptions o, Log log, string? dataDir = null, WindowSettings? remembered = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A high-DPI display draws in its own pixels: the canvas is letterboxed in the framebuffer's
        // pixels and the mouse in the window's, which raylib scales to match.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        nativeCaptures = InitWindowAside(o.WindowWidth, o.WindowHeight, log);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (remembered != null) Place(remembered, o.WindowWidth, o.WindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        SetIcon();
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        font = LoadFont(log);
        renderer = new SceneRenderer(font);
    }

    /// <summary>
    /// Opens the window from a scratch working folder: raylib keeps the folder it started in for its
    /// built-in F12 capture, which would otherwise drop a second picture where the game was started.
    /// </summary>
    static string? InitWindowAside(int width, int height, Log log)
    {
        string? scratch = null;
        string? previous = null;
        try
        {
            previous = Directory.GetCurrentDirectory();
            scratch = Path.Combine(Path.GetTempPath(), "dashstrike-capture-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"F12 may leave a second screenshot in the working folder: {e.Message}");
            scratch = null;
        }
        try
        {
            Raylib.InitWindow(width, height, "Dash Strike");
        }
        finally
        {
            if (previous != null)
            {
                try { Directory.SetCurrentDirectory(previous); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"Cannot return to the working folder {previous}: {e.Message}"); }
            }
        }
        return scratch;
    }

    public SceneRenderer Renderer => renderer;

    /// <summary>Puts the window where it was last, on a display that still exists.</summary>
    static void Place(WindowSettings remembered, int width, int height)
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var wanted = new WindowSettings { width = width, height = height, x = remembered.x, y = remembered.y, monitor = remembered.monitor };
        var (_, w, h, x, y) = wanted.Placement(monitors);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        if (x is int px && y is int py) Raylib.SetWindowPosition(px, py);
    }

    /// <summary>Notes the window's size, place and display while it is not fullscreen.</summary>
    public void Remember(WindowSettings s, bool keepSize)
    {
        if (!keepSize)
        {
            s.width = Math.Max(WindowSettings.MinWidth, Raylib.GetScreenWidth());
            s.height = Math.Max(WindowSettings.MinHeight, Raylib.GetScreenHeight());
        }
        Vector2 at = Raylib.GetWindowPosition();
        s.x = (int)at.X;
        s.y = (int)at.Y;
        s.monitor = Raylib.GetCurrentMonitor();
    }

    public Letterbox Box => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    static FontAtlas LoadFont(Log log)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        // The same files the start-up check requires.
        List<int> cps = FontAtlas.Codepoints(Path.Combine(dir, DataCheck.FontCodepoints));
        return FontAtlas.Load(Path.Combine(dir, DataCheck.FontFiles[0]), Path.Combine(dir, DataCheck.FontFiles[1]), cps, DataCheck.FontAtlasSize, log);
    }

    static void SetIcon()
    {
        Image img = Icon.Draw();
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>The window's own keys, from the keys pressed since the last drawn frame (a tap shorter than a frame counts).</summary>
    public void HandleKeys(EngineContext context, Log log, string dataDir, DesktopInput input)
    {
        if (input.TakeWindowKey(KeyboardKey.F11) | input.TakeWindowKey(KeyboardKey.Enter, altOnly: true))
        {
            if (context.Services.Get<ScreenMode>() is { } mode) mode.Flip();
            else Raylib.ToggleBorderlessWindowed();
        }
        if (input.TakeWindowKey(KeyboardKey.F12))
        {
            string path = Path.Combine(dataDir, "screenshots", $"shot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            if (SaveScreenshot(context.Scenes.Active, path, log))
            {
                log.Info($"Screenshot saved: {path}");
                // The note comes after the shot, so it is not in the picture.
                bool chinese = AppData.isLoaded && AppData.instance.languageType == LanguageType.Chinese;
                string name = Path.GetFileName(path);
                context.Services.Get<Game.Services.ITipScreen>()?.ShowTip(chinese ? $"截图已保存: {name}" : $"Screenshot saved: {name}");
            }
        }
    }

    public void DrawFrame(Scene? scene) => DrawFrame(scene, out _);

    /// <summary>Draws one frame; <paramref name="presentMs"/> is the time spent handing it to the screen.</summary>
    public void DrawFrame(Scene? scene, out double presentMs)
    {
        if (scene?.Context.Services.Get<ViewScale>() is { } view) view.canvasScale = Box.scale;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        int fw = Raylib.GetRenderWidth(), fh = Raylib.GetRenderHeight();
        renderer.Render(scene, new DrawTarget(Letterbox.ForFramebuffer(fw, fh), fw, fh));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Renders one frame at exactly 720 × 1280 into a texture and writes it as a PNG, whole or not at all:
    /// raylib's own file export reports success on a full disk and leaves an empty file.
    /// </summary>
    public bool SaveScreenshot(Scene? scene, string path, Log log)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (SafeFile.IsDiskError(e) || e is ArgumentException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        byte[]? png = RenderPng(scene);
        if (png == null)
        {
            log.Error($"Cannot write the screenshot {full}: the picture could not be encoded");
            return false;
        }
        WriteFault fault = SafeFile.WriteAtomic(full, png, null);
        if (fault == WriteFault.None) return true;
        log.Error($"Cannot write the screenshot {full} ({SafeFile.Describe(fault)})");
        return false;
    }

    unsafe byte[]? RenderPng(Scene? scene)
    {
        RenderTexture2D rt = Raylib.LoadRenderTexture(720, 1280);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        renderer.Render(scene, new DrawTarget(new Letterbox(0, 0, 1), 720, 1280));
        Raylib.EndTextureMode();
        Image img = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref img);
        int size = 0;
        byte[]? png = null;
        fixed (byte* kind = ".png\0"u8)
        {
            byte* data = Raylib.ExportImageToMemory(img, (sbyte*)kind, &size);
            if (data != null)
            {
                if (size > 0) png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }
        }
        Raylib.UnloadImage(img);
        Raylib.UnloadRenderTexture(rt);
        return png;
    }

    public void Dispose()
    {
        // GPU resources go before the window: unloading after it crashes.
        renderer.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        if (nativeCaptures != null)
        {
            try { Directory.Delete(nativeCaptures, true); }
            // A scratch folder left in the temporary folder does no harm.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}

/// <summary>
/// The mouse as one finger and the keys as key presses, fed to the engine once per logic frame. A click
/// that went down and up between two logic frames still reaches the game as a press and a release.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    Vector2 mouse;
    bool mouseDown, pressedSinceFeed;
    readonly X11Clicks? rawClicks = X11Clicks.TryOpen();
    RawClickTracker rawTracker;

    public void Dispose() => rawClicks?.Dispose();
    readonly List<Key> keys = new();
    readonly List<PadButton> padPresses = new();
    readonly PadStick stick = new();
    bool padConnected;
    readonly List<KeyboardKey> windowKeys = new();
    bool altEnter;

    /// <summary>Whether <paramref name="k"/> (F11, F12; Enter with Alt) was pressed since the last drawn frame; it is taken.</summary>
    public bool TakeWindowKey(KeyboardKey k, bool altOnly = false)
    {
        if (altOnly)
        {
            bool was = altEnter;
            altEnter = false;
            return was;
        }
        return windowKeys.Remove(k);
    }

    /// <summary>The window keys are kept from one drawn frame to the next only until the window has read them.</summary>
    public void EndWindowKeys()
    {
        windowKeys.Clear();
        altEnter = false;
    }

    /// <summary>Reads the mouse and drains the key queue; called after every poll, so nothing between two polls is lost.</summary>
    public void Sample(Letterbox box)
    {
        mouse = box.ClampToCanvas(box.WindowToCanvas(Raylib.GetMousePosition()));
        mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown || Raylib.IsMouseButtonPressed(MouseButton.Left)) pressedSinceFeed = true;
        ReadRawClicks();
        // The queue keeps presses shorter than a frame, which a state check would miss.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var rk = (KeyboardKey)k;
            if (rk is KeyboardKey.F11 or KeyboardKey.F12)
            {
                if (!windowKeys.Contains(rk)) windowKeys.Add(rk);
                continue;
            }
            // The controls page waits for a key: it is the binding, not a press.
            if (Access is { capturing: not null, capturingPad: false } waiting)
            {
                waiting.CaptureKey(k);
                continue;
            }
            Key key = KeyPress(rk, Access?.controls);
            // Alt+Enter is the fullscreen switch, not the screen's main button.
            if (key == Key.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
            {
                altEnter = true;
                continue;
            }
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (key == Key.Tab && shift) key = Key.BackTab;
            if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
            {
                if (rk == KeyboardKey.Z) key = shift ? Key.Redo : Key.Undo;
                else if (rk == KeyboardKey.Y) key = Key.Redo;
            }
            if (key != Key.None && keys.Count < 32) keys.Add(key);
        }
        SamplePad();
    }

    /// <summary>The player's options: the bindings the keys and pad go through, and the controls page's wait for a key.</summary>
    public AccessOptions? Access { get; set; }

    /// <summary>Every physical button, what it presses when no action is bound to it (null: nothing).</summary>
    static readonly (GamepadButton raw, PadKey key, PadButton? button)[] PadMap =
    {
        (GamepadButton.LeftFaceUp, PadKey.DpadUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadKey.DpadDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadKey.DpadLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadKey.DpadRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadKey.South, PadButton.A),
        (GamepadButton.RightFaceRight, PadKey.East, PadButton.B),
        (GamepadButton.RightFaceLeft, PadKey.West, null),
        (GamepadButton.RightFaceUp, PadKey.North, null),
        (GamepadButton.MiddleRight, PadKey.Start, PadButton.Start),
        (GamepadButton.MiddleLeft, PadKey.Back, null),
        (GamepadButton.LeftTrigger1, PadKey.LeftShoulder, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadKey.RightShoulder, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadKey.LeftTrigger, null),
        (GamepadButton.RightTrigger2, PadKey.RightTrigger, null),
        (GamepadButton.LeftThumb, PadKey.LeftStick, null),
        (GamepadButton.RightThumb, PadKey.RightStick, null),
    };

    /// <summary>The key an action presses in the game, whatever key it is bound to.</summary>
    public static Key ActionKey(ControlAction a) => a switch
    {
        ControlAction.DashUp => Key.Up,
        ControlAction.DashDown => Key.Down,
        ControlAction.DashLeft => Key.Left,
        ControlAction.DashRight => Key.Right,
        ControlAction.Pause => Key.Escape,
        _ => Key.Enter,
    };

    public static PadButton ActionPad(ControlAction a) => a switch
    {
        ControlAction.DashUp => PadButton.Up,
        ControlAction.DashDown => PadButton.Down,
        ControlAction.DashLeft => PadButton.Left,
        ControlAction.DashRight => PadButton.Right,
        ControlAction.Pause => PadButton.Start,
        _ => PadButton.A,
    };

    /// <summary>What a key presses: its action's key when one is bound to it, else its own (arrows and WASD still move the focus).</summary>
    public static Key KeyPress(KeyboardKey k, ControlBindings? bindings)
        => bindings?.ActionOfKey((int)k) is { } a ? ActionKey(a) : Map(k);

    /// <summary>What a physical pad button presses: its action's button when one is bound to it, else its own.</summary>
    public static PadButton? PadPress(PadKey key, PadButton? own, ControlBindings? bindings)
        => bindings?.ActionOfPad(key) is { } a ? ActionPad(a) : own;

    /// <summary>The first connected pad, looked for at every poll so one plugged in later is used at once.</summary>
    void SamplePad()
    {
        int pad = -1;
        for (int i = 0; i < 4 && pad < 0; i++) if (Raylib.IsGamepadAvailable(i)) pad = i;
        padConnected = pad >= 0;
        if (pad < 0) return;
        foreach (var (raw, key, own) in PadMap)
        {
            if (!Raylib.IsGamepadButtonPressed(pad, raw)) continue;
            if (Access is { capturing: not null, capturingPad: true } waiting)
            {
                waiting.CapturePad(key);
                continue;
            }
            if (PadPress(key, own, Access?.controls) is { } button && padPresses.Count < 32) padPresses.Add(button);
        }
        PadButton? pushed = stick.Read(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (pushed is { } p && padPresses.Count < 32) padPresses.Add(p);
    }

    /// <summary>A raw press and release that no poll saw the button down between is a click of its own.</summary>
    void ReadRawClicks()
    {
        if (rawClicks == null) return;
        rawTracker.Polled(mouseDown);
        for (int e = rawClicks.Next(); e != 0; e = rawClicks.Next())
        {
            // Only over our own window: the raw events are the whole screen's.
            if (rawTracker.Raw(e, mouseDown, e == 2 && Raylib.IsCursorOnScreen())) pressedSinceFeed = true;
        }
    }

    public static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Up => Key.Up,
        KeyboardKey.W => Key.W,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.S => Key.S,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.A => Key.A,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.D => Key.D,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.D1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.D2,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.D4,
        KeyboardKey.R => Key.R,
        KeyboardKey.Delete => Key.Delete,
        _ => Key.None,
    };

    public void Feed(Engine.Input input)
    {
        input.screenWidth = 720;
        input.screenHeight = 1280;
        foreach (Key k in keys) input.PressKey(k);
        keys.Clear();
        foreach (PadButton b in padPresses) input.PressPad(b);
        padPresses.Clear();
        input.padConnected = padConnected;
        // A click shorter than the gap between logic frames is still a press and then a release.
        if (pressedSinceFeed && !mouseDown) input.SetPointer(mouse, true);
        pressedSinceFeed = false;
        input.SetPointer(mouse, mouseDown);
    }
}
