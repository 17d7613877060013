/*
 * Checks the render bench's argument parser and its demo scene without opening a window. The
 * parser tests cover refusals with their reasons and the values read, including window options
 * that land in a nested CliOptions. The scene test loads the demo into a fresh engine, steps it to
 * a chosen frame and looks at what exists there.
 */
using Engine;
using RenderBench;
using RenderBench.Demo;

namespace Desktop.Tests;

// Only the pure parts of bench/RenderBench: nothing here may touch the native library.
public class RenderBenchOptionsTests
{
    /// <summary>
    /// Only one bare number is taken as the frame count, so the second of "600 700" is unknown.
    /// "4:61" is refused here and "4:60" accepted below, which pins the upper end of that range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "600", "700" }, "unknown option")]
    [InlineData(new[] { "9" }, "10 or more")]
    [InlineData(new[] { "many" }, "10 or more")]
    [InlineData(new[] { "--level", "5:1" }, "--level")]
    [InlineData(new[] { "--level", "4:61" }, "--level")]
    [InlineData(new[] { "--level", "4" }, "--level")]
    [InlineData(new[] { "--level" }, "--level")]
    [InlineData(new[] { "--window", "12x" }, "--window")]
    [InlineData(new[] { "--screenshot-after", "60" }, "--screenshot-after")]
    [InlineData(new[] { "--demo", "1200" }, "--demo")]
    [InlineData(new[] { "--demo", "--level", "4:60" }, "--demo")]
    [InlineData(new[] { "--data-dir", "d" }, "--data-dir goes with --demo")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.Null(BenchOptions.Parse(args, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        // With no arguments the bench runs 600 frames, with no level and without the demo.
        BenchOptions plain = BenchOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((600, null, false), (plain.Frames, plain.Level, plain.Demo));
        BenchOptions o = BenchOptions.Parse(new[] { "1200", "--level", "4:60", "--window", "720X1280", "--screenshot-after", "30", "/tmp/x.png" }, out string? error)!;
        Assert.True(o != null, error);
        Assert.Equal((1200, (4, 60)), (o.Frames, o.Level!.Value));
        // Size and screenshot options are shared with the game, so they are read from the nested
        // CliOptions, not from BenchOptions itself.
        CliOptions w = o.Window;
        Assert.Equal((720, 1280, 30, "/tmp/x.png"), (w.WindowWidth, w.WindowHeight, w.ScreenshotFrames!.Value, w.ScreenshotPath));
        BenchOptions demo = BenchOptions.Parse(new[] { "--demo", "--data-dir", "d" }, out _)!;
        Assert.True(demo.Demo);
        Assert.Equal("d", demo.Window.DataDir);
    }
}

public class DemoSceneTests
{
    [Fact]
    public void The_demo_builds_and_runs_headless_with_every_kind_of_visual()
    {
        // Without rethrowing, an exception in a scene callback could pass unnoticed; here it fails
        // the test.
        var ctx = new EngineContext { RethrowCallbackExceptions = true };
        // The scene must be registered under its name before LoadScene can find it.
        ctx.Scenes.Register(DemoScene.Name, DemoScene.Heavy);
        Scene scene = ctx.Scenes.LoadScene(DemoScene.Name);
        // The frame matters: the ghosts and the trail checked below depend on the dash being under
        // way, so a change to the demo's timing may need another step count.
        new EngineLoop(ctx).Step(45); // mid-dash
        Assert.NotNull(Camera.FindMain(scene));
        Assert.True(scene.FindObjectsOfType<MeshRenderer>().Count(r => r.mesh != null) >= 12);
        Assert.True(scene.FindObjectsOfType<MeshRenderer>().Count(r => r.primitive == PrimitiveType.Cube) > 80);
        Assert.NotEmpty(scene.FindObjectsOfType<TextLabel3D>());
        Assert.NotEmpty(scene.FindObjectsOfType<GhostTrail>()[0].Ghosts);
        Assert.True(scene.FindObjectsOfType<TrailRenderer>()[0].positionCount > 1);
        // Null means the tap met no objection. It must come before the text check, which expects
        // exactly this one tap to be counted.
        Assert.Null(UiInput.Tap(scene, "PlayBtn"));
        Assert.Contains("Taps: 1", scene.FindObjectOfType<DemoDirector>()!.tapText!.text);
    }
}
