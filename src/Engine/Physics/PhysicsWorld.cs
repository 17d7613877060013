using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one scene: its colliders and rigid bodies, ray and overlap queries, trigger contacts.
/// Colliders' world poses are cached when the world syncs: at every fixed step and at the first query of
/// each frame (or before every query with <see cref="autoSyncTransforms"/>), so a burst of rays costs
/// no transform walks.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    // Sized for a busy level, so that a volley of projectiles does not grow them mid-run.
    readonly List<Collider> colliders = new(256);
    readonly List<Rigidbody> bodies = new(64);
    readonly SpatialGrid grid = new();
    readonly Scene scene;
    bool dirty = true;
    int syncedFrame = -1;
    int queryStamp;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        var found = new List<Component>();
        foreach (GameObject root in scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        foreach (Component c in found) ComponentAdded(c);
    }

    /// <summary>The scene's world, created and registered on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        PhysicsWorld? world = scene.GetSystem<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld(scene);
        scene.AddSystem(world);
        return world;
    }

    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Bodies rest and slide on the plane y = <see cref="groundHeight"/> when <see cref="groundPlane"/> is on.</summary>
    public bool groundPlane = true;
    public float groundHeight;

    /// <summary>Sync every collider's pose before each query instead of once per frame (slower; for code that moves and casts in one frame).</summary>
    public bool autoSyncTransforms;

    public int ColliderCount => colliders.Count;
    public IReadOnlyList<Collider> Colliders => colliders;

    // Registration -----------------------------------------------------------------------------------

    public void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider c when c.world == null && !c.destroyed:
                c.world = this;
                c.slot = colliders.Count;
                colliders.Add(c);
                c.poseVersion = -1;
                c.syncedLayer = -1;
                dirty = true;
                break;
            case Rigidbody rb when !bodies.Contains(rb):
                bodies.Add(rb);
                bodiesVersion++;
                dirty = true;
                break;
        }
    }

    public void ComponentDestroyed(Component component)
    {
        switch (component)
        {
            case Collider c when c.world == this:
                int last = colliders.Count - 1;
                Collider moved = colliders[last];
                colliders[c.slot] = moved;
                moved.slot = c.slot;
                colliders.RemoveAt(last);
                c.world = null;
                c.slot = -1;
                if (c.syncedLayer >= 0) LayerChanged(c.syncedLayer);
                dirty = true;
                break;
            case Rigidbody rb:
                bodies.Remove(rb);
                bodiesVersion++;
                dirty = true;
                break;
        }
    }

    // Bumped when a rigid body comes or goes, so every collider looks its body up again.
    int bodiesVersion;
    // Per layer: how often a collider on it moved, changed shape, came, went or was switched on or off.
    readonly long[] layerChanges = new long[32];

    /// <summary>
    /// A number that changes whenever a collider on one of the mask's layers moved, changed its shape,
    /// came, went or was switched on or off at a sync: while it stays the same, rays on that mask give the
    /// same answers from the same origin.
    /// </summary>
    public long ObstacleChanges(int layerMask)
    {
        EnsureSynced();
        long sum = 0;
        for (int l = 0; l < 32; l++)
        {
            if ((layerMask & (1 << l)) != 0) sum += layerChanges[l];
        }
        return sum;
    }

    void LayerChanged(int layer) => layerChanges[layer & 31]++;

    /// <summary>
    /// Brings every collider's cached pose in line with its transform and updates the spatial index.
    /// Colliders whose transform chain and shape did not change since the last sync keep their pose; the
    /// index is rebuilt only when the set of colliders changed or one of them left its cells.
    /// </summary>
    public void SyncTransforms() => SyncTransforms(bodiesOnly: false);

    /// <summary>
    /// With <paramref name="bodiesOnly"/>, right after the bodies moved and nothing else ran since the last
    /// sync: a collider with no rigid body up its chain cannot have changed, so only the others are looked at.
    /// </summary>
    void SyncTransforms(bool bodiesOnly)
    {
        bool rebuild = dirty;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (bodiesOnly && c.body == null) continue;
            long v = c.transform.PoseVersion;
            int layer = c.gameObject.layer;
            if (v != c.poseVersion || c.ShapeChanged())
            {
                c.SyncPose();
                c.poseVersion = v;
                // A new parent may bring a new body.
                c.bodyVersion = -1;
                LayerChanged(layer);
                if (!rebuild && !grid.StillFits(c)) rebuild = true;
            }
            if (c.bodyVersion != bodiesVersion)
            {
                c.body = c.gameObject.GetComponentInParent<Rigidbody>();
                c.bodyVersion = bodiesVersion;
            }
            bool active = c.isActive;
            if (active != c.syncedActive || layer != c.syncedLayer)
            {
                if (c.syncedLayer >= 0) LayerChanged(c.syncedLayer);
                LayerChanged(layer);
                c.syncedActive = active;
                c.syncedLayer = layer;
            }
        }
        if (rebuild) grid.Rebuild(colliders);
        dirty = false;
        Syncs++;
        syncedFrame = scene.Context.Time.frameCount;
    }

    /// <summary>Brings the cached poses up to date, as the frame's first query would.</summary>
    public void Sync() => EnsureSynced();

    /// <summary>
    /// False when a ray from <paramref name="origin"/> no longer than <paramref name="range"/> cannot reach
    /// the collider as the queries see it now (its cached bounds lie farther away): lets callers skip rays.
    /// </summary>
    public bool MayReach(Collider c, Vector3 origin, float range)
    {
        EnsureSynced();
        if (c.world != this) return false;
        Bounds b = c.cachedBounds;
        Vector3 nearest = Vector3.Clamp(origin, b.min, b.max);
        float r = range + 1e-3f;
        float d2 = Vector3.DistanceSquared(nearest, origin);
        return !(d2 > r * r);
    }

    /// <summary>
    /// True when no ray from <paramref name="origin"/> can hit the collider as the queries see it now: the
    /// origin lies inside it, and rays count no collider they start inside. Lets callers skip rays.
    /// </summary>
    public bool StartsInside(Collider c, Vector3 origin)
    {
        EnsureSynced();
        return c.world == this && c.StartsInside(origin);
    }

    /// <summary>How many times the cached poses were brought up to date: a change tells a caller its copies of them are old.</summary>
    public long Syncs { get; private set; }

    /// <summary>The collider's world bounds as the queries see them now.</summary>
    public Bounds CachedBounds(Collider c)
    {
        EnsureSynced();
        return c.cachedBounds;
    }

    void EnsureSynced()
    {
        if (dirty || autoSyncTransforms || syncedFrame != scene.Context.Time.frameCount) SyncTransforms();
    }

    // Queries ----------------------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
        => Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>. Triggers count; a collider the ray starts inside does not.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 0f) || !(maxDistance >= 0f) || !float.IsFinite(len)) return false;
        Vector3 dir = direction / len;
        EnsureSynced();

        var visitor = new RayVisitor
        {
            colliders = colliders,
            origin = origin,
            dir = dir,
            mask = layerMask,
            best = maxDistance,
            bestSlot = -1,
            stamp = ++queryStamp,
        };
        IReadOnlyList<int> big = grid.Big;
        for (int i = 0; i < big.Count; i++) visitor.Test(big[i]);
        grid.WalkRay(origin, dir, maxDistance, ref visitor);
        if (visitor.bestSlot < 0) return false;
        hit = new RaycastHit
        {
            collider = colliders[visitor.bestSlot],
            distance = visitor.best,
            point = origin + dir * visitor.best,
            normal = visitor.normal,
        };
        return true;
    }

    struct RayVisitor : ICellVisitor
    {
        public List<Collider> colliders;
        public Vector3 origin, dir, normal;
        public float best;
        public int mask, stamp, bestSlot;

        public void Test(int slot)
        {
            Collider c = colliders[slot];
            if (c.stamp == stamp) return;
            c.stamp = stamp;
            if ((mask & (1 << c.gameObject.layer)) == 0 || !c.isActive) return;
            if (c.RayTest(origin, dir, best, out float t, out Vector3 n) && (t < best || bestSlot < 0))
            {
                best = t;
                bestSlot = slot;
                normal = n;
            }
        }

        public float Visit(ReadOnlySpan<int> slots)
        {
            for (int i = 0; i < slots.Length; i++) Test(slots[i]);
            return best;
        }
    }

    /// <summary>Adds to <paramref name="results"/> every active collider on the mask that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        EnsureSynced();
        int stamp = ++queryStamp, added = 0;
        var probe = new Bounds(center, new Vector3(radius * 2f));
        grid.Range(probe, out int x0, out int x1, out int z0, out int z1);
        IReadOnlyList<int> big = grid.Big;
        for (int i = 0; i < big.Count; i++) added += OverlapOne(big[i]);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (int slot in grid.Cell(x, z)) added += OverlapOne(slot);
            }
        }
        return added;

        int OverlapOne(int slot)
        {
            Collider c = colliders[slot];
            if (c.stamp == stamp) return 0;
            c.stamp = stamp;
            if (!LayerMask.Contains(layerMask, c.gameObject.layer) || !c.isActive) return 0;
            if (Vector3.DistanceSquared(c.ClosestPointCached(center), center) > radius * radius) return 0;
            results.Add(c);
            return 1;
        }
    }

    // Frame --------------------------------------------------------------------------------------------

    /// <summary>One physics step: bodies move, then every new trigger overlap is reported once.</summary>
    public void FixedStep(float dt)
    {
        SyncTransforms();
        if (bodies.Count > 0)
        {
            StepBodies(dt);
            SyncTransforms(bodiesOnly: true);
        }
        DetectContacts();
        DispatchContacts();
    }
}

/// <summary>Lets components and scenes reach their physics world as <c>Physics</c>.</summary>
public static class PhysicsAccess
{
    extension(Component component)
    {
        public PhysicsWorld Physics => PhysicsWorld.For(component.gameObject.scene);
    }

    extension(Scene scene)
    {
        public PhysicsWorld Physics => PhysicsWorld.For(scene);
    }
}
