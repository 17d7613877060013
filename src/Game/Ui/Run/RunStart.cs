using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>
/// The hand-over from a screen to a run, shared by the home screen's play button, a theme tile and the
/// result dialog: the HUD takes the home screen's place, the hero is reset, and after the camera's short
/// move the HUD starts the level.
/// </summary>
public static class RunStart
{
    static readonly Action StartClockAlways = () => AfterCamera(false);
    static readonly Action StartClockAfterTutorial = () => AfterCamera(true);

    /// <param name="recover">restore the hero's health from the record before the HUD reads it</param>
    /// <param name="clockAfterTutorialOnly">the countdown runs only once the tutorial is done</param>
    public static void Begin(bool recover, bool clockAfterTutorialOnly, CameraState cameraState)
    {
        UIManager? ui = UIManager.instance;
        // The result hands over to this run and closes itself once it has.
        ui?.ClearRunDialogs(result: false);
        if (ui != null) Services.RunRecorder.For(ui.Engine)?.Begin(cameraState == CameraState.End ? "tile" : recover ? "home" : "result", recover, clockAfterTutorialOnly, cameraState.ToString());
        ui?.HideLayer<MainLayer>(false);
        // Whichever button started it, a run plays its theme's tune (the tune already playing goes on).
        SoundManager.instance?.Play(SoundCatalogue.ThemeTune(ScenesInfo.instance?.scenesId ?? 0), true);
        ui?.ShowDlg<RunDlg>(null);
        RunDlg? hud = RunDlg.instance;
        hud?.RefreshNowLv();
        PlayerControl? hero = PlayerControl.instance;
        hero?.Init(false);
        if (recover) hero?.Recovery();
        if (ui != null) ui.firstBool = false;
        hud?.Init();
        if (hero != null)
        {
            hero.otherHp = 0;
            hero.otherHpMax = 0;
            UiKit.Show(hero.DAMAGE_REDUCESlider, false);
        }
        if (hud != null) hud.lvMoneyNum = 0;
        Action after = clockAfterTutorialOnly ? StartClockAfterTutorial : StartClockAlways;
        if (hero != null) hero.mCameraMove(after, cameraState);
        else after();
    }

    static void AfterCamera(bool clockAfterTutorialOnly)
    {
        UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
        RunDlg? hud = RunDlg.instance;
        if (hud == null) return;
        hud.preventBtnBool = false;
        if (hud.runCountDown != null && (!clockAfterTutorialOnly || AppData.instance.teachingBool)) hud.runCountDown.goTimeBool = true;
        hud.StartGame();
    }
}
