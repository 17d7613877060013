namespace Game;

/// <summary>A moving item's kind.</summary>
public sealed class ItemObsInfo
{
    public ItemObsType itemObsType;
}
