/*
 * Builds the scenery of the themes from primitive parts, as one tree under a single GroundInfo.
 * Build makes a root object for each theme, lets Floor, Walls, Decor and Doors hang their parts
 * under it, and records the results in GroundInfo's lists. Colours come from two tables, Palette
 * for the camera and ambient light and Look for the surfaces, both indexed by theme in the order
 * of LevelScene.GroundNames. The themes are all built up front with one visible, and
 * GroundInfo.Init later switches between them by index.
 */
using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Level;

/// <summary>Builds the four theme grounds: floor, border walls tagged "Boundary", exit doors, glow lines and level labels.</summary>
public static class Grounds
{
    /// <summary>Per theme: camera background, then the ambient sky, equator and ground colours.</summary>
    public static readonly Color[][] Palette =
    {
        new[] { new Color(0.36f, 0.62f, 0.42f), new Color(0.80f, 0.92f, 0.78f), new Color(0.55f, 0.68f, 0.50f), new Color(0.25f, 0.32f, 0.20f) },
        new[] { new Color(0.62f, 0.74f, 0.88f), new Color(0.92f, 0.95f, 1.00f), new Color(0.72f, 0.80f, 0.90f), new Color(0.45f, 0.50f, 0.60f) },
        new[] { new Color(0.55f, 0.58f, 0.64f), new Color(0.95f, 0.93f, 0.88f), new Color(0.70f, 0.70f, 0.72f), new Color(0.40f, 0.38f, 0.36f) },
        new[] { new Color(0.86f, 0.66f, 0.42f), new Color(1.00f, 0.90f, 0.70f), new Color(0.85f, 0.70f, 0.50f), new Color(0.50f, 0.36f, 0.22f) },
    };

    /// <summary>
    /// Each pass of the loop adds one entry to groundList, doorInfoList, nowLvList, cameraColor and
    /// colorInfo, so an index means the same theme in each of them. Keep them in step when adding a
    /// theme: a name without its row in Palette or Look ends in an index error.
    /// </summary>
    public static GroundInfo Build(Transform parent)
    {
        var rootObj = new GameObject("Ground", parent);
        GroundInfo info = rootObj.AddComponent<GroundInfo>();
        for (int t = 0; t < LevelScene.GroundNames.Length; t++)
        {
            var ground = new GameObject(LevelScene.GroundNames[t], rootObj.transform);
            Floor(ground.transform, t);
            Walls(ground.transform, t);
            Decor(ground.transform, t);
            info.doorInfoList.Add(Doors(ground.transform));
            var label = new GameObject("NowLv", ground.transform);
            // This is z −0.75 − 0.7 = −1.45, on the surround in front of the near wall; y 0.02
            // clears the surround's top at −0.01.
            label.transform.localPosition = new Vector3(0f, 0.02f, LevelGeometry.NearWallZ - 0.7f);
            // The quarter turn about X lays the text flat on the ground.
            label.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            TextLabel3D text = label.AddComponent<TextLabel3D>();
            text.characterSize = 0.8f;
            text.color = Look[t].label;
            text.outlineColor = new Color(0f, 0f, 0f, 0.6f);
            info.nowLvList.Add(label);
            // A bare number on the grass under the board read as noise, not as the level: the HUD names the level.
            label.SetActive(false);
            // Theme 0 is the visible one until GroundInfo.Init activates another.
            ground.SetActive(t == 0);
            info.groundList.Add(ground);
            info.cameraColor.Add(Palette[t][0]);
            // The order matters: GroundInfo.ApplyColours reads entries 0, 1 and 2 as sky, equator
            // and ground.
            info.colorInfo.Add(new ColorInfo { colorList = new List<Color> { Palette[t][1], Palette[t][2], Palette[t][3] } });
        }
        var glow = new GameObject("GlowLines", rootObj.transform);
        // The glow is shared by the themes, so it hangs on the root and stays when the ground
        // changes. Its z is 10.75 − 0.25 = 10.5, the far edge of the last row of cells.
        glow.transform.position = new Vector3(0f, 0.03f, LevelGeometry.FarWallZ - 0.25f);
        for (int i = 0; i < 3; i++)
        {
            // The bars step back toward the board and shrink: widths 1.6, 1.2 and 0.8 at offsets
            // 0, −0.5 and −1.
            MeshRenderer line = ModelBuilder.Part(glow.transform, "Line" + i, PrimitiveType.Cube, new Vector3(0f, 0f, -0.5f * i), new Vector3(1.6f - 0.4f * i, 0.02f, 0.08f), new Color(1f, 0.9f, 0.4f, 0.85f)).GetComponent<MeshRenderer>()!;
            line.unlit = true;
        }
        ParticleBurst sparks = glow.AddComponent<ParticleBurst>();
        sparks.loop = true;
        sparks.rate = 20f;
        sparks.burstCount = 6;
        sparks.speed = 1.2f;
        sparks.spreadAngle = 40f;
        sparks.startColor = new Color(1f, 0.92f, 0.5f);
        // Stays hidden until GroundInfo.ShowHideGlowLines activates it and plays the burst.
        glow.SetActive(false);
        info.glowLines = glow;
        return info;
    }

