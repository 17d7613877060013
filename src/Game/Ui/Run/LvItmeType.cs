namespace Game.Ui.Run;

/// <summary>Kind of a level item of the banner strip.</summary>
public enum LvItmeType
{
    No = 0,
    Natural = 1,
    Boss = 2,
}
