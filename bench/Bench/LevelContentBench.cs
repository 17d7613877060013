using System.Globalization;
using AutoPlay;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using LevelGen;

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
/// The bot playing the heaviest level (most targets, items and obstacles) of the real game headless:
/// 600 simulated frames per operation; frames per second = 600 / the mean time (goal: 3,000 or more).
/// </summary>
public class BotFrameBench
{
    public const int Frames = 600;
    Bot.Session session = null!;

    [GlobalSetup]
    public void Setup()
    {
        string content = Path.Combine(LevelCheckBench.RepoRoot(), "content");
        var log = new Log { WriteToStderr = false };
        LevelSet set = LevelTree.Load(Path.Combine(content, LevelTree.FolderName), log);
        GameTables tables = GameTables.Load(Path.Combine(content, GameTables.FolderName), log);
        (int theme, LevelLayout heaviest) = Enumerable.Range(0, 4)
            .SelectMany(t => set.themes[t].Select(l => (t, l)))
            .OrderByDescending(p => p.l.targets.Count * 3 + p.l.items.Count * 2 + p.l.obstacles.Count)
            .First();
        var lv = new LevelRef(theme, int.Parse(heaviest.name.AsSpan(3), CultureInfo.InvariantCulture));
        Console.WriteLine("heaviest level: " + lv);
        session = new Bot.Session(lv, heaviest, tables.levelInfo.GetInfo(lv.limitsKey)!, 1, DataFolder());
    }

    // The tables and layouts are read straight from the content folder; the run needs no packs or sounds.
    static string DataFolder() => Path.Combine(LevelCheckBench.RepoRoot(), "content");

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int PlayFrames() => session.Play(Frames);
}
