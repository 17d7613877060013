/*
 * Checks ray casts, closest points and sphere overlaps in small scenes whose answers can be worked
 * out by hand. Each test builds its own SceneFixture, places boxes and spheres through it and then
 * asks f.World, or a collider directly, so no state passes between tests. Fresh colliders are
 * queried with no step in between, while tests that disable, destroy or move one call f.Step()
 * before asking again. A box made without a size is one unit wide, so its near face lies 0.5
 * before its centre, and many expected distances rest on that. One test compares the world's
 * answer with a plain loop over the colliders instead.
 */
using System.Numerics;

namespace Engine.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void Ray_reports_the_nearest_hit_with_point_distance_object_tag_and_components()
    {
        var f = new SceneFixture();
        // Added before the near box, so a query that returned the first collider made, not the
        // closest, would fail here.
        f.Box("far", new Vector3(5, 0.5f, 0));
        BoxCollider near = f.Box("near", new Vector3(2, 0.5f, 0), tag: "Obstacle");
        var marker = near.gameObject.AddComponent<Marker>();

        Assert.True(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, out RaycastHit hit, 100f));
        Assert.Same(near, hit.collider);
        Assert.Equal(1.5f, hit.distance, 4);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.Equal("Obstacle", hit.tag);
        Assert.Same(near.gameObject, hit.gameObject);
        Assert.Same(marker, hit.GetComponent<Marker>());
    }

    [Theory]
    [InlineData(1.4f, false)] // stops short of the face at 1.5
    [InlineData(1.5f, true)]
    [InlineData(100f, true)]
    public void Ray_length_limits_the_hit(float maxDistance, bool hits)
    {
        var f = new SceneFixture();
        f.Box("wall", new Vector3(2, 0.5f, 0));
        Assert.Equal(hits, f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, maxDistance));
    }

    [Fact]
    public void Mask_skips_other_layers_and_the_default_skips_the_ignore_layer()
    {
        var f = new SceneFixture();
        f.Box("enemy", new Vector3(1, 0.5f, 0), layer: 10);
        BoxCollider wall = f.Box("wall", new Vector3(3, 0.5f, 0), layer: 8);
        f.Box("ghost", new Vector3(0, 0.5f, 2), layer: LayerMask.IgnoreRaycastLayer);
        var o = new Vector3(-1, 0.5f, 0);

        // The enemy's face at x = 0.5 hides the wall's at 2.5 until the mask leaves only layer 8.
        Assert.True(f.World.Raycast(o, Vector3.UnitX, out RaycastHit all, 100f));
        Assert.Equal("enemy", all.gameObject.name);
        Assert.True(f.World.Raycast(o, Vector3.UnitX, out RaycastHit masked, 100f, LayerMask.Of(8)));
        Assert.Same(wall, masked.collider);
        // The ghost is the only box on this line: the enemy starts at x = 0.5 and the ray runs
        // along x = 0. The same ray hits once AllLayers replaces the default mask.
        Assert.False(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 100f));
        Assert.True(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 100f, LayerMask.AllLayers));
    }

    [Fact]
    public void Triggers_are_hit_but_a_collider_the_ray_starts_in_is_not()
    {
        var f = new SceneFixture();
        // The origin lies inside this box, so it must be skipped, leaving the sphere at 2 - 0.3 =
        // 1.7. Both are triggers, so the miss comes from the starting point and not from the
        // trigger flag.
        f.Box("self", Vector3.Zero, trigger: true);
        SphereCollider body = f.Sphere("hero", new Vector3(0, 0, 2), 0.3f, trigger: true);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 3f));
        Assert.Same(body, hit.collider);
        Assert.Equal(1.7f, hit.distance, 4);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var f = new SceneFixture();
        BoxCollider a = f.Box("a", new Vector3(1, 0, 0));
        BoxCollider b = f.Box("b", new Vector3(2, 0, 0));
        BoxCollider c = f.Box("c", new Vector3(3, 0, 0));
        a.enabled = false;
        b.gameObject.SetActive(false);
        GameObject.Destroy(c.gameObject);
        f.Step();

        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        // At most one of the three has left the count, so at least one collider is still
        // registered and the query itself has to pass over it.
        Assert.Equal(2, f.World.ColliderCount);
    }

    [Fact]
    public void Boxes_follow_rotation_and_scale_and_moves_are_seen_next_frame()
    {
        var f = new SceneFixture();
        BoxCollider box = f.Box("plank", new Vector3(0, 0, 3), new Vector3(4, 1, 0.2f));
        // Long along x, thin along z: the +z ray meets the thin side first.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(2.9f, hit.distance, 4);

        box.transform.rotation = Rotation.Euler(0, 90, 0);
        // Scale acts on the box's own axes. Its thin z side now lies along world x, so doubling it
        // leaves the distance at 3 - 2 = 1.
        box.transform.localScale = new Vector3(1, 1, 2);
        f.Step();
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Equal(1f, hit.distance, 3); // half of 4 along z after the turn

        box.transform.position = new Vector3(10, 0, 3);
        f.Step();
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Grid_walk_finds_exactly_what_testing_every_collider_finds()
    {
        // A level-like field of boxes and spheres, probed by many short and long rays.
        var f = new SceneFixture();
        var rng = new Rng(7);
        var all = new List<Collider>();
        for (int i = 0; i < 60; i++)
        {
            var p = new Vector3(rng.Range(-4f, 4f), rng.Range(0f, 1f), rng.Range(-1f, 12f));
            all.Add(i % 3 == 0 ? f.Sphere("s" + i, p, rng.Range(0.1f, 0.6f)) : f.Box("b" + i, p, new Vector3(rng.Range(0.2f, 1.5f), 1, rng.Range(0.2f, 1.5f))));
        }
        // The floor's top is at y = 0 and ray origins go down to y = -0.2, so some rays start
        // inside it and both routes must agree on those too.
        all.Add(f.Box("floor", new Vector3(0, -0.5f, 5), new Vector3(200, 1, 200)));
        for (int i = 0; i < 400; i++)
        {
            var o = new Vector3(rng.Range(-6f, 6f), rng.Range(-0.2f, 1.2f), rng.Range(-3f, 14f));
            float yaw = rng.Range(0f, 360f) * Mathf.Deg2Rad;
            // The direction is a little longer than one unit, up to about 1.02 when y is 0.2, so
            // both routes must treat its length alike.
            var d = new Vector3(MathF.Cos(yaw), rng.Range(-0.2f, 0.2f), MathF.Sin(yaw));
            // Even rays are short, to end within the field, and odd ones run far past it.
            float len = i % 2 == 0 ? rng.Range(1.2f, 3f) : 100f;

            // The reference answer: ask each collider alone and keep the smallest distance. It
            // needs no grid, so it can't share a mistake in the walk.
            Collider? expected = null;
            float best = float.PositiveInfinity;
            foreach (Collider c in all)
            {
                if (c.Raycast(new Ray(o, d), out RaycastHit h, len) && h.distance < best)
                {
                    best = h.distance;
                    expected = c;
                }
            }
            bool hit = f.World.Raycast(o, d, out RaycastHit got, len);
            Assert.Equal(expected != null, hit);
            // Only distances are compared, because two colliders met at the same distance may
            // rightly be reported in either order.
            if (hit) Assert.Equal(best, got.distance, 4);
        }
    }

    [Fact]
    public void Closest_points_on_box_sphere_and_bounds()
    {
        var f = new SceneFixture();
        BoxCollider box = f.Box("b", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        SphereCollider ball = f.Sphere("s", new Vector3(5, 0, 0), 1f);

        // The box spans x -1 to 1, y 0 to 1 and z -1 to 1. Each coordinate is clamped on its own:
        // 3 becomes 1, 4 becomes 1 and 0.5 stays.
        Assert.Equal(new Vector3(1, 1, 0.5f), box.ClosestPoint(new Vector3(3, 4, 0.5f)));
        Assert.Equal(new Vector3(0.2f, 0.5f, 0), box.ClosestPoint(new Vector3(0.2f, 0.5f, 0))); // inside: itself
        Assert.Equal(new Vector3(4, 0, 0), ball.ClosestPoint(Vector3.Zero));
        Assert.Equal(new Vector3(4, 0, 0), ball.ClosestPointOnBounds(new Vector3(0, 0, 0)));
        // The bounds are the cube from (4, -1, -1) to (6, 1, 1), so the answer is a point on its
        // edge that isn't on the sphere.
        Assert.Equal(new Vector3(4, 1, 1), ball.ClosestPointOnBounds(new Vector3(0, 3, 3)));
    }

    [Fact]
    public void Overlap_sphere_lists_colliders_touching_it()
    {
        var f = new SceneFixture();
        // The face at x = 0.7 is within the radius of 1 although the centre is not. The masked box
        // is nearer still, at 0.5, so only its layer keeps it out.
        f.Box("in", new Vector3(1.2f, 0, 0), layer: 10);
        f.Box("out", new Vector3(3, 0, 0), layer: 10);
        f.Box("masked", new Vector3(0, 0, 1), layer: 8);
        var found = new List<Collider>();
        Assert.Equal(1, f.World.OverlapSphere(Vector3.Zero, 1f, found, LayerMask.Of(10)));
        Assert.Equal("in", found[0].gameObject.name);
    }

    sealed class Marker : MonoBehaviour
    {
    }
}
