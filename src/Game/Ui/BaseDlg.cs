using Engine;

namespace Game.Ui;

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

    /// <summary>Seconds a dialog ignores clicks and keys after it opens: a click meant for the screen before never lands on it.</summary>
    public const float ClickGuardSeconds = 0.3f;

    /// <summary>False for notices that take no keys (a toast, a banner): the key goes to the dialog below.</summary>
    public virtual bool takesKeys => true;

    /// <summary>Esc: presses the close or back button. Returns whether the key was used.</summary>
    public virtual bool OnEscapeKey() => ScreenKeys.Press(gameObject, ScreenKeys.BackNames);

    /// <summary>Enter: presses the main button (Next, OK, Continue, Revive...).</summary>
    public virtual bool OnEnterKey() => ScreenKeys.Press(gameObject, ScreenKeys.MainNames);

    /// <summary>Space: the same as Enter unless the dialog gives it its own meaning.</summary>
    public virtual bool OnSpaceKey() => OnEnterKey();

    /// <summary>PageUp / PageDown (the pad's shoulders): the previous or next tab, where the screen has tabs.</summary>
    public virtual bool OnTabKey(int step) => false;

    /// <summary>True for the run's own screen: the arrow keys dash the hero there and no focus is shown.</summary>
    public virtual bool keysDash => false;
}
