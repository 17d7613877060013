using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Foundation;

/// <summary>Coins given to the player: credited, saved at once and shown on the coin counter.</summary>
public static class Wallet
{
    /// <summary>Adds <paramref name="amount"/> coins (nothing for a negative or non-finite amount) and saves.</summary>
    public static void Credit(double amount, string why)
    {
        if (!(amount > 0) || double.IsInfinity(amount)) return;
        AppData.instance.moneyNum += amount;
        Save(why);
        TopMoney.instance?.RefreshMoney();
        // What the coins now afford on the home screen under the dialog (the upgrade cards, the tiles' prices).
        if (MainLayer.instance is { } home && home.gameObject.activeInHierarchy) home.RefreshForCoins();
    }

    /// <summary>Writes the record now, so a reward survives the game being killed.</summary>
    public static void Save(string why)
    {
        _ = AppData.instance;
        AppData.SaveProgress(why);
    }
}
