/*
 * Assembles the run HUD in code and wires each part into the RunDlg component that drives it.
 * Build creates the root, then the parts in turn, handing the dial, the moves counter, the lesson
 * and the skill offer to helper methods that return or store what they made. Parts placed under
 * the "Hud" node shake with it, while those placed directly under the root stay still. Notices and
 * overlays are created once and left inactive, so at run time they only need switching on. Sprite
 * lists are copied into the components so that pictures can be swapped later.
 */
using System.Numerics;
using Engine;
using Game.Ui.Kit;
using static Game.Ui.Kit.UiKit;

namespace Game.Ui.Run;

/// <summary>The run HUD's template: the top bar with hero, rows, dial and pause, the boss bar, the run's notices, the lesson and the skill offer.</summary>
public static partial class RunDlgTemplate
{
    /// <summary>
    /// Returns the finished root. The components get their references only as the parts are built,
    /// so a part added here must also be stored in its RunDlg field if the HUD is to reach it.
    /// </summary>
    public static GameObject Build(Scene store)
    {
        GameObject root = UiKit.DialogRoot(store, "RunDlg");
        RunDlg hud = root.AddComponent<RunDlg>();
        hud.id = DlgId.RunDlg;
        Transform r = root.transform;

        // The red screen edge of the last seconds.
        GameObject warn = UiKit.Full(r, "RedWarning");
        // The with expression makes a changed copy, so the shared health colour keeps its own
        // alpha.
        Color red = UiKit.Health with { a = 0.55f };
        // Each strip is moved inwards by half its thickness, 46 / 2 = 23 here and 40 / 2 = 20 at
        // the sides, so that its outer side lies on the screen edge.
        UiKit.Shape(warn.transform, "Top", ImageShape.Rect, UiKit.Top, V(720, 46), V(0, -23), red);
        UiKit.Shape(warn.transform, "Bottom", ImageShape.Rect, UiKit.Bottom, V(720, 46), V(0, 23), red);
        UiKit.Shape(warn.transform, "Left", ImageShape.Rect, UiKit.Left, V(40, 1280), V(20, 0), red);
        UiKit.Shape(warn.transform, "Right", ImageShape.Rect, UiKit.Right, V(40, 1280), V(-20, 0), red);
        hud.redWarning = UiKit.Anim(warn);
        warn.SetActive(false);

        // Everything that shakes with a death.
        GameObject shake = UiKit.Full(r, "Hud");
        Transform h = shake.transform;
        Animator vib = shake.AddComponent<Animator>();
        // RunSeams.Shake plays this state by name, so the two strings have to change together.
        // Idle is the default state, which keeps the HUD from shaking as soon as it appears.
        vib.AddState("VibrationAnim", 0.35f);
        vib.AddState("Idle", 1f, loop: true);
        vib.defaultState = "Idle";
        // The bridge ties the animator to the UiAnimation on the same node; it needs both
        // references.
        UiAnimBridge bridge = shake.AddComponent<UiAnimBridge>();
        bridge.animator = vib;
        bridge.target = UiKit.Anim(shake);
        hud.vibrationAnim = vib;

        Image bar = UiKit.Box(h, "TopBar", UiKit.Top, V(696, 136), V(0, -78), UiKit.Panel, 30f);
        bar.raycastTarget = false;
        bar.gameObject.AddComponent<AdapterSafeArea>();
        Transform b = bar.transform;

        // Hero and weapon.
        Image heroDisc = UiKit.Shape(b, "HeroFrame", ImageShape.Ellipse, UiKit.Left, V(104, 104), V(64, 0), UiKit.PanelLight, rim: true);
        // Hero and weapon icons are children of the disc and so move with it; the weapon is offset
        // to the disc's lower right.
        hud.heroIcon = UiKit.Icon(heroDisc.transform, "HeroIcon", UiIcons.Heroes[0], UiKit.Center, V(96, 96), Vector2.Zero);
        hud.weaponIcon = UiKit.Icon(heroDisc.transform, "WeaponIcon", UiIcons.Weapons[0], UiKit.Center, V(54, 54), V(38, -34));

        // Health and attack rows: up to four icons, or "x" + the value.
        hud.hpInfo = ResultAtkHPInfoTemplate.Build(b, "HpRow", UiIcons.Heart, UiKit.Health, 22f);
        hud.atkInfo = ResultAtkHPInfoTemplate.Build(b, "AtkRow", UiIcons.Sword, UiKit.Attack, -32f);

        // The time dial and the moves counter share the middle.
        hud.runCountDown = TimeWidget(b, r);
        hud.stepsCountDown = StepsWidget(b, r);

        // Between the dial and the pause button, clear of both: "Teaching:3", "Desert 60" and "办公 第60关" fit.
        hud.nowLv = UiKit.Label(b, "NowLv", "Lv:1/60", UiKit.Body - 6, UiKit.Right, V(148, 50), V(-184, 0));
        // The next line swaps the button's shape for an ellipse, which is a circle at 96 by 96;
        // its cast relies on the button's target graphic being an Image.
        Button stop = UiKit.Btn(b, "StopBtn", UiKit.Right, V(96, 96), V(-60, 0), UiKit.Info, "");
        ((Image)stop.targetGraphic!).shape = ImageShape.Ellipse;
        UiKit.Icon(stop.transform, "Icon", UiIcons.Pause, UiKit.Center, V(60, 60), Vector2.Zero);
        hud.stopBtn = stop.gameObject;

        // Boss bar.
        Image boss = UiKit.Box(h, "BossBlood", UiKit.Top, V(470, 46), V(0, -178), UiKit.PanelDark, 22f);
        // Shifted 14 to the right to make room for the crown: the fill starts 39 units from the
        // bar's left edge and the crown reaches 35.
        Image bossFill = UiKit.Box(boss.transform, "Fill", UiKit.Center, V(420, 26), V(14, 0), UiKit.Health, 12f, rim: false);
        // With a horizontal fill the bar can shrink by its fill amount while its size and position
        // stay the same.
        bossFill.type = ImageType.Filled;
        bossFill.fillMethod = FillMethod.Horizontal;
        UiKit.Icon(boss.transform, "Crown", UiIcons.Crown, UiKit.Left, V(58, 58), V(6, 6));
        hud.bossBlood = boss.gameObject;
        hud.bossFillAm = bossFill;
        hud.bossBloodNolume = UiKit.Label(boss.transform, "Num", "0", UiKit.Small, UiKit.Center, V(300, 40), V(14, 0));
        boss.gameObject.SetActive(false);

        Image bossTip = UiKit.Box(h, "BossTip", UiKit.Center, V(420, 110), V(0, 250), UiKit.Health, 30f);
        UiKit.Loc(UiKit.Label(bossTip.transform, "Text", "BOSS!", UiKit.Title, UiKit.Center, V(400, 90), Vector2.Zero), "BOSS!", "首领来袭!");
        // Despite its name this field holds the whole notice object; RunSeams.HideBossTip hides
        // the notice by deactivating it.
        hud.bossTipAnim = bossTip.gameObject;
        bossTip.gameObject.SetActive(false);

        // Coins just picked up.
        GameObject coins = UiKit.Node(h, "TopMoney", UiKit.TopLeft, V(220, 60), V(RunDlg.TopMoneyHome.X, -RunDlg.TopMoneyHome.Y));
        UiKit.Icon(coins.transform, "Coin", UiIcons.Coin, UiKit.Left, V(48, 48), V(24, 0));
        // Left aligned from x = 51, just past the coin's right edge at 48, so a longer sum grows
        // away from the coin.
        hud.topMoneyText = UiKit.Label(coins.transform, "Text", "+0", UiKit.Number, UiKit.Left, V(150, 56), V(126, 0), TextAnchor.MiddleLeft, UiKit.Gold);
        hud.topMoney = coins;
        coins.SetActive(false);

        // Combo counter.
        GameObject combo = UiKit.Node(h, "Combo", UiKit.TopRight, V(220, 130), V(-120, -290));
        hud.comboText = UiKit.Label(combo.transform, "Num", "0", 72, UiKit.Center, V(200, 80), V(0, 16), color: UiKit.Gold);
        UiKit.Loc(UiKit.Label(combo.transform, "Label", "COMBO", UiKit.Small, UiKit.Center, V(200, 36), V(0, -44), color: UiKit.Attack), "COMBO", "连击");
        hud.comboObj = combo;
        hud.comboAnim = UiKit.Anim(combo);
        combo.SetActive(false);

        // Kill banner.
        Image kill = UiKit.Icon(h, "KillAnim", UiArt.KillBanners[0], UiKit.Center, V(520, 140), V(0, 180));
        // Lets the picture stretch to the full 520 by 140 whatever its own proportions.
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

        // ToList gives this HUD lists of its own, so changing one leaves the shared art tables
        // alone. New cards start on entry 0 of the skill icons, faces and masks.
        hud.spriteList = UiIcons.Skills.ToList();
        hud.bgSpriteList = UiArt.CardFaces.ToList();
        hud.bgMaskList = UiArt.CardMasks.ToList();
        hud.icon2SpriteList = UiIcons.Categories.ToList();
        return root;
    }

