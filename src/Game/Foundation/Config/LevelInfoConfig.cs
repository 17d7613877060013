/*
 * Fills a list of level limits from columns 0 to 2 and looks them up by exact text.
 */
namespace Game.Foundation.Config;

/// <summary>Per-level time and move limits, keyed by text ("05" is not "5").</summary>
public sealed class LevelInfoConfig : BaseConfig
{
    public List<LevelInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<LevelInfo>();
        infos.Clear();
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // The row is added only once its three cells have parsed, so a failure keeps just the
            // earlier rows.
            infos.Add(new LevelInfo
            {
                id = Cells.Str(row, 0, i),
                allTime = Cells.Int(row, 1, i),
                steps = Cells.Int(row, 2, i),
            });
        }
    }

    /// <summary>
    /// Scans from the top; the first of duplicate ids wins, and an unknown id gives null.
    /// </summary>
    public LevelInfo? GetInfo(string _id)
    {
        foreach (LevelInfo info in infos)
        {
            if (string.Equals(info.id, _id, StringComparison.Ordinal)) return info;
        }
        return null;
    }
}
