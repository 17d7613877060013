namespace Game.Foundation.Config;

/// <summary>A cell that does not read stops an import; the message names where it is and what it holds.</summary>
public sealed class ConfigImportException : Exception
{
    public ConfigImportException(int row, int column, string? cell, string reason)
        : base(Describe(null, row, column, cell, reason))
    {
        this.row = row;
        this.column = column;
        this.cell = cell;
        this.reason = reason;
    }

    public ConfigImportException(string file, int row, int column, string? cell, string reason)
        : base(Describe(file, row, column, cell, reason))
    {
        this.file = file;
        this.row = row;
        this.column = column;
        this.cell = cell;
        this.reason = reason;
    }

    public ConfigImportException() : this(0, 0, null, "unknown") { }
    public ConfigImportException(string message) : base(message) { reason = message; }
    public ConfigImportException(string message, Exception inner) : base(message, inner) { reason = message; }

    public string? file { get; }

    /// <summary>Within an import: the data row from 0. With a file: the record number in the file, the head being 1.</summary>
    public int row { get; }

    /// <summary>Column from 0.</summary>
    public int column { get; }

    public string? cell { get; }
    public string reason { get; } = "";

    static string Describe(string? file, int row, int column, string? cell, string reason)
    {
        string where = file == null ? $"data row {row}" : $"{file}, row {row}";
        string text = cell == null ? "an absent cell" : $"\"{cell}\"";
        return $"{where}, column {column}: {text} {reason}";
    }
}
