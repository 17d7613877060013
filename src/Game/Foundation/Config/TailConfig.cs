/*
 * Loads id, type and price from columns 0 to 2 of each row and finds entries by id with a linear
 * scan.
 */
namespace Game.Foundation.Config;

/// <summary>Hit effects, by `AppData.tailId`.</summary>
public sealed class TailConfig : BaseConfig
{
#pragma warning disable IDE0052 // the import cursor is part of the table's shape
    int index;
#pragma warning restore IDE0052
    public List<TailInInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<TailInInfo>();
        // When TableRules.Import refuses the head, it passes no rows on, so this leaves the table
        // empty.
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // The three cells are required; an absent or non-numeric one stops the import and
            // keeps the rows above it.
            infos.Add(new TailInInfo
            {
                id = Cells.Int(row, 0, i),
                type = Cells.Int(row, 1, i),
                price = Cells.Int(row, 2, i),
            });
            index++;
        }
    }

    /// <summary>The first row with this id, or null.</summary>
    public TailInInfo? GetInfo(int _id)
    {
        foreach (TailInInfo info in infos)
        {
            if (info.id == _id) return info;
        }
        return null;
    }
}
