/*
 * Holds four vertex streams (positions, texture coordinates, normals, colours) in GPU buffers that
 * are reused from one upload to the next. Upload records the vertex count and overwrites the front
 * of the buffers, having Allocate replace them first when they are too small. DrawUploaded then
 * draws just that count, so Upload has to run before it.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One dynamic vertex buffer on the GPU: a whole <see cref="TriangleBuffer"/> goes up and is drawn in one call.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    Mesh mesh;
    int capacity;
    int uploaded;

    public void Draw(TriangleBuffer buffer, Material material)
    {
        Upload(buffer);
        DrawUploaded(material);
    }

    /// <summary>Sends the buffer up; <see cref="DrawUploaded"/> draws it as often as wanted.</summary>
    public void Upload(TriangleBuffer buffer)
    {
        int n = buffer.vertexCount;
        uploaded = n;
        if (n == 0) return;
        // Room at least doubles, so a slowly growing scene does not reallocate every frame: 30001
        // vertices with room for 30000 give 60000.
        if (n > capacity) Allocate(Math.Max(n, Math.Max(capacity * 2, 30000)));
        Raylib.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<float>(buffer.positions, 0, n * 3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<float>(buffer.texcoords, 0, n * 2), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, new ReadOnlySpan<float>(buffer.normals, 0, n * 3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<byte>(buffer.colors, 0, n * 4), 0);
    }

    public void DrawUploaded(Material material)
    {
        if (uploaded == 0) return;
        // Mesh is a struct, so the counts shrink on this copy while the field keeps its allocated
        // size.
        Mesh drawn = mesh;
        drawn.VertexCount = uploaded;
        drawn.TriangleCount = uploaded / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    void Allocate(int vertices)
    {
        Release();
        capacity = vertices;
        mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        Raylib.UploadMesh(ref mesh, true);
    }

    void Release()
    {
        // Zero capacity means nothing is allocated, so a second Dispose does nothing.
        if (capacity == 0) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
    }

    public void Dispose() => Release();
}
