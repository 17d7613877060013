using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Automation;
using Game.Editor;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Level.Checks;
using Game.Services;
using Game.Ui.Home;

namespace Game.Boot.Proof;

/// <summary>
/// A player's level played by the real game headless: the game reads it from a content folder of its
/// own, made beside the shipped tables, where it stands in for one theme level (its slot) whose limits
/// row says the level's own limit. The slot's enemy group sizes the foes for the starting hero.
/// </summary>
public static class PlayerLevelGame
{
    /// <summary>The theme level a player's level stands in for: past the hand-made ones, no boss, no lesson.</summary>
    public const int Slot = 11;

    public static LevelRef RefOf(EditorLevel level) => new(level.theme, Slot);

    public static LevelInfo LimitsOf(EditorLevel level) => new()
    {
        id = RefOf(level).limitsKey,
        allTime = level.limit.moves ? 0 : level.limit.value,
        steps = level.limit.moves ? level.limit.value : 0,
    };

    /// <summary>The level's layout as its slot's file: the same pieces under the slot's name.</summary>
    public static LevelLayout LayoutOf(EditorLevel level)
    {
        LevelLayout copy = LevelLayout.Parse(LevelLayoutWriter.Write(level.layout), "level");
        copy.name = "Lv_" + Slot;
        return copy;
    }

    /// <summary>
    /// Makes the folder the game reads the level from (its tables, the lessons and the slot's file),
    /// copied from <paramref name="content"/>; the caller deletes it.
    /// </summary>
    public static string Prepare(EditorLevel level, string content)
    {
        string root = Directory.CreateTempSubdirectory("dashstrike-level-").FullName;
        IdleProbe.CopyFolder(Path.Combine(content, GameTables.FolderName), Path.Combine(root, GameTables.FolderName));
        IdleProbe.CopyFolder(Path.Combine(content, LevelTree.FolderName, LevelTree.TutorialFolder), Path.Combine(root, LevelTree.FolderName, LevelTree.TutorialFolder));
        string themeDir = Path.Combine(root, LevelTree.FolderName, LevelTree.ThemeFolder(level.theme));
        Directory.CreateDirectory(themeDir);
        File.WriteAllText(Path.Combine(themeDir, "Lv_" + Slot + ".json"), LevelLayoutWriter.Write(LayoutOf(level)));
        LevelInfo limits = LimitsOf(level);
        string table = Path.Combine(root, GameTables.FolderName, "LevelInfoConfig.csv");
        string[] lines = File.ReadAllLines(table);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith(limits.id + ",", StringComparison.Ordinal))
                lines[i] = string.Create(CultureInfo.InvariantCulture, $"{limits.id},{limits.allTime},{limits.steps}");
        }
        File.WriteAllLines(table, lines);
        return root;
    }

    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The record of a player who has won every level before <paramref name="lv"/> and met its dangers.</summary>
    public static string StoreAt(LevelRef lv)
    {
        int key = lv.key;
        var data = new Dictionary<string, object>
        {
            ["teaching"] = 4 + key, ["teachingBool"] = true, ["lv_Id"] = key, ["firstMain"] = false, ["first"] = true, ["firstGame"] = true,
            ["scenesLevelOK"] = Enumerable.Range(0, Curve.Themes).Select(t => t < lv.theme ? Curve.PerTheme : t == lv.theme ? lv.n - 1 : 0).ToArray(),
            ["unLockScenesBool"] = Enumerable.Range(0, Curve.Themes).Select(t => t <= lv.theme).ToArray(),
            ["dangerTipSeen"] = Enumerable.Repeat(true, 6).ToArray(),
        };
        var store = new Dictionary<string, string> { ["AppData"] = JsonSerializer.Serialize(data) };
        for (int i = 0; i < key - 1; i++)
        {
            (int t, int n) = Math.DivRem(i, Curve.PerTheme);
            store[t == 0 ? $"Lv_{n + 1}" : $"Theme{t + 1}_Lv_{n + 1}"] = "true";
        }
        return JsonSerializer.Serialize(store);
    }

    /// <summary>When a recorded run is said to be played: a fixed moment, so that a replay plays the same.</summary>
    public static readonly DateTime PlayedAt = new(2026, 3, 14, 9, 0, 0);

    /// <summary>
    /// One run as a player makes it: a game on a save folder that has reached the slot, started with the
    /// home screen's "StarBtn", played by the bot; the game files the run's tape, returned when it won.
    /// </summary>
    public static (Attempt attempt, byte[]? replay) RecordOne(EditorLevel level, string gameContent, ulong seed, Func<int, bool>? carryOn)
    {
        LevelRef lv = RefOf(level);
        string dir = Directory.CreateTempSubdirectory("dashstrike-proof-").FullName;
        AppData.Reset();
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), StoreAt(lv));
        EngineContext ctx = GameHost.CreateContext(dir, seed);
        ctx.Headless = true;
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = gameContent;
        ServicesSettings.UseScriptedDefault(ctx, null);
        ScriptClock.Pin(ctx, PlayedAt);
        var loop = new EngineLoop(ctx);
        try
        {
            ctx.Scenes.LoadScene(GameHost.StartScene);
            for (int i = 0; i < 600 && MainLayer.instance is not { isActiveAndEnabled: true }; i++) loop.Step();
            loop.Step(240);
            if (UiInput.Click(loop, "StarBtn") is { } error) return (new Attempt(false, 0, 0, "not started: " + error, 0, 0), null);
            string expected = "Lv_" + Slot;
            bool placed = false;
            for (int i = 0; i < 1200 && !placed; i++)
            {
                ScenesInfo? s = ScenesInfo.instance;
                placed = PlayerControl.instance != null && s?.lvObj != null && s.lvObj.gameObject.name == expected && s.allKillEnemyNum > 0;
                if (!placed) loop.Step();
            }
            if (!placed) return (new Attempt(false, 0, 0, "not started: the level was not placed", 0, 0), null);
            RunRecorder recorder = RunRecorder.For(ctx)!;
            Attempt a = Bot.PlayRecorded(loop, lv, LayoutOf(level), LimitsOf(level), seed, Profile.Expert, carryOn);
            for (int i = 0; i < 600 && recorder.recording && a.end != "cancelled"; i++) loop.Step();
            if (!a.won) return (a, null);
            loop.Step(30);
            string replays = Path.Combine(dir, ReplayFiles.Folder);
            string? best = Directory.Exists(replays) ? Directory.GetFiles(replays, "best-*" + ReplayFiles.Extension).FirstOrDefault() : null;
            return (a, best == null ? null : File.ReadAllBytes(best));
        }
        finally
        {
            loop.Shutdown();
            ctx.Log.Dispose();
            AppData.Reset();
            Remove(dir);
        }
    }
}

