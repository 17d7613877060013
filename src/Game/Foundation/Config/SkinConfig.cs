/*
 * Loads one entry per hero from columns 0 to 5, in file order, and finds them by id with a linear
 * scan. Importing again discards the previous entries.
 */
namespace Game.Foundation.Config;

/// <summary>Heroes, by `AppData.nowPlayerId`. The English name comes first here.</summary>
public sealed class SkinConfig : BaseConfig
{
#pragma warning disable IDE0052 // the import cursor is part of the table's shape
    int index;
#pragma warning restore IDE0052
    public List<SkinInInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<SkinInInfo>();
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // Both names are plain text, so swapping columns 1 and 2 would raise no parse error
            // and would only show up as the wrong language. An unreadable cell throws before the
            // entry is added.
            infos.Add(new SkinInInfo
            {
                id = Cells.Int(row, 0, i),
                nameEnglish = Cells.Str(row, 1, i),
                nameChinese = Cells.Str(row, 2, i),
                type = Cells.Int(row, 3, i),
                price = Cells.Int(row, 4, i),
                hp = Cells.Int(row, 5, i),
            });
            index++;
        }
    }

    /// <summary>The first row with this id, or null.</summary>
    public SkinInInfo? GetInfo(int _id)
    {
        foreach (SkinInInfo info in infos)
        {
            if (info.id == _id) return info;
        }
        return null;
    }
}
