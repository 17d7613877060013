using System.Numerics;

namespace Engine;

/// <summary>
/// Geometry built at run time: vertices, normals, texture coordinates and a triangle list. Renderers
/// notice changes through <see cref="version"/>, so rewriting the vertices in place each frame (the
/// vision fans do) costs no new arrays.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertexArray = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] triangleArray = Array.Empty<int>();

    public string name = "";

    /// <summary>Bumped by every change; a renderer re-reads the mesh when it differs from what it saw.</summary>
    public int version { get; private set; }

    /// <summary>Bumped only when the triangle list changes (edge outlines are cached against it).</summary>
    public int topologyVersion { get; private set; }

    public int vertexCount => vertexArray.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])vertexArray.Clone();
        set { vertexArray = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); version++; }
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalArray.Clone();
        set { normalArray = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); version++; }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvArray.Clone();
        set { uvArray = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); version++; }
    }

    /// <summary>Indices, three per triangle. Setting them checks every index against the vertices.</summary>
    public int[] triangles
    {
        get => (int[])triangleArray.Clone();
        set
        {
            int[] t = value ?? Array.Empty<int>();
            if (t.Length % 3 != 0) throw new ArgumentException("The triangle list needs three indices per triangle.", nameof(value));
            foreach (int i in t)
            {
                if (i < 0 || i >= vertexArray.Length) throw new ArgumentOutOfRangeException(nameof(value), i, "A triangle index is outside the vertex list.");
            }
            triangleArray = (int[])t.Clone();
            version++;
            topologyVersion++;
        }
    }

    /// <summary>Read-only views for renderers: no copies.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertexArray;
    public ReadOnlySpan<Vector3> Normals => normalArray;
    public ReadOnlySpan<Vector2> UV => uvArray;
    public ReadOnlySpan<int> Triangles => triangleArray;

    /// <summary>Replaces the vertex positions, reusing the array when the count is unchanged.</summary>
    public void SetVertices(IReadOnlyList<Vector3> positions)
    {
        if (vertexArray.Length != positions.Count) vertexArray = new Vector3[positions.Count];
        for (int i = 0; i < positions.Count; i++) vertexArray[i] = positions[i];
        version++;
    }

    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (vertexArray.Length != positions.Length) vertexArray = new Vector3[positions.Length];
        positions.CopyTo(vertexArray);
        version++;
    }

    /// <summary>Rewrites one vertex in place.</summary>
    public void SetVertex(int index, Vector3 position)
    {
        vertexArray[index] = position;
        version++;
    }

    public void SetNormals(IReadOnlyList<Vector3> values)
    {
        if (normalArray.Length != values.Count) normalArray = new Vector3[values.Count];
        for (int i = 0; i < values.Count; i++) normalArray[i] = values[i];
        version++;
    }

    public void SetUVs(IReadOnlyList<Vector2> values)
    {
        if (uvArray.Length != values.Count) uvArray = new Vector2[values.Count];
        for (int i = 0; i < values.Count; i++) uvArray[i] = values[i];
        version++;
    }

    public void SetTriangles(IReadOnlyList<int> indices)
    {
        var copy = new int[indices.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = indices[i];
        triangles = copy;
    }

    public void Clear()
    {
        vertexArray = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uvArray = Array.Empty<Vector2>();
        triangleArray = Array.Empty<int>();
        version++;
        topologyVersion++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexArray.Length];
        for (int t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            Vector3 face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalArray = n;
        version++;
    }
}
