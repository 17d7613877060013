/*
 * Holds a lost run open with an offer to go on for a video. OnEnable picks the form by the level's
 * type: time levels count down and close by themselves, move levels wait for a button. A spent
 * count, the close button and a watched video all stop the count and go through Hide, which plays
 * the closing animation once and then runs ShowResult or Revived. Revived hands out time or moves,
 * and LoadIngAnimBack3 puts the hero, the enemies and the HUD back in play.
 */
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>Offers a revive for a video: a nine-second countdown in time levels, a close button in move levels.</summary>
public partial class ReviveDlg : BaseDlg
{
    /// <summary>
    /// True while the count runs; false in move levels and once a way out is taken.
    /// </summary>
    public bool goTimeBool;
    public Text? countDownText;
    /// <summary>
    /// The counts a fresh offer starts with; allTime2 holds what is left of them.
    /// </summary>
    public int allTime = 9;
    public int allTime2;
    /// <summary>
    /// Updates since the last count; 60 of them make one.
    /// </summary>
    public int timeGo;
    public Button? reviveBtn;
    public Button? closeBtn;
    public UiAnimation? reviveAnim;
    public UiAnimation? centerAnim;
    public Image? title;
    public List<UiSprite> titleSprite = new();
    public Text? titleText;
    public Text? reviveLabel;
    public GameObject? stepsObj;
    public Text? stepsText;
    public GameObject? quickenBtn;

    /// <summary>
    /// Set by the first Hide and cleared when the dialog is enabled again.
    /// </summary>
    bool hiding;

    /// <summary>Space hurries the count as a click on the heart does; Enter revives.</summary>
    public override bool OnSpaceKey() => ScreenKeys.Press(gameObject, new[] { "QuickenBtn" });

    protected override void Awake()
    {
        reviveBtn?.onClick.AddListener(OnClickBtnList);
        closeBtn?.onClick.AddListener(OnClickBtnList);
        quickenBtn?.GetComponent<Button>()?.onClick.AddListener(OnClickBtnList);
    }

