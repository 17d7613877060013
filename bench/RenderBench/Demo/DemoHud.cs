/*
 * Builds the demo's HUD as a tree of objects under one Canvas. The visible pieces come from Box,
 * Shape and Label, which add an Image or Text to an object that Element has created and anchored.
 * Build stores the parts that change later in the DemoDirector, whose Update and OnTap then write
 * to them, and connects the pause and play buttons to OnTap. With heavy set it also adds a
 * scrolling list.
 */
using System.Numerics;
using Engine;

namespace RenderBench.Demo;

/// <summary>The demo's HUD, in the game's screen style: rounded panels with a dark rim, bold numbers.</summary>
public static class DemoHud
{
    static readonly Color Rim = Color.FromBytes(34, 26, 44);
    /// <summary>
    /// The fourth value is alpha: 230 of 255 is about 90 % opaque.
    /// </summary>
    static readonly Color Panel = Color.FromBytes(52, 44, 74, 230);
    static readonly Color Gold = Color.FromBytes(255, 200, 46);
    static readonly Color Health = Color.FromBytes(236, 64, 72);
    static readonly Color Go = Color.FromBytes(86, 200, 92);
    static readonly Color Info = Color.FromBytes(64, 150, 240);

    /// <summary>
    /// The director's HUD fields are filled along the way. Its Update and OnTap check them for
    /// null, so Build may run before or after the director's first frame.
    /// </summary>
    public static void Build(Scene scene, DemoDirector director, bool heavy)
    {
        var canvasGo = new GameObject("Canvas", scene) { layer = 5 };
        canvasGo.AddComponent<Canvas>();
        Transform root = canvasGo.transform;

        // Top bar.
        GameObject top = Box(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(680, 150), new Vector2(0, -16), Panel, 28f);
        Label(top.transform, "Level", "Level 12  关卡 12", 40, new Vector2(0f, 0.5f), new Vector2(330, 60), new Vector2(24, 30), TextAnchor.MiddleLeft);
        Label(top.transform, "Kills", "Enemies 3 / 5  敌人", 26, new Vector2(0f, 0.5f), new Vector2(330, 40), new Vector2(24, -30), TextAnchor.MiddleLeft, Color.FromBytes(210, 214, 236));

        // The dial: a ring that runs down, the seconds in the middle.
        GameObject dialBg = Shape(top.transform, "Dial", ImageShape.Ellipse, new Vector2(0.5f, 0.5f), new Vector2(116, 116), new Vector2(60, 0), Color.FromBytes(30, 24, 40));
        // The ring is 104 across and centred on a disc of 116, so 6 of the dark disc shows all
        // round it.
        Image ring = Shape(dialBg.transform, "Ring", ImageShape.Ring, new Vector2(0.5f, 0.5f), new Vector2(104, 104), Vector2.Zero, Gold).GetComponent<Image>()!;
        ring.thickness = 12f;
        // DemoDirector runs the ring down by writing fillAmount, so the image has to be a filled
        // one; 1 stands for 45 s left.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        director.dial = ring;
        // Starts at 45 to agree with the director's 45 s cycle, and is replaced on its next
        // Update.
        director.dialText = Label(dialBg.transform, "Seconds", "45", 40, new Vector2(0.5f, 0.5f), new Vector2(100, 60), Vector2.Zero, TextAnchor.MiddleCenter);

        // Hearts and coins on the right.
        for (int i = 0; i < 3; i++)
        {
            // The first two hearts are red and the third is grey, so the row reads as two of
            // three. They sit 52 apart at -190, -138 and -86, and being 44 wide leave gaps of 8.
            GameObject heart = Shape(top.transform, "Heart" + i, ImageShape.Heart, new Vector2(1f, 0.5f), new Vector2(44, 40), new Vector2(-190 + i * 52, 28), i < 2 ? Health : Color.FromBytes(120, 112, 130));
            heart.GetComponent<Image>()!.outlineColor = Rim;
            heart.GetComponent<Image>()!.outlineWidth = 3f;
        }
        GameObject coin = Shape(top.transform, "Coin", ImageShape.Ellipse, new Vector2(1f, 0.5f), new Vector2(40, 40), new Vector2(-190, -30), Gold);
        coin.GetComponent<Image>()!.outlineColor = Color.FromBytes(150, 96, 20);
        coin.GetComponent<Image>()!.outlineWidth = 3f;
        Label(top.transform, "Coins", "1,250", 32, new Vector2(1f, 0.5f), new Vector2(130, 44), new Vector2(-36, -30), TextAnchor.MiddleLeft, Gold);

        // Boss bar.
        GameObject barBg = Box(root, "BossBar", new Vector2(0.5f, 1f), new Vector2(420, 30), new Vector2(0, -186), Color.FromBytes(40, 30, 46), 15f);
        // 410 by 20 inside 420 by 30 leaves 5 of the background on each side. Each radius is half
        // its box's height (10 and 15), which makes the ends fully round.
        Image fill = Box(barBg.transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(410, 20), Vector2.Zero, Health, 10f).GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The director writes this bar's fillAmount each frame, so a value set here would not
        // last.
        director.bossBar = fill;
        Label(barBg.transform, "BossName", "BOSS", 22, new Vector2(0.5f, 0.5f), new Vector2(120, 30), Vector2.Zero, TextAnchor.MiddleCenter).outlineColor = Rim;

        // Pause button: blue disc with two bars.
        GameObject pause = Shape(root, "StopBtn", ImageShape.Ellipse, new Vector2(1f, 1f), new Vector2(96, 96), new Vector2(-64, -236), Info);
        pause.GetComponent<Image>()!.outlineColor = Rim;
        pause.AddComponent<Button>().onClick.AddListener(director.OnTap);
        // OnTap looks for this component on the tapped object and plays "Big" on it. Without it a
        // tap would still be counted, but nothing would move.
        pause.AddComponent<UiAnimation>();
        // The bars are 14 wide with centres 22 apart, which leaves a gap of 8 between them.
        Shape(pause.transform, "BarL", ImageShape.RoundedRect, new Vector2(0.5f, 0.5f), new Vector2(14, 40), new Vector2(-11, 0), Color.white).GetComponent<Image>()!.cornerRadius = 5f;
        Shape(pause.transform, "BarR", ImageShape.RoundedRect, new Vector2(0.5f, 0.5f), new Vector2(14, 40), new Vector2(11, 0), Color.white).GetComponent<Image>()!.cornerRadius = 5f;

        // Bottom: both languages, and a button that counts taps.
        Label(root, "Hint", "Swipe to dash, strike every enemy!", 32, new Vector2(0.5f, 0f), new Vector2(660, 50), new Vector2(0, 300), TextAnchor.MiddleCenter).outlineColor = Rim;
        Label(root, "HintZh", "向上滑动 击败所有敌人!", 32, new Vector2(0.5f, 0f), new Vector2(660, 50), new Vector2(0, 250), TextAnchor.MiddleCenter).outlineColor = Rim;
        GameObject btn = Box(root, "PlayBtn", new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(0, 130), Go, 30f);
        btn.AddComponent<Button>().onClick.AddListener(director.OnTap);
        btn.AddComponent<UiAnimation>();
        Label(btn.transform, "Label", "TAP  点击", 44, new Vector2(0.5f, 0.5f), new Vector2(320, 90), Vector2.Zero, TextAnchor.MiddleCenter).outlineColor = Color.FromBytes(30, 90, 36);
        // The text repeats the format that OnTap writes, with a count of 0, so the first tap
        // changes only the numbers. Change both strings together.
        director.tapText = Label(root, "Taps", "Taps: 0  点击: 0", 26, new Vector2(0.5f, 0f), new Vector2(400, 40), new Vector2(0, 50), TextAnchor.MiddleCenter, Color.FromBytes(230, 232, 240));
        director.tapText.outlineColor = Rim;

        if (heavy) HeavyList(root);
    }

