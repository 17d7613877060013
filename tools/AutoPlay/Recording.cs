using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

namespace AutoPlay;

/// <summary>
/// The bot's runs as a player makes them, recorded: the lessons from a fresh data folder (the first starts
/// as the game loads, the next two follow it), and each theme level from a record that has reached it, started with
/// the home screen's "StarBtn". Every run lands in its data folder's replays/.
/// </summary>
public static class Recording
{
    /// <summary>The levels recorded when none are named: the lessons and a level per theme (the second theme's limited by moves, the third's a boss level with a chest).</summary>
    public static List<LevelRef> Sample => new() { new(-1, 1), new(-1, 2), new(-1, 3), new(0, 3), new(1, 5), new(2, 10), new(3, 2) };

    public static int RecordAll(List<LevelRef> levels, string content, string outDir, TextWriter stdout, Profile? profile)
    {
        var log = new Log { WriteToStderr = false };
        LevelSet set = LevelTree.Load(Path.Combine(content, LevelTree.FolderName), log);
        GameTables tables = GameTables.Load(Path.Combine(content, GameTables.FolderName), log);
        Directory.CreateDirectory(outDir);
        int failed = 0;
        List<LevelRef> lessons = levels.Where(l => l.tutorial).OrderBy(l => l.n).ToList();
        if (lessons.Count > 0)
        {
            string dir = Fresh(Path.Combine(outDir, "lessons"));
            int last = lessons[^1].n;
            foreach (string line in Record(null, last, set, tables, content, dir, profile))
            {
                stdout.WriteLine(line);
                if (line.Contains("NOT RECORDED", StringComparison.Ordinal) || line.Contains("not started", StringComparison.Ordinal)) failed++;
            }
        }
        foreach (LevelRef lv in levels.Where(l => !l.tutorial))
        {
            string dir = Fresh(Path.Combine(outDir, lv.file.Replace('/', '_').Replace(".json", "", StringComparison.Ordinal)));
            foreach (string line in Record(lv, 0, set, tables, content, dir, profile))
            {
                stdout.WriteLine(line);
                if (line.Contains("NOT RECORDED", StringComparison.Ordinal) || line.Contains("not started", StringComparison.Ordinal)) failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    static int Kept(string dir) => Directory.Exists(Path.Combine(dir, ReplayFiles.Folder)) ? Directory.GetFiles(Path.Combine(dir, ReplayFiles.Folder), "run-*.replay").Length : 0;

    static string Fresh(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The record of a player who has won every level before <paramref name="lv"/> and met its dangers.</summary>
    public static string StoreAt(LevelRef lv) => PlayerLevelGame.StoreAt(lv);

    /// <summary>Plays a theme level (or, with <paramref name="lv"/> null, the lessons up to <paramref name="lessons"/>) in a game on <paramref name="dir"/>.</summary>
    static IEnumerable<string> Record(LevelRef? lv, int lessons, LevelSet set, GameTables tables, string content, string dir, Profile? profile)
    {
        var lines = new List<string>();
        AppData.Reset();
        if (lv is { } first) File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), StoreAt(first));
        LevelRef seedOf = lv ?? new LevelRef(-1, 1);
        EngineContext ctx = GameHost.CreateContext(dir, IdleRun.Seed(seedOf.theme, seedOf.n));
        ctx.Headless = true;
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = content;
        // The settings and the pinned clock of a headless game, which is what plays the replays again.
        ServicesSettings.UseScriptedDefault(ctx, null);
        Engine.Automation.ScriptClock.Pin(ctx, new DateTime(2026, 3, 14, 9, 0, 0));
        var loop = new EngineLoop(ctx);
        try
        {
            ctx.Scenes.LoadScene(GameHost.StartScene);
            var runs = new List<LevelRef>();
            if (lv is { } one)
            {
                for (int i = 0; i < 600 && MainLayer.instance is not { isActiveAndEnabled: true }; i++) loop.Step();
                loop.Step(240);
                if (UiInput.Click(loop, "StarBtn") is { } error)
                {
                    lines.Add($"{one.file,-22} not started: StarBtn: {error}");
                    return lines;
                }
                runs.Add(one);
            }
            else
            {
                for (int n = 1; n <= lessons; n++) runs.Add(new LevelRef(-1, n));
            }
            int kept = Kept(dir);
            foreach (LevelRef run in runs)
            {
                string expected = run.tutorial ? "Lv_Test" + run.n : "Lv_" + run.n;
                ScenesInfo? level = null;
                for (int i = 0; i < 1200; i++)
                {
                    level = ScenesInfo.instance;
                    if (PlayerControl.instance != null && level?.lvObj != null && level.lvObj.gameObject.name == expected && level.allKillEnemyNum > 0) break;
                    level = null;
                    loop.Step();
                }
                if (level == null)
                {
                    lines.Add($"{run.file,-22} not started: the level was not placed");
                    return lines;
                }
                RunRecorder recorder = RunRecorder.For(ctx)!;
                LevelLayout layout = run.tutorial ? set.tutorial[run.n - 1] : set.themes[run.theme].First(l => l.name == "Lv_" + run.n);
                LevelInfo limits = tables.levelInfo.GetInfo(run.limitsKey) ?? new LevelInfo { id = run.limitsKey, allTime = 60 };
                Attempt a = Bot.PlayRecorded(loop, run, layout, limits, IdleRun.Seed(run.theme, run.n), profile);
                // The game ends the run itself (its result, or the clock and moves running out); a run still going is given up.
                for (int i = 0; i < 600 && recorder.recording; i++) loop.Step();
                if (recorder.recording)
                {
                    UiInput.Click(loop, "StopBtn");
                    loop.Step(30);
                    UiInput.Click(loop, "GiveUpBtn");
                    loop.Step(120);
                }
                int now = Kept(dir);
                string status = now > kept ? "recorded" : "NOT RECORDED";
                kept = now;
                lines.Add($"{run.file,-22} {(a.won ? "won " : "lost")} moves {a.moves,3} {status} ({a.end})");
                loop.Step(120);
                // After a lesson the next follows by itself; a theme level ends on its result, closed as a player would.
                if (!run.tutorial) UiInput.Click(loop, "ClostBtn");
            }
            loop.Step(60);
            ctx.Store.Flush();
        }
        finally
        {
            loop.Shutdown();
            ctx.Log.Dispose();
            AppData.Reset();
        }
        return lines;
    }
}
