using System.Diagnostics;
using System.Globalization;
using Fuzz;

// Fuzz [--inputs N] [--seed S] [--reader NAME] [--keep DIR]
// Mutates each reader's good input N times, runs the real reader, and reports every exception that
// escapes it; with --keep, each escaping input is written to DIR as a fixture for the tests.
int inputs = 5000, seed = 1;
string? only = null, keep = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--inputs" when i + 1 < args.Length: inputs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--reader" when i + 1 < args.Length: only = args[++i]; break;
        case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: Fuzz [--inputs N] [--seed S] [--reader NAME] [--keep DIR]");
            return 2;
    }
}

string root = AppContext.BaseDirectory;
for (var dir = new DirectoryInfo(root); dir != null; dir = dir.Parent)
{
    if (File.Exists(Path.Combine(dir.FullName, "DashStrike.sln"))) { root = dir.FullName; break; }
}
string scratch = Path.Combine(Path.GetTempPath(), "dash-fuzz-" + Environment.ProcessId);
int escapes = 0;
try
{
    Console.WriteLine($"{"reader",-28} {"inputs",8} {"refused",8} {"escapes",8} {"seconds",8}");
    foreach (Reader reader in Readers.All(root, scratch))
    {
        if (only != null && reader.name != only) continue;
        // A string's own hash code changes from process to process; the seed must not, or a found case cannot be made again.
        var mutator = new Mutator(seed * 7919 + (int)(StableHash(reader.name) % 1000));
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        int found = 0, refused = 0;
        var clock = Stopwatch.StartNew();
        for (int n = 0; n < inputs; n++)
        {
            byte[] input = mutator.Mutate(reader.seed);
            if (reader.name.StartsWith("pack", StringComparison.Ordinal) && n % 2 == 0) Readers.FixPackChecksum(input);
            Exception? e = reader.Try(input, out bool wasRefused);
            if (wasRefused) refused++;
            if (e == null) continue;
            found++;
            string kind = e.GetType().Name + " at " + (e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "?");
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            if (keep != null && kinds[kind] == 1)
            {
                Directory.CreateDirectory(keep);
                string stem = Path.GetFileNameWithoutExtension(reader.fileName), ext = Path.GetExtension(reader.fileName);
                File.WriteAllBytes(Path.Combine(keep, $"{stem}-{seed}-{n}{ext}"), input);
            }
        }
        escapes += found;
        Console.WriteLine($"{reader.name,-28} {inputs,8} {refused,8} {found,8} {clock.Elapsed.TotalSeconds,8:F1}");
        foreach (var (kind, count) in kinds) Console.WriteLine($"    {count} x {kind}");
    }
}
finally
{
    if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
}
Console.WriteLine($"{escapes} escapes");
return escapes == 0 ? 0 : 1;

// FNV-1a over the name's characters.
static uint StableHash(string s)
{
    uint h = 2166136261;
    foreach (char c in s)
    {
        h ^= c;
        h *= 16777619;
    }
    return h;
}
