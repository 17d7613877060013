using Engine;

namespace Game.Enemy;

/// <summary>
/// Makes the enemy's animation state visible on its primitive figure: legs and arms swing while it walks
/// or runs, the weapon arm swings through an attack, the body leans back when hit and bobs when idle.
/// A frozen animator (speed 0) holds the pose where it is.
/// </summary>
public sealed class EnemyPose : MonoBehaviour
{
    public Animator? animator;
    public Transform? torso;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;
    /// <summary>Height of the figure's rest pose, so the bob is relative.</summary>
    public float restY;

    enum Kind { Idle, Walk, Run, Attack, Hit }

    static Kind Classify(string state) => state switch
    {
        "AIHit" => Kind.Hit,
        "Run" => Kind.Run,
        "AiWalk" or "AIGrenadeWalk" or "AIEnemy7Walk" or "AIWalk_Dun" or "AI17_Walk" or "Walk" => Kind.Walk,
        "Idle" or "AIIdle_Dun" or "AI17_Idle" => Kind.Idle,
        _ => Kind.Attack,
    };

    protected override void LateUpdate()
    {
        if (animator == null) return;
        string? state = animator.currentStateName;
        if (state == null) return;
        float t = animator.poseTime;
        float swing = 0f, armSwing = 0f, lean = 0f, bob = 0f, strike = 0f;
        switch (Classify(state))
        {
            case Kind.Walk:
                swing = MathF.Sin(t * MathF.Tau) * 28f;
                armSwing = -swing * 0.8f;
                bob = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.05f;
                break;
            case Kind.Run:
                swing = MathF.Sin(t * MathF.Tau) * 45f;
                armSwing = -swing;
                lean = 18f;
                bob = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.08f;
                break;
            case Kind.Attack:
                // Wind up over the first third, strike through the middle, recover.
                strike = t < 0.35f ? -110f * (t / 0.35f) : t < 0.6f ? -110f + 150f * ((t - 0.35f) / 0.25f) : 40f * (1f - (t - 0.6f) / 0.4f);
                lean = t < 0.35f ? -8f * (t / 0.35f) : t < 0.6f ? 14f : 14f * (1f - (t - 0.6f) / 0.4f);
                break;
            case Kind.Hit:
                lean = -25f * MathF.Sin(MathF.Min(1f, t) * MathF.PI);
                armSwing = -40f * MathF.Sin(MathF.Min(1f, t) * MathF.PI);
                break;
            default:
                bob = MathF.Sin(t * MathF.Tau) * 0.02f;
                armSwing = MathF.Sin(t * MathF.Tau) * 4f;
                break;
        }
        if (legL != null) legL.localRotation = Rotation.Euler(swing, 0f, 0f);
        if (legR != null) legR.localRotation = Rotation.Euler(-swing, 0f, 0f);
        if (armL != null) armL.localRotation = Rotation.Euler(armSwing, 0f, 0f);
        if (armR != null) armR.localRotation = Rotation.Euler(strike != 0f ? strike : -armSwing, 0f, 0f);
        if (torso != null)
        {
            torso.localRotation = Rotation.Euler(lean, 0f, 0f);
            torso.localPosition = torso.localPosition with { Y = restY + bob };
        }
    }
}
