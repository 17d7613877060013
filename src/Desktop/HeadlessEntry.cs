using Desktop.Platform;
using Game.Boot;

namespace Desktop;

public static partial class Cli
{
    /// <summary><c>--headless --script FILE</c>: the game loop without a window, driven by the script.</summary>
    static int RunHeadless(CliOptions options, string dataDir)
    {
        QuitSignals? signals = null;
        try
        {
            // A killed scripted run saves on its way out too.
            return HeadlessRunner.Run(options.Script!, dataDir, options.Seed ?? 1, Console.Out, Console.Error, options.Language, options.Clock, ctx =>
            {
                signals = QuitSignals.Install(ctx);
                // A script may prove a level in the editor: the bot plays in a child process, as for the window.
                ctx.Services.Set<Game.Services.ILevelRuns>(new Game.Boot.Proof.LevelRunsApart(ctx.DataFolder));
            }, options.ServiceOptions);
        }
        finally
        {
            signals?.Dispose();
        }
    }
}
