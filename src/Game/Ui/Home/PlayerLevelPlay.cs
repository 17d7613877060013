using Engine;
using Game.Editor;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>
/// Runs of the player's own levels: started from the editor or from My levels, and back there when the
/// result is closed or a watched proof ends.
/// </summary>
public static class PlayerLevelPlay
{
    public enum From { Editor, MyLevels }

    static From from;

    /// <summary>The player's levels folder of the save record's data folder; null for a scene without one.</summary>
    public static MyLevels? Store(EngineContext ctx) => ctx.Store.Directory == null ? null : new MyLevels(ctx.Store.Directory, ctx.Log);

    /// <summary>Where a watched proof goes back to when it ends; false when no player's level was being watched.</summary>
    public static bool watchingProof;

    public static PlayerLevelRun RunOf(EditorLevel level, Action<bool, double>? ended = null)
    {
        PlayerLevelRun run = level.ToRun();
        if (run.title.Length == 0) run.title = level.id;
        run.ended = ended;
        return run;
    }

    /// <summary>Places the level on the board as it stands, with nothing moving: the editor's view of it.</summary>
    public static void Preview(EditorLevel level)
    {
        ScenesInfo? s = ScenesInfo.instance;
        if (s == null) return;
        s.BeginPlayerLevel(RunOf(level));
        EfPool.instance?.RestoreAll();
        AiBulletPool.instance?.RestoreAll();
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
        s.Init();
    }

    /// <summary>Plays the level now, as the home screen's play button plays one of the game's.</summary>
    public static void Play(EngineContext ctx, EditorLevel level, From origin)
    {
        ScenesInfo? s = ScenesInfo.instance;
        UIManager? ui = UIManager.instance;
        if (s == null || ui == null) return;
        from = origin;
        s.BeginPlayerLevel(RunOf(level, (won, seconds) =>
        {
            if (!won) return;
            if (level.bestSeconds <= 0 || seconds < level.bestSeconds) level.bestSeconds = seconds;
            if (level.id.Length > 0) Store(ctx)?.RecordWin(level.id, seconds, out _);
        }));
        s.killNum = 0;
        s.totaldamage = 0;
        ui.HideDlg<EditorDlg>(false);
        ui.HideDlg<MyLevelsDlg>(false);
        RunStart.Begin(recover: true, clockAfterTutorialOnly: true, CameraState.Start);
    }

    /// <summary>A watched proof has ended: the editor it was watched from comes back.</summary>
    public static void BackToEditor()
    {
        from = From.Editor;
        Back();
    }

    /// <summary>The run of a player's level is over: back to the screen it was started from.</summary>
    public static void Back()
    {
        UIManager? ui = UIManager.instance;
        if (ui == null) return;
        if (from == From.Editor && EditorDlg.lastEditor != null)
        {
            ui.ShowDlg<EditorDlg>(EditorDlg.lastEditor);
            return;
        }
        ScenesInfo.instance?.EndPlayerLevel();
        PlayerControl.instance?.Init(false);
        ui.ShowLayer<MainLayer>(null);
        ui.ShowDlg<MyLevelsDlg>(null);
    }
}
