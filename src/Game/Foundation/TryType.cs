namespace Game.Foundation;

/// <summary>Kind of item on free trial (the shop writes it; the save record keeps it).</summary>
public enum TryType
{
    No = 0,
    Hero = 1,
    Weapon = 2,
    Effect = 3,
}
