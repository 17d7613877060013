using Engine;

namespace Game.Foundation;

/// <summary>
/// Base of the scene-resident managers. Waking sets the static <c>instance</c>; a second object of the
/// same type simply replaces it. The reference is cleared when the scene is torn down, so no test or
/// later scene ever sees a dead manager.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    public static T? instance;

    // Kept for the authored scenes; the engine keeps one live scene, so surviving loads needs nothing more.
    bool _isDestory;

    public bool isDestory { get => _isDestory; set => _isDestory = value; }

    protected override void Awake()
    {
        var self = (T)this;
        instance = self;
        AppData.Bind(Engine);
        Scene.OnTeardown(() =>
        {
            if (ReferenceEquals(instance, self)) instance = null;
        });
    }
}
