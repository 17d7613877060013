/*
 * Measures play driven by a Bot.Session and prints the figures, with Run choosing between an
 * allocation check, a walker scaling test and repeated timing runs. Every measurement keeps one
 * order: open a session, play the warmup without a meter, attach a StepMeter, play the counted
 * frames, detach it. Measure and Clocked drive the session through Play, while Walkers steps the
 * loop itself on a level that WalkerLevel writes to a temporary folder. Run must set the static
 * Settle and Types before it measures, because Measure, Clocked and Play read them.
 */
using System.Diagnostics;
using System.Globalization;
using AutoPlay;
using Engine;
using Game.Boot;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Bench;

/// <summary>
/// Measures logic frames of real play outside BenchmarkDotNet, with a per-frame clock and allocation counter:
///   Bench frames [--level heaviest|first|tutorial|T:N] [--mode bot|idle] [--frames N] [--warmup N] [--repeat N] [--phases]
///   (--phases: one more run with a clock on every phase and callback, printed as where the frame's time goes)
///   Bench walkers [--frames N] [--warmup N] [--repeat N]   (10, 50 and 200 walking foes: the cost per foe)
///   Bench alloc [--frames N] [--warmup N] [--blame]   (exit 1, printing the bytes, when a steady frame allocates;
///   --blame lists the bytes by callback)
/// Scene loads and the level's placing stay outside the measured frames.
/// </summary>
public static class FrameProbe
{
    /// <summary>
    /// Needs at least one argument. A command other than alloc or walkers falls through to the
    /// timing runs, and a malformed number throws from int.Parse. The result is the process exit
    /// code: 1 only when the alloc command counted bytes.
    /// </summary>
    public static int Run(string[] args)
    {
        string cmd = args[0];
        string level = Option(args, "--level") ?? "heaviest";
        int frames = int.Parse(Option(args, "--frames") ?? "10000", CultureInfo.InvariantCulture);
        int warmup = int.Parse(Option(args, "--warmup") ?? "3000", CultureInfo.InvariantCulture);
        int repeat = int.Parse(Option(args, "--repeat") ?? "3", CultureInfo.InvariantCulture);
        Settle = int.Parse(Option(args, "--settle") ?? "300", CultureInfo.InvariantCulture);
        if (cmd == "alloc")
        {
            // Set only under alloc, so --blame changes nothing for the other commands.
            Types = args.Contains("--blame");
            int failures = 0;
            // Both modes are measured and printed before the verdict, so a failure in bot play
            // does not hide the idle figures.
            foreach (string mode in new[] { "bot", "idle" })
            {
                StepMeter m = Measure(LevelSessions.Parse(level), mode, frames, warmup);
                Console.WriteLine($"{mode} on {LevelSessions.Parse(level)}: {m.frames} frames, {m.bytes} bytes allocated, {m.allocatingFrames} frames allocated (most {m.maxFrameBytes} B, first at frame {m.firstAllocatingFrame})");
                if (m.bytes != 0) failures++;
            }
            if (failures > 0)
            {
                Console.WriteLine("FAIL: steady frames of real play allocate");
                return 1;
            }
            Console.WriteLine("ok: 0 bytes per steady frame");
            return 0;
        }
        if (cmd == "walkers") return Walkers(frames, warmup, repeat, Option(args, "--count"));
        string mode1 = Option(args, "--mode") ?? "bot";
        var means = new List<double>();
        var medians = new List<double>();
        for (int r = 0; r < repeat; r++)
        {
            StepMeter m = Measure(LevelSessions.Parse(level), mode1, frames, warmup, perFrame: true);
            // The tick buffer has 64 more slots than frames asked for, so only the slots of
            // counted frames are taken. Leftover zeros would sort to the front and pull the median
            // down. Min covers the other case, more frames counted than there are slots.
            long[] t = m.frameTicks!.AsSpan(0, (int)Math.Min(m.frames, m.frameTicks!.Length)).ToArray();
            Array.Sort(t);
            // The double 1e6 comes first, so nothing is truncated by integer division. At
            // 10,000,000 ticks a second, 25,000 ticks give 2,500 us.
            double us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
            means.Add(m.MicrosecondsPerFrame);
            medians.Add(us(t[t.Length / 2]));
            // Both figures are read by index from the sorted ticks: with 10,000 frames the median
            // is t[5000] and p99 is t[9900], so 99 frames were slower or equal.
            Console.WriteLine($"{mode1} on {LevelSessions.Parse(level)}: {m.frames} frames, mean {m.MicrosecondsPerFrame:0.0} us, median {us(t[t.Length / 2]):0.0} us, p99 {us(t[(int)(t.Length * 0.99)]):0.0} us, {m.bytes / (double)m.frames:0.0} B/frame ({m.allocatingFrames} frames allocated)");
        }
        // Sorted separately, so the lowest mean and the lowest median may come from different
        // runs. With 3 repeats the middle entry is index 1. At least one run is needed, as index 0
        // is read below.
        means.Sort();
        medians.Sort();
        Console.WriteLine($"over {repeat} runs: mean per frame min {means[0]:0.0} us, median {means[means.Count / 2]:0.0} us, max {means[^1]:0.0} us; median frame min {medians[0]:0.0} us");
        if (args.Contains("--phases")) Phases(LevelSessions.Parse(level), mode1, frames, warmup);
        return 0;
    }

