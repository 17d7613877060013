namespace Engine;

/// <summary>
/// An animation of one value over time. Created through <see cref="TweenManager"/> or the transform
/// helpers in <see cref="TweenExtensions"/>; configured fluently; it starts on the next tween tick.
/// </summary>
public abstract class Tween
{
    float elapsed;
    bool begun;
    Action? onComplete, onStart, onUpdate;

    public object? target { get; internal set; }
    public float duration { get; protected set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public bool ignoreTimeScale { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public bool isPaused { get; private set; }
    public bool isActive => !isComplete && !isKilled;
    internal bool inSequence;
    internal TweenManager? manager;
    /// <summary>Taken from its manager's pool: it goes back there once it is over and the tweens have ticked.</summary>
    internal bool pooled;
    /// <summary>Grows each time a pooled tween goes back to its pool, so a <see cref="TweenRef"/> made earlier no longer reaches it.</summary>
    internal int generation;
    /// <summary>Waiting in its manager's pool.</summary>
    internal bool inPool;

    /// <summary>The ease a new tween of this kind starts with.</summary>
    internal virtual Ease startEase => Ease.OutQuad;

    /// <summary>Back to a new tween's settings, so a finished or killed tween can run again (see <see cref="TweenManager.Rerun"/>).</summary>
    internal void Rearm()
    {
        elapsed = 0f;
        begun = false;
        onComplete = onStart = onUpdate = null;
        target = null;
        delay = 0f;
        ease = startEase;
        ignoreTimeScale = false;
        loops = 1;
        loopType = LoopType.Restart;
        isComplete = isKilled = isPaused = false;
    }

    /// <summary>Total length including the delay; infinite loops count one cycle.</summary>
    public float fullDuration => delay + duration * (loops < 0 ? 1 : loops);

    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease value) { ease = value; return this; }
    /// <summary>True: the tween runs on unscaled time, so slow motion and pauses do not hold it.</summary>
    public Tween SetUpdate(bool independentOfTimeScale) { ignoreTimeScale = independentOfTimeScale; return this; }
    /// <summary>-1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetTarget(object value) { target = value; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween Pause() { isPaused = true; return this; }
    public Tween Play() { isPaused = false; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (and calls its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled) return;
        if (complete && !isComplete) Complete();
        isKilled = true;
    }

    /// <summary>Jumps to the end and calls the completion.</summary>
    public void Complete()
    {
        if (isComplete || isKilled) return;
        if (!begun) { begun = true; Begin(); onStart?.Invoke(); }
        ApplyEnd();
        Finish();
    }

    /// <summary>Advances by <paramref name="dt"/>; true once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (isKilled || isComplete) return true;
        if (isPaused) return false;
        elapsed += dt;
        Goto(elapsed);
        return isComplete || isKilled;
    }

    /// <summary>Places the tween at <paramref name="time"/> seconds after its creation (sequences drive their children this way).</summary>
    internal void Goto(float time)
    {
        if (isKilled || isComplete) return;
        if (time < delay) return;
        if (!begun)
        {
            begun = true;
            Begin();
            onStart?.Invoke();
        }
        float local = time - delay;
        if (loops > 0 && local >= duration * loops)
        {
            ApplyEnd();
            onUpdate?.Invoke();
            Finish();
            return;
        }
        if (duration <= 0f)
        {
            Apply(1f, 1f);
            onUpdate?.Invoke();
            if (loops > 0) Finish();
            return;
        }
        int cycle = (int)(local / duration);
        float t = (local - cycle * duration) / duration;
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        Apply(t, Easing.Evaluate(ease, t));
        onUpdate?.Invoke();
    }

    void ApplyEnd()
    {
        bool backwards = loopType == LoopType.Yoyo && loops > 0 && (loops & 1) == 0;
        float t = backwards ? 0f : 1f;
        Apply(t, Easing.Evaluate(ease, t));
    }

    void Finish()
    {
        isComplete = true;
        OnFinished();
        onComplete?.Invoke();
    }

    /// <summary>Captures the start value, on the first tick after the delay.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for linear progress <paramref name="t"/> and eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float t, float eased);

