using System.Numerics;
using Engine;
using Game.Hero;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>
/// The shop tiles' template and the pieces the home screen places them with: one tile layout for the
/// three lists (a picture, the name, and under a lock the way to obtain it), the tiles' two faces, and
/// the trying panel of the button area.
/// </summary>
public static class ShopTiles
{
    public static readonly Vector2 TileSize = new(104, 160);
    const float Gap = 9f;

    static SpriteShape S(ImageShape shape, float x, float y, float w, float h, Color c, float round = 0.16f)
        => new(shape, new Rect(x, y, w, h), c, round);

    static readonly UiSprite Calendar = new("calendar", 64, 64, new[]
    {
        S(ImageShape.RoundedRect, 0.06f, 0.04f, 0.88f, 0.82f, UiKit.Rim, 0.2f), S(ImageShape.RoundedRect, 0.12f, 0.1f, 0.76f, 0.58f, Color.white, 0.15f),
        S(ImageShape.RoundedRect, 0.12f, 0.6f, 0.76f, 0.2f, UiKit.Health, 0.2f), S(ImageShape.RoundedRect, 0.26f, 0.76f, 0.1f, 0.2f, UiKit.Rim, 0.4f),
        S(ImageShape.RoundedRect, 0.64f, 0.76f, 0.1f, 0.2f, UiKit.Rim, 0.4f), S(ImageShape.Star, 0.32f, 0.18f, 0.36f, 0.36f, UiKit.Gold),
    });

    /// <summary>The tile's unlock clip: the lock shakes, swells and vanishes.</summary>
    public static readonly UiClip LockAnim = new("LockAnim", 0.5f, false, t =>
    {
        if (t < 0.25f)
        {
            float k = t / 0.25f;
            return new UiPose(new Vector2(8f * MathF.Sin(k * MathF.Tau * 3f) * (1f - k), 0f), Vector2.One, 6f * MathF.Sin(k * MathF.Tau * 3f), 1f);
        }
        float q = Mathf.Clamp01((t - 0.25f) / 0.25f);
        return new UiPose(Vector2.Zero, 1f + 0.6f * q, 1f - q);
    });

    /// <summary>The burst over a tile that has just opened.</summary>
    public static readonly UiClip UnlockBurst = new("UnlockBurst", 0.45f, false, t =>
    {
        float k = Mathf.Clamp01(t / 0.45f);
        return new UiPose(Vector2.Zero, new Vector2(0.4f + 1.1f * Easing.Evaluate(Ease.OutQuad, k)), 120f * k, 1f - k * k);
    });

