/*
 * Turns level names into references and opens bot sessions on them for the frame benchmarks. Open
 * combines a level's layout, its limits and the content folder. Layout and Limits both go through
 * Load, which reads the level tree and the tables on first use and keeps them in static fields for
 * later calls.
 */
using System.Globalization;
using AutoPlay;
using Engine;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace Bench;

/// <summary>The shipped levels the frame benchmarks play: the tutorial's first, theme 1 level 1 and the heaviest (theme 4 level 60).</summary>
public static class LevelSessions
{
    /// <summary>
    /// The first number is the theme counted from 0, or -1 for the tutorial, and the second is the
    /// level counted from 1.
    /// </summary>
    public static readonly LevelRef Tutorial = new(-1, 1);
    public static readonly LevelRef FirstLevel = new(0, 1);
    public static readonly LevelRef Heaviest = new(3, 60);

    static LevelSet? set;
    static GameTables? tables;

    public static string Content => Path.Combine(LevelCheckBench.RepoRoot(), "content");

    /// <summary>
    /// Exact names are matched before the prefix, so plain "tutorial" never reaches int.Parse.
    /// "tutorial3" is cut after 8 characters and gives (-1, 3).
    /// </summary>
    public static LevelRef Parse(string name) => name switch
    {
        "tutorial" => Tutorial,
        "first" => FirstLevel,
        "heaviest" => Heaviest,
        _ when name.StartsWith("tutorial", StringComparison.Ordinal) => new LevelRef(-1, int.Parse(name.AsSpan(8), CultureInfo.InvariantCulture)),
        _ => ParseThemeLevel(name),
    };

    // "4:60" is theme 4 level 60.
    static LevelRef ParseThemeLevel(string name)
    {
        string[] p = name.Split(':');
        return new LevelRef(int.Parse(p[0], CultureInfo.InvariantCulture) - 1, int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    public static LevelLayout Layout(LevelRef lv)
    {
        Load();
        // Tutorial levels are found by position, n - 1, but theme levels by name, and First throws
        // when no level has that name.
        return lv.tutorial ? set!.tutorial[lv.n - 1] : set!.themes[lv.theme].First(l => l.name == "Lv_" + lv.n);
    }

    public static LevelInfo Limits(LevelRef lv)
    {
        Load();
        return tables!.levelInfo.GetInfo(lv.limitsKey)!;
    }

    public static Bot.Session Open(LevelRef lv, ulong seed) => new(lv, Layout(lv), Limits(lv), seed, Content);

    static void Load()
    {
        if (set != null) return;
        var log = new Log { WriteToStderr = false };
        set = LevelTree.Load(Path.Combine(Content, LevelTree.FolderName), log);
        tables = GameTables.Load(Path.Combine(Content, GameTables.FolderName), log);
    }

    /// <summary>The hero released but unseen, the foes walking: the level stays on screen, nobody wins or loses.</summary>
    public static void Unseen()
    {
        if (PlayerControl.instance is { } hero) hero.gameStart = false;
        if (EnemyPool.instance is { } pool) pool.aiMoveBool = true;
    }
}
