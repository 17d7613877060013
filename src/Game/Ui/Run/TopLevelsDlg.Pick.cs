using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The banner over the home screen: a theme's strip to pick a level already won and play it again.</summary>
public partial class TopLevelsDlg
{
    /// <summary>The strip is open for picking (over the home screen) rather than shown above a run.</summary>
    public bool pickBool;
    public int pickTheme;
    /// <summary>The level the picking strip is centred on.</summary>
    public int pickCentre = 1;
    public GameObject? pickPanel;
    public GameObject? pickMask;
    public Text? pickHint;
    public Button? pickLeftBtn;
    public Button? pickRightBtn;
    public Button? pickCloseBtn;
    /// <summary>"Best run": the next level tapped is watched in its best win instead of played.</summary>
    public Button? pickBestBtn;
    public bool pickWatch;

    /// <summary>How many levels an arrow moves the picking strip: the seven the banner shows at once.</summary>
    public const int PickStep = 7;
    const int HalfWindow = 3;

    static readonly Vector3 PickInfoPos = new(0f, -380f, 0f);

    void WirePick()
    {
        pickLeftBtn?.onClick.AddListener(() => MovePick(-PickStep));
        pickRightBtn?.onClick.AddListener(() => MovePick(PickStep));
        pickCloseBtn?.onClick.AddListener(ClosePick);
        pickBestBtn?.onClick.AddListener(ToggleWatch);
    }

    void ToggleWatch()
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        pickWatch = !pickWatch;
        ShowPickHint();
    }

    void ShowPickHint()
    {
        UiKit.SetText(pickHint, pickWatch
            ? UiKit.Tr("Tap a level you have won to watch its best run", "点击已通过的关卡观看最好回放")
            : UiKit.Tr("Tap a level you have won to play it again", "点击已通过的关卡再玩一次"));
        UiKit.SetText(pickBestBtn?.transform.Find("Text")?.gameObject.GetComponent<Text>(), pickWatch ? UiKit.Tr("Play", "游玩") : UiKit.Tr("Best run", "最好回放"));
    }

    void ClosePick()
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        EndPick();
        UIManager.instance?.HideDlg<TopLevelsDlg>(false);
    }

    /// <summary>Esc closes the open strip (and does not ask to quit the game under it).</summary>
    public override bool OnEscapeKey()
    {
        if (!pickBool) return false;
        ClosePick();
        return true;
    }

    /// <summary>Enter picks nothing: a level is chosen by tapping it, not by the play key of the screen under it.</summary>
    public override bool OnEnterKey() => pickBool;

    /// <summary>Opens the strip of <paramref name="theme"/>: the levels already won can be tapped, the others are dimmed.</summary>
    public void ShowPick(int theme)
    {
        AppData data = AppData.instance;
        pickBool = true;
        pickTheme = Math.Clamp(theme, 0, ScenesInfo.ThemeCount - 1);
        fade.Kill();
        move.Kill();
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.blocksRaycasts = true;
        }
        UiKit.Show(pickMask, true);
        UiKit.Show(pickPanel, true);
        if (lvInfo != null) lvInfo.localPosition = PickInfoPos;
        scenesName = UiKit.English ? ThemeNamesEn[pickTheme] : ThemeNamesZh[pickTheme];
        UiKit.SetText(nowLv, scenesName);
        pickWatch = false;
        ShowPickHint();

        BuildStrip(StripOf(ScenesInfo.LevelCount(data, pickTheme), ScenesInfo.BossList(data, pickTheme), Log));
        int lastWon = 1;
        pickCurrent = CurrentLevel(data, pickTheme, lvItmeList.Count);
        for (int i = 0; i < lvItmeList.Count; i++)
        {
            bool won = ScenesInfo.IsLevelWon(data, Prefs, pickTheme, i + 1);
            if (won) lastWon = i + 1;
            bool now = i + 1 == pickCurrent;
            lvItmeList[i].Init(now, pickTheme);
            lvItmeList[i].SetPickable(won);
            // The level the player is on stands out as it does above a run, undimmed though not yet won.
            if (now && lvItmeList[i].icon is { } icon) icon.color = Color.white;
            lvItmeList[i].transform.localScale = now ? maxSiz : startSiz;
        }
        // A finished theme opens at its start, the theme in progress at the last level won (the current one beside it).
        pickCentre = ClampCentre(ScenesInfo.IsThemeDone(data, pickTheme) ? 1 : lastWon);
        PlacePick();
    }

    /// <summary>The level the player is on in the strip's theme (the next to play), or −1 when the progress is in another theme.</summary>
    public int pickCurrent = -1;

    static int CurrentLevel(AppData data, int theme, int count)
    {
        if (ScenesInfo.IsThemeDone(data, theme)) return -1;
        int n = data.lv_Id - ScenesInfo.ThemeStart(data, theme) + 1;
        return n >= 1 && n <= count ? n : -1;
    }

    void MovePick(int by)
    {
        if (!pickBool) return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        pickCentre = ClampCentre(pickCentre + by);
        PlacePick();
    }

    /// <summary>The strip's window stays full: its centre keeps three levels on either side where the theme has them.</summary>
    int ClampCentre(int centre)
    {
        int count = Math.Max(1, lvItmeList.Count);
        int low = Math.Min(1 + HalfWindow, count), high = Math.Max(low, count - HalfWindow);
        return Math.Clamp(centre, low, high);
    }

    void PlacePick()
    {
        end = new Vector3(92f - pickCentre * 92f, -20f, 0f);
        move.Kill();
        if (itemParent != null) move = itemParent.DOLocalMovePooled(end, 0.2f).SetUpdate(true);
        if (pickLeftBtn != null) pickLeftBtn.interactable = pickCentre > ClampCentre(1);
        if (pickRightBtn != null) pickRightBtn.interactable = pickCentre < ClampCentre(lvItmeList.Count);
    }

    /// <summary>A level item was tapped: a level already won starts again in its theme.</summary>
    public void PickLevel(int n)
    {
        if (!pickBool) return;
        if (!ScenesInfo.IsLevelWon(AppData.instance, Prefs, pickTheme, n)) return;
        if (pickWatch)
        {
            WatchBest(n);
            return;
        }
        SceneItem? tile = null;
        MainLayer? home = UIManager.instance?.GetLayer<MainLayer>();
        if (home != null) tile = home.sceneItemList.Find(t => t != null && t.index == pickTheme);
        if (tile == null) return;
        tile.StartRun(n);
    }

    void WatchBest(int n)
    {
        IReplayWatch? watch = Engine.Services.Get<IReplayWatch>();
        RunTape? best = watch?.Best(ScenesInfo.LevelKey(pickTheme, n));
        if (watch == null || best == null)
        {
            UiKit.SetText(pickHint, UiKit.Tr("No best run is kept for this level yet", "本关还没有最好回放"));
            return;
        }
        EndPick();
        UIManager.instance?.HideDlg<TopLevelsDlg>(false);
        watch.Watch(best);
    }

    public override void OnHide()
    {
        EndPick();
        base.OnHide();
    }

    /// <summary>Back to the banner of a run: not tappable, at its place at the top.</summary>
    public void EndPick()
    {
        if (!pickBool) return;
        pickBool = false;
        if (canvasGroup != null) canvasGroup.blocksRaycasts = false;
        UiKit.Show(pickMask, false);
        UiKit.Show(pickPanel, false);
        foreach (LvItme item in lvItmeList) item.SetPickable(false);
        PlaceInfo(lvInfo);
    }
}
