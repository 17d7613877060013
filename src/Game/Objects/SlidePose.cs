using System.Numerics;
using Engine;
using Game.Enemy;

namespace Game.Objects;

/// <summary>
/// The visible slide of a sliding obstacle: on each "Left"/"Right"/"Up"/"Down" state its model lurches a
/// little way in the direction it was pushed and settles back (the collider stays on its cell).
/// </summary>
public sealed class SlidePose : MonoBehaviour
{
    public Animator? animator;
    public Transform? model;
    public Obstacles? obstacles;
    public float distance = 0.28f;

    static readonly Vector3[] Pushes = { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };

    protected override void LateUpdate()
    {
        if (animator == null || model == null) return;
        string? state = animator.currentStateName;
        Vector3 offset = Vector3.Zero;
        if (state != null && SlideOf(state) is { } slide && animator.IsPlaying(state))
        {
            int push = Obstacles.PushOf(slide, AIEnemy.YawOf(transform));
            if (push >= 0)
            {
                float t = animator.poseTime;
                // Out fast, back slowly.
                float k = t < 0.25f ? t / 0.25f : 1f - (t - 0.25f) / 0.75f;
                offset = Pushes[push] * (distance * k);
            }
        }
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(transform.rotation));
        model.localPosition = local;
    }

    // Matched by hand: the first parse of each name through Enum.TryParse allocates inside a steady frame.
    static ShuAnimName? SlideOf(string state) => state switch
    {
        nameof(ShuAnimName.Left) => ShuAnimName.Left,
        nameof(ShuAnimName.Right) => ShuAnimName.Right,
        nameof(ShuAnimName.Up) => ShuAnimName.Up,
        nameof(ShuAnimName.Down) => ShuAnimName.Down,
        _ => null,
    };
}
