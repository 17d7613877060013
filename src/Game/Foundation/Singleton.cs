using Engine;

namespace Game.Foundation;

/// <summary>Base of the plain (non-scene) singletons, created on first use.</summary>
public class Singleton<T> where T : class, new()
{
    static T? _sInstance;

    public static T Instance => _sInstance ??= new T();

    /// <summary>Drops the instance; the next use creates a fresh one.</summary>
    public static void Reset() => _sInstance = null;

    /// <summary>Drops the instance when <paramref name="scene"/> is torn down.</summary>
    public static void ResetOnTeardown(Scene scene) => scene.OnTeardown(Reset);
}
