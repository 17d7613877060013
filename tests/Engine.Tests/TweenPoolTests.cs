/*
 * Checks that tweens and sequences taken from a pool behave like newly made ones and that nothing
 * of an earlier use shows in the next. Time passes only in w.Step; an ended or killed tween gets a
 * further step before it is expected in the pool, while Clear gives it back at once. ValueOf and
 * Write read and write a Box, whose writes list records the values, so two runs can be compared
 * entry by entry. Overlapping builds such a record for either kind of tween.
 */
using System.Numerics;

namespace Engine.Tests;

public class TweenPoolTests
{
    sealed class Box
    {
        public float value;
        public readonly List<string> writes = new();
    }

    static readonly Func<object, float> ValueOf = static o => ((Box)o).value;
    static readonly Action<object, float> Write = static (o, v) =>
    {
        var b = (Box)o;
        b.value = v;
        // The round-trip format in the invariant culture gives different floats different text, so
        // comparing the strings compares the exact values.
        b.writes.Add(v.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    };

    // Overlapping tweens of one value, started a few frames apart and never killed (the boss bar's
    // fill): the last one started writes last, each one's start is what the others left.
    static List<string> Overlapping(TestWorld w, bool pooled, int[] startFrames, Ease ease, float delay, int loops)
    {
        var box = new Box { value = 1f };
        var tw = w.Scene.Tweens;
        int started = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // A while, since one frame may start several: { 5, 5, 35, 36 } starts two at frame 5.
            // The frames must ascend; an entry smaller than the one before it would never match
            // and would block the rest.
            while (started < startFrames.Length && startFrames[started] == frame)
            {
                float end = 1f - 0.13f * (started + 1);
                Tween t = pooled
                    ? tw.ToPooled(box, ValueOf, Write, end, 0.5f)
                    : tw.To(() => box.value, v => Write(box, v), end, 0.5f);
                t.SetEase(ease).SetDelay(delay).SetLoops(loops, LoopType.Yoyo);
                // Copied because the callback runs later: the closures share started, which has
                // moved on by then.
                int id = started;
                t.OnComplete(() => box.writes.Add("done " + id));
                started++;
            }
            w.Step();
            // Marks the end of the frame, so the lists match only if each write also falls in the
            // same frame.
            box.writes.Add("|");
        }
        return box.writes;
    }

    [Theory]
    [InlineData(new[] { 0, 10, 14, 40, 41, 70 }, Ease.OutQuad, 0f, 1)]
    [InlineData(new[] { 0, 3, 6, 9, 12, 15, 18, 21 }, Ease.OutQuad, 0f, 1)]
    [InlineData(new[] { 5, 5, 35, 36 }, Ease.InOutCubic, 0.1f, 1)]
    [InlineData(new[] { 0, 20, 50 }, Ease.Linear, 0f, 2)]
    public void Pooled_tweens_write_the_same_values_in_the_same_order_as_new_ones(int[] starts, Ease ease, float delay, int loops)
    {
        List<string> fresh = Overlapping(new TestWorld(), false, starts, ease, delay, loops);
        // Guards the comparison: the last tween must have finished within the 120 frames, or two
        // cut-off lists could match.
        Assert.Contains("done " + (starts.Length - 1), fresh);
        var w = new TestWorld();
        Assert.Equal(fresh, Overlapping(w, true, starts, ease, delay, loops));
        int made = w.Scene.Tweens.PooledFree;
        // Again in the same world: on recycled tweens, and no more of them.
        Assert.Equal(fresh, Overlapping(w, true, starts, ease, delay, loops));
        Assert.Equal(made, w.Scene.Tweens.PooledFree);
        Assert.Equal(0, w.Scene.Tweens.Count);
    }

    [Fact]
    public void A_recycled_tween_carries_nothing_from_its_last_use()
    {
        var w = new TestWorld();
        var tw = w.Scene.Tweens;
        var old = new Box();
        var log = new List<string>();
        var first = tw.ToPooled(old, ValueOf, Write, 5f, 0.1f);
        first.SetDelay(0.05f).SetEase(Ease.OutBounce).SetLoops(3).SetUpdate(true).SetTarget(old);
        first.OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update")).OnComplete(() => log.Add("complete"));
        // Ends it early, and the step after lets the pool take it back. Its own callbacks and last
        // write are then cleared, so only later entries count.
        first.Complete();
        w.Step();
        log.Clear();
        old.writes.Clear();

        var fresh = new Box();
        var second = tw.ToPooled(fresh, ValueOf, Write, 2f, 0.1f);
        Assert.Same(first, second);
        Assert.Null(second.target);
        Assert.Equal((0f, Ease.OutQuad, 1, false, false), (second.delay, second.ease, second.loops, second.ignoreTimeScale, second.isPaused));
        Assert.True(second.isActive);
        // Returns how many it killed: 0 shows that the recycled tween is no longer filed under
        // old.
        Assert.Equal(0, tw.KillTarget(old));
        w.Step(10);
        Assert.Empty(log);
        Assert.Empty(old.writes);
        Assert.Equal(2f, fresh.value);
        // The old state is not kept alive by the pool.
        w.Step();
        Assert.Equal(1, tw.PooledFree);
    }