    /// <summary>Two more measured runs: one with a clock on every phase of the frame, one on every callback too (the clocks add to the totals).</summary>
    static void Phases(LevelRef lv, string mode, int frames, int warmup)
    {
        (FrameTimes times, StepMeter meter) = Clocked(lv, mode, frames, warmup, perCallback: false);
        // Takes the meter as a parameter because the variable is reassigned to the second run
        // further down, and ticks must be divided by the frame count of their own run.
        double us(long ticks, StepMeter m) => ticks * 1e6 / Stopwatch.Frequency / m.frames;
        double total = us(meter.ticks, meter);
        Console.WriteLine($"where a frame goes ({mode} on {lv}, {meter.frames} frames, {total:0.0} us per frame with a clock on each phase):");
        // These strings are the keys looked up in times.phases. A key that is absent there prints
        // as 0, and its time shows up in the remainder row instead.
        string[] order = { "starts", "fixed updates", "physics step", "updates", "routines", "delayed calls", "tweens", "late updates", "end of frame" };
        long inPhases = 0;
        foreach (string phase in order)
        {
            long t = times.phases.GetValueOrDefault(phase);
            inPhases += t;
            Console.WriteLine($"  {phase,-28} {us(t, meter),7:0.00} us  {100 * t / (double)meter.ticks,5:0.0} %");
        }
        // What the listed phases do not cover. If the meter holds 1,000 ticks and the phases add
        // up to 950, this row gets 50 ticks, or 5.0 %.
        Console.WriteLine($"  {"input, clock, scene switch",-28} {us(meter.ticks - inPhases, meter),7:0.00} us  {100 * (meter.ticks - inPhases) / (double)meter.ticks,5:0.0} %");
        (times, meter) = Clocked(lv, mode, frames, warmup, perCallback: true);
        // times and meter now hold the second run, so the shares below are parts of that run's
        // total and do not compare directly with the phase table.
        Console.WriteLine($"the costliest callbacks (type.kind; {us(meter.ticks, meter):0.0} us per frame with a clock on each callback, shares of that):");
        foreach (var kv in times.callbacks.OrderByDescending(k => k.Value).Take(15))
        {
            Console.WriteLine($"    {kv.Key.type.Name + "." + kv.Key.kind,-40} {us(kv.Value, meter),7:0.00} us  {100 * kv.Value / (double)meter.ticks,5:0.0} %");
        }
    }

    /// <summary>
    /// Opens its session with the same seed, settling and warmup as Measure, so the breakdown
    /// describes play that was set up like the timed runs.
    /// </summary>
    static (FrameTimes, StepMeter) Clocked(LevelRef lv, string mode, int frames, int warmup, bool perCallback)
    {
        var times = new FrameTimes { perCallback = perCallback };
        using Bot.Session session = LevelSessions.Open(lv, 1);
        session.settleFrames = Settle;
        session.replayInPlace = true;
        Play(session, mode, warmup);
        var meter = new StepMeter();
        // Meter and clocks are attached only now, which keeps the warmup out of both. They cover
        // the same frames, so phase times can be divided by the meter's ticks.
        session.Meter = meter;
        session.Times = times;
        Play(session, mode, frames);
        session.Times = null;
        session.Meter = null;
        return (times, meter);
    }

