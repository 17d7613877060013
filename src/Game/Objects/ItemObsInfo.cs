namespace Game.Objects;

/// <summary>A moving item's kind.</summary>
public sealed class ItemObsInfo
{
    public ItemObsType itemObsType;
}
