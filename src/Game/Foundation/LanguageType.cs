namespace Game.Foundation;

/// <summary>Display language of the save record; screens show English when it is non-zero.</summary>
public enum LanguageType
{
    Chinese = 0,
    English = 1,
}
