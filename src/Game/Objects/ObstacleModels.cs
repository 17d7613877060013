/*
 * Builds the obstacle templates in code, from primitive shapes. The list-building method walks the
 * ids in order and calls the single-id one, which makes the collider box, then asks RoleOf for a
 * role and a variant. Dress is run once per theme, so each template carries all four looks side by
 * side, stored in ObstacleTheme.looks in the order of ThemeNames. The theme methods place parts
 * through P and Crate and tint them with Shade. The variant reaches them as a tint number and a
 * height factor h, and has no effect on the collider.
 */
using System.Numerics;
using Engine;

namespace Game.Objects;

/// <summary>
/// The obstacle pool's templates Obstacles0..25: each is one unit cell with a box tagged "Obstacle" and
/// four looks, one per theme, of the same role (see docs/objects.md). Obstacles2 and Obstacles8 slide.
/// </summary>
public static class ObstacleModels
{
    /// <summary>Roles, shared by the four themes: what an id looks like in each.</summary>
    public enum Role { Block, Stack, Slider, Tree, Bush, Long, Rock, Round, Cart }

    /// <summary>
    /// Seven of the nine roles. Slider and Cart are left out, so no id above 8 gets the slide
    /// animation that Build adds for those two.
    /// </summary>
    static readonly Role[] Cycle = { Role.Block, Role.Stack, Role.Tree, Role.Bush, Role.Long, Role.Rock, Role.Round };

    /// <summary>The role of obstacle <paramref name="id"/> and its variant (0 the plain look, higher ones retinted and resized).</summary>
    public static (Role role, int variant) RoleOf(ObstaclesId id)
    {
        // Ids 0 to 8 are the roles themselves, so the order of Role matters. Later ids run through
        // Cycle, one variant per round: 9 is Block variant 1, 16 is Block variant 2, and 25 gives
        // 16 % 7 = 2, Tree, with variant 1 + 16 / 7 = 3.
        int n = (int)id;
        if (n <= 8) return ((Role)n, 0);
        return (Cycle[(n - 9) % Cycle.Length], 1 + (n - 9) / Cycle.Length);
    }

    /// <summary>
    /// Indexed by theme number; the order must match the switch in Dress.
    /// </summary>
    public static readonly string[] ThemeNames = { "forest", "christmas", "office", "desert" };

    public static List<GameObject> Build(Scene store)
    {
        var list = new List<GameObject>();
        // The id is also the position in the list, so entry 8 is the template of Obstacles8.
        for (int i = 0; i <= (int)ObstaclesId.Obstacles25; i++) list.Add(Build(store, (ObstaclesId)i));
        return list;
    }

    public static GameObject Build(Scene store, ObstaclesId id)
    {
        // The root carries the components and has two children, the box and the model. Since the
        // model is not the parent of the box, moving the model node leaves the collider where it
        // is.
        var root = new GameObject(id.ToString(), store) { layer = ObjectLayers.Obstacle };
        Obstacles obstacles = root.AddComponent<Obstacles>();
        obstacles.obstaclesInfo = new ObstaclesInfo { obstaclesId = id, des = 0.5f };

        // The turning pad compares this tag with the enum name before it works out a stop in front
        // of an obstacle, so the tag has to be on the object that holds the collider.
        var boxObj = new GameObject("Box", root.transform) { layer = ObjectLayers.Obstacle, tag = nameof(Obst.Obstacle) };
        BoxCollider box = boxObj.AddComponent<BoxCollider>();
        // From just below the ground, so rays cast at ground level (the turning pads) meet it too.
        box.size = new Vector3(1f, 1.3f, 1f);
        // Half of 1.3 is 0.65, so the box spans y = -0.1 to 1.2 whatever the height of the look.
        box.center = new Vector3(0f, 0.55f, 0f);
        ObstaclesBox gap = boxObj.AddComponent<ObstaclesBox>();
        // Links the collider back to its obstacle: a ray hits the box object, and ItemObs.Turn
        // reads this field to reach the Obstacles on the root.
        gap.obstacles = obstacles;

        GameObject model = ModelBuilder.Node(root.transform, "Model", Vector3.Zero);
        ObstacleTheme themes = root.AddComponent<ObstacleTheme>();
        (Role role, int variant) = RoleOf(id);
        // The 4 has to agree with ThemeNames and with the cases in Dress; looks[theme] is then the
        // look of that theme.
        for (int theme = 0; theme < 4; theme++)
        {
            GameObject look = ModelBuilder.Node(model.transform, ThemeNames[theme], Vector3.Zero);
            Dress(look.transform, theme, role, variant);
            themes.looks.Add(look);
        }

        // By RoleOf this holds for ids 2 and 8 alone.
        if (role is Role.Slider or Role.Cart)
        {
            Animator anim = root.AddComponent<Animator>();
            anim.AddState("Idle", 1f, loop: true);
            // There is one state for each ShuAnimName, under the value's own name, so a new enum
            // value gets its state without a change here. Each lasts 0.45 and then falls back to
            // the looping Idle.
            foreach (string s in Enum.GetNames<ShuAnimName>()) anim.AddState(s, 0.45f).next = "Idle";
            obstacles.shuAnim = anim;
            SlidePose pose = root.AddComponent<SlidePose>();
            pose.animator = anim;
            // The pose is given the model node, which holds all four looks, so one component
            // serves every theme.
            pose.model = model.transform;
            pose.obstacles = obstacles;
        }
        return root;
    }

