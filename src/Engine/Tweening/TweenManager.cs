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

    /// <summary>
    /// Runs a finished or killed tween of this manager again towards a new end, as a new tween would
    /// run (it goes to the end of the queue), without allocating one. False when it cannot be reused:
    /// still running, inside a sequence, or another manager's.
    /// </summary>
    public bool Rerun<T>(ValueTween<T> tween, T end, float duration) where T : struct
    {
        // While the tweens advance, the lists must not shift under the walk: a new tween then.
        if (tween.manager != this || tween.isActive || tween.inSequence || ticking) return false;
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
        active.Clear();
        added.Clear();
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
        if (anyDone) active.RemoveAll(static t => t.inSequence || !t.isActive);
    }
}
