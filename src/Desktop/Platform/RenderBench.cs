/*
 * Times two loops in the same window and compares them. Run steps the engine and draws its scene,
 * counts the scene's shapes, then hands that count to BareLoop, which issues plain raylib calls
 * while the window is still open. Both loops fill a list of frame times in milliseconds, leaving
 * out the first 30 frames as warm-up. Report and Fps turn those lists into the printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Platform;

/// <summary>
/// <c>--bench-render</c>: the heavy demo drawn without a frame cap, then a bare raylib loop drawing the
/// same count of shapes with raylib's own calls, both in one window. Prints FPS and frame-time p50/p99.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// Returns 1 before opening a window when Linux has no DISPLAY, otherwise 0, even if the window
    /// was closed early.
    /// </summary>
    public static int Run(CliOptions o)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("DashStrike: the render benchmark needs a display (run it under Xvfb).");
            return 1;
        }
        int frames = o.BenchFrames ?? 600;
        using var log = new Log { WriteToStderr = false };
        var context = new EngineContext(1, null, log);
        var loop = new EngineLoop(context);
        context.Scenes.Register("Heavy", Demo.DemoScene.Heavy);
        // The resolved count goes into the options, so the window sees 600 even when none was
        // given.
        using var window = new Window(o with { BenchFrames = frames }, log);
        context.Scenes.LoadScene("Heavy");
        Scene scene = context.Scenes.Active!;
        // Counted once before the first step, so renderers added later do not change the bare
        // loop's load.
        int shapes = scene.FindObjectsOfType<MeshRenderer>().Count;

        var game = new List<double>(frames);
        var sw = new Stopwatch();
        int triangles = 0;
        for (int i = 0; i < frames + 30 && !Raylib.WindowShouldClose(); i++)
        {
            sw.Restart();
            loop.Step();
            window.DrawFrame(scene);
            if (i >= 30) game.Add(sw.Elapsed.TotalMilliseconds);
            triangles = window.Renderer.LastTriangles;
        }
        // Read after the loop, so particles, like triangles, describe the last frame only.
        int particles = scene.FindObjectsOfType<ParticleBurst>().Sum(p => p.particleCount);

        var bare = new List<double>(frames);
        BareLoop(frames, shapes, bare);

        Report("engine renderer", game);
        Report("bare raylib loop", bare);
        Console.WriteLine($"scene: {shapes} shapes, {triangles} triangles, {particles} particles, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        // The floor avoids dividing by zero when the bare loop recorded nothing; 0.80 means the
        // engine reached 80% of its frame rate.
        double ratio = Fps(game) / Math.Max(1e-9, Fps(bare));
        Console.WriteLine($"ratio: {ratio.ToString("0.00", CultureInfo.InvariantCulture)} of the bare loop");
        loop.Shutdown();
        return 0;
    }

    /// <summary>The same shapes with raylib's immediate calls, lit by nothing, plus the same amount of 2D.</summary>
    static void BareLoop(int frames, int shapes, List<double> times)
    {
        var cam = new Camera3D(new Vector3(0, 12.7f, 4.3f), new Vector3(0, 12.7f - 0.92f, 4.3f - 0.39f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib_cs.Mesh sphere = Raylib.GenMeshSphere(0.5f, 6, 10);
        Model model = Raylib.LoadModelFromMesh(sphere);
        var sw = new Stopwatch();
        for (int i = 0; i < frames + 30 && !Raylib.WindowShouldClose(); i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(62, 104, 64, 255));
            Raylib.BeginMode3D(cam);
            for (int k = 0; k < shapes; k++)
            {
                // Eleven columns (x -5 to 5) by sixteen rows (z 4 to -11); shape 176 lands on
                // shape 0 again.
                var p = new Vector3(k % 11 - 5, 0.3f, -(k / 11 % 16) + 4);
                if (k % 4 == 3) Raylib.DrawModel(model, p, 0.6f, new Color(52, 170, 255, 255));
                else Raylib.DrawCube(p, 0.8f, 0.8f, 0.8f, new Color(176, 118, 64, 255));
            }
            // Twelve fans of 30 slices, each 0.05 radians wide, so a fan spans 1.5 radians.
            for (int f = 0; f < 12; f++)
            {
                for (int r = 0; r < 30; r++)
                {
                    Vector3 c = new(f % 6 - 2.5f, 0.05f, -(f / 6) * 3f);
                    float a0 = r * 0.05f, a1 = (r + 1) * 0.05f;
                    Raylib.DrawTriangle3D(c, c + new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1)) * 1.8f, c + new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0)) * 1.8f, new Color(255, 40, 30, 100));
                }
            }
            for (int q = 0; q < 50; q++) Raylib.DrawCube(new Vector3(q % 7 - 3, 1f, -(q / 7)), 0.2f, 0.2f, 0.2f, new Color(255, 210, 80, 255));
            Raylib.EndMode3D();
            for (int u = 0; u < 60; u++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(20 + u % 4 * 130, 40 + u / 4 * 60, 120, 50), 0.3f, 6, new Color(72, 62, 100, 230));
                Raylib.DrawText("Skill 12", 30 + u % 4 * 130, 55 + u / 4 * 60, 20, new Color(255, 255, 255, 255));
            }
            // Inside the timed span, so presenting the frame counts too.
            Raylib.EndDrawing();
            if (i >= 30) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Unloading the model also frees the sphere mesh it holds, so the mesh needs no unload of
        // its own.
        Raylib.UnloadModel(model);
    }

    /// <summary>
    /// Uses the mean frame time: 10 ms and 30 ms average 20 ms, giving 50 FPS.
    /// </summary>
    static double Fps(List<double> ms) => ms.Count == 0 ? 0 : 1000.0 / ms.Average();

    static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        var sorted = ms.OrderBy(x => x).ToList();
        // With 600 frames these are sorted entries 300 and 594.
        double p50 = sorted[sorted.Count / 2], p99 = sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {Fps(ms):0.0} FPS, frame p50 {p50:0.00} ms, p99 {p99:0.00} ms over {ms.Count} frames"));
    }
}
