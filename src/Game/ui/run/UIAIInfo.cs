using Engine;

namespace Game;

/// <summary>One enemy health label of the HUD.</summary>
[Serializable]
public sealed class UIAIInfo
{
    public GameObject? aiTopHp;
    public Image? aiHPImg;
    public Text? aiHPText;
}
