/*
 * Reads the two folder options, runs PackSources.Build and prints its errors, exiting with 0 on
 * success, 1 on build errors and 2 on wrong usage.
 */
using PackBuilder;

// Usage: PackBuilder --content DIR --out DIR
string? content = null, output = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // With no value after it, the option fails this guard and falls to the usage error.
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        default:
            Console.Error.WriteLine($"PackBuilder: unknown argument {args[i]}\nusage: PackBuilder --content DIR --out DIR");
            return 2;
    }
}
if (content == null || output == null)
{
    Console.Error.WriteLine("usage: PackBuilder --content DIR --out DIR");
    return 2;
}
List<string> errors = PackSources.Build(content, output, Console.Out);
foreach (string e in errors) Console.Error.WriteLine("error: " + e);
return errors.Count == 0 ? 0 : 1;
