using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Automation;
using Game.Boot;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Run;
using Game.Level.Checks;

namespace Game.Boot.Proof;

/// <summary>A level the bot plays: the tutorial stage (1..3) or a theme (0..3) and its level number.</summary>
public readonly record struct LevelRef(int theme, int n)
{
    public bool tutorial => theme < 0;
    public int key => Curve.Global(theme, n);
    public string limitsKey => tutorial ? "Lv_Test" + n : key.ToString(CultureInfo.InvariantCulture);
    public string file => tutorial ? LevelChecker.TutorialFile(n) : LevelChecker.FileName(theme, n);
    public override string ToString() => tutorial ? "tutorial " + n : $"theme {theme + 1} level {n}";
}

public sealed record Attempt(bool won, int moves, int frames, string end, long wallTicks, int standIns);

public sealed record LevelResult(LevelRef level, bool won, int attempts, int moves, double seconds, string end, int walkers, int kinds, string limit, long frames, double wallSeconds);

/// <summary>
/// Plays one level of the real game headless: the scene GameHost builds, stepped by the engine loop at
/// 1/60 s, driven only by swipes through the input, as a player's finger would. The run is started the
/// way the theme select starts one; while it plays the bot reads the scene and never writes to it,
/// except to answer the skill offers through their buttons (skip, the free card, "Continue") and to
/// stand in for a screen that would otherwise hold the run (the teaching overlay).
/// </summary>
public static class Bot
{
    public const int SwipeFrames = ScriptRunner.SwipeMoveFrames + 2;

    /// <summary>AUTOPLAY_TRACE=1 prints the state line at every swipe and the log at the end of each attempt.</summary>
    static readonly bool Trace = Environment.GetEnvironmentVariable("AUTOPLAY_TRACE") == "1";

