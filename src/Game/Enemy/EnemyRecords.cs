/*
 * Builds each copy by hand, member by member, into a new object, so writing a member of the copy
 * leaves the source record as it was.
 */
using Game.Foundation.Config;

namespace Game.Enemy;

/// <summary>Copies of the plain records an enemy owns, so pooled copies never share one with their template.</summary>
public static class EnemyRecords
{
    /// <summary>
    /// A member not named here keeps its default in the copy, so extend this list when the record
    /// gains one.
    /// </summary>
    public static EnemyPropItem Copy(EnemyPropItem r) => new()
    {
        enemyID = r.enemyID,
        enemyType = r.enemyType,
        atk = r.atk,
        hp = r.hp,
        region = r.region,
        reward = r.reward,
        vision_angle = r.vision_angle,
        vision_range = r.vision_range,
        longRangeAttTime = r.longRangeAttTime,
        throwTime = r.throwTime,
        explodeTime = r.explodeTime,
        attackSpeed = r.attackSpeed,
        moveSpeed = r.moveSpeed,
        ai17AtkTime1 = r.ai17AtkTime1,
        ai17AtkTime2 = r.ai17AtkTime2,
        ai17AtkTime3 = r.ai17AtkTime3,
        moveNumAll = r.moveNumAll,
        ai17BombNum = r.ai17BombNum,
        ai17AtkTime3Num = r.ai17AtkTime3Num,
    };

    public static AiEnemyItemInfo Copy(AiEnemyItemInfo r) => new() { aiEnemyId = r.aiEnemyId };
}
