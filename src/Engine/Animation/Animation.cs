namespace Engine;

/// <summary>
/// Clip playback for simple objects (doors, chests, locks, screens): play a clip by name from its start,
/// ask whether a clip is playing. Events in the clips call named handlers on the object's behaviours.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer, IWarmCopy
{
    public List<AnimationClip> clips = new();
    /// <summary>The clip <see cref="Play()"/> plays; the first clip when none.</summary>
    public AnimationClip? clip;
    public bool playAutomatically;
    public float speed = 1f;
    public bool useUnscaledTime;

    HashSet<string> reported = new();
    AnimationClip? playing;
    AnimationTimeline timeline;
    int plays;
    Func<AnimationEvent, bool>? fireEvent;

    public AnimationClip AddClip(string clipName, float length, bool loop = false)
    {
        var c = new AnimationClip(clipName, length, loop);
        clips.Add(c);
        return c;
    }

    public AnimationClip? GetClip(string clipName)
    {
        foreach (AnimationClip c in clips)
        {
            if (c.name == clipName) return c;
        }
        return null;
    }

    public bool isPlaying => playing != null && !timeline.finished;

    public bool IsPlaying(string clipName) => isPlaying && playing!.name == clipName;

    /// <summary>The clip playing or last played, and seconds into it (the renderer's pose).</summary>
    public string? currentClipName => playing?.name;
    public float time => timeline.time;

    public bool Play()
    {
        AnimationClip? c = clip ?? (clips.Count > 0 ? clips[0] : null);
        return c != null && Play(c.name);
    }

    /// <summary>Plays the clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        AnimationClip? c = GetClip(clipName);
        if (c == null)
        {
            if (reported.Add("clip:" + clipName)) Log.Warning($"Animation on '{gameObject.name}': clip '{clipName}' could not be found");
            return false;
        }
        playing = c;
        plays++;
        timeline.Restart(0f);
        return true;
    }

    public void Stop()
    {
        playing = null;
        plays++;
    }

    bool handlersFound;

    // Once per object, when it first shows or while a copy waits to be placed.
    void FindHandlers()
    {
        handlersFound = true;
        fireEvent ??= Fire;
        foreach (AnimationClip c in clips) AnimationEvents.FindHandlers(gameObject, c.events);
    }

    void IWarmCopy.WarmUp() => FindHandlers();

    protected internal override void OnEnable()
    {
        if (!handlersFound) FindHandlers();
        if (playAutomatically) Play();
    }

    protected internal override void OnDisable() => playing = null;

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    public void Advance(float dt)
    {
        if (playing == null) return;
        float step = dt * MathF.Max(0f, speed);
        if (step <= 0f) return;
        fireEvent ??= Fire;
        timeline.Advance(step, playing.length, playing.loop, playing.events, fireEvent);
    }

    bool Fire(AnimationEvent e)
    {
        int before = plays;
        AnimationEvents.Send(gameObject, e.functionName, reported, playing?.name ?? "");
        return plays == before && !destroyed;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        reported = new HashSet<string>();
        fireEvent = null;
        handlersFound = false;
    }
}
