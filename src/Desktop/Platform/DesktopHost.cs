using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace Desktop.Platform;

/// <summary>
/// The window: it steps the game at a fixed 60 Hz, feeds it the mouse and keys before each step, and
/// draws after. Closing the window runs the game's quit path; losing focus sends it to the background.
/// </summary>
internal static class DesktopHost
{
    public static int Run(CliOptions o, string dataDir)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("DashStrike: no display to open a window on (set DISPLAY, run under Xvfb, or use --headless --script FILE).");
            return 1;
        }

        using var log = new Log();
        log.OpenSession(Path.Combine(dataDir, Game.GameHost.LogFileName));
        var store = new KeyValueStore(dataDir, log);
        var context = new EngineContext(o.Seed ?? (ulong)Environment.TickCount64, store, log) { DataFolder = Path.Combine(AppContext.BaseDirectory, "Data") };
        var loop = new EngineLoop(context);

        using var window = new Window(o, log);
        using var audio = new RaylibAudio(log);
        context.Services.Set<IAudioBackend>(audio);
        // The game's settings ask for the window mode; F11 flips it here.
        var mode = new Game.ScreenMode { fullScreen = o.Fullscreen };
        context.Services.Set(mode);
        bool fullScreenShown = o.Fullscreen;

        string? first = o.Demo ? null : GameEntry.Register(context, o);
        if (first == null)
        {
            if (!o.Demo) log.Info("This build has no game scenes yet: showing the demo.");
            context.Scenes.Register(Demo.DemoScene.Name, Demo.DemoScene.Build);
            first = Demo.DemoScene.Name;
        }
        context.Scenes.LoadScene(first);

        var input = new DesktopInput();
        var pacer = new FramePacer();
        int logicFrames = 0;
        bool? focused = null;
        int code = 0;
        while (!context.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) break;
            window.HandleKeys(context, log, dataDir);
            if (mode.fullScreen != fullScreenShown)
            {
                Raylib.ToggleBorderlessWindowed();
                fullScreenShown = mode.fullScreen;
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (focused != null && nowFocused != focused) loop.SetPaused(!nowFocused);
            focused = nowFocused;

            input.Sample(window.Box);
            int steps = pacer.Due(Raylib.GetFrameTime());
            for (int i = 0; i < steps && !context.QuitRequested; i++)
            {
                input.Feed(context.Input);
                loop.Step();
                logicFrames++;
            }
            audio.Update();

            window.DrawFrame(context.Scenes.Active);

            if (o.ScreenshotFrames is int after && logicFrames >= after)
            {
                code = window.SaveScreenshot(context.Scenes.Active, o.ScreenshotPath!, log) ? 0 : 1;
                break;
            }
        }
        loop.Quit();
        loop.Shutdown();
        return code;
    }
}

/// <summary>The native window, its font, renderer and screenshots.</summary>
internal sealed class Window : IDisposable
{
    readonly SceneRenderer renderer;
    readonly FontAtlas font;

    public Window(CliOptions o, Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.WindowWidth, o.WindowHeight, "Dash Strike");
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.BenchFrames != null ? 0 : 60);
        SetIcon();
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        font = LoadFont(log);
        renderer = new SceneRenderer(font);
    }

    public SceneRenderer Renderer => renderer;

    public Letterbox Box => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    static FontAtlas LoadFont(Log log)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        List<int> cps = FontAtlas.Codepoints(Path.Combine(dir, "cjk-used.txt"));
        return FontAtlas.Load(Path.Combine(dir, "DejaVuSans-Bold-subset.ttf"), Path.Combine(dir, "DroidSansFallback-subset.ttf"), cps, 56, log);
    }

    static void SetIcon()
    {
        Image img = Icon.Draw();
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    public void HandleKeys(EngineContext context, Log log, string dataDir)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            if (context.Services.Get<Game.ScreenMode>() is { } mode) mode.Flip();
            else Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            string path = Path.Combine(dataDir, "screenshots", $"shot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            if (SaveScreenshot(context.Scenes.Active, path, log)) log.Info($"Screenshot saved: {path}");
        }
    }

    public void DrawFrame(Scene? scene) => DrawFrame(scene, out _);

    /// <summary>Draws one frame; <paramref name="presentMs"/> is the time spent handing it to the screen.</summary>
    public void DrawFrame(Scene? scene, out double presentMs)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        renderer.Render(scene, new DrawTarget(Letterbox.For(w, h), Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Renders one frame at exactly 720 × 1280 into a texture and writes it as a PNG.</summary>
    public bool SaveScreenshot(Scene? scene, string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
            RenderTexture2D rt = Raylib.LoadRenderTexture(720, 1280);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            renderer.Render(scene, new DrawTarget(new Letterbox(0, 0, 1), 720, 1280));
            Raylib.EndTextureMode();
            Image img = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFlipVertical(ref img);
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            Raylib.UnloadRenderTexture(rt);
            if (!ok) log.Error($"Cannot write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        // GPU resources go before the window: unloading after it crashes.
        renderer.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The mouse as one finger, and direction keys as swipes, fed to the engine once per logic frame.</summary>
internal sealed class DesktopInput
{
    readonly KeySwipe swipe = new();
    Vector2 mouse;
    bool mouseDown;
    readonly List<Key> keys = new();

    public void Sample(Letterbox box)
    {
        mouse = box.ClampToCanvas(box.WindowToCanvas(Raylib.GetMousePosition()));
        mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Check(KeyboardKey.Up, Key.Up, new Vector2(0, 1));
        Check(KeyboardKey.W, Key.W, new Vector2(0, 1));
        Check(KeyboardKey.Down, Key.Down, new Vector2(0, -1));
        Check(KeyboardKey.S, Key.S, new Vector2(0, -1));
        Check(KeyboardKey.Left, Key.Left, new Vector2(-1, 0));
        Check(KeyboardKey.A, Key.A, new Vector2(-1, 0));
        Check(KeyboardKey.Right, Key.Right, new Vector2(1, 0));
        Check(KeyboardKey.D, Key.D, new Vector2(1, 0));
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys.Add(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) keys.Add(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) keys.Add(Key.Space);
    }

    void Check(KeyboardKey rk, Key k, Vector2 dir)
    {
        if (!Raylib.IsKeyPressed(rk)) return;
        keys.Add(k);
        swipe.Press(dir);
    }

    public void Feed(Engine.Input input)
    {
        input.screenWidth = 720;
        input.screenHeight = 1280;
        foreach (Key k in keys) input.PressKey(k);
        keys.Clear();
        // A real press wins over a synthetic swipe.
        var s = mouseDown ? null : swipe.Next();
        if (s is var (pos, down)) input.SetPointer(pos, down);
        else input.SetPointer(mouse, mouseDown);
    }
}
