namespace Game;

/// <summary>The main menu page. Its screen arrives with the menu screens; until then showing it reports that it is missing.</summary>
public partial class MainLayer : BaseLayer
{
    /// <summary>Refreshes the hero list of the page.</summary>
    public virtual void HeroItemInit() { }
}
