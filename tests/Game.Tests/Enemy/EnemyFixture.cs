/*
 * Builds a small enemy level in code and steps it by hand, one frame per call. Templates live in a
 * separate store scene that is never stepped, and the pools in the main scene make their copies
 * from them. The constructor binds AppData, fills the pools, adds the hero and then runs one frame
 * before the hero's numbers are set. AppData and HeroHurt.Dealt are shared by the whole process,
 * so Dispose must run, and two fixtures should not be alive at once.
 */
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests.Enemy;

/// <summary>
/// A bare level for enemies: constants, the pools with the real templates (effects as inert stand-ins),
/// a hero stand-in with a body collider and an aim point, and walls or boxes a test adds. Records every
/// blow the hero takes.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public readonly EngineContext ctx;
    public readonly Scene scene;
    public readonly Scene store;
    public readonly EnemyPool enemies;
    public readonly AiBulletPool bullets;
    public readonly EfPool effects;
    public readonly ObstaclesPool obstacles;
    public readonly ItemObsPool items;
    public readonly PlayerControl hero;
    public readonly GameObject heroBody;
    public readonly List<float> blows = new();
    /// <summary>
    /// Kept in a field so that Dispose can take the same delegate off the static event again;
    /// otherwise later blows would still land in this fixture's list.
    /// </summary>
    readonly Action<PlayerControl, float> record;

    public EnemyFixture(ulong seed = 1, bool walls = true)
    {
        // Clears what an earlier test may have left before the new context is bound.
        AppData.Reset();
        var log = new Log { WriteToStderr = false };
        log.Capture();
        ctx = new EngineContext(seed, new KeyValueStore(null, log), log, null) { RethrowCallbackExceptions = true };
        AppData.Bind(ctx);
        scene = new Scene("Game", ctx);
        store = new Scene("templates", ctx) { IsTemplateStore = true };
        new GameObject("DatasInfo", scene).AddComponent<DatasInfo>();
        enemies = new GameObject("EnemyPool", scene).AddComponent<EnemyPool>();
        enemies.itemPrefab.AddRange(EnemyModels.Build(store));
        enemies.aiMoveBool = true;
        bullets = new GameObject("AiBulletPool", scene).AddComponent<AiBulletPool>();
        bullets.itemPrefab.AddRange(ProjectileModels.Build(store));
        obstacles = new GameObject("ObstaclesPool", scene).AddComponent<ObstaclesPool>();
        obstacles.itemPrefab.AddRange(ObstacleModels.Build(store));
        items = new GameObject("ItemObsPool", scene).AddComponent<ItemObsPool>();
        items.itemPrefab.AddRange(ItemModels.Build(store));
        effects = new GameObject("EfPool", scene).AddComponent<EfPool>();
        // Twenty-five plain templates, for effect indexes 0 to 24. They carry only an EfItem, so
        // tests can count effects without the real visuals. A higher index has no template here.
        for (int i = 0; i < 25; i++)
        {
            var t = new GameObject("Ef" + i, store);
            t.AddComponent<EfItem>();
            effects.itemPrefab.Add(t);
        }

        var heroObj = new GameObject("Hero", scene);
        hero = heroObj.AddComponent<PlayerControl>();
        heroBody = new GameObject("MoveObj", heroObj.transform) { layer = ObjectLayers.Player, tag = "Player" };
        BoxCollider body = heroBody.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.size = new Vector3(0.6f, 1.5f, 0.6f);
        body.center = new Vector3(0f, 0.75f, 0f);
        heroBody.AddComponent<PlayerTrigger>().playerControl = hero;
        var aim = new GameObject("RayPoint", heroBody.transform);
        aim.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        hero.moveObj = heroBody;
        hero.rayPoint = aim.transform;
        // Behind the near wall and far from the floor, so enemies do not meet the hero until a
        // test moves it in.
        HeroAt(new Vector3(0f, 0f, -20f));

        if (walls)
        {
            // The walls' inner faces lie at x = ±3.5 and z = -0.5 and 10.5. That leaves a floor of
            // 7 by 11 units, with unit cells centred on whole numbers from -3 to 3 and from 0 to
            // 10.
            Box("WallL", new Vector3(-3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            Box("WallR", new Vector3(3.75f, 0.6f, 5f), new Vector3(0.5f, 1.2f, 12f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            Box("WallN", new Vector3(0f, 0.6f, -0.75f), new Vector3(8f, 1.2f, 0.5f), nameof(Obst.Boundary), ObjectLayers.Boundary);
            Box("WallF", new Vector3(0f, 0.6f, 10.75f), new Vector3(8f, 1.2f, 0.5f), nameof(Obst.Boundary), ObjectLayers.Boundary);
        }
        record = (_, x) => blows.Add(x);
        HeroHurt.Dealt += record;
        Step();
        // After the hero's own start, which works out its attack from the save.
        hero.attackNum = 10f;
        // So much health that the hero outlasts the blows of a long test.
        hero.bloodVolume = hero.maxbloodVolume = 100000f;
    }

    /// <summary>
    /// Moves the body that carries the collider and the aim point, while the Hero object above it
    /// stays where it is.
    /// </summary>
    public void HeroAt(Vector3 p) => heroBody.transform.position = p;

    public GameObject Box(string name, Vector3 centre, Vector3 size, string tag, int layer)
    {
        var go = new GameObject(name, scene) { tag = tag, layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public Transform Marker(Vector3 at, float yaw = 0f)
    {
        var m = new GameObject("Marker", scene);
        m.transform.position = at;
        m.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        return m.transform;
    }

    /// <summary>An enemy of <paramref name="kind"/> set up as the level does, waiting out its spawn.</summary>
    public AIEnemy Spawn(AiEnemyId kind, Vector3 at, float yaw = 0f, Action<EnemyPropItem>? row = null, bool settle = true)
    {
        // The data must be in place before Init. It is a new object per enemy, so a change made by
        // row does not reach others, and allHp and the bar are set from the health after row has
        // run. The bar takes whole numbers, so 2.5 health shows as 2.
        AIEnemy enemy = enemies.CreateItem((int)kind, Marker(at, yaw), null)!.GetComponent<AIEnemy>()!;
        var item = new EnemyPropItem { enemyID = (int)kind, atk = 20, hp = 100f, attackSpeed = 60, moveSpeed = 1.5f };
        row?.Invoke(item);
        enemy.enemyPropItem = item;
        enemy.allHp = item.hp;
        if (enemy.healthBar != null) enemy.healthBar.maxValue = enemy.healthBar.value = (int)item.hp;
        enemy.Init((int)kind);
        // Four frames let the spawn finish; with settle false the enemy is returned before its
        // first frame.
        if (settle) Step(4);
        return enemy;
    }

    /// <summary>
    /// The clock moves before the scene, so components see the new frame's time. The store is left
    /// out, which keeps the templates from acting.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            ctx.Time.Advance();
            scene.Step();
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="max"/> frames; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int max)
    {
        // The condition is tested before each step, so no frame passes if it already holds. With
        // max = 2 it is tested three times: before each of the two steps and once after the last.
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// Evaluated afresh each time it is read, so a kept result follows later changes in the pool.
    /// </summary>
    public IEnumerable<EfItem> Effects(int index) => effects.itemList.Where(e => e.index == index);

    public static bool Out(Pooled_BehaviorUnit unit) => unit.m_unitState.InPool == Pool_Type.Work;

    public void Dispose()
    {
        // Stops the recording before the scenes are torn down, and clears AppData last, when no
        // object in them can use it any more.
        HeroHurt.Dealt -= record;
        scene.Teardown();
        store.Teardown();
        AppData.Reset();
    }
}
