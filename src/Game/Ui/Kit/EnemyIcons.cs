/*
 * Draws one icon per enemy id from simple shapes, all built once when the class is first used. Of
 * lays down the frame, then draws props and the bomb directly and hands the other ids to a Figure.
 * Figure takes colours, size and weapon from EnemyModels.LookOf and adds its shapes to the same
 * list. The order of that list is the order of the layers, so what is added later covers what came
 * before.
 */
using Engine;
using Game.Enemy;
using UiSprite = Engine.Sprite;
using Weapon = Game.Enemy.EnemyModels.Weapon;

namespace Game.Ui.Kit;

/// <summary>
/// One icon per enemy kind for the ready list, drawn from the kind's model: its uniform and trim, its
/// size (bosses fill the frame), its headgear (helmet, cap, hood, goggles, visor, mask, bandana, helm;
/// a crown only where the model wears one, horns on the horned bosses) and what it holds. The bomb is a
/// bomb, the grenadier holds its grenade, the flame-thrower carries its tank and its flame.
/// </summary>
public static class EnemyIcons
{
    /// <summary>
    /// These colours must stay above All, whose initialiser already draws with them; static fields
    /// are set in text order.
    /// </summary>
    static readonly Color Rim = UiKit.Rim;
    static readonly Color Back = Color.FromBytes(70, 62, 96);
    static readonly Color Steel = Color.FromBytes(200, 206, 216);
    static readonly Color Fire = Color.FromBytes(255, 140, 40);
    static readonly Color Bomb = Color.FromBytes(70, 90, 50);

    /// <summary>
    /// Takes fractions of the icon with y running upwards, and a turn in degrees.
    /// </summary>
    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    /// <summary>
    /// The position equals the numeric id, from 0 up to and including boss18. An id added after
    /// boss18 gets no icon until this end is moved.
    /// </summary>
    public static readonly IReadOnlyList<UiSprite> All = Enumerable.Range(0, (int)AiEnemyId.boss18 + 1).Select(k => Of((AiEnemyId)k)).ToArray();

    /// <summary>
    /// Ids without a case of their own are drawn as figures, so a new enemy gets an icon as soon as
    /// LookOf knows it, while a new prop needs its own case.
    /// </summary>
    static UiSprite Of(AiEnemyId id)
    {
        // The frame must be first in the list, since it would hide the drawing otherwise. The
        // inner box is inset by 0.04, which leaves a dark border.
        var shapes = new List<SpriteShape> { S(ImageShape.RoundedRect, 0.02f, 0.02f, 0.96f, 0.96f, Rim, 0.3f), S(ImageShape.RoundedRect, 0.06f, 0.06f, 0.88f, 0.88f, Back, 0.3f) };
        switch (id)
        {
            case AiEnemyId.banzi:
                // Two planks, tilted 12 and -8 degrees so that they look loosely stacked.
                shapes.Add(S(ImageShape.RoundedRect, 0.14f, 0.3f, 0.72f, 0.2f, Color.FromBytes(170, 120, 70), 0.2f, 12f));
                shapes.Add(S(ImageShape.RoundedRect, 0.14f, 0.52f, 0.72f, 0.2f, Color.FromBytes(190, 140, 80), 0.2f, -8f));
                break;
            case AiEnemyId.XiangZi:
                // The body of the chest comes first, then the lid overlapping it from y 0.56, then
                // the gold lock across the seam.
                shapes.Add(S(ImageShape.RoundedRect, 0.16f, 0.18f, 0.68f, 0.44f, Color.FromBytes(160, 100, 50), 0.15f));
                shapes.Add(S(ImageShape.RoundedRect, 0.16f, 0.56f, 0.68f, 0.24f, Color.FromBytes(190, 120, 60), 0.4f));
                shapes.Add(S(ImageShape.RoundedRect, 0.44f, 0.42f, 0.12f, 0.18f, UiKit.Gold, 0.2f));
                break;
            case AiEnemyId.Tong:
                shapes.Add(S(ImageShape.RoundedRect, 0.24f, 0.14f, 0.52f, 0.72f, Color.FromBytes(150, 90, 50), 0.35f));
                // Two grey hoops across the barrel, at its full width.
                shapes.Add(S(ImageShape.Rect, 0.24f, 0.3f, 0.52f, 0.06f, Color.FromBytes(80, 80, 90)));
                shapes.Add(S(ImageShape.Rect, 0.24f, 0.64f, 0.52f, 0.06f, Color.FromBytes(80, 80, 90)));
                break;
            case AiEnemyId.aiEnemy16:
                BombIcon(shapes);
                break;
            default:
                // The Figure is needed only while drawing; its result is what it leaves in shapes.
                new Figure(shapes, EnemyModels.LookOf(id)).Draw(id);
                break;
        }
        return new UiSprite("enemy" + (int)id, 96, 96, shapes);
    }

