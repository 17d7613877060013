using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so no console opens beside the game; started from a console,
/// it writes to that one (help, version, headless runs, errors). Output sent to a file or a pipe stays there.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsConsole
{
    const int AttachParentProcess = -1;
    const int StdOutputHandle = -11, StdErrorHandle = -12;
    const uint GenericWrite = 0x40000000, FileShareWrite = 0x2, OpenExisting = 3;

    [DllImport("kernel32.dll", SetLastError = true)] static extern bool AttachConsole(int processId);
    [DllImport("kernel32.dll")] static extern IntPtr GetStdHandle(int which);
    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    static extern SafeFileHandle CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    public static void AttachToParent()
    {
        bool outGiven = Given(StdOutputHandle), errGiven = Given(StdErrorHandle);
        if (outGiven && errGiven) return;
        // Started from Explorer there is no parent console, and nothing to print to.
        if (!AttachConsole(AttachParentProcess)) return;
        if (!outGiven && Open() is { } o) Console.SetOut(o);
        if (!errGiven && Open() is { } e) Console.SetError(e);
    }

    static bool Given(int which)
    {
        IntPtr h = GetStdHandle(which);
        return h != IntPtr.Zero && h != new IntPtr(-1);
    }

    static TextWriter? Open()
    {
        SafeFileHandle h = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (h.IsInvalid) return null;
        return new StreamWriter(new FileStream(h, FileAccess.Write)) { AutoFlush = true };
    }
}
