/*
 * Builds the game's hero, weapon, trail and bubble objects from primitive shapes, hanging each
 * part on named nodes made through ModelBuilder. HeroScene calls the builders once per id, parents
 * the weapons under the hand node of the first hero and switches off all but the first of each
 * set. HeroPose later finds the joints by the node-name constants and rotates them, so names and
 * hierarchy are a contract between the three classes. The builders keep no state: every call
 * creates a new object and returns its root, and showing, hiding and layers are left to the
 * caller.
 */
using System.Numerics;
using Engine;

namespace Game.Hero;

/// <summary>
/// The hero's looks, built from primitives: six heroes (one per hero id), five weapons, six trail
/// colours (one per hit effect) and the protection bubble. Every hero has the same jointed rig, so the
/// pose component and the shared weapons fit all of them.
/// </summary>
public static class HeroModels
{
    /// <summary>
    /// HeroPose finds joints by these names with FindDeep and skips a joint it can't find, so a
    /// node built under another name simply stops moving, without an error.
    /// </summary>
    public const string HipsNode = "Hips";
    public const string ShoulderL = "ShoulderL";
    public const string ShoulderR = "ShoulderR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string HeadNode = "Head";
    /// <summary>
    /// HeroScene hangs the weapons here. The node is a child of the right shoulder, so a weapon
    /// follows every arm swing without being posed itself.
    /// </summary>
    public const string HandNode = "HandR";

    /// <summary>
    /// HeroScene loops from 0 up to these counts. The id switches below end in a catch-all, so
    /// raising a count without adding a case gives a second copy of the last look instead of a
    /// failure.
    /// </summary>
    public const int HeroCount = 6;
    public const int WeaponCount = 5;
    /// <summary>
    /// Must match the lengths of TailColors and TailShapes, since a larger id is clamped and
    /// repeats the last trail. TailWidth also relies on 0.95 being the widest start in the table:
    /// the blue streak gives 0.5 / 0.95, about 0.53.
    /// </summary>
    public const int TailCount = 6;

    static readonly Color Skin = Color.FromBytes(255, 212, 170);
    static readonly Color Dark = Color.FromBytes(30, 28, 40);
    static readonly Color Steel = Color.FromBytes(226, 234, 246);
    /// <summary>
    /// Shared between heroes and weapons: it tints the belt, crest and plates of hero 1 as well as
    /// the katana's guard and the spear's point, so a change here shows on all of them.
    /// </summary>
    static readonly Color Gold = Color.FromBytes(255, 204, 48);

    /// <summary>The hero's silhouette where something stands in front of it: bright, apart from the foes' muted colours and the red fans.</summary>
    public static readonly Color SeeThroughColour = new(0.35f, 0.95f, 1f, 0.7f);

    /// <summary>Trail colours by hit-effect id.</summary>
    public static readonly Color[] TailColors =
    {
        Color.FromBytes(80, 200, 255),
        Color.FromBytes(255, 80, 70),
        Color.FromBytes(120, 255, 110),
        Color.FromBytes(190, 110, 255),
        Color.FromBytes(255, 200, 50),
        Color.FromBytes(255, 120, 220),
    };