    /// <summary>One tile of kind <typeparamref name="T"/> for item <paramref name="index"/>, built under <paramref name="parent"/>.</summary>
    public static T Tile<T>(Transform parent, string name, int index, UiSprite icon, Vector2 pos) where T : ShopItem, new()
    {
        GameObject go = UiKit.Node(parent, name, UiKit.Left, TileSize, pos);
        Image bg = go.AddComponent<Image>();
        Button b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        T tile = go.AddComponent<T>();
        tile.index = index;
        tile.bg = bg;
        Transform t = go.transform;

        // The highlight of a chosen tile that is not owned: a gold frame round the tile.
        Image glow = UiKit.Box(t, "LockSelect", UiKit.Center, TileSize + V(10, 10), Vector2.Zero, UiKit.Gold with { a = 0.12f }, 22f, rim: false);
        glow.outlineColor = UiKit.Gold;
        glow.outlineWidth = 6f;
        glow.raycastTarget = false;
        tile.lockSelect = glow.gameObject;
        glow.gameObject.SetActive(false);

        bg.shape = ImageShape.RoundedRect;
        bg.cornerRadius = 18f;
        bg.color = Color.white;
        tile.nameText = UiKit.Label(t, "Name", "", 17, UiKit.Top, V(100, 40), V(0, -26));
        tile.icon = UiKit.Icon(t, "Icon", icon, UiKit.Center, V(72, 72), V(0, 4));

        // Owned and in use: a green check and "In use".
        GameObject sel = UiKit.Node(t, "Select", UiKit.Bottom, V(96, 30), V(0, 22));
        Image pill = UiKit.Box(sel.transform, "Pill", UiKit.Center, V(92, 30), Vector2.Zero, UiKit.Go, 14f);
        pill.raycastTarget = false;
        UiKit.Loc(UiKit.Label(pill.transform, "Text", "In use", 18, UiKit.Center, V(88, 28), Vector2.Zero), "In use", "使用中");
        tile.select = sel;
        sel.SetActive(false);

        // Not owned: the picture is dimmed, a lock sits in the corner and the strip says how to get it.
        GameObject lockObj = UiKit.Node(t, "Lock", UiKit.Center, TileSize, Vector2.Zero);
        // Only the picture is shaded: the name stays readable.
        Image shade = UiKit.Shape(lockObj.transform, "Shade", ImageShape.Ellipse, UiKit.Center, V(80, 80), V(0, 4), Color.FromBytes(20, 16, 30, 130));
        shade.raycastTarget = false;
        // Below the name's two lines, so a long name at a large text size stays clear of it.
        GameObject padlock = UiKit.Node(lockObj.transform, "Padlock", UiKit.TopRight, V(36, 36), V(-16, -64));
        UiKit.Icon(padlock.transform, "Icon", UiIcons.Lock, UiKit.Center, V(36, 36), Vector2.Zero);
        tile.lockAnim = UiKit.Anim(padlock);
        tile.lockAnim.AddClip(LockAnim);

        Image strip = UiKit.Box(lockObj.transform, "Strip", UiKit.Bottom, V(96, 34), V(0, 22), UiKit.PanelDark, 14f, rim: false);
        strip.raycastTarget = false;
        GameObject way1 = UiKit.Node(lockObj.transform, "SignIn", UiKit.Bottom, V(100, 34), V(0, 22));
        UiKit.Icon(way1.transform, "Icon", Calendar, UiKit.Left, V(26, 26), V(16, 0));
        tile.signDayText = UiKit.Label(way1.transform, "Day", "Day 3", 20, UiKit.Center, V(72, 34), V(14, 0), color: UiKit.Info);
        GameObject way2 = UiKit.Node(lockObj.transform, "Price", UiKit.Bottom, V(100, 34), V(0, 22));
        UiKit.Icon(way2.transform, "Coin", UiIcons.Coin, UiKit.Left, V(26, 26), V(14, 0));
        tile.buyNum = UiKit.Label(way2.transform, "Num", "0", 22, UiKit.Center, V(72, 34), V(12, 0), color: UiKit.Gold);
        GameObject way3 = UiKit.Node(lockObj.transform, "Advert", UiKit.Bottom, V(100, 34), V(0, 22));
        UiKit.Icon(way3.transform, "Video", UiIcons.Video, UiKit.Left, V(28, 28), V(16, 0));
        UiKit.Loc(UiKit.Label(way3.transform, "Text", "Try", 20, UiKit.Center, V(72, 34), V(14, 0), color: UiKit.Soft), "Try", "试用");
        tile.objType = new List<GameObject> { way1, way2, way3 };
        foreach (GameObject w in tile.objType) w.SetActive(false);
        tile.lockObj = lockObj;

        Image burst = UiKit.Shape(t, "UnLockEff", ImageShape.Star, UiKit.Center, V(130, 130), V(0, 4), UiKit.Gold with { a = 0.85f });
        UiKit.Anim(burst.gameObject).AddClip(UnlockBurst);
        tile.unLockEff = burst.gameObject;
        burst.gameObject.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Builds one tile per item into the three tab pages' contents (a row from the left) and into
    /// <paramref name="info"/>'s lists; tiles are named Hero0, Weapon0, Effect0 ... so that paths read
    /// ".../Hero2". Returns the width each row needs.
    /// </summary>
    public static (float heroes, float weapons, float effects) Fill(HeroEffectInfo info, Transform heroContent, Transform weaponContent, Transform effectContent)
    {
        float hw = Row<HeroItem>(heroContent, "Hero", HeroModels.HeroCount, UiIcons.Heroes, info.heroItemList);
        float ww = Row<WeaponItem>(weaponContent, "Weapon", HeroModels.WeaponCount, UiIcons.Weapons, info.weaponItemList);
        float ew = Row<EffectItem>(effectContent, "Effect", HeroModels.TailCount, UiIcons.Effects, info.effectItemList);
        return (hw, ww, ew);
    }

    static float Row<T>(Transform content, string prefix, int count, IReadOnlyList<UiSprite> icons, List<MonoBehaviour> into) where T : ShopItem, new()
    {
        into.Clear();
        float x = Gap + TileSize.X / 2f;
        for (int i = 0; i < count; i++)
        {
            into.Add(Tile<T>(content, prefix + i, i, icons[Math.Min(i, icons.Count - 1)], V(x, 0)));
            x += TileSize.X + Gap;
        }
        return x - TileSize.X / 2f;
    }

    /// <summary>The trying panel: the item lent for the next run, and a reminder that it lasts one run.</summary>
    public static GameObject TryingPanel(Transform parent, Vector2 size, Vector2 pos)
    {
        Image panel = UiKit.Box(parent, "TryIng", UiKit.Center, size, pos, Color.FromBytes(40, 90, 70, 235), 30f);
        panel.raycastTarget = false;
        GameObject go = panel.gameObject;
        TryingPanel tp = go.AddComponent<TryingPanel>();
        tp.icon = UiKit.Icon(go.transform, "Icon", UiIcons.Heroes[0], UiKit.Left, V(size.Y - 20, size.Y - 20), V(size.Y / 2f + 4, 0));
        UiKit.Icon(go.transform, "Video", UiIcons.Video, UiKit.Left, V(40, 40), V(size.Y - 12, -size.Y / 2f + 26));
        tp.title = UiKit.Label(go.transform, "Title", "", UiKit.Body, UiKit.Center, V(size.X - size.Y - 20, 44), V(size.Y / 2f, 18), color: UiKit.Go);
        tp.note = UiKit.Label(go.transform, "Note", "", UiKit.Small - 4, UiKit.Center, V(size.X - size.Y - 20, 34), V(size.Y / 2f, -22), color: UiKit.Soft);
        return go;
    }

    /// <summary>Puts the trying panel into the home screen's trying page, in place of its plain label.</summary>
    public static TryingPanel TryingPanelInto(Transform page)
    {
        UiKit.Show(page.Find("Bg")?.gameObject, false);
        return TryingPanel(page, new Vector2(560, 130), Vector2.Zero).GetComponent<TryingPanel>()!;
    }
}
