using Engine;

namespace Game.Objects;

/// <summary>Layout placeholder of a moving item.</summary>
public class ItemObsNoShow : MonoBehaviour
{
    public ItemObsType itemObsType;
    public ItemObs0 itemObs0 = new();
    public ItemObs1 itemObs1 = new();
}
