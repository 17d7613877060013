using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Automation;

/// <summary>A first session through the home screen, played as a script from an empty data folder on the shipped content.</summary>
public sealed class HomeSessionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "home-" + Guid.NewGuid().ToString("N"));

    public HomeSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Plays the script file as the headless runner does, on the shipped content.</summary>
    (List<JsonElement> states, string stored, bool quit) Run(string scriptPath)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        EngineContext? ctx = null;
        GameSim.ResetStatics();
        int code;
        try
        {
            code = HeadlessRunner.Run(scriptPath, dir, 1, o, e, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                ctx = c;
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
        }
        finally
        {
            GameSim.ResetStatics();
        }
        Assert.True(code == 0, e.ToString());
        string stored = AppData.StoredText(new KeyValueStore(dir, new Log { WriteToStderr = false }));
        return (o.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList(), stored, ctx!.QuitRequested);
    }

    static JsonElement Home(JsonElement s) => s.GetProperty("home");

    [Fact]
    public void Tutorial_home_a_won_level_an_upgrade_felt_in_the_next_run_both_languages_and_quitting()
    {
        var (s, stored, quit) = Run(Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "home-session.txt"));
        Assert.Equal(9, s.Count);
        JsonElement tutorialResult = s[0], tutorialHome = s[1], won = s[2], home = s[3], upgraded = s[4], nextRun = s[5], zh = s[6], en = s[7], exit = s[8];
        Assert.Equal("ResultDlg", tutorialResult.GetProperty("dialogs").EnumerateArray().Last().GetString());

        // After the tutorial's result: home, with the coins of the tutorial shown and the starting hero on the scale.
        Assert.Equal("MainLayer", tutorialHome.GetProperty("layer").GetString());
        Assert.True(Home(tutorialHome).GetProperty("coins").GetDouble() > 0);
        Assert.Equal((30, 60), (Home(tutorialHome).GetProperty("attack").GetInt32(), Home(tutorialHome).GetProperty("health").GetInt32()));

        // Level 1 won from the play button, and home again.
        Assert.Equal("ResultDlg", won.GetProperty("dialogs").EnumerateArray().Last().GetString());
        Assert.Equal(2, won.GetProperty("level").GetProperty("kills").GetInt32());
        Assert.Equal("MainLayer", home.GetProperty("layer").GetString());

        // The attack upgrade: coins fall by its cost, the next level costs more, the next run strikes harder by the gain.
        double before = Home(home).GetProperty("coins").GetDouble();
        Assert.Equal(before - Economy.UpCost(0), Home(upgraded).GetProperty("coins").GetDouble());
        Assert.Equal((1, Economy.UpCost(1)), (Home(upgraded).GetProperty("atk").GetProperty("lv").GetInt32(), Home(upgraded).GetProperty("atk").GetProperty("cost").GetInt32()));
        int gain = Economy.UpAtk(1) - Economy.UpAtk(0);
        Assert.Equal(30 + gain, nextRun.GetProperty("hero").GetProperty("attack").GetInt32());
        Assert.Equal(JsonValueKind.Null, Home(nextRun).ValueKind);

        Assert.Equal(("zh", "en"), (Home(zh).GetProperty("language").GetString(), Home(en).GetProperty("language").GetString()));
        Assert.Equal("ExitDlg", exit.GetProperty("dialogs").EnumerateArray().Last().GetString());

        // Yes quits, and the record kept all of it.
        Assert.True(quit);
        AppData record = AppData.FromJson(stored, out List<string> faults);
        Assert.Empty(faults);
        Assert.Equal((1, 30 + gain, 60f, LanguageType.English), (record.atkLv, record.atk, record.maxbloodVolume, record.languageType));
        Assert.Equal(Home(upgraded).GetProperty("coins").GetDouble(), record.moneyNum);
        Assert.Equal(2, record.lv_Id);
    }
}
