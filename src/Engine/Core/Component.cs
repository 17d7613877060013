namespace Engine;

/// <summary>Something attached to a scene object. Plain components hold data (colliders, visuals); behaviours get callbacks.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool destroyed { get; internal set; }

    /// <summary>The scene's engine services, so game code never reaches for a global clock, input or random source.</summary>
    public EngineContext Engine => gameObject.scene.Context;
    public Time Time => gameObject.scene.Context.Time;
    public Input Input => gameObject.scene.Context.Input;
    public Rng Random => gameObject.scene.Context.Random;
    public Log Log => gameObject.scene.Context.Log;
    public KeyValueStore Prefs => gameObject.scene.Context.Store;
    public Scene Scene => gameObject.scene;
    public TweenManager Tweens => gameObject.scene.Tweens;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string other) => gameObject.tag == other;

    /// <summary>Field-by-field copy used when an object is copied from a template; references are fixed up by the cloner.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy before it is attached, to drop engine state the original had.</summary>
    internal virtual void ResetEngineState() => destroyed = false;

    /// <summary>Called on a copy as it enters its scene, before it is attached, to draw what must follow the scene's order (a collider's id).</summary>
    internal virtual void TakeIdentity() { }

    /// <summary>Called when attached to a live object, before the scene's systems hear of it (colliders bring up the physics world).</summary>
    internal virtual void OnAttached() { }
}
