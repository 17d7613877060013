namespace Game.Services;

/// <summary>What a run of the bot or of the idle hero on a player's level came to.</summary>
/// <remarks><c>seconds</c> is the won run's time of play; <see cref="wallSeconds"/> what the whole run took.</remarks>
public sealed record LevelRunResult(bool won, int attempts, double seconds, float idleSeconds, byte[]? replay, string? error)
{
    public double wallSeconds { get; init; }
    /// <summary>How the last attempt ended ("died", "time ran out"), for a proof that did not win.</summary>
    public string? end { get; init; }
}

/// <summary>A run in the background: its progress from 0 to 1, its result once done; a cancel ends it soon.</summary>
public interface ILevelJob
{
    float progress { get; }
    bool done { get; }
    /// <summary>Set when <see cref="done"/>; a cancelled job's result has the error "cancelled".</summary>
    LevelRunResult? result { get; }
    void Cancel();
}

/// <summary>
/// The headless runs of a player's level the editor asks for: the bot's proof and the idle hero's
/// survival. The level is the text of its level file. Answered at Boot; a scene without it has none.
/// </summary>
public interface ILevelRuns
{
    ILevelJob Prove(string levelFile);
    ILevelJob Idle(string levelFile);
}
