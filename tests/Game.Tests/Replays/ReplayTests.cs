using Engine;
using Game.Boot;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Replays;

/// <summary>Recorded runs: the file's text, the replays folder, and a recorded run played again to the same end.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    static RunTape Sample(int endFrame = 300, int dashes = 2, bool won = true)
    {
        var t = new RunTape
        {
            gameVersion = "1.0.0", contentHash = "abc", levelKey = "Theme2_Lv_5", theme = 1, lvId = 65, teaching = 9,
            seed = 7, rng = (1, 2, 3, 0xffffffff), timeAtStart = 12.345678901, fixedPhase = 0.0133, attack = 30, health = 2.5f, trial = "Hero:3",
            start = "tile", camera = "End", store = RunTape.PackStore(new[] { new KeyValuePair<string, string>("AppData", "{\"a\":1}") }),
            playedAt = new DateTime(2026, 3, 14, 9, 30, 5), endFrame = endFrame, endHash = 0xdeadbeef, won = won, endState = "{\"frame\":1}",
            carry = new[] { 2f, 55f, 0f },
        };
        for (int i = 0; i < dashes; i++) t.events.Add(new TapeEvent(10 + i, TapeEvent.Dash, "2s"));
        t.events.Add(new TapeEvent(50, TapeEvent.Press, "UIManager/DlgRoot/RunDlg/ChooseItem/Card0/GetBtn1"));
        t.events.Add(new TapeEvent(51, TapeEvent.Advert, "TRUE"));
        t.checks.Add(new TapeCheck(30, 0x1234));
        t.path.Add(new TapePoint(10, -3f, 0.25f));
        t.moves = dashes;
        return t;
    }

    [Fact]
    public void A_tape_reads_back_as_it_was_written()
    {
        RunTape t = Sample();
        RunTape? back = RunTape.Read(t.Write(), out string error);
        Assert.True(back != null, error);
        Assert.Equal(t.Write(), back!.Write());
        Assert.Equal(t.rng, back.rng);
        Assert.Equal(t.timeAtStart, back.timeAtStart);
        Assert.Equal(t.events, back.events);
        Assert.Equal("Card0", Assert.Single(back.skills));
        Assert.Equal("{\"a\":1}", RunTape.UnpackStore(back.store)!["AppData"]);
    }

    [Theory]
    [InlineData("", "not a replay file")]
    [InlineData("DashStrikeReplay 2\n", "replay format 2")]
    [InlineData("DashStrikeReplay 1\nlevel 1 0\n", "line 2")]
    [InlineData("DashStrikeReplay 1\nzap 1\n", "unknown line 'zap'")]
    [InlineData("DashStrikeReplay 1\nd 1 2\n", "no level")]
    public void A_damaged_tape_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(RunTape.Read(text, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Inputs_out_of_order_are_refused()
    {
        RunTape t = Sample();
        t.events.Add(new TapeEvent(5, TapeEvent.Dash, "1"));
        Assert.Null(RunTape.Read(t.Write(), out string error));
        Assert.Contains("out of order", error);
    }

    [Theory]
    [InlineData(300, 5, true, 301, 1, true, true)]   // faster wins
    [InlineData(300, 5, true, 300, 6, true, true)]   // same time: fewer moves
    [InlineData(300, 5, true, 300, 5, true, false)]  // a tie keeps the old one
    [InlineData(300, 5, true, 200, 1, true, false)]  // slower loses
    [InlineData(100, 1, false, 900, 9, true, false)] // a loss never is a best win
    public void The_best_win_is_the_fewest_seconds_then_the_fewest_moves(int f1, int m1, bool won1, int f2, int m2, bool won2, bool better)
    {
        RunTape a = Sample(f1, m1, won1), b = Sample(f2, m2, won2);
        Assert.Equal(better, ReplayFiles.IsBetter(a, b));
    }

    [Fact]
    public void The_folder_keeps_the_last_runs_and_the_best_win_and_sets_a_damaged_file_aside()
    {
        var log = new Log { WriteToStderr = false };
        log.Capture();
        var ctx = new EngineContext(1, new KeyValueStore(dir, log), log);
        string replays = Path.Combine(dir, ReplayFiles.Folder);
        Directory.CreateDirectory(replays);
        string best = Path.Combine(replays, ReplayFiles.BestName("Theme2_Lv_5"));
        File.WriteAllText(best, "DashStrikeReplay 1\ngarbage");
        for (int i = 0; i < ReplayFiles.KeepRuns + 3; i++)
        {
            RunTape t = Sample(400 - i, 3);
            t.playedAt = t.playedAt.AddMinutes(i);
            ReplayFiles.Keep(ctx, t);
        }
        Assert.Equal(ReplayFiles.KeepRuns, ReplayFiles.Runs(ctx).Count);
        Assert.True(File.Exists(best + ".damaged"));
        Assert.Contains(log.Captured, l => l.text.Contains("is damaged") && l.text.Contains("set aside"));
        Assert.Equal(400 - (ReplayFiles.KeepRuns + 2), ReplayFiles.Best(ctx, "Theme2_Lv_5")!.endFrame);
    }

    [Fact]
    public void Another_version_plays_a_tape_only_on_the_same_tables_and_levels()
    {
        RunTape t = Sample();
        Assert.Null(ReplayRunner.Refusal(t, "1.0.0", "other"));
        Assert.Null(ReplayRunner.Refusal(t, "2.0.0", "abc"));
        Assert.Contains("cannot play it", ReplayRunner.Refusal(t, "2.0.0", "other"));
    }

    [Fact]
    public void Recorded_lessons_and_a_won_level_play_again_to_the_same_end_and_a_changed_input_parts()
    {
        string script = Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "home-session.txt");
        GameSim.ResetStatics();
        try
        {
            int code = HeadlessRunner.Run(script, dir, 1, TextWriter.Null, TextWriter.Null, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
            Assert.Equal(0, code);
        }
        finally
        {
            GameSim.ResetStatics();
        }
        var log = new Log { WriteToStderr = false };
        var ctx = new EngineContext(1, new KeyValueStore(dir, log), log);
        string storeBefore = File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName));
        var won = ReplayFiles.Runs(ctx).Select(p => ReplayFiles.Load(ctx, p)!).Where(t => t.won).ToList();
        Assert.Contains(won, t => t.levelKey == "Lv_Test2");
        Assert.Contains(won, t => t.levelKey == "1");
        foreach (RunTape t in won) Assert.True(Play(t, out string err) == 0, t.levelKey + ": " + err);

        RunTape changed = won.First(t => t.levelKey == "1");
        int i = changed.events.FindIndex(e => e.kind == TapeEvent.Dash);
        changed.events[i] = changed.events[i] with { value = changed.events[i].value == "1s" ? "0s" : "1s" };
        Assert.Equal(ReplayRunner.PartedCode, Play(changed, out string parted));
        Assert.Contains("parts from its run at frame", parted);
        Assert.Equal(storeBefore, File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName)));
    }

    static int Play(RunTape t, out string stderr)
    {
        var e = new StringWriter();
        GameSim.ResetStatics();
        try
        {
            return ReplayRunner.RunHeadless(t, TextWriter.Null, e, c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
        }
        finally
        {
            GameSim.ResetStatics();
            stderr = e.ToString();
        }
    }
}
