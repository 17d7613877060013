using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;

namespace Desktop.Rendering;

/// <summary>
/// The figures that must not be lost behind others (<see cref="SeeThrough"/>): the hero's silhouette
/// through anything in front of it, and the figures a big one covers, seen through that one. Drawn
/// translucent where the depth test says something is in front (depth "greater"), so what is seen
/// directly is untouched.
/// </summary>
internal sealed class SeeThroughPass : IDisposable
{
    /// <summary>How much nearer a shape must be to count as in front: keeps a figure's feet from flickering through the floor.</summary>
    public const float Lift = 0.04f;

    /// <summary>A figure this near a big one (on the ground) can be behind it from the high camera.</summary>
    public const float NearHider = 2.6f;

    readonly TriangleBuffer always = new(), alwaysSolid = new(), hiders = new(), behind = new();
    readonly GpuMesh alwaysGpu = new(), alwaysSolidGpu = new(), hidersGpu = new(), behindGpu = new();
    readonly List<bool> active = new();

    /// <summary>Fills this frame's silhouettes from the walk: only the figures near a big one take the second pass.</summary>
    public void Build(SceneWalk walk, Camera cam, Vector3 camPos)
    {
        always.Clear();
        alwaysSolid.Clear();
        hiders.Clear();
        behind.Clear();
        List<SceneWalk.Marker> markers = walk.markers;
        if (markers.Count == 0) return;
        active.Clear();
        bool anyBehind = false;
        for (int i = 0; i < markers.Count; i++)
        {
            SceneWalk.Marker m = markers[i];
            bool on = m.role == SeeThroughRole.Always || (m.role == SeeThroughRole.BehindHiders && NearAHider(markers, m.position));
            anyBehind |= on && m.role == SeeThroughRole.BehindHiders;
            active.Add(on);
        }
        for (int i = 0; i < markers.Count; i++)
        {
            if (markers[i].role == SeeThroughRole.Hider) active[i] = anyBehind;
        }
        always.cameraPosition = camPos;
        always.liftTowardsCamera = Lift;
        behind.cameraPosition = camPos;
        behind.liftTowardsCamera = Lift;
        List<SceneWalk.Item> items = walk.items;
        for (int i = 0; i < items.Count; i++)
        {
            SceneWalk.Item it = items[i];
            if (it.marker < 0 || !active[it.marker] || it.component is not MeshRenderer mr || mr.isTranslucent || !cam.Draws(it.layer)) continue;
            SceneWalk.Marker m = markers[it.marker];
            TriangleBuffer target = m.role switch
            {
                SeeThroughRole.Always => always,
                SeeThroughRole.Hider => hiders,
                _ => behind,
            };
            target.AddShape(mr.mesh, mr.primitive, it.world, TriangleBuffer.Pack(m.color), 1f);
            if (m.role == SeeThroughRole.Always) alwaysSolid.AddShape(mr.mesh, mr.primitive, it.world, TriangleBuffer.Pack(mr.color, 1f), mr.unlit ? 1f : 0f, mr.doubleSided);
        }
    }

    /// <summary>
    /// Whether the shape is drawn here rather than with the other solids: the hero's, after the
    /// others, so that the test of what is in front of it never counts its own head over its legs.
    /// </summary>
    public static bool DrawsItself(SceneWalk walk, in SceneWalk.Item it) =>
        it.marker >= 0 && walk.markers[it.marker].role == SeeThroughRole.Always && it.component is MeshRenderer { isTranslucent: false };

    static bool NearAHider(List<SceneWalk.Marker> markers, Vector3 at)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            if (markers[i].role != SeeThroughRole.Hider) continue;
            Vector3 d = markers[i].position - at;
            if (d.X * d.X + d.Z * d.Z < NearHider * NearHider) return true;
        }
        return false;
    }

    /// <summary>This frame's triangles of the hero's silhouette and of the figures seen through a big one (for tests).</summary>
    internal int AlwaysTriangles => always.vertexCount / 3;
    internal int BehindTriangles => behind.vertexCount / 3;

    public int Triangles => (always.vertexCount + alwaysSolid.vertexCount + hiders.vertexCount + behind.vertexCount) / 3;

    /// <summary>
    /// The hero: its silhouette where anything solid drawn so far is in front of it, then the hero
    /// itself. Call after the other solids, before the translucent shapes (which its depth must cut).
    /// </summary>
    public void DrawAlways(Material material)
    {
        if (alwaysSolid.vertexCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (GlDepth.Available)
        {
            GlDepth.Func(GlDepth.Greater);
            Rlgl.DisableDepthMask();
            alwaysGpu.Draw(always, material);
            Rlgl.EnableDepthMask();
            GlDepth.Func(GlDepth.LessOrEqual);
        }
        alwaysSolidGpu.Draw(alwaysSolid, material);
    }

    /// <summary>
    /// The figures covered by a big one, through it. Leaves only the big ones' depth in the buffer:
    /// call it last in the camera.
    /// </summary>
    public void DrawBehindHiders(Material material)
    {
        if (behind.vertexCount == 0 || hiders.vertexCount == 0 || !GlDepth.Available) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        hidersGpu.Draw(hiders, material);
        Rlgl.ColorMask(true, true, true, true);
        GlDepth.Func(GlDepth.Greater);
        Rlgl.DisableDepthMask();
        behindGpu.Draw(behind, material);
        Rlgl.EnableDepthMask();
        GlDepth.Func(GlDepth.LessOrEqual);
    }

    public void Dispose()
    {
        alwaysGpu.Dispose();
        alwaysSolidGpu.Dispose();
        hidersGpu.Dispose();
        behindGpu.Dispose();
    }
}