    /// <summary>
    /// Takes the centre first, then the scale, both relative to the look node at the foot of the
    /// cell, then the colour and an optional rotation in degrees.
    /// </summary>
    static GameObject P(Transform t, PrimitiveType shape, float x, float y, float z, float sx, float sy, float sz, Color c, Vector3 euler = default)
        => ModelBuilder.Part(t, "Part", shape, new Vector3(x, y, z), new Vector3(sx, sy, sz), c, euler);

    /// <summary>
    /// Arguments must stay within 0 to 255: the cast does not clamp, and 256 would wrap to 0.
    /// </summary>
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// Moves a colour part of the way to another: variant 1 is 18% towards black, 2 is 16% towards
    /// white, and the rest 25% towards a brown, which turns a red of 200 into 180. The theme
    /// methods also call it with a fixed 1 or 2 to set one part off from its neighbour, on top of
    /// the variant's own tint.
    /// </summary>
    static Color Shade(Color c, int variant) => variant switch
    {
        0 => c,
        1 => Color.Lerp(c, Color.black, 0.18f),
        2 => Color.Lerp(c, Color.white, 0.16f),
        _ => Color.Lerp(c, C(120, 90, 60), 0.25f),
    };

    static void Dress(Transform t, int theme, Role role, int variant)
    {
        // Height factor: 1.15 for variant 2, 0.88 for variant 3, and 1 otherwise, so variant 1
        // differs by tint alone. RoleOf reaches variant 3 only with ids 23 to 25, so 0.88 is met
        // by Block, Stack and Tree only.
        float h = 1f + (variant == 2 ? 0.15f : variant == 3 ? -0.12f : 0f);
        switch (theme)
        {
            case 0: Forest(t, role, variant, h); break;
            case 1: Christmas(t, role, variant, h); break;
            case 2: Office(t, role, variant, h); break;
            default: Desert(t, role, variant, h); break;
        }
    }

    /// <summary>
    /// y is the height of the centre, so a crate on the ground needs y = size / 2, as with 0.42 and
    /// 0.84.
    /// </summary>
    static void Crate(Transform t, float y, float size, Color wood, Color band)
    {
        P(t, PrimitiveType.Cube, 0f, y, 0f, size, size, size, wood);
        // The bands are 0.04 larger than the crate, 0.02 on each side, so their faces do not
        // coincide with the wood. This one runs round the sides and the next one over the top.
        P(t, PrimitiveType.Cube, 0f, y, 0f, size + 0.04f, size * 0.16f, size + 0.04f, band);
        P(t, PrimitiveType.Cube, 0f, y, 0f, size * 0.16f, size + 0.04f, size + 0.04f, band);
    }

