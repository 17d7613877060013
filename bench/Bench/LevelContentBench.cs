using AutoPlay;
using BenchmarkDotNet.Attributes;
using Game.Foundation.Config;
using Game.Level;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Bench;

/// <summary>The level checker over every shipped level and table (goal: under 5 s).</summary>
public class LevelCheckBench
{
    string levels = "", tables = "";

    [GlobalSetup]
    public void Setup()
    {
        string content = Path.Combine(RepoRoot(), "content");
        levels = Path.Combine(content, LevelTree.FolderName);
        tables = Path.Combine(content, GameTables.FolderName);
    }

    [Benchmark]
    public int CheckAllLevels() => LevelChecker.CheckAll(levels, tables).Count;

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DashStrike.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("DashStrike.sln not found");
    }
}

/// <summary>
/// The bot playing a shipped level of the real game headless: the first 200 frames of its run after the
/// level is placed (the tutorial's first lesson, theme 1 level 1 and the heaviest level, theme 4 level 60,
/// each last longer). The level is started again before every iteration, outside the timing, in the same
/// game (warm pools), as a player starting it over would; frames per second = 200 / the mean time.
/// </summary>
[MemoryDiagnoser]
public class BotFrameBench
{
    public const int Frames = 200;
    Bot.Session session = null!;

    [Params("tutorial", "first", "heaviest")]
    public string level = "heaviest";

    [GlobalSetup]
    public void Setup()
    {
        LevelRef lv = LevelSessions.Parse(level);
        session = LevelSessions.Open(lv, 1);
        Console.WriteLine("level: " + lv);
    }

    [IterationSetup]
    public void StartOver() => session.Replay(resetSeed: true);

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int PlayFrames() => session.PlayRun(Frames);
}

/// <summary>
/// Logic frames of a shipped level alone, without the bot's own planning: the level placed, its foes
/// walking, watching and turning, the hero released but unseen (so nobody attacks and the run stays
/// open). 600 frames per operation from a fresh start of the level (outside the timing).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    public const int Frames = 600;
    Bot.Session session = null!;

    [Params("tutorial", "first", "heaviest")]
    public string level = "heaviest";

    [GlobalSetup]
    public void Setup() => session = LevelSessions.Open(LevelSessions.Parse(level), 1);

    [IterationSetup]
    public void StartOver()
    {
        session.Replay(resetSeed: true);
        LevelSessions.Unseen();
        session.Loop.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();


    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frames600() => session.Loop.Step(Frames);
}
