/*
 * Builds the sign-in dialog's node tree in code and hands its pieces to the SignInDlg and
 * SignInItem components it attaches. Build lays out the panel, buttons and markers and calls Tile
 * for one hidden day tile; SignInDlg.OnShow clones that tile for the rows of the table and places
 * the clones with TilePosition. The order in which Tile fills a tile's lists matters, because
 * SignInItem picks faces, backgrounds and icons by position. No save data is read here: texts and
 * visibility are settled when the dialog is shown.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Home;

/// <summary>The sign-in calendar's screen: six day tiles in two rows and the two claim buttons.</summary>
public static class SignInDlgTemplate
{
    /// <summary>
    /// Three tiles with 16 between them take 584 of the 600 wide tile area in Build, and two rows
    /// with 18 between them take 542 of its 560 height, so a larger tile needs a larger area.
    /// </summary>
    public const float TileWidth = 184, TileHeight = 262;
    const int Columns = 3;

    /// <summary>Where tile <paramref name="index"/> sits in the tile area: three a row.</summary>
    public static Vector2 TilePosition(int index)
    {
        // Index 4 gives column 1 and row 1, so x is 0 and y is -131 - 280 = -411. Index 6 would
        // start a third row at y -691, below the tile area.
        int col = index % Columns, row = index / Columns;
        return V((col - 1) * (TileWidth + 16), -TileHeight / 2 - row * (TileHeight + 18));
    }

    /// <summary>
    /// Claim buttons and their markers are all created here; OnShow hides the four of them first
    /// and then shows the ones that fit today's state.
    /// </summary>
    public static GameObject Build(Scene store)
    {
        var (root, panel, anim) = RewardKit.Dialog(store, "SignInDlg", V(640, 860), V(0, 10));
        SignInDlg d = root.AddComponent<SignInDlg>();
        d.id = DlgId.SignInDlg;
        // OnShow plays "CenterIn" on this animation, and closing waits for "CenterOut" to end on
        // it before hiding the dialog.
        d.anim = anim;
        Transform p = panel.transform;
        RewardKit.Title(p, 520, "Daily Sign-in", "每日签到");
        RewardKit.Label(p, "Hint", "Come back every day for a reward", "每天回来领取奖励", UiKit.Small, UiKit.Top, V(580, 40), V(0, -98), UiKit.Soft);
        // BtnClickList tells taps apart by node name, so "ClostBtn", "GetBtn" and "AdGetBtn" must
        // match its cases letter for letter. Awake adds the listener to what it finds in this
        // list.
        d.buttons.Add(RewardKit.CloseBtn(p, "ClostBtn"));

        GameObject tiles = UiKit.Node(p, "Items", UiKit.Top, V(600, 560), V(0, -412));
        d.itemParent = tiles.transform;
        GameObject template = Tile(tiles.transform);
        // The template stays hidden and never enters signInItemList; OnShow activates each clone
        // itself.
        template.SetActive(false);
        d.signInItem = template;

        Button get = UiKit.LocBtn(p, "GetBtn", UiKit.Bottom, V(260, 104), V(-145, 84), UiKit.Go, "Claim", "领取", UiKit.Number);
        d.getBtn = get.gameObject;
        d.buttons.Add(get);
        // Shares the claim button's place and size, so showing one and hiding the other reads as
        // the button changing state.
        d.getBtnOk = RewardKit.Marker(p, "GetBtnOk", UiKit.Bottom, V(260, 104), V(-145, 84), null, "Claimed", "已领取");
        Button adGet = UiKit.IconBtn(p, "AdGetBtn", UiKit.Bottom, V(270, 104), V(145, 84), UiKit.Attack, UiIcons.Video, "Double", "双倍领取");
        d.adGetBtn = adGet.gameObject;
        d.buttons.Add(adGet);
        // Keeps the "Double" caption because it is shown both after a claim and on first-cycle
        // days that offer only the free claim.
        d.adGetBtnOk = RewardKit.Marker(p, "AdGetBtnOk", UiKit.Bottom, V(270, 104), V(145, 84), UiIcons.Video, "Double", "双倍领取");
        return root;
    }

    /// <summary>
    /// Makes the tile with all four reward faces in it. The day, the amount and several icons are
    /// placeholders that SignInItem.Init overwrites on each clone.
    /// </summary>
    static GameObject Tile(Transform parent)
    {
        GameObject go = UiKit.Node(parent, "SignInItem", UiKit.Top, V(TileWidth, TileHeight), TilePosition(0));
        SignInItem t = go.AddComponent<SignInItem>();
        Transform r = go.transform;
        Image bg = UiKit.Box(r, "Bg", UiKit.Center, V(TileWidth, TileHeight), Vector2.Zero, UiKit.PanelLight, 26f);
        bg.raycastTarget = false;
        Image today = UiKit.Box(r, "Today", UiKit.Center, V(TileWidth, TileHeight), Vector2.Zero, Color.FromBytes(255, 200, 46, 70), 26f);
        today.outlineColor = UiKit.Gold;
        today.outlineWidth = 7f;
        today.raycastTarget = false;
        t.bgList.Add(bg.gameObject);
        // Init toggles entry 1 as today's frame and leaves entry 0 alone, so the plain background
        // must be added first.
        t.bgList.Add(today.gameObject);

        Image strip = UiKit.Box(r, "DayBg", UiKit.Top, V(TileWidth - 20, 48), V(0, -32), UiKit.PanelDark, 18f, rim: false);
        strip.raycastTarget = false;
        t.dayText = UiKit.Label(strip.transform, "Day", "Day 1", UiKit.Small, UiKit.Center, V(TileWidth - 30, 44), Vector2.Zero);

        // One face per reward kind: coins, hero, hit effect, weapon.
        GameObject coins = UiKit.Node(r, "Coins", UiKit.Center, V(TileWidth, 200), V(0, -20));
        t.moneyIcon = UiKit.Icon(coins.transform, "Icon", RewardKit.CoinPile, UiKit.Center, V(96, 96), V(0, 22));
        t.moneyNum = UiKit.Label(coins.transform, "Num", "+100", UiKit.Number, UiKit.Bottom, V(TileWidth - 10, 56), V(0, 30), color: UiKit.Gold);
        GameObject hero = UiKit.Node(r, "Hero", UiKit.Center, V(TileWidth, 200), V(0, -20));
        t.heroIcon = UiKit.Icon(hero.transform, "Icon", UiIcons.Heroes[1], UiKit.Center, V(120, 120), V(0, 22));
        RewardKit.Label(hero.transform, "Name", "New hero", "新英雄", UiKit.Small, UiKit.Bottom, V(TileWidth - 10, 44), V(0, 30), Color.white);
        GameObject effect = UiKit.Node(r, "Effect", UiKit.Center, V(TileWidth, 200), V(0, -20));
        t.tailIcon = UiKit.Icon(effect.transform, "Icon", UiIcons.Effects[1], UiKit.Center, V(110, 110), V(0, 22));
        RewardKit.Label(effect.transform, "Name", "New effect", "新特效", UiKit.Small, UiKit.Bottom, V(TileWidth - 10, 44), V(0, 30), Color.white);
        GameObject weapon = UiKit.Node(r, "Weapon", UiKit.Center, V(TileWidth, 200), V(0, -20));
        // Init never changes this picture, which is the weapon at index 1, the same one that
        // Reward gives.
        UiKit.Icon(weapon.transform, "Icon", UiIcons.Weapons[1], UiKit.Center, V(110, 110), V(0, 22));
        RewardKit.Label(weapon.transform, "Name", "New weapon", "新武器", UiKit.Small, UiKit.Bottom, V(TileWidth - 10, 44), V(0, 30), Color.white);
        // Positions must equal the kind constants of SignInItem: Coins 0, Hero 1, Effect 2, Weapon
        // 3.
        t.objTypeList.AddRange(new[] { coins, hero, effect, weapon });
        // Init addresses these by number: 0 and 1 are the coin pictures, 2 is hero 1 and 3 is hero
        // 2.
        t.iconSpriteLsit.AddRange(new[] { RewardKit.CoinPile, RewardKit.CoinHeap, UiIcons.Heroes[1], UiIcons.Heroes[2] });
        // Indexed by the row's num on an effect day, so it keeps the order of the effect ids.
        t.tailSprite.AddRange(UiIcons.Effects);

        GameObject stars = UiKit.Node(r, "Stars", UiKit.Center, V(TileWidth, TileHeight), Vector2.Zero);
        foreach (var (x, y, s) in new[] { (-62f, 64f, 34f), (64f, 30f, 26f), (-50f, -40f, 22f), (58f, -70f, 30f) })
        {
            UiKit.Shape(stars.transform, "Star", ImageShape.Star, UiKit.Center, V(s, s), V(x, y), Color.FromBytes(255, 246, 190));
        }
        UiAnimation twinkle = UiKit.Anim(stars);
        // Init starts this clip by the name "Stars" when the tile is today's and unclaimed.
        twinkle.AddClip(RewardKit.Stars);
        t.starsObj = stars;

        GameObject ok = UiKit.Node(r, "Ok", UiKit.Center, V(TileWidth, TileHeight), Vector2.Zero);
        Image shade = UiKit.Box(ok.transform, "Shade", UiKit.Center, V(TileWidth, TileHeight), Vector2.Zero, new Color(0.05f, 0.03f, 0.09f, 0.55f), 26f, rim: false);
        shade.raycastTarget = false;
        UiKit.Icon(ok.transform, "Tick", RewardKit.Tick, UiKit.Center, V(96, 96), V(0, -10));
        t.ok = ok;
        return go;
    }
}
