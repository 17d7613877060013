using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The mark on the sign-in button while today's reward is still to be claimed.</summary>
public sealed class SignInBadge : MonoBehaviour
{
    public GameObject? mark;

    protected override void Update() => UiKit.Show(mark, SignInDlg.TodayUnclaimed);
}
