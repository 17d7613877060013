/*
 * Tests the player's records: how RunEnded sums runs into totals and per-level numbers, and how
 * Records.Load treats files it cannot use. Each test works on a real file in its own temporary
 * folder, usually by loading, ending runs and then loading again to see what reached the disk.
 * Faults that a real disk will not produce on demand come from FaultyFiles, passed to Load. Quiet
 * supplies a log whose lines can be inspected.
 */
using Engine;
using Engine.Tests;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>The records file: the sums a run adds, what a damaged or unreadable file costs, and a reload.</summary>
public sealed class RecordsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per test instance keeps tests from seeing each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "records-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(dir, Records.FileName);

    public RecordsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Keeps the expected errors off stderr and records them in Captured, where the tests read
    /// them.
    /// </summary>
    static Log Quiet()
    {
        var log = new Log { WriteToStderr = false };
        log.Capture();
        return log;
    }

    [Fact]
    public void Runs_add_up_best_numbers_are_each_the_least_of_the_wins_and_a_played_back_run_counts_nowhere()
    {
        // No file exists yet, so the records start empty. The first counted run creates the file,
        // which is why it can be read a few lines further down.
        Records r = Records.Load(FilePath, Quiet());
        r.RunEnded(new RunOutcome(0, 7, won: false, frames: 100, moves: 2, kills: 1, coins: 5), replay: false);
        r.RunEnded(new RunOutcome(0, 7, won: true, frames: 900, moves: 3, kills: 4, coins: 12.5), replay: false);
        // Faster with more moves: each best keeps its own least.
        r.RunEnded(new RunOutcome(0, 7, won: true, frames: 600, moves: 5, kills: 4, coins: 10), replay: false);
        r.RunEnded(new RunOutcome(2, 7, won: true, frames: 300, moves: 1, kills: 2, coins: 0), replay: false);
        r.RunEnded(new RunOutcome(-1, 1, won: true, frames: 50, moves: 1, kills: 1, coins: 2), replay: false);
        // Taken just before the replayed run, to show later that a replay leaves the file byte for
        // byte as it was, not just the numbers in memory.
        byte[] before = File.ReadAllBytes(FilePath);
        r.RunEnded(new RunOutcome(0, 7, won: true, frames: 1, moves: 1, kills: 99, coins: 1000), replay: true);

        LevelRecord l = r.Level(0, 7)!;
        // Level (0, 7) had three runs and two wins. The best frames are the lesser of 900 and 600,
        // the best moves the lesser of 3 and 5, taken from different wins, and the kills are 1 + 4
        // + 4, as a loss counts there too.
        Assert.Equal((3, 2, 600, 3, 9), (l.attempts, l.wins, l.bestFrames, l.bestMoves, l.kills));
        Assert.Equal((1, 1, 300), (r.Level(2, 7)!.attempts, r.Level(2, 7)!.wins, r.Level(2, 7)!.bestFrames));
        Assert.Null(r.Level(1, 7));
        Assert.Equal(1, r.Level(-1, 1)!.wins);
        // Totals take in losses and every level, (-1, 1) included: 100 + 900 + 600 + 300 + 50 =
        // 1950 frames and 5 + 12.5 + 10 + 0 + 2 = 29.5 coins.
        Assert.Equal((5, 1950L, 29.5), (r.runs, r.playFrames, r.coins));
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        // A loss only: attempts and kills, no best numbers.
        r.RunEnded(new RunOutcome(3, 60, won: false, frames: 10, moves: 0, kills: 3, coins: 0), replay: false);
        Assert.Equal((1, 0, (int?)null, (int?)null, 3), (r.Level(3, 60)!.attempts, r.Level(3, 60)!.wins, r.Level(3, 60)!.bestFrames, r.Level(3, 60)!.bestMoves, r.Level(3, 60)!.kills));

        // Read back from the disk, the same records and the same file.
        Records again = Records.Load(FilePath, Quiet());
        // Equal JSON from both objects shows that nothing is lost in a round trip, the missing
        // best numbers of a loss included.
        Assert.Equal(r.ToJson(), again.ToJson());
        Assert.Equal(File.ReadAllBytes(FilePath), again.ToJson());
        Assert.Equal((6, 2), (again.runs, again.Level(0, 7)!.wins));
    }

    /// <summary>
    /// Pairs a file's text with a fragment of the reason expected in the log. Several rows are
    /// well-formed JSON that breaks a rule between fields: wins may not exceed attempts, and a
    /// level with wins needs its best numbers. Others break a single value, such as a version given
    /// as a string, the level key "1-0", or 1.5 attempts.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "{\"version\":1,\"totals\":{\"playFrames\":5", "" },
        { "[1,2]", "not a JSON object" },
        { "{\"version\":\"1\",\"totals\":{\"playFrames\":0,\"runs\":0,\"coins\":0},\"levels\":{}}", "no version" },
        { "{\"version\":2,\"totals\":{\"playFrames\":0,\"runs\":0,\"coins\":0},\"levels\":{}}", "version 2 is not 1" },
        { "{\"version\":1,\"totals\":{\"playFrames\":-1,\"runs\":0,\"coins\":0},\"levels\":{}}", "a total is missing or negative" },
        { "{\"version\":1,\"totals\":{\"playFrames\":0,\"runs\":0,\"coins\":\"lots\"},\"levels\":{}}", "the coins are missing or negative" },
        { "{\"version\":1,\"totals\":{\"playFrames\":0,\"runs\":1,\"coins\":0},\"levels\":{\"1-0\":{\"attempts\":1,\"wins\":0,\"kills\":0}}}", "\"1-0\" is not a level" },
        { "{\"version\":1,\"totals\":{\"playFrames\":0,\"runs\":1,\"coins\":0},\"levels\":{\"1-3\":{\"attempts\":1,\"wins\":2,\"bestFrames\":9,\"bestMoves\":1,\"kills\":0}}}", "more wins than attempts" },
        { "{\"version\":1,\"totals\":{\"playFrames\":0,\"runs\":1,\"coins\":0},\"levels\":{\"1-3\":{\"attempts\":1,\"wins\":1,\"kills\":0}}}", "best numbers that do not match its wins" },
        { "{\"version\":1,\"totals\":{\"playFrames\":0,\"runs\":1,\"coins\":0},\"levels\":{\"2-3\":{\"attempts\":1.5,\"wins\":0,\"kills\":0}}}", "a count missing or out of range" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_whole_with_one_error_line_and_the_records_start_afresh(string text, string why)
    {
        File.WriteAllText(FilePath, text);
        // With ".damaged" already taken, the new file must go to ".damaged-2", so an earlier
        // set-aside file is not lost.
        File.WriteAllText(FilePath + ".damaged", "an older one");
        Log log = Quiet();
        Records r = Records.Load(FilePath, log);

        Assert.Equal((0, 0L, 0), (r.runs, r.playFrames, r.LevelCount));
        LogLine line = Assert.Single(log.Captured, l => l.level == LogLevel.Error);
        Assert.Contains($"The records {FilePath} are damaged (", line.text, StringComparison.Ordinal);
        Assert.Contains(why, line.text, StringComparison.Ordinal);
        Assert.EndsWith($"set aside as {FilePath}.damaged-2 and the records start afresh", line.text, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged-2"));
        Assert.Equal("an older one", File.ReadAllText(FilePath + ".damaged"));
        // The damaged file is moved, not copied. The path is then free, and the next run writes a
        // new file that loads normally.
        Assert.False(File.Exists(FilePath));

        r.RunEnded(new RunOutcome(0, 1, won: true, frames: 60, moves: 1, kills: 1, coins: 3), replay: false);
        Assert.Equal(1, Records.Load(FilePath, Quiet()).Level(0, 1)!.wins);
    }

    [Fact]
    public void A_file_that_neither_reads_nor_moves_is_never_written_over_and_a_refused_write_is_a_warning()
    {
        File.WriteAllText(FilePath, "{\"kept\":true}");
        // With the read locked the content is unknown, and with the move locked the file cannot be
        // set aside. Writing would then destroy data nobody has looked at, so Records gives up
        // writing for the session and counts in memory only.
        var files = new FaultyFiles { only = Records.FileName }.Fail(FaultyFiles.Step.Read, WriteFault.Locked).Fail(FaultyFiles.Step.Move, WriteFault.Locked);
        Log log = Quiet();
        Records r = Records.Load(FilePath, log, files);
        Assert.Contains(log.Captured, l => l.level == LogLevel.Error && l.text.StartsWith($"Cannot read the records {FilePath}", StringComparison.Ordinal) && l.text.EndsWith("they are not written this session", StringComparison.Ordinal));
        r.RunEnded(new RunOutcome(0, 1, won: true, frames: 60, moves: 1, kills: 1, coins: 3), replay: false);
        Assert.Equal(1, r.runs);
        Assert.Equal("{\"kept\":true}", File.ReadAllText(FilePath));

        // A good file whose rewrite the disk refuses: the run still counts in memory, the old file stays whole.
        File.Delete(FilePath);
        // The fault is limited to the ".tmp" name, so reading the real file still works. The
        // rewrite goes through that temporary file first, and a full disk therefore never touches
        // the good one.
        var full = new FaultyFiles { only = Records.FileName + ".tmp" }.Fail(FaultyFiles.Step.Write, WriteFault.DiskFull);
        Records.Load(FilePath, Quiet()).RunEnded(new RunOutcome(0, 1, won: true, frames: 60, moves: 1, kills: 1, coins: 3), replay: false);
        byte[] good = File.ReadAllBytes(FilePath);
        Log log2 = Quiet();
        Records s = Records.Load(FilePath, log2, full);
        s.RunEnded(new RunOutcome(0, 2, won: false, frames: 60, moves: 1, kills: 0, coins: 0), replay: false);
        // One run loaded from the file plus the one just ended in memory.
        Assert.Equal(2, s.runs);
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.Contains(log2.Captured, l => l.level == LogLevel.Warning && l.text.StartsWith($"Cannot write {FilePath} (the disk is full)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sixty frames make a second, and a part of a second is dropped: 3599 frames are 59.98 seconds
    /// and show "0:59". Hours appear only when reached, as 3725 seconds are 1 hour, 2 minutes and 5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59 * 60 + 59, "0:59")]
    [InlineData(60 * 125, "2:05")]
    [InlineData(60 * 3725, "1:02:05")]
    public void Play_time_reads_as_a_clock(long frames, string shown) => Assert.Equal(shown, Records.Clock(frames));

    /// <summary>
    /// 341 frames are 5.68 seconds and show as 5.7, so the decimal is not simply cut off. 4503
    /// frames are 75.05 seconds and show as 75.1, without turning into minutes.
    /// </summary>
    [Theory]
    [InlineData(341, true, "5.7s")]
    [InlineData(341, false, "5.7秒")]
    [InlineData(60 * 75 + 3, true, "75.1s")]
    public void A_best_time_reads_in_seconds_with_one_decimal(int frames, bool english, string shown) => Assert.Equal(shown, Records.Seconds(frames, english));
}
