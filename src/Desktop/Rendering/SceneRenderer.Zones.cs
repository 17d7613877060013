using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Engine.Mesh;
using MeshRenderer = Engine.MeshRenderer;

namespace Desktop.Rendering;

/// <summary>
/// The zones' fills go up in a buffer of their own, drawn through the stencil so that every pixel is
/// tinted by the first zone reaching it and by no other: overlaps show their union, never a sum.
/// Their outlines and hatching stay with the translucent shapes, so every zone keeps its own edge.
/// </summary>
internal sealed partial class SceneRenderer
{
    readonly TriangleBuffer zones = new() { liftTowardsCamera = 0.01f };
    readonly GpuMesh zonesGpu = new();

    const float HatchSpacing = 0.16f, HatchLength = 0.22f, HatchWidth = 0.05f;

    void ClearZoneFills(Vector3 camPos)
    {
        zones.Clear();
        zones.cameraPosition = camPos;
    }

    void DrawZoneFills()
    {
        if (zones.vertexCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        GlStencil.DrawOnce();
        zonesGpu.Draw(zones, shader.Material);
        GlStencil.Off();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Diagonal stripes along the inside of a fan's rim, at even spacing over its whole outline.</summary>
    void AddHatch(MeshRenderer mr, in Matrix4x4 world)
    {
        Mesh mesh = mr.mesh!;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        int n = v.Length;
        if (n < 3) return;
        // The winding tells which side of each edge is inside.
        float area = 0f;
        Vector3 prev = Vector3.Transform(v[n - 1], world);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(v[i], world);
            area += prev.X * p.Z - p.X * prev.Z;
            prev = p;
        }
        if (MathF.Abs(area) < 1e-6f) return;
        float inwardSign = area > 0f ? 1f : -1f;
        uint rgba = TriangleBuffer.Pack(mr.hatchColor);
        float carried = HatchSpacing * 0.5f;
        Vector3 a = Vector3.Transform(v[0], world);
        for (int i = 1; i <= n; i++)
        {
            Vector3 b = Vector3.Transform(v[i % n], world);
            Vector3 d = b - a;
            d.Y = 0f;
            float len = d.Length();
            if (len > 1e-5f)
            {
                d /= len;
                var inward = new Vector3(-d.Z, 0f, d.X) * inwardSign;
                Vector3 slant = Vector3.Normalize(inward + d) * HatchLength;
                Vector3 side = Vector3.Normalize(new Vector3(-slant.Z, 0f, slant.X)) * (HatchWidth * 0.5f);
                float t = carried;
                for (; t < len; t += HatchSpacing)
                {
                    Vector3 p = a + (b - a) * (t / len);
                    Vector3 q = p + slant;
                    glass.AddQuad(p - side, q - side, q + side, p + side, rgba, 1f);
                }
                carried = t - len;
            }
            a = b;
        }
    }
}

/// <summary>The few stencil calls of GL 1.0 that raylib does not wrap, found at run time; without them zones draw as before.</summary>
internal static unsafe class GlStencil
{
    const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400, Equal = 0x0202, Keep = 0x1E00, Incr = 0x1E02;

    static readonly delegate* unmanaged<uint, void> enable, disable, clear;
    static readonly delegate* unmanaged<int, void> clearStencil;
    static readonly delegate* unmanaged<uint, int, uint, void> func;
    static readonly delegate* unmanaged<uint, uint, uint, void> op;
    static readonly bool found;

    static GlStencil()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out IntPtr e) && NativeLibrary.TryGetExport(lib, "glDisable", out IntPtr d)
                && NativeLibrary.TryGetExport(lib, "glClear", out IntPtr c) && NativeLibrary.TryGetExport(lib, "glClearStencil", out IntPtr cs)
                && NativeLibrary.TryGetExport(lib, "glStencilFunc", out IntPtr f) && NativeLibrary.TryGetExport(lib, "glStencilOp", out IntPtr o))
            {
                enable = (delegate* unmanaged<uint, void>)e;
                disable = (delegate* unmanaged<uint, void>)d;
                clear = (delegate* unmanaged<uint, void>)c;
                clearStencil = (delegate* unmanaged<int, void>)cs;
                func = (delegate* unmanaged<uint, int, uint, void>)f;
                op = (delegate* unmanaged<uint, uint, uint, void>)o;
                found = true;
                return;
            }
        }
    }

    /// <summary>From now on a pixel takes the first fragment that passes the depth test and refuses the rest.</summary>
    public static void DrawOnce()
    {
        if (!found) return;
        clearStencil(0);
        // Inside the camera's scissor box only.
        clear(StencilBufferBit);
        enable(StencilTest);
        func(Equal, 0, 0xFF);
        op(Keep, Keep, Incr);
    }

    public static void Off()
    {
        if (found) disable(StencilTest);
    }
}
