using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>glDepthFunc, found at run time (raylib sets it once and offers no call for it). Where the GL library cannot be found this does nothing.</summary>
internal static unsafe class GlDepth
{
    public const int LessOrEqual = 0x0203;
    public const int Greater = 0x0204;

    static readonly delegate* unmanaged<int, void> func = Find();

    static delegate* unmanaged<int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glDepthFunc", out IntPtr fn)) return (delegate* unmanaged<int, void>)fn;
        }
        return null;
    }

    public static bool Available => func != null;

    public static void Func(int f)
    {
        if (func != null) func(f);
    }
}
