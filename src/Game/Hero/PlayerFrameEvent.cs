using Engine;

namespace Game.Hero;

/// <summary>On the hero model: the events placed in the attack animations.</summary>
public class PlayerFrameEvent : MonoBehaviour
{
    public void CreateItemEfPool() => PlayerControl.instance?.CreateItemEfPool();

    public void AttackBack() { }
}