    // The stationary bomb: a black ball with its red band, the fuse and its spark, the yellow eyes.
    static void BombIcon(List<SpriteShape> s)
    {
        // The outline is 0.72 wide and the ball 0.64, so 0.04 of it shows all round.
        s.Add(S(ImageShape.Ellipse, 0.14f, 0.08f, 0.72f, 0.72f, Rim));
        s.Add(S(ImageShape.Ellipse, 0.18f, 0.12f, 0.64f, 0.64f, Color.FromBytes(40, 40, 48)));
        s.Add(S(ImageShape.Rect, 0.18f, 0.4f, 0.64f, 0.07f, Color.FromBytes(210, 60, 40)));
        s.Add(S(ImageShape.RoundedRect, 0.4f, 0.74f, 0.2f, 0.08f, EnemyModels.Metal, 0.3f));
        s.Add(S(ImageShape.RoundedRect, 0.5f, 0.78f, 0.05f, 0.12f, Color.FromBytes(200, 180, 120), 0.4f, -20f));
        s.Add(S(ImageShape.Star, 0.5f, 0.8f, 0.16f, 0.16f, Color.FromBytes(255, 230, 100)));
        s.Add(S(ImageShape.RoundedRect, 0.33f, 0.5f, 0.12f, 0.06f, Color.FromBytes(255, 216, 50), 0.4f));
        s.Add(S(ImageShape.RoundedRect, 0.55f, 0.5f, 0.12f, 0.06f, Color.FromBytes(255, 216, 50), 0.4f));
        // A faint white gloss, added last so that it tints the ball beneath.
        s.Add(S(ImageShape.Ellipse, 0.28f, 0.56f, 0.12f, 0.1f, new Color(1f, 1f, 1f, 0.35f)));
    }

    /// <summary>A chunky figure facing the viewer, in a unit box scaled by the model's size and standing on the frame's floor.</summary>
    sealed class Figure
    {
        /// <summary>
        /// The caller's own list, which this class only appends to.
        /// </summary>
        readonly List<SpriteShape> s;
        readonly EnemyModels.Look look;
        /// <summary>
        /// Size factor from 0.84 to 0.94. A look.scale of 0.85 or less gives 0.84, 1.2 gives 0.89,
        /// and 1.55 or more gives 0.94, so large bosses cannot outgrow the frame.
        /// </summary>
        readonly float k;

        public Figure(List<SpriteShape> shapes, EnemyModels.Look look)
        {
            s = shapes;
            this.look = look;
            // The small kinds fill most of the frame, the biggest bosses all of it.
            k = 0.84f + 0.1f * Math.Clamp((look.scale - 0.85f) / 0.7f, 0f, 1f);
        }

