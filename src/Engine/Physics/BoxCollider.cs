/*
 * Answers ray, inside and nearest-point queries for a box from a cached world centre, axes and
 * half extents. SyncPose fills that cache from the transform and the public fields, so a move or
 * resize shows in queries only after it has run. ShapeChanged notices edits to center and size,
 * not movement of the transform. When the axes line up with the world, the ray and inside tests
 * work directly on world coordinates; otherwise they project onto the box's own axes.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box that follows its object's position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public Vector3 size = Vector3.One;

    // Cached world shape: centre, unit axes and half extents along them.
    internal Vector3 wCenter, axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ, half;
    // Level boxes stand square to the world (no turn, or quarter turns); their rays need no projection.
    bool square;
    Vector3 syncedCenter, syncedSize;

    internal override bool ShapeChanged() => syncedCenter != center || syncedSize != size;

    internal override void SyncPose()
    {
        syncedCenter = center;
        syncedSize = size;
        Transform t = transform;
        Vector3 scale = AbsScale(t);
        Quaternion r = t.rotation;
        wCenter = t.TransformPoint(center);
        axisX = Vector3.Transform(Vector3.UnitX, r);
        axisY = Vector3.Transform(Vector3.UnitY, r);
        axisZ = Vector3.Transform(Vector3.UnitZ, r);
        // Taking absolute values keeps the half extents non-negative even for a mirrored scale or
        // negative size; Math.Clamp in ClosestPointCached throws when its lower limit exceeds the
        // upper.
        half = Vector3.Abs(size) * scale * 0.5f;
        // Each world extent sums what the three half edges reach along that world axis. Half
        // extents of 1 turned 45 degrees about Y reach about 0.707 + 0.707 = 1.414 along X.
        Vector3 ext = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        cachedBounds = new Bounds { center = wCenter, extents = ext };
        square = IsSquare(axisX) && IsSquare(axisY) && IsSquare(axisZ);
    }

    static bool IsSquare(Vector3 a)
    {
        Vector3 v = Vector3.Abs(a);
        // A unit axis with one component this close to 1 in size points along a world axis, in
        // either direction.
        return MathF.Max(v.X, MathF.Max(v.Y, v.Z)) > 0.999999f;
    }

    internal override bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 rel = origin - wCenter;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        if (square)
        {
            // World extents are used instead of half because a quarter turn swaps them: half (1,
            // 2, 3) turned 90 degrees about Y covers (3, 2, 1).
            Vector3 e = cachedBounds.extents;
            // The slabs must run first, as they fill tMin with the latest entry. A negative tMin
            // means the origin is inside or past the box, which is no hit. From X -5 along +X with
            // extent 1, the interval is 4 to 6, giving distance 4 and normal -X.
            if (!Slab(rel.X, dir.X, e.X, 0, ref tMin, ref tMax, ref axis, ref sign)
                || !Slab(rel.Y, dir.Y, e.Y, 1, ref tMin, ref tMax, ref axis, ref sign)
                || !Slab(rel.Z, dir.Z, e.Z, 2, ref tMin, ref tMax, ref axis, ref sign)
                || tMin < 0f || tMin > maxDistance || axis < 0)
            {
                distance = 0f;
                normal = default;
                return false;
            }
            distance = tMin;
            normal = (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ) * sign;
            return true;
        }
        // Dot products express the ray in the box's frame; distances along it stay the same, so
        // only the normal needs turning back to world axes.
        if (!Slab(Vector3.Dot(rel, axisX), Vector3.Dot(dir, axisX), half.X, 0, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(Vector3.Dot(rel, axisY), Vector3.Dot(dir, axisY), half.Y, 1, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(Vector3.Dot(rel, axisZ), Vector3.Dot(dir, axisZ), half.Z, 2, ref tMin, ref tMax, ref axis, ref sign)
            || tMin < 0f || tMin > maxDistance || axis < 0)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        distance = tMin;
        normal = (axis == 0 ? axisX : axis == 1 ? axisY : axisZ) * sign;
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool Slab(float o, float d, float h, int index, ref float tMin, ref float tMax, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        // Entry is through the low face, whose normal points down the axis, unless the ray runs
        // backwards and the swap below makes it the high face.
        float s = -1f;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            s = 1f;
        }
        // The strict comparison leaves a tie with the earlier axis, so a ray striking an edge
        // exactly reports X before Y before Z.
        if (t1 > tMin)
        {
            tMin = t1;
            axis = index;
            sign = s;
        }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    // Inside every slab by more than rounding: each slab's entry lies behind the origin, so the ray test's
    // entry distance is negative whatever the direction.
    internal override bool StartsInside(Vector3 origin)
    {
        Vector3 rel = origin - wCenter;
        if (square)
        {
            Vector3 e = cachedBounds.extents;
            return Within(rel.X, e.X) && Within(rel.Y, e.Y) && Within(rel.Z, e.Z);
        }
        return Within(Vector3.Dot(rel, axisX), half.X) && Within(Vector3.Dot(rel, axisY), half.Y) && Within(Vector3.Dot(rel, axisZ), half.Z);
    }

    /// <summary>
    /// Points in the thin margin under a face report false, which only leaves the decision to
    /// RayTest; a box with zero thickness contains nothing.
    /// </summary>
    static bool Within(float o, float h) => MathF.Abs(o) < h * 0.9999f;

    internal override Vector3 ClosestPointCached(Vector3 p)
    {
        // The offset is measured along the box's axes, clamped to the half extents and rebuilt in
        // world space: offsets (3, 0.5, 0) with half extents of 1 become (1, 0.5, 0).
        Vector3 rel = p - wCenter;
        float x = Math.Clamp(Vector3.Dot(rel, axisX), -half.X, half.X);
        float y = Math.Clamp(Vector3.Dot(rel, axisY), -half.Y, half.Y);
        float z = Math.Clamp(Vector3.Dot(rel, axisZ), -half.Z, half.Z);
        return wCenter + axisX * x + axisY * y + axisZ * z;
    }
}
