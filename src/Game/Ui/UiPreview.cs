/*
 * Run is an iterator, so it does nothing until a routine runner advances it. RewardScreen goes
 * first: if it opens a screen, Run ends there. Otherwise Run fills the shared AppData, hero and
 * level instances with sample values, opens the RunDlg HUD, waits one frame and then opens the
 * chosen screen over it.
 */
using System.Collections;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Ui;

/// <summary>
/// A debugging start option (--show SCREEN): once the game scene is up, one screen opens with sample
/// values instead of the first run, so that every screen can be looked at in a screenshot.
/// </summary>
public sealed class UiPreview
{
    /// <summary>
    /// These strings must match the comparisons and case labels below exactly. "ChooseItem" and
    /// "Teach" have no case: the set-up in Run alone makes them differ.
    /// </summary>
    public static readonly string[] Screens = { "RunDlg", "ChooseItem", "ResultDlg", "ReviveDlg", "StopDlg", "ReadyDlg", "TipDlg", "TopLevelsDlg", "Teach", "Advert", "SignInDlg", "OffLineDlg", "AddMoneyDlg" };

    public UiPreview(string screen) => this.screen = screen;

    public string screen { get; }

    /// <summary>
    /// The match is exact and case-sensitive: "RunDlg" is known, "rundlg" is not.
    /// </summary>
    public static bool IsKnown(string name) => Array.IndexOf(Screens, name) >= 0;

    /// <summary>Opens the screen; runs as a routine of the UI manager.</summary>
    public IEnumerator Run(UIManager ui)
    {
        AppData d = AppData.instance;
        if (RewardScreen(ui, d)) yield break;
        d.teaching = screen == "Teach" ? 1 : 5;
        d.teachingBool = screen != "Teach";
        d.lv_Id = 7;
        d.rewardNum = 30f;
        // Stand-ins where the game scene has no hero or level manager of its own.
        PlayerControl? hero = PlayerControl.instance ?? new GameObject("PreviewHero", ui.Scene).AddComponent<PlayerControl>();
        // The new component is not kept here; the level block below reads ScenesInfo.instance
        // again and is skipped if that is still null.
        if (ScenesInfo.instance == null) new GameObject("PreviewLevel", ui.Scene).AddComponent<ScenesInfo>();
        if (hero != null)
        {
            // Health 3 and attack 7 are repeated in the hpInfo and atkInfo calls below; change
            // them together.
            hero.bloodVolume = 3;
            hero.maxbloodVolume = 10;
            hero.attackNum = 7;
            hero.ATK_UP = 0.25f;
            hero.skill_5 = 0.15f;
            hero.skill_7 = 1.5f;
        }
        if (ScenesInfo.instance is { } level)
        {
            level.allTime = 45;
            level.allLv = 60;
            level.aIEnemyIdList = new List<int> { 0, 0, 1, 3, 10, 11, 2 };
        }
        // This must come before RunDlg.instance is read, because the HUD calls below dereference
        // it without a null check.
        ui.ShowDlg<RunDlg>(null);
        // Written for every run screen, so a true left from earlier is cleared, and set before
        // Init runs.
        if (DatasInfo.instance != null) DatasInfo.instance.skillChoose = screen == "ChooseItem";
        RunDlg hud = RunDlg.instance!;
        hud.RefreshNowLv();
        hud.Init();
        hud.hpInfo.Show(3);
        hud.atkInfo.Show(7);
        if (screen != "ChooseItem") hud.StartGameNow();
        // Gives the HUD one frame before another screen opens over it.
        yield return null;
        switch (screen)
        {
            case "RunDlg":
                if (hud.runCountDown is { } clock)
                {
                    clock.allTime2 = 9;
                    clock.changeBool = true;
                    clock.goTime2 = clock.allTime3 * 0.8f;
                }
                hud.ShowRedWarning(true);
                hud.AddTopMoneyNum(12.5);
                hud.StartCombo();
                hud.StartCombo();
                hud.StartCombo();
                hud.ShowKillAnim(1);
                hud.ShowBossBlood(900);
                hud.ReduceBossBlood(540);
                break;
            case "ResultDlg":
                if (hero != null) hero.gameResult = true;
                ui.ShowDlg<ResultDlg>(false);
                break;
            case "ReviveDlg":
                ui.ShowDlg<ReviveDlg>(null);
                break;
            case "StopDlg":
                if (hero != null) hero.stopBool = true;
                ui.ShowDlg<StopDlg>(null);
                break;
            case "ReadyDlg":
                ui.ShowDlg<ReadyDlg>(null);
                break;
            case "TipDlg":
                ui.ShowDlg<TipDlg>(UiKit.Tr("currency shortage!", "金钱不足!"));
                break;
            case "TopLevelsDlg":
                ui.ShowDlg<TopLevelsDlg>(null);
                TopLevelsDlg.instance?.Init(true);
                break;
            case "Advert":
                // Scripted runs default to Instant adverts, which succeed at once, so the mode is
                // switched before ShowAd is called.
                if (SDKControl.sInstance?.desktop is { } sdk) sdk.mode = DesktopAdMode.Placeholder;
                SDKControl.Instance.ShowAd(AdType.VIDEO, null);
                break;
        }
    }

    // The reward screens open over the menus, not over a run.
    bool RewardScreen(UIManager ui, AppData d)
    {
        switch (screen)
        {
            case "SignInDlg":
                // Run returns before its own teaching assignments, so the same finished values, 5
                // and true, are set here.
                d.teaching = 5;
                d.teachingBool = true;
                d.yesDay = 2;
                // Entries 0 and 1 are marked to go with yesDay = 2; the array needs at least two
                // entries.
                d.dayHaveOk[0] = d.dayHaveOk[1] = true;
                ui.ShowDlg<SignInDlg>(null);
                return true;
            case "OffLineDlg":
                d.offLineLv = 3;
                ui.ShowDlg<OffLineDlg>(null);
                return true;
            case "AddMoneyDlg":
                ui.ShowDlg<AddMoneyDlg>(null);
                return true;
            default:
                return false;
        }
    }
}
