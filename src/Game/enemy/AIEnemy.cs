namespace Game;

/// <summary>A pooled enemy or breakable prop. Only the pool's unit type so far; the behaviour comes with the enemy controller.</summary>
public partial class AIEnemy : Pooled_BehaviorUnit
{
}
