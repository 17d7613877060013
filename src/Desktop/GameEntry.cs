using System.Globalization;
using Engine;
using Game;

namespace Desktop;

/// <summary>Where the windowed game gets its scenes from.</summary>
internal static class GameEntry
{
    /// <summary>Registers the game's scenes and returns the one to start with.</summary>
    public static string? Register(EngineContext context, CliOptions options)
    {
        context.Platform = new DesktopPlatform(options.Language);
        GameHost.RegisterScenes(context);
        UiScene.SetStartLanguage(context, options.Language);
        if (options.Show != null) context.Services.Set(new UiPreview(options.Show));
        if (options.Clock is { } at) Engine.Automation.ScriptClock.Pin(context, at);
        ApplyServiceOptions(context, options.ServiceOptions);
        return GameHost.StartScene;
    }

    /// <summary>Start options of the services override the data folder's settings file.</summary>
    public static void ApplyServiceOptions(EngineContext context, IReadOnlyList<string> serviceOptions)
    {
        if (serviceOptions.Count == 0) return;
        ServicesSettings settings = ServicesSettings.For(context);
        foreach (string a in serviceOptions)
        {
            if (!settings.ApplyOption(a, out string problem) && problem.Length > 0) context.Log.Error("Start option " + a + ": " + problem);
        }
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
