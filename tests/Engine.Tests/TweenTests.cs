/*
 * Exercises tweens on transforms and on plain values: timing, delays, loops, sequences, kills,
 * shakes and the easing curves. A test that moves something starts it in its own TestWorld, steps
 * that world by hand and then reads the transform, a local or a log. A step is 1/60 s, so 0.1 s
 * takes 6 steps, and the step counts below follow from that.
 */
using System.Numerics;

namespace Engine.Tests;

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_end_exactly_at_its_duration_and_completes_once()
    {
        var w = new TestWorld();
        var t = w.Object().transform;
        int done = 0;
        t.DOMove(new Vector3(6, 0, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() => done++);
        w.Step(3);
        Assert.InRange(t.position.X, 2.9f, 3.1f);
        w.Step(3);
        Assert.Equal(6f, t.position.X, 4);
        w.Step(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delays_hold_the_start_value_until_they_pass()
    {
        var w = new TestWorld();
        var t = w.Object().transform;
        // 6 steps of delay and 6 of scaling make the 12 taken below; the 0.5 set after 3 falls
        // inside the delay.
        t.DOScale(2f, 0.1f).SetDelay(0.1f);
        w.Step(3);
        t.localScale = new Vector3(0.5f); // captured when the tween begins, not when made
        w.Step(3);
        w.Step(6);
        Assert.Equal(2f, t.localScale.X, 4);
    }

    [Fact]
    public void Unscaled_tweens_ignore_slow_motion()
    {
        var w = new TestWorld();
        float a = 0, b = 0;
        w.Scene.Tweens.To(() => a, v => a = v, 1f, 0.1f).SetUpdate(true);
        w.Scene.Tweens.To(() => b, v => b = v, 1f, 0.1f);
        // 7 steps at this scale are about 0.009 s, or 9% of b's 0.1 s; even under OutQuad that
        // gives about 0.18, below the limit.
        w.Context.Time.timeScale = 0.08f;
        w.Step(7);
        Assert.Equal(1f, a);
        Assert.True(b < 0.2f);
    }

    [Fact]
    public void Sequences_play_in_order_with_joins_intervals_and_callbacks()
    {
        var w = new TestWorld();
        var log = new List<string>();
        float x = 0, y = 0;
        var tw = w.Scene.Tweens;
        // y ends at step 3, x at 6, and the interval runs to 12. The checks at 4, 7 and 15 steps
        // come just after these ends.
        tw.Sequence()
            .Append(tw.To(() => x, v => x = v, 1f, 0.1f).OnComplete(() => log.Add("x")))
            .Join(tw.To(() => y, v => y = v, 1f, 0.05f).OnComplete(() => log.Add("y")))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("cb"))
            .OnComplete(() => log.Add("seq"));
        w.Step(4);
        Assert.Equal(new[] { "y" }, log);
        w.Step(3);
        Assert.Equal(new[] { "y", "x" }, log);
        w.Step(8);
        Assert.Equal(new[] { "y", "x", "cb", "seq" }, log);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var w = new TestWorld();
        var t = w.Object().transform;
        Tween a = t.DOLocalMove(new Vector3(0, 0, 10), 1f);
        w.Step(10);
        float z = t.localPosition.Z;
        a.Kill();
        w.Step(10);
        Assert.Equal(z, t.localPosition.Z);

        int done = 0;
        t.DOLocalMove(new Vector3(0, 0, -4), 1f).OnComplete(() => done++);
        w.Step();
        // Counts only the second move, since the first was killed above.
        Assert.Equal(1, t.DOKill(complete: true));
        Assert.Equal(-4f, t.localPosition.Z, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_shake_moves_the_object_and_puts_it_back()
    {
        var w = new TestWorld();
        var t = w.Object().transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.DOShakePosition(0.3f, 0.5f, 20);
        float maxOffset = 0;
        for (int i = 0; i < 30; i++)
        {
            w.Step();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(t.localPosition, new Vector3(1, 2, 3)));
        }
        Assert.InRange(maxOffset, 0.05f, 0.5001f);
        // Compared without tolerance: 30 steps outlast the 0.3 s shake, and its end must restore
        // the start, not leave a sum of offsets.
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_destroyed_targets_stop_their_tweens()
    {
        var w = new TestWorld();
        var t = w.Object().transform;
        t.DOLocalMove(new Vector3(1, 0, 0), 0.1f).SetLoops(2, LoopType.Yoyo);
        // Two loops of 0.1 s are 12 steps, the second running back from 1 to 0.
        w.Step(13);
        Assert.Equal(0f, t.localPosition.X, 4);

        t.DOLocalMove(new Vector3(9, 0, 0), 1f);
        GameObject.Destroy(t.gameObject);
        // The second move had nearly 1 s left, so the count drops to 0 only because its target is
        // gone.
        w.Step(2);
        Assert.Equal(0, w.Scene.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }
}
