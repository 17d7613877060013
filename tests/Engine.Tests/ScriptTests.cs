/*
 * Covers text scripts from parsing to playing. ScriptParser turns lines into commands that
 * remember their line number, and ScriptRunner plays them against the loop of a TestWorld. The
 * recorders are components in that world: they note what a game script would see, and the tests
 * compare those notes with the commands.
 */
using Engine.Automation;

namespace Engine.Tests;

public class ScriptTests
{
    /// <summary>
    /// The words the parser accepts after dump; "dump memory" is refused because it is not in this
    /// list.
    /// </summary>
    static readonly string[] Dumps = { "state", "save" };

    [Fact]
    public void A_script_parses_with_comments_and_blank_lines()
    {
        var cmds = ScriptParser.Parse("# warm up\nframes 600\n\nswipe LEFT  # go\ntap RunDlg/StopBtn\nkey escape\ndump state\nquit\n", "s", Dumps);
        Assert.Equal(new[] { ScriptOp.Frames, ScriptOp.Swipe, ScriptOp.Tap, ScriptOp.Key, ScriptOp.Dump, ScriptOp.Quit }, cmds.Select(c => c.op));
        Assert.Equal(600, cmds[0].count);
        Assert.Equal(SwipeDirection.Left, cmds[1].direction);
        Assert.Equal("RunDlg/StopBtn", cmds[2].argument);
        Assert.Equal(Key.Escape, cmds[3].key);
        Assert.Equal(4, cmds[1].line);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("frames 10\nframes -1", 2, "frames needs")]
    [InlineData("frames ten", 1, "frames needs")]
    [InlineData("frames", 1, "expected 'frames N'")]
    [InlineData("\n\nswipe sideways", 3, "swipe needs")]
    [InlineData("swipe 1", 1, "swipe needs")]
    [InlineData("key NoSuchKey", 1, "unknown key")]
    [InlineData("dump memory", 1, "dump needs")]
    [InlineData("quit now", 1, "expected 'quit'")]
    [InlineData("tap", 1, "expected 'tap PATH'")]
    [InlineData("clock tomorrow", 1, "clock needs")]
    [InlineData("clock 11m", 1, "clock needs")]
    [InlineData("clock +11w", 1, "clock needs")]
    [InlineData("clock 2026-02-30T10:00", 1, "clock needs")]
    [InlineData("clock", 1, "expected 'clock")]
    [InlineData("background now", 1, "expected 'background'")]
    public void Bad_lines_are_reported_with_their_number(string text, int line, string fragment)
    {
        // The cases mix unknown words, missing or surplus arguments and bad values. One clock case
        // has the right shape but names a day its month does not have, so matching the pattern
        // alone is not enough.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "play.txt", Dumps));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"play.txt:{line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fragment, e.Message, StringComparison.Ordinal);
    }

    sealed class TouchRecorder : MonoBehaviour
    {
        public readonly List<Touch> touches = new();
        protected internal override void Update()
        {
            // Adds one entry per frame with a touch, so the list keeps the phases in frame order.
            if (Input.touchCount > 0) touches.Add(Input.GetTouch(0));
        }
    }

    [Theory]
    [InlineData(SwipeDirection.Up, 0f, 1f)]
    [InlineData(SwipeDirection.Down, 0f, -1f)]
    [InlineData(SwipeDirection.Left, -1f, 0f)]
    [InlineData(SwipeDirection.Right, 1f, 0f)]
    public void A_swipe_is_a_drag_with_clear_deltas_in_its_direction(SwipeDirection dir, float dx, float dy)
    {
        var w = new TestWorld();
        var rec = w.Object().AddComponent<TouchRecorder>();
        var runner = new ScriptRunner(w.Loop, TextWriter.Null);
        runner.Run(new[] { new ScriptCommand(1, ScriptOp.Swipe, direction: dir), new ScriptCommand(2, ScriptOp.Frames, 1) }, "s");
        Assert.Equal(TouchPhase.Began, rec.touches[0].phase);
        Assert.Equal(TouchPhase.Ended, rec.touches[^1].phase);
        var moved = rec.touches.Where(t => t.phase == TouchPhase.Moved).ToList();
        Assert.Equal(ScriptRunner.SwipeMoveFrames, moved.Count);
        // Up is positive y. The comparison is exact, so each moving frame must carry the full step
        // and nothing on the other axis.
        Assert.All(moved, t => Assert.Equal(new System.Numerics.Vector2(dx, dy) * ScriptRunner.SwipeStep, t.deltaPosition));
    }

    [Fact]
    public void A_failed_tap_names_its_line_and_quit_flushes_the_store()
    {
        var w = new TestWorld();
        // The tap handler answers null for success and a reason for failure; the runner turns a
        // reason into a ScriptException with the line of the command, here 2.
        var runner = new ScriptRunner(w.Loop, TextWriter.Null) { Tap = p => p == "Ok" ? null : "unknown button" };
        w.Context.Store.SetString("k", "v");
        var e = Assert.Throws<ScriptException>(() => runner.Run(ScriptParser.Parse("tap Ok\ntap Nope", "s", Dumps), "s"));
        Assert.Equal(2, e.Line);
        runner.Run(ScriptParser.Parse("quit", "s", Dumps), "s");
        Assert.False(w.Context.Store.IsDirty);
        Assert.True(w.Context.QuitRequested);
    }

    sealed class FocusRecorder : MonoBehaviour
    {
        public readonly List<(bool paused, DateTime at)> seen = new();
        /// <summary>
        /// The time is read inside the callback, so it is the scripted clock at the moment the game
        /// hears of the change.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => seen.Add((paused, Time.Now));
    }

    [Fact]
    public void A_set_clock_runs_on_with_the_frames_and_moves_by_steps_and_focus_changes_reach_the_game()
    {
        var w = new TestWorld();
        FocusRecorder rec = w.Object("Rec").AddComponent<FocusRecorder>();
        var runner = new ScriptRunner(w.Loop, TextWriter.Null);
        var start = new DateTime(2026, 3, 31, 23, 59, 0);
        runner.Run(ScriptParser.Parse("clock 2026-03-31T23:59\nframes 120\nbackground\nclock +11m\nforeground\nclock -1d\nbackground", "s", Dumps), "s");
        Assert.Equal(new[] { true, false, true }, rec.seen.Select(s => s.paused));
        // One millisecond absorbs rounding but is far shorter than a frame of about 16.7 ms, so a
        // frame too many or too few still fails.
        TimeSpan ms = TimeSpan.FromMilliseconds(1);
        Assert.Equal(start.AddSeconds(2), rec.seen[0].at, ms);
        // The 120 frames at 60 per second bring the clock from 23:59:00 to 23:59:02 at the first
        // pause. One more frame and the 11 minute step carry it past midnight to about 00:10:02.
        // The last pause comes another frame later and one day back.
        Assert.Equal(start.AddSeconds(2 + 1d / 60).AddMinutes(11), rec.seen[1].at, ms);
        Assert.Equal(start.AddSeconds(2 + 2d / 60).AddMinutes(11).AddDays(-1), rec.seen[2].at, ms);
    }
}
