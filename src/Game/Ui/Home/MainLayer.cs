using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>
/// The home screen between runs: the coins, the showcase of the hero in use, its attack and health, the
/// three shop tabs, the upgrade panel, the settings panel, and the ways on (play, skins, sign-in, exit).
/// The shop, sign-in and theme screens extend it through the partial hooks at the end of this file.
/// </summary>
public partial class MainLayer : BaseLayer
{
    public static MainLayer? instance;

    public UiAnimation? setAnim;
    public string setAnimName = "SetAnimHide";
    /// <summary>The settings panel itself; hidden while "SetAnimHide" is the state.</summary>
    public GameObject? setPanel;
    public List<GameObject> soundType = new();
    public List<GameObject> vibrationType = new();

    public UpInfo upInfo = new();
    public int nowAtkNum, addAtkNum, nowHpNum, addHpNum, nowOffLineNum, addOffLineNum;
    public Sequence? mAtkSequence, mHpSequence, mOffLineSequence;
    public Vector3 big = new(1f, 1f, 1f);
    public Vector3 natural = new(0.83f, 0.83f, 0.83f);

    public HeroEffectInfo heroEffectInfo = new();
    public Transform? scrollView;
    public Vector3 longV3 = Vector3.Zero;
    public Vector2 longV2 = new(720, 480);

    /// <summary>The button area's pages by <see cref="MainBtnType"/>.</summary>
    public List<GameObject> upAndBuyInfo = new();
    /// <summary>The buy button's faces by <see cref="BuyBtnType"/>.</summary>
    public List<GameObject> buyType = new();
    public Action? buyAct;
    public Text? buyNum;
    public Text? signDay;

    public ResultAtkHPInfo atkInfo = new();
    public ResultAtkHPInfo hpInfo = new();
    public Image? heroIcon;
    public Image? weaponIcon;

    public string str = "";
    public int needMoneyNum;
    public int upLv;
    public int showAtkHpFour;
    public int hp, atk;

    /// <summary>The home screen's own showcase (the result dialog has another).</summary>
    public RewardPlayer? showcase;
    /// <summary>The home screen's coin counter.</summary>
    public TopMoney? topMoney;
    /// <summary>Where the theme list goes.</summary>
    public Transform? themePlace;
    /// <summary>Every button whose taps go to <see cref="OnBtnListener"/>; filled by the template.</summary>
    public List<Button> buttons = new();
    /// <summary>Settings texts that show values (volumes).</summary>
    public Text? musicVolumeText, effectVolumeText;
    public UiSlider? musicSlider, effectSlider;
    public List<GameObject> fullScreenType = new();
    /// <summary>The ghost of the best run: on and off.</summary>
    public List<GameObject> ghostType = new();
    public List<GameObject> focusPauseType = new();
    public List<GameObject> dashPreviewType = new();
    public List<GameObject> languageType = new();
    /// <summary>The greyed prices on the video buttons: attack, health, offline income.</summary>
    public List<Text> upDearTexts = new();

    bool firstFrameDone;
    bool wired;

