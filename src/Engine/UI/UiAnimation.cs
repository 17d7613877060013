using System.Numerics;

namespace Engine;

/// <summary>An offset, scale, turn and fade that an animation lays over an element's own pose.</summary>
public readonly record struct UiPose(Vector2 offset, Vector2 scale, float rotation, float alpha)
{
    public static readonly UiPose identity = new(Vector2.Zero, Vector2.One, 0f, 1f);

    public UiPose(Vector2 offset, float scale, float alpha) : this(offset, new Vector2(scale), 0f, alpha) { }
}

/// <summary>A named clip: its length, whether it loops, and the pose at each moment.</summary>
public sealed class UiClip
{
    public UiClip(string name, float length, bool loop, Func<float, UiPose> sample)
    {
        this.name = name;
        this.length = MathF.Max(0.0001f, length);
        this.loop = loop;
        Sample = sample;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    /// <summary>The pose at a time in seconds from the clip's start (0 to <see cref="length"/>).</summary>
    public Func<float, UiPose> Sample { get; }
}

/// <summary>
/// Plays named clips on a UI element. The pose is laid over the element's position, scale and alpha
/// (it never overwrites them, so tweens and clips combine); a finished clip holds its last pose until
/// the next clip or until the element is shown again. Runs on unscaled time by default, so screens
/// stay lively during the hit slow-motion.
/// </summary>
public sealed class UiAnimation : Behaviour, IAnimationPlayer
{
    List<UiClip> ownClips = new();
    UiClip? current;
    float clock;

    /// <summary>Played when the element is shown, when set.</summary>
    public string? playAutomatically;
    public float speed = 1f;
    public bool useUnscaledTime = true;

    public UiPose pose { get; private set; } = UiPose.identity;
    public string? currentClip => current?.name;
    public float time => clock;

    /// <summary>A clip is running (a looping clip runs until another one or <see cref="Stop"/>).</summary>
    public bool isPlaying => current != null && (current.loop || clock < current.length);

    public bool IsPlaying(string clipName) => isPlaying && current!.name == clipName;

    /// <summary>Adds a clip of this element's own, or replaces a stock clip of the same name for it.</summary>
    public void AddClip(UiClip clip)
    {
        ownClips.RemoveAll(c => c.name == clip.name);
        ownClips.Add(clip);
    }

    public UiClip? GetClip(string clipName)
    {
        foreach (UiClip c in ownClips)
        {
            if (c.name == clipName) return c;
        }
        return UiClips.Get(clipName);
    }

    /// <summary>Starts a clip from its beginning; false (and nothing changes) for an unknown name.</summary>
    public bool Play(string clipName)
    {
        UiClip? clip = GetClip(clipName);
        if (clip == null)
        {
            Log.Warning($"Animation clip not found: {clipName}");
            return false;
        }
        current = clip;
        clock = 0f;
        pose = clip.Sample(0f);
        return true;
    }

    /// <summary>Stops and returns the element to its own pose.</summary>
    public void Stop()
    {
        current = null;
        clock = 0f;
        pose = UiPose.identity;
    }

    /// <summary>Moves the clip on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (current == null) return;
        clock += dt * speed;
        float t = current.loop ? clock % current.length : MathF.Min(clock, current.length);
        pose = current.Sample(t);
    }

    protected internal override void OnEnable()
    {
        Stop();
        if (!string.IsNullOrEmpty(playAutomatically)) Play(playAutomatically);
    }

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ownClips = new List<UiClip>(ownClips);
        current = null;
        clock = 0f;
        pose = UiPose.identity;
    }
}

/// <summary>The stock clips the screens name. Short and lively: a little overshoot, nothing slow.</summary>
public static class UiClips
{
    static readonly Dictionary<string, UiClip> stock = Build();

    public static UiClip? Get(string name) => stock.TryGetValue(name, out UiClip? c) ? c : null;

    public static IEnumerable<string> Names => stock.Keys;

    static float Clamp01(float v) => Mathf.Clamp01(v);
    static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    static float OutBack(float t) => Easing.Evaluate(Ease.OutBack, Clamp01(t));
    static float OutQuad(float t) => Easing.Evaluate(Ease.OutQuad, Clamp01(t));
    static float InQuad(float t) => Easing.Evaluate(Ease.InQuad, Clamp01(t));

