namespace Engine;

/// <summary>
/// Steps the game one logic frame at a time: input, then the active scene's frame (see <see cref="Scene.Step"/>),
/// then scene loads. A window host calls <see cref="Advance"/> with wall-clock time and renders after;
/// the headless runner calls <see cref="Step"/> directly.
/// </summary>
public sealed class EngineLoop
{
    double accumulator;
    bool quitDone;

    public EngineLoop(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    /// <summary>Drawn frames never run more than this many logic frames, so a stall cannot spiral.</summary>
    public int MaxStepsPerDraw { get; set; } = 4;

    /// <summary>Runs after every logic frame: a window playing a script draws each frame here.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>When set, every step's time and allocated bytes are added to it.</summary>
    public StepMeter? Meter { get; set; }

    public void Step()
    {
        StepMeter? meter = Meter;
        if (meter == null)
        {
            StepFrame();
            AfterStep?.Invoke();
            return;
        }
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        StepFrame();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        meter.Record(t1 - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
        AfterStep?.Invoke();
    }

    /// <summary>One tick of the window's clock: <see cref="EngineContext.Speed"/> logic frames, or a held one that only reads the input and the clicks.</summary>
    public void Tick()
    {
        int n = Context.Speed;
        if (n <= 0)
        {
            Context.Input.BeginFrame();
            Context.Scenes.Active?.FindObjectOfType<EventSystem>()?.Process();
            Context.Held?.Invoke();
            return;
        }
        for (int i = 0; i < n && !Context.QuitRequested; i++) Step();
    }

    void StepFrame()
    {
        Context.Input.BeginFrame();
        Context.Time.Advance();
        Context.Scenes.Active?.Step();
        Context.Scenes.AfterFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Context.QuitRequested; i++) Step();
    }

    /// <summary>Runs as many logic frames as <paramref name="elapsedSeconds"/> of wall time call for; returns how many ran.</summary>
    public int Advance(double elapsedSeconds)
    {
        accumulator += Math.Max(0, elapsedSeconds);
        int steps = 0;
        while (accumulator + 1e-9 >= Time.LogicStep && steps < MaxStepsPerDraw)
        {
            accumulator -= Time.LogicStep;
            Step();
            steps++;
        }
        if (steps == MaxStepsPerDraw && accumulator > Time.LogicStep) accumulator = 0;
        return steps;
    }

    /// <summary>The app went to the background (or lost focus) and came back.</summary>
    public void SetPaused(bool paused)
    {
        Context.Scenes.Active?.Broadcast(b => b.OnApplicationFocus(!paused));
        Context.Scenes.Active?.Broadcast(b => b.OnApplicationPause(paused));
    }

    /// <summary>The quit path: every live behaviour hears it, then the store is flushed.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        Context.Scenes.Active?.Broadcast(b => b.OnApplicationQuit());
        Context.Store.Flush();
        Context.QuitRequested = true;
    }

    /// <summary>Game code asks to quit; the host runs <see cref="Quit"/> at the end of the frame.</summary>
    public static void RequestQuit(EngineContext context) => context.QuitRequested = true;

    public void Shutdown() => Context.Scenes.Clear();
}
