namespace Game.Level;

/// <summary>What limits a level: its clock or its moves.</summary>
public enum GameType
{
    time = 0,
    steps = 1,
}