    static Dictionary<string, UiClip> Build()
    {
        var list = new List<UiClip>
        {
            // Dialogs arrive with a short scale-and-fade and a little overshoot...
            new("CenterIn", 0.28f, false, t =>
                new UiPose(Vector2.Zero, Lerp(0.7f, 1f, OutBack(t / 0.28f)), OutQuad(t / 0.16f))),
            // ...and leave with a small swell, then shrink away.
            new("CenterOut", 0.22f, false, t =>
            {
                float s = t < 0.06f ? Lerp(1f, 1.05f, t / 0.06f) : Lerp(1.05f, 0.6f, InQuad((t - 0.06f) / 0.16f));
                return new UiPose(Vector2.Zero, s, 1f - InQuad((t - 0.04f) / 0.18f));
            }),
            // One heartbeat per second on the revive offer.
            new("ReviveAnim", 1f, true, t =>
            {
                float s = t < 0.12f ? Lerp(1f, 1.14f, t / 0.12f)
                    : t < 0.28f ? Lerp(1.14f, 0.98f, (t - 0.12f) / 0.16f)
                    : t < 0.4f ? Lerp(0.98f, 1.06f, (t - 0.28f) / 0.12f)
                    : Lerp(1.06f, 1f, (t - 0.4f) / 0.25f);
                return new UiPose(Vector2.Zero, s, 1f);
            }),
            // The level banner drops in from above.
            new("TopLevelsDlgIn", 0.4f, false, t =>
                new UiPose(new Vector2(0f, Lerp(160f, 0f, OutBack(t / 0.4f))), 1f, OutQuad(t / 0.2f))),
            // A red flash that breathes while the clock runs out.
            new("RedWarning", 0.8f, true, t =>
                new UiPose(Vector2.Zero, 1f, 0.3f + 0.7f * (0.5f + 0.5f * MathF.Cos(t / 0.8f * MathF.Tau)))),
            // The combo counter slams in from the right and slides back out.
            new("ComoIn", 0.3f, false, t =>
                new UiPose(new Vector2(Lerp(220f, 0f, OutBack(t / 0.22f)), 0f), Lerp(1.5f, 1f, OutQuad(t / 0.3f)), OutQuad(t / 0.1f))),
            new("ComoOut", 0.3f, false, t =>
                new UiPose(new Vector2(Lerp(0f, 280f, InQuad(t / 0.3f)), 0f), 1f, 1f - Clamp01(t / 0.3f))),
            // A hit shakes the HUD.
            new("VibrationAnim", 0.35f, false, t =>
            {
                float k = Clamp01(t / 0.35f), a = 14f * (1f - k);
                return new UiPose(new Vector2(a * MathF.Sin(k * MathF.Tau * 7f), a * 0.6f * MathF.Cos(k * MathF.Tau * 5f)), 1f, 1f);
            }),
            new("Idle", 1f, true, _ => UiPose.identity),
            // The counter swells once when the last moves or seconds begin.
            new("Big", 0.45f, false, t =>
                new UiPose(Vector2.Zero, 1f + 0.35f * MathF.Sin(Clamp01(t / 0.45f) * MathF.PI), 1f)),
            // The time-over banner stamps down, holds, and fades.
            new("TimeOver", 1.6f, false, t =>
            {
                float s = t < 0.25f ? Lerp(2.2f, 1f, OutBack(t / 0.25f)) : 1f;
                float a = t < 0.12f ? t / 0.12f : t > 1.3f ? 1f - (t - 1.3f) / 0.3f : 1f;
                return new UiPose(Vector2.Zero, s, Clamp01(a));
            }),
            // A card wiggles to draw the eye.
            new("ChooseCenterIdle", 0.6f, false, t =>
            {
                float k = Clamp01(t / 0.6f);
                return new UiPose(Vector2.Zero, new Vector2(1f + 0.08f * MathF.Sin(k * MathF.PI)), 4f * MathF.Sin(k * MathF.Tau * 2f) * (1f - k), 1f);
            }),
            // The finger of the swipe hint slides up, lifts off, and comes back.
            new("Shouzhi", 1.2f, true, t =>
            {
                if (t >= 0.9f) return new UiPose(new Vector2(0f, -110f), 1f, 0f);
                float k = t / 0.9f;
                float a = k < 0.15f ? k / 0.15f : k > 0.8f ? (1f - k) / 0.2f : 1f;
                float press = k < 0.15f ? Lerp(1.1f, 1f, k / 0.15f) : 1f;
                return new UiPose(new Vector2(0f, Lerp(-110f, 110f, Easing.Evaluate(Ease.InOutSine, Clamp01((k - 0.1f) / 0.75f)))), press, Clamp01(a));
            }),
        };
        var map = new Dictionary<string, UiClip>(StringComparer.Ordinal);
        foreach (UiClip c in list) map[c.name] = c;
        return map;
    }
}
