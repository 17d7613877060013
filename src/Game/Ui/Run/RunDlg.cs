using System.Globalization;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>
/// The run HUD: level label, time or moves, attack and health rows, coins, combo, kill banner, boss bar,
/// the pause button, the skill offer and the teaching overlay. It also runs the start of each run.
/// </summary>
public partial class RunDlg : BaseDlg
{
    public static RunDlg? instance;

    AppData? _thisAppData;
    AppData thisAppData => _thisAppData ??= AppData.instance;

    public GameObject? stopBtn;
    public GameObject? chooseItem;
    public List<ChooseItem> chooseItemList = new();
    public bool firstBool;
    public bool freeBool;
    public bool freeBool2;
    public List<BuyITemType> randomItemList = new();
    public int randomNum;
    public int index;
    public bool preventBtnBool;
    public List<UiSprite> spriteList = new();
    public List<UiSprite> bgSpriteList = new();
    public List<UiSprite> icon2SpriteList = new();
    public GameObject? bg;
    public GameObject? btnStartObj;
    /// <summary>A way out of the start-of-run offer for a player who wants no card.</summary>
    public GameObject? skipBtnObj;
    public int lvMoneyNum;
    /// <summary>Coins earned in this run, for the result.</summary>
    public double runMoneyNum;
    public GameObject? topMoney;
    public Text? topMoneyText;
    public double topMoneyNum;
    public int topMoneyShowTime = 60;
    public int _topMoneyShowTime;
    public bool topMoneyShowBool;
    public bool tophpShowBool;
    public List<UIAIInfo> uiAIInfoList = new();
    public Animator? vibrationAnim;
    public GameObject? comboObj;
    public Text? comboText;
    public UiAnimation? comboAnim;
    public bool comboBool;
    public int comboTimeAll = 180;
    public int comboTime;
    public int comboNum;
    public UiAnimation? killAnim;
    public Image? killNum;
    public Text? killText;
    public List<UiSprite> killSpriteList = new();
    public GameObject? bossTipAnim;
    public GameObject? bossBlood;
    public Image? bossFillAm;
    public Text? bossBloodNolume;
    public int chooseItemAnimTime;
    public int allNum;
    public int skill0, skill1, skill2, skill3, skill4, skill5, skill6, skill7;
    public List<UiSprite> bgMaskList = new();
    public Text? nowLv;
    public int nowLvNum = 1;
    public int allLvNum = 30;
    public GameObject? teach;
    public RunCountDown? runCountDown;
    public StepsCountDown? stepsCountDown;
    public UiAnimation? redWarning;
    public ResultAtkHPInfo atkInfo = new();
    public ResultAtkHPInfo hpInfo = new();
    public Image? heroIcon;
    public Image? weaponIcon;
    public float bloodNolume;
    public float bloodNolume1;
    public float bossFillA;
    public TweenRef mReduceBloodSequence;
    public int showAtkHpFour;
    public Text? chooseTitle;

