/*
 * Adds an optional picture to the dialog: ShowImg turns it on, and OnHide turns it off so the next
 * opening starts without it.
 */
using Engine;

namespace Game;

/// <summary>The exit question; its id comes from its object's name.</summary>
public class ExitDlg : BaseDlg
{
    public GameObject? img;

    public override void Reset()
    {
        // TryParse also accepts a number as text, such as "99", so IsDefined is needed to reject
        // values outside the enum.
        if (Enum.TryParse(gameObject.name, out DlgId parsed) && Enum.IsDefined(parsed))
        {
            id = parsed;
        }
        else
        {
            id = DlgId.NoneDlg;
            Log.Warning("未找到对应的DlgId:" + gameObject.name);
        }
    }

    public void ShowImg() => UiKit.Show(img, true);

    public override void OnHide()
    {
        base.OnHide();
        UiKit.Show(img, false);
    }
}