    static void Forest(Transform t, Role role, int v, float h)
    {
        // Tinted once here, so parts that use these names follow the variant, while colours
        // written out in a part stay the same in all of them.
        Color wood = Shade(C(176, 118, 64), v), dark = Shade(C(112, 72, 40), v), pine = Shade(C(46, 122, 62), v), leaf = Shade(C(74, 150, 60), v);
        switch (role)
        {
            case Role.Block: Crate(t, 0.42f, 0.84f, wood, dark); break;
            case Role.Stack:
                Crate(t, 0.4f, 0.8f, wood, dark);
                // The lower crate ends at 0.4 + 0.4 = 0.8, and this one starts at 1.08 - 0.28 =
                // 0.8, so changing one size means moving the other.
                Crate(t, 1.08f, 0.56f, Shade(wood, 1), dark);
                break;
            case Role.Slider:
                Crate(t, 0.44f, 0.8f, C(196, 140, 80), dark);
                // Two runners lying on the ground, 0.06 high. The crate's underside is at 0.44 -
                // 0.4 = 0.04, so it sinks 0.02 into them and leaves no gap.
                P(t, PrimitiveType.Cube, -0.3f, 0.03f, 0f, 0.1f, 0.06f, 0.9f, dark);
                P(t, PrimitiveType.Cube, 0.3f, 0.03f, 0f, 0.1f, 0.06f, 0.9f, dark);
                break;
            case Role.Tree:
                P(t, PrimitiveType.Cylinder, 0f, 0.3f, 0f, 0.24f, 0.3f, 0.24f, dark);
                // h goes into both the centre and the height of each cone, so the two tiers keep
                // their overlap: at 1.15 the centres move from 0.9 and 1.45 to about 1.04 and
                // 1.67. The trunk stays as it is.
                P(t, PrimitiveType.Cone, 0f, 0.9f * h, 0f, 0.95f, 1.0f * h, 0.95f, pine);
                P(t, PrimitiveType.Cone, 0f, 1.45f * h, 0f, 0.68f, 0.8f * h, 0.68f, Shade(pine, 2));
                break;
            case Role.Bush:
                P(t, PrimitiveType.Sphere, 0f, 0.34f, 0f, 0.86f, 0.68f * h, 0.86f, leaf);
                P(t, PrimitiveType.Sphere, 0.22f, 0.52f, 0.1f, 0.46f, 0.42f, 0.46f, Shade(leaf, 2));
                P(t, PrimitiveType.Sphere, -0.2f, 0.5f, -0.1f, 0.4f, 0.36f, 0.4f, Shade(leaf, 1));
                break;
            case Role.Long:
                // Turned 90 degrees about Z, so the cylinder lies along X and its y scale sets the
                // length of the log. The parts of this role do not use h, so variants show by tint
                // only.
                P(t, PrimitiveType.Cylinder, 0f, 0.3f, 0f, 0.56f, 0.46f, 0.56f, wood, new Vector3(0f, 0f, 90f));
                P(t, PrimitiveType.Cylinder, 0.47f, 0.3f, 0f, 0.46f, 0.02f, 0.46f, C(222, 186, 128), new Vector3(0f, 0f, 90f));
                P(t, PrimitiveType.Cylinder, -0.2f, 0.78f, 0f, 0.44f, 0.4f, 0.44f, dark, new Vector3(0f, 0f, 90f));
                break;
            case Role.Rock:
                P(t, PrimitiveType.Sphere, 0f, 0.32f, 0f, 0.92f, 0.66f * h, 0.84f, Shade(C(128, 128, 120), v));
                P(t, PrimitiveType.Sphere, 0.1f, 0.62f, 0.05f, 0.5f, 0.2f, 0.5f, leaf);
                break;
            case Role.Cart:
                P(t, PrimitiveType.Cube, 0f, 0.5f, 0f, 0.86f, 0.5f, 0.8f, wood);
                P(t, PrimitiveType.Cube, 0f, 0.78f, 0f, 0.9f, 0.08f, 0.84f, dark);
                // Turned about Z as well, which puts the wheels' axles along X.
                foreach (float x in new[] { -0.38f, 0.38f }) P(t, PrimitiveType.Cylinder, x, 0.2f, 0f, 0.4f, 0.06f, 0.4f, dark, new Vector3(0f, 0f, 90f));
                break;
            // Round is the one role without a case of its own, here and in the other three themes,
            // so a role added to the enum without a case would be drawn as Round.
            default:
                P(t, PrimitiveType.Cylinder, 0f, 0.28f * h, 0f, 0.8f, 0.28f * h, 0.8f, dark);
                // The pale top and the small ball take h in their centres, as the body does, and
                // so stay at its top when it grows.
                P(t, PrimitiveType.Cylinder, 0f, 0.57f * h, 0f, 0.72f, 0.02f, 0.72f, C(222, 186, 128));
                P(t, PrimitiveType.Sphere, 0.25f, 0.62f * h, 0.2f, 0.2f, 0.12f, 0.2f, C(200, 60, 50));
                break;
        }
    }

