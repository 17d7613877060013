using System.Diagnostics;

namespace Engine;

/// <summary>
/// The machine's clock, for measuring how long work takes (a proof, a bench). The game's own time is
/// <see cref="Time"/>: nothing a run does may depend on this one.
/// </summary>
public static class WallClock
{
    public static long Now => Stopwatch.GetTimestamp();
    public static long Frequency => Stopwatch.Frequency;
    public static double SecondsSince(long start) => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