        /// <summary>
        /// Maps the figure's unit box into the icon: x shrinks towards the middle at 0.5, and y
        /// grows from a floor at 0.07, so all sizes stand on one line. With k at 0.84, an x of 0.3
        /// and width of 0.4 become 0.332 and 0.336, still centred. Rounding and turn are passed on
        /// unscaled.
        /// </summary>
        void P(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
            => s.Add(S(shape, 0.5f + (x - 0.5f) * k, 0.07f + y * k, w * k, h * k, c, round, rot));

        /// <summary>
        /// Draws from back to front: cape and tank, limbs, torso, armour, head, headgear, weapon.
        /// Moving a step changes what covers what.
        /// </summary>
        public void Draw(AiEnemyId id)
        {
            bool cape = id == AiEnemyId.boss2, tank = id == AiEnemyId.aiEnemy7;
            // Drawn before the body, so only its edges show beside the torso.
            if (cape) P(ImageShape.RoundedRect, 0.2f, 0.1f, 0.6f, 0.5f, Color.FromBytes(160, 30, 40), 0.2f);
            if (tank)
            {
                P(ImageShape.RoundedRect, 0.1f, 0.18f, 0.2f, 0.38f, Rim, 0.5f);
                P(ImageShape.RoundedRect, 0.12f, 0.2f, 0.16f, 0.34f, Color.FromBytes(200, 70, 40), 0.5f);
            }
            // Legs, body with its belt, arms: outlined so the figure reads on the dark frame.
            P(ImageShape.RoundedRect, 0.32f, 0f, 0.16f, 0.24f, Rim, 0.4f);
            // Each limb is a Rim shape with a coloured one inset by 0.02, and both must keep the
            // same centre for an even outline.
            P(ImageShape.RoundedRect, 0.52f, 0f, 0.16f, 0.24f, Rim, 0.4f);
            P(ImageShape.RoundedRect, 0.34f, 0.02f, 0.12f, 0.2f, look.accent, 0.4f);
            P(ImageShape.RoundedRect, 0.54f, 0.02f, 0.12f, 0.2f, look.accent, 0.4f);
            P(ImageShape.RoundedRect, 0.14f, 0.18f, 0.16f, 0.34f, Rim, 0.5f);
            P(ImageShape.RoundedRect, 0.7f, 0.18f, 0.16f, 0.34f, Rim, 0.5f);
            P(ImageShape.RoundedRect, 0.16f, 0.2f, 0.12f, 0.3f, look.body, 0.5f);
            P(ImageShape.RoundedRect, 0.72f, 0.2f, 0.12f, 0.3f, look.body, 0.5f);
            P(ImageShape.RoundedRect, 0.25f, 0.15f, 0.5f, 0.42f, Rim, 0.4f);
            P(ImageShape.RoundedRect, 0.27f, 0.17f, 0.46f, 0.38f, look.body, 0.4f);
            // The belt lies over the torso and spans its coloured width exactly.
            P(ImageShape.Rect, 0.27f, 0.24f, 0.46f, 0.05f, look.accent);
            // Follows the torso it covers, but precedes the head, which overlaps the top of the
            // chest.
            Body(id);
            // Head.
            P(ImageShape.Ellipse, 0.3f, 0.5f, 0.4f, 0.4f, Rim);
            P(ImageShape.Ellipse, 0.325f, 0.525f, 0.35f, 0.35f, EnemyModels.Skin);
            // The eyes and the hair strip are drawn before Head, so goggles, visors and helmets
            // can cover them.
            P(ImageShape.RoundedRect, 0.39f, 0.67f, 0.22f, 0.05f, EnemyModels.Dark, 0.4f);
            P(ImageShape.RoundedRect, 0.38f, 0.75f, 0.24f, 0.035f, EnemyModels.Dark, 0.4f);
            Head(id);
            // Last, so the weapon lies over the arm and body.
            Held(look.weapon);
        }

        // Armour, vests and bandoliers over the body.
        void Body(AiEnemyId id)
        {
            // This switch and the test below are independent; an id named in both would get both
            // sets of shapes.
            switch (id)
            {
                case AiEnemyId.aiEnemy3:
                    P(ImageShape.RoundedRect, 0.28f, 0.22f, 0.44f, 0.32f, look.accent, 0.3f);
                    // Three grenades on the vest, at x 0.32, 0.44 and 0.56.
                    for (int i = 0; i < 3; i++) P(ImageShape.Ellipse, 0.32f + i * 0.12f, 0.33f, 0.1f, 0.1f, Bomb);
                    break;
                case AiEnemyId.aiEnemy15:
                    P(ImageShape.RoundedRect, 0.3f, 0.46f, 0.4f, 0.07f, look.accent, 0.4f);
                    break;
            }
            // Heavy armour: two shoulder plates mirrored about x 0.5, and a chest plate mixed 30
            // per cent towards the accent colour so that it stands out from them.
            if (id is AiEnemyId.aiEnemy7 or AiEnemyId.boss1 or AiEnemyId.boss17 or AiEnemyId.boss18)
            {
                P(ImageShape.Ellipse, 0.1f, 0.44f, 0.24f, 0.16f, EnemyModels.Metal);
                P(ImageShape.Ellipse, 0.66f, 0.44f, 0.24f, 0.16f, EnemyModels.Metal);
                P(ImageShape.RoundedRect, 0.38f, 0.28f, 0.24f, 0.2f, Color.Lerp(EnemyModels.Metal, look.accent, 0.3f), 0.2f);
            }
        }

        void Head(AiEnemyId id)
        {
            // An id without a case keeps the bare head.
            switch (id)
            {
                case AiEnemyId.aiEnemy0:
                case AiEnemyId.aiEnemy2:
                    // The dome and its brim share one width, so they read as a single helmet.
                    P(ImageShape.Ellipse, 0.28f, 0.72f, 0.44f, 0.24f, look.accent);
                    P(ImageShape.Rect, 0.28f, 0.76f, 0.44f, 0.06f, look.accent);
                    break;
                case AiEnemyId.aiEnemy1:
                    P(ImageShape.RoundedRect, 0.3f, 0.8f, 0.4f, 0.1f, look.accent, 0.3f);
                    // The peak is shifted to the left of the cap, which makes the cap look turned.
                    P(ImageShape.RoundedRect, 0.24f, 0.78f, 0.3f, 0.05f, look.accent, 0.4f);
                    break;
                case AiEnemyId.aiEnemy4:
                    P(ImageShape.Triangle, 0.26f, 0.74f, 0.48f, 0.3f, look.accent, 0.2f);
                    break;
                case AiEnemyId.aiEnemy5:
                    // The dark strap goes first, with the two lenses on top.
                    P(ImageShape.RoundedRect, 0.33f, 0.64f, 0.34f, 0.1f, Rim, 0.4f);
                    P(ImageShape.Ellipse, 0.36f, 0.65f, 0.12f, 0.08f, Color.FromBytes(90, 200, 220));
                    P(ImageShape.Ellipse, 0.52f, 0.65f, 0.12f, 0.08f, Color.FromBytes(90, 200, 220));
                    break;
                case AiEnemyId.aiEnemy6:
                    P(ImageShape.RoundedRect, 0.3f, 0.62f, 0.4f, 0.3f, EnemyModels.Metal, 0.3f);
                    // The slit is drawn over the metal helm, which has already covered the eyes.
                    P(ImageShape.Rect, 0.36f, 0.7f, 0.28f, 0.05f, EnemyModels.Dark);
                    break;
                case AiEnemyId.aiEnemy7:
                    P(ImageShape.Ellipse, 0.36f, 0.53f, 0.28f, 0.2f, EnemyModels.Metal);
                    P(ImageShape.Ellipse, 0.45f, 0.56f, 0.1f, 0.08f, EnemyModels.Dark);
                    break;
                case AiEnemyId.aiEnemy13:
                    P(ImageShape.Rect, 0.3f, 0.76f, 0.4f, 0.07f, Color.FromBytes(200, 60, 50));
                    // The small tilted triangle at the side is the bandana's knot.
                    P(ImageShape.Triangle, 0.66f, 0.7f, 0.1f, 0.12f, Color.FromBytes(200, 60, 50), 0.25f, -60f);
                    break;
                case AiEnemyId.aiEnemy14:
                    P(ImageShape.Triangle, 0.29f, 0.76f, 0.42f, 0.26f, EnemyModels.Metal, 0.2f);
                    break;
                case AiEnemyId.aiEnemy15:
                    P(ImageShape.RoundedRect, 0.33f, 0.54f, 0.34f, 0.11f, EnemyModels.Dark, 0.3f);
                    break;
                case AiEnemyId.boss1:
                    Crown();
                    break;
                case AiEnemyId.boss2:
                case AiEnemyId.boss18:
                    Horns(Color.FromBytes(236, 228, 210));
                    break;
                case AiEnemyId.boss17:
                    // Horns come before the crown, so the crown lies on top where they meet.
                    Horns(EnemyModels.Metal);
                    Crown();
                    break;
            }
        }

        void Crown()
        {
            P(ImageShape.Rect, 0.34f, 0.84f, 0.32f, 0.07f, EnemyModels.Gold);
            // Points stand at x 0.33, 0.44 and 0.55. Each is 0.12 wide on a step of 0.11, so they
            // overlap slightly and leave no gap above the band.
            for (int i = 0; i < 3; i++) P(ImageShape.Triangle, 0.33f + i * 0.11f, 0.88f, 0.12f, 0.14f, EnemyModels.Gold);
        }

        void Horns(Color c)
        {
            // The two horns mirror each other: one ends at 0.36, the other starts at 0.64, both
            // 0.14 from the middle, with opposite turns.
            P(ImageShape.Triangle, 0.22f, 0.8f, 0.14f, 0.22f, c, 0.25f, 25f);
            P(ImageShape.Triangle, 0.64f, 0.8f, 0.14f, 0.22f, c, 0.25f, -25f);
        }

        // What the right hand (the viewer's right) holds, at the model's proportions.
        void Held(Weapon weapon)
        {
            Color dark = EnemyModels.Dark, wood = EnemyModels.Wood, metal = EnemyModels.Metal;
            // A weapon without a case draws nothing and leaves the hands empty.
            switch (weapon)
            {
                case Weapon.Rifle:
                    // Stock and barrel share one angle, so they must be turned together to stay in
                    // line.
                    P(ImageShape.RoundedRect, 0.66f, 0.2f, 0.3f, 0.08f, wood, 0.3f, 30f);
                    P(ImageShape.RoundedRect, 0.8f, 0.3f, 0.22f, 0.05f, dark, 0.3f, 30f);
                    break;
                case Weapon.Pistol:
                    P(ImageShape.RoundedRect, 0.76f, 0.2f, 0.16f, 0.08f, dark, 0.3f);
                    P(ImageShape.Rect, 0.77f, 0.13f, 0.05f, 0.08f, dark);
                    break;
                case Weapon.Sniper:
                    P(ImageShape.RoundedRect, 0.62f, 0.22f, 0.44f, 0.05f, dark, 0.3f, 35f);
                    // The scope has the barrel's 35 degree turn and sits just above it.
                    P(ImageShape.RoundedRect, 0.74f, 0.33f, 0.14f, 0.06f, metal, 0.4f, 35f);
                    break;
                case Weapon.Shield:
                    // Wide enough, from 0.62 to 0.96, to hide the arm behind it.
                    P(ImageShape.RoundedRect, 0.62f, 0.08f, 0.34f, 0.46f, Rim, 0.2f);
                    P(ImageShape.RoundedRect, 0.64f, 0.1f, 0.3f, 0.42f, metal, 0.2f);
                    P(ImageShape.Rect, 0.7f, 0.36f, 0.18f, 0.04f, Steel);
                    break;
                case Weapon.Flamer:
                    P(ImageShape.RoundedRect, 0.68f, 0.18f, 0.18f, 0.1f, Color.FromBytes(200, 70, 40), 0.4f);
                    // The flame is turned by -90 degrees to lie sideways at the nozzle, with a
                    // smaller gold core inside.
                    P(ImageShape.Triangle, 0.82f, 0.12f, 0.18f, 0.22f, Fire, 0.25f, -90f);
                    P(ImageShape.Triangle, 0.86f, 0.16f, 0.11f, 0.14f, UiKit.Gold, 0.25f, -90f);
                    break;
                case Weapon.Grenade:
                    // The grenade held up, ready to throw: a green ball with its fuse.
                    P(ImageShape.Ellipse, 0.74f, 0.46f, 0.22f, 0.22f, Rim);
                    // The inner ball is inset by 0.02, as the limbs are.
                    P(ImageShape.Ellipse, 0.76f, 0.48f, 0.18f, 0.18f, Bomb);
                    P(ImageShape.RoundedRect, 0.84f, 0.64f, 0.04f, 0.08f, Color.FromBytes(200, 180, 120), 0.4f);
                    P(ImageShape.Star, 0.81f, 0.68f, 0.1f, 0.1f, Color.FromBytes(255, 230, 100));
                    break;
                case Weapon.Cannon:
                    P(ImageShape.RoundedRect, 0.66f, 0.14f, 0.3f, 0.16f, dark, 0.4f);
                    // A gold band near the muzzle, slightly taller than the barrel so that it
                    // stands out.
                    P(ImageShape.Rect, 0.9f, 0.13f, 0.05f, 0.18f, EnemyModels.Gold);
                    break;
                case Weapon.Club:
                    P(ImageShape.RoundedRect, 0.76f, 0.18f, 0.12f, 0.34f, wood, 0.5f, -20f);
                    break;
                case Weapon.Spear:
                    P(ImageShape.RoundedRect, 0.82f, 0.02f, 0.04f, 0.78f, wood, 0.4f);
                    // The tip starts at 0.78 and the shaft ends at 0.8, so they overlap.
                    P(ImageShape.Triangle, 0.79f, 0.78f, 0.1f, 0.16f, metal);
                    break;
                case Weapon.Knives:
                    // Two blades with opposite turns, spread like a fan.
                    P(ImageShape.Diamond, 0.8f, 0.16f, 0.07f, 0.24f, Steel, 0.25f, -20f);
                    P(ImageShape.Diamond, 0.88f, 0.16f, 0.07f, 0.24f, Steel, 0.25f, 20f);
                    break;
                case Weapon.Hammer:
                    P(ImageShape.RoundedRect, 0.8f, 0.1f, 0.05f, 0.5f, wood, 0.4f);
                    // The head starts at 0.52, below the handle's end at 0.6, and covers that end.
                    P(ImageShape.RoundedRect, 0.72f, 0.52f, 0.22f, 0.14f, metal, 0.2f);
                    break;
                case Weapon.Mortar:
                    // The tube takes the enemy's accent colour, unlike the other weapons here; the
                    // gold rim shares its turn.
                    P(ImageShape.RoundedRect, 0.72f, 0.16f, 0.16f, 0.3f, look.accent, 0.3f, -30f);
                    P(ImageShape.RoundedRect, 0.78f, 0.42f, 0.18f, 0.05f, EnemyModels.Gold, 0.4f, -30f);
                    break;
            }
        }
    }
}