    /// <summary>
    /// The dialog is used again and again, so this undoes what the last offer left: disabled
    /// buttons, a spent count and the hiding flag.
    /// </summary>
    protected override void OnEnable()
    {
        UIManager.instance?.CloseRunInterruptions();
        bool en = UiKit.English;
        if (title != null && titleSprite.Count > 1) title.sprite = titleSprite[en ? 1 : 0];
        UiKit.SetText(titleText, en ? "Revive?" : "复活?");
        UiKit.SetText(reviveLabel, en ? "Revive" : "复活");
        if (reviveBtn != null) reviveBtn.interactable = true;
        if (closeBtn != null) closeBtn.interactable = true;
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.Revive("showRevive"));
        allTime2 = allTime;
        timeGo = 0;
        hiding = false;
        UiKit.Show(closeBtn, false);
        // False when there is no level, so the offer then counts down.
        bool steps = ScenesInfo.instance is { } level && level.gameType != GameType.time;
        if (steps)
        {
            UiKit.Show(quickenBtn, false);
            // Move levels have no count to end the offer, so they need the button to refuse it.
            UiKit.Show(closeBtn, true);
            UiKit.SetText(stepsText, "+" + (DatasInfo.instance?.reviveSteps ?? 5).ToString(CultureInfo.InvariantCulture));
            UiKit.Show(reviveAnim, false);
            goTimeBool = false;
            UiKit.Show(stepsObj, true);
        }
        else
        {
            UiKit.Show(quickenBtn, true);
            UiKit.Show(stepsObj, false);
            UiKit.Show(reviveAnim, true);
            reviveAnim?.Play("ReviveAnim");
            goTimeBool = true;
        }
        UiKit.SetText(countDownText, allTime2.ToString(CultureInfo.InvariantCulture));
        centerAnim?.Play("CenterIn");
    }

    protected override void Update() => CountDown();

    public void CountDown()
    {
        // The count stands still while a video plays, so the offer does not run out behind it. A
        // missing SDK instance counts as no video.
        if (goTimeBool && SDKControl.sInstance is not { videoAdPlayingBool: true })
        {
            timeGo += 1;
            // Counted in updates, not in seconds: nine counts take 9 * 60 = 540 updates, which is
            // nine seconds at 60 a second.
            if (timeGo >= 60)
            {
                reviveAnim?.Play("ReviveAnim");
                allTime2 -= 1;
                timeGo = 0;
                // Tested at a full count alone, so an offer hurried down to 0 closes at the next
                // one. The value is -1 by then, which is why it is set back to 0.
                if (allTime2 <= 0)
                {
                    Disable();
                    allTime2 = 0;
                    goTimeBool = false;
                    Hide(ShowResult);
                }
            }
        }
        // Written at every update, so a hurried count shows at once.
        UiKit.SetText(countDownText, allTime2.ToString(CultureInfo.InvariantCulture));
    }

    void Disable()
    {
        if (reviveBtn != null) reviveBtn.interactable = false;
        if (closeBtn != null) closeBtn.interactable = false;
    }

    static void ShowResult() => UIManager.instance?.ShowDlg<ResultDlg>(false);

    public void OnClickBtnList(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "ReviveBtn":
                SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.Revive("clickRevive"));
                // A video that fails leaves the offer open, and the count goes on from where it
                // stood.
                SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
                {
                    SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.ReviveAd, ok));
                    if (!ok) return;
                    Disable();
                    goTimeBool = false;
                    Hide(Revived);
                });
                break;
            case "CloseBtn":
                Disable();
                goTimeBool = false;
                Hide(ShowResult);
                break;
            case "QuickenBtn":
                // Takes one count off, not below 0; closing is left to CountDown.
                allTime2 = Math.Max(0, allTime2 - 1);
                break;
        }
    }

    /// <summary>Plays "CenterOut", then runs <paramref name="then"/> and hides the dialog.</summary>
    public void Hide(Action then)
    {
        // The first way out wins. A later call is dropped together with its action, so a run is
        // not both revived and ended.
        if (hiding) return;
        hiding = true;
        centerAnim?.Play("CenterOut");
        UIManager? ui = UIManager.instance;
        void Done()
        {
            // The action goes before the hiding, which stops the coroutine that calls this.
            then();
            UIManager.instance?.HideDlg<ReviveDlg>(false);
        }
        if (ui != null) StartCoroutine(ui.AnimListener(centerAnim, "CenterOut", Done));
        else Done();
    }

    void Revived()
    {
        AppData d = AppData.instance;
        RunDlg? hud = RunDlg.instance;
        if (d.teachingBool)
        {
            // The same test as in OnEnable, so the grant fits the kind of offer that was shown.
            if (ScenesInfo.instance is { } level && level.gameType != GameType.time)
            {
                // The revive grants the moves the offer showed.
                hud?.stepsCountDown?.AddSteps(DatasInfo.instance?.reviveSteps ?? 5);
            }
            else
            {
                hud?.runCountDown?.Init(true);
            }
        }
        LoadIngAnimBack3();
    }

    /// <summary>
    /// Brings the run back: the hero is reborn first, then the flags that let the hero, the enemies
    /// and the HUD's buttons act are set. Missing objects are skipped.
    /// </summary>
    public void LoadIngAnimBack3()
    {
        UIManager.instance?.HideDlg<ResultDlg>(false);
        PlayerControl? hero = PlayerControl.instance;
        hero?.BeReborn();
        TopLevelsDlg.PlaceInfo(TopLevelsDlg.instance?.lvInfo);
        TopLevelsDlg.instance?.Alpha(0f, 1.2f, false);
        UiKit.Show(hero?.uiPlayerCamera, false);
        if (hero != null)
        {
            hero.gameStart = true;
            // A pause that was open when the hero fell closed with the run's end; the revived run is not held by it.
            hero.stopBool = false;
        }
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        if (RunDlg.instance != null) RunDlg.instance.preventBtnBool = false;
        // Checks for the end of the run once the rebirth and the flags above are in place.
        hero?.TestGameOver();
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.Revive("adBackRevive"));
    }
}
