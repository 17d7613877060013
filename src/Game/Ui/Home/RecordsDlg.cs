using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>
/// The records: the totals over every run, then one theme's levels laid out as its strip's items (boss
/// levels crowned, won levels starred); a tapped level shows its own numbers.
/// </summary>
public class RecordsDlg : BaseDlg
{
    public UiAnimation? anim;
    public Text? playTimeText;
    public Text? runsText;
    public Text? coinsText;
    public Text? themeText;
    public Text? levelTitle;
    /// <summary>Attempts, wins, best time, best moves, kills.</summary>
    public List<Text> levelValues = new();
    /// <summary>The theme's levels in order, level 1 first (a theme of fewer levels hides the rest).</summary>
    public List<RecordsCell> cells = new();
    /// <summary>"CloseBtn", "ThemeLeftBtn", "ThemeRightBtn"; a tap is told apart by the button's name.</summary>
    public List<Button> buttons = new();

    public int theme;
    public int selected = 1;

    static readonly Vector3 Picked = new(1.3f, 1.3f, 1.3f);

    protected override void Awake()
    {
        foreach (Button b in buttons) b?.onClick.AddListener(BtnClick);
        foreach (RecordsCell c in cells)
        {
            RecordsCell cell = c;
            cell.button?.onClick.AddListener(_ =>
            {
                SoundManager.instance?.Play(SoundId.UIBtn);
                Select(cell.lv);
            });
        }
    }

    public override void OnShow(object? obj)
    {
        base.OnShow(obj);
        AppData d = AppData.instance;
        theme = d.teaching < 4 ? 0 : ScenesInfo.CurrentTheme(d);
        selected = theme == ScenesInfo.CurrentTheme(d) ? ScenesInfo.LevelOfTheme(d, theme) : 1;
        Refresh();
        anim?.Play("CenterIn");
    }

    Records Records => Records.For(Engine);

    void BtnClick(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "CloseBtn":
                UIManager.instance?.HideDlg<RecordsDlg>(false);
                break;
            case "ThemeLeftBtn":
                ShowTheme(theme - 1);
                break;
            case "ThemeRightBtn":
                ShowTheme(theme + 1);
                break;
        }
    }

    public void ShowTheme(int t)
    {
        theme = (t % ScenesInfo.ThemeCount + ScenesInfo.ThemeCount) % ScenesInfo.ThemeCount;
        selected = 1;
        Refresh();
    }

    public void Select(int level)
    {
        selected = level;
        Refresh();
    }

    /// <summary>Writes every text in the record's language from the records as they are now.</summary>
    public void Refresh()
    {
        Records r = Records;
        AppData d = AppData.instance;
        bool en = d.languageType == LanguageType.English;
        UiKit.SetText(playTimeText, Records.Clock(r.playFrames));
        UiKit.SetText(runsText, r.runs.ToString(CultureInfo.InvariantCulture));
        UiKit.SetText(coinsText, Math.Floor(r.coins).ToString(CultureInfo.InvariantCulture));
        UiKit.SetText(themeText, (en ? TopLevelsDlg.ThemeNamesEn : TopLevelsDlg.ThemeNamesZh)[theme]);

        int count = Math.Min(ScenesInfo.LevelCount(d, theme), cells.Count);
        selected = Math.Clamp(selected, 1, count);
        List<int> bosses = ScenesInfo.BossList(d, theme);
        IReadOnlyList<Engine.Sprite> faces = UiIcons.LevelItems(theme);
        for (int i = 0; i < cells.Count; i++)
        {
            RecordsCell c = cells[i];
            int lv = i + 1;
            UiKit.Show(c, lv <= count);
            if (lv > count) continue;
            LevelRecord? rec = r.Level(theme, lv);
            c.Set(lv, bosses.Contains(lv), lv == selected, rec, faces);
            c.transform.localScale = lv == selected ? Picked : Vector3.One;
        }
        // The picked level is drawn last, so its enlarged face lies over its neighbours.
        if (selected - 1 < cells.Count) cells[selected - 1].transform.SetAsLastSibling();

        LevelRecord? s = r.Level(theme, selected);
        UiKit.SetText(levelTitle, (en ? "Level " : "关卡 ") + selected.ToString(CultureInfo.InvariantCulture));
        string none = "-";
        string[] values =
        {
            (s?.attempts ?? 0).ToString(CultureInfo.InvariantCulture),
            (s?.wins ?? 0).ToString(CultureInfo.InvariantCulture),
            s?.bestFrames is { } f ? Records.Seconds(f, en) : none,
            s?.bestMoves is { } m ? m.ToString(CultureInfo.InvariantCulture) : none,
            (s?.kills ?? 0).ToString(CultureInfo.InvariantCulture),
        };
        for (int i = 0; i < levelValues.Count && i < values.Length; i++) UiKit.SetText(levelValues[i], values[i]);
    }
}
