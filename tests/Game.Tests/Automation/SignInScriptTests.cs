/*
 * Runs scripts against a saved player under a pinned clock and checks the money, dialogs and
 * sign-in fields they leave. The constructor writes the starting record, and Run plays a script on
 * it, so a second Run in the same test finds the save of the first. The offline test depends on
 * that: it lets the game save once, edits the record, and starts again some minutes later. Since
 * the player starts with no coins, the amounts checked are totals.
 */
using System.Text.Json;
using Game.Boot;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Automation;

/// <summary>The sign-in, offline income and free coins played as a script with a set clock, through the home screen.</summary>
public sealed class SignInScriptTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "signin-" + Guid.NewGuid().ToString("N"));

    public SignInScriptTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        // A player past the tutorial: the game opens on the home screen.
        string record = JsonSerializer.Serialize(new Dictionary<string, object> { ["teaching"] = 5, ["teachingBool"] = true, ["moneyNum"] = 0 });
        // The store maps a key to a string, so the record is serialised twice: once by itself and
        // once as the text value under "AppData".
        File.WriteAllText(Path.Combine(dir, "data", "store.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["AppData"] = record }));
    }

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Plays a script as the headless runner does, on the shipped content, with the clock pinned at <paramref name="clock"/>.</summary>
    (int code, List<JsonElement> lines, string stderr) Run(string script, DateTime clock)
    {
        string path = Path.Combine(dir, "play.txt");
        // A second Run overwrites the script but leaves the data folder alone.
        File.WriteAllText(path, script);
        var o = new StringWriter();
        var e = new StringWriter();
        GameSim.ResetStatics();
        int code;
        try
        {
            code = HeadlessRunner.Run(path, Path.Combine(dir, "data"), 1, o, e, clock: clock, started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
        }
        finally
        {
            GameSim.ResetStatics();
        }
        var lines = o.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (code, lines, e.ToString());
    }

    static bool[] Flags(JsonElement save, string name) => save.GetProperty(name).EnumerateArray().Select(b => b.GetBoolean()).ToArray();

    [Fact]
    public void Seven_days_claim_coins_unlock_the_items_and_wrap_the_calendar()
    {
        string script = File.ReadAllText(Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "signin-days.txt"));
        // This is only the starting moment; the script moves the clock on, as the dates up to
        // 20260320 show.
        var (code, lines, stderr) = Run(script, new DateTime(2026, 3, 14, 9, 0, 0));
        Assert.True(code == 0, stderr);
        // Seven saves, one for each day, and then one state of the screen.
        Assert.Equal(8, lines.Count);
        // coins after the day (offline income of 50 on each return), day index, days advanced, wrapped
        var expected = new (double money, int day, int all, bool wrapped, string key)[]
        {
            (100, 0, 0, false, "20260314"), (350, 1, 1, false, "20260315"), (400, 2, 2, false, "20260316"), (450, 3, 3, false, "20260317"),
            (500, 4, 4, false, "20260318"), (1150, 5, 5, false, "20260319"), (1800, 0, 6, true, "20260320"),
        };
        // Without the 50 of offline income, the days themselves pay 100, 200, 0, 0, 0, 600 and
        // 600: day 2 is 100 + 50 + 200 = 350, and day 6 is 500 + 50 + 600 = 1150. On day 7 the day
        // index returns to 0 while yesDayAll goes on to 6.
        for (int i = 0; i < expected.Length; i++)
        {
            JsonElement s = lines[i];
            Assert.Equal(expected[i], (s.GetProperty("moneyNum").GetDouble(), s.GetProperty("yesDay").GetInt32(), s.GetProperty("yesDayAll").GetInt32(),
                s.GetProperty("maxBool").GetBoolean(), s.GetProperty("myTime").GetString()!));
            Assert.True(Flags(s, "dayHaveOk")[s.GetProperty("yesDay").GetInt32()]);
        }
        // Day 3 gave hero 1, day 4 effect 1, day 5 weapon 1: owned and in use.
        Assert.Equal((false, 0), (Flags(lines[1], "lockPlayerBool")[1], lines[1].GetProperty("nowPlayerId").GetInt32()));
        // lines[n] is the save after day n + 1, so hero 1 is missing after day 2 and present after
        // day 3. True in lockPlayerBool means owned.
        Assert.Equal((true, 1), (Flags(lines[2], "lockPlayerBool")[1], lines[2].GetProperty("nowPlayerId").GetInt32()));
        Assert.Equal((true, 1), (Flags(lines[3], "unLockTailBool")[1], lines[3].GetProperty("tailId").GetInt32()));
        Assert.Equal((true, 1), (Flags(lines[4], "unLockWeaponBool")[1], lines[4].GetProperty("weaponId").GetInt32()));
        JsonElement state = lines[7];
        Assert.Equal("MainLayer", state.GetProperty("layer").GetString());
        Assert.Equal(new[] { "SignInDlg" }, state.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.Equal(1800, state.GetProperty("money").GetDouble());
    }

    /// <summary>
    /// Eleven minutes away opens the dialog and nine do not. The plain button pays 50 at offline
    /// level 0; GetBtnX pays 118 at level 1.
    /// </summary>
    [Theory]
    [InlineData(11, 0, "OffLineDlg/Panel/GetBtn", 50)]
    [InlineData(11, 1, "GetBtnX", 118)]
    [InlineData(9, 0, null, 0)]
    public void Time_away_opens_the_offline_dialog_and_collecting_credits_its_amount(int minutes, int offLineLv, string? button, int credited)
    {
        // This first session makes the game write a full record with its own time. Its 120 frames
        // are two seconds at 60 a second, which is why the second clock starts from 9:00:02 before
        // the minutes are added.
        Run("frames 120\nquit\n", new DateTime(2026, 3, 14, 9, 0, 0));
        string stored = File.ReadAllText(Path.Combine(dir, "data", "store.json"));
        string record = JsonSerializer.Deserialize<Dictionary<string, string>>(stored)!["AppData"];
        // The replacement works on the inner record, taken out of the store first, because in the
        // store's own text its quotes are escaped.
        record = record.Replace("\"offLineLv\":0", "\"offLineLv\":" + offLineLv, StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(dir, "data", "store.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["AppData"] = record }));

        // With no button the tap is left out but both state dumps remain, so the line indices
        // below hold for all three cases.
        string script = "frames 120\ndump state\n" + (button == null ? "" : $"tap {button}\nframes 90\n") + "dump state\ndump save\n";
        var (code, lines, stderr) = Run(script, new DateTime(2026, 3, 14, 9, 0, 2).AddMinutes(minutes));
        Assert.True(code == 0, stderr);
        Assert.Equal(button != null, lines[0].GetProperty("dialogs").EnumerateArray().Any(d => d.GetString() == "OffLineDlg"));
        Assert.Empty(lines[1].GetProperty("dialogs").EnumerateArray());
        Assert.Equal(credited, lines[1].GetProperty("money").GetDouble());
        Assert.Equal(credited, lines[2].GetProperty("moneyNum").GetDouble());
    }

    [Fact]
    public void The_plus_beside_the_coins_offers_free_coins_for_a_video_credited_once()
    {
        // The coins are already there three frames after the tap. Ninety frames later the dialog
        // has closed and the save still says 100, so closing it pays nothing more.
        var (code, lines, stderr) = Run("frames 120\ntap AddMoneyBtn\ntap AddMoneyDlg/Panel/GetBtn\nframes 3\ndump state\nframes 90\ndump state\ndump save\n", new DateTime(2026, 3, 14, 9, 0, 0));
        Assert.True(code == 0, stderr);
        Assert.Equal(100, lines[0].GetProperty("money").GetDouble());
        Assert.Empty(lines[1].GetProperty("dialogs").EnumerateArray());
        Assert.Equal(100, lines[2].GetProperty("moneyNum").GetDouble());
    }
}
