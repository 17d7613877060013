using System.Numerics;

namespace Engine;

/// <summary>
/// A triangle mesh built at run time: vertices, normals, texture coordinates and triangles. Rewriting
/// the vertex positions with the same count reuses the arrays, so a mesh refreshed every frame (a
/// vision fan) allocates nothing. <see cref="version"/> tells the renderer when to upload again.
/// </summary>
public sealed class Mesh
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] triangleArray = Array.Empty<int>();

    public string name = "";

    /// <summary>Raised by every change; renderers compare it with the version they uploaded.</summary>
    public int version { get; private set; }

    public int vertexCount => positions.Length;

    /// <summary>The mesh's own arrays: read them, don't keep them; write through the setters.</summary>
    public Vector3[] vertices
    {
        get => positions;
        set => SetVertices(value);
    }

    public Vector3[] normals
    {
        get => normalArray;
        set => Copy(value, ref normalArray);
    }

    public Vector2[] uv
    {
        get => uvArray;
        set => Copy(value, ref uvArray);
    }

    public int[] triangles
    {
        get => triangleArray;
        set => SetTriangles(value);
    }

    public Bounds bounds { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Copy(values, ref positions);
        RecalculateBounds();
    }

    public void SetVertices(List<Vector3> values) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    public void SetNormals(ReadOnlySpan<Vector3> values) => Copy(values, ref normalArray);
    public void SetUVs(ReadOnlySpan<Vector2> values) => Copy(values, ref uvArray);

    /// <summary>Sets the triangle list (three vertex indices per triangle); indices must name existing vertices.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0) throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(values));
        foreach (int i in values)
        {
            if (i < 0 || i >= positions.Length) throw new ArgumentOutOfRangeException(nameof(values), i, $"Vertex index outside the {positions.Length} vertices.");
        }
        Copy(values, ref triangleArray);
    }

    public void SetTriangles(List<int> values) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    public void Clear()
    {
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uvArray = Array.Empty<Vector2>();
        triangleArray = Array.Empty<int>();
        bounds = default;
        version++;
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = positions[0], hi = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length != source.Length) target = source.Length == 0 ? Array.Empty<T>() : new T[source.Length];
        source.CopyTo(target);
        version++;
    }
}

/// <summary>Holds the mesh an object draws; empty when <see cref="mesh"/> is null.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
