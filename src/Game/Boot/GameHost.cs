using Engine;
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
        context.UpdateOrder = GameParts.UpdateOrder;
        GameParts.moneyShown = true;
        context.Scenes.Register(StartScene, BuildStart);
        context.Scenes.Register(GameScene, GameParts.Build);
    }

    static void BuildStart(Scene scene)
    {
        SplashLayer.BuildStart(scene, GameScene);
        EventSystem.Ensure(scene);
    }
}
