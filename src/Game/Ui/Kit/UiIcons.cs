/*
 * Builds the interface's icons as sprites made of simple coloured shapes, with no image files
 * involved. Two small helpers turn numbers into shapes and shapes into a sprite, and the per-index
 * methods start from a common background and add the parts that set one hero, weapon, effect or
 * skill apart. Nearly everything is built once into static fields during type initialisation,
 * which runs in the order the fields are written, so a field must stay below the fields it reads.
 * The level items are the exception: they are built again on each call. Shapes are listed back to
 * front, the dark rim first and its fill after it.
 */
using Engine;
using Game.Enemy;
using Game.Hero;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>
/// Every icon of the screens, drawn from shapes in the style of the models: heroes, weapons, hit
/// effects, skills, enemy kinds, and the small symbols (hearts, swords, clock, steps, coin).
/// Each is recognisable without its label.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Must stay the first static field: the icon fields below read it while they are being
    /// initialised, and one placed above it would get a default colour instead of the rim.
    /// </summary>
    static readonly Color Rim = UiKit.Rim;

    /// <summary>
    /// Position and size are fractions of the icon's box, with x and y naming the lower left corner
    /// and y growing upward, so the same numbers work at 64 or 128 units. A rim is the same shape
    /// made a little larger: on the heart it starts at x 0.02 and the fill at 0.1, which leaves a
    /// border of 0.08, about 5 units of 64. Positive angles turn anticlockwise, so a triangle at
    /// -90 points right.
    /// </summary>
    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.25f, float rot = 0f)
        => new(shape, new Rect(x, y, w, h), c, round, rot);

    /// <summary>
    /// The size serves as both width and height, so the box is square and equal fractions in x and
    /// y stay equal on screen.
    /// </summary>
    static UiSprite Make(string name, float size, params SpriteShape[] shapes) => new(name, size, size, shapes);

    // Symbols -----------------------------------------------------------------------------------

    public static readonly UiSprite Heart = Make("heart", 64,
        S(ImageShape.Heart, 0.02f, 0.02f, 0.96f, 0.92f, Rim), S(ImageShape.Heart, 0.1f, 0.11f, 0.8f, 0.76f, UiKit.Health),
        S(ImageShape.Ellipse, 0.24f, 0.56f, 0.18f, 0.14f, new Color(1f, 1f, 1f, 0.55f)));

    /// <summary>
    /// The guard is listed after the blade and spans y 0.24 to 0.36, so it hides the blade's lower
    /// tip, which starts at 0.28. The grip reaches up to 0.28 and overlaps the guard, leaving no
    /// gap.
    /// </summary>
    public static readonly UiSprite Sword = Make("sword", 64,
        S(ImageShape.Diamond, 0.4f, 0.28f, 0.2f, 0.7f, Rim), S(ImageShape.Diamond, 0.44f, 0.32f, 0.12f, 0.62f, Color.FromBytes(236, 240, 250)),
        S(ImageShape.RoundedRect, 0.2f, 0.24f, 0.6f, 0.12f, UiKit.Attack, 0.5f), S(ImageShape.RoundedRect, 0.44f, 0.02f, 0.12f, 0.26f, Color.FromBytes(120, 70, 40), 0.4f));

    /// <summary>
    /// The blue face is two parts in one colour: a rounded block from y 0.34 up and a triangle
    /// turned 180 degrees that ends at 0.46. The overlap of 0.12 hides the joint, so both must keep
    /// the same colour.
    /// </summary>
    public static readonly UiSprite Shield = Make("shield", 64,
        S(ImageShape.Heart, 0.06f, 0.02f, 0.88f, 0.9f, Rim, 0.25f, 0f), S(ImageShape.RoundedRect, 0.12f, 0.34f, 0.76f, 0.6f, UiKit.Info, 0.3f),
        S(ImageShape.Triangle, 0.12f, 0.04f, 0.76f, 0.42f, UiKit.Info, 0.25f, 180f), S(ImageShape.Star, 0.34f, 0.42f, 0.32f, 0.32f, Color.white));

    /// <summary>
    /// Both dark bars come before both green ones. Listed as rim, fill, rim, fill, the second dark
    /// bar would cut across the first green one at the centre.
    /// </summary>
    public static readonly UiSprite Cross = Make("cross", 64,
        S(ImageShape.RoundedRect, 0.34f, 0.08f, 0.32f, 0.84f, Rim, 0.3f), S(ImageShape.RoundedRect, 0.08f, 0.34f, 0.84f, 0.32f, Rim, 0.3f),
        S(ImageShape.RoundedRect, 0.39f, 0.13f, 0.22f, 0.74f, UiKit.Go, 0.3f), S(ImageShape.RoundedRect, 0.13f, 0.39f, 0.74f, 0.22f, UiKit.Go, 0.3f));

    public static readonly UiSprite Coin = Make("coin", 64,
        S(ImageShape.Ellipse, 0.04f, 0.04f, 0.92f, 0.92f, Color.FromBytes(150, 96, 20)), S(ImageShape.Ellipse, 0.11f, 0.11f, 0.78f, 0.78f, UiKit.Gold),
        S(ImageShape.Star, 0.3f, 0.3f, 0.4f, 0.4f, Color.FromBytes(255, 236, 150)));

    /// <summary>
    /// Both hands start at 0.46 and are 0.08 thick, so they meet in a square around the centre at
    /// 0.5. The upright one ends at 0.78 and the level one at 0.72, which shows three o'clock.
    /// </summary>
    public static readonly UiSprite Clock = Make("clock", 64,
        S(ImageShape.Ellipse, 0.04f, 0.04f, 0.92f, 0.92f, Rim), S(ImageShape.Ellipse, 0.11f, 0.11f, 0.78f, 0.78f, Color.white),
        S(ImageShape.RoundedRect, 0.46f, 0.46f, 0.08f, 0.32f, Rim, 0.5f), S(ImageShape.RoundedRect, 0.46f, 0.46f, 0.26f, 0.08f, UiKit.Health, 0.5f));

    /// <summary>
    /// The second print is the first one moved by 0.44 in x and 0.34 in y; move a rim and its fill
    /// together to keep the border even.
    /// </summary>
    public static readonly UiSprite Steps = Make("steps", 64,
        S(ImageShape.Ellipse, 0.1f, 0.08f, 0.34f, 0.5f, Rim), S(ImageShape.Ellipse, 0.14f, 0.12f, 0.26f, 0.42f, UiKit.Info),
        S(ImageShape.Ellipse, 0.54f, 0.42f, 0.34f, 0.5f, Rim), S(ImageShape.Ellipse, 0.58f, 0.46f, 0.26f, 0.42f, UiKit.Info));

    /// <summary>
    /// The jaw comes last in the skull's own colour and overlaps the head from y 0.2 to 0.28,
    /// covering the head's lower rim so that the two read as one bone.
    /// </summary>
    public static readonly UiSprite Skull = Make("skull", 64,
        S(ImageShape.Ellipse, 0.12f, 0.2f, 0.76f, 0.72f, Rim), S(ImageShape.Ellipse, 0.17f, 0.25f, 0.66f, 0.62f, Color.FromBytes(240, 236, 226)),
        S(ImageShape.Ellipse, 0.28f, 0.44f, 0.16f, 0.18f, Rim), S(ImageShape.Ellipse, 0.56f, 0.44f, 0.16f, 0.18f, Rim),
        S(ImageShape.RoundedRect, 0.32f, 0.06f, 0.36f, 0.22f, Color.FromBytes(240, 236, 226), 0.3f));

    /// <summary>
    /// The hand's rim is listed after the finger's fill and reaches y 0.44 while the hand's fill
    /// stops at 0.41, so a thin dark line remains where the finger meets the hand.
    /// </summary>
    public static readonly UiSprite Finger = Make("finger", 96,
        S(ImageShape.RoundedRect, 0.36f, 0.3f, 0.26f, 0.66f, Rim, 0.5f), S(ImageShape.RoundedRect, 0.39f, 0.33f, 0.2f, 0.6f, Color.FromBytes(255, 224, 196), 0.5f),
        S(ImageShape.RoundedRect, 0.24f, 0.02f, 0.56f, 0.42f, Rim, 0.4f), S(ImageShape.RoundedRect, 0.27f, 0.05f, 0.5f, 0.36f, Color.FromBytes(255, 224, 196), 0.4f));

    /// <summary>
    /// The shackle is a full ring from y 0.42 to 0.92. The body, listed after it, reaches up to
    /// 0.58 and hides the lower part, so only an arch is seen.
    /// </summary>
    public static readonly UiSprite Lock = Make("lock", 64,
        S(ImageShape.Ring, 0.24f, 0.42f, 0.52f, 0.5f, Rim, 0.22f), S(ImageShape.RoundedRect, 0.14f, 0.06f, 0.72f, 0.52f, Rim, 0.2f),
        S(ImageShape.RoundedRect, 0.19f, 0.11f, 0.62f, 0.42f, UiKit.Locked, 0.2f), S(ImageShape.Ellipse, 0.44f, 0.26f, 0.12f, 0.14f, Rim));

    /// <summary>
    /// The four dark parts come first and the four gold ones after them, so no rim crosses the gold
    /// where band and points overlap. The middle point ends at 0.96, above its neighbours at 0.9.
    /// </summary>
    public static readonly UiSprite Crown = Make("crown", 64,
        S(ImageShape.RoundedRect, 0.12f, 0.14f, 0.76f, 0.3f, Rim, 0.2f), S(ImageShape.Triangle, 0.08f, 0.3f, 0.3f, 0.6f, Rim),
        S(ImageShape.Triangle, 0.35f, 0.3f, 0.3f, 0.66f, Rim), S(ImageShape.Triangle, 0.62f, 0.3f, 0.3f, 0.6f, Rim),
        S(ImageShape.RoundedRect, 0.16f, 0.18f, 0.68f, 0.22f, UiKit.Gold, 0.2f), S(ImageShape.Triangle, 0.13f, 0.34f, 0.2f, 0.48f, UiKit.Gold),
        S(ImageShape.Triangle, 0.4f, 0.34f, 0.2f, 0.54f, UiKit.Gold), S(ImageShape.Triangle, 0.67f, 0.34f, 0.2f, 0.48f, UiKit.Gold));

    /// <summary>
    /// White with no rim, so it needs a darker surface behind it to be seen; the play symbol is the
    /// same.
    /// </summary>
    public static readonly UiSprite Pause = Make("pause", 64,
        S(ImageShape.RoundedRect, 0.26f, 0.2f, 0.16f, 0.6f, Color.white, 0.4f), S(ImageShape.RoundedRect, 0.58f, 0.2f, 0.16f, 0.6f, Color.white, 0.4f));

    public static readonly UiSprite Play = Make("play", 64, S(ImageShape.Triangle, 0.24f, 0.18f, 0.6f, 0.64f, Color.white, 0.25f, -90f));

    public static readonly UiSprite Video = Make("video", 64,
        S(ImageShape.RoundedRect, 0.04f, 0.18f, 0.92f, 0.64f, Rim, 0.25f), S(ImageShape.RoundedRect, 0.09f, 0.23f, 0.82f, 0.54f, Color.FromBytes(250, 90, 80), 0.25f),
        S(ImageShape.Triangle, 0.38f, 0.32f, 0.3f, 0.36f, Color.white, 0.25f, -90f));

    // Heroes, weapons, effects ---------------------------------------------------------------------

    static readonly Color[] HeroColours =
    {
        Color.FromBytes(40, 60, 120), Color.FromBytes(210, 60, 50), Color.FromBytes(150, 104, 64),
        Color.FromBytes(110, 60, 150), Color.FromBytes(240, 160, 40), Color.FromBytes(40, 160, 120),
    };

    /// <summary>
    /// Paints disc, shoulders, head and two eyes for every hero, then adds the headgear over them.
    /// The index must be 0 to 5: the colour lookup throws outside that range, before the switch
    /// could fall to its default. A new hero needs a colour, a case and a larger count where the
    /// list is built.
    /// </summary>
    static UiSprite HeroIcon(int i)
    {
        Color body = HeroColours[i];
        Color skin = Color.FromBytes(255, 214, 180);
        var shapes = new List<SpriteShape>
        {
            S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim), S(ImageShape.Ellipse, 0.06f, 0.06f, 0.88f, 0.88f, Color.FromBytes(250, 244, 230)),
            S(ImageShape.RoundedRect, 0.2f, 0.06f, 0.6f, 0.34f, body, 0.4f),
            S(ImageShape.Ellipse, 0.24f, 0.3f, 0.52f, 0.52f, Rim), S(ImageShape.Ellipse, 0.27f, 0.33f, 0.46f, 0.46f, skin),
            S(ImageShape.Ellipse, 0.37f, 0.5f, 0.07f, 0.09f, Rim), S(ImageShape.Ellipse, 0.56f, 0.5f, 0.07f, 0.09f, Rim),
        };
        switch (i)
        {
            // The bands cover y 0.34 to 0.48 and 0.62 to 0.82. The eyes sit at 0.5 to 0.59, so
            // they show in the slit between them.
            case 0: // ninja: mask band
                shapes.Add(S(ImageShape.RoundedRect, 0.25f, 0.62f, 0.5f, 0.2f, body, 0.4f));
                shapes.Add(S(ImageShape.RoundedRect, 0.25f, 0.34f, 0.5f, 0.14f, body, 0.4f));
                break;
            // The horns mirror each other about x 0.5, spanning 0.16 to 0.34 and 0.66 to 0.84,
            // with opposite angles so that both lean outward.
            case 1: // samurai: helmet with horns
                shapes.Add(S(ImageShape.RoundedRect, 0.22f, 0.66f, 0.56f, 0.18f, body, 0.4f));
                shapes.Add(S(ImageShape.Triangle, 0.16f, 0.74f, 0.18f, 0.22f, UiKit.Gold, 0.25f, 20f));
                shapes.Add(S(ImageShape.Triangle, 0.66f, 0.74f, 0.18f, 0.22f, UiKit.Gold, 0.25f, -20f));
                break;
            case 2: // ronin: straw hat
                shapes.Add(S(ImageShape.Triangle, 0.12f, 0.66f, 0.76f, 0.26f, Color.FromBytes(214, 176, 100)));
                break;
            // The red eyes use exactly the rectangles of the dark eyes in the common part and
            // cover them; if those move, these must move too.
            case 3: // shadow: hood
                shapes.Add(S(ImageShape.Ellipse, 0.22f, 0.6f, 0.56f, 0.32f, body));
                shapes.Add(S(ImageShape.Ellipse, 0.37f, 0.5f, 0.07f, 0.09f, UiKit.Health));
                shapes.Add(S(ImageShape.Ellipse, 0.56f, 0.5f, 0.07f, 0.09f, UiKit.Health));
                break;
            case 4: // monk: bald with beads
                shapes.Add(S(ImageShape.Ellipse, 0.45f, 0.74f, 0.1f, 0.06f, Color.FromBytes(255, 240, 220)));
                // Beads are 0.09 wide and 0.11 apart, so a gap of 0.02 stays between them: they
                // start at 0.24, 0.35, 0.46, 0.57 and 0.68.
                for (int k = 0; k < 5; k++) shapes.Add(S(ImageShape.Ellipse, 0.24f + k * 0.11f, 0.26f, 0.09f, 0.09f, Color.FromBytes(140, 70, 30)));
                break;
            // The helmet has its own darker green; the hero's entry in the colour table reaches
            // only the shoulders here.
            default: // dragon knight: green helmet with golden horns, as the model
                shapes.Add(S(ImageShape.RoundedRect, 0.22f, 0.64f, 0.56f, 0.2f, Color.FromBytes(24, 100, 60), 0.4f));
                shapes.Add(S(ImageShape.Triangle, 0.18f, 0.74f, 0.16f, 0.24f, UiKit.Gold, 0.25f, 25f));
                shapes.Add(S(ImageShape.Triangle, 0.66f, 0.74f, 0.16f, 0.24f, UiKit.Gold, 0.25f, -25f));
                break;
        }
        return new UiSprite("hero" + i, 96, 96, shapes);
    }

    /// <summary>Each weapon's icon draws the model's own silhouette: katana, twin daggers, great axe, flaming sword, spear.</summary>
    static UiSprite WeaponIcon(int i)
    {
        Color steel = Color.FromBytes(230, 236, 246), wood = Color.FromBytes(130, 84, 48), dark = Color.FromBytes(40, 36, 52);
        var shapes = new List<SpriteShape>
        {
            S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim), S(ImageShape.Ellipse, 0.06f, 0.06f, 0.88f, 0.88f, Color.FromBytes(64, 56, 90)),
        };
        // Shared by blade, grip and shaft so that the parts of one weapon stay parallel, leaning
        // to the upper right. Changing it turns each part but does not move it, so the hand-placed
        // guards, grips and points would need new positions.
        const float tilt = -40f;
        switch (i)
        {
            case 0: // katana: long slim blade, round gold guard
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.22f, 0.09f, 0.66f, Rim, 0.5f, tilt));
                shapes.Add(S(ImageShape.RoundedRect, 0.475f, 0.24f, 0.06f, 0.62f, steel, 0.5f, tilt));
                shapes.Add(S(ImageShape.Ellipse, 0.3f, 0.26f, 0.16f, 0.16f, UiKit.Gold));
                shapes.Add(S(ImageShape.RoundedRect, 0.2f, 0.14f, 0.08f, 0.2f, dark, 0.4f, tilt));
                break;
            // The blades are centred at x 0.4 and 0.6 and turned by opposite angles, which makes
            // one the mirror image of the other.
            case 1: // twin daggers: two short wide blades crossed
                shapes.Add(S(ImageShape.Diamond, 0.3f, 0.26f, 0.2f, 0.52f, Rim, 0.25f, -35f));
                shapes.Add(S(ImageShape.Diamond, 0.33f, 0.29f, 0.14f, 0.46f, Color.FromBytes(200, 230, 255), 0.25f, -35f));
                shapes.Add(S(ImageShape.Diamond, 0.5f, 0.26f, 0.2f, 0.52f, Rim, 0.25f, 35f));
                shapes.Add(S(ImageShape.Diamond, 0.53f, 0.29f, 0.14f, 0.46f, Color.FromBytes(200, 230, 255), 0.25f, 35f));
                shapes.Add(S(ImageShape.RoundedRect, 0.22f, 0.14f, 0.14f, 0.12f, wood, 0.4f));
                shapes.Add(S(ImageShape.RoundedRect, 0.64f, 0.14f, 0.14f, 0.12f, wood, 0.4f));
                break;
            case 2: // great axe: wooden haft, broad grey head
                shapes.Add(S(ImageShape.RoundedRect, 0.45f, 0.1f, 0.08f, 0.78f, wood, 0.5f, tilt));
                shapes.Add(S(ImageShape.Ellipse, 0.5f, 0.48f, 0.36f, 0.36f, Rim));
                shapes.Add(S(ImageShape.Ellipse, 0.53f, 0.51f, 0.3f, 0.3f, Color.FromBytes(190, 196, 210)));
                // This circle repeats the background disc's colour to bite a curve out of the axe
                // head. If the disc's colour changes, change it here as well, or the bite turns
                // into a visible spot.
                shapes.Add(S(ImageShape.Ellipse, 0.47f, 0.45f, 0.16f, 0.16f, Color.FromBytes(64, 56, 90)));
                break;
            case 3: // flaming sword: red blade in an orange glow
                // The glow is partly transparent and 0.18 wide against the blade's 0.1, so it
                // shows 0.04 on either side; it has to come before the blade to lie behind it.
                shapes.Add(S(ImageShape.RoundedRect, 0.42f, 0.2f, 0.18f, 0.7f, Color.FromBytes(255, 180, 60, 150), 0.5f, tilt));
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.24f, 0.1f, 0.62f, Color.FromBytes(255, 90, 40), 0.5f, tilt));
                shapes.Add(S(ImageShape.Star, 0.62f, 0.62f, 0.2f, 0.2f, UiKit.Gold));
                // The guard's 50 degrees is the tilt plus 90, which sets it square across the
                // blade; keep the two in step.
                shapes.Add(S(ImageShape.RoundedRect, 0.24f, 0.26f, 0.24f, 0.07f, Color.FromBytes(255, 120, 30), 0.5f, 50f));
                shapes.Add(S(ImageShape.RoundedRect, 0.2f, 0.14f, 0.08f, 0.18f, dark, 0.4f, tilt));
                break;
            default: // spear: long violet shaft, gold point
                shapes.Add(S(ImageShape.RoundedRect, 0.47f, 0.08f, 0.06f, 0.74f, Color.FromBytes(110, 70, 150), 0.5f, tilt));
                shapes.Add(S(ImageShape.Diamond, 0.66f, 0.6f, 0.16f, 0.3f, Rim, 0.25f, tilt));
                shapes.Add(S(ImageShape.Diamond, 0.68f, 0.62f, 0.12f, 0.26f, UiKit.Gold, 0.25f, tilt));
                break;
        }
        return new UiSprite("weapon" + i, 96, 96, shapes);
    }

    /// <summary>A hit effect's icon: a streak in its trail's colour and width, ending in the effect's own mark.</summary>
    static UiSprite EffectIcon(int i)
    {
        // The remainder lets an index past the end of the colour table start again from its
        // beginning. The width on the next line is asked for with the plain index.
        Color c = HeroModels.TailColors[i % HeroModels.TailColors.Length];
        // Turns the trail's width into a fraction of the icon: a width of 0.5 gives 0.18 and a
        // width of 1 gives 0.26. The streak's left edge is 0.42 minus half of this, so it grows
        // evenly to both sides.
        float w = 0.1f + 0.16f * HeroModels.TailWidth(i);
        // Only the opacity differs; the full-strength colour is still used for the core line and
        // the mark.
        Color soft = c with { a = 0.55f };
        var shapes = new List<SpriteShape>
        {
            S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim), S(ImageShape.Ellipse, 0.06f, 0.06f, 0.88f, 0.88f, Color.FromBytes(40, 34, 60)),
            S(ImageShape.Triangle, 0.42f - w / 2f, 0.08f, w, 0.56f, soft, 0.25f, -140f),
            S(ImageShape.RoundedRect, 0.4f, 0.16f, 0.06f, 0.46f, c, 0.5f, -45f),
        };
        switch (i)
        {
            // Both diamonds are centred on 0.6, 0.68, one tall and one wide, so together they make
            // the four points.
            case 0: // frost: a four-point sparkle
                shapes.Add(S(ImageShape.Diamond, 0.52f, 0.5f, 0.16f, 0.36f, c));
                shapes.Add(S(ImageShape.Diamond, 0.42f, 0.6f, 0.36f, 0.16f, c));
                break;
            // The tongues overlap from left to right, each later one lying over the one before;
            // the middle one reaches 0.9, the outer two 0.8.
            case 1: // flame: three tongues
                shapes.Add(S(ImageShape.Triangle, 0.5f, 0.5f, 0.14f, 0.3f, c));
                shapes.Add(S(ImageShape.Triangle, 0.6f, 0.52f, 0.16f, 0.38f, Color.FromBytes(255, 170, 60)));
                shapes.Add(S(ImageShape.Triangle, 0.72f, 0.5f, 0.14f, 0.3f, c));
                break;
            case 2: // ribbon: two loops
                shapes.Add(S(ImageShape.Ring, 0.5f, 0.52f, 0.2f, 0.3f, c, 0.3f));
                shapes.Add(S(ImageShape.Ring, 0.66f, 0.52f, 0.2f, 0.3f, c, 0.3f));
                break;
            case 3: // burst: a big star
                shapes.Add(S(ImageShape.Star, 0.46f, 0.46f, 0.42f, 0.42f, c));
                break;
            case 4: // comet: a round head
                shapes.Add(S(ImageShape.Ellipse, 0.52f, 0.52f, 0.3f, 0.3f, c));
                shapes.Add(S(ImageShape.Ellipse, 0.6f, 0.6f, 0.12f, 0.12f, Color.white));
                break;
            default: // sash: a heart
                shapes.Add(S(ImageShape.Heart, 0.5f, 0.48f, 0.34f, 0.32f, c));
                break;
        }
        return new UiSprite("effect" + i, 96, 96, shapes);
    }

    /// <summary>
    /// Must stay below the hero colour table, which the drawing reads. The array is filled at once,
    /// so each icon is drawn a single time and an exception here would fail the initialisation of
    /// the whole class.
    /// </summary>
    public static readonly IReadOnlyList<UiSprite> Heroes = Enumerable.Range(0, 6).Select(HeroIcon).ToArray();
    /// <summary>
    /// The count has to match the cases of the drawing method: a sixth entry would not fail but
    /// would repeat the spear.
    /// </summary>
    public static readonly IReadOnlyList<UiSprite> Weapons = Enumerable.Range(0, 5).Select(WeaponIcon).ToArray();
    public static readonly IReadOnlyList<UiSprite> Effects = Enumerable.Range(0, 6).Select(EffectIcon).ToArray();

    // Skills ---------------------------------------------------------------------------------------

    static UiSprite SkillIcon(int i)
    {
        var shapes = new List<SpriteShape> { S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim) };
        Color disc = i switch
        {
            0 => UiKit.Attack, 1 => UiKit.Health, 2 => UiKit.Info, 3 => UiKit.Go, 4 => Color.FromBytes(250, 80, 60),
            5 => Color.FromBytes(130, 200, 60), 6 => Color.FromBytes(200, 40, 70), _ => Color.FromBytes(120, 210, 250),
        };
        shapes.Add(S(ImageShape.Ellipse, 0.07f, 0.07f, 0.86f, 0.86f, disc));
        Color w = Color.white;
        switch (i)
        {
            // Arrow head and shaft share the middle line x 0.69 and overlap by 0.02 in y, so the
            // arrow shows no gap.
            case 0: // attack up: sword and arrow
                shapes.Add(S(ImageShape.Diamond, 0.36f, 0.2f, 0.14f, 0.64f, w, 0.25f, -30f));
                shapes.Add(S(ImageShape.Triangle, 0.56f, 0.58f, 0.26f, 0.24f, UiKit.Gold));
                shapes.Add(S(ImageShape.RoundedRect, 0.64f, 0.36f, 0.1f, 0.24f, UiKit.Gold, 0.3f));
                break;
            // The plus takes the same red as the disc, so it looks cut out of the white heart; its
            // bars cross at 0.5, 0.48.
            case 1: // max health: big heart with plus
                shapes.Add(S(ImageShape.Heart, 0.2f, 0.2f, 0.6f, 0.56f, w));
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.34f, 0.08f, 0.28f, UiKit.Health, 0.4f));
                shapes.Add(S(ImageShape.RoundedRect, 0.36f, 0.44f, 0.28f, 0.08f, UiKit.Health, 0.4f));
                break;
            case 2: // shield
                shapes.Add(S(ImageShape.RoundedRect, 0.26f, 0.4f, 0.48f, 0.4f, w, 0.3f));
                shapes.Add(S(ImageShape.Triangle, 0.26f, 0.16f, 0.48f, 0.3f, w, 0.25f, 180f));
                break;
            case 3: // heal: cross
                shapes.Add(S(ImageShape.RoundedRect, 0.42f, 0.2f, 0.16f, 0.6f, w, 0.3f));
                shapes.Add(S(ImageShape.RoundedRect, 0.2f, 0.42f, 0.6f, 0.16f, w, 0.3f));
                break;
            case 4: // burst: star
                shapes.Add(S(ImageShape.Star, 0.14f, 0.14f, 0.72f, 0.72f, UiKit.Gold));
                shapes.Add(S(ImageShape.Star, 0.3f, 0.3f, 0.4f, 0.4f, w));
                break;
            // The round body and the triangle above it share one purple and overlap from y 0.5 to
            // 0.62, which joins them into a drop.
            case 5: // poison: drop and bubbles
                shapes.Add(S(ImageShape.Ellipse, 0.28f, 0.18f, 0.44f, 0.44f, Color.FromBytes(90, 40, 120)));
                shapes.Add(S(ImageShape.Triangle, 0.33f, 0.5f, 0.34f, 0.34f, Color.FromBytes(90, 40, 120)));
                shapes.Add(S(ImageShape.Ellipse, 0.4f, 0.28f, 0.12f, 0.12f, w));
                break;
            // The fangs are triangles turned point down. They start inside the heart, whose lower
            // edge is at 0.26, and stick out below it to 0.14.
            case 6: // drain: fang heart
                shapes.Add(S(ImageShape.Heart, 0.22f, 0.26f, 0.56f, 0.5f, w));
                shapes.Add(S(ImageShape.Triangle, 0.36f, 0.14f, 0.1f, 0.18f, w, 0.25f, 180f));
                shapes.Add(S(ImageShape.Triangle, 0.54f, 0.14f, 0.1f, 0.18f, w, 0.25f, 180f));
                break;
            // One bar centred on 0.5, 0.5 is used three times at 0, 60 and -60 degrees, giving six
            // arms at equal spacing. The diamond in the disc's colour then opens a hole where they
            // cross.
            default: // freeze: snowflake
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.16f, 0.08f, 0.68f, w, 0.4f));
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.16f, 0.08f, 0.68f, w, 0.4f, 60f));
                shapes.Add(S(ImageShape.RoundedRect, 0.46f, 0.16f, 0.08f, 0.68f, w, 0.4f, -60f));
                shapes.Add(S(ImageShape.Diamond, 0.4f, 0.4f, 0.2f, 0.2f, disc));
                break;
        }
        return new UiSprite("skill" + i, 128, 128, shapes);
    }

    /// <summary>
    /// Indices are the skill numbers used in the drawing switch, so reordering its cases changes
    /// which icon an index returns.
    /// </summary>
    public static readonly IReadOnlyList<UiSprite> Skills = Enumerable.Range(0, 8).Select(SkillIcon).ToArray();

    /// <summary>Small category marks of the skill cards: 0 attack, 1 defence, 2 health.</summary>
    public static readonly IReadOnlyList<UiSprite> Categories = new[] { Sword, Shield, Heart };

    // Enemy kinds ------------------------------------------------------------------------------------

    /// <summary>One per kind, drawn from its model (<see cref="EnemyIcons"/>).</summary>
    public static IReadOnlyList<UiSprite> Enemies => EnemyIcons.All;

    /// <summary>Level-item sprite sets by theme: normal, normal now, boss, boss now.</summary>
    public static IReadOnlyList<UiSprite> LevelItems(int theme)
    {
        Color[] faces = { Color.FromBytes(96, 170, 80), Color.FromBytes(120, 180, 230), Color.FromBytes(150, 160, 180), Color.FromBytes(220, 170, 90) };
        // A theme outside 0 to 3 takes the nearest face instead of throwing: -1 gives the first
        // and 7 the last. The sprite names keep the number as passed, so theme 7 yields names
        // starting with lv7.
        Color face = faces[Math.Clamp(theme, 0, 3)];
        // The current level swaps the theme's colour for gold, so its face no longer tells the
        // theme.
        UiSprite Item(string n, Color c, bool now, bool boss)
        {
            var s = new List<SpriteShape>
            {
                S(ImageShape.Ellipse, 0.02f, 0.02f, 0.96f, 0.96f, Rim),
                S(ImageShape.Ellipse, 0.08f, 0.08f, 0.84f, 0.84f, now ? UiKit.Gold : c),
            };
            if (now) s.Add(S(ImageShape.Ring, 0.14f, 0.14f, 0.72f, 0.72f, Color.white, 0.1f));
            // Listed after the white ring and slightly smaller, 0.68 against 0.72, so a current
            // boss keeps a thin white edge around its red centre.
            if (boss) s.Add(S(ImageShape.Ellipse, 0.16f, 0.16f, 0.68f, 0.68f, UiKit.Health));
            return new UiSprite(n, 64, 64, s);
        }
        // Callers depend on this order: the index is 2 for a boss plus 1 for the current level, so
        // a current boss is at 3. Each call makes four new sprites; keep the result rather than
        // asking again for every item.
        return new[]
        {
            Item($"lv{theme}_n", face, false, false), Item($"lv{theme}_n_now", face, true, false),
            Item($"lv{theme}_b", face, false, true), Item($"lv{theme}_b_now", face, true, true),
        };
    }
}
