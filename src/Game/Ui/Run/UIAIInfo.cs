using Engine;

namespace Game.Ui.Run;

/// <summary>One enemy health label of the HUD.</summary>
[Serializable]
public sealed class UIAIInfo
{
    public GameObject? aiTopHp;
    public Image? aiHPImg;
    public Text? aiHPText;
}
