using Engine;
using Game.Services;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests;

internal sealed partial class GameSim
{
    /// <summary>
    /// What the screens talk to: every part of the game scene, on a small level set (adverts answer at
    /// once unless a test says otherwise), a record past the tutorial unless <paramref name="teaching"/>
    /// says otherwise, and a level of 45 seconds with three targets. No screen opens by itself.
    /// </summary>
    public static Builder Screens(DesktopAdMode ads = DesktopAdMode.Instant, int teaching = 5) => New()
        .Ads(ads)
        .Record(d =>
        {
            d.teaching = teaching;
            d.teachingBool = teaching > 3;
        })
        .WithTables().WithServices().WithUi().WithEnemies().WithLevel(Levels()).WithHero()
        .With(sim =>
        {
            sim.level.allTime = 45;
            sim.level.allLv = 60;
            sim.level.allKillEnemyNum = 3;
        });

    /// <summary>The application object counts offline time at start-up at once instead of waiting for a first screen: the tests then play a return to the foreground.</summary>
    public static void StartUpCountAtOnce(GameSim sim) => sim.app.screensWaitFrames = 0;

    public RunDlg Hud()
    {
        ui.ShowDlg<RunDlg>(null);
        return RunDlg.instance!;
    }

    public T Show<T>(object? param = null) where T : BaseDlg
    {
        ui.ShowDlg<T>(param);
        return ui.GetDlg<T>(DlgId.NoneDlg, false)!;
    }
}
