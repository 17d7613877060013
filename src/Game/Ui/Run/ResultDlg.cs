/*
 * Settles a finished run: win or loss, its records, the unlock progress and the way on. OnShow
 * does this in one pass; it calls ShowType to pick the next locked item, ShowReward to draw the
 * progress and ShowNextTheme to lay out the buttons, then saves. OnClickList answers the buttons
 * by object name: a claim goes through GrantReward, a new run through StartGame and the way home
 * through BackToMenu. Those two routines share the flag leaving, and GrantReward relies on the
 * rewardType and rewardId that OnShow left behind.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The result of a run: win or loss, the unlock progress and its reward, and the way on.</summary>
public partial class ResultDlg : BaseDlg
{
    AppData? _thisAppData;
    /// <summary>
    /// Fetched on first use and kept for later calls.
    /// </summary>
    AppData thisAppData => _thisAppData ??= AppData.instance;

    public UiAnimation? anim;
    /// <summary>
    /// What is on offer: 0 nothing, 1 a hero, 2 a weapon, 3 an effect. ShowType chooses it and
    /// GrantReward acts on it.
    /// </summary>
    public int rewardType;
    /// <summary>
    /// Index of the offered item in its own unlock list; it keeps its old value when nothing is
    /// left to unlock.
    /// </summary>
    public int rewardId = 1;
    public string titleStr = "";
    public Text? title;
    public List<Color> titleColor = new() { UiKit.Gold, UiKit.Health };
    /// <summary>
    /// Index into titleColor: 0 for a win, 1 for a loss.
    /// </summary>
    public int showId;
    public GameObject? reward;
    public GameObject? noReward;
    public GameObject? clostBtn;
    public GameObject? now100Btn;
    public GameObject? nextBtn;
    public GameObject? getBtn;
    public GameObject? againBtn;
    public Image? rawImage;
    public Text? rawFilledNum;
    public Text? lv;
    public Text? rewardName;
    public string rewardNameStr = "";
    public GameObject? di;
    public RewardPlayer? showcase;
    public Text? noRewardText;
    /// <summary>The coins earned in the run.</summary>
    public Text? coinsText;
    /// <summary>Plays the run just finished again ("WatchBtn").</summary>
    public GameObject? watchBtn;
    /// <summary>"Next theme": shown beside Retry when the run won a theme's last level and another theme follows.</summary>
    public GameObject? nextThemeBtn;

    /// <summary>Width and centre offset of Retry and "Next theme" when they share the row.</summary>
    public const float PairWidth = 260f, PairOffset = 140f;
    /// <summary>
    /// The template gives Retry the same width as a plain number, so the two must change together.
    /// </summary>
    const float RetryWidth = 400f;

    /// <summary>
    /// The button fields must be filled before this runs: one that is still null is skipped and
    /// gets no handler.
    /// </summary>
    protected override void Awake()
    {
        foreach (GameObject? b in new[] { clostBtn, now100Btn, nextBtn, getBtn, againBtn, watchBtn, nextThemeBtn })
        {
            b?.GetComponent<Button>()?.onClick.AddListener(OnClickList);
        }
    }

    RewardPlayer? Showcase => showcase ?? RewardPlayer.instance;

    public override void OnShow(object? obj)
    {
        AppData d = thisAppData;
        // Clears a flag left set by an exit that was cut short; it would block both ways out.
        leaving = false;
        UIManager.instance?.CloseRunInterruptions();
        // Read before the first request: asking for an advert clears the bridge's flag.
        bool interstitialDue = SDKControl.Instance.showInieBool;
        if (d.haveInterBool) SDKControl.Instance.ShowAd(AdType.INTERSTITIAL, null);
        // Hidden first, because ShowType turns it on again for a hero alone.
        UiKit.Show(di, false);
        rewardType = ShowType();
        // Raised before the tests further down, so a stored 3 already passes teaching > 3 in this
        // call.
        d.teaching += 1;
        bool en = d.languageType == LanguageType.English;
        titleStr = en ? "Level:" : "关卡:";
        rewardNameStr = rewardType switch
        {
            3 => en ? "New Effect" : "新特效",
            2 => en ? "New Weapon" : "新武器",
            1 => en ? "New Hero" : "新角色",
            _ => "",
        };
        // Named as the ready list and the HUD name it, not by the record's count across themes.
        UiKit.SetText(lv, LevelName.Shown(d));
        UiKit.SetText(rewardName, rewardNameStr);
        UiKit.SetText(noRewardText, en ? "Everything unlocked!" : "已全部解锁!");

        d.tryType = TryType.No;
        RunDlg? hud = RunDlg.instance;
        hud?.runCountDown?.PlayAnim("Idle");
        UIManager.instance?.HideDlg<TopLevelsDlg>(false);
        UiKit.Show(hud?.comboObj, false);

        PlayerControl? hero = PlayerControl.instance;
        // A death overrides a win already noted. With no hero at all the run counts as lost.
        if (hero != null && hero.dieBool) hero.gameResult = false;
        bool win = hero?.gameResult ?? false;
        // A win reached the records as it happened; a loss reaches them here.
        ScenesInfo.instance?.EndRunRecord(win);
        RunRecorder.For(Engine)?.End(win);
        // Offered when a recorded run exists and none is being watched. The recorder is told of
        // the end before this is read.
        UiKit.Show(watchBtn, Engine.Services.Get<IReplayWatch>() is { lastRun: not null, watching: false });
        showId = win ? 0 : 1;
        bool timeUp = !win && hero is { timeOut: true };
        bool practice = RunAssists.Of(Engine).practice;
        bool mine = ScenesInfo.instance?.playerRun ?? false;
        // The first match names the result: practice hides win and loss alike, then comes a win,
        // then time running out, then plain failure.
        UiKit.SetText(title, practice ? (en ? "Practice" : "练习") : win ? (en ? "Complete" : "成功") : timeUp ? (en ? "Time's up" : "时间到") : (en ? "Failure" : "失败"));
        double coins = hud?.runMoneyNum ?? 0;
        // Rounded up: 12.2 coins read "+13". Without a HUD it reads "+0".
        UiKit.SetText(coinsText, "+" + Math.Ceiling(coins).ToString(CultureInfo.InvariantCulture));
        if (title != null && showId < titleColor.Count) title.color = titleColor[showId];

        if (win)
        {
            SoundManager.instance?.Play(SoundId.win);
            // Practice and a player's level move no reward forward.
            if (d.teaching > 3 && !practice && ScenesInfo.instance is not { playerRun: true }) d.rewardNum += DatasInfo.instance?.rewardNum ?? 10f;
            UiKit.Show(nextBtn, true);
            UiKit.Show(againBtn, false);
        }
        else
        {
            UiKit.Show(nextBtn, false);
            UiKit.Show(againBtn, true);
            SDKControl.Instance.DoStatisticsLevel(d.lv_Id, LevelStatus.Fail);
            SoundManager.instance?.Play(SoundId.lose);
            SDKControl sdk = SDKControl.Instance;
            // Uses the flag as it was on entry, so the request made above cannot change the
            // choice; the flag is lowered once this one is made.
            if (d.haveInterBool && interstitialDue)
            {
                sdk.ShowAd(AdType.INTERSTITIAL, null);
                sdk.showInieBool = false;
            }
        }
        // Drawn after the win's gain, so the bar includes it: with a gain of 10, a stored 40 reads
        // "50%".
        ShowReward();
        // The early shows and a player with everything unlocked get the no-reward box instead.
        bool rewardShown = d.teaching > 3 && rewardType != 0;
        UiKit.Show(reward, rewardShown);
        UiKit.Show(noReward, !rewardShown);
        int theme = ScenesInfo.instance?.themeIndex ?? 0;
        bool replay = ScenesInfo.instance is { replayBool: true } or { playerRun: true } || practice;
        // After a replay, a practice run or a player's level "next" has no meaning: the player plays it again or goes home.
        bool themeDone = theme >= 0 && theme < d.scenesLevelOK.Count && theme < d.scenesLevelAll.Count && d.scenesLevelOK[theme] >= d.scenesLevelAll[theme];
        // Overrides the buttons chosen above: Retry takes Next's place even after a win.
        if (replay || themeDone)
        {
            UiKit.Show(againBtn, true);
            UiKit.Show(nextBtn, false);
        }
        // The last theme has no follower: with a ThemeCount of 3, theme 1 passes and theme 2 does
        // not.
        ShowNextTheme(win && !replay && themeDone && theme + 1 < ScenesInfo.ThemeCount);
        // Comes after the general reward choice so that it has the last word. The text does not
        // stick, since OnShow writes the usual one at each start.
        if (mine)
        {
            UiKit.Show(reward, false);
            UiKit.Show(noReward, true);
            UiKit.SetText(noRewardText, en ? "Your own levels earn no coins" : "自制关卡不得金币");
        }
        base.OnShow(obj);
        anim?.Play("CenterIn");
        // Saved at the end, so the raised teaching count and the reward progress are in it.
        AppData.SaveProgress(win ? "level result: won" : "level result: lost");
    }

    // Retry alone takes the row's middle; with "Next theme" the two share it.
    void ShowNextTheme(bool show)
    {
        UiKit.Show(nextThemeBtn, show);
        RectTransform? retry = againBtn?.GetComponent<RectTransform>();
        if (retry == null) return;
        float width = show ? PairWidth : RetryWidth;
        retry.sizeDelta = retry.sizeDelta with { X = width };
        // At -140 and 260 wide, Retry spans -270 to -10; "Next theme" mirrors it from 10 to 270.
        retry.anchoredPosition = retry.anchoredPosition with { X = show ? -PairOffset : 0f };
        RectTransform? label = againBtn?.transform.Find("Text")?.gameObject.GetComponent<RectTransform>();
        // The label stays 16 narrower than its button: 244 in the pair, 384 alone.
        if (label != null) label.sizeDelta = label.sizeDelta with { X = width - 16f };
    }

    /// <summary>
    /// Picks the first locked item, heroes before weapons before effects, stores its index in
    /// rewardId and sets up the stand for it. The kind returned is not the number the stand's own
    /// ShowType takes: hero, weapon and effect are 1, 2, 3 here and 0, 2, 1 there.
    /// </summary>
    public int ShowType()
    {
        AppData d = thisAppData;
        RewardPlayer? sc = Showcase;
        // Despite the list's name, true means owned, as GrantReward sets it. IndexOf gives -1 when
        // no false is left, also for an empty list.
        int hero = d.lockPlayerBool.IndexOf(false);
        if (hero >= 0)
        {
            rewardId = hero;
            sc?.ShowType(0);
            sc?.Init(hero);
            UiKit.Show(di, true);
            return 1;
        }
        int weapon = d.unLockWeaponBool.IndexOf(false);
        if (weapon >= 0)
        {
            rewardId = weapon;
            sc?.ShowType(2);
            sc?.ShowWeapon(weapon);
            return 2;
        }
        int effect = d.unLockTailBool.IndexOf(false);
        if (effect >= 0)
        {
            rewardId = effect;
            // The player's current hero goes on the stand before the effect is shown.
            sc?.Init(d.nowPlayerId);
            sc?.ShowType(1);
            sc?.ShowTrialList(effect);
            return 3;
        }
        return 0;
    }

    /// <summary>
    /// Below 100 the bar and the button that fills it are shown; from 100 on, the claim button
    /// replaces them.
    /// </summary>
    public void ShowReward()
    {
        float n = thisAppData.rewardNum;
        bool under = n < 100f;
        UiKit.Show(rawImage, under);
        UiKit.Show(rawFilledNum, under);
        UiKit.Show(now100Btn, under);
        UiKit.Show(getBtn, !under);
        if (under)
        {
            // Cut, not rounded: 99.9 reads "99%", so the text cannot promise a claim that is not
            // open yet.
            UiKit.SetText(rawFilledNum, ((int)n).ToString(CultureInfo.InvariantCulture) + "%");
            // The image is the dark cover over the gold track, so it shrinks as progress grows: at
            // 30 it covers 0.7.
            if (rawImage != null) rawImage.fillAmount = 1f - n / 100f;
        }
    }

    /// <summary>
    /// The names must match those given in ResultDlgTemplate; an unknown one plays the click and
    /// does nothing else.
    /// </summary>
    public void OnClickList(GameObject button)
    {
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (button.name)
        {
            case "ClostBtn":
                AiBulletPool.instance?.RestoreAll();
                LoadIngAnimBack2();
                break;
            case "WatchBtn":
                if (Engine.Services.Get<IReplayWatch>() is { lastRun: { } run } w) w.Watch(run);
                break;
            case "NextThemeBtn":
                AiBulletPool.instance?.RestoreAll();
                LoadIngAnimBack2();
                break;
            case "NextBtn":
            case "AgainBtn":
                // Next and Retry take the same path; the level to play is not chosen here.
                StartCoroutine(StartGame(0f));
                break;
            case "Now100Btn":
                SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
                {
                    if (!ok) return;
                    // Fills the bar without granting anything. ShowReward then swaps this button
                    // for the claim button, which asks for a video of its own.
                    thisAppData.rewardNum = 100f;
                    ShowReward();
                });
                break;
            case "GetBtn":
                SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
                {
                    if (ok) GrantReward();
                });
                break;
        }
    }

    /// <summary>
    /// Unlocks and equips the offered item, then empties the bar and saves. It needs the rewardType
    /// and rewardId of the current show.
    /// </summary>
    public void GrantReward()
    {
        AppData d = thisAppData;
        switch (rewardType)
        {
            case 1:
                Showcase?.PlayAnim();
                Showcase?.Init(rewardId);
                d.nowPlayerId = rewardId;
                d.lockPlayerBool[rewardId] = true;
                // Only now does the hero list see the new hero as owned and current.
                UIManager.instance?.GetLayer<MainLayer>()?.HeroItemInit();
                break;
            case 2:
                d.weaponId = rewardId;
                d.unLockWeaponBool[rewardId] = true;
                break;
            case 3:
                d.tailId = rewardId;
                d.unLockTailBool[rewardId] = true;
                break;
        }
        // Called once the new ids are set, so the hero's object can take them up.
        PlayerControl.instance?.ShowPlayerObj();
        // Both go off together, so one full bar is not claimed twice; ShowReward decides about
        // them again at the next show.
        UiKit.Show(getBtn, false);
        UiKit.Show(now100Btn, false);
        d.rewardNum = 0f;
        AppData.SaveProgress("result reward claimed");
        // The cast relies on TryType numbering the three kinds as rewardType does.
        if (rewardType is >= 1 and <= 3) NewItemDlg.Tell((TryType)rewardType, rewardId);
    }

    /// <summary>
    /// True while an exit is playing, so a second press starts no second exit.
    /// </summary>
    bool leaving;

    public IEnumerator StartGame(float time)
    {
        if (leaving) yield break;
        leaving = true;
        if (time > 0) yield return new WaitForSeconds(time);
        anim?.Play("CenterOut");
        UIManager? ui = UIManager.instance;
        // Waits until the panel has left; without a UIManager the routine goes straight on.
        if (ui != null) yield return ui.AnimListener(anim, "CenterOut", null);
        leaving = false;
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null)
        {
            // These counters live on the level object, not on the run, so they would carry over
            // into the next one.
            level.killNum = 0;
            level.totaldamage = 0;
        }
        ui?.ShowDlg<TopLevelsDlg>(null);
        TopLevelsDlg.instance?.Init(true);
        RunStart.Begin(recover: false, clockAfterTutorialOnly: false, CameraState.Start);
        PlayerControl? hero = PlayerControl.instance;
        hero?.Recovery();
        // Kept for the end, since hiding the dialog stops the coroutine running here.
        ui?.HideDlg<ResultDlg>(false);
    }

    public void LoadIngAnimBack2() => StartCoroutine(BackToMenu());

    IEnumerator BackToMenu()
    {
        if (leaving) yield break;
        leaving = true;
        thisAppData.firstMain = false;
        TopLevelsDlg.PlaceInfo(TopLevelsDlg.instance?.lvInfo);
        anim?.Play("CenterOut");
        UIManager? ui = UIManager.instance;
        if (ui != null) yield return ui.AnimListener(anim, "CenterOut", null);
        leaving = false;
        PlayerControl.instance?.Init(false);
        PlayerControl.instance?.Recovery();
        ui?.HideDlg<RunDlg>(false);
        // A player's own level has its own way back; other runs end on the home screen.
        if (ScenesInfo.instance is { playerRun: true }) PlayerLevelPlay.Back();
        else ui?.ShowLayer<MainLayer>(null);
        // Last: hiding the dialog ends this routine.
        ui?.HideDlg<ResultDlg>(false);
    }
}
