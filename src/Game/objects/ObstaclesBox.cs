using Engine;

namespace Game;

/// <summary>The collider part of an obstacle, carrying the stopping gap.</summary>
public class ObstaclesBox : MonoBehaviour
{
    public Obstacles? obstacles;
    public float desObst = 1f;
}
