using System.Globalization;
using System.Text;

namespace Desktop.Platform;

/// <summary>A display's place and size on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int x, int y, int width, int height);

/// <summary>
/// The window's own settings, kept in a small file in the data folder (not in the save record): its
/// size, place, display and mode, and whether a lost focus pauses a run. Unknown or bad lines are
/// skipped, so a damaged file only loses what it damaged.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "window.txt";
    public const int MinWidth = 180, MinHeight = 320;

    public int width = 540, height = 960;
    /// <summary>The window's top-left corner; null until the window was once placed.</summary>
    public int? x, y;
    public int monitor;
    public bool fullScreen;
    public bool pauseOnFocusLoss = true;
    public bool dashPreview = true;

    public static WindowSettings Parse(string text)
    {
        var s = new WindowSettings();
        foreach ((string key, string value) in Engine.SettingsFile.Lines(text))
        {
            bool isInt = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n);
            bool isBool = bool.TryParse(value, out bool b);
            switch (key)
            {
                case "width" when isInt && n >= MinWidth && n <= 10000: s.width = n; break;
                case "height" when isInt && n >= MinHeight && n <= 10000: s.height = n; break;
                case "x" when isInt && Math.Abs(n) <= 100000: s.x = n; break;
                case "y" when isInt && Math.Abs(n) <= 100000: s.y = n; break;
                case "monitor" when isInt && n >= 0 && n < 64: s.monitor = n; break;
                case "fullscreen" when isBool: s.fullScreen = b; break;
                case "pauseOnFocusLoss" when isBool: s.pauseOnFocusLoss = b; break;
                case "dashPreview" when isBool: s.dashPreview = b; break;
            }
        }
        // A place needs both of its numbers.
        if (s.x == null || s.y == null) s.x = s.y = null;
        return s;
    }

    public string Write()
    {
        var sb = new StringBuilder();
        sb.Append("width=").Append(width.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("height=").Append(height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (x is int px && y is int py)
        {
            sb.Append("x=").Append(px.ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("y=").Append(py.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append("monitor=").Append(monitor.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("fullscreen=").Append(fullScreen ? "true" : "false").Append('\n');
        sb.Append("pauseOnFocusLoss=").Append(pauseOnFocusLoss ? "true" : "false").Append('\n');
        sb.Append("dashPreview=").Append(dashPreview ? "true" : "false").Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Where the window opens: on the remembered display if it still exists (else the first), no larger
    /// than it, and wholly on it. A window never placed keeps the system's place (null corner).
    /// </summary>
    public (int monitor, int width, int height, int? x, int? y) Placement(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return (0, width, height, x, y);
        int m = monitor < monitors.Count ? monitor : 0;
        MonitorArea a = monitors[m];
        int w = a.width >= MinWidth ? Math.Min(width, a.width) : width;
        int h = a.height >= MinHeight ? Math.Min(height, a.height) : height;
        if (x is not int px || y is not int py) return (m, w, h, null, null);
        // A display other than the remembered one gets the window in its middle.
        if (m != monitor) return (m, w, h, a.x + (a.width - w) / 2, a.y + (a.height - h) / 2);
        px = Math.Clamp(px, a.x, Math.Max(a.x, a.x + a.width - w));
        py = Math.Clamp(py, a.y, Math.Max(a.y, a.y + a.height - h));
        return (m, w, h, px, py);
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The settings in <paramref name="dataDir"/>, or the defaults when there are none or they cannot be read.</summary>
    public static WindowSettings Load(string dataDir, Engine.Log log)
        => Engine.SettingsFile.Read(PathIn(dataDir), 4096, log, "window settings") is { } text ? Parse(text) : new WindowSettings();

    /// <summary>Writes the file whole or not at all through the guarded write; false, said in the log, when it cannot.</summary>
    public bool Save(string dataDir, Engine.Log log)
        => Engine.SafeFile.WriteAtomic(PathIn(dataDir), Encoding.UTF8.GetBytes(Write()), log) == Engine.WriteFault.None;
}