    static void Christmas(Transform t, Role role, int v, float h)
    {
        // Only red and green take the variant's tint; snow, shadow and gold are the same in all
        // variants.
        Color red = Shade(C(206, 52, 52), v), green = Shade(C(40, 130, 70), v), snow = C(240, 246, 252), shadow = C(188, 206, 230), gold = C(255, 204, 40);
        switch (role)
        {
            case Role.Block:
                P(t, PrimitiveType.Cube, 0f, 0.4f, 0f, 0.8f, 0.8f, 0.8f, red);
                // The two ribbons cross on the top. At 0.84 against 0.8 they stand out 0.02 at the
                // sides, and at 0.82 high they rise 0.01 above the box.
                P(t, PrimitiveType.Cube, 0f, 0.4f, 0f, 0.84f, 0.82f, 0.16f, gold);
                P(t, PrimitiveType.Cube, 0f, 0.4f, 0f, 0.16f, 0.82f, 0.84f, gold);
                P(t, PrimitiveType.Sphere, 0f, 0.84f, 0f, 0.26f, 0.14f, 0.26f, gold);
                break;
            case Role.Stack:
                P(t, PrimitiveType.Cube, 0f, 0.38f, 0f, 0.78f, 0.76f, 0.78f, green);
                P(t, PrimitiveType.Cube, 0f, 0.38f, 0f, 0.14f, 0.78f, 0.82f, snow);
                // Rests on the lower box: 1.0 - 0.24 = 0.76, which is the top of that box at 0.38
                // + 0.38.
                P(t, PrimitiveType.Cube, 0.05f, 1.0f, 0f, 0.54f, 0.48f, 0.54f, red);
                P(t, PrimitiveType.Cube, 0.05f, 1.0f, 0f, 0.58f, 0.5f, 0.12f, gold);
                break;
            case Role.Slider:
                P(t, PrimitiveType.Cube, 0f, 0.44f, 0f, 0.84f, 0.84f, 0.84f, C(170, 220, 245));
                // Spans 0.85 to 0.91 and the block ends at 0.86, so the slab overlaps it by 0.01
                // and shows no seam.
                P(t, PrimitiveType.Cube, 0f, 0.88f, 0f, 0.86f, 0.06f, 0.86f, snow);
                break;
            case Role.Tree:
                P(t, PrimitiveType.Cylinder, 0f, 0.2f, 0f, 0.2f, 0.2f, 0.2f, C(112, 72, 40));
                P(t, PrimitiveType.Cone, 0f, 0.75f * h, 0f, 0.95f, 0.9f * h, 0.95f, green);
                P(t, PrimitiveType.Cone, 0f, 1.3f * h, 0f, 0.66f, 0.7f * h, 0.66f, Shade(green, 2));
                // Only the centre takes h, so the snow moves with the cones but keeps its
                // thickness.
                P(t, PrimitiveType.Cone, 0f, 1.12f * h, 0f, 0.8f, 0.12f, 0.8f, snow);
                P(t, PrimitiveType.Sphere, 0f, 1.72f * h, 0f, 0.16f, 0.16f, 0.16f, gold);
                P(t, PrimitiveType.Sphere, 0.3f, 0.6f, 0.2f, 0.12f, 0.12f, 0.12f, red);
                break;
            case Role.Bush:
                P(t, PrimitiveType.Sphere, 0f, 0.32f, 0f, 0.9f, 0.62f * h, 0.9f, green);
                P(t, PrimitiveType.Sphere, 0f, 0.52f * h, 0f, 0.8f, 0.32f, 0.8f, snow);
                P(t, PrimitiveType.Sphere, 0.3f, 0.5f, 0.25f, 0.1f, 0.1f, 0.1f, red);
                break;
            case Role.Long:
                // A pair of candy canes.
                foreach (float x in new[] { -0.2f, 0.2f })
                {
                    P(t, PrimitiveType.Cylinder, x, 0.5f * h, 0f, 0.14f, 0.5f * h, 0.14f, snow);
                    // Stripes at 0.15, 0.39, 0.63 and 0.87 when h is 1; h widens the step but not
                    // the first height. They are 0.15 wide on a 0.14 shaft, so they show outside
                    // it, and the 18 degrees make them slant.
                    for (int i = 0; i < 4; i++) P(t, PrimitiveType.Cylinder, x, 0.15f + i * 0.24f * h, 0f, 0.15f, 0.04f, 0.15f, red, new Vector3(0f, 0f, 18f));
                    // The offset is +0.12 for both canes, so the two hooks point the same way and
                    // are not mirrored.
                    P(t, PrimitiveType.Capsule, x + 0.12f, 1.02f * h, 0f, 0.13f, 0.12f, 0.13f, red, new Vector3(0f, 0f, 90f));
                }
                break;
            case Role.Rock:
                // Neither colour of this role takes v, so a variant shows here through h only.
                P(t, PrimitiveType.Sphere, 0f, 0.3f, 0f, 0.95f, 0.6f * h, 0.9f, snow);
                P(t, PrimitiveType.Sphere, 0.2f, 0.18f, -0.2f, 0.5f, 0.3f, 0.5f, shadow);
                break;
            case Role.Cart:
                // A sled with a sack of presents.
                P(t, PrimitiveType.Cube, 0f, 0.3f, 0f, 0.84f, 0.16f, 0.7f, red);
                foreach (float x in new[] { -0.32f, 0.32f }) P(t, PrimitiveType.Cube, x, 0.08f, 0f, 0.06f, 0.08f, 0.9f, gold);
                P(t, PrimitiveType.Sphere, 0f, 0.65f, 0f, 0.66f, 0.62f, 0.6f, C(150, 100, 60));
                P(t, PrimitiveType.Cube, 0.2f, 0.9f, 0.1f, 0.26f, 0.26f, 0.26f, green);
                break;
            default:
                // A snowman.
                P(t, PrimitiveType.Sphere, 0f, 0.32f, 0f, 0.7f, 0.64f, 0.7f, snow);
                P(t, PrimitiveType.Sphere, 0f, 0.8f * h, 0f, 0.5f, 0.48f, 0.5f, snow);
                P(t, PrimitiveType.Sphere, 0f, 1.16f * h, 0f, 0.36f, 0.34f, 0.36f, snow);
                // The turn about X lays the cone along Z. Its centre at 0.22 is beyond the head's
                // half depth of 0.18, so the nose sticks out on the +Z side.
                P(t, PrimitiveType.Cone, 0f, 1.16f * h, 0.22f, 0.07f, 0.16f, 0.07f, C(245, 140, 40), new Vector3(90f, 0f, 0f));
                P(t, PrimitiveType.Cylinder, 0f, 1.36f * h, 0f, 0.3f, 0.12f, 0.3f, C(40, 40, 48));
                P(t, PrimitiveType.Cylinder, 0f, 0.98f * h, 0f, 0.4f, 0.05f, 0.4f, red);
                break;
        }
    }

