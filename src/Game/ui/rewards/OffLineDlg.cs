namespace Game;

/// <summary>The offline-income dialog. Its screen arrives with the reward screens.</summary>
public partial class OffLineDlg : BaseDlg
{
}