/// <summary>
/// The proof and the idle check of a player's level, in this process: they build whole games, so they
/// run only where no game scene is live (a test, a tool, the child process the window starts).
/// </summary>
public static class LevelProver
{
    public const int Attempts = 6;

    /// <summary>Plays up to <see cref="Attempts"/> recorded runs; the first win ends it with its tape.</summary>
    public static LevelRunResult Prove(EditorLevel level, string content, Action<float>? progress = null, Func<bool>? cancelled = null)
    {
        long started = WallClock.Now;
        string root = PlayerLevelGame.Prepare(level, content);
        try
        {
            LevelInfo limits = PlayerLevelGame.LimitsOf(level);
            int maxFrames = (limits.allTime >= 1 ? limits.allTime : 240) * 60;
            LevelRef lv = PlayerLevelGame.RefOf(level);
            Attempt? last = null;
            for (int i = 0; i < Attempts; i++)
            {
                if (cancelled?.Invoke() == true) return Cancelled(started);
                int attempt = i;
                bool CarryOn(int frames)
                {
                    progress?.Invoke(Math.Min(1f, (attempt + Math.Min(1f, frames / (float)maxFrames)) / Attempts));
                    return cancelled?.Invoke() != true;
                }
                (Attempt a, byte[]? replay) = PlayerLevelGame.RecordOne(level, root, IdleRun.Seed(lv.theme, lv.n) + (ulong)i * 7919UL, CarryOn);
                last = a;
                if (a.end == "cancelled") return Cancelled(started);
                if (a.end.StartsWith("not started", StringComparison.Ordinal)) return new LevelRunResult(false, i + 1, 0, 0, null, a.end) { wallSeconds = WallClock.SecondsSince(started) };
                if (a.won)
                {
                    progress?.Invoke(1f);
                    return new LevelRunResult(true, i + 1, a.frames / 60.0, 0, replay, replay == null ? "the won run left no replay" : null) { wallSeconds = WallClock.SecondsSince(started) };
                }
            }
            progress?.Invoke(1f);
            return new LevelRunResult(false, Attempts, (last?.frames ?? 0) / 60.0, 0, null, null) { wallSeconds = WallClock.SecondsSince(started), end = last?.end };
        }
        finally
        {
            PlayerLevelGame.Remove(root);
        }
    }

    /// <summary>The shortest time an idle hero stays untouched over the checker's seeds, up to the floor and its margin.</summary>
    public static LevelRunResult Idle(EditorLevel level, string content, Func<bool>? cancelled = null)
    {
        long started = WallClock.Now;
        string root = PlayerLevelGame.Prepare(level, content);
        try
        {
            float cap = LiveCheck.IdleFloor + IdleProbe.Margin, worst = cap;
            for (int s = 0; s < IdleProbe.Seeds && worst >= cap; s++)
            {
                if (cancelled?.Invoke() == true) return Cancelled(started);
                worst = MathF.Min(worst, IdleRun.Measure(root, level.theme, PlayerLevelGame.Slot, cap, s));
            }
            return new LevelRunResult(false, 0, 0, worst, null, null) { wallSeconds = WallClock.SecondsSince(started) };
        }
        catch (InvalidOperationException e)
        {
            return new LevelRunResult(false, 0, 0, 0, null, e.Message) { wallSeconds = WallClock.SecondsSince(started) };
        }
        finally
        {
            PlayerLevelGame.Remove(root);
        }
    }

    static LevelRunResult Cancelled(long started) => new(false, 0, 0, 0, null, "cancelled") { wallSeconds = WallClock.SecondsSince(started) };
}
