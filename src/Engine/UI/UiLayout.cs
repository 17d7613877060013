using System.Numerics;

namespace Engine;

/// <summary>One laid-out UI element of a frame.</summary>
public readonly struct UiNode
{
    public UiNode(GameObject gameObject, Matrix3x2 world, Rect rect, float alpha, bool interactable, bool blocksRaycasts, bool clipped, Rect clip)
    {
        this.gameObject = gameObject;
        this.world = world;
        this.rect = rect;
        this.alpha = alpha;
        this.interactable = interactable;
        this.blocksRaycasts = blocksRaycasts;
        this.clipped = clipped;
        this.clip = clip;
    }

    public GameObject gameObject { get; }
    /// <summary>From the element's own space (pivot at the origin) to canvas units.</summary>
    public Matrix3x2 world { get; }
    /// <summary>The element's rectangle in its own space.</summary>
    public Rect rect { get; }
    /// <summary>Product of the transparency groups and animations above and on it.</summary>
    public float alpha { get; }
    public bool interactable { get; }
    public bool blocksRaycasts { get; }
    public bool clipped { get; }
    /// <summary>When <see cref="clipped"/>, the canvas rectangle drawing and the pointer are cut to.</summary>
    public Rect clip { get; }

    public bool Contains(Vector2 canvasPoint)
    {
        if (clipped && !clip.Contains(canvasPoint)) return false;
        if (!Matrix3x2.Invert(world, out Matrix3x2 inv)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}

/// <summary>A canvas to draw (or hit-test) this frame, in drawing order.</summary>
public readonly record struct UiCanvasEntry(Canvas canvas, Camera? camera, UiNode start);

/// <summary>
/// Lays out UI trees. The renderer, the pointer and the scripted taps all go through here, so what is
/// drawn is exactly what can be hit.
/// </summary>
public static class UiLayout
{
    public delegate bool Visitor(in UiNode node);

    /// <summary>Where the root canvas sits: its centre is the canvas centre.</summary>
    static readonly Matrix3x2 RootMatrix = Matrix3x2.CreateTranslation(CanvasSpace.Width * 0.5f, CanvasSpace.Height * 0.5f);
    static readonly Rect RootRect = new(-CanvasSpace.Width * 0.5f, -CanvasSpace.Height * 0.5f, CanvasSpace.Width, CanvasSpace.Height);

    /// <summary>Every canvas of the scene that draws this frame, in drawing order (cameras by depth, then overlays).</summary>
    public static List<UiCanvasEntry> Canvases(Scene scene)
    {
        var list = new List<UiCanvasEntry>();
        Canvases(scene, list);
        return list;
    }

    // Scratch lists of the canvas search, kept so a frame's search allocates nothing.
    [ThreadStatic] static List<Canvas>? canvasScratch;
    [ThreadStatic] static List<(UiCanvasEntry entry, float key, int order, int seq)>? foundScratch;
    [ThreadStatic] static List<UiCanvasEntry>? entryScratch;

    static readonly Comparison<(UiCanvasEntry entry, float key, int order, int seq)> CanvasOrder = (a, b) =>
    {
        int k = a.key.CompareTo(b.key);
        if (k != 0) return k;
        k = a.order.CompareTo(b.order);
        return k != 0 ? k : a.seq.CompareTo(b.seq);
    };

    /// <summary>The canvases that draw this frame, in drawing order, into <paramref name="into"/> (cleared first).</summary>
    public static void Canvases(Scene scene, List<UiCanvasEntry> into)
    {
        into.Clear();
        List<Canvas> all = canvasScratch ??= new List<Canvas>();
        var found = foundScratch ??= new List<(UiCanvasEntry entry, float key, int order, int seq)>();
        all.Clear();
        found.Clear();
        IReadOnlyList<GameObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i], all);
        int seq = 0;
        foreach (Canvas c in all)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
            bool root = c.isRootCanvas;
            if (!root && !c.overrideSorting) continue;
            if (!root && !ParentsShown(c)) continue;
            UiNode start = root ? RootNode(c.gameObject) : Resolve(c.transform);
            Canvas rootCanvas = root ? c : RootCanvasOf(c.transform)!;
            Camera? cam = rootCanvas.worldCamera;
            if (cam != null && (!cam.enabled || !cam.gameObject.activeInHierarchy || cam.destroyed)) cam = null;
            float key = cam == null ? float.PositiveInfinity : cam.depth;
            found.Add((new UiCanvasEntry(c, cam, start), key, c.sortingOrder, seq++));
        }
        found.Sort(CanvasOrder);
        foreach (var f in found) into.Add(f.entry);
        all.Clear();
        found.Clear();
    }

    // As GetComponentsInChildren, skipping subtrees without any canvas.
    static void CollectCanvases(GameObject go, List<Canvas> into)
    {
        if (!go.activeInHierarchy || !go.transform.HasCanvases) return;
        go.GetComponents(into);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++) CollectCanvases(t.GetChild(i).gameObject, into);
    }

    static bool ParentsShown(Canvas c)
    {
        // A nested canvas is hidden with any disabled canvas above it.
        for (Transform? t = c.transform.parent; t != null; t = t.parent)
        {
            Canvas? p = t.gameObject.GetComponent<Canvas>();
            if (p != null && !p.enabled) return false;
        }
        return true;
    }

    static UiNode RootNode(GameObject go)
    {
        var (alpha, interactable, blocks) = Groups(go, 1f, true, true);
        return new UiNode(go, RootMatrix, RootRect, alpha, interactable, blocks, false, default);
    }

    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (Transform? p = t; p != null; p = p.parent)
        {
            Canvas? c = p.gameObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }

    /// <summary>Walks one canvas entry's tree in drawing order; the visitor returns false to skip a subtree.</summary>
    public static void Walk(in UiCanvasEntry entry, Visitor visitor)
    {
        var v = new DelegateVisitor(visitor);
        Walk(entry, ref v);
    }

    /// <summary>A walk's visitor as a struct: the walk then makes no closure.</summary>
    public interface INodeVisitor
    {
        bool Visit(in UiNode node);
    }

    readonly struct DelegateVisitor(Visitor f) : INodeVisitor
    {
        public bool Visit(in UiNode node) => f(node);
    }

    /// <summary>The same walk with a struct visitor. Drawing and hit tests both go through it, so what is drawn is what can be hit.</summary>
    public static void Walk<T>(in UiCanvasEntry entry, ref T visitor) where T : struct, INodeVisitor
    {
        UiNode start = entry.start;
        if (!visitor.Visit(start)) return;
        Transform t = entry.canvas.transform;
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), start, ref visitor);
    }

    static void Visit<T>(Transform t, in UiNode parent, ref T visitor) where T : struct, INodeVisitor
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;
        Canvas? nested = go.GetComponent<Canvas>();
        if (nested != null && (!nested.enabled || nested.overrideSorting)) return;
        UiNode node = Child(t, parent);
        if (!visitor.Visit(node)) return;
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), node, ref visitor);
    }

    /// <summary>Lays out one element inside its laid-out parent.</summary>
    public static UiNode Child(Transform t, in UiNode parent)
    {
        GameObject go = t.gameObject;
        Rect pr = parent.rect;
        RectTransform? rt = go.GetComponent<RectTransform>();
        Vector2 aMin = rt?.anchorMin ?? Vector2.Zero;
        Vector2 aMax = rt?.anchorMax ?? Vector2.One;
        Vector2 pivot = rt?.pivot ?? new Vector2(0.5f);
        Vector2 sizeDelta = rt?.sizeDelta ?? Vector2.Zero;
        Vector2 pMin = pr.min, pSize = pr.size;
        Vector2 anchorMinPt = pMin + aMin * pSize;
        Vector2 anchorMaxPt = pMin + aMax * pSize;
        Vector2 size = anchorMaxPt - anchorMinPt + sizeDelta;
        Vector2 anchorRef = anchorMinPt + (anchorMaxPt - anchorMinPt) * pivot;
        Vector3 lp = t.localPosition;
        Vector2 pivotPos = anchorRef + new Vector2(lp.X, lp.Y);

        Vector3 ls = t.localScale;
        var scale = new Vector2(ls.X, ls.Y);
        float rotation = RollOf(t.localRotation);
        float alpha = parent.alpha;

        UiAnimation? anim = go.GetComponent<UiAnimation>();
        if (anim != null && anim.enabled)
        {
            UiPose pose = anim.pose;
            pivotPos += pose.offset;
            scale *= pose.scale;
            rotation += pose.rotation;
            alpha *= pose.alpha;
        }
        Button? button = go.GetComponent<Button>();
        if (button != null && button.isPressed) scale *= button.pressedScale;

        Matrix3x2 local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pivotPos);
        Matrix3x2 world = local * parent.world;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var (ga, interactable, blocks) = Groups(go, alpha, parent.interactable, parent.blocksRaycasts);
        bool clipped = parent.clipped;
        Rect clip = parent.clip;
        if (go.GetComponent<RectMask2D>() != null)
        {
            Rect mine = Bounds(world, rect);
            clip = clipped ? Intersect(clip, mine) : mine;
            clipped = true;
        }
        return new UiNode(go, world, rect, ga, interactable, blocks, clipped, clip);
    }

    static (float alpha, bool interactable, bool blocks) Groups(GameObject go, float alpha, bool interactable, bool blocks)
    {
        CanvasGroup? g = go.GetComponent<CanvasGroup>();
        if (g == null) return (alpha, interactable, blocks);
        if (g.ignoreParentGroups) return (Mathf.Clamp01(g.alpha) * AnimAlphaOnly(alpha), g.interactable, g.blocksRaycasts);
        return (alpha * Mathf.Clamp01(g.alpha), interactable && g.interactable, blocks && g.blocksRaycasts);
    }

    // An ignoring group still fades with its own animation; the parents' groups are what it ignores.
    static float AnimAlphaOnly(float alpha) => alpha;

    /// <summary>The rotation about z, in degrees, of a UI element's local rotation.</summary>
    static float RollOf(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0f;
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
    }

    /// <summary>Lays out an element by walking up to its canvas (for one-off queries, not per frame).</summary>
    public static UiNode Resolve(Transform t)
    {
        var chain = new List<Transform>();
        Transform? rootT = null;
        for (Transform? p = t; p != null; p = p.parent)
        {
            chain.Add(p);
            if (p.gameObject.GetComponent<Canvas>() != null) rootT = p;
        }
        if (rootT == null) return new UiNode(t.gameObject, Matrix3x2.Identity, RectOwn(t), 1f, true, true, false, default);
        int rootIndex = chain.IndexOf(rootT);
        UiNode node = RootNode(rootT.gameObject);
        for (int i = rootIndex - 1; i >= 0; i--) node = Child(chain[i], node);
        return node;
    }

    public static (Matrix3x2 world, Rect localRect) Resolve(RectTransform rt)
    {
        UiNode n = Resolve(rt.transform);
        return (n.world, n.rect);
    }

    static Rect RectOwn(Transform t)
    {
        RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
        Vector2 size = rt?.sizeDelta ?? Vector2.Zero;
        Vector2 pivot = rt?.pivot ?? new Vector2(0.5f);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The parent's rectangle in the parent's own space (the whole canvas at the top).</summary>
    public static Rect ParentRect(RectTransform rt)
    {
        Transform? p = rt.transform.parent;
        if (p == null) return RootRect;
        return Resolve(p).rect;
    }

    /// <summary>The bounds of <paramref name="a"/>'s rectangle expressed in <paramref name="space"/>'s own space.</summary>
    public static Rect RectIn(RectTransform a, RectTransform space)
    {
        UiNode na = Resolve(a.transform), ns = Resolve(space.transform);
        if (!Matrix3x2.Invert(ns.world, out Matrix3x2 inv)) return na.rect;
        return Bounds(na.world * inv, na.rect);
    }

    /// <summary>The axis-aligned bounds of a rectangle after a transform.</summary>
    public static Rect Bounds(Matrix3x2 m, Rect r)
    {
        Vector2 a = Vector2.Transform(r.min, m), b = Vector2.Transform(r.max, m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>
    /// The topmost element under a canvas point that catches the pointer: a shown graphic with its
    /// raycast target on, not in a group that lets the pointer through.
    /// </summary>
    public static GameObject? Raycast(Scene scene, Vector2 canvasPoint)
    {
        List<UiCanvasEntry> entries = entryScratch ??= new List<UiCanvasEntry>();
        Canvases(scene, entries);
        try
        {
            for (int e = entries.Count - 1; e >= 0; e--)
            {
                var probe = new HitProbe { point = canvasPoint };
                Walk(entries[e], ref probe);
                if (probe.hit != null) return probe.hit;
            }
            return null;
        }
        finally
        {
            entries.Clear();
        }
    }

    // The last element in drawing order under the point that catches the pointer.
    struct HitProbe : INodeVisitor
    {
        public Vector2 point;
        public GameObject? hit;

        public bool Visit(in UiNode n)
        {
            if (!n.blocksRaycasts) return false;
            if (n.clipped && !n.clip.Contains(point)) return false;
            Graphic? g = n.gameObject.GetComponent<Graphic>();
            if (g != null && g.enabled && g.raycastTarget && n.Contains(point)) hit = n.gameObject;
            return true;
        }
    }

    /// <summary>The centre of an element in canvas units.</summary>
    public static Vector2 CenterOf(Transform t)
    {
        UiNode n = Resolve(t);
        return Vector2.Transform(n.rect.center, n.world);
    }
}

/// <summary>Conversions between screen points, element spaces and the world.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (canvas units, y up) in <paramref name="rect"/>'s own space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        UiNode n = UiLayout.Resolve(rect.transform);
        if (!Matrix3x2.Invert(n.world, out Matrix3x2 inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => UiLayout.Resolve(rect.transform).Contains(screenPoint);

    public static Vector2 WorldToScreenPoint(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
