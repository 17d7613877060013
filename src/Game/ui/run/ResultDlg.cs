namespace Game;

/// <summary>The result of a run.</summary>
public partial class ResultDlg : BaseDlg
{
}
