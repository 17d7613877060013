/*
 * Passes gameplay's requests on to the run HUD and the dialogs, so that gameplay depends on two
 * interfaces instead of on the screens. The object keeps no state: it looks up RunDlg.instance or
 * UIManager.instance on each call, so a replaced HUD or manager is picked up at once. When the
 * needed one is missing, commands do nothing and queries answer false or null. The remaining time,
 * the remaining steps and the pause state come from static members and need no instance.
 */
using System.Collections;
using Game.Services;

namespace Game.Ui.Run;

/// <summary>What gameplay asks of the run's screens, answered by whichever HUD and UI manager are alive.</summary>
public sealed class RunSeams : IRunHud, IRunScreens
{
    /// <summary>
    /// One shared object is enough because it holds no state; the private constructor keeps other
    /// code from making more.
    /// </summary>
    public static readonly RunSeams Instance = new();

    RunSeams() { }

    // The HUD ---------------------------------------------------------------------------------------

    public bool isActive => RunDlg.instance is { } hud && hud.gameObject.activeInHierarchy;
    public int timeLeft => RunDlg.TimeLeft;
    public int stepsLeft => RunDlg.StepsLeft;

    public void Init() => RunDlg.instance?.Init();
    public void RefreshNowLv() => RunDlg.instance?.RefreshNowLv();
    public void StartGame() => RunDlg.instance?.StartGame();
    public void RefreshAtkHp() => RunDlg.instance?.RefreshAtkHp();

    public void ShowTopHp(bool show)
    {
        if (RunDlg.instance != null) RunDlg.instance.tophpShowBool = show;
    }

    public void ShowRedWarning(bool show) => RunDlg.instance?.ShowRedWarning(show);
    public void ShowTeach(bool show) => RunDlg.instance?.ShowTeach(show);
    public void StartCombo() => RunDlg.instance?.StartCombo();
    public void ShowKillAnim(int index) => RunDlg.instance?.ShowKillAnim(index);
    public void AddTopMoneyNum(double num) => RunDlg.instance?.AddTopMoneyNum(num);
    public void Shake()
    {
        // Skips the shake without a HUD or when the player asked for reduced motion. If no options
        // are registered the pattern does not match, and the shake plays.
        if (RunDlg.instance is not { } hud || hud.Engine.Services.Get<Game.Foundation.AccessOptions>() is { reducedMotion: true }) return;
        hud.vibrationAnim?.Play("VibrationAnim", 0, 0f);
    }
    public void ReduceBossBlood(float remaining) => RunDlg.instance?.ReduceBossBlood(remaining);
    public void HideBossTip() => RunDlg.instance?.bossTipAnim?.SetActive(false);

    public void StopClock()
    {
        RunCountDown? clock = RunDlg.instance?.runCountDown;
        // Only the running flag is cleared, so the time left stays as it is; RunStart sets the
        // same flag once the camera has moved.
        if (clock != null) clock.goTimeBool = false;
    }

    public void ReduceSteps() => RunDlg.instance?.stepsCountDown?.ReduceSteps();

    public void AfterRebirth(bool refillClock)
    {
        RunDlg? hud = RunDlg.instance;
        if (hud == null) return;
        // Buttons are unlocked after each rebirth, but the clock is initialised again only on
        // request; with refillClock false it is not touched.
        hud.preventBtnBool = false;
        if (refillClock) hud.runCountDown?.Init(true);
    }

    public void ResetLvMoney()
    {
        if (RunDlg.instance != null) RunDlg.instance.lvMoneyNum = 0;
    }

    // The dialogs ------------------------------------------------------------------------------------

    public void ShowReady() => UIManager.instance?.ShowDlg<ReadyDlg>(null);
    public void ShowRevive() => UIManager.instance?.ShowDlg<ReviveDlg>(null);

    /// <summary>
    /// The dialog gets its argument by key, so the "unlockScenes" string and its bool value must
    /// match what ResultDlg reads.
    /// </summary>
    public void ShowResult(bool unlockScenes) =>
        UIManager.instance?.ShowDlg<ResultDlg>(new Dictionary<string, object> { ["unlockScenes"] = unlockScenes });

    public void CloseRunInterruptions() => UIManager.instance?.CloseRunInterruptions();

    /// <summary>
    /// A result that is destroyed or switched off may still be in the list and does not count.
    /// Comparing with true turns the null of a missing manager into false.
    /// </summary>
    public bool isResultShown => UIManager.instance?.showDlgs.Exists(d => d is ResultDlg && !d.destroyed && d.gameObject.activeSelf) == true;

    /// <summary>
    /// There is no yield here, so the banner appears and starts its animation during the call
    /// itself. The caller gets a routine to run, with the fade-out passed along as its callback, or
    /// null when there is no manager or banner.
    /// </summary>
    public IEnumerator? ShowLevelBanner()
    {
        UIManager? ui = UIManager.instance;
        if (ui == null) return null;
        ui.ShowDlg<TopLevelsDlg>(null);
        TopLevelsDlg? banner = ui.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false);
        if (banner == null) return null;
        banner.Alpha(1f, 0.001f, true);
        banner.anim?.Play("TopLevelsDlgIn");
        return ui.AnimListener(banner.anim, "TopLevelsDlgIn", () => banner.Alpha(0f, 0.8f, false));
    }

    /// <summary>
    /// Calls Init with false on the banner, where ShowTutorialLevel passes true.
    /// </summary>
    public void MoveLevelBanner() => UIManager.instance?.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false)?.Init(false);

    /// <summary>
    /// The banner is shown first, since it has to exist before GetDlg can find it for Init; the HUD
    /// follows.
    /// </summary>
    public void ShowTutorialLevel()
    {
        UIManager? ui = UIManager.instance;
        ui?.ShowDlg<TopLevelsDlg>(null);
        ui?.GetDlg<TopLevelsDlg>(DlgId.TopLevelsDlg, false)?.Init(true);
        ui?.ShowDlg<RunDlg>(null);
    }

    public void ClearFirstBool()
    {
        if (UIManager.instance != null) UIManager.instance.firstBool = false;
    }

    public void RandomItem() => RunDlg.instance?.RandomItem();

    public bool isPauseClosing => StopDlg.isClosing;

    public void HideMoveTips() => UIManager.instance?.HideMoveTips();
    /// <summary>
    /// Switches the tips object off directly, whereas HideMoveTips leaves the hiding to the
    /// manager's own method.
    /// </summary>
    public void CloseMoveTips() => UIManager.instance?.moveTips?.SetActive(false);
}
