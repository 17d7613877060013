using Game.Ui.Run;

namespace Game.Ui;

public partial class UIManager
{
    /// <summary>
    /// The run has ended (a death, the revive offer, the result): what was open over its board (the pause,
    /// the ready list, a skill offer) goes. The hero stays held as the pause left it: under a result it must
    /// not play on; a revive lets it go.
    /// </summary>
    public void CloseRunInterruptions()
    {
        HideDlg<StopDlg>(false);
        HideDlg<ReadyDlg>(false);
        RunDlg.instance?.CloseOffers();
    }

    /// <summary>Dialog <typeparamref name="T"/> is open and on screen.</summary>
    public bool IsOpen<T>() where T : BaseDlg => FindDlg<T>() is { } d && !d.destroyed && d.gameObject.activeInHierarchy && showDlgs.Contains(d);

    /// <summary>A run starts or the home screen shows: no dialog of an earlier run stays open.</summary>
    /// <param name="result">the result dialog too (not while it hands over to the next run itself)</param>
    public void ClearRunDialogs(bool result)
    {
        CloseRunInterruptions();
        HideDlg<ReviveDlg>(false);
        if (result) HideDlg<ResultDlg>(false);
    }
}
