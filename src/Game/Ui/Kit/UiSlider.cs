using System.Numerics;
using Engine;

namespace Game.Ui.Kit;

/// <summary>
/// A horizontal slider 0..1: drag along its bar, or step it with its two buttons ("-" and "+" children
/// wired by the template). The fill and the knob follow the value.
/// </summary>
public sealed class UiSlider : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? fill;
    public RectTransform? knob;
    public float width = 300f;
    public float step = 0.1f;
    public float value = 1f;
    public Action<float>? onValueChanged;

    public void SetValueWithoutNotify(float v)
    {
        value = Clamp01(v);
        Redraw();
    }

    public void SetValue(float v)
    {
        float before = value;
        SetValueWithoutNotify(v);
        if (value != before) onValueChanged?.Invoke(value);
    }

    /// <summary>One step up or down, landing on whole steps (0.9, not 0.90000004).</summary>
    public void StepBy(int dir)
    {
        float n = MathF.Round(1f / step);
        SetValue((MathF.Round(value * n) + dir) / n);
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    void Redraw()
    {
        if (fill != null) fill.fillAmount = value;
        if (knob != null) knob.anchoredPosition = new Vector2(-width / 2f + value * width, 0f);
    }

    protected override void OnEnable() => Redraw();

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnEndDrag(PointerEventData eventData) => Follow(eventData.position);

    void Follow(Vector2 canvasPoint)
    {
        RectTransform? rt = gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var (world, rect) = UiLayout.Resolve(rt);
        if (!Matrix3x2.Invert(world, out Matrix3x2 inv)) return;
        Vector2 local = Vector2.Transform(canvasPoint, inv);
        // The knob travels `width` about the bar's middle.
        float w = width > 0 ? width : Math.Max(1f, rect.width);
        SetValue((local.X - (rect.center.X - w / 2f)) / w);
    }
}
