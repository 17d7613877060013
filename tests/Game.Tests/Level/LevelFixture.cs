using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;
using Game.Tests.Foundation;
using Game.Ui.Run;

namespace Game.Tests.Level;

/// <summary>
/// A game scene with the level's part, the three level pools (every enemy kind carries both an enemy
/// and a prop component, as the pool's objects do) and the real tables; a hero, a HUD clock and the
/// constants only when a test asks for them.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly EngineContext ctx = new() { RethrowCallbackExceptions = true };
    public readonly Scene scene;
    public readonly Scene store;
    public readonly LevelScene.Objects level;
    public readonly ObstaclesPool obstacles;
    public readonly EnemyPool enemies;
    public readonly ItemObsPool items;
    public PlayerControl? hero;
    public RunDlg? hud;

    public ScenesInfo Info => level.scenesInfo;
    public AppData Data => AppData.instance;

    public LevelFixture(LevelSet? levels = null, string? levelInfoCsv = null, Action<Scene>? more = null)
    {
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        AppData.Bind(ctx);
        scene = new Scene("Game", ctx);
        store = new Scene("templates", ctx) { IsTemplateStore = true };
        GameTables tables = GameTables.Load(Path.Combine(Grids.RepoRoot(), "content", "tables"), ctx.Log);
        if (levelInfoCsv != null)
        {
            tables.levelInfo = new LevelInfoConfig();
            CsvGrid.Parse(levelInfoCsv, "LevelInfoConfig.csv", false).ImportInto(tables.levelInfo, "LevelInfoConfig.csv");
        }
        using (scene.Batch())
        {
            new GameObject("ConfigManager", scene).AddComponent<ConfigManager>().Assign(tables);
            obstacles = new GameObject("ObstaclesPool", scene).AddComponent<ObstaclesPool>();
            enemies = new GameObject("EnemyPool", scene).AddComponent<EnemyPool>();
            foreach (AiEnemyId kind in Enum.GetValues<AiEnemyId>())
            {
                var t = new GameObject(kind.ToString(), store);
                AIEnemy e = t.AddComponent<AIEnemy>();
                t.AddComponent<OtherItem>();
                e.healthBar = t.AddComponent<HealthBar>();
                enemies.itemPrefab.Add(t);
            }
            items = new GameObject("ItemObsPool", scene).AddComponent<ItemObsPool>();
            foreach (ItemObsType type in Enum.GetValues<ItemObsType>())
            {
                var t = new GameObject(type.ToString(), store);
                t.AddComponent<ItemObs>();
                items.itemPrefab.Add(t);
            }
            more?.Invoke(scene);
        }
        level = LevelScene.Build(scene, levels ?? Levels(), tables.enemyProp);
        Step();
    }

    /// <summary>Adds the hero and the HUD with its clock, reached through the seams the UI registers, as stand-ins for the run's other pieces.</summary>
    public void AddHeroAndHud()
    {
        ctx.Services.Set<IRunHud>(RunSeams.Instance);
        ctx.Services.Set<IRunScreens>(RunSeams.Instance);
        using (scene.Batch())
        {
            hero = new GameObject("Hero", scene).AddComponent<PlayerControl>();
            var hudObj = new GameObject("RunDlg", scene);
            hud = hudObj.AddComponent<RunDlg>();
            hud.runCountDown = new GameObject("RunCountDown", hudObj.transform).AddComponent<RunCountDown>();
            new GameObject("DatasInfo", scene).AddComponent<DatasInfo>();
        }
    }

    /// <summary>Adds the hero alone: what the run's screens are told goes to whatever seams a test registers.</summary>
    public void AddHero()
    {
        using (scene.Batch())
        {
            hero = new GameObject("Hero", scene).AddComponent<PlayerControl>();
            new GameObject("DatasInfo", scene).AddComponent<DatasInfo>();
        }
    }

    /// <summary>A small set: tutorial stages 1 to 3 and the named levels of the first theme, each with one target.</summary>
    public static LevelSet Levels(params string[] themeLevels)
    {
        var set = new LevelSet();
        for (int s = 1; s <= 3; s++) set.tutorial.Add(OneEnemy("Lv_Test" + s));
        foreach (string n in themeLevels.Length > 0 ? themeLevels : new[] { "Lv_1", "Lv_60" }) set.themes[0].Add(OneEnemy(n));
        return set;
    }

    public static LevelLayout OneEnemy(string name) => LevelLayout.Parse(
        "{\"name\":\"" + name + "\",\"obstacles\":[{\"obstaclesId\":\"Obstacles3\",\"x\":2,\"z\":4}]," +
        "\"targets\":[{\"aiEnemyId\":\"aiEnemy0\",\"moveBool\":true,\"x\":0,\"z\":5,\"yaw\":180}]}", name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            ctx.Time.Advance();
            scene.Step();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Builds the current level as the hero's reset does.</summary>
    public void BuildLevel()
    {
        obstacles.RestoreAll();
        enemies.RestoreAll();
        items.RestoreAll();
        Info.Init();
    }

    /// <summary>Kills every target and runs the victory test once, as the hero does at the end of a move.</summary>
    public bool Win()
    {
        while (Info.killEnemyNum < Info.allKillEnemyNum) Info.AddKillEnemy();
        return Info.TestGameOver();
    }

    public void Dispose()
    {
        scene.Teardown();
        store.Teardown();
        AppData.Reset();
    }
}
