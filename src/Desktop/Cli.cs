using System.Reflection;
using Engine;
using Game.Boot;
using Game.Services;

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

        // A proof runs whole games of its own, apart from any window: the window starts it as a child.
        if (o.Prove != null)
            return Game.Boot.Proof.RunLines.Main(o.IdleCheck ? "--idle-check" : "--prove", o.Prove, o.Content ?? Path.Combine(AppContext.BaseDirectory, "Data"), o.RunOut, Console.Out, Console.Error);

        // A replay checked headless plays in memory: it reads and writes no data folder.
        if (o.Headless && o.Replay != null)
        {
            RunTape? tape = ReplayRunner.Open(o.Replay, Console.Error, Path.Combine(AppContext.BaseDirectory, "Data"));
            if (tape == null || !OpenLevel(o, out Game.Level.PlayerLevelRun? level)) return 2;
            return ReplayRunner.RunHeadless(tape, Console.Out, Console.Error, c => { if (level != null) c.Services.Set(level); });
        }

        // A replay watched in the window plays in a folder of its own, made from the record its run began from.
        if (o.Replay != null) return WatchReplay(o);

        if (!OpenDataDir(o.DataDir, out string dataDir)) return 1;

        // Two copies on one folder would overwrite each other's progress.
        if (!Platform.DataFolderLock.TryTake(dataDir, out Platform.DataFolderLock? folderLock))
        {
            string busy = Platform.DataFolderLock.Message(dataDir);
            Console.Error.WriteLine($"DashStrike: {busy}");
            if (!o.Headless) Platform.DataErrorScreen.Show(o, busy, "Dash Strike is already running");
            return Platform.DataFolderLock.ExitCode;
        }
        using var heldLock = folderLock;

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
        // The window and the data error screen both need raylib; a headless run never loads it.
        string? nativeFault = o.Headless ? null : Platform.NativeLibraries.CheckRaylib();
        foreach (DataProblem w in check.warnings) Console.Error.WriteLine($"DashStrike: warning: {w.file}: {w.what}");
        if (!check.ok)
        {
            string message = check.Message(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            Console.Error.WriteLine(message);
            if (!o.Headless && nativeFault == null) Platform.DataErrorScreen.Show(o, message);
            return DataCheck.ExitCode;
        }
        if (nativeFault != null)
        {
            Console.Error.WriteLine(nativeFault);
            return Platform.NativeLibraries.ExitCode;
        }

        // The headless runner is kept apart: it never touches the window or the native library.
        if (o.Headless) return RunHeadless(o, dataDir);

        try
        {
            return Platform.DesktopHost.Run(o, dataDir, context => GameEntry.Register(context, o));
        }
        catch (DllNotFoundException e)
        {
            // A library raylib itself needs, missing after raylib loaded.
            Console.Error.WriteLine(Platform.NativeLibraries.MissingLine(FirstWord(e.Message)));
            return Platform.NativeLibraries.ExitCode;
        }
    }

    static int WatchReplay(CliOptions o)
    {
        RunTape? tape = ReplayRunner.Open(o.Replay!, Console.Error, Path.Combine(AppContext.BaseDirectory, "Data"));
        if (tape == null || !OpenLevel(o, out Game.Level.PlayerLevelRun? level)) return 2;
        string dir = Path.Combine(Path.GetTempPath(), "dashstrike-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            SortedDictionary<string, string> values = RunTape.UnpackStore(tape.store) ?? new();
            File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), System.Text.Json.JsonSerializer.Serialize(values));
            string? nativeFault = Platform.NativeLibraries.CheckRaylib();
            if (nativeFault != null)
            {
                Console.Error.WriteLine(nativeFault);
                return Platform.NativeLibraries.ExitCode;
            }
            return Platform.DesktopHost.Run(o, dir, context =>
            {
                string scene = GameEntry.Register(context, o);
                Engine.Automation.ScriptClock.Pin(context, tape.playedAt);
                context.Services.Set(new ReplayAtStart(tape));
                if (level != null) context.Services.Set(level);
                return scene;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DashStrike: cannot make a folder for the replay: {e.Message}");
            return 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The player's level a replay was made on (--level), or none; false (said on stderr) for a file that cannot be used.</summary>
    static bool OpenLevel(CliOptions o, out Game.Level.PlayerLevelRun? level)
    {
        level = null;
        if (o.Level == null) return true;
        string text;
        try { text = File.ReadAllText(o.Level); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DashStrike: {e.Message}");
            return false;
        }
        Game.Editor.EditorLevel? l = Game.Editor.PlayerLevelFile.Parse(text, Path.GetFileName(o.Level), out string? error);
        if (l == null)
        {
            Console.Error.WriteLine($"DashStrike: {error}");
            return false;
        }
        level = l.ToRun();
        return true;
    }

    /// <summary>A refused argument is one line, not the whole usage.</summary>
    internal static string ArgumentError(string error) => $"DashStrike: {error}; see --help";

    /// <summary>The save and log folder, <paramref name="given"/> or the user's default, made when missing; false (said on stderr) when it cannot be used.</summary>
    internal static bool OpenDataDir(string? given, out string dataDir)
    {
        string? chosen = given ?? DataPaths.DefaultDataDir("DashStrike");
        if (chosen == null)
        {
            dataDir = "";
            Console.Error.WriteLine("DashStrike: " + DataPaths.NoDefaultMessage);
            return false;
        }
        dataDir = chosen;
        try
        {
            dataDir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dataDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"DashStrike: cannot use the data folder {dataDir}: {e.Message}" + (given == null ? "; start the game with --data-dir FOLDER" : ""));
            return false;
        }
    }

    /// <summary>The library a load failure names (its first word), or the message's first line.</summary>
    static string FirstWord(string message)
    {
        string first = message.Split('\n')[0].Trim();
        int quote = first.IndexOf('\'');
        int end = quote >= 0 ? first.IndexOf('\'', quote + 1) : -1;
        return end > quote + 1 ? first[(quote + 1)..end] : first;
    }

    /// <summary>
    /// Cuts build data after a plus sign: "1.2.3+abc" becomes "1.2.3". Without the attribute the
    /// whole chain yields null and the assembly version is used, then "0".
    /// </summary>
    static string VersionText =>
        typeof(Cli).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Cli).Assembly.GetName().Version?.ToString() ?? "0";
}
