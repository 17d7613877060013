using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Hero;

/// <summary>
/// A flat bar floating in the world (the hero's health and shield): a dark back and a coloured fill that
/// shrinks towards its left end. <see cref="fillAmount"/> may exceed 1 (stacked shields); the drawing stops at full.
/// </summary>
public sealed class WorldBar : MonoBehaviour
{
    public float fillAmount = 1f;
    public Transform? fill;
    public float width = 1f;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (fill == null) return;
        float f = Mathf.Clamp01(fillAmount);
        Vector3 s = fill.localScale;
        fill.localScale = new Vector3(MathF.Max(0.0001f, width * f), s.Y, s.Z);
        fill.localPosition = new Vector3(-width * 0.5f + width * f * 0.5f, fill.localPosition.Y, fill.localPosition.Z);
        fill.gameObject.SetActive(f > 0f);
    }
}

/// <summary>Shows a <see cref="HealthBar"/>'s value on a <see cref="WorldBar"/> beside it.</summary>
public sealed class HealthBarView : MonoBehaviour
{
    public HealthBar? bar;
    public WorldBar? view;

    protected override void LateUpdate()
    {
        if (bar == null || view == null) return;
        view.fillAmount = bar.maxValue <= 0 ? 0f : (float)bar.value / bar.maxValue;
    }
}
