/*
 * Builds one theme tile out of UiKit parts and returns its SceneItem with the references to its
 * texts, buttons, lock and burst filled in. Build attaches two timed clips: the lock's takes its
 * pose from LockBreak, the burst's from an inline function. Both functions map the seconds since
 * the clip's start to an offset, scale, angle and opacity. Playing the clips and filling in the
 * empty texts is left to the users of SceneItem.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A theme tile: the theme's name over a patch of its ground, its progress, its boss levels, the play
/// button, a lock that breaks open ("LockAnim2") and the burst that follows.
/// </summary>
public static class SceneItemTemplate
{
    public const float Width = 560f;
    public const float Height = 440f;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The index picks the colours, names the card and is stored on the item, where HomeState reads
    /// it to look up the theme's saved progress.
    /// </summary>
    public static SceneItem Build(Transform parent, int index, Vector2 anchor, Vector2 pos)
    {
        var (tileA, tileB, wall, surround, decor) = Grounds.Colours(index);
        Image card = UiKit.Box(parent, "SceneItem" + index, anchor, V(Width, Height), pos, surround, 36f);
        card.raycastTarget = true;
        SceneItem item = card.gameObject.AddComponent<SceneItem>();
        item.index = index;
        Transform c = card.transform;

        // A patch of the theme's floor between two strips of its walls, as the player will meet it.
        GameObject ground = UiKit.Node(c, "Ground", UiKit.Top, V(480, 200), V(0, -170));
        UiKit.Shape(ground.transform, "Wall", ImageShape.RoundedRect, UiKit.Center, V(480, 200), Vector2.Zero, wall, rim: true);
        // Eight by three cells of 54 take up 432 by 162, which fits inside the 480 by 200 wall and
        // leaves its edge visible as a border.
        const int cols = 8, rows = 3;
        const float cell = 54f;
        for (int r = 0; r < rows; r++)
        {
            for (int k = 0; k < cols; k++)
            {
                // The parity of row plus column gives a checkerboard: (0,0) takes tileA, (0,1) and
                // (1,0) take tileB.
                Color tone = ((r + k) & 1) == 0 ? tileA : tileB;
                // Taking off half of (count - 1) centres the grid on the ground: columns run from
                // -189 to 189 and rows from -54 to 54.
                UiKit.Shape(ground.transform, "Tile", ImageShape.Rect, UiKit.Center, V(cell, cell),
                    V((k - (cols - 1) / 2f) * cell, (r - (rows - 1) / 2f) * cell), tone);
            }
        }
        UiKit.Shape(ground.transform, "Decor0", ImageShape.Triangle, UiKit.Left, V(44, 60), V(8, 40), decor, rim: true);
        UiKit.Shape(ground.transform, "Decor1", ImageShape.Triangle, UiKit.Right, V(44, 60), V(-8, -30), decor, rim: true);

        item.nameText = UiKit.Label(c, "Name", "", UiKit.Body, UiKit.Top, V(520, 52), V(0, -40), color: UiKit.Gold);
        item.leveNum = UiKit.Label(c, "Progress", "0/60", UiKit.Number, UiKit.Top, V(260, 56), V(-120, -306));
        Image crown = UiKit.Icon(c, "Crown", UiIcons.Crown, UiKit.Top, V(40, 40), V(40, -306));
        _ = crown;
        item.bossText = UiKit.Label(c, "Bosses", "", UiKit.Small, UiKit.Top, V(220, 44), V(160, -306), TextAnchor.MiddleLeft);

        Button play = UiKit.Btn(c, "PlayBtn", UiKit.Bottom, V(300, 84), V(-70, 56), UiKit.Go, "PLAY", UiKit.Body);
        item.playBtn = play.gameObject;
        // The label is found by its child name "Text"; if the button has no such child, playText
        // stays null.
        item.playText = play.transform.Find("Text")?.gameObject.GetComponent<Text>();
        Button levels = UiKit.Btn(c, "LevelsBtn", UiKit.Bottom, V(150, 84), V(170, 56), UiKit.Info, "LEVELS", UiKit.Small);
        item.levelsBtn = levels.gameObject;
        Text? levelsText = levels.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (levelsText != null)
        {
            UiText loc = levelsText.gameObject.AddComponent<UiText>();
            loc.english = "LEVELS";
            loc.chinese = "选关";
        }

        // The lock covers the whole tile; it catches taps so a locked theme cannot be started.
        GameObject lockObj = UiKit.Full(c, "Lock");
        Image shade = lockObj.AddComponent<Image>();
        shade.shape = ImageShape.RoundedRect;
        shade.cornerRadius = 36f;
        shade.color = UiKit.PanelDark with { a = 0.82f };
        UiKit.Icon(lockObj.transform, "LockIcon", UiIcons.Lock, UiKit.Center, V(150, 150), V(0, 30));
        Text hint = UiKit.Label(lockObj.transform, "LockText", "", UiKit.Small, UiKit.Center, V(520, 44), V(0, -90), color: UiKit.Soft);
        UiText hintLoc = hint.gameObject.AddComponent<UiText>();
        hintLoc.english = "Complete the theme before to unlock";
        hintLoc.chinese = "通关上一个主题后解锁";
        item.lockAnim = UiKit.Anim(lockObj);
        // The length must match LockBreak, whose 0.8 seconds of shaking and 0.5 of fading add up
        // to 1.3.
        item.lockAnim.AddClip(new UiClip("LockAnim2", 1.3f, false, LockBreak));

        // The burst behind the opened tile.
        GameObject eff = UiKit.Node(c, "UnLockEff", UiKit.Center, V(520, 520), V(0, 20));
        // The burst is created last, so it has to be moved to the front of the child list to lie
        // behind the tile's other parts.
        eff.transform.SetSiblingIndex(0);
        UiKit.Shape(eff.transform, "Star", ImageShape.Star, UiKit.Center, V(520, 520), Vector2.Zero, UiKit.Gold with { a = 0.9f });
        UiAnimation burst = UiKit.Anim(eff);
        burst.AddClip(new UiClip("UnLockEff", 0.9f, false, t =>
        {
            // k runs from 0 to 1 over the clip, so the star grows from 0.6 to 1.3 times its size,
            // turns 40 degrees and fades out. Halfway, at 0.45 seconds, it is at 0.95, 20 degrees
            // and half opacity.
            float k = t / 0.9f;
            return new UiPose(Vector2.Zero, new Vector2(0.6f + 0.7f * k), k * 40f, 1f - k);
        }));
        // Hidden until the unlock; whoever plays the burst has to activate this object first.
        eff.SetActive(false);
        item.unLockEff = eff;
        return item;
    }

    /// <summary>The lock shakes harder and harder, swells, and fades away.</summary>
    static UiPose LockBreak(float t)
    {
        if (t < 0.8f)
        {
            // The swing widens from 4 units at the start to about 15 at 0.8 seconds, at roughly
            // 9.5 shakes a second. The tilt follows the same value, so the lock leans the way it
            // moves.
            float shake = MathF.Sin(t * 60f) * (4f + 14f * t);
            return new UiPose(new Vector2(shake, 0f), Vector2.One, shake * 0.4f, 1f);
        }
        // Rescales 0.8 to 1.3 seconds into 0 to 1: at 1.05 k is 0.5, giving scale 1.175 and half
        // opacity. The cap keeps a late frame from overshooting into negative opacity.
        float k = Math.Min(1f, (t - 0.8f) / 0.5f);
        return new UiPose(Vector2.Zero, new Vector2(1f + 0.35f * k), 0f, 1f - k);
    }
}
