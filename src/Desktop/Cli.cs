using System.Reflection;
using Engine;
using Game.Boot;

namespace Desktop;

/// <summary>Command line of the executable.</summary>
public static partial class Cli
{
    public static int Run(string[] args)
    {
        CliOptions? o = CliOptions.Parse(args, out string? error);
        if (o == null)
        {
            Console.Error.WriteLine(ArgumentError(error!));
            return 2;
        }
        if (o.Help)
        {
            Console.WriteLine(CliOptions.Usage);
            return 0;
        }
        if (o.Version)
        {
            Console.WriteLine($"DashStrike {VersionText}");
            return 0;
        }
        if (o.InstallDesktopEntry) return Platform.DesktopEntry.Install(VersionText, Console.Out, Console.Error);
        if (o.UninstallDesktopEntry) return Platform.DesktopEntry.Uninstall(Console.Out, Console.Error);

        if (!OpenDataDir(o.DataDir, out string dataDir)) return 1;

        if (o.ResetSave)
        {
            using var log = new Log();
            try
            {
                string? aside = new KeyValueStore(dataDir, log).Reset();
                Console.WriteLine(aside == null ? "No save to reset." : $"The old save was moved to {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"DashStrike: cannot move the save aside: {e.Message}");
                return 1;
            }
        }

        // The game's own data is checked before anything starts: a damaged install says so instead of playing empty levels.
        string gameData = Path.Combine(AppContext.BaseDirectory, "Data");
        // The window draws with the fonts; a headless run has none to draw.
        string? fonts = o.Headless ? null : Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        DataCheckReport check = DataCheck.Run(gameData, fonts);
        foreach (DataProblem w in check.warnings) Console.Error.WriteLine($"DashStrike: warning: {w.file}: {w.what}");
        if (!check.ok)
        {
            string message = check.Message(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            Console.Error.WriteLine(message);
            if (!o.Headless) Platform.DataErrorScreen.Show(o, message);
            return DataCheck.ExitCode;
        }

        // The headless runner is kept apart: it never touches the window or the native library.
        if (o.Headless) return RunHeadless(o, dataDir);

        return Platform.DesktopHost.Run(o, dataDir, context => GameEntry.Register(context, o));
    }

    /// <summary>A refused argument is one line, not the whole usage.</summary>
    internal static string ArgumentError(string error) => $"DashStrike: {error}; see --help";

    /// <summary>The save and log folder, <paramref name="given"/> or the user's default, made when missing; false (said on stderr) when it cannot be used.</summary>
    internal static bool OpenDataDir(string? given, out string dataDir)
    {
        dataDir = given ?? DataPaths.DefaultDataDir("DashStrike");
        try
        {
            dataDir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dataDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"DashStrike: cannot use the data folder {dataDir}: {e.Message}");
            return false;
        }
    }

    static string VersionText =>
        typeof(Cli).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Cli).Assembly.GetName().Version?.ToString() ?? "0";
}
