/*
 * Runs KeyValueStore, Log and SafeFile against a temporary folder while FaultyFiles makes chosen
 * disk steps fail. The store tests start from TwoSaves, which leaves value b in the store and a in
 * the backup, then arm a fault, save or reopen, and look at the real files, the Fault property and
 * the captured log lines. Faults are armed after those good saves, or go to a second store opened
 * on the same folder, so the set-up itself succeeds. The last tests leave the disk alone: they
 * check how exceptions map to WriteFault values and how the default data folder is picked.
 */
namespace Engine.Tests;

/// <summary>Writes the disk refuses: the store keeps its last good copy and says so; the log and small files never throw.</summary>
public sealed class GuardedWriteTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for every test case, so the Guid gives each its own folder.
    /// Nothing is created here: the store tests leave that to the store's first save.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "guarded-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The check matters because some tests never create the folder, and Directory.Delete throws
    /// when it is missing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Read straight from the disk, past FaultyFiles, so an armed Read fault cannot disturb the
    /// assertions.
    /// </summary>
    string StoreText => File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName));
    string BackupText => File.ReadAllText(Path.Combine(dir, KeyValueStore.BackupName));

    /// <summary>
    /// The list handed out goes on filling as the log is used, so tests take it first and inspect
    /// it after the act.
    /// </summary>
    static Log Quiet(out List<LogLine> lines)
    {
        var log = new Log { WriteToStderr = false };
        lines = log.Capture();
        return log;
    }

    /// <summary>Two good saves ("a" then "b"): store.json holds b, the backup a.</summary>
    KeyValueStore TwoSaves(FaultyFiles files, out List<LogLine> lines)
    {
        // No fault may be armed yet, since both saves must succeed; callers call Fail on the same
        // files object afterwards.
        var s = new KeyValueStore(dir, Quiet(out lines), files: files);
        s.SetString("k", "a");
        // Flushing between the two values is what fills the backup: the second save finds a on
        // disk and keeps it as the spare.
        Assert.True(s.Flush());
        s.SetString("k", "b");
        Assert.True(s.Flush());
        return s;
    }

    // the step that fails (its file), the fault
    [Theory]
    [InlineData(FaultyFiles.Step.Write, "store.json.tmp", WriteFault.DiskFull)]
    [InlineData(FaultyFiles.Step.Write, "store.json.tmp", WriteFault.ReadOnly)]
    [InlineData(FaultyFiles.Step.Write, "store.json.tmp", WriteFault.Locked)]
    [InlineData(FaultyFiles.Step.Move, "store.json", WriteFault.DiskFull)]
    [InlineData(FaultyFiles.Step.Move, "store.json", WriteFault.ReadOnly)]
    [InlineData(FaultyFiles.Step.Move, "store.json", WriteFault.Locked)]
    [InlineData(FaultyFiles.Step.Read, "store.json", WriteFault.Locked)]
    public void A_refused_write_keeps_the_last_good_store_says_why_and_the_next_good_write_clears_it(FaultyFiles.Step step, string file, WriteFault fault)
    {
        var files = new FaultyFiles();
        KeyValueStore s = TwoSaves(files, out List<LogLine> lines);
        string good = StoreText;
        // The name is compared without its folder, and a move is refused when either end bears it,
        // so the store.json move rows hit the rename of the finished temp file onto the store.
        files.only = file;
        files.Fail(step, fault);
        if (step == FaultyFiles.Step.Read)
        {
            // Reading the old store for the backup is refused: the new store still goes down, the spare stays as it was.
            s.SetString("k", "c");
            Assert.True(s.Flush());
            Assert.Equal(WriteFault.None, s.Fault);
            Assert.Contains("\"c\"", StoreText, StringComparison.Ordinal);
            // Still a: a backup step that could read the old store would have moved the spare on
            // to b.
            Assert.Contains("\"a\"", BackupText, StringComparison.Ordinal);
            Assert.Contains(lines, l => l.level == LogLevel.Warning && l.text.StartsWith("Cannot keep the backup", StringComparison.Ordinal));
            return;
        }
        s.SetString("k", "c");
        Assert.False(s.Flush());
        Assert.Equal(fault, s.Fault);
        // The value stays dirty after a refusal, which is what lets the later Flush calls try
        // again without another SetString.
        Assert.True(s.IsDirty);
        Assert.Equal(good, StoreText);
        // In the Move rows the temp file was really written before the refusal, so the store has
        // to remove it itself.
        Assert.False(File.Exists(Path.Combine(dir, KeyValueStore.FileName + ".tmp")));
        Assert.Contains(lines, l => l.level == LogLevel.Error && l.text.Contains(SafeFile.Describe(fault), StringComparison.Ordinal) && l.text.Contains("last good copy on disk is kept", StringComparison.Ordinal));
        // Every save point tries again.
        Assert.False(s.Flush());
        // Only the faults are cleared; the file name filter stays set but has nothing left to act
        // on.
        files.Heal();
        Assert.True(s.Flush());
        Assert.Equal(WriteFault.None, s.Fault);
        // A second store on the same folder has to load from disk, so this shows that c reached
        // the file and not just memory.
        Assert.Equal("c", new KeyValueStore(dir, Quiet(out _)).GetString("k"));
    }

    [Fact]
    public void A_failed_backup_costs_only_the_spare_copy()
    {
        var files = new FaultyFiles();
        KeyValueStore s = TwoSaves(files, out List<LogLine> lines);
        // The whole name must match, so the write of store.json.tmp passes and just the backup's
        // temp file is refused.
        files.only = "store.json.bak.tmp";
        files.Fail(FaultyFiles.Step.Write, WriteFault.DiskFull);
        s.SetString("k", "c");
        Assert.True(s.Flush());
        Assert.Equal(WriteFault.None, s.Fault);
        Assert.Contains("\"c\"", StoreText, StringComparison.Ordinal);
        Assert.Contains("\"a\"", BackupText, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dir, KeyValueStore.BackupName + ".tmp")));
        Assert.Contains(lines, l => l.level == LogLevel.Warning && l.text.Contains("Cannot keep the backup", StringComparison.Ordinal) && l.text.Contains("the disk is full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_restored_from_the_backup_and_kept_aside()
    {
        // The store returned is dropped; what counts is the pair of files it leaves, b in the
        // store and a in the backup.
        TwoSaves(new FaultyFiles(), out _);
        string before = StoreText;
        // Moves stay healthy, so the unreadable file can be set aside, and the backup has another
        // name, so it can be read.
        var files = new FaultyFiles { only = KeyValueStore.FileName }.Fail(FaultyFiles.Step.Read, WriteFault.Locked);
        // The fixed clock makes the name of the set-aside file predictable: 2026-05-01 08:00:00
        // becomes the suffix 20260501-080000.
        var s = new KeyValueStore(dir, Quiet(out List<LogLine> lines), () => new DateTime(2026, 5, 1, 8, 0, 0), files);
        Assert.Equal("a", s.GetString("k"));
        Assert.Contains(lines, l => l.text.StartsWith("Cannot read the store", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.text.Contains("restored from the last good copy", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName + ".corrupt-20260501-080000")));
    }

    [Fact]
    public void A_store_that_neither_reads_nor_moves_aside_is_never_written_over()
    {
        TwoSaves(new FaultyFiles(), out _);
        string before = StoreText;
        // With both steps refused the old content can be neither loaded nor set aside, so the file
        // on disk is its only newest copy.
        var files = new FaultyFiles { only = KeyValueStore.FileName }
            .Fail(FaultyFiles.Step.Read, WriteFault.Locked)
            .Fail(FaultyFiles.Step.Move, WriteFault.Locked);
        var s = new KeyValueStore(dir, Quiet(out List<LogLine> lines), files: files);
        s.SetString("k", "d");
        // The disk would accept the write from here on, so the False below comes from what the
        // store met when it was opened.
        files.Heal();
        Assert.False(s.Flush());
        Assert.Equal(WriteFault.Locked, s.Fault);
        Assert.Equal(before, StoreText);
        Assert.Contains(lines, l => l.text.StartsWith("Not writing the store", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_and_the_lines_go_on()
    {
        // The device exists on Linux; it opens normally but refuses written data with a no-space
        // error. Elsewhere the test ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var log = new Log { WriteToStderr = false };
        List<LogLine> lines = log.Capture();
        log.OpenFile("/dev/full");
        // A line of the buffer's size forces the write through to the device.
        log.Info(new string('x', 8192));
        log.Info("after");
        log.Error("and more");
        // Three lines went in and three are captured, so the file's failure neither loses a line
        // nor adds one.
        Assert.Equal(3, lines.Count);
        // Closing must not throw on the full device either. The using statement disposes the log
        // once more, so a second Dispose has to be harmless.
        log.Dispose();
    }

    [Fact]
    public void An_atomic_small_file_write_that_fails_leaves_the_old_file_whole()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "window.json");
        File.WriteAllText(path, "old");
        using var log = Quiet(out List<LogLine> lines);
        // The two steps fail at different stages: Write before a temp file exists, Move when it
        // already holds the new bytes and must be cleaned up.
        foreach (FaultyFiles.Step step in new[] { FaultyFiles.Step.Write, FaultyFiles.Step.Move })
        {
            var files = new FaultyFiles().Fail(step, WriteFault.DiskFull);
            Assert.Equal(WriteFault.DiskFull, SafeFile.WriteAtomic(path, "new"u8.ToArray(), log, files));
            Assert.Equal("old", File.ReadAllText(path));
            Assert.False(File.Exists(path + ".tmp"));
        }
        Assert.Equal(WriteFault.None, SafeFile.WriteAtomic(path, "new"u8.ToArray(), log));
        Assert.Equal("new", File.ReadAllText(path));
        // One warning for each of the two refused steps; the good write adds none.
        Assert.Equal(2, lines.Count(l => l.level == LogLevel.Warning));
    }

    /// <summary>
    /// A round trip: Error builds the exception for a fault and Classify must give the same fault
    /// back. The codes depend on the system, so DiskFull is tried as 28 on Unix and as 0x80070070
    /// on Windows.
    /// </summary>
    [Theory]
    [InlineData(WriteFault.DiskFull)]
    [InlineData(WriteFault.ReadOnly)]
    [InlineData(WriteFault.Locked)]
    [InlineData(WriteFault.Missing)]
    [InlineData(WriteFault.Other)]
    public void The_systems_errors_are_told_apart(WriteFault fault)
        => Assert.Equal(fault, SafeFile.Classify(FaultyFiles.Error(fault)));

    /// <summary>
    /// Here the refusal comes as a plain IOException, not the UnauthorizedAccessException that
    /// Error builds, so its code 30 has to identify it.
    /// </summary>
    [Fact]
    public void A_read_only_file_system_on_unix_reads_as_read_only()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(WriteFault.ReadOnly, SafeFile.Classify(new IOException("Read-only file system", 30)));
    }

    // home, XDG_DATA_HOME, windows app data, system -> folder (null: ask for --data-dir)
    [Theory]
    [InlineData("/home/p", null, null, "linux", "/home/p/.local/share/G")]
    [InlineData("/home/p", "/x/data", null, "linux", "/x/data/G")]
    [InlineData("/home/p", "relative", null, "linux", "/home/p/.local/share/G")]
    [InlineData("", null, null, "linux", null)]
    [InlineData("rel/home", null, null, "linux", null)]
    [InlineData("", "/x/data", null, "linux", "/x/data/G")]
    [InlineData("/Users/p", "/x/data", null, "mac", "/Users/p/Library/Application Support/G")]
    [InlineData("", null, null, "mac", null)]
    [InlineData("", null, "", "windows", null)]
    public void The_default_data_folder_is_never_relative(string home, string? xdg, string? appData, string system, string? expected)
    {
        // Lambdas stand in for the environment. A null app data folder is passed as an empty
        // string. The relative XDG_DATA_HOME row must fall back to the home folder, and with no
        // rooted home either the result is null.
        string? got = DataPaths.DefaultDataDir("G", n => n == "XDG_DATA_HOME" ? xdg : null,
            f => f == Environment.SpecialFolder.UserProfile ? home : appData ?? "", system == "windows", system == "mac");
        // Path joining uses backslashes on Windows, so they are evened out to let one expected
        // value serve on every system.
        Assert.Equal(expected, got?.Replace('\\', '/'));
    }
}