    public static Attempt PlayOnce(LevelRef lv, LevelLayout layout, LevelInfo limits, ulong seed, string? dataFolder = null, Profile? profile = null)
    {
        long started = WallClock.Now;
        AppData.Reset();
        EngineContext ctx = GameHost.CreateContext(null, seed);
        ctx.Headless = true;
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        if (dataFolder != null) ctx.DataFolder = dataFolder;
        ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false, dangerTips = false });
        var loop = new EngineLoop(ctx);
        try
        {
            ctx.Scenes.LoadScene(GameHost.StartScene);
            for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
            // Whatever run the game starts by itself is placed and settled before the bot's own starts.
            loop.Step(40);
            string? fault = Start(loop, lv);
            if (fault != null) return new Attempt(false, 0, 0, fault, WallClock.Now - started, 0);
            return Play(loop, lv, layout, limits, seed, started, profile: profile);
        }
        finally
        {
            loop.Shutdown();
            ctx.Log.Dispose();
            AppData.Reset();
        }
    }

    /// <summary>What the theme tile's play button and the ready dialog do: the save's progress, the hero's reset, the release.</summary>
    public static string? Start(EngineLoop loop, LevelRef lv) => IdleRun.Start(loop, lv.theme, lv.n);

    /// <summary>A started level kept open for a benchmark: the bot plays it frame by frame, and it starts over when the run ends.</summary>
    public sealed class Session : IDisposable
    {
        readonly LevelRef lv;
        readonly LevelLayout layout;
        readonly LevelInfo limits;
        ulong seed;
        EngineContext ctx = null!;
        EngineLoop loop = null!;

        public Session(LevelRef lv, LevelLayout layout, LevelInfo limits, ulong seed, string? dataFolder)
        {
            this.lv = lv;
            this.layout = layout;
            this.limits = limits;
            this.seed = seed;
            this.dataFolder = dataFolder;
            Open();
        }

        readonly string? dataFolder;

        void Open()
        {
            AppData.Reset();
            ctx = GameHost.CreateContext(null, seed);
            ctx.Headless = true;
            ctx.Log.WriteToStderr = false;
            if (dataFolder != null) ctx.DataFolder = dataFolder;
            ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant, analyticsFile = false, dangerTips = false });
            loop = new EngineLoop(ctx);
            ctx.Scenes.LoadScene(GameHost.StartScene);
            for (int i = 0; i < 300 && (PlayerControl.instance == null || ScenesInfo.instance == null); i++) loop.Step();
            loop.Step(40);
            if (Start(loop, lv) is { } fault) throw new InvalidOperationException(fault);
            Counting(true);
            sinceOpen = 0;
        }

        StepMeter? meter;
        Dictionary<string, long>? blame;

        /// <summary>Where the measured frames' bytes go, by callback (see <see cref="EngineContext.AllocationBlame"/>).</summary>
        public Dictionary<string, long>? Blame
        {
            get => blame;
            set
            {
                blame = value;
                Counting(true);
            }
        }

        /// <summary>Measures the played frames only: scene loads and the level's placing stay outside it.</summary>
        public StepMeter? Meter
        {
            get => meter;
            set
            {
                meter = value;
                Counting(true);
            }
        }

        // The meter and the blame count together, and only frames of play.
        void Counting(bool on)
        {
            loop.Meter = on ? meter : null;
            ctx.AllocationBlame = on && meter != null ? blame : null;
            ctx.FrameTimes = on && meter != null ? times : null;
        }

        FrameTimes? times;

        /// <summary>Where the measured frames' time goes, by phase and callback (see <see cref="EngineContext.FrameTimes"/>).</summary>
        public FrameTimes? Times
        {
            get => times;
            set
            {
                times = value;
                Counting(true);
            }
        }

        /// <summary>The running game, for benchmarks that step it without the bot (an idle hero).</summary>
        public EngineLoop Loop => loop;

        /// <summary>Starts the level again from its beginning with the given seed.</summary>
        public void Restart(ulong newSeed)
        {
            Dispose();
            seed = newSeed;
            Open();
        }

        /// <summary>
        /// Plays the level again in the same game, as a player who starts it over from the level select
        /// does: the pools and screens stay warm. Falls back to a new game when the level is not placed.
        /// </summary>
        public void Replay(bool resetSeed = false)
        {
            Counting(false);
            // The end of the run (the death or victory sequence) plays out first.
            loop.Step(150);
            if (!resetSeed) seed++;
            if (Start(loop, lv) != null)
            {
                Dispose();
                Open();
                return;
            }
            sinceOpen = 0;
            Counting(true);
        }

        /// <summary>Frames each new start plays before the meter counts: the pools and buffers fill up in them.</summary>
        public int settleFrames;
        /// <summary>Start the level over in the same game when a run ends, instead of a new game.</summary>
        public bool replayInPlace;
        int sinceOpen;

        /// <summary>Plays up to <paramref name="frames"/> frames of the current run, stopping at its end; returns how many were stepped.</summary>
        public int PlayRun(int frames) => Bot.Play(loop, lv, layout, limits, seed, WallClock.Now, frames).frames;

        /// <summary>Plays at least <paramref name="frames"/> measured frames; returns how many were stepped.</summary>
        public int Play(int frames)
        {
            int done = 0;
            while (done < frames)
            {
                bool settling = sinceOpen < settleFrames;
                Counting(!settling);
                int budget = settling ? settleFrames - sinceOpen : frames - done;
                Attempt a = Bot.Play(loop, lv, layout, limits, seed, WallClock.Now, budget);
                sinceOpen += a.frames;
                if (!settling) done += a.frames;
                if (a.end != "frame budget")
                {
                    if (replayInPlace) Replay();
                    else
                    {
                        Dispose();
                        seed++;
                        Open();
                    }
                }
            }
            Counting(true);
            return done;
        }

        public void Dispose()
        {
            loop.Shutdown();
            ctx.Log.Dispose();
            AppData.Reset();
        }
    }

    static Attempt Play(EngineLoop loop, LevelRef lv, LevelLayout layout, LevelInfo limits, ulong seed, long started, int budget = int.MaxValue, Profile? profile = null, bool recorded = false, Func<int, bool>? carryOn = null)
    {
        PlayerControl hero = PlayerControl.instance!;
        ScenesInfo level = ScenesInfo.instance!;
        SwipeGrid grid = SwipeGrid.Of(layout);
        profile ??= Profile.Expert;
        var planner = new Planner(grid, seed * 31 + 7, profile);
        // Frames of play still to sit out before the next swipe: the first look at the board, then a pause after each move.
        int rest = profile.firstWaitFrames;
        bool wasMoving = false;
        bool timed = limits.allTime >= 1;
        int maxFrames = (timed ? limits.allTime : 240) * 60;
        int frames = 0, moves = 0, stuck = 0, standIns = 0, waits = 0, idle = 0;
        Input input = loop.Context.Input;
        float lastHealth = hero.bloodVolume;
        void StepOne()
        {
            loop.Step();
            frames++;
            if (Trace && hero.bloodVolume < lastHealth) Console.Error.WriteLine($"  hurt at frame {frames}: health {hero.bloodVolume} moving {hero.moveBoolIng} near {Nearest(hero)}");
            lastHealth = hero.bloodVolume;
        }
        while (true)
        {
            if (frames >= budget) return Done(false, "frame budget");
            if (carryOn != null && !carryOn(frames)) return Done(false, "cancelled");
            if (level.killEnemyNum >= level.allKillEnemyNum && !hero.dieBool) return Done(true, "won");
            if (hero.dieBool) return Done(false, "died");
            if (frames >= maxFrames) return Done(false, timed ? "time ran out" : "gave up");
            if (!timed && moves >= limits.steps) return Done(false, "moves ran out");
            if (!hero.gameStart)
            {
                // A skill offer is answered as a player would, after a look at the cards (and "Continue" after a later pick).
                bool offer = RunDlg.instance is { isOfferOpen: true };
                if (++stuck % 60 == 0 && offer && (recorded ? PressOffer(loop, ref frames) : AnswerOffer())) standIns++;
                // Held this long with no offer open, the run is let go as a player's tap would.
                // The first lesson's overlay closes with a swipe up, as a player's does (its game is then as a player left it).
                if (recorded && !offer && stuck > 150 && AppData.instance.teaching == 1 && RunDlg.instance is { teach.activeInHierarchy: true })
                {
                    Swipe(loop, input, 2, ref frames);
                    stuck = 0;
                    continue;
                }
                // A recorded run is let go only by its screens' own buttons (the tape knows presses, not fields set); its start lets itself go.
                if (!offer && stuck > 150 && (!recorded || PressTeach(loop, ref frames) || stuck > 1200))
                {
                    // The teaching overlay has its button: the tap a player makes also starts the clock and the foes.
                    Teach? teach = RunDlg.instance?.teach != null && RunDlg.instance.teach.activeInHierarchy ? RunDlg.instance.teach.GetComponentInChildren<Teach>() : null;
                    if (!recorded || stuck > 1200)
                    {
                        if (teach != null) teach.ClickBtn();
                        hero.gameStart = true;
                    }
                    standIns++;
                    stuck = 0;
                }
                StepOne();
                continue;
            }
            stuck = 0;
            if (hero.moveBoolIng)
            {
                wasMoving = true;
                StepOne();
                continue;
            }
            if (wasMoving)
            {
                wasMoving = false;
                rest = profile.betweenFrames;
            }
            if (rest > 0)
            {
                rest--;
                StepOne();
                continue;
            }
            ForgetOpenedChests(grid);
            int dir = planner.Choose(Read(hero), idle > 180);
            if (dir < 0 || waits > 0)
            {
                if (waits > 0) waits--;
                idle += 6;
                for (int i = 0; i < 6; i++) StepOne();
                continue;
            }
            if (Trace) Console.Error.WriteLine($"swipe {dir} at frame {frames}: " + StateDump.Write(loop.Context));
            Swipe(loop, input, dir, ref frames);
            idle = 0;
            if (hero.moveBoolIng) moves++;
            else waits = 1;
        }

        Attempt Done(bool won, string end)
        {
            if (Trace) Console.Error.WriteLine("end " + end + ": " + StateDump.Write(loop.Context) + "\n  " + string.Join("\n  ", loop.Context.Log.Captured.TakeLast(8)));
            return new(won, moves, frames, end, WallClock.Now - started, standIns);
        }
    }

    /// <summary>An opened chest no longer stops the hero: its cell is free from then on.</summary>
    static void ForgetOpenedChests(SwipeGrid grid)
    {
        EnemyPool? pool = EnemyPool.instance;
        if (pool == null) return;
        foreach (AIEnemy e in pool.itemList)
        {
            if (e.destroyed || e.m_unitState.InPool != Pool_Type.Work) continue;
            OtherItem? prop = e.GetComponent<OtherItem>();
            if (prop == null || prop.beHitBool || prop.aiEnemyItemInfo.aiEnemyId != AiEnemyId.XiangZi) continue;
            Vector3 p = e.transform.position;
            int x = (int)MathF.Round(p.X), z = (int)MathF.Round(p.Z);
            if (SwipeGrid.Inside(x, z)) grid.chest[SwipeGrid.Index(x, z)] = false;
        }
    }

    /// <summary>Plays a run the game started itself (its start is recorded), answering its screens by their buttons.</summary>
    /// <remarks><paramref name="carryOn"/> hears the frames played so far and ends the run with "cancelled" when it says no.</remarks>
    public static Attempt PlayRecorded(EngineLoop loop, LevelRef lv, LevelLayout layout, LevelInfo limits, ulong seed, Profile? profile, Func<int, bool>? carryOn = null) =>
        Play(loop, lv, layout, limits, seed, WallClock.Now, 300 * 60, profile, recorded: true, carryOn: carryOn);

    /// <summary>The same answer as <see cref="AnswerOffer"/>, given by a click on the button, as a player's: a recorded run keeps it.</summary>
    static bool PressOffer(EngineLoop loop, ref int frames)
    {
        RunDlg? hud = RunDlg.instance;
        if (hud == null || !hud.isOfferOpen) return false;
        GameObject? go = hud.startOffer && hud.skipBtnObj is { activeInHierarchy: true } skip ? skip
            : hud.btnStartObj is { activeInHierarchy: true } start ? start
            : hud.chooseItemList.Count > 0 && hud.chooseItemList[0].getBtn1 is { activeInHierarchy: true } free ? free : null;
        return go != null && Click(loop, go, ref frames);
    }

    static bool PressTeach(EngineLoop loop, ref int frames)
    {
        RunDlg? hud = RunDlg.instance;
        if (hud?.teach == null || !hud.teach.activeInHierarchy) return false;
        foreach (Button b in hud.teach.GetComponentsInChildren<Button>())
        {
            if (b.gameObject.name == "TeachBtn" && b.gameObject.activeInHierarchy) return Click(loop, b.gameObject, ref frames);
        }
        return false;
    }

    static bool Click(EngineLoop loop, GameObject button, ref int frames)
    {
        int before = loop.Context.Time.frameCount;
        string? error = UiInput.Click(loop, UiInput.PathOf(button.transform), 30);
        frames += loop.Context.Time.frameCount - before;
        return error == null;
    }

    /// <summary>The player's answer to an open skill offer (see <see cref="IdleRun.AnswerOffer"/>).</summary>
    public static bool AnswerOffer() => IdleRun.AnswerOffer();

    static string Nearest(PlayerControl hero)
    {
        Vector3 h = hero.moveObj?.transform.position ?? Vector3.Zero;
        var parts = new List<string>();
        foreach (AIEnemy e in EnemyPool.instance?.itemList ?? new List<AIEnemy>())
        {
            if (e.m_unitState.InPool != Pool_Type.Work) continue;
            float d = Vector3.Distance(e.transform.position, h);
            if (d < 3f) parts.Add($"{e.kind} {d:0.0} attack {e.attackBool} sees {e.testPlayerBool}");
        }
        foreach (AiBullet b in AiBulletPool.instance?.itemList ?? new List<AiBullet>())
        {
            if (b.m_unitState.InPool == Pool_Type.Work) parts.Add($"bullet{b.index} {Vector3.Distance(b.transform.position, h):0.0}");
        }
        return string.Join("; ", parts);
    }

    /// <summary>A finger's drag, as the script runner makes it: press, six moving frames, release.</summary>
    static void Swipe(EngineLoop loop, Input input, int dir, ref int frames)
    {
        Vector2 step = dir switch
        {
            0 => new Vector2(-ScriptRunner.SwipeStep, 0),
            1 => new Vector2(ScriptRunner.SwipeStep, 0),
            2 => new Vector2(0, ScriptRunner.SwipeStep),
            _ => new Vector2(0, -ScriptRunner.SwipeStep),
        };
        var p = new Vector2(input.screenWidth / 2f, input.screenHeight / 2f) - step * (ScriptRunner.SwipeMoveFrames / 2f);
        input.SetPointer(p, true);
        loop.Step();
        frames++;
        for (int i = 0; i < ScriptRunner.SwipeMoveFrames; i++)
        {
            p += step;
            input.SetPointer(p, true);
            loop.Step();
            frames++;
            if (PlayerControl.instance?.moveBoolIng == true) break;
        }
        input.SetPointer(p, false);
        loop.Step();
        frames++;
    }

    /// <summary>The hero's health counted in blows of the hardest-hitting foe still standing (the planner thinks in hits).</summary>
    static float HitsLeft(float health, EnemyPool? pool)
    {
        float blow = 0f;
        if (pool != null)
        {
            foreach (AIEnemy e in pool.itemList)
            {
                if (e.destroyed || e.m_unitState.InPool != Pool_Type.Work || e.dieBool || e.enemyPropItem == null) continue;
                blow = MathF.Max(blow, e.enemyPropItem.atk);
            }
        }
        if (blow <= 0f) blow = Curve.StartAttack;
        return health <= 0f ? 0f : MathF.Ceiling(health / blow - 0.001f);
    }

    /// <summary>The observable state: the hero, the foes and their zones, what is about to land or cut.</summary>
    public static Snapshot Read(PlayerControl hero)
    {
        var s = new Snapshot();
        Vector3 h = hero.moveObj?.transform.position ?? Vector3.Zero;
        s.hero = new Vector2(h.X, h.Z);
        EnemyPool? pool = EnemyPool.instance;
        s.health = HitsLeft(hero.bloodVolume, pool);
        if (pool != null)
        {
            foreach (AIEnemy e in pool.itemList)
            {
                if (e.destroyed || e.m_unitState.InPool != Pool_Type.Work) continue;
                OtherItem? prop = e.GetComponent<OtherItem>();
                AiEnemyId kind = prop != null && Curve.IsProp(prop.aiEnemyItemInfo.aiEnemyId) ? prop.aiEnemyItemInfo.aiEnemyId : e.kind;
                bool isProp = Curve.IsProp(kind);
                if (!isProp && e.dieBool) continue;
                if (isProp && prop != null && !prop.beHitBool) continue;
                Vector3 p = e.transform.position;
                Vector3 f = e.rotateObj != null ? Vector3.Transform(Vector3.UnitZ, e.rotateObj.rotation) : Vector3.UnitZ;
                var facing = new Vector2(f.X, f.Z);
                if (facing.LengthSquared() > 1e-6f) facing = Vector2.Normalize(facing);
                MyEnemyVision? v = e.myEnemyVision;
                s.foes.Add(new Snapshot.Foe
                {
                    at = new Vector2(p.X, p.Z),
                    facing = facing,
                    angle = v?.vision_angle ?? 35f,
                    range = v?.vision_range ?? 1.2f,
                    hittable = isProp ? prop!.beHitBool : e.beHitBool && !e.jumpIng && !e.hitAndFlyBool,
                    prop = isProp,
                    chest = kind == AiEnemyId.XiangZi,
                    bomb = kind == AiEnemyId.aiEnemy16,
                    boss = Curve.IsBoss(kind),
                    walking = !isProp && e.moveBoolIng,
                    flying = !isProp && e.hitAndFlyBool,
                    // A zone hidden now may show by the time the hero gets there; only a foe in the air is blind.
                    watching = !isProp && v != null && !e.jumpIng && (!e.hitAndFlyBool || kind == AiEnemyId.aiEnemy16),
                });
            }
        }
        AiBulletPool? bullets = AiBulletPool.instance;
        if (bullets != null)
        {
            foreach (AiBullet b in bullets.itemList)
            {
                if (b.destroyed || b.m_unitState.InPool != Pool_Type.Work) continue;
                if (b.index is 2 or 5) s.hazards.Add((new Vector2(b.endPoint.X, b.endPoint.Z), 1.3f));
                else if (b.index is 1 or 4 && b.moveBool) s.hazards.Add((new Vector2(b.endV3.X, b.endV3.Z), 0.8f));
                else if (b.index == 3)
                {
                    Vector3 at = b.mesh?.transform.position ?? b.transform.position;
                    s.hazards.Add((new Vector2(at.X, at.Z), 1.5f));
                }
            }
        }
        ItemObsPool? items = ItemObsPool.instance;
        if (items != null)
        {
            foreach (ItemObs it in items.itemList)
            {
                if (it.destroyed || it.m_unitState.InPool != Pool_Type.Work || it.moveObj == null) continue;
                Vector3 at = it.moveObj.position;
                if (it.itemObsType == ItemObsType.ItemObs0)
                {
                    s.hazards.Add((new Vector2(at.X, at.Z), 1.1f));
                    if (it.itemObs0.moveBool)
                    {
                        Vector3 other = it.pointIndex == 0 ? it.item0Start : it.item0End;
                        s.blades.Add(new Snapshot.Blade
                        {
                            at = new Vector2(at.X, at.Z),
                            target = new Vector2(it._item0End.X, it._item0End.Z),
                            other = new Vector2(other.X, other.Z),
                            speed = it.itemObs0.moveSpeed * 0.3f,
                        });
                    }
                }
                else if (it.itemObsType == ItemObsType.ItemObs1)
                {
                    bool soon = it.diciDownStopBool && it.downStopTime - it.diciTime < 25;
                    if (it.mCollider == null || it.mCollider.enabled || soon) s.hazards.Add((new Vector2(at.X, at.Z), 0.6f));
                }
            }
        }
        return s;
    }
}
