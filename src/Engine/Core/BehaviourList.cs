namespace Engine;

/// <summary>
/// An ordered list of behaviours that is safe to change while it is being walked: removals leave a hole
/// that is closed after the walk, additions wait for the next walk.
/// </summary>
internal sealed class BehaviourList
{
    readonly CallbackMask kind;
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int holes;
    int walking;

    public BehaviourList(CallbackMask kind) => this.kind = kind;

    public int Count => count - holes;

    ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case CallbackMask.Update: return ref b.updateSlot;
            case CallbackMask.LateUpdate: return ref b.lateSlot;
            default: return ref b.fixedSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        // Compacting on every removal made hiding a level's worth of pooled objects quadratic.
        if (walking == 0 && holes >= 16 && holes * 2 >= count) Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] != null) Slot(items[i]!) = -1;
            items[i] = null;
        }
        count = holes = 0;
    }

    /// <summary>Calls <paramref name="call"/> on every member present when the walk began.</summary>
    public void Walk(Action<Behaviour> call, EngineContext context)
    {
        walking++;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                Behaviour? b = items[i];
                if (b == null) continue;
                Guard(context, call, b, kind);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    /// <summary>One callback: an exception it throws is logged (unless the context rethrows), its allocation counted when asked.</summary>
    // Generic so that a callback kind is named (made a text) only when something is logged or counted.
    internal static void Guard<T>(EngineContext context, Action<Behaviour> call, Behaviour b, T what) where T : notnull
    {
        Dictionary<string, long>? blame = context.AllocationBlame;
        long before = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        try { call(b); }
        catch (Exception e) when (!context.RethrowCallbackExceptions)
        {
            context.Log.Exception(e, b.GetType().Name + "." + what);
        }
        if (blame != null)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) Blame(blame, b.GetType().Name + "." + what, bytes);
        }
    }

    internal static void Blame(Dictionary<string, long> blame, string what, long bytes)
    {
        if (bytes > 0) blame[what] = blame.GetValueOrDefault(what) + bytes;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            Behaviour? b = items[r];
            if (b == null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}
