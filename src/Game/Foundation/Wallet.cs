using Engine;

namespace Game.Foundation;

/// <summary>Coins given to the player: credited, saved at once and shown by the game's coin display.</summary>
public static class Wallet
{
    /// <summary>Adds <paramref name="amount"/> coins (nothing for a negative or non-finite amount), saves, and tells <paramref name="game"/>'s coin display.</summary>
    public static void Credit(EngineContext game, double amount, string why)
    {
        if (!(amount > 0) || double.IsInfinity(amount)) return;
        AppData.instance.moneyNum += amount;
        // Written now, so a reward survives the game being killed.
        AppData.SaveProgress(why);
        game.Services.Get<ICoinDisplay>()?.CoinsChanged();
    }
}
