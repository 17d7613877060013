using Engine;

namespace Game;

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
}