    [Fact]
    public void A_holder_of_a_killed_pooled_tween_does_not_reach_its_successor()
    {
        var w = new TestWorld();
        var tw = w.Scene.Tweens;
        var a = new Box();
        // Converted to a TweenRef, a holder that follows this one use and not the object, so the
        // checks below can tell two uses of one object apart.
        TweenRef held = tw.ToPooled(a, ValueOf, Write, 1f, 1f);
        w.Step(3);
        held.Kill();
        Assert.False(held.isActive);
        w.Step();

        var b = new Box();
        int done = 0;
        ValueTween<float> next = tw.ToPooled(b, ValueOf, Write, 4f, 0.1f);
        next.OnComplete(() => done++);
        // The same object, handed out again: the old holder sees it as over and cannot stop or end it.
        Assert.False(held.isActive);
        held.Kill();
        held.Kill(complete: true);
        held.Complete();
        Assert.Equal(0, done);
        Assert.True(next.isActive);
        TweenRef mine = next;
        w.Step(8);
        Assert.Equal(4f, b.value);
        Assert.Equal(1, done);
        Assert.False(mine.isActive);
        // A kept rerunnable tween cannot be a pooled one.
        Assert.False(tw.Rerun(next, 1f, 1f));
    }

    [Fact]
    public void Pooled_sequences_take_their_children_back_and_are_reused_clean()
    {
        var w = new TestWorld();
        var tw = w.Scene.Tweens;
        var box = new Box();
        var log = new List<string>();

        Sequence s1 = tw.PooledSequence();
        ValueTween<float> c1 = tw.ToPooled(box, ValueOf, Write, 3f, 0.5f);
        s1.Append(c1).AppendCallback(() => log.Add("cb1")).OnComplete(() => log.Add("seq1"));
        w.Step(40);
        Assert.Equal(new[] { "cb1", "seq1" }, log);
        Assert.Equal(3f, box.value);
        w.Step();
        Assert.Equal(2, tw.PooledFree);

        // Reused: no stale child, callback or length.
        log.Clear();
        box.writes.Clear();
        Sequence s2 = tw.PooledSequence();
        Assert.Same(s1, s2);
        Assert.Equal(0f, s2.duration);
        Assert.Equal(Ease.Linear, s2.ease);
        var other = new Box();
        ValueTween<float> c2 = tw.ToPooled(other, ValueOf, Write, 7f, 0.2f);
        Assert.Same(c1, c2);
        s2.Append(c2).OnComplete(() => log.Add("seq2"));
        Assert.Equal(0.2f, s2.duration);
        w.Step(5);
        // Killed midway: both go back once, the child never writes again.
        TweenRef held = s2;
        held.Kill();
        w.Step();
        // Kept for the last comparison below, made after the child object has been reused for box:
        // a late write to other would raise the count.
        int writes = other.writes.Count;
        Assert.Empty(box.writes);
        Assert.Equal(2, tw.PooledFree);
        Assert.Equal(writes, other.writes.Count);

        // Reused with no child: the child it had runs for someone else now, driven by its tick alone.
        Sequence s3 = tw.PooledSequence();
        Assert.Same(s1, s3);
        s3.AppendInterval(0.3f).OnComplete(() => log.Add("seq3"));
        // Gives box the same start as alone below, which a new tween moves from 0 to 2 in its own
        // world. Were s3 still driving its old child, box would get writes that alone does not.
        box.value = 0f;
        ValueTween<float> x = tw.ToPooled(box, ValueOf, Write, 2f, 0.1f);
        Assert.Same(c1, x);
        w.Step(25);
        Assert.Equal(new[] { "seq3" }, log);
        var reference = new TestWorld();
        var alone = new Box();
        reference.Scene.Tweens.To(() => alone.value, v => Write(alone, v), 2f, 0.1f);
        reference.Step(25);
        Assert.Equal(alone.writes, box.writes);
        Assert.Equal(writes, other.writes.Count);

        // Killed before it ever ran: each goes back once, so two takes are two tweens.
        w.Step();
        tw.PooledSequence().Append(tw.ToPooled(box, ValueOf, Write, 1f, 0.1f)).Kill();
        w.Step();
        Assert.Equal(2, tw.PooledFree);
        // Had the kill put one object in the pool twice, both takes would return it.
        Assert.NotSame(tw.ToPooled(box, ValueOf, Write, 1f, 0.1f), tw.ToPooled(box, ValueOf, Write, 1f, 0.1f));
    }

    [Fact]
    public void The_pool_keeps_nothing_its_tweens_were_made_with()
    {
        var w = new TestWorld();
        WeakReference gone = UseOnce(w);
        w.Step();
        // Both must be in the pool by now; otherwise the collected box would say nothing about
        // what the pool holds.
        Assert.Equal(2, w.Scene.Tweens.PooledFree);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that box and its closure belong to a frame that is gone before the
    /// collection. Inlined, a local could still root the box in the caller and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference UseOnce(TestWorld w)
    {
        var box = new Box();
        var tw = w.Scene.Tweens;
        tw.PooledSequence().Append(tw.ToPooled(box, ValueOf, Write, 1f, 0.1f)).AppendCallback(() => box.value++).SetTarget(box);
        w.Step(10);
        return new WeakReference(box);
    }

    [Fact]
    public void Clearing_the_tweens_gives_pooled_ones_back_and_their_holders_see_them_over()
    {
        var w = new TestWorld();
        var tw = w.Scene.Tweens;
        var t = w.Object().transform;
        TweenRef move = t.DOLocalMovePooled(new Vector3(1, 0, 0), 1f);
        TweenRef seq = tw.PooledSequence().Append(tw.ToPooled(new Box(), ValueOf, Write, 1f, 1f));
        w.Step(2);
        tw.Clear();
        Assert.False(move.isActive);
        Assert.False(seq.isActive);
        // The move, the sequence and its child make 3, with no step needed after Clear.
        Assert.Equal(3, tw.PooledFree);
        Assert.Equal(0, tw.Count);
    }
}
