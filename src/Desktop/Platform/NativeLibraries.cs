using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The window's native library is loaded once before anything calls it, so a missing or broken one is one
/// clear line and exit code 3 instead of a stack trace from the first call.
/// </summary>
internal static class NativeLibraries
{
    public const int ExitCode = 3;

    /// <summary>The file the runtime looks for on this system.</summary>
    public static string RaylibFile =>
        OperatingSystem.IsWindows() ? Raylib.NativeLibName + ".dll"
        : OperatingSystem.IsMacOS() ? "lib" + Raylib.NativeLibName + ".dylib"
        : "lib" + Raylib.NativeLibName + ".so";

    /// <summary>Null when raylib loads; otherwise the line to print.</summary>
    public static string? CheckRaylib()
    {
        try
        {
            if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _)) return null;
        }
        catch (Exception e) when (e is BadImageFormatException or DllNotFoundException)
        {
            // Reported below as missing or unloadable alike.
        }
        return MissingLine(RaylibFile);
    }

    public static string MissingLine(string file)
    {
        string rid = RuntimeInformation.RuntimeIdentifier;
        return $"DashStrike: cannot load the native library {file} for {rid} ({RuntimeInformation.OSDescription.Trim()}); it belongs beside the game or in runtimes/{rid}/native/ — reinstall the game.";
    }
}
