/*
 * Fills an empty scene with a playable-looking level, either at normal size or scaled up for
 * timing. Both one-argument entry points lead to the three-argument Build, which makes the camera
 * and light first, then the ground, a director, the crates, the hero, the enemies, the label, the
 * sparks and last the HUD. The director is the shared thread: it is created early, and later steps
 * hand it the hero, the ghost trail, the vision fans and the bursts. The private helpers only
 * assemble objects from primitive shapes or a generated fan mesh.
 */
using System.Numerics;
using Engine;

namespace RenderBench.Demo;

/// <summary>
/// A scene that shows every renderer facility at once: a tiled ground with walls and crates, a hero
/// with a trail and ghosts, enemies with red vision fans, a level number on the ground, sparks, and a
/// HUD with texts in both languages, a dial, hearts, a bar and a button. <see cref="Heavy"/> scales it
/// up for the benchmark.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color Grass = Color.FromBytes(118, 178, 74);
    public static readonly Color GrassDark = Color.FromBytes(98, 158, 62);
    public static readonly Color Wood = Color.FromBytes(176, 118, 64);
    public static readonly Color WoodDark = Color.FromBytes(120, 78, 44);
    public static readonly Color Outline = Color.FromBytes(32, 24, 38);

    /// <summary>
    /// The one-argument form fits the callback that Program.cs registers under Name.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, heavy: false);

    public static void Heavy(Scene scene) => Build(scene, heavy: true);

    public static void Build(Scene scene, bool heavy)
    {
        var camGo = new GameObject("Main Camera", scene) { tag = "MainCamera" };
        camGo.transform.localPosition = new Vector3(0f, 12.7f, -4.3f);
        camGo.transform.localEulerAngles = new Vector3(67f, 0f, 0f);
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = Color.FromBytes(62, 104, 64);
        // Sets each mask bit except bit 5, so objects on layer 5 are left out of this camera's
        // view.
        cam.cullingMask = ~(1 << 5);

        SceneLighting light = SceneLighting.Of(scene);
        light.ambientSkyColor = Color.FromBytes(196, 214, 236);
        light.ambientEquatorColor = Color.FromBytes(132, 150, 128);
        light.ambientGroundColor = Color.FromBytes(86, 76, 60);
        light.lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        light.lightColor = Color.FromBytes(255, 240, 214);
        light.lightIntensity = 0.62f;

        BuildGround(scene);
        // Made before the things it tracks, because the steps below store the hero, fans and
        // bursts in it as they build them.
        var director = new GameObject("Director", scene).AddComponent<DemoDirector>();

        // Crates: obstacles on the grid.
        var crates = new List<Vector2>
        {
            new(-2, 4), new(-1, 4), new(2, 1), new(2, 2), new(-3, -1), new(1, -3), new(-3, 7), new(3, 6),
        };
        if (heavy)
        {
            // The heavy layout replaces the hand-placed crates with 80 on a 9-wide grid. Index 0
            // lands at (-4, -4) and index 79 at (3, 4), so x and z both run from -4 to 4 and one
            // corner cell stays empty.
            crates.Clear();
            for (int i = 0; i < 80; i++) crates.Add(new Vector2(i % 9 - 4, i / 9 - 4));
        }
        // The grid's second coordinate becomes world z; y is the height.
        foreach (Vector2 c in crates) Crate(scene, new Vector3(c.X, 0f, c.Y));

        // The hero, with a trail and ghost copies.
        GameObject hero = ModelBuilder.Figure(new GameObject("Hero", scene).transform, "Model", Color.FromBytes(52, 170, 255), Color.FromBytes(255, 216, 178), Color.FromBytes(255, 200, 40), 0.9f);
        // Figure hands back the model, which hangs under the "Hero" root. Position, trail and
        // ghost component go on that root, while the ghosts copy the model below it.
        hero.transform.parent!.localPosition = new Vector3(0f, 0f, -2f);
        ModelBuilder.Part(hero.transform, "Blade", PrimitiveType.Cube, new Vector3(0.52f, 0.9f, 0.35f), new Vector3(0.08f, 0.06f, 0.9f), Color.FromBytes(230, 236, 246));
        var trail = hero.transform.parent.gameObject.AddComponent<TrailRenderer>();
        trail.startColor = Color.FromBytes(90, 200, 255, 200);
        // Same colour as the start with zero alpha, so the trail fades out without shifting in
        // hue.
        trail.endColor = Color.FromBytes(90, 200, 255, 0);
        trail.startWidth = 0.55f;
        trail.time = 0.35f;
        var ghost = hero.transform.parent.gameObject.AddComponent<GhostTrail>();
        ghost.source = hero.transform;
        director.hero = hero.transform.parent;
        director.ghost = ghost;

        // Enemies with their fans.
        int enemies = heavy ? 11 : 3;
        Color[] kinds = { Color.FromBytes(150, 96, 84), Color.FromBytes(120, 110, 150), Color.FromBytes(96, 120, 90) };
        for (int i = 0; i < enemies; i++)
        {
            // Heavy mode lays the enemies out in rows of six. Index 7 gives x = -1.5, z = 4.5
            // (integer division first, then times 3) and yaw 210. The normal arrays hold three
            // entries, so they must grow along with the enemy count.
            float x = heavy ? i % 6 - 2.5f : new[] { -2f, 1f, 2.5f }[i];
            float z = heavy ? (i / 6) * 3f + 1.5f : new[] { 6f, 4.5f, -0.5f }[i];
            float yaw = heavy ? i * 30f : new[] { 160f, 200f, -90f }[i];
            Enemy(scene, director, new Vector3(x, 0f, z), yaw, kinds[i % kinds.Length], boss: !heavy && i == 0);
        }
        if (heavy)
        {
            // The twelfth fan belongs to a lone marker.
            var lone = new GameObject("Fan", scene);
            // The ground's top lies at y = 0, so the small lift keeps the flat fan from sharing
            // its plane. The label below is lifted by 0.02 for the same reason, which also keeps
            // it under the fans.
            lone.transform.localPosition = new Vector3(0f, 0.03f, -4f);
            director.fans.Add(Fan(lone.transform, 40f, 1.6f));
        }

        // The level number on the ground.
        var label = new GameObject("LevelLabel", scene);
        label.transform.localPosition = new Vector3(0f, 0.02f, 7f);
        // Text is laid out in its local XY plane; a quarter turn about X lays it flat on the
        // ground.
        label.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        TextLabel3D text = label.AddComponent<TextLabel3D>();
        text.text = "12";
        text.characterSize = 1.5f;
        text.color = new Color(1f, 1f, 1f, 0.85f);
        text.outlineColor = new Color(0.1f, 0.25f, 0.1f, 0.5f);

        // Sparks.
        int bursts = heavy ? 2 : 1;
        for (int i = 0; i < bursts; i++)
        {
            var sparks = new GameObject("Sparks", scene);
            // The second burst, in heavy mode only, sits at (2, 0.8, 1.5), one unit aside and
            // three nearer than the first.
            sparks.transform.localPosition = new Vector3(1f + i, 0.8f, 4.5f - i * 3f);
            ParticleBurst p = sparks.AddComponent<ParticleBurst>();
            p.burstCount = 25;
            p.loop = true;
            p.lifetime = 0.6f;
            director.bursts.Add(p);
        }

        // Comes after the director has received its hero, fans and bursts, so the HUD is given a
        // filled one.
        DemoHud.Build(scene, director, heavy);
        EventSystem.Ensure(scene);
    }

    static void BuildGround(Scene scene)
    {
        var ground = new GameObject("Ground", scene);
        // The dark slab covers x from -5.5 to 5.5 and z from -8 to 14, reaching past the walls to
        // carry the pines.
        Part(ground.transform, "Base", PrimitiveType.Cube, new Vector3(0f, -0.25f, 3f), new Vector3(11f, 0.5f, 22f), GrassDark);
        for (int x = -3; x <= 3; x++)
        {
            for (int z = -5; z <= 9; z++)
            {
                // Light tiles go only where x + z is odd, and the dark slab shows through
                // elsewhere as the other half of the checkerboard. Testing the low bit also works
                // for negative sums: -3 is odd here, whereas a remainder test would give -1.
                if (((x + z) & 1) == 0) continue;
                Part(ground.transform, "Tile", PrimitiveType.Cube, new Vector3(x, -0.02f, z), new Vector3(1f, 0.04f, 1f), Grass);
            }
        }
        // Low walls round the level, and a few pines beyond them.
        for (int z = -5; z <= 9; z++)
        {
            // A width of 0.96 on a spacing of 1 leaves a thin gap between blocks, so they read as
            // separate pieces. At half their height, 0.25, they stand on y = 0.
            Part(ground.transform, "WallL", PrimitiveType.Cube, new Vector3(-4f, 0.25f, z), new Vector3(0.96f, 0.5f, 0.96f), WoodDark);
            Part(ground.transform, "WallR", PrimitiveType.Cube, new Vector3(4f, 0.25f, z), new Vector3(0.96f, 0.5f, 0.96f), WoodDark);
        }
        for (int x = -3; x <= 3; x++) Part(ground.transform, "WallT", PrimitiveType.Cube, new Vector3(x, 0.25f, 10f), new Vector3(0.96f, 0.5f, 0.96f), WoodDark);
        foreach (var (px, pz) in new[] { (-4.8f, 11.5f), (4.6f, 11.8f), (-5f, 5f), (5.1f, 2f), (0f, 12.3f) })
        {
            Part(ground.transform, "Trunk", PrimitiveType.Cylinder, new Vector3(px, 0.4f, pz), new Vector3(0.25f, 0.4f, 0.25f), WoodDark);
            Part(ground.transform, "Pine", PrimitiveType.Cone, new Vector3(px, 1.4f, pz), new Vector3(1.3f, 1.6f, 1.3f), Color.FromBytes(46, 122, 62));
            Part(ground.transform, "PineTop", PrimitiveType.Cone, new Vector3(px, 2.2f, pz), new Vector3(0.9f, 1.1f, 0.9f), Color.FromBytes(58, 140, 70));
        }
    }

    static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 pos, Vector3 scale, Color color)
        => ModelBuilder.Part(parent, name, shape, pos, scale, color);

    static void Crate(Scene scene, Vector3 at)
    {
        var crate = new GameObject("Crate", scene);
        // Raised by half the box's 0.84 edge, so the crate rests on the given point.
        crate.transform.localPosition = at + new Vector3(0f, 0.42f, 0f);
        Part(crate.transform, "Box", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.84f), Wood);
        // The bands are 0.88 wide against the box's 0.84, standing out 0.02 on each side; equal
        // sizes would put their faces in one plane and make them flicker.
        Part(crate.transform, "BandA", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.88f, 0.14f, 0.88f), WoodDark);
        Part(crate.transform, "BandB", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.14f, 0.88f, 0.88f), WoodDark);
    }

    static void Enemy(Scene scene, DemoDirector director, Vector3 at, float yaw, Color color, bool boss)
    {
        var root = new GameObject("Enemy", scene);
        root.transform.localPosition = at;
        // The yaw goes on the root, so the model and the vision fan turn together.
        root.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        GameObject model = ModelBuilder.Figure(root.transform, "Model", color, Color.FromBytes(226, 196, 160), Color.FromBytes(70, 64, 72), boss ? 1.3f : 0.85f);
        if (boss)
        {
            ModelBuilder.Part(model.transform, "Crown", PrimitiveType.Cone, new Vector3(0f, 1.72f, 0f), new Vector3(0.42f, 0.3f, 0.42f), Color.FromBytes(255, 204, 40));
        }
        // Hung from the root, not the model, so the fan's size comes only from the range given
        // here.
        var fanGo = new GameObject("Vision", root.transform);
        fanGo.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        director.fans.Add(Fan(fanGo.transform, boss ? 50f : 35f, boss ? 2.4f : 1.8f));
    }

    /// <summary>A flat fan on the ground: a centre and a rim of rays, rewritten each frame by its owner.</summary>
    static MeshRenderer Fan(Transform holder, float angle, float range)
    {
        var mesh = new Mesh { name = "Fan" };
        int rays = 31;
        // Element 0 keeps its default of zero and serves as the fan's centre; the rim fills 1 to
        // 31.
        var v = new Vector3[rays + 1];
        for (int k = 0; k < rays; k++)
        {
            // Spreads the rays evenly about local +Z, which is 90 degrees here. With an angle of
            // 40, ray 0 is at 70 degrees, ray 15 at 90 and ray 30 at 110; dividing by rays - 1
            // makes the last ray land exactly on the edge.
            float a = (-angle / 2 + angle * k / (rays - 1) + 90f) * Mathf.Deg2Rad;
            v[k + 1] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * range;
        }
        mesh.vertices = v;
        var tris = new List<int>();
        // Thirty-one rays bound thirty triangles. The order centre, next ray, this ray makes the
        // edges' cross product point up; swapping the last two would turn the fan face down.
        for (int k = 1; k < rays; k++) { tris.Add(0); tris.Add(k + 1); tris.Add(k); }
        mesh.SetTriangles(tris);
        MeshRenderer r = holder.gameObject.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = new Color(1f, 0.12f, 0.1f, 0.55f);
        r.outlineColor = new Color(1f, 0.28f, 0.2f, 1f);
        r.outlineWidth = 0.07f;
        r.unlit = true;
        return r;
    }
}
