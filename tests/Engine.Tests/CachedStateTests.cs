/*
 * Reads a value once so that the engine can remember it, changes something it depends on, then
 * compares the next read with an independently known answer. World poses are checked straight
 * after the change against local values multiplied up the parent chain, while collider changes are
 * given a step before the ray or the obstacle count is read. Subtree flags are followed through
 * adding, reparenting and destroying, and a reused tween is judged by its completion counts and
 * final rotation.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Values the engine remembers between frames (world poses, collider poses, the drawable count of a
/// subtree, a tween run again) must follow every change that could make them stale.
/// </summary>
public class CachedStateTests
{
    /// <summary>
    /// Each name must match a case in the test's switch. One without a case would change nothing
    /// and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "grandparent moves", "parent turns", "parent scales", "child moves", "reparented", "detached to the root" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_remembered_world_pose_follows_any_change_up_the_chain(string change)
    {
        var w = new TestWorld();
        GameObject top = w.Object("top"), other = w.Object("other");
        // Away from the origin, so that reparenting with the local pose kept moves the leaf from
        // (1, 0, 1) to (-4, 0, 3).
        other.transform.position = new Vector3(-4, 0, 2);
        GameObject mid = w.Object("mid", top.transform), leaf = w.Object("leaf", mid.transform);
        mid.transform.localPosition = new Vector3(1, 0, 0);
        leaf.transform.localPosition = new Vector3(0, 0, 1);
        // These discarded reads fill the remembered values. Without them the later reads would be
        // first computations and could not be stale.
        _ = leaf.transform.position;
        _ = leaf.transform.rotation;
        _ = leaf.transform.localToWorldMatrix;
        _ = leaf.transform.lossyScale;

        switch (change)
        {
            case "grandparent moves": top.transform.localPosition = new Vector3(3, 0, 0); break;
            case "parent turns": mid.transform.localRotation = Rotation.Euler(0, 90, 0); break;
            // The leaf's local offset of 1 along z doubles, which puts it at (1, 0, 2), and its
            // world scale becomes 2.
            case "parent scales": mid.transform.localScale = new Vector3(2, 2, 2); break;
            case "child moves": leaf.transform.localPosition = new Vector3(0, 1, 1); break;
            case "reparented": leaf.transform.SetParent(other.transform, false); break;
            case "detached to the root": leaf.transform.SetParent(null, false); break;
        }

        // What a fresh computation from the local values gives.
        Matrix4x4 expected = Matrix4x4.Identity;
        // System.Numerics transforms row vectors, so the leaf's matrix comes first and each
        // ancestor's is multiplied on the right while walking up.
        for (Transform? t = leaf.transform; t != null; t = t.parent)
        {
            expected *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        }
        Vector3 expectedPos = Vector3.Transform(Vector3.Zero, expected);
        Assert.True(Vector3.Distance(expectedPos, leaf.transform.position) < 1e-4f, $"position {leaf.transform.position}, expected {expectedPos}");
        Assert.True(Vector3.Distance(expectedPos, leaf.transform.localToWorldMatrix.Translation) < 1e-4f);
        Vector3 fwd = Vector3.TransformNormal(Vector3.UnitZ, expected);
        Assert.True(Vector3.Distance(Vector3.Normalize(fwd), leaf.transform.forward) < 1e-4f);
        // The length of the transformed z axis stands for all three scale components, which holds
        // only because the cases here scale uniformly.
        Assert.True(Vector3.Distance(new Vector3(fwd.Length()), leaf.transform.lossyScale) < 1e-4f);
    }

    /// <summary>
    /// The flag says whether the ray should hit after the change.
    /// </summary>
    public static TheoryData<string, bool> ColliderChanges => new()
    {
        { "moved onto the ray", true },
        { "parent moved onto the ray", true },
        { "grown onto the ray", true },
        { "switched off", false },
        { "object hidden", false },
        { "left alone", false },
    };

    [Theory]
    [MemberData(nameof(ColliderChanges))]
    public void Rays_see_every_change_of_a_collider_that_was_synced_before(string change, bool hit)
    {
        var f = new SceneFixture();
        GameObject holder = new("holder", f.scene);
        BoxCollider box = f.Box("box", new Vector3(0, 0.5f, 5));
        // Keeps the box's world position, so the holder can later carry it along.
        box.transform.SetParent(holder.transform, true);
        BoxCollider onRay = f.Box("onRay", new Vector3(0, 0.5f, -5));
        // The ray runs towards negative x along z = 0, while the boxes start at z = 5 and z = -5.
        Vector3 origin = new(3, 0.5f, 0);
        // Synced with both boxes off the ray.
        Assert.False(f.World.Raycast(origin, -Vector3.UnitX, out _, 10f));
        f.Step();
        switch (change)
        {
            case "moved onto the ray": box.transform.position = new Vector3(0, 0.5f, 0); break;
            // Moving the holder by -5 carries the box from z = 5 to z = 0 without touching its own
            // local pose.
            case "parent moved onto the ray": holder.transform.position = new Vector3(0, 0, -5); break;
            // Centred on z = 5 and 11 deep, the box now spans z from -0.5 to 10.5 and crosses the
            // ray.
            case "grown onto the ray": box.size = new Vector3(1, 1, 11); break;
            // The box is also moved onto the ray, so a miss can only come from the switch being
            // noticed, not from its old place.
            case "switched off": onRay.transform.position = new Vector3(0, 0.5f, 0); onRay.enabled = false; break;
            case "object hidden": onRay.transform.position = new Vector3(0, 0.5f, 0); onRay.gameObject.SetActive(false); break;
            // The control case: with nothing changed, the ray must go on missing.
            case "left alone": break;
        }
        f.Step();
        Assert.Equal(hit, f.World.Raycast(origin, -Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void Obstacle_changes_count_moves_and_switches_on_the_mask_only()
    {
        var f = new SceneFixture();
        BoxCollider wall = f.Box("wall", new Vector3(0, 0.5f, 0), layer: 8);
        BoxCollider other = f.Box("other", new Vector3(3, 0.5f, 0), layer: 2);
        f.Step();
        // The argument is a layer mask, so 1 << 8 watches the wall's layer and leaves out the
        // other box on layer 2. Only whether the number changes matters, not its size.
        long before = f.World.ObstacleChanges(1 << 8);
        other.transform.position = new Vector3(4, 0.5f, 0);
        f.Step();
        Assert.Equal(before, f.World.ObstacleChanges(1 << 8));
        wall.enabled = false;
        f.Step();
        long off = f.World.ObstacleChanges(1 << 8);
        Assert.NotEqual(before, off);
        // The wall is still switched off when it moves, and the count is expected to change all
        // the same.
        wall.transform.position = new Vector3(1, 0.5f, 0);
        f.Step();
        Assert.NotEqual(off, f.World.ObstacleChanges(1 << 8));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_subtree_knows_whether_it_holds_anything_drawn_through_adds_moves_and_destruction(bool canvas)
    {
        var w = new TestWorld();
        GameObject a = w.Object("a"), b = w.Object("b");
        GameObject mid = w.Object("mid", a.transform), leaf = w.Object("leaf", mid.transform);
        Assert.False(a.transform.HasDrawables);
        // A canvas counts as a drawable as well, so HasDrawables is expected in both runs and
        // HasCanvases only in this one.
        if (canvas) leaf.AddComponent<Canvas>();
        else leaf.AddComponent<MeshRenderer>();
        Assert.True(a.transform.HasDrawables && mid.transform.HasDrawables);
        Assert.Equal(canvas, a.transform.HasCanvases && mid.transform.HasCanvases);
        Assert.Equal(canvas ? 1 : 0, UiLayout.Canvases(w.Scene).Count);
        // The leaf travels with its parent, so its counts must leave the whole chain under a and
        // arrive in b.
        mid.transform.SetParent(b.transform);
        Assert.False(a.transform.HasDrawables || a.transform.HasCanvases);
        Assert.True(b.transform.HasDrawables);
        Assert.Equal(canvas, b.transform.HasCanvases);
        Assert.Equal(canvas ? 1 : 0, UiLayout.Canvases(w.Scene).Count);
        GameObject.Destroy(leaf);
        w.Step();
        Assert.False(b.transform.HasDrawables || b.transform.HasCanvases);
        // The former parent is still alive, so its own flags must clear as well as those of the
        // root above it.
        Assert.False(mid.transform.HasDrawables || mid.transform.HasCanvases);
        Assert.Empty(UiLayout.Canvases(w.Scene));
    }

    [Fact]
    public void A_tween_run_again_starts_over_towards_its_new_end_with_only_its_new_completion()
    {
        var w = new TestWorld();
        Transform t = w.Object("t").transform;
        int first = 0, second = 0;
        ValueTween<Quaternion> turn = t.DORotateQuaternion(Rotation.Euler(0, 90, 0), 0.1f, null);
        turn.OnComplete(() => first++);
        // Twenty steps outlast the 0.1 s turn, so the tween has finished and may be reused.
        w.Step(20);
        Assert.Equal(1, first);

        // Passing a finished tween as the last argument restarts that same object instead of
        // making a new one.
        ValueTween<Quaternion> again = t.DORotateQuaternion(Rotation.Euler(0, 180, 0), 0.1f, turn);
        Assert.Same(turn, again);
        again.OnComplete(() => second++);
        w.Step(20);
        // The first count staying at 1 shows that the earlier completion callback was dropped on
        // reuse.
        Assert.Equal((1, 1), (first, second));
        // A quaternion and its negation are the same rotation, so a dot product near either 1 or
        // -1 is a match.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 180, 0), t.rotation) is > 0.9999f or < -0.9999f);

        // A tween still running is never taken over.
        ValueTween<Quaternion> running = t.DORotateQuaternion(Rotation.Euler(0, 0, 0), 1f, again);
        Assert.Same(again, running);
        Assert.NotSame(running, t.DORotateQuaternion(Rotation.Euler(0, 45, 0), 1f, running));
    }
}
