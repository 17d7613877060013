using System.Diagnostics;

namespace Engine;

/// <summary>
/// Owns a tree of scene objects and runs their frame. Tearing a scene down destroys every object and
/// clears every static reference registered with <see cref="OnTeardown"/>.
/// </summary>
public sealed class Scene
{
    static readonly Action<Behaviour> CallUpdate = b => b.Update();
    static readonly Action<Behaviour> CallLateUpdate = b => b.LateUpdate();
    static readonly Action<Behaviour> CallFixedUpdate = b => b.FixedUpdate();
    // Cached so that showing and hiding pooled objects allocates nothing.
    static readonly Action<Behaviour> CallAwake = b => b.Awake();
    static readonly Action<Behaviour> CallOnEnable = b => b.OnEnable();
    static readonly Action<Behaviour> CallOnDisable = b => b.OnDisable();
    static readonly Action<Behaviour> CallStart = b => b.Start();
    static readonly Action<Behaviour> CallOnDestroy = b => b.OnDestroy();

    readonly List<GameObject> roots = new();

    // The light SceneLighting.Of found last, so that a level's set-up does not search the whole tree for it.
    internal SceneLighting? lighting;
    readonly BehaviourList updates;
    readonly BehaviourList lateUpdates;
    readonly BehaviourList fixedUpdates;
    readonly List<Behaviour> pendingStart = new();
    readonly List<object> pendingDestroy = new();
    // Room for a big copy's components, so that placing one does not grow it mid-run.
    readonly List<Component> deferred = new(128);
    readonly List<Action> teardown = new();
    readonly List<ISceneSystem> systems = new();
    int batchDepth;
    double fixedAccumulator;

    /// <summary>Time not yet taken by a fixed step: which frames run one depends on it, so a replayed run restores it.</summary>
    public double FixedPhase
    {
        get => fixedAccumulator;
        set => fixedAccumulator = value;
    }
    // Seeds of the particle bursts' looks, counted per scene so pictures repeat run after run.
    internal uint burstSeeds;

    public Scene(string name, EngineContext context)
    {
        this.name = name;
        Context = context;
        updates = new BehaviourList(CallbackMask.Update, context.UpdateOrder);
        lateUpdates = new BehaviourList(CallbackMask.LateUpdate, context.UpdateOrder);
        fixedUpdates = new BehaviourList(CallbackMask.FixedUpdate, context.UpdateOrder);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenManager(this);
    }

