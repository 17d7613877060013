/*
 * Loads, for each skill id, two lists that are each packed into a single cell, and finds them by
 * id with a linear scan.
 */
namespace Game.Foundation.Config;

/// <summary>Per-skill tier weights and values.</summary>
public sealed class SkillDetailedConfig : BaseConfig
{
#pragma warning disable IDE0052 // the import cursor is part of the table's shape
    int index;
#pragma warning restore IDE0052
    public List<SkillDetailedInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<SkillDetailedInfo>();
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // A percentList cell of "20-30-50" becomes three ints, and a skillList cell of "1.5-2"
            // becomes two floats. One bad piece rejects the whole row, as the entry is added only
            // after both lists parse.
            infos.Add(new SkillDetailedInfo
            {
                id = Cells.Int(row, 0, i),
                percentList = Cells.IntList(row, 1, i),
                skillList = Cells.FloatList(row, 2, i),
            });
            index++;
        }
    }

    /// <summary>The first row with this id, or null.</summary>
    public SkillDetailedInfo? GetInfo(int _id)
    {
        foreach (SkillDetailedInfo info in infos)
        {
            if (info.id == _id) return info;
        }
        return null;
    }
}
