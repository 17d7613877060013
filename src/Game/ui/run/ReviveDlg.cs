namespace Game;

/// <summary>Offers a revive after the hero's death.</summary>
public partial class ReviveDlg : BaseDlg
{
}
