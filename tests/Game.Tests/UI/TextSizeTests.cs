/*
 * Opens each screen in a simulated game and measures its text without drawing it. Cases pairs the
 * screens with text sizes and languages; the test brings one up through Show or a UiPreview, and
 * Labels turns the scene into rectangles in screen space. The test then compares those rectangles
 * with element, panel, screen and each other, gathering the faults so that one run reports them
 * together.
 */
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Tests.UI;

/// <summary>
/// At every text size in both languages, every label of every screen, measured with the window's own
/// faces and fitting rule: it fits its element, it stays inside the panel that holds it at its own size
/// and inside the screen, and it covers no other label.
/// </summary>
public class TextSizeTests
{
    /// <summary>
    /// Loaded once and shared by the cases, as only the scale changes between them.
    /// </summary>
    static readonly FontMetrics Faces = LoadFaces();

    static FontMetrics LoadFaces()
    {
        string dir = Path.Combine(GameSim.ContentDir, "fonts");
        return FontMetrics.Load(File.ReadAllBytes(Path.Combine(dir, DataCheck.FontFiles[0])), File.ReadAllBytes(Path.Combine(dir, DataCheck.FontFiles[1])), DataCheck.FontAtlasSize)!;
    }

    public static readonly TheoryData<string, int, LanguageType> Cases = AllCases();

    /// <summary>
    /// Each screen gets two rows for every text size, one per language. A name added here also
    /// needs a branch in Show or in the test's preview switch, otherwise its cases end in the
    /// ArgumentException.
    /// </summary>
    static TheoryData<string, int, LanguageType> AllCases()
    {
        string[] screens =
        {
            "Home", "Shop", "Settings", "RunDlg", "RunBusy", "ChooseItem", "Teach", "ReadyDlg", "ResultWin", "ResultLose", "ReviveDlg", "StopDlg", "TipDlg", "TopLevelsDlg",
            "RewardDlg", "SignInDlg", "OffLineDlg", "AddMoneyDlg", "ExitDlg", "SkinDlg", "RecordsDlg",
            "Access", "Controls", "Editor", "MyLevels",
        };
        var data = new TheoryData<string, int, LanguageType>();
        foreach (string s in screens)
        {
            foreach (int size in AccessOptions.TextSizes)
            {
                data.Add(s, size, LanguageType.English);
                data.Add(s, size, LanguageType.Chinese);
            }
        }
        return data;
    }

    static void Show(GameSim w, string screen)
    {
        switch (screen)
        {
            case "Home":
            case "Shop":
            case "Settings":
            case "Access":
            case "Controls":
            case "Editor":
            case "MyLevels":
                w.ui.ShowLayer<MainLayer>(null);
                w.Step(30);
                if (screen == "Shop") Assert.Null(w.Tap("WeaponBtn"));
                // These lines build on each other: "Settings" stops after SetBtn, "Access" goes on
                // to AccessBtn, and "Controls" taps all three. Their order is the player's path,
                // as each button is reached through the tap before it.
                if (screen is "Settings" or "Access" or "Controls") Assert.Null(w.Tap("SetBtn"));
                if (screen is "Access" or "Controls") Assert.Null(w.Tap("AccessBtn"));
                if (screen == "Controls") Assert.Null(w.Tap("ControlsBtn"));
                if (screen == "Editor") Assert.Null(w.Tap("CreateBtn"));
                if (screen == "MyLevels") Assert.Null(w.Tap("MyLevelsBtn"));
                w.Step(10);
                break;
            case "RunDlg":
                w.Hud().ShowRunCountDown(true);
                w.hero.gameStart = true;
                break;
            case "ReadyDlg": w.Show<ReadyDlg>(); break;
            case "ResultWin": w.Show<ResultDlg>(true); break;
            case "ResultLose": w.Show<ResultDlg>(false); break;
            case "ReviveDlg": w.Show<ReviveDlg>(); break;
            case "StopDlg": w.Show<StopDlg>(); break;
            case "TipDlg": w.Show<TipDlg>("Not enough coins for this weapon yet"); break;
            case "TopLevelsDlg": w.Show<TopLevelsDlg>(); break;
            case "RewardDlg": w.Show<RewardDlg>(); break;
            case "SignInDlg": w.Show<SignInDlg>(); break;
            case "OffLineDlg": w.Show<OffLineDlg>(); break;
            case "AddMoneyDlg": w.Show<AddMoneyDlg>(); break;
            case "ExitDlg": w.Show<ExitDlg>(); break;
            case "SkinDlg": w.Show<SkinDlg>(new Dictionary<string, object> { ["signIn"] = false }); break;
            case "RecordsDlg": w.Show<RecordsDlg>(); break;
            default: throw new ArgumentException(screen);
        }
    }

    /// <summary>
    /// One measured label. The rectangles are in screen space; ink is the area of the text at its
    /// drawn size, and clip has a meaning only when clipped is true.
    /// </summary>
    sealed record Label(string path, Rect ink, Rect panel, bool fits, bool clipped, Rect clip);

