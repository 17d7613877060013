using System.Globalization;

namespace Game.Foundation.Config;

/// <summary>
/// What every table file must hold beyond well-formed cells: at least one row, the head naming each
/// column the game reads (it reads them by position), and numbers inside sound limits, so a damaged or
/// hand-edited file (a speed of 1e30, a negative health) is refused with its file, row and column.
/// </summary>
public static class TableRules
{
    readonly record struct Column(string name, double min = double.NaN, double max = double.NaN)
    {
        public bool numeric => !double.IsNaN(min);
    }

    static Column Text(string name) => new(name);
    static Column Num(string name, double min, double max) => new(name, min, max);

    const double Id = 1_000_000;
    const double Coins = 1_000_000_000;
    const double Seconds = 86_400;

    static readonly Dictionary<string, Column[]> Heads = new(StringComparer.Ordinal)
    {
        ["SkillConfig.csv"] = new[] { Num("id", 0, Id), Text("chineseName"), Text("englishName"), Num("percent", 0, 1000), Text("des") },
        ["SkillDetailedConfig.csv"] = new[] { Num("id", 0, Id), Num("percentList", 0, 100), Num("skillList", 0, 10_000) },
        ["SkinConfig.csv"] = new[] { Num("id", 0, Id), Text("nameEnglish"), Text("nameChinese"), Num("type", 0, 100), Num("price", 0, Coins), Num("hp", 0, 10_000_000) },
        ["TailConfig.csv"] = new[] { Num("id", 0, Id), Num("type", 0, 100), Num("price", 0, Coins) },
        ["WeaponConfig.csv"] = new[] { Num("id", 0, Id), Num("type", 0, 100), Num("price", 0, Coins), Num("atk", 0, 10_000_000) },
        ["SignInConfig.csv"] = new[] { Num("id", 0, Id), Num("type", 0, 100), Text("dayChinese"), Text("dayEnglish"), Num("num", 0, Coins) },
        ["LevelInfoConfig.csv"] = new[] { Text("id"), Num("allTime", 0, Seconds), Num("steps", 0, 100_000) },
        ["EnemyPropConfig.csv"] = new[]
        {
            Text("lv"), Num("enemyID", 0, 18), Num("enemyType", 0, 100), Num("atk", 0, 10_000_000), Num("hp", 0, 10_000_000),
            Num("region", 0, 1000), Num("reward", 0, Coins), Num("vision_angle", 0, 360), Num("vision_range", 0, 100),
            Num("groundTpye", 0, 3), Num("groundColor", 0, 100), Num("longRangeAttTime", 0, Seconds), Num("throwTime", 0, Seconds),
            Num("explodeTime", 0, Seconds), Num("attackSpeed", 0, 1_000_000), Num("moveSpeed", 0, 100), Num("allTime", 0, Seconds),
            Num("ai17AtkTime1", 0, Seconds), Num("ai17AtkTime2", 0, Seconds), Num("ai17AtkTime3", 0, Seconds),
            Num("moveNumAll", 0, 100_000), Num("ai17BombNum", 0, 1000), Num("ai17AtkTime3Num", 0, 1000),
        },
        ["LanguageConfig.csv"] = new[] { Text("Key"), Text("Chinese"), Text("English") },
    };

    /// <summary>The columns the game reads from <paramref name="file"/>, in order (empty for a file it does not know).</summary>
    public static IReadOnlyList<string> ColumnsOf(string file)
        => Heads.TryGetValue(file, out Column[]? cols) ? cols.Select(c => c.name).ToArray() : Array.Empty<string>();

    /// <summary>
    /// Checks the head and the rows. Null when the grid is sound; otherwise the index of the first data row
    /// that may not be used (0 when none may: an empty table or a wrong head) and the fault, located.
    /// </summary>
    public static (int firstBadRow, ConfigImportException fault)? Check(CsvGrid grid, string file)
    {
        if (!Heads.TryGetValue(file, out Column[]? cols)) return null;
        if (grid.head.Count == 0 && grid.data.Count == 0) return (0, new ConfigImportException($"{file} is empty: it has no head row and no rows"));
        for (int c = 0; c < cols.Length; c++)
        {
            string? got = c < grid.head.Count ? grid.head[c].Trim().TrimStart('\uFEFF') : null;
            if (!string.Equals(got, cols[c].name, StringComparison.OrdinalIgnoreCase))
            {
                string found = got == null ? "nothing" : $"\"{got}\"";
                return (0, new ConfigImportException(file, 1, c, got, $"is not the column the game reads there: the head needs \"{cols[c].name}\" (found {found})"));
            }
        }
        if (grid.data.Count == 0) return (0, new ConfigImportException($"{file} has no rows: the head is there, but no data under it"));
        for (int r = 0; r < grid.data.Count; r++)
        {
            List<string?> row = grid.data[r];
            for (int c = 0; c < cols.Length && c < row.Count; c++)
            {
                Column col = cols[c];
                string? cell = row[c];
                if (!col.numeric || string.IsNullOrEmpty(cell)) continue;
                // A list cell joins its numbers with "-"; a cell that reads whole is one number (a sign, not a join).
                string[] pieces = double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? new[] { cell } : cell.Split('-');
                foreach (string piece in pieces)
                {
                    // A cell that is not a number at all is the import's to report, with its own words.
                    if (!double.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) continue;
                    if (!double.IsFinite(v) || v < col.min || v > col.max)
                    {
                        int fileRow = r < grid.rowNumbers.Count ? grid.rowNumbers[r] : r + 2;
                        string range = $"{col.min.ToString(CultureInfo.InvariantCulture)} to {col.max.ToString(CultureInfo.InvariantCulture)}";
                        return (r, new ConfigImportException(file, fileRow, c, cell, $"is out of range for \"{col.name}\" ({range})"));
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Reads a table as the game does: parse, check, import. Rows before a fault stay in the table.</summary>
    public static void Import(string text, string file, bool emptyIsAbsent, IConfig table)
    {
        CsvGrid grid = CsvGrid.Parse(text, file, emptyIsAbsent);
        var bad = Check(grid, file);
        if (bad is var (firstBad, _) && firstBad < grid.data.Count)
        {
            grid.data.RemoveRange(firstBad, grid.data.Count - firstBad);
            grid.rowNumbers.RemoveRange(Math.Min(firstBad, grid.rowNumbers.Count), grid.rowNumbers.Count - Math.Min(firstBad, grid.rowNumbers.Count));
        }
        grid.ImportInto(table, file);
        if (bad is var (_, fault)) throw fault;
    }
}
