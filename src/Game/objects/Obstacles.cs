namespace Game;

/// <summary>A pooled static obstacle. Only the pool's unit type so far; the obstacle itself comes with the level items.</summary>
public partial class Obstacles : Pooled_BehaviorUnit
{
}
