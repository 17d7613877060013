using Engine;

namespace Desktop;

/// <summary>Where the windowed game gets its scenes from.</summary>
internal static class GameEntry
{
    /// <summary>
    /// Registers the game's scenes and returns the one to start with, or null when this build has no
    /// game scenes yet (the host then shows the demo).
    /// </summary>
    public static string? Register(EngineContext context, CliOptions options)
    {
        _ = options;
        Game.GameHost.RegisterScenes(context);
        return Game.GameHost.StartScene;
    }
}
