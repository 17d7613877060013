using System.Numerics;

namespace Desktop.Platform;

/// <summary>
/// Turns a direction key into a finger swipe, one step per logic frame: press at the middle of the
/// canvas, move a little each frame, release. Keys pressed during a swipe wait their turn.
/// </summary>
public sealed class KeySwipe
{
    public const int MoveFrames = 5;
    public const float StepPixels = 30f;
    static readonly Vector2 Start = new(360f, 560f);

    readonly Queue<Vector2> pending = new();
    Vector2 dir;
    int frame = -1;

    public bool Active => frame >= 0;

    public void Press(Vector2 direction)
    {
        if (pending.Count < 4) pending.Enqueue(direction);
    }

    /// <summary>The pointer for the next logic frame, or null when no swipe is running.</summary>
    public (Vector2 position, bool down)? Next()
    {
        if (frame < 0)
        {
            if (pending.Count == 0) return null;
            dir = pending.Dequeue();
            frame = 0;
        }
        int f = frame++;
        if (f <= MoveFrames) return (Start + dir * (StepPixels * f), true);
        frame = -1;
        return (Start + dir * (StepPixels * MoveFrames), false);
    }
}

/// <summary>Counts the fixed 60 Hz logic frames a stretch of wall time calls for, catching up at most a few at once.</summary>
public sealed class FramePacer
{
    double carry;

    public int MaxSteps { get; init; } = 4;

    /// <summary>The frames due after <paramref name="elapsedSeconds"/> of wall time, the logic running at <paramref name="rate"/> times its speed.</summary>
    public int Due(double elapsedSeconds, double rate = 1)
    {
        if (!(rate > 0) || double.IsInfinity(rate)) rate = 1;
        carry += Math.Clamp(elapsedSeconds, 0, 1) * rate;
        int n = (int)((carry + 1e-9) / Engine.Time.LogicStep);
        int most = MaxSteps * (int)Math.Ceiling(Math.Max(1, rate));
        if (n > most)
        {
            // A long stall is dropped, not replayed at speed.
            carry = 0;
            return most;
        }
        carry -= n * Engine.Time.LogicStep;
        return n;
    }
}
