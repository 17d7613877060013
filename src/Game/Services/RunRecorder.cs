using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// Records every run of a game into a <see cref="RunTape"/>, or plays one tape back: then the hero's dashes,
/// the presses, the adverts' answers and the focus come from the tape, and the real input is not read.
/// The scene's parts above it answer what only they know through the hooks Boot sets.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Frames between two checksums of the run's state.</summary>
    public const int CheckEvery = 30;

    readonly EngineContext ctx;
    int startFrame = -1;
    int next;

    RunRecorder(EngineContext ctx) => this.ctx = ctx;

    public static RunRecorder? For(EngineContext? ctx) => ctx?.Services.Get<RunRecorder>();

    public static RunRecorder Ensure(EngineContext ctx)
    {
        RunRecorder? r = ctx.Services.Get<RunRecorder>();
        if (r != null) return r;
        r = new RunRecorder(ctx);
        ctx.Services.Set(r);
        ctx.Pressed += r.OnPressed;
        return r;
    }

    /// <summary>The run being recorded, or the one being played back.</summary>
    public RunTape? tape { get; private set; }

    /// <summary>A tape plays: nothing the player does reaches the run, and nothing of the record changes.</summary>
    public bool playing { get; private set; }

    /// <summary>The tape played has reached its end frame (or a replay could not go on).</summary>
    public bool playedOut { get; private set; }

    /// <summary>The first frame whose checksum differs from the tape's (-1: none so far).</summary>
    public int partedAt { get; private set; } = -1;

    /// <summary>A replay named at the start waits for the game to stand: the run the load begins is not the player's and is not recorded.</summary>
    public bool replayWaiting { get; set; }

    /// <summary>The tape just finished (or abandoned) by a recorded run; the deck files it.</summary>
    public Action<RunTape>? Finished { get; set; }

    // What the level and the hero know: set by Boot when the scene is built.
    public Func<(string key, int theme, int lvId, int teaching, int replayLv)>? LevelInfo { get; set; }
    public Func<uint>? StateHash { get; set; }
    public Func<string>? EndState { get; set; }
    public Func<float[]>? Carry { get; set; }
    public Func<string>? Warm { get; set; }
    public Action<float[]>? Restore { get; set; }
    public string GameVersion { get; set; } = "";
    public string ContentHash { get; set; } = "";

    public int runFrame => startFrame < 0 ? -1 : ctx.Time.frameCount - startFrame;

    /// <summary>The frame a run starts (the first of its frames is this one): a new tape begins, or the played tape's start is restored.</summary>
    public void Begin(string start, bool recover, bool clockAfterTutorialOnly, string camera)
    {
        startFrame = ctx.Time.frameCount;
        next = 0;
        if (playing)
        {
            if (tape != null)
            {
                ctx.Random.State = tape.rng;
                ctx.Time.Resume(tape.timeAtStart);
                if (ctx.Scenes.Active is { } scene) scene.FixedPhase = tape.fixedPhase;
                Restore?.Invoke(tape.carry);
            }
            return;
        }
        if (tape is { finished: false } open) Abandon(open);
        rival = null;
        AppData d = AppData.instance;
        (string key, int theme, int lvId, int teaching, int replayLv) = LevelInfo?.Invoke() ?? ("", 0, d.lv_Id, d.teaching, 0);
        var values = new List<KeyValuePair<string, string>>();
        foreach (string k in ctx.Store.Keys) values.Add(new(k, ctx.Store.GetString(k)));
        values.Add(new(AppData.StoreKey, d.ToJson()));
        tape = new RunTape
        {
            gameVersion = GameVersion,
            contentHash = ContentHash,
            levelKey = key,
            theme = theme,
            lvId = lvId,
            teaching = teaching,
            replayLv = replayLv,
            seed = ctx.Random.seed,
            rng = ctx.Random.State,
            timeAtStart = ctx.Time.timeAsDouble,
            fixedPhase = ctx.Scenes.Active?.FixedPhase ?? 0,
            attack = d.atk,
            health = d.maxbloodVolume,
            hero = d.nowPlayerId,
            weapon = d.weaponId,
            effect = d.tailId,
            trial = $"{d.tryType}:{d.tryId}",
            start = start,
            recover = recover,
            clockAfterTutorialOnly = clockAfterTutorialOnly,
            camera = camera,
            store = RunTape.PackStore(values),
            playedAt = ctx.Time.Now,
            carry = Carry?.Invoke() ?? new float[3],
            warm = Warm?.Invoke() ?? "",
            assists = RunAssists.Of(ctx),
        };
    }

    /// <summary>The level was set up: its key is known now (a run's first frames load it).</summary>
    public void LevelReady()
    {
        if (playing || tape is not { finished: false } t || LevelInfo == null) return;
        (t.levelKey, t.theme, t.lvId, t.teaching, t.replayLv) = LevelInfo();
        rival = BestOf?.Invoke(t.levelKey);
    }

    /// <summary>The best win of the level being played, which its ghost follows (null: none, or the setting is off).</summary>
    public RunTape? rival { get; private set; }

    public Func<string, RunTape?>? BestOf { get; set; }

    /// <summary>Where the best win's hero stood at this frame of the run, while it runs.</summary>
    public bool RivalAt(out float x, out float z)
    {
        x = z = 0;
        RunTape? r = rival;
        if (r == null || !recording || r.path.Count == 0) return false;
        int f = runFrame;
        if (f > r.endFrame) return false;
        List<TapePoint> p = r.path;
        if (f <= p[0].frame)
        {
            (x, z) = (p[0].x, p[0].z);
            return true;
        }
        for (int i = 1; i < p.Count; i++)
        {
            if (f > p[i].frame) continue;
            TapePoint a = p[i - 1], b = p[i];
            float k = b.frame == a.frame ? 1f : (f - a.frame) / (float)(b.frame - a.frame);
            x = a.x + (b.x - a.x) * k;
            z = a.z + (b.z - a.z) * k;
            return true;
        }
        (x, z) = (p[^1].x, p[^1].z);
        return true;
    }

    public bool recording => !playing && tape is { finished: false } && startFrame >= 0;

    public void Dash(int direction, bool swipe)
    {
        if (recording) tape!.events.Add(new TapeEvent(runFrame, TapeEvent.Dash, swipe ? DashText[direction + 4] : DashText[direction]));
    }

    static readonly string[] DashText = { "0", "1", "2", "3", "0s", "1s", "2s", "3s" };

    /// <summary>Playback: the dash the tape made at this frame, or -1.</summary>
    public int TakeDash(out bool swipe)
    {
        swipe = false;
        if (!playing || tape == null) return -1;
        int f = runFrame;
        foreach (TapeEvent e in tape.events)
        {
            if (e.frame > f) break;
            if (e.frame == f && e.kind == TapeEvent.Dash)
            {
                swipe = e.value.Length > 1;
                return e.value[0] - '0';
            }
        }
        return -1;
    }

    /// <summary>The hero stood here at a move's start or end: the path the ghost follows.</summary>
    public void At(float x, float z)
    {
        if (recording) tape!.path.Add(new TapePoint(runFrame, x, z));
    }

    void OnPressed(Button b)
    {
        if (!recording || replaying) return;
        tape!.events.Add(new TapeEvent(runFrame, TapeEvent.Press, UiInput.PathOf(b.transform)));
    }

    public void AdAnswer(string value)
    {
        if (recording && !replaying) tape!.events.Add(new TapeEvent(runFrame, TapeEvent.Advert, value.ToUpperInvariant() == "TRUE" ? "TRUE" : "FALSE"));
    }

    public void FocusLost()
    {
        if (recording) tape!.events.Add(new TapeEvent(runFrame, TapeEvent.FocusLost, ""));
    }

    bool replaying;

    /// <summary>
    /// Every frame, after the scene's own updates: a recorded run adds its checksum; a played one applies
    /// the tape's presses, answers and focus of this frame and compares its checksum with the tape's.
    /// </summary>
    public void Tick(Action<string> press, Action<string> answer, Action focusLost)
    {
        if (tape == null || startFrame < 0) return;
        int f = runFrame;
        if (!playing)
        {
            if (!tape.finished && f > 0 && f % CheckEvery == 0 && StateHash != null) tape.checks.Add(new TapeCheck(f, StateHash()));
            return;
        }
        if (playedOut) return;
        replaying = true;
        try
        {
            while (next < tape.events.Count && tape.events[next].frame <= f)
            {
                TapeEvent e = tape.events[next++];
                if (e.frame < f) continue;
                if (e.kind == TapeEvent.Press) press(e.value);
                else if (e.kind == TapeEvent.Advert) answer(e.value);
                else if (e.kind == TapeEvent.FocusLost) focusLost();
            }
        }
        finally
        {
            replaying = false;
        }
        if (StateHash != null && partedAt < 0)
        {
            foreach (TapeCheck k in tape.checks)
            {
                if (k.frame == f && k.hash != StateHash()) partedAt = f;
            }
        }
        // A replay that does not end where its run ended has parted from it.
        if (f > tape.endFrame + 600)
        {
            if (partedAt < 0) partedAt = tape.endFrame;
            playedOut = true;
        }
    }

    /// <summary>The run ended (the result is shown, or the player gave up): the tape is finished and filed.</summary>
    public void End(bool won)
    {
        if (playing && tape != null && startFrame >= 0 && !playedOut)
        {
            if (partedAt < 0 && (runFrame != tape.endFrame || (StateHash?.Invoke() ?? 0) != tape.endHash)) partedAt = Math.Min(runFrame, tape.endFrame);
            playedOut = true;
            return;
        }
        if (!recording) return;
        RunTape t = tape!;
        int moves = 0;
        foreach (TapeEvent e in t.events) if (e.kind == TapeEvent.Dash) moves++;
        t.endFrame = runFrame;
        t.endHash = StateHash?.Invoke() ?? 0;
        t.won = won;
        t.moves = moves;
        t.endState = EndState?.Invoke() ?? "";
        Finished?.Invoke(t);
    }

    void Abandon(RunTape t)
    {
        t.endFrame = -1;
        tape = null;
    }

    /// <summary>Plays <paramref name="t"/> from its next <see cref="Begin"/>; the record is not touched until <see cref="Stop"/>.</summary>
    public void Play(RunTape t)
    {
        tape = t;
        playing = true;
        playedOut = false;
        partedAt = -1;
        startFrame = -1;
        next = 0;
    }

    public void Stop()
    {
        playing = false;
        playedOut = false;
        tape = null;
        startFrame = -1;
    }
}
