/*
 * Checks how a Rigidbody moves its object: falling, sliding, stopping at solids, passing triggers
 * and standing still when kinematic. Each test sets up a SceneFixture, gives a body its velocity
 * or force, runs a number of frames with f.Step and reads the transform or velocity afterwards.
 * Most use the Grenade helper, a sphere of radius 0.15, so a body lying on the ground has its
 * centre at y = 0.15. The first test works differently: it looks after each frame, to see that
 * queries and trigger contacts keep up with the body.
 */
using System.Numerics;

namespace Engine.Tests;

public class RigidbodyTests
{
    static Rigidbody Grenade(SceneFixture f, Vector3 at)
    {
        SphereCollider s = f.Sphere("grenade", at, 0.15f);
        return s.gameObject.AddComponent<Rigidbody>();
    }

    // Queries after a step see every collider where its body moved it, also one nested below the body.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_moving_bodys_colliders_are_found_where_the_step_left_them(int depth)
    {
        var f = new SceneFixture();
        var root = new GameObject("body", f.scene);
        root.transform.position = new Vector3(0, 1, 0);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(3, 0, 0);
        Transform holder = root.transform;
        for (int i = 0; i < depth; i++) holder = new GameObject("part" + i, holder).transform;
        // Only the innermost part is shifted, so the collider sits off the body's axis and its
        // place must come from the whole parent chain.
        if (depth > 0) holder.localPosition = new Vector3(0, 0, 0.5f);
        // A trigger: the step itself moves only solid shapes along, the sync after it the rest.
        SphereCollider sensor = holder.gameObject.AddComponent<SphereCollider>();
        sensor.radius = 0.2f;
        sensor.isTrigger = true;
        // Lies in the sensor's path, at the same height and with the same z, so the body carries
        // the sensor through it.
        var pad = f.Box("pad", new Vector3(2, 1, depth > 0 ? 0.5f : 0f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var rec = pad.gameObject.AddComponent<Recorder>();
        for (int frame = 0; frame < 50; frame++)
        {
            f.Step();
            Vector3 at = holder.position;
            Assert.True(f.World.Raycast(at + new Vector3(0, 3, 0), -Vector3.UnitY, out RaycastHit hit, 10f), $"frame {frame}: nothing under {at}");
            // The ray starts 3 above the sensor's centre and meets its top 0.2 above it, hence
            // 2.8. The pad can't get in the way: its top is at 1.1 and the sensor's at 1.2.
            Assert.Equal(2.8f, hit.distance, 3);
            // The pad's half width of 0.1 plus the sensor's radius of 0.2.
            bool overlaps = MathF.Abs(at.X - 2f) < 0.3f;
            if (overlaps) Assert.Single(rec.hits);
        }
        // Still one after leaving, which also proves that the sensor did cross the pad; the check
        // in the loop is skipped if no frame overlaps.
        Assert.Single(rec.hits);
    }

    sealed class Recorder : MonoBehaviour
    {
        public readonly List<string> hits = new();
        protected internal override void OnTriggerEnter(Collider other) => hits.Add(other.gameObject.name);
    }

    [Fact]
    public void A_dropped_body_falls_and_comes_to_rest_on_the_ground()
    {
        var f = new SceneFixture();
        Rigidbody rb = Grenade(f, new Vector3(0, 2, 0));
        f.Step(30);
        Assert.True(rb.transform.position.Y < 1.5f);
        f.Step(120);
        Assert.Equal(0.15f, rb.transform.position.Y, 3);
        Assert.True(rb.isGrounded);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Fact]
    public void An_impulse_throws_the_body_and_friction_stops_its_slide()
    {
        var f = new SceneFixture();
        Rigidbody rb = Grenade(f, new Vector3(0, 0.15f, 0));
        rb.AddForce(new Vector3(2, 0.4f, 0), ForceMode.Impulse);
        f.Step(240);
        Vector3 p = rb.transform.position;
        Assert.InRange(p.X, 0.3f, 3f);
        // Exactly zero, not merely close: friction must bring the body to a full stop, or the
        // unchanged position checked below couldn't hold.
        Assert.Equal(Vector3.Zero, rb.velocity);
        float rest = p.X;
        f.Step(30);
        Assert.Equal(rest, rb.transform.position.X);
    }

    [Fact]
    public void A_thrown_body_stops_at_a_solid_box_but_passes_a_trigger()
    {
        var f = new SceneFixture();
        f.Box("wall", new Vector3(2, 0.5f, 0), new Vector3(1, 1, 3));
        f.Box("zone", new Vector3(1, 0.5f, 3), trigger: true);
        Rigidbody rb = Grenade(f, new Vector3(0, 0.15f, 0));
        // Without friction, it can only be the wall that ends the slide.
        rb.friction = 0f;
        rb.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);
        f.Step(60);
        Assert.InRange(rb.transform.position.X, 1.3f, 1.351f); // wall face 1.5 minus the radius

        // At z = 3 the lane is clear of the wall, which ends at z = 1.5, and runs through the
        // trigger, which spans x 0.5 to 1.5. Getting past x = 2 means having gone right through.
        Rigidbody other = Grenade(f, new Vector3(0, 0.15f, 3));
        other.friction = 0f;
        other.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);
        f.Step(30);
        Assert.True(other.transform.position.X > 2f);
    }

    [Fact]
    public void A_kinematic_body_or_one_without_gravity_is_left_to_its_script()
    {
        var f = new SceneFixture();
        Rigidbody held = Grenade(f, new Vector3(0, 1, 0));
        held.isKinematic = true;
        Rigidbody floating = Grenade(f, new Vector3(3, 1, 0));
        // Gravity is the only thing switched off. This body stays put because nothing gives it a
        // velocity; one that has a velocity still moves, as the first test shows.
        floating.useGravity = false;
        f.Step(60);
        Assert.Equal(new Vector3(0, 1, 0), held.transform.position);
        Assert.Equal(new Vector3(3, 1, 0), floating.transform.position);

        // Clearing the flag is enough to hand the body back to gravity; no force or new component
        // is needed.
        held.isKinematic = false;
        f.Step(60);
        Assert.Equal(0.15f, held.transform.position.Y, 3);
    }
}
