namespace Engine;

/// <summary>Tweens and callbacks placed on one timeline.</summary>
public sealed class Sequence : Tween
{
    readonly List<(float at, Tween tween)> items = new();
    readonly List<(float at, Action call, bool done)> callbacks = new();

    // A pooled sequence made ahead gets room for a few steps, so its first use appends without growing.
    internal Sequence WithRoom(int steps)
    {
        items.EnsureCapacity(steps);
        return this;
    }
    float lastStart;
    float time;

    internal Sequence() => SetEase(Ease.Linear);

    internal override Ease startEase => Ease.Linear;

    /// <summary>Places the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastStart = duration;
        return Insert(duration, tween);
    }

    /// <summary>Places the tween at the start of the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.inSequence = true;
        items.Add((at, tween));
        duration = MathF.Max(duration, at + tween.fullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action call) => InsertCallback(duration, call);

    public Sequence InsertCallback(float at, Action call)
    {
        callbacks.Add((at, call, false));
        duration = MathF.Max(duration, at);
        return this;
    }

    protected override void Begin() { }

    protected override void Apply(float t, float eased)
    {
        // Sequences play their children in real order; eases apply to the children only.
        time = t * duration;
        Drive(time);
    }

    protected override void OnFinished() => Drive(duration + 1e-4f);

    internal override void Recycle()
    {
        // A pooled sequence owns its pooled children: they go back with it.
        for (int i = 0; i < items.Count; i++)
        {
            Tween child = items[i].tween;
            if (child.pooled && child.manager != null) child.manager.Release(child);
        }
        items.Clear();
        callbacks.Clear();
        lastStart = 0f;
        time = 0f;
        duration = 0f;
    }

    void Drive(float now)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var (at, tween) = items[i];
            if (now >= at) tween.Goto(now - at);
        }
        for (int i = 0; i < callbacks.Count; i++)
        {
            var c = callbacks[i];
            if (!c.done && now >= c.at)
            {
                callbacks[i] = (c.at, c.call, true);
                c.call();
            }
        }
    }
}