    /// <summary>
    /// The four walls. Each wall's object stands where its near face is, so that the movement rules
    /// (stop 0.75 short of the boundary object) put movers on the outer cells.
    /// </summary>
    static void Walls(Transform ground, int theme)
    {
        float w = LevelGeometry.WallThickness, h = LevelGeometry.WallHeight;
        // The walls lie outside the face lines, so two thicknesses are added to close the corners:
        // 3.75 + 3.75 + 1 = 8.5 across, and likewise 10.75 + 0.75 + 1 = 12.5 along z.
        float spanX = LevelGeometry.RightWallX - LevelGeometry.LeftWallX + 2f * w;
        float spanZ = LevelGeometry.FarWallZ - LevelGeometry.NearWallZ + 2f * w;
        float midZ = (LevelGeometry.FarWallZ + LevelGeometry.NearWallZ) / 2f;
        Color c = Look[theme].wall;
        // The last vector moves the box outward by half its thickness, so only the object's origin
        // sits on the face line. The left wall stands at x −3.75 and its box fills −4.25 to −3.75;
        // the other three mirror this with their own sign and axis.
        Wall(ground, c, "WallLeft", new Vector3(LevelGeometry.LeftWallX, 0f, 0f), new Vector3(w, h, spanZ), new Vector3(-w / 2f, h / 2f, midZ));
        Wall(ground, c, "WallRight", new Vector3(LevelGeometry.RightWallX, 0f, 0f), new Vector3(w, h, spanZ), new Vector3(w / 2f, h / 2f, midZ));
        Wall(ground, c, "WallNear", new Vector3(0f, 0f, LevelGeometry.NearWallZ), new Vector3(spanX, h, w), new Vector3(0f, h / 2f, -w / 2f));
        Wall(ground, c, "WallFar", new Vector3(0f, 0f, LevelGeometry.FarWallZ), new Vector3(spanX, h, w), new Vector3(0f, h / 2f, w / 2f));
    }

    static void Wall(Transform ground, Color color, string name, Vector3 position, Vector3 size, Vector3 centre)
    {
        // The tag text is taken from the Obst member's name, so renaming that member changes the
        // tag as well.
        var o = new GameObject(name, ground) { tag = nameof(Obst.Boundary), layer = ObjectLayers.Boundary };
        o.transform.localPosition = position;
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.center = centre;
        // The visible wall is only the lower half of the collider. With height 1.2 the centre
        // drops from 0.6 to 0.3 and the part is 0.6 high, so it fills 0 to 0.6 while the collider
        // reaches 1.2.
        ModelBuilder.Part(o.transform, "Look", PrimitiveType.Cube, centre - new Vector3(0f, size.Y * 0.25f, 0f), new Vector3(size.X, size.Y * 0.5f, size.Z), color);
    }

