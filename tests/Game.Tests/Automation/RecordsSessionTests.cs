/*
 * Plays whole sessions through the headless runner and then reads back the records file they left
 * in the save folder. Run returns the state dumps and the captured log text, while Stored loads
 * the records afresh from disk, so the checks see what was written and not what the game held in
 * memory. The folder lasts for the whole test, which lets a second Run continue from the first
 * one's save and records. Files that a session should find, such as a damaged records file, must
 * be written before Run is called.
 */
using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Automation;

/// <summary>The records a played session leaves in the data folder, through the shipped game run as a script.</summary>
public sealed class RecordsSessionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "records-session-" + Guid.NewGuid().ToString("N"));
    string RecordsPath => Path.Combine(dir, Records.FileName);

    public RecordsSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    (List<JsonElement> states, string log) Run(string script)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var o = new StringWriter();
        var e = new StringWriter();
        // The started callback swaps in the log's captured list, and the text is joined only after
        // the run has ended.
        var lines = new List<LogLine>();
        GameSim.ResetStatics();
        int code;
        try
        {
            // The pinned clock makes both sessions of a test start at the same moment, whatever
            // the machine's date. Saves go to the temporary folder while the content is read from
            // the shipped one.
            code = HeadlessRunner.Run(path, dir, 1, o, e, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                lines = c.Log.Capture();
                c.DataFolder = GameSim.ContentDir;
            });
        }
        finally
        {
            // Cleared again even when the run throws, so that its game objects do not reach the
            // next test.
            GameSim.ResetStatics();
        }
        Assert.True(code == 0, e.ToString());
        return (o.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList(),
            string.Join('\n', lines.Select(l => l.text)));
    }

    static Records Stored(string path) => Records.Load(path, new Log { WriteToStderr = false });

    [Fact]
    public void The_lessons_a_won_level_and_a_given_up_one_add_up_and_the_next_session_adds_to_them()
    {
        // The tutorial, level 1 won in one move, level 2 given up, each ended on its result.
        var (states, _) = Run(File.ReadAllText(Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "home-session.txt")));
        Records r = Stored(RecordsPath);
        // The three tutorial stages are kept under theme -1, apart from theme 0's levels 1 and 2
        // read below.
        for (int stage = 1; stage <= 3; stage++) Assert.Equal((1, 1), (r.Level(-1, stage)!.attempts, r.Level(-1, stage)!.wins));
        LevelRecord won = r.Level(0, 1)!, gaveUp = r.Level(0, 2)!;
        Assert.Equal((1, 1, 1, 2), (won.attempts, won.wins, won.bestMoves, won.kills));
        // A level that was never won has null for its best values, not zero.
        Assert.Equal((1, 0, (int?)null, (int?)null, 0), (gaveUp.attempts, gaveUp.wins, gaveUp.bestFrames, gaveUp.bestMoves, gaveUp.kills));
        // Five levels are three tutorial stages plus levels 1 and 2; each was played once, so the
        // runs are five as well.
        Assert.Equal(5, r.LevelCount);
        Assert.Equal(5, r.runs);

        // Every win was a first try, so the time in play is their best times and the given-up run's.
        int wins = r.Level(-1, 1)!.bestFrames!.Value + r.Level(-1, 2)!.bestFrames!.Value + r.Level(-1, 3)!.bestFrames!.Value + won.bestFrames!.Value;
        Assert.InRange(won.bestFrames!.Value, 60, 60 * 20);
        // What remains after the four wins is the given-up run alone, so it must lie between 1 and
        // 250 frames.
        Assert.InRange(r.playFrames - wins, 1, 250);

        // The coins: the tutorial's are what home showed after it; level 1 added its own.
        double afterTutorial = states[1].GetProperty("home").GetProperty("coins").GetDouble();
        double afterLevel1 = states[3].GetProperty("home").GetProperty("coins").GetDouble();
        Assert.Equal(afterLevel1, r.coins);
        Assert.True(afterTutorial > 0 && afterLevel1 > afterTutorial);

        // Another session on the same folder: level 2 again, given up; the records read back and grow.
        Run("""
            frames 300
            tap StarBtn
            frames 250
            tap StopBtn
            tap GiveUpBtn
            frames 120
            tap ClostBtn
            frames 60
            """);
        Records next = Stored(RecordsPath);
        // Giving up again raises level 2's attempts from 1 to 2 and the runs from 5 to 6, but
        // leaves the wins, level 1's best time and the coins as they were.
        Assert.Equal((2, 0), (next.Level(0, 2)!.attempts, next.Level(0, 2)!.wins));
        Assert.Equal((6, won.bestFrames, r.coins), (next.runs, next.Level(0, 1)!.bestFrames, next.coins));
        Assert.True(next.playFrames > r.playFrames);
    }

    [Fact]
    public void A_damaged_records_file_costs_one_line_and_the_game_plays_on_and_keeps_new_records()
    {
        // This save stands at 59 of 60 levels, so the play button starts level 60, the one checked
        // at the end.
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), File.ReadAllText(Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "records", "theme1-at-59.json")));
        // The JSON breaks off after a member name, so it cannot be parsed.
        File.WriteAllText(RecordsPath, "{\"version\":1,\"totals\":");
        var (states, log) = Run("""
            frames 300
            tap SceneItem0/PlayBtn
            frames 240
            cheat win
            frames 400
            dump state
            """);
        Assert.Equal("ResultDlg", states[0].GetProperty("dialogs").EnumerateArray().Last().GetString());
        Assert.Contains($"The records {RecordsPath} are damaged (", log, StringComparison.Ordinal);
        // The unreadable text is kept unchanged under a second name, and counting starts again
        // from nothing: runs is 1 after this session.
        Assert.Equal("{\"version\":1,\"totals\":", File.ReadAllText(RecordsPath + ".damaged"));
        Records r = Stored(RecordsPath);
        Assert.Equal((1, 1, 1), (r.runs, r.Level(0, 60)!.attempts, r.Level(0, 60)!.wins));
    }
}
