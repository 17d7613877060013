namespace Engine;

/// <summary>
/// A component with engine callbacks, timed routines and delayed calls. Callback order inside one frame
/// is fixed by <see cref="Scene.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;

    internal bool awoken;
    internal bool started;
    internal bool live; // OnEnable has run and OnDisable has not
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal bool startPending;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!destroyed) gameObject.scene.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>First physics step on which this object's collider overlaps a trigger (or is one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Timed routines -----------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first yield, then as its waits allow.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => gameObject.scene.Routines.Start(this, routine);

    /// <summary>Starts a routine by the name of a method of this behaviour that takes no arguments.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var method = MethodCache.Find(GetType(), methodName);
        if (method == null || !typeof(System.Collections.IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return null;
        }
        return StartCoroutine((System.Collections.IEnumerator)method.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) gameObject.scene.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => gameObject.scene.Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => gameObject.scene.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => gameObject.scene.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => gameObject.scene.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => gameObject.scene.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.scene.Invokes.IsPending(this, methodName);
    public bool IsInvoking() => gameObject.scene.Invokes.IsPending(this, null);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        awoken = started = live = startPending = false;
        updateSlot = lateSlot = fixedSlot = -1;
    }
}

/// <summary>The game's usual name for a behaviour.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
