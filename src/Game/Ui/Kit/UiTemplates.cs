/*
 * Builds the game's dialogs and run HUD as trees of objects in a template store and hands them to
 * the resource loader. Register drives the work: it runs BuildAll, which calls one builder per
 * screen, and passes on the templates whose names the loader cannot find yet. A builder makes a
 * root, adds the screen's component, hangs shapes, labels and buttons under it through UiKit, and
 * stores references to the parts in the component's fields. No click handlers are attached here.
 * Pieces that start inactive wait for their component to show them, and several pairs share one
 * spot as alternatives.
 */
using System.Numerics;
using Engine;
using Game.Foundation.Resources;
using Game.Ui.Home;
using Game.Ui.Run;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>
/// The screens that are not placed in the scene, built as templates in a template store. The UI
/// manager finds them through the resource loader by class name and copies one on first show, exactly
/// as it would a template read from a pack: they are registered with the loader under the same kind.
/// (The screens are described in code rather than as pack data: they are rich trees of shapes and
/// references, and code keeps them readable and checked by the compiler.)
/// </summary>
public static class UiTemplates
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Every screen template, built into <paramref name="store"/>.</summary>
    public static List<GameObject> BuildAll(Scene store)
    {
        // Built ahead of the other templates because the level banner stores this list as its
        // itemTemplates. The same objects join the result further down, so the banner and the
        // loader refer to one set; a second call to LevelItemTemplates would put duplicates into
        // the store.
        List<GameObject> items = LevelItemTemplates(store);
        var list = new List<GameObject>
        {
            RunDlgTemplate(store), ReadyDlgTemplate(store), ResultDlgTemplate(store), ReviveDlgTemplate(store),
            StopDlgTemplate(store), TipDlgTemplate(store), TopLevelsDlgTemplate(store, items), RewardDlgTemplate(store),
            SignInDlgTemplate.Build(store), OffLineDlgTemplate.Build(store), AddMoneyDlgTemplate.Build(store),
        };
        list.AddRange(items);
        list.Add(ExitDlgTemplate.Build(store));
        list.Add(MainLayerTemplate.Build(store));
        list.Add(SkinDlgTemplate.Build(store));
        list.Add(UpLvDlgTemplate.Build(store));
        return list;
    }

    /// <summary>Registers the templates with the loader, unless a pack already brought one of the same name.</summary>
    public static void Register(ResourceManager resources)
    {
        // BuildAll returns a finished list, so every template exists in the store before the first
        // name is checked; the check decides registration, not construction. The key is the name
        // of the root object, which makes the name strings in the builders, such as "RunDlg", part
        // of the lookup contract.
        foreach (GameObject t in BuildAll(resources.templateStore))
        {
            if (resources.GetResource<GameObject>(t.name) == null) resources.ParseObj(t);
        }
    }

    /// <summary>
    /// Attaches a UiText holding both languages to the label's own object and returns the same
    /// label, so a call can wrap UiKit.Label in place. The label's text is overwritten with en,
    /// whatever it held before.
    /// </summary>
    internal static Text Loc(Text t, string en, string zh)
    {
        UiText l = t.gameObject.AddComponent<UiText>();
        l.english = en;
        l.chinese = zh;
        t.text = en;
        return t;
    }

    /// <summary>
    /// Lets UiKit.Btn create the button with the English caption, then looks for the child named
    /// "Text" and gives it both languages through Loc. If no such child or Text component is found,
    /// the button is still returned, only without a UiText.
    /// </summary>
    internal static Button LocBtn(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, string en, string zh, int font = UiKit.Body)
    {
        Button b = UiKit.Btn(parent, name, anchor, size, pos, color, en, font);
        Text? label = b.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (label != null) Loc(label, en, zh);
        return b;
    }

    /// <summary>A button with an icon on its left and a label.</summary>
    internal static Button IconBtn(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, UiSprite icon, string en, string zh)
    {
        // The caption is passed empty because this helper adds its own label, shifted right to
        // leave room for the icon.
        Button b = UiKit.Btn(parent, name, anchor, size, pos, color, "");
        // Icon and label are scaled from the button's height. For a 360 by 96 button the icon is
        // about 59.5 square with its centre 46 from the left edge, so it ends near 76; the label
        // is 264 wide and moved 33.6 right of centre, so it starts near 82. A button not much
        // wider than it is high leaves almost no room for text.
        UiKit.Icon(b.transform, "Icon", icon, UiKit.Left, V(size.Y * 0.62f, size.Y * 0.62f), V(size.Y * 0.48f, 0));
        Loc(UiKit.Label(b.transform, "Text", en, UiKit.Body, UiKit.Center, V(size.X - size.Y, size.Y - 10), V(size.Y * 0.35f, 0)), en, zh);
        return b;
    }

    /// <summary>
    /// Starts a dialog with a dim mask behind its content. The out value is the root's own
    /// transform, not the mask's, so panels the caller adds become siblings of the mask and come
    /// after it. The mask is therefore unaffected when a panel is animated or hidden.
    /// </summary>
    internal static GameObject Dialog(Scene store, string name, out Transform panelParent, float dim = 0.72f)
    {
        GameObject root = UiKit.DialogRoot(store, name);
        UiKit.Dim(root.transform, "Mask", dim);
        panelParent = root.transform;
        return root;
    }

    // The run HUD --------------------------------------------------------------------------------------

    static GameObject RunDlgTemplate(Scene store)
    {
        // DialogRoot is used directly instead of Dialog because the HUD must leave the board
        // visible. The only dim it has is the one BuildSkillChoice adds, and that starts inactive.
        GameObject root = UiKit.DialogRoot(store, "RunDlg");
        RunDlg hud = root.AddComponent<RunDlg>();
        hud.id = DlgId.RunDlg;
        Transform r = root.transform;

        // The red screen edge of the last seconds.
        GameObject warn = UiKit.Full(r, "RedWarning");
        Color red = UiKit.Health with { a = 0.55f };
        // Each strip is moved inwards by half its thickness so that it lies flush with its edge:
        // 46 high needs 23, 40 wide needs 20. Change both numbers together.
        UiKit.Shape(warn.transform, "Top", ImageShape.Rect, UiKit.Top, V(720, 46), V(0, -23), red);
        UiKit.Shape(warn.transform, "Bottom", ImageShape.Rect, UiKit.Bottom, V(720, 46), V(0, 23), red);
        UiKit.Shape(warn.transform, "Left", ImageShape.Rect, UiKit.Left, V(40, 1280), V(20, 0), red);
        UiKit.Shape(warn.transform, "Right", ImageShape.Rect, UiKit.Right, V(40, 1280), V(-20, 0), red);
        hud.redWarning = UiKit.Anim(warn);
        warn.SetActive(false);

        // Everything that shakes with a death.
        GameObject shake = UiKit.Full(r, "Hud");
        // The choice of parent decides what shakes. The bar, boss pieces, coins, combo and kill
        // banner hang under h; the red edge, the over banners, the teaching overlay and the skill
        // offer hang under r and stay still.
        Transform h = shake.transform;
        // Idle is the looping default state, so the HUD rests until VibrationAnim, a single pass
        // of 0.35, is played. The bridge ties this Animator to the UiAnimation on the same node;
        // without its two references the states would have nothing to act on.
        Animator vib = shake.AddComponent<Animator>();
        vib.AddState("VibrationAnim", 0.35f);
        vib.AddState("Idle", 1f, loop: true);
        vib.defaultState = "Idle";
        UiAnimBridge bridge = shake.AddComponent<UiAnimBridge>();
        bridge.animator = vib;
        bridge.target = UiKit.Anim(shake);
        hud.vibrationAnim = vib;

        Image bar = UiKit.Box(h, "TopBar", UiKit.Top, V(696, 136), V(0, -78), UiKit.Panel, 30f);
        // The bar's backdrop takes no taps itself; the pause button on it has its own graphic for
        // that.
        bar.raycastTarget = false;
        bar.gameObject.AddComponent<AdapterSafeArea>();
        Transform b = bar.transform;

        // Hero and weapon.
        Image heroDisc = UiKit.Shape(b, "HeroFrame", ImageShape.Ellipse, UiKit.Left, V(104, 104), V(64, 0), UiKit.PanelLight, rim: true);
        hud.heroIcon = UiKit.Icon(heroDisc.transform, "HeroIcon", UiIcons.Heroes[0], UiKit.Center, V(96, 96), Vector2.Zero);
        hud.weaponIcon = UiKit.Icon(heroDisc.transform, "WeaponIcon", UiIcons.Weapons[0], UiKit.Center, V(54, 54), V(38, -34));

        // Health and attack rows: up to four icons, or "x" + the value.
        hud.hpInfo = Row(b, "HpRow", UiIcons.Heart, UiKit.Health, 22f);
        // The two rows are 48 high with centres at 22 and -32, which is 54 apart, so 6 remains
        // between them.
        hud.atkInfo = Row(b, "AtkRow", UiIcons.Sword, UiKit.Attack, -32f);

        // The time dial and the moves counter share the middle.
        hud.runCountDown = TimeWidget(b, r);
        // Both dials stand at the same place in the bar and both start inactive, so the run
        // activates the one it counts with. They also receive r because their over banners belong
        // on the HUD root, not in the bar.
        hud.stepsCountDown = StepsWidget(b, r);

        // Between the dial and the pause button, clear of both: "Teaching:3" and "Lv:60/60" fit.
        hud.nowLv = UiKit.Label(b, "NowLv", "Lv:1/60", UiKit.Body - 6, UiKit.Right, V(148, 50), V(-184, 0));
        // The button has no caption, as the icon says it. Its background is then turned into an
        // ellipse through a cast, which relies on UiKit.Btn using an Image as the target graphic;
        // another kind of graphic would make the cast throw.
        Button stop = UiKit.Btn(b, "StopBtn", UiKit.Right, V(96, 96), V(-60, 0), UiKit.Info, "");
        ((Image)stop.targetGraphic!).shape = ImageShape.Ellipse;
        UiKit.Icon(stop.transform, "Icon", UiIcons.Pause, UiKit.Center, V(60, 60), Vector2.Zero);
        hud.stopBtn = stop.gameObject;

        // Boss bar.
        Image boss = UiKit.Box(h, "BossBlood", UiKit.Top, V(470, 46), V(0, -178), UiKit.PanelDark, 22f);
        Image bossFill = UiKit.Box(boss.transform, "Fill", UiKit.Center, V(420, 26), V(14, 0), UiKit.Health, 12f, rim: false);
        // A horizontally filled image shows only a fraction of its width, so the boss's health can
        // be drawn through the fill amount while the bar keeps its size and rounded frame.
        bossFill.type = ImageType.Filled;
        bossFill.fillMethod = FillMethod.Horizontal;
        UiKit.Icon(boss.transform, "Crown", UiIcons.Crown, UiKit.Left, V(58, 58), V(6, 6));
        hud.bossBlood = boss.gameObject;
        hud.bossFillAm = bossFill;
        hud.bossBloodNolume = UiKit.Label(boss.transform, "Num", "0", UiKit.Small, UiKit.Center, V(300, 40), V(14, 0));
        // Hidden from the start, like the tip, coins, combo and kill banner below. The references
        // are stored in hud as well, because an inactive object has to be reached through a field
        // to be switched on.
        boss.gameObject.SetActive(false);

        Image bossTip = UiKit.Box(h, "BossTip", UiKit.Center, V(420, 110), V(0, 250), UiKit.Health, 30f);
        Loc(UiKit.Label(bossTip.transform, "Text", "BOSS!", UiKit.Title, UiKit.Center, V(400, 90), Vector2.Zero), "BOSS!", "首领来袭!");
        hud.bossTipAnim = bossTip.gameObject;
        bossTip.gameObject.SetActive(false);

        // Coins just picked up.
        GameObject coins = UiKit.Node(h, "TopMoney", UiKit.TopLeft, V(220, 60), V(130, -250));
        UiKit.Icon(coins.transform, "Coin", UiIcons.Coin, UiKit.Left, V(48, 48), V(24, 0));
        hud.topMoneyText = UiKit.Label(coins.transform, "Text", "+0", UiKit.Number, UiKit.Left, V(150, 56), V(126, 0), TextAnchor.MiddleLeft, UiKit.Gold);
        hud.topMoney = coins;
        coins.SetActive(false);

        // Combo counter.
        GameObject combo = UiKit.Node(h, "Combo", UiKit.TopRight, V(220, 130), V(-120, -290));
        hud.comboText = UiKit.Label(combo.transform, "Num", "0", 72, UiKit.Center, V(200, 80), V(0, 16), color: UiKit.Gold);
        Loc(UiKit.Label(combo.transform, "Label", "COMBO", UiKit.Small, UiKit.Center, V(200, 36), V(0, -44), color: UiKit.Attack), "COMBO", "连击");
        hud.comboObj = combo;
        // The animation sits on the parent node, so the number and its "COMBO" caption move as
        // one.
        hud.comboAnim = UiKit.Anim(combo);
        combo.SetActive(false);

        // Kill banner.
        Image kill = UiKit.Icon(h, "KillAnim", UiArt.KillBanners[0], UiKit.Center, V(520, 140), V(0, 180));
        // With aspect keeping off, the art fills the whole 520 by 140 box that the label is laid
        // out for. A banner of other proportions taken from killSpriteList then still frames the
        // text in the same way.
        kill.preserveAspect = false;
        hud.killNum = kill;
        hud.killText = UiKit.Label(kill.transform, "Text", "DOUBLE KILL", UiKit.Title, UiKit.Center, V(500, 80), V(0, 4));
        hud.killSpriteList = UiArt.KillBanners.ToList();
        hud.killAnim = UiKit.Anim(kill.gameObject);
        kill.gameObject.SetActive(false);

        // Teaching overlay.
        hud.teach = TeachOverlay(r);

        // Skill offer.
        BuildSkillChoice(r, hud);

        // ToList makes a new list each time, so adding to or reordering a HUD list leaves the
        // shared UiIcons and UiArt collections as they were. The sprites in the lists are the same
        // objects.
        hud.spriteList = UiIcons.Skills.ToList();
        hud.bgSpriteList = UiArt.CardFaces.ToList();
        hud.bgMaskList = UiArt.CardMasks.ToList();
        hud.icon2SpriteList = UiIcons.Categories.ToList();
        return root;
    }

    /// <summary>
    /// Builds two views of one value on the same 190 by 48 area: entry 0 of atkHpobjList is the
    /// four icons, entry 1 is one icon with a text, hidden at first. The returned info is a plain
    /// object made with new, not a component on the row, so the caller must keep it or lose the
    /// references.
    /// </summary>
    internal static ResultAtkHPInfo Row(Transform bar, string name, UiSprite icon, Color color, float y)
    {
        GameObject row = UiKit.Node(bar, name, UiKit.Left, V(190, 48), V(225, y));
        var info = new ResultAtkHPInfo();
        GameObject icons = UiKit.Node(row.transform, "Icons", UiKit.Center, V(190, 48), Vector2.Zero);
        // Icon centres lie at 23, 67, 111 and 155. At 42 wide they stand 2 apart and the last ends
        // at 176, inside the row's 190; a fifth would end at 220 and stick out.
        for (int i = 0; i < 4; i++) info.atkHpFourList.Add(UiKit.Icon(icons.transform, "Icon" + i, icon, UiKit.Left, V(42, 42), V(23 + i * 44, 0)).gameObject);
        GameObject more = UiKit.Node(row.transform, "More", UiKit.Center, V(190, 48), Vector2.Zero);
        UiKit.Icon(more.transform, "Icon", icon, UiKit.Left, V(42, 42), V(23, 0));
        info.atkHpMoreText = UiKit.Label(more.transform, "Text", "x0", UiKit.Number - 4, UiKit.Left, V(140, 48), V(116, 0), TextAnchor.MiddleLeft, color);
        info.atkHpobjList.Add(icons);
        info.atkHpobjList.Add(more);
        more.SetActive(false);
        return info;
    }

    /// <summary>
    /// Puts the dial into the bar and its over banner onto the HUD root, then returns the component
    /// that holds references to both. The dial's size and position are repeated in StepsWidget, so
    /// change them in both places to keep the two interchangeable.
    /// </summary>
    static RunCountDown TimeWidget(Transform bar, Transform hudRoot)
    {
        GameObject w = UiKit.Node(bar, "RunCountDown", UiKit.Center, V(124, 124), V(26, 0));
        RunCountDown c = w.AddComponent<RunCountDown>();
        c.anim = UiKit.Anim(w);
        c.countDownBg = UiKit.Icon(w.transform, "Face", UiArt.DialFaces[0], UiKit.Center, V(124, 124), Vector2.Zero);
        Image ring = UiKit.Shape(w.transform, "Dial", ImageShape.Ring, UiKit.Center, V(108, 108), Vector2.Zero, UiKit.Gold);
        ring.thickness = 11f;
        // Filled with Radial360 turns the ring into an arc whose length follows the fill amount,
        // so the remaining share can be shown without touching the shape. The 108 ring leaves 8 of
        // the 124 face visible all round.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        c.countDownImg = ring;
        c.countDownText = UiKit.Label(w.transform, "Text", "0s", UiKit.Number - 4, UiKit.Center, V(110, 56), Vector2.Zero);
        c.spriteList = UiArt.DialFaces.ToList();
        (c.timeOverAnim, c.timeOverImg, c.timeOverText) = OverBanner(hudRoot, "TimeOver");
        c.timeSpriteList = UiArt.TimeOver.ToList();
        w.SetActive(false);
        return c;
    }

    /// <summary>
    /// Follows TimeWidget, with a different ring colour and a steps icon at the top, for which the
    /// number moves down by 10. The banner's animation goes to stepsOverAnim, while its image and
    /// text go to timeOverImg and timeOverText, the same field names as on RunCountDown.
    /// </summary>
    static StepsCountDown StepsWidget(Transform bar, Transform hudRoot)
    {
        GameObject w = UiKit.Node(bar, "StepsCountDown", UiKit.Center, V(124, 124), V(26, 0));
        StepsCountDown c = w.AddComponent<StepsCountDown>();
        c.anim = UiKit.Anim(w);
        c.countDownBg = UiKit.Icon(w.transform, "Face", UiArt.DialFaces[0], UiKit.Center, V(124, 124), Vector2.Zero);
        Image ring = UiKit.Shape(w.transform, "Dial", ImageShape.Ring, UiKit.Center, V(108, 108), Vector2.Zero, UiKit.Info);
        ring.thickness = 11f;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        c.countDownImg = ring;
        UiKit.Icon(w.transform, "Steps", UiIcons.Steps, UiKit.Center, V(34, 34), V(0, 30));
        c.countDownText = UiKit.Label(w.transform, "Text", "0", UiKit.Number, UiKit.Center, V(110, 56), V(0, -10));
        c.spriteList = UiArt.DialFaces.ToList();
        (c.stepsOverAnim, c.timeOverImg, c.timeOverText) = OverBanner(hudRoot, "StepsOver");
        c.timeSpriteList = UiArt.TimeOver.ToList();
        w.SetActive(false);
        return c;
    }

    /// <summary>
    /// Makes the hidden "over" banner for either dial and returns its parts as a tuple, which each
    /// widget assigns to its own fields in one statement. As a child of the HUD root it can be
    /// shown or hidden independently of the dial. The first picture is entry 1 of UiArt.TimeOver,
    /// so that collection needs at least two entries.
    /// </summary>
    static (UiAnimation, Image, Text) OverBanner(Transform hudRoot, string name)
    {
        Image img = UiKit.Icon(hudRoot, name, UiArt.TimeOver[1], UiKit.Center, V(560, 150), V(0, 120));
        img.preserveAspect = false;
        Text t = UiKit.Label(img.transform, "Text", "TIME OVER", UiKit.Title, UiKit.Center, V(520, 90), V(0, 4));
        UiAnimation a = UiKit.Anim(img.gameObject);
        img.gameObject.SetActive(false);
        return (a, img, t);
    }

    static GameObject TeachOverlay(Transform hudRoot)
    {
        // The overlay is a full-size holder without a dim, so the board stays visible during a
        // lesson. Its pieces are placed from the bottom edge: the strip covers 8 to 132 above it.
        GameObject teach = UiKit.Full(hudRoot, "Teach");
        Teach t = teach.AddComponent<Teach>();
        // A strip under the board, so the lesson's text never hides the hero or the guards.
        Image panel = UiKit.Box(teach.transform, "Panel", UiKit.Bottom, V(700, 124), V(0, 70), UiKit.Panel, 30f);
        panel.raycastTarget = false;
        t.teachText = UiKit.Label(panel.transform, "Text", "", UiKit.Small + 2, UiKit.Center, V(680, 110), Vector2.Zero);
        // Finger and arrow share this node, so the "Shouzhi" animation and any switching of
        // teachAnim act on both. The arrow is placed relative to the finger, 250 above it, and
        // moves along when the node is repositioned.
        GameObject finger = UiKit.Node(teach.transform, "TeachAnim", UiKit.Bottom, V(110, 110), V(40, 560));
        UiKit.Icon(finger.transform, "Finger", UiIcons.Finger, UiKit.Center, V(110, 110), Vector2.Zero);
        UiKit.Shape(finger.transform, "Arrow", ImageShape.Triangle, UiKit.Center, V(56, 44), V(-6, 250), UiKit.Gold, rim: true);
        UiKit.Anim(finger, "Shouzhi");
        t.teachAnim = finger;
        // The button belongs to the overlay, not to the strip, but lies over the strip's right
        // end: it spans 135 to 335 from the centre, and the strip reaches 350.
        Button ok = LocBtn(teach.transform, "TeachBtn", UiKit.Bottom, V(200, 88), V(235, 70), UiKit.Go, "OK", "知道了");
        t.closeBtn = ok.gameObject;
        teach.SetActive(false);
        return teach;
    }

    static void BuildSkillChoice(Transform hudRoot, RunDlg hud)
    {
        // The dim and the panel are separate children of the HUD root with a reference each, so
        // they can be switched separately. They are created after the teaching overlay and the
        // rest of the HUD, which places them last among the siblings; the dim has to come before
        // the panel so as not to cover the cards.
        Image bg = UiKit.Dim(hudRoot, "Bg", 0.78f);
        hud.bg = bg.gameObject;
        bg.gameObject.SetActive(false);

        GameObject panel = UiKit.Full(hudRoot, "ChooseItem");
        hud.chooseItem = panel;
        hud.chooseTitle = UiKit.Label(panel.transform, "Title", "Choose a skill", UiKit.Title, UiKit.Center, V(660, 80), V(0, 262), color: UiKit.Gold);
        // Card centres fall at -226, 0 and 226. Cards are 210 wide, so the gaps are 16 and the
        // whole group is 662 wide. chooseItemList runs from left to right, with k as both the
        // index and the number in the object's name.
        for (int k = 0; k < 3; k++) hud.chooseItemList.Add(Card(panel.transform, k, V(-226 + k * 226, 40)));
        Button start = LocBtn(panel.transform, "BtnStart", UiKit.Center, V(320, 100), V(0, -250), UiKit.Go, "Continue", "继续");
        hud.btnStartObj = start.gameObject;
        // Hidden on its own account, as is Skip below: activating the panel does not bring these
        // two buttons up, each has to be activated itself.
        start.gameObject.SetActive(false);
        Button skip = LocBtn(panel.transform, "SkipBtn", UiKit.Center, V(220, 96), V(0, -370), UiKit.Locked, "Skip", "跳过");
        hud.skipBtnObj = skip.gameObject;
        skip.gameObject.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds one offer card with two complete faces. In bg, icon, icon2 and skillName, entry 0 is
    /// the resting face and entry 1 the "Fly" copy, so the four lists must be filled in the same
    /// order. The value and tier labels exist on the resting face only.
    /// </summary>
    static ChooseItem Card(Transform parent, int k, Vector2 pos)
    {
        GameObject card = UiKit.Node(parent, "Card" + k, UiKit.Center, V(210, 330), pos);
        ChooseItem c = card.AddComponent<ChooseItem>();
        c.anim = UiKit.Anim(card);
        Transform t = card.transform;

        (Image face, Image icon, Image icon2, Text name) Face(Transform p, string n)
        {
            // Both icons and the name are children of the face image, so moving or hiding a face
            // takes its content along.
            Image f = UiKit.Icon(p, n, UiArt.CardFaces[0], UiKit.Center, V(210, 330), Vector2.Zero);
            f.preserveAspect = false;
            Image ic = UiKit.Icon(f.transform, "Icon", UiIcons.Skills[0], UiKit.Center, V(120, 120), V(0, 62));
            Image ic2 = UiKit.Icon(f.transform, "Icon2", UiIcons.Sword, UiKit.TopLeft, V(44, 44), V(30, -30));
            Text nm = UiKit.Label(f.transform, "Name", "", UiKit.Small, UiKit.Center, V(196, 40), V(0, -30));
            return (f, ic, ic2, nm);
        }

        var front = Face(t, "Face");
        c.bg.Add(front.face);
        c.icon.Add(front.icon);
        c.icon2.Add(front.icon2);
        c.skillName.Add(front.name);
        c.textList.Add(UiKit.Label(front.face.transform, "Value", "+10%", UiKit.Number, UiKit.Center, V(196, 52), V(0, -82), color: Color.white));
        c.tierText = UiKit.Label(front.face.transform, "Tier", "C", UiKit.Small, UiKit.TopRight, V(50, 40), V(-30, -28), color: UiKit.Gold);

        // The mask has exactly the card's size and is created after the face, so it lies over it
        // when shown.
        Image ok = UiKit.Icon(t, "Ok", UiArt.CardMasks[0], UiKit.Center, V(210, 330), Vector2.Zero);
        ok.preserveAspect = false;
        c.ok = ok.gameObject;
        ok.gameObject.SetActive(false);

        // Both buttons are centred 56 below the card's bottom edge; at 96 high their top is 8
        // below the card. They are alternatives for the same place, and the video one starts
        // hidden, so showing it means hiding this one.
        Button free = LocBtn(t, "GetBtn1", UiKit.Bottom, V(180, 96), V(0, -56), UiKit.Go, "Free", "免费");
        c.getBtn1 = free.gameObject;
        Button video = IconBtn(t, "GetBtn2", UiKit.Bottom, V(190, 96), V(0, -56), UiKit.Attack, UiIcons.Video, "Get", "获取");
        c.getBtn2 = video.gameObject;
        video.gameObject.SetActive(false);

        var fly = Face(t, "Fly");
        c.bg.Add(fly.face);
        c.icon.Add(fly.icon);
        c.icon2.Add(fly.icon2);
        c.skillName.Add(fly.name);
        // The copy lies exactly over the resting face, so it must not take the taps aimed there.
        // It also starts hidden, since two faces would otherwise be stacked from the start.
        fly.face.raycastTarget = false;
        fly.face.gameObject.SetActive(false);
        return c;
    }

    // Ready ----------------------------------------------------------------------------------------------

    static GameObject ReadyDlgTemplate(Scene store)
    {
        // A weaker dim than Dialog's default of 0.72 leaves more of the scene visible behind this
        // screen.
        GameObject root = Dialog(store, "ReadyDlg", out Transform r, 0.55f);
        ReadyDlg d = root.AddComponent<ReadyDlg>();
        d.id = DlgId.ReadyDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(600, 940), V(0, -20), UiKit.Panel, 36f);
        // The animation is attached to the panel, not the root, so the dim mask stays in place
        // while the panel moves. The result, revive, pause and reward dialogs do the same.
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        d.lv = UiKit.Label(p, "Lv", "Level:1", UiKit.Title, UiKit.Top, V(560, 80), V(0, -60), color: UiKit.Gold);
        Image kind = UiKit.Box(p, "Kind", UiKit.Top, V(520, 96), V(0, -160), UiKit.PanelDark, 24f);
        d.gameType = UiKit.Icon(kind.transform, "GameType", UiArt.GameTypes[0], UiKit.Left, V(64, 64), V(60, 0));
        d.gameTypeSprite = UiArt.GameTypes.ToList();
        d.timeText = UiKit.Label(kind.transform, "Time", "60", UiKit.Number, UiKit.Center, V(160, 70), V(-30, 0), color: UiKit.Info);
        d.kindText = UiKit.Label(kind.transform, "Unit", "seconds", UiKit.Body, UiKit.Center, V(200, 60), V(130, 0));
        // A fixed caption goes through Loc and carries both languages. The level, time and unit
        // labels have no UiText and are kept in fields instead, so whoever writes them must also
        // supply the right language.
        Loc(UiKit.Label(p, "Targets", "Targets", UiKit.Body, UiKit.Top, V(520, 50), V(0, -240), color: UiKit.Soft), "Targets", "目标");
        GameObject list = UiKit.Node(p, "Items", UiKit.Top, V(520, 640), V(0, -590));
        d.itemParent = list.transform;
        // Only this one row is built. The dialog receives it as item, together with its holder as
        // itemParent, so the row's inner layout is defined here once.
        GameObject row = UiKit.Node(list.transform, "ReadyItem0", UiKit.Top, V(520, 96), V(0, -50));
        ReadyItem item = row.AddComponent<ReadyItem>();
        Image rowBg = UiKit.Box(row.transform, "Bg", UiKit.Center, V(520, 92), Vector2.Zero, UiKit.PanelLight, 22f);
        rowBg.raycastTarget = false;
        item.icon = UiKit.Icon(row.transform, "Icon", UiIcons.Enemies[0], UiKit.Left, V(80, 80), V(52, 0));
        item.des = UiKit.Label(row.transform, "Des", "Mobile", UiKit.Body, UiKit.Left, V(240, 50), V(230, 0), TextAnchor.MiddleLeft);
        item.num = UiKit.Label(row.transform, "Num", "x1", UiKit.Number, UiKit.Right, V(140, 56), V(-80, 0), TextAnchor.MiddleRight, UiKit.Gold);
        d.item = item;
        d.iconSprite = UiIcons.Enemies.ToList();
        return root;
    }

    // Result ---------------------------------------------------------------------------------------------

    static GameObject ResultDlgTemplate(Scene store)
    {
        GameObject root = Dialog(store, "ResultDlg", out Transform r);
        ResultDlg d = root.AddComponent<ResultDlg>();
        d.id = DlgId.ResultDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(620, 1000), V(0, -10), UiKit.Panel, 40f);
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        Image ribbon = UiKit.Box(p, "Ribbon", UiKit.Top, V(520, 110), V(0, -20), UiKit.PanelDark, 40f);
        d.title = UiKit.Label(ribbon.transform, "Title", "Complete", UiKit.Title + 8, UiKit.Center, V(500, 90), Vector2.Zero, color: UiKit.Gold);
        d.lv = UiKit.Label(p, "Lv", "Level:1", UiKit.Body, UiKit.Top, V(300, 50), V(-90, -118), color: UiKit.Soft);
        // The coins the run earned, on the level's line.
        GameObject coins = UiKit.Node(p, "Coins", UiKit.Top, V(200, 50), V(150, -118));
        UiKit.Icon(coins.transform, "Coin", UiIcons.Coin, UiKit.Left, V(44, 44), V(22, 0));
        d.coinsText = UiKit.Label(coins.transform, "Num", "+0", UiKit.Body, UiKit.Left, V(150, 50), V(125, 0), TextAnchor.MiddleLeft, UiKit.Gold);

        // The reward: the next locked item on a turning stand, and the bar towards it.
        GameObject reward = UiKit.Node(p, "Reward", UiKit.Top, V(580, 520), V(0, -410));
        // The reward block and the "NoReward" block further down have the same size and place. The
        // reward starts visible and the other hidden, so a switch has to change both.
        d.reward = reward;
        // The RewardPlayer component is given no reference to the stand's base, so Showcase passes
        // it back as an out value and the dialog keeps it itself.
        d.showcase = Showcase(reward.transform, out GameObject di);
        d.di = di;
        d.rewardName = UiKit.Label(reward.transform, "RewardName", "New Hero", UiKit.Number, UiKit.Center, V(520, 56), V(0, -110), color: UiKit.Gold);
        Image track = UiKit.Box(reward.transform, "Bar", UiKit.Center, V(460, 48), V(0, -176), UiKit.Gold, 24f);
        Image maskBar = UiKit.Box(track.transform, "Mask", UiKit.Center, V(452, 40), Vector2.Zero, Color.FromBytes(40, 32, 56), 20f, rim: false);
        // The bar works in reverse: the track is solid gold and this dark mask hides the part not
        // yet earned. A mask fill of 0.7 leaves about 30% gold, and 0 shows the bar full. The mask
        // is 4 smaller than the track on each side, so a gold border remains at any fill.
        maskBar.type = ImageType.Filled;
        maskBar.fillMethod = FillMethod.Horizontal;
        maskBar.fillOrigin = 1;
        d.rawImage = maskBar;
        d.rawFilledNum = UiKit.Label(track.transform, "Num", "0%", UiKit.Body, UiKit.Center, V(200, 44), Vector2.Zero);
        Button now = IconBtn(reward.transform, "Now100Btn", UiKit.Center, V(360, 96), V(0, -254), UiKit.Attack, UiIcons.Video, "Unlock now", "立即解锁");
        d.now100Btn = now.gameObject;
        // Lies exactly where the "Unlock now" button lies and starts hidden; the two are meant to
        // replace each other.
        Button get = IconBtn(reward.transform, "GetBtn", UiKit.Center, V(360, 96), V(0, -254), UiKit.Go, UiIcons.Video, "Claim", "领取");
        d.getBtn = get.gameObject;
        get.gameObject.SetActive(false);

        GameObject none = UiKit.Node(p, "NoReward", UiKit.Top, V(580, 520), V(0, -410));
        UiKit.Icon(none.transform, "Crown", UiIcons.Crown, UiKit.Center, V(200, 200), V(0, 60));
        d.noRewardText = UiKit.Label(none.transform, "Text", "", UiKit.Body, UiKit.Center, V(520, 60), V(0, -90));
        d.noReward = none;
        none.SetActive(false);

        Button next = LocBtn(p, "NextBtn", UiKit.Bottom, V(400, 110), V(0, 190), UiKit.Go, "Next", "下一关", UiKit.Number);
        d.nextBtn = next.gameObject;
        Button again = LocBtn(p, "AgainBtn", UiKit.Bottom, V(400, 110), V(0, 190), UiKit.Attack, "Retry", "重试", UiKit.Number);
        d.againBtn = again.gameObject;
        // Retry shares its place with Next, which is the one visible at first. Showing this one
        // without hiding Next would stack them.
        again.gameObject.SetActive(false);
        Button home = LocBtn(p, "ClostBtn", UiKit.Bottom, V(240, 96), V(0, 70), UiKit.Info, "Home", "主页");
        d.clostBtn = home.gameObject;
        return root;
    }

    /// <summary>
    /// Builds the stand that presents a hero, effect or weapon, used by the result dialog. Glow,
    /// turntable, base and pictures are created from back to front, and only the star is handed
    /// over as rotateObj, so turning it leaves the picture upright.
    /// </summary>
    internal static RewardPlayer Showcase(Transform parent, out GameObject di)
    {
        GameObject stand = UiKit.Node(parent, "RewardPlayer", UiKit.Center, V(300, 300), V(0, 100));
        RewardPlayer sc = stand.AddComponent<RewardPlayer>();
        Transform s = stand.transform;
        Image glow = UiKit.Shape(s, "Glow", ImageShape.Ellipse, UiKit.Center, V(300, 300), Vector2.Zero, Color.FromBytes(90, 76, 140));
        _ = glow;
        Image turn = UiKit.Shape(s, "Turntable", ImageShape.Star, UiKit.Center, V(290, 290), Vector2.Zero, Color.FromBytes(255, 220, 120, 70));
        sc.rotateObj = turn.transform;
        di = UiKit.Shape(s, "Di", ImageShape.Ellipse, UiKit.Center, V(230, 60), V(0, -100), Color.FromBytes(40, 32, 56)).gameObject;
        GameObject heroes = UiKit.Node(s, "Heroes", UiKit.Center, V(300, 300), Vector2.Zero);
        GameObject effects = UiKit.Node(s, "Effects", UiKit.Center, V(300, 300), Vector2.Zero);
        GameObject weapons = UiKit.Node(s, "Weapons", UiKit.Center, V(300, 300), Vector2.Zero);
        // The order is heroes, effects, weapons. Code that picks a group by index depends on it,
        // so a new kind belongs at the end.
        sc.typeList = new List<GameObject> { heroes, effects, weapons };
        // Picture i is made from sprite i of its collection, so an item's index leads straight to
        // its object. Within a group the pictures overlap at one spot and none is deactivated
        // here; showing a single item means hiding the others.
        for (int i = 0; i < UiIcons.Heroes.Count; i++) sc.playerList.Add(UiKit.Icon(heroes.transform, "Hero" + i, UiIcons.Heroes[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        for (int i = 0; i < UiIcons.Effects.Count; i++) sc.trialList.Add(UiKit.Icon(effects.transform, "Effect" + i, UiIcons.Effects[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        for (int i = 0; i < UiIcons.Weapons.Count; i++) sc.weaponList.Add(UiKit.Icon(weapons.transform, "Weapon" + i, UiIcons.Weapons[i], UiKit.Center, V(210, 210), V(0, 10)).gameObject);
        sc.anim1 = UiKit.Anim(heroes);
        return sc;
    }

    // Revive ---------------------------------------------------------------------------------------------

    static GameObject ReviveDlgTemplate(Scene store)
    {
        GameObject root = Dialog(store, "ReviveDlg", out Transform r);
        ReviveDlg d = root.AddComponent<ReviveDlg>();
        d.id = DlgId.ReviveDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(580, 760), V(0, 0), UiKit.Panel, 40f);
        d.centerAnim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        // Starts with entry 1 of UiArt.ReviveTitle, so that collection must hold at least two
        // pictures; titleSprite carries the full set for swapping.
        Image title = UiKit.Icon(p, "Title", UiArt.ReviveTitle[1], UiKit.Top, V(500, 134), V(0, -70));
        title.preserveAspect = false;
        d.title = title;
        d.titleSprite = UiArt.ReviveTitle.ToList();
        d.titleText = UiKit.Label(title.transform, "Text", "Revive?", UiKit.Title, UiKit.Center, V(480, 90), V(0, 4));

        // The beating heart with the seconds; tapping it hurries the count.
        Button quicken = UiKit.Btn(p, "QuickenBtn", UiKit.Center, V(260, 260), V(0, 60), Color.clear, "");
        ((Image)quicken.targetGraphic!).outlineColor = Color.clear;
        // The button's own fill and outline are clear, leaving only a 260 square tap area. The
        // heart is a node of its own inside it, so the beat animation acts on the heart alone and
        // not on the tap area or the seconds.
        GameObject beat = UiKit.Node(quicken.transform, "Heart", UiKit.Center, V(240, 240), Vector2.Zero);
        UiKit.Icon(beat.transform, "Icon", UiIcons.Heart, UiKit.Center, V(240, 240), Vector2.Zero);
        d.reviveAnim = UiKit.Anim(beat);
        d.countDownText = UiKit.Label(quicken.transform, "Num", "9", 88, UiKit.Center, V(200, 110), V(0, 8));
        d.quickenBtn = quicken.gameObject;
        Loc(UiKit.Label(quicken.transform, "Hint", "Tap to hurry", UiKit.Small, UiKit.Bottom, V(300, 36), V(0, -30), color: UiKit.Soft), "Tap to hurry", "点击加速");

        // Centred on the same point as the heart and hidden at first: the dialog offers either the
        // countdown or the extra steps, and showing this block calls for hiding quickenBtn.
        GameObject steps = UiKit.Node(p, "Steps", UiKit.Center, V(300, 200), V(0, 60));
        UiKit.Icon(steps.transform, "Icon", UiIcons.Steps, UiKit.Center, V(130, 130), V(-60, 0));
        d.stepsText = UiKit.Label(steps.transform, "Num", "+5", 80, UiKit.Center, V(160, 100), V(80, 0), color: UiKit.Info);
        d.stepsObj = steps;
        steps.SetActive(false);

        Button revive = IconBtn(p, "ReviveBtn", UiKit.Bottom, V(380, 110), V(0, 190), UiKit.Go, UiIcons.Video, "Revive", "复活");
        d.reviveBtn = revive;
        // IconBtn returns the button but not its label, so the label is fetched by the child name
        // "Text" that IconBtn gives it. Renaming the child there would leave reviveLabel null here
        // without an error.
        d.reviveLabel = revive.transform.Find("Text")?.gameObject.GetComponent<Text>();
        Button close = LocBtn(p, "CloseBtn", UiKit.Bottom, V(260, 90), V(0, 70), UiKit.Locked, "No thanks", "放弃");
        d.closeBtn = close;
        // Only the revive button is on offer at first; refusing becomes possible once the dialog
        // activates this one.
        close.gameObject.SetActive(false);
        return root;
    }

    // Pause ----------------------------------------------------------------------------------------------

    static readonly int[] PauseRows = { 0, 1, 2, 3, 5, 6, 7 };

    static GameObject StopDlgTemplate(Scene store)
    {
        GameObject root = Dialog(store, "StopDlg", out Transform r);
        StopDlg d = root.AddComponent<StopDlg>();
        d.id = DlgId.StopDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(620, 1060), V(0, -10), UiKit.Panel, 40f);
        d.anim = UiKit.Anim(panel.gameObject);
        Transform p = panel.transform;
        d.titleText = UiKit.Label(p, "Title", "Paused", UiKit.Title, UiKit.Top, V(560, 80), V(0, -56), color: UiKit.Gold);
        Loc(UiKit.Label(p, "Sub", "Skills of this run", UiKit.Small, UiKit.Top, V(560, 40), V(0, -112), color: UiKit.Soft), "Skills of this run", "本局技能");
        for (int i = 0; i < PauseRows.Length; i++)
        {
            // The loop index sets the row's place, while the id sets its object name, the
            // StopItem's id and its icon. They part after the fourth row: at i = 4 the id is 5, so
            // "StopItem5" sits at -184 - 392 = -576. Ids index UiIcons.Skills directly, so it
            // needs at least eight entries.
            int id = PauseRows[i];
            // Rows are 90 high and 98 apart, leaving 8 between them. The seventh ends 817 below
            // the panel's top and the Resume button starts at 825, so another entry in PauseRows
            // needs a taller panel or tighter rows.
            GameObject row = UiKit.Node(p, "StopItem" + id, UiKit.Top, V(560, 90), V(0, -184 - i * 98));
            StopItem item = row.AddComponent<StopItem>();
            item.id = id;
            Image bg = UiKit.Icon(row.transform, "Bg", UiArt.CardFaces[0], UiKit.Center, V(560, 90), Vector2.Zero);
            bg.preserveAspect = false;
            item.bg = bg;
            item.icon = UiKit.Icon(row.transform, "Icon", UiIcons.Skills[id], UiKit.Left, V(72, 72), V(50, 0));
            item.nameText = UiKit.Label(row.transform, "Name", "", UiKit.Body, UiKit.Left, V(300, 50), V(250, 0), TextAnchor.MiddleLeft);
            item.tierText = UiKit.Label(row.transform, "Tier", "-", UiKit.Number, UiKit.Right, V(90, 60), V(-60, 0), color: Color.white);
            d.items.Add(item);
        }
        // Neither button is stored in a field, so the object names "CloseBtn" and "GiveUpBtn" are
        // what tells them apart; keep the names when changing the layout.
        LocBtn(p, "CloseBtn", UiKit.Bottom, V(360, 110), V(0, 180), UiKit.Go, "Resume", "继续游戏", UiKit.Number);
        LocBtn(p, "GiveUpBtn", UiKit.Bottom, V(260, 90), V(0, 66), UiKit.Health, "Give up", "放弃");
        return root;
    }

    // Tip ------------------------------------------------------------------------------------------------

    static GameObject TipDlgTemplate(Scene store)
    {
        // A tip has no dim mask and its backdrop takes no taps, so the screen beneath stays
        // visible and usable while it shows. The animation is on the root and therefore moves the
        // whole notice.
        GameObject root = UiKit.DialogRoot(store, "TipDlg");
        TipDlg d = root.AddComponent<TipDlg>();
        d.id = DlgId.TipDlg;
        UiKit.Anim(root);
        Image pill = UiKit.Box(root.transform, "Panel", UiKit.Center, V(580, 110), V(0, 180), UiKit.PanelDark, 40f);
        pill.raycastTarget = false;
        d.mText = UiKit.Label(pill.transform, "Text", "", UiKit.Body, UiKit.Center, V(540, 90), Vector2.Zero);
        return root;
    }

    // Reward notice --------------------------------------------------------------------------------------

    static GameObject RewardDlgTemplate(Scene store)
    {
        GameObject root = Dialog(store, "RewardDlg", out Transform r);
        RewardDlg d = root.AddComponent<RewardDlg>();
        d.id = DlgId.RewardDlg;
        Image panel = UiKit.Box(r, "Panel", UiKit.Center, V(560, 620), Vector2.Zero, UiKit.Panel, 40f);
        // The clip is named explicitly and the returned animation is not kept, unlike the other
        // panels, whose dialogs hold it in a field.
        UiKit.Anim(panel.gameObject, "CenterIn");
        Loc(UiKit.Label(panel.transform, "Title", "Reward", UiKit.Title, UiKit.Top, V(500, 80), V(0, -60), color: UiKit.Gold), "Reward", "奖励");
        // The notice shows the hero in use: one picture per hero.
        d.weapIcon = UiKit.Icon(panel.transform, "Icon", UiIcons.Heroes[0], UiKit.Center, V(96, 96), V(0, 20));
        d.weapIconList = UiIcons.Heroes.ToList();
        // This dialog's closeBtn holds the object, while ReviveDlg's field of the same name holds
        // the Button itself.
        d.closeBtn = LocBtn(panel.transform, "CloseBtn", UiKit.Bottom, V(260, 96), V(0, 80), UiKit.Go, "OK", "好的").gameObject;
        return root;
    }

    // Level banner ---------------------------------------------------------------------------------------

    static GameObject TopLevelsDlgTemplate(Scene store, List<GameObject> items)
    {
        GameObject root = UiKit.DialogRoot(store, "TopLevelsDlg");
        TopLevelsDlg d = root.AddComponent<TopLevelsDlg>();
        d.id = DlgId.TopLevelsDlg;
        d.canvasGroup = root.AddComponent<CanvasGroup>();
        // The group covers the whole banner, so its buttons receive no taps until blocksRaycasts
        // is switched on, and a run underneath keeps its input.
        d.canvasGroup.blocksRaycasts = false;
        // Two animations work at different levels: this one, with a clip of 0.4, on the root, and
        // the one kept in mAnimation on the info block only.
        d.anim = root.AddComponent<Animation>();
        d.anim.AddClip("TopLevelsDlgIn", 0.4f);

        GameObject info = UiKit.Node(root.transform, "LvInfo", UiKit.Top, V(680, 190), V(0, -122));
        // With the pivot at the top, scaling the block keeps its upper edge in place and lets it
        // grow downwards.
        info.GetComponent<RectTransform>()!.pivot = UiKit.Top;
        d.lvInfo = info.transform;
        d.mAnimation = UiKit.Anim(info);
        Image panel = UiKit.Box(info.transform, "Panel", UiKit.Center, V(680, 190), Vector2.Zero, UiKit.Panel, 34f);
        panel.raycastTarget = false;
        d.nowLv = UiKit.Label(info.transform, "Theme", "1.DENSE FORESTS", UiKit.Body, UiKit.Top, V(640, 50), V(0, -34), color: UiKit.Gold);
        GameObject view = UiKit.Node(info.transform, "Strip", UiKit.Center, V(640, 120), V(0, -24));
        // Clips the strip to 640 by 120, so levels that scroll past either end disappear instead
        // of running over the panel.
        view.AddComponent<RectMask2D>();
        // Level L sits at (92, -20) in the strip once it has moved; this holder puts that point in the
        // middle, so the enlarged current level stays inside the mask.
        GameObject holder = UiKit.Node(view.transform, "Holder", UiKit.Center, V(92, 92), V(-92, 20));
        // The moving part is a node of its own, so its position can start from zero while the
        // holder carries the fixed shift. Horizontally -92 + 92 and vertically 20 - 20 both give
        // 0, the middle of the view. If the spacing of the levels changes, the holder's offset has
        // to change too.
        GameObject strip = UiKit.Node(holder.transform, "Items", UiKit.Center, V(92, 92), Vector2.Zero);
        d.itemParent = strip.transform;
        // Shares the list itself, not a copy, with BuildAll, which only reads it.
        d.itemTemplates = items;
        d.bgSprite_G = UiIcons.LevelItems(0).ToList();
        d.bgSprite_S = UiIcons.LevelItems(1).ToList();
        d.bgSprite_O = UiIcons.LevelItems(2).ToList();
        d.bgSprite_D = UiIcons.LevelItems(3).ToList();
        // Called once the dialog's fields are filled, since it receives both the component and the
        // root; new fields it may need must be set above this call.
        TopLevelsDlgPickTemplate.Add(d, root);
        return root;
    }

    /// <summary>The UI pool's kinds: 0 a strip end cap, 1 a level, 2 a boss level.</summary>
    public static List<GameObject> LevelItemTemplates(Scene store)
    {
        // The cap and the level items have no parent to hang from, so they are created directly in
        // the store, and layer and RectTransform are set by hand.
        var caps = new GameObject("LvCap", store) { layer = UiKit.UiLayer };
        caps.AddComponent<RectTransform>().SetAnchor(UiKit.Center, V(40, 40), Vector2.Zero);
        Image cap = caps.AddComponent<Image>();
        cap.shape = ImageShape.Diamond;
        cap.color = UiKit.Soft;
        cap.raycastTarget = false;

        GameObject Item(string name, LvItmeType type)
        {
            var go = new GameObject(name, store) { layer = UiKit.UiLayer };
            go.AddComponent<RectTransform>().SetAnchor(UiKit.Center, V(76, 76), Vector2.Zero);
            LvItme item = go.AddComponent<LvItme>();
            item.lvItmeType = type;
            // A boss uses entry 2 and a normal level entry 0 of the first group, so that group
            // needs at least three sprites.
            item.icon = UiKit.Icon(go.transform, "Icon", UiIcons.LevelItems(0)[type == LvItmeType.Boss ? 2 : 0], UiKit.Center, V(76, 76), Vector2.Zero);
            // Tappable only while the strip is open for picking (the banner blocks no taps above a run).
            item.icon.raycastTarget = true;
            item.pickBtn = go.AddComponent<Button>();
            item.lvText = UiKit.Label(go.transform, "Num", "1", UiKit.Small, UiKit.Center, V(76, 40), Vector2.Zero);
            // The crown's centre is 12 above the item's top edge, so at 44 high it rises 34 over
            // the item; the strip's mask must leave room for that.
            if (type == LvItmeType.Boss) UiKit.Icon(go.transform, "Crown", UiIcons.Crown, UiKit.Top, V(44, 44), V(0, 12));
            return go;
        }
        // The position in this list is the pool kind, and nothing but this order ties the two
        // together: inserting an entry before the end would renumber the kinds.
        return new List<GameObject> { caps, Item("LvItme", LvItmeType.Natural), Item("LvItmeBoss", LvItmeType.Boss) };
    }
}
