namespace Engine;

/// <summary>
/// An ordered list of behaviours that is safe to change while it is being walked: removals leave a hole
/// that is closed after the walk, additions wait for the next walk. Behaviours run in the order they
/// were enabled, except that a behaviour ranked by the <see cref="UpdateOrder"/> joins just before the
/// first one of a higher rank (after the walk, when it is enabled during one).
/// </summary>
internal sealed class BehaviourList
{
    readonly CallbackMask kind;
    readonly UpdateOrder order;
    Behaviour?[] items = new Behaviour?[64];
    int[] ranks = new int[64];
    int count;
    int holes;
    int walking;
    // No rank above this is in the list, so a behaviour of this rank or none joins at the end.
    int highestRank = UpdateOrder.Unranked;
    // A ranked behaviour joined at the end during a walk and may stand after a higher rank.
    bool unsettled;

    public BehaviourList(CallbackMask kind, UpdateOrder order)
    {
        this.kind = kind;
        this.order = order;
    }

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
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref ranks, items.Length);
        }
        int rank = order.IsEmpty ? UpdateOrder.Unranked : order.RankOf(b.GetType());
        if (rank == UpdateOrder.Unranked || rank >= highestRank || walking > 0)
        {
            if (rank > highestRank) highestRank = rank;
            else if (rank != UpdateOrder.Unranked && rank < highestRank) unsettled = true;
            slot = count;
            items[count] = b;
            ranks[count++] = rank;
            return;
        }
        MoveBefore(FirstAbove(rank, count), b, rank, count);
        count++;
    }

    /// <summary>The first index below <paramref name="end"/> holding a rank above <paramref name="rank"/>, else <paramref name="end"/>.</summary>
    int FirstAbove(int rank, int end)
    {
        int at = end;
        // The ranked members stand in rank order, so the higher ones are the last ranked ones.
        for (int i = end - 1; i >= 0; i--)
        {
            if (items[i] == null || ranks[i] == UpdateOrder.Unranked) continue;
            if (ranks[i] <= rank) break;
            at = i;
        }
        return at;
    }

    /// <summary>Puts <paramref name="b"/> at <paramref name="at"/>, moving the members from there up to <paramref name="free"/> (an unused index) one on.</summary>
    void MoveBefore(int at, Behaviour b, int rank, int free)
    {
        for (int i = free; i > at; i--)
        {
            Behaviour? moved = items[i - 1];
            items[i] = moved;
            ranks[i] = ranks[i - 1];
            if (moved != null) Slot(moved) = i;
        }
        items[at] = b;
        ranks[at] = rank;
        Slot(b) = at;
    }

    /// <summary>Moves each ranked member that stands after a higher rank to just before the first of them, in list order.</summary>
    void Settle()
    {
        unsettled = false;
        int top = UpdateOrder.Unranked;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = items[i];
            if (b == null || ranks[i] == UpdateOrder.Unranked) continue;
            int rank = ranks[i];
            if (rank >= top)
            {
                top = rank;
                continue;
            }
            items[i] = null;
            MoveBefore(FirstAbove(rank, i), b, rank, i);
        }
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
        highestRank = UpdateOrder.Unranked;
        unsettled = false;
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
            if (walking == 0 && unsettled) Settle();
        }
    }

    /// <summary>One callback: an exception it throws is logged (unless the context rethrows), its allocation counted when asked.</summary>
    // Generic so that a callback kind is named (made a text) only when something is logged or counted.
    internal static void Guard<T>(EngineContext context, Action<Behaviour> call, Behaviour b, T what) where T : notnull
    {
        Dictionary<string, long>? blame = context.AllocationBlame;
        long before = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        FrameTimes? times = context.FrameTimes is { perCallback: true } ft ? ft : null;
        long t0 = times != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        try { call(b); }
        catch (Exception e) when (!context.RethrowCallbackExceptions)
        {
            context.Log.Exception(e, b.GetType().Name + "." + what);
        }
        times?.AddCallback(b.GetType(), what, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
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
            ranks[w] = ranks[r];
            Slot(b) = w;
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}
