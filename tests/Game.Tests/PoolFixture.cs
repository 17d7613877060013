/*
 * Sets up an engine context with a live scene for pools and a separate store for templates. Pool
 * and Template fill the two, Step drives the live scene, and Dispose ends both.
 */
using Engine;
using Game.Objects.Pool;

namespace Game.Tests;

/// <summary>A game scene and a template store, torn down after each test so the static pools and registry start clean.</summary>
internal sealed class PoolFixture : IDisposable
{
    public readonly EngineContext ctx = new() { RethrowCallbackExceptions = true };
    public readonly Scene scene;
    public readonly Scene store;

    public PoolFixture()
    {
        // Log lines are kept in memory, where a test can search them, and stay off the error
        // stream.
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        scene = new Scene("Game", ctx);
        store = new Scene("templates", ctx) { IsTemplateStore = true };
    }

    public T Pool<T>(params GameObject[] templates) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name, scene);
        T pool = obj.AddComponent<T>();
        // Template order is the index order that CreateItem uses. A further pool type needs its
        // own line here, or its templates are not added.
        if (pool is EfPool ef) ef.itemPrefab.AddRange(templates);
        if (pool is EnemyPool en) en.itemPrefab.AddRange(templates);
        if (pool is ObstaclesPool ob) ob.itemPrefab.AddRange(templates);
        if (pool is ItemObsPool it) it.itemPrefab.AddRange(templates);
        if (pool is AiBulletPool bu) bu.itemPrefab.AddRange(templates);
        if (pool is UIPool ui) ui.itemPrefab.AddRange(templates);
        return pool;
    }

    public GameObject Template<TUnit>(string name) where TUnit : Component, new()
    {
        var t = new GameObject(name, store);
        t.AddComponent<TUnit>();
        return t;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Time moves first, so the scene's updates see the new frame's time.
            ctx.Time.Advance();
            scene.Step();
        }
    }

    public void Dispose()
    {
        scene.Teardown();
        store.Teardown();
    }
}