    /// <summary>A hero of the given id under <paramref name="parent"/>, feet at its origin, facing +z.</summary>
    public static GameObject Hero(Transform parent, int id)
    {
        (Color body, Color accent, Color legs) = id switch
        {
            0 => (Color.FromBytes(40, 60, 120), Color.FromBytes(230, 40, 50), Color.FromBytes(30, 36, 70)),
            1 => (Color.FromBytes(210, 44, 40), Gold, Color.FromBytes(70, 30, 30)),
            2 => (Color.FromBytes(150, 104, 64), Color.FromBytes(236, 220, 170), Color.FromBytes(84, 60, 40)),
            3 => (Color.FromBytes(44, 34, 60), Color.FromBytes(190, 90, 255), Color.FromBytes(24, 20, 34)),
            4 => (Color.FromBytes(255, 140, 30), Color.FromBytes(140, 60, 30), Color.FromBytes(200, 100, 20)),
            _ => (Color.FromBytes(40, 170, 90), Color.FromBytes(255, 210, 60), Color.FromBytes(24, 100, 60)),
        };
        // HeroPose overwrites this root's local position and rotation each frame, so an offset for
        // the whole hero belongs on the parent.
        GameObject root = ModelBuilder.Node(parent, "Hero" + id, Vector3.Zero);
        // Everything else hangs from the hips, so one rotation here leans or turns the entire
        // figure. Child positions are relative to it: the head at 0.82 ends up 0.52 + 0.82 = 1.34
        // above the feet.
        Transform hips = ModelBuilder.Node(root.transform, HipsNode, new Vector3(0f, 0.52f, 0f)).transform;
        Part(hips, "Torso", PrimitiveType.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.33f, 0.46f), body);
        Part(hips, "Belt", PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.63f, 0.05f, 0.49f), accent);
        Transform head = ModelBuilder.Node(hips, HeadNode, new Vector3(0f, 0.82f, 0f)).transform;
        // Only id 3 swaps the skin tone for a dark face and takes the accent for its eyes; its
        // fists keep the common skin colour.
        Part(head, "Face", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.5f), id == 3 ? Color.FromBytes(70, 60, 90) : Skin);
        Part(head, "Eyes", PrimitiveType.Cube, new Vector3(0f, 0.04f, 0.22f), new Vector3(0.28f, 0.07f, 0.05f), id == 3 ? accent : Dark);

        // The node sits at the shoulder and the arm and fist hang below it, so rotating the node
        // swings the arm from its top end. Moving the node to the arm's centre would make it spin
        // about its middle.
        Transform shL = ModelBuilder.Node(hips, ShoulderL, new Vector3(-0.38f, 0.5f, 0f)).transform;
        Part(shL, "Arm", PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.21f, 0.17f), body);
        Part(shL, "Fist", PrimitiveType.Sphere, new Vector3(0f, -0.42f, 0f), new Vector3(0.16f), Skin);
        Transform shR = ModelBuilder.Node(hips, ShoulderR, new Vector3(0.38f, 0.5f, 0f)).transform;
        Part(shR, "Arm", PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.21f, 0.17f), body);
        Part(shR, "Fist", PrimitiveType.Sphere, new Vector3(0f, -0.42f, 0f), new Vector3(0.16f), Skin);
        // Just below the fist's centre and slightly forward. Only the right arm has a hand node,
        // so weapons are held on that side.
        ModelBuilder.Node(shR, HandNode, new Vector3(0f, -0.43f, 0.04f));

        // The pivot is at hip height with the leg's centre 0.26 below, which lets a single X
        // rotation make a stride.
        Transform legL = ModelBuilder.Node(hips, LegL, new Vector3(-0.15f, 0f, 0f)).transform;
        Part(legL, "Leg", PrimitiveType.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.2f, 0.22f, 0.2f), legs);
        Transform legR = ModelBuilder.Node(hips, LegR, new Vector3(0.15f, 0f, 0f)).transform;
        Part(legR, "Leg", PrimitiveType.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.2f, 0.22f, 0.2f), legs);

        // Adds only decoration to the finished rig and no joints, so the poses work for all ids.
        // The parent decides what a piece follows: head pieces nod, shoulder plates turn with the
        // arms, and capes and wings lean with the hips.
        switch (id)
        {
            case 0: // ninja: headband with trailing tails, face mask
                Part(head, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.53f, 0.05f, 0.53f), accent);
                Part(head, "BandTail", PrimitiveType.Cube, new Vector3(0.06f, 0.1f, -0.34f), new Vector3(0.08f, 0.05f, 0.3f), accent, new Vector3(-20f, 15f, 0f));
                Part(head, "Mask", PrimitiveType.Cube, new Vector3(0f, -0.1f, 0.2f), new Vector3(0.4f, 0.14f, 0.12f), body);
                break;
            case 1: // samurai: helmet with a golden crest, shoulder plates
                Part(head, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 0.1f, -0.02f), new Vector3(0.56f, 0.36f, 0.56f), body);
                // Left and right pieces are mirrored by flipping the sign of the X position and of
                // the Z angle; change both sides together.
                Part(head, "CrestL", PrimitiveType.Cone, new Vector3(-0.14f, 0.34f, 0.12f), new Vector3(0.1f, 0.3f, 0.06f), Gold, new Vector3(0f, 0f, 25f));
                Part(head, "CrestR", PrimitiveType.Cone, new Vector3(0.14f, 0.34f, 0.12f), new Vector3(0.1f, 0.3f, 0.06f), Gold, new Vector3(0f, 0f, -25f));
                Part(shL, "Plate", PrimitiveType.Cube, new Vector3(-0.05f, 0.02f, 0f), new Vector3(0.26f, 0.08f, 0.3f), Gold, new Vector3(0f, 0f, 20f));
                Part(shR, "Plate", PrimitiveType.Cube, new Vector3(0.05f, 0.02f, 0f), new Vector3(0.26f, 0.08f, 0.3f), Gold, new Vector3(0f, 0f, -20f));
                break;
            case 2: // ronin: wide straw hat
                Part(head, "Hat", PrimitiveType.Cone, new Vector3(0f, 0.26f, 0f), new Vector3(0.95f, 0.24f, 0.95f), Color.FromBytes(226, 196, 120));
                break;
            case 3: // shadow: hood and cape
                Part(head, "Hood", PrimitiveType.Sphere, new Vector3(0f, 0.05f, -0.05f), new Vector3(0.58f, 0.56f, 0.58f), body);
                Part(hips, "Cape", PrimitiveType.Cube, new Vector3(0f, 0.22f, -0.27f), new Vector3(0.56f, 0.7f, 0.05f), accent, new Vector3(12f, 0f, 0f));
                break;
            case 4: // monk: bald, prayer beads
                Part(hips, "Beads", PrimitiveType.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.04f, 0.42f), accent, new Vector3(18f, 0f, 0f));
                Part(head, "Dot", PrimitiveType.Sphere, new Vector3(0f, 0.16f, 0.18f), new Vector3(0.06f), accent);
                break;
            // Takes id 5 and any id outside 0 to 4, just as the catch-all in the colour choice
            // does. A new hero needs a case in both switches, or it gets the colours of one look
            // and the parts of another.
            default: // dragon knight: horned helmet and wings
                Part(head, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 0.08f, -0.02f), new Vector3(0.56f, 0.4f, 0.56f), body);
                Part(head, "HornL", PrimitiveType.Cone, new Vector3(-0.22f, 0.28f, 0f), new Vector3(0.1f, 0.3f, 0.1f), accent, new Vector3(0f, 0f, 30f));
                Part(head, "HornR", PrimitiveType.Cone, new Vector3(0.22f, 0.28f, 0f), new Vector3(0.1f, 0.3f, 0.1f), accent, new Vector3(0f, 0f, -30f));
                Part(hips, "WingL", PrimitiveType.Cube, new Vector3(-0.3f, 0.45f, -0.28f), new Vector3(0.5f, 0.3f, 0.04f), accent, new Vector3(0f, 30f, 20f));
                Part(hips, "WingR", PrimitiveType.Cube, new Vector3(0.3f, 0.45f, -0.28f), new Vector3(0.5f, 0.3f, 0.04f), accent, new Vector3(0f, -30f, -20f));
                break;
        }
        return root;
    }

    /// <summary>Weapon <paramref name="id"/>, held at the hand, pointing forward (+z) from the grip.</summary>
    public static GameObject Weapon(Transform parent, int id)
    {
        // The root sits exactly on its parent, so the weapon's z = 0 is the grip point and parts
        // with larger z lie further out.
        GameObject root = ModelBuilder.Node(parent, "Weapon" + id, Vector3.Zero);
        Transform t = root.transform;
        switch (id)
        {
            case 0: // katana
                Part(t, "Grip", PrimitiveType.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.06f, 0.06f, 0.18f), Dark);
                // Cylinders and cones stand along Y. Turning them 90 degrees about X lays that
                // axis along +z, so the Y scale becomes the thickness here and the length for
                // hafts and shafts.
                Part(t, "Guard", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.12f), new Vector3(0.16f, 0.015f, 0.16f), Gold, new Vector3(90f, 0f, 0f));
                // 0.72 long and centred at 0.5, the blade runs from 0.14 to 0.86 and so starts
                // right in front of the guard at 0.12.
                Part(t, "Blade", PrimitiveType.Cube, new Vector3(0f, 0f, 0.5f), new Vector3(0.04f, 0.08f, 0.72f), Steel);
                break;
            case 1: // twin daggers: short and wide
                Part(t, "Grip", PrimitiveType.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.06f, 0.06f, 0.14f), Color.FromBytes(120, 60, 40));
                Part(t, "Blade", PrimitiveType.Cube, new Vector3(0f, 0f, 0.26f), new Vector3(0.05f, 0.14f, 0.34f), Color.FromBytes(200, 230, 255));
                Part(t, "Tip", PrimitiveType.Cone, new Vector3(0f, 0f, 0.48f), new Vector3(0.05f, 0.12f, 0.14f), Color.FromBytes(200, 230, 255), new Vector3(90f, 0f, 0f));
                break;
            case 2: // great axe
                Part(t, "Haft", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.06f, 0.36f, 0.06f), Color.FromBytes(120, 80, 46), new Vector3(90f, 0f, 0f));
                // Raised 0.14 off the haft's line, so the axe head stands out to one side only.
                Part(t, "Head", PrimitiveType.Cube, new Vector3(0f, 0.14f, 0.58f), new Vector3(0.05f, 0.3f, 0.26f), Color.FromBytes(190, 196, 210));
                break;
            case 3: // flaming sword
                Part(t, "Grip", PrimitiveType.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.06f, 0.06f, 0.18f), Dark);
                Part(t, "Guard", PrimitiveType.Cube, new Vector3(0f, 0f, 0.12f), new Vector3(0.26f, 0.05f, 0.05f), Color.FromBytes(255, 120, 30));
                Part(t, "Blade", PrimitiveType.Cube, new Vector3(0f, 0f, 0.52f), new Vector3(0.06f, 0.1f, 0.76f), Color.FromBytes(255, 90, 40));
                // A translucent shell around the blade with the same centre but larger on each
                // axis, 0.1 x 0.16 x 0.8 against 0.06 x 0.1 x 0.76. If it were smaller, the opaque
                // blade would hide it.
                MeshRenderer glow = Part(t, "Glow", PrimitiveType.Cube, new Vector3(0f, 0f, 0.52f), new Vector3(0.1f, 0.16f, 0.8f), new Color(1f, 0.7f, 0.2f, 0.45f)).GetComponent<MeshRenderer>()!;
                // Unlit, so the glow keeps its colour in shade.
                glow.unlit = true;
                break;
            default: // spear with a long reach
                Part(t, "Shaft", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.36f), new Vector3(0.05f, 0.5f, 0.05f), Color.FromBytes(90, 60, 120), new Vector3(90f, 0f, 0f));
                Part(t, "Point", PrimitiveType.Cone, new Vector3(0f, 0f, 0.94f), new Vector3(0.12f, 0.2f, 0.12f), Gold, new Vector3(90f, 0f, 0f));
                break;
        }
        return root;
    }

    /// <summary>Trail shapes by hit-effect id: start width, end width, lifetime. With the colour, each reads on its own.</summary>
    static readonly (float start, float end, float time)[] TailShapes =
    {
        (0.5f, 0.05f, 0.25f),  // blue streak
        (0.85f, 0.25f, 0.3f),  // wide red flame
        (0.32f, 0.32f, 0.5f),  // long green ribbon
        (0.95f, 0f, 0.18f),    // short violet burst
        (0.6f, 0.12f, 0.55f),  // long golden comet
        (0.45f, 0.2f, 0.38f),  // pink sash
    };

    /// <summary>How wide trail <paramref name="id"/> starts, 0..1 of the widest.</summary>
    public static float TailWidth(int id) => TailShapes[Math.Clamp(id, 0, TailShapes.Length - 1)].start / 0.95f;

    /// <summary>A trail behind the hero in the colour and shape of hit effect <paramref name="id"/>.</summary>
    public static GameObject Tail(Transform parent, int id)
    {
        GameObject go = ModelBuilder.Node(parent, "Tail" + id, new Vector3(0f, 0.7f, 0f));
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        // One clamped index serves both tables, so TailShapes needs at least as many entries as
        // TailColors. The node name keeps the raw id: id 9 would be called Tail9 but look like
        // trail 5.
        int k = Math.Clamp(id, 0, TailColors.Length - 1);
        Color c = TailColors[k];
        trail.startColor = c.WithAlpha(0.85f);
        // Same colour with zero alpha, so the trail fades out without shifting its hue.
        trail.endColor = c.WithAlpha(0f);
        (trail.startWidth, trail.endWidth, trail.time) = TailShapes[k];
        return go;
    }

    /// <summary>The protection bubble shown while revive protection lasts.</summary>
    public static GameObject Bubble(Transform parent)
    {
        GameObject go = ModelBuilder.Node(parent, "baohuzhao", Vector3.Zero);
        // Centred at 0.8 with a diameter of 1.7, the shell spans from 0.05 below the feet to 1.65
        // above them. The low alpha keeps the hero visible inside.
        MeshRenderer shell = Part(go.transform, "Shell", PrimitiveType.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(1.7f), new Color(0.45f, 0.85f, 1f, 0.32f)).GetComponent<MeshRenderer>()!;
        shell.unlit = true;
        // Lifted 0.03 so that the flat disc doesn't lie in the same plane as the ground and
        // flicker.
        MeshRenderer ring = Part(go.transform, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.01f, 1.6f), new Color(0.6f, 0.95f, 1f, 0.5f)).GetComponent<MeshRenderer>()!;
        ring.unlit = true;
        return go;
    }

    /// <summary>
    /// Returns the created object so that callers can reach its renderer. Unlike the helper of the
    /// same name in HeroScene, it doesn't make the part unlit; glow, shell and ring set that
    /// themselves.
    /// </summary>
    static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 pos, Vector3 scale, Color color, Vector3 euler = default)
        => ModelBuilder.Part(parent, name, shape, pos, scale, color, euler);
}
