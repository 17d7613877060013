namespace Game.Foundation.Localization;

/// <summary>Resolves text-table keys in the language of the operating system.</summary>
public sealed class LocalizationManager : MonoSingleton<LocalizationManager>
{
    public LanguageConfig? languageConfig;
    public SystemLanguage language = SystemLanguage.English;

    protected override void Awake()
    {
        language = SystemLanguages.FromCulture(Engine.Platform.SystemLanguage);
        base.Awake();
    }

    public string? GetString(string key)
    {
        Log.Info(key);
        Log.Info(language.ToString());
        return languageConfig?.GetString(key, language);
    }

    /// <summary>Kept for the screens; the game's screens carry their own two wordings, so it changes nothing.</summary>
    public void ChangeLanguage(SystemLanguage newLanguage) { }
}
