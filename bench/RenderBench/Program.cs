using RenderBench;
using RenderBench.Demo;

// The renderer on its own: timed against a reference drawing of the same frame, or its demo scene shown in a window.
BenchOptions? o = BenchOptions.Parse(args, out string? error);
if (o == null)
{
    Console.Error.WriteLine($"RenderBench: {error}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (o.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
if (!o.Demo) return RenderRun.Run(o);

if (!Desktop.Cli.OpenDataDir(o.DataDir, out string dataDir)) return 1;
return Desktop.Platform.DesktopHost.Run(o.Window, dataDir, context =>
{
    context.Scenes.Register(DemoScene.Name, DemoScene.Build);
    return DemoScene.Name;
});
