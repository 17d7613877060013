using Desktop.Platform;

namespace Desktop.Tests;

// Only the pure parts: nothing here may touch the native library.
public class FrameWaitTests
{
    /// <summary>A window whose clock moves 1 ms per sleep and whose close request lasts one poll, as raylib's does.</summary>
    sealed class FakePoller : IWindowPoller
    {
        public int closeAtPoll = -1;
        public int polls, samples;
        public long Now { get; private set; }
        public long Frequency => 60_000;
        public void Sleep() => Now += 60;
        public void Poll()
        {
            polls++;
            CloseRequested = polls == closeAtPoll;
        }
        public void Sample() => samples++;
        public bool CloseRequested { get; set; }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(16)]
    public void A_close_request_seen_by_any_poll_of_the_wait_ends_it(int poll)
    {
        var p = new FakePoller { closeAtPoll = poll };
        FrameWait.Wait(0, p, out bool close);
        Assert.True(close);
        // The wait stops at the poll that saw it: later polls would clear it.
        Assert.Equal(poll, p.polls);
    }

    [Fact]
    public void The_frames_own_poll_counts_and_a_wait_without_a_request_runs_to_the_frame()
    {
        var own = new FakePoller { CloseRequested = true };
        FrameWait.Wait(0, own, out bool close);
        Assert.True(close);
        Assert.Equal(0, own.polls);

        var quiet = new FakePoller();
        long next = FrameWait.Wait(0, quiet, out close);
        Assert.False(close);
        Assert.Equal(1000, next);
        Assert.Equal(17, quiet.polls);
        // Every poll is read, and the frame's own before them.
        Assert.Equal(quiet.polls + 1, quiet.samples);
    }
}

public class DataFolderLockTests
{
    static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dashstrike-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_second_copy_on_one_folder_is_refused_and_the_folder_is_free_after_the_first()
    {
        string dir = NewFolder(), other = NewFolder();
        try
        {
            Assert.True(DataFolderLock.TryTake(dir, out DataFolderLock? first));
            Assert.NotNull(first);
            Assert.False(DataFolderLock.TryTake(dir, out DataFolderLock? second));
            Assert.Null(second);
            // Another folder is another game.
            Assert.True(DataFolderLock.TryTake(other, out DataFolderLock? elsewhere));
            elsewhere!.Dispose();
            first!.Dispose();
            Assert.True(DataFolderLock.TryTake(dir, out DataFolderLock? again));
            again!.Dispose();
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void A_killed_holder_leaves_the_folder_free()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        string dir = NewFolder();
        try
        {
            // Another process holds the same OS lock the game takes, then dies without a word.
            // One process (the shell becomes the sleep), so its death is the lock's end.
            using var holder = System.Diagnostics.Process.Start("/bin/bash", new[] { "-c", "exec 9>\"$0\"; /usr/bin/flock -x 9; exec sleep 30", Path.Combine(dir, DataFolderLock.FileName) });
            Assert.True(SpinWait.SpinUntil(() => !DataFolderLock.TryTake(dir, out DataFolderLock? l) || Release(l), 5000));
            Assert.False(DataFolderLock.TryTake(dir, out _));
            holder.Kill();
            holder.WaitForExit();
            Assert.True(DataFolderLock.TryTake(dir, out DataFolderLock? after));
            Assert.NotNull(after);
            after!.Dispose();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static bool Release(DataFolderLock? l)
    {
        l?.Dispose();
        return false;
    }
}

public class WindowSettingsTests
{
    [Fact]
    public void The_settings_read_back_as_written_and_bad_lines_are_skipped()
    {
        var s = new WindowSettings { width = 700, height = 1100, x = -20, y = 40, monitor = 1, fullScreen = true, pauseOnFocusLoss = false };
        WindowSettings back = WindowSettings.Parse(s.Write());
        Assert.Equal((700, 1100, (int?)-20, (int?)40, 1, true, false), (back.width, back.height, back.x, back.y, back.monitor, back.fullScreen, back.pauseOnFocusLoss));

        WindowSettings bad = WindowSettings.Parse("width=12\nheight=abc\nx=5\nfullscreen=maybe\npauseOnFocusLoss=false\n\0\0garbage\nmonitor=-3\n");
        Assert.Equal((540, 960, (int?)null, (int?)null, 0, false, false), (bad.width, bad.height, bad.x, bad.y, bad.monitor, bad.fullScreen, bad.pauseOnFocusLoss));

        // The dash preview is on until turned off, and its line survives a round trip either way.
        Assert.True(bad.dashPreview);
        Assert.False(WindowSettings.Parse(new WindowSettings { dashPreview = false }.Write()).dashPreview);
        Assert.True(WindowSettings.Parse("dashPreview=perhaps\n").dashPreview);
    }

    static readonly MonitorArea[] TwoDisplays = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // On its display, where it was.
    [InlineData(0, 540, 960, 100, 50, 0, 540, 960, 100, 50)]
    [InlineData(1, 540, 960, 2000, 30, 1, 540, 960, 2000, 30)]
    // Half off the display: pulled back onto it.
    [InlineData(0, 540, 960, 1700, -200, 0, 540, 960, 1380, 0)]
    [InlineData(1, 540, 960, 3000, 500, 1, 540, 960, 2660, 64)]
    // Taller than the display: no taller than it.
    [InlineData(0, 700, 1400, 10, 10, 0, 700, 1080, 10, 0)]
    // A display that is gone: the first one, the window in its middle.
    [InlineData(3, 540, 960, 2500, 100, 0, 540, 960, 690, 60)]
    public void A_remembered_place_is_clamped_to_a_display_that_exists(int monitor, int w, int h, int x, int y, int em, int ew, int eh, int ex, int ey)
    {
        var s = new WindowSettings { monitor = monitor, width = w, height = h, x = x, y = y };
        var (m, pw, ph, px, py) = s.Placement(TwoDisplays);
        Assert.Equal((em, ew, eh, (int?)ex, (int?)ey), (m, pw, ph, px, py));
    }

    [Fact]
    public void A_window_never_placed_keeps_the_systems_place()
    {
        var s = new WindowSettings { width = 540, height = 960 };
        Assert.Equal((0, 540, 960, (int?)null, (int?)null), s.Placement(TwoDisplays));
    }

    [Fact]
    public void The_file_is_written_whole_and_a_folder_that_cannot_take_it_loses_nothing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dashstrike-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var log = new Engine.Log();
        try
        {
            Assert.Equal(540, WindowSettings.Load(dir, log).width);
            var s = new WindowSettings { width = 600, height = 1000, pauseOnFocusLoss = false };
            Assert.True(s.Save(dir, log));
            Assert.False(File.Exists(WindowSettings.PathIn(dir) + ".tmp"));
            WindowSettings back = WindowSettings.Load(dir, log);
            Assert.Equal((600, 1000, false), (back.width, back.height, back.pauseOnFocusLoss));
            // A folder that cannot be made (a file stands where it would go): the write says no, the game goes on.
            File.WriteAllText(Path.Combine(dir, "a-file"), "");
            Assert.False(s.Save(Path.Combine(dir, "a-file", "data"), log));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
