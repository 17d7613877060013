using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>One theme tile of the home screen: its progress, its lock and unlock, and the start of a run in it.</summary>
public sealed class SceneItem : MonoBehaviour
{
    AppData? _thisAppData;
    public AppData thisAppData => _thisAppData ??= AppData.instance;

    public int index;
    public GameObject? playBtn;
    public UiAnimation? lockAnim;
    public Text? leveNum;
    public GameObject? unLockEff;
    public int lvNum;
    public List<int> lvNumList = new();
    public List<int> bossLv = new();

    /// <summary>Opens the strip to pick a level already won.</summary>
    public GameObject? levelsBtn;
    public Text? playText;
    public Text? bossText;
    public Text? nameText;

    public static readonly string[] NamesEn = { "DENSE FORESTS", "SNOWY CHRISTMAS", "MINI OFFICE", "WILD DESERT" };
    public static readonly string[] NamesZh = { "幽绿森林", "冰雪圣诞", "迷你办公", "荒野沙漠" };

    public const string UnlockBusyLog = "正在播放解锁动画..";

    protected override void Awake()
    {
        playBtn?.GetComponent<Button>()?.onClick.AddListener(BtnClick);
        levelsBtn?.GetComponent<Button>()?.onClick.AddListener(OpenLevels);
    }

    static MainLayer? Home => UIManager.instance?.GetLayer<MainLayer>();

    public void Init()
    {
        AppData d = thisAppData;
        UiKit.Show(unLockEff, false);
        UiKit.Show(lockAnim, true);
        UiKit.Show(playBtn, false);
        bool unlocked = Unlocked;
        if (unlocked)
        {
            UiKit.Show(lockAnim, false);
            UiKit.Show(playBtn, true);
        }
        int all = ScenesInfo.LevelCount(d, index);
        int ok = index < d.scenesLevelOK.Count ? d.scenesLevelOK[index] : 0;
        UiKit.SetText(leveNum, Math.Min(ok, all).ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
        RefreshLabels(unlocked);
        UnLock();
    }

    bool Unlocked => index < thisAppData.unLockScenesBool.Count && thisAppData.unLockScenesBool[index];

    /// <summary>The tile's texts again, after a change of language.</summary>
    public void RefreshTexts() => RefreshLabels(Unlocked);

    /// <summary>The texts in the record's language, the play button's meaning and whether there is a level to pick.</summary>
    void RefreshLabels(bool unlocked)
    {
        AppData d = thisAppData;
        int t = Math.Clamp(index, 0, NamesEn.Length - 1);
        UiKit.SetText(nameText, (t + 1).ToString(CultureInfo.InvariantCulture) + "." + (UiKit.English ? NamesEn[t] : NamesZh[t]));
        List<int> bosses = ScenesInfo.BossList(d, index);
        string list = string.Join(" · ", bosses.Select(b => b.ToString(CultureInfo.InvariantCulture)));
        // The crown beside it says these are the boss levels.
        UiKit.SetText(bossText, list);
        bool replayOnly = unlocked && IsFinishedElsewhere();
        UiKit.SetText(playText, replayOnly ? UiKit.Tr("LEVELS", "选关") : UiKit.Tr("PLAY", "开始"));
        UiKit.Show(levelsBtn, unlocked && !replayOnly && ScenesInfo.IsLevelWon(d, Prefs, index, 1));
    }

    /// <summary>A completed theme that is not where the player's progress is: its tile offers its levels to replay.</summary>
    bool IsFinishedElsewhere()
    {
        AppData d = thisAppData;
        return d.teaching >= 4 && ScenesInfo.IsThemeDone(d, index) && ScenesInfo.CurrentTheme(d) != index;
    }

    public void UnLock()
    {
        AppData d = thisAppData;
        if (index <= 0 || index >= d.unLockScenesBool.Count || d.unLockScenesBool[index]) return;
        if (!ScenesInfo.IsThemeDone(d, index - 1)) return;
        MainLayer? home = Home;
        if (home != null) home.unLockSceneIng = true;
        lockAnim?.Play("LockAnim2");
        StartCoroutine(AfterLockAnim());
    }

    System.Collections.IEnumerator AfterLockAnim()
    {
        UiAnimation? anim = lockAnim;
        while (anim != null && anim.IsPlaying("LockAnim2")) yield return null;
        AppData d = thisAppData;
        // The last victory of the theme before already moved lv_Id onto this theme's first level.
        d.unLockScenesBool[index] = true;
        MainLayer? home = Home;
        if (home != null)
        {
            home.unLockSceneIng = false;
            home.PointLevelAtCurrentTheme();
        }
        AppData.SaveProgress("theme unlocked");
        UiKit.Show(unLockEff, true);
        unLockEff?.GetComponent<UiAnimation>()?.Play("UnLockEff");
        UiKit.Show(lockAnim, false);
        UiKit.Show(playBtn, true);
        RefreshLabels(true);
    }

    /// <summary>The tile's play button: the player's current level, or the strip of a finished theme.</summary>
    public void BtnClick()
    {
        if (IsFinishedElsewhere() && !(Home?.unLockSceneIng ?? false))
        {
            SDKControl.Instance.videoAdPlayingBool = false;
            OpenLevels();
            return;
        }
        StartRun(0);
    }

    /// <summary>Shows this theme's strip over the home screen to pick a level already won.</summary>
    public void OpenLevels()
    {
        if (Home?.unLockSceneIng ?? false)
        {
            Log.Info(UnlockBusyLog);
            return;
        }
        SoundManager.instance?.Play(SoundId.UIBtn);
        UIManager? ui = UIManager.instance;
        ui?.ShowDlg<TopLevelsDlg>(null);
        ui?.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false)?.ShowPick(index);
    }