    AppData Data => AppData.instance;

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        Wire();
        if (UIManager.instance is { } ui)
        {
            ui.rewardPlayer = showcase?.gameObject;
            ui.topMoney = topMoney?.gameObject;
        }
        if (App.instance is { longScreen: true } && scrollView != null)
        {
            if (scrollView.gameObject.GetComponent<RectTransform>() is { } rt) rt.sizeDelta = longV2;
            scrollView.localPosition = longV3;
        }
        AwakeShop();
        AwakeSignIn();
        AwakeThemes();
    }

    void Wire()
    {
        if (wired) return;
        wired = true;
        foreach (Button b in buttons) b?.onClick.AddListener(OnBtnListener);
        if (musicSlider != null) musicSlider.onValueChanged = SetMusicVolume;
        if (effectSlider != null) effectSlider.onValueChanged = SetEffectVolume;
    }

    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            DatasInfo.instance?.TimeInfo(false);
        }
        RefreshControlsLine();
        RefreshAccessCapture();
    }

    public override void OnShow(object? obj)
    {
        if (UIManager.instance is { } ui)
        {
            ui.ClearRunDialogs(result: true);
            ui.HideDlg<RunDlg>(false);
        }
        UiKit.Show(upInfo.upAnim, false);
        unLockSceneIng = false;
        UIManager.instance?.ShowRewardPlayer(true);
        AtkHpNum();
        ShowHeroEffectList(0);
        base.OnShow(obj);
        setAnimName = "SetAnimHide";
        UiKit.Show(setPanel, false);
        HideAccessPages();
        UIManager.instance?.HideDlg<TopLevelsDlg>(false);
        HeroItemInit();
        SceneItemInit();
        EffectItemInit();
        WeaponItemInit();
        SoundManager.instance?.Play(SoundId.BGMMain, true);
        RewardPlayer? sc = showcase;
        sc?.Init(Data.nowPlayerId);
        sc?.ShowType(0);
        sc?.ShowWeapon(Data.weaponId);
        ShowUpAndBuy(MainBtnType.up);
        UIPool.instance?.RestoreAll();
        if (Data.useTryBool && Data.tryType != TryType.No) Data.tryType = TryType.No;
        UpLvInit();
        topMoney?.RefreshMoney();
        SetType();
        OnShowShop();
        OnShowSignIn();
        OnShowThemes();
    }

    public override void OnHide(Action? callback)
    {
        UIManager.instance?.ShowRewardPlayer(false);
        base.OnHide(callback);
    }

    // Buttons ----------------------------------------------------------------------------------------

    public void OnBtnListener(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "StarBtn":
                StartPlay();
                break;
            case "RecordsBtn":
                UIManager.instance?.ShowDlg<RecordsDlg>(null);
                break;
            case "CreateBtn":
                UIManager.instance?.ShowDlg<EditorDlg>(null);
                break;
            case "MyLevelsBtn":
                UIManager.instance?.ShowDlg<MyLevelsDlg>(null);
                break;
            case "SetBtn":
                SetType();
                ToggleSettings();
                break;
            case "SoundBtn":
                ToggleSound();
                break;
            case "VibrationBtn":
                Data.isVibration = !Data.isVibration;
                SetType();
                AppData.SaveProgress("settings: vibration");
                break;
            case "ExitGameBtn":
                ShowExit();
                break;
            case "HeroBtn":
                TabButton(0);
                break;
            case "WeaponBtn":
                TabButton(1);
                break;
            case "EffectBtn":
                TabButton(2);
                break;
            case "BuyBtn":
                if (buyAct != null) buyAct();
                else Log.Info("空...");
                break;
            case "AddAtkBtn": Up(UpType.atk); break;
            case "AddHPBtn": Up(UpType.hp); break;
            case "AddOffLineBtn": Up(UpType.offLine); break;
            case "AtkNo": SkillAd(UpType.atk); break;
            case "HpNo": SkillAd(UpType.hp); break;
            case "OffLineNo": SkillAd(UpType.offLine); break;
            case "LanguageBtn":
                SetLanguage(Data.languageType == LanguageType.English ? LanguageType.Chinese : LanguageType.English);
                break;
            case "FullScreenBtn":
                ToggleFullScreen();
                break;
            case "FocusPauseBtn":
                ToggleFocusPause();
                break;
            case "DashPreviewBtn":
                ToggleDashPreview();
                break;
            case "GhostBtn":
                if (Engine.Services.Get<IReplayWatch>() is { } w)
                {
                    w.ghost = !w.ghost;
                    SetSettingsExtras();
                    AppData.SaveProgress("settings: ghost");
                }
                break;
            case "MusicDownBtn": musicSlider?.StepBy(-1); break;
            case "MusicUpBtn": musicSlider?.StepBy(1); break;
            case "EffectDownBtn": effectSlider?.StepBy(-1); break;
            case "EffectUpBtn": effectSlider?.StepBy(1); break;
            case "SetCloseBtn":
                if (setAnimName == "SetAnimShow") ToggleSettings();
                break;
            default:
                bool handled = false;
                ShopButton(button, ref handled);
                if (!handled) SignInButton(button, ref handled);
                if (!handled) ThemeButton(button, ref handled);
                if (!handled) AccessButton(button, ref handled);
                if (!handled) Log.Info("MainLayer: no action for " + button.name);
                break;
        }
    }

    /// <summary>"StarBtn": the player's current level.</summary>
    public void StartPlay()
    {
        if (unLockSceneIng) return;
        UIManager? ui = UIManager.instance;
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null)
        {
            level.killNum = 0;
            level.totaldamage = 0;
        }
        ui?.ShowDlg<TopLevelsDlg>(null);
        TopLevelsDlg.instance?.Init(false);
        RunStart.Begin(recover: true, clockAfterTutorialOnly: true, CameraState.Start);
    }

    public void ShowExit() => UIManager.instance?.ShowDlg<ExitDlg>(null);

    /// <summary>Esc closes the settings panel if it is open, else asks whether to quit.</summary>
    public override bool OnEscapeKey()
    {
        if (CloseAccessPage()) return true;
        if (setAnimName == "SetAnimShow")
        {
            ToggleSettings();
            return true;
        }
        ShowExit();
        return true;
    }

    /// <summary>Enter (and Space) play; on the settings' pages they press the button the focus is on, the first one included.</summary>
    public override bool OnEnterKey()
    {
        if (setAnimName != "SetAnimShow") return ScreenKeys.Press(gameObject, new[] { "StarBtn" });
        Button? f = Scene.FindObjectOfType<EventSystem>()?.ShownFocus;
        if (f == null || !f.transform.IsChildOf(transform) || !UiInput.IsInteractable(f)) return false;
        f.Press();
        return true;
    }

    void TabButton(int tab)
    {
        RefreshAtkHp(Data.nowPlayerId, Data.weaponId);
        RewardPlayer? sc = showcase;
        switch (tab)
        {
            case 0:
                HeroItemLockSelect(99);
                sc?.ShowWeapon(Data.weaponId);
                sc?.ShowType(0);
                sc?.Init(Data.nowPlayerId);
                break;
            case 1:
                WeaponItemLockSelect(99);
                sc?.Init(Data.nowPlayerId);
                sc?.ShowWeapon(Data.weaponId);
                sc?.ShowType(0);
                break;
            default:
                EffectItemLockSelect(99);
                sc?.ShowWeapon(Data.weaponId);
                sc?.ShowTrialList(Data.tailId);
                sc?.ShowType(1);
                sc?.Init(Data.nowPlayerId);
                break;
        }
        ShowHeroEffectList(tab);
        ShowUpAndBuy(MainBtnType.up);
    }

    // Attack and health --------------------------------------------------------------------------------

    /// <summary>Attack and health of the hero and weapon in use, from the upgrades and the two rows: what the next run plays with.</summary>
    public void AtkHpNum()
    {
        AppData d = Data;
        Economy.ApplyToRecord(d);
        hp = (int)d.maxbloodVolume;
        atk = d.atk;
        RefreshAtkHp(d.nowPlayerId, d.weaponId);
        // A new hero or weapon changes what the upgrade cards show; a level just bought counts up there instead.
        if (upInfo._atkLv == d.atkLv) UiKit.SetText(upInfo.nowAtk, Num(RunAttack(d)));
        if (upInfo._hpLv == d.hpLv) UiKit.SetText(upInfo.nowHp, Num(RunHealth(d)));
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null)
        {
            hero.bloodVolume = hero.maxbloodVolume = hp;
            hero.attackNum = atk;
        }
    }

    /// <summary>The two indicator rows for a hero and weapon pair, on the same scale as the run.</summary>
    public void RefreshAtkHp(int heroId, int weaponId)
    {
        AppData d = Data;
        int h = Economy.Health(d, heroId);
        int a = Economy.Attack(d, weaponId);
        showAtkHpFour = hpInfo.Show(h);
        atkInfo.Show(a);
        UIManager? ui = UIManager.instance;
        if (ui != null)
        {
            if (heroId >= 0 && heroId < ui.heroList.Count) UiKit.SetSprite(heroIcon, ui.heroList[heroId]);
            if (weaponId >= 0 && weaponId < ui.weaponIcon.Count) UiKit.SetSprite(weaponIcon, ui.weaponIcon[weaponId]);
        }
    }

    /// <summary>The tab of tiles on show: heroes, weapons, trails.</summary>
    public int shownTab { get; private set; }

    static readonly string[] TabNames = { "HeroBtn", "WeaponBtn", "EffectBtn" };

    /// <summary>PageUp / PageDown and the pad's shoulders step through the three tabs, as their buttons do.</summary>
    public override bool OnTabKey(int step)
    {
        if (setAnimName == "SetAnimShow") return false;
        return ScreenKeys.Press(gameObject, new[] { TabNames[(shownTab + step + TabNames.Length) % TabNames.Length] });
    }

    public void ShowHeroEffectList(int id)
    {
        shownTab = id;
        List<GameObject> pages = heroEffectInfo.heroEffectList;
        for (int i = 0; i < pages.Count; i++) UiKit.Show(pages[i], i == id);
        Image?[] tabs = { heroEffectInfo.heroBtn, heroEffectInfo.weaponBtn, heroEffectInfo.tailBtn };
        List<Engine.Sprite> bg = heroEffectInfo.btnBg1;
        if (bg.Count < 2) return;
        for (int i = 0; i < tabs.Length; i++) UiKit.SetSprite(tabs[i], bg[i == id ? 0 : 1]);
    }

    public void HeroItemInit()
    {
        HeroItemLockSelect(99);
        RefreshHeroItems();
    }

    public void WeaponItemInit() => RefreshWeaponItems();

    /// <summary>Coins came in while the screen was up: the paid buttons and prices the balance now reaches.</summary>
    public void RefreshForCoins()
    {
        UpLvInit();
        RefreshHeroItems();
        RefreshWeaponItems();
        RefreshEffectItems();
    }

    public void EffectItemInit() => RefreshEffectItems();

    public void HeroItemLockSelect(int index) => LockSelect(0, index);

    public void WeaponItemLockSelect(int index) => LockSelect(1, index);

    public void EffectItemLockSelect(int index) => LockSelect(2, index);

    // Buy and upgrade ----------------------------------------------------------------------------------

    public void ShowUpAndBuy(MainBtnType index)
    {
        for (int i = 0; i < upAndBuyInfo.Count; i++) UiKit.Show(upAndBuyInfo[i], i == (int)index);
    }

    public void BuyAct(Action? act, BuyBtnType buyBtnType, int buyNumber, string signDayText)
    {
        buyAct = act;
        buyPrice = buyBtnType == BuyBtnType.buy ? buyNumber : 0;
        for (int i = 0; i < buyType.Count; i++) UiKit.Show(buyType[i], i == (int)buyBtnType);
        if (buyBtnType == BuyBtnType.buy) UiKit.SetText(buyNum, buyNumber.ToString(CultureInfo.InvariantCulture));
        else if (buyBtnType == BuyBtnType.signIn) UiKit.SetText(signDay, signDayText);
        ShowUpAndBuy(MainBtnType.buy);
        RefreshPrices();
    }

    /// <summary>The coins of the buy button's price; 0 for a sign-in or video face.</summary>
    public int buyPrice;
    /// <summary>The buy button's face, greyed while its price is out of reach (its tap then says so).</summary>
    public Image? buyBtnBg;

    /// <summary>Prices in gold or grey for the coins held now: the tiles and the buy button.</summary>
    public void RefreshPrices()
    {
        double coins = Data.moneyNum;
        if (buyNum != null) buyNum.color = UiKit.PriceColour(coins, buyPrice);
        if (buyBtnBg != null) buyBtnBg.color = UiKit.BuyFace(coins, buyPrice, UiKit.Go);
        RefreshPrices(heroEffectInfo.heroItemList);
        RefreshPrices(heroEffectInfo.weaponItemList);
        RefreshPrices(heroEffectInfo.effectItemList);
    }

    static void RefreshPrices(List<MonoBehaviour> tiles)
    {
        for (int i = 0; i < tiles.Count; i++) (tiles[i] as ShopItem)?.RefreshPrice();
    }

    public void NoMoney()
    {
        str = UiKit.Tr("currency shortage!", "金钱不足!");
        UIManager.instance?.ShowDlg<TipDlg>(str);
    }

    public void Up(UpType upType)
    {
        needMoneyNum = upType switch
        {
            UpType.atk => upInfo.upAtkMoney,
            UpType.hp => upInfo.upHpMoney,
            _ => upInfo.upOffLineMoney,
        };
        upLv = Economy.Level(Data, upType);
        if (Data.moneyNum < needMoneyNum) NoMoney();
        else NowUp(upType, true);
    }

    public void SkillAd(UpType upType)
    {
        SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
        {
            SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.AdditiveAd, ok));
            if (ok) NowUp(upType, false);
        });
    }

    public void NowUp(UpType upType, bool money)
    {
        AppData d = Data;
        int before = Economy.Level(d, upType);
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.Upgrade(upType.ToString(), before));
        SoundManager.instance?.Play(SoundId.LV_up);
        if (upInfo.upAnim != null)
        {
            UiKit.Show(upInfo.upAnim, true);
            upInfo.upAnim.Play("MainGuang");
            StartCoroutine(HideWhenDone(upInfo.upAnim, "MainGuang"));
        }
        if (showcase?.upEff is { } eff)
        {
            UiKit.Show(eff, true);
            if (eff.GetComponent<UiAnimation>() is { } burst)
            {
                burst.Play("UpEff");
                StartCoroutine(HideWhenDone(burst, "UpEff"));
            }
        }
        showcase?.PlayAnim();
        switch (upType)
        {
            case UpType.atk: d.atkLv += 1; break;
            case UpType.hp: d.hpLv += 1; break;
            default: d.offLineLv += 1; break;
        }
        if (money) d.moneyNum -= needMoneyNum;
        // The values reach the panel, the rows and the next run at once.
        UpLvInit();
        topMoney?.RefreshMoney();
        AppData.SaveProgress("upgrade " + upType);
    }

    static IEnumerator HideWhenDone(UiAnimation anim, string clip)
    {
        while (anim != null && anim.IsPlaying(clip)) yield return null;
        UiKit.Show(anim, false);
    }

    /// <summary>Costs, values and buttons of the upgrade panel; the values also become the run's attack and health.</summary>
    public void UpLvInit()
    {
        AppData d = Data;
        UpInfo u = upInfo;
        u.upAtkMoney = Economy.UpCost(d.atkLv);
        u.upHpMoney = Economy.UpCost(d.hpLv);
        u.upOffLineMoney = Economy.UpCost(d.offLineLv);
        nowAtkNum = Economy.UpAtk(d.atkLv);
        addAtkNum = Economy.UpAtk(d.atkLv + 1) - nowAtkNum;
        nowHpNum = Economy.UpHp(d.hpLv);
        addHpNum = Economy.UpHp(d.hpLv + 1) - nowHpNum;
        nowOffLineNum = Economy.UpOffLine(d.offLineLv);
        addOffLineNum = Economy.UpOffLine(d.offLineLv + 1) - nowOffLineNum;

        UiKit.SetText(u.upAtkMoneyText, Num(u.upAtkMoney));
        UiKit.SetText(u.upHpMoneyText, Num(u.upHpMoney));
        UiKit.SetText(u.upOffLineMoneyText, Num(u.upOffLineMoney));
        int[] prices = { u.upAtkMoney, u.upHpMoney, u.upOffLineMoney };
        for (int i = 0; i < upDearTexts.Count && i < prices.Length; i++) UiKit.SetText(upDearTexts[i], Num(prices[i]));
        UiKit.SetText(u.addAtk, "+" + Num(addAtkNum));
        UiKit.SetText(u.addHp, "+" + Num(addHpNum));

        ShowUpBtnType(UpType.atk, d.moneyNum < u.upAtkMoney ? 1 : 0);
        ShowUpBtnType(UpType.hp, d.moneyNum < u.upHpMoney ? 1 : 0);
        ShowUpBtnType(UpType.offLine, d.moneyNum < u.upOffLineMoney ? 1 : 0);

        // The cards show what the run plays with, as the HUD does: the upgrade with the hero's and weapon's own.
        int runAtk = RunAttack(d), runHp = RunHealth(d);
        if (u._atkLv >= 0 && u._atkLv != d.atkLv) mAtkSequence = CountUp(u.nowAtk, mAtkSequence, runAtk, addAtkNumPrev(UpType.atk), "");
        else UiKit.SetText(u.nowAtk, Num(runAtk));
        if (u._hpLv >= 0 && u._hpLv != d.hpLv) mHpSequence = CountUp(u.nowHp, mHpSequence, runHp, addAtkNumPrev(UpType.hp), "");
        else UiKit.SetText(u.nowHp, Num(runHp));
        if (u._offLineLv >= 0 && u._offLineLv != d.offLineLv) mOffLineSequence = CountUp(u.nowOffLine, mOffLineSequence, nowOffLineNum, addAtkNumPrev(UpType.offLine), "+");
        else UiKit.SetText(u.nowOffLine, "+" + Num(nowOffLineNum));

        AtkHpNum();
        u._atkLv = d.atkLv;
        u._hpLv = d.hpLv;
        u._offLineLv = d.offLineLv;
    }

    /// <summary>The attack the next run starts with: a weapon tried for it counts, as the hero counts it.</summary>
    static int RunAttack(AppData d) =>
        Economy.Attack(d, d.tryType == TryType.Weapon && ConfigManager.instance?.weaponConfig?.GetInfo(d.tryId) != null ? d.tryId : d.weaponId);

    /// <summary>The health the next run starts with: a hero tried for it counts, as the hero counts it.</summary>
    static int RunHealth(AppData d) =>
        Economy.Health(d, d.tryType == TryType.Hero && ConfigManager.instance?.SkinConfig?.GetInfo(d.tryId) != null ? d.tryId : d.nowPlayerId);

    /// <summary>What the level just reached added: the start of the count-up.</summary>
    int addAtkNumPrev(UpType kind)
    {
        int lv = Economy.Level(Data, kind);
        return Economy.Value(kind, lv) - Economy.Value(kind, Math.Max(0, lv - 1));
    }

    Sequence CountUp(Text? text, Sequence? old, int value, int gain, string prefix)
    {
        old?.Kill();
        if (text != null)
        {
            text.transform.DOScale(big, 0.1f).OnComplete(() => text.transform.DOScale(natural, 0.1f));
        }
        float shown = value - gain;
        Sequence seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => shown, v =>
        {
            shown = v;
            UiKit.SetText(text, prefix + Num((int)MathF.Floor(v)));
        }, value, 0.15f));
        seq.OnComplete(() => UiKit.SetText(text, prefix + Num(value)));
        return seq;
    }

    // Card values and prices grow past what a card's line holds: they shorten as the HUD's counters do.
    string Num(int n) => NumberTexts.Short(n, Data.languageType == LanguageType.Chinese);

    public void ShowUpBtnType(UpType upType, int showId)
    {
        List<GameObject> list = upType switch
        {
            UpType.atk => upInfo.upAtkBtnList,
            UpType.hp => upInfo.upHpBtnList,
            _ => upInfo.upOffLineBtnList,
        };
        for (int i = 0; i < list.Count; i++) UiKit.Show(list[i], i == showId);
    }

    // Settings -----------------------------------------------------------------------------------------

    public void SetType()
    {
        SoundManager? sm = SoundManager.instance;
        bool effectsOn = sm?.isEffectOn ?? Data.isEffectOn;
        bool vibrationOn = sm?.isVibrationOn ?? Data.isVibration;
        if (soundType.Count >= 2)
        {
            UiKit.Show(soundType[0], effectsOn);
            UiKit.Show(soundType[1], !effectsOn);
        }
        if (vibrationType.Count >= 2)
        {
            UiKit.Show(vibrationType[0], vibrationOn);
            UiKit.Show(vibrationType[1], !vibrationOn);
        }
        SetSettingsExtras();
    }

    void ToggleSettings()
    {
        bool show = setAnimName == "SetAnimHide";
        setAnimName = show ? "SetAnimShow" : "SetAnimHide";
        UiKit.Show(setPanel, show);
        if (!show) HideAccessPages();
        if (show) setAnim?.Play("SetAnimShow");
        // The volumes move in small steps and drags: they are kept when the panel closes.
        else AppData.SaveProgress("settings");
    }

    void ToggleSound()
    {
        AppData d = Data;
        if (d.isEffectOn)
        {
            d.isEffectOn = false;
            SoundManager.instance?.PauseMusic();
        }
        else
        {
            SoundManager.instance?.UnPauseMusic();
            d.isEffectOn = true;
        }
        d.isMusicOn = d.isEffectOn;
        SetType();
        AppData.SaveProgress("settings: sound");
    }

    public void RefreshSkin() { }

    public void ShoeBuyType(int index) { }

    // Hooks for the shop, sign-in and theme screens: each implements its own in its own file.

    /// <summary>Once, when the layer is made (after the buttons are wired).</summary>
    partial void AwakeShop();
    partial void AwakeSignIn();
    partial void AwakeThemes();

    /// <summary>At the end of every <see cref="OnShow"/>.</summary>
    partial void OnShowShop();
    partial void OnShowSignIn();
    partial void OnShowThemes();

    /// <summary>A tap on a button the table above does not know; set <paramref name="handled"/> when it is yours.</summary>
    partial void ShopButton(GameObject button, ref bool handled);
    partial void SignInButton(GameObject button, ref bool handled);
    partial void ThemeButton(GameObject button, ref bool handled);

    /// <summary>The shop tiles: re-read every tile of a tab; show the lock marker on tile index only (99: none).</summary>
    partial void RefreshHeroItems();
    partial void RefreshWeaponItems();
    partial void RefreshEffectItems();
    partial void LockSelect(int tab, int index);
}
