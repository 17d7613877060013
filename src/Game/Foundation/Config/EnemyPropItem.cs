/*
 * Holds the values that EnemyPropConfig reads from one row. The non-zero initial values repeat
 * that class's continuation-row defaults, so change both together.
 */
namespace Game.Foundation.Config;

/// <summary>Statistics of one enemy kind in one level.</summary>
public sealed class EnemyPropItem
{
    public int enemyID;
    public int enemyType;
    /// <summary>
    /// The continuation-row defaults for atk and hp, 50 and 100, are set only in EnemyPropConfig; a
    /// new item starts at 0.
    /// </summary>
    public int atk;
    public float hp;
    public int region;
    public int reward;
    public float vision_angle = 35f;
    public float vision_range = 1.2f;
    public float longRangeAttTime;
    public float throwTime;
    public float explodeTime;
    public int attackSpeed = 60;
    public float moveSpeed = 1.5f;
    public float ai17AtkTime1;
    public float ai17AtkTime2;
    public float ai17AtkTime3;
    public int moveNumAll;
    public int ai17BombNum;
    public int ai17AtkTime3Num;
}