    public string name { get; }
    public EngineContext Context { get; }
    public TweenManager Tweens { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    public bool isTornDown { get; private set; }
    public IReadOnlyList<GameObject> RootObjects => roots;
    public int UpdateCount => updates.Count;
    public int RunningRoutines => Routines.Count;

    /// <summary>Most frames step the physics at most this often, so a long hitch cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 4;

    public GameObject CreateObject(string objectName) => new(objectName, this);

    /// <summary>Adds a system stepped at the fixed rate after the fixed-step callbacks (the physics world).</summary>
    public void AddSystem(ISceneSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (ISceneSystem s in systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    /// <summary>Registers an action run when the scene is torn down; game singletons clear their static instance here.</summary>
    public void OnTeardown(Action action) => teardown.Add(action);

    /// <summary>
    /// While a batch is open, new components wait to wake until it closes, so that a builder can set
    /// every field first, as an authored scene would have them before the first callback.
    /// </summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        for (int i = 0; i < deferred.Count; i++)
        {
            RefreshComponent(deferred[i]);
        }
        deferred.Clear();
    }

    /// <summary>A root by name, or a path from a root ("Canvas/RunDlg/StopBtn").</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (GameObject r in roots)
        {
            if (r.name != rootName) continue;
            if (slash < 0) return r;
            Transform? t = r.transform.Find(path[(slash + 1)..]);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject r in roots)
        {
            T? hit = r.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject r in roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void OnComponentAdded(Component c)
    {
        if (IsTemplateStore) return;
        for (int i = 0; i < systems.Count; i++) systems[i].ComponentAdded(c);
        RefreshComponent(c);
    }

    /// <summary>
    /// A scene that only keeps templates (screens and models loaded from packs): it is never stepped and
    /// its components never wake; copies of its objects made into a live scene do.
    /// </summary>
    public bool IsTemplateStore { get; init; }

    /// <summary>Brings a component's callbacks in line with its object's active state and its enabled flag.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c is not Behaviour b || b.destroyed || IsTemplateStore) return;
        if (batchDepth > 0)
        {
            deferred.Add(c);
            return;
        }
        GameObject go = b.gameObject;
        if (!b.awoken && go.activeInHierarchy)
        {
            b.awoken = true;
            Guard(CallAwake, b, "Awake");
        }
        bool shouldLive = go.activeInHierarchy && b.enabled && !b.destroyed;
        if (shouldLive && !b.live)
        {
            b.live = true;
            CallbackMask mask = MethodCache.Callbacks(b.GetType());
            if ((mask & CallbackMask.Update) != 0) updates.Add(b);
            if ((mask & CallbackMask.LateUpdate) != 0) lateUpdates.Add(b);
            if ((mask & CallbackMask.FixedUpdate) != 0) fixedUpdates.Add(b);
            if (!b.started && !b.startPending)
            {
                b.startPending = true;
                pendingStart.Add(b);
            }
            Guard(CallOnEnable, b, "OnEnable");
        }
        else if (!shouldLive && b.live)
        {
            b.live = false;
            updates.Remove(b);
            lateUpdates.Remove(b);
            fixedUpdates.Remove(b);
            // Routines belong to a live behaviour: a pooled enemy that goes back must not act afterwards.
            Routines.StopAll(b);
            Guard(CallOnDisable, b, "OnDisable");
        }
    }

    void Guard(Action<Behaviour> call, Behaviour b, string what) => BehaviourList.Guard(Context, call, b, what);

    /// <summary>
    /// One logic frame. The order is fixed here and nowhere else:
    /// start callbacks, fixed steps (physics and contacts, so this frame's updates see where things are),
    /// per-frame updates, timed routines and delayed calls (they follow the updates that started them),
    /// tweens, late updates (cameras and followers see the frame's final poses),
    /// end-of-frame routines, then deferred destruction. Input is sampled by the loop before this runs,
    /// and the host renders after it.
    /// </summary>
    public void Step()
    {
        if (isTornDown) return;
        Time time = Context.Time;
        FrameTimes? times = Context.FrameTimes;
        long t = times != null ? Stopwatch.GetTimestamp() : 0;
        RunPendingStarts();
        if (times != null) t = Lap(times, "starts", t);

        fixedAccumulator += time.deltaTime;
        int fixedSteps = 0;
        while (fixedAccumulator + 1e-9 >= time.fixedDeltaTime && fixedSteps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= time.fixedDeltaTime;
            fixedSteps++;
            time.inFixedStep = true;
            fixedUpdates.Walk(CallFixedUpdate, Context);
            if (times != null) t = Lap(times, "fixed updates", t);
            long f0 = Context.AllocationBlame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(time.fixedDeltaTime);
            if (Context.AllocationBlame != null) BehaviourList.Blame(Context.AllocationBlame, "physics step", GC.GetAllocatedBytesForCurrentThread() - f0);
            if (times != null) t = Lap(times, "physics step", t);
            time.inFixedStep = false;
        }
        if (fixedSteps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        RunPendingStarts();
        if (times != null) t = Lap(times, "starts", t);
        updates.Walk(CallUpdate, Context);
        if (times != null) t = Lap(times, "updates", t);
        Dictionary<string, long>? blame = Context.AllocationBlame;
        long b0 = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        Routines.Tick(endOfFrame: false);
        if (times != null) t = Lap(times, "routines", t);
        long b1 = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        Invokes.Tick();
        if (times != null) t = Lap(times, "delayed calls", t);
        long b2 = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        Tweens.Tick();
        if (times != null) t = Lap(times, "tweens", t);
        long b3 = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        if (blame != null)
        {
            BehaviourList.Blame(blame, "routines", b1 - b0);
            BehaviourList.Blame(blame, "delayed calls", b2 - b1);
            BehaviourList.Blame(blame, "tweens", b3 - b2);
        }
        lateUpdates.Walk(CallLateUpdate, Context);
        if (times != null) t = Lap(times, "late updates", t);
        b0 = blame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        for (int i = 0; i < systems.Count; i++) systems[i].AfterFrame();
        Routines.Tick(endOfFrame: true);
        FlushDestroyed();
        if (blame != null) BehaviourList.Blame(blame, "end of frame", GC.GetAllocatedBytesForCurrentThread() - b0);
        if (times != null) Lap(times, "end of frame", t);
    }

    static long Lap(FrameTimes times, string phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        times.AddPhase(phase, now - since);
        return now;
    }

    void RunPendingStarts()
    {
        // Starts may enable more objects; those start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Behaviour b = pendingStart[i];
            b.startPending = false;
            if (b.destroyed || b.started || !b.live) continue;
            b.started = true;
            Guard(CallStart, b, "Start");
        }
        pendingStart.Clear();
    }

    /// <summary>Sends an application event to every live behaviour.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        var all = new List<Behaviour>();
        foreach (GameObject r in roots.ToArray()) r.GetComponentsInChildren(all, includeInactive: false);
        foreach (Behaviour b in all)
        {
            if (b.live) Guard(call, b, "broadcast");
        }
    }

    internal void DestroyLater(object target)
    {
        if (!pendingDestroy.Contains(target)) pendingDestroy.Add(target);
    }

    void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        pendingDestroy.Clear();
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        obj.transform.DetachForDestroy();
        DestroyTree(obj);
    }

