namespace Desktop;

/// <summary>Command line of the executable.</summary>
public static class Cli
{
    public static int Run(string[] args)
    {
        _ = args;
        return 0;
    }
}
