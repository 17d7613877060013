using Engine;
using Game;

namespace Desktop;

/// <summary>Where the windowed game gets its scenes from.</summary>
internal static class GameEntry
{
    /// <summary>Registers the game's scenes and the start options they read; returns the scene to start with.</summary>
    public static string? Register(EngineContext context, CliOptions options)
    {
        GameHost.RegisterScenes(context);
        UiScene.SetStartLanguage(context, options.Language);
        if (options.Show != null) context.Services.Set(new UiPreview(options.Show));
        return GameHost.StartScene;
    }
}
