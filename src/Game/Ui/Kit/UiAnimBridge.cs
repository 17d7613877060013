using Engine;

namespace Game.Ui.Kit;

/// <summary>
/// Lets gameplay code play a state on a plain animator ("VibrationAnim" from its start) while the look
/// comes from the UI clip of the same name on the same object.
/// </summary>
public sealed class UiAnimBridge : MonoBehaviour
{
    public Animator? animator;
    public UiAnimation? target;

    string? lastState;
    float lastTime = -1f;

    protected override void LateUpdate()
    {
        if (animator == null || target == null) return;
        string? state = animator.currentStateName;
        float t = animator.stateTime;
        // A new state, or the same one restarted, starts the clip again.
        if (state != null && (state != lastState || t < lastTime)) target.Play(state);
        lastState = state;
        lastTime = t;
    }
}