    /// <summary>Kinds whose boss bar shows: aiEnemy3, boss1, aiEnemy7, boss2.</summary>
    public static readonly AiEnemyId[] BossBarKinds = { AiEnemyId.aiEnemy3, AiEnemyId.boss1, AiEnemyId.aiEnemy7, AiEnemyId.boss2 };

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        Wire(stopBtn);
        Wire(btnStartObj);
        Wire(skipBtnObj);
    }

    void Wire(GameObject? go) => go?.GetComponent<Button>()?.onClick.AddListener(BtnClick);

    // Run start ------------------------------------------------------------------------------------

    public override bool keysDash => true;

    public override void OnShow(object? obj)
    {
        thisAppData.useTryBool = true;
        chooseItemAnimTime = 0;
        UiKit.Show(bossBlood, false);
        preventBtnBool = false;
        UiKit.Show(chooseItem, false);
        UiKit.Show(nowLv, false);
        firstBool = true;
        startWaiting = false;
        startOffer = false;
        if (DatasInfo.instance != null) DatasInfo.instance.skillChoose = StartOfferDue(thisAppData);
        base.OnShow(obj);
    }

    /// <summary>A theme's levels that open with a skill offer: the first, and each one after a boss level (10 and 20).</summary>
    public static readonly int[] StartOfferLevels = { 1, 11, 21 };

    /// <summary>True when the run about to start opens with a skill offer; never in the tutorial.</summary>
    public static bool StartOfferDue(AppData d)
    {
        if (d.teaching <= 3) return false;
        // A replay opens as the level it replays does.
        int lv = ScenesInfo.instance is { replayBool: true } level ? level.replayLv : ScenesInfo.LevelInTheme(d.lv_Id);
        return Array.IndexOf(StartOfferLevels, lv) >= 0;
    }

    /// <summary>The open offer is the start-of-run offer, not a chest's.</summary>
    public bool startOffer;

    public void RefreshNowLv()
    {
        // A replay shows the level it replays, not the player's current one.
        ScenesInfo? level = ScenesInfo.instance;
        nowLvNum = level != null && level.replayBool ? level.replayLv : ScenesInfo.LevelInTheme(thisAppData.lv_Id);
        int allLv = ScenesInfo.instance?.allLv ?? allLvNum;
        allLvNum = allLv;
        // Only a victory wins: the label of a theme's last level is only kept in range.
        if (nowLvNum >= allLv) nowLvNum = allLvNum;
        // The label names the level on the board: a victory has already moved the record to the next one.
        int shown = nowLvNum, teaching = thisAppData.teaching;
        if (level != null && level.runLvId > 0)
        {
            teaching = level.runTeaching;
            if (!level.replayBool) shown = Math.Min(ScenesInfo.LevelInTheme(level.runLvId), allLvNum);
        }
        string n = shown.ToString(CultureInfo.InvariantCulture), all = allLvNum.ToString(CultureInfo.InvariantCulture);
        if (teaching <= 3) UiKit.SetText(nowLv, UiKit.Tr("Teaching:", "教学:") + teaching.ToString(CultureInfo.InvariantCulture));
        else UiKit.SetText(nowLv, "Lv:" + n + "/" + all);
    }

    public void Init()
    {
        ShowRedWarning(false);
        ShowTeach(false);
        ShowRunCountDown(false);
        UiKit.Show(btnStartObj, false);
        UiKit.Show(skipBtnObj, false);
        UiKit.Show(bg, false);
        UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
        freeBool = freeBool2 = true;
        if (DatasInfo.instance is { skillChoose: true }) OpenStartOffer();
        _topMoneyShowTime = 0;
        topMoneyNum = 0;
        runMoneyNum = 0;
        tophpShowBool = false;
        foreach (UIAIInfo info in uiAIInfoList) UiKit.Show(info.aiTopHp, false);
        comboBool = false;
        comboTime = 0;
        comboNum = 0;
        UiKit.SetText(comboText, "0");
        UiKit.Show(comboObj, false);
        UiKit.Show(killAnim, false);
        UiKit.Show(bossTipAnim, false);
        UiKit.Show(stopBtn, thisAppData.teaching > 3);
        RefreshAtkHp();
    }

    /// <summary>The run's start was asked for while the start-of-run offer waits for the player.</summary>
    public bool startWaiting;

    public void StartGame()
    {
        // The first offer of a run waits for its pick (or the skip button); the start goes on from there.
        if (isOfferOpen && startOffer && freeBool2)
        {
            startWaiting = true;
            return;
        }
        startWaiting = false;
        SDKControl.Instance.DoStatisticsLevel(thisAppData.lv_Id, LevelStatus.Start);
        UiKit.Show(bossTipAnim, false);
        PlayerControl? hero = PlayerControl.instance;
        if (startGameNow?.Target != this) startGameNow = StartGameNow;
        if (hero != null) hero.mCameraMove(startGameNow, CameraState.Start);
        else StartGameNow();
    }

    Action? startGameNow;

    public void StartGameNow()
    {
        TopLevelsDlg? banner = TopLevelsDlg.instance;
        if (banner != null && banner.gameObject.activeInHierarchy) banner.Alpha(0f, 1f, false);
        UiKit.Show(bg, false);
        UiKit.Show(chooseItem, false);
        UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
        UiKit.Show(btnStartObj, false);
        UiKit.Show(skipBtnObj, false);
        preventBtnBool = false;
        int teaching = thisAppData.teaching;
        PlayerControl? hero = PlayerControl.instance;
        if (teaching is < 1 or > 3)
        {
            ShowRunCountDown(true);
            ShowTeach(false);
            if (runCountDown != null) runCountDown.goTimeBool = true;
        }
        else
        {
            if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
            if (hero != null) hero.gameStart = teaching == 2;
            if (teaching != 2) ShowTeach(true);
            if (teaching == 3)
            {
                ShowRunCountDown(true);
                runCountDown?.PlayAnim("Big");
            }
        }
        UiKit.Show(nowLv, true);
        // The run's tweens (boss bar and turns, damage number fades, a picked card's flight) come from the
        // scene's pool: it is filled here, not in the fight.
        Tweens.Prewarm(floats: 10, vectors: 4, colors: 24, rotations: 8, sequences: 3);
        OpenBossBar();
    }

    /// <summary>A level with a boss of a bar kind opens the bar with that boss's health as it is now, out of its full health.</summary>
    void OpenBossBar()
    {
        EnemyPool? pool = EnemyPool.instance;
        if (pool == null) return;
        foreach (AIEnemy e in pool.itemList)
        {
            if (e == null || e.dieBool || !e.gameObject.activeInHierarchy) continue;
            if (Array.IndexOf(BossBarKinds, e.aiEnemyItemInfo.aiEnemyId) < 0) continue;
            float now = e.enemyPropItem.hp;
            if (now > 0) ShowBossBlood(MathF.Max(e.allHp, now), now);
            return;
        }
    }

    public void ShowTeach(bool show)
    {
        UiKit.Show(teach, show);
        UiKit.Show(PlayerControl.instance?.teachCamera, show);
    }

    public void ShowRunCountDown(bool show)
    {
        int teaching = thisAppData.teaching;
        if (ScenesInfo.instance is { } level && level.gameType != GameType.time)
        {
            UiKit.Show(runCountDown, false);
            UiKit.Show(stepsCountDown, show);
            if (show) stepsCountDown?.Init(teaching != 3, false);
        }
        else
        {
            UiKit.Show(stepsCountDown, false);
            UiKit.Show(runCountDown, show);
            if (show) runCountDown?.Init(teaching != 3);
        }
    }

    public void ShowRedWarning(bool show)
    {
        UiKit.Show(redWarning, show);
        if (show) redWarning?.Play("RedWarning");
    }

    // Coins, combo, kills, boss ----------------------------------------------------------------------

    public void AddTopMoneyNum(double num)
    {
        // A player's level earns nothing.
        if (ScenesInfo.instance is { playerRun: true }) return;
        if (PlayerControl.instance is { REWARD_UP: true }) num *= 2;
        topMoneyNum += num;
        runMoneyNum += num;
        if (ScenesInfo.instance != null) ScenesInfo.instance.runCoins += num;
        thisAppData.moneyNum += num;
        topMoneyShowBool = true;
        _topMoneyShowTime = 0;
    }

    public void LvAddMoneyNum(int num) => lvMoneyNum += num;

    void ShowTopMoney()
    {
        UiKit.Show(topMoney, topMoneyShowBool);
        if (!topMoneyShowBool) return;
        _topMoneyShowTime += 1;
        if (_topMoneyShowTime < topMoneyShowTime)
        {
            if (topMoneyNum > 0) ShowTopMoneyText(MathF.Ceiling((float)topMoneyNum));
        }
        else
        {
            _topMoneyShowTime = 0;
            topMoneyShowBool = false;
            topMoneyNum = 0;
            UiKit.Show(topMoney, false);
        }
    }

    // The coin pop-up's text is rebuilt only when its number changes, not every frame it shows.
    float shownTopMoney = float.NaN;
    string? shownTopMoneyText;

    void ShowTopMoneyText(float coins)
    {
        if (coins.Equals(shownTopMoney) && topMoneyText != null && ReferenceEquals(topMoneyText.text, shownTopMoneyText)) return;
        shownTopMoney = coins;
        shownTopMoneyText = NumberTexts.Gain(coins);
        UiKit.SetText(topMoneyText, shownTopMoneyText);
    }

    public void StartCombo()
    {
        UiKit.Show(comboObj, true);
        comboBool = true;
        comboTime = 0;
        comboNum += 1;
        SoundId? sound = comboNum switch { 1 => SoundId.combo1, 2 => SoundId.combo2, 3 => SoundId.combo3, 4 => SoundId.combo4, _ => null };
        if (sound is SoundId s) SoundManager.instance?.Play(s);
        UiKit.SetText(comboText, comboNum.ToString(CultureInfo.InvariantCulture));
        comboAnim?.Play("ComoIn");
    }

    void ComboTime()
    {
        if (!comboBool) return;
        comboTime += 1;
        if (comboTime >= comboTimeAll)
        {
            comboAnim?.Play("ComoOut");
            comboBool = false;
            comboTime = 0;
            comboNum = 0;
        }
    }

    static readonly string[] KillWordsEn = { "DOUBLE KILL", "TRIPLE KILL", "MEGA KILL" };
    static readonly string[] KillWordsZh = { "双杀", "三杀", "超神" };

    public void ShowKillAnim(int index)
    {
        if (index < 0 || index > 2) return;
        UiKit.Show(killAnim, true);
        if (killNum != null && index < killSpriteList.Count) killNum.sprite = killSpriteList[index];
        UiKit.SetText(killText, UiKit.English ? KillWordsEn[index] : KillWordsZh[index]);
        killAnim?.Play("TimeOver");
    }

    public void ShowBossBlood(float total) => ShowBossBlood(total, total);

    /// <summary>The boss bar at <paramref name="now"/> of <paramref name="total"/> health.</summary>
    public void ShowBossBlood(float total, float now)
    {
        bloodNolume = total;
        bloodNolume1 = now;
        UiKit.Show(bossBlood, true);
        UiKit.SetText(bossBloodNolume, ((int)now).ToString(CultureInfo.InvariantCulture));
        if (bossFillAm != null) bossFillAm.fillAmount = total <= 0 ? 0f : now / total;
    }

    public void ReduceBossBlood(float remaining)
    {
        bossFillA = bloodNolume <= 0 ? 0f : remaining / bloodNolume;
        // The fills overlap (the latest writes last), so each hit takes its own tween, from the pool.
        if (bossFillAm != null) Tweens.ToPooled(bossFillAm, FillOf, SetFill, bossFillA, 0.5f);
        // Only one count-down runs at a time (the last is killed here), so its number lives in a field.
        mReduceBloodSequence.Kill();
        bossShown = bloodNolume1;
        if (bossBarDone?.Target != this) bossBarDone = BossBarDone;
        Sequence seq = Tweens.PooledSequence();
        seq.Append(Tweens.ToPooled(this, BossShownOf, ShowBossNumberOf, remaining, 0.5f));
        bloodNolume1 = MathF.Max(remaining, 0f);
        seq.OnComplete(bossBarDone);
        mReduceBloodSequence = seq;
    }

    static readonly Func<object, float> FillOf = static o => ((Image)o).fillAmount;
    static readonly Action<object, float> SetFill = static (o, v) => ((Image)o).fillAmount = v;
    static readonly Func<object, float> BossShownOf = static o => ((RunDlg)o).bossShown;
    static readonly Action<object, float> ShowBossNumberOf = static (o, v) => ((RunDlg)o).ShowBossNumber(v);

    float bossShown;
    Action? bossBarDone;

    void ShowBossNumber(float v)
    {
        bossShown = v;
        UiKit.SetText(bossBloodNolume, NumberTexts.Plain((int)MathF.Max(0f, MathF.Floor(v))));
    }

    void BossBarDone()
    {
        if (bloodNolume1 <= 0) UiKit.Show(bossBlood, false);
    }

    public void RefreshAtkHp()
    {
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null) return;
        showAtkHpFour = hpInfo.Show(hero.bloodVolume);
        atkInfo.Show(hero.attackNum);
        AppData d = thisAppData;
        UIManager? ui = UIManager.instance;
        if (ui == null) return;
        int heroId = d.tryType == TryType.Hero ? d.tryId : d.nowPlayerId;
        int weaponId = d.tryType == TryType.Weapon ? d.tryId : d.weaponId;
        if (heroIcon != null && heroId >= 0 && heroId < ui.heroList.Count) heroIcon.sprite = ui.heroList[heroId];
        if (weaponIcon != null && weaponId >= 0 && weaponId < ui.weaponIcon.Count) weaponIcon.sprite = ui.weaponIcon[weaponId];
    }

    /// <summary>
    /// A window that loses the focus in a run opens the pause dialog, as Esc would; only when Esc would
    /// pause (not while an offer waits, which Esc declines) and the setting allows it.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Engine.Services.Get<WindowOptions>() is { pauseOnFocusLoss: false }) return;
        // A replay pauses only where its run paused.
        if (RunRecorder.For(Engine) is { playing: true }) return;
        if (UIManager.instance?.KeyDlg() != this) return;
        Button? esc = ScreenKeys.Find(gameObject, ScreenKeys.BackNames);
        if (esc != null && esc.gameObject.name == "StopBtn") esc.Press();
    }

    // Buttons ---------------------------------------------------------------------------------------

    public void BtnClick(GameObject button)
    {
        UIManager.instance?.HideMoveTips();
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "StopBtn":
                PlayerControl? hero = PlayerControl.instance;
                // The run is over (the death wait, the victory walk, the revive offer, the result): no pause.
                if (hero != null && (hero.gameOver || hero.dieBool)) return;
                if (UIManager.instance is { } shown && (shown.IsOpen<ReviveDlg>() || shown.IsOpen<ResultDlg>())) return;
                if (hero != null) hero.stopBool = true;
                UIManager.instance?.ShowDlg<StopDlg>(null);
                break;
            case "BtnStart":
                // A chest's offer closed: the run goes on where it stopped, clock and moves as they were.
                bool atStart = startOffer;
                CloseOffer();
                if (atStart) StartGame();
                else ResumeAfterOffer();
                break;
            case "SkipBtn":
                // The start-of-run offer declined: the run starts as if a card had been taken, the free pick stays.
                if (!startOffer) return;
                CloseOffer();
                TopLevelsDlg.instance?.Alpha(0f, 1.2f, false);
                StartRunAfterOffer();
                break;
        }
    }

    /// <summary>The run ended with an offer open: it closes unanswered and waits for nothing.</summary>
    public void CloseOffers()
    {
        startWaiting = false;
        if (isOfferOpen) CloseOffer();
    }

    void CloseOffer()
    {
        UiKit.Show(bg, false);
        UiKit.Show(chooseItem, false);
        UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
        UiKit.Show(btnStartObj, false);
        UiKit.Show(skipBtnObj, false);
        UiKit.Show(nowLv, true);
        preventBtnBool = false;
        startOffer = false;
    }

    /// <summary>After a chest's offer: the hero and the enemies move again; the clock, held while the hero stood, runs on.</summary>
    public void ResumeAfterOffer()
    {
        startOffer = false;
        preventBtnBool = false;
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null && !hero.dieBool && !hero.gameOver) hero.gameStart = true;
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        UiKit.Show(hero?.uiPlayerCamera, false);
        UiKit.Show(nowLv, true);
    }

    /// <summary>The run goes on after the start-of-run offer: camera in, hero and enemies released, clock on.</summary>
    public void StartRunAfterOffer()
    {
        if (startWaiting)
        {
            startWaiting = false;
            SDKControl.Instance.DoStatisticsLevel(thisAppData.lv_Id, LevelStatus.Start);
        }
        void Go()
        {
            UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
            // A pick made while the ready dialog lists the enemies waits for it: the dialog releases the run.
            if (ReadyDlg.instance is not { } ready || !ready.gameObject.activeInHierarchy)
            {
                if (PlayerControl.instance != null) PlayerControl.instance.gameStart = true;
                if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
            }
            preventBtnBool = false;
            ShowRunCountDown(true);
            if (runCountDown != null) runCountDown.goTimeBool = true;
            UiKit.Show(nowLv, true);
            OpenBossBar();
        }
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null) hero.mCameraMove(Go, CameraState.Start);
        else Go();
    }

    public Vector2 GetUIPosByScreen(Vector2 screenPos)
    {
        float w = Math.Max(1, Input.screenWidth), h = Math.Max(1, Input.screenHeight);
        return new Vector2(screenPos.X * 1280f / w, screenPos.Y * 720f / h);
    }

    /// <summary>Whole seconds on the HUD's clock (0 without a HUD): the state line's "timeLeft".</summary>
    public static int TimeLeft => instance?.runCountDown is { } c ? (int)c.allTime2 : 0;

    /// <summary>Moves left on the HUD's counter (0 without a HUD): the state line's "stepsLeft".</summary>
    public static int StepsLeft => instance?.stepsCountDown is { } c ? (int)c.steps : 0;

    /// <summary>The start-of-run offer is open and waiting for the player.</summary>
    public bool isOfferOpen => chooseItem != null && chooseItem.activeSelf;

    protected override void Update()
    {
        ShowTopMoney();
        ComboTime();
        ChooseItemAnim();
    }
}
