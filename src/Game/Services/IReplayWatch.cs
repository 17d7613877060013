namespace Game.Services;

/// <summary>Watching a recorded run in the game's own window; Boot answers it, the screens ask it.</summary>
public interface IReplayWatch
{
    /// <summary>A replay plays (or stands at its end) in the window.</summary>
    bool watching { get; }

    /// <summary>×1, ×2 or ×4.</summary>
    int speed { get; }

    bool paused { get; }

    /// <summary>The replay has reached its run's end.</summary>
    bool ended { get; }

    /// <summary>The run finished last in this session.</summary>
    RunTape? lastRun { get; }

    /// <summary>The best win kept for a level key, or null.</summary>
    RunTape? Best(string levelKey);

    /// <summary>Plays <paramref name="tape"/> in the window; false (with a log line) when it cannot.</summary>
    bool Watch(RunTape tape);

    /// <summary>The best win's ghost runs beside the hero (a setting kept in the store).</summary>
    bool ghost { get; set; }

    void SetSpeed(int x);
    void TogglePause();

    /// <summary>Ends the replay: the player's record is put back and the home screen shown.</summary>
    void Stop();
}
