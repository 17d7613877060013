namespace Game.Foundation.Config;

/// <summary>One row of <see cref="TailConfig"/>.</summary>
public sealed class TailInInfo
{
    public int id;
    public int type;
    public int price;
}
