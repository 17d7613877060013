/*
 * Answers ray, inside and closest-point queries from a world-space centre and radius cached by
 * SyncPose. The world's sync calls SyncPose when ShapeChanged or the transform's pose version
 * reports a change, so edited fields reach queries only after a sync.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public float radius = 0.5f;

    internal Vector3 wCenter;
    internal float wRadius;
    Vector3 syncedCenter;
    float syncedRadius;

    /// <summary>
    /// Equals treats NaN as equal to NaN, so a NaN radius does not count as a change at every sync.
    /// </summary>
    internal override bool ShapeChanged() => syncedCenter != center || !syncedRadius.Equals(radius);

    internal override void SyncPose()
    {
        syncedCenter = center;
        syncedRadius = radius;
        Vector3 s = AbsScale(transform);
        wCenter = transform.TransformPoint(center);
        wRadius = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        cachedBounds = new Bounds { center = wCenter, extents = new Vector3(wRadius) };
    }

    internal override bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 m = origin - wCenter;
        // With a unit dir, hits solve t² + 2bt + c = 0: from 5 away at radius 1, b = -5, c = 24,
        // disc = 1, t = 4.
        float c = Vector3.Dot(m, m) - wRadius * wRadius;
        float b = Vector3.Dot(m, dir);
        distance = 0f;
        normal = default;
        // Starting inside, or pointing away: no hit, as with boxes.
        if (c < 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        // Rounding can push t just below zero when the origin is on the surface.
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        Vector3 n = origin + dir * t - wCenter;
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    // The same sum as the ray test's "starting inside".
    internal override bool StartsInside(Vector3 origin)
    {
        Vector3 m = origin - wCenter;
        return Vector3.Dot(m, m) - wRadius * wRadius < 0f;
    }

    internal override Vector3 ClosestPointCached(Vector3 p)
    {
        Vector3 d = p - wCenter;
        float len = d.Length();
        // The first branch also catches len = 0, so the division never sees zero.
        return len <= wRadius ? p : wCenter + d * (wRadius / len);
    }
}
