/*
 * Turns the raw cells of one data row into text, numbers and lists for the table classes. Raw
 * treats a column past the end of a short row like a null cell, and the typed readers build on it.
 * Where a cell is absent or does not parse, they throw a ConfigImportException carrying the data
 * row index from 0, which CsvGrid.ImportInto turns into the row number in the file.
 */
using System.Globalization;

namespace Game.Foundation.Config;

/// <summary>
/// Reads typed cells of a data row. Numbers are read in the invariant format so a table means the same
/// on every machine, whatever the player's regional settings.
/// </summary>
internal static class Cells
{
    /// <summary>
    /// An empty string still counts as present; only null or a column past the row's end does not.
    /// </summary>
    public static bool Has(List<string?> row, int col) => col < row.Count && row[col] != null;

    public static string? Raw(List<string?> row, int col) => col < row.Count ? row[col] : null;

    /// <summary>
    /// Empty text is returned as it is; only an absent cell throws.
    /// </summary>
    public static string Str(List<string?> row, int col, int rowIndex)
        => Raw(row, col) ?? throw new ConfigImportException(rowIndex, col, null, "is required (text)");

    public static int Int(List<string?> row, int col, int rowIndex) => ParseInt(Raw(row, col), rowIndex, col);

    public static float Float(List<string?> row, int col, int rowIndex) => ParseFloat(Raw(row, col), rowIndex, col);

    public static List<int> IntList(List<string?> row, int col, int rowIndex)
    {
        string cell = Raw(row, col) ?? throw new ConfigImportException(rowIndex, col, null, "is required (numbers joined by \"-\")");
        var list = new List<int>();
        foreach (string piece in cell.Split('-'))
        {
            // NumberStyles.None takes digits only, so "10-20-30" gives 10, 20, 30, while "-5"
            // splits into "" and "5" and fails on the empty piece.
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int v))
            {
                throw new ConfigImportException(rowIndex, col, cell, $"is not a list of whole numbers joined by \"-\" (piece \"{piece}\")");
            }
            list.Add(v);
        }
        return list;
    }

    public static List<float> FloatList(List<string?> row, int col, int rowIndex)
    {
        string cell = Raw(row, col) ?? throw new ConfigImportException(rowIndex, col, null, "is required (numbers joined by \"-\")");
        var list = new List<float>();
        foreach (string piece in cell.Split('-'))
        {
            // Only digits and a decimal point pass: "0.5-1.25" gives two values, but an exponent
            // or a space is refused.
            if (!float.TryParse(piece, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v))
            {
                throw new ConfigImportException(rowIndex, col, cell, $"is not a list of numbers joined by \"-\" (piece \"{piece}\")");
            }
            list.Add(v);
        }
        return list;
    }

    public static int ParseInt(string? cell, int rowIndex, int col)
    {
        if (cell == null) throw new ConfigImportException(rowIndex, col, null, "is required (a whole number)");
        // A sign and surrounding spaces are allowed; "1.0" and values beyond int fail.
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new ConfigImportException(rowIndex, col, cell, "is not a whole number");
        }
        return v;
    }

    public static float ParseFloat(string? cell, int rowIndex, int col)
    {
        if (cell == null) throw new ConfigImportException(rowIndex, col, null, "is required (a number)");
        // TryParse accepts NaN and infinity, so the finite check is what keeps them out of the
        // tables.
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            throw new ConfigImportException(rowIndex, col, cell, "is not a number");
        }
        return v;
    }
}
