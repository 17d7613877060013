/*
 * Reads each data row into a SignInInfo by column position and finds entries by id with a linear
 * scan. A new import replaces the earlier rows.
 */
namespace Game.Foundation.Config;

/// <summary>The daily sign-in calendar, one row per day.</summary>
public sealed class SignInConfig : BaseConfig
{
#pragma warning disable IDE0052 // the import cursor is part of the table's shape
    int index;
#pragma warning restore IDE0052
    public List<SignInInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<SignInInfo>();
        // Clearing first stops a second import from appending duplicates, and code holding the
        // list sees the new rows.
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            // Columns are fixed by number, so moving one in the file means changing it here and in
            // TableRules.
            infos.Add(new SignInInfo
            {
                id = Cells.Int(row, 0, i),
                type = Cells.Int(row, 1, i),
                dayChinese = Cells.Str(row, 2, i),
                dayEnglish = Cells.Str(row, 3, i),
                num = Cells.Int(row, 4, i),
            });
            index++;
        }
    }

    /// <summary>The first row with this id, or null.</summary>
    public SignInInfo? GetInfo(int _id)
    {
        foreach (SignInInfo info in infos)
        {
            if (info.id == _id) return info;
        }
        return null;
    }
}