    /// <summary>
    /// Starts a run in this theme: the player's current level, or with <paramref name="replay"/> &gt; 0
    /// that level of the theme again, which moves no progress.
    /// </summary>
    public void StartRun(int replay)
    {
        AppData d = thisAppData;
        SDKControl.Instance.videoAdPlayingBool = false;
        lvNumList = new List<int>();
        MainLayer? home = Home;
        if (home != null && home.unLockSceneIng)
        {
            Log.Info(UnlockBusyLog);
            return;
        }
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null) level.unLockScenes = false;
        if (!d.firstGame)
        {
            d.firstGame = true;
            SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.event_7(index));
        }
        PlayerControl? hero = PlayerControl.instance;
        UiKit.Show(hero?.mCamera, true);
        if (level != null)
        {
            level.scenesId = index;
            level.killNum = 0;
            level.totaldamage = 0;
            level.replayLv = replay;
        }
        SoundManager.instance?.Play(SoundCatalogue.ThemeTune(index), true);
        bossLv = ScenesInfo.BossList(d, index);
        lvNum = ScenesInfo.LevelCount(d, index);
        if (level != null)
        {
            level.themeIndex = index;
            level.allLv = lvNum;
        }
        SoundManager.instance?.Play(SoundId.UIBtn);

        UIManager? ui = UIManager.instance;
        // Shown already when the level was picked from the strip: once on the list of open dialogs.
        if (ui?.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, true) == null) ui?.ShowDlg<TopLevelsDlg>(null);
        if (DatasInfo.instance != null) DatasInfo.instance.skillChoose = false;

        // The strip is rebuilt for every theme start: its level count and its bosses are the theme's own.
        TopLevelsDlg? banner = ui?.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false);
        lvNumList = TopLevelsDlg.StripOf(lvNum, bossLv, Log);
        banner?.EndPick();
        banner?.BuildStrip(lvNumList);
        banner?.Init(true);

        RunStart.Begin(recover: true, clockAfterTutorialOnly: true, CameraState.End);
    }
}
