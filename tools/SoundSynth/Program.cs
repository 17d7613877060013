/*
 * Turns the command line into a set of WAV files, one per selected `SoundId` name. `Main` parses
 * the arguments first, then looks up a recipe by name, runs it with its own `Noise`, and levels
 * and encodes the resulting `Track`. It exits with 0 on success, 1 on bad arguments and 2 when a
 * selected clip has no recipe; clips written before that point stay on disk.
 */
using Game.Services;

namespace SoundSynth;

/// <summary>
/// Writes every clip of the game's sound catalogue as 16-bit mono WAV, synthesised from a seed, so the
/// repository carries recipes instead of recordings. Usage: SoundSynth OUT_DIR [--seed N] [--only A,B]
/// </summary>
public static class Program
{
    public const ulong DefaultSeed = 20240611;

    public static int Main(string[] args)
    {
        string? outDir = null;
        ulong seed = DefaultSeed;
        HashSet<string>? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing or non-numeric value fails this guard, so `--seed abc` drops to the
                // default case and ends in the usage error.
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], out ulong s):
                    seed = s;
                    i++;
                    break;
                case "--only" when i + 1 < args.Length:
                    only = new HashSet<string>(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || outDir != null) return Usage($"unexpected argument {args[i]}");
                    outDir = args[i];
                    break;
            }
        }
        if (outDir == null) return Usage("no output folder");

        Directory.CreateDirectory(outDir);
        int written = 0;
        foreach (string name in Enum.GetNames<SoundId>())
        {
            if (only != null && !only.Contains(name)) continue;
            // Music is looked up first, so it wins if both tables hold the name.
            Func<Noise, Track>? recipe = Music.Recipes.GetValueOrDefault(name) ?? Effects.Recipes.GetValueOrDefault(name);
            if (recipe == null)
            {
                Console.Error.WriteLine($"SoundSynth: no recipe for {name}");
                return 2;
            }
            bool music = Music.Recipes.ContainsKey(name);
            // Seeding per name keeps the noise independent of which clips `--only` skips.
            Track track = recipe(new Noise(Noise.SeedFor(name, seed)));
            float[] samples = track.Finish(music ? 0.8 : 0.89);
            string path = Path.Combine(outDir, name + ".wav");
            // Writing beside the target and then renaming means a failed write leaves any earlier
            // clip intact.
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, Wav.Encode(samples, Track.Rate));
            File.Move(temp, path, overwrite: true);
            written++;
        }
        Console.WriteLine($"SoundSynth: wrote {written} clips to {Path.GetFullPath(outDir)}");
        return 0;
    }

    static int Usage(string problem)
    {
        Console.Error.WriteLine($"SoundSynth: {problem}. Usage: SoundSynth OUT_DIR [--seed N] [--only NAME,NAME]");
        return 1;
    }
}
