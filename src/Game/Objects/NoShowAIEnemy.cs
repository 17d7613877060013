using Engine;
using Game.Enemy;

namespace Game.Objects;

/// <summary>Layout placeholder of a target: an enemy (<see cref="moveBool"/>) or a breakable prop.</summary>
public class NoShowAIEnemy : MonoBehaviour
{
    public AiEnemyItemInfo aiEnemyItemInfo = new();
    public bool moveBool;
}
