using System.Globalization;
using System.Text;
using Game.Enemy;
using Game.Level;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace LevelGen;

/// <summary>
/// Writes the level limits and the enemy statistics from the shipped layouts and the curve: each key
/// gets a row sized by the swipes its level needs, and a group with a row for every kind.
/// </summary>
public static class TableGen
{
    public const string LimitsFile = "LevelInfoConfig.csv";
    public const string EnemiesFile = "EnemyPropConfig.csv";

    /// <summary>The hand-made levels keep the limits they shipped with.</summary>
    static readonly Dictionary<string, (int time, int steps)> HandLimits = new()
    {
        ["Lv_Test1"] = (60, 0), ["Lv_Test2"] = (60, 0), ["Lv_Test3"] = (60, 0),
        ["1"] = (60, 0), ["2"] = (60, 0), ["3"] = (65, 0), ["4"] = (70, 0), ["5"] = (0, 12),
        ["6"] = (70, 0), ["7"] = (75, 0), ["8"] = (80, 0), ["9"] = (0, 14), ["10"] = (90, 0),
    };

    /// <summary>Limits raised by hand after the bot's runs showed the formula too tight: key → (seconds, moves).</summary>
    public static readonly Dictionary<int, (int time, int steps)> Tuned = new();

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The layout a key plays when its theme is being played (241: the last theme's replay).</summary>
    public static (int theme, int n) LevelOfKey(int key) => key > Curve.Themes * Curve.PerTheme ? (Curve.Themes - 1, Curve.PerTheme) : ((key - 1) / Curve.PerTheme, (key - 1) % Curve.PerTheme + 1);

    /// <summary>Moves a level is given: the fewest that strike everything where it stands, plus room for walkers that move and bosses that jump away.</summary>
    public static int MovesNeeded(LevelLayout l, float d)
    {
        var a = new LevelAnalysis(l);
        int walkers = l.targets.Count(t => t.moveBool);
        // minMoves already strikes each target once, so only the hits after the first are added: 3
        // hits count as 2.
        int bossHits = l.targets.Where(t => Curve.IsBoss(t.aiEnemyId) || Curve.IsHeavy(t.aiEnemyId)).Sum(t => (int)Curve.Hits(t.aiEnemyId, d) - 1);
        // With minMoves 6, 2 walkers, no boss hits and d 0.5 this gives 6 + 3 + 0 + 4 - 1 = 12.
        // The 4 spare moves shrink to 2 at d 1.
        return Math.Max(a.minMoves, 1) + (int)MathF.Ceiling(walkers * 1.5f) + 2 * bossHits + 4 - (int)MathF.Round(d * 2f);
    }

    /// <summary>Seconds a level is given.</summary>
    public static int SecondsNeeded(LevelLayout l, float d)
    {
        var a = new LevelAnalysis(l);
        int walkers = l.targets.Count(t => t.moveBool);
        int bossHits = l.targets.Where(t => Curve.IsBoss(t.aiEnemyId) || Curve.IsHeavy(t.aiEnemyId)).Sum(t => (int)Curve.Hits(t.aiEnemyId, d) - 1);
        // With minMoves 6, 2 walkers, 1 boss hit and d 0.5 this is 20 + 15 + 10 + 7 - 5 = 47,
        // which the next line raises to 50, a multiple of 5.
        float s = 20f + 2.5f * Math.Max(a.minMoves, 1) + 5f * walkers + 7f * bossHits - 10f * d;
        return (int)(MathF.Ceiling(s / 5f) * 5f);
    }

    public static string Limits(LevelSet set)
    {
        var sb = new StringBuilder("id,allTime,steps\n");
        foreach (string k in new[] { "Lv_Test1", "Lv_Test2", "Lv_Test3" }) sb.Append(k).Append(',').Append(I(HandLimits[k].time)).Append(',').Append(I(HandLimits[k].steps)).Append('\n');
        // Finds the layout by its name, not its place in the list; First throws when the theme
        // lacks it.
        LevelLayout Level(int t, int n) => set.themes[t].First(x => x.name == "Lv_" + n);
        for (int key = 1; key <= Curve.LastKey; key++)
        {
            (int time, int steps) row;
            // Keys with a fixed row skip the formula. A worked-out row sets either time or moves
            // and leaves the other 0.
            if (HandLimits.TryGetValue(I(key), out var hand)) row = hand;
            else
            {
                (int t, int n) = LevelOfKey(key);
                LevelLayout l = Level(t, n);
                float d = Curve.Difficulty(t, n);
                // A key past the last level, the replay, is given time even where its level number
                // would mean moves.
                if (Curve.IsMovesLimited(n) && key <= Curve.Themes * Curve.PerTheme)
                {
                    // The row also limits the replays of every theme completed before this one.
                    int steps = MovesNeeded(l, d);
                    // Keeps the largest need: a key in theme index 2 also covers the last levels
                    // of themes 0 and 1, each at its own difficulty.
                    for (int done = 0; done < t; done++) steps = Math.Max(steps, MovesNeeded(Level(done, Curve.PerTheme), Curve.Difficulty(done, Curve.PerTheme)));
                    row = (0, steps);
                }
                else
                {
                    int time = SecondsNeeded(l, d);
                    for (int done = 0; done < t; done++) time = Math.Max(time, SecondsNeeded(Level(done, Curve.PerTheme), Curve.Difficulty(done, Curve.PerTheme)));
                    row = (time, 0);
                }
            }
            // Comes last, so a tuned entry replaces a fixed row as well as a worked-out one.
            if (Tuned.TryGetValue(key, out var tuned)) row = tuned;
            sb.Append(I(key)).Append(',').Append(I(row.time)).Append(',').Append(I(row.steps)).Append('\n');
        }
        return sb.ToString();
    }

    const string EnemyHead = "lv,enemyID,enemyType,atk,hp,region,reward,vision_angle,vision_range,groundTpye,groundColor,longRangeAttTime,throwTime,explodeTime,attackSpeed,moveSpeed,allTime,ai17AtkTime1,ai17AtkTime2,ai17AtkTime3,moveNumAll,ai17BombNum,ai17AtkTime3Num";

    public static string Enemies(LevelSet set, string limitsCsv)
    {
        var times = new Dictionary<string, int>();
        foreach (string line in limitsCsv.Split('\n').Skip(1))
        {
            string[] c = line.Split(',');
            // The empty piece after the final newline has one cell and is dropped here. A level
            // limited by moves is stored with time 0.
            if (c.Length == 3) times[c[0]] = int.Parse(c[1], CultureInfo.InvariantCulture);
        }
        var sb = new StringBuilder(EnemyHead).Append('\n');
        // The tutorial takes theme 0 and difficulty 0; its name must be a key in the limits text,
        // or the lookup throws.
        Group(sb, ScenesInfo.TutorialName, 0, 0f, times[ScenesInfo.TutorialName]);
        for (int key = 1; key <= Curve.Themes * Curve.PerTheme; key++)
        {
            (int t, int n) = LevelOfKey(key);
            Group(sb, I(key), t, Curve.Difficulty(t, n), times[I(key)]);
        }
        return sb.ToString();
    }

    static void Group(StringBuilder sb, string key, int theme, float d, int allTime)
    {
        bool first = true;
        foreach (AiEnemyId k in Enum.GetValues<AiEnemyId>())
        {
            int type = Curve.IsBoss(k) ? 2 : Curve.IsHeavy(k) ? 1 : Curve.IsProp(k) ? 3 : 0;
            float hp = Curve.Health(k, d);
            // The first barrage is aimed at the hero wherever it stands: it comes after an idle hero's floor.
            float longRange = k == AiEnemyId.boss1 ? MathF.Round((6f - 2f * d) * 10f) / 10f : 0f;
            float throwTime = k == AiEnemyId.aiEnemy14 ? MathF.Round((4f - 1.5f * d) * 10f) / 10f : 0f;
            float explode = k is AiEnemyId.aiEnemy3 or AiEnemyId.aiEnemy14 ? 1.5f : 0f;
            bool b17 = k == AiEnemyId.boss17;
            var cells = new[]
            {
                first ? key : "", I((int)k), I(type), I(Curve.Atk(k, d)), F(hp), "0", I(Curve.Reward(k, theme)),
                F(Curve.VisionAngle(k, d)), F(Curve.VisionRange(k, d)), first ? I(theme) : "", first ? "0" : "",
                F(longRange), F(throwTime), F(explode), I(Curve.AttackSpeed(d)), F(Curve.MoveSpeed(k, d)), first ? I(allTime) : "",
                b17 ? "2" : "0", b17 ? "5" : "0", b17 ? "8" : "0", b17 ? "2" : "0", b17 ? I(2 + (int)MathF.Round(d * 2f)) : "0", b17 ? "1" : "0",
            };
            sb.Append(string.Join(',', cells)).Append('\n');
            first = false;
        }
    }
}
