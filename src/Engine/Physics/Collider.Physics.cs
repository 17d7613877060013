using System.Numerics;

namespace Engine;

// The shape side of colliders. The world caches each collider's pose when it syncs, so queries never
// walk the transform tree.
public abstract partial class Collider
{
    static int nextId;

    internal int id = Interlocked.Increment(ref nextId);
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal Bounds cachedBounds;
    internal int cellX0, cellX1, cellZ0, cellZ1;
    internal bool inBigList;
    internal int stamp;
    internal Rigidbody? body;
    // What the cached pose was computed from: the transform chain's version and the shape's own values.
    internal long poseVersion = -1;
    internal int bodyVersion = -1;
    internal bool syncedActive;
    internal int syncedLayer = -1;

    public int layer => gameObject.layer;

    /// <summary>Enabled, alive and on an active object: only such colliders are seen by queries and contacts.</summary>
    public bool isActive => enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>The rigid body this collider moves with: one on its object or on an ancestor.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds, from the object's current pose.</summary>
    public Bounds bounds
    {
        get
        {
            SyncPose();
            return cachedBounds;
        }
    }

    /// <summary>Recomputes the cached world shape from the transform.</summary>
    internal abstract void SyncPose();

    /// <summary>True when the shape's own values (centre, size, radius) differ from those of the last <see cref="SyncPose"/>.</summary>
    internal abstract bool ShapeChanged();

    /// <summary>Entry distance of a unit ray into the cached shape; rays starting inside do not hit it.</summary>
    internal abstract bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The point of the cached shape nearest to <paramref name="p"/>.</summary>
    internal abstract Vector3 ClosestPointCached(Vector3 p);

    /// <summary>True only when <see cref="RayTest"/> refuses every ray from <paramref name="origin"/> (it starts well inside).</summary>
    internal virtual bool StartsInside(Vector3 origin) => false;

    /// <summary>The point of this collider nearest to <paramref name="position"/>; a point inside is its own answer.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        SyncPose();
        return ClosestPointCached(position);
    }

    /// <summary>The point of this collider's world bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        SyncPose();
        hit = default;
        if (ray.direction == Vector3.Zero || !RayTest(ray.origin, ray.direction, maxDistance, out float t, out Vector3 n)) return false;
        hit = new RaycastHit { point = ray.origin + ray.direction * t, normal = n, distance = t, collider = this };
        return true;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        world = null;
        slot = -1;
        stamp = 0;
        inBigList = false;
        poseVersion = -1;
        bodyVersion = -1;
        syncedLayer = -1;
    }

    // Contacts order pairs by id, so a copy draws its id when it enters the scene, not when it was built.
    internal override void TakeIdentity() => id = Interlocked.Increment(ref nextId);

    internal override void OnAttached() => PhysicsWorld.For(gameObject.scene);

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.lossyScale);
}
