using Engine;
using Engine.Automation;

namespace Game;

/// <summary>The game loop without a window: a script drives it frame by frame at a fixed 1/60 s.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs a script; 0 when it ran to its end or quit, 2 for a bad script or a failed command.</summary>
    public static int Run(string scriptPath, string? dataDir, ulong seed, TextWriter stdout, TextWriter stderr, string? language = null, DateTime? clock = null, string? gameData = null)
    {
        string text;
        try { text = File.ReadAllText(scriptPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"cannot read the script {scriptPath}: {e.Message}");
            return 2;
        }

        EngineContext context = GameHost.CreateContext(dataDir, seed);
        context.Headless = true;
        // The game's own data (levels, tables, packs); a test points it at the repository's content.
        if (gameData != null) context.DataFolder = gameData;
        // Nobody watches a scripted run's adverts: they succeed at once unless the data folder's settings say otherwise.
        if (dataDir == null || !File.Exists(Path.Combine(dataDir, ServicesSettings.FileName)))
        {
            context.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant });
        }
        UiScene.SetStartLanguage(context, language);
        if (clock is { } at) ScriptClock.Pin(context, at);
        var loop = new EngineLoop(context);
        var runner = new ScriptRunner(loop, stdout);
        runner.AddDump("state", () => StateDump.Write(context));
        runner.AddDump("save", () => AppData.StoredText(context.Store) is { Length: > 0 } saved ? saved : "null");
        ScriptCheats.Register(runner);

        List<ScriptCommand> commands;
        try { commands = ScriptParser.Parse(text, scriptPath, runner.DumpKinds); }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }

        try
        {
            context.Scenes.LoadScene(GameHost.StartScene);
            runner.Run(commands, scriptPath);
            return 0;
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            loop.Quit();
            return 2;
        }
        finally
        {
            loop.Shutdown();
            context.Log.Dispose();
        }
    }
}
