using Engine;

namespace Game.Enemy;

/// <summary>An enemy's overhead attack and health display.</summary>
public sealed class AiAtkHPInfo
{
    public GameObject? atkText;
    public GameObject? hpText;
    public List<GameObject> showHpType = new();
    public List<GameObject> hpIconList = new();
}
