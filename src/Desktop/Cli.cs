using System.Globalization;
using Game;

namespace Desktop;

/// <summary>Command line of the executable.</summary>
public static class Cli
{
    public static int Run(string[] args)
    {
        string? script = null, dataDir = null;
        bool headless = false;
        ulong seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": headless = true; break;
                case "--script" when i + 1 < args.Length: script = args[++i]; break;
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out seed): i++; break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'");
                    return 2;
            }
        }
        if (headless && script != null) return HeadlessRunner.Run(script, dataDir, seed, Console.Out, Console.Error);
        Console.Error.WriteLine("usage: DashStrike --headless --script FILE [--data-dir DIR] [--seed N]");
        return 2;
    }
}
