namespace Engine;

/// <summary>A named call placed at a time (seconds) within a clip or state.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}

/// <summary>A clip of a simple object (a door, a chest, a dialog): a name, a length, looping, events.</summary>
public sealed class AnimationClip
{
    public string name = "";
    public float length = 1f;
    public bool loop;
    public List<AnimationEvent> events = new();

    public AnimationClip() { }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public AnimationClip AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }
}

/// <summary>What the UI's "wait until it stops" listener needs from either kind of animation component.</summary>
public interface IAnimationPlayer
{
    bool IsPlaying(string name);
}
