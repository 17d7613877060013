using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects.Pool;

namespace Game.Tests;

internal sealed partial class GameSim
{
    /// <summary>
    /// A bare level for enemies: the constants, the pools, the hero (far off the board until a test puts
    /// it somewhere) and, with <paramref name="walls"/>, the first theme's walls round an empty board; with
    /// <paramref name="services"/> the advert bridge and the rest of the services.
    /// Enemies move; every blow the hero takes is recorded in <see cref="blows"/>.
    /// </summary>
    public static GameSim EnemyWorld(ulong seed = 1, bool walls = true, bool services = false)
    {
        Builder b = New(seed).WithTables().WithEnemies().WithHero();
        if (services) b.WithServices();
        if (walls) b.WithLevel(new LevelSet());
        GameSim sim = b.Build();
        sim.enemies.aiMoveBool = true;
        sim.HeroAt(new Vector3(0f, 0f, -20f));
        Action<Game.Hero.PlayerControl, float> record = (_, x) => sim.blows.Add(x);
        HeroHurt.Dealt += record;
        sim.OnDispose(() => HeroHurt.Dealt -= record);
        sim.Step();
        // After the hero's own start, which works out its attack from the save.
        sim.hero.attackNum = 10f;
        sim.hero.bloodVolume = sim.hero.maxbloodVolume = 100000f;
        return sim;
    }

    /// <summary>The blows the hero took (an enemy world's).</summary>
    public readonly List<float> blows = new();

    public GameObject heroBody => hero.moveObj!;

    public void HeroAt(Vector3 p) => heroBody.transform.position = p;

    public GameObject Box(string name, Vector3 centre, Vector3 size, string tag, int layer)
    {
        var go = new GameObject(name, scene) { tag = tag, layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An enemy of <paramref name="kind"/> set up as the level does, waiting out its spawn.</summary>
    public AIEnemy Spawn(AiEnemyId kind, Vector3 at, float yaw = 0f, Action<EnemyPropItem>? row = null, bool settle = true)
    {
        AIEnemy enemy = enemies.CreateItem((int)kind, Marker(at, yaw), null)!.GetComponent<AIEnemy>()!;
        var item = new EnemyPropItem { enemyID = (int)kind, atk = 20, hp = 100f, attackSpeed = 60, moveSpeed = 1.5f };
        row?.Invoke(item);
        enemy.enemyPropItem = item;
        enemy.allHp = item.hp;
        if (enemy.healthBar != null) enemy.healthBar.maxValue = enemy.healthBar.value = (int)item.hp;
        enemy.Init((int)kind);
        if (settle) Step(4);
        return enemy;
    }

    public static bool Out(Pooled_BehaviorUnit unit) => unit.m_unitState.InPool == Pool_Type.Work;
}
