/*
 * Holds the spikes' speed and pauses in seconds, read by ItemObs.
 */
namespace Game.Objects;

/// <summary>Settings of ground spikes.</summary>
public sealed class ItemObs1
{
    public bool upDownBool;
    public float speed = 1f;
    public float topStopTime;
    public float downStopTime;
}
