using System.Numerics;
using System.Reflection;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Boot;

/// <summary>A replay to watch as soon as the game stands (<c>DashStrike --replay FILE</c>); null once started.</summary>
public sealed record ReplayAtStart(RunTape? tape);

/// <summary>
/// The recorder's place in the game scene (stepped after every other behaviour): it tells the recorder
/// what the level and the hero know, files each finished run, starts a tape's run and applies its inputs.
/// </summary>
public sealed class ReplayDeck : MonoBehaviour
{
    RunRecorder? recorder;
    WindowWatch? watch;
    // Made once: a method group passed every frame would be a new delegate every frame.
    Action<string>? press;
    Action? focusLost;

    /// <summary>The window's replay starts on the next frame: its game's screens are up already.</summary>
    public void PlayNow()
    {
        started = false;
        waitFrames = 30;
    }

    /// <summary>The run dialogs made as the tape's run found them: made ones kept, the ones it had not made yet forgotten.</summary>
    public static void MatchWarmth(string warm)
    {
        UIManager? ui = UIManager.instance;
        if (ui == null) return;
        var names = new HashSet<string>(warm.Split(',', StringSplitOptions.RemoveEmptyEntries));
        foreach (Type t in ui.dlgs.Keys.ToList())
        {
            if (Array.IndexOf(WarmDialogs, t.Name) >= 0 && !names.Contains(t.Name)) ui.Forget(t);
        }
        foreach (BaseDlg d in Prepare(warm)) d.gameObject.SetActive(false);
    }
    bool started;
    int waitFrames;

    public static void Build(Scene scene) => new GameObject("ReplayDeck", scene).AddComponent<ReplayDeck>();

    /// <summary>The game's version as its assembly names it.</summary>
    public static string GameVersion =>
        typeof(ReplayDeck).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    protected override void Awake()
    {
        EngineContext ctx = Engine;
        RunRecorder r = RunRecorder.Ensure(ctx);
        recorder = r;
        r.GameVersion = GameVersion;
        r.ContentHash = ContentHash(ctx.DataFolder);
        r.LevelInfo = static () =>
        {
            ScenesInfo? level = ScenesInfo.instance;
            AppData d = AppData.instance;
            return (level?.runKey ?? "", level?.scenesId ?? 0, level?.runLvId ?? d.lv_Id, level?.runTeaching ?? d.teaching, level?.replayLv ?? 0);
        };
        r.StateHash = Hash;
        r.replayWaiting = ctx.Services.Get<ReplayAtStart>() is { tape: not null };
        r.Warm = static () =>
        {
            UIManager? ui = UIManager.instance;
            if (ui == null) return "";
            var names = new List<string>();
            foreach (string n in WarmDialogs)
            {
                foreach (KeyValuePair<Type, BaseDlg> kv in ui.dlgs)
                {
                    if (kv.Key.Name == n && kv.Value != null && !kv.Value.destroyed) names.Add(n);
                }
            }
            return string.Join(',', names);
        };
        r.Carry = static () =>
        {
            RunDlg? hud = RunDlg.instance;
            return new float[] { PlayerControl.instance?.moveDirection ?? 0, hud?.runCountDown?.allTime2 ?? 0, hud?.stepsCountDown?.steps ?? 0 };
        };
        r.Restore = static v =>
        {
            if (PlayerControl.instance is { } pc) pc.moveDirection = (int)v[0];
            RunDlg? hud = RunDlg.instance;
            if (hud?.runCountDown is { } c) c.allTime2 = v[1];
            if (hud?.stepsCountDown is { } s) s.steps = v[2];
        };
        r.EndState = () => StateDump.Write(ctx);
        var watch = new WindowWatch(ctx, r, this);
        this.watch = watch;
        ctx.Services.Set<IReplayWatch>(watch);
        r.BestOf = key => watch.ghost && !ctx.Headless ? ReplayFiles.Best(ctx, key) : null;
        RaceGhost.Build(Scene);
        r.Finished = t =>
        {
            watch.lastRun = t;
            ReplayFiles.Keep(ctx, t);
        };
    }

    protected override void Update()
    {
        RunRecorder? r = recorder;
        if (r == null) return;
        if (Engine.Services.Get<ReplayAtStart>() is { } first && watch != null)
        {
            // Once the home screen stands, the replay the command line named plays; its end ends the game.
            if (++waitFrames >= 60 && (MainLayer.instance is { isActiveAndEnabled: true } || waitFrames >= 240))
            {
                Engine.Services.Set(new ReplayAtStart(null));
                r.replayWaiting = false;
                if (first.tape != null && watch.Watch(first.tape)) watch.quitAfter = true;
            }
        }
        watch?.Frame();
        // A lesson the game began as it loaded has begun its tape again by loading the same way.
        if (r.playing && !started && r.tape?.start == RunTape.LoadStart && r.runFrame >= 0) started = true;
        if (r.playing && !started)
        {
            // The scene's first frames set up the screens; the run starts once the home screen (or a lesson) stands.
            ++waitFrames;
            if (waitFrames == 20 && watch is not { watching: true }) warmed = Prepare(r.tape!.warm);
            if (waitFrames == 25)
            {
                foreach (BaseDlg d in warmed) d.gameObject.SetActive(false);
            }
            if (waitFrames < 30) return;
            started = true;
            StartTape(r);
            // The HUD a fresh game makes during the start has not heard the carried values yet.
            if (r.tape != null) r.Restore?.Invoke(r.tape.carry);
            return;
        }
        r.Tick(press ??= Press, Answer, focusLost ??= FocusLost);
    }

