/*
 * Builds a busy scene in code and times a single EngineLoop.Step over it. Setup registers and
 * loads the scene of spinners, steps once, adds the coroutine objects and the looping tweens, then
 * steps ten more frames so that Frame measures a world already in motion. Frame changes that
 * world, so each call carries on from the state the last one left.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One logic frame of a busy scene: 2,000 updating components, 500 routines, 500 tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Components = 2000;
    public const int Routines = 500;
    public const int TweenCount = 500;

    EngineLoop loop = null!;

    sealed class Spinner : MonoBehaviour
    {
        public float angle;
        public int lateTicks;
        protected internal override void Update() => angle += 90f * Time.deltaTime;
        protected internal override void LateUpdate() => lateTicks++;
    }

    sealed class Waiter : MonoBehaviour
    {
        static readonly WaitForSeconds Wait = new(0.05f);
        public int ticks;

        public IEnumerator Run()
        {
            while (true)
            {
                ticks++;
                // ticks has just been raised, so the first pass (1, odd) yields the timed Wait and
                // the second (2, even) yields null; the routines alternate between both kinds of
                // wait.
                yield return (ticks & 1) == 0 ? null : Wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var context = new EngineContext(1);
        context.Log.WriteToStderr = false;
        context.Scenes.Register("bench", scene =>
        {
            for (int i = 0; i < Components; i++)
            {
                new GameObject("s" + i, scene).AddComponent<Spinner>();
            }
        });
        Scene s = context.Scenes.LoadScene("bench");
        loop = new EngineLoop(context);
        loop.Step();
        for (int i = 0; i < Routines; i++)
        {
            var w = new GameObject("w" + i, s).AddComponent<Waiter>();
            w.StartCoroutine(w.Run());
        }
        for (int i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("t" + i, s).transform;
            // With -1 loops the tween does not run out, so the load stays the same however many
            // frames are timed.
            t.DOLocalMove(new System.Numerics.Vector3(i, 0, 1), 2f).SetLoops(-1, LoopType.Yoyo);
        }
        loop.Step(10);
    }

    [Benchmark]
    public void Frame() => loop.Step();
}
