using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// glFlush, found at run time. A software renderer rasterizes only what has been flushed; flushing
/// the 3D part of a frame lets its threads fill those pixels while the UI is still being built.
/// Where the GL library cannot be found this does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glFlush", out IntPtr fn)) return (delegate* unmanaged<void>)fn;
        }
        return null;
    }

    public static void Now()
    {
        if (flush != null) flush();
    }
}
