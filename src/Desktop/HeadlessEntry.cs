namespace Desktop;

public static partial class Cli
{
    /// <summary>
    /// <c>--headless --script FILE</c>: hands over to the engine's scripted runner
    /// (<c>HeadlessRunner.Run(options)</c> in src/Engine/Automation) once it is part of the build.
    /// </summary>
    static int RunHeadless(CliOptions options, string dataDir)
    {
        _ = dataDir;
        Console.Error.WriteLine($"DashStrike: this build has no headless runner yet (script {options.Script}).");
        return 1;
    }
}
