using Engine;

namespace Game.Objects.Pool;

/// <summary>
/// Named pool components, one per name, made on first use. Entries of a scene that is torn down are
/// dropped with it, and an entry whose object no longer exists is made again.
/// </summary>
public static class Singletons
{
    public static readonly Dictionary<string, BaseBehavior> m_singletons = new();
    static readonly HashSet<Scene> watched = new();

    /// <summary>The component registered under <paramref name="name"/>, made as a new root object of <paramref name="scene"/> when absent; null when the name holds another type.</summary>
    public static T? Get<T>(string name, Scene scene) where T : BaseBehavior, new()
    {
        if (m_singletons.TryGetValue(name, out BaseBehavior? entry) && Alive(entry)) return entry as T;
        var obj = new GameObject(name, scene);
        T created = obj.AddComponent<T>();
        // Inside a builder's batch the wake-up waits; the pool must be usable now.
        created.DoInit(InitState.FirstInited);
        m_singletons[name] = created;
        Watch(scene);
        return created;
    }

    // Kept out of Get: a lambda there would allocate its capture on every call, found or not.
    static void Watch(Scene scene)
    {
        if (watched.Add(scene)) scene.OnTeardown(() => Forget(scene));
    }

    static bool Alive(BaseBehavior b) => !b.destroyed && !b.gameObject.destroyed && !b.gameObject.scene.isTornDown;

    static void Forget(Scene scene)
    {
        watched.Remove(scene);
        foreach (string key in m_singletons.Where(kv => kv.Value.gameObject.scene == scene).Select(kv => kv.Key).ToList())
        {
            m_singletons.Remove(key);
        }
    }
}
