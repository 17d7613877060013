namespace Game;

/// <summary>A pooled moving item. Only the pool's unit type so far; blades, spikes and pads come with the level items.</summary>
public partial class ItemObs : Pooled_BehaviorUnit
{
}
