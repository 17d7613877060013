using Game.Enemy;
using Game.Objects;

namespace Game.Level.Checks;

/// <summary>
/// The difficulty curve of the game: every theme climbs from gentle to hard, and each theme starts a
/// little harder than the one before. Kinds arrive one at a time; boss levels are 10 and 20.
/// </summary>
public static class Curve
{
    public const int Themes = 4;
    public const int PerTheme = 60;
    /// <summary>Every level key the progression reaches: 1 .. 240, and 241 once the last theme is complete.</summary>
    public const int LastKey = Themes * PerTheme + 1;

    /// <summary>The shipped hand-made levels, which the generator never writes.</summary>
    public static bool HandMade(int theme, int n) => theme == 0 && n <= 10;

    public static int Global(int theme, int n) => theme * PerTheme + n;

    /// <summary>0 (first level) .. 1 (last level of the last theme).</summary>
    public static float Difficulty(int theme, int n) => Math.Clamp(0.15f * theme + 0.55f * (n - 1) / (PerTheme - 1), 0f, 1f);

    public static bool IsBossLevel(int n) => n is 10 or 20;

    /// <summary>Some levels count moves instead of seconds: every fourth one from the fifth, never a boss level nor a theme's last.</summary>
    public static bool IsMovesLimited(int n) => n >= 5 && n % 4 == 1 && !IsBossLevel(n) && n != PerTheme;

    /// <summary>The boss of each theme's level 10 and 20.</summary>
    public static AiEnemyId Boss(int theme, int n) => (theme, n) switch
    {
        (0, 10) => AiEnemyId.boss1,
        (0, _) => AiEnemyId.boss2,
        (1, 10) => AiEnemyId.boss17,
        (1, _) => AiEnemyId.boss18,
        (2, 10) => AiEnemyId.boss1,
        (2, _) => AiEnemyId.boss2,
        (3, 10) => AiEnemyId.boss17,
        _ => AiEnemyId.boss18,
    };

    public static bool IsBoss(AiEnemyId k) => k is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.boss17 or AiEnemyId.boss18;

    /// <summary>Heavy fighters that show the boss bar or take two hits.</summary>
    public static bool IsHeavy(AiEnemyId k) => k is AiEnemyId.aiEnemy3 or AiEnemyId.aiEnemy7 or AiEnemyId.aiEnemy14 or AiEnemyId.aiEnemy15;

    public static bool IsProp(AiEnemyId k) => k is AiEnemyId.banzi or AiEnemyId.XiangZi or AiEnemyId.Tong;

    /// <summary>The global level (1 .. 240) at which each walking kind first appears; the hand-made levels bring the first ones.</summary>
    public static readonly (AiEnemyId kind, int from)[] Arrivals =
    {
        (AiEnemyId.aiEnemy0, 1), (AiEnemyId.aiEnemy1, 4), (AiEnemyId.aiEnemy4, 5), (AiEnemyId.aiEnemy5, 6),
        (AiEnemyId.aiEnemy3, 7), (AiEnemyId.aiEnemy2, 12), (AiEnemyId.aiEnemy13, 14), (AiEnemyId.aiEnemy6, 17),
        (AiEnemyId.aiEnemy14, 24), (AiEnemyId.aiEnemy16, 28), (AiEnemyId.aiEnemy15, 33), (AiEnemyId.aiEnemy7, 42),
    };

    /// <summary>The walking kinds a level may draw from, the newest first.</summary>
    public static List<AiEnemyId> KindsBy(int global) =>
        Arrivals.Where(a => a.from <= global).OrderByDescending(a => a.from).Select(a => a.kind).ToList();

    /// <summary>The one level where a kind first appears, built around it.</summary>
    public static AiEnemyId? Debut(int global)
    {
        foreach ((AiEnemyId kind, int from) in Arrivals)
        {
            if (from == global) return kind;
        }
        return null;
    }

