/*
 * Checks that a recorded run survives as text, is kept or refused by rule, and plays again to its
 * recorded end. The cheap tests build a tape with Sample and work on text, ranking and the replays
 * folder alone. The long ones first run a script headlessly into the test's own folder, load the
 * tapes it left there, and play them through Play or the in-game watcher. Game state lives in
 * statics such as AppData.instance, so GameSim.ResetStatics must run before and after a session,
 * also when it fails.
 */
using Engine;
using Game.Boot;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Replays;

/// <summary>Recorded runs: the file's text, the replays folder, and a recorded run played again to the same end.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every case its own
    /// store and replays folder, and no case sees another's runs.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Builds a tape without running the game. Tests vary only the values that ranking looks at;
    /// the rest is filled with distinct values so that a field lost or swapped in writing shows up.
    /// </summary>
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
        // Dashes take frames 10, 11 and so on, and the press below sits at frame 50. Up to 40
        // dashes therefore keep the events in the order the reader demands.
        for (int i = 0; i < dashes; i++) t.events.Add(new TapeEvent(10 + i, TapeEvent.Dash, "2s"));
        // The Card0 in this path matters: skills is not set here, yet the round-trip test expects
        // the reader to yield it from this press.
        t.events.Add(new TapeEvent(50, TapeEvent.Press, "UIManager/DlgRoot/RunDlg/ChooseItem/Card0/GetBtn1"));
        t.events.Add(new TapeEvent(51, TapeEvent.Advert, "TRUE"));
        t.checks.Add(new TapeCheck(30, 0x1234));
        t.path.Add(new TapePoint(10, -3f, 0.25f));
        // The move count is set by hand and does not follow from the events, so it must be kept
        // equal to the dashes.
        t.moves = dashes;
        return t;
    }

    [Fact]
    public void A_tape_reads_back_as_it_was_written()
    {
        RunTape t = Sample();
        RunTape? back = RunTape.Read(t.Write(), out string error);
        Assert.True(back != null, error);
        // Comparing the two texts covers what Write puts out, but a field that Write itself
        // dropped would go unseen. The asserts below therefore compare some values with the source
        // tape directly.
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
        // Frame 5 is appended after frame 51. Write puts events out as they stand in the list, so
        // the refusal has to come from Read.
        t.events.Add(new TapeEvent(5, TapeEvent.Dash, "1"));
        Assert.Null(RunTape.Read(t.Write(), out string error));
        Assert.Contains("out of order", error);
    }

    /// <summary>
    /// The first three values describe the candidate and the next three the run it is measured
    /// against; the last says whether the candidate wins. With 300 frames and 5 moves against 300
    /// and 6, the frames tie and the moves decide.
    /// </summary>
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
        // The header is valid and the second line is not, so the file looks like a tape but cannot
        // be read. It must be in place before the first Keep, which then has to deal with a
        // damaged best win.
        File.WriteAllText(best, "DashStrikeReplay 1\ngarbage");
        // Three runs more than the folder keeps, so the oldest must go. End frames fall from 400
        // by one a run with moves fixed at 3, making each run a better win than the one before,
        // and the play times lie a minute apart.
        for (int i = 0; i < ReplayFiles.KeepRuns + 3; i++)
        {
            RunTape t = Sample(400 - i, 3);
            t.playedAt = t.playedAt.AddMinutes(i);
            ReplayFiles.Keep(ctx, t);
        }
        Assert.Equal(ReplayFiles.KeepRuns, ReplayFiles.Runs(ctx).Count);
        Assert.True(File.Exists(best + ".damaged"));
        Assert.Contains(log.Captured, l => l.text.Contains("is damaged") && l.text.Contains("set aside"));
        // The last i is KeepRuns + 2, so the last run is also the shortest, and the best file must
        // have been replaced all the way to it.
        Assert.Equal(400 - (ReplayFiles.KeepRuns + 2), ReplayFiles.Best(ctx, "Theme2_Lv_5")!.endFrame);
    }

    [Fact]
    public void Another_version_plays_a_tape_only_on_the_same_tables_and_levels()
    {
        RunTape t = Sample();
        // Sample carries version 1.0.0 and content hash abc. One match is enough to play: here the
        // version matches, next the hash, and only when both differ is there a refusal.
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
        // Taken after the recording session has ended, so that any later difference can only come
        // from the replays.
        string storeBefore = File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName));
        var won = ReplayFiles.Runs(ctx).Select(p => ReplayFiles.Load(ctx, p)!).Where(t => t.won).ToList();
        // The first lesson starts as the game loads: it is recorded from there.
        Assert.Contains(won, t => t.levelKey == "Lv_Test1" && t.start == RunTape.LoadStart);
        Assert.Contains(won, t => t.levelKey == "Lv_Test2");
        Assert.Contains(won, t => t.levelKey == "1");
        foreach (RunTape t in won) Assert.True(Play(t, out string err) == 0, t.levelKey + ": " + err);

        // This is the same object that the loop above has played, so it may be changed only after
        // that loop.
        RunTape changed = won.First(t => t.levelKey == "1");
        int i = changed.events.FindIndex(e => e.kind == TapeEvent.Dash);
        // Only the value changes, never the frame, so the events stay in order and the replay
        // fails by parting, not by being refused. A dash of 1s becomes 0s; any other becomes 1s,
        // so the new value always differs.
        changed.events[i] = changed.events[i] with { value = changed.events[i].value == "1s" ? "0s" : "1s" };
        Assert.Equal(ReplayRunner.PartedCode, Play(changed, out string parted));
        Assert.Contains("parts from its run at frame", parted);
        Assert.Equal(storeBefore, File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName)));
    }

    [Fact]
    public void Watching_in_the_game_changes_nothing_of_the_record_and_goes_home()
    {
        string script = Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "home-session.txt");
        GameSim.ResetStatics();
        try
        {
            Assert.Equal(0, HeadlessRunner.Run(script, dir, 1, TextWriter.Null, TextWriter.Null, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            }));
        }
        finally
        {
            GameSim.ResetStatics();
        }
        string storePath = Path.Combine(dir, KeyValueStore.FileName);
        byte[] before = File.ReadAllBytes(storePath);
        GameSim.ResetStatics();
        EngineContext ctx = GameHost.CreateContext(dir, 1);
        try
        {
            ctx.Log.WriteToStderr = false;
            ctx.DataFolder = GameSim.ContentDir;
            Engine.Automation.ScriptClock.Pin(ctx, new DateTime(2026, 3, 14, 9, 5, 0));
            var loop = new EngineLoop(ctx);
            ctx.Scenes.LoadScene(GameHost.StartScene);
            loop.Step(300);
            // Read before the watch starts, as the player's own amount to compare with once the
            // replay has stopped.
            double coins = Game.Foundation.AppData.instance.moneyNum;
            IReplayWatch watch = ctx.Services.Get<IReplayWatch>()!;
            RunTape best = watch.Best("1")!;
            // The watcher reads Chinese; the tape's record was English: the screens keep the watcher's.
            Game.Foundation.AppData.instance.languageType = Game.Foundation.LanguageType.Chinese;
            Assert.True(watch.Watch(best));
            Assert.Equal(Game.Foundation.LanguageType.Chinese, Game.Foundation.AppData.instance.languageType);
            // The bound of 200 ticks past the tape's end makes a replay that never finishes fail
            // at the next assert instead of hanging the test.
            for (int i = 0; i < best.endFrame + 200 && !watch.ended; i++) loop.Tick();
            Assert.True(watch.ended);
            Assert.Equal(0, ctx.Speed);
            // The run won again inside the replay: its coins and progress were the replay's record's, never written.
            ctx.Store.Flush();
            Assert.Equal(before, File.ReadAllBytes(storePath));
            watch.Stop();
            loop.Step(60);
            Assert.Equal(coins, Game.Foundation.AppData.instance.moneyNum);
            Assert.Equal("MainLayer", System.Text.Json.JsonDocument.Parse(StateDump.Write(ctx)).RootElement.GetProperty("layer").GetString());
            // Saving must work again once the watch is over. A fresh store reads the folder, so
            // the text checked comes from disk and not from memory.
            Game.Foundation.AppData.SaveProgress("after the replay");
            Assert.Contains("\"lv_Id\":2", Game.Foundation.AppData.StoredText(new KeyValueStore(dir, new Log { WriteToStderr = false })));
            loop.Shutdown();
        }
        finally
        {
            ctx.Log.Dispose();
            GameSim.ResetStatics();
        }
    }

    static int Play(RunTape t, out string stderr, Action<EngineContext>? also = null) => Play(t, out stderr, out _, also);

    /// <summary>
    /// Returns the runner's exit code, 0 when the run ends as recorded. The hook runs last in the
    /// start callback, so a test can override the settings made there. The out values are filled in
    /// the finally block, after the runner has written all its output.
    /// </summary>
    static int Play(RunTape t, out string stderr, out string stateLine, Action<EngineContext>? also = null)
    {
        var e = new StringWriter();
        var o = new StringWriter();
        GameSim.ResetStatics();
        try
        {
            return ReplayRunner.RunHeadless(t, o, e, c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
                also?.Invoke(c);
            });
        }
        finally
        {
            GameSim.ResetStatics();
            stderr = e.ToString();
            stateLine = o.ToString().Split('\n')[0];
        }
    }

    /// <summary>Plays a script from a prepared store (the record a player has at level <paramref name="n"/> of a theme), with recording on.</summary>
    List<RunTape> Record(string script, int theme, int n = 5)
    {
        // Levels are numbered through the themes, 60 to a theme: theme 1 with n 5 gives 65, theme
        // 2 with n 5 gives 125.
        int lv = theme * 60 + n;
        var store = new Dictionary<string, string>
        {
            ["AppData"] = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["teaching"] = 4 + lv, ["teachingBool"] = true, ["lv_Id"] = lv, ["firstMain"] = false, ["first"] = true, ["firstGame"] = true,
                ["scenesLevelOK"] = Enumerable.Range(0, 4).Select(i => i < theme ? 60 : i == theme ? n - 1 : 0).ToArray(),
                ["unLockScenesBool"] = Enumerable.Range(0, 4).Select(i => i <= theme).ToArray(),
                // A player this far has met the dangers: no first-time tip holds the ready list.
                ["dangerTipSeen"] = Enumerable.Repeat(true, 6).ToArray(),
            }),
        };
        // Marks the lv - 1 levels before this one as won. Index 59 gives Lv_60 and index 60 gives
        // Theme2_Lv_1; for lv 65 the last key is Theme2_Lv_4.
        for (int i = 0; i < lv - 1; i++) store[i < 60 ? $"Lv_{i + 1}" : $"Theme{i / 60 + 1}_Lv_{i % 60 + 1}"] = "true";
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), System.Text.Json.JsonSerializer.Serialize(store));
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        GameSim.ResetStatics();
        try
        {
            var err = new StringWriter();
            int code = HeadlessRunner.Run(path, dir, 1, TextWriter.Null, err, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
            Assert.True(code == 0, err.ToString());
        }
        finally
        {
            GameSim.ResetStatics();
        }
        var log = new Log { WriteToStderr = false };
        var ctx = new EngineContext(1, new KeyValueStore(dir, log), log);
        return ReplayFiles.Runs(ctx).Select(p => ReplayFiles.Load(ctx, p)!).ToList();
    }

    [Fact]
    public void A_death_revived_after_an_advert_on_a_moves_limited_level_plays_again_on_any_screen_size_and_clock()
    {
        // The 4000 frames after the swipe leave time for the hero to die and the revive offer to
        // show. The script then gives up, so the tape is of a run that was not won.
        RunTape t = Assert.Single(Record("frames 300\ntap StarBtn\nframes 240\nswipe up\nframes 4000\ntap ReviveBtn\nframes 120\nswipe down\nframes 60\ntap StopBtn\ntap GiveUpBtn\nframes 120\n", 1));
        Assert.Contains(t.events, e => e.kind == TapeEvent.Advert && e.value == "TRUE");
        Assert.Contains(t.events, e => e.kind == TapeEvent.Press && e.value.EndsWith("/ReviveBtn", StringComparison.Ordinal));
        Assert.Contains("\"gameType\":\"steps\"", t.endState);
        // The inputs are decisions, not pointer positions, and the game's clock is the one the run saw.
        Assert.Equal(0, Play(t, out string err, out string first, c =>
        {
            c.Input.screenWidth = 1080;
            c.Input.screenHeight = 1920;
            c.Time.SetClock(() => new DateTime(2031, 1, 1));
        }));
        Assert.True(err.Length == 0, err);
        // Played twice, the same end state line: nothing of one replay depends on the process around it.
        Assert.Equal(0, Play(t, out _, out string second));
        // The first replay ran with another screen size and a clock in 2031, the second with the
        // defaults, so equal run parts also show that neither leaks into the run.
        Assert.Equal(ReplayRunner.RunPart(first), ReplayRunner.RunPart(second));
    }

    [Fact]
    public void A_run_started_after_a_while_on_the_home_screen_keeps_its_physics_step_in_step()
    {
        RunTape t = Assert.Single(Record("frames 300\ntap StarBtn\nframes 240\nswipe left\nframes 12\nswipe up\nframes 20\ntap StopBtn\nframes 30\ntap GiveUpBtn\nframes 120\n", 2));
        Assert.Equal("125", t.levelKey);
        Assert.Equal(0, Play(t, out string err));
    }

    [Fact]
    public void A_chest_opened_and_its_offer_answered_plays_again_and_parts_without_the_answer()
    {
        // The first theme's level 3: up, left through a guard, up, right into the chest; a card taken, down, given up.
        RunTape t = Assert.Single(Record("frames 300\ntap StarBtn\nframes 240\nswipe up\nframes 60\nswipe left\nframes 60\nswipe up\nframes 40\nswipe right\nframes 90\n"
            + "tap Card0/GetBtn1\nframes 70\nswipe down\nframes 60\ntap StopBtn\ntap GiveUpBtn\nframes 120\n", 0, 3));
        TapeEvent answer = Assert.Single(t.events, e => e.kind == TapeEvent.Press && e.value.EndsWith("/ChooseItem/Card0/GetBtn1", StringComparison.Ordinal));
        Assert.Equal("Card0", Assert.Single(t.skills));
        Assert.Contains("{\"kind\":\"XiangZi\",\"x\":0,\"z\":10,\"hp\":0}", t.endState);
        // A dash after the answer proves that the hero moved again. It also gives the last check
        // something to part on, since that dash cannot happen while the offer is open.
        Assert.Contains(t.events, e => e.kind == TapeEvent.Dash && e.frame > answer.frame);
        Assert.Equal(0, Play(t, out string err));
        Assert.True(err.Length == 0, err);
        // Without the answer the offer stays open and holds the hero: the replay must see that.
        t.events.Remove(answer);
        Assert.Equal(ReplayRunner.PartedCode, Play(t, out string parted));
        Assert.Contains("parts from its run at frame", parted);
    }
}