    /// <summary>
    /// Climbs from the object to the root and then reverses the names, so the path in a fault
    /// message reads from the root down.
    /// </summary>
    static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>
    /// The slack forgives small rounding differences: against an outer edge at 100, an inner edge
    /// at 101 passes and one at 101.5 does not.
    /// </summary>
    static bool Inside(Rect inner, Rect outer, float slack = 1f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    /// <summary>
    /// The shared width and the shared height must both exceed the slack, so labels that touch or
    /// meet by up to one unit are not faults. With a slack of 0, any shared area counts.
    /// </summary>
    static bool Overlap(Rect a, Rect b, float slack = 1f) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > slack;

    /// <summary>Every drawn label of the scene, laid out at <paramref name="scale"/> as the window lays it out.</summary>
    static List<Label> Labels(Scene scene, float scale)
    {
        var nodes = new Dictionary<GameObject, UiNode>();
        var texts = new List<(Text text, UiNode node)>();
        foreach (UiCanvasEntry e in UiLayout.Canvases(scene))
        {
            UiLayout.Walk(e, (in UiNode n) =>
            {
                // Nodes that are as good as transparent are left out of the dictionary too, so an
                // invisible shape cannot later be taken for a label's panel.
                if (n.alpha <= 0.002f) return false;
                nodes[n.gameObject] = n;
                Text? t = n.gameObject.GetComponent<Text>();
                if (t is { enabled: true } && !string.IsNullOrEmpty(t.text) && t.color.a > 0.002f) texts.Add((t, n));
                return true;
            });
        }
        var result = new List<Label>();
        var lines = new List<TextLine>();
        int[] buffer = [];
        FontMetrics.Unit unit = Faces.AtUnitSize;
        foreach ((Text t, UiNode n) in texts)
        {
            Rect r = n.rect;
            // A font size below 1 is raised to 1, so the wrap never works with an empty size.
            float own = Math.Max(1, t.fontSize);
            TextLayout.Wrap(t.text, new SizedAdvance<FontMetrics.Unit>(unit, own), r.width, t.wrap, lines, ref buffer);
            // Has to be computed here, because TextFit.Layout below fills the same list of lines
            // again for the enlarged text.
            Rect ownInk = UiLayout.Bounds(n.world, TextFit.Ink(lines, own, t.lineSpacing, t.alignment, r));
            // Lays the text out at the player's scale and returns the size it is really drawn at,
            // which the fit check and the ink below both use.
            float drawn = TextFit.Layout(t.text, t.fontSize, scale, r.width, r.height, t.wrap, t.lineSpacing, unit, lines, ref buffer);
            bool fits = TextFit.Fit(lines, drawn, r.width, r.height, t.lineSpacing);
            Rect ink = UiLayout.Bounds(n.world, TextFit.Ink(lines, drawn, t.lineSpacing, t.alignment, r));
            // The panel: the nearest shape behind the label that holds it at its own size.
            Rect panel = CanvasSpace.Full;
            for (Transform? p = t.transform.parent; p != null; p = p.parent)
            {
                if (!nodes.TryGetValue(p.gameObject, out UiNode pn)) continue;
                Image? img = p.gameObject.GetComponent<Image>();
                if (img is not { enabled: true } || img.color.a <= 0.002f) continue;
                Rect pr = UiLayout.Bounds(pn.world, pn.rect);
                // Judged by the text at its own size, not as drawn. If the enlarged ink were used,
                // text that outgrows its button would simply be matched to a larger shape further
                // up, and the fault would disappear. A label 90 wide in a button of 100 is still
                // held to that button when it is drawn 120 wide.
                if (!Inside(ownInk, pr)) continue;
                panel = pr;
                break;
            }
            result.Add(new Label(PathOf(t.gameObject), ink, panel, fits, n.clipped, n.clip));
        }
        return result;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_fits_its_panel_and_covers_no_other(string screen, int textSize, LanguageType language)
    {
        // The language is written to the record before the game is built, so screens are created
        // in it from the start.
        using var w = GameSim.Screens().Record(d => d.languageType = language).Build(3);
        // The window's own preview of a busy run (clock, warning, coins, combo, kill banner and boss bar at once), the skill offer, a lesson.
        string? preview = screen switch { "RunBusy" => "RunDlg", "ChooseItem" or "Teach" => screen, _ => null };
        // Previews run as a coroutine, so they only take shape during the steps that follow.
        if (preview != null) w.ui.StartCoroutine(new UiPreview(preview).Run(w.ui));
        else Show(w, screen);
        w.Step(60);
        List<Label> labels = Labels(w.scene, textSize / 100f);
        // A screen that failed to open would have no labels and thus no faults; this keeps it from
        // passing.
        Assert.NotEmpty(labels);
        var faults = new List<string>();
        foreach (Label l in labels)
        {
            // Text that lies wholly outside its clip area, such as a row scrolled out of view,
            // cannot be seen and is not judged.
            if (l.clipped && !Overlap(l.ink, l.clip, 0f)) continue;
            if (!l.fits) faults.Add($"{l.path} does not fit its element");
            if (!Inside(l.ink, l.panel)) faults.Add($"{l.path} leaves its panel: {l.ink} outside {l.panel}");
            // A clipped label may reach past the screen, because its clip area cuts it off.
            if (!l.clipped && !Inside(l.ink, CanvasSpace.Full)) faults.Add($"{l.path} leaves the screen: {l.ink}");
        }
        for (int i = 0; i < labels.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a label with itself.
            for (int j = i + 1; j < labels.Count; j++)
            {
                Label a = labels[i], b = labels[j];
                if ((a.clipped && !Overlap(a.ink, a.clip, 0f)) || (b.clipped && !Overlap(b.ink, b.clip, 0f))) continue;
                // A label kept in its panel can only meet the labels of that panel.
                if (a.panel == b.panel && Overlap(a.ink, b.ink)) faults.Add($"{a.path} covers {b.path}");
            }
        }
        // The message lists every fault found, so a failing case names all its labels at once.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
