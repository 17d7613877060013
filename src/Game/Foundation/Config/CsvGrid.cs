using System.Globalization;
using CsvHelper;

namespace Game.Foundation.Config;

/// <summary>
/// A spreadsheet export as the tables take it: the head row and the data rows. Cells past the end of a
/// short row are absent (null); with <c>emptyIsAbsent</c> an empty cell is absent too (the enemy table's
/// continuation rows leave cells empty to take their defaults).
/// </summary>
public sealed class CsvGrid
{
    public List<string> head = new();
    public List<List<string?>> data = new();

    /// <summary>The record number in the file of each data row (the head is 1).</summary>
    public List<int> rowNumbers = new();

    public static CsvGrid Parse(string text, string file, bool emptyIsAbsent)
    {
        var grid = new CsvGrid();
        CsvMalformedRecord? malformed = null;
        var options = new CsvReaderOptions
        {
            Separator = ',',
            HasHeader = false,
            SkipEmptyLines = true,
            TrimWhitespace = false,
            MalformedData = CsvMalformedDataHandling.Recover,
            OnMalformedRecord = r => malformed ??= r,
            FieldCountMismatch = CsvFieldCountHandling.Allow,
            FormatProvider = CultureInfo.InvariantCulture,
        };
        try
        {
            using CsvReader reader = CsvReader.FromText(text, options);
            bool first = true;
            while (reader.Read())
            {
                if (malformed != null) break;
                int count = reader.FieldCount;
                if (first)
                {
                    for (int c = 0; c < count; c++) grid.head.Add(reader.GetString(c) ?? "");
                    first = false;
                    continue;
                }
                var row = new List<string?>(Math.Max(count, grid.head.Count));
                for (int c = 0; c < count; c++)
                {
                    string cell = reader.GetString(c) ?? "";
                    row.Add(emptyIsAbsent && cell.Length == 0 ? null : cell);
                }
                grid.data.Add(row);
                grid.rowNumbers.Add((int)reader.RowNumber);
            }
        }
        catch (CsvFormatException e)
        {
            throw new ConfigImportException(file, (int)e.RecordNumber, Math.Max(0, e.FieldIndex), null, "is not well-formed CSV: " + e.Message);
        }
        if (malformed != null)
        {
            throw new ConfigImportException(file, (int)malformed.Value.RecordNumber, 0, malformed.Value.RawRecord, $"is not well-formed CSV ({malformed.Value.Reason})");
        }
        return grid;
    }

    /// <summary>Imports the grid into a table; an error names the file, the file row, the column and the cell.</summary>
    public void ImportInto(IConfig table, string file)
    {
        try
        {
            table.ReSetData(head, data);
        }
        catch (ConfigImportException e) when (e.file == null)
        {
            int fileRow = e.row >= 0 && e.row < rowNumbers.Count ? rowNumbers[e.row] : e.row + 2;
            throw new ConfigImportException(file, fileRow, e.column, e.cell, e.reason);
        }
    }
}
