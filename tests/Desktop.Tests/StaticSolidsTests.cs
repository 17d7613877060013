using System.Numerics;
using Desktop.Rendering;
using Engine;
using RenderBench.Demo;

namespace Desktop.Tests;

public class StaticSolidsTests
{
    // What one frame's solids look like on screen: every triangle (a 64-bit digest of its corners), whichever buffer it sits in.
    static List<ulong> Triangles(params TriangleBuffer[] buffers)
    {
        var list = new List<ulong>();
        foreach (TriangleBuffer b in buffers)
        {
            for (int v = 0; v + 2 < b.vertexCount; v += 3)
            {
                ulong h = 1469598103934665603UL;
                // Each value is mixed into the result of those before it, so the order of the
                // corners counts and a triangle turned inside out gets another digest.
                void Mix(uint x) => h = (h ^ x) * 1099511628211UL;
                for (int k = v; k < v + 3; k++)
                {
                    // Uses the exact bits, so even the smallest rounding difference counts as a
                    // different triangle.
                    for (int c = 0; c < 3; c++) Mix(BitConverter.SingleToUInt32Bits(b.positions[k * 3 + c]));
                    for (int c = 0; c < 3; c++) Mix(BitConverter.SingleToUInt32Bits(b.normals[k * 3 + c]));
                    Mix(BitConverter.SingleToUInt32Bits(b.texcoords[k * 2]));
                    Mix(BitConverter.ToUInt32(b.colors, k * 4));
                }
                list.Add(h);
            }
        }
        // Sorting removes the effect of buffer and draw order, while a triangle drawn twice still
        // counts twice.
        list.Sort();
        return list;
    }

    // The demo scene drawn through a kept buffer, each frame checked against a full rebuild.
    sealed class DemoRun
    {
        public readonly Scene scene;
        public readonly StaticSolids kept;
        readonly EngineLoop loop;
        readonly Camera cam;
        readonly SceneWalk walk = new();

        public DemoRun()
        {
            var ctx = new EngineContext { RethrowCallbackExceptions = true };
            ctx.Scenes.Register(DemoScene.Name, DemoScene.Build);
            scene = ctx.Scenes.LoadScene(DemoScene.Name);
            loop = new EngineLoop(ctx);
            cam = Camera.FindMain(scene)!;
            kept = new StaticSolids(cam, upload: false);
        }

        /// <summary>Draws <paramref name="n"/> frames; the picture is checked on every one, or only on the first <paramref name="checkedFrames"/>.</summary>
        public void Frames(int n, int checkedFrames = int.MaxValue)
        {
            for (int f = 0; f < n; f++)
            {
                loop.Step();
                Frame(f < checkedFrames);
            }
        }

        void Frame(bool check)
        {
            walk.Collect(scene);
            var dynamic = new TriangleBuffer();
            var reference = new TriangleBuffer();
            kept.Begin();
            foreach (SceneWalk.Item it in walk.items)
            {
                if (it.component is not MeshRenderer mr || mr.isTranslucent || !cam.Draws(it.layer)) continue;
                kept.Add(mr, it.world);
                if (check) reference.AddShape(mr.mesh, mr.primitive, it.world, TriangleBuffer.Pack(mr.color), mr.unlit ? 1f : 0f, mr.doubleSided);
            }
            kept.End(dynamic);
            if (check) Assert.Equal(Triangles(reference), Triangles(kept.KeptBuffer, dynamic));
        }
    }

