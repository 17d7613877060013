using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>A headless game with a pinned clock, an optional store folder and a scene built by the test.</summary>
internal sealed class GameHarness
{
    public DateTime now;

    // The harness of the test before: its scene is torn down when a new one starts, so none of its
    // singletons (an application object that never saw a frame claims a tall screen) reaches the next test.
    static GameHarness? previous;

    public GameHarness(DateTime? start = null, string? storeDir = null, string deviceId = "-1")
    {
        previous?.Loop.Shutdown();
        previous = this;
        AppData.Reset();
        now = start ?? new DateTime(2026, 3, 14, 9, 26, 53);
        var log = new Log { WriteToStderr = false };
        log.Capture();
        var store = new KeyValueStore(storeDir, log, () => now);
        Context = new EngineContext(7, store, log, new HeadlessPlatform { DeviceId = deviceId }) { RethrowCallbackExceptions = true };
        Context.Time.SetClock(() => now);
        Loop = new EngineLoop(Context);
    }

    public EngineContext Context { get; }
    public EngineLoop Loop { get; }
    public Log Log => Context.Log;
    public KeyValueStore Store => Context.Store;
    public Scene Scene => Context.Scenes.Active!;

    /// <summary>Builds the scene "Game" with the given objects and makes it active.</summary>
    public Scene Load(Action<Scene> build)
    {
        Context.Scenes.Register("Game", build);
        return Context.Scenes.LoadScene("Game");
    }

    public bool Logged(LogLevel level, string text) => Log.Captured.Any(l => l.level == level && l.text == text);
}
