namespace Game.Foundation.Config;

/// <summary>The enemy statistics of one level: one item per enemy kind.</summary>
public sealed class EnemyPropInfo
{
    public string lv = "";
    public List<EnemyPropItem> nemyPropItemList = new();
    public int groundTpye;
    public int groundColor;
    public int allTime;
}
