namespace Game.Ui.Home;

/// <summary>Pages of the home screen's button area.</summary>
public enum MainBtnType
{
    up = 0,
    buy = 1,
    tryIng = 2,
}

/// <summary>Faces of the home screen's buy button.</summary>
public enum BuyBtnType
{
    signIn = 0,
    ad = 1,
    buy = 2,
}
