using Engine;

namespace Game;

/// <summary>The home screen's ways to the daily sign-in and the free coins.</summary>
public partial class MainLayer
{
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
