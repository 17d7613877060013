/*
 * Turns reflection lookups into cached answers that later calls reuse. Find locates a
 * parameterless method by type and name, FindCall wraps it as a delegate taking a Behaviour, and
 * Callbacks builds the bit mask that Scene.RefreshComponent reads to pick the per-frame lists a
 * behaviour joins. The caches are static and keyed by type; a failed lookup is stored as null, so
 * a missing name is not searched for again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Looks up parameterless methods by name once per type; used by delayed calls and named events.</summary>
internal static class MethodCache
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();
    static readonly ConcurrentDictionary<Type, CallbackMask> masks = new();

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        for (Type? t = key.Item1; t != null; t = t.BaseType)
        {
            // DeclaredOnly at each level, most derived first, also finds a private method of a
            // base class, which a single lookup on the derived type would not return.
            MethodInfo? m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> calls = new();

    /// <summary>
    /// The named parameterless method as a direct call (no reflection at call time, so a call allocates
    /// nothing); exceptions come out as they are, not wrapped.
    /// </summary>
    public static Action<Behaviour>? FindCall(Type type, string name) => calls.GetOrAdd((type, name), static key =>
    {
        MethodInfo? m = Find(key.Item1, key.Item2);
        if (m == null) return null;
        // A typed delegate needs a void instance method declared on a closed Behaviour type.
        // Others, such as a method that returns a value, use the Invoke wrapper below, which drops
        // the result.
        if (m.ReturnType == typeof(void) && !m.IsStatic && typeof(Behaviour).IsAssignableFrom(m.DeclaringType) && !m.DeclaringType!.ContainsGenericParameters)
        {
            return (Action<Behaviour>)typeof(MethodCache).GetMethod(nameof(Direct), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(m.DeclaringType).Invoke(null, new object[] { m })!;
        }
        return b =>
        {
            try { m.Invoke(b, null); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        };
    });

    static Action<Behaviour> Direct<T>(MethodInfo m) where T : Behaviour
    {
        Action<T> call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    /// <summary>Which per-frame callbacks a behaviour type overrides, so empty ones are never called.</summary>
    public static CallbackMask Callbacks(Type type) => masks.GetOrAdd(type, static t =>
    {
        CallbackMask mask = CallbackMask.None;
        if (Overrides(t, nameof(Behaviour.Update))) mask |= CallbackMask.Update;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) mask |= CallbackMask.LateUpdate;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        return mask;
    });

    static bool Overrides(Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own slot, so a method that only hides Update
        // with "new" does not count. The last test rejects a type that merely inherits Behaviour's
        // version.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
