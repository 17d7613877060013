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

    /// <summary>Raised only when the triangle list changes (edge outlines are cached against it).</summary>
    public int topologyVersion { get; private set; }

    /// <summary>Read-only views for renderers: no copies.</summary>
    public ReadOnlySpan<Vector3> Vertices => positions;
    public ReadOnlySpan<Vector3> Normals => normalArray;
    public ReadOnlySpan<Vector2> UV => uvArray;
    public ReadOnlySpan<int> Triangles => triangleArray;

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
        topologyVersion++;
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
        topologyVersion++;
    }

    /// <summary>Rewrites one vertex in place.</summary>
    public void SetVertex(int index, Vector3 position)
    {
        positions[index] = position;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var n = normalArray.Length == positions.Length ? normalArray : new Vector3[positions.Length];
        Array.Clear(n);
        for (int t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalArray = n;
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