    /// <summary>A scrolling dialog of rows: the "full screen of UI" of the benchmark.</summary>
    static void HeavyList(Transform root)
    {
        GameObject dlg = Box(root, "ListDlg", new Vector2(0.5f, 0.5f), new Vector2(660, 760), new Vector2(0, -60), Panel, 30f);
        dlg.AddComponent<CanvasGroup>().alpha = 0.92f;
        GameObject view = Box(dlg.transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(620, 700), Vector2.Zero, new Color(0, 0, 0, 0.2f), 20f);
        // The content is 1392 high and the viewport 700, so about six rows fit at a time and the
        // mask has to hide the rest.
        view.AddComponent<RectMask2D>();
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        // Anchors and pivot sit at the top centre, so the content hangs from the viewport's top
        // edge and the rows go down with negative y.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        // 12 rows at a pitch of 116 give 1392. Both numbers appear again in the loop below, so a
        // change to the row count or the pitch has to be made in each place.
        content.sizeDelta = new Vector2(600, 12 * 116);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 12; i++)
        {
            // Row 0 is at y = -58, half a pitch below the top, and row 11 at -1334, half a pitch
            // above the bottom at -1392. Rows are 104 high, which leaves 12 between neighbours.
            GameObject row = Box(content.transform, "Row" + i, new Vector2(0.5f, 1f), new Vector2(590, 104), new Vector2(0, -58 - i * 116), Color.FromBytes(72, 62, 100), 20f);
            Shape(row.transform, "Icon", ImageShape.Star, new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(56, 0), Gold);
            Label(row.transform, "Name", $"Skill {i + 1}  技能", 32, new Vector2(0f, 0.5f), new Vector2(260, 44), new Vector2(240, 18), TextAnchor.MiddleLeft);
            Image bar = Box(row.transform, "Bar", new Vector2(0f, 0.5f), new Vector2(240, 18), new Vector2(230, -22), Info, 9f).GetComponent<Image>()!;
            bar.type = ImageType.Filled;
            // The float divisor keeps the fraction: row 0 gets about 0.08 and row 11 exactly 1.
            // With an integer 12 the first eleven bars would be 0.
            bar.fillAmount = (i + 1) / 12f;
            GameObject b = Box(row.transform, "GetBtn", new Vector2(1f, 0.5f), new Vector2(130, 76), new Vector2(-80, 0), Go, 20f);
            b.AddComponent<Button>();
            Label(b.transform, "Label", "GET", 32, new Vector2(0.5f, 0.5f), new Vector2(120, 60), Vector2.Zero, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>
    /// Shared first step of Box, Shape and Label. It uses the same layer number as the canvas, and
    /// places the RectTransform before the caller adds its Image or Text.
    /// </summary>
    static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        go.AddComponent<RectTransform>().SetAnchor(anchor, size, pos);
        return go;
    }

    /// <summary>
    /// Adds the dark rim, 4 wide, to every box, including bar fills and the viewport; a caller that
    /// wants another look changes the returned object's Image.
    /// </summary>
    static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, Color color, float radius)
    {
        GameObject go = Element(parent, name, anchor, size, pos);
        Image img = go.AddComponent<Image>();
        img.shape = ImageShape.RoundedRect;
        img.cornerRadius = radius;
        img.color = color;
        img.outlineColor = Rim;
        img.outlineWidth = 4f;
        return go;
    }

    /// <summary>
    /// Unlike Box it sets no outline and no corner radius, so callers add them on the Image
    /// afterwards, as the hearts and the pause bars do.
    /// </summary>
    static GameObject Shape(Transform parent, string name, ImageShape shape, Vector2 anchor, Vector2 size, Vector2 pos, Color color)
    {
        GameObject go = Element(parent, name, anchor, size, pos);
        Image img = go.AddComponent<Image>();
        img.shape = shape;
        img.color = color;
        return go;
    }

    /// <summary>
    /// size is the font size and box the area the text is laid out in. A null color means white,
    /// because Color.white is not a constant and cannot be a default argument. The Text is returned
    /// so that callers can add an outline colour or keep it for later updates.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 box, Vector2 pos, TextAnchor align, Color? color = null)
    {
        GameObject go = Element(parent, name, anchor, box, pos);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Color.white;
        t.fontStyle = FontStyle.Bold;
        return t;
    }
}
