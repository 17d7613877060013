using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop;
using Desktop.Platform;
using Desktop.Rendering;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace RenderBench;

/// <summary>
/// The heavy demo scene (or a level of the game) drawn by the game's renderer without a frame cap, and
/// the same frame drawn by <see cref="ReferenceScene"/>, both in one window. The two take turns in
/// blocks, so a busy machine weighs on both alike. Prints FPS, frame-time p50/p99 and their ratio.
/// </summary>
internal static class RenderRun
{
    public static int Run(BenchOptions b)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("RenderBench: the render benchmark needs a display (run it under Xvfb).");
            return 1;
        }
        int frames = b.Frames;
        CliOptions o = b.Window;
        using var log = new Log { WriteToStderr = false };
        var context = new EngineContext(1, null, log) { DataFolder = Path.Combine(AppContext.BaseDirectory, "Data") };
        var loop = new EngineLoop(context);
        using var window = new Window(o, log);
        // Uncapped: the benchmark measures how fast frames can be drawn.
        Raylib.SetTargetFPS(0);
        if (b.Level is { } lv)
        {
            string? fault = StartLevel(context, loop, o, lv.theme - 1, lv.level);
            if (fault != null)
            {
                Console.Error.WriteLine("RenderBench: " + fault);
                return 1;
            }
            Console.WriteLine($"level: theme {lv.theme} level {lv.level}");
        }
        else
        {
            context.Scenes.Register("Heavy", Demo.DemoScene.Heavy);
            context.Scenes.LoadScene("Heavy");
        }
        Scene scene = context.Scenes.Active!;
        int shapes = scene.FindObjectsOfType<MeshRenderer>().Count;

        var game = new List<double>(frames);
        var reference = new List<double>(frames);
        using var refScene = new ReferenceScene(scene, window.Renderer.Font);
        // Long enough for the slowest cycle of the level (spikes, flashing plates) to show what changes.
        for (int i = 0; i < 600; i++)
        {
            loop.Step();
            refScene.Watch();
        }
        int fw = Raylib.GetRenderWidth(), fh = Raylib.GetRenderHeight();
        var target = new DrawTarget(Letterbox.ForFramebuffer(fw, fh), fw, fh);
        var sw = new Stopwatch();
        Action step = () => loop.Step();
        int triangles = 0;
        double stepMs = 0, drawMs = 0, presentSum = 0;
        long drawBytes = 0;
        // Past the warm-up the kept solids have settled (they wait 30 frames) and the buffers have grown.
        // Short turns, so a load that comes and goes on a shared machine falls on both alike.
        const int Blocks = 12, Warmup = 60;
        int block = (frames + Blocks - 1) / Blocks;
        for (int i = 0; i < frames + Warmup && !Raylib.WindowShouldClose(); i++)
        {
            if (i < Warmup) refScene.Watch();
            if (i == Warmup) refScene.Settle(target);
            if (i >= Warmup && (i - Warmup) % block == 0)
            {
                // The reference's first frame beside the game's, to see that it draws the same.
                string? refShot = i == Warmup && o.ScreenshotPath != null ? Path.ChangeExtension(o.ScreenshotPath, null) + "-reference.png" : null;
                refScene.Run(Math.Min(block, frames + Warmup - i), reference, target, step, refShot);
            }
            sw.Restart();
            loop.Step();
            double stepped = sw.Elapsed.TotalMilliseconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.DrawFrame(scene, out double presentMs);
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i >= Warmup)
            {
                double total = sw.Elapsed.TotalMilliseconds;
                game.Add(total);
                stepMs += stepped;
                drawMs += total - stepped - presentMs;
                presentSum += presentMs;
                drawBytes += after - before;
            }
            triangles = window.Renderer.LastTriangles;
            // A picture of the heavy scene, to check that a faster renderer still draws the same.
            if (o.ScreenshotPath != null && i + 1 == o.ScreenshotFrames) window.SaveScreenshot(scene, o.ScreenshotPath, log);
        }
        int particles = scene.FindObjectsOfType<ParticleBurst>().Sum(p => p.particleCount);

        Report("engine renderer", game);
        if (game.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  per frame: game step {stepMs / game.Count:0.00} ms, drawing calls {drawMs / game.Count:0.00} ms, present {presentSum / game.Count:0.00} ms; the renderer allocates {drawBytes / game.Count} B"));
        }
        Report("reference", reference);
        string[] names = { "walk", "canvases", "build buffers", "upload+draw 3D", "labels", "overlay UI", "dynamic solids" };
        for (int k = 0; k < names.Length; k++) Console.WriteLine($"  phase {names[k]}: {SceneRenderer.Phase[k] * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, game.Count + Warmup):0.000} ms");
        Console.WriteLine($"scene: {shapes} shapes, {triangles} triangles, {particles} particles, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"  reference drawing calls: {refScene.Phases}; {refScene.KeptTriangles} triangles kept on the GPU");
        double ratio = Fps(game) / Math.Max(1e-9, Fps(reference));
        Console.WriteLine($"ratio: {ratio.ToString("0.00", CultureInfo.InvariantCulture)} of the reference");
        loop.Shutdown();
        return 0;
    }

    /// <summary>
    /// The game scene with a level placed as the theme select places it, its foes walking; the hero
    /// stands released but unseen (the run not live), so the level stays on screen for the whole benchmark.
    /// </summary>
    static string? StartLevel(EngineContext context, EngineLoop loop, CliOptions o, int theme, int n)
    {
        AppData.Reset();
        context.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false });
        string first = GameEntry.Register(context, o);
        context.Scenes.LoadScene(first);
        for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
        loop.Step(40);
        PlayerControl? hero = PlayerControl.instance;
        ScenesInfo? level = ScenesInfo.instance;
        if (hero == null || level == null) return "the game scene has no hero or level manager";
        AppData d = AppData.instance;
        int key = theme * 60 + n;
        d.teaching = 4 + key;
        d.teachingBool = true;
        d.lv_Id = key;
        for (int t = 0; t < theme && t < d.scenesLevelOK.Count; t++) d.scenesLevelOK[t] = d.scenesLevelAll[t];
        for (int t = 0; t <= theme && t < d.unLockScenesBool.Count; t++) d.unLockScenesBool[t] = true;
        level.scenesId = theme;
        level.themeIndex = theme;
        hero.Init(false);
        hero.Recovery();
        string expected = "Lv_" + n;
        bool Placed() => level.lvObj != null && level.lvObj.gameObject.name == expected && level.allKillEnemyNum > 0;
        loop.Step(3);
        for (int i = 0; i < 60 && !Placed(); i++) loop.Step();
        if (!Placed()) return "the level was not placed";
        // Past the ready dialog; the foes walk and turn, their fans follow them.
        loop.Step(240);
        hero.gameStart = false;
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        loop.Step(30);
        return null;
    }

    static double Fps(List<double> ms) => ms.Count == 0 ? 0 : 1000.0 / ms.Average();

    static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        var sorted = ms.OrderBy(x => x).ToList();
        double p50 = sorted[sorted.Count / 2], p99 = sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {Fps(ms):0.0} FPS, frame p50 {p50:0.00} ms, p99 {p99:0.00} ms over {ms.Count} frames"));
    }
}
