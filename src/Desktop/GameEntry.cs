using System.Globalization;
using Engine;
using Game.Boot;
using Game.Services;
using Game.Ui;

namespace Desktop;

/// <summary>Where the windowed game gets its scenes from.</summary>
internal static class GameEntry
{
    /// <summary>Registers the game's scenes and returns the one to start with.</summary>
    public static string Register(EngineContext context, CliOptions options)
    {
        context.Platform = new DesktopPlatform(options.Language);
        GameHost.RegisterScenes(context);
        UiScene.SetStartLanguage(context, options.Language);
        if (options.Show != null) context.Services.Set(new UiPreview(options.Show));
        if (options.Clock is { } at) Engine.Automation.ScriptClock.Pin(context, at);
        // A script's default goes first: the start options override it.
        if (options.Script != null) ServicesSettings.UseScriptedDefault(context, context.Store.Directory);
        ServicesSettings.ApplyStartOptions(context, options.ServiceOptions, (a, why) => context.Log.Error("Start option " + a + ": " + why));
        return GameHost.StartScene;
    }

    /// <summary>The desktop as a device: no hardware id (the save record makes its own), the system's UI language.</summary>
    sealed class DesktopPlatform : IPlatform
    {
        readonly string language;

        public DesktopPlatform(string? forced) => language = forced ?? CultureInfo.CurrentUICulture.Name;

        public string DeviceId => "-1";
        public string SystemLanguage => language;
        public void Vibrate() { }
    }
}
