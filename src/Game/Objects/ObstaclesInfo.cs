namespace Game.Objects;

/// <summary>An obstacle's kind and the gap a mover keeps in front of it.</summary>
public sealed class ObstaclesInfo
{
    public ObstaclesId obstaclesId;
    public float des = 1f;
}
