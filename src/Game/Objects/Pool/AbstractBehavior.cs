using Engine;

namespace Game.Objects.Pool;

/// <summary>A scene component with empty wake, start and per-frame handlers for subclasses to fill.</summary>
public abstract class AbstractBehavior : MonoBehaviour
{
    protected override void Awake() { }
    protected override void Start() { }
    protected override void Update() { }
}
