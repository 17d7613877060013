/*
 * Turns one scene into GL draw calls through raylib and rlgl. Render has SceneWalk flatten the
 * active objects into lists of renderers, cameras, see-through markers and lighting, then runs
 * DrawCamera for each camera and hands the canvases to UiRenderer. DrawCamera refills the same CPU
 * buffers from that walk, so they hold one camera's geometry at a time and must be drawn before
 * the next camera's turn. rlgl draws queued vertices with whatever state is current when the batch
 * is flushed, so changes of matrix and of label state come after a flush.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using Color = Engine.Color;
using Mesh = Engine.Mesh;
using Transform = Engine.Transform;

namespace Desktop.Rendering;

/// <summary>Where a frame is drawn: the letterboxed canvas inside a framebuffer of the given size.</summary>
internal readonly record struct DrawTarget(Letterbox box, int framebufferWidth, int framebufferHeight);

/// <summary>
/// Draws the active scene: every enabled camera in ascending depth (its clear, its objects, then the
/// canvases bound to it), then the canvases drawn over everything. Solid shapes go up in one buffer and
/// one draw call; translucent ones (fans, ghosts, particles, trails) follow back to front without
/// writing depth; 3D labels last.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    readonly LitShader shader = new();
    readonly GpuMesh solidGpu = new(), glassGpu = new();
    /// <summary>
    /// Shared by all cameras: BuildBuffers empties and refills both for the camera being drawn.
    /// </summary>
    readonly TriangleBuffer solid = new(), glass = new();
    readonly FontAtlas font;
    readonly UiRenderer ui;
    readonly SceneWalk walk = new();
    /// <summary>
    /// Here index points into walk.items, so entries mean nothing after the next Collect. Lower
    /// order draws first, then larger key: (key 5, order 0), (key 9, order 0) and (key 20, order 1)
    /// draw as 9, 5, 20.
    /// </summary>
    readonly List<(float key, int order, int index)> glassOrder = new();
    // This frame's canvases, refilled every frame.
    readonly List<UiCanvasEntry> canvasList = new();
    /// <summary>
    /// Keyed weakly by mesh, so a cached rim neither keeps its mesh alive nor needs removing when
    /// the mesh goes.
    /// </summary>
    readonly ConditionalWeakTable<Mesh, EdgeCache> edges = new();
    // Per camera: the solid shapes that stay put, kept on the GPU between frames.
    readonly List<StaticSolids> keptSolids = new();
    readonly SeeThroughPass seeThrough = new();

    public SceneRenderer(FontAtlas font)
    {
        this.font = font;
        ui = new UiRenderer(font);
    }

    public UiRenderer Ui => ui;
    internal FontAtlas Font => font;

    /// <summary>Triangles drawn in the last frame (for the benchmark).</summary>
    public int LastTriangles { get; private set; }

    public void Render(Scene? scene, in DrawTarget target)
    {
        // Reset before the early return, so a missing or torn down scene reports 0 and not the
        // previous frame's count.
        LastTriangles = 0;
        if (scene == null || scene.isTornDown) return;
        long p0 = System.Diagnostics.Stopwatch.GetTimestamp();
        walk.Collect(scene);
        long p1 = System.Diagnostics.Stopwatch.GetTimestamp();
        List<UiCanvasEntry> canvases = canvasList;
        UiLayout.Canvases(scene, canvases);
        long p2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Phase[0] += p1 - p0; Phase[1] += p2 - p1;
        // Must follow Collect, which finds the scene's lighting; the uniforms are set once and
        // serve every camera of the frame. Null lighting gives the shader's default colours.
        shader.SetLighting(walk.lighting);
        ui.BeginFrame();
        // Set before the cameras are drawn because DrawLabels multiplies label sizes by it as
        // well; it is 1 when the options service is absent.
        ui.TextScale = scene.Context.Services.Get<Game.Foundation.AccessOptions>()?.TextScale ?? 1f;
        // List.Sort is not stable, so cameras of equal depth have no guaranteed order between
        // them.
        walk.cameras.Sort((a, b) => a.depth.CompareTo(b.depth));
        foreach (Camera cam in walk.cameras)
        {
            DrawCamera(cam, target);
            foreach (UiCanvasEntry e in canvases)
            {
                // A canvas bound to a camera that the walk did not collect, such as a disabled
                // one, is drawn by neither this loop nor the one below.
                if (e.camera == cam) ui.Draw(e, target);
            }
        }
        long p3 = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (UiCanvasEntry e in canvases)
        {
            if (e.camera == null) ui.Draw(e, target);
        }
        Phase[5] += System.Diagnostics.Stopwatch.GetTimestamp() - p3;
    }
    /// <summary>
    /// Stopwatch ticks, added up over frames and never reset here: 0 walk, 1 canvas layout, 2
    /// buffer building, 3 solid and translucent drawing, 4 labels, 5 canvases without a camera, 6
    /// the kept solids' End. Slot 6 lies inside slot 2, so adding the two counts that time twice.
    /// </summary>
    public static readonly long[] Phase = new long[8];

    void DrawCamera(Camera cam, in DrawTarget t)
    {
        Letterbox box = t.box;
        Rect r = cam.rect;
        int vx = (int)MathF.Round(box.offsetX + r.x * box.width);
        int vw = (int)MathF.Round(r.width * box.width);
        // The camera's rect has y up from the bottom while scissor y runs down from the top. With
        // offsetY 40, height 1000, r.y 0 and r.height 0.25, the top is 40 + 750 = 790 and vh is
        // 250.
        int vyTop = (int)MathF.Round(box.offsetY + (1f - r.y - r.height) * box.height);
        int vh = (int)MathF.Round(r.height * box.height);
        // Leaves before the scissor and the matrix stack are touched, so there is nothing to undo;
        // it also keeps vh from being a zero divisor below.
        if (vw <= 0 || vh <= 0) return;

        // The scissor also confines the clears below to this camera's part of the screen.
        Raylib.BeginScissorMode(vx, vyTop, vw, vh);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToRl(cam.backgroundColor with { a = 1f }));
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together; masking the colour writes
                // keeps the picture already drawn and resets only depth.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Vector3 camPos = cam.transform.position;
        Quaternion camRot = cam.transform.rotation;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        Vector3 up = Vector3.Transform(Vector3.UnitY, camRot);
        Vector3 right = Vector3.Transform(Vector3.UnitX, camRot);

        // Projection over this camera's viewport of the letterboxed canvas.
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport y from the bottom. In a framebuffer 1080 high, a top of 790 and a
        // height of 250 give 1080 - 1040 = 40.
        Rlgl.Viewport(vx, t.framebufferHeight - (vyTop + vh), vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Keeps the frustum valid whatever the camera holds: near is at least 0.01 and far at
        // least near + 1, so planes of 0 and 0 become 0.01 and 1.01.
        double near = Math.Max(0.01, cam.nearClipPlane), far = Math.Max(near + 1, cam.farClipPlane);
        // The field of view is vertical and in degrees; top is half the near plane's height. At 60
        // degrees and near 0.1 it is about 0.058, and a 1600 by 900 viewport makes rightX about
        // 0.103.
        double top = near * Math.Tan(cam.fieldOfView * 0.5 * Math.PI / 180.0);
        double rightX = top * vw / vh;
        Rlgl.Frustum(-rightX, rightX, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Vector3 eye = Coords.ToRaylib(camPos);
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, Coords.ToRaylib(camPos + fwd), Coords.ToRaylib(up)));
        Rlgl.EnableDepthTest();

        long b0 = System.Diagnostics.Stopwatch.GetTimestamp();
        StaticSolids kept = KeptFor(cam);
        BuildBuffers(cam, kept, camPos, fwd, right, up);
        seeThrough.Build(walk, cam, camPos);
        long b1 = System.Diagnostics.Stopwatch.GetTimestamp();
        Phase[2] += b1 - b0;

        Rlgl.EnableBackfaceCulling();
        // Solids go first so that their depth is in place when the translucent passes, which write
        // none, test against it.
        kept.Draw(shader.Material);
        solidGpu.Draw(solid, shader.Material);
        DrawZoneFills();
        seeThrough.DrawAlways(shader.Material);
        if (glass.vertexCount > 0)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            glassGpu.Draw(glass, shader.Material);
            Rlgl.EnableDepthMask();
        }
        // Three vertices to a triangle, summed over the cameras; labels and canvases are not
        // counted.
        LastTriangles += (kept.KeptVertexCount + solid.vertexCount + zones.vertexCount + glass.vertexCount) / 3 + seeThrough.Triangles;
        long b2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Phase[3] += b2 - b1;
        DrawLabels(cam, camRot);
        Phase[4] += System.Diagnostics.Stopwatch.GetTimestamp() - b2;
        seeThrough.DrawBehindHiders(shader.Material);

        // Anything still queued has to be drawn before the matrices and viewport it was built for
        // are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, t.framebufferWidth, t.framebufferHeight);
        Rlgl.DisableDepthTest();
        // The glass pass leaves culling off, so it is turned on again for whatever is drawn next.
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
        GlFlush.Now();
    }

    /// <summary>
    /// Returns the camera's kept solids, creating them at its first draw, and on the way disposes
    /// those of destroyed cameras. Going backwards lets RemoveAt drop an entry without skipping the
    /// one after it.
    /// </summary>
    StaticSolids KeptFor(Camera cam)
    {
        StaticSolids? found = null;
        for (int i = keptSolids.Count - 1; i >= 0; i--)
        {
            StaticSolids k = keptSolids[i];
            if (k.camera.destroyed)
            {
                k.Dispose();
                keptSolids.RemoveAt(i);
            }
            else if (k.camera == cam) found = k;
        }
        if (found == null)
        {
            found = new StaticSolids(cam);
            keptSolids.Add(found);
        }
        return found;
    }

    /// <summary>
    /// Sorts the walk's items into solids and queued translucent things, then turns the queue into
    /// triangles. The kept solids need Begin, then Add for each shape, then End, which is given the
    /// solid buffer; hence solid is ready to draw only after End.
    /// </summary>
    void BuildBuffers(Camera cam, StaticSolids kept, Vector3 camPos, Vector3 fwd, Vector3 right, Vector3 up)
    {
        solid.Clear();
        glass.Clear();
        ClearZoneFills(camPos);
        glassOrder.Clear();
        kept.Begin();
        var items = walk.items;
        for (int i = 0; i < items.Count; i++)
        {
            SceneWalk.Item it = items[i];
            // The walk is shared by all cameras, so each one's layer choice is applied here and
            // not in Collect.
            if (!cam.Draws(it.layer)) continue;
            switch (it.component)
            {
                case MeshRenderer mr:
                    if (!mr.isTranslucent && !SeeThroughPass.DrawsItself(walk, it)) kept.Add(mr, it.world);
                    // One renderer can take both routes: an opaque fan with an outline is added as
                    // a solid above and queued here for its rim. Outlines and hatching need a
                    // mesh, so a plain primitive is queued only when translucent.
                    if (mr.isTranslucent || (mr.mesh != null && (mr.outlineColor.a > 0f || mr.hatchColor.a > 0f))) QueueGlass(i, it, camPos, fwd, mr.sortingOrder);
                    break;
                case GhostTrail or ParticleBurst or TrailRenderer:
                    QueueGlass(i, it, camPos, fwd, ((Renderer)it.component).sortingOrder);
                    break;
            }
        }
        long e0 = System.Diagnostics.Stopwatch.GetTimestamp();
        kept.End(solid);
        Phase[6] += System.Diagnostics.Stopwatch.GetTimestamp() - e0;
        // Farthest first, so nearer translucent things blend over farther ones.
        glassOrder.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.key.CompareTo(a.key));
        glass.cameraPosition = camPos;
        foreach (var (_, _, index) in glassOrder)
        {
            SceneWalk.Item it = items[index];
            switch (it.component)
            {
                case MeshRenderer mr:
                    // The lift is on for mesh shapes only and goes back to 0 below, so ghosts,
                    // particles and trails are added without it. Fill, hatch and outline are added
                    // in that order, and as glass writes no depth, later ones blend over earlier
                    // ones.
                    glass.liftTowardsCamera = 0.01f;
                    if (mr.isTranslucent) (mr.zoneFill ? zones : glass).AddShape(mr.mesh, mr.primitive, it.world, TriangleBuffer.Pack(mr.color), mr.unlit ? 1f : 0f, mr.doubleSided);
                    if (mr.mesh != null && mr.hatchColor.a > 0f) AddHatch(mr, it.world);
                    if (mr.mesh != null && mr.outlineColor.a > 0f) AddOutline(mr, it.world);
                    glass.liftTowardsCamera = 0f;
                    break;
                case GhostTrail g:
                    AddGhosts(g);
                    break;
                case ParticleBurst p:
                    AddParticles(p, right, up);
                    break;
                case TrailRenderer tr:
                    AddTrail(tr, camPos);
                    break;
            }
        }
    }

    /// <summary>
    /// The key is depth along the view direction, not distance: from (0, 5, 0) looking along +Z, an
    /// object at (3, 0, 10) gets 10. It is taken at the transform's origin, so a wide shape or a
    /// long trail sorts as a whole by that one point.
    /// </summary>
    void QueueGlass(int index, in SceneWalk.Item it, Vector3 camPos, Vector3 fwd, int order)
    {
        Vector3 p = it.world.Translation;
        glassOrder.Add((Vector3.Dot(p - camPos, fwd), order, index));
    }

    /// <summary>
    /// Draws each open edge as its own flat quad, outlineWidth wide and centred on the edge. The
    /// width lies across the object's transformed Y axis, which suits meshes flat in their local XZ
    /// plane.
    /// </summary>
    void AddOutline(MeshRenderer mr, in Matrix4x4 world)
    {
        Mesh mesh = mr.mesh!;
        EdgeCache cache = edges.GetOrCreateValue(mesh);
        int[] list = cache.For(mesh);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        uint rgba = TriangleBuffer.Pack(mr.outlineColor);
        float half = mr.outlineWidth * 0.5f;
        for (int i = 0; i + 1 < list.Length; i += 2)
        {
            // The edge list is cached by topology version while the vertices are read afresh, so
            // an index may lie past the end; that edge is skipped.
            if (list[i] >= v.Length || list[i + 1] >= v.Length) continue;
            Vector3 a = Vector3.Transform(v[list[i]], world), b = Vector3.Transform(v[list[i + 1]], world);
            Vector3 d = b - a;
            // An edge shorter than 0.00001 has no usable direction, and normalizing its cross
            // product could give NaN corners.
            if (d.LengthSquared() < 1e-10f) continue;
            Vector3 side = Vector3.Normalize(Vector3.Cross(d, normal)) * half;
            glass.AddQuad(a - side, b - side, b + side, a + side, rgba, 1f);
        }
    }

    void AddGhosts(GhostTrail g)
    {
        IReadOnlyList<GhostTrail.Ghost> ghosts = g.Ghosts;
        for (int gi = 0; gi < ghosts.Count; gi++)
        {
            GhostTrail.Ghost ghost = ghosts[gi];
            float alpha = GhostTrail.AlphaOf(ghost);
            // At 0.003 the alpha is under one step of 255, so the ghost would not show.
            if (alpha <= 0.003f) continue;
            foreach (GhostTrail.Part p in ghost.parts)
            {
                // The part's own alpha is replaced by 1, leaving the ghost's fade to set the
                // opacity.
                uint rgba = TriangleBuffer.Pack(p.color with { a = 1f }, alpha);
                // The last argument is the unlit share, as with mr.unlit in BuildBuffers: 0.35
                // keeps 35% of the plain colour and takes the rest from the lighting.
                glass.AddShape(p.mesh, p.primitive, p.world, rgba, 0.35f);
            }
        }
    }

    void AddParticles(ParticleBurst p, Vector3 right, Vector3 up)
    {
        IReadOnlyList<ParticleBurst.Particle> list = p.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            ParticleBurst.Particle q = list[i];
            // Half the size, because the corners lie this far from the centre; the diamond's
            // diagonals then equal q.size.
            float s = q.size * 0.5f;
            uint rgba = TriangleBuffer.Pack(p.ColorOf(q));
            // Little diamonds facing the camera: the low-poly spark.
            glass.AddQuad(q.position + up * s, q.position - right * s, q.position - up * s, q.position + right * s, rgba, 1f);
        }
    }

    /// <summary>
    /// Builds a ribbon with one quad per pair of neighbouring points, turned to face the camera;
    /// fewer than two points draw nothing. Width varies along a segment but colour does not: with
    /// widths 0.4 to 0 and ages 0.5 and 0.75, the half widths are 0.1 and 0.05 and the colour is
    /// taken at 0.625.
    /// </summary>
    void AddTrail(TrailRenderer tr, Vector3 camPos)
    {
        IReadOnlyList<TrailRenderer.Point> pts = tr.Points;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            TrailRenderer.Point p0 = pts[i], p1 = pts[i + 1];
            float k0 = tr.AgeOf(p0), k1 = tr.AgeOf(p1);
            Vector3 d = p1.position - p0.position;
            if (d.LengthSquared() < 1e-8f) continue;
            Vector3 view = camPos - (p0.position + p1.position) * 0.5f;
            Vector3 side = Vector3.Cross(d, view);
            // A segment pointing straight at the camera has no sideways direction, and normalizing
            // the zero vector would give NaN.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            float w0 = Mathf.Lerp(tr.startWidth, tr.endWidth, k0) * 0.5f, w1 = Mathf.Lerp(tr.startWidth, tr.endWidth, k1) * 0.5f;
            Color c = Color.Lerp(tr.startColor, tr.endColor, (k0 + k1) * 0.5f);
            glass.AddQuad(p0.position - side * w0, p1.position - side * w1, p1.position + side * w1, p0.position + side * w0, TriangleBuffer.Pack(c), 1f);
        }
    }

    /// <summary>
    /// Labels are drawn in walk order, without sorting. GL state is touched only once a first
    /// drawable label turns up, and overDepth follows whether the depth test is off, so runs of
    /// labels of the same kind share one batch.
    /// </summary>
    void DrawLabels(Camera cam, Quaternion camRot)
    {
        bool any = false, overDepth = false;
        foreach (SceneWalk.Item it in walk.items)
        {
            if (it.component is not TextLabel3D label || string.IsNullOrEmpty(label.text) || !cam.Draws(it.layer)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            if (label.overlay != overDepth) overDepth = SetLabelDepthTest(label.overlay);
            Matrix4x4 world = it.world;
            if (label.faceCamera)
            {
                // The first row of the matrix is the X axis, and its length becomes the scale on
                // all axes: a row of (2, 0, 0) gives 2. Turning to the camera therefore drops the
                // label's own rotation and any different Y scale.
                Vector3 s = new(world.M11, world.M12, world.M13);
                world = Matrix4x4.CreateScale(s.Length()) * Matrix4x4.CreateFromQuaternion(camRot) * Matrix4x4.CreateTranslation(world.Translation);
            }
            // Looked up once for the outline's eight copies and the face.
            float size = label.characterSize * ui.TextScale;
            List<TextLine> lines = LinesOf(label, size);
            if (label.outlineColor.a > 0f)
            {
                // The outline is the text drawn eight times, 45 degrees apart and 5% of the size
                // off centre, before the face so that the face covers the middle.
                float o = size * 0.05f;
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    DrawLabel(label, lines, world, label.outlineColor, new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), size);
                }
            }
            DrawLabel(label, lines, world, label.color, Vector2.Zero, size);
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            if (overDepth) Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Overlay labels skip the depth test; returns whether it is now skipped.</summary>
    static bool SetLabelDepthTest(bool overlay)
    {
        // Glyphs already queued belong to the previous setting and must be drawn before it
        // changes.
        Rlgl.DrawRenderBatchActive();
        if (overlay) Rlgl.DisableDepthTest();
        else Rlgl.EnableDepthTest();
        return overlay;
    }

    /// <summary>A world label at <paramref name="size"/>: its own size times the player's text scale.</summary>
    void DrawLabel(TextLabel3D label, List<TextLine> lines, in Matrix4x4 world, Color color, Vector2 nudge, float size)
    {
        float lineH = size * 1.1f;
        float blockH = lines.Count * lineH;
        // The anchor counts along rows of three: the remainder is left, centre, right and the
        // quotient top, middle, bottom. Anchor 5 gives h 2 and v 1, so each line ends at the
        // origin and the block is centred on it vertically.
        int h = (int)label.anchor % 3, v = (int)label.anchor / 3;
        float top = v == 0 ? 0f : v == 1 ? blockH * 0.5f : blockH;
        var c = ToRl(color);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            float x = (h == 0 ? 0f : h == 1 ? -line.width * 0.5f : -line.width) + nudge.X;
            float lineTop = li * lineH - (lineH - size) * 0.5f;
            foreach (int cp in line.codepoints)
            {
                int g = font.GlyphIndex(cp);
                // A space has no quad but still moves x on below.
                if (cp != ' ')
                {
                    font.Quad(g, x, lineTop, size, out Vector2 tl, out Vector2 br, out Vector4 uv);
                    // Text space has y down from the block top; the label's plane has y up.
                    Vertex(world, tl.X, top - tl.Y + nudge.Y, uv.X, uv.Y);
                    Vertex(world, tl.X, top - br.Y + nudge.Y, uv.X, uv.W);
                    Vertex(world, br.X, top - br.Y + nudge.Y, uv.Z, uv.W);
                    Vertex(world, br.X, top - tl.Y + nudge.Y, uv.Z, uv.Y);
                }
                x += font.Advance(cp, size);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A label's lines are laid out again only when its text or size changes, not nine times a frame.
    readonly ConditionalWeakTable<TextLabel3D, LaidOut> labelLines = new();

    /// <summary>
    /// All nine draws of an outlined label share this list. The table holds its key weakly, so a
    /// layout goes when its label is collected.
    /// </summary>
    List<TextLine> LinesOf(TextLabel3D label, float size) => labelLines.GetOrCreateValue(label).For(label.text, size, 0f, false, font);

    static void Vertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        Vector3 p = Coords.ToRaylib(Vector3.Transform(new Vector3(x, y, 0f), world));
        // rlgl attaches the current texture coordinate to a vertex as it is added, so this call
        // must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    internal static Raylib_cs.Color ToRl(Color c)
    {
        // Rounds to the nearest step and clamps: 0.5 becomes 128, 1.2 becomes 255 and a negative
        // value 0.
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    /// <summary>
    /// Frees what this renderer created. The font atlas was passed in and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        solidGpu.Dispose();
        glassGpu.Dispose();
        zonesGpu.Dispose();
        seeThrough.Dispose();
        foreach (StaticSolids k in keptSolids) k.Dispose();
        ui.Dispose();
        shader.Dispose();
    }

    /// <summary>The open edges of a mesh (used by one triangle only): the rim of a fan.</summary>
    internal sealed class EdgeCache
    {
        /// <summary>
        /// Differs from version 0, so a new cache works out its list on the first call.
        /// </summary>
        int seen = -1;
        int[] list = Array.Empty<int>();

        /// <summary>
        /// Counts how many triangles use each edge and returns those used once as a flat list of
        /// index pairs. Triangles 0,1,2 and 0,2,3 share edge 0-2, which drops out, leaving 0-1,
        /// 1-2, 2-3 and 0-3. Edges match by index, so separate vertices at one position do not
        /// join. The cached array itself is returned, so callers must not change it.
        /// </summary>
        public int[] For(Mesh mesh)
        {
            if (seen == mesh.topologyVersion) return list;
            seen = mesh.topologyVersion;
            var count = new Dictionary<(int, int), int>();
            ReadOnlySpan<int> t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                for (int e = 0; e < 3; e++)
                {
                    int a = t[i + e], b = t[i + (e + 1) % 3];
                    // Neighbouring triangles can run along an edge in opposite directions; putting
                    // the smaller index first gives both the same key.
                    var key = a < b ? (a, b) : (b, a);
                    count[key] = count.TryGetValue(key, out int n) ? n + 1 : 1;
                }
            }
            var result = new List<int>();
            foreach (var kv in count)
            {
                if (kv.Value != 1) continue;
                result.Add(kv.Key.Item1);
                result.Add(kv.Key.Item2);
            }
            list = result.ToArray();
            return list;
        }
    }
}

/// <summary>Collects one frame's visible things with their world matrices, computed top-down once.</summary>
internal sealed class SceneWalk
{
    public readonly struct Item
    {
        public Item(Component component, Matrix4x4 world, int layer, int marker)
        {
            this.component = component;
            this.world = world;
            this.layer = layer;
            this.marker = marker;
        }

        public Component component { get; }
        public Matrix4x4 world { get; }
        public int layer { get; }
        /// <summary>The index in <see cref="markers"/> of the nearest <see cref="SeeThrough"/> above it, or -1.</summary>
        public int marker { get; }
    }

    public readonly struct Marker
    {
        public Marker(SeeThroughRole role, Color color, Vector3 position)
        {
            this.role = role;
            this.color = color;
            this.position = position;
        }

        public SeeThroughRole role { get; }
        public Color color { get; }
        public Vector3 position { get; }
    }

    public readonly List<Item> items = new();
    public readonly List<Marker> markers = new();
    public readonly List<Camera> cameras = new();
    public SceneLighting? lighting;

    /// <summary>
    /// Reuses the same lists, so the results of one call last only until the next.
    /// </summary>
    public void Collect(Scene scene)
    {
        items.Clear();
        cameras.Clear();
        markers.Clear();
        lighting = null;
        IReadOnlyList<GameObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], -1);
    }

    /// <summary>
    /// Visits depth first, parents before children. The marker is passed by value, so one set here
    /// reaches this object and its descendants but not its siblings.
    /// </summary>
    void Visit(GameObject go, int marker)
    {
        // Leaving here drops the whole subtree, so an inactive parent hides its children.
        if (!go.activeSelf || go.destroyed) return;
        Transform t = go.transform;
        // Hidden screens, idle pools and the whole UI hold nothing this walk collects.
        if (!t.HasDrawables) return;
        // The transform remembers its world matrix until something up its chain moves.
        Matrix4x4 world = t.localToWorldMatrix;
        IReadOnlyList<Component> comps = go.Components;
        // Markers get a loop of their own so that a renderer listed before its SeeThrough still
        // receives it. If an object has several, the last one counts; a role of None leaves the
        // inherited marker in force.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is SeeThrough st && !st.destroyed && st.role != SeeThroughRole.None)
            {
                marker = markers.Count;
                markers.Add(new Marker(st.role, st.color, world.Translation));
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Renderer r when r.enabled:
                    items.Add(new Item(r, world, go.layer, marker));
                    break;
                case Camera cam when cam.enabled:
                    cameras.Add(cam);
                    break;
                case SceneLighting l:
                    // The first lighting met in visiting order wins; later ones are ignored.
                    lighting ??= l;
                    break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i).gameObject, marker);
    }
}
