using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where a logic frame's time goes, for benchmarks: the ticks (<see cref="Stopwatch"/>) of each phase of
/// <see cref="Scene.Step"/> and of each behaviour type's callbacks, added up over the frames it is attached.
/// A callback made from inside another is counted in both.
/// </summary>
public sealed class FrameTimes
{
    public readonly Dictionary<string, long> phases = new();
    public readonly Dictionary<(Type type, string kind), long> callbacks = new();

    /// <summary>Clock every callback too (a clock read per callback: it slows the frame noticeably).</summary>
    public bool perCallback;

    public void AddPhase(string phase, long ticks) => phases[phase] = phases.GetValueOrDefault(phase) + ticks;

    internal void AddCallback<T>(Type type, T kind, long ticks) where T : notnull
    {
        // Keyed by the kind's text only once per type and kind: the names are few.
        var key = (type, kind as string ?? KindName(kind));
        callbacks[key] = callbacks.GetValueOrDefault(key) + ticks;
    }

    readonly Dictionary<object, string> kindNames = new();

    string KindName<T>(T kind) where T : notnull
    {
        object boxed = kind;
        if (!kindNames.TryGetValue(boxed, out string? name)) kindNames[boxed] = name = boxed.ToString()!;
        return name;
    }

    public void Clear()
    {
        phases.Clear();
        callbacks.Clear();
    }
}
