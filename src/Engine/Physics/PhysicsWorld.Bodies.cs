/*
 * Each step sends every live, active, non-kinematic body through StepBody, which turns forces into
 * velocity and advances the position in sub-steps, calling Resolve after each. Resolve lifts the
 * body out of the ground, then hands nearby colliders to PushOut, which corrects position,
 * velocity and the grounded flag through shared ref arguments. The colliders' body links and the
 * grid come from SyncTransforms, so FixedStep runs that first, and again afterwards when there are
 * bodies.
 */
using System.Numerics;

namespace Engine;

// Rigid-body integration at the fixed step: semi-implicit Euler, then push-out from the ground plane
// and from solid boxes. A grenade thrown across a small grid needs nothing more.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list of the current body's solid shapes, refilled by CollectShapes for each body and
    /// valid only within its StepBody.
    /// </summary>
    readonly List<Collider> bodyShapes = new();

    void StepBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            if (rb.destroyed || rb.isKinematic || !rb.gameObject.activeInHierarchy)
            {
                // Dropped so that forces added meanwhile do not pile up and fire when the body
                // becomes movable.
                rb.pendingForce = Vector3.Zero;
                continue;
            }
            StepBody(rb, dt);
        }
    }

    void StepBody(Rigidbody rb, float dt)
    {
        Vector3 v = rb.velocity;
        if (rb.useGravity) v += gravity * dt;
        // AddForce has already divided by the mass, so this is an acceleration.
        v += rb.pendingForce * dt;
        rb.pendingForce = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1, so heavy drag cannot reverse the motion.
        if (rb.drag > 0f) v *= 1f / (1f + rb.drag * dt);

        CollectShapes(rb);
        Bounds box = ShapeBounds(rb);
        float minSize = MathF.Max(0.02f, MathF.Min(box.extents.X, MathF.Min(box.extents.Y, box.extents.Z)));
        Vector3 move = v * dt;
        // Sub-steps no longer than the smallest half-extent keep the body from skipping thin
        // boxes: a move of 0.25 with 0.1 gives 3. Past eight, they grow longer.
        int steps = Math.Clamp((int)MathF.Ceiling(move.Length() / minSize), 1, 8);
        Vector3 part = move / steps;
        bool grounded = false;
        for (int s = 0; s < steps; s++)
        {
            rb.transform.position += part;
            Resolve(rb, ref v, ref grounded);
        }

        if (grounded && rb.friction > 0f)
        {
            var flat = new Vector3(v.X, 0f, v.Z);
            float speed = flat.Length();
            float loss = rb.friction * MathF.Abs(gravity.Y) * dt;
            // Stopping here keeps friction from reversing the slide and avoids dividing by zero
            // speed.
            if (speed <= loss) v = new Vector3(0f, v.Y, 0f);
            else v -= flat * (loss / speed);
        }
        rb.velocity = v;
        rb.isGrounded = grounded;
    }

    void CollectShapes(Rigidbody rb)
    {
        bodyShapes.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.body == rb && c.isActive && !c.isTrigger) bodyShapes.Add(c);
        }
    }

    Bounds ShapeBounds(Rigidbody rb)
    {
        // Without shapes the body is a point, which the ground plane still holds up.
        if (bodyShapes.Count == 0) return new Bounds(rb.transform.position, Vector3.Zero);
        Bounds b = bodyShapes[0].cachedBounds;
        for (int i = 1; i < bodyShapes.Count; i++) b.Encapsulate(bodyShapes[i].cachedBounds);
        return b;
    }

    void Resolve(Rigidbody rb, ref Vector3 v, ref bool grounded)
    {
        foreach (Collider c in bodyShapes) c.SyncPose();
        Bounds box = ShapeBounds(rb);

        if (groundPlane && box.min.Y < groundHeight)
        {
            rb.transform.position += new Vector3(0f, groundHeight - box.min.Y, 0f);
            box.center.Y += groundHeight - box.min.Y;
            if (v.Y < 0f) v.Y = -v.Y * rb.bounciness;
            grounded = true;
            foreach (Collider c in bodyShapes) c.SyncPose();
        }
        if (bodyShapes.Count == 0) return;

        grid.Range(box, out int x0, out int x1, out int z0, out int z1);
        // A collider may be listed in several cells; the fresh stamp lets PushOut handle it once
        // per call.
        int stamp = ++queryStamp;
        IReadOnlyList<int> big = grid.Big;
        for (int i = 0; i < big.Count; i++) PushOut(rb, colliders[big[i]], stamp, ref box, ref v, ref grounded);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (int slot in grid.Cell(x, z)) PushOut(rb, colliders[slot], stamp, ref box, ref v, ref grounded);
            }
        }
    }

    /// <summary>Moves the body out of a solid box along the axis of least overlap and drops the speed into it.</summary>
    void PushOut(Rigidbody rb, Collider other, int stamp, ref Bounds box, ref Vector3 v, ref bool grounded)
    {
        if (other.stamp == stamp) return;
        other.stamp = stamp;
        if (other is not BoxCollider || other.isTrigger || !other.isActive || other.body == rb) return;
        // A body stepped earlier may have moved this box since the sync.
        other.SyncPose();
        Bounds o = other.cachedBounds;
        Vector3 d = box.center - o.center;
        // Overlap per axis; half-extents of 0.5 each and centres 0.9 apart give 0.1. Any axis at
        // or below zero means no contact.
        Vector3 pen = box.extents + o.extents - Vector3.Abs(d);
        if (pen.X <= 0f || pen.Y <= 0f || pen.Z <= 0f) return;
        Vector3 push;
        if (pen.X <= pen.Y && pen.X <= pen.Z)
        {
            push = new Vector3(d.X >= 0f ? pen.X : -pen.X, 0f, 0f);
            if (v.X * push.X < 0f) v.X = 0f;
        }
        else if (pen.Y <= pen.Z)
        {
            push = new Vector3(0f, d.Y >= 0f ? pen.Y : -pen.Y, 0f);
            // Opposite signs mean the body is moving into the box; speed away from it is kept.
            if (v.Y * push.Y < 0f) v.Y = 0f;
            if (push.Y > 0f) grounded = true;
        }
        else
        {
            push = new Vector3(0f, 0f, d.Z >= 0f ? pen.Z : -pen.Z);
            if (v.Z * push.Z < 0f) v.Z = 0f;
        }
        rb.transform.position += push;
        // Later colliders in this pass must see the corrected box.
        box.center += push;
        foreach (Collider c in bodyShapes) c.SyncPose();
    }
}
