using BenchmarkDotNet.Running;

// Every benchmark class in this assembly is listed; pick with --filter, e.g. --filter '*Frame*'.
// "frames" and "alloc" measure real play frame by frame instead (see FrameProbe).
if (args.Length > 0 && args[0] is "frames" or "alloc" or "walkers") return Bench.FrameProbe.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program
{
}
