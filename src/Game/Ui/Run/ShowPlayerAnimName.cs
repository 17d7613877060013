namespace Game.Ui.Run;

/// <summary>The showcase's pose per weapon.</summary>
public enum ShowPlayerAnimName
{
    Show01 = 0,
    Show02 = 1,
    Show03 = 2,
    Show04 = 3,
    Show05 = 4,
    Show06 = 5,
}
