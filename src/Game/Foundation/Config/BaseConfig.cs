namespace Game.Foundation.Config;

/// <summary>Base of every table: a data asset filled once from its grid and read-only afterwards.</summary>
public abstract class BaseConfig : IConfig
{
    public void ReSetData(List<string> headContents, List<List<string?>> data) => ReSet(headContents, data);

    protected abstract void ReSet(List<string> headContents, List<List<string?>> data);
}
