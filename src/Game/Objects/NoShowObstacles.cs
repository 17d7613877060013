using Engine;

namespace Game.Objects;

/// <summary>Layout placeholder of an obstacle.</summary>
public class NoShowObstacles : MonoBehaviour
{
    public ObstaclesInfo obstaclesInfo = new();
}
