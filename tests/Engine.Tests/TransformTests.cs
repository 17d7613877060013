using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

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
        Near(new Vector3(3, 0, 2), child.transform.position);
        child.transform.position = new Vector3(1, 0, 2);
        Near(Vector3.Zero, child.transform.localPosition);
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
        Near(worldStays ? new Vector3(1, 2, 3) : new Vector3(6, 2, 3), b.transform.position);
        Assert.Same(a.transform, b.transform.parent);
        Assert.DoesNotContain(b, w.Scene.RootObjects);
    }

    [Fact]
    public void Find_by_name_and_path()
    {
        var w = new TestWorld();
        var canvas = w.Object("Canvas");
        var dlg = w.Object("RunDlg", canvas.transform);
        var btn = w.Object("StopBtn", dlg.transform);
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
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
