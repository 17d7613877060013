/*
 * Prepares console output and resource paths before Cli.Run, whose result becomes the exit code.
 */
namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows()) Platform.WindowsConsole.AttachToParent();
        Platform.InstallLayout.UseBundleResources();
        return Cli.Run(args);
    }
}
