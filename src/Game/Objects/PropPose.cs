using Engine;

namespace Game.Objects;

/// <summary>Shows a prop's clips on its primitive model: the chest's lid swings open during "open".</summary>
public sealed class PropPose : MonoBehaviour
{
    public Transform? lid;
    Animation? anim;

    protected override void LateUpdate()
    {
        anim ??= GetComponent<Animation>();
        if (anim == null || lid == null || anim.currentClipName != "open") return;
        AnimationClip? clip = anim.GetClip("open");
        float k = clip == null || clip.length <= 0f ? 1f : Math.Clamp(anim.time / clip.length, 0f, 1f);
        lid.localRotation = Rotation.Euler(-110f * k, 0f, 0f);
    }
}
