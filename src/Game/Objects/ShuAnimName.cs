namespace Game.Objects;

/// <summary>The slide states of the sliding obstacles.</summary>
public enum ShuAnimName
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
