using System.Diagnostics;

namespace Engine;

/// <summary>
/// Time and managed bytes of every logic frame a loop steps while the meter is attached: benchmarks and
/// the allocation check read it; the game never attaches one.
/// </summary>
public sealed class StepMeter
{
    public long frames;
    public long ticks;
    public long bytes;
    /// <summary>Frames that allocated anything, the most one frame allocated, and the first such frame's index.</summary>
    public long allocatingFrames;
    public long maxFrameBytes;
    public long firstAllocatingFrame = -1;
    /// <summary>Per-frame times in stopwatch ticks, when a buffer is given (for medians and percentiles).</summary>
    public long[]? frameTicks;

    public void Reset()
    {
        frames = ticks = bytes = allocatingFrames = maxFrameBytes = 0;
        firstAllocatingFrame = -1;
    }

    public double MicrosecondsPerFrame => frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / frames;

    internal void Record(long t, long b)
    {
        if (frameTicks != null && frames < frameTicks.Length) frameTicks[frames] = t;
        if (b > 0)
        {
            allocatingFrames++;
            if (firstAllocatingFrame < 0) firstAllocatingFrame = frames;
            if (b > maxFrameBytes) maxFrameBytes = b;
        }
        frames++;
        ticks += t;
        bytes += b;
    }
}
