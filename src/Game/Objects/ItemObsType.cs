namespace Game.Objects;

/// <summary>Moving item kinds; the value is the item pool's template index.</summary>
public enum ItemObsType
{
    ItemObs0 = 0,
    ItemObs1 = 1,
    ItemObs2 = 2,
}
