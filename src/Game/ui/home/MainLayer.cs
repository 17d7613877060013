namespace Game;

/// <summary>The main menu page. Its screen arrives with the menu screens; until then showing it reports that it is missing.</summary>
public partial class MainLayer : BaseLayer
{
}
