namespace Game;

/// <summary>Lists the level's enemies, then releases the hero and the enemies.</summary>
public partial class ReadyDlg : BaseDlg
{
}
