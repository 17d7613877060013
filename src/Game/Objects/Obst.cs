namespace Game.Objects;

/// <summary>Collider tags, compared by the value's name.</summary>
public enum Obst
{
    Obstacle = 0,
    Boundary = 1,
    Player = 2,
}
