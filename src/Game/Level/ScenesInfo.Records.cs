using Game.Foundation;
using Game.Services;

namespace Game.Level;

/// <summary>The run's tallies for the records, and the one place a run's end reaches them.</summary>
public partial class ScenesInfo
{
    /// <summary>Frames the hero was in play (not before release, in a pause, an advert or the win walk).</summary>
    public int runFrames;
    /// <summary>Moves finished in the run.</summary>
    public int runMoves;
    /// <summary>Coins the run earned.</summary>
    public double runCoins;

    /// <summary>
    /// The run plays a recording back: it counts in no record. Set before the run is set up and cleared
    /// by whoever plays the recording.
    /// </summary>
    public bool playbackBool;

    bool runRecordOpen;
    int runRecordTheme, runRecordLevel;

    void OpenRunRecord(AppData data)
    {
        runFrames = 0;
        runMoves = 0;
        runCoins = 0;
        runRecordOpen = lvObj != null;
        runRecordTheme = data.teaching < 4 ? -1 : scenesId;
        runRecordLevel = data.teaching < 4 ? Math.Clamp(data.teaching, 1, 3) : NowLevelInTheme();
    }

    /// <summary>The run is over (won, or lost on the result): it reaches the records once.</summary>
    public void EndRunRecord(bool won)
    {
        if (!runRecordOpen) return;
        runRecordOpen = false;
        // A player's level keeps its own best time, apart from the game's records.
        if (playerRun)
        {
            playerLevel!.ended?.Invoke(won, runFrames / 60.0);
            return;
        }
        var run = new RunOutcome(runRecordTheme, runRecordLevel, won, runFrames, runMoves, killEnemyNum, runCoins);
        // A watched replay counts nowhere, as no other part of the record moves while it plays.
        bool watched = playbackBool || Engine.Services.Get<IReplayWatch>() is { watching: true };
        Records.For(Engine).RunEnded(run, replay: watched);
    }
}
