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
/// A player's level played by the real game headless: the level manager places it in place of its
/// theme's slot level (<see cref="ScenesInfo.playerLevel"/>), under its own limit, with the slot's enemy
/// group; the game reads everything else from the shipped content, so a window can play a proof's tape again.
/// </summary>
public static class PlayerLevelGame
{
    public const int Slot = PlayerLevelRun.Slot;

    public static LevelRef RefOf(EditorLevel level) => new(level.theme, Slot);

    public static LevelInfo LimitsOf(EditorLevel level) => new()
    {
        id = RefOf(level).limitsKey,
        allTime = level.limit.moves ? 0 : level.limit.value,
        steps = level.limit.moves ? level.limit.value : 0,
    };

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
    public static (Attempt attempt, byte[]? replay) RecordOne(EditorLevel level, string content, ulong seed, Func<int, bool>? carryOn)
    {
        LevelRef lv = RefOf(level);
        string dir = Directory.CreateTempSubdirectory("dashstrike-proof-").FullName;
        AppData.Reset();
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), StoreAt(lv));
        EngineContext ctx = GameHost.CreateContext(dir, seed);
        ctx.Headless = true;
        ctx.Log.WriteToStderr = false;
        ctx.Log.Capture();
        ctx.DataFolder = content;
        ServicesSettings.UseScriptedDefault(ctx, null);
        ScriptClock.Pin(ctx, PlayedAt);
        // As a service from the first frame: a replay's game is made the same way, so it places the same level all along.
        ctx.Services.Set(level.ToRun());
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
            Attempt a = Bot.PlayRecorded(loop, lv, level.layout, LimitsOf(level), seed, Profile.Expert, carryOn);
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

    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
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
            (Attempt a, byte[]? replay) = PlayerLevelGame.RecordOne(level, content, IdleRun.Seed(lv.theme, lv.n) + (ulong)i * 7919UL, CarryOn);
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

    /// <summary>The shortest time an idle hero stays untouched over the checker's seeds, up to the floor and its margin.</summary>
    public static LevelRunResult Idle(EditorLevel level, string content, Func<bool>? cancelled = null)
    {
        long started = WallClock.Now;
        float cap = LiveCheck.IdleFloor + IdleProbe.Margin, worst = cap;
        LevelRef lv = PlayerLevelGame.RefOf(level);
        for (int s = 0; s < IdleProbe.Seeds && worst >= cap; s++)
        {
            if (cancelled?.Invoke() == true) return Cancelled(started);
            EngineLoop loop = IdleRun.Open(content, IdleRun.Seed(lv.theme, lv.n) + (ulong)s * 104729UL);
            try
            {
                if (ScenesInfo.instance != null) ScenesInfo.instance.playerLevel = level.ToRun();
                if (IdleRun.Start(loop, lv.theme, lv.n) is { } fault) return new LevelRunResult(false, 0, 0, 0, null, fault) { wallSeconds = WallClock.SecondsSince(started) };
                worst = MathF.Min(worst, IdleRun.Idle(loop, cap));
            }
            finally
            {
                IdleRun.Close(loop);
            }
        }
        return new LevelRunResult(false, 0, 0, worst, null, null) { wallSeconds = WallClock.SecondsSince(started) };
    }

    static LevelRunResult Cancelled(long started) => new(false, 0, 0, 0, null, "cancelled") { wallSeconds = WallClock.SecondsSince(started) };
}
