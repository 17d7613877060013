using Engine;
using Game.Foundation;

namespace Game.Ui.Home;

/// <summary>The home screen's ways to the daily sign-in and the free coins.</summary>
public partial class MainLayer
{
    // Coins earned away while a run was on are offered once the player is back home.
    partial void OnShowSignIn() => App.instance?.ShowPendingOffLine();

    partial void SignInButton(GameObject button, ref bool handled)
    {
        switch (button.name)
        {
            case "SignInBtn":
                UIManager.instance?.ShowDlg<SignInDlg>(null);
                handled = true;
                break;
            case "AddMoneyBtn":
                UIManager.instance?.ShowDlg<AddMoneyDlg>(null);
                handled = true;
                break;
        }
    }
}
