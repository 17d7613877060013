/*
 * Steps a TestWorld frame by frame and checks when component callbacks, coroutines, destruction
 * and scene loads take effect. A Probe component writes its callback names to a journal, which
 * tests clear after the set-up so that only the frames under test are compared, order included.
 * Small nested components cover what the probe does not: a static reset on teardown and a callback
 * that throws.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_the_frame_order()
    {
        var w = new TestWorld();
        var p = w.Object().AddComponent<Probe>();
        // The same list as the probe's journal, so the routine's entries fall in order among the
        // callbacks.
        var routineLog = p.journal;
        p.StartCoroutine(Routine(routineLog));
        // Drops what waking the component has logged; the routine has logged nothing yet, because
        // it yields before its first entry.
        p.journal.Clear();
        w.Step();
        // 1/60 s does not reach the 0.02 s fixed step on the first frame; the second frame does.
        Assert.Equal(new[] { "p.Start", "p.Update", "routine", "p.LateUpdate" }, p.journal);
        p.journal.Clear();
        w.Step();
        // Two frames make 2/60 s, about 0.033 s, which passes 0.02 s, so one fixed step runs ahead
        // of Update. Start does not come again.
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "routine", "p.LateUpdate" }, p.journal);

        static System.Collections.IEnumerator Routine(List<string> log)
        {
            while (true)
            {
                yield return null;
                log.Add("routine");
            }
        }
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_components_below_and_stops_their_routines()
    {
        var w = new TestWorld();
        var root = w.Object("root");
        var child = w.Object("child", root.transform);
        var p = child.AddComponent<Probe>();
        int ticks = 0;
        p.StartCoroutine(Count());
        w.Step(2);
        int before = ticks;
        p.journal.Clear();

        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched; it counts as inactive just because its parent is.
        Assert.True(child.activeSelf);
        Assert.Equal(new[] { "p.OnDisable" }, p.journal);
        w.Step(3);
        Assert.Equal(before, ticks);
        Assert.Equal(new[] { "p.OnDisable" }, p.journal);

        root.SetActive(true);
        w.Step();
        // Fixed steps are filtered out because whether one lands in this frame depends on the time
        // built up in earlier frames. Start is absent, as it ran before the object was disabled.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, p.journal.Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(before, ticks); // the routine does not come back with the object

        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Components_on_an_inactive_object_wake_only_when_it_activates()
    {
        var w = new TestWorld();
        var go = w.Object();
        // Must come before AddComponent, or the probe would wake at once.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Assert.Empty(p.journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.journal);
    }

    [Fact]
    public void A_batch_holds_wake_up_until_fields_are_set()
    {
        var w = new TestWorld();
        Probe p;
        using (w.Scene.Batch())
        {
            p = w.Object().AddComponent<Probe>();
            // Awake runs when the batch is disposed, so it already sees this id; the journal
            // entries below carry it as their prefix.
            p.id = "set";
            Assert.Empty(p.journal);
        }
        Assert.Equal(new[] { "set.Awake", "set.OnEnable" }, p.journal);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var w = new TestWorld();
        var go = w.Object();
        var child = w.Object("c", go.transform);
        var p = child.AddComponent<Probe>();
        w.Step();
        p.journal.Clear();
        GameObject.Destroy(go);
        // Destroy only schedules: the object lives through one more frame, and the child's
        // callbacks still run in it before OnDisable and OnDestroy.
        Assert.False(go.destroyed);
        w.Step();
        Assert.True(go.destroyed);
        Assert.True(child.destroyed);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, p.journal);
        Assert.DoesNotContain(go, w.Scene.RootObjects);
    }

    sealed class Instance : MonoBehaviour
    {
        public static Instance? instance;
        protected internal override void Awake()
        {
            instance = this;
            // A static outlives its scene, so without this hook the next scene would find the
            // torn-down instance.
            Scene.OnTeardown(() => instance = null);
        }
    }

    [Fact]
    public void Teardown_destroys_every_object_and_clears_registered_statics()
    {
        var w = new TestWorld();
        var p = w.Object().AddComponent<Probe>();
        w.Object().AddComponent<Instance>();
        Assert.NotNull(Instance.instance);
        w.Scene.Teardown();
        Assert.Null(Instance.instance);
        Assert.Contains("p.OnDestroy", p.journal);
        Assert.Empty(w.Scene.RootObjects);
    }

    sealed class Thrower : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_faulty_callback_is_logged_and_the_frame_goes_on()
    {
        var w = new TestWorld();
        // Has to be off here, since the exception should be counted in the log instead of leaving
        // Step.
        w.Context.RethrowCallbackExceptions = false;
        w.Object().AddComponent<Thrower>();
        // Sits on another object, whose Update must still run in the frame where the thrower
        // fails.
        var p = w.Object().AddComponent<Probe>();
        w.Step();
        Assert.Contains("p.Update", p.journal);
        Assert.Equal(1, w.Context.Log.ExceptionCount);
    }

    [Fact]
    public void Scene_loads_wait_for_activation_and_replace_the_active_scene()
    {
        var w = new TestWorld();
        bool built = false;
        w.Context.Scenes.Register("next", s => { built = true; new GameObject("marker", s); });
        SceneLoad load = w.Context.Scenes.LoadSceneAsync("next");
        w.Step(10);
        // Progress waits at 0.9 until activation is allowed, however many frames pass, and the
        // builder has not run by then.
        Assert.Equal(0.9f, load.progress, 3);
        Assert.False(built);
        load.allowSceneActivation = true;
        w.Step();
        Assert.True(load.isDone);
        // w.Scene is still the old scene; the new one is reached through Scenes.Active.
        Assert.True(w.Scene.isTornDown);
        Assert.NotNull(w.Context.Scenes.Active!.Find("marker"));
    }
}
