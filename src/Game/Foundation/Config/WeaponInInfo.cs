namespace Game.Foundation.Config;

/// <summary>One row of <see cref="WeaponConfig"/>.</summary>
public sealed class WeaponInInfo
{
    public int id;
    public int type;
    public int price;
    public int atk;
}
