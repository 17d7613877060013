/*
 * Pins down the conventions of rotations and the transform hierarchy: the sense of Euler angles,
 * how poses combine through parents, and how objects are found and moved to another parent.
 * Rotation is tested on its own, the rest on objects in a TestWorld. Most comparisons allow a
 * small distance, but the point conversions are compared bit by bit.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees and forward is +z, so a yaw of 180 must send (0, 0, 1) to (0, 0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw +90 turns forward onto +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch +90 looks straight down
    public void Euler_angles_turn_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z)));

    [Theory]
    [InlineData(67f, 0f, 0f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // Different angles can describe the same rotation, so the rotation is compared first. The
        // next check is stricter and wants the same numbers back, for example 350 and not -10.
        Assert.True(Rotation.Angle(Rotation.Euler(back), Rotation.Euler(x, y, z)) < 0.01f);
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        var w = new TestWorld();
        var parent = w.Object("p");
        parent.transform.localPosition = new Vector3(1, 0, 2);
        parent.transform.localRotation = Rotation.Yaw(90);
        parent.transform.localScale = new Vector3(2);
        var child = w.Object("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw onto (2, 0, 0) and
        // moved by (1, 0, 2), which gives (3, 0, 2).
        Near(new Vector3(3, 0, 2), child.transform.position);
        child.transform.position = new Vector3(1, 0, 2);
        // The child was put at the parent's own world position, so its local position must come
        // out as zero.
        Near(Vector3.Zero, child.transform.localPosition);
    }

    // The world conversions remember inverses and skip unit scales: each answer must stay the plain
    // formula's, bit for bit, also after the pose it was remembered for changed.
    [Theory]
    [InlineData(1f, 30f, 1f)]
    [InlineData(2f, 30f, 0.5f)]
    [InlineData(1f, 0f, 0f)]       // a zero scale divides to zero
    [InlineData(-1f, 190f, 3f)]
    public void World_conversions_give_the_plain_formulas_bits_after_every_change(float scale, float yaw, float childScale)
    {
        var w = new TestWorld();
        var parent = w.Object("p");
        var child = w.Object("c", parent.transform);
        Transform p = parent.transform, c = child.transform;
        var point = new Vector3(0.3f, -1.7f, 2.9f);
        // Each round changes the poses after the conversions have been used, so an inverse
        // remembered from the round before would give a wrong answer.
        for (int step = 0; step < 3; step++)
        {
            p.localPosition = new Vector3(1.1f * step, 0.2f, -3.3f);
            p.localRotation = Rotation.Euler(10f * step, yaw + 37f * step, 0f);
            p.localScale = new Vector3(scale, scale, 1f);
            c.localPosition = new Vector3(0.7f, 0f, 1.3f * step);
            c.localRotation = Rotation.Yaw(-yaw * step);
            c.localScale = new Vector3(childScale, 1f, childScale);

            Vector3 up = p.localPosition + Vector3.Transform(point * p.localScale, p.localRotation);
            // Scale, then rotation, then position, the child's before the parent's. Keep this
            // order of operations: regrouping the terms can change the rounding and with it the
            // last bits.
            Vector3 expected = p.localPosition + Vector3.Transform((c.localPosition + Vector3.Transform(point * c.localScale, c.localRotation)) * p.localScale, p.localRotation);
            Assert.Equal(Bits(expected), Bits(c.TransformPoint(point)));
            Assert.Equal(Bits(up), Bits(p.TransformPoint(point)));

            // The way back undoes each step in reverse: subtract the position, turn by the inverse
            // rotation, divide by the scale, first for the parent and then for the child. The
            // parent's z and the child's y are not divided because their scale is 1.
            Vector3 inParent = Vector3.Transform(point - p.localPosition, Quaternion.Inverse(p.localRotation));
            inParent = new Vector3(Div(inParent.X, scale), Div(inParent.Y, scale), inParent.Z);
            Vector3 inChild = Vector3.Transform(inParent - c.localPosition, Quaternion.Inverse(c.localRotation));
            inChild = new Vector3(Div(inChild.X, childScale), inChild.Y, Div(inChild.Z, childScale));
            Assert.Equal(Bits(inChild), Bits(c.InverseTransformPoint(point)));
        }

        // A zero scale cannot be undone, so that axis gives 0 instead of infinity or NaN.
        static float Div(float v, float s) => s == 0 ? 0 : v / s;
        // Comparing bits also tells 0 from -0, which float equality treats as the same.
        static (int, int, int) Bits(Vector3 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_values(bool worldStays)
    {
        var w = new TestWorld();
        var a = w.Object("a");
        a.transform.localPosition = new Vector3(5, 0, 0);
        var b = w.Object("b");
        b.transform.localPosition = new Vector3(1, 2, 3);
        b.transform.SetParent(a.transform, worldStays);
        // Keeping the world pose leaves b at (1, 2, 3). Otherwise (1, 2, 3) stays as the local
        // position and the parent's 5 is added, so x becomes 6.
        Near(worldStays ? new Vector3(1, 2, 3) : new Vector3(6, 2, 3), b.transform.position);
        Assert.Same(a.transform, b.transform.parent);
        // b began as a root object, so gaining a parent must also take it off the scene's root
        // list.
        Assert.DoesNotContain(b, w.Scene.RootObjects);
    }

    [Fact]
    public void Find_by_name_and_path()
    {
        var w = new TestWorld();
        var canvas = w.Object("Canvas");
        var dlg = w.Object("RunDlg", canvas.transform);
        var btn = w.Object("StopBtn", dlg.transform);
        // A path given to a transform starts at its children, while the scene's path starts with
        // the root's own name. FindDeep needs no path and reaches the grandchild by name alone.
        Assert.Same(btn.transform, canvas.transform.Find("RunDlg/StopBtn"));
        Assert.Null(canvas.transform.Find("RunDlg/Nope"));
        Assert.Same(btn, w.Scene.Find("Canvas/RunDlg/StopBtn"));
        Assert.Same(btn.transform, canvas.transform.FindDeep("StopBtn"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var w = new TestWorld();
        var a = w.Object("a");
        var b = w.Object("b", a.transform);
        // Accepting this would close a loop of parents, and a walk up the hierarchy would never
        // reach a root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
