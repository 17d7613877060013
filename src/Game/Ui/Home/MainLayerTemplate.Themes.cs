namespace Game.Ui.Home;

public static partial class MainLayerTemplate
{
    // The theme list goes into the home screen's theme place.
    static partial void BuildThemes(MainLayer m)
    {
        if (m.themePlace != null) ThemeListTemplate.Build(m.themePlace, m);
    }
}
