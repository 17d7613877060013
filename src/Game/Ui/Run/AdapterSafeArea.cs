using System.Numerics;
using Engine;

namespace Game.Ui.Run;

/// <summary>Moves a top-bar element below a screen notch; the desktop has none, so it stays put.</summary>
public partial class AdapterSafeArea : MonoBehaviour
{
    public float top;
    public float downNum = 40f;
    public string hasNotchAt = "0";
    /// <summary>Unsafe height at the top of the screen in pixels; 0 on the desktop.</summary>
    public float unsafeTopPixels;

    protected override void Start()
    {
        float w = GetComponent<RectTransform>()?.rect.width ?? CanvasSpace.Width;
        top = w / Math.Max(1, Input.screenWidth) * unsafeTopPixels;
        if (top != 0f)
        {
            transform.localPosition -= new Vector3(0f, top + downNum, 0f);
            hasNotchAt = "1";
        }
        else
        {
            hasNotchAt = "0";
        }
    }
}