    List<BaseDlg> warmed = new();

    /// <summary>The run's dialogs a replay makes ahead when its run found them made.</summary>
    static readonly string[] WarmDialogs = { nameof(ReadyDlg), nameof(StopDlg), nameof(ReviveDlg), nameof(ResultDlg), nameof(TipDlg) };

    static List<BaseDlg> Prepare(string names)
    {
        var made = new List<BaseDlg>();
        UIManager? ui = UIManager.instance;
        if (ui == null) return made;
        foreach (string n in names.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            BaseDlg? d = n switch
            {
                nameof(ReadyDlg) => ui.Prepare<ReadyDlg>(),
                nameof(StopDlg) => ui.Prepare<StopDlg>(),
                nameof(ReviveDlg) => ui.Prepare<ReviveDlg>(),
                nameof(ResultDlg) => ui.Prepare<ResultDlg>(),
                nameof(TipDlg) => ui.Prepare<TipDlg>(),
                _ => null,
            };
            if (d != null) made.Add(d);
        }
        return made;
    }

    /// <summary>Starts the played tape's run the way its run was started.</summary>
    void StartTape(RunRecorder r)
    {
        RunTape t = r.tape!;
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null)
        {
            level.scenesId = t.theme;
            level.replayLv = t.replayLv;
        }
        UIManager? ui = UIManager.instance;
        switch (t.start)
        {
            case RunTape.LoadStart:
                // Watched in a game already loaded: the lesson starts as the load started it, and begins the recorder.
                if (ui != null) ui.StartCoroutine(ui.Teaching());
                break;
            case "lesson":
                // Begins the recorder itself, after the lesson before it.
                level?.StartGame();
                break;
            case "result":
                ui?.ShowDlg<TopLevelsDlg>(null);
                TopLevelsDlg.instance?.Init(true);
                RunStart.Begin(t.recover, t.clockAfterTutorialOnly, CameraState.Start);
                PlayerControl.instance?.Recovery();
                break;
            default:
                ui?.ShowDlg<TopLevelsDlg>(null);
                TopLevelsDlg.instance?.Init(t.start == "tile");
                RunStart.Begin(t.recover, t.clockAfterTutorialOnly, t.camera == nameof(CameraState.End) ? CameraState.End : CameraState.Start);
                break;
        }
    }

    void Press(string path)
    {
        string? error = UiInput.Tap(Scene, path);
        if (error != null) Log.Warning($"Replay: the press of '{path}' at frame {recorder?.runFrame} is not possible here ({error})");
    }

    static void Answer(string value) => SDKControl.Instance.OnAdCallBack(value);

    void FocusLost() { }

    /// <summary>A checksum of what a run's outcome is made of: the hero, the level's counters and every live enemy.</summary>
    public static uint Hash()
    {
        uint h = 2166136261;
        PlayerControl? pc = PlayerControl.instance;
        if (pc != null && !pc.destroyed)
        {
            Vector3 p = pc.moveObj?.transform.position ?? Vector3.Zero;
            h = Mix(h, p.X);
            h = Mix(h, p.Z);
            h = Mix(h, pc.bloodVolume);
            h = Mix(h, pc.moveDirection);
            h = Mix(h, pc.dieBool ? 1 : 0);
            h = Mix(h, pc.gameOver ? 1 : 0);
        }
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null) h = Mix(h, level.killEnemyNum);
        h = Mix(h, RunDlg.TimeLeft);
        h = Mix(h, RunDlg.StepsLeft);
        EnemyPool? pool = EnemyPool.instance;
        if (pool != null)
        {
            List<AIEnemy> list = pool.itemList;
            for (int i = 0; i < list.Count; i++)
            {
                AIEnemy e = list[i];
                if (e.destroyed || e.m_unitState.InPool != Pool_Type.Work) continue;
                Vector3 p = e.transform.position;
                h = Mix(h, p.X);
                h = Mix(h, p.Z);
                h = Mix(h, e.enemyPropItem.hp);
                h = Mix(h, e.dieBool ? 1 : 0);
            }
        }
        return h;
    }

    static uint Mix(uint h, float v) => Mix(h, BitConverter.SingleToInt32Bits(v));

    static uint Mix(uint h, int v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (uint)(v >> (8 * i)) & 0xff;
            h *= 16777619;
        }
        return h;
    }

    /// <summary>The tables and layouts a run reads, as one checksum: a replay from another version plays when they are the same.</summary>
    public static string ContentHash(string dataFolder)
    {
        ulong h = 14695981039346656037;
        foreach (string sub in new[] { "tables", "levels" })
        {
            string dir = Path.Combine(dataFolder, sub);
            if (!Directory.Exists(dir)) continue;
            string[] files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string f in files)
            {
                try
                {
                    foreach (byte b in File.ReadAllBytes(f))
                    {
                        h ^= b;
                        h *= 1099511628211;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
