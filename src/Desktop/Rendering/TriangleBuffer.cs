using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Triangles of one frame, already in raylib's space, as flat arrays ready for one upload and one
/// draw call: positions, face normals, colours, and in the first texture coordinate how much of the
/// light to skip (1 = unlit). Built from engine-space corners; see <see cref="Coords"/>.
/// </summary>
public sealed class TriangleBuffer
{
    public float[] positions = new float[3 * 3 * 1024];
    public float[] normals = new float[3 * 3 * 1024];
    public float[] texcoords = new float[2 * 3 * 1024];
    public byte[] colors = new byte[4 * 3 * 1024];

    public int vertexCount { get; private set; }
    public int capacity => positions.Length / 3;

    /// <summary>Moves every vertex this far towards the camera (translucent things on the ground must not flicker with it).</summary>
    public Vector3 towardsCamera;
    public Vector3 cameraPosition;
    public float liftTowardsCamera;

    public void Clear() => vertexCount = 0;

    /// <summary>Makes room for this many vertices at once, so a buffer that fills only now and then never grows during play.</summary>
    public void Reserve(int vertices) => Ensure(vertices - vertexCount);

    void Ensure(int more)
    {
        int need = vertexCount + more;
        if (need <= capacity) return;
        int cap = Math.Max(need, capacity * 2);
        Array.Resize(ref positions, cap * 3);
        Array.Resize(ref normals, cap * 3);
        Array.Resize(ref texcoords, cap * 2);
        Array.Resize(ref colors, cap * 4);
    }

    public static uint Pack(Color c, float alphaScale = 1f)
    {
        static uint B(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a * alphaScale) << 24);
    }

    /// <summary>Adds one triangle given in engine world space, front face wound as the engine winds it.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, uint rgba, float unlit)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return;
        n /= len;
        if (liftTowardsCamera > 0f)
        {
            a += Vector3.Normalize(cameraPosition - a) * liftTowardsCamera;
            b += Vector3.Normalize(cameraPosition - b) * liftTowardsCamera;
            c += Vector3.Normalize(cameraPosition - c) * liftTowardsCamera;
        }
        Ensure(3);
        // The mirror into raylib's space reverses the winding: write a, c, b.
        int v = vertexCount;
        vertexCount = v + 3;
        ref float pos = ref MemoryMarshal.GetArrayDataReference(positions);
        ref float nor = ref MemoryMarshal.GetArrayDataReference(normals);
        ref float uv = ref MemoryMarshal.GetArrayDataReference(texcoords);
        ref uint col = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(colors));
        Put(ref pos, ref nor, ref uv, ref col, v, a, n, rgba, unlit);
        Put(ref pos, ref nor, ref uv, ref col, v + 1, c, n, rgba, unlit);
        Put(ref pos, ref nor, ref uv, ref col, v + 2, b, n, rgba, unlit);
    }

    // Ensure() has made room for the vertex, so the writes skip the bounds checks.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Put(ref float pos, ref float nor, ref float uv, ref uint col, int v, Vector3 p, Vector3 n, uint rgba, float unlit)
    {
        ref float pp = ref Unsafe.Add(ref pos, v * 3);
        pp = p.X; Unsafe.Add(ref pp, 1) = p.Y; Unsafe.Add(ref pp, 2) = -p.Z;
        ref float nn = ref Unsafe.Add(ref nor, v * 3);
        nn = n.X; Unsafe.Add(ref nn, 1) = n.Y; Unsafe.Add(ref nn, 2) = -n.Z;
        ref float tt = ref Unsafe.Add(ref uv, v * 2);
        tt = unlit; Unsafe.Add(ref tt, 1) = 0f;
        // Colours go as bytes r, g, b, a: the packed value's little-endian layout on every target we ship.
        Unsafe.Add(ref col, v) = BitConverter.IsLittleEndian ? rgba : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(rgba);
    }

    /// <summary>Adds a triangle list in local space through a world matrix (row vectors).</summary>
    public void AddList(ReadOnlySpan<Vector3> tris, in Matrix4x4 world, uint rgba, float unlit, bool doubleSided = false)
    {
        // A mirroring matrix (negative scale) turns faces inside out; swap back.
        bool flip = world.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(tris[i], world);
            Vector3 b = Vector3.Transform(tris[i + 1], world);
            Vector3 c = Vector3.Transform(tris[i + 2], world);
            if (flip) (b, c) = (c, b);
            Add(a, b, c, rgba, unlit);
            if (doubleSided) Add(a, c, b, rgba, unlit);
        }
    }

    /// <summary>Adds an indexed run-time mesh through a world matrix.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 world, uint rgba, float unlit, bool doubleSided = false)
    {
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<int> t = mesh.Triangles;
        bool flip = world.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int ia = t[i], ib = t[i + 1], ic = t[i + 2];
            if ((uint)ia >= (uint)v.Length || (uint)ib >= (uint)v.Length || (uint)ic >= (uint)v.Length) continue;
            Vector3 a = Vector3.Transform(v[ia], world);
            Vector3 b = Vector3.Transform(v[ib], world);
            Vector3 c = Vector3.Transform(v[ic], world);
            if (flip) (b, c) = (c, b);
            Add(a, b, c, rgba, unlit);
            if (doubleSided) Add(a, c, b, rgba, unlit);
        }
    }

    /// <summary>A run-time mesh where there is one, else the built-in shape.</summary>
    public void AddShape(Mesh? mesh, PrimitiveType primitive, in Matrix4x4 world, uint rgba, float unlit, bool doubleSided = false)
    {
        if (mesh != null) AddMesh(mesh, world, rgba, unlit, doubleSided);
        else AddList(PrimitiveGeometry.Of(primitive), world, rgba, unlit, doubleSided);
    }

    /// <summary>A flat quad facing the viewer: a particle or a piece of ribbon.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint rgba, float unlit)
    {
        Add(a, b, c, rgba, unlit);
        Add(a, c, d, rgba, unlit);
    }
}
