namespace Game.Enemy;

/// <summary>Enemy and prop kinds; the value is also the enemy pool's template index.</summary>
public enum AiEnemyId
{
    aiEnemy0 = 0,
    aiEnemy1 = 1,
    aiEnemy2 = 2,
    aiEnemy3 = 3,
    boss1 = 4,
    aiEnemy4 = 5,
    aiEnemy5 = 6,
    aiEnemy6 = 7,
    aiEnemy7 = 8,
    boss2 = 9,
    banzi = 10,
    XiangZi = 11,
    Tong = 12,
    aiEnemy13 = 13,
    aiEnemy14 = 14,
    aiEnemy15 = 15,
    aiEnemy16 = 16,
    boss17 = 17,
    boss18 = 18,
}
