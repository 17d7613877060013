namespace Game.Foundation.Localization;

/// <summary>One language's text of a key.</summary>
public sealed class ValueUnit
{
    public SystemLanguage language;
    public string value = "";
}
