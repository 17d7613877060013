using Game.Enemy;
using Game.Objects;

namespace Game.Editor;

/// <summary>Which list of the layout a piece lives in.</summary>
public enum PieceLayer { Obstacle, Target, Item }

/// <summary>What the palette places: an obstacle kind, a target kind (enemy, prop, chest) or an item kind (blade, spikes, pad).</summary>
public readonly record struct Brush(PieceLayer layer, int kind)
{
    public static Brush Obstacle(ObstaclesId id) => new(PieceLayer.Obstacle, (int)id);
    public static Brush Target(AiEnemyId id) => new(PieceLayer.Target, (int)id);
    public static Brush Item(ItemObsType id) => new(PieceLayer.Item, (int)id);

    public static readonly Brush Blade = Item(ItemObsType.ItemObs0);
    public static readonly Brush Spikes = Item(ItemObsType.ItemObs1);
    public static readonly Brush Pad = Item(ItemObsType.ItemObs2);
    public static readonly Brush Chest = Target(AiEnemyId.XiangZi);

    public override string ToString() => layer switch
    {
        PieceLayer.Obstacle => ((ObstaclesId)kind).ToString(),
        PieceLayer.Target => ((AiEnemyId)kind).ToString(),
        _ => ((ItemObsType)kind).ToString(),
    };
}

/// <summary>One entry of the editor's palette with its names in both languages.</summary>
public sealed record PaletteEntry(Brush brush, string english, string chinese);

/// <summary>Everything a player's level may hold, in the order the palette shows it.</summary>
public static class Palette
{
    public static readonly IReadOnlyList<PaletteEntry> All = Build();

    /// <summary>The obstacles that slide when struck.</summary>
    public static bool Slides(ObstaclesId id) => id is ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8;

    /// <summary>Props and chests stand still by nature; every other target walks or stands as its piece says.</summary>
    public static bool IsProp(AiEnemyId id) => id is AiEnemyId.banzi or AiEnemyId.XiangZi or AiEnemyId.Tong;

    static List<PaletteEntry> Build()
    {
        var l = new List<PaletteEntry>();
        foreach (ObstaclesId o in Enum.GetValues<ObstaclesId>())
        {
            l.Add(Slides(o)
                ? new PaletteEntry(Brush.Obstacle(o), "Sliding block " + (int)o, "滑块 " + (int)o)
                : new PaletteEntry(Brush.Obstacle(o), "Wall " + (int)o, "障碍 " + (int)o));
        }
        l.Add(new PaletteEntry(Brush.Target(AiEnemyId.banzi), "Breakable board", "木板"));
        l.Add(new PaletteEntry(Brush.Target(AiEnemyId.Tong), "Breakable barrel", "木桶"));
        l.Add(new PaletteEntry(Brush.Chest, "Chest", "宝箱"));
        foreach (AiEnemyId e in Enum.GetValues<AiEnemyId>())
        {
            if (IsProp(e)) continue;
            bool boss = e is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.boss17 or AiEnemyId.boss18;
            l.Add(new PaletteEntry(Brush.Target(e), (boss ? "Boss " : "Enemy ") + (int)e, (boss ? "首领 " : "敌人 ") + (int)e));
        }
        l.Add(new PaletteEntry(Brush.Blade, "Blade", "刀刃"));
        l.Add(new PaletteEntry(Brush.Spikes, "Spikes", "地刺"));
        l.Add(new PaletteEntry(Brush.Pad, "Turning pad", "转向板"));
        return l;
    }
}

/// <summary>A piece of the level under edit: its list and its place in that list.</summary>
public readonly record struct PieceRef(PieceLayer layer, int index);
