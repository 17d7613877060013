/*
 * Drives enumerators as cooperative routines. Start runs one at once up to its first wait, and
 * Tick resumes it when Ready finds that wait over. Advance does the stepping in both cases,
 * turning each yielded value into the WaitKind and data that Ready tests. A finished routine stays
 * in the list as a hole until Compact drops it, which is put off to the end of a Tick so that the
 * walk's indexes hold.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs the timed routines of one scene, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    // A frame-aligned wait (0.05 s = 3 frames) must not slip a frame through float rounding.
    const double TimeSlack = 1e-6;

    readonly Scene scene;
    readonly List<Coroutine> running = new();
    bool ticking;
    /// <summary>
    /// Finished routines still in the list, so Count leaves them out even before Compact runs.
    /// </summary>
    int holes;

    public RoutineScheduler(Scene scene) => this.scene = scene;

    public int Count => running.Count - holes;

    /// <summary>Starts <paramref name="routine"/>; <paramref name="reuse"/>, when it is over and out of the list, carries it instead of a new one.</summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine c;
        // A routine still in the list is refused, because rearming it would put the same object in
        // the list twice.
        if (reuse != null && reuse.isDone && !reuse.listed)
        {
            c = reuse;
            c.Rearm(owner);
        }
        else c = new Coroutine { owner = owner };
        c.stack.Add(routine);
        if (!owner.gameObject.activeInHierarchy || owner.destroyed)
        {
            // A routine cannot outlive its inactive owner, so it never starts.
            scene.Context.Log.Warning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            c.isDone = true;
            return c;
        }
        // Listed before it advances, because a routine that ends in its first step is counted as a
        // hole of this list.
        running.Add(c);
        c.listed = true;
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        // Stopping twice must not count a second hole.
        if (c.isDone) return;
        c.isDone = true;
        c.stack.Clear();
        holes++;
        if (!ticking) Compact();
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (c.owner == owner && !c.isDone)
            {
                c.isDone = true;
                c.stack.Clear();
                holes++;
            }
        }
        if (!ticking && holes > 0) Compact();
    }

    public void Clear()
    {
        foreach (Coroutine c in running) { c.isDone = true; c.listed = false; c.stack.Clear(); }
        running.Clear();
        holes = 0;
    }

    public void Tick(bool endOfFrame)
    {
        ticking = true;
        Time time = scene.Context.Time;
        // Routines started during this walk have already run to their first wait and sit beyond
        // this bound until a later Tick.
        int end = running.Count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                Coroutine c = running[i];
                if (c.isDone) continue;
                if (Ready(c, time, endOfFrame)) Advance(c);
            }
        }
        finally
        {
            ticking = false;
            if (holes > 0) Compact();
        }
    }

    static bool Ready(Coroutine c, Time time, bool endOfFrame)
    {
        // Tested before the frame check, so a routine that yields this during the normal pass
        // resumes in the end pass of the same frame.
        if (c.wait == WaitKind.EndOfFrame) return endOfFrame;
        if (endOfFrame || time.frameCount <= c.yieldFrame) return false;
        switch (c.wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return time.timeAsDouble + TimeSlack >= c.resumeAt;
            case WaitKind.UnscaledTime: return time.unscaledTimeAsDouble + TimeSlack >= c.resumeAt;
            case WaitKind.Condition: return c.condition!() == c.conditionValue;
            // True after a stop as well as after a normal end. If the awaited routine is earlier
            // in the list, the waiter goes on in the same tick; if later, in the next.
            case WaitKind.Routine: return c.awaited!.isDone;
            default: return true;
        }
    }

    void Advance(Coroutine c)
    {
        Time time = scene.Context.Time;
        while (!c.isDone)
        {
            IEnumerator top = c.stack.Top;
            bool more;
            // An exception ends the whole routine, outer enumerators included, and leaves the
            // others running.
            try { more = top.MoveNext(); }
            catch (Exception e) when (!scene.Context.RethrowCallbackExceptions)
            {
                scene.Context.Log.Exception(e, c.owner.GetType().Name + " routine");
                Stop(c);
                return;
            }
            if (c.isDone) return; // the routine stopped itself
            if (!more)
            {
                // The enumerator below continues at once, so the end of a nested one costs no
                // frame.
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    c.isDone = true;
                    holes++;
                    if (!ticking) Compact();
                    return;
                }
                continue;
            }
            c.yieldFrame = time.frameCount;
            switch (top.Current)
            {
                case null:
                    c.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.wait = WaitKind.ScaledTime;
                    // Yielding 0.5 seconds at time 2.0 gives 2.5; the routine resumes on the first
                    // later frame that reaches it.
                    c.resumeAt = time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.wait = WaitKind.UnscaledTime;
                    c.resumeAt = time.unscaledTimeAsDouble + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    c.wait = WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    c.wait = WaitKind.Condition;
                    c.condition = u.predicate;
                    c.conditionValue = true;
                    // A condition that already holds costs no frame. The loop's isDone test then
                    // covers a predicate that stopped this very routine.
                    if (u.predicate()) continue;
                    return;
                case WaitWhile w:
                    c.wait = WaitKind.Condition;
                    c.condition = w.predicate;
                    c.conditionValue = false;
                    if (!w.predicate()) continue;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    c.wait = WaitKind.Routine;
                    c.awaited = other;
                    return;
                case IEnumerator nested:
                    c.stack.Add(nested);
                    continue;
                // Another yielded value, such as a number, waits one frame as null does.
                default:
                    c.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Clearing listed is what lets Start reuse the object. Called only while no walk is in
    /// progress, since removal shifts indexes.
    /// </summary>
    void Compact()
    {
        running.RemoveAll(static c =>
        {
            if (!c.isDone) return false;
            c.listed = false;
            return true;
        });
        holes = 0;
    }
}