    /// <summary>
    /// Per theme: two floor tones, the walls, the surround, the label and the decoration colours, and
    /// whether the floor takes the light. The light grounds (grass, snow, office) come out of the
    /// lighting saturated, their two tones one colour: their tiles are drawn in the tones as given.
    /// </summary>
    sealed record ThemeLook(Color tileA, Color tileB, Color wall, Color surround, Color label, Color decorA, Color decorB, bool litFloor = false);

    /// <summary>
    /// Rows are in theme order, matching Palette. Only the last one sets litFloor, so the other
    /// three get unlit tiles.
    /// </summary>
    static readonly ThemeLook[] Look =
    {
        new(new Color(0.52f, 0.78f, 0.36f), new Color(0.38f, 0.63f, 0.27f), new Color(0.46f, 0.32f, 0.2f), new Color(0.3f, 0.5f, 0.26f), new Color(0.95f, 1f, 0.85f), new Color(0.18f, 0.42f, 0.22f), new Color(0.42f, 0.28f, 0.16f)),
        new(new Color(0.97f, 0.98f, 1f), new Color(0.78f, 0.85f, 0.97f), new Color(0.72f, 0.2f, 0.2f), new Color(0.8f, 0.86f, 0.95f), new Color(0.8f, 0.15f, 0.15f), new Color(0.15f, 0.45f, 0.3f), new Color(0.97f, 0.97f, 1f)),
        new(new Color(0.92f, 0.91f, 0.87f), new Color(0.79f, 0.83f, 0.89f), new Color(0.4f, 0.48f, 0.62f), new Color(0.6f, 0.62f, 0.66f), new Color(0.25f, 0.35f, 0.55f), new Color(0.3f, 0.6f, 0.35f), new Color(0.55f, 0.75f, 0.9f)),
        new(new Color(0.93f, 0.8f, 0.55f), new Color(0.88f, 0.74f, 0.5f), new Color(0.66f, 0.45f, 0.28f), new Color(0.82f, 0.66f, 0.42f), new Color(0.5f, 0.3f, 0.15f), new Color(0.33f, 0.56f, 0.3f), new Color(0.92f, 0.9f, 0.85f), litFloor: true),
    };

    /// <summary>A theme's ground colours: the two floor tones, the walls, the surround and the decoration (the theme tiles show them).</summary>
    public static (Color tileA, Color tileB, Color wall, Color surround, Color decor) Colours(int theme)
    {
        // An out-of-range theme gets the nearest row instead of an error: −1 gives row 0 and 9
        // gives row 3. The builders above and below index Look directly and need a valid theme.
        ThemeLook l = Look[Math.Clamp(theme, 0, Look.Length - 1)];
        return (l.tileA, l.tileB, l.wall, l.surround, l.decorA);
    }

