namespace Engine;

/// <summary>Where a player's data lives on each desktop system.</summary>
public static class DataPaths
{
    /// <summary>
    /// XDG data home on Linux, roaming app data on Windows (local app data when that is unset), Application
    /// Support on macOS. Null when the system gives no absolute folder to build it on ($HOME unset, empty or
    /// relative): a folder relative to wherever the game was started would scatter saves.
    /// </summary>
    public static string? DefaultDataDir(string appName)
        => DefaultDataDir(appName, Environment.GetEnvironmentVariable, f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify), OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>The same rule over a given environment (tests).</summary>
    public static string? DefaultDataDir(string appName, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder, bool windows, bool mac)
    {
        static bool Usable(string? p) => !string.IsNullOrWhiteSpace(p) && Path.IsPathRooted(p);
        if (windows)
        {
            string roaming = folder(Environment.SpecialFolder.ApplicationData);
            if (Usable(roaming)) return Path.Combine(roaming, appName);
            string local = folder(Environment.SpecialFolder.LocalApplicationData);
            return Usable(local) ? Path.Combine(local, appName) : null;
        }
        string? xdg = env("XDG_DATA_HOME");
        if (!mac && Usable(xdg)) return Path.Combine(xdg!, appName);
        string home = folder(Environment.SpecialFolder.UserProfile);
        if (!Usable(home)) return null;
        return mac ? Path.Combine(home, "Library", "Application Support", appName) : Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>The line said when there is no default folder.</summary>
    public const string NoDefaultMessage = "no folder for the saves: the home folder is unset or not an absolute path ($HOME, or %APPDATA% on Windows); start the game with --data-dir FOLDER";
}
