using System.Numerics;
using Engine;

namespace Game.Objects;

/// <summary>The floating health bar over the hero or an enemy: a whole-number maximum and value.</summary>
public class HealthBar : MonoBehaviour
{
    public int maxValue;
    public int value;

    /// <summary>The coloured part, scaled along x from its left end.</summary>
    public Transform? fill;
    public float width = 0.8f;

    protected override void LateUpdate()
    {
        if (fill == null) return;
        float k = maxValue > 0 ? Math.Clamp(value / (float)maxValue, 0f, 1f) : 0f;
        Vector3 s = fill.localScale, p = fill.localPosition;
        float sx = MathF.Max(0.0001f, width * k), px = -width * 0.5f + width * k * 0.5f;
        // A bar that shows the same value is left alone, so its pose stays unchanged for whatever caches it.
        if (BitConverter.SingleToInt32Bits(sx) != BitConverter.SingleToInt32Bits(s.X)) fill.localScale = s with { X = sx };
        if (BitConverter.SingleToInt32Bits(px) != BitConverter.SingleToInt32Bits(p.X)) fill.localPosition = p with { X = px };
    }
}
