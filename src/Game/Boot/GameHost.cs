using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Services;
using Game.Ui;

namespace Game.Boot;

/// <summary>Creates the engine context of a game run and registers the game's scenes.</summary>
public static class GameHost
{
    public const string AppName = "DashStrike";
    public const string StartScene = "Start";
    public const string GameScene = "Game";

    /// <summary>This session's log in the data folder; the previous session's is kept beside it as "log.1.txt".</summary>
    public const string LogFileName = "log.txt";

    /// <summary>A context whose store and log live in <paramref name="dataDir"/> (null: memory only).</summary>
    public static EngineContext CreateContext(string? dataDir, ulong seed, IPlatform? platform = null, Log? log = null)
    {
        log ??= new Log();
        if (dataDir != null) log.OpenSession(Path.Combine(dataDir, LogFileName));
        var store = new KeyValueStore(dataDir, log);
        var context = new EngineContext(seed, store, log, platform);
        RegisterScenes(context);
        return context;
    }

    public static void RegisterScenes(EngineContext context)
    {
        StateDump.Register("money", static (w, _) => w.WriteNumberValue(AppData.instance.moneyNum));
        HeroScene.Register();
        context.Scenes.Register(StartScene, BuildStart);
        context.Scenes.Register(GameScene, BuildGame);
    }

    static void BuildStart(Scene scene)
    {
        SplashLayer.BuildStart(scene);
        EventSystem.Ensure(scene);
    }

    static void BuildGame(Scene scene)
    {
        // The application object, constants, tables and loaders come first: everything else reads them.
        FoundationScene.Build(scene);
        ServicesScene.Build(scene);
        foreach (Action<Scene> part in GameSceneParts) part(scene);
        // Without it no button of any screen reacts to the mouse.
        EventSystem.Ensure(scene);
    }

    /// <summary>Builders of the game scene's pieces, in order; each subsystem adds its own.</summary>
    public static readonly List<Action<Scene>> GameSceneParts = new() { UiScene.Build };
}
