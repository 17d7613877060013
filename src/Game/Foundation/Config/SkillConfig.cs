/*
 * Loads skills by column position into a list that keeps the file's row order, then serves lookups
 * by id through a linear scan.
 */
namespace Game.Foundation.Config;

/// <summary>In-run skills.</summary>
public sealed class SkillConfig : BaseConfig
{
#pragma warning disable IDE0052 // the import cursor is part of the table's shape
    int index;
#pragma warning restore IDE0052
    public List<SkillInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<SkillInfo>();
        // This happens before any row is read, so an import that fails on row 0 leaves the table
        // empty, not holding its old rows.
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // Column 1 is the Chinese name and column 2 the English one; SkinConfig has them the
            // other way round.
            infos.Add(new SkillInfo
            {
                id = Cells.Int(row, 0, i),
                chineseName = Cells.Str(row, 1, i),
                englishName = Cells.Str(row, 2, i),
                percent = Cells.Int(row, 3, i),
                des = Cells.Str(row, 4, i),
            });
            index++;
        }
    }

    /// <summary>The first row with this id, or null.</summary>
    public SkillInfo? GetInfo(int _id)
    {
        foreach (SkillInfo info in infos)
        {
            if (info.id == _id) return info;
        }
        return null;
    }
}
