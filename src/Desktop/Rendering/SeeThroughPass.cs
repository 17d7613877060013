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

    /// <summary>
    /// How far behind a big figure (farther from the camera, which looks along +z) and to its side a
    /// figure can be covered by it: the far rows see the board at about 45°, so a tall foe covers
    /// more than a cell behind it there.
    /// </summary>
    public const float BehindReach = 2.6f, InFrontReach = 0.6f, SideReach = 1.3f;

    readonly TriangleBuffer always = new(), alwaysSolid = new(), hiders = new(), behind = new();
    readonly GpuMesh alwaysGpu = new(), alwaysSolidGpu = new(), hidersGpu = new(), behindGpu = new();
    readonly List<bool> active = new();

    public SeeThroughPass()
    {
        // Covered figures come and go with the crowd: room for a boss and a handful of foes from the start.
        always.Reserve(8192);
        alwaysSolid.Reserve(8192);
        hiders.Reserve(24576);
        behind.Reserve(24576);
    }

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
        for (int i = 0; i < markers.Count; i++) active.Add(markers[i].role is SeeThroughRole.Always or SeeThroughRole.Overhead);
        // A figure and the big ones that can cover it take the pass together; the rest of a crowd does not.
        for (int i = 0; i < markers.Count; i++)
        {
            if (markers[i].role != SeeThroughRole.BehindHiders) continue;
            for (int h = 0; h < markers.Count; h++)
            {
                if (markers[h].role != SeeThroughRole.Hider || !CanCover(markers[h].position, markers[i].position)) continue;
                active[i] = true;
                active[h] = true;
            }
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
            if (m.role == SeeThroughRole.Overhead)
            {
                alwaysSolid.AddShape(mr.mesh, mr.primitive, it.world, TriangleBuffer.Pack(mr.color, 1f), mr.unlit ? 1f : 0f, mr.doubleSided);
                continue;
            }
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
    /// Whether the shape is drawn here rather than with the other solids: the hero's and its health
    /// bar's, after the others, so that the test of what is in front of the hero never counts its own
    /// head over its legs, nor the bar floating over it.
    /// </summary>
    public static bool DrawsItself(SceneWalk walk, in SceneWalk.Item it) =>
        it.marker >= 0 && walk.markers[it.marker].role is (SeeThroughRole.Always or SeeThroughRole.Overhead) && it.component is MeshRenderer { isTranslucent: false };

    /// <summary>Whether a big figure standing at <paramref name="hider"/> can hide one at <paramref name="at"/> from the high camera.</summary>
    public static bool CanCover(Vector3 hider, Vector3 at)
    {
        float dz = at.Z - hider.Z, dx = at.X - hider.X;
        return dz > -InFrontReach && dz < BehindReach && MathF.Abs(dx) < SideReach;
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
