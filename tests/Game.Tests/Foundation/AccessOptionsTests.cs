/*
 * Checks how the options are loaded, saved, parsed and rebound. Load and Save work on a file in a
 * given folder, while Parse and Write turn text into options and back, so many checks compare
 * written text instead of single fields. Rebinding takes two steps: BeginCapture names the action
 * and the device, then CaptureKey or CapturePad supplies the code and leaves the outcome in
 * lastResult and lastHolder. xUnit builds a new instance for each test, so each has its own
 * temporary folder, deleted by Dispose.
 */
using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>The settings file of the assist and access options, and the key and pad bindings it keeps.</summary>
public sealed class AccessOptionsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "access-" + Guid.NewGuid().ToString("N"));

    public AccessOptionsTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Deletes recursively, which is needed because one test leaves a directory where the settings
    /// file would be.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Keeps log lines in Captured for the tests to search, without writing them to stderr. The
    /// caller disposes the log.
    /// </summary>
    static Log Quiet()
    {
        var log = new Log { WriteToStderr = false };
        log.Capture();
        return log;
    }

    [Fact]
    public void No_file_gives_the_defaults_and_every_value_round_trips()
    {
        using Log log = Quiet();
        // The folder is still empty, so a missing file has to count as a normal first start.
        AccessOptions d = AccessOptions.Load(dir, log);
        Assert.Equal((100, false, false, ZonePalette.Standard, true, false, 100), (d.gameSpeed, d.longGrace, d.practice, d.palette, d.hatching, d.reducedMotion, d.textSize));
        Assert.False(d.AnyAssist);
        Assert.True(d.controls.IsDefault);

        // Each value differs from its default, so one that Save or Load dropped would come back
        // changed.
        var o = new AccessOptions { gameSpeed = 60, longGrace = true, practice = true, palette = ZonePalette.HighContrast, hatching = false, reducedMotion = true, textSize = 150 };
        Assert.Equal(BindResult.Bound, o.controls.BindKey(ControlAction.DashUp, 'I', out _));
        Assert.Equal(BindResult.Bound, o.controls.BindPad(ControlAction.Confirm, PadKey.North, out _));
        Assert.True(o.Save(dir, log));
        AccessOptions back = AccessOptions.Load(dir, log);
        Assert.Equal(o.Write(), back.Write());
        Assert.Equal('I', back.controls.Key(ControlAction.DashUp));
        Assert.Equal(PadKey.North, back.controls.Pad(ControlAction.Confirm));
        Assert.True(back.AnyAssist);
    }

    [Theory]
    // A value out of its list, a wrong type, a line without '=', an unknown key: that line only is lost.
    [InlineData("gameSpeed=55\nlongGrace=true\n", "gameSpeed=100", "longGrace=true")]
    [InlineData("gameSpeed=fast\ntextSize=125\n", "gameSpeed=100", "textSize=125")]
    [InlineData("palette=7\nhatching=false\n", "palette=0", "hatching=false")]
    [InlineData("\0\0garbage\u00ff\npractice=true", "gameSpeed=100", "practice=true")]
    [InlineData("key.DashUp=9999\nkey.Pause=80\n", "key.DashUp=265", "key.Pause=80")]
    [InlineData("pad.Pause=Wheel\npad.Confirm=West\n", "pad.Pause=Start", "pad.Confirm=West")]
    [InlineData("key.Bogus=65\nreducedMotion=true\n", "key.DashUp=265", "reducedMotion=true")]
    public void A_damaged_file_loses_only_its_damaged_lines(string text, string kept, string read)
    {
        // Writing the parsed options shows both outcomes at once: "gameSpeed=55" is not an allowed
        // speed and comes out as 100, while "longGrace=true" on the next line survives.
        string written = AccessOptions.Parse(text).Write();
        // The added line end stops a longer value from matching, such as 1000 for 100.
        Assert.Contains(kept + "\n", written);
        Assert.Contains(read + "\n", written);
    }

    [Theory]
    // Two actions on one key (a hand edit): that device's bindings fall back to the defaults, the other's stay.
    [InlineData("key.DashUp=65\nkey.DashDown=65\npad.Pause=North\n", "key.DashUp=265", "pad.Pause=North")]
    [InlineData("pad.DashUp=South\npad.Confirm=South\nkey.Pause=80\n", "pad.DashUp=DpadUp", "key.Pause=80")]
    // A key the window keeps for itself is no binding either.
    [InlineData("key.Confirm=300\n", "key.Confirm=257", "key.Pause=256")]
    [InlineData("pad.Confirm=East\n", "pad.Confirm=South", "pad.Pause=Start")]
    public void Conflicting_bindings_in_the_file_fall_back_to_the_defaults(string text, string reset, string kept)
    {
        // The fallback covers one whole device: with DashUp and DashDown both on 65, DashUp
        // returns to 265, while the pad's Pause stays on North.
        string written = AccessOptions.Parse(text).Write();
        Assert.Contains(reset + "\n", written);
        Assert.Contains(kept + "\n", written);
    }

    [Fact]
    public void A_file_that_cannot_be_read_or_is_too_large_gives_the_defaults_with_a_line()
    {
        using Log log = Quiet();
        File.WriteAllText(AccessOptions.PathIn(dir), new string('x', 9000));
        Assert.Equal(new AccessOptions().Write(), AccessOptions.Load(dir, log).Write());
        Assert.Contains(log.Captured, l => l.text.Contains("too large"));
        File.Delete(AccessOptions.PathIn(dir));
        // A directory at the file's path makes the read itself fail. The file has to be deleted
        // first, since both cannot share one name.
        Directory.CreateDirectory(AccessOptions.PathIn(dir));
        Assert.Equal(new AccessOptions().Write(), AccessOptions.Load(dir, log).Write());
        Assert.Contains(log.Captured, l => l.text.Contains("Cannot read the settings"));
    }

    [Theory]
    [InlineData(ControlAction.Pause, KeyCodes.Up, BindResult.Taken, ControlAction.DashUp)]
    [InlineData(ControlAction.DashUp, KeyCodes.Enter, BindResult.Taken, ControlAction.Confirm)]
    [InlineData(ControlAction.Confirm, KeyCodes.F12, BindResult.Reserved, null)]
    [InlineData(ControlAction.Confirm, KeyCodes.Tab, BindResult.Reserved, null)]
    [InlineData(ControlAction.Confirm, 12345, BindResult.Unknown, null)]
    [InlineData(ControlAction.DashUp, KeyCodes.Up, BindResult.Bound, ControlAction.DashUp)]
    [InlineData(ControlAction.Confirm, KeyCodes.Space, BindResult.Bound, null)]
    public void A_key_already_used_or_kept_by_the_window_is_refused_and_nothing_changes(ControlAction action, int code, BindResult expected, ControlAction? holder)
    {
        var o = new AccessOptions();
        int saves = 0;
        // Counts calls of changed: a successful binding must raise it exactly once, a refused one
        // not at all.
        o.changed = () => saves++;
        string before = o.Write();
        o.BeginCapture(action, pad: false);
        o.CaptureKey(code);
        // One key press ends the capture, whether it was accepted or refused.
        Assert.Null(o.capturing);
        Assert.Equal(expected, o.lastResult);
        // The holder is the action that already has the key. DashUp pressed on its own Up key is
        // still Bound, with itself as holder; a free key such as Space has none.
        Assert.Equal(holder, o.lastHolder);
        if (expected == BindResult.Bound)
        {
            Assert.Equal(code, o.controls.Key(action));
            Assert.Equal(1, saves);
        }
        else
        {
            Assert.Equal(before, o.Write());
            Assert.Equal(0, saves);
        }
    }

    [Fact]
    public void Pad_bindings_refuse_a_taken_button_and_the_back_button_and_reset_restores_both_devices()
    {
        var o = new AccessOptions();
        o.BeginCapture(ControlAction.Pause, pad: true);
        // A key press while a pad button is awaited must be ignored, so the capture stays open for
        // the pad.
        o.CaptureKey('P');
        Assert.Equal(ControlAction.Pause, o.capturing);
        o.CapturePad(PadKey.South);
        // South is Confirm's default button, so Confirm is named as the holder.
        Assert.Equal((BindResult.Taken, ControlAction.Confirm), (o.lastResult, o.lastHolder));
        o.BeginCapture(ControlAction.Pause, pad: true);
        o.CapturePad(PadKey.East);
        Assert.Equal(BindResult.Reserved, o.lastResult);
        o.BeginCapture(ControlAction.Pause, pad: true);
        o.CapturePad(PadKey.LeftTrigger);
        Assert.Equal(PadKey.LeftTrigger, o.controls.Pad(ControlAction.Pause));
        Assert.Equal(ControlAction.Pause, o.controls.ActionOfPad(PadKey.LeftTrigger));
        // Moving Pause to the left trigger must free its old button, Start, for other actions.
        Assert.Null(o.controls.ActionOfPad(PadKey.Start));
        // Changes a key as well, so that the reset below has both devices to restore.
        o.BeginCapture(ControlAction.DashLeft, pad: false);
        o.CaptureKey('J');
        Assert.False(o.controls.IsDefault);
        o.ResetControls();
        Assert.True(o.controls.IsDefault);
        Assert.Equal(new AccessOptions().Write(), o.Write());
    }
}
