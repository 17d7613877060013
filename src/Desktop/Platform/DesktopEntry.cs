using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Desktop.Platform;

/// <summary>
/// Linux desktop integration: a freedesktop launcher and the game's icon under the user's XDG data
/// folder (never the system's), written by <c>--install-desktop-entry</c> and removed by
/// <c>--uninstall-desktop-entry</c>.
/// </summary>
internal static class DesktopEntry
{
    public const string IconName = "dashstrike";
    public const string EntryFile = "dashstrike.desktop";

    /// <summary>$XDG_DATA_HOME, or ~/.local/share when it is unset or not absolute (as the standard says).</summary>
    public static string DataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    public static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", EntryFile);
    public static string IconPath(string dataHome) => Path.Combine(dataHome, "icons", "hicolor", "64x64", "apps", IconName + ".png");

    /// <summary>The launcher's text for a game installed in <paramref name="command"/> (the program and its arguments).</summary>
    public static string Text(IReadOnlyList<string> command, string version)
    {
        var exec = new StringBuilder();
        foreach (string arg in command)
        {
            if (exec.Length > 0) exec.Append(' ');
            exec.Append(QuoteArgument(arg));
        }
        return "[Desktop Entry]\n"
            + "Type=Application\n"
            + "Version=1.4\n"
            + "Name=Dash Strike\n"
            + "GenericName=Arcade game\n"
            + "Comment=Swipe to dash the hero across the map and strike every enemy\n"
            + $"Exec={EscapeString(exec.ToString())}\n"
            + $"Icon={IconName}\n"
            + "Terminal=false\n"
            + "Categories=Game;ActionGame;\n"
            + "StartupWMClass=Dash Strike\n"
            + $"X-DashStrike-Version={EscapeString(version)}\n";
    }

    static readonly System.Buffers.SearchValues<char> Reserved = System.Buffers.SearchValues.Create(" \t\n\"'\\><~|&;$*?#()`=");

    /// <summary>
    /// One argument of Exec: quoted when it holds a reserved character, with the four characters that
    /// need it escaped inside the quotes; "%" doubled, since a lone one starts a field code.
    /// </summary>
    internal static string QuoteArgument(string arg)
    {
        string doubled = arg.Replace("%", "%%", StringComparison.Ordinal);
        if (doubled.Length > 0 && doubled.AsSpan().IndexOfAny(Reserved) < 0) return doubled;
        var sb = new StringBuilder("\"");
        foreach (char c in doubled)
        {
            if (c is '"' or '`' or '$' or '\\') sb.Append('\\');
            sb.Append(c);
        }
        return sb.Append('"').ToString();
    }

    /// <summary>A value of the string type: backslashes and line breaks escaped.</summary>
    internal static string EscapeString(string value)
        => value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)
                .Replace("\t", "\\t", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    /// <summary>How this copy of the game is started: its own launcher when it has one, else the runtime and the library.</summary>
    public static List<string> ThisGame()
    {
        string dir = AppContext.BaseDirectory;
        string host = Path.Combine(dir, OperatingSystem.IsWindows() ? "DashStrike.exe" : "DashStrike");
        if (File.Exists(host)) return new List<string> { Path.GetFullPath(host) };
        string runtime = Environment.ProcessPath ?? "dotnet";
        return new List<string> { runtime, Path.GetFullPath(Path.Combine(dir, "DashStrike.dll")) };
    }

    public static int Install(string version, TextWriter stdout, TextWriter stderr)
    {
        if (!OperatingSystem.IsLinux())
        {
            stderr.WriteLine("DashStrike: desktop entries are written on Linux only.");
            return 2;
        }
        string home = DataHome();
        string entry = EntryPath(home), icon = IconPath(home);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            if (!Icon.WritePng(icon)) throw new IOException("the icon could not be written");
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            string temp = entry + ".tmp";
            File.WriteAllText(temp, Text(ThisGame(), version));
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DashStrike: cannot write the desktop entry: {e.Message}");
            return 1;
        }
        stdout.WriteLine($"Wrote {entry}");
        stdout.WriteLine($"Wrote {icon}");
        return 0;
    }

    public static int Uninstall(TextWriter stdout, TextWriter stderr)
    {
        if (!OperatingSystem.IsLinux())
        {
            stderr.WriteLine("DashStrike: desktop entries are written on Linux only.");
            return 2;
        }
        string home = DataHome();
        int removed = 0;
        foreach (string path in new[] { EntryPath(home), IconPath(home) })
        {
            try
            {
                if (!File.Exists(path)) continue;
                File.Delete(path);
                stdout.WriteLine($"Removed {path}");
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"DashStrike: cannot remove {path}: {e.Message}");
                return 1;
            }
        }
        if (removed == 0) stdout.WriteLine("No desktop entry to remove.");
        return 0;
    }
}

/// <summary>The game's icon, drawn here (the game ships no bought art): a gold blade on a red disc.</summary>
internal static class Icon
{
    public static Image Draw()
    {
        Image img = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref img, 32, 32, 30, new Color(40, 20, 30, 255));
        Raylib.ImageDrawCircle(ref img, 32, 32, 27, new Color(226, 64, 58, 255));
        Raylib.ImageDrawTriangle(ref img, new Vector2(40, 12), new Vector2(20, 46), new Vector2(30, 50), new Color(255, 214, 74, 255));
        Raylib.ImageDrawTriangle(ref img, new Vector2(40, 12), new Vector2(30, 50), new Vector2(46, 20), new Color(255, 240, 170, 255));
        Raylib.ImageDrawRectangle(ref img, 16, 44, 14, 6, new Color(60, 40, 30, 255));
        return img;
    }

    public static bool WritePng(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = Draw();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        return ok;
    }
}
