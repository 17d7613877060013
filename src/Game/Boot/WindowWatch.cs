using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Boot;

/// <summary>
/// A replay in the game's own window: the player's record is put aside (nothing is written while it plays)
/// and the tape's record takes its place; at the end both come back and the home screen shows.
/// </summary>
public sealed class WindowWatch : IReplayWatch
{
    readonly EngineContext ctx;
    readonly RunRecorder recorder;
    readonly ReplayDeck deck;
    List<KeyValuePair<string, string>>? savedStore;
    string savedRecord = "";
    (uint, uint, uint, uint) savedRandom;
    int held = 1;

    public WindowWatch(EngineContext ctx, RunRecorder recorder, ReplayDeck deck)
    {
        this.ctx = ctx;
        this.recorder = recorder;
        this.deck = deck;
    }

    public bool watching { get; private set; }
    public int speed { get; private set; } = 1;
    public bool paused { get; private set; }
    public bool ended => watching && recorder.playedOut;
    public RunTape? lastRun { get; set; }

    /// <summary>The game ends with the replay (it was started from the command line).</summary>
    public bool quitAfter { get; set; }

    public RunTape? Best(string levelKey) => ReplayFiles.Best(ctx, levelKey);

    public const string GhostKey = "ReplayGhost";

    public bool ghost
    {
        get => ctx.Store.GetString(GhostKey, "on") != "off";
        set => ctx.Store.SetString(GhostKey, value ? "on" : "off");
    }

    public bool Watch(RunTape tape)
    {
        if (watching) return false;
        if (recorder.recording)
        {
            ctx.Log.Warning("A replay cannot start while a run is played");
            return false;
        }
        SortedDictionary<string, string>? values = RunTape.UnpackStore(tape.store);
        if (values == null || !values.TryGetValue(AppData.StoreKey, out string? record))
        {
            ctx.Log.Warning($"The replay of {tape.levelKey} has no readable starting record; it is not played");
            return false;
        }
        KeyValueStore store = ctx.Store;
        savedStore = store.Keys.Select(k => new KeyValuePair<string, string>(k, store.GetString(k))).ToList();
        savedRecord = AppData.instance.ToJson();
        savedRandom = ctx.Random.State;
        store.Frozen = true;
        AppData.frozen = true;
        store.DeleteAll();
        foreach (KeyValuePair<string, string> kv in values) store.SetString(kv.Key, kv.Value);
        LanguageType viewer = AppData.instance.languageType;
        AppData.Replace(AppData.FromJson(record, out _));
        // The screens speak the watcher's language, not the recorder's: no rule reads it.
        AppData.instance.languageType = viewer;
        watching = true;
        speed = 1;
        paused = false;
        ctx.Speed = 1;
        ctx.Held = Held;
        UIManager? ui = UIManager.instance;
        ui?.HideDlg<ResultDlg>(false);
        TopLevelsDlg.instance?.EndPick();
        ReplayDeck.MatchWarmth(tape.warm);
        recorder.Play(tape);
        deck.PlayNow();
        ctx.Log.Info($"Watching the replay of {tape.levelKey} ({tape.endFrame} frames, {(tape.won ? "won" : "lost")})");
        ui?.ShowDlg<ReplayDlg>(null);
        return true;
    }

    void Held()
    {
        ReplayDlg.instance?.ReadKeys(true);
    }

    public void SetSpeed(int x)
    {
        speed = x is 2 or 4 ? x : 1;
        if (!paused && !ended) ctx.Speed = speed;
    }

    public void TogglePause()
    {
        if (!watching || ended) return;
        paused = !paused;
        ctx.Speed = paused ? 0 : speed;
    }

    /// <summary>Called every frame of a replay: it stands at its end, and its controls stay over the run's screens.</summary>
    public void Frame()
    {
        if (!watching) return;
        if (recorder.playedOut && ctx.Speed != 0) ctx.Speed = 0;
        UIManager? ui = UIManager.instance;
        if (ui != null && ui.showDlgs.Count > 0 && ui.showDlgs[^1] is not ReplayDlg)
        {
            ui.ShowDlg<ReplayDlg>(null);
            // Brought back over a screen of the run, not opened: its buttons keep working (and a held replay's clock stands still).
            ReplayDlg.instance?.GetComponent<ClickGuard>()?.Arm(0f);
        }
        if (held != ctx.Speed) ReplayDlg.instance?.Refresh();
        held = ctx.Speed;
    }

    public void Stop()
    {
        if (!watching) return;
        watching = false;
        recorder.Stop();
        ctx.Speed = 1;
        ctx.Held = null;
        KeyValueStore store = ctx.Store;
        store.DeleteAll();
        foreach (KeyValuePair<string, string> kv in savedStore ?? new()) store.SetString(kv.Key, kv.Value);
        AppData.Replace(AppData.FromJson(savedRecord, out _));
        ctx.Random.State = savedRandom;
        store.Frozen = false;
        AppData.frozen = false;
        Time.timeScale = 1f;
        UIManager? ui = UIManager.instance;
        foreach (Action close in new Action[]
        {
            () => ui?.HideDlg<ReplayDlg>(false), () => ui?.HideDlg<StopDlg>(false), () => ui?.HideDlg<ReviveDlg>(false),
            () => ui?.HideDlg<ResultDlg>(false), () => ui?.HideDlg<ReadyDlg>(false), () => ui?.HideDlg<TipDlg>(false),
        }) close();
        AiBulletPool.instance?.RestoreAll();
        PlayerControl.instance?.Init(false);
        PlayerControl.instance?.Recovery();
        ui?.HideDlg<RunDlg>(false);
        // A player's level (its proof, or a run of it watched from its result) goes back where it was played from.
        if (PlayerLevelPlay.watchingProof || Game.Level.ScenesInfo.instance is { playerLevel: not null })
        {
            if (PlayerLevelPlay.watchingProof) PlayerLevelPlay.BackToEditor();
            else PlayerLevelPlay.Back();
            PlayerLevelPlay.watchingProof = false;
            ctx.Log.Info("The replay ended; back to the player's level");
        }
        else
        {
            ui?.ShowLayer<MainLayer>(null);
            ctx.Log.Info("The replay ended; back home");
        }
        if (quitAfter) EngineLoop.RequestQuit(ctx);
    }

    Engine.Time Time => ctx.Time;
}
