using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// A game scene with just what the screens talk to: constants, tables, the advert bridge (adverts
/// answer at once unless a test says otherwise), a hero, a level manager, the enemy pool and the UI
/// manager, whose templates come straight from the screen builders.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public readonly GameHarness h;
    public UIManager ui = null!;
    public PlayerControl hero = null!;
    public ScenesInfo level = null!;
    public EnemyPool enemies = null!;
    public DatasInfo datas = null!;
    public App? app;
    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    public UiWorld(DesktopAdMode ads = DesktopAdMode.Instant, int teaching = 5, Action<Scene, Dictionary<string, GameObject>>? extra = null, bool withApp = false)
    {
        // An application object left by a test that never tore its scene down is not this world's: its
        // screen-shape classes (a long screen by default) would move this world's home screen about.
        App.instance = null;
        h = new GameHarness();
        if (withApp) h.Context.Services.Set<IOffLineScreens>(UiScene.Screens.Instance);
        h.Context.Services.Set<IRunHud>(RunSeams.Instance);
        h.Context.Services.Set<IRunScreens>(RunSeams.Instance);
        // As the game scene's builder does: credited coins show at once.
        h.Context.Services.Set<ICoinDisplay>(UiScene.Screens.Instance);
        h.Context.Services.Set(new ServicesSettings { adMode = ads, analyticsFile = false, videoAdSeconds = 0.1f, interstitialAdSeconds = 0.1f });
        GameTables tables = GameTables.Load(Path.Combine(Grids.RepoRoot(), "content", "tables"), h.Log);
        h.Load(s =>
        {
            AppData.Bind(s.Context);
            AppData.instance.teaching = teaching;
            AppData.instance.teachingBool = teaching > 3;
            datas = new GameObject("DatasInfo", s).AddComponent<DatasInfo>();
            new GameObject("ConfigManager", s).AddComponent<ConfigManager>().Assign(tables);
            new GameObject("SDKControl", s).AddComponent<SDKControl>();
            hero = new GameObject("Hero", s).AddComponent<PlayerControl>();
            level = new GameObject("ScenesInfo", s).AddComponent<ScenesInfo>();
            level.allTime = 45;
            level.allLv = 60;
            level.allKillEnemyNum = 3;
            enemies = new GameObject("EnemyPool", s).AddComponent<EnemyPool>();
            if (withApp)
            {
                // Its start-up count runs at once: the tests then play a return to the foreground.
                app = new GameObject("App", s).AddComponent<App>();
                app.screensWaitFrames = 0;
            }
            var store = new Scene("Templates", s.Context) { IsTemplateStore = true };
            foreach (GameObject t in UiTemplates.BuildAll(store)) templates[t.name] = t;
            extra?.Invoke(store, templates);
            var root = new GameObject("UIManager", s);
            root.AddComponent<Canvas>();
            ui = root.AddComponent<UIManager>();
            ui.layerRoot = UiKit.Full(root.transform, "LayerRoot").transform;
            ui.dlgRoot = UiKit.Full(root.transform, "DlgRoot").transform;
            ui.templateSource = n => templates.GetValueOrDefault(n);
            ui.startFirstScreen = false;
            ui.heroList = UiIcons.Heroes.ToList();
            ui.weaponIcon = UiIcons.Weapons.ToList();
            EventSystem.Ensure(s);
        });
        Step(3);
    }

    public AppData data => AppData.instance;

    /// <summary>Tears the scene down, so no screen or singleton outlives the test.</summary>
    public void Dispose() => h.Loop.Shutdown();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) h.Loop.Step();
    }

    public RunDlg Hud()
    {
        ui.ShowDlg<RunDlg>(null);
        return RunDlg.instance!;
    }

    public T Show<T>(object? param = null) where T : BaseDlg
    {
        ui.ShowDlg<T>(param);
        return ui.GetDlg<T>(DlgId.NoneDlg, false)!;
    }

    /// <summary>A tap through the pointer and the event system, as a mouse click makes it.</summary>
    public string? Tap(string path) => UiInput.Click(h.Loop, path);

    public int Logged(string start) => h.Log.Captured.Count(l => l.text.StartsWith(start, StringComparison.Ordinal));
}