    /// <summary>
    /// The session is disposed on return and only the meter outlives it. Without perFrame the
    /// caller gets totals but no frameTicks, so percentiles need perFrame: true.
    /// </summary>
    public static StepMeter Measure(LevelRef lv, string mode, int frames, int warmup, bool perFrame = false)
    {
        var meter = new StepMeter();
        using Bot.Session session = LevelSessions.Open(lv, 1);
        session.settleFrames = Settle;
        session.replayInPlace = true;
        Play(session, mode, warmup);
        meter.Reset();
        // Allocated before the meter is attached, so the buffer itself is not among the counted
        // bytes.
        if (perFrame) meter.frameTicks = new long[frames + 64];
        session.Meter = meter;
        // Created after the warmup, so the list printed below holds nothing from the warmup.
        if (Types) session.Blame = new Dictionary<string, long>();

        Play(session, mode, frames);
        if (Types)
        {
            foreach (var kv in session.Blame!.OrderByDescending(k => k.Value).Take(30)) Console.WriteLine($"  {kv.Value,10} B  {kv.Key}");
            session.Blame = null;

        }
        session.Meter = null;
        if (Types) Console.WriteLine($"  idle replays: {replays}");
        // Read while the session is still open. With no pool instance the count prints blank, and
        // the kind list falls back to an empty one.
        if (Types) Console.WriteLine($"  effects handed out at the end: {EfPool.instance?.itemList.Count}; by kind: {string.Join(",", EfPool.instance?.itemList.GroupBy(e => e.index).Select(g => g.Key + ":" + g.Count()) ?? [])}");
        return meter;
    }

    /// <summary>
    /// Counts restarts made by the idle loop of Play, warmup included. It is never set back to 0,
    /// so the printed number is a running total over the process.
    /// </summary>
    static int replays;
    /// <summary>Frames after each start of the level that are not counted (the pools fill up).</summary>
    public static int Settle = 300;
    /// <summary>
    /// True under --blame: Measure then also prints bytes by key, the idle replays and the effects
    /// held by the pool.
    /// </summary>
    static bool Types;

    /// <summary>
    /// "bot" hands all the frames to the session at once. Any other mode string runs the idle loop,
    /// one step per turn.
    /// </summary>
    static void Play(Bot.Session session, string mode, int frames)
    {
        if (mode == "bot")
        {
            session.Play(frames);
            return;
        }
        // The hero stands still where the level put it; the foes walk, watch and attack.
        for (int i = 0; i < frames; i++)
        {
            // Both are looked up again on each turn, so no reference is carried over a Replay.
            PlayerControl? hero = PlayerControl.instance;
            ScenesInfo? lvl = ScenesInfo.instance;
            // An idle hero can be killed, so the level is started again when the hero or level is
            // missing, the hero is dead or gameStart is off. Otherwise the remaining frames would
            // measure a finished run.
            if (hero == null || lvl == null || hero.dieBool || !hero.gameStart)
            {
                // The meter (null during warmup) is set aside so that the Settle steps after a
                // restart go uncounted, then put back. Those steps do not advance i, so the caller
                // still gets its full number of frames.
                StepMeter? m = session.Meter;
                session.Replay();
                session.Meter = null;
                session.Loop.Step(Settle);
                session.Meter = m;
                replays++;
            }
            session.Loop.Step();
            // BENCH_TRACE=1: the state every second, to check that a faster build plays the same (not for timing).
            if (TraceStates && i % 60 == 0) Console.Error.WriteLine(StateDump.Write(session.Loop.Context));
        }
    }

    /// <summary>
    /// Read once when the type is initialized, so the variable must be set before the process
    /// starts and the test in the loop costs only a field read.
    /// </summary>
    static readonly bool TraceStates = Environment.GetEnvironmentVariable("BENCH_TRACE") == "1";

    /// <summary>
    /// The heaviest level's walls with 10, 50 and 200 walking foes on its free cells (several to a cell
    /// when they outnumber the cells), the hero released but unseen: the cost of one more walking foe.
    /// </summary>
    static int Walkers(int frames, int warmup, int repeat, string? count)
    {
        var results = new List<(int asked, int placed, double us)>();
        // --count replaces the three sizes with a single one, which also drops the cost per added
        // foe at the end, as that needs three results.
        int[] counts = count == null ? new[] { 10, 50, 200 } : new[] { int.Parse(count, CultureInfo.InvariantCulture) };
        foreach (int n in counts)
        {
            // Built once per size and shared by its repeats. The session gets both the folder and
            // the layout parsed from the same text.
            string folder = WalkerLevel(n, out LevelLayout layout);
            // The walker level is written over the heaviest level's file, so it is opened under
            // that level's reference and with its limits.
            var lv = LevelSessions.Heaviest;
            var best = double.MaxValue;
            int placed = 0;
            for (int r = 0; r < repeat; r++)
            {
                using var session = new Bot.Session(lv, layout, LevelSessions.Limits(lv), 1, folder);
                StepMeter m = new();
                LevelSessions.Unseen();
                session.Loop.Step(warmup);
                session.Meter = m;
                for (int i = 0; i < frames; i++)
                {
                    // Repeated before each step so that both flags hold for every counted frame,
                    // whatever the step before did to them.
                    LevelSessions.Unseen();
                    session.Loop.Step();
                }
                session.Meter = null;
                // The fastest repeat is kept, since other work on the machine can only add time.
                best = Math.Min(best, m.MicrosecondsPerFrame);
                placed = EnemyPool.instance?.itemList.Count ?? 0;
                Console.WriteLine($"{n} walkers ({placed} foes placed): {m.frames} frames, {m.MicrosecondsPerFrame:0.0} us per frame, {m.bytes / (double)m.frames:0.0} B/frame, {EnemyPool.instance?.itemList.Count(e => e.moveBoolIng)} walking at the end");
            }
            results.Add((n, placed, best));
        }
        Console.WriteLine($"best of {repeat}: " + string.Join(", ", results.Select(r => $"{r.placed} foes placed {r.us:0.0} us")));
        // The slope is the extra time divided by the extra foes: 10 placed at 100 us and 50 placed
        // at 180 us give 80 / 40 = 2.00 us per foe.
        if (results.Count == 3)
        {
            // Per placed foe, not per one asked for: the level has fewer free cells than 200 asks.
            double Slope(int a, int b) => (results[b].us - results[a].us) / (results[b].placed - results[a].placed);
            Console.WriteLine($"cost per added foe {Slope(0, 2):0.00} us ({results[0].placed} to {results[2].placed} placed); {Slope(0, 1):0.00} us from {results[0].placed} to {results[1].placed}, {Slope(1, 2):0.00} us from {results[1].placed} to {results[2].placed}");
        }
        return 0;
    }