    /// <summary>
    /// Each name selects a case in the test's switch, so a new name needs a case there too.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "recoloured", "lit", "reshaped", "switched off", "destroyed", "added", "mesh rewritten" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_and_the_rebuilt_shapes_together_always_draw_what_the_scene_holds(string change)
    {
        var run = new DemoRun();
        Scene scene = run.scene;
        StaticSolids kept = run.kept;
        // The demo's hero dashes while the crates and walls stay: some shapes settle, some never do.
        run.Frames(2 * StaticSolids.SteadyFrames);
        Assert.True(kept.KeptCount > 20, "the walls and crates are kept");
        // The target must already be in the kept buffer; changing a shape that is still redrawn
        // each frame would prove nothing.
        MeshRenderer target = scene.FindObjectsOfType<MeshRenderer>().First(r => !r.isTranslucent && r.mesh == null && r.primitive == PrimitiveType.Cube && IsKept(kept, r));
        int rebuilds = kept.Rebuilds;
        switch (change)
        {
            case "moved": target.transform.localPosition += new Vector3(0.25f, 0f, 0f); break;
            case "recoloured": target.color = Color.red; break;
            case "lit": target.unlit = !target.unlit; break;
            case "reshaped": target.primitive = PrimitiveType.Sphere; break;
            case "switched off": target.enabled = false; break;
            case "destroyed": GameObject.Destroy(target.gameObject); break;
            case "added":
                var go = new GameObject("Extra", scene);
                go.transform.localPosition = new Vector3(0f, 0.5f, 0f);
                go.AddComponent<MeshRenderer>().color = Color.blue;
                break;
            case "mesh rewritten":
                var meshGo = new GameObject("Solid mesh", scene);
                var mesh = new Engine.Mesh();
                mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ });
                mesh.SetTriangles(new[] { 0, 2, 1 });
                meshGo.AddComponent<MeshRenderer>().mesh = mesh;
                // The new mesh first has time to settle, and the count is taken again, so that
                // only the vertex edit below can account for a later rebuild. That edit leaves the
                // mesh object and the transform the same.
                run.Frames(2 * StaticSolids.SteadyFrames + 60);
                rebuilds = kept.Rebuilds;
                mesh.SetVertex(1, new Vector3(2f, 0f, 0f));
                break;
        }
        // Every frame after the change the picture is the scene's, not the kept buffer's memory of it.
        run.Frames(100);
        Assert.True(kept.Rebuilds > rebuilds, "the change reached the kept buffer");
    }

    /// <summary>
    /// Builds the shape alone and looks for all its triangles in the kept buffer. It passes no
    /// mesh, so it works for primitives only.
    /// </summary>
    static bool IsKept(StaticSolids kept, MeshRenderer r)
    {
        var probe = new TriangleBuffer();
        probe.AddShape(null, r.primitive, r.transform.localToWorldMatrix, TriangleBuffer.Pack(r.color), r.unlit ? 1f : 0f, r.doubleSided);
        HashSet<ulong> inKept = Triangles(kept.KeptBuffer).ToHashSet();
        return Triangles(probe).All(inKept.Contains);
    }

    [Fact]
    public void A_shape_that_moves_now_and_then_stops_rebuilding_the_kept_buffer()
    {
        // The same run twice, once with a crate that stays just long enough to be kept and then hops
        // (a guard that pauses and walks on): its hops may cost rebuilds at first, then no more.
        int[] calm = RebuildsPerHop(hop: false), hopping = RebuildsPerHop(hop: true);
        // Leaves out the first ten rounds, where hops may still cost rebuilds, and subtracts the
        // calm run because the demo's own movement causes some as well.
        int extra = hopping.Skip(10).Sum() - calm.Skip(10).Sum();
        Assert.True(extra <= 1, $"rebuilds per hop with the crate hopping {string.Join(",", hopping)}, without {string.Join(",", calm)}");
        // Without this the test would also pass if the crate had never been kept.
        Assert.True(hopping.Take(3).Sum() > calm.Take(3).Sum(), "the first hops do break the kept buffer");
    }

    static int[] RebuildsPerHop(bool hop)
    {
        var run = new DemoRun();
        StaticSolids kept = run.kept;
        MeshRenderer crate = run.scene.FindObjectsOfType<MeshRenderer>().First(r => !r.isTranslucent && r.primitive == PrimitiveType.Cube);
        var counts = new int[40];
        for (int h = 0; h < counts.Length; h++)
        {
            int before = kept.Rebuilds;
            // The picture is the other cases' matter: here it is checked where a hop shows, just after it.
            run.Frames(StaticSolids.SteadyFrames + 40, checkedFrames: 2);
            if (hop) crate.transform.localPosition += new Vector3(0f, 0f, 0.01f);
            counts[h] = kept.Rebuilds - before;
        }
        return counts;
    }
}