    void DestroyTree(GameObject obj)
    {
        obj.destroyed = true;
        obj.RefreshActiveInHierarchy();
        Tweens.KillTarget(obj.transform);
        foreach (Component c in obj.components.ToArray()) DestroyComponentNow(c);
        for (int i = 0; i < obj.transform.childCount; i++) DestroyTree(obj.transform.GetChild(i).gameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        Transform.Counted(c.gameObject.transform, c, -1);
        if (c is Behaviour b)
        {
            if (b.live)
            {
                b.live = false;
                updates.Remove(b);
                lateUpdates.Remove(b);
                fixedUpdates.Remove(b);
                Guard(CallOnDisable, b, "OnDisable");
            }
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
            if (b.awoken) Guard(CallOnDestroy, b, "OnDestroy");
        }
        Tweens.KillTarget(c);
        foreach (ISceneSystem s in systems) s.ComponentDestroyed(c);
    }

    /// <summary>Destroys every object and clears the statics registered during the scene's life.</summary>
    public void Teardown()
    {
        if (isTornDown) return;
        foreach (GameObject r in roots.ToArray()) DestroyNow(r);
        roots.Clear();
        Routines.Clear();
        Invokes.Clear();
        Tweens.Clear();
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        foreach (Action a in teardown)
        {
            try { a(); }
            catch (Exception e) when (!Context.RethrowCallbackExceptions) { Context.Log.Exception(e, "teardown"); }
        }
        teardown.Clear();
        systems.Clear();
        isTornDown = true;
    }

    public readonly struct BatchScope : IDisposable
    {
        readonly Scene scene;
        internal BatchScope(Scene scene) => this.scene = scene;
        public void Dispose() => scene.EndBatch();
    }
}

/// <summary>A per-scene system stepped by the frame (the physics world is one).</summary>
public interface ISceneSystem
{
    void FixedStep(float dt);
    void AfterFrame() { }
    void ComponentAdded(Component component) { }
    void ComponentDestroyed(Component component) { }
}
