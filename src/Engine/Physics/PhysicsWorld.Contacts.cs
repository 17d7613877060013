using System.Numerics;

namespace Engine;

// Trigger contacts: a pair of overlapping colliders, at least one a trigger, is reported to both
// objects' behaviours on the first step of the overlap; it must separate before it is reported again.
public sealed partial class PhysicsWorld
{
    // Sized for a busy level's overlaps at once, so that a crowded moment does not grow them mid-run.
    HashSet<long> touching = new(256);
    HashSet<long> touchingNext = new(256);
    readonly List<(Collider a, Collider b)> entered = new(32);
    readonly List<Behaviour> receivers = new();
    int pairStamp;

    /// <summary>Pairs overlapping at the last step (for diagnostics and tests).</summary>
    public int ContactCount => touching.Count;

    void DetectContacts()
    {
        touchingNext.Clear();
        entered.Clear();
        IReadOnlyList<int> big = grid.Big;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider a = colliders[i];
            if (!a.isActive) continue;
            int stamp = ++pairStamp;
            if (a.inBigList)
            {
                // Big against big only; the others meet the big ones from their own side.
                for (int k = 0; k < big.Count; k++)
                {
                    if (big[k] > i) Consider(a, colliders[big[k]], stamp);
                }
                continue;
            }
            for (int k = 0; k < big.Count; k++) Consider(a, colliders[big[k]], stamp);
            for (int z = a.cellZ0; z <= a.cellZ1; z++)
            {
                for (int x = a.cellX0; x <= a.cellX1; x++)
                {
                    foreach (int j in grid.Cell(x, z))
                    {
                        if (j > i) Consider(a, colliders[j], stamp);
                    }
                }
            }
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    void Consider(Collider a, Collider b, int stamp)
    {
        if (b.stamp == stamp) return;
        b.stamp = stamp;
        if (!a.isTrigger && !b.isTrigger) return;
        if (!b.isActive || a.gameObject == b.gameObject) return;
        // Parts of one body do not touch each other.
        if (a.body != null && a.body == b.body) return;
        if (!a.cachedBounds.Intersects(b.cachedBounds) || !Overlaps(a, b)) return;
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        if (!touchingNext.Add(key)) return;
        if (!touching.Contains(key)) entered.Add(a.id < b.id ? (a, b) : (b, a));
    }

    void DispatchContacts()
    {
        for (int i = 0; i < entered.Count; i++)
        {
            (Collider a, Collider b) = entered[i];
            Deliver(a, b);
            Deliver(b, a);
        }
        entered.Clear();
    }

    void Deliver(Collider self, Collider other)
    {
        if (!self.isActive) return;
        Send(self.gameObject, other);
        Rigidbody? body = self.body;
        if (body != null && !body.destroyed && body.gameObject != self.gameObject) Send(body.gameObject, other);
    }

    void Send(GameObject target, Collider other)
    {
        // Copied first: a handler may return its object to a pool or add components. The shared copy
        // serves every send but one made from inside a handler, which gets its own.
        List<Behaviour> batch = sending > 0 ? new List<Behaviour>() : receivers;
        batch.Clear();
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b.live) batch.Add(b);
        }
        sending++;
        try
        {
            for (int i = 0; i < batch.Count; i++) Receive(batch[i], other);
        }
        finally
        {
            sending--;
            batch.Clear();
        }
    }

    int sending;

    void Receive(Behaviour b, Collider other)
    {
        if (!b.live) return;
        try
        {
            b.OnTriggerEnter(other);
        }
        catch (Exception e) when (!scene.Context.RethrowCallbackExceptions)
        {
            scene.Context.Log.Exception(e, b.GetType().Name + ".OnTriggerEnter");
        }
    }

    // Overlap tests on the cached shapes; touching faces do not count as overlapping.
    const float Skin = 1e-5f;

    internal static bool Overlaps(Collider a, Collider b)
    {
        switch (a, b)
        {
            case (SphereCollider s, SphereCollider t):
                float r = s.wRadius + t.wRadius - Skin;
                return r > 0f && Vector3.DistanceSquared(s.wCenter, t.wCenter) < r * r;
            case (SphereCollider s, BoxCollider box):
                return SphereBox(s, box);
            case (BoxCollider box, SphereCollider s):
                return SphereBox(s, box);
            case (BoxCollider p, BoxCollider q):
                return BoxBox(p, q);
            default:
                return a.cachedBounds.Intersects(b.cachedBounds);
        }
    }

    static bool SphereBox(SphereCollider s, BoxCollider box)
    {
        float r = s.wRadius - Skin;
        return r > 0f && Vector3.DistanceSquared(box.ClosestPointCached(s.wCenter), s.wCenter) < r * r;
    }

    /// <summary>Separating-axis test of two oriented boxes (three face axes each and their nine cross products).</summary>
    static bool BoxBox(BoxCollider p, BoxCollider q)
    {
        Vector3 d = q.wCenter - p.wCenter;
        if (DeepInside(p, q, d)) return true;
        Span<Vector3> a = stackalloc Vector3[3] { p.axisX, p.axisY, p.axisZ };
        Span<Vector3> b = stackalloc Vector3[3] { q.axisX, q.axisY, q.axisZ };
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, p, q)) return false;
            if (Separated(b[i], d, p, q)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(Vector3.Normalize(axis), d, p, q)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when the centres lie so close that no axis can part the boxes: along any unit axis a box
    /// reaches at least its smallest half extent, and the centres' distance is well under the sum of
    /// those (a hundredth spare, far above rounding). Foes crowding a cell skip the fifteen-axis test.
    /// </summary>
    static bool DeepInside(BoxCollider p, BoxCollider q, Vector3 d)
    {
        float reach = 0.99f * (MathF.Min(p.half.X, MathF.Min(p.half.Y, p.half.Z)) + MathF.Min(q.half.X, MathF.Min(q.half.Y, q.half.Z))) - Skin;
        if (!(reach > 0f) || !(d.LengthSquared() < reach * reach) || !float.IsFinite(reach)) return false;
        // The bound needs square unit axes; a box turned by an unnormalised rotation takes the full test.
        return Unit(p.axisX) && Unit(p.axisY) && Unit(p.axisZ) && Unit(q.axisX) && Unit(q.axisY) && Unit(q.axisZ);

        static bool Unit(Vector3 v) => MathF.Abs(v.LengthSquared() - 1f) < 1e-3f;
    }

    static bool Separated(Vector3 axis, Vector3 d, BoxCollider p, BoxCollider q)
    {
        float rp = p.half.X * MathF.Abs(Vector3.Dot(p.axisX, axis)) + p.half.Y * MathF.Abs(Vector3.Dot(p.axisY, axis)) + p.half.Z * MathF.Abs(Vector3.Dot(p.axisZ, axis));
        float rq = q.half.X * MathF.Abs(Vector3.Dot(q.axisX, axis)) + q.half.Y * MathF.Abs(Vector3.Dot(q.axisY, axis)) + q.half.Z * MathF.Abs(Vector3.Dot(q.axisZ, axis));
        return MathF.Abs(Vector3.Dot(d, axis)) >= rp + rq - Skin;
    }
}
