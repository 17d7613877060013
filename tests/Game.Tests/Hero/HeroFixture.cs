/*
 * Runs the hero's scene on a headless engine, frame by frame, and hands tests its live objects.
 * The constructor resets the static AppData, registers Build as the "Game" scene, loads it and
 * steps once; with start set it also brings the hero into a running game. Tests then add
 * obstacles, enemies or props, drive the hero with Swipe or Step, and read the results from the
 * public fields and Effects. Dispose has to run at the end, since the enemy templates live in a
 * second scene that the scene manager does not load.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests.Hero;

/// <summary>
/// A small yard: the hero on its start cell (0, 0), border boxes round a 7 × 11 grid (x −3..3, z 0..10),
/// the level manager, the constants and the effect pool; obstacles and enemy stand-ins are added by tests.
/// Input goes through the engine as a finger would.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    public readonly EngineContext ctx;
    public readonly EngineLoop loop;
    public readonly Scene scene;
    public readonly HeadlessPlatform platform = new();
    public PlayerControl hero = null!;
    public ScenesInfo level = null!;
    public DatasInfo datas = null!;
    public EfPool efPool = null!;
    public EnemyPool enemyPool = null!;
    /// <summary>
    /// Holds the enemy templates apart from the played scene, so that they are not found among its
    /// objects. It is torn down by Dispose itself.
    /// </summary>
    readonly Scene store;

    /// <summary>
    /// With start false the hero is built but not initialised, so a test can set up its state first
    /// and call Init on its own.
    /// </summary>
    public HeroFixture(bool start = true)
    {
        // AppData is static: without the reset, values set by an earlier test would carry over
        // into this scene.
        AppData.Reset();
        var log = new Log { WriteToStderr = false };
        log.Capture();
        ctx = new EngineContext(7, new KeyValueStore(null, log), log, platform) { RethrowCallbackExceptions = true };
        loop = new EngineLoop(ctx);
        // Has to exist before the scene is loaded, because Build puts the enemy templates into it.
        store = new Scene("stand-ins", ctx) { IsTemplateStore = true };
        ctx.Scenes.Register("Game", Build);
        scene = ctx.Scenes.LoadScene("Game");
        loop.Step();
        if (start)
        {
            hero.Init(false);
            hero.gameStart = true;
            Step(12);
            // Targets left, so that a finished move does not win the yard.
            level.allKillEnemyNum = 99;
        }
    }

    void Build(Scene s)
    {
        using (s.Batch())
        {
            datas = new GameObject("DatasInfo", s).AddComponent<DatasInfo>();
            level = new GameObject("ScenesInfo", s).AddComponent<ScenesInfo>();
            enemyPool = new GameObject("EnemyPool", s).AddComponent<EnemyPool>();
            // The order of these two adds fixes the indexes that Prop takes: 0 is the barrel
            // (Tong), 1 the chest (XiangZi).
            enemyPool.itemPrefab.Add(EnemyTemplate("Barrel", AiEnemyId.Tong));
            enemyPool.itemPrefab.Add(EnemyTemplate("Chest", AiEnemyId.XiangZi));
            // The inner faces lie half a cell beyond the outer cell centres: −3.75 + 0.25 = −3.5
            // for x = −3, and 10.75 − 0.25 = 10.5 for z = 10.
            Wall(new Vector3(-3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f));
            Wall(new Vector3(3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f));
            Wall(new Vector3(0f, 0.6f, -0.75f), new Vector3(8f, 1.2f, 0.5f));
            Wall(new Vector3(0f, 0.6f, 10.75f), new Vector3(8f, 1.2f, 0.5f));
            hero = HeroScene.Build(s);
        }
        // Nothing in this method adds the effect pool by name, so it is taken from its static
        // instance, or searched for in the scene when that is null.
        efPool = EfPool.instance ?? s.FindObjectOfType<EfPool>()!;
    }

    /// <summary>
    /// A prop template carries its trigger box on the root object, unlike Enemy, which hangs it on
    /// a child. The box is raised by 0.5 so that it spans heights 0 to 1.
    /// </summary>
    GameObject EnemyTemplate(string name, AiEnemyId kind)
    {
        var t = new GameObject(name, store) { tag = "AIEnemy", layer = ObjectLayers.Enemy };
        t.AddComponent<AIEnemy>();
        OtherItem prop = t.AddComponent<OtherItem>();
        prop.aiEnemyItemInfo.aiEnemyId = kind;
        BoxCollider c = t.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = new Vector3(0f, 0.5f, 0f);
        c.size = new Vector3(0.8f, 1f, 0.8f);
        return t;
    }

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        // The scene field is still null while Build runs inside LoadScene, so walls made there go
        // to the active scene; walls added later by a test use the field.
        var go = new GameObject("Boundary", scene ?? ctx.Scenes.Active!) { tag = nameof(Obst.Boundary), layer = ObjectLayers.Boundary };
        go.transform.position = centre;
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.size = size;
        return go;
    }

    /// <summary>A unit obstacle box on cell (x, z), with an obstacle box component of the given gap (none when null).</summary>
    public GameObject Obstacle(int x, int z, float? gap = 0.5f, ObstaclesId kind = ObstaclesId.Obstacles0)
    {
        var go = new GameObject("Obstacle", scene) { tag = nameof(Obst.Obstacle), layer = ObjectLayers.Obstacle };
        // Raised by half its height, the unit box stands on the ground and fills its cell, so its
        // faces are 0.5 from the cell centre.
        go.transform.position = new Vector3(x, 0.5f, z);
        go.AddComponent<BoxCollider>();
        if (gap != null)
        {
            ObstaclesBox box = go.AddComponent<ObstaclesBox>();
            // The gap is written both here and to obstaclesInfo.des below; keep the two equal, so
            // that it does not matter which one a reader uses.
            box.desObst = gap.Value;
            Obstacles obst = go.AddComponent<Obstacles>();
            obst.obstaclesInfo.obstaclesId = kind;
            obst.obstaclesInfo.des = gap.Value;
            box.obstacles = obst;
        }
        return go;
    }

    /// <summary>An enemy stand-in: an enemy component with its hit collider on a child, as the enemies carry it.</summary>
    public AIEnemy Enemy(Vector3 at, bool withZone = false, float zoneAngle = 35f, float zoneRange = 3f, float yaw = 180f)
    {
        var go = new GameObject("Enemy", scene) { layer = ObjectLayers.Enemy };
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        AIEnemy enemy = go.AddComponent<AIEnemy>();
        var hitGo = new GameObject("Hit", go.transform) { tag = "AIEnemy", layer = ObjectLayers.Enemy };
        BoxCollider c = hitGo.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = new Vector3(0f, 0.5f, 0f);
        c.size = new Vector3(0.6f, 1f, 0.6f);
        if (withZone)
        {
            // The zone is an object of its own and not a child of the enemy: it follows through
            // target, and the two components are linked in both directions.
            var zoneGo = new GameObject("Zone", scene);
            zoneGo.AddComponent<MeshFilter>();
            zoneGo.AddComponent<MeshRenderer>();
            MyEnemyVision zone = zoneGo.AddComponent<MyEnemyVision>();
            zone.aiEnemy = enemy;
            zone.target = go.transform;
            zone.vision_angle = zoneAngle;
            zone.vision_range = zoneRange;
            zone.obstacle_mask = ObjectLayers.ObstacleMask;
            enemy.myEnemyVision = zone;
        }
        return enemy;
    }

    /// <summary>
    /// Spawns through the pool, as the game does, at the place of a throwaway marker object. The
    /// index follows the order in which Build adds the templates.
    /// </summary>
    public GameObject Prop(int templateIndex, Vector3 at)
    {
        var marker = new GameObject("Marker", scene);
        marker.transform.position = at;
        return enemyPool.CreateItem(templateIndex, marker.transform, null)!;
    }

    /// <summary>
    /// The hero's place is that of moveObj, not of the object that carries PlayerControl.
    /// </summary>
    public Vector3 HeroPos => hero.moveObj!.transform.position;

    public void Step(int frames = 1) => loop.Step(frames);

    /// <summary>A one-finger drag as a person makes it: press, six moving frames, release.</summary>
    public void Swipe(Vector2 direction, float step = 24f, int frames = 6)
    {
        Input input = ctx.Input;
        var p = new Vector2(360f, 640f);
        // Each pointer change is followed by one frame, so the engine sees press, moves and
        // release separately. The defaults take 1 + 6 + 1 = 8 frames and drag 6 × 24 = 144 units.
        input.SetPointer(p, true);
        loop.Step();
        for (int i = 0; i < frames; i++)
        {
            p += direction * step;
            input.SetPointer(p, true);
            loop.Step();
        }
        input.SetPointer(p, false);
        loop.Step();
    }

    public static readonly Vector2 Up = new(0, 1), Down = new(0, -1), Left = new(-1, 0), Right = new(1, 0);

    /// <summary>Steps until the hero stands still again (capped).</summary>
    public void SettleMove(int cap = 240)
    {
        // Reaching the cap raises no error, so a test that depends on the hero standing still
        // should check moveBoolIng afterwards.
        for (int i = 0; i < cap && hero.moveBoolIng; i++) loop.Step();
    }

    /// <summary>
    /// Returns a new list, so later frames do not change what a test has already collected.
    /// </summary>
    public List<EfItem> Effects(int index) => efPool.itemList.Where(e => e.index == index).ToList();

    public void Dispose()
    {
        ctx.Scenes.Clear();
        store.Teardown();
    }
}
