namespace Engine;

/// <summary>
/// Game time. The logic always advances by <see cref="LogicStep"/> per frame, however fast the window
/// draws, because the game's timers count frames at 60 a second.
/// </summary>
public sealed class Time
{
    public const float LogicStep = 1f / 60f;

    double scaledTime, unscaled;
    float scale = 1f;
    Func<DateTime> clock;

    public Time(Func<DateTime>? localClock = null) => clock = localClock ?? (() => DateTime.Now);

    /// <summary>Scaled seconds of the current frame (0.08 of a frame during the hit slow-motion).</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float time => (float)scaledTime;
    public float unscaledTime => (float)unscaled;
    public double timeAsDouble => scaledTime;
    public double unscaledTimeAsDouble => unscaled;
    public int frameCount { get; private set; }
    public int targetFrameRate { get; set; } = 60;
    public bool inFixedStep { get; internal set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>The local date and time. Game code asks here, never the system clock, so a test can set it.</summary>
    public DateTime Now => clock();

    /// <summary>Replaces the local clock (tests and scripted runs pin it).</summary>
    public void SetClock(Func<DateTime> localClock) => clock = localClock;

    /// <summary>
    /// Sets the game time a replayed run began at: timers kept as a float of the absolute time round the same
    /// way only at the same magnitude.
    /// </summary>
    public void Resume(double scaledSeconds) => scaledTime = scaledSeconds;

    internal void Advance()
    {
        frameCount++;
        unscaledDeltaTime = LogicStep;
        deltaTime = LogicStep * scale;
        unscaled += unscaledDeltaTime;
        scaledTime += deltaTime;
    }
}
