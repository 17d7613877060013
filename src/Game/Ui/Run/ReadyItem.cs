using System.Globalization;
using Engine;
using Game.Enemy;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>One row of the ready list: an enemy kind, what it is (a walking enemy, a prop to break, a chest), and how many there are.</summary>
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
        if (icon != null && sprites != null && kind >= 0 && kind < sprites.Count) icon.sprite = sprites[kind];
        bool en = UiKit.English;
        // A chest counts no kill: it is no target, it only offers a skill.
        (string text, Color color) = RowKind(kind) switch
        {
            1 => (en ? "Prop" : "道具", UiKit.Soft),
            2 => (en ? "Chest" : "宝箱", UiKit.Gold),
            _ => (en ? "Mobile" : "移动的", UiKit.Attack),
        };
        UiKit.SetText(des, text);
        if (des != null) des.color = color;
        UiKit.SetText(num, "x" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>0 an enemy, 1 a prop that breaks (plank, barrel), 2 a chest: the order of the ready list.</summary>
    public static int RowKind(int kind) => kind switch
    {
        (int)AiEnemyId.banzi or (int)AiEnemyId.Tong => 1,
        (int)AiEnemyId.XiangZi => 2,
        _ => 0,
    };
}
