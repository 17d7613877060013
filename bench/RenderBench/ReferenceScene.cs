/*
 * Draws a known scene with as little per-frame work as possible, to give a time to compare the
 * renderer with. The calls have an order: the constructor and Watch record which solids change,
 * Settle then splits the scene into an uploaded part and lists of live objects, and Run draws and
 * times frames from those lists. DrawFrame goes from kept solids to moving solids, translucent
 * shapes, 3D labels and finally the screens, since each later step relies on the depth or colours
 * already there. The lists are filled only in Settle, but the objects in them are read live each
 * frame.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using Color = Engine.Color;
using Mesh = Engine.Mesh;
using Rect = Engine.Rect;

namespace RenderBench;

/// <summary>
/// The same frame drawn the fastest honest way raylib allows, as a hand-written program that knows its
/// scene would draw it: the same triangles, lighting shader and glyphs, but no scene walk and no
/// change tracking. What stayed put during the warm-up (walls, floor, props, the screens' shapes) went
/// up to the GPU once; each frame it sends only what moves (foes, fans, sparks, trails), in one buffer
/// of opaque and one of translucent triangles, then the 3D labels in raylib's batch and every text's
/// glyphs in one buffer. It is a ceiling, a little kind to itself: the screens' shapes never change in
/// it, and nothing that appeared after the warm-up is drawn.
/// </summary>
internal sealed class ReferenceScene : IDisposable
{
    readonly Scene scene;
    readonly FontAtlas font;
    readonly LitShader shader = new();
    /// <summary>
    /// Triangles are gathered on the CPU in these and sent through the GpuMesh of the same name.
    /// The kept pair is filled once, while the other two are cleared and refilled each frame.
    /// </summary>
    readonly TriangleBuffer keptBuffer = new(), moving = new(), glass = new();
    readonly GpuMesh keptGpu = new(), movingGpu = new(), glassGpu = new();
    readonly UiRenderer keptUi;
    readonly UiBatch texts = new();
    readonly Stopwatch sw = new();
    /// <summary>
    /// Made once in the constructor, since naming the instance method at each call would allocate a
    /// new delegate every frame.
    /// </summary>
    readonly Action<Rect?> applyScissor;
    /// <summary>
    /// Canvas to window transform, set in Settle and used by ApplyScissor.
    /// </summary>
    Matrix3x2 toWindow;

    // Each solid's world matrix and colour as first seen in the warm-up; those that changed since are moving.
    readonly Dictionary<MeshRenderer, (Matrix4x4 world, Color color)> firstSeen = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> changed = new(ReferenceEqualityComparer.Instance);
    readonly SceneWalk watch = new();
    readonly List<MeshRenderer> movingSolids = new();
    readonly List<(Renderer renderer, int order)> translucent = new();
    readonly List<TextLabel3D> labels = new();
    /// <summary>
    /// Matrix, rectangle, alpha and clip are frozen in Settle; the string, colour and font size are
    /// read from the Text itself each frame.
    /// </summary>
    readonly List<(Text text, Matrix3x2 m, Rect rect, float alpha, Rect? clip)> uiTexts = new();
    /// <summary>
    /// Rebuilt each frame; index points into translucent, so sorting moves small tuples and leaves
    /// that list in place.
    /// </summary>
    readonly List<(float key, int order, int index)> glassOrder = new();
    /// <summary>
    /// One layout per label or screen text, keyed by identity.
    /// </summary>
    readonly Dictionary<object, LaidOut> layouts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The weak table lets a mesh and its edge list be collected together once nothing else holds
    /// the mesh.
    /// </summary>
    readonly ConditionalWeakTable<Mesh, SceneRenderer.EdgeCache> edges = new();
    Camera? camera;
    SceneLighting? lighting;
    List<UiCanvasEntry> canvases = new();

    public ReferenceScene(Scene scene, FontAtlas font)
    {
        this.scene = scene;
        this.font = font;
        // The texts are left out here because DrawTexts draws them from its own buffer.
        keptUi = new UiRenderer(font) { ImagesOnly = true };
        applyScissor = ApplyScissor;
        // The state at construction is thus the first sighting that later frames are compared
        // with.
        Watch();
    }

    /// <summary>Called on every warm-up frame: notes which solids move or change colour.</summary>
    public void Watch()
    {
        watch.Collect(scene);
        foreach (SceneWalk.Item it in watch.items)
        {
            if (it.component is not MeshRenderer mr) continue;
            // Compares with the first sighting, not the previous frame, and exactly. A solid that
            // moves away and comes back therefore still counts as changed, and it never leaves the
            // set.
            if (!firstSeen.TryGetValue(mr, out var seen)) firstSeen[mr] = (it.world, mr.color);
            else if (seen.world != it.world || seen.color != mr.color) changed.Add(mr);
        }
    }

    /// <summary>Time spent in the 3D part, the labels and the screens, summed over the frames drawn.</summary>
    public readonly long[] Phase = new long[3];
    /// <summary>
    /// Counts each frame that had a camera, including the lead-in frames that Run leaves out of its
    /// times.
    /// </summary>
    int framesDrawn;

    /// <summary>
    /// Turns summed ticks into average milliseconds per frame. At 10,000,000 ticks a second, 50,000
    /// ticks over 10 frames give 0.500 ms. The lower bound of 1 avoids dividing by zero before
    /// anything is drawn.
    /// </summary>
    public string Phases => string.Join(", ", new[] { "3D", "labels", "screens" }.Select((n, k) => $"{n} {Phase[k] * 1000.0 / Stopwatch.Frequency / Math.Max(1, framesDrawn):0.000} ms"));

    public int KeptTriangles => keptBuffer.vertexCount / 3;

    /// <summary>At the end of the warm-up: sorts the scene into what stayed and what moves, and sends up what stayed.</summary>
    public void Settle(in DrawTarget target)
    {
        var walk = new SceneWalk();
        walk.Collect(scene);
        // The camera with the lowest depth is the one used; the others are ignored.
        walk.cameras.Sort((a, b) => a.depth.CompareTo(b.depth));
        camera = walk.cameras.Count > 0 ? walk.cameras[0] : null;
        lighting = walk.lighting;
        foreach (SceneWalk.Item it in walk.items)
        {
            // Without a camera the solid, translucent and label lists stay empty, and DrawFrame
            // returns at once.
            if (camera == null || !camera.Draws(it.layer)) continue;
            switch (it.component)
            {
                case MeshRenderer mr:
                    // Run-time meshes change shape in place, and any shape may fade: what is not kept
                    // is looked at every frame for both passes.
                    if (!mr.isTranslucent && mr.mesh == null && firstSeen.ContainsKey(mr) && !changed.Contains(mr))
                        keptBuffer.AddShape(null, mr.primitive, it.world, TriangleBuffer.Pack(mr.color, 1f), mr.unlit ? 1f : 0f, mr.doubleSided);
                    else
                    {
                        // Goes on both lists because its pass is chosen anew each frame: DrawFrame
                        // skips it while translucent, and BuildGlass skips it while opaque unless
                        // it is a mesh with an outline. Such a mesh is drawn in both, its fill as
                        // opaque and its outline as glass.
                        movingSolids.Add(mr);
                        translucent.Add((mr, mr.sortingOrder));
                    }
                    break;
                case GhostTrail or ParticleBurst or TrailRenderer:
                    translucent.Add(((Renderer)it.component, ((Renderer)it.component).sortingOrder));
                    break;
                case TextLabel3D label:
                    labels.Add(label);
                    break;
            }
        }
        keptGpu.Upload(keptBuffer);

        UiLayout.Canvases(scene, canvases);
        // Taken once, and also baked into each text's matrix below, so Run needs a target with the
        // same box as the one given here.
        toWindow = target.box.CanvasToWindowMatrix;
        foreach (UiCanvasEntry e in canvases)
        {
            UiLayout.Walk(e, (in UiNode node) =>
            {
                if (node.alpha <= 0.002f) return false;
                foreach (Component c in node.gameObject.Components)
                {
                    // With row vectors the left matrix applies first: node to canvas, then canvas
                    // to window. A text disabled at this moment is not collected and will not
                    // appear later.
                    if (c is Text { enabled: true } t) uiTexts.Add((t, node.world * toWindow, node.rect, node.alpha, node.clipped ? node.clip : null));
                }
                return true;
            });
        }
    }

    /// <summary>
    /// Draws a few frames to settle, then times <paramref name="frames"/> more; each frame first runs
    /// the game's <paramref name="step"/>, as the game's own frames do, so both draw a scene that moves.
    /// </summary>
    public void Run(int frames, List<double> times, in DrawTarget target, Action step, string? shotPath = null)
    {
        // Lead-in frames that are drawn but not timed. Asking for 100 frames runs the loop 105
        // times and adds 100 times, or fewer if the window is closed.
        const int Settle = 5;
        for (int i = 0; i < frames + Settle && !Raylib.WindowShouldClose(); i++)
        {
            // Starts before the step and is read after EndDrawing, so a time covers game logic,
            // drawing and the buffer swap with any wait in it.
            sw.Restart();
            // When a picture is wanted, the first frame skips the step so that it shows the scene
            // just as it was handed over.
            if (i > 0 || shotPath == null) step();
            Raylib.BeginDrawing();
            DrawFrame(target);
            if (i == 0 && shotPath != null)
            {
                // Read before EndDrawing swaps the buffers. The image lives in unmanaged memory
                // and must be unloaded by hand; its cost falls on frame 0, which is not timed.
                Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(shot, shotPath);
                Raylib.UnloadImage(shot);
            }
            Raylib.EndDrawing();
            if (i >= Settle) times.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    void DrawFrame(in DrawTarget t)
    {
        if (camera == null) return;
        Camera cam = camera;
        Raylib.ClearBackground(SceneRenderer.ToRl(cam.backgroundColor with { a = 1f }));
        shader.SetLighting(lighting);
        Letterbox box = t.box;
        // The letterbox is rounded to whole pixels, and the same rounded size sets the aspect
        // ratio below.
        int vx = (int)MathF.Round(box.offsetX), vw = (int)MathF.Round(box.width);
        int vyTop = (int)MathF.Round(box.offsetY), vh = (int)MathF.Round(box.height);
        Vector3 camPos = cam.transform.position;
        Quaternion camRot = cam.transform.rotation;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, camRot), up = Vector3.Transform(Vector3.UnitY, camRot), right = Vector3.Transform(Vector3.UnitX, camRot);
        // Anything still queued in raylib's batch must go out under the old viewport and matrices
        // before they change.
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts the viewport from the bottom, the letterbox from the top. In a framebuffer
        // 800 high, a box at 20 from the top and 700 high starts at y = 80.
        Rlgl.Viewport(vx, t.framebufferHeight - (vyTop + vh), vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Paired with the PopMatrix after the labels, which brings back the projection the screens
        // are drawn with.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Keeps near above zero and far at least one unit beyond it, since the frustum divides by
        // both near and their difference.
        double near = Math.Max(0.01, cam.nearClipPlane), far = Math.Max(near + 1, cam.farClipPlane);
        // Half the height of the near plane, as the field of view is vertical. For 60 degrees and
        // near 0.3 it is about 0.173; a 16:9 viewport then gives a half width of about 0.308.
        double top = near * Math.Tan(cam.fieldOfView * 0.5 * Math.PI / 180.0);
        double rightX = top * vw / vh;
        Rlgl.Frustum(-rightX, rightX, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Position, target and up all pass through Coords.ToRaylib, as the label vertices do, so
        // that view and geometry share one coordinate system.
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(Coords.ToRaylib(camPos), Coords.ToRaylib(camPos + fwd), Coords.ToRaylib(up)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        long t0 = Stopwatch.GetTimestamp();
        // Opaque solids go first and fill the depth buffer, which the glass and labels are then
        // tested against.
        keptGpu.DrawUploaded(shader.Material);
        moving.Clear();
        foreach (MeshRenderer mr in movingSolids)
        {
            // Checked live, so a solid that is switched off, destroyed or fading leaves this pass
            // in the same frame.
            if (mr.isTranslucent || !mr.enabled || mr.destroyed || !mr.gameObject.activeInHierarchy) continue;
            moving.AddShape(mr.mesh, mr.primitive, mr.transform.localToWorldMatrix, TriangleBuffer.Pack(mr.color, 1f), mr.unlit ? 1f : 0f, mr.doubleSided);
        }
        movingGpu.Draw(moving, shader.Material);
        BuildGlass(camPos, fwd, right, up);
        if (glass.vertexCount > 0)
        {
            // Trails, particles and flat fans may be seen from either side. With depth writes off,
            // one translucent shape cannot hide another drawn after it, while solids in front
            // still cover both.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            glassGpu.Draw(glass, shader.Material);
            Rlgl.EnableDepthMask();
        }
        long t1 = Stopwatch.GetTimestamp();
        DrawLabels(camRot);
        long t2 = Stopwatch.GetTimestamp();
        // Sends what is left in the batch while the 3D matrices are still in place; after the pop
        // it would land elsewhere.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, t.framebufferWidth, t.framebufferHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();

        // The screens: their shapes from the GPU as the warm-up left them, then this frame's texts.
        if (keptUi.LastElements == 0)
        {
            // While nothing has been recorded, each canvas is drawn in full; later frames send the
            // stored shapes again with DrawAgain.
            foreach (UiCanvasEntry e in canvases) keptUi.Draw(e, t);
        }
        else keptUi.DrawAgain(t);
        DrawTexts();
        long t3 = Stopwatch.GetTimestamp();
        // These are CPU times for preparing and submitting, not GPU times. Clearing and matrix
        // setup come before t0 and belong to no phase.
        Phase[0] += t1 - t0; Phase[1] += t2 - t1; Phase[2] += t3 - t2;
        framesDrawn++;
    }

    void BuildGlass(Vector3 camPos, Vector3 fwd, Vector3 right, Vector3 up)
    {
        glass.Clear();
        glassOrder.Clear();
        for (int i = 0; i < translucent.Count; i++)
        {
            Renderer r = translucent[i].renderer;
            if (!r.enabled || r.destroyed || !r.gameObject.activeInHierarchy) continue;
            // An opaque solid stays only if it has a run-time mesh with a visible outline; its
            // fill is already in the moving buffer.
            if (r is MeshRenderer mr && !mr.isTranslucent && (mr.mesh == null || mr.outlineColor.a <= 0f)) continue;
            // The key is depth along the view direction, not straight distance from the camera.
            glassOrder.Add((Vector3.Dot(r.transform.position - camPos, fwd), translucent[i].order, i));
        }
        // Lower sorting orders first, then far before near, so blending builds up from back to
        // front. Order 0 at depths 5 and 9 with order 1 at depth 12 draws as 9, 5, 12.
        glassOrder.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.key.CompareTo(a.key));
        glass.cameraPosition = camPos;
        foreach (var (_, _, index) in glassOrder)
        {
            switch (translucent[index].renderer)
            {
                case MeshRenderer mr:
                {
                    Matrix4x4 world = mr.transform.localToWorldMatrix;
                    // Pulls mesh shapes slightly towards the camera so they win the depth test
                    // against a surface they lie on. It is set back to 0 afterwards, as the buffer
                    // would otherwise lift the next ghosts and particles too.
                    glass.liftTowardsCamera = 0.01f;
                    if (mr.isTranslucent) glass.AddShape(mr.mesh, mr.primitive, world, TriangleBuffer.Pack(mr.color), mr.unlit ? 1f : 0f, mr.doubleSided);
                    if (mr.mesh != null && mr.outlineColor.a > 0f) AddOutline(mr, world);
                    glass.liftTowardsCamera = 0f;
                    break;
                }
                case GhostTrail g:
                    foreach (GhostTrail.Ghost ghost in g.Ghosts)
                    {
                        float alpha = GhostTrail.AlphaOf(ghost);
                        // Below one step of an 8-bit alpha, so nothing would be seen.
                        if (alpha <= 0.003f) continue;
                        // The ghost's fading alpha replaces the part's own. The last argument is 1
                        // for unlit and 0 for lit elsewhere, so 0.35 lies between, mostly lit.
                        foreach (GhostTrail.Part p in ghost.parts) glass.AddShape(p.mesh, p.primitive, p.world, TriangleBuffer.Pack(p.color with { a = 1f }, alpha), 0.35f);
                    }
                    break;
                case ParticleBurst p:
                    foreach (ParticleBurst.Particle q in p.Particles)
                    {
                        float s = q.size * 0.5f;
                        // Built from the camera's own axes, so it faces the viewer. The corners
                        // lie above, left, below and right of the centre, which makes a diamond; a
                        // size of 0.2 puts each 0.1 away.
                        glass.AddQuad(q.position + up * s, q.position - right * s, q.position - up * s, q.position + right * s, TriangleBuffer.Pack(p.ColorOf(q)), 1f);
                    }
                    break;
                case TrailRenderer tr:
                    AddTrail(tr, camPos);
                    break;
            }
        }
    }

    void AddOutline(MeshRenderer mr, in Matrix4x4 world)
    {
        Mesh mesh = mr.mesh!;
        // A flat list of vertex index pairs, one pair per edge, cached per mesh.
        int[] list = edges.GetOrCreateValue(mesh).For(mesh);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        // Takes the mesh to be flat in its local XZ plane, as the vision fans are; the outline is
        // widened within that plane.
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        uint rgba = TriangleBuffer.Pack(mr.outlineColor);
        float half = mr.outlineWidth * 0.5f;
        for (int i = 0; i + 1 < list.Length; i += 2)
        {
            // The mesh can change shape in place, so an index past its present vertices is
            // skipped.
            if (list[i] >= v.Length || list[i + 1] >= v.Length) continue;
            Vector3 a = Vector3.Transform(v[list[i]], world), b = Vector3.Transform(v[list[i + 1]], world);
            Vector3 d = b - a;
            // A zero-length edge has no direction, and normalising its cross product would yield
            // NaN corners.
            if (d.LengthSquared() < 1e-10f) continue;
            // Half the width goes to each side of the edge: 0.07 becomes 0.035 inwards and 0.035
            // outwards.
            Vector3 side = Vector3.Normalize(Vector3.Cross(d, normal)) * half;
            glass.AddQuad(a - side, b - side, b + side, a + side, rgba, 1f);
        }
    }

    void AddTrail(TrailRenderer tr, Vector3 camPos)
    {
        IReadOnlyList<TrailRenderer.Point> pts = tr.Points;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            TrailRenderer.Point p0 = pts[i], p1 = pts[i + 1];
            float k0 = tr.AgeOf(p0), k1 = tr.AgeOf(p1);
            Vector3 d = p1.position - p0.position;
            if (d.LengthSquared() < 1e-8f) continue;
            // At right angles to both the segment and the line to the camera, so the ribbon turns
            // its broad side to the viewer.
            Vector3 side = Vector3.Cross(d, camPos - (p0.position + p1.position) * 0.5f);
            // A segment pointing straight at the camera has no such side and would normalise to
            // NaN.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            // Width is worked out at each end, so neighbouring segments agree where they meet.
            // Colour is a single value per segment, taken at its mean age.
            float w0 = Mathf.Lerp(tr.startWidth, tr.endWidth, k0) * 0.5f, w1 = Mathf.Lerp(tr.startWidth, tr.endWidth, k1) * 0.5f;
            Color c = Color.Lerp(tr.startColor, tr.endColor, (k0 + k1) * 0.5f);
            glass.AddQuad(p0.position - side * w0, p1.position - side * w1, p1.position + side * w1, p0.position + side * w0, TriangleBuffer.Pack(c), 1f);
        }
    }

    /// <summary>
    /// Finds the owner's cached layout, or stores a new empty one on first use.
    /// </summary>
    LaidOut Laid(object owner) => layouts.TryGetValue(owner, out LaidOut? l) ? l : layouts[owner] = new LaidOut();

    // Every label and its outline copies in one raylib batch.
    void DrawLabels(Quaternion camRot)
    {
        if (labels.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (TextLabel3D label in labels)
        {
            if (!label.enabled || label.destroyed || !label.gameObject.activeInHierarchy || string.IsNullOrEmpty(label.text)) continue;
            Matrix4x4 world = label.transform.localToWorldMatrix;
            if (label.faceCamera)
            {
                // The first matrix row's length is the X scale. The label is rebuilt with that as
                // uniform scale, the camera's rotation and its old position.
                Vector3 s = new(world.M11, world.M12, world.M13);
                world = Matrix4x4.CreateScale(s.Length()) * Matrix4x4.CreateFromQuaternion(camRot) * Matrix4x4.CreateTranslation(world.Translation);
            }
            List<TextLine> lines = Laid(label).For(label.text, label.characterSize, 0f, false, font);
            if (label.outlineColor.a > 0f)
            {
                float o = label.characterSize * 0.05f;
                // Eight copies at 45 degree steps, pushed out by 5% of the character size (0.075
                // for 1.5). They come before the label itself, which then covers their middle.
                for (int k = 0; k < 8; k++) LabelGlyphs(label, lines, world, label.outlineColor, new Vector2(MathF.Cos(k * MathF.PI / 4f) * o, MathF.Sin(k * MathF.PI / 4f) * o));
            }
            LabelGlyphs(label, lines, world, label.color, Vector2.Zero);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads are only queued until this call, so it must run before depth writes and
        // culling are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void LabelGlyphs(TextLabel3D label, List<TextLine> lines, in Matrix4x4 world, Color color, Vector2 nudge)
    {
        float size = label.characterSize, lineH = size * 1.1f, blockH = lines.Count * lineH;
        // The anchor is read as a 3 by 3 grid in row order: 5 gives column 2 (right) and row 1
        // (middle).
        int h = (int)label.anchor % 3, v = (int)label.anchor / 3;
        // Height of the block's top edge above the label's origin: a top anchor hangs the text
        // below it, a bottom anchor stands it above.
        float top = v == 0 ? 0f : v == 1 ? blockH * 0.5f : blockH;
        Raylib_cs.Color c = SceneRenderer.ToRl(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            float x = (h == 0 ? 0f : h == 1 ? -line.width * 0.5f : -line.width) + nudge.X;
            float lineTop = li * lineH - (lineH - size) * 0.5f;
            foreach (int cp in line.codepoints)
            {
                if (cp != ' ')
                {
                    font.Quad(font.GlyphIndex(cp), x, lineTop, size, out Vector2 tl, out Vector2 br, out Vector4 uv);
                    // Glyph boxes measure downwards and the label's plane upwards, hence the
                    // subtraction from top. Corners run top left, bottom left, bottom right, top
                    // right.
                    Vertex(world, tl.X, top - tl.Y + nudge.Y, uv.X, uv.Y);
                    Vertex(world, tl.X, top - br.Y + nudge.Y, uv.X, uv.W);
                    Vertex(world, br.X, top - br.Y + nudge.Y, uv.Z, uv.W);
                    Vertex(world, br.X, top - tl.Y + nudge.Y, uv.Z, uv.Y);
                }
                x += font.Advance(cp, size);
            }
        }
    }

    static void Vertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        Vector3 p = Coords.ToRaylib(Vector3.Transform(new Vector3(x, y, 0f), world));
        // Must precede the vertex, which picks up the current texture coordinate when it is
        // issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Every screen text's glyphs (outline copies first) in one buffer, laid out again only when a text changes.
    void DrawTexts()
    {
        texts.Begin();
        foreach (var (txt, m, r, alpha, clip) in uiTexts)
        {
            if (!txt.enabled || txt.destroyed || !txt.gameObject.activeInHierarchy || string.IsNullOrEmpty(txt.text)) continue;
            // The text's live alpha times the node alpha frozen in Settle.
            Color tint = txt.color with { a = txt.color.a * alpha };
            if (tint.a <= 0.002f) continue;
            texts.SetScissor(clip);
            float size = Math.Max(1, txt.fontSize);
            LaidOut laid = Laid(txt);
            laid.For(txt.text, size, r.width, txt.wrap, font);
            float lineH = size * 1.18f * txt.lineSpacing, blockH = laid.lines.Count * lineH;
            int h = (int)txt.alignment % 3, v = (int)txt.alignment / 3;
            // Canvas y grows upwards. For a rectangle from 100 to 200 and a block 40 high, top is
            // 200, 170 or 140 for top, middle and bottom alignment.
            float top = v == 0 ? r.yMax : v == 1 ? r.center.Y + blockH * 0.5f : r.yMin + blockH;
            if (txt.outlineColor.a > 0f && txt.outlineWidth > 0f)
            {
                // Multiplied by the tint's alpha so the outline fades together with its text.
                Color oc = txt.outlineColor with { a = txt.outlineColor.a * tint.a };
                for (int k = 0; k < 4; k++)
                {
                    // Four diagonal copies at 45, 135, 225 and 315 degrees; a width of 2 shifts
                    // each by about 1.41 on both axes.
                    float a = MathF.PI / 4 + k * MathF.PI / 2;
                    Glyphs(laid, r, top, lineH, size, h, m, oc, new Vector2(MathF.Cos(a), MathF.Sin(a)) * txt.outlineWidth);
                }
            }
            Glyphs(laid, r, top, lineH, size, h, m, tint, Vector2.Zero);
        }
        // The texts bypass raylib's batch, so whatever waits there goes out first to stay beneath
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        texts.Flush(applyScissor);
        Rlgl.EnableBackfaceCulling();
    }

    void Glyphs(LaidOut laid, Rect r, float top, float lineH, float size, int h, in Matrix3x2 m, Color c, Vector2 nudge)
    {
        texts.SetTexture(font.Texture.Id);
        texts.Color(SceneRenderer.ToRl(c));
        for (int li = 0; li < laid.lines.Count; li++)
        {
            TextLine line = laid.lines[li];
            // Alignment is worked out per line from its own width, so centred lines of different
            // length share one middle.
            float x = (h == 0 ? r.xMin : h == 1 ? r.center.X - line.width * 0.5f : r.xMax - line.width) + nudge.X;
            float lineTop = li * lineH + (lineH - size) * 0.5f;
            foreach (int cp in line.codepoints)
            {
                if (cp != ' ')
                {
                    font.Quad(font.GlyphIndex(cp), x, lineTop, size, out Vector2 tl, out Vector2 br, out Vector4 uv);
                    float y0 = top - tl.Y + nudge.Y, y1 = top - br.Y + nudge.Y;
                    // Corners are brought to window space here on the CPU, which lets texts with
                    // different matrices share one buffer.
                    texts.Quad(Vector2.Transform(new Vector2(tl.X, y0), m), new Vector2(uv.X, uv.Y), Vector2.Transform(new Vector2(tl.X, y1), m), new Vector2(uv.X, uv.W),
                        Vector2.Transform(new Vector2(br.X, y1), m), new Vector2(uv.Z, uv.W), Vector2.Transform(new Vector2(br.X, y0), m), new Vector2(uv.Z, uv.Y));
                }
                // Spaces get no quad but still move the pen.
                x += font.Advance(cp, size);
            }
        }
    }

    void ApplyScissor(Rect? canvasRect)
    {
        if (canvasRect == null)
        {
            Raylib.EndScissorMode();
            return;
        }
        Rect c = canvasRect.Value;
        Vector2 a = Vector2.Transform(c.min, toWindow), b = Vector2.Transform(c.max, toWindow);
        // The transform may swap which corner is smaller, so both axes are sorted. Rounding
        // outwards keeps partly covered pixels: 10.4 to 20.2 becomes 10 to 21, a width of 11.
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        // Frees the GPU-side objects made here; the font atlas and the scene came from the caller
        // and are left alone.
        keptGpu.Dispose();
        movingGpu.Dispose();
        glassGpu.Dispose();
        keptUi.Dispose();
        texts.Dispose();
        shader.Dispose();
    }
}
