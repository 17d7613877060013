using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Platform;

/// <summary>
/// The short screen a player sees when the game's data is missing or damaged: what is wrong, file by
/// file, until the window is closed or a key is pressed. It needs nothing from the data folder (the
/// built-in font), since that is what failed.
/// </summary>
internal static class DataErrorScreen
{
    public static void Show(CliOptions o, string message, string title = "The game cannot start")
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(o.WindowWidth, o.WindowHeight, "Dash Strike");
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            int frames = 0;
            while (!Raylib.WindowShouldClose())
            {
                frames++;
                Raylib.BeginDrawing();
                Draw(title, message, Raylib.GetScreenWidth());
                Raylib.EndDrawing();
                if (o.ScreenshotFrames is int after && frames >= after)
                {
                    Raylib.TakeScreenshot(Path.GetFileName(o.ScreenshotPath!));
                    MoveScreenshot(o.ScreenshotPath!);
                    break;
                }
                if (frames > 15 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            }
            Raylib.CloseWindow();
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
        {
            // No window to be had: the message is already on stderr.
        }
    }

    static void Draw(string title, string message, int width)
    {
        Raylib.ClearBackground(new Color(32, 24, 30, 255));
        int margin = 24, y = 40, size = 20;
        Raylib.DrawText(title, margin, y, 30, new Color(255, 214, 74, 255));
        y += 54;
        foreach (string para in message.Split('\n'))
        {
            foreach (string line in Wrap(para, width - 2 * margin, size))
            {
                Raylib.DrawText(line, margin, y, size, new Color(240, 236, 230, 255));
                y += size + 6;
            }
            y += 10;
        }
        Raylib.DrawText("Press any key or close the window.", margin, y + 10, size, new Color(170, 160, 160, 255));
    }

    static IEnumerable<string> Wrap(string text, int width, int size)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, size) > width)
            {
                yield return line;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }

    static void MoveScreenshot(string path)
    {
        // raylib writes screenshots into the working folder under the bare name.
        string written = Path.GetFullPath(Path.GetFileName(path));
        string target = Path.GetFullPath(path);
        try
        {
            if (written != target && File.Exists(written))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(written, target, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"DashStrike: cannot move the screenshot: {e.Message}"); }
    }
}
