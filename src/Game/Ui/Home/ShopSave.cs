using Game.Foundation;

namespace Game.Ui.Home;

/// <summary>Writes the record after a purchase, a choice or an unlock, so a closed window never loses what was paid for.</summary>
public static class ShopSave
{
    public static void AfterChange(string why = "shop") => AppData.SaveProgress(why);
}
