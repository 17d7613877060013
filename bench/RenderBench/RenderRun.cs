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
/// a bare raylib loop drawing the same count of shapes with raylib's own calls, both in one window. The
/// two take turns in blocks, so a busy machine weighs on both alike. Prints FPS and frame-time p50/p99.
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
        var bare = new List<double>(frames);
        using var bareScene = new BareScene(scene);
        var sw = new Stopwatch();
        int triangles = 0;
        double stepMs = 0, drawMs = 0, presentSum = 0;
        long drawBytes = 0;
        // Past the warm-up the kept solids have settled (they wait 30 frames) and the buffers have grown.
        const int Blocks = 4, Warmup = 60;
        int block = (frames + Blocks - 1) / Blocks;
        for (int i = 0; i < frames + Warmup && !Raylib.WindowShouldClose(); i++)
        {
            if (i >= Warmup && (i - Warmup) % block == 0) bareScene.Run(Math.Min(block, frames + Warmup - i), bare);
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
        Report("bare raylib loop", bare);
        string[] names = { "walk", "canvases", "build buffers", "upload+draw 3D", "labels", "overlay UI", "dynamic solids" };
        for (int k = 0; k < names.Length; k++) Console.WriteLine($"  phase {names[k]}: {SceneRenderer.Phase[k] * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, game.Count + Warmup):0.000} ms");
        Console.WriteLine($"scene: {shapes} shapes, {triangles} triangles, {particles} particles, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        double ratio = Fps(game) / Math.Max(1e-9, Fps(bare));
        Console.WriteLine($"ratio: {ratio.ToString("0.00", CultureInfo.InvariantCulture)} of the bare loop");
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

/// <summary>
/// The same shapes, drawn the plain raylib way: a cube call per box, a generated mesh per round
/// shape, a 3D triangle per fan triangle, a cube per particle, a rounded rectangle per image and a
/// text per label, each at its place in the scene. No lighting shader, no batching of our own.
/// </summary>
internal sealed class BareScene : IDisposable
{
    readonly Camera3D cam;
    readonly Dictionary<PrimitiveType, Raylib_cs.Mesh> meshes;
    Material mat;
    readonly List<(PrimitiveType type, Matrix4x4 rl, Color color)> shapes = new();
    readonly List<(Vector3 a, Vector3 b, Vector3 c)> fans = new();
    readonly int images, texts;
    readonly Stopwatch sw = new();

    public BareScene(Scene scene)
    {
        cam = new Camera3D(new Vector3(0, 12.7f, 4.3f), new Vector3(0, 12.7f - 0.92f, 4.3f - 0.39f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        meshes = new Dictionary<PrimitiveType, Raylib_cs.Mesh>
        {
            [PrimitiveType.Sphere] = Raylib.GenMeshSphere(0.5f, 6, 10),
            [PrimitiveType.Capsule] = Raylib.GenMeshSphere(0.5f, 6, 10),
            [PrimitiveType.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 10),
            [PrimitiveType.Cone] = Raylib.GenMeshCone(0.5f, 1f, 10),
        };
        mat = Raylib.LoadMaterialDefault();
        var S = Matrix4x4.CreateScale(1f, 1f, -1f);
        foreach (MeshRenderer r in scene.FindObjectsOfType<MeshRenderer>())
        {
            Matrix4x4 w = r.transform.localToWorldMatrix;
            if (r.mesh != null)
            {
                ReadOnlySpan<Vector3> v = r.mesh.Vertices;
                ReadOnlySpan<int> t = r.mesh.Triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    fans.Add((Coords.ToRaylib(Vector3.Transform(v[t[i]], w)), Coords.ToRaylib(Vector3.Transform(v[t[i + 2]], w)), Coords.ToRaylib(Vector3.Transform(v[t[i + 1]], w))));
                }
                continue;
            }
            var c = r.color;
            shapes.Add((r.primitive, Matrix4x4.Transpose(S * w * S), new Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255)));
        }
        images = scene.FindObjectsOfType<Engine.Image>().Count;
        texts = scene.FindObjectsOfType<Text>().Count;
    }

    /// <summary>Draws a few frames to settle, then times <paramref name="frames"/> more.</summary>
    public unsafe void Run(int frames, List<double> times)
    {
        const int Settle = 5;
        for (int i = 0; i < frames + Settle && !Raylib.WindowShouldClose(); i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(62, 104, 64, 255));
            Raylib.BeginMode3D(cam);
            foreach (var (type, m, color) in shapes)
            {
                if (type == PrimitiveType.Cube)
                {
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(m);
                    Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                    Rlgl.PopMatrix();
                }
                else if (meshes.TryGetValue(type, out Raylib_cs.Mesh mesh))
                {
                    mat.Maps[0].Color = color;
                    Raylib.DrawMesh(mesh, mat, m);
                }
            }
            foreach (var (a, b, c) in fans) Raylib.DrawTriangle3D(a, b, c, new Color(255, 40, 30, 140));
            for (int q = 0; q < 50; q++) Raylib.DrawCube(new Vector3(q % 7 - 3, 1f, -(q / 7)), 0.2f, 0.2f, 0.2f, new Color(255, 210, 80, 255));
            Raylib.EndMode3D();
            for (int u = 0; u < images; u++) Raylib.DrawRectangleRounded(new Rectangle(20 + u % 4 * 130, 40 + u / 4 % 16 * 58, 120, 50), 0.3f, 6, new Color(72, 62, 100, 230));
            for (int u = 0; u < texts; u++) Raylib.DrawText("Skill 12", 30 + u % 4 * 130, 55 + u / 4 % 16 * 58, 24, new Color(255, 255, 255, 255));
            Raylib.EndDrawing();
            if (i >= Settle) times.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh m in meshes.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadMaterial(mat);
    }
}
