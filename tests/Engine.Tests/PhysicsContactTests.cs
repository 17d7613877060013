/*
 * Places colliders in a scene, steps it and checks who receives OnTriggerEnter, and how often. A
 * Recorder on an object collects the names of what it touched, so an assertion covers both the
 * partner and the number of calls. The cases run from box against box geometry, through repeated
 * and excluded contacts, to the way a child collider's contact is passed on to its body.
 */
using System.Numerics;

namespace Engine.Tests;

public class PhysicsContactTests
{
    sealed class Recorder : MonoBehaviour
    {
        public readonly List<string> hits = new();
        protected internal override void OnTriggerEnter(Collider other) => hits.Add(other.gameObject.name);
    }

    // Two boxes, the second offset and turned about y: whether they touch, near and far from their centres.
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f, 0f, 0f, true)]          // centres close: deep inside each other
    [InlineData(1f, 1f, 1f, 0.99f, 0f, 0f, true)]         // barely overlapping faces
    [InlineData(1f, 1f, 1f, 1.01f, 0f, 0f, false)]
    [InlineData(4f, 0.2f, 0.2f, 0f, 0.25f, 0f, false)]     // long thin bars side by side: near centres, apart
    [InlineData(4f, 0.2f, 0.2f, 0f, 0.15f, 0f, true)]
    [InlineData(1f, 1f, 1f, 1.15f, 0f, 45f, true)]         // a turned corner reaches over
    [InlineData(1f, 1f, 1f, 1.3f, 0.9f, 45f, false)]
    [InlineData(0.02f, 1f, 1f, 0.015f, 0f, 0f, true)]      // thin plates
    [InlineData(0.02f, 1f, 1f, 0.025f, 0f, 0f, false)]
    public void Boxes_touch_exactly_when_no_axis_parts_them(float sx, float sy, float sz, float dx, float dz, float yaw, bool touch)
    {
        var f = new SceneFixture();
        var size = new Vector3(sx, sy, sz);
        BoxCollider a = f.Box("a", new Vector3(0, 1, 0), size, trigger: true);
        BoxCollider b = f.Box("b", new Vector3(dx, 1, dz), size, trigger: true);
        // At 45 degrees a unit box reaches about 0.707 from its centre along x. With the other's
        // half size of 0.5 that makes 1.207, so an offset of 1.15 touches and 1.3 does not.
        b.transform.rotation = Rotation.Yaw(yaw);
        var rec = a.gameObject.AddComponent<Recorder>();
        f.Step(3);
        // Three frames but one entry at most: a lasting overlap is reported once.
        Assert.Equal(touch ? new[] { "b" } : [], rec.hits);
    }

    [Fact]
    public void A_trigger_overlap_is_reported_to_both_objects_once_until_they_part()
    {
        var f = new SceneFixture();
        BoxCollider pad = f.Box("pad", new Vector3(0, 0.5f, 0), trigger: true);
        SphereCollider hero = f.Sphere("hero", new Vector3(3, 0.5f, 0), 0.3f);
        var padRec = pad.gameObject.AddComponent<Recorder>();
        var heroRec = hero.gameObject.AddComponent<Recorder>();

        f.Step(3);
        Assert.Empty(padRec.hits);

        // The pad's face is at x = 0.5, so the hero's centre is 0.1 from it, within its radius of
        // 0.3. Only the pad is a trigger, which is enough for both to be told.
        hero.transform.position = new Vector3(0.6f, 0.5f, 0);
        f.Step();
        Assert.Equal(new[] { "hero" }, padRec.hits);
        Assert.Equal(new[] { "pad" }, heroRec.hits);

        f.Step(10); // still overlapping: no repeat
        Assert.Single(padRec.hits);

        hero.transform.position = new Vector3(3, 0.5f, 0);
        // The pair must be seen apart in a step; moving away and back between steps would count as
        // one lasting overlap.
        f.Step();
        hero.transform.position = Vector3.Zero;
        f.Step();
        Assert.Equal(2, padRec.hits.Count);
        Assert.Equal(2, heroRec.hits.Count);
    }

    [Fact]
    public void Solid_pairs_disabled_colliders_and_parts_of_one_body_give_no_contact()
    {
        var f = new SceneFixture();
        // Both boxes are solid and overlap by half, which must not raise a trigger event.
        BoxCollider a = f.Box("a", Vector3.Zero);
        BoxCollider b = f.Box("b", new Vector3(0.5f, 0, 0));
        var rec = a.gameObject.AddComponent<Recorder>();

        BoxCollider off = f.Box("off", new Vector3(0, 0, 0.5f), trigger: true);
        // It overlaps both solid boxes and is a trigger, so being disabled is the one thing that
        // keeps it silent.
        off.enabled = false;

        var body = new GameObject("grenade", f.scene);
        body.AddComponent<Rigidbody>().isKinematic = true;
        var part = new GameObject("part", body.transform);
        // This trigger and the sphere on the body share a centre, but they belong to one Rigidbody
        // and so do not contact each other.
        part.AddComponent<SphereCollider>().isTrigger = true;
        body.AddComponent<SphereCollider>();
        var bodyRec = body.AddComponent<Recorder>();
        // Takes the body away from the boxes, so that a hit could only come from its own parts.
        body.transform.position = new Vector3(10, 0, 0);

        f.Step(2);
        Assert.Empty(rec.hits);
        Assert.Empty(bodyRec.hits);
        Assert.NotNull(b);
    }

    [Fact]
    public void A_contact_of_a_child_collider_also_reaches_its_body_object()
    {
        var f = new SceneFixture();
        var grenade = new GameObject("grenade", f.scene);
        grenade.AddComponent<Rigidbody>().isKinematic = true;
        var bodyRec = grenade.AddComponent<Recorder>();
        var touch = new GameObject("touch", grenade.transform) { tag = "Grenade" };
        touch.AddComponent<SphereCollider>().isTrigger = true;
        var partRec = touch.AddComponent<Recorder>();
        SphereCollider hero = f.Sphere("hero", new Vector3(0.3f, 0, 0), 0.3f, trigger: true);
        var heroRec = hero.gameObject.AddComponent<Recorder>();

        f.Step(2); // the first fixed step falls in the second frame
        // The other side is told the collider's own object, not the body that carries it.
        Assert.Equal(new[] { "touch" }, heroRec.hits);
        Assert.Equal(new[] { "hero" }, partRec.hits);
        // The body's object holds no collider; the event reaches it because the touching collider
        // is part of its Rigidbody.
        Assert.Equal(new[] { "hero" }, bodyRec.hits);
    }

    [Fact]
    public void Rotated_boxes_that_only_overlap_as_bounds_do_not_touch()
    {
        var f = new SceneFixture();
        // Turned by 45, its bounds reach about 0.78 in x and z and so take in the hero at (0.5,
        // 0.5), whose centre is about 0.71 from the blade's middle line.
        BoxCollider blade = f.Box("blade", Vector3.Zero, new Vector3(2, 0.2f, 0.2f), trigger: true);
        blade.transform.rotation = Rotation.Euler(0, 45, 0);
        // In the corner of the blade's bounds, clear of the blade itself.
        // A yaw of 45 lays the blade along (1, 0, -1).
        BoxCollider hero = f.Box("hero", new Vector3(0.5f, 0, 0.5f), new Vector3(0.3f, 0.3f, 0.3f));
        var rec = hero.gameObject.AddComponent<Recorder>();
        f.Step(3);
        Assert.Empty(rec.hits);
        // On the blade's middle line, about 0.85 from its centre and within its half length of 1.
        hero.transform.position = new Vector3(0.6f, 0, -0.6f);
        f.Step(2);
        Assert.Single(rec.hits);
    }
}
