using Engine;
using Game.Boot;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui;

namespace Game.Tests;

/// <summary>
/// The game scene built by the game's own builders, in the order the game builds it (GameHost:
/// foundation, services, UI, enemies, level, hero, then the event system), with only the parts a test
/// asks for, on the shipped content, with a pinned clock, stepped at the fixed 1/60 s. A test's own
/// objects go in after the parts. Building a new one tears the one before down.
/// </summary>
internal sealed partial class GameSim : IDisposable
{
    public static readonly string ContentDir = Path.Combine(Grids.RepoRoot(), "content");
    public static readonly DateTime DefaultClock = new(2026, 3, 14, 9, 26, 53);

    public static Builder New(ulong seed = 7) => new(seed);

    public sealed class Builder
    {
        readonly ulong seed;
        DateTime clock = DefaultClock;
        string? storeDir;
        IFileAccess? files;
        string deviceId = "-1";
        ServicesSettings? settings;
        bool foundation, services, ui, enemies, level, hero, firstScreen;
        Action<GameTables>? editTables;
        LevelSet? levels;
        readonly List<Action<AppData>> record = new();
        readonly List<Action<GameSim>> extras = new();
        readonly List<Action<EngineContext>> context = new();

        internal Builder(ulong seed) => this.seed = seed;

        /// <summary>The local clock's time (it only moves when a test moves <see cref="now"/>).</summary>
        public Builder At(DateTime time)
        {
            clock = time;
            return this;
        }

        /// <summary>The store lives in <paramref name="dir"/> (else in memory).</summary>
        public Builder StoreIn(string? dir)
        {
            storeDir = dir;
            return this;
        }

        /// <summary>The store's disk (a test's failing one); with <see cref="StoreIn"/>.</summary>
        public Builder Files(IFileAccess f)
        {
            files = f;
            return this;
        }

        public Builder Device(string id)
        {
            deviceId = id;
            return this;
        }

        /// <summary>Advert settings for a test: no statistics file; with <paramref name="mode"/> Success or Failure an advert runs 0.1 s.</summary>
        public Builder Ads(DesktopAdMode mode = DesktopAdMode.Instant)
        {
            settings = new ServicesSettings { adMode = mode, analyticsFile = false, videoAdSeconds = 0.1f, interstitialAdSeconds = 0.1f };
            return this;
        }

        public Builder Settings(ServicesSettings s)
        {
            settings = s;
            return this;
        }

        /// <summary>Runs on the context before the scene is built (services a host would set).</summary>
        public Builder Context(Action<EngineContext> set)
        {
            context.Add(set);
            return this;
        }

        /// <summary>Changes to the record, made once it is bound and before any part is built.</summary>
        public Builder Record(Action<AppData> edit)
        {
            record.Add(edit);
            return this;
        }

        /// <summary>The foundation: application object, constants, tables, localization, events, loader.</summary>
        public Builder WithTables(Action<GameTables>? edit = null)
        {
            foundation = true;
            editTables = edit;
            return this;
        }

        /// <summary>Sound, the advert and statistics bridge, the statistics client.</summary>
        public Builder WithServices()
        {
            services = true;
            return this;
        }

        /// <summary>
        /// The UI manager with its roots, the screen templates, the swipe hint, the advert placeholder (and
        /// the foundation, whose loader holds the templates). The first screen opens only when asked for.
        /// </summary>
        public Builder WithUi(bool firstScreen = false)
        {
            foundation = ui = true;
            this.firstScreen = firstScreen;
            return this;
        }

        /// <summary>The enemy, projectile, obstacle and item pools with their templates.</summary>
        public Builder WithEnemies()
        {
            enemies = true;
            return this;
        }

        /// <summary>The level manager, the grounds, the exit and the game camera; <paramref name="set"/> instead of the shipped levels.</summary>
        public Builder WithLevel(LevelSet? set = null)
        {
            level = true;
            levels = set;
            return this;
        }

        /// <summary>The hero with its cameras and the effect pool.</summary>
        public Builder WithHero()
        {
            hero = true;
            return this;
        }

        /// <summary>A test's own objects and settings, placed after the parts in the same build (before anything wakes).</summary>
        public Builder With(Action<GameSim> build)
        {
            extras.Add(build);
            return this;
        }

        /// <summary>A test's own screen template, made in the sim's template store and known to the loader as the game's are.</summary>
        public Builder WithTemplate(Func<Scene, GameObject> make) =>
            With(sim => sim.foundation.resources.ParseObj(make(sim.templates)));

        /// <summary>Builds the scene and steps <paramref name="frames"/> frames.</summary>
        public GameSim Build(int frames = 1)
        {
            var sim = new GameSim(seed, clock, storeDir, deviceId, files);
            if (settings != null) sim.ctx.Services.Set(settings);
            foreach (Action<EngineContext> c in context) c(sim.ctx);
            sim.ctx.Scenes.Register(GameHost.GameScene, s => BuildScene(sim, s));
            sim.ctx.Scenes.LoadScene(GameHost.GameScene);
            sim.Step(frames);
            return sim;
        }

