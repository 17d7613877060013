using Engine;

namespace Game;

/// <summary>Base of every dialog: a panel over the current layer, shown and hidden by the UI manager.</summary>
public class BaseDlg : MonoBehaviour
{
    public DlgId id;
    public object? _param;

    public virtual void OnShow(object? obj)
    {
        _param = obj;
        gameObject.SetActive(true);
    }

    public virtual void OnHide() => gameObject.SetActive(false);

    public virtual void Reset() => Log.Info("ReSet");
}
