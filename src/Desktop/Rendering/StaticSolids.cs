using System.Numerics;
using Engine;
using Raylib_cs;
using Mesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// The solid shapes of one camera that have not changed for a while (walls, floor, crates at rest),
/// kept in a buffer on the GPU that is rebuilt only when one of them changes, comes or goes. The
/// rest are built into the frame's solid buffer each frame. A shape that broke the kept buffer waits
/// longer before it is kept again, so a thing that moves now and then does not rebuild it often.
/// </summary>
internal sealed class StaticSolids : IDisposable
{
    /// <summary>What decides a solid shape's triangles: compared field by field every frame.</summary>
    internal struct Entry
    {
        public MeshRenderer renderer;
        public Matrix4x4 world;
        public uint rgba;
        public bool unlit, doubleSided;
        public PrimitiveType primitive;
        public Mesh? mesh;
        public int meshVersion, meshTopology;
        // Frames the shape has looked the same; negative while it waits after breaking the kept buffer.
        public int steady;
        // Times it broke the kept buffer: each time it waits twice as long.
        public int breaks;

        public readonly bool SameLook(in Entry o) =>
            ReferenceEquals(renderer, o.renderer) && world.Equals(o.world) && rgba == o.rgba && unlit == o.unlit
            && doubleSided == o.doubleSided && primitive == o.primitive && ReferenceEquals(mesh, o.mesh)
            && meshVersion == o.meshVersion && meshTopology == o.meshTopology;
    }

    /// <summary>Frames a shape must stay the same before it is kept.</summary>
    public const int SteadyFrames = 30;
    const int FirstPenalty = 120, MaxBreaks = 5;
    /// <summary>Frames between rebuilds made only because more shapes settled.</summary>
    const int SettleRebuildGap = 60;

    public readonly Camera camera;
    readonly TriangleBuffer buffer = new();
    readonly GpuMesh? gpu;
    // The kept shapes in walk order, and this frame's and last frame's solid shapes.
    readonly List<Entry> kept = new();
    List<Entry> current = new(), previous = new();
    readonly List<int> dynamicIndices = new();
    int framesSinceRebuild;

    /// <param name="upload">False keeps the buffer on this side only (tests run without a graphics device).</param>
    public StaticSolids(Camera camera, bool upload = true)
    {
        this.camera = camera;
        gpu = upload ? new GpuMesh() : null;
    }

    /// <summary>The kept triangles as they were last sent up.</summary>
    internal TriangleBuffer KeptBuffer => buffer;

    /// <summary>Triangles in the kept buffer.</summary>
    public int KeptVertexCount => buffer.vertexCount;
    public int KeptCount => kept.Count;
    /// <summary>Times the kept buffer was rebuilt (for tests and the benchmark).</summary>
    public int Rebuilds { get; private set; }

    public static Entry EntryOf(MeshRenderer mr, in Matrix4x4 world) => new()
    {
        renderer = mr,
        world = world,
        rgba = TriangleBuffer.Pack(mr.color, 1f),
        unlit = mr.unlit,
        doubleSided = mr.doubleSided,
        primitive = mr.primitive,
        mesh = mr.mesh,
        meshVersion = mr.mesh?.version ?? 0,
        meshTopology = mr.mesh?.topologyVersion ?? 0,
    };

    /// <summary>Starts a frame: the solid shapes follow through <see cref="Add"/> in walk order.</summary>
    public void Begin()
    {
        (previous, current) = (current, previous);
        current.Clear();
        prevCursor = 0;
    }

    int prevCursor;

    public void Add(MeshRenderer mr, in Matrix4x4 world)
    {
        Entry e = EntryOf(mr, world);
        // Last frame's list is in the same order; look a little ahead for shapes that came or went.
        for (int k = prevCursor; k < previous.Count && k < prevCursor + 8; k++)
        {
            if (!ReferenceEquals(previous[k].renderer, mr)) continue;
            Entry p = previous[k];
            e.breaks = p.breaks;
            // A shape that has broken the kept buffer starts its wait again whenever it changes.
            e.steady = p.SameLook(e) ? (p.steady < int.MaxValue ? p.steady + 1 : p.steady) : Wait(p.breaks);
            prevCursor = k + 1;
            break;
        }
        current.Add(e);
    }

    /// <summary>
    /// Ends the frame: checks the kept buffer against this frame's shapes (rebuilding it if one of them
    /// changed or went, or if enough shapes have settled since) and builds the others into <paramref name="dynamic"/>.
    /// </summary>
    public void End(TriangleBuffer dynamic)
    {
        bool valid = Check(out int broke);
        if (broke >= 0)
        {
            Entry b = current[broke];
            if (b.breaks < MaxBreaks) b.breaks++;
            b.steady = Wait(b.breaks);
            current[broke] = b;
        }
        framesSinceRebuild++;
        if (!valid || (framesSinceRebuild >= SettleRebuildGap && AnySettledOutside())) Rebuild();
        for (int i = 0; i < dynamicIndices.Count; i++) AddTo(dynamic, current[dynamicIndices[i]]);
    }

    // Whether every kept shape is still there looking the same; fills the indices of the others.
    bool Check(out int broke)
    {
        broke = -1;
        dynamicIndices.Clear();
        int k = 0;
        bool valid = true;
        for (int i = 0; i < current.Count; i++)
        {
            if (valid && k < kept.Count && ReferenceEquals(kept[k].renderer, current[i].renderer))
            {
                if (!kept[k].SameLook(current[i]))
                {
                    valid = false;
                    broke = i;
                    dynamicIndices.Add(i);
                }
                k++;
                continue;
            }
            dynamicIndices.Add(i);
        }
        return valid && k == kept.Count;
    }

    bool AnySettledOutside()
    {
        for (int i = 0; i < dynamicIndices.Count; i++)
        {
            if (current[dynamicIndices[i]].steady >= SteadyFrames) return true;
        }
        return false;
    }

    void Rebuild()
    {
        kept.Clear();
        buffer.Clear();
        dynamicIndices.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            Entry e = current[i];
            if (e.steady >= SteadyFrames)
            {
                kept.Add(e);
                AddTo(buffer, e);
            }
            else dynamicIndices.Add(i);
        }
        gpu?.Upload(buffer);
        Rebuilds++;
        framesSinceRebuild = 0;
    }

    static int Wait(int breaks) => breaks == 0 ? 0 : -(FirstPenalty << (breaks - 1));

    static void AddTo(TriangleBuffer buf, in Entry e) => buf.AddShape(e.mesh, e.primitive, e.world, e.rgba, e.unlit ? 1f : 0f, e.doubleSided);

    public void Draw(Material material) => gpu?.DrawUploaded(material);

    public void Dispose() => gpu?.Dispose();
}
