namespace Game.Objects;

/// <summary>
/// The layer of every kind of collider-carrying object (see docs/layers.md). The movement rays of the
/// hero, the enemies and the turning pads use <see cref="ObstacleMask"/>, which must see obstacles and
/// boundaries and nothing else, so every other collider sits on one of the layers it leaves out.
/// </summary>
public static class ObjectLayers
{
    public const int Obstacle = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Boundary = 11;
    public const int Item = 18;
    public const int Projectile = 19;
    public const int Effect = 20;
    public const int Marker = 21;

    /// <summary>Every layer but 9, 10, 18, 19, 20 and 21.</summary>
    public const int ObstacleMask = -3933697;
}
