using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Hears the left button's raw presses and releases on X11 through a connection of our own. raylib
/// only sees the button's state at each poll, so a press and release that both land between two polls
/// (a tool's click holds the button for microseconds) never reach it; the raw events still do.
/// Anywhere else, or when the X input extension is missing, it hears nothing and the polls alone serve.
/// </summary>
internal sealed class X11Clicks : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int LeftButton = 1;

    IntPtr display;
    readonly IntPtr eventBuffer;
    readonly int opcode;

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, byte[] name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, IntPtr masks, int count);

    X11Clicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(256);
    }

    /// <summary>A listener on this display, or null where there is no X11 or no raw input events.</summary>
    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int major = 2, minor = 2; // from 2.1 raw events arrive during grabs too (a press grabs the pointer for its window)
            if (XQueryExtension(d, "XInputExtension\0"u8.ToArray(), out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            // XIEventMask { int deviceid; int mask_len; unsigned char* mask; } selecting the raw button events.
            IntPtr mask = Marshal.AllocHGlobal(4);
            IntPtr masks = Marshal.AllocHGlobal(16);
            try
            {
                Marshal.WriteInt32(mask, 0);
                Marshal.WriteByte(mask, XI_RawButtonPress >> 3, (byte)(1 << (XI_RawButtonPress & 7)));
                Marshal.WriteByte(mask, XI_RawButtonRelease >> 3, (byte)(1 << (XI_RawButtonRelease & 7)));
                Marshal.WriteInt32(masks, 0, XIAllMasterDevices);
                Marshal.WriteInt32(masks, 4, 4);
                Marshal.WriteIntPtr(masks, 8, mask);
                XISelectEvents(d, XDefaultRootWindow(d), masks, 1);
                XFlush(d);
            }
            finally
            {
                Marshal.FreeHGlobal(masks);
                Marshal.FreeHGlobal(mask);
            }
            return new X11Clicks(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The next left-button event heard: 1 a press, 2 a release, 0 none left.</summary>
    public int Next()
    {
        if (display == IntPtr.Zero) return 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            // XGenericEventCookie: type @0, extension @32, evtype @36, data @48 (64-bit layout).
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            int evtype = Marshal.ReadInt32(eventBuffer, 36);
            IntPtr data = Marshal.ReadIntPtr(eventBuffer, 48);
            // XIRawEvent: detail (the button) @56.
            int button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, 56);
            XFreeEventData(display, eventBuffer);
            if (button != LeftButton) continue;
            if (evtype == XI_RawButtonPress) return 1;
            if (evtype == XI_RawButtonRelease) return 2;
        }
        return 0;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        Marshal.FreeHGlobal(eventBuffer);
    }
}

/// <summary>
/// Turns raw press/release events into the clicks the polls missed: a release counts only when no poll
/// saw the button down since its press (a longer click reaches the game through the polls already).
/// </summary>
internal struct RawClickTracker
{
    bool pressed, sawDown;

    /// <summary>What a poll saw of the button.</summary>
    public void Polled(bool down)
    {
        if (down) sawDown = true;
    }

    /// <summary>A raw event (1 press, 2 release); true when it completes a click no poll saw.</summary>
    public bool Raw(int e, bool pollDown, bool overWindow)
    {
        if (e == 1)
        {
            pressed = true;
            sawDown = pollDown;
            return false;
        }
        bool click = pressed && !sawDown && overWindow;
        pressed = false;
        return click;
    }
}