    // The run stays open: nobody sees the hero, so nobody attacks it.

    static string WalkerLevel(int n, out LevelLayout layout)
    {
        string content = LevelSessions.Content;
        string folder = Path.Combine(Path.GetTempPath(), "dashstrike-walkers-" + n);
        // A folder left by an earlier run has to go first, because File.Copy and
        // CreateSymbolicLink throw when the target exists. The recursive delete removes the links
        // themselves, not the folders they point to.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        foreach (string dir in Directory.GetDirectories(content))
        {
            string name = Path.GetFileName(dir);
            // The level tree is copied because Lv_60.json in it is overwritten below, and through
            // a link that write would change the shipped level. The other folders are not written
            // to here, so links do.
            if (name == LevelTree.FolderName) CopyTree(dir, Path.Combine(folder, name));
            else Directory.CreateSymbolicLink(Path.Combine(folder, name), dir);
        }
        LevelLayout heaviest = LevelSessions.Layout(LevelSessions.Heaviest);
        // Cell (0, 0) is held back together with the obstacles' cells, so no foe is put there.
        var taken = new HashSet<(int, int)>(heaviest.obstacles.Select(o => (o.x, o.z))) { (0, 0) };
        var free = new List<(int x, int z)>();
        // The grid is 7 columns by 11 rows, 77 cells at most. Free cells are listed row by row
        // from z = 0, and foes fill them in that order.
        for (int z = 0; z <= 10; z++)
        {
            for (int x = -3; x <= 3; x++)
            {
                if (!taken.Contains((x, z))) free.Add((x, z));
            }
        }
        var sb = new System.Text.StringBuilder();
        sb.Append("{\n  \"name\": \"Lv_60\",\n  \"obstacles\": [\n");
        sb.Append(string.Join(",\n", heaviest.obstacles.Select(o => $"    {{\"obstaclesId\": \"{o.obstaclesId}\", \"x\": {o.x}, \"z\": {o.z}}}")));
        sb.Append("\n  ],\n  \"targets\": [\n");
        int[] yaws = { 0, 90, 180, 270 };
        sb.Append(string.Join(",\n", Enumerable.Range(0, n).Select(i =>
        {
            (int x, int z) c = free[i % free.Count];
            // Foes wrap round the free cells, and the lap number i / free.Count is added to turn
            // foes that share a cell. With 40 free cells, foe 3 gets yaws[3] = 270 and foe 43, on
            // the same cell, gets yaws[(1 + 43) % 4] = 0; without the lap both would face 270.
            return $"    {{\"aiEnemyId\": \"aiEnemy0\", \"moveBool\": true, \"x\": {c.x}, \"z\": {c.z}, \"yaw\": {yaws[(i / free.Count + i) % 4]}}}";
        })));
        sb.Append("\n  ],\n  \"items\": []\n}\n");
        string text = sb.ToString();
        File.WriteAllText(Path.Combine(folder, LevelTree.FolderName, "theme4", "Lv_60.json"), text);
        layout = LevelLayout.Parse(text, "Lv_60.json");
        return folder;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>
    /// Returns the word after the first match of name as it stands, or null when name is absent or
    /// is the last argument, which lets callers supply defaults with ??.
    /// </summary>
    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
