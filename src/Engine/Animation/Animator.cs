namespace Engine;

/// <summary>A state of a model's animation controller. The pose drawn is the state name plus its normalised time.</summary>
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Name reported as the playing clip; the state name when empty.</summary>
    public string clipName = "";
    public float length = 1f;
    public bool loop;
    public float speed = 1f;
    /// <summary>State entered when this one ends (states that do not loop); none stays on the last pose.</summary>
    public string? next;
    public List<AnimationEvent> events = new();

    public string ClipName => string.IsNullOrEmpty(clipName) ? name : clipName;

    public AnimatorState AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }
}

/// <summary>A switch to state <see cref="to"/> when a bool parameter takes a value, from one state or from any (<see cref="from"/> empty).</summary>
public sealed class AnimatorTransition
{
    public string? from;
    public string to = "";
    public string parameter = "";
    public bool value = true;
}

/// <summary>
/// The animation controller of a model: named states with length, looping and speed; play with or
/// without restart; bool parameters and the transitions they drive; a global speed (0 freezes); events
/// at times within a state calling named handlers on the object's behaviours. It advances in the
/// frame's update with scaled time (or unscaled time for screens).
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer, IWarmCopy
{
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    /// <summary>State entered on enable; the first state when empty.</summary>
    public string defaultState = "";
    public float speed = 1f;
    public bool useUnscaledTime;
    /// <summary>When off (the default), re-enabling the object goes back to the default state, as a reused enemy should.</summary>
    public bool keepStateOnDisable;

    Dictionary<string, bool> bools = new();
    HashSet<string> reported = new();
    AnimatorState? current;
    AnimationTimeline timeline;
    int switches;
    Func<AnimationEvent, bool>? fireEvent;

    public AnimatorState AddState(string stateName, float length, bool loop = false, float stateSpeed = 1f)
    {
        var s = new AnimatorState { name = stateName, length = length, loop = loop, speed = stateSpeed };
        states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in states)
        {
            if (s.name == stateName) return s;
        }
        return null;
    }

    public void AddTransition(string? from, string to, string parameter, bool value = true)
        => transitions.Add(new AnimatorTransition { from = from, to = to, parameter = parameter, value = value });

    /// <summary>The state playing on the base layer, or null before any.</summary>
    public string? currentStateName => current?.name;

    /// <summary>The clip playing on the base layer, or null when none is (the game tests for a current clip).</summary>
    public string? currentClipName => current?.ClipName;

    /// <summary>Seconds into the current state.</summary>
    public float stateTime => timeline.time;

    /// <summary>Time in the current state over its length; grows past 1 for a looping state, as laps count.</summary>
    public float normalizedTime => current == null || current.length <= 0f ? 1f : timeline.time / current.length;

    /// <summary>The pose's place within the state, 0..1: what the renderer draws.</summary>
    public float poseTime
    {
        get
        {
            if (current == null || current.length <= 0f) return 1f;
            if (!current.loop) return Math.Clamp(timeline.time / current.length, 0f, 1f);
            float f = timeline.time / current.length;
            return f - MathF.Floor(f);
        }
    }

    public bool IsInState(string stateName) => current != null && current.name == stateName;

    /// <summary>The named state is current and has not reached its end.</summary>
    public bool IsPlaying(string stateName) => current != null && current.name == stateName && !timeline.finished;

    /// <summary>Requests a state; one that is already playing continues where it is.</summary>
    public void Play(string stateName)
    {
        if (current != null && current.name == stateName) return;
        Enter(stateName, 0f);
    }

    /// <summary>Plays a state from <paramref name="normalizedTimeStart"/> of its length (0 = its beginning) on the base layer; layer is always 0 here.</summary>
    public void Play(string stateName, int layer, float normalizedTimeStart)
    {
        if (float.IsNegativeInfinity(normalizedTimeStart))
        {
            Play(stateName);
            return;
        }
        Enter(stateName, normalizedTimeStart);
    }

    void Enter(string stateName, float normalizedStart)
    {
        AnimatorState? s = FindState(stateName);
        if (s == null)
        {
            if (gameObject != null && reported.Add("state:" + stateName))
            {
                Log.Warning($"Animator on '{gameObject.name}': state '{stateName}' could not be found");
            }
            return;
        }
        current = s;
        switches++;
        timeline.Restart(s.length > 0f ? Math.Max(0f, normalizedStart) * s.length : 0f);
    }

    public void SetBool(string parameter, bool value) => bools[parameter] = value;
    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out bool v) && v;

    bool handlersFound;

    // Once per object, when it first shows (a level's enemies show while it loads) or while a copy waits to be placed.
    void FindHandlers()
    {
        handlersFound = true;
        fireEvent ??= Fire;
        foreach (AnimatorState s in states) AnimationEvents.FindHandlers(gameObject, s.events);
    }

    void IWarmCopy.WarmUp() => FindHandlers();

    protected internal override void OnEnable()
    {
        if (!handlersFound) FindHandlers();
        if (current != null && keepStateOnDisable) return;
        string start = !string.IsNullOrEmpty(defaultState) ? defaultState : states.Count > 0 ? states[0].name : "";
        if (start.Length > 0) Enter(start, 0f);
    }

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the current state on by <paramref name="dt"/> seconds times the global and state speeds, firing events and transitions.</summary>
    public void Advance(float dt)
    {
        ApplyTransitions();
        if (current == null) return;
        float step = dt * MathF.Max(0f, speed) * MathF.Max(0f, current.speed);
        if (step <= 0f) return;
        AnimatorState playing = current;
        fireEvent ??= Fire;
        timeline.Advance(step, playing.length, playing.loop, playing.events, fireEvent);
        if (current == playing && timeline.finished && !string.IsNullOrEmpty(playing.next)) Enter(playing.next!, 0f);
    }

    bool Fire(AnimationEvent e)
    {
        int before = switches;
        AnimationEvents.Send(gameObject, e.functionName, reported, current?.name ?? "");
        // A handler that changed state ends this state's events for the frame.
        return switches == before && !destroyed;
    }

    void ApplyTransitions()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (!string.IsNullOrEmpty(t.from) && (current == null || current.name != t.from)) continue;
            if (current != null && current.name == t.to) continue;
            if (GetBool(t.parameter) != t.value) continue;
            Enter(t.to, 0f);
            return;
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // A copy gets its own parameters and play position, never the template's.
        bools = new Dictionary<string, bool>(bools);
        reported = new HashSet<string>();
        fireEvent = null;
        handlersFound = false;
    }
}
