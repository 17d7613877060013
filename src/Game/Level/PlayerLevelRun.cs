namespace Game.Level;

/// <summary>
/// A player's level being played: its layout is placed instead of a shipped one, under its own limit,
/// with the enemy group of its theme's <see cref="Slot"/>. Such a run earns no coins, moves no progress
/// and counts in none of the game's records; its end is told to <see cref="ended"/> (won, seconds of
/// play), which keeps the level's own best time.
/// </summary>
public sealed class PlayerLevelRun
{
    /// <summary>The theme level whose enemy group sizes the foes: past the hand-made ones, no boss, no lesson.</summary>
    public const int Slot = 11;

    public LevelLayout layout = new() { name = "Lv_" + Slot };
    public int theme;
    /// <summary>Seconds of the clock; with <see cref="moves"/> above 0 the level counts moves instead.</summary>
    public int seconds = 60;
    public int moves;
    /// <summary>The level's name under My levels, for the screens.</summary>
    public string id = "";
    public string title = "";
    public Action<bool, double>? ended;

    /// <summary>The run's key for its tapes ("player-level-3"): never a shipped level's, so its best run and ghost stay its own.</summary>
    public string Key => "player-" + (id.Length > 0 ? id : "draft");
}
