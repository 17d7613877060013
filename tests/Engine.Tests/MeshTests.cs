/*
 * Checks the rules Mesh keeps when its data is replaced, refused or cleared, using small vertex
 * arrays and no rendering.
 */
using System.Numerics;

namespace Engine.Tests;

public class MeshTests
{
    [Fact]
    public void Rewriting_vertex_positions_keeps_the_arrays_and_raises_the_version()
    {
        var mesh = new Mesh();
        var fan = new List<Vector3> { Vector3.Zero, new(1, 0, 1), new(-1, 0, 1) };
        mesh.SetVertices(fan);
        mesh.normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        mesh.uv = new Vector2[3];
        mesh.triangles = new[] { 0, 2, 1 };
        // Held to prove that a second SetVertices with the same count fills this array instead of
        // allocating another.
        Vector3[] storage = mesh.vertices;
        int version = mesh.version;

        fan[1] = new Vector3(0.5f, 0, 0.5f);
        mesh.SetVertices(fan);
        Assert.Same(storage, mesh.vertices);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mesh.vertices[1]);
        Assert.True(mesh.version > version);
        Assert.Equal(new[] { 0, 2, 1 }, mesh.triangles);
        // The minimum takes x = -1 from the third vertex and z = 0 from the first.
        Assert.Equal(new Vector3(-1, 0, 0), mesh.bounds.min);
    }

    /// <summary>
    /// The rows are a count that is not a multiple of three, an index past the last of three
    /// vertices, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Bad_triangle_lists_are_refused(int[] triangles)
    {
        var mesh = new Mesh { vertices = new Vector3[3] };
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => mesh.triangles = triangles);
        Assert.Empty(mesh.triangles);
    }

    [Fact]
    public void Clearing_empties_the_mesh_held_by_a_filter()
    {
        var f = new SceneFixture();
        var filter = new GameObject("zone", f.scene).AddComponent<MeshFilter>();
        filter.mesh = new Mesh { vertices = new Vector3[4] };
        filter.mesh.Clear();
        Assert.Equal(0, filter.mesh.vertexCount);
        filter.mesh = null;
        Assert.Null(filter.sharedMesh);
    }
}
