using System.Numerics;

namespace Engine;

/// <summary>Runs the tweens of one scene after the timed routines of each frame.</summary>
public sealed class TweenManager
{
    static readonly Func<float, float, float, float> LerpFloat = Mathf.LerpUnclamped;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    static readonly Func<Color, Color, float, Color> LerpColor = (a, b, t) =>
        new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = Quaternion.Slerp;

    readonly Scene scene;
    readonly List<Tween> active = new();
    readonly List<Tween> added = new();

    internal TweenManager(Scene scene) => this.scene = scene;

    public int Count => active.Count + added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        added.Add(tween);
        return tween;
    }

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Add(new ValueTween<float>(getter, setter, end, duration, LerpFloat));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Add(new ValueTween<Vector3>(getter, setter, end, duration, LerpVector));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Add(new ValueTween<Color>(getter, setter, end, duration, LerpColor));

    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Add(new ValueTween<Quaternion>(getter, setter, end, duration, LerpRotation));

    public Sequence Sequence() => Add(new Sequence());

    // Pooled tweens: made once, handed out again after they are over. The accessors are static lambdas of
    // a state object, so a call site captures nothing either.
    readonly Stack<ValueTween<float>> freeFloats = new();
    readonly Stack<ValueTween<Vector3>> freeVectors = new();
    readonly Stack<ValueTween<Color>> freeColors = new();
    readonly Stack<ValueTween<Quaternion>> freeRotations = new();
    readonly Stack<Sequence> freeSequences = new();

    /// <summary>
    /// A tween of <paramref name="state"/>'s value through static accessors, from this manager's pool; it
    /// runs exactly as <see cref="To(Func{float}, Action{float}, float, float)"/> would. Once it is over
    /// (completed or killed) it goes back to the pool at the end of the next tween tick, with its callbacks,
    /// target and state dropped, and may then run for someone else: configure it where it is made and keep
    /// only a <see cref="TweenRef"/> to it, never the tween.
    /// </summary>
    public ValueTween<float> ToPooled(object state, Func<object, float> get, Action<object, float> set, float end, float duration)
        => Lend(freeFloats, LerpFloat, state, get, set, end, duration);

    public ValueTween<Vector3> ToPooled(object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration)
        => Lend(freeVectors, LerpVector, state, get, set, end, duration);

    public ValueTween<Color> ToPooled(object state, Func<object, Color> get, Action<object, Color> set, Color end, float duration)
        => Lend(freeColors, LerpColor, state, get, set, end, duration);

    public ValueTween<Quaternion> ToPooled(object state, Func<object, Quaternion> get, Action<object, Quaternion> set, Quaternion end, float duration)
        => Lend(freeRotations, LerpRotation, state, get, set, end, duration);

    /// <summary>A sequence from this manager's pool; it takes its pooled children back to the pool with it (same rule as <see cref="ToPooled(object, Func{object, float}, Action{object, float}, float, float)"/>).</summary>
    public Sequence PooledSequence()
    {
        Sequence s = freeSequences.Count > 0 ? freeSequences.Pop() : new Sequence { pooled = true };
        s.Rearm();
        s.inPool = false;
        return Add(s);
    }

    /// <summary>Makes the pools hold at least this many free tweens (at a level's start, so play does not allocate them).</summary>
    public void Prewarm(int floats = 0, int vectors = 0, int colors = 0, int rotations = 0, int sequences = 0)
    {
        Fill(freeFloats, LerpFloat, floats);
        Fill(freeVectors, LerpVector, vectors);
        Fill(freeColors, LerpColor, colors);
        Fill(freeRotations, LerpRotation, rotations);
        while (freeSequences.Count < sequences) freeSequences.Push(new Sequence { pooled = true, inPool = true }.WithRoom(4));
    }

    static void Fill<T>(Stack<ValueTween<T>> free, Func<T, T, float, T> lerp, int count) where T : struct
    {
        while (free.Count < count) free.Push(new ValueTween<T>(lerp) { pooled = true, inPool = true });
    }

    /// <summary>How many tweens wait in the pools.</summary>
    public int PooledFree => freeFloats.Count + freeVectors.Count + freeColors.Count + freeRotations.Count + freeSequences.Count;

    ValueTween<T> Lend<T>(Stack<ValueTween<T>> free, Func<T, T, float, T> lerp, object state, Func<object, T> get, Action<object, T> set, T end, float duration) where T : struct
    {
        ValueTween<T> t = free.Count > 0 ? free.Pop() : new ValueTween<T>(lerp) { pooled = true };
        t.Rearm();
        t.inPool = false;
        t.Bind(state, get, set, end, duration);
        return Add(t);
    }

    /// <summary>Puts a pooled tween that is over back in its pool; a <see cref="TweenRef"/> to it stops reaching it.</summary>
    internal void Release(Tween t)
    {
        if (t.inPool || !t.pooled) return;
        t.generation++;
        t.Recycle();
        t.Rearm();
        t.Kill();
        t.inSequence = false;
        t.inPool = true;
        // Appended to a sequence from a callback of this tick, it may still wait in the queue.
        if (added.Count > 0) added.Remove(t);
        switch (t)
        {
            case ValueTween<float> f: freeFloats.Push(f); break;
            case ValueTween<Vector3> v: freeVectors.Push(v); break;
            case ValueTween<Color> c: freeColors.Push(c); break;
            case ValueTween<Quaternion> q: freeRotations.Push(q); break;
            case Sequence s: freeSequences.Push(s); break;
        }
    }

    /// <summary>
    /// Runs a finished or killed tween of this manager again towards a new end, as a new tween would
    /// run (it goes to the end of the queue), without allocating one. False when it cannot be reused:
    /// still running, inside a sequence, or another manager's.
    /// </summary>
    public bool Rerun<T>(ValueTween<T> tween, T end, float duration) where T : struct
    {
        // While the tweens advance, the lists must not shift under the walk: a new tween then. A pooled
        // tween belongs to the pool once it is over.
        if (tween.manager != this || tween.isActive || tween.inSequence || ticking || tween.pooled) return false;
        if (!active.Remove(tween)) added.Remove(tween);
        tween.Rearm();
        tween.SetEnd(end, duration);
        added.Add(tween);
        return true;
    }

    public ShakeTween Shake(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, scene.Context.Random);
        t.SetTarget(transform);
        return Add(t);
    }

    /// <summary>Kills every tween aimed at <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        foreach (Tween t in active)
        {
            if (t.isActive && ReferenceEquals(t.target, target)) { t.Kill(complete); n++; }
        }
        foreach (Tween t in added)
        {
            if (t.isActive && ReferenceEquals(t.target, target)) { t.Kill(complete); n++; }
        }
        return n;
    }

    public void Clear()
    {
        // Pooled tweens go back to their pools, so their holders' references read as over.
        for (int i = 0; i < active.Count; i++) if (!active[i].inSequence) Release(active[i]);
        active.Clear();
        while (added.Count > 0)
        {
            Tween t = added[^1];
            added.RemoveAt(added.Count - 1);
            if (!t.inSequence) Release(t);
        }
    }

    bool ticking;

    internal void Tick()
    {
        ticking = true;
        try { TickAll(); }
        finally { ticking = false; }
    }

    void TickAll()
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        Time time = scene.Context.Time;
        bool anyDone = false;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.inSequence) { anyDone = true; continue; }
            bool done;
            try { done = t.Advance(t.ignoreTimeScale ? time.unscaledDeltaTime : time.deltaTime); }
            catch (Exception e) when (!scene.Context.RethrowCallbackExceptions)
            {
                scene.Context.Log.Exception(e, "tween");
                t.Kill();
                done = true;
            }
            anyDone |= done;
        }
        if (!anyDone) return;
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.inSequence || !t.isActive)
            {
                // A sequence's children go back with it; a tween a sequence already gave back is just dropped.
                if (!t.inSequence) Release(t);
                continue;
            }
            active[kept++] = t;
        }
        active.RemoveRange(kept, active.Count - kept);
    }
}
