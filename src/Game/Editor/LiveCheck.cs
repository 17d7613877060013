using System.Globalization;
using Game.Level;
using Game.Level.Checks;

namespace Game.Editor;

/// <summary>How bad a finding is: an error keeps the level from being proven, a warning only says so.</summary>
public enum FindingLevel { Error, Warning }

/// <summary>
/// One thing the checker found: its rule (a <see cref="LayoutRules"/> key such as "unreachable"), the texts in both
/// languages and the cells to highlight.
/// </summary>
public sealed record Finding(string rule, FindingLevel severity, string english, string chinese, IReadOnlyList<(int x, int z)> cells)
{
    public string Text(bool chineseText) => chineseText ? chinese : english;
}

/// <summary>
/// The checker on a level under edit: the shipped levels' layout rules and, for a moves limit, the
/// fewest moves. It takes about a millisecond, so it runs on every change; the idle hero's survival is
/// a run of the game (<see cref="Game.Services.ILevelRuns.Idle"/>) and comes in as <see cref="IdleFinding"/>.
/// </summary>
public static class LiveCheck
{
    /// <summary>Seconds an idle hero must stay untouched in a player's level, as in the shipped levels past the first ten.</summary>
    public const float IdleFloor = 4f;

    public static List<Finding> Run(EditorLevel level)
    {
        var found = new List<Finding>();
        foreach (LayoutProblem p in LevelChecker.LayoutProblems(level.layout))
        {
            // The checker reports each pair on one cell; the board needs the cell once per rule.
            if (found.Any(f => f.rule == p.rule && p.cells.Length > 0 && f.cells.SequenceEqual(p.cells))) continue;
            found.Add(Make(p.rule, p.cells, p.text));
        }
        if (level.limit.moves)
        {
            var a = new LevelAnalysis(level.layout);
            if (a.minMoves > level.limit.value)
                found.Add(Texts(LayoutRules.TooManyMoves, Array.Empty<(int, int)>(),
                    $"The level needs at least {a.minMoves} moves; the limit allows {level.limit.value}",
                    $"本关至少需要 {a.minMoves} 步，限制只有 {level.limit.value} 步"));
        }
        return found;
    }

    /// <summary>The idle hero's survival as a finding: null when it keeps the floor.</summary>
    public static Finding? IdleFinding(float seconds)
    {
        if (seconds >= IdleFloor) return null;
        string s = seconds.ToString("0.0", CultureInfo.InvariantCulture), f = IdleFloor.ToString("0", CultureInfo.InvariantCulture);
        return Texts(LayoutRules.IdleFloor, Array.Empty<(int, int)>(),
            $"A hero who does not move is hit after {s} s; a level must give at least {f} s",
            $"不动的英雄 {s} 秒后就被击中，关卡至少要给 {f} 秒");
    }

    public static bool HasErrors(IEnumerable<Finding> findings) => findings.Any(f => f.severity == FindingLevel.Error);

    static Finding Texts(string rule, IReadOnlyList<(int x, int z)> cells, string english, string chinese) =>
        new(rule, FindingLevel.Error, english, chinese, cells);

    static Finding Make(string rule, (int x, int z)[] cells, string checkerLine)
    {
        string c = cells.Length > 0 ? $"({cells[0].x}, {cells[0].z})" : "";
        (string en, string zh) = rule switch
        {
            LayoutRules.SameCell => ($"Two pieces stand on one cell {c}", $"两个物件在同一格 {c}"),
            LayoutRules.StartCell => ("The hero's start (0, 0) must stay free and safe", "英雄的起点 (0, 0) 必须空着且安全"),
            LayoutRules.NoTarget => ("Place an enemy or a breakable prop: a level is won by striking them", "请放一个敌人或可破坏的物件：击倒它们才能过关"),
            LayoutRules.Motion => ($"The piece on {c} cannot stand or patrol that way", $"{c} 的物件不能这样站立或巡逻"),
            LayoutRules.PatrolWall => ($"The patrol from {c} walks into a wall: its first leg needs two free cells", $"{c} 的巡逻撞墙：第一段需要两个空格"),
            LayoutRules.PadWall => ($"The turning pad on {c} faces a wall right in front", $"{c} 的转向板正前方是墙"),
            LayoutRules.BladePath => ($"The blade on {c} needs a straight, clear path", $"{c} 的刀刃需要一条笔直且畅通的路径"),
            LayoutRules.SpikesNeverDown => ($"The spikes on {c} cycle but never go down", $"{c} 的地刺循环但从不落下"),
            LayoutRules.Unreachable => ($"No safe swipe reaches the target on {c}", $"没有安全的滑动能打到 {c} 的目标"),
            LayoutRules.NoStrikeOrder => ("No order of swipes strikes every prop and bomb", "没有任何滑动顺序能击中所有物件和炸弹"),
            LayoutRules.ExitPath => ($"The way to the exit is cut off from {c}", $"从 {c} 去出口的路被挡住了"),
            LayoutRules.JumpPoints => ($"Knocked-back enemies have nowhere to land near {c}", $"被击退的敌人在 {c} 附近无处落脚"),
            _ => (checkerLine, checkerLine),
        };
        return Texts(rule, cells, en, zh);
    }
}