    /// <summary>
    /// Builds the time dial, which sits on the same spot as the moves counter; both start hidden so
    /// that the one the level needs can be shown. Its closing banner goes under the HUD root,
    /// because as a child of the dial it would vanish whenever the dial is hidden, and inside the
    /// bar it would shake.
    /// </summary>
    static RunCountDown TimeWidget(Transform bar, Transform hudRoot)
    {
        GameObject w = UiKit.Node(bar, "RunCountDown", UiKit.Center, V(124, 124), V(26, 0));
        RunCountDown c = w.AddComponent<RunCountDown>();
        c.anim = UiKit.Anim(w);
        c.countDownBg = UiKit.Icon(w.transform, "Face", UiArt.DialFaces[0], UiKit.Center, V(124, 124), Vector2.Zero);
        Image ring = UiKit.Shape(w.transform, "Dial", ImageShape.Ring, UiKit.Center, V(108, 108), Vector2.Zero, UiKit.Gold);
        ring.thickness = 11f;
        // A filled ring can be drawn in part, which lets the dial show a share of the whole.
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
    /// The moves counter is the dial's twin in place, size and ring, so a layout change to one
    /// usually belongs in the other. It differs in colour, in the steps icon and in the number,
    /// lowered by 10 to sit beneath that icon.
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
    /// Makes the closing banner for either counter, hidden, with the same picture and words to
    /// start with. Callers unpack the result by position, so the order animation, image, label
    /// matters; image and label are handed back so that the counter can change them.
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
        GameObject teach = UiKit.Full(hudRoot, "Teach");
        Teach t = teach.AddComponent<Teach>();
        // A strip under the board, so the lesson's text never hides the hero or the guards.
        Image panel = UiKit.Box(teach.transform, "Panel", UiKit.Bottom, V(700, 124), V(0, 70), UiKit.Panel, 30f);
        // Touches pass through the strip to what lies behind it; the OK button is a separate child
        // of the overlay and still takes them.
        panel.raycastTarget = false;
        t.teachText = UiKit.Label(panel.transform, "Text", "", UiKit.Small + 2, UiKit.Center, V(680, 110), Vector2.Zero);
        // Finger and arrow share this parent, so the animation on it moves both, and hiding
        // teachAnim hides both while the text stays.
        GameObject finger = UiKit.Node(teach.transform, "TeachAnim", UiKit.Bottom, V(110, 110), V(40, 560));
        UiKit.Icon(finger.transform, "Finger", UiIcons.Finger, UiKit.Center, V(110, 110), Vector2.Zero);
        UiKit.Shape(finger.transform, "Arrow", ImageShape.Triangle, UiKit.Center, V(56, 44), V(-6, 250), UiKit.Gold, rim: true);
        UiKit.Anim(finger, "Shouzhi");
        t.teachAnim = finger;
        Button ok = UiKit.LocBtn(teach.transform, "TeachBtn", UiKit.Bottom, V(200, 88), V(235, 70), UiKit.Go, "OK", "知道了");
        t.closeBtn = ok.gameObject;
        teach.SetActive(false);
        return teach;
    }
}
