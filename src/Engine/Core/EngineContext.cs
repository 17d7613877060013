namespace Engine;

/// <summary>The services every scene of one running game shares: time, input, randomness, log, store, scenes, platform.</summary>
public sealed class EngineContext
{
    public EngineContext(ulong seed = 1, KeyValueStore? store = null, Log? log = null, IPlatform? platform = null)
    {
        Log = log ?? new Log();
        Time = new Time();
        Input = new Input();
        Random = new Rng(seed);
        Store = store ?? new KeyValueStore(Log);
        Platform = platform ?? new HeadlessPlatform();
        Scenes = new SceneManager(this);
    }

    public Time Time { get; }
    public Input Input { get; }
    public Rng Random { get; }
    public Log Log { get; }
    public KeyValueStore Store { get; }
    public SceneManager Scenes { get; }
    public IPlatform Platform { get; set; }

    /// <summary>The order of the behaviours in each scene's per-frame lists; a scene keeps the one set when it was made.</summary>
    public UpdateOrder UpdateOrder { get; set; } = UpdateOrder.None;

    /// <summary>Host-provided services looked up by type (the audio backend, the renderer's screen queries...).</summary>
    public ServiceBag Services { get; } = new();

    /// <summary>The folder next to the executable that holds the packaged data (packs, sounds).</summary>
    public string DataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>
    /// Nothing will draw this game (bots, scripted play, benchmarks): work that only shapes what is drawn,
    /// such as the outline of a vision fan, may be skipped. Off by default, so tests see the drawn shapes.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>When set (benchmarks hunting allocations), the bytes each callback kind and frame phase allocate are added here by name.</summary>
    public Dictionary<string, long>? AllocationBlame { get; set; }

    /// <summary>When set (the frame benchmark's phase breakdown), each frame phase's and callback kind's time is added here.</summary>
    public FrameTimes? FrameTimes { get; set; }

    /// <summary>Tests turn this on so a fault in a callback fails the test instead of becoming a log line.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Logic frames per tick of the window's clock: a replay plays at ×2 or ×4; 0 holds the game (only the UI's clicks and <see cref="Held"/> run).</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Runs on each tick while <see cref="Speed"/> is 0, after the input is read.</summary>
    public Action? Held { get; set; }

    /// <summary>Hears every button press, whether a click, a key or a script made it (the run's recorder).</summary>
    public Action<Button>? Pressed { get; set; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }
}

/// <summary>Device services of the machine the game runs on.</summary>
public interface IPlatform
{
    /// <summary>A stable identifier of this installation, or "-1" where there is none.</summary>
    string DeviceId { get; }
    void Vibrate();
    string SystemLanguage { get; }
}

/// <summary>No device at all: tests, scripted runs and benchmarks.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string DeviceId { get; set; } = "-1";
    public int Vibrations { get; private set; }
    public string SystemLanguage { get; set; } = "en";
    public void Vibrate() => Vibrations++;
}

/// <summary>A small typed registry for optional host services.</summary>
public sealed class ServiceBag
{
    readonly Dictionary<Type, object> items = new();
    public void Set<T>(T service) where T : class => items[typeof(T)] = service;
    public T? Get<T>() where T : class => items.TryGetValue(typeof(T), out object? s) ? (T)s : null;
}
