namespace Engine;

/// <summary>Resume after this many seconds of scaled game time (stretched by slow motion).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resume after this many seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resume after the late updates of this frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    internal Func<bool> predicate { get; }
}

/// <summary>Resume on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    internal Func<bool> predicate { get; }
}

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal RoutineStack stack;
    internal Behaviour owner = null!;
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal Func<bool>? condition;
    internal bool conditionValue;
    internal Coroutine? awaited;

    public bool isDone { get; internal set; }

    // In the scheduler's list (a finished routine stays there until the list is compacted).
    internal bool listed;

    /// <summary>Back to a new routine's state, so a finished one can carry the next start (see <see cref="DelayedCalls"/>).</summary>
    internal void Rearm(Behaviour newOwner)
    {
        stack.Clear();
        owner = newOwner;
        wait = default;
        resumeAt = 0;
        yieldFrame = 0;
        condition = null;
        conditionValue = false;
        awaited = null;
        isDone = false;
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    EndOfFrame,
    Condition,
    Routine,
}

/// <summary>
/// A routine's stack of nested enumerators. The first one is held in a field, so a routine that nests
/// nothing allocates no list.
/// </summary>
internal struct RoutineStack
{
    System.Collections.IEnumerator? first;
    List<System.Collections.IEnumerator>? more;

    public int Count => first == null ? 0 : 1 + (more?.Count ?? 0);

    public System.Collections.IEnumerator Top => more is { Count: > 0 } ? more[^1] : first!;

    public void Add(System.Collections.IEnumerator e)
    {
        if (first == null) first = e;
        else (more ??= new List<System.Collections.IEnumerator>(2)).Add(e);
    }

    public void Pop()
    {
        if (more is { Count: > 0 }) more.RemoveAt(more.Count - 1);
        else first = null;
    }

    public void Clear()
    {
        first = null;
        more?.Clear();
    }
}
