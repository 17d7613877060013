/*
 * Plays small scripts through HeadlessRunner.Run and judges them by what a caller sees: the exit
 * code, the JSON lines on the output writer and the messages on the error writer. Run writes the
 * script into a temporary folder, clears the game's process-wide statics and then starts the
 * runner, whose save data goes to the data subfolder. The theme test puts a saved record in that
 * subfolder before it calls Run, so that the game opens partway through its progress. The
 * missing-script test calls the runner directly, because Run would create the script.
 */
using System.Text.Json;
using Game.Boot;

namespace Game.Tests.Automation;

public sealed class HeadlessRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no saved record carries over.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunnerTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    (int code, string stdout, string stderr) Run(string script, string? gameData = null)
    {
        // The bad-script cases expect this name in their messages, as in "play.txt:2: ", so it
        // cannot change alone.
        string path = Path.Combine(dir, "play.txt");
        File.WriteAllText(path, script);
        var o = new StringWriter();
        var e = new StringWriter();
        GameSim.ResetStatics();
        // Without gameData no callback is passed and the context keeps the data folder it starts
        // with; with it, the callback points the context at that content.
        int code = HeadlessRunner.Run(path, Path.Combine(dir, "data"), 1, o, e, started: gameData == null ? null : ctx => ctx.DataFolder = gameData);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void Ten_seconds_of_frames_then_a_state_line()
    {
        var (code, stdout, _) = Run("frames 600\ndump state\nquit\n");
        Assert.Equal(0, code);
        string line = stdout.Trim();
        // The dump straight after 600 frames must report exactly 600, so neither start-up nor the
        // dump itself may count as a frame. The prefix also fixes frame as the first member.
        Assert.StartsWith("{\"frame\":600,", line, StringComparison.Ordinal);
        // Parsing the whole trimmed output also proves that there is one dump only, since a second
        // JSON value would make Parse throw.
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        foreach (string member in new[] { "layer", "dialogs", "money", "hero", "level", "enemies" })
        {
            Assert.True(doc.RootElement.TryGetProperty(member, out _), member);
        }
    }

    /// <summary>
    /// The number after the script's name counts lines from 1: in "frames 1\nfly away\n" the
    /// unknown command is on the second line, hence play.txt:2. The "cheat win" case fixes only the
    /// start of its message and leaves the reason open.
    /// </summary>
    [Theory]
    [InlineData("frames 1\nfly away\n", "play.txt:2: unknown command 'fly'")]
    [InlineData("tap NoSuchBtn\n", "play.txt:1: cannot tap 'NoSuchBtn'")]
    [InlineData("frames 1\ncheat fly\n", "play.txt:2: unknown cheat 'fly'")]
    [InlineData("frames 10\ncheat win\n", "play.txt:2: cheat win: ")]
    [InlineData("frames 1\nshot a.png\n", "play.txt:2: shot needs a window")]
    [InlineData("shot\n", "play.txt:1: expected 'shot FILE'")]
    public void A_bad_script_exits_2_naming_the_line(string script, string message)
    {
        var (code, _, stderr) = Run(script);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_theme_unlocks_after_its_last_level_starts_at_its_level_1_and_a_replay_moves_no_progress()
    {
        string here = Path.Combine(Foundation.Grids.RepoRoot(), "tests", "Game.Tests", "Automation");
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        // The record has to be in place before the run, under the name the game's store reads at
        // start-up.
        File.Copy(Path.Combine(here, "records", "theme1-at-59.json"), Path.Combine(dir, "data", "store.json"));
        var (code, stdout, stderr) = Run(File.ReadAllText(Path.Combine(here, "theme-unlock-and-replay.txt")), Path.Combine(Foundation.Grids.RepoRoot(), "content"));
        Assert.True(code == 0, stderr);
        // Other output lines are skipped. The checks below go by position, so a dump added to or
        // taken from the script shifts their indices.
        var states = stdout.Split('\n').Where(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(9, states.Count);
        static int Num(System.Text.Json.JsonElement e, string part, string name) => e.GetProperty(part).GetProperty(name).GetInt32();
        static string Str(System.Text.Json.JsonElement e, string part, string name) => e.GetProperty(part).GetProperty(name).GetString()!;
        static bool Unlocked(System.Text.Json.JsonElement e, int t) => e.GetProperty("home").GetProperty("themes")[t].GetProperty("unlocked").GetBoolean();

        Assert.Equal("59/60", states[0].GetProperty("home").GetProperty("themes")[0].GetProperty("progress").GetString());
        // Level ids run on across themes: theme 0 has 60 levels, so 61 is level 1 of theme 1, the
        // one states[4] shows as Lv_1.
        Assert.Equal(61, Num(states[1], "level", "lvId"));
        Assert.Contains("ResultDlg", states[1].GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        // Unlocking takes time: this dump falls while it is under way and theme 1 still reads
        // locked, and the next one finds it open.
        Assert.True(states[2].GetProperty("home").GetProperty("unlocking").GetBoolean());
        Assert.False(Unlocked(states[2], 1));
        Assert.True(Unlocked(states[3], 1));
        Assert.Equal(61, Num(states[3], "level", "lvId")); // not 62

        Assert.Equal("Lv_1", Str(states[4], "level", "name"));
        Assert.Equal(1, Num(states[4], "level", "theme"));
        Assert.Equal(1, Num(states[4], "level", "ground"));
        Assert.Equal("BGM02", Str(states[4], "level", "music"));
        Assert.Equal(60, Num(states[4], "level", "strip"));
        Assert.Equal(JsonValueKind.Null, states[4].GetProperty("home").ValueKind); // not on the home screen

        Assert.Equal(0, Num(states[5], "home", "picking"));
        Assert.Equal("Lv_5", Str(states[6], "level", "name"));
        Assert.Equal(5, Num(states[6], "level", "replay"));
        Assert.True(states[6].GetProperty("hero").GetProperty("gameStart").GetBoolean()); // level 5 opens with no skill offer
        Assert.Equal("BGM01", Str(states[6], "level", "music"));
        // Taken during the replay, so the later comparison shows that a replay still pays coins
        // although lvId stays at 61.
        double before = states[6].GetProperty("money").GetDouble();

        Assert.Equal(61, Num(states[7], "level", "lvId"));
        Assert.True(states[7].GetProperty("money").GetDouble() > before);
        Assert.Equal(61, Num(states[8], "level", "lvId"));
        Assert.Equal("60/60", states[8].GetProperty("home").GetProperty("themes")[0].GetProperty("progress").GetString());
        Assert.Equal("0/60", states[8].GetProperty("home").GetProperty("themes")[1].GetProperty("progress").GetString());
        Assert.Equal(1, Num(states[8], "home", "themePage")); // back on the theme where the progress is
    }

    [Fact]
    public void A_missing_script_exits_2()
    {
        var e = new StringWriter();
        Assert.Equal(2, HeadlessRunner.Run(Path.Combine(dir, "none.txt"), null, 1, TextWriter.Null, e));
        Assert.Contains("cannot read the script", e.ToString(), StringComparison.Ordinal);
    }
}
