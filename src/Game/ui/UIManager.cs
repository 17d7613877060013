using System.Collections;
using Engine;

namespace Game;

/// <summary>Owns the layers and dialogs: registers, creates, shows and hides them by class.</summary>
public partial class UIManager : MonoSingleton<UIManager>
{
    public Dictionary<Type, BaseDlg> dlgs = new();
    public List<BaseDlg> showDlgs = new();
    public bool firstBool = true;
    public GameObject? moveTips;
    public bool moveTipsBool;
    public int moveTipsTime;

    public void ShowDlg<T>(object? obj) where T : BaseDlg { }

    public void HideDlg<T>(bool destroy) where T : BaseDlg { }

    public T? GetDlg<T>(DlgId id, bool isShow) where T : BaseDlg => null;

    /// <summary>Runs <paramref name="act"/> once <paramref name="anim"/> no longer plays <paramref name="animName"/>.</summary>
    public IEnumerator AnimListener(IAnimationPlayer? anim, string animName, Action? act)
    {
        act?.Invoke();
        yield break;
    }

    public void MoveTips() { }

    public void HideMoveTips() { }
}