    static void Office(Transform t, Role role, int v, float h)
    {
        Color grey = Shade(C(160, 166, 176), v), blue = Shade(C(80, 120, 190), v), desk = Shade(C(196, 170, 130), v), dark = C(60, 64, 74), plant = C(70, 150, 80);
        switch (role)
        {
            case Role.Block:
                P(t, PrimitiveType.Cube, 0f, 0.62f, 0f, 0.92f, 0.08f, 0.7f, desk);
                foreach (float x in new[] { -0.38f, 0.38f }) P(t, PrimitiveType.Cube, x, 0.3f, 0f, 0.08f, 0.6f, 0.64f, grey);
                P(t, PrimitiveType.Cube, 0f, 0.84f, 0.05f, 0.4f, 0.3f, 0.04f, dark);
                // Spans z = 0.02 to 0.04 while the dark casing starts at 0.03, so the bright panel
                // shows on the -Z side.
                P(t, PrimitiveType.Cube, 0f, 0.84f, 0.03f, 0.34f, 0.24f, 0.02f, C(120, 200, 240));
                break;
            case Role.Stack:
                P(t, PrimitiveType.Cube, 0f, 0.62f * h, 0f, 0.7f, 1.24f * h, 0.66f, grey);
                for (int i = 0; i < 3; i++)
                {
                    // Drawer fronts at 0.25, 0.63 and 1.01 when h is 1. They start at z = 0.33,
                    // exactly the cabinet's front face, and the handles below reach further out,
                    // to 0.375.
                    P(t, PrimitiveType.Cube, 0f, 0.25f + i * 0.38f * h, 0.34f, 0.6f, 0.3f * h, 0.02f, Shade(grey, 1));
                    P(t, PrimitiveType.Cube, 0f, 0.32f + i * 0.38f * h, 0.36f, 0.2f, 0.04f, 0.03f, dark);
                }
                break;
            case Role.Slider:
                // A copier on castors.
                P(t, PrimitiveType.Cube, 0f, 0.5f, 0f, 0.82f, 0.76f, 0.7f, C(222, 224, 228));
                P(t, PrimitiveType.Cube, 0f, 0.92f, 0f, 0.84f, 0.08f, 0.72f, dark);
                P(t, PrimitiveType.Cube, 0.2f, 0.7f, 0.36f, 0.2f, 0.06f, 0.02f, C(120, 220, 120));
                // The centre height equals half the size, 0.06, so the castors touch the ground.
                foreach (float x in new[] { -0.34f, 0.34f }) P(t, PrimitiveType.Sphere, x, 0.06f, 0.28f, 0.12f, 0.12f, 0.12f, dark);
                break;
            case Role.Tree:
                P(t, PrimitiveType.Cylinder, 0f, 0.22f, 0f, 0.44f, 0.22f, 0.44f, C(200, 110, 70));
                P(t, PrimitiveType.Cylinder, 0f, 0.6f, 0f, 0.05f, 0.2f, 0.05f, C(112, 72, 40));
                P(t, PrimitiveType.Sphere, 0f, 1.0f * h, 0f, 0.7f, 0.8f * h, 0.7f, plant);
                break;
            case Role.Bush:
                P(t, PrimitiveType.Cylinder, 0f, 0.2f, 0f, 0.5f, 0.2f, 0.5f, C(230, 230, 230));
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves 72 degrees apart make a full circle of radius 0.12. For i = 1
                    // the offset is about 0.114 in x and 0.037 in z. The same angle is the leaf's
                    // yaw, so each leaf tilts along its own spoke.
                    float a = i * 72f;
                    P(t, PrimitiveType.Capsule, MathF.Sin(a * Mathf.Deg2Rad) * 0.12f, 0.6f * h, MathF.Cos(a * Mathf.Deg2Rad) * 0.12f, 0.14f, 0.3f * h, 0.06f, Shade(plant, 2), new Vector3(20f, a, 0f));
                }
                break;
            case Role.Long:
                // A water cooler.
                P(t, PrimitiveType.Cube, 0f, 0.4f, 0f, 0.5f, 0.8f, 0.5f, C(236, 236, 240));
                // Built with the Color constructor because C takes no alpha, and the bottle needs
                // 0.85.
                P(t, PrimitiveType.Cylinder, 0f, 1.05f * h, 0f, 0.42f, 0.26f * h, 0.42f, new Color(0.5f, 0.75f, 1f, 0.85f));
                P(t, PrimitiveType.Cube, 0.1f, 0.6f, 0.26f, 0.08f, 0.06f, 0.04f, blue);
                P(t, PrimitiveType.Cube, -0.1f, 0.6f, 0.26f, 0.08f, 0.06f, 0.04f, C(220, 60, 60));
                break;
            case Role.Rock:
                // A bin of paper.
                P(t, PrimitiveType.Cylinder, 0f, 0.3f * h, 0f, 0.56f, 0.3f * h, 0.56f, blue);
                P(t, PrimitiveType.Sphere, 0f, 0.6f * h, 0f, 0.46f, 0.2f, 0.46f, C(245, 245, 245));
                break;
            case Role.Cart:
                // A trolley of boxes.
                P(t, PrimitiveType.Cube, 0f, 0.16f, 0f, 0.86f, 0.06f, 0.8f, grey);
                // Stands from 0.2 to 0.8, just above the deck, whose top is at 0.19.
                Crate(t, 0.5f, 0.6f, C(200, 160, 110), C(150, 110, 70));
                foreach (float x in new[] { -0.34f, 0.34f }) P(t, PrimitiveType.Sphere, x, 0.06f, 0.3f, 0.12f, 0.12f, 0.12f, dark);
                break;
            default:
                // A bookshelf.
                P(t, PrimitiveType.Cube, 0f, 0.6f * h, 0f, 0.9f, 1.2f * h, 0.5f, desk);
                for (int i = 0; i < 3; i++)
                {
                    // Rows at 0.28, 0.64 and 1.0 when h is 1, the middle one red. The books reach
                    // z = 0.26, 0.01 past the case's front at 0.25; set further back they would
                    // vanish inside the solid cube.
                    P(t, PrimitiveType.Cube, -0.15f, 0.28f + i * 0.36f * h, 0.2f, 0.4f, 0.24f, 0.12f, i == 1 ? C(200, 70, 60) : blue);
                    P(t, PrimitiveType.Cube, 0.22f, 0.28f + i * 0.36f * h, 0.2f, 0.3f, 0.22f, 0.12f, C(230, 190, 90));
                }
                break;
        }
    }

    static void Desert(Transform t, Role role, int v, float h)
    {
        Color sand = Shade(C(214, 176, 110), v), ochre = Shade(C(196, 130, 70), v), cactus = Shade(C(86, 150, 80), v), bone = C(240, 232, 214), rust = C(150, 80, 50);
        switch (role)
        {
            case Role.Block:
                P(t, PrimitiveType.Cube, 0f, 0.42f, 0f, 0.9f, 0.84f * h, 0.9f, sand);
                P(t, PrimitiveType.Cube, 0f, 0.3f, 0f, 0.94f, 0.06f, 0.94f, ochre);
                break;
            case Role.Stack:
                P(t, PrimitiveType.Sphere, 0f, 0.32f, 0f, 0.9f, 0.62f, 0.86f, ochre);
                // The upper two stones take h in their centres and the bottom one does not; the
                // small x offsets of 0.05 lean opposite ways.
                P(t, PrimitiveType.Sphere, 0.05f, 0.82f * h, 0f, 0.64f, 0.5f * h, 0.6f, sand);
                P(t, PrimitiveType.Sphere, -0.05f, 1.18f * h, 0f, 0.4f, 0.32f, 0.4f, ochre);
                break;
            case Role.Slider:
                // A barrel on a board.
                P(t, PrimitiveType.Cube, 0f, 0.05f, 0f, 0.9f, 0.1f, 0.9f, C(150, 110, 70));
                P(t, PrimitiveType.Cylinder, 0f, 0.5f, 0f, 0.64f, 0.4f, 0.64f, rust);
                // The hoop is 0.67 wide on a 0.64 barrel, so it stands out 0.015 all round.
                P(t, PrimitiveType.Cylinder, 0f, 0.5f, 0f, 0.67f, 0.04f, 0.67f, C(90, 90, 96));
                break;
            case Role.Tree:
                // A saguaro.
                P(t, PrimitiveType.Capsule, 0f, 0.75f * h, 0f, 0.34f, 0.75f * h, 0.34f, cactus);
                // The arms keep fixed heights, the one on the -X side 0.2 higher, while the trunk
                // and the flower follow h.
                P(t, PrimitiveType.Capsule, 0.3f, 0.8f, 0f, 0.2f, 0.24f, 0.2f, cactus);
                P(t, PrimitiveType.Capsule, -0.28f, 1.0f, 0f, 0.18f, 0.2f, 0.18f, cactus);
                P(t, PrimitiveType.Sphere, 0f, 1.5f * h, 0f, 0.14f, 0.1f, 0.14f, C(240, 110, 140));
                break;
            case Role.Bush:
                P(t, PrimitiveType.Sphere, 0f, 0.28f, 0f, 0.86f, 0.52f * h, 0.86f, Shade(C(170, 150, 80), v));
                P(t, PrimitiveType.Sphere, 0.2f, 0.4f, 0.2f, 0.4f, 0.3f, 0.4f, C(150, 130, 70));
                break;
            case Role.Long:
                // Bleached bones.
                P(t, PrimitiveType.Sphere, 0f, 0.3f, 0f, 0.5f, 0.42f, 0.56f, bone);
                P(t, PrimitiveType.Cube, 0f, 0.28f, 0.22f, 0.3f, 0.1f, 0.12f, C(60, 50, 40));
                // Laid along Z by the 90 degrees, then splayed by x * 60, which is 19.2 degrees
                // one way or the other; the sign of x mirrors the pair.
                foreach (float x in new[] { -0.32f, 0.32f }) P(t, PrimitiveType.Capsule, x, 0.12f, -0.1f, 0.1f, 0.3f, 0.1f, bone, new Vector3(90f, 0f, x * 60f));
                P(t, PrimitiveType.Cone, -0.2f, 0.6f, 0f, 0.1f, 0.3f, 0.1f, bone, new Vector3(0f, 0f, 30f));
                P(t, PrimitiveType.Cone, 0.2f, 0.6f, 0f, 0.1f, 0.3f, 0.1f, bone, new Vector3(0f, 0f, -30f));
                break;
            case Role.Rock:
                P(t, PrimitiveType.Sphere, 0f, 0.34f, 0f, 0.94f, 0.7f * h, 0.86f, Shade(C(170, 110, 70), v));
                P(t, PrimitiveType.Sphere, -0.22f, 0.2f, 0.25f, 0.4f, 0.3f, 0.4f, ochre);
                break;
            case Role.Cart:
                // A mine cart.
                P(t, PrimitiveType.Cube, 0f, 0.45f, 0f, 0.84f, 0.5f, 0.76f, C(110, 100, 96));
                // The cart's rim is at 0.45 + 0.25 = 0.7, so of this heap, 0.6 to 0.84, only the
                // upper part shows.
                P(t, PrimitiveType.Sphere, 0f, 0.72f, 0f, 0.7f, 0.24f, 0.6f, C(200, 160, 60));
                foreach (float x in new[] { -0.36f, 0.36f }) P(t, PrimitiveType.Cylinder, x, 0.16f, 0f, 0.34f, 0.06f, 0.34f, C(60, 60, 64), new Vector3(0f, 0f, 90f));
                break;
            default:
                // A barrel.
                P(t, PrimitiveType.Cylinder, 0f, 0.45f * h, 0f, 0.7f, 0.45f * h, 0.7f, rust);
                P(t, PrimitiveType.Cylinder, 0f, 0.22f, 0f, 0.73f, 0.04f, 0.73f, C(90, 90, 96));
                // The upper hoop moves with h, while the lower one stays at 0.22.
                P(t, PrimitiveType.Cylinder, 0f, 0.68f * h, 0f, 0.73f, 0.04f, 0.73f, C(90, 90, 96));
                break;
        }
    }
}
