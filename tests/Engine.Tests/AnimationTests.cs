/*
 * Steps the Animator state machine and the Animation clip player frame by frame, checking which
 * state plays and which named handlers run. Model builds the shared Animator rig, and FrameEvents
 * is the receiver whose call list the tests read afterwards. A frame lasts 1/60 s, so step counts
 * stand for times: 12 frames reach 0.2 s. Tests that need a further state or a bare clip player
 * add it themselves, and refusals and missing handlers are looked for in the context's captured
 * log.
 */
namespace Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Events find their handlers by name, so the method names here must match the strings given to
    /// AddEvent.
    /// </summary>
    sealed class FrameEvents : MonoBehaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Stays null in the clip player test, where there is no Animator to switch.
        /// </summary>
        public Animator? anim;
        public void Hit() => calls.Add("Hit:" + Time.frameCount);
        /// <summary>
        /// Changes state from inside an event callback, so the Animator has to cope with Play being
        /// called while it is firing events.
        /// </summary>
        public void AttackBack()
        {
            calls.Add("AttackBack");
            anim?.Play("Walk");
        }
    }

    static (SceneFixture f, Animator anim, FrameEvents ev) Model()
    {
        var f = new SceneFixture();
        var go = new GameObject("model", f.scene);
        Animator anim;
        FrameEvents ev;
        using (f.scene.Batch())
        {
            anim = go.AddComponent<Animator>();
            // Added first, which makes Idle the state the model starts in.
            anim.AddState("Idle", 1f, loop: true);
            anim.AddState("Walk", 0.5f, loop: true).AddEvent(0.25f, "Hit");
            // The hit at 0.19 s falls between frame 11 (0.183 s) and frame 12 (0.2 s). AttackBack
            // sits exactly on the 0.5 s length, so an event at the very end of a state that does
            // not loop must still fire.
            anim.AddState("atk01", 0.5f).AddEvent(0.19f, "Hit").AddEvent(0.5f, "AttackBack");
            ev = go.AddComponent<FrameEvents>();
            ev.anim = anim;
        }
        return (f, anim, ev);
    }

    [Fact]
    public void Starts_in_its_first_state_and_play_without_restart_continues_a_playing_state()
    {
        var (f, anim, _) = Model();
        Assert.Equal("Idle", anim.currentStateName);
        anim.Play("Walk");
        // Moves the state off zero, so that an unwanted restart by the next Play would show.
        f.Step(6);
        float t = anim.stateTime;
        anim.Play("Walk");
        Assert.Equal(t, anim.stateTime);
        // An explicit start time restarts even the state that is already playing.
        anim.Play("Walk", 0, 0f);
        Assert.Equal(0f, anim.stateTime);
        Assert.Equal("Walk", anim.currentClipName);
    }

    [Fact]
    public void Events_call_the_named_handler_once_as_the_time_passes_them()
    {
        var (f, anim, ev) = Model();
        anim.Play("atk01", 0, 0f);
        f.Step(11); // 0.183 s: before the hit
        Assert.Empty(ev.calls);
        f.Step(1);
        Assert.Equal(new[] { "Hit:12" }, ev.calls);
        // That makes 32 frames, about 0.533 s, just past the attack's end at 0.5 s.
        f.Step(20);
        // The end event switched to Walk, which then fired its own event at 0.25 s.
        Assert.Equal("AttackBack", ev.calls[1]);
        Assert.Equal("Walk", anim.currentStateName);
        Assert.False(anim.IsPlaying("atk01"));
    }

    [Fact]
    public void A_looping_state_fires_its_event_every_lap_and_speed_zero_freezes_it()
    {
        var (f, anim, ev) = Model();
        anim.Play("Walk");
        f.Step(60); // one second: two laps of 0.5 s
        // The hits fall at 0.25 s and 0.75 s, one in each lap.
        Assert.Equal(2, ev.calls.Count);
        anim.speed = 0f;
        float frozen = anim.normalizedTime;
        f.Step(60);
        Assert.Equal(2, ev.calls.Count);
        Assert.Equal(frozen, anim.normalizedTime);
        anim.speed = 2f;
        // At double speed 30 frames cover one second of state time, so two more laps bring the
        // count from 2 to 4.
        f.Step(30);
        Assert.Equal(4, ev.calls.Count);
        Assert.InRange(anim.poseTime, 0f, 1f);
    }

    [Fact]
    public void Bool_parameters_drive_transitions_and_unknown_states_are_refused_with_a_warning()
    {
        var (f, anim, _) = Model();
        // The transition waits for the parameter "Idle" to be false, so it is set to true before
        // the first step to hold the model in the state of the same name.
        anim.AddTransition(null, "Walk", "Idle", false);
        anim.SetBool("Idle", true);
        f.Step();
        Assert.Equal("Idle", anim.currentStateName);
        anim.SetBool("Idle", false);
        f.Step();
        Assert.Equal("Walk", anim.currentStateName);
        Assert.False(anim.GetBool("Idle"));

        anim.Play("Nope");
        Assert.Equal("Walk", anim.currentStateName);
        Assert.Contains(f.ctx.Log.Captured, l => l.level == LogLevel.Warning && l.text.Contains("Nope"));
    }

    [Fact]
    public void A_copy_has_its_own_parameters_and_goes_back_to_its_first_state_when_shown_again()
    {
        var (f, anim, _) = Model();
        anim.SetBool("Run", true);
        GameObject copy = GameObject.Instantiate(anim.gameObject, f.scene);
        Animator other = copy.GetComponent<Animator>()!;
        // Writing to the copy must not reach the source, whose value is read on the next line.
        other.SetBool("Run", false);
        Assert.True(anim.GetBool("Run"));

        // Leaves the first state before hiding, since a copy still in Idle would pass without any
        // reset.
        other.Play("Walk");
        copy.SetActive(false);
        copy.SetActive(true);
        Assert.Equal("Idle", other.currentStateName);
    }

    [Fact]
    public void A_clip_player_plays_by_name_reports_playing_until_the_end_and_fires_events()
    {
        var f = new SceneFixture();
        var go = new GameObject("chest", f.scene);
        var anim = go.AddComponent<Animation>();
        // The event shares its time with the clip's end, so frame 30 must both fire it and stop
        // the clip.
        anim.AddClip("open", 0.5f).AddEvent(0.5f, "Hit");
        var ev = go.AddComponent<FrameEvents>();

        Assert.False(anim.isPlaying);
        Assert.True(anim.Play("open"));
        Assert.True(anim.IsPlaying("open"));
        f.Step(29);
        Assert.True(anim.IsPlaying("open"));
        f.Step(1);
        Assert.False(anim.isPlaying);
        Assert.Single(ev.calls);
        Assert.False(anim.Play("missing"));
    }

    [Fact]
    public void An_event_nobody_handles_is_reported_once()
    {
        var f = new SceneFixture();
        var go = new GameObject("door", f.scene);
        var anim = go.AddComponent<Animation>();
        // The object has no receiver, and 30 frames run the 0.1 s loop about five times, so the
        // event comes round repeatedly while only one error may be logged.
        anim.AddClip("DoorOpen", 0.1f, loop: true).AddEvent(0f, "Guang");
        anim.Play("DoorOpen");
        f.Step(30);
        Assert.Single(f.ctx.Log.Captured, l => l.level == LogLevel.Error && l.text.Contains("Guang"));
    }

    [Fact]
    public void Handlers_looked_up_when_the_model_shows_leave_later_handlers_and_unplayed_events_as_they_were()
    {
        var (f, anim, ev) = Model();
        // FrameEvents has no method called Missing. That must stay unreported while the state is
        // only known and not played.
        anim.AddState("throw", 0.5f).AddEvent(0.1f, "Missing").AddEvent(0.2f, "Hit");
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        f.Step(30);
        Assert.DoesNotContain(f.ctx.Log.Captured, l => l.level == LogLevel.Error);
        // A receiver added after the model first showed still hears its events.
        var late = anim.gameObject.AddComponent<FrameEvents>();
        anim.Play("throw", 0, 0f);
        // Twenty frames reach 0.333 s, past both events but short of the state's 0.5 s end.
        f.Step(20);
        Assert.Single(ev.calls, c => c.StartsWith("Hit"));
        Assert.Single(late.calls, c => c.StartsWith("Hit"));
        // One error is expected for the event, not one for each of the two receivers.
        Assert.Single(f.ctx.Log.Captured, l => l.level == LogLevel.Error && l.text.Contains("Missing"));
    }
}
