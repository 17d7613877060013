using System.Text.Json;
using Engine;
using Engine.Automation;
using Game.Services;

namespace Game.Boot;

/// <summary>
/// Plays a replay file in a game of its own, whose store is the one its run began from (memory only: nothing
/// of the player's record is read or written), and says whether it ended as its run did.
/// </summary>
public static class ReplayRunner
{
    /// <summary>The replay ended in another state than its run: exit code of <c>--replay --headless</c>.</summary>
    public const int PartedCode = 5;

    /// <summary>Frames a replay may take past its run's end before it counts as parted.</summary>
    const int Slack = 900;

    /// <summary>Reads a replay file given on the command line; null (with the reason on <paramref name="stderr"/>) when it cannot be played.</summary>
    public static RunTape? Open(string path, TextWriter stderr, string dataFolder)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read the replay {path}: {e.Message}");
            return null;
        }
        RunTape? tape = RunTape.Read(text, out string error);
        if (tape == null)
        {
            stderr.WriteLine($"{path}: {error}");
            return null;
        }
        if (!tape.finished)
        {
            stderr.WriteLine($"{path}: the run has no end");
            return null;
        }
        string? refusal = Refusal(tape, ReplayDeck.GameVersion, ReplayDeck.ContentHash(dataFolder));
        if (refusal != null)
        {
            stderr.WriteLine($"{path}: {refusal}");
            return null;
        }
        return tape;
    }

    /// <summary>
    /// Why this game will not play a tape, or null. Another version plays it when the tables and layouts are
    /// the same ones; otherwise the run would meet other levels and part from its record.
    /// </summary>
    public static string? Refusal(RunTape tape, string version, string contentHash)
    {
        if (tape.gameVersion == version || tape.contentHash == contentHash) return null;
        return $"this replay was made by version {tape.gameVersion} with other tables and levels; version {version} cannot play it";
    }

    /// <summary>A context whose store holds what the tape's run began from; its recorder plays the tape.</summary>
    public static EngineContext CreateContext(RunTape tape, string? dataDir)
    {
        EngineContext context = GameHost.CreateContext(dataDir, tape.seed);
        SortedDictionary<string, string>? values = RunTape.UnpackStore(tape.store);
        if (values != null)
        {
            context.Store.DeleteAll();
            foreach (KeyValuePair<string, string> kv in values) context.Store.SetString(kv.Key, kv.Value);
        }
        ScriptClock.Pin(context, tape.playedAt);
        RunRecorder.Ensure(context).Play(tape);
        return context;
    }

    /// <summary>Plays the tape to its end; prints the state line; 0 when it ended as recorded, 5 (naming the frame) when not.</summary>
    public static int RunHeadless(RunTape tape, TextWriter stdout, TextWriter stderr, Action<EngineContext>? started = null)
    {
        EngineContext context = CreateContext(tape, null);
        started?.Invoke(context);
        context.Headless = true;
        ServicesSettings.UseScriptedDefault(context, null);
        var loop = new EngineLoop(context);
        try
        {
            context.Scenes.LoadScene(GameHost.StartScene);
            RunRecorder recorder = RunRecorder.For(context)!;
            int limit = tape.endFrame + Slack + 600;
            for (int i = 0; i < limit && !recorder.playedOut && !context.QuitRequested; i++) loop.Step();
            stdout.WriteLine(StateDump.Write(context));
            int parted = recorder.playedOut ? recorder.partedAt : tape.endFrame;
            if (parted < 0)
            {
                stdout.WriteLine($"replay matches its run: {tape.levelKey}, {tape.endFrame} frames, {(tape.won ? "won" : "lost")}");
                return 0;
            }
            stderr.WriteLine($"the replay parts from its run at frame {parted} of {tape.endFrame} ({tape.levelKey})");
            return PartedCode;
        }
        finally
        {
            loop.Shutdown();
            context.Log.Dispose();
        }
    }

    /// <summary>The run members of a state line (hero, level, enemies), for showing what a replay ended in.</summary>
    public static string RunPart(string stateLine)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(stateLine);
            var parts = new List<string>();
            foreach (string m in new[] { "hero", "level", "enemies" })
            {
                if (doc.RootElement.TryGetProperty(m, out JsonElement e)) parts.Add($"\"{m}\":{e.GetRawText()}");
            }
            return "{" + string.Join(',', parts) + "}";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