    protected virtual void OnFinished() { }

    /// <summary>Drops what the tween was made with (its values' owner, its children) as it goes back to its pool.</summary>
    internal virtual void Recycle() { }
}

/// <summary>
/// A holder's way to reach a tween later: it reaches only the tween it was made from, so a pooled tween
/// that went back to its pool (and may run for someone else now) reads as over and ignores kills.
/// Keep one of these, never the pooled tween itself.
/// </summary>
public readonly struct TweenRef
{
    readonly Tween? tween;
    readonly int generation;

    public TweenRef(Tween? tween)
    {
        this.tween = tween;
        generation = tween?.generation ?? 0;
    }

    public static implicit operator TweenRef(Tween? tween) => new(tween);

    bool Live => tween != null && tween.generation == generation;

    public bool isActive => Live && tween!.isActive;

    public void Kill(bool complete = false)
    {
        if (Live) tween!.Kill(complete);
    }

    public void Complete()
    {
        if (Live) tween!.Complete();
    }
}

/// <summary>A tween between two values of <typeparamref name="T"/> through a getter and setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    // Either closures, or static accessors of a state object (pooled tweens: nothing captured per tween).
    Func<T>? getter;
    Action<T>? setter;
    Func<object, T>? getOf;
    Action<object, T>? setOf;
    object? state;
    readonly Func<T, T, float, T> lerp;
    T end;
    T from;
    /// <summary>What the tween was made for (a transform helper's transform): a rerun must be for the same one.</summary>
    internal object? madeFor;

    internal void SetEnd(T value, float seconds)
    {
        end = value;
        duration = seconds;
    }

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.duration = duration;
    }

    internal ValueTween(Func<T, T, float, T> lerp) => this.lerp = lerp;

    internal void Bind(object state, Func<object, T> get, Action<object, T> set, T end, float duration)
    {
        this.state = state;
        getOf = get;
        setOf = set;
        this.end = end;
        this.duration = duration;
    }

    protected override void Begin() => from = getter != null ? getter() : getOf!(state!);

    protected override void Apply(float t, float eased)
    {
        T value = lerp(from, end, eased);
        if (setter != null) setter(value);
        else setOf!(state!, value);
    }

    internal override void Recycle()
    {
        getter = null;
        setter = null;
        getOf = null;
        setOf = null;
        state = null;
        madeFor = null;
        end = from = default;
    }
}

/// <summary>Shakes a transform's local position around where it started, and puts it back at the end.</summary>
public sealed class ShakeTween : Tween
{
    readonly Transform transform;
    readonly System.Numerics.Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    readonly Rng random;
    System.Numerics.Vector3 origin, offset;
    int lastStep = -1;

    internal ShakeTween(Transform transform, float duration, System.Numerics.Vector3 strength, int vibrato, float randomness, bool fadeOut, Rng random)
    {
        this.transform = transform;
        this.duration = duration;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Mathf.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.random = random;
        SetEase(Ease.Linear);
    }

    protected override void Begin() => origin = transform.localPosition;

    protected override void Apply(float t, float eased)
    {
        int steps = Math.Max(1, (int)(vibrato * duration));
        int step = Math.Min(steps - 1, (int)(t * steps));
        if (step != lastStep)
        {
            lastStep = step;
            // Each shake swings roughly opposite the last one, bent by up to 'randomness' degrees.
            float angle = random.Range(-randomness, randomness) * Mathf.Deg2Rad;
            System.Numerics.Vector3 dir = offset == System.Numerics.Vector3.Zero
                ? random.insideUnitSphere
                : -System.Numerics.Vector3.Normalize(offset);
            dir = System.Numerics.Vector3.Transform(dir, System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, angle));
            offset = dir == System.Numerics.Vector3.Zero ? System.Numerics.Vector3.UnitX : System.Numerics.Vector3.Normalize(dir);
        }
        float amount = fadeOut ? 1f - t : 1f;
        transform.localPosition = t >= 1f ? origin : origin + offset * strength * amount;
    }

    protected override void OnFinished() => transform.localPosition = origin;
}
