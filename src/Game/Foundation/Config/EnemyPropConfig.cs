/*
 * Builds groups of enemy statistics from a flat grid in which only the first row of a group
 * carries a level key. ReSet walks the rows in order, so a row without a key belongs to the last
 * group opened above it, and reordering rows changes the grouping. CsvGrid must supply empty cells
 * as null here, because null is what marks a continuation row and selects the defaults. GetInfo
 * then searches the finished groups by exact key.
 */
namespace Game.Foundation.Config;

/// <summary>
/// Enemy statistics per level, in groups: a row with a level key opens a group, the rows below with no
/// key add further kinds to it, taking defaults for the cells they leave out.
/// </summary>
public sealed class EnemyPropConfig : BaseConfig
{
    /// <summary>
    /// Number of groups opened so far in the current import, so index - 1 is the position of the
    /// group that continuation rows join.
    /// </summary>
    int index;
    public List<EnemyPropInfo> infos = new();

    protected override void ReSet(List<string> headContents, List<List<string?>> data)
    {
        infos ??= new List<EnemyPropInfo>();
        // The same list instance is emptied and refilled. If a row throws, the groups and items
        // added before it stay.
        infos.Clear();
        index = 0;
        for (int i = 0; i < data.Count; i++)
        {
            List<string?> row = data[i];
            string? lv = Cells.Raw(row, 0);
            // With keys "1", absent, "2", absent, two groups result, each holding two items.
            if (lv != null)
            {
                // A row that opens a group has no defaults: an absent cell in any column read here
                // throws.
                var item = new EnemyPropItem
                {
                    enemyID = Cells.Int(row, 1, i),
                    enemyType = Cells.Int(row, 2, i),
                    atk = Cells.Int(row, 3, i),
                    hp = Cells.Float(row, 4, i),
                    region = Cells.Int(row, 5, i),
                    reward = Cells.Int(row, 6, i),
                    vision_angle = Cells.Float(row, 7, i),
                    vision_range = Cells.Float(row, 8, i),
                    longRangeAttTime = Cells.Float(row, 11, i),
                    throwTime = Cells.Float(row, 12, i),
                    explodeTime = Cells.Float(row, 13, i),
                    attackSpeed = Cells.Int(row, 14, i),
                    moveSpeed = Cells.Float(row, 15, i),
                };
                ReadBossPattern(item, row, i);
                var group = new EnemyPropInfo
                {
                    lv = lv,
                    groundTpye = Cells.Int(row, 9, i),
                    groundColor = Cells.Int(row, 10, i),
                    allTime = Cells.Int(row, 16, i),
                };
                // The group joins the list only after its cells have all parsed, so a bad opening
                // row leaves no half-filled group behind.
                group.nemyPropItemList.Add(item);
                infos.Add(group);
                index++;
            }
            else
            {
                if (index == 0) throw new ConfigImportException(i, 0, null, "continues a level group, but no group has been opened");
                // Columns 9, 10 and 16 are not read on a continuation row, since those values
                // belong to the group. A cell that is present but unreadable still throws instead
                // of taking the default.
                var item = new EnemyPropItem
                {
                    enemyID = Has(row, 1) ? Cells.Int(row, 1, i) : 0,
                    enemyType = Has(row, 2) ? Cells.Int(row, 2, i) : 0,
                    atk = Has(row, 3) ? Cells.Int(row, 3, i) : 50,
                    hp = Has(row, 4) ? Cells.Float(row, 4, i) : 100f,
                    region = Has(row, 5) ? Cells.Int(row, 5, i) : 0,
                    reward = Has(row, 6) ? Cells.Int(row, 6, i) : 0,
                    vision_angle = Has(row, 7) ? Cells.Float(row, 7, i) : 35f,
                    vision_range = Has(row, 8) ? Cells.Float(row, 8, i) : 1.2f,
                    longRangeAttTime = Has(row, 11) ? Cells.Float(row, 11, i) : 0f,
                    throwTime = Has(row, 12) ? Cells.Float(row, 12, i) : 0f,
                    explodeTime = Has(row, 13) ? Cells.Float(row, 13, i) : 0f,
                    attackSpeed = Has(row, 14) ? Cells.Int(row, 14, i) : 60,
                    moveSpeed = Has(row, 15) ? Cells.Float(row, 15, i) : 1.5f,
                };
                ReadBossPattern(item, row, i);
                infos[index - 1].nemyPropItemList.Add(item);
            }
        }
    }

    static bool Has(List<string?> row, int col) => Cells.Has(row, col);

    /// <summary>
    /// Reads columns 17 to 22 for both kinds of row. These have no defaults, so an absent cell
    /// throws, and the callers run this before adding the item to a group.
    /// </summary>
    static void ReadBossPattern(EnemyPropItem item, List<string?> row, int i)
    {
        item.ai17AtkTime1 = Cells.Float(row, 17, i);
        item.ai17AtkTime2 = Cells.Float(row, 18, i);
        item.ai17AtkTime3 = Cells.Float(row, 19, i);
        item.moveNumAll = Cells.Int(row, 20, i);
        item.ai17BombNum = Cells.Int(row, 21, i);
        item.ai17AtkTime3Num = Cells.Int(row, 22, i);
    }

    /// <summary>
    /// The match is ordinal, so "05" does not find "5". With duplicate keys the first group wins,
    /// and an unknown key gives null.
    /// </summary>
    public EnemyPropInfo? GetInfo(string _lv)
    {
        foreach (EnemyPropInfo info in infos)
        {
            if (string.Equals(info.lv, _lv, StringComparison.Ordinal)) return info;
        }
        return null;
    }
}
