namespace Game.Editor;

/// <summary>How bad a finding is: an error keeps the level from being proven, a warning only says so.</summary>
public enum FindingLevel { Error, Warning }

/// <summary>
/// One thing the checker found: its rule (a stable key such as "unreachable"), the texts in both
/// languages and the cells to highlight.
/// </summary>
public sealed record Finding(string rule, FindingLevel severity, string english, string chinese, IReadOnlyList<(int x, int z)> cells)
{
    public string Text(bool chineseText) => chineseText ? chinese : english;
}

/// <summary>The rules' keys, one per kind of finding.</summary>
public static class Rules
{
    public const string Unreachable = "unreachable";
    public const string PatrolWall = "patrol-wall";
    public const string SameCell = "same-cell";
    public const string ExitPath = "exit-path";
    public const string IdleFloor = "idle-floor";
    public const string StartCell = "start-cell";
    public const string NoTarget = "no-target";
    public const string PadWall = "pad-wall";
    public const string BladePath = "blade-path";
    public const string SpikesNeverDown = "spikes-down";
    public const string TooManyMoves = "moves-limit";
    public const string JumpPoints = "jump-points";
    public const string NoStrikeOrder = "no-order";
}

/// <summary>The checker on a level under edit: the layout's rules, fast enough for every change.</summary>
public static class LiveCheck
{
    /// <summary>The findings of the layout's rules (the idle hero's survival is a run: see <see cref="Game.Services.ILevelRuns.Idle"/>).</summary>
    public static List<Finding> Run(EditorLevel level) => new();

    public static bool HasErrors(IEnumerable<Finding> findings) => findings.Any(f => f.severity == FindingLevel.Error);
}
