using Engine;

namespace Game.Ui;

/// <summary>Base of every layer: a full-screen page, at most one shown.</summary>
public class BaseLayer : MonoBehaviour
{
    public LayerId id;
    public object? _param;

    public virtual void OnShow(object? obj)
    {
        _param = obj;
        gameObject.SetActive(true);
    }

    public virtual void OnHide(Action? callback)
    {
        gameObject.SetActive(false);
        callback?.Invoke();
    }

    public virtual void Reset() { }

    /// <summary>Esc with no dialog open: presses the layer's close or back button. Returns whether the key was used.</summary>
    public virtual bool OnEscapeKey() => ScreenKeys.Press(gameObject, ScreenKeys.BackNames);

    /// <summary>Enter with no dialog open: presses the layer's main button.</summary>
    public virtual bool OnEnterKey() => ScreenKeys.Press(gameObject, ScreenKeys.MainNames);

    /// <summary>Space with no dialog open: the same as Enter unless the layer says otherwise.</summary>
    public virtual bool OnSpaceKey() => OnEnterKey();

    /// <summary>PageUp / PageDown (the pad's shoulders): the previous or next tab, where the screen has tabs.</summary>
    public virtual bool OnTabKey(int step) => false;
}
