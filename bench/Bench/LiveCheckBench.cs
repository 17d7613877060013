using BenchmarkDotNet.Attributes;
using Game.Editor;
using Game.Level;

namespace Bench;

/// <summary>
/// The editor's live check on one level, as it runs after every change: the heaviest shipped level
/// (theme 4 level 60) and a small one (goal: under 10 ms each, so a change never waits on it).
/// </summary>
public class LiveCheckBench
{
    EditorLevel heavy = null!, small = null!;

    [GlobalSetup]
    public void Setup()
    {
        string levels = Path.Combine(LevelCheckBench.RepoRoot(), "content", LevelTree.FolderName);
        EditorLevel Of(string file) => new() { layout = LevelLayout.Parse(File.ReadAllText(Path.Combine(levels, file)), file), limit = LevelLimit.Moves(30) };
        heavy = Of("theme4/Lv_60.json");
        small = Of("theme1/Lv_2.json");
    }

    [Benchmark]
    public int Heaviest() => LiveCheck.Run(heavy).Count;

    [Benchmark]
    public int Small() => LiveCheck.Run(small).Count;
}
