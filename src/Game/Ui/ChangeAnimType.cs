namespace Game.Ui;

/// <summary>Direction of the screen transition.</summary>
public enum ChangeAnimType
{
    open = 0,
    close = 1,
}
