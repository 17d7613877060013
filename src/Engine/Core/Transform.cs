using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, and its place in the object tree.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parentNode;

    Vector3 lp = Vector3.Zero;
    Quaternion lr = Quaternion.Identity;
    Vector3 ls = Vector3.One;

    // Every change of the local pose or of the parent takes a new number from one ever-growing counter,
    // so the largest number up the chain grows whenever the world pose may have changed. Caches of world
    // values (this object's, the physics' collider poses) keep the number they were computed at.
    static long versionCounter;
    long version = Interlocked.Increment(ref versionCounter);

    Vector3 cachedPosition;
    Quaternion cachedRotation;
    Vector3 cachedLossyScale;
    Matrix4x4 cachedMatrix;
    long positionVersion = -1, rotationVersion = -1, scaleVersion = -1, matrixVersion = -1;

    internal Transform(GameObject owner) => gameObject = owner;

    // Renderers, cameras, lighting and canvases in this subtree (itself included, destroyed ones not),
    // so the renderer's walk can skip the many subtrees that draw nothing (hidden screens, idle pools).
    int drawables;

    /// <summary>Whether anything under this object (or on it) can draw: a renderer, camera, lighting or canvas.</summary>
    public bool HasDrawables => drawables > 0;

    internal static bool IsDrawable(Component c) => c is Renderer or Camera or SceneLighting or Canvas;

    internal static void AddDrawables(Transform? t, int n, int canvasCount = 0)
    {
        if (n == 0 && canvasCount == 0) return;
        for (; t != null; t = t.parentNode)
        {
            t.drawables += n;
            t.canvases += canvasCount;
        }
    }

    /// <summary>Counts a component coming (+1) or going (−1) on <paramref name="t"/>'s object.</summary>
    internal static void Counted(Transform t, Component c, int sign)
    {
        if (IsDrawable(c)) AddDrawables(t, sign, c is Canvas ? sign : 0);
    }

    // Canvases in this subtree, so a search for the screens skips the board's many drawn objects.
    int canvases;

    /// <summary>Whether a canvas lies under this object (or on it).</summary>
    public bool HasCanvases => canvases > 0;

    public Vector3 localPosition
    {
        get => lp;
        set
        {
            lp = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => lr;
        set
        {
            lr = value;
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => ls;
        set
        {
            ls = value;
            Touch();
        }
    }

    void Touch() => version = Interlocked.Increment(ref versionCounter);

    /// <summary>A number that grows whenever this object's world pose may have changed (its own or an ancestor's local pose, or its parent).</summary>
    public long PoseVersion
    {
        get
        {
            long v = version;
            for (Transform? p = parentNode; p != null; p = p.parentNode)
            {
                if (p.version > v) v = p.version;
            }
            return v;
        }
    }

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent => parentNode;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform root => parent == null ? this : parent.root;

    /// <summary>Room for <paramref name="count"/> children, so that lending effects to this object later allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public int GetSiblingIndex() => parent == null ? gameObject.scene.RootIndexOf(gameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // The world getters remember their last answer while nothing up the chain changed; the formulas are
    // the same either way, so a remembered value is exactly the one a new computation would give.
    public Vector3 position
    {
        get
        {
            if (parentNode == null) return lp;
            long v = PoseVersion;
            if (v != positionVersion)
            {
                cachedPosition = parentNode.TransformPoint(lp);
                positionVersion = v;
            }
            return cachedPosition;
        }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentNode == null) return lr;
            long v = PoseVersion;
            if (v != rotationVersion)
            {
                cachedRotation = Quaternion.Normalize(parentNode.rotation * lr);
                rotationVersion = v;
            }
            return cachedRotation;
        }
        set => localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRotation); set => localRotation = Rotation.Euler(value); }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (parentNode == null) return ls;
            long v = PoseVersion;
            if (v != scaleVersion)
            {
                cachedLossyScale = parentNode.lossyScale * ls;
                scaleVersion = v;
            }
            return cachedLossyScale;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    // A scale of exactly one multiplies and divides nothing: skipping it gives the same bits.
    bool UnitScale => ls.X == 1f && ls.Y == 1f && ls.Z == 1f;

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = local;
        for (Transform? t = this; t != null; t = t.parentNode)
        {
            p = t.lp + Vector3.Transform(t.UnitScale ? p : p * t.ls, t.lr);
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = parentNode == null ? world : parentNode.InverseTransformPoint(world);
        p = Vector3.Transform(p - lp, InverseLocalRotation);
        return UnitScale ? p : SafeDivide(p, ls);
    }

    Quaternion inverseLr, inverseOf;
    bool inverseKnown;

    // The same inverse a fresh computation gives, worked out once per local rotation.
    Quaternion InverseLocalRotation
    {
        get
        {
            if (!inverseKnown || !BitEquals(lr, inverseOf))
            {
                inverseLr = Quaternion.Inverse(lr);
                inverseOf = lr;
                inverseKnown = true;
            }
            return inverseLr;
        }
    }

    static bool BitEquals(Quaternion a, Quaternion b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            long v = PoseVersion;
            if (v != matrixVersion)
            {
                Matrix4x4 m = Matrix4x4.CreateScale(ls) * Matrix4x4.CreateFromQuaternion(lr) * Matrix4x4.CreateTranslation(lp);
                cachedMatrix = parentNode == null ? m : m * parentNode.localToWorldMatrix;
                matrixVersion = v;
            }
            return cachedMatrix;
        }
    }

    static Vector3 SafeDivide(Vector3 v, Vector3 s)
        => new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(localRotation * Rotation.Euler(eulerDegrees));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);
    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        Vector3 d = worldTarget - position;
        if (d.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(d, up);
    }
    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this object under <paramref name="newParent"/> (or to the scene root), keeping either its world pose or its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        for (Transform? p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
        }
        if (newParent != null && newParent.gameObject.scene != gameObject.scene)
        {
            throw new InvalidOperationException($"Cannot parent '{name}' under '{newParent.name}' of another scene.");
        }
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;

        if (parent != null) parent.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);

        AddDrawables(parentNode, -drawables, -canvases);
        parentNode = newParent;
        AddDrawables(parentNode, drawables, canvases);
        Touch();
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else gameObject.scene.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = parent == null ? Vector3.One : parent.lossyScale;
            localScale = SafeDivide(ws, ps);
        }
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            ReadOnlySpan<char> part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (Transform c in current.children)
            {
                if (part.SequenceEqual(c.name)) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree for the first object with that name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (Transform c in children)
        {
            if (c.name == childName) return c;
            Transform? hit = c.FindDeep(childName);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p != null; p = p.parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        AddDrawables(parentNode, -drawables, -canvases);
        parentNode = null;
        Touch();
    }

    
}
