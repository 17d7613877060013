/*
 * Turns a canvas tree into coloured and textured triangles in window coordinates. Draw stores the
 * canvas-to-window matrix in toWindow, opens the batch, lets UiLayout.Walk call DrawNode for the
 * nodes, then flushes. DrawNode sends each graphic to DrawImage or DrawText, which end in fans,
 * rings or quads whose points T transforms on the way into the batch. Clip rectangles travel
 * through the batch in canvas units and come back to ApplyScissor during the flush, so toWindow
 * must stay unchanged from Begin to Flush. Texture, colour and scissor are batch state that later
 * shapes inherit.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.Image;
using Rect = Engine.Rect;

namespace Desktop.Rendering;

/// <summary>
/// Draws canvases: images as vector shapes or textures, fills, outlines, texts from the merged atlas.
/// Every vertex goes through the element's layout matrix and the letterbox, computed here, so text
/// and shapes are drawn at the window's own resolution and stay crisp at any size. A canvas goes to
/// the GPU as one batch; text layouts are kept until their text, size or box changes.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontAtlas font;
    /// <summary>
    /// A null value records a path that gave no texture, so the disk is not asked again on the next
    /// frame.
    /// </summary>
    readonly Dictionary<string, Texture2D?> textures = new();
    /// <summary>
    /// Scratch points shared by Outline and FillSector. Each clears it first, so the points must be
    /// used or copied before the next shape is built.
    /// </summary>
    readonly List<Vector2> pts = new();
    readonly UiBatch batch = new();
    /// <summary>
    /// Weak keys: an entry does not keep its Text alive and goes away with it, so removed texts
    /// need no cleanup here.
    /// </summary>
    readonly ConditionalWeakTable<Text, LaidOut> layouts = new();
    /// <summary>
    /// The two callbacks are made once in the constructor, since passing the method itself on each
    /// Draw would allocate a new delegate each time.
    /// </summary>
    readonly UiLayout.Visitor drawNode;
    readonly Action<Rect?> applyScissor;
    Matrix3x2 toWindow;

    public UiRenderer(FontAtlas font)
    {
        this.font = font;
        drawNode = DrawNode;
        applyScissor = ApplyScissor;
    }

    public int LastElements { get; private set; }

    /// <summary>Starts a frame of canvases.</summary>
    internal void BeginFrame() => batch.NewFrame();

    /// <summary>Draws the images and leaves out the texts (the benchmark's reference keeps them apart).</summary>
    internal bool ImagesOnly { get; set; }

    /// <summary>Draws again what the last <see cref="Draw"/> sent up, without building or sending it again.</summary>
    internal void DrawAgain(in DrawTarget target)
    {
        // ApplyScissor reads this while the batch replays. The vertices were already transformed
        // by the last Draw, so the target needs the same box as then, or clips and shapes no
        // longer line up.
        toWindow = target.box.CanvasToWindowMatrix;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        batch.Redraw(applyScissor);
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(in UiCanvasEntry entry, in DrawTarget target)
    {
        toWindow = target.box.CanvasToWindowMatrix;
        Scene scene = entry.canvas.Scene;
        // The event system is looked up again when none is held, when the held one is destroyed,
        // or when the canvas belongs to another scene. In a scene without one the search runs on
        // each Draw.
        if (events == null || events.destroyed || !ReferenceEquals(events.Scene, scene)) events = scene.FindObjectOfType<EventSystem>();
        focus = events?.ShownFocus;
        // Sends what raylib has queued so far, so earlier drawing lands beneath the canvas and is
        // not affected by the state changes that follow.
        Rlgl.DrawRenderBatchActive();
        // Triangles come in both windings: a clockwise fill sweeps the opposite way to an
        // anticlockwise one, and a mirrored matrix flips them too. With culling on, some of them
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        batch.Begin();
        UiLayout.Walk(entry, drawNode);
        batch.Flush(applyScissor);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws one node's graphics in component order, so a later component covers an earlier one.
    /// The result is false for a node that is all but transparent and true otherwise, even when
    /// nothing was drawn.
    /// </summary>
    bool DrawNode(in UiNode node)
    {
        if (node.alpha <= 0.002f) return false;
        GameObject go = node.gameObject;
        Rect? clip = node.clipped ? node.clip : null;
        IReadOnlyList<Component> comps = go.Components;
        // Comes before the component loop because there is no depth test: what is sent first lies
        // behind.
        if (focus != null && ReferenceEquals(go, focus.gameObject)) DrawFocusRing(focus, node, clip);
        for (int ci = 0; ci < comps.Count; ci++)
        {
            Component c = comps[ci];
            if (c is not Graphic g || !g.enabled || c.destroyed) continue;
            // Counted ahead of the alpha test and the ImagesOnly choice, so graphics that end up
            // drawing nothing are included.
            LastElements++;
            Color tint = g.color * ButtonTint(go, g, node);
            // Opacity is the product of graphic, button tint and node: a graphic at 0.8 under a
            // white tint in a node at 0.5 is drawn at 0.4.
            tint = tint with { a = tint.a * node.alpha };
            if (tint.a <= 0.002f) continue;
            // System.Numerics transforms row vectors, so the left matrix acts first: element to
            // canvas, then canvas to window. Swapping the factors would misplace everything.
            Matrix3x2 m = node.world * toWindow;
            switch (g)
            {
                case Image img: DrawImage(img, node.rect, m, tint, clip); break;
                case Text txt when !ImagesOnly: DrawText(txt, node.rect, m, tint, clip); break;
            }
        }
        return true;
    }

    EventSystem? events;
    Button? focus;

    // The information blue of the screens.
    static readonly Color FocusBlue = Color.FromBytes(64, 150, 240);

    /// <summary>
    /// Drawn behind the focused button, so the button covers its middle: a soft blue glow, a blue ring and
    /// a thin white line against the button's own outline, in the button's shape.
    /// </summary>
    static readonly float[] RingGrow = { 22f, 16f, 10f, 4f };
    /// <summary>
    /// Paired by index with RingGrow, so both arrays need the same length. The sizes run from large
    /// to small and each layer covers the middle of the one before: at full node alpha, the band
    /// between 10 and 16 units shows 0.12 and 0.25 blended, about 0.34, and the last layer is the
    /// white line.
    /// </summary>
    static readonly float[] RingAlpha = { 0.12f, 0.25f, 1f, 1f };

    void DrawFocusRing(Button b, in UiNode node, Rect? clip)
    {
        Image? img = b.targetGraphic as Image ?? b.gameObject.GetComponent<Image>();
        // An image without a sprite that is an ellipse or a ring gets a round focus ring.
        // Everything else, including a button with no image, gets a rounded rectangle, with corner
        // 0 when there is no image to ask.
        ImageShape shape = img is { sprite: null, shape: ImageShape.Ellipse or ImageShape.Ring } ? ImageShape.Ellipse : ImageShape.RoundedRect;
        float corner = img?.cornerRadius ?? 0f;
        Matrix3x2 m = node.world * toWindow;
        float a = node.alpha;
        SetScissor(clip);
        if (img != null && img.color.a < 0.01f)
        {
            // A clear button (a cell of the editor's board) would show the ring as a solid patch: its edges only.
            Rect e = node.rect;
            const float w = 6f;
            Color blue = FocusBlue with { a = a };
            // The four strips lie inside the node's rectangle, 6 units deep, unlike the layers
            // below, which grow outwards.
            FillShape(ImageShape.Rect, new Rect(e.x, e.y, e.width, w), m, blue, 0f);
            FillShape(ImageShape.Rect, new Rect(e.x, e.y + e.height - w, e.width, w), m, blue, 0f);
            FillShape(ImageShape.Rect, new Rect(e.x, e.y, w, e.height), m, blue, 0f);
            FillShape(ImageShape.Rect, new Rect(e.x + e.width - w, e.y, w, e.height), m, blue, 0f);
            return;
        }
        for (int i = 0; i < RingGrow.Length; i++)
        {
            float grow = RingGrow[i];
            Color c = (i == RingGrow.Length - 1 ? Color.white : FocusBlue) with { a = RingAlpha[i] * a };
            Rect r = node.rect;
            // The corner radius grows with the rectangle, which keeps the curves concentric: a
            // corner of 12 becomes 22 on the layer that is 10 units larger.
            FillShape(shape, new Rect(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow), m, c, corner + grow);
        }
    }

    /// <summary>
    /// Finds the button that governs this graphic and returns its state colour as a multiplier,
    /// white meaning no change. A button on the same object tints all its graphics when it names no
    /// target, otherwise just the target. Without one, the direct parent's button counts, provided
    /// it names this graphic as its target.
    /// </summary>
    static Color ButtonTint(GameObject go, Graphic g, in UiNode node)
    {
        Button? b = go.GetComponent<Button>();
        if (b == null)
        {
            // The button's target graphic may sit on a child.
            Button? parent = go.transform.parent?.gameObject.GetComponent<Button>();
            if (parent == null || parent.targetGraphic != g) return Color.white;
            b = parent;
        }
        else if (b.targetGraphic != null && b.targetGraphic != g) return Color.white;
        // Disabled wins over pressed, and a node that is not interactable counts as disabled even
        // if the button itself is enabled.
        if (!b.interactable || !node.interactable) return b.disabledColor;
        return b.isPressed ? b.pressedColor : Color.white;
    }

    // Images ------------------------------------------------------------------------------------

    void DrawImage(Image img, Rect rect, Matrix3x2 m, Color tint, Rect? clip)
    {
        Rect area = rect;
        if (img.preserveAspect && img.sprite != null && img.sprite.width > 0 && img.sprite.height > 0)
        {
            float aspect = img.sprite.width / img.sprite.height;
            float w = rect.width, h = rect.height;
            // Shrinks the side that is too long and centres the result. A square sprite in a 200
            // by 100 rectangle has 2 > 1, so the width becomes 100 with 50 units free on either
            // side.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            area = new Rect(rect.center.X - w * 0.5f, rect.center.Y - h * 0.5f, w, h);
        }
        bool filled = img.type == ImageType.Filled;
        if (filled && img.fillAmount <= 0f) return;
        Rect? cut = clip;
        // 1 means whole. A Radial360 fill lowers it and is cut by geometry further down; the other
        // fill methods keep it at 1 and are cut by the scissor.
        float radial = 1f;
        if (filled && img.fillAmount < 1f)
        {
            if (img.fillMethod == FillMethod.Radial360) radial = img.fillAmount;
            else
            {
                Rect part = FillPart(area, img);
                // The cut is a canvas rectangle (the scissor maps it to the window): undo the window step of m.
                Matrix3x2 toCanvas = Matrix3x2.Invert(toWindow, out Matrix3x2 inv) ? m * inv : m;
                // The scissor takes an upright rectangle, so for a rotated element the cut is made
                // on the bounds of the filled part and does not follow its slant.
                Rect onCanvas = UiLayout.Bounds(toCanvas, part);
                cut = cut == null ? onCanvas : UiLayout.Intersect(cut.Value, onCanvas);
            }
        }
        SetScissor(cut);

        if (img.sprite == null)
        {
            DrawShape(img.shape, area, m, tint, img.cornerRadius, img.thickness, img.outlineColor.a > 0f ? img.outlineColor * new Color(1, 1, 1, tint.a) : (Color?)null, img.outlineWidth, radial, img);
            return;
        }
        Sprite s = img.sprite;
        // A path takes precedence over bytes held in memory. The sprite's vector shapes are drawn
        // afterwards, on top of the texture and in list order.
        if (s.texturePath != null && radial >= 1f) DrawTexture(s.texturePath, area, m, tint);
        else if (s.textureData != null && radial >= 1f) DrawTexture(s.textureData, area, m, tint);
        foreach (SpriteShape sh in s.shapes)
        {
            // A shape's area is given in fractions of the image: x 0.25 and width 0.5 in an image
            // 200 wide starting at 100 give x 150 and width 100.
            var sub = new Rect(area.x + sh.area.x * area.width, area.y + sh.area.y * area.height, sh.area.width * area.width, sh.area.height * area.height);
            Matrix3x2 sm = m;
            if (sh.rotation != 0f)
            {
                Vector2 c = sub.center;
                // Moves the shape's centre to the origin, turns it there and moves it back, all
                // before the element's own matrix. Without the two moves it would swing around the
                // canvas space's origin.
                sm = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateRotation(sh.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(c) * m;
            }
            // Roundness is a fraction of the shorter side, so 0.25 on 80 by 40 gives 10. The same
            // number serves as corner radius and, for a ring, as thickness.
            float minSide = MathF.Min(sub.width, sub.height);
            DrawShape(sh.shape, sub, sm, sh.color * tint, sh.roundness * minSide, sh.roundness * minSide, null, 0f, radial, img);
        }
    }

    /// <summary>
    /// Fill origin 1 keeps the part at the xMax or yMax edge, other values the part at the opposite
    /// edge. Width 200 filled to 0.25 from origin 1 leaves the last 50 units. Methods other than
    /// Horizontal are cut by height.
    /// </summary>
    static Rect FillPart(Rect r, Image img)
    {
        float f = img.fillAmount;
        if (img.fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f;
            return img.fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
        }
        float h = r.height * f;
        return img.fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
    }

    void DrawShape(ImageShape shape, Rect r, Matrix3x2 m, Color c, float corner, float thickness, Color? outline, float outlineWidth, float radial, Image img)
    {
        // The outline is a larger copy drawn first, with the body covering its middle, so a
        // translucent body lets it show through. Partial radial fills get no outline.
        if (outline != null && outlineWidth > 0f && radial >= 1f)
        {
            var grown = new Rect(r.x - outlineWidth, r.y - outlineWidth, r.width + 2 * outlineWidth, r.height + 2 * outlineWidth);
            // Adding the width to the outer radius and twice the width to the thickness leaves a
            // rim on both sides: radius 50, thickness 10 and outline 2 give a band from 52 to 38
            // behind the body's 50 to 40.
            if (shape == ImageShape.Ring) DrawRing(r, m, outline.Value, thickness + 2 * outlineWidth, outlineWidth, 1f, img);
            else FillShape(shape, grown, m, outline.Value, corner + outlineWidth);
        }
        if (radial < 1f)
        {
            if (shape == ImageShape.Ring) DrawRing(r, m, c, thickness, 0f, radial, img);
            else if (shape is ImageShape.Ellipse or ImageShape.Rect or ImageShape.RoundedRect) FillSector(shape, r, m, c, radial, img);
            else if (radial >= 0.5f) FillShape(shape, r, m, c, corner);
            return;
        }
        if (shape == ImageShape.Ring) DrawRing(r, m, c, thickness, 0f, 1f, img);
        else FillShape(shape, r, m, c, corner);
    }

    // A shape's outline in its own space is the same every frame while its rectangle stays: made once.
    readonly record struct ShapeKey(ImageShape shape, Rect rect, float corner, float thickness, float grow);
    /// <summary>
    /// Points are stored before any matrix is applied, so an element that is moved or turned by its
    /// matrix still finds its entry. Keys compare exact floats, and entries are not removed: at the
    /// limit, kept shapes stay in use and new ones are rebuilt.
    /// </summary>
    readonly Dictionary<ShapeKey, Vector2[]> outlines = new();
    // Shapes met once: one met again is kept, so a size that changes every frame costs no allocation.
    readonly HashSet<ShapeKey> metOnce = new();
    // Enough for every screen; past it (sizes animated without end) shapes are made each frame, as before.
    const int MaxOutlines = 1024, MaxMetOnce = 256;

    /// <summary>
    /// Called after a miss in outlines. The first meeting notes the key and returns false; the
    /// second takes the note away and returns true, and the caller must then store the points, or
    /// the count starts over. Clearing a full metOnce merely delays keeping by one more meeting.
    /// </summary>
    bool Keeps(in ShapeKey key)
    {
        if (outlines.Count >= MaxOutlines) return false;
        if (metOnce.Remove(key)) return true;
        if (metOnce.Count >= MaxMetOnce) metOnce.Clear();
        metOnce.Add(key);
        return false;
    }

    void FillShape(ImageShape shape, Rect r, Matrix3x2 m, Color c, float corner)
    {
        var key = new ShapeKey(shape, r, corner, 0f, 0f);
        if (outlines.TryGetValue(key, out Vector2[]? outline))
        {
            Fan(r.center, m, c, outline);
            return;
        }
        Outline(shape, r, corner);
        // Stores a copy, because pts is overwritten by the next shape.
        if (Keeps(key)) outlines[key] = pts.ToArray();
        Fan(r.center, m, c, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pts));
    }

    /// <summary>
    /// Fills pts with the closed border in order, without repeating the first point. Fan joins each
    /// point to the centre of r, so a new shape must have its whole border visible from there, or
    /// triangles will spill outside it.
    /// </summary>
    void Outline(ImageShape shape, Rect r, float corner)
    {
        pts.Clear();
        Vector2 ctr = r.center;
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        switch (shape)
        {
            case ImageShape.Rect:
                pts.Add(r.min); pts.Add(new Vector2(r.xMax, r.yMin)); pts.Add(r.max); pts.Add(new Vector2(r.xMin, r.yMax));
                break;
            case ImageShape.RoundedRect:
            {
                // The radius cannot exceed half the shorter side: a corner of 30 on a 100 by 40
                // rectangle becomes 20, which makes a capsule.
                float rad = MathF.Max(0f, MathF.Min(corner, MathF.Min(hw, hh)));
                if (rad < 0.5f) goto case ImageShape.Rect;
                const int seg = 6;
                // The order must match the start angles below, which step by 90 degrees from -90.
                // Each centre gives an arc of seven points, and the straight sides come from
                // joining one arc's end to the next arc's start.
                Vector2[] centres = { new(r.xMax - rad, r.yMin + rad), new(r.xMax - rad, r.yMax - rad), new(r.xMin + rad, r.yMax - rad), new(r.xMin + rad, r.yMin + rad) };
                for (int k = 0; k < 4; k++)
                {
                    float a0 = -MathF.PI / 2 + k * MathF.PI / 2;
                    for (int i = 0; i <= seg; i++)
                    {
                        float a = a0 + i * (MathF.PI / 2) / seg;
                        pts.Add(centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad);
                    }
                }
                break;
            }
            case ImageShape.Ellipse:
                for (int i = 0; i < 40; i++)
                {
                    float a = i * MathF.Tau / 40;
                    pts.Add(ctr + new Vector2(MathF.Cos(a) * hw, MathF.Sin(a) * hh));
                }
                break;
            case ImageShape.Triangle:
                pts.Add(new Vector2(r.xMin, r.yMin)); pts.Add(new Vector2(r.xMax, r.yMin)); pts.Add(new Vector2(ctr.X, r.yMax));
                break;
            case ImageShape.Diamond:
                pts.Add(new Vector2(ctr.X, r.yMin)); pts.Add(new Vector2(r.xMax, ctr.Y)); pts.Add(new Vector2(ctr.X, r.yMax)); pts.Add(new Vector2(r.xMin, ctr.Y));
                break;
            case ImageShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.PI / 5;
                    // Even points are the tips and odd ones the notches, 36 degrees apart,
                    // starting with a tip at 90 degrees, the yMax side.
                    float k = i % 2 == 0 ? 1f : 0.45f;
                    pts.Add(ctr + new Vector2(MathF.Cos(a) * hw * k, MathF.Sin(a) * hh * k));
                }
                break;
            case ImageShape.Heart:
                for (int i = 0; i < 36; i++)
                {
                    float t = i * MathF.Tau / 36;
                    float x = 16f * MathF.Pow(MathF.Sin(t), 3);
                    float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
                    // The curve's x spans -16 to 16, and its y is 5 at the notch and -17 at the
                    // tip. Shifting by 2.5 and dividing puts these at half the half-height above
                    // the centre and about 0.97 of it below, which keeps the heart inside r.
                    pts.Add(ctr + new Vector2(x / 17f * hw, (y + 2.5f) / 15f * hh));
                }
                break;
            default:
                goto case ImageShape.Rect;
        }
    }

    /// <summary>
    /// Builds the filled slice as an open fan from the centre. The step count follows the amount,
    /// so the curve stays equally smooth: 0.25 gives 22 steps over 90 degrees, hence 23 border
    /// points.
    /// </summary>
    void FillSector(ImageShape shape, Rect r, Matrix3x2 m, Color c, float amount, Image img)
    {
        pts.Clear();
        Vector2 ctr = r.center;
        float start = StartAngle(img.fillOrigin);
        float sweep = MathF.Tau * amount * (img.fillClockwise ? -1f : 1f);
        int steps = Math.Max(2, (int)(90 * amount));
        for (int i = 0; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 p;
            if (shape == ImageShape.Ellipse) p = ctr + new Vector2(d.X * r.width * 0.5f, d.Y * r.height * 0.5f);
            else
            {
                // Where the ray from the centre leaves the rectangle.
                float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.width * 0.5f / MathF.Abs(d.X);
                // The nearer side decides. For 200 by 100 at 45 degrees the distances are about
                // 141 and 71, so the point is 50 right and 50 up from the centre. A ray parallel
                // to an axis gets MaxValue there instead of a division by zero, leaving the choice
                // to the other axis.
                float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.height * 0.5f / MathF.Abs(d.Y);
                p = ctr + d * MathF.Min(tx, ty);
            }
            pts.Add(p);
        }
        FanOpen(ctr, m, c);
    }

    /// <summary>
    /// Canvas y grows upwards, so the default starts at the bottom, 1 at the right, 2 at the top
    /// and 3 at the left.
    /// </summary>
    static float StartAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => MathF.PI / 2,
        3 => MathF.PI,
        _ => -MathF.PI / 2,
    };

    /// <summary>
    /// Builds a band whose outer radius is half the rectangle plus grow, with thickness measured
    /// inwards from there and at least 1. A whole ring ignores fill origin and direction, which is
    /// why neither needs to be in its key.
    /// </summary>
    void DrawRing(Rect r, Matrix3x2 m, Color c, float thickness, float grow, float amount, Image img)
    {
        Vector2 ctr = r.center;
        float rx = r.width * 0.5f + grow, ry = r.height * 0.5f + grow;
        float th = MathF.Max(1f, thickness);
        float start = amount >= 1f ? 0f : StartAngle(img.fillOrigin);
        float sweep = MathF.Tau * Math.Clamp(amount, 0f, 1f) * (img.fillClockwise && amount < 1f ? -1f : 1f);
        int steps = Math.Max(3, (int)(64 * Math.Clamp(amount, 0f, 1f)));
        // Outer and inner corners, alternating; a whole ring is kept, a part of one changes as it fills.
        var key = new ShapeKey(ImageShape.Ring, r, 0f, th, grow);
        if (amount < 1f || !outlines.TryGetValue(key, out Vector2[]? corners))
        {
            bool keep = amount >= 1f && Keeps(key);
            // A kept ring needs an array of its own, since the scratch array is overwritten by the
            // next ring that uses it.
            corners = keep ? new Vector2[2 * (steps + 1)] : ringScratch;
            if (corners.Length < 2 * (steps + 1)) corners = ringScratch = new Vector2[2 * (steps + 1)];
            for (int i = 0; i <= steps; i++)
            {
                float a = start + sweep * i / steps;
                corners[2 * i] = ctr + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
                corners[2 * i + 1] = ctr + new Vector2(MathF.Cos(a) * (rx - th), MathF.Sin(a) * (ry - th));
            }
            if (keep) outlines[key] = corners;
        }
        Color4(c);
        // Counts by steps and not by array length, because the scratch array can hold stale
        // corners past the current part.
        for (int i = 0; i < steps; i++)
        {
            Vector2 o0 = T(corners[2 * i], m), o1 = T(corners[2 * i + 2], m), i0 = T(corners[2 * i + 1], m), i1 = T(corners[2 * i + 3], m);
            batch.Triangle(o0, o1, i1);
            batch.Triangle(o0, i1, i0);
        }
    }

    /// <summary>
    /// Room for the largest ring: 64 steps have 65 borders, each with an outer and an inner corner.
    /// </summary>
    Vector2[] ringScratch = new Vector2[2 * 65];

    /// <summary>
    /// Fills a closed border with one triangle per side; the modulo joins the last point back to
    /// the first. The span may view pts directly, so pts must not change during the loop.
    /// </summary>
    void Fan(Vector2 ctr, Matrix3x2 m, Color c, ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3) return;
        Color4(c);
        Vector2 centre = T(ctr, m);
        for (int i = 0; i < outline.Length; i++) batch.Triangle(centre, T(outline[i], m), T(outline[(i + 1) % outline.Length], m));
    }

    /// <summary>
    /// Leaves the last point unjoined to the first, so a slice keeps its straight edges: 23 points
    /// give 22 triangles.
    /// </summary>
    void FanOpen(Vector2 ctr, Matrix3x2 m, Color c)
    {
        if (pts.Count < 2) return;
        Color4(c);
        Vector2 centre = T(ctr, m);
        for (int i = 0; i + 1 < pts.Count; i++) batch.Triangle(centre, T(pts[i], m), T(pts[i + 1], m));
    }

    static Vector2 T(Vector2 p, in Matrix3x2 m) => Vector2.Transform(p, m);

    void Color4(Color c) => batch.Color(SceneRenderer.ToRl(c));

    /// <summary>
    /// Keyed by the array object and not its contents, which avoids hashing whole files. Changing
    /// the bytes in place therefore does not refresh the texture, and the array stays referenced
    /// until Dispose.
    /// </summary>
    readonly Dictionary<byte[], Texture2D?> memoryTextures = new(ReferenceEqualityComparer.Instance);

    // An image from a pack: decoded once per byte array.
    void DrawTexture(byte[] png, Rect r, Matrix3x2 m, Color tint)
    {
        if (!memoryTextures.TryGetValue(png, out Texture2D? tex))
        {
            Raylib_cs.Image img = Raylib.LoadImageFromMemory(".png", png);
            tex = img.Width > 0 ? Raylib.LoadTextureFromImage(img) : null;
            // The decoded pixels are released once the upload is done. Data that fails to decode
            // or upload is remembered as null, so it is not decoded again each frame.
            Raylib.UnloadImage(img);
            if (tex is { Id: 0 }) tex = null;
            memoryTextures[png] = tex;
        }
        if (tex == null) return;
        DrawQuad(tex.Value, r, m, tint);
    }

    void DrawTexture(string path, Rect r, Matrix3x2 m, Color tint)
    {
        if (!textures.TryGetValue(path, out Texture2D? tex))
        {
            tex = File.Exists(path) ? Raylib.LoadTexture(path) : null;
            if (tex is { Id: 0 }) tex = null;
            textures[path] = tex;
        }
        if (tex == null) return;
        DrawQuad(tex.Value, r, m, tint);
    }

    void DrawQuad(Texture2D tex, Rect r, Matrix3x2 m, Color tint)
    {
        batch.SetTexture(tex.Id);
        Color4(tint);
        // Image rows run downwards while canvas y runs upwards, so the yMax corners take texture
        // row 0. Pairing them the other way would turn pictures upside down.
        batch.Quad(T(new Vector2(r.xMin, r.yMax), m), new Vector2(0, 0), T(r.min, m), new Vector2(0, 1),
            T(new Vector2(r.xMax, r.yMin), m), new Vector2(1, 1), T(r.max, m), new Vector2(1, 0));
        // Plain shapes do not choose a texture themselves, so they rely on its being reset here.
        batch.SetTexture(0);
    }

    // Text --------------------------------------------------------------------------------------

    void DrawText(Text txt, Rect r, Matrix3x2 m, Color tint, Rect? clip)
    {
        if (string.IsNullOrEmpty(txt.text)) return;
        SetScissor(clip);
        LaidOut laid = Layout(txt, r);
        float size = laid.drawnSize;
        List<TextLine> lines = laid.lines;
        float lineH = TextFit.LineStep(size, txt.lineSpacing);
        float blockH = lines.Count * lineH;
        // Alignment counts through a 3 by 3 grid, row by row: 5 gives h = 2 and v = 1,
        // right-aligned and vertically centred. The block's top is then found from its height, and
        // lines run down from there.
        int h = (int)txt.alignment % 3, v = (int)txt.alignment / 3;
        float top = v == 0 ? r.yMax : v == 1 ? r.center.Y + blockH * 0.5f : r.yMin + blockH;
        bool bold = txt.fontStyle == FontStyle.Bold;
        if (txt.outlineColor.a > 0f && txt.outlineWidth > 0f)
        {
            // The rim fades with the text. Its copies go first so the fill drawn last covers their
            // middle.
            Color oc = txt.outlineColor with { a = txt.outlineColor.a * tint.a };
            // Four diagonal copies make a rim as solid as eight at these widths, for half the glyphs.
            for (int k = 0; k < 4; k++)
            {
                float a = MathF.PI / 4 + k * MathF.PI / 2;
                Glyphs(laid, r, top, lineH, size, h, m, oc, new Vector2(MathF.Cos(a), MathF.Sin(a)) * txt.outlineWidth, bold);
            }
        }
        Glyphs(laid, r, top, lineH, size, h, m, tint, Vector2.Zero, bold);
    }

    /// <summary>The player's text scale, read once per frame from the running game's options (absent: 100 %).</summary>
    internal float TextScale { get; set; } = 1f;

    /// <summary>The wrapped lines of a text, laid out again only when what they depend on changes.</summary>
    LaidOut Layout(Text txt, Rect r)
    {
        LaidOut laid = layouts.GetOrCreateValue(txt);
        laid.Fit(txt.text, txt.fontSize, TextScale, r.width, r.height, txt.wrap, txt.lineSpacing, font);
        return laid;
    }

    /// <summary>
    /// Places each line's characters from its aligned start, going down from top. The nudge shifts
    /// a whole copy for the outline, and a second bold pass shifts it right by 0.035 of the size,
    /// 1.4 units at size 40.
    /// </summary>
    void Glyphs(LaidOut laid, Rect r, float top, float lineH, float size, int h, Matrix3x2 m, Color c, Vector2 nudge, bool bold)
    {
        List<TextLine> lines = laid.lines;
        // The Latin face is bold already; only the Chinese glyphs get a second, shifted pass.
        int passes = bold ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            float boldShift = pass == 1 ? size * 0.035f : 0f;
            if (pass == 1 && !laid.hasCjk) break;
            batch.SetTexture(font.Texture.Id);
            Color4(c);
            for (int li = 0; li < lines.Count; li++)
            {
                TextLine line = lines[li];
                float x = (h == 0 ? r.xMin : h == 1 ? r.center.X - line.width * 0.5f : r.xMax - line.width) + nudge.X + boldShift;
                // Centres the character box in its line, measured downwards: with a step of 48 and
                // size 40, the first line starts at 4 and the second at 52.
                float lineTop = li * lineH + (lineH - size) * 0.5f;
                foreach (int cp in line.codepoints)
                {
                    int g = font.GlyphIndex(cp);
                    if (cp != ' ' && (pass == 0 || TextLayout.IsCjk(cp)))
                    {
                        font.Quad(g, x, lineTop, size, out Vector2 tl, out Vector2 br, out Vector4 uv);
                        float y0 = top - tl.Y + nudge.Y, y1 = top - br.Y + nudge.Y;
                        batch.Quad(T(new Vector2(tl.X, y0), m), new Vector2(uv.X, uv.Y), T(new Vector2(tl.X, y1), m), new Vector2(uv.X, uv.W),
                            T(new Vector2(br.X, y1), m), new Vector2(uv.Z, uv.W), T(new Vector2(br.X, y0), m), new Vector2(uv.Z, uv.Y));
                    }
                    // Spaces and characters left out of the second pass still advance x, or the
                    // ones after them would slide left.
                    x += font.Advance(cp, size);
                }
            }
            batch.SetTexture(0);
        }
    }


    // Clipping ----------------------------------------------------------------------------------

    /// <summary>Clips what follows to a canvas rectangle (already in canvas units), or not at all.</summary>
    void SetScissor(Rect? canvasRect) => batch.SetScissor(canvasRect);

    /// <summary>
    /// Runs while the batch is flushed or replayed, not when a clip is set. Null switches clipping
    /// off.
    /// </summary>
    void ApplyScissor(Rect? canvasRect)
    {
        if (canvasRect == null)
        {
            Raylib.EndScissorMode();
            return;
        }
        Rect c = canvasRect.Value;
        Vector2 a = Vector2.Transform(c.min, toWindow), b = Vector2.Transform(c.max, toWindow);
        // The window matrix may flip an axis, so the smaller and larger values are picked after
        // the transform. Rounding outwards keeps partly covered edge pixels: 10.3 to 20.6 becomes
        // 10 to 21.
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Unloads the textures made here, skipping remembered failures, and needs the graphics context
    /// to be still open. The font atlas came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (Texture2D? t in textures.Values.Concat(memoryTextures.Values))
        {
            if (t != null) Raylib.UnloadTexture(t.Value);
        }
        textures.Clear();
        memoryTextures.Clear();
        batch.Dispose();
    }
}
