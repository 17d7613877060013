using System.Diagnostics;
using System.Globalization;
using AutoPlay;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Measures logic frames of real play outside BenchmarkDotNet, with a per-frame clock and allocation counter:
///   Bench frames [--level heaviest|first|tutorial|T:N] [--mode bot|idle] [--frames N] [--warmup N] [--repeat N]
///   Bench alloc [--frames N] [--warmup N] [--blame]   (exit 1, printing the bytes, when a steady frame allocates;
///   --blame lists the bytes by callback)
/// Scene loads and the level's placing stay outside the measured frames.
/// </summary>
public static class FrameProbe
{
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
            Types = args.Contains("--blame");
            int failures = 0;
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
        string mode1 = Option(args, "--mode") ?? "bot";
        var means = new List<double>();
        var medians = new List<double>();
        for (int r = 0; r < repeat; r++)
        {
            StepMeter m = Measure(LevelSessions.Parse(level), mode1, frames, warmup, perFrame: true);
            long[] t = m.frameTicks!.AsSpan(0, (int)Math.Min(m.frames, m.frameTicks!.Length)).ToArray();
            Array.Sort(t);
            double us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
            means.Add(m.MicrosecondsPerFrame);
            medians.Add(us(t[t.Length / 2]));
            Console.WriteLine($"{mode1} on {LevelSessions.Parse(level)}: {m.frames} frames, mean {m.MicrosecondsPerFrame:0.0} us, median {us(t[t.Length / 2]):0.0} us, p99 {us(t[(int)(t.Length * 0.99)]):0.0} us, {m.bytes / (double)m.frames:0.0} B/frame ({m.allocatingFrames} frames allocated)");
        }
        means.Sort();
        medians.Sort();
        Console.WriteLine($"over {repeat} runs: mean per frame min {means[0]:0.0} us, median {means[means.Count / 2]:0.0} us; median frame min {medians[0]:0.0} us");
        return 0;
    }

    public static StepMeter Measure(LevelRef lv, string mode, int frames, int warmup, bool perFrame = false)
    {
        var meter = new StepMeter();
        using Bot.Session session = LevelSessions.Open(lv, 1);
        session.settleFrames = Settle;
        session.replayInPlace = true;
        Play(session, mode, warmup);
        meter.Reset();
        if (perFrame) meter.frameTicks = new long[frames + 64];
        session.Meter = meter;
        if (Types) session.Blame = new Dictionary<string, long>();

        Play(session, mode, frames);
        if (Types)
        {
            foreach (var kv in session.Blame!.OrderByDescending(k => k.Value).Take(30)) Console.WriteLine($"  {kv.Value,10} B  {kv.Key}");
            session.Blame = null;

        }
        session.Meter = null;
        if (Types) Console.WriteLine($"  idle replays: {replays}");
        if (Types) Console.WriteLine($"  effects handed out at the end: {EfPool.instance?.itemList.Count}; by kind: {string.Join(",", EfPool.instance?.itemList.GroupBy(e => e.index).Select(g => g.Key + ":" + g.Count()) ?? [])}");
        return meter;
    }

    static int replays;
    /// <summary>Frames after each start of the level that are not counted (the pools fill up).</summary>
    public static int Settle = 300;
    static bool Types;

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
            PlayerControl? hero = PlayerControl.instance;
            ScenesInfo? lvl = ScenesInfo.instance;
            if (hero == null || lvl == null || hero.dieBool || !hero.gameStart)
            {
                StepMeter? m = session.Meter;
                session.Replay();
                session.Meter = null;
                session.Loop.Step(Settle);
                session.Meter = m;
                replays++;
            }
            session.Loop.Step();
        }
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
