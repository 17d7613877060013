/*
 * Builds the home screen in code and fills the fields of its MainLayer component. Build creates
 * the root and adds children from back to front, since later siblings lie over earlier ones;
 * helpers make the repeated pieces and return the images, texts or objects that the layer keeps.
 * The local Add function is handed to the helpers, so the buttons they make land in m.buttons too.
 * The partial hooks run near the end because they fill lists and places set up before them. Some
 * lists are read by index, so the order in which entries are added matters.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using Game.Ui.Run;
using static Game.Ui.Kit.UiKit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Home;

/// <summary>
/// The home screen's template. From the top: coins and the corner buttons, the showcase, the attack and
/// health rows, the upgrade / buy area, the three tabs and their pages, the theme place, the play button;
/// the settings panel lies over everything while it is open.
/// </summary>
public static partial class MainLayerTemplate
{
    /// <summary>
    /// Returns the finished root with its MainLayer attached. The steps are ordered for two
    /// reasons: sibling order decides what covers what, and the hooks at the end need the pages,
    /// button area, sign-in button and theme place to exist.
    /// </summary>
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.DialogRoot(store, "MainLayer");
        MainLayer m = root.AddComponent<MainLayer>();
        m.id = LayerId.MainLayer;
        Transform r = root.transform;

        // The board behind is the game world: the home screen covers it.
        Image back = UiKit.Full(r, "Bg").AddComponent<Image>();
        back.color = Color.FromBytes(36, 30, 54);
        // The full-size background takes pointer hits itself, so a press on an empty part of the
        // home screen stops here and does not reach what lies behind.
        back.raycastTarget = true;
        UiKit.Shape(r, "Glow", ImageShape.Ellipse, UiKit.Top, V(820, 620), V(0, -20), Color.FromBytes(70, 58, 108));

        Button Add(Button b)
        {
            // Returning the same button lets a creation call be wrapped in place, and gives Add
            // the Func<Button, Button> shape that the helpers take as a parameter.
            m.buttons.Add(b);
            return b;
        }

        // Coins with their "+", and the corner buttons.
        GameObject coins = UiKit.Node(r, "TopMoney", UiKit.TopLeft, V(300, 84), V(164, -60));
        Image pill = UiKit.Box(coins.transform, "Bg", UiKit.Center, V(300, 72), Vector2.Zero, UiKit.PanelDark, 36f);
        // The pill is only decoration, so it is kept out of pointer hits; the "+" button on its
        // right edge is the part to press.
        pill.raycastTarget = false;
        UiKit.Icon(coins.transform, "Coin", UiIcons.Coin, UiKit.Left, V(64, 64), V(36, 0));
        TopMoney money = coins.AddComponent<TopMoney>();
        // The "0" is a placeholder: the label is handed to TopMoney, which holds it as moneyNum.
        money.moneyNum = UiKit.Label(coins.transform, "Num", "0", UiKit.Number, UiKit.Left, V(160, 60), V(150, 0), TextAnchor.MiddleLeft, UiKit.Gold);
        m.topMoney = money;
        Add(RoundBtn(coins.transform, "AddMoneyBtn", UiKit.Right, V(-2, 0), 84, UiKit.Go, HomeIcons.Plus));

        Add(RoundBtn(r, "SetBtn", UiKit.TopRight, V(-62, -60), 100, UiKit.Info, HomeIcons.Gear));
        Button signIn = Add(RoundBtn(r, "SignInBtn", UiKit.TopRight, V(-176, -60), 100, UiKit.Health, HomeIcons.Calendar));
        Add(RoundBtn(r, "SkinBtn", UiKit.TopRight, V(-290, -60), 100, Color.FromBytes(150, 84, 214), HomeIcons.Wardrobe));
        // Left of the showcase, below the save banner's strip, which must never cover it.
        Button records = Add(RoundBtn(r, "RecordsBtn", UiKit.TopLeft, V(70, -268), 100, UiKit.Attack, UiIcons.Crown));
        UiKit.Loc(UiKit.Label(records.transform, "Text", "Records", UiKit.Small, UiKit.Bottom, V(150, 34), V(0, -14)), "Records", "记录");
        // The player's own levels, right of the showcase as the records are left of it.
        Button create = Add(RoundBtn(r, "CreateBtn", UiKit.TopRight, V(-80, -158), 84, UiKit.Go, HomeIcons.Plus));
        UiKit.Loc(UiKit.Label(create.transform, "Text", "Create", UiKit.Small, UiKit.Bottom, V(150, 34), V(0, -14)), "Create", "创建");
        Button mine = Add(RoundBtn(r, "MyLevelsBtn", UiKit.TopRight, V(-80, -280), 84, UiKit.Info, UiIcons.Play));
        UiKit.Loc(UiKit.Label(mine.transform, "Text", "My levels", UiKit.Small, UiKit.Bottom, V(160, 34), V(-4, -14)), "My levels", "我的关卡");

        // The showcase of the hero in use.
        GameObject show = UiKit.Node(r, "Show", UiKit.Top, V(420, 250), V(0, -245));
        // The showcase reuses the reward player template, then recentres it in its own 420 by 250
        // place and shrinks it to 82 percent. The template also hands out a separate object, di,
        // which is switched on here.
        RewardPlayer sc = RewardPlayerTemplate.Build(show.transform, out GameObject di);
        sc.gameObject.GetComponent<RectTransform>()!.anchoredPosition = V(0, 0);
        sc.transform.localScale = new Vector3(0.82f);
        di.SetActive(true);
        GameObject upEff = UiKit.Node(sc.transform, "UpEff", UiKit.Center, V(300, 300), Vector2.Zero);
        UiKit.Shape(upEff.transform, "Burst", ImageShape.Star, UiKit.Center, V(320, 320), Vector2.Zero, UiKit.Gold with { a = 0.5f });
        UiAnimation burst = UiKit.Anim(upEff);
        // Over half a second the star grows from 0.6 to 1.4 times its size while fading out. At t
        // = 0.25 the scale is 0.6 + 0.8 * 0.5 = 1.0 and the opacity is 0.5.
        burst.AddClip(new UiClip("UpEff", 0.5f, false, t => new UiPose(Vector2.Zero, 0.6f + 0.8f * (t / 0.5f), 1f - t / 0.5f)));
        // Hidden until it is needed: the layer reaches it through the showcase's upEff field.
        upEff.SetActive(false);
        sc.upEff = upEff;
        m.showcase = sc;

        // Health and attack of the hero and weapon in use.
        Image rows = UiKit.Box(r, "AtkHp", UiKit.Top, V(640, 76), V(0, -410), UiKit.Panel, 30f);
        rows.raycastTarget = false;
        Image heroDisc = UiKit.Shape(rows.transform, "HeroFrame", ImageShape.Ellipse, UiKit.Left, V(72, 72), V(44, 0), UiKit.PanelLight, rim: true);
        m.heroIcon = UiKit.Icon(heroDisc.transform, "HeroIcon", UiIcons.Heroes[0], UiKit.Center, V(66, 66), Vector2.Zero);
        m.hpInfo = ResultAtkHPInfoTemplate.Build(rows.transform, "HpRow", UiIcons.Heart, UiKit.Health, 0f);
        // The template returns the info component, not the row it built, so the row is found as
        // the parent of the first listed object and moved to its place beside the hero disc. This
        // relies on the list having an entry that sits directly under the row; the attack row
        // below does the same.
        m.hpInfo.atkHpobjList[0].transform.parent!.gameObject.GetComponent<RectTransform>()!.anchoredPosition = V(185, 0);
        Image weaponDisc = UiKit.Shape(rows.transform, "WeaponFrame", ImageShape.Ellipse, UiKit.Left, V(72, 72), V(364, 0), UiKit.PanelLight, rim: true);
        m.weaponIcon = UiKit.Icon(weaponDisc.transform, "WeaponIcon", UiIcons.Weapons[0], UiKit.Center, V(60, 60), Vector2.Zero);
        m.atkInfo = ResultAtkHPInfoTemplate.Build(rows.transform, "AtkRow", UiIcons.Sword, UiKit.Attack, 0f);
        m.atkInfo.atkHpobjList[0].transform.parent!.gameObject.GetComponent<RectTransform>()!.anchoredPosition = V(505, 0);

        // The button area: upgrades, a buy button, or the note of a trial.
        GameObject area = UiKit.Node(r, "UpAndBuy", UiKit.Top, V(680, 210), V(0, -560));
        // The order fixes the indices: 0 is upgrades, 1 is buying, 2 is the trial note. BuildShop
        // uses index 2 for the trying panel, so a new panel belongs at the end. Only the upgrade
        // panel starts active.
        m.upAndBuyInfo.Add(UpgradePanel(area.transform, m, Add));
        m.upAndBuyInfo.Add(BuyPanel(area.transform, m, Add));
        m.upAndBuyInfo.Add(TryPanel(area.transform));
        // Created after the three panels and as large as their area, so the flash lies over
        // whichever of them is showing.
        GameObject flash = UiKit.Node(area.transform, "UpAnim", UiKit.Center, V(680, 210), Vector2.Zero);
        Image shine = UiKit.Box(flash.transform, "Shine", UiKit.Center, V(680, 210), Vector2.Zero, Color.FromBytes(255, 236, 150, 90), 30f, rim: false);
        shine.raycastTarget = false;
        UiAnimation flashAnim = UiKit.Anim(flash);
        // A half sine wave swells the shine and brings it back while it fades out. Halfway, at t =
        // 0.225, the scale peaks at 1.06 with opacity 0.5; at t = 0.45 the scale is 1 again and
        // the opacity is 0.
        flashAnim.AddClip(new UiClip("MainGuang", 0.45f, false, t => new UiPose(Vector2.Zero, 1f + 0.06f * MathF.Sin(t / 0.45f * MathF.PI), 1f - t / 0.45f)));
        flash.SetActive(false);
        // The upgrade info holds the animation, so the flash can be started from there although it
        // belongs to the whole button area.
        m.upInfo.upAnim = flashAnim;

        // Tabs and their pages (the shop tiles go on the pages).
        HeroEffectInfo tabs = m.heroEffectInfo;
        tabs.btnBg1 = HomeIcons.TabFaces.ToList();
        tabs.btnBg2 = HomeIcons.TileFaces.ToList();
        // TabBtn returns the tab's face image, not the button, so these fields give access to the
        // picture that marks a tab. The tabs are 220 wide and 226 apart, which leaves a gap of 6.
        tabs.heroBtn = TabBtn(r, "HeroBtn", -226, UiIcons.Heroes[0], "Heroes", "角色", Add);
        tabs.weaponBtn = TabBtn(r, "WeaponBtn", 0, UiIcons.Weapons[0], "Weapons", "武器", Add);
        tabs.tailBtn = TabBtn(r, "EffectBtn", 226, UiIcons.Effects[0], "Effects", "特效", Add);
        GameObject pages = UiKit.Node(r, "Pages", UiKit.Top, V(700, 180), V(0, -860));
        Image pagesBg = UiKit.Box(pages.transform, "Bg", UiKit.Center, V(700, 180), Vector2.Zero, UiKit.PanelDark, 26f);
        pagesBg.raycastTarget = false;
        // The page order must match the tabs, because BuildShop takes index 0 for heroes, 1 for
        // weapons and 2 for effects. With fewer than three pages it returns without adding tiles.
        foreach (string name in new[] { "HeroPage", "WeaponPage", "EffectPage" })
        {
            GameObject page = UiKit.Node(pages.transform, name, UiKit.Center, V(690, 170), Vector2.Zero);
            tabs.heroEffectList.Add(page);
        }

        // Where the theme list goes.
        GameObject themes = UiKit.Node(r, "ScenesList", UiKit.Top, V(720, 190), V(0, -1055));
        // The same transform serves as the place the theme list is built into and as the layer's
        // scrollView, so moving one moves the other.
        m.themePlace = themes.transform;
        m.scrollView = themes.transform;
        // A tall window keeps this place: the screen is laid out for the tall shape already.
        m.longV2 = V(720, 190);
        // Read back after Node has placed the object, so the stored position is the one it already
        // has; setting it again changes nothing.
        m.longV3 = themes.transform.localPosition;

        Button star = UiKit.IconBtn(r, "StarBtn", UiKit.Bottom, V(380, 100), V(0, 70), UiKit.Go, UiIcons.Play, "PLAY", "开始");
        Add(star);

        // Over the showcase, under the settings panel.
        SaveBanner.Build(r, V(0, -158));
        // Settings come before the access and controls pages, so those two open over the settings
        // panel. Anything added to r after this point would lie over the panels as well.
        BuildSettings(r, m, Add);
        BuildAccess(r, m, Add);

        // The hooks come last because they read what Build has just stored: the pages and button
        // area for the shop, themePlace for the themes. The pieces they add go under objects made
        // earlier, so they stay beneath the settings panel even though they are created after it.
        BuildShop(m);
        BuildSignIn(signIn.transform);
        BuildThemes(m);
        return root;
    }

    /// <summary>
    /// Makes a round button from the ordinary one by changing the shape of its background image.
    /// The icon takes 62 percent of the diameter, so a button of 100 gets an icon of 62.
    /// </summary>
    static Button RoundBtn(Transform parent, string name, Vector2 anchor, Vector2 pos, float size, Color color, UiSprite icon)
    {
        Button b = UiKit.Btn(parent, name, anchor, V(size, size), pos, color, "");
        ((Image)b.targetGraphic!).shape = ImageShape.Ellipse;
        UiKit.Icon(b.transform, "Icon", icon, UiKit.Center, V(size * 0.62f, size * 0.62f), Vector2.Zero);
        return b;
    }

    /// <summary>
    /// Registers the button through add but returns its background image, because the layer marks
    /// tabs through the face and has the button in its list already.
    /// </summary>
    static Image TabBtn(Transform r, string name, float x, UiSprite icon, string en, string zh, Func<Button, Button> add)
    {
        Button b = UiKit.Btn(r, name, UiKit.Top, V(220, 96), V(x, -720), UiKit.PanelLight, "");
        Image face = (Image)b.targetGraphic!;
        // Each tab starts with the second face, the same list that is copied into btnBg1. The
        // outline is cleared and the colour set to white, so the sprite replaces the look that Btn
        // gave the background.
        face.sprite = HomeIcons.TabFaces[1];
        face.outlineColor = Color.clear;
        face.color = Color.white;
        UiKit.Icon(b.transform, "Icon", icon, UiKit.Left, V(64, 64), V(40, 0));
        UiKit.Loc(UiKit.Label(b.transform, "Text", en, UiKit.Small, UiKit.Left, V(140, 60), V(144, 0)), en, zh);
        add(b);
        return face;
    }

    /// <summary>Three upgrade cards: attack, health, offline income; each with its paid and its video button.</summary>
    static GameObject UpgradePanel(Transform area, MainLayer m, Func<Button, Button> add)
    {
        GameObject page = UiKit.Node(area, "UpPanel", UiKit.Center, V(680, 210), Vector2.Zero);
        // The cards' texts and buttons go into this shared UpInfo, apart from the greyed prices,
        // which go into a list on the layer.
        UpInfo u = m.upInfo;
        (Text now, Text? gain, Text cost, GameObject paid, GameObject video) Card(float x, string kind, UiSprite icon, Color color, string en, string zh, string paidName, string videoName, bool hasGain)
        {
            // Cards are 216 wide and centred at -228, 0 and 228, which leaves gaps of 12 and a
            // total width of 672 inside the 680 panel.
            Image card = UiKit.Box(page.transform, kind + "Card", UiKit.Center, V(216, 206), V(x, 0), UiKit.Panel, 26f);
            card.raycastTarget = false;
            Transform c = card.transform;
            UiKit.Loc(UiKit.Label(c, "Title", en, UiKit.Small, UiKit.Top, V(206, 30), V(0, -18), color: UiKit.Soft), en, zh);
            UiKit.Icon(c, "Icon", icon, UiKit.Top, V(48, 48), V(-66, -62));
            Text now = UiKit.Label(c, "Now", "0", UiKit.Number, UiKit.Top, V(120, 46), V(30, -58), TextAnchor.MiddleLeft, color);
            // Null when the card shows no gain. Only the offline card passes false, so its gain is
            // not stored below.
            Text? gain = hasGain ? UiKit.Label(c, "Add", "+0", UiKit.Small, UiKit.Top, V(120, 28), V(30, -96), TextAnchor.MiddleLeft, UiKit.Go) : null;
            Button p = UiKit.Btn(c, paidName, UiKit.Bottom, V(196, 76), V(0, 46), UiKit.Go, "");
            UiKit.Icon(p.transform, "Coin", UiIcons.Coin, UiKit.Left, V(44, 44), V(30, 0));
            Text cost = UiKit.Label(p.transform, "Cost", "100", UiKit.Body, UiKit.Left, V(120, 50), V(120, 0), TextAnchor.MiddleLeft, Color.white);
            add(p);
            // The video button has exactly the size and place of the paid one and is created over
            // it. The two are alternatives: showing one means hiding the other.
            Button v = UiKit.Btn(c, videoName, UiKit.Bottom, V(196, 76), V(0, 46), UiKit.Attack, "");
            UiKit.Icon(v.transform, "Video", UiIcons.Video, UiKit.Left, V(52, 52), V(32, 0));
            UiKit.Loc(UiKit.Label(v.transform, "Text", "Video", UiKit.Small, UiKit.Left, V(120, 30), V(124, 16), TextAnchor.MiddleLeft), "Video", "视频");
            // The price stays in sight, greyed: the player sees how far the coins are from it.
            UiKit.Icon(v.transform, "DearCoin", UiIcons.Coin, UiKit.Left, V(24, 24), V(78, -16)).raycastTarget = false;
            // One entry is added per call to Card, so the indices follow the calls below: 0
            // attack, 1 health, 2 offline. Changing the order of those calls changes which price
            // each index means.
            m.upDearTexts.Add(UiKit.Label(v.transform, "Dear", "100", UiKit.Small, UiKit.Left, V(100, 30), V(144, -17), TextAnchor.MiddleLeft, UiKit.Soft));
            add(v);
            // Each card starts with its paid button in view.
            v.gameObject.SetActive(false);
            return (now, gain, cost, p.gameObject, v.gameObject);
        }
        var a = Card(-228, "Atk", UiIcons.Sword, UiKit.Attack, "Attack", "攻击", "AddAtkBtn", "AtkNo", true);
        u.nowAtk = a.now; u.addAtk = a.gain; u.upAtkMoneyText = a.cost;
        // In each of these lists index 0 is the paid button and index 1 the video button.
        u.upAtkBtnList = new List<GameObject> { a.paid, a.video };
        var h = Card(0, "Hp", UiIcons.Heart, UiKit.Health, "Health", "生命", "AddHPBtn", "HpNo", true);
        u.nowHp = h.now; u.addHp = h.gain; u.upHpMoneyText = h.cost;
        u.upHpBtnList = new List<GameObject> { h.paid, h.video };
        // The last card shows the offline income alone, so only its current value and its price
        // are kept.
        var o = Card(228, "OffLine", UiIcons.Clock, UiKit.Gold, "Offline", "离线收益", "AddOffLineBtn", "OffLineNo", false);
        u.nowOffLine = o.now; u.upOffLineMoneyText = o.cost;
        u.upOffLineBtnList = new List<GameObject> { o.paid, o.video };
        return page;
    }

    /// <summary>The buy button with its three faces: a sign-in day, a video trial, a price.</summary>
    static GameObject BuyPanel(Transform area, MainLayer m, Func<Button, Button> add)
    {
        GameObject page = UiKit.Node(area, "BuyPanel", UiKit.Center, V(680, 210), Vector2.Zero);
        Button buy = UiKit.Btn(page.transform, "BuyBtn", UiKit.Center, V(420, 120), Vector2.Zero, UiKit.Go, "");
        // The background image is kept apart from the faces, so the look of the button can change
        // along with the face it shows.
        m.buyBtnBg = buy.GetComponent<Image>();
        add(buy);
        Transform b = buy.transform;
        // The three faces share one place on a single button and none is hidden here, so whoever
        // opens the panel has to leave just one of them active.
        GameObject signIn = UiKit.Node(b, "SignIn", UiKit.Center, V(400, 110), Vector2.Zero);
        UiKit.Icon(signIn.transform, "Icon", HomeIcons.Calendar, UiKit.Left, V(70, 70), V(44, 0));
        m.signDay = UiKit.Label(signIn.transform, "Day", "Day 1", UiKit.Body, UiKit.Left, V(290, 60), V(250, 0));
        GameObject ad = UiKit.Node(b, "Ad", UiKit.Center, V(400, 110), Vector2.Zero);
        UiKit.Icon(ad.transform, "Icon", UiIcons.Video, UiKit.Left, V(70, 70), V(44, 0));
        UiKit.Loc(UiKit.Label(ad.transform, "Text", "Try for a run", UiKit.Body, UiKit.Left, V(290, 60), V(250, 0)), "Try for a run", "试用一局");
        GameObject price = UiKit.Node(b, "Price", UiKit.Center, V(400, 110), Vector2.Zero);
        UiKit.Icon(price.transform, "Coin", UiIcons.Coin, UiKit.Left, V(70, 70), V(44, 0));
        m.buyNum = UiKit.Label(price.transform, "Num", "0", UiKit.Number, UiKit.Left, V(290, 60), V(250, 0), color: UiKit.Gold);
        // The order is the meaning of the index: 0 sign-in day, 1 video trial, 2 price.
        m.buyType = new List<GameObject> { signIn, ad, price };
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Holds a note and no button, so unlike its neighbours it needs neither the layer nor the add
    /// callback. It starts hidden, and BuildShop puts the trying panel into it.
    /// </summary>
    static GameObject TryPanel(Transform area)
    {
        GameObject page = UiKit.Node(area, "TryPanel", UiKit.Center, V(680, 210), Vector2.Zero);
        Image bg = UiKit.Box(page.transform, "Bg", UiKit.Center, V(460, 110), Vector2.Zero, UiKit.PanelDark, 30f);
        bg.raycastTarget = false;
        UiKit.Loc(UiKit.Label(bg.transform, "Text", "On trial for the next run", UiKit.Body, UiKit.Center, V(440, 80), Vector2.Zero, color: UiKit.Info), "On trial for the next run", "下一局试用中");
        page.SetActive(false);
        return page;
    }

    // Settings -----------------------------------------------------------------------------------------

    static void BuildSettings(Transform r, MainLayer m, Func<Button, Button> add)
    {
        GameObject panelRoot = UiKit.Full(r, "SetPanel");
        UiKit.Dim(panelRoot.transform, "Mask", 0.72f);
        Image panel = UiKit.Box(panelRoot.transform, "Panel", UiKit.Center, V(620, 1250), V(0, 0), UiKit.Panel, 40f);
        // The animation sits on the panel, not on the root, so the panel grows and fades while the
        // dark mask behind it keeps its size.
        UiAnimation anim = UiKit.Anim(panel.gameObject);
        anim.AddClip(new UiClip("SetAnimShow", 0.28f, false, t =>
        {
            float k = t / 0.28f;
            // The scale overshoots and settles: it rises from 0.85 to 1.1 in the first 70 percent,
            // then falls to 1.0. At k = 0.35 it is 0.975 and at k = 0.85 it is 1.05. Both branches
            // give 1.1 at k = 0.7, so there is no jump. The opacity is full by k = 0.5.
            float s = k < 0.7f ? 0.85f + 0.25f * (k / 0.7f) : 1.1f - 0.1f * ((k - 0.7f) / 0.3f);
            return new UiPose(Vector2.Zero, s, MathF.Min(1f, k * 2f));
        }));
        // Closing runs in 0.2 seconds without a bounce: halfway the scale is 0.925 and the opacity
        // 0.5.
        anim.AddClip(new UiClip("SetAnimHide", 0.2f, false, t => new UiPose(Vector2.Zero, 1f - 0.15f * t / 0.2f, 1f - t / 0.2f)));
        m.setAnim = anim;
        m.setPanel = panelRoot;
        Transform p = panel.transform;
        UiKit.Loc(UiKit.Label(p, "Title", "Settings", UiKit.Title, UiKit.Top, V(560, 80), V(0, -50), color: UiKit.Gold), "Settings", "设置");

        // A running position shared with Row, which lowers it by 100 on each call. The order of
        // the calls is therefore the order on screen, and a new row pushes down everything after
        // it.
        float y = -150;
        Transform Row(string name, string en, string zh, int size = UiKit.Body, float width = 250)
        {
            GameObject row = UiKit.Node(p, name, UiKit.Top, V(560, 100), V(0, y));
            // A label wider than the default 250 also gets the taller box, 90 instead of 60, so
            // long wording has room for more lines. Its centre lies at half its width, which keeps
            // the left edge on the row's edge: a width of 320 gives 160.
            UiKit.Loc(UiKit.Label(row.transform, "Label", en, size, UiKit.Left, V(width, width > 250 ? 90 : 60), V(width / 2, 0), TextAnchor.MiddleLeft), en, zh);
            y -= 100;
            return row.transform;
        }

        // Builds one button with two faces over each other and returns them as on first, off
        // second. The on face is the one left visible, until the layer sets the real state.
        List<GameObject> Toggle(Transform row, string btn, string onEn, string onZh, string offEn, string offZh)
        {
            Button b = UiKit.Btn(row, btn, UiKit.Right, V(220, 96), V(-110, 0), UiKit.PanelDark, "");
            add(b);
            Image on = UiKit.Box(b.transform, "On", UiKit.Center, V(210, 86), Vector2.Zero, UiKit.Go, 28f, rim: false);
            // The faces cover most of the button, so they are kept out of pointer hits and the
            // press reaches the button beneath.
            on.raycastTarget = false;
            UiKit.Loc(UiKit.Label(on.transform, "Text", onEn, UiKit.Body, UiKit.Center, V(200, 60), Vector2.Zero), onEn, onZh);
            Image off = UiKit.Box(b.transform, "Off", UiKit.Center, V(210, 86), Vector2.Zero, UiKit.Locked, 28f, rim: false);
            off.raycastTarget = false;
            UiKit.Loc(UiKit.Label(off.transform, "Text", offEn, UiKit.Body, UiKit.Center, V(200, 60), Vector2.Zero), offEn, offZh);
            off.gameObject.SetActive(false);
            return new List<GameObject> { on.gameObject, off.gameObject };
        }

        m.soundType = Toggle(Row("Sound", "Sound", "声音"), "SoundBtn", "On", "开", "Off", "关");
        m.vibrationType = Toggle(Row("Vibration", "Vibration", "震动"), "VibrationBtn", "On", "开", "Off", "关");
        // The language button names the language shown now, in its own words.
        Transform lang = Row("Language", "Language", "语言");
        Button lb = UiKit.Btn(lang, "LanguageBtn", UiKit.Right, V(220, 96), V(-110, 0), UiKit.Info, "");
        add(lb);
        Text en = UiKit.Label(lb.transform, "English", "English", UiKit.Body, UiKit.Center, V(200, 60), Vector2.Zero);
        Text zh = UiKit.Label(lb.transform, "Chinese", "中文", UiKit.Body, UiKit.Center, V(200, 60), Vector2.Zero);
        zh.gameObject.SetActive(false);
        // Index 0 is English and index 1 is Chinese, with English visible at first. These labels
        // are not passed to Loc, so each keeps its own wording whatever the language is.
        m.languageType = new List<GameObject> { en.gameObject, zh.gameObject };

        (m.musicSlider, m.musicVolumeText) = VolumeRow(Row("Music", "Music", "音乐"), "Music", add);
        (m.effectSlider, m.effectVolumeText) = VolumeRow(Row("Effects", "Effects", "音效"), "Effect", add);
        m.fullScreenType = Toggle(Row("FullScreen", "Fullscreen", "全屏"), "FullScreenBtn", "On", "开", "Off", "关");
        m.focusPauseType = Toggle(Row("FocusPause", "Pause when the window loses focus", "离开游戏时暂停", UiKit.Small, 320), "FocusPauseBtn", "On", "开", "Off", "关");
        m.dashPreviewType = Toggle(Row("DashPreview", "Dash preview (aim, then let go)", "冲刺方向线", UiKit.Small, 320), "DashPreviewBtn", "On", "开", "Off", "关");
        m.ghostType = Toggle(Row("Ghost", "Ghost of the level's best run", "本关最好回放的英雄", UiKit.Small, 320), "GhostBtn", "On", "开", "Off", "关");

        const string ctlEn = "Drag or arrow keys: dash · Esc: pause / back · F11: fullscreen · F12: screenshot";
        const string ctlZh = "拖动或方向键: 冲刺 · Esc: 暂停/返回 · F11: 全屏 · F12: 截图";
        // Placed from the running position, so it follows the last row: nine rows bring y from
        // -150 to -1050, and the hint sits at -1060.
        Text controls = UiKit.Label(p, "Controls", ctlEn, UiKit.Small, UiKit.Top, V(560, 90), V(0, y - 10), color: UiKit.Soft);
        UiKit.Loc(controls, ctlEn, ctlZh);

        // The three bottom buttons are 176, 200 and 176 wide and centred at -196, 0 and 196, which
        // leaves gaps of 8. A wider caption has little room to grow.
        Button quit = UiKit.LocBtn(p, "ExitGameBtn", UiKit.Bottom, V(176, 96), V(-196, 60), UiKit.Health, "Quit game", "退出游戏", UiKit.Small);
        add(quit);
        add(UiKit.LocBtn(p, "AccessBtn", UiKit.Bottom, V(200, 96), V(0, 60), UiKit.Info, "Assist, access", "辅助与便利", UiKit.Small));
        Button close = UiKit.LocBtn(p, "SetCloseBtn", UiKit.Bottom, V(176, 96), V(196, 60), UiKit.Go, "Done", "完成");
        add(close);
        // Only the root is switched off; the panel inside stays active and appears with it.
        panelRoot.SetActive(false);
    }

    /// <summary>
    /// Adds the minus button, slider, plus button and percentage to a row that already has its
    /// label. The kind prefixes the names, so "Music" gives "MusicDownBtn" and "MusicUpBtn". The
    /// slider and the text are returned as a pair for the layer to keep.
    /// </summary>
    static (UiSlider, Text) VolumeRow(Transform row, string kind, Func<Button, Button> add)
    {
        Button down = UiKit.Btn(row, kind + "DownBtn", UiKit.Left, V(64, 64), V(240, 0), UiKit.PanelDark, "-", UiKit.Number);
        add(down);
        GameObject bar = UiKit.Node(row, kind + "Slider", UiKit.Left, V(130, 64), V(345, 0));
        Image track = UiKit.Box(bar.transform, "Track", UiKit.Center, V(130, 24), Vector2.Zero, UiKit.PanelDark, 12f);
        track.raycastTarget = true;
        Image fill = UiKit.Box(track.transform, "Fill", UiKit.Center, V(122, 16), Vector2.Zero, UiKit.Info, 8f, rim: false);
        // A horizontally filled image shows the volume by how much of it is drawn, so its size can
        // stay fixed.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        Image knob = UiKit.Shape(bar.transform, "Knob", ImageShape.Ellipse, UiKit.Center, V(36, 36), Vector2.Zero, Color.white, rim: true);
        // The slider component sits on the bar, so the bar gets an invisible image of its own: it
        // spans 130 by 64, much taller than the 24 of the visible track.
        Image hit = bar.AddComponent<Image>();
        hit.color = Color.clear;
        UiSlider s = bar.AddComponent<UiSlider>();
        s.fill = fill;
        s.knob = knob.gameObject.GetComponent<RectTransform>();
        s.width = 110f;
        Button up = UiKit.Btn(row, kind + "UpBtn", UiKit.Left, V(64, 64), V(450, 0), UiKit.PanelDark, "+", UiKit.Number);
        add(up);
        Text value = UiKit.Label(row, "Value", "100%", UiKit.Small, UiKit.Right, V(76, 40), V(-38, 0), TextAnchor.MiddleRight, UiKit.Soft);
        return (s, value);
    }

    // Hooks for the screens that build on the home screen: each adds its pieces in its own file.

    /// <summary>The shop tiles on the three pages (<c>m.heroEffectInfo.heroEffectList</c>).</summary>
    static partial void BuildShop(MainLayer m);

    /// <summary>Anything the sign-in and free-coin screens add to the home screen (the badge on the sign-in button).</summary>
    static partial void BuildSignIn(Transform signInBtn);

    /// <summary>The theme tiles in <c>m.themePlace</c>.</summary>
    static partial void BuildThemes(MainLayer m);
}
