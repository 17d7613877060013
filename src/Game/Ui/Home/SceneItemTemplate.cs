using System.Numerics;
using Engine;
using Game.Level;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>
/// A theme tile: the theme's name over a patch of its ground, its progress, its boss levels, the play
/// button, a lock that breaks open ("LockAnim2") and the burst that follows.
/// </summary>
public static class SceneItemTemplate
{
    public const float Width = 560f;
    public const float Height = 162f;

    public static SceneItem Build(Transform parent, int index, Vector2 anchor, Vector2 pos)
    {
        var (tileA, tileB, wall, surround, _) = Grounds.Colours(index);
        Image card = UiKit.Box(parent, "SceneItem" + index, anchor, V(Width, Height), pos, UiKit.Panel, 30f);
        card.raycastTarget = true;
        SceneItem item = card.gameObject.AddComponent<SceneItem>();
        item.index = index;
        Transform c = card.transform;

        // The burst as the tile opens.
        GameObject eff = UiKit.Node(c, "UnLockEff", UiKit.Left, V(240, 240), V(84, 0));
        UiKit.Shape(eff.transform, "Star", ImageShape.Star, UiKit.Center, V(240, 240), Vector2.Zero, UiKit.Gold with { a = 0.75f });
        UiAnimation burst = UiKit.Anim(eff);
        burst.AddClip(new UiClip("UnLockEff", 0.9f, false, t =>
        {
            float k = t / 0.9f;
            return new UiPose(Vector2.Zero, new Vector2(0.5f + 0.8f * k), k * 40f, 1f - k);
        }));
        eff.SetActive(false);
        item.unLockEff = eff;

        // A patch of the theme's floor inside its walls, as the player will meet it.
        GameObject ground = UiKit.Node(c, "Ground", UiKit.Left, V(136, 136), V(84, 0));
        UiKit.Shape(ground.transform, "Wall", ImageShape.RoundedRect, UiKit.Center, V(136, 136), Vector2.Zero, wall, rim: true);
        UiKit.Shape(ground.transform, "Surround", ImageShape.Rect, UiKit.Center, V(120, 120), Vector2.Zero, surround);
        const int cells = 4;
        const float cell = 27f;
        for (int r = 0; r < cells; r++)
        {
            for (int k = 0; k < cells; k++)
            {
                Color tone = ((r + k) & 1) == 0 ? tileA : tileB;
                UiKit.Shape(ground.transform, "Tile", ImageShape.Rect, UiKit.Center, V(cell, cell),
                    V((k - (cells - 1) / 2f) * cell, (r - (cells - 1) / 2f) * cell), tone);
            }
        }
        // The theme's own prop standing on it.
        UiKit.Icon(ground.transform, "Prop", ThemeProps.All[Math.Clamp(index, 0, ThemeProps.All.Count - 1)], UiKit.Center, V(112, 112), V(0, 6));

        item.nameText = UiKit.Label(c, "Name", "", 30, UiKit.Left, V(390, 44), V(355, 50), TextAnchor.MiddleLeft, UiKit.Gold);
        item.leveNum = UiKit.Label(c, "Progress", "0/60", UiKit.Number, UiKit.Left, V(150, 50), V(235, 0), TextAnchor.MiddleLeft);
        UiKit.Icon(c, "Crown", UiIcons.Crown, UiKit.Left, V(34, 34), V(335, 2));
        item.bossText = UiKit.Label(c, "Bosses", "", UiKit.Small, UiKit.Left, V(190, 40), V(450, 0), TextAnchor.MiddleLeft, UiKit.Soft);

        Button play = UiKit.Btn(c, "PlayBtn", UiKit.Left, V(190, 58), V(265, -48), UiKit.Go, "PLAY", 28);
        item.playBtn = play.gameObject;
        item.playText = play.transform.Find("Text")?.gameObject.GetComponent<Text>();
        Button levels = UiKit.Btn(c, "LevelsBtn", UiKit.Left, V(150, 58), V(445, -48), UiKit.Info, "LEVELS", UiKit.Small);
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
        shade.cornerRadius = 30f;
        shade.color = UiKit.PanelDark with { a = 0.8f };
        UiKit.Icon(lockObj.transform, "LockIcon", UiIcons.Lock, UiKit.Left, V(96, 96), V(84, 0));
        string before = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Text hint = UiKit.Label(lockObj.transform, "LockText", "", UiKit.Small, UiKit.Left, V(380, 40), V(355, -40), color: UiKit.Soft);
        UiText hintLoc = hint.gameObject.AddComponent<UiText>();
        hintLoc.english = "Finish theme " + before + " to unlock";
        hintLoc.chinese = "通关主题" + before + "后解锁";
        item.lockAnim = UiKit.Anim(lockObj);
        item.lockAnim.AddClip(new UiClip("LockAnim2", 1.3f, false, LockBreak));
        // The name stays readable over the lock; the burst goes off over everything.
        item.nameText.transform.SetAsLastSibling();
        eff.transform.SetAsLastSibling();
        return item;
    }

    /// <summary>The lock shakes harder and harder, swells, and fades away.</summary>
    static UiPose LockBreak(float t)
    {
        if (t < 0.8f)
        {
            float shake = MathF.Sin(t * 60f) * (4f + 14f * t);
            return new UiPose(new Vector2(shake, 0f), Vector2.One, shake * 0.4f, 1f);
        }
        float k = Math.Min(1f, (t - 0.8f) / 0.5f);
        return new UiPose(Vector2.Zero, new Vector2(1f + 0.35f * k), 0f, 1f - k);
    }
}
