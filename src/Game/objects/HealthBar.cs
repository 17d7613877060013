using Engine;

namespace Game;

/// <summary>The floating health bar over the hero or an enemy: a whole-number maximum and value.</summary>
public class HealthBar : MonoBehaviour
{
    public int maxValue;
    public int value;
}