        void BuildScene(GameSim sim, Scene s)
        {
            sim.scene = s;
            AppData.Bind(s.Context);
            foreach (Action<AppData> edit in record) edit(AppData.instance);
            if (foundation)
            {
                sim.foundationParts = FoundationScene.Build(s);
                if (editTables != null)
                {
                    editTables(sim.foundationParts.tables);
                    sim.foundationParts.config.Assign(sim.foundationParts.tables);
                }
            }
            if (services) ServicesScene.Build(s);
            if (ui)
            {
                UiScene.Build(s);
                sim.uiManager = s.FindObjectOfType<UIManager>(includeInactive: true);
                sim.uiManager!.startFirstScreen = firstScreen;
            }
            if (enemies) sim.poolParts = EnemyScene.Build(s);
            // The level reads the enemy table file the foundation has just read: its copy saves a second read.
            if (level) sim.levelParts = LevelScene.Build(s, levels, sim.foundationParts?.tables.enemyProp);
            if (hero) sim.heroPart = HeroScene.Build(s);
            foreach (Action<GameSim> extra in extras) extra(sim);
            EventSystem.Ensure(s);
        }
    }

    /// <summary>Tears down the last sim and forgets the record, for a game a test runs by other means (the headless runner).</summary>
    public static void ResetStatics()
    {
        previous?.Dispose();
        AppData.Reset();
    }

    // The sim before: torn down when a new one starts, so no scene and none of its singletons reach the next test.
    static GameSim? previous;

    public readonly EngineContext ctx;
    public readonly EngineLoop loop;
    public Scene scene { get; private set; } = null!;
    public DateTime now;

    /// <summary>Where a test's own templates live (copies of them go into the game scene).</summary>
    public readonly Scene templates;

    FoundationScene.Objects? foundationParts;
    EnemyScene.Objects? poolParts;
    LevelScene.Objects? levelParts;
    PlayerControl? heroPart;
    UIManager? uiManager;
    readonly List<Action> onDispose = new();
    bool disposed;

    GameSim(ulong seed, DateTime clock, string? storeDir, string deviceId, IFileAccess? files = null)
    {
        previous?.Dispose();
        previous = this;
        AppData.Reset();
        now = clock;
        var log = new Log { WriteToStderr = false };
        log.Capture();
        var store = new KeyValueStore(storeDir, log, () => now, files);
        ctx = new EngineContext(seed, store, log, new HeadlessPlatform { DeviceId = deviceId }) { RethrowCallbackExceptions = true };
        ctx.Time.SetClock(() => now);
        ctx.DataFolder = ContentDir;
        // The host's registrations (the scenes, the state line's members) as a game run has them.
        GameHost.RegisterScenes(ctx);
        loop = new EngineLoop(ctx);
        templates = new Scene("TestTemplates", ctx) { IsTemplateStore = true };
    }

    static T Part<T>(T? part, string builder) where T : class =>
        part ?? throw new InvalidOperationException($"this sim was built without {builder}()");

    public FoundationScene.Objects foundation => Part(foundationParts, nameof(Builder.WithTables));
    public EnemyScene.Objects pools => Part(poolParts, nameof(Builder.WithEnemies));
    public LevelScene.Objects levelScene => Part(levelParts, nameof(Builder.WithLevel));

    public App app => foundation.app;
    public DatasInfo datas => foundation.datas;
    public UIManager ui => Part(uiManager, nameof(Builder.WithUi));
    public PlayerControl hero => Part(heroPart, nameof(Builder.WithHero));
    public ScenesInfo level => levelScene.scenesInfo;
    public EnemyPool enemies => pools.enemies;
    public AiBulletPool bullets => pools.bullets;
    public ObstaclesPool obstacles => pools.obstacles;
    public ItemObsPool items => pools.items;
    public EfPool effects => Part(EfPool.instance ?? scene.FindObjectOfType<EfPool>(includeInactive: true), nameof(Builder.WithHero));

    public AppData data => AppData.instance;
    public Log Log => ctx.Log;
    public KeyValueStore Store => ctx.Store;

    /// <summary>Runs when the sim is torn down (a test's hooks into static events).</summary>
    public void OnDispose(Action undo) => onDispose.Add(undo);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) loop.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="max"/> frames; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>A tap through the pointer and the event system, as a mouse click makes it.</summary>
    public string? Tap(string path) => UiInput.Click(loop, path);

    public int Logged(string start) => Log.Captured.Count(l => l.text.StartsWith(start, StringComparison.Ordinal));

    public bool Logged(LogLevel level, string text) => Log.Captured.Any(l => l.level == level && l.text == text);

    /// <summary>A bare placing point, as the level's markers are.</summary>
    public Transform Marker(System.Numerics.Vector3 at, float yaw = 0f)
    {
        var m = new GameObject("Marker", scene);
        m.transform.position = at;
        m.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        return m.transform;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (Action undo in onDispose) undo();
        ctx.Scenes.Clear();
        templates.Teardown();
        ctx.Log.Dispose();
        AppData.Reset();
        if (ReferenceEquals(previous, this)) previous = null;
    }
}