    /// <summary>A checkered floor of unit tiles over a wide surround.</summary>
    static void Floor(Transform ground, int theme)
    {
        ThemeLook l = Look[theme];
        GameObject floor = ModelBuilder.Node(ground, "Floor", Vector3.Zero);
        // The surround's top is at −0.06 + 0.05 = −0.01, just under the tiles' top at 0, so the
        // two surfaces don't flicker against each other.
        ModelBuilder.Part(floor.transform, "Surround", PrimitiveType.Cube, new Vector3(0f, -0.06f, 6f), new Vector3(16f, 0.1f, 28f), l.surround);
        for (int z = 0; z < LevelGeometry.Depth; z++)
        {
            for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++)
            {
                // The lowest bit of x + z alternates between neighbours and also works for
                // negative x: cell (0, 0) gives 0 and tileA, cell (−3, 0) gives 1 and tileB. The
                // tile's centre at −0.02 with height 0.04 puts its top at y 0.
                GameObject tile = ModelBuilder.Part(floor.transform, "Tile", PrimitiveType.Cube, new Vector3(x, -0.02f, z), new Vector3(1f, 0.04f, 1f), ((x + z) & 1) == 0 ? l.tileA : l.tileB);
                if (!l.litFloor) Unlit(tile);
            }
        }
        // The centre is (10.75 + 12.4) / 2 + 0.3 = 11.875, so with length 2.4 the path runs from z
        // 10.675, just short of the far wall's face, to 13.075, beyond the exit.
        GameObject path = ModelBuilder.Part(floor.transform, "Path", PrimitiveType.Cube, new Vector3(0f, -0.02f, (LevelGeometry.FarWallZ + LevelGeometry.Exit.Z) / 2f + 0.3f), new Vector3(1.6f, 0.04f, 2.4f), l.tileB);
        if (!l.litFloor) Unlit(path);
        CellLines(floor.transform, GridLineColour(theme));
    }

    /// <summary>How wide the lines between the floor's cells are: thin enough to stay a hint, wide enough for a far row.</summary>
    public const float GridLineWidth = 0.045f;

    /// <summary>The cell lines' colour per ground, drawn unlit: a shade darker than the ground's darker tone (the office's grout).</summary>
    public static Color GridLineColour(int theme) => Math.Clamp(theme, 0, Look.Length - 1) switch
    {
        0 => new Color(0.26f, 0.47f, 0.19f),
        1 => new Color(0.58f, 0.68f, 0.88f),
        2 => new Color(0.55f, 0.58f, 0.65f),
        _ => new Color(0.76f, 0.6f, 0.38f),
    };

    /// <summary>Lines along every cell edge of the floor, so a row can be counted from the tilted camera.</summary>
    static void CellLines(Transform floor, Color colour)
    {
        GameObject lines = ModelBuilder.Node(floor, "CellLines", Vector3.Zero);
        // Cells are centred on whole numbers, so their edges lie half a unit out: x −3.5 to 3.5
        // and z −0.5 to 10.5.
        float left = LevelGeometry.MinX - 0.5f, right = LevelGeometry.MaxX + 0.5f;
        float near = -0.5f, far = LevelGeometry.Depth - 0.5f;
        float w = right - left, d = far - near;
        // The bound is inclusive because n cells have n + 1 edges: 11 rows need 12 lines, and the
        // 7 columns below need 8.
        for (int i = 0; i <= LevelGeometry.Depth; i++)
        {
            // A line reaches from y −0.002 to 0.006, so it shows above the tiles' top at 0 yet
            // stays below the glow lines at 0.03.
            Unlit(ModelBuilder.Part(lines.transform, "Row", PrimitiveType.Cube, new Vector3((left + right) / 2f, 0.002f, near + i), new Vector3(w, 0.008f, GridLineWidth), colour));
        }
        for (int i = 0; i <= LevelGeometry.Width; i++)
        {
            Unlit(ModelBuilder.Part(lines.transform, "Column", PrimitiveType.Cube, new Vector3(left + i, 0.002f, (near + far) / 2f), new Vector3(GridLineWidth, 0.008f, d), colour));
        }
    }

    /// <summary>
    /// The part must carry a MeshRenderer itself; one on a child is not looked for.
    /// </summary>
    static void Unlit(GameObject part) => part.GetComponent<MeshRenderer>()!.unlit = true;

    /// <summary>Things beside the walls that say which theme this is.</summary>
    static void Decor(Transform ground, int theme)
    {
        ThemeLook l = Look[theme];
        GameObject decor = ModelBuilder.Node(ground, "Decor", Vector3.Zero);
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Integer division pairs the pieces: i = 0 and 1 share z 1, 2 and 3 share 4.5, 4 and 5
            // share 8, one on each side. At x ±4.6 their centres are beyond the walls' outer faces
            // at ±4.25.
            var at = new Vector3(side * (LevelGeometry.MaxX + 1.6f), 0f, 1f + 3.5f * (i / 2));
            Transform p = ModelBuilder.Node(decor.transform, "Decor" + i, at).transform;
            // Themes 0 and 1 share the tree, with a snow cap added for 1; theme 3 is handled by
            // the default branch.
            switch (theme)
            {
                case 0:
                case 1:
                    ModelBuilder.Part(p, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.25f, 0.3f, 0.25f), new Color(0.4f, 0.26f, 0.14f));
                    ModelBuilder.Part(p, "Crown", PrimitiveType.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 1.5f, 1.2f), l.decorA);
                    if (theme == 1) ModelBuilder.Part(p, "Snow", PrimitiveType.Cone, new Vector3(0f, 1.75f, 0f), new Vector3(0.6f, 0.5f, 0.6f), l.decorB);
                    break;
                case 2:
                    ModelBuilder.Part(p, "Pot", PrimitiveType.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.25f, 0.5f), new Color(0.85f, 0.85f, 0.82f));
                    ModelBuilder.Part(p, "Plant", PrimitiveType.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.8f), l.decorA);
                    break;
                default:
                    ModelBuilder.Part(p, "Cactus", PrimitiveType.Capsule, new Vector3(0f, 0.7f, 0f), new Vector3(0.45f, 0.7f, 0.45f), l.decorA);
                    ModelBuilder.Part(p, "Bone", PrimitiveType.Capsule, new Vector3(0.6f, 0.06f, 0.3f), new Vector3(0.12f, 0.3f, 0.12f), l.decorB, new Vector3(0f, 40f, 90f));
                    break;
            }
        }
    }

    /// <summary>Two leaves that swing outward, each with its lock effect.</summary>
    static DoorInfo Doors(Transform ground)
    {
        var set = new DoorInfo();
        var doors = new GameObject("Doors", ground);
        doors.transform.localPosition = LevelGeometry.DoorPosition;
        for (int side = 0; side < 2; side++)
        {
            // The sign mirrors one set of measures for both leaves: −1 is the left door, +1 the
            // right.
            float sign = side == 0 ? -1f : 1f;
            var door = new GameObject(side == 0 ? "DoorLeft" : "DoorRight", doors.transform);
            // This point is the hinge. The panel's centre is shifted 0.375 back toward the middle,
            // so the left panel covers x −0.735 to −0.015 and the two leaves nearly meet at 0.
            door.transform.localPosition = new Vector3(sign * 0.75f, 0f, 0f);
            // Panel and knob hang on their own node at the hinge, so turning it swings both while
            // the post, a child of the door, stays put.
            var leaf = new GameObject("Leaf", door.transform);
            ModelBuilder.Part(leaf.transform, "Panel", PrimitiveType.Cube, new Vector3(-sign * 0.375f, 0.6f, 0f), new Vector3(0.72f, 1.2f, 0.12f), new Color(0.55f, 0.35f, 0.2f));
            ModelBuilder.Part(leaf.transform, "Knob", PrimitiveType.Sphere, new Vector3(-sign * 0.62f, 0.6f, -0.08f), new Vector3(0.1f), new Color(0.95f, 0.8f, 0.3f));
            ModelBuilder.Part(door.transform, "Post", PrimitiveType.Cube, new Vector3(sign * 0.05f, 0.75f, 0f), new Vector3(0.14f, 1.5f, 0.18f), new Color(0.3f, 0.2f, 0.12f));
            OpenDoor d = door.AddComponent<OpenDoor>();
            d.anim = OpenDoor.AddStates(door);
            d.leaf = leaf.transform;
            d.shutYaw = 0f;
            // Opposite signs make the leaves turn opposite ways, −100 degrees for the left and 100
            // for the right.
            d.openYaw = sign * 100f;
            var lockFx = new GameObject("Lock_1", door.transform);
            ParticleBurst burst = lockFx.AddComponent<ParticleBurst>();
            burst.burstCount = 16;
            burst.startColor = new Color(1f, 0.85f, 0.3f);
            lockFx.transform.localPosition = new Vector3(-sign * 0.6f, 0.6f, 0f);
            // The lock effect starts inactive and is handed to the door component, which holds the
            // reference to it.
            lockFx.SetActive(false);
            d.lock_1 = lockFx;
            set.openDoorList.Add(d);
        }
        return set;
    }
}
