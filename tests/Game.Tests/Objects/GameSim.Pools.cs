using Engine;
using Game.Objects.Pool;
using Game.Ui.Run;

namespace Game.Tests;

internal sealed partial class GameSim
{
    /// <summary>The game's pools (the effect pool comes with the hero), nothing taken from them and no frame run yet.</summary>
    public static GameSim PoolWorld(bool withUi = false)
    {
        Builder b = New(seed: 1).WithEnemies().WithHero();
        if (withUi) b.WithUi();
        return b.Build(frames: 0);
    }

    /// <summary>The game's pool of type <typeparamref name="T"/>, handing out <paramref name="templates"/> instead of its own.</summary>
    public T Pool<T>(params GameObject[] templates) where T : Component
    {
        (T pool, List<GameObject> list) = typeof(T).Name switch
        {
            nameof(EfPool) => ((T)(Component)effects, effects.itemPrefab),
            nameof(EnemyPool) => ((T)(Component)enemies, enemies.itemPrefab),
            nameof(ObstaclesPool) => ((T)(Component)obstacles, obstacles.itemPrefab),
            nameof(ItemObsPool) => ((T)(Component)items, items.itemPrefab),
            nameof(AiBulletPool) => ((T)(Component)bullets, bullets.itemPrefab),
            nameof(UIPool) => ((T)(Component)LevelStripPool(), LevelStripPool().itemPrefab),
            _ => throw new ArgumentException(typeof(T).Name + " is not one of the game's pools"),
        };
        list.Clear();
        list.AddRange(templates);
        return pool;
    }

    // The level strip's pool, made the first time the strip is shown.
    UIPool LevelStripPool()
    {
        if (UIPool.instance == null) ui.ShowDlg<TopLevelsDlg>(null);
        return UIPool.instance ?? scene.FindObjectOfType<UIPool>(includeInactive: true)!;
    }

    /// <summary>A template with one unit component, in the sim's template store.</summary>
    public GameObject Template<TUnit>(string name) where TUnit : Component, new()
    {
        var t = new GameObject(name, templates);
        t.AddComponent<TUnit>();
        return t;
    }
}
