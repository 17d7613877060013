/*
 * Fills one row of the ready list from an enemy kind and a count, taking the icon from the open
 * ReadyDlg and the wording from the current language.
 */
using System.Globalization;
using Engine;
using UiSprite = Engine.Sprite;

namespace Game;

/// <summary>One row of the ready list: an enemy kind, whether it moves, and how many there are.</summary>
public partial class ReadyItem : MonoBehaviour
{
    public int index;
    public Image? icon;
    public Text? des;
    public Text? num;

    public void Init(int kind, int count)
    {
        index = kind;
        List<UiSprite>? sprites = ReadyDlg.instance?.iconSprite;
        // A kind outside the sprite list keeps the icon it had.
        if (icon != null && sprites != null && kind >= 0 && kind < sprites.Count) icon.sprite = sprites[kind];
        // Just these two kinds count as immobile; a new fixed kind must be added here.
        bool fixedKind = kind is (int)AiEnemyId.banzi or (int)AiEnemyId.XiangZi;
        bool en = UiKit.English;
        UiKit.SetText(des, fixedKind ? (en ? "Immobile" : "固定的") : (en ? "Mobile" : "移动的"));
        if (des != null) des.color = fixedKind ? UiKit.Soft : UiKit.Attack;
        UiKit.SetText(num, "x" + count.ToString(CultureInfo.InvariantCulture));
    }
}
