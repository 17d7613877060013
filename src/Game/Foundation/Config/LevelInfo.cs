namespace Game.Foundation.Config;

/// <summary>Time and move limits of one level.</summary>
public sealed class LevelInfo
{
    /// <summary>The decimal level number, or a tutorial level name ("Lv_Test1").</summary>
    public string id = "";

    /// <summary>Seconds; below 1 the level is moves-limited.</summary>
    public int allTime;

    public int steps;
}
