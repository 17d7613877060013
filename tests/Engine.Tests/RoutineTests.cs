/*
 * Checks when coroutines, Invoke and DelayedCalls fire, counted in frames of a TestWorld. Make
 * gives each test a new world with one Host, w.Step advances the frames, and 60 of them make one
 * second of unscaled time. The first tests pin down the waits and what ends a routine, then Invoke
 * with its different rules for inactive owners. The later ones use coroutines as the reference:
 * they start a DelayedCalls wait and an equivalent routine on the same frames and require the same
 * list of firing frames from both.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    sealed class Host : MonoBehaviour
    {
        public int calls;
        /// <summary>
        /// Invoke finds this by its name as a string, so a rename must be made in those strings
        /// too.
        /// </summary>
        public void OutTime1() => calls++;
    }

    static (TestWorld w, Host h) Make()
    {
        var w = new TestWorld();
        return (w, w.Object().AddComponent<Host>());
    }

    /// <summary>Frame on which the routine got past its wait.</summary>
    static int FramesUntil(TestWorld w, Host h, Func<object?> wait, float timeScale = 1f)
    {
        w.Context.Time.timeScale = timeScale;
        // Read before the start, because StartCoroutine runs the routine up to its first yield at
        // once. A result of -1 means that the wait did not end within 400 frames.
        int start = w.Context.Time.frameCount, resumed = -1;
        h.StartCoroutine(R());
        for (int i = 0; i < 400 && resumed < 0; i++) w.Step();
        return resumed;

        IEnumerator R()
        {
            // The wait is built here, inside the running routine and after the time scale was set,
            // as game code would do it.
            yield return wait();
            resumed = w.Context.Time.frameCount - start;
        }
    }

    [Theory]
    [InlineData(0.05f, 1f, 3)]     // the input sampling period: exactly three frames
    [InlineData(0.1f, 1f, 6)]
    [InlineData(3f, 1f, 180)]
    [InlineData(0f, 1f, 1)]        // a zero wait still yields the frame
    [InlineData(0.06f, 0.08f, 45)] // slow motion stretches game-time waits
    public void Scaled_waits_count_game_time(float seconds, float scale, int frames)
    {
        // Frames are seconds / scale * 60: 0.06 at a scale of 0.08 is 0.75 real seconds, or 45
        // frames. The match is exact, so rounding that cost a single frame would fail.
        var (w, h) = Make();
        Assert.Equal(frames, FramesUntil(w, h, () => new WaitForSeconds(seconds), scale));
    }

    [Fact]
    public void Realtime_waits_ignore_slow_motion()
    {
        var (w, h) = Make();
        // 0.1 * 60 = 6 frames. Had the wait counted game time, the scale of 0.08 would have made
        // it 75.
        Assert.Equal(6, FramesUntil(w, h, () => new WaitForSecondsRealtime(0.1f), 0.08f));
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_and_nest()
    {
        var (w, h) = Make();
        var log = new List<string>();
        Coroutine c = h.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, log);
        // One step is enough for both: when the inner routine ends, the outer one goes on in the
        // same frame.
        w.Step();
        Assert.Equal(new[] { "outer", "inner", "inner-done", "outer-done" }, log);
        Assert.True(c.isDone);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer-done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var (w, h) = Make();
        bool flag = false, after = false;
        Coroutine first = h.StartCoroutine(Wait(() => flag));
        h.StartCoroutine(Follow());
        w.Step(5);
        Assert.False(after);
        flag = true;
        // Two steps leave room for the first routine to see the flag and for the follower to
        // notice its end on the next frame.
        w.Step(2);
        Assert.True(first.isDone);
        Assert.True(after);

        IEnumerator Wait(Func<bool> f) { yield return new WaitUntil(f); }
        IEnumerator Follow() { yield return first; after = true; }
    }

    [Fact]
    public void Stopping_a_routine_or_disabling_its_owner_ends_it()
    {
        var (w, h) = Make();
        int a = 0, b = 0;
        Coroutine ca = h.StartCoroutine(Count(() => a++));
        h.StartCoroutine(Count(() => b++));
        w.Step(2);
        h.StopCoroutine(ca);
        w.Step(2);
        // The first tick comes at the start and one more with each step: 1 + 2 = 3 for the stopped
        // routine, 1 + 4 = 5 for the other.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        h.enabled = false;
        w.Step(2);
        Assert.Equal(5, b);

        static IEnumerator Count(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_never_runs()
    {
        var (w, h) = Make();
        h.gameObject.SetActive(false);
        bool ran = false;
        Coroutine c = h.StartCoroutine(R());
        // The caller still gets a Coroutine, but one that is already done, and not even the part
        // before the first yield has run.
        Assert.True(c.isDone);
        Assert.False(ran);

        IEnumerator R() { ran = true; yield break; }
    }

    [Fact]
    public void Invoke_calls_by_name_after_the_delay_and_can_be_cancelled()
    {
        var (w, h) = Make();
        h.Invoke("OutTime1", 0.6f);
        Assert.True(h.IsInvoking("OutTime1"));
        // 0.6 seconds are 36 frames, so nothing may happen on the first 35. The 100 steps further
        // down show that the call doesn't repeat.
        w.Step(35);
        Assert.Equal(0, h.calls);
        w.Step(1);
        Assert.Equal(1, h.calls);
        w.Step(100);
        Assert.Equal(1, h.calls);

        h.Invoke("OutTime1", 0.1f);
        h.CancelInvoke("OutTime1");
        w.Step(20);
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void Invoke_survives_deactivation_but_not_destruction()
    {
        var (w, h) = Make();
        h.Invoke("OutTime1", 0.1f);
        // Here Invoke differs from a coroutine, which ends with its owner: the call still comes
        // while the object is inactive.
        h.gameObject.SetActive(false);
        w.Step(10);
        Assert.Equal(1, h.calls);

        h.Invoke("OutTime1", 0.1f);
        GameObject.Destroy(h.gameObject);
        w.Step(10);
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_an_error()
    {
        var (w, h) = Make();
        h.Invoke("NoSuchMethod", 0.1f);
        // The error is logged by the Invoke call itself, since no step has run yet, and nothing is
        // left pending.
        Assert.True(w.Context.Log.Contains("NoSuchMethod"));
        Assert.False(h.IsInvoking());
    }

    /// <summary>Frames (from frame 0) on which a kept delayed call and a one-wait routine fire, for starts at the given frames.</summary>
    static (List<int> kept, List<int> routine) FireFrames(float seconds, float scale, int[] startFrames, int stopAt = -1, int overlapping = 1)
    {
        var (w, h) = Make();
        w.Context.Time.timeScale = scale;
        int start = w.Context.Time.frameCount;
        var kept = new List<int>();
        var routine = new List<int>();
        // Both lists note frames relative to the same start, so they can be compared directly.
        var calls = new DelayedCalls(h, () => kept.Add(w.Context.Time.frameCount - start), overlapping);
        for (int f = 0; f < 300; f++)
        {
            // Stopping comes before this frame's starts, so a wait begun on the stop frame itself
            // would survive.
            if (f == stopAt) h.StopAllCoroutines();
            if (startFrames.Contains(f))
            {
                calls.Start(seconds);
                h.StartCoroutine(Once());
            }
            w.Step();
        }
        return (kept, routine);

        IEnumerator Once()
        {
            yield return new WaitForSeconds(seconds);
            routine.Add(w.Context.Time.frameCount - start);
        }
    }

    [Theory]
    [InlineData(0.06f, 1f, new[] { 0 }, -1)]
    [InlineData(0.06f, 0.08f, new[] { 0 }, -1)]          // slow motion stretches the wait as it does a routine's
    [InlineData(0.1f, 1f, new[] { 0, 2, 3 }, -1)]        // overlapping starts each fire
    [InlineData(0.1f, 1f, new[] { 0, 20, 40, 41 }, -1)]  // started again after it fired
    [InlineData(0.01f, 1f, new[] { 0, 5, 5 }, -1)]       // two starts in one frame
    [InlineData(0.5f, 1f, new[] { 0, 10, 60 }, 20)]      // stopping the owner's routines stops the waits, a later start still fires
    [InlineData(0f, 1f, new[] { 0, 1 }, -1)]
    public void Kept_delayed_calls_fire_when_a_one_wait_routine_would(float seconds, float scale, int[] starts, int stopAt)
    {
        var (kept, routine) = FireFrames(seconds, scale, starts, stopAt);
        // Guards against two empty lists passing as equal. In the row stopped at 20, the starts at
        // 0 and 10 are lost and only the one at 60 fires.
        Assert.NotEmpty(routine);
        Assert.Equal(routine, kept);
        // Made ready for overlapping starts up front: the same calls on the same frames.
        Assert.Equal(routine, FireFrames(seconds, scale, starts, stopAt, overlapping: 3).kept);
    }

    // A condition that holds until a frame (an animation playing until then), started on the given frames.
    [Theory]
    [InlineData(new[] { 0 }, 10, -1)]
    [InlineData(new[] { 12 }, 10, -1)]             // over already: calls at once, as the routine would
    [InlineData(new[] { 0, 3, 9, 10, 11 }, 10, -1)]
    [InlineData(new[] { 0, 30 }, 20, 5)]           // stopped with the owner's routines, started again later
    public void Kept_waits_while_a_condition_holds_call_when_a_yielding_routine_would(int[] starts, int until, int stopAt)
    {
        var (w, h) = Make();
        int start = w.Context.Time.frameCount;
        var kept = new List<int>();
        var routine = new List<int>();
        // With a stop the condition holds 20 frames longer. In that row it ends at 40 instead of
        // 20, so the second start at 30 still has something to wait for.
        bool Playing() => w.Context.Time.frameCount - start < until || (stopAt >= 0 && w.Context.Time.frameCount - start < until + 20);
        var calls = new DelayedCalls(h, () => kept.Add(w.Context.Time.frameCount - start));
        Func<bool> playing = Playing;
        for (int f = 0; f < 120; f++)
        {
            if (f == stopAt) h.StopAllCoroutines();
            if (starts.Contains(f))
            {
                // The order within a frame counts as well. For starts 0, 3, 9, 10, 11 and an end
                // at 10, both lists should read 3, 10, 10, 10, 10, 11, where the 3 is the timed
                // wait and the last two calls come at once.
                calls.StartWhile(playing);
                h.StartCoroutine(WhilePlaying());
                // The same kept calls serve timed waits too.
                if (f == starts[0]) calls.Start(0.05f);
                if (f == starts[0]) h.StartCoroutine(Timed());
            }
            w.Step();
        }
        Assert.NotEmpty(routine);
        Assert.Equal(routine, kept);

        IEnumerator WhilePlaying()
        {
            while (Playing()) yield return null;
            routine.Add(w.Context.Time.frameCount - start);
        }

        IEnumerator Timed()
        {
            yield return new WaitForSeconds(0.05f);
            routine.Add(w.Context.Time.frameCount - start);
        }
    }

    // Waits of one frame (a routine's single "yield return null"), started on the given frames, some made ready ahead.
    [Theory]
    [InlineData(new[] { 0 }, -1)]
    [InlineData(new[] { 0, 1, 2 }, -1)]      // each start a frame after the last, the previous one firing as it starts
    [InlineData(new[] { 4, 4 }, -1)]         // two starts in one frame
    [InlineData(new[] { 0, 10, 11 }, 11)]    // the owner's routines stopped on the frame one was started
    public void Kept_next_frame_calls_fire_when_a_routine_that_yields_once_would(int[] starts, int stopAt)
    {
        var (w, h) = Make();
        int start = w.Context.Time.frameCount;
        var kept = new List<int>();
        var routine = new List<int>();
        var calls = new DelayedCalls(h, () => kept.Add(w.Context.Time.frameCount - start)).Ready(0.1f);
        for (int f = 0; f < 30; f++)
        {
            // Goes through the list itself, so that { 4, 4 } makes two starts on frame 4.
            foreach (int s in starts)
            {
                if (s != f) continue;
                calls.StartNextFrame();
                h.StartCoroutine(OneFrame());
            }
            // Stopping comes after the starts here, so the wait begun on this very frame is
            // cancelled, while the one from the frame before has already fired.
            if (f == stopAt) h.StopAllCoroutines();
            w.Step();
        }
        Assert.Equal(routine, kept);
        // One start is lost in the row with a stop. The count also keeps two empty lists from
        // passing.
        Assert.Equal(starts.Length - (stopAt >= 0 ? 1 : 0), kept.Count);

        IEnumerator OneFrame()
        {
            yield return null;
            routine.Add(w.Context.Time.frameCount - start);
        }
    }

    [Fact]
    public void Kept_delayed_calls_do_not_fire_on_an_inactive_owner()
    {
        var (w, h) = Make();
        int fired = 0;
        var calls = new DelayedCalls(h, () => fired++);
        calls.Start(0.05f);
        h.gameObject.SetActive(false);
        w.Step(10);
        // Neither the wait cut off by deactivation nor this start on an inactive owner may fire,
        // then or after the object is active again. Only the last start counts, hence 1.
        calls.Start(0.05f);
        w.Step(10);
        Assert.Equal(0, fired);
        h.gameObject.SetActive(true);
        calls.Start(0.05f);
        w.Step(10);
        Assert.Equal(1, fired);
    }
}
