/*
 * Fires argument-less methods of behaviours, found by name through reflection, once they are due
 * in game time. Schedule appends an entry, and Tick walks the list and invokes the due ones.
 * Cancel only marks entries; marked ones are swept out when no walk is in progress, because
 * removing one mid-walk would shift the indexes Tick uses.
 */
using System.Reflection;

namespace Engine;

/// <summary>Delayed calls by method name. Like the engines the game was designed on, they survive a deactivated owner and end with a destroyed one.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public Behaviour owner = null!;
        public string method = "";
        public MethodInfo? info;
        public double due;
        public float repeat;
        /// <summary>
        /// Frame of scheduling or of the last repeat; Tick requires a later one, so even a zero
        /// delay waits for the next frame.
        /// </summary>
        public int frame;
        public bool cancelled;
    }

    readonly Scene scene;
    readonly List<Entry> entries = new();
    bool ticking;

    public InvokeScheduler(Scene scene) => this.scene = scene;

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        MethodInfo? info = MethodCache.Find(owner.GetType(), method);
        if (info == null)
        {
            scene.Context.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        Time t = scene.Context.Time;
        entries.Add(new Entry { owner = owner, method = method, info = info, due = t.timeAsDouble + Math.Max(0f, delay), repeat = repeat, frame = t.frameCount });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (Entry e in entries)
        {
            if (e.owner == owner && (method == null || e.method == method)) e.cancelled = true;
        }
        if (!ticking) entries.RemoveAll(static e => e.cancelled);
    }

    public bool IsPending(Behaviour owner, string? method)
    {
        foreach (Entry e in entries)
        {
            if (!e.cancelled && e.owner == owner && (method == null || e.method == method)) return true;
        }
        return false;
    }

    public void Clear() => entries.Clear();

    public void Tick()
    {
        if (entries.Count == 0) return;
        ticking = true;
        Time t = scene.Context.Time;
        // Calls scheduled by an invoked method land beyond this bound and wait for a later Tick.
        int end = entries.Count;
        bool removed = false;
        try
        {
            for (int i = 0; i < end; i++)
            {
                Entry e = entries[i];
                if (e.cancelled) { removed = true; continue; }
                if (e.owner.destroyed) { e.cancelled = true; removed = true; continue; }
                if (t.frameCount <= e.frame || t.timeAsDouble + 1e-6 < e.due) continue;
                // State changes before the call, so a one-shot is no longer pending inside its own
                // method. A repeat steps from its due time, not from now: due at 1.0 with repeat
                // 0.5 and fired at 1.02, it is next due at 1.5.
                if (e.repeat > 0f) { e.due += e.repeat; e.frame = t.frameCount; }
                else { e.cancelled = true; removed = true; }
                // Reflection wraps what the method throws, so the inner exception is logged, and
                // the remaining entries still run.
                try { e.info!.Invoke(e.owner, null); }
                catch (TargetInvocationException ex) when (!scene.Context.RethrowCallbackExceptions)
                {
                    scene.Context.Log.Exception(ex.InnerException ?? ex, e.owner.GetType().Name + "." + e.method);
                }
            }
        }
        finally
        {
            ticking = false;
            if (removed) entries.RemoveAll(static e => e.cancelled);
        }
    }
}
