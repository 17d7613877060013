namespace Engine;

/// <summary>A node of a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    int layerValue;

    public string name;
    public string tag = "Untagged";

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene) : this(name, scene, parked: false)
    {
    }

    // A parked object belongs to the scene but is not in its tree: a copy made ahead of need, until placed.
    internal GameObject(string name, Scene scene, bool parked)
    {
        this.name = name;
        this.scene = scene;
        transform = new Transform(this);
        activeSelf = true;
        activeInHierarchy = true;
        if (!parked) scene.AddRoot(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/>, with an identity local pose.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.scene)
    {
        transform.SetParent(parent, false);
    }

    public Transform transform { get; }
    public Scene scene { get; }
    public bool activeSelf { get; private set; }
    public bool activeInHierarchy { get; private set; }
    public bool destroyed { get; internal set; }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            layerValue = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public override string ToString() => name;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        c.gameObject = this;
        components.Add(c);
        Transform.Counted(transform, c, 1);
        if (!scene.IsTemplateStore) c.OnAttached();
        scene.OnComponentAdded(c);
    }

    // A copy's component is listed when the copy is built and announced when it is placed (see PreparedCopy).
    internal void ListCopy(Component c)
    {
        c.gameObject = this;
        components.Add(c);
    }

    internal void AnnounceCopy(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        Transform.Counted(transform, c, 1);
        if (!scene.IsTemplateStore) c.OnAttached();
        scene.OnComponentAdded(c);
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            T? hit = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; components below it are enabled or disabled with it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        bool now = activeSelf && parentActive && !destroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Copy the count: callbacks may add components, which handle their own activation.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            scene.RefreshComponent(components[i]);
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(GameObject obj) => obj.scene.DestroyLater(obj);

    /// <summary>Destroys a component at the end of the current frame.</summary>
    public static void Destroy(Component component) => component.gameObject.scene.DestroyLater(component);

    public static void DestroyImmediate(GameObject obj) => obj.scene.DestroyNow(obj);

    /// <summary>Copies <paramref name="template"/> with its subtree and components, named as an engine copy ("Name(Clone)").</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(template, parent, worldPositionStays);

    /// <summary>Copies a template into <paramref name="scene"/> at its root.</summary>
    public static GameObject Instantiate(GameObject template, Scene scene) => ObjectCloner.Clone(template, scene, null, false);

    /// <summary>
    /// A copy of <paramref name="template"/> for <paramref name="scene"/> made now and kept out of it (no callbacks,
    /// no physics, not in the tree) until <see cref="PreparedCopy.Place"/> puts it where <see cref="Instantiate(GameObject, Transform?, bool)"/>
    /// would, with the same effects in the same order. Pools make these while a level loads so that growing
    /// mid-run allocates little. The copy takes the template's fields as they are now: templates that change must not be prepared.
    /// </summary>
    public static PreparedCopy Prepare(GameObject template, Scene scene)
    {
        if (scene.IsTemplateStore) throw new InvalidOperationException($"Copy of template '{template.name}' needs a live scene.");
        return ObjectCloner.Prepare(template, scene, warm: true);
    }

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        GameObject copy = ObjectCloner.Clone(templateComponent.gameObject, parent, false);
        int index = templateComponent.gameObject.components.IndexOf(templateComponent);
        return (T)copy.components[index];
    }
}
