/*
 * Works out which kinds of danger a level contains, without looking at live enemies or props. The
 * public Of overload taking a ScenesInfo passes its data to the other, which scans two marker
 * groups under the layout root and then the list of enemy kinds. Both scans set flags in one
 * array, and the flags are turned into a list at the end, which removes duplicates and fixes the
 * order.
 */
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Objects;

namespace Game.Level;

/// <summary>The dangers a placed level holds, read from its layout's markers: what its one-time tips introduce.</summary>
public static class LevelDangers
{
    /// <summary>The dangers of the level <paramref name="level"/> has set up, each once, in <see cref="DangerKind"/> order.</summary>
    public static List<DangerKind> Of(ScenesInfo level) => Of(level.lvObj, level.aIEnemyIdList, level.enemyPropInfo);

    /// <summary>
    /// Null arguments count as empty, so three nulls give an empty list.
    /// </summary>
    public static List<DangerKind> Of(Transform? lvObj, IReadOnlyList<int>? targetKinds, EnemyPropInfo? rows)
    {
        // Flags are indexed by the enum's value, so DangerKind must number its members from 0
        // without gaps.
        var found = new bool[Enum.GetValues<DangerKind>().Length];
        if (lvObj != null)
        {
            if (lvObj.childCount > 0)
            {
                foreach (Transform marker in Children(lvObj.GetChild(0)))
                {
                    if (marker.gameObject.GetComponent<NoShowObstacles>() is { obstaclesInfo.obstaclesId: ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8 }) found[(int)DangerKind.Slider] = true;
                }
            }
            // Obstacle markers are read from child 0 and item markers from child 3, so the order
            // of the root's children matters. A root with too few children just skips that group.
            if (lvObj.childCount > 3)
            {
                foreach (Transform marker in Children(lvObj.GetChild(3)))
                {
                    ItemObsNoShow? item = marker.gameObject.GetComponent<ItemObsNoShow>();
                    if (item == null) continue;
                    DangerKind? kind = item.itemObsType switch
                    {
                        ItemObsType.ItemObs0 => DangerKind.Blade,
                        ItemObsType.ItemObs1 => DangerKind.Spikes,
                        ItemObsType.ItemObs2 => DangerKind.Pad,
                        _ => null,
                    };
                    if (kind != null) found[(int)kind.Value] = true;
                }
            }
        }
        foreach (int k in targetKinds ?? Array.Empty<int>())
        {
            var id = (AiEnemyId)k;
            // A boss is reported only as Boss, even if its row gives it a throw.
            if (IsBoss(id)) found[(int)DangerKind.Boss] = true;
            else if (Throws(id, rows)) found[(int)DangerKind.Ranged] = true;
        }
        var list = new List<DangerKind>();
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i]) list.Add((DangerKind)i);
        }
        return list;
    }

    public static bool IsBoss(AiEnemyId id) => id is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.boss17 or AiEnemyId.boss18;

    /// <summary>A grenadier, or a kind whose row of the level gives it a walking throw: the enemies that hit from beyond their zone.</summary>
    static bool Throws(AiEnemyId id, EnemyPropInfo? rows)
    {
        // This kind counts as a thrower even without rows.
        if (id == AiEnemyId.aiEnemy3) return true;
        if (rows == null) return false;
        foreach (EnemyPropItem row in rows.nemyPropItemList)
        {
            // One matching row with a positive throwTime is enough; zero means no throw.
            if (row.enemyID == (int)id && row.throwTime > 0f) return true;
        }
        return false;
    }

    static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }
}
