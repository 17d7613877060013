using Engine;
using Game.Foundation;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>One attack-or-health indicator: an icon row for small values, an "x" + value text above four.</summary>
[Serializable]
public sealed class ResultAtkHPInfo
{
    /// <summary>Element 0 the icon row, element 1 the text display.</summary>
    public List<GameObject> atkHpobjList = new();
    public List<GameObject> atkHpFourList = new();
    public Text? atkHpMoreText;
    public GameObject? atkHpLock;
    public GameObject? atkHpTip;

    /// <summary>
    /// Shows <paramref name="value"/>: up to four icons, or the text; returns which display is on (0 icons, 1 text).
    /// Nothing left (a death) reads "x0" beside the icon, not an empty row.
    /// </summary>
    public int Show(float value)
    {
        int shown;
        if (value > 0f && value <= 4f)
        {
            shown = 0;
            for (int i = 0; i < atkHpFourList.Count; i++) UiKit.Show(atkHpFourList[i], value - 1f >= i);
        }
        else
        {
            shown = 1;
        }
        UiKit.SetText(atkHpMoreText, NumberTexts.Times(value, !UiKit.English));
        for (int i = 0; i < atkHpobjList.Count; i++) UiKit.Show(atkHpobjList[i], i == shown);
        return shown;
    }
}