    /// <summary>The obstacle kinds that fit each theme's look; 2 and 8 are the sliding kinds.</summary>
    public static readonly ObstaclesId[][] ThemeObstacles =
    {
        // Forest: the base crates, logs, trees and rocks, the crate on skids.
        Ids(0, 1, 3, 4, 5, 6, 7, 2),
        // Christmas: the darker gifts, firs and snowmen, the sled.
        Ids(9, 10, 11, 12, 13, 14, 15, 8),
        // Office: the lighter, taller furniture, the copier on castors.
        Ids(16, 17, 18, 19, 20, 21, 22, 2),
        // Desert: the weathered blocks, rocks and cacti, bones and barrels, the mine cart.
        Ids(23, 24, 25, 20, 21, 22, 8),
    };

    static ObstaclesId[] Ids(params int[] ids) => ids.Select(i => (ObstaclesId)i).ToArray();

    // ---- enemy statistics ----

    /// <summary>
    /// The starting hero on the game's one scale (first hero and weapon, no upgrades): attack 25 + 5, health
    /// 50 + 10. The statistics below are sized against it; a test holds these to the shipped tables.
    /// </summary>
    public const int StartAttack = 30;
    public const int StartHealth = 60;

    /// <summary>Strikes of the starting hero a kind takes: one for common kinds, two or three for heavies, several for bosses.</summary>
    public static float Hits(AiEnemyId k, float d) => k switch
    {
        _ when IsBoss(k) => 3f + MathF.Round(d * 4f),
        _ when IsHeavy(k) => d < 0.6f ? 2f : 3f,
        _ => 1f,
    };

    /// <summary>
    /// Health on the scale: common kinds 20..30 (one strike); heavies and bosses 10 to 20 over the strikes
    /// before the last, so two attack upgrades (+10) or a better weapon take a strike off.
    /// </summary>
    public static float Health(AiEnemyId k, float d)
    {
        if (IsProp(k)) return 1f;
        int hits = (int)Hits(k, d);
        if (IsBoss(k)) return StartAttack * (hits - 1) + 20;
        if (IsHeavy(k)) return StartAttack * (hits - 1) + 10;
        return 20 + MathF.Round(10f * d);
    }

    /// <summary>
    /// 30..40: the starting hero (health 60) lives through one hit and not two; one health upgrade (+25)
    /// buys one more. A bomb's blast takes all of it whatever this says.
    /// </summary>
    public static int Atk(AiEnemyId k, float d) => StartAttack + (int)MathF.Round(10f * d);

    public static float VisionRange(AiEnemyId k, float d) => k switch
    {
        AiEnemyId.aiEnemy16 => 1.2f,
        _ when IsProp(k) => 0.8f,
        _ when IsBoss(k) => 1.6f + 0.6f * d,
        _ => Round1(1.2f + 0.4f * d),
    };

    public static float VisionAngle(AiEnemyId k, float d) => k switch
    {
        AiEnemyId.aiEnemy16 => 40f,
        _ when IsBoss(k) => 60f,
        _ => MathF.Round(35f + 20f * d),
    };

    public static int AttackSpeed(float d) => (int)MathF.Round(60f - 20f * d);

    public static float MoveSpeed(AiEnemyId k, float d) => k switch
    {
        AiEnemyId.aiEnemy16 or AiEnemyId.banzi or AiEnemyId.XiangZi or AiEnemyId.Tong => 0f,
        _ when IsBoss(k) => 1.2f,
        _ => Round1(1.2f + 0.8f * d),
    };

    /// <summary>Coins a target is worth: a few levels of play buy a shop item.</summary>
    public static int Reward(AiEnemyId k, int theme) => k switch
    {
        _ when IsBoss(k) => 150 + 50 * theme,
        _ when IsHeavy(k) => 30 + 10 * theme,
        AiEnemyId.XiangZi => 0,
        _ when IsProp(k) => 10,
        _ => 15 + 5 * theme,
    };

    static float Round1(float v) => MathF.Round(v * 10f) / 10f;
}
