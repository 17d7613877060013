using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Objects;

namespace Game.Hero;

/// <summary>
/// The aimed dash drawn on the board while the drag is held: a thin bright path with a dot on every
/// cell it crosses, a ring on the stop cell, rings under what it strikes and warning
/// outlines round the hazards and the zones it crosses. Thin lines over the fans, never a fill.
/// </summary>
public sealed class DashPreview : MonoBehaviour
{
    public PlayerControl? hero;
    public readonly DashPlan plan = new();
    /// <summary>The direction shown now (-1: hidden).</summary>
    public int shownDirection { get; private set; } = -1;

    const float Lift = 0.05f;

    readonly Layer path = new(), strike = new(), warn = new();

    sealed class Layer
    {
        public MeshRenderer? renderer;
        public readonly Mesh mesh = new() { name = "DashPreview" };
        public readonly List<Vector3> vertices = new();
        public readonly List<int> triangles = new();

        public void Begin()
        {
            vertices.Clear();
            triangles.Clear();
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int i = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            vertices.Add(d);
            triangles.Add(i);
            triangles.Add(i + 1);
            triangles.Add(i + 2);
            triangles.Add(i);
            triangles.Add(i + 2);
            triangles.Add(i + 3);
        }

        /// <summary>A flat band of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/> on the ground.</summary>
        public void Line(Vector3 a, Vector3 b, float width)
        {
            Vector3 d = b - a;
            d.Y = 0f;
            if (d.LengthSquared() < 1e-8f) return;
            d = Vector3.Normalize(d);
            var side = new Vector3(-d.Z, 0f, d.X) * (width * 0.5f);
            // Each band runs a half width past its ends, so corners close.
            Vector3 ext = d * (width * 0.5f);
            a = Up(a) - ext;
            b = Up(b) + ext;
            Quad(a - side, a + side, b + side, b - side);
        }

        public void Ring(Vector3 centre, float radius, float width, int segments = 28)
        {
            Vector3 c = Up(centre);
            for (int k = 0; k < segments; k++)
            {
                float a0 = k * MathF.Tau / segments, a1 = (k + 1) * MathF.Tau / segments;
                var u0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
                var u1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
                float ri = radius - width * 0.5f, ro = radius + width * 0.5f;
                Quad(c + u0 * ri, c + u0 * ro, c + u1 * ro, c + u1 * ri);
            }
        }

        public void Dot(Vector3 centre, float size)
        {
            Vector3 c = Up(centre);
            float s = size * 0.5f;
            Quad(c + new Vector3(0f, 0f, s), c + new Vector3(s, 0f, 0f), c + new Vector3(0f, 0f, -s), c + new Vector3(-s, 0f, 0f));
        }

        public void Square(Vector3 centre, float size, float width)
        {
            float h = size * 0.5f;
            Vector3 c = centre with { Y = 0f };
            Vector3 a = c + new Vector3(-h, 0f, -h), b = c + new Vector3(h, 0f, -h), e = c + new Vector3(h, 0f, h), f = c + new Vector3(-h, 0f, h);
            Line(a, b, width);
            Line(b, e, width);
            Line(e, f, width);
            Line(f, a, width);
        }

        public void End()
        {
            if (renderer == null) return;
            mesh.Clear();
            if (vertices.Count == 0)
            {
                renderer.enabled = false;
                return;
            }
            mesh.SetVertices(vertices);
            var normals = new Vector3[vertices.Count];
            Array.Fill(normals, Vector3.UnitY);
            mesh.normals = normals;
            mesh.uv = new Vector2[vertices.Count];
            mesh.SetTriangles(triangles);
            renderer.mesh = mesh;
            renderer.enabled = true;
        }

        public void Hide()
        {
            if (renderer != null) renderer.enabled = false;
        }

        static Vector3 Up(Vector3 p) => p with { Y = Lift };
    }

    /// <summary>The preview's object: one renderer per colour of the zone palette, at the world's origin.</summary>
    public static DashPreview Build(Scene scene, PlayerControl hero)
    {
        var root = new GameObject("DashPreview", scene);
        DashPreview preview = root.AddComponent<DashPreview>();
        preview.hero = hero;
        preview.path.renderer = Part(root.transform, "Path");
        preview.strike.renderer = Part(root.transform, "Strikes");
        preview.warn.renderer = Part(root.transform, "Warnings");
        ZoneTint.On(root, (preview.path.renderer, ZoneRole.PreviewPath), (preview.strike.renderer, ZoneRole.PreviewStrike), (preview.warn.renderer, ZoneRole.PreviewWarn));
        return preview;
    }

    static MeshRenderer Part(Transform parent, string name)
    {
        var go = new GameObject(name, parent) { layer = ObjectLayers.Marker };
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.None;
        r.unlit = true;
        r.doubleSided = true;
        // Over the fans, which sit at order 5.
        r.sortingOrder = 6;
        r.enabled = false;
        return r;
    }

    /// <summary>The direction to preview now: a held aim while the hero stands and may move.</summary>
    public static int AimToShow(PlayerControl? h)
    {
        if (h == null || !h.gameStart || h.gameOver || h.dieBool || h.stopBool || h.moveBoolIng) return -1;
        return h.aimDirection;
    }

    protected override void LateUpdate()
    {
        int dir = AimToShow(hero);
        if (dir < 0 || hero == null || !DashPath.Trace(hero, dir, plan))
        {
            if (shownDirection >= 0) HideAll();
            return;
        }
        shownDirection = dir;
        Draw();
    }

    void HideAll()
    {
        shownDirection = -1;
        plan.Clear();
        path.Hide();
        strike.Hide();
        warn.Hide();
    }

    void Draw()
    {
        path.Begin();
        strike.Begin();
        warn.Begin();
        List<Vector3> corners = plan.corners;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            Vector3 a = corners[i], b = corners[i + 1];
            path.Line(a, b, 0.09f);
            // A dot on every cell the leg crosses, so the cells can be counted.
            float len = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
            Vector3 u = len > 1e-4f ? (b - a) / len : Vector3.Zero;
            for (float t = 1f; t < len - 0.5f; t += 1f) path.Dot(a + u * t, 0.2f);
        }
        path.Ring(plan.stop, 0.36f, 0.09f);
        path.Dot(plan.stop, 0.22f);
        foreach (Vector3 s in plan.strikes) strike.Ring(s, 0.42f, 0.08f, 20);
        foreach (Vector3 h in plan.hazards) warn.Square(new Vector3(MathF.Round(h.X), 0f, MathF.Round(h.Z)), 0.92f, 0.08f);
        foreach (MyEnemyVision fan in plan.zones) FanRim(fan);
        path.End();
        strike.End();
        warn.End();
    }

    /// <summary>The crossed zone's rim in the warning colour, beside its own rim.</summary>
    void FanRim(MyEnemyVision fan)
    {
        Mesh? m = fan.mesh?.mesh;
        if (m == null) return;
        ReadOnlySpan<Vector3> v = m.Vertices;
        if (v.Length < 3) return;
        Matrix4x4 world = fan.transform.localToWorldMatrix;
        Vector3 origin = Vector3.Transform(v[0], world);
        Vector3 prev = origin;
        for (int i = 1; i < v.Length; i++)
        {
            Vector3 p = Vector3.Transform(v[i], world);
            warn.Line(prev, p, 0.06f);
            prev = p;
        }
        warn.Line(prev, origin, 0.06f);
    }
}
