using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Tests;

internal sealed partial class GameSim
{
    /// <summary>
    /// The hero on its start cell (0, 0) of an empty board (x −3..3, z 0..10, inside the first theme's
    /// walls), with the constants, the pools and the effect pool. With <paramref name="start"/> its run
    /// has begun and targets are left, so that a finished move does not win. Input goes through the
    /// engine as a finger would.
    /// </summary>
    public static GameSim HeroWorld(bool start = true)
    {
        GameSim sim = New().WithTables().WithEnemies().WithLevel(new LevelSet()).WithHero().Build();
        if (start)
        {
            sim.hero.Init(false);
            sim.hero.gameStart = true;
            sim.Step(12);
            sim.level.allKillEnemyNum = 99;
        }
        return sim;
    }

    public HeadlessPlatform platform => (HeadlessPlatform)ctx.Platform;

    /// <summary>A boundary box, as the grounds' walls are.</summary>
    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Boundary", scene) { tag = nameof(Obst.Boundary), layer = ObjectLayers.Boundary };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A unit obstacle box on cell (x, z), with an obstacle box component of the given gap (none when null).</summary>
    public GameObject Obstacle(int x, int z, float? gap = 0.5f, ObstaclesId kind = ObstaclesId.Obstacles0)
    {
        var go = new GameObject("Obstacle", scene) { tag = nameof(Obst.Obstacle), layer = ObjectLayers.Obstacle };
        go.transform.position = new Vector3(x, 0.5f, z);
        go.AddComponent<BoxCollider>();
        if (gap != null)
        {
            ObstaclesBox box = go.AddComponent<ObstaclesBox>();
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

    /// <summary>A prop of the game's enemy pool on a bare marker, as a level places it.</summary>
    public GameObject Prop(AiEnemyId kind, Vector3 at) => enemies.CreateItem((int)kind, Marker(at), null)!;

    public Vector3 HeroPos => hero.moveObj!.transform.position;

    /// <summary>A one-finger drag as a person makes it: press, six moving frames, release.</summary>
    public void Swipe(Vector2 direction, float step = 24f, int frames = 6)
    {
        Input input = ctx.Input;
        var p = new Vector2(360f, 640f);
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
        for (int i = 0; i < cap && hero.moveBoolIng; i++) loop.Step();
    }

    public List<EfItem> Effects(int index) => effects.itemList.Where(e => e.index == index).ToList();
}
