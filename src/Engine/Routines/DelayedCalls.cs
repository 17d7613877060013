using System.Collections;

namespace Engine;

/// <summary>
/// Calls an action some seconds of game time after each start, as a routine that waits once and then
/// calls it would, but made once and started again and again without allocating: for waits a behaviour
/// starts often (after every strike, on every enable). Starts may overlap; each runs as its own routine
/// of the owner, so stopping the owner's routines stops them. A copied behaviour shares the original's
/// field, so check <see cref="owner"/> before using one.
/// </summary>
public sealed class DelayedCalls
{
    readonly Action then;
    readonly List<Run> runs = new(1);
    WaitForSeconds? wait;

    public Behaviour owner { get; }

    /// <param name="overlapping">How many starts are made ready to run at once, so overlapping starts up to that many allocate nothing.</param>
    public DelayedCalls(Behaviour owner, Action then, int overlapping = 1)
    {
        this.owner = owner;
        this.then = then;
        for (int i = 0; i < overlapping; i++) runs.Add(new Run(this) { routine = new Coroutine { isDone = true } });
    }

    /// <summary>Starts one wait of <paramref name="seconds"/>, like <see cref="Behaviour.StartCoroutine(IEnumerator)"/> on the owner.</summary>
    public void Start(float seconds)
    {
        // The wait is immutable and read when it is yielded, so one per length serves every start.
        if (wait == null || !wait.seconds.Equals(seconds)) wait = new WaitForSeconds(seconds);
        Run run = FreeRun();
        run.Begin(wait, null);
        run.routine = owner.gameObject.scene.Routines.Start(owner, run, run.routine);
    }

    /// <summary>Makes the wait for starts of <paramref name="seconds"/> now (while a run is set up), so the first such start allocates nothing.</summary>
    public DelayedCalls Ready(float seconds)
    {
        if (wait == null || !wait.seconds.Equals(seconds)) wait = new WaitForSeconds(seconds);
        return this;
    }

    /// <summary>Starts one wait of a single frame, like a routine that yields null once and then calls.</summary>
    public void StartNextFrame()
    {
        Run run = FreeRun();
        run.Begin(null, null);
        run.routine = owner.gameObject.scene.Routines.Start(owner, run, run.routine);
    }

    /// <summary>
    /// Starts one wait that lasts while <paramref name="waiting"/> holds, checked at once and then once a
    /// frame, like a routine that yields null while it holds and then calls (waiting for an animation to end).
    /// </summary>
    public void StartWhile(Func<bool> waiting)
    {
        Run run = FreeRun();
        run.Begin(null, waiting);
        run.routine = owner.gameObject.scene.Routines.Start(owner, run, run.routine);
    }

    Run FreeRun()
    {
        Run? run = null;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Free) { run = runs[i]; break; }
        }
        if (run == null)
        {
            run = new Run(this);
            runs.Add(run);
        }
        return run;
    }

    sealed class Run : IEnumerator
    {
        readonly DelayedCalls calls;
        WaitForSeconds? wait;
        Func<bool>? waiting;
        bool waited;
        internal Coroutine? routine;

        public Run(DelayedCalls calls) => this.calls = calls;

        // Free once its routine is over and out of the scheduler's list: nothing drives it any more.
        public bool Free => routine == null || routine.isDone && !routine.listed;

        public void Begin(WaitForSeconds? w, Func<bool>? whileTrue)
        {
            wait = w;
            waiting = whileTrue;
            waited = false;
        }

        public object? Current => wait;

        public bool MoveNext()
        {
            if (waiting != null)
            {
                if (waiting()) return true;
                waiting = null;
                calls.then();
                return false;
            }
            if (!waited)
            {
                waited = true;
                return true;
            }
            calls.then();
            return false;
        }

        public void Reset() => waited = false;
    }
}
