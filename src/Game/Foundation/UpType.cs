namespace Game.Foundation;

/// <summary>The three upgrade kinds; their names are also the statistics event names of an upgrade.</summary>
public enum UpType
{
    atk = 0,
    hp = 1,
    offLine = 2,
}
