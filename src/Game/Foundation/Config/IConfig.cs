namespace Game.Foundation.Config;

/// <summary>A table that is filled from a spreadsheet grid: the head row and the data rows (a cell may be absent).</summary>
public interface IConfig
{
    void ReSetData(List<string> headContents, List<List<string?>> data);
}
