namespace Game.Foundation;

/// <summary>Whatever shows the player's coins (the screens provide it): told at once after every credit.</summary>
public interface ICoinDisplay
{
    void CoinsChanged();
}
