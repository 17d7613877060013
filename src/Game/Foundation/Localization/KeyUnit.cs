namespace Game.Foundation.Localization;

/// <summary>A text key with its texts in each language.</summary>
public sealed class KeyUnit
{
    public string Key = "";
    public List<ValueUnit> values = new();
}
