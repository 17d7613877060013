/*
 * Tests three services that do not depend on each other: input, random numbers and the key-value
 * store. The input tests queue pointer, key and pad events and then call BeginFrame, which turns
 * them into the touches and keys of that frame. The store tests work in a temporary folder and
 * open a second store on it to see what really reached the disk.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_drag_becomes_began_moved_stationary_ended_with_frame_deltas()
    {
        var input = new Input();
        var phases = new List<(TouchPhase, Vector2)>();
        // Plays one frame: the pointer state is set before BeginFrame so that this frame picks it
        // up. A frame without a touch adds no entry.
        void Frame(Vector2 p, bool down)
        {
            input.SetPointer(p, down);
            input.BeginFrame();
            if (input.touchCount > 0) phases.Add((input.GetTouch(0).phase, input.GetTouch(0).deltaPosition));
        }
        Frame(new Vector2(100, 100), true);
        Frame(new Vector2(110, 100), true);
        Frame(new Vector2(110, 100), true);
        Frame(new Vector2(110, 100), false);
        Frame(new Vector2(110, 100), false);
        // The x positions 100, 110, 110 give deltas of 10 and then 0, and the release happens in
        // place. The fifth frame has no touch, which is why four entries are expected from five
        // calls.
        Assert.Equal(new[]
        {
            (TouchPhase.Began, Vector2.Zero),
            (TouchPhase.Moved, new Vector2(10, 0)),
            (TouchPhase.Stationary, Vector2.Zero),
            (TouchPhase.Ended, Vector2.Zero),
        }, phases);
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_ends()
    {
        var input = new Input();
        input.SetPointer(new Vector2(5, 5), true);
        input.BeginFrame();
        // A frame has already seen the press, so the release can end the touch in the very next
        // one.
        input.SetPointer(new Vector2(5, 5), false);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
    }

    [Fact]
    public void A_press_let_go_before_the_next_frame_begins_then_ends()
    {
        var input = new Input();
        input.SetPointer(new Vector2(7, 9), true);
        input.SetPointer(new Vector2(7, 9), false);
        // Press and release both arrived before this frame. It shows only the beginning, and the
        // end waits for the next frame, so a quick tap is not lost.
        input.BeginFrame();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        // Reporting the released state once more must neither swallow the waiting end nor begin
        // another touch.
        input.SetPointer(new Vector2(7, 9), false);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        Assert.Equal(new Vector2(7, 9), input.GetTouch(0).position);
        input.BeginFrame();
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void A_key_used_by_one_reader_is_gone_for_the_next()
    {
        var input = new Input();
        input.PressKey(Key.Escape);
        input.PressKey(Key.Up);
        input.BeginFrame();
        input.ConsumeKey(Key.Escape);
        // Consuming takes away this key alone; the other key pressed for the same frame stays
        // readable.
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKeyDown(Key.Up));
    }

    [Theory]
    [InlineData(PadButton.Up, Key.Up)]
    [InlineData(PadButton.Down, Key.Down)]
    [InlineData(PadButton.Left, Key.Left)]
    [InlineData(PadButton.Right, Key.Right)]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.Start, Key.Escape)]
    [InlineData(PadButton.LeftShoulder, Key.PageUp)]
    [InlineData(PadButton.RightShoulder, Key.PageDown)]
    public void A_pad_button_is_its_key_for_one_frame_and_the_pad_is_what_was_last_used(PadButton button, Key key)
    {
        var input = new Input();
        Assert.Equal(InputDevice.Mouse, input.lastDevice);
        input.PressPad(button);
        // A press waits for BeginFrame before it counts as down.
        Assert.False(input.GetKeyDown(key));
        input.BeginFrame();
        Assert.True(input.GetKeyDown(key));
        Assert.Equal(InputDevice.Pad, input.lastDevice);
        input.BeginFrame();
        Assert.False(input.GetKeyDown(key));
        input.PressKey(key);
        // No frame has begun since PressKey, so the key press by itself switches the last used
        // device.
        Assert.Equal(InputDevice.Keys, input.lastDevice);
        input.SetPointer(new Vector2(3, 3), true);
        input.BeginFrame();
        Assert.Equal(InputDevice.Mouse, input.lastDevice);
    }

    [Fact]
    public void Keys_are_down_for_exactly_one_frame()
    {
        var input = new Input();
        input.PressKey(Key.Escape);
        Assert.False(input.GetKeyDown(Key.Escape));
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Escape));
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Escape));
    }
}

public class RngTests
{
    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);
        // ToArray draws the twenty numbers here and now. A lazy query would draw again on each
        // enumeration and compare later numbers of the sequence.
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void Integer_ranges_exclude_the_top_and_reach_every_value(int min, int max)
    {
        var r = new Rng(1);
        var seen = new HashSet<int>();
        // With at most six possible values, 2000 draws leave ample room to meet each one, and the
        // fixed seed makes every run of the test the same.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            // InRange accepts both of its ends, hence max - 1: for -3 to 3 the values are -3 to 2,
            // six in all, which is also max - min.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Empty_integer_range_gives_its_minimum_and_floats_stay_inside()
    {
        var r = new Rng(1);
        // Equal bounds leave no value below the top, so the minimum is returned instead of an
        // exception.
        Assert.Equal(3, r.Range(3, 3));
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(r.Range(-1.5f, 2.5f), -1.5f, 2.5f);
            Assert.InRange(r.value, 0f, 1f);
        }
    }
}

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder name of its own.
    /// The folder itself does not exist yet at this point.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "store-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, which would hide the real failure of a test that
        // stopped before anything was written.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static Log QuietLog()
    {
        var log = new Log { WriteToStderr = false };
        // Captured lines can be counted and read by the tests.
        log.Capture();
        return log;
    }

    [Fact]
    public void Values_survive_a_flush_and_a_new_start_and_nothing_is_written_before()
    {
        var s = new KeyValueStore(dir, QuietLog());
        s.SetString("AppData", "{\"a\":1}");
        s.SetString("Lv_3", "true");
        s.DeleteKey("Lv_3");
        // Setting and deleting change only the values in memory; the file first appears with
        // Flush.
        Assert.False(File.Exists(s.FilePath));
        Assert.True(s.Flush());
        var again = new KeyValueStore(dir, QuietLog());
        Assert.Equal("{\"a\":1}", again.GetString("AppData"));
        Assert.False(again.HasKey("Lv_3"));
        Assert.Equal("dflt", again.GetString("missing", "dflt"));
        // A finished save leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void An_unreadable_store_is_kept_aside_with_an_error_and_never_overwritten(string content)
    {
        // The bad file has to be there before the store is constructed, because construction is
        // when it is read. The list "[1,2,3]" is valid JSON but holds no keys, so it counts as
        // unreadable too.
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, KeyValueStore.FileName);
        File.WriteAllText(path, content);
        Log log = QuietLog();
        // The fixed clock makes the name of the set-aside file predictable: its suffix is the
        // date, a dash and the time, all in digits.
        var s = new KeyValueStore(dir, log, () => new DateTime(2026, 12, 23, 15, 22, 40));
        Assert.Equal(0, s.Count);
        Assert.Equal(1, log.ErrorCount);
        string aside = Path.Combine(dir, KeyValueStore.FileName + ".corrupt-20261223-152240");
        Assert.Equal(content, File.ReadAllText(aside));
        s.SetString("k", "v");
        s.Flush();
        // The later save must go to the store's own file and leave the set-aside copy as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Reset_moves_the_store_aside_instead_of_deleting_it()
    {
        var s = new KeyValueStore(dir, QuietLog());
        s.SetString("k", "v");
        s.Flush();
        string? aside = s.Reset();
        Assert.NotNull(aside);
        // Reset returns the path of the moved file, and the old key must still be readable there.
        Assert.Contains("\"k\"", File.ReadAllText(aside!));
        Assert.False(new KeyValueStore(dir, QuietLog()).HasKey("k"));
    }

    /// <summary>Three saves: the store holds the third, the backup the second.</summary>
    KeyValueStore ThreeSaves()
    {
        var s = new KeyValueStore(dir, QuietLog());
        // Each flush turns the previous file into the backup: after "two" the backup holds "one",
        // and after "three" it holds "two".
        foreach (string v in new[] { "one", "two", "three" })
        {
            s.SetString("AppData", v);
            Assert.True(s.Flush());
        }
        return s;
    }

    [Fact]
    public void Each_save_keeps_the_previous_good_store_as_the_backup()
    {
        KeyValueStore s = ThreeSaves();
        Assert.Contains("\"three\"", File.ReadAllText(s.FilePath!), StringComparison.Ordinal);
        Assert.Contains("\"two\"", File.ReadAllText(s.BackupPath!), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_damaged_store_never_replaces_a_good_backup()
    {
        KeyValueStore s = ThreeSaves();
        // The file is cut off in the middle of a value while the open store still has its values
        // in memory. The next flush has to notice that the file on disk is broken, or the damaged
        // text would replace the good "two" in the backup.
        File.WriteAllText(s.FilePath!, "{\"AppData\":\"thr");
        s.SetString("AppData", "four");
        Assert.True(s.Flush());
        Assert.Contains("\"two\"", File.ReadAllText(s.BackupPath!), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("{\"AppData\":\"thr")]
    [InlineData("")]
    public void A_missing_or_unreadable_store_comes_back_from_the_backup_with_one_line(string damage)
    {
        KeyValueStore first = ThreeSaves();
        if (damage == "deleted") File.Delete(first.FilePath!);
        else File.WriteAllText(first.FilePath!, damage);

        Log log = QuietLog();
        var s = new KeyValueStore(dir, log);

        // The backup is one save behind, so "three" is lost and "two" comes back.
        Assert.Equal("two", s.GetString("AppData"));
        LogLine line = Assert.Single(log.Captured);
        Assert.Contains("restored from the last good copy", line.text, StringComparison.Ordinal);
        // A further start, with no flush in between, must find the same value.
        Assert.Equal("two", new KeyValueStore(dir, QuietLog()).GetString("AppData"));
        // A deleted file leaves nothing to set aside; a damaged one is kept exactly once, even
        // though the store was opened twice.
        if (damage != "deleted") Assert.Single(Directory.GetFiles(dir, KeyValueStore.FileName + ".corrupt-*"));
    }

    // what is damaged at start: the store, the backup; what the one error line must tell the player
    [Theory]
    [InlineData("deleted", "good", "is missing; it was restored from the last good copy")]
    [InlineData("{bad", "none", "is unreadable")]
    [InlineData("{bad", "none", "; there is no backup, so the game starts fresh")]
    [InlineData("{bad", "{bad", "does not read either, so the game starts fresh")]
    public void The_line_after_a_damaged_start_says_what_was_kept(string store, string backup, string says)
    {
        KeyValueStore first = ThreeSaves();
        if (store == "deleted") File.Delete(first.FilePath!);
        else File.WriteAllText(first.FilePath!, store);
        // "good" leaves the backup from the three saves untouched.
        if (backup == "none") File.Delete(first.BackupPath!);
        else if (backup != "good") File.WriteAllText(first.BackupPath!, backup);

        Log log = QuietLog();
        var s = new KeyValueStore(dir, log);

        LogLine line = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains(says, line.text, StringComparison.Ordinal);
        // Only a readable backup brings the value back; otherwise the key is missing and GetString
        // without a default gives an empty string.
        Assert.Equal(backup == "good" ? "two" : "", s.GetString("AppData"));
    }

    [Fact]
    public void Reset_moves_the_backup_aside_too_so_the_old_save_stays_gone()
    {
        KeyValueStore s = ThreeSaves();
        s.Reset();
        var again = new KeyValueStore(dir, QuietLog());
        // Had only the store itself been moved, the next start would take it for missing and bring
        // "two" back from the backup.
        Assert.False(again.HasKey("AppData"));
        Assert.False(File.Exists(again.BackupPath));
    }
}
