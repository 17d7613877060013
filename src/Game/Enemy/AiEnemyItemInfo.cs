namespace Game.Enemy;

/// <summary>The kind a level marker asks for.</summary>
public sealed class AiEnemyItemInfo
{
    public AiEnemyId aiEnemyId;
}
