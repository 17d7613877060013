/*
 * Measures four game pools under the load of one level. Setup builds a scene, a separate template
 * scene for the prefabs, the pools and a grid of markers, then runs Level twice so that the timed
 * calls meet filled pools. Level takes its units and gives them all back, so each call leaves the
 * pools ready for the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Enemy;
using Game.Objects;
using Game.Objects.Pool;

namespace Bench;

/// <summary>A level's worth of pool traffic: 200 units taken from four game pools, then every pool returned in bulk.</summary>
[MemoryDiagnoser]
public class PoolBench
{
    Scene scene = null!;
    ObstaclesPool obstacles = null!;
    EnemyPool enemies = null!;
    ItemObsPool items = null!;
    EfPool effects = null!;
    Transform[] markers = null!;

    [GlobalSetup]
    public void Setup()
    {
        var ctx = new EngineContext(seed: 5);
        ctx.Log.WriteToStderr = false;
        scene = new Scene("Game", ctx);
        var store = new Scene("templates", ctx) { IsTemplateStore = true };
        obstacles = Pool<ObstaclesPool, Obstacles>(store, "Obstacles", 4, p => p.itemPrefab);
        enemies = Pool<EnemyPool, AIEnemy>(store, "aiEnemy", 6, p => p.itemPrefab);
        items = Pool<ItemObsPool, ItemObs>(store, "ItemObs", 3, p => p.itemPrefab);
        effects = Pool<EfPool, EfItem>(store, "Ef", 8, p => p.itemPrefab);
        markers = new Transform[77];
        for (int i = 0; i < markers.Length; i++)
        {
            var m = new GameObject("marker", scene);
            // Markers form 7 columns (x from -3 to 3) and 11 rows (z from 0 to 10): marker 10
            // stands at x = 0, z = 1.
            m.transform.position = new Vector3(i % 7 - 3, 0, i / 7);
            markers[i] = m.transform;
        }
        // Warm: every list holds as many units as a level needs.
        Level();
        Level();
    }

    /// <summary>
    /// The delegate fetches the pool's prefab list, since the type constraints do not expose that
    /// field. The kinds given in Setup (4, 6, 3 and 8) match the remainders Level uses to pick a
    /// kind, so change them together.
    /// </summary>
    TPool Pool<TPool, TUnit>(Scene store, string prefix, int kinds, Func<TPool, List<GameObject>> prefabs)
        where TPool : Component, new() where TUnit : Component, new()
    {
        TPool pool = new GameObject(typeof(TPool).Name, scene).AddComponent<TPool>();
        for (int i = 0; i < kinds; i++)
        {
            var t = new GameObject(prefix + i, store);
            t.AddComponent<TUnit>();
            var box = new GameObject("box", t.transform);
            box.AddComponent<BoxCollider>();
            prefabs(pool).Add(t);
        }
        return pool;
    }

    [Benchmark(Description = "take 200 units and return the level")]
    public int Level()
    {
        int n = 0;
        for (int i = 0; i < 60; i++, n++) obstacles.CreateItem(i % 4, markers[i % 77], null);
        // 5 has no common factor with 77, so these 30 units land on 30 different markers; the step
        // of 3 below does the same for the items.
        for (int i = 0; i < 30; i++, n++) enemies.CreateItem(i % 6, markers[(i * 5) % 77], null);
        for (int i = 0; i < 20; i++, n++) items.CreateItem(i % 3, markers[(i * 3) % 77], null);
        for (int i = 0; i < 90; i++, n++) effects.CreateItem(i % 8, markers[i % 77].position, null, i, false);
        obstacles.RestoreAll();
        enemies.RestoreAll();
        items.RestoreAll();
        effects.RestoreAll();
        return n;
    }
}
