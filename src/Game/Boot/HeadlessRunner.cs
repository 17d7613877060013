using Engine;
using Engine.Automation;
using Game.Foundation;
using Game.Services;
using Game.Ui;

namespace Game.Boot;

/// <summary>The game loop without a window: a script drives it frame by frame at a fixed 1/60 s.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs a script; 0 when it ran to its end or quit, 2 for a bad script or a failed command.</summary>
    public static int Run(string scriptPath, string? dataDir, ulong seed, TextWriter stdout, TextWriter stderr, string? language = null, DateTime? clock = null, Action<EngineContext>? started = null, IReadOnlyList<string>? serviceOptions = null)
    {
        if (!ReadScript(scriptPath, stderr, out string text)) return 2;

        EngineContext context = GameHost.CreateContext(dataDir, seed);
        context.Headless = true;
        ServicesSettings.UseScriptedDefault(context, dataDir);
        if (!ServicesSettings.ApplyStartOptions(context, serviceOptions, (a, why) => stderr.WriteLine($"{a}: {why}"))) return 2;
        UiScene.SetStartLanguage(context, language);
        if (clock is { } at) ScriptClock.Pin(context, at);
        var loop = new EngineLoop(context);
        started?.Invoke(context);
        try
        {
            return RunScript(text, scriptPath, loop, stdout, stderr, shot: null, loadStart: true);
        }
        finally
        {
            loop.Shutdown();
            context.Log.Dispose();
        }
    }

    public static bool ReadScript(string scriptPath, TextWriter stderr, out string text)
    {
        try
        {
            text = File.ReadAllText(scriptPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read the script {scriptPath}: {e.Message}");
            text = "";
            return false;
        }
    }

    /// <summary>
    /// Parses and plays a script on a game whose scenes are registered; <paramref name="shot"/> writes the
    /// current frame to a file (a window's; null: a script with <c>shot</c> is refused before it runs).
    /// Returns 0, or 2 for a bad script or a failed command (the message goes to <paramref name="stderr"/>).
    /// The loop has quit when it returns; the caller shuts it down.
    /// </summary>
    public static int RunScript(string text, string scriptPath, EngineLoop loop, TextWriter stdout, TextWriter stderr, Func<string, string?>? shot, bool loadStart)
    {
        EngineContext context = loop.Context;
        var runner = new ScriptRunner(loop, stdout) { Shot = shot };
        runner.AddDump("state", () => StateDump.Write(context));
        runner.AddDump("save", () => AppData.StoredText(context.Store) is { Length: > 0 } saved ? saved : "null");
        runner.AddDump("editor", Ui.Home.EditorDlg.DumpLine);
        ScriptCheats.Register(runner);

        List<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.Parse(text, scriptPath, runner.DumpKinds);
            runner.Check(commands, scriptPath);
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }

        try
        {
            if (loadStart) context.Scenes.LoadScene(GameHost.StartScene);
            runner.Run(commands, scriptPath);
            return 0;
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            loop.Quit();
            return 2;
        }
    }
}
