/*
 * Build creates a separate store scene for the templates, then one child object per pool under a
 * shared "Pools" root, and appends the models built in the store to each pool's itemPrefab.
 * WriteState runs on its own: it finds the enemies through EnemyPool.instance, not through the
 * record Build returns, and only reads them.
 */
using System.Text.Json;
using Engine;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Enemy;

/// <summary>
/// Places the enemy, projectile, obstacle and item pools in the game scene and fills their template
/// lists with the models built here; writes the "enemies" member of the state line.
/// </summary>
public static class EnemyScene
{
    public sealed record Objects(EnemyPool enemies, AiBulletPool bullets, ObstaclesPool obstacles, ItemObsPool items);

    public static Objects Build(Scene scene)
    {
        var store = new Scene("EnemyTemplates", scene.Context) { IsTemplateStore = true };
        // The store is a scene of its own, so it is hooked to the game scene's teardown to go down
        // with it.
        scene.OnTeardown(store.Teardown);
        using (scene.Batch())
        {
            var root = new GameObject("Pools", scene);
            root.AddComponent<OverheadLabels>();
            EnemyPool enemies = Pool<EnemyPool>(root, "EnemyPool");
            enemies.itemPrefab.AddRange(EnemyModels.Build(store));
            AiBulletPool bullets = Pool<AiBulletPool>(root, "AiBulletPool");
            bullets.itemPrefab.AddRange(ProjectileModels.Build(store));
            ObstaclesPool obstacles = Pool<ObstaclesPool>(root, "ObstaclesPool");
            obstacles.itemPrefab.AddRange(ObstacleModels.Build(store));
            ItemObsPool items = Pool<ItemObsPool>(root, "ItemObsPool");
            items.itemPrefab.AddRange(ItemModels.Build(store));
            return new Objects(enemies, bullets, obstacles, items);
        }
    }

    static T Pool<T>(GameObject root, string name) where T : Component, new() => new GameObject(name, root.transform).AddComponent<T>();

    /// <summary>The live enemies and props: kind, place and health ([] before any level, null without the pool).</summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        EnemyPool? pool = EnemyPool.instance;
        if (pool == null)
        {
            // Only a value is written here, so the caller supplies the property name, and the null
            // keeps the JSON valid.
            w.WriteNullValue();
            return;
        }
        w.WriteStartArray();
        foreach (AIEnemy enemy in pool.itemList)
        {
            if (enemy.destroyed || enemy.m_unitState.InPool != Pool_Type.Work) continue;
            OtherItem? prop = enemy.GetComponent<OtherItem>();
            // A dead enemy is left out, but a prop stays listed whatever its dieBool says.
            if (prop == null && enemy.dieBool) continue;
            w.WriteStartObject();
            w.WriteString("kind", (prop?.aiEnemyItemInfo ?? enemy.aiEnemyItemInfo).aiEnemyId.ToString());
            System.Numerics.Vector3 p = enemy.transform.position;
            w.WriteNumber("x", Math.Round(p.X, 3));
            w.WriteNumber("z", Math.Round(p.Z, 3));
            // A prop reports 1 while beHitBool is set and 0 after; an enemy with 12.34567 health
            // reports 12.346.
            w.WriteNumber("hp", prop != null ? (prop.beHitBool ? 1 : 0) : Math.Round(enemy.enemyPropItem.hp, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
