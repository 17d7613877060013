/*
 * Builds one template object per enemy or prop kind out of primitives and wires up the components
 * that the game code drives. Build(Scene) walks the kinds in order and sends each to Prop, Bomb or
 * Fighter. Fighters and the bomb start from Frame, which makes the hit box, vision zone, health
 * bar and overhead numbers; a fighter then gets its body from Figure, its marks from Dress, its
 * weapon from WeaponModel and its animation from States. Roots stand 0.5 above the floor, so
 * heights here are often written as a height over the floor minus 0.5.
 */
using System.Numerics;
using Engine;
using Game.Hero;
using Game.Objects;

namespace Game.Enemy;

/// <summary>
/// The enemy pool's templates, one per kind 0..18 (the index is the kind): chunky primitive figures in
/// muted uniform colours, bosses bigger with crowns, horns or armour, and the three breakable props.
/// Each carries its animation states with the events of its attacks.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// FromBytes takes channels from 0 to 255, while the Color constructor used for flames and
    /// sparks takes fractions from 0 to 1; mixing the two scales gives a wrong colour.
    /// </summary>
    public static readonly Color Skin = Color.FromBytes(226, 196, 160);
    public static readonly Color Dark = Color.FromBytes(52, 48, 56);
    public static readonly Color Metal = Color.FromBytes(120, 126, 134);
    public static readonly Color Gold = Color.FromBytes(255, 204, 40);
    public static readonly Color Wood = Color.FromBytes(176, 118, 64);
    static readonly Color WoodDark = Color.FromBytes(112, 72, 40);

    /// <summary>What a figure holds; its icon on the screens draws the same.</summary>
    public enum Weapon { Rifle, Pistol, Sniper, Shield, Flamer, Grenade, Cannon, Club, Spear, Knives, Hammer, Mortar, None }

    /// <summary>A kind's uniform, trim, size and weapon: the model's, and the icon's on the screens.</summary>
    public sealed record Look(Color body, Color accent, float scale, Weapon weapon);

    /// <summary>
    /// The three props and the bomb have no entry and fall to the last arm. They paint themselves
    /// with their own colours, so for them only the scale of 0.85 matters, which SeeThroughOf
    /// reads. A new fighter kind needs an entry here, or it comes out grey and empty-handed.
    /// </summary>
    public static Look LookOf(AiEnemyId id) => id switch
    {
        AiEnemyId.aiEnemy0 => new(Color.FromBytes(104, 124, 92), Color.FromBytes(70, 82, 60), 0.85f, Weapon.Rifle),
        AiEnemyId.aiEnemy1 => new(Color.FromBytes(150, 128, 96), Color.FromBytes(96, 80, 60), 0.85f, Weapon.Pistol),
        AiEnemyId.aiEnemy2 => new(Color.FromBytes(88, 100, 130), Color.FromBytes(58, 64, 88), 0.85f, Weapon.Rifle),
        AiEnemyId.aiEnemy3 => new(Color.FromBytes(98, 108, 70), Color.FromBytes(66, 72, 44), 1.15f, Weapon.Grenade),
        AiEnemyId.boss1 => new(Color.FromBytes(140, 70, 60), Color.FromBytes(84, 40, 36), 1.45f, Weapon.Cannon),
        AiEnemyId.aiEnemy4 => new(Color.FromBytes(120, 96, 120), Color.FromBytes(76, 60, 78), 0.85f, Weapon.Sniper),
        AiEnemyId.aiEnemy5 => new(Color.FromBytes(96, 132, 132), Color.FromBytes(60, 86, 88), 0.85f, Weapon.Pistol),
        AiEnemyId.aiEnemy6 => new(Color.FromBytes(118, 118, 126), Color.FromBytes(74, 74, 84), 0.9f, Weapon.Shield),
        AiEnemyId.aiEnemy7 => new(Color.FromBytes(150, 104, 60), Color.FromBytes(90, 60, 34), 1.2f, Weapon.Flamer),
        AiEnemyId.boss2 => new(Color.FromBytes(110, 60, 110), Color.FromBytes(64, 34, 66), 1.5f, Weapon.Flamer),
        AiEnemyId.aiEnemy13 => new(Color.FromBytes(136, 90, 80), Color.FromBytes(84, 56, 50), 0.9f, Weapon.Club),
        AiEnemyId.aiEnemy14 => new(Color.FromBytes(92, 116, 150), Color.FromBytes(56, 72, 96), 0.9f, Weapon.Spear),
        AiEnemyId.aiEnemy15 => new(Color.FromBytes(70, 70, 82), Color.FromBytes(150, 50, 50), 0.85f, Weapon.Knives),
        AiEnemyId.boss17 => new(Color.FromBytes(84, 96, 116), Color.FromBytes(52, 58, 72), 1.55f, Weapon.Mortar),
        AiEnemyId.boss18 => new(Color.FromBytes(120, 84, 52), Color.FromBytes(72, 48, 30), 1.5f, Weapon.Hammer),
        _ => new(Color.FromBytes(110, 110, 110), Dark, 0.85f, Weapon.None),
    };

    /// <summary>Model scale from which a figure hides one behind it from the high camera (the grenadier, the flame-thrower, the bosses).</summary>
    public const float HiderScale = 1.1f;

    /// <summary>How a kind takes the see-through pass: the big ones are seen through, the others are seen through them.</summary>
    public static SeeThroughRole SeeThroughOf(AiEnemyId id) => LookOf(id).scale >= HiderScale ? SeeThroughRole.Hider : SeeThroughRole.BehindHiders;

    /// <summary>
    /// The see-through tint is the body colour mixed halfway to white, so a red channel of 176
    /// becomes about 215. Alpha is set after the mix, as mixing would otherwise decide it too.
    /// </summary>
    static void MarkSeeThrough(GameObject model, AiEnemyId id, Color body)
    {
        SeeThrough st = model.AddComponent<SeeThrough>();
        st.role = SeeThroughOf(id);
        st.color = Color.Lerp(body, Color.white, 0.5f) with { a = 0.75f };
    }

    /// <summary>All 19 templates in kind order, built into <paramref name="store"/>.</summary>
    public static List<GameObject> Build(Scene store)
    {
        var list = new List<GameObject>();
        // List position must equal the kind's number, so no kind may be skipped, props included.
        // The loop stops at boss18; a kind with a higher value is not built until this bound
        // moves. Numbers and names differ: aiEnemy4 sits at index 5.
        for (int k = 0; k <= (int)AiEnemyId.boss18; k++) list.Add(Build(store, (AiEnemyId)k));
        return list;
    }

    /// <summary>
    /// Anything not named as a prop or the bomb is built as a fighter, so a new kind lands in
    /// Fighter unless it is given its own arm.
    /// </summary>
    public static GameObject Build(Scene store, AiEnemyId id) => id switch
    {
        AiEnemyId.banzi or AiEnemyId.XiangZi or AiEnemyId.Tong => Prop(store, id),
        AiEnemyId.aiEnemy16 => Bomb(store),
        _ => Fighter(store, id),
    };

    // The common frame: the pooled enemy, its hit box, turning body, zone, health bar and overhead display.
    static (GameObject root, AIEnemy enemy, Transform body) Frame(Scene store, AiEnemyId id, float height)
    {
        // The number in the name is the kind's value, not the digits in its enum name: boss1
        // becomes "AIEnemy4".
        var root = new GameObject("AIEnemy" + (int)id, store) { layer = ObjectLayers.Enemy };
        AIEnemy enemy = root.AddComponent<AIEnemy>();
        enemy.aiEnemyItemInfo = new AiEnemyItemInfo { aiEnemyId = id };

        // The tag goes on this child because the collider is here, and contact code that reads a
        // tag sees the collider's object. Props carry both on their root instead.
        var hit = new GameObject("HitBox", root.transform) { layer = ObjectLayers.Enemy, tag = "AIEnemy" };
        BoxCollider box = hit.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Width grows slowly with height and stops at 0.9. A height of 1.3175 (scale 0.85) gives
        // about 0.68 and boss17's 2.4025 gives about 0.79; the cap would only bite from a height
        // of 3.5.
        float w = MathF.Min(0.9f, 0.55f + height * 0.1f);
        box.size = new Vector3(w, height, w);
        // Half the height above -0.5 puts the bottom of the box on the floor whatever the height:
        // for 2.4 the centre is at 0.7 and the box runs from -0.5 to 1.9.
        box.center = new Vector3(0f, -0.5f + height * 0.5f, 0f);

        // Only this node is meant to turn. What must face with the enemy hangs under it, such as
        // the model, muzzle points and flames; the hit box, bar and zone hang under the root and
        // keep the root's rotation.
        Transform body = ModelBuilder.Node(root.transform, "RotateObj", Vector3.Zero).transform;
        enemy.rotateObj = body;

        var zone = new GameObject("Vision", root.transform) { layer = ObjectLayers.Marker };
        zone.AddComponent<MeshFilter>();
        MeshRenderer fan = zone.AddComponent<MeshRenderer>();
        // No primitive is drawn, because the fan's shape comes from the MeshFilter on the same
        // object, which the vision component is handed below.
        fan.primitive = PrimitiveType.None;
        fan.unlit = true;
        fan.doubleSided = true;
        fan.sortingOrder = 5;
        zone.AddComponent<FanMeshLink>();
        ZoneTint.On(zone, (fan, ZoneRole.Fan));
        MyEnemyVision vision = zone.AddComponent<MyEnemyVision>();
        vision.aiEnemy = enemy;
        // The zone is a child of the root, so it needs the turning body as its target to know
        // which way the enemy looks.
        vision.target = body;
        vision.obstacle_mask = ObjectLayers.ObstacleMask;
        vision.mesh = zone.GetComponent<MeshFilter>();
        // Switched off only after everything is wired, so a template's zone stays hidden until
        // game code turns it on.
        zone.SetActive(false);
        enemy.myEnemyVision = vision;

        // Bar height is the top of the hit box plus a gap of 0.18: a fighter of height 1.3175 gets
        // its bar at 0.9975. The overhead numbers and the blood-loss point are placed from it, so
        // they rise with taller kinds.
        float top = -0.5f + height + 0.18f;
        enemy.healthBar = Bar(root.transform, top);
        // Under the bar, which the enemy holds square to the world, so it never turns with the enemy.
        Overhead(enemy.healthBar.transform, enemy, OverheadY);
        // Hung under the root, so it does not swing round when the body turns; the ice point below
        // hangs under the body and does.
        enemy.bloodLossParent = ModelBuilder.Node(root.transform, "BloodLoss", new Vector3(0f, top + 0.55f, 0f)).transform;
        enemy.icePoint = ModelBuilder.Node(body, "IcePoint", new Vector3(0f, -0.45f, 0f)).transform;
        return (root, enemy, body);
    }

    /// <summary>
    /// The holder keeps the bar's position, while a child node carries the tilt. That leaves the
    /// holder's own rotation free to be set by the enemy without losing the 67 degrees.
    /// </summary>
    static HealthBar Bar(Transform parent, float y)
    {
        GameObject holder = ModelBuilder.Node(parent, "HealthBar", new Vector3(0f, y, 0f));
        HealthBar bar = holder.AddComponent<HealthBar>();
        // Tilted to face the high camera.
        Transform face = ModelBuilder.Node(holder.transform, "Face", Vector3.Zero, new Vector3(67f, 0f, 0f)).transform;
        // The back is 0.03 wider than the fill at each end and 0.02 at top and bottom, which makes
        // the frame. The offset of 0.005 keeps the two quads out of one plane, where they would
        // flicker.
        Unlit(ModelBuilder.Part(face, "Back", PrimitiveType.Quad, new Vector3(0f, 0f, 0.005f), new Vector3(0.86f, 0.12f, 1f), Color.FromBytes(32, 24, 38)));
        GameObject fill = ModelBuilder.Part(face, "Fill", PrimitiveType.Quad, Vector3.Zero, new Vector3(0.8f, 0.08f, 1f), Color.FromBytes(232, 56, 48));
        Unlit(fill);
        bar.fill = fill.transform;
        // Must equal the fill quad's X scale above, since the bar sizes the fill from it.
        bar.width = 0.8f;
        return bar;
    }

    /// <summary>
    /// Shading is turned off so these parts keep their colour in any light, and both sides are
    /// drawn so a turned quad does not vanish. A part without a renderer is left alone.
    /// </summary>
    static void Unlit(GameObject part)
    {
        MeshRenderer? r = part.GetComponent<MeshRenderer>();
        if (r == null) return;
        r.unlit = true;
        r.doubleSided = true;
    }

    /// <summary>Height of the overhead numbers over the health bar (before any lift off another label).</summary>
    public const float OverheadY = 0.32f;

    /// <summary>Glyph size of the overhead numbers: at least 14 px on the far rows of a 540 × 960 window.</summary>
    public const float LabelSize = 0.48f;
    /// <summary>Gap from the middle to the numbers, beside the sword and the heart.</summary>
    public const float LabelInner = 0.3f;

    // The attack ends left of the middle, the health starts right of it: each number grows outwards.
    static void Overhead(Transform parent, AIEnemy enemy, float y)
    {
        // Attack and health each get a node of their own under this one, so either can be moved or
        // hidden as a group along with its icon.
        GameObject info = ModelBuilder.Node(parent, "AtkHp", new Vector3(0f, y, 0f));
        Transform t = info.transform;
        Transform atk = ModelBuilder.Node(t, "Atk", Vector3.Zero).transform;
        Unlit(ModelBuilder.Part(atk, "Sword", PrimitiveType.Cube, new Vector3(-0.16f, 0f, 0f), new Vector3(0.07f, 0.3f, 0.07f), Color.FromBytes(255, 150, 40), new Vector3(0f, 0f, -35f)));
        // The right edge of the text is pinned at -0.3, so a longer number spreads left, away from
        // the sword at -0.16. The health text mirrors this with its left edge at +0.3.
        enemy.aiAtkHPInfo.atkText = Label(atk, new Vector3(-LabelInner, 0f, 0f), Color.FromBytes(255, 176, 70), TextAnchor.MiddleRight);

        Transform hp = ModelBuilder.Node(t, "Hp", Vector3.Zero).transform;
        GameObject icons = ModelBuilder.Node(hp, "Icons", Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            // Hearts sit at X 0.18, 0.35 and 0.52. At 0.15 wide and 0.17 apart they leave a gap of
            // 0.02. Their order in hpIconList runs from the middle outwards.
            GameObject heart = ModelBuilder.Part(icons.transform, "Heart" + i, PrimitiveType.Sphere, new Vector3(0.18f + i * 0.17f, 0f, 0f), new Vector3(0.15f), Color.FromBytes(236, 60, 60));
            Unlit(heart);
            enemy.aiAtkHPInfo.hpIconList.Add(heart);
        }
        GameObject number = ModelBuilder.Node(hp, "Number", Vector3.Zero);
        Unlit(ModelBuilder.Part(number.transform, "Heart", PrimitiveType.Sphere, new Vector3(0.16f, 0f, 0f), new Vector3(0.15f), Color.FromBytes(236, 60, 60)));
        enemy.aiAtkHPInfo.hpText = Label(number.transform, new Vector3(LabelInner, 0f, 0f), Color.white, TextAnchor.MiddleLeft);
        // Order matters to code that picks a display by index: entry 0 is the row of hearts and
        // entry 1 is the heart with a number.
        enemy.aiAtkHPInfo.showHpType.Add(icons);
        enemy.aiAtkHPInfo.showHpType.Add(number);
        // Filled last, once the record is complete. AddRange copies the entries, so a part added
        // to the record after this point would be missing from the holder, and with it from every
        // record rebuilt from the holder.
        AiAtkHPHolder holder = info.AddComponent<AiAtkHPHolder>();
        holder.atkText = enemy.aiAtkHPInfo.atkText;
        holder.hpText = enemy.aiAtkHPInfo.hpText;
        holder.showHpType.AddRange(enemy.aiAtkHPInfo.showHpType);
        holder.hpIconList.AddRange(enemy.aiAtkHPInfo.hpIconList);
    }

    /// <summary>
    /// Faces the camera and draws as an overlay, so a number stays readable when the enemy turns or
    /// stands behind something. The anchor decides which edge of the text stays at the given point.
    /// </summary>
    static GameObject Label(Transform parent, Vector3 at, Color color, TextAnchor anchor)
    {
        GameObject go = ModelBuilder.Node(parent, "Text", at);
        TextLabel3D label = go.AddComponent<TextLabel3D>();
        label.characterSize = LabelSize;
        label.color = color;
        label.faceCamera = true;
        label.outlineColor = Color.FromBytes(20, 14, 26);
        label.anchor = anchor;
        label.overlay = true;
        return go;
    }

    // A figure with pivots at hips and shoulders, so the pose can swing limbs about their joints.
    static (Transform model, EnemyPose pose, Transform hand) Figure(Transform body, Look look)
    {
        // The model's origin is on the floor, so scaling it makes the figure grow upwards from its
        // feet. Positions inside it are in unscaled figure units.
        GameObject model = ModelBuilder.Node(body, "Model", new Vector3(0f, -0.5f, 0f));
        model.transform.localScale = new Vector3(look.scale);
        Transform m = model.transform;
        EnemyPose pose = model.AddComponent<EnemyPose>();
        // Legs hang from the model and not from the torso, so a leaning torso leaves the feet
        // where they are.
        pose.legL = Limb(m, "LegL", new Vector3(-0.15f, 0.45f, 0f), new Vector3(0.22f, 0.24f, 0.22f), look.accent);
        pose.legR = Limb(m, "LegR", new Vector3(0.15f, 0.45f, 0f), new Vector3(0.22f, 0.24f, 0.22f), look.accent);
        Transform torso = ModelBuilder.Node(m, "Torso", new Vector3(0f, 0.45f, 0f)).transform;
        pose.torso = torso;
        // Must match the height at which the torso node is placed above; the pose takes it as the
        // torso's resting height.
        pose.restY = 0.45f;
        ModelBuilder.Part(torso, "Body", PrimitiveType.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.62f, 0.34f, 0.48f), look.body);
        ModelBuilder.Part(torso, "Belt", PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.64f, 0.05f, 0.5f), look.accent);
        ModelBuilder.Part(torso, "Head", PrimitiveType.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f), Skin);
        ModelBuilder.Part(torso, "Eyes", PrimitiveType.Cube, new Vector3(0f, 0.94f, 0.21f), new Vector3(0.28f, 0.07f, 0.06f), Dark);
        ModelBuilder.Part(torso, "Brow", PrimitiveType.Cube, new Vector3(0f, 1.02f, 0.2f), new Vector3(0.3f, 0.05f, 0.06f), Dark, new Vector3(0f, 0f, 0f));
        // Arms are children of the torso and move with it. Their joints are therefore measured
        // from the torso: 0.58 here is 1.03 above the floor before scaling.
        pose.armL = Limb(torso, "ArmL", new Vector3(-0.4f, 0.58f, 0f), new Vector3(0.17f, 0.22f, 0.17f), look.body);
        pose.armR = Limb(torso, "ArmR", new Vector3(0.4f, 0.58f, 0f), new Vector3(0.17f, 0.22f, 0.17f), look.body);
        // The hand is under the right arm's pivot, near the lower end of the arm, so whatever it
        // holds follows that arm's swing.
        Transform hand = ModelBuilder.Node(pose.armR, "Hand", new Vector3(0f, -0.42f, 0.05f)).transform;
        return (m, pose, hand);
    }

    /// <summary>
    /// The mesh is dropped by size.Y below its pivot, so turning the pivot swings the limb from its
    /// upper end and not about its middle. A leg with its joint at 0.45 and size.Y of 0.24 has its
    /// centre at 0.21.
    /// </summary>
    static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        Transform pivot = ModelBuilder.Node(parent, name, joint).transform;
        ModelBuilder.Part(pivot, name + "Mesh", PrimitiveType.Capsule, new Vector3(0f, -size.Y, 0f), size, color);
        return pivot;
    }

    static GameObject Fighter(Scene store, AiEnemyId id)
    {
        Look look = LookOf(id);
        // 1.55 is the height allowed for an unscaled figure. Frame needs the result before the
        // figure exists, because the hit box and bar are sized from it.
        float height = 1.55f * look.scale;
        (GameObject root, AIEnemy enemy, Transform body) = Frame(store, id, height);
        (Transform model, EnemyPose pose, Transform hand) = Figure(body, look);
        MarkSeeThrough(model.gameObject, id, look.body);
        Animator anim = model.gameObject.AddComponent<Animator>();
        pose.animator = anim;
        enemy.aiAnim = anim;
        // Sits on the same object as the animator whose states name its methods as event handlers,
        // and carries the enemy and kind that those handlers act for.
        AIFrameEvent events = model.gameObject.AddComponent<AIFrameEvent>();
        events.aiEnemy = enemy;
        events.aiEnemyId = id;

        Dress(model, id, look);
        GameObject weapon = WeaponModel(hand, look.weapon, look);
        // One weapon per fighter, so weaponId 0 is its index in this list.
        enemy.weaponList.Add(weapon);
        enemy.weaponId = 0;
        enemy.rotateSpeed = id is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.boss17 or AiEnemyId.boss18 ? 0.6f : 0.35f;

        float s = look.scale;
        // The points below hang under the body, which is not scaled, so the figure's scale has to
        // be applied by hand. The height 0.75 is over the floor, hence the 0.5 taken off: scale
        // 0.85 gives 0.1375 and scale 1.55 gives 0.6625.
        float muzzle = 0.75f * s - 0.5f;
        enemy.bulletPoint = ModelBuilder.Node(body, "BulletPoint", new Vector3(0.3f * s, muzzle, 0.6f * s)).transform;
        enemy.bulletPoint2 = ModelBuilder.Node(body, "BulletPoint2", new Vector3(0.35f * s, 1.2f * s - 0.5f, 0.2f)).transform;
        // Shares the muzzle's X and height, so the line from muzzle to end point runs straight
        // ahead of the body. Its distance of 3 is the same for all sizes.
        enemy.bulletEndPoint = ModelBuilder.Node(body, "BulletEndPoint", new Vector3(0.3f * s, muzzle, 3f)).transform;

        if (id is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.aiEnemy7)
        {
            // Placed a little ahead of the muzzle point, at 0.75 of the scale against 0.6, so the
            // fire starts in front of the weapon.
            enemy.boss01Fire = Flame(body, "Boss01Fire", new Vector3(0.3f * s, muzzle, 0.75f * s), new Color(1f, 0.55f, 0.15f));
        }
        // The second flame mirrors the first across the body at negative X, in another colour so
        // the two can be told apart.
        if (id == AiEnemyId.boss2) enemy.atkFire2 = Flame(body, "AtkFire2", new Vector3(-0.3f * s, muzzle, 0.75f * s), new Color(0.6f, 0.3f, 1f));
        if (id == AiEnemyId.aiEnemy3)
        {
            // A ball in the hand, separate from the launcher, so that it can be hidden and shown
            // without touching the weapon.
            enemy.grenade = ModelBuilder.Part(hand, "Grenade", PrimitiveType.Sphere, new Vector3(0f, 0f, 0.12f), new Vector3(0.16f), Color.FromBytes(70, 90, 50));
        }
        // Fills in the enemy's animation names as well as the animator, so both always describe
        // the same set of states.
        States(anim, enemy, id);
        return root;
    }

    // Marks that tell the kinds apart from the high camera: headgear, armour, crowns and horns.
    static void Dress(Transform model, AiEnemyId id, Look look)
    {
        // Finds the node by the name Figure gives it; renaming it there makes this lookup fail.
        // Marks go under the torso so they lean with it, and their heights are measured from it,
        // with the head's centre at 0.9.
        Transform torso = model.Find("Torso")!;
        switch (id)
        {
            case AiEnemyId.aiEnemy0:
            case AiEnemyId.aiEnemy2:
                // These two kinds share a helmet shape and are told apart by their colours alone.
                ModelBuilder.Part(torso, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.04f, -0.02f), new Vector3(0.56f, 0.32f, 0.56f), look.accent);
                break;
            case AiEnemyId.aiEnemy1:
                ModelBuilder.Part(torso, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.46f, 0.06f, 0.46f), look.accent);
                ModelBuilder.Part(torso, "Peak", PrimitiveType.Cube, new Vector3(0f, 1.08f, 0.24f), new Vector3(0.3f, 0.04f, 0.18f), look.accent);
                break;
            case AiEnemyId.aiEnemy3:
                ModelBuilder.Part(torso, "Vest", PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(0.66f, 0.42f, 0.52f), look.accent);
                for (int i = 0; i < 3; i++) ModelBuilder.Part(torso, "Bandolier" + i, PrimitiveType.Sphere, new Vector3(-0.18f + i * 0.18f, 0.3f, 0.27f), new Vector3(0.12f), Color.FromBytes(70, 90, 50));
                break;
            case AiEnemyId.aiEnemy4:
                ModelBuilder.Part(torso, "Hood", PrimitiveType.Cone, new Vector3(0f, 1.12f, -0.04f), new Vector3(0.52f, 0.4f, 0.52f), look.accent);
                break;
            case AiEnemyId.aiEnemy5:
                ModelBuilder.Part(torso, "Goggles", PrimitiveType.Cube, new Vector3(0f, 0.96f, 0.22f), new Vector3(0.4f, 0.1f, 0.08f), Color.FromBytes(90, 200, 220));
                break;
            case AiEnemyId.aiEnemy6:
                ModelBuilder.Part(torso, "Visor", PrimitiveType.Cube, new Vector3(0f, 1.0f, 0.02f), new Vector3(0.54f, 0.3f, 0.5f), Metal);
                break;
            case AiEnemyId.aiEnemy7:
                ModelBuilder.Part(torso, "Tank", PrimitiveType.Capsule, new Vector3(0f, 0.45f, -0.32f), new Vector3(0.3f, 0.26f, 0.3f), Color.FromBytes(200, 70, 40));
                ModelBuilder.Part(torso, "Mask", PrimitiveType.Sphere, new Vector3(0f, 0.88f, 0.16f), new Vector3(0.3f, 0.26f, 0.26f), Metal);
                // Called from several cases to mark the heavier kinds; it adds to the kind's own
                // marks and replaces none.
                Armour(torso, look);
                break;
            case AiEnemyId.aiEnemy13:
                ModelBuilder.Part(torso, "Bandana", PrimitiveType.Cylinder, new Vector3(0f, 1.06f, 0f), new Vector3(0.52f, 0.06f, 0.52f), Color.FromBytes(200, 60, 50));
                break;
            case AiEnemyId.aiEnemy14:
                ModelBuilder.Part(torso, "Helm", PrimitiveType.Cone, new Vector3(0f, 1.16f, 0f), new Vector3(0.5f, 0.3f, 0.5f), Metal);
                break;
            case AiEnemyId.aiEnemy15:
                ModelBuilder.Part(torso, "Mask", PrimitiveType.Cube, new Vector3(0f, 0.86f, 0.2f), new Vector3(0.46f, 0.14f, 0.12f), Dark);
                ModelBuilder.Part(torso, "Scarf", PrimitiveType.Cube, new Vector3(0f, 0.68f, -0.2f), new Vector3(0.2f, 0.08f, 0.4f), look.accent);
                break;
            case AiEnemyId.boss1:
                Crown(torso);
                Armour(torso, look);
                break;
            case AiEnemyId.boss2:
                Horns(torso, Color.FromBytes(236, 228, 210));
                ModelBuilder.Part(torso, "Cape", PrimitiveType.Cube, new Vector3(0f, 0.4f, -0.3f), new Vector3(0.7f, 0.7f, 0.06f), Color.FromBytes(160, 30, 40));
                break;
            case AiEnemyId.boss17:
                Crown(torso);
                Horns(torso, Metal);
                Armour(torso, look);
                break;
            case AiEnemyId.boss18:
                Horns(torso, Color.FromBytes(236, 228, 210));
                Armour(torso, look);
                break;
        }
    }

    static void Crown(Transform torso)
    {
        ModelBuilder.Part(torso, "Crown", PrimitiveType.Cylinder, new Vector3(0f, 1.18f, 0f), new Vector3(0.36f, 0.07f, 0.36f), Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five spikes at 72 degree steps on a circle of radius 0.15. The first points forward;
            // the second lands at about X 0.143, Z 0.046.
            float a = i * MathF.Tau / 5f;
            ModelBuilder.Part(torso, "Spike" + i, PrimitiveType.Cone, new Vector3(MathF.Sin(a) * 0.15f, 1.3f, MathF.Cos(a) * 0.15f), new Vector3(0.09f, 0.16f, 0.09f), Gold);
        }
    }

    static void Horns(Transform torso, Color color)
    {
        // Opposite tilts lean both tips outwards: a positive turn about Z carries the top of the
        // left horn towards negative X, and the right horn needs the reverse.
        ModelBuilder.Part(torso, "HornL", PrimitiveType.Cone, new Vector3(-0.22f, 1.16f, 0f), new Vector3(0.12f, 0.32f, 0.12f), color, new Vector3(0f, 0f, 28f));
        ModelBuilder.Part(torso, "HornR", PrimitiveType.Cone, new Vector3(0.22f, 1.16f, 0f), new Vector3(0.12f, 0.32f, 0.12f), color, new Vector3(0f, 0f, -28f));
    }

    /// <summary>
    /// The pads cover the shoulder joints but belong to the torso, so they stay put while the arms
    /// swing beneath them. The plate is metal with 30 percent of the kind's accent mixed in.
    /// </summary>
    static void Armour(Transform torso, Look look)
    {
        ModelBuilder.Part(torso, "PadL", PrimitiveType.Sphere, new Vector3(-0.38f, 0.62f, 0f), new Vector3(0.3f, 0.2f, 0.3f), Metal);
        ModelBuilder.Part(torso, "PadR", PrimitiveType.Sphere, new Vector3(0.38f, 0.62f, 0f), new Vector3(0.3f, 0.2f, 0.3f), Metal);
        ModelBuilder.Part(torso, "Plate", PrimitiveType.Cube, new Vector3(0f, 0.42f, 0.22f), new Vector3(0.46f, 0.36f, 0.08f), Color.Lerp(Metal, look.accent, 0.3f));
    }

    /// <summary>
    /// Parts are laid out from the hand with Z pointing forward. Cylinders, capsules and cones
    /// stand along Y by default, so a turn of 90 about X lays them along the aim, with a cone's tip
    /// in front. The look is used only for the mortar's tube.
    /// </summary>
    static GameObject WeaponModel(Transform hand, Weapon weapon, Look look)
    {
        GameObject w = ModelBuilder.Node(hand, "Weapon" + weapon, Vector3.Zero);
        Transform t = w.transform;
        switch (weapon)
        {
            case Weapon.Rifle:
                ModelBuilder.Part(t, "Stock", PrimitiveType.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.12f, 0.3f), WoodDark);
                ModelBuilder.Part(t, "Barrel", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.36f), new Vector3(0.05f, 0.05f, 0.32f), Dark);
                break;
            case Weapon.Pistol:
                ModelBuilder.Part(t, "Gun", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.14f), new Vector3(0.07f, 0.09f, 0.22f), Dark);
                break;
            case Weapon.Sniper:
                ModelBuilder.Part(t, "Stock", PrimitiveType.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.1f, 0.3f), Dark);
                ModelBuilder.Part(t, "Barrel", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.04f, 0.04f, 0.6f), Dark);
                ModelBuilder.Part(t, "Scope", PrimitiveType.Cylinder, new Vector3(0f, 0.09f, 0.2f), new Vector3(0.05f, 0.08f, 0.05f), Metal, new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Shield:
                ModelBuilder.Part(t, "Gun", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.16f), new Vector3(0.07f, 0.09f, 0.26f), Dark);
                // Offset to the left because the weapon hangs from the right hand: with the
                // shoulder at X 0.4 the shield's centre is at about -0.05, in front of the chest.
                ModelBuilder.Part(t, "Shield", PrimitiveType.Cube, new Vector3(-0.45f, 0.2f, 0.3f), new Vector3(0.5f, 0.7f, 0.06f), Metal);
                break;
            case Weapon.Flamer:
                ModelBuilder.Part(t, "Body", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.12f, 0.2f, 0.12f), Color.FromBytes(200, 70, 40), new Vector3(90f, 0f, 0f));
                ModelBuilder.Part(t, "Nozzle", PrimitiveType.Cone, new Vector3(0f, 0f, 0.46f), new Vector3(0.12f, 0.14f, 0.12f), Dark, new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Grenade:
                ModelBuilder.Part(t, "Launcher", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.14f, 0.18f, 0.14f), Color.FromBytes(70, 90, 50), new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Cannon:
                ModelBuilder.Part(t, "Cannon", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0.25f), new Vector3(0.2f, 0.3f, 0.2f), Dark, new Vector3(90f, 0f, 0f));
                ModelBuilder.Part(t, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0.5f), new Vector3(0.25f, 0.05f, 0.25f), Gold, new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Club:
                ModelBuilder.Part(t, "Club", PrimitiveType.Capsule, new Vector3(0f, 0.05f, 0.28f), new Vector3(0.12f, 0.22f, 0.12f), Wood, new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Spear:
                ModelBuilder.Part(t, "Shaft", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.04f, 0.5f, 0.04f), Wood, new Vector3(90f, 0f, 0f));
                ModelBuilder.Part(t, "Tip", PrimitiveType.Cone, new Vector3(0f, 0f, 0.86f), new Vector3(0.1f, 0.18f, 0.1f), Metal, new Vector3(90f, 0f, 0f));
                break;
            case Weapon.Knives:
                ModelBuilder.Part(t, "Blade", PrimitiveType.Cube, new Vector3(0f, 0f, 0.18f), new Vector3(0.03f, 0.06f, 0.28f), Metal);
                break;
            case Weapon.Hammer:
                ModelBuilder.Part(t, "Handle", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.06f, 0.32f, 0.06f), Wood, new Vector3(90f, 0f, 0f));
                ModelBuilder.Part(t, "Head", PrimitiveType.Cube, new Vector3(0f, 0f, 0.62f), new Vector3(0.36f, 0.22f, 0.22f), Metal);
                break;
            case Weapon.Mortar:
                // Turned by 60 instead of 90 degrees, so the tube points forward but still 30
                // degrees above level.
                ModelBuilder.Part(t, "Tube", PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0.2f), new Vector3(0.22f, 0.3f, 0.22f), look.accent, new Vector3(60f, 0f, 0f));
                ModelBuilder.Part(t, "Rim", PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0.36f), new Vector3(0.26f, 0.04f, 0.26f), Gold, new Vector3(60f, 0f, 0f));
                break;
        }
        return w;
    }

    /// <summary>
    /// Makes a short burst that stays silent: the object is inactive and does not play by itself,
    /// so code using it has to switch it on and start it.
    /// </summary>
    static GameObject Flame(Transform parent, string name, Vector3 at, Color color)
    {
        GameObject go = ModelBuilder.Node(parent, name, at);
        ParticleBurst p = go.AddComponent<ParticleBurst>();
        p.burstCount = 18;
        p.rate = 40f;
        p.duration = 0.5f;
        p.lifetime = 0.35f;
        p.speed = 3f;
        p.spreadAngle = 20f;
        p.startSize = 0.22f;
        p.endSize = 0.05f;
        p.startColor = color;
        // Particles redden and fade out as they age: green drops to 40 percent, blue goes to 0.05
        // and alpha to 0. The orange flame's green falls from 0.55 to 0.22.
        p.endColor = new Color(color.r, color.g * 0.4f, 0.05f, 0f);
        // The positive Y makes the flame drift upwards as heat would.
        p.gravity = new Vector3(0f, 1.5f, 0f);
        p.playOnAwake = false;
        // Turns the node's up axis to point forward, the same turn the barrels use.
        go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Common shape of an attack: the given events, a closing AttackBack and a return to the state
    /// in back. Event times are seconds from the start and should come before 95 percent of the
    /// length, so that AttackBack stays last.
    /// </summary>
    static AnimatorState Attack(Animator anim, AnimName name, float length, AnimName back, params (float time, string handler)[] events)
    {
        AnimatorState s = anim.AddState(name.ToString(), length);
        foreach ((float time, string handler) in events) s.AddEvent(time, handler);
        // Just short of the end, so it fires while this state is still the one playing: a length
        // of 0.9 puts it at 0.855.
        s.AddEvent(length * 0.95f, nameof(AIFrameEvent.AttackBack));
        s.next = back.ToString();
        return s;
    }

    // Which states each kind has and which events its attacks carry.
    static void States(Animator anim, AIEnemy enemy, AiEnemyId id)
    {
        // Kinds with their own stance get their own idle and walk names. Those names go to the
        // enemy and to the animator alike, because states are looked up by name.
        AnimName idle = id switch { AiEnemyId.aiEnemy6 => AnimName.AIIdle_Dun, AiEnemyId.boss17 => AnimName.AI17_Idle, _ => AnimName.Idle };
        AnimName walk = id switch
        {
            AiEnemyId.aiEnemy3 => AnimName.AIGrenadeWalk,
            AiEnemyId.aiEnemy6 => AnimName.AIWalk_Dun,
            AiEnemyId.aiEnemy7 => AnimName.AIEnemy7Walk,
            AiEnemyId.boss17 => AnimName.AI17_Walk,
            _ => AnimName.AiWalk,
        };
        enemy.idleAnimName = idle;
        enemy.walkAnimName = walk;
        anim.defaultState = idle.ToString();
        anim.AddState(idle.ToString(), 1.2f, loop: true);
        // Walks report the walking clip, so the walk check leaves them running.
        anim.AddState(walk.ToString(), 0.8f, loop: true).clipName = walk == AnimName.AIGrenadeWalk ? "AIGrenadeWalk" : "AiWalk";
        // Kinds that walk under another name also get the plain walk state, so a request for it by
        // name still finds one. The check keeps it from being added twice for the others.
        if (walk != AnimName.AiWalk) anim.AddState(nameof(AnimName.AiWalk), 0.8f, loop: true);
        anim.AddState(nameof(AnimName.Run), 0.45f, loop: true);
        anim.AddState(nameof(AnimName.AIHit), 0.35f);
        anim.AddState(nameof(AnimName.AIDie), 0.6f);
        // Any kind a table gives a walking throw can throw.
        AnimatorState toss = anim.AddState(nameof(AnimName.AIGrenade), 0.9f);
        // The throw leaves the hand at 0.4 and the hand's grenade is dealt with at 0.8, before the
        // state ends at 0.9.
        toss.AddEvent(0.4f, nameof(AIFrameEvent.CreatGrenade));
        toss.AddEvent(0.8f, nameof(AIFrameEvent.ShowGrenade));
        // Goes back to walking, not to idle, since this throw is made on the move. It is built
        // without Attack and so raises no AttackBack.
        toss.next = walk.ToString();

        // Handler names are taken with nameof, so renaming a method of AIFrameEvent is caught by
        // the compiler and does not leave an event pointing at nothing.
        const string gun = nameof(AIFrameEvent.AiAttack_Gun1), first = nameof(AIFrameEvent.StartCreatBullet), second = nameof(AIFrameEvent.CreatBullet);
        const string hit = nameof(AIFrameEvent.PlayerHit);
        switch (id)
        {
            case AiEnemyId.aiEnemy0:
            case AiEnemyId.aiEnemy1:
            case AiEnemyId.aiEnemy2:
            case AiEnemyId.aiEnemy4:
            case AiEnemyId.aiEnemy5:
                enemy.atkAnimName = AnimName.AiAttack_Gun1;
                // Two shots in one swing, at 0.2 and 0.45 seconds, each pairing the gun event with
                // a bullet event; the first and second bullets use different handlers.
                Attack(anim, AnimName.AiAttack_Gun1, 0.9f, idle, (0.2f, gun), (0.2f, first), (0.45f, gun), (0.45f, second));
                break;
            case AiEnemyId.aiEnemy6:
                enemy.atkAnimName = AnimName.AiAttack_Gun1_Dun;
                Attack(anim, AnimName.AiAttack_Gun1_Dun, 1f, idle, (0.25f, gun), (0.25f, first), (0.5f, gun), (0.5f, second));
                break;
            case AiEnemyId.aiEnemy7:
                enemy.atkAnimName = AnimName.AIEnemy7Atk;
                // The second bullet event has no gun event beside it here, and a third step at 0.7
                // raises Atk.
                Attack(anim, AnimName.AIEnemy7Atk, 1.1f, idle, (0.2f, gun), (0.2f, first), (0.45f, second), (0.7f, nameof(AIFrameEvent.Atk)));
                break;
            case AiEnemyId.aiEnemy3:
                enemy.atkAnimName = AnimName.AIGrenade2;
                Attack(anim, AnimName.AIGrenade2, 1f, idle, (0.45f, nameof(AIFrameEvent.CreatGrenade2)), (0.8f, nameof(AIFrameEvent.ShowGrenade2)));
                break;
            case AiEnemyId.boss1:
                enemy.atkAnimName = AnimName.AiAttack;
                // Built by hand and not through Attack, so it raises no AttackBack; PlayTweener at
                // 1.3 of 1.4 seconds is its closing event instead.
                AnimatorState barrage = anim.AddState(nameof(AnimName.AiAttack), 1.4f);
                barrage.AddEvent(0.5f, nameof(AIFrameEvent.CreatBoss1Bullet));
                barrage.AddEvent(1.3f, nameof(AIFrameEvent.PlayTweener));
                barrage.next = idle.ToString();
                // A second attack beside the one in atkAnimName. The enemy record holds no name
                // for it here, so it has to be played by its own state name.
                Attack(anim, AnimName.Boss1AttackFront, 1f, idle, (0.45f, nameof(AIFrameEvent.Boss1AttackFront)));
                break;
            case AiEnemyId.boss2:
                enemy.atkAnimName = AnimName.Boss02Atk;
                Attack(anim, AnimName.Boss02Atk, 1.2f, idle, (0.35f, nameof(AIFrameEvent.Atk)), (0.75f, nameof(AIFrameEvent.Atk)));
                break;
            case AiEnemyId.boss17:
                enemy.atkAnimName = AnimName.AI17_ATK;
                // This boss keeps two attacks on record: one that raises PlayerHit halfway
                // through, and a volley shaped like boss1's barrage, ending in PlayTweener.
                enemy.atkAnimName2 = AnimName.AI17_ATK_Shooting;
                Attack(anim, AnimName.AI17_ATK, 1f, idle, (0.5f, hit));
                AnimatorState volley = anim.AddState(nameof(AnimName.AI17_ATK_Shooting), 1.2f);
                volley.AddEvent(0.45f, nameof(AIFrameEvent.CreatBoss1Bullet));
                volley.AddEvent(1.15f, nameof(AIFrameEvent.PlayTweener));
                volley.next = idle.ToString();
                break;
            case AiEnemyId.aiEnemy13:
                enemy.atkAnimName = AnimName.atk01;
                // For the melee kinds the blow lands when PlayerHit fires, not when the swing
                // starts: 0.4 seconds into this 0.8 second state. Moving the event changes how
                // long a player has to get away.
                Attack(anim, AnimName.atk01, 0.8f, idle, (0.4f, hit));
                break;
            case AiEnemyId.aiEnemy14:
                enemy.atkAnimName = AnimName.atk02;
                Attack(anim, AnimName.atk02, 0.9f, idle, (0.45f, hit));
                break;
            case AiEnemyId.aiEnemy15:
                enemy.atkAnimName = AnimName.atk03;
                Attack(anim, AnimName.atk03, 0.7f, idle, (0.3f, hit));
                break;
            // Of the kinds that Fighter builds, only boss18 has no case above, so this is its
            // hammer blow. A new fighter without a case would also get it.
            default:
                enemy.atkAnimName = AnimName.atk04;
                Attack(anim, AnimName.atk04, 1.1f, idle, (0.55f, hit));
                break;
        }
    }

    // The stationary bomb: a fused ball that never walks and always shows its zone.
    static GameObject Bomb(Scene store)
    {
        (GameObject root, AIEnemy enemy, Transform body) = Frame(store, AiEnemyId.aiEnemy16, 0.9f);
        // Same floor offset as a fighter's model, but with no scale, pose or weapon; the height of
        // 0.9 passed to Frame gives a hit box 0.64 wide.
        GameObject model = ModelBuilder.Node(body, "Model", new Vector3(0f, -0.5f, 0f));
        MarkSeeThrough(model, AiEnemyId.aiEnemy16, Color.FromBytes(40, 40, 48));
        Transform m = model.transform;
        ModelBuilder.Part(m, "Ball", PrimitiveType.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.66f), Color.FromBytes(40, 40, 48));
        ModelBuilder.Part(m, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.68f, 0.05f, 0.68f), Color.FromBytes(210, 60, 40));
        ModelBuilder.Part(m, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.2f, 0.05f, 0.2f), Metal);
        ModelBuilder.Part(m, "Fuse", PrimitiveType.Cylinder, new Vector3(0.04f, 0.84f, 0f), new Vector3(0.04f, 0.1f, 0.04f), Color.FromBytes(200, 180, 120), new Vector3(0f, 0f, -20f));
        GameObject spark = ModelBuilder.Node(m, "Spark", new Vector3(0.08f, 0.95f, 0f));
        // Loops, unlike the flames: 14 particles a second living 0.25 seconds keep about three or
        // four in the air.
        ParticleBurst p = spark.AddComponent<ParticleBurst>();
        p.burstCount = 4;
        p.rate = 14f;
        p.loop = true;
        p.lifetime = 0.25f;
        p.speed = 1.2f;
        p.startSize = 0.08f;
        p.startColor = new Color(1f, 0.9f, 0.4f);
        ModelBuilder.Part(m, "Eyes", PrimitiveType.Cube, new Vector3(0f, 0.44f, 0.31f), new Vector3(0.3f, 0.07f, 0.04f), new Color(1f, 0.85f, 0.2f));
        Animator anim = model.AddComponent<Animator>();
        anim.AddState(nameof(AnimName.Idle), 0.6f, loop: true);
        anim.AddState(nameof(AnimName.AiWalk), 0.6f, loop: true);
        anim.AddState(nameof(AnimName.AIHit), 0.35f);
        enemy.aiAnim = anim;
        enemy.idleAnimName = AnimName.Idle;
        // Walk and attack both name the idle state, so asking the bomb to do either leaves it
        // looking the same.
        enemy.walkAnimName = AnimName.Idle;
        enemy.atkAnimName = AnimName.Idle;
        AIFrameEvent events = model.AddComponent<AIFrameEvent>();
        events.aiEnemy = enemy;
        events.aiEnemyId = AiEnemyId.aiEnemy16;
        // At the body's own origin, half a unit above the floor, since there is no muzzle to place
        // it by.
        enemy.bulletPoint = ModelBuilder.Node(body, "BulletPoint", Vector3.Zero).transform;
        return root;
    }

    // Breakable props: they stand in the enemy layer with an enemy component that is never started.
    static GameObject Prop(Scene store, AiEnemyId id)
    {
        var root = new GameObject("AIEnemy" + (int)id, store) { layer = ObjectLayers.Enemy, tag = "AIEnemy" };
        // The enemy component is there so that code which finds enemies by tag and component finds
        // props too; the prop's own behaviour is in OtherItem.
        AIEnemy enemy = root.AddComponent<AIEnemy>();
        enemy.aiEnemyItemInfo = new AiEnemyItemInfo { aiEnemyId = id };
        OtherItem prop = root.AddComponent<OtherItem>();
        // A separate record from the enemy's, holding the same kind; changing one later does not
        // change the other.
        prop.aiEnemyItemInfo = new AiEnemyItemInfo { aiEnemyId = id };
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 1f, 0.8f);
        GameObject model = ModelBuilder.Node(root.transform, "Model", new Vector3(0f, -0.5f, 0f));
        // Props use the default look's scale of 0.85, under the 1.1 limit, so they show through
        // the big kinds and never hide others.
        MarkSeeThrough(model, id, Wood);
        Transform m = model.transform;
        Color crack = Color.FromBytes(60, 38, 24);
        switch (id)
        {
            case AiEnemyId.banzi:
                // A propped-up board with a crack: it reads as something to smash.
                ModelBuilder.Part(m, "Board", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 0.1f), Wood);
                ModelBuilder.Part(m, "Slat", PrimitiveType.Cube, new Vector3(0f, 0.2f, 0.06f), new Vector3(0.84f, 0.1f, 0.04f), WoodDark);
                ModelBuilder.Part(m, "Slat2", PrimitiveType.Cube, new Vector3(0f, 0.7f, 0.06f), new Vector3(0.84f, 0.1f, 0.04f), WoodDark);
                ModelBuilder.Part(m, "Crack", PrimitiveType.Cube, new Vector3(0.1f, 0.45f, 0.06f), new Vector3(0.04f, 0.5f, 0.02f), crack, new Vector3(0f, 0f, 25f));
                ModelBuilder.Part(m, "Prop", PrimitiveType.Cube, new Vector3(0f, 0.35f, -0.2f), new Vector3(0.08f, 0.7f, 0.08f), WoodDark, new Vector3(-30f, 0f, 0f));
                break;
            case AiEnemyId.XiangZi:
                ModelBuilder.Part(m, "Chest", PrimitiveType.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.56f), Color.FromBytes(150, 88, 40));
                ModelBuilder.Part(m, "Trim", PrimitiveType.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(0.84f, 0.08f, 0.6f), Gold);
                // The hinge is on the chest's top back edge: half the depth of 0.56 gives Z -0.28.
                // The lid is moved forward by the same 0.28 to sit over the chest, so turning this
                // node lifts it from the back.
                Transform lid = ModelBuilder.Node(m, "LidHinge", new Vector3(0f, 0.5f, -0.28f)).transform;
                ModelBuilder.Part(lid, "Lid", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.28f), new Vector3(0.56f, 0.4f, 0.56f), Color.FromBytes(170, 100, 46), new Vector3(0f, 0f, 90f));
                // Measured from the hinge, so its centre is at Z 0.30 on the chest, just proud of
                // the front face at 0.28.
                ModelBuilder.Part(lid, "Lock", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.58f), new Vector3(0.14f, 0.16f, 0.06f), Gold);
                prop.rotateObj = lid;
                // The lid's closed rotation, which matches the unturned hinge node made above;
                // turn that node and this has to change too.
                prop.startQu = Quaternion.Identity;
                Animation chestAnim = root.AddComponent<Animation>();
                // A clip here is only a name and a length, with no movement in it. The lid is
                // handed to PropPose below, so the hinge must be that same node.
                chestAnim.AddClip("open", 0.6f);
                prop.anim = chestAnim;
                root.AddComponent<PropPose>().lid = lid;
                break;
            // Among the kinds sent to Prop only Tong gets here. It has no lid to turn, so
            // rotateObj stays unset, and its break is timed by a clip of 0.4 seconds.
            default:
                ModelBuilder.Part(m, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.62f, 0.42f, 0.62f), Color.FromBytes(168, 92, 48));
                ModelBuilder.Part(m, "HoopLow", PrimitiveType.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.65f, 0.04f, 0.65f), Metal);
                ModelBuilder.Part(m, "HoopHigh", PrimitiveType.Cylinder, new Vector3(0f, 0.66f, 0f), new Vector3(0.65f, 0.04f, 0.65f), Metal);
                ModelBuilder.Part(m, "Lid", PrimitiveType.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.56f, 0.02f, 0.56f), WoodDark);
                ModelBuilder.Part(m, "Crack", PrimitiveType.Cube, new Vector3(0.12f, 0.45f, 0.3f), new Vector3(0.03f, 0.36f, 0.03f), crack, new Vector3(0f, 0f, -20f));
                Animation barrelAnim = root.AddComponent<Animation>();
                barrelAnim.AddClip("TongPosui", 0.4f);
                prop.anim = barrelAnim;
                break;
        }
        return root;
    }
}
