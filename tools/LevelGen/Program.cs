/*
 * Command line for writing, checking and redrawing the generated levels and the tables derived
 * from them. Run reads the options and hands over to one command, whose result becomes the exit
 * code: 0 for success, 1 for a difference or a failed draw, 2 for wrong usage. Levels come from
 * Generator, but the tables are computed from the level files on disk, so run levels before
 * tables. Writing and verifying share GeneratedLevels and GeneratedTables, so both work from the
 * same expected text.
 */
using System.Globalization;
using Engine;
using Game.Foundation.Config;
using Game.Level;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

// Drafts the generated levels and the level tables; never overwrites a shipped file without --force.
return Cli.Run(args, Console.Out, Console.Error);

namespace LevelGen
{
    public static class Cli
    {
        public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
        {
            if (args.Length == 0) return Usage(stderr);
            bool force = args.Contains("--force");
            string content = Option(args, "--content") ?? "content";
            ulong seed = Generator.DefaultSeed;
            string? s = Option(args, "--seed");
            // NumberStyles.None accepts digits only, with no sign, spaces or separators. A missing
            // --seed leaves the default in place.
            if (s != null && !ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
            {
                stderr.WriteLine("--seed: must be a whole number");
                return 2;
            }
            string levels = Path.Combine(content, LevelTree.FolderName);
            string tables = Path.Combine(content, GameTables.FolderName);
            // The command must be the first argument; the options are looked up by name and may
            // follow in any order.
            return args[0] switch
            {
                "levels" => WriteLevels(levels, seed, force, stdout, stderr),
                "tables" => WriteTables(levels, tables, force, stdout, stderr),
                "verify" => Verify(levels, tables, seed, stdout),
                "draft" => Draft(args, levels, seed, stdout, stderr),
                _ => Usage(stderr),
            };
        }

        /// <summary>
        /// Returns the argument after the first occurrence of the name, or null if the name is
        /// absent or comes last.
        /// </summary>
        static string? Option(string[] args, string name)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }

        /// <summary>Writes one level drawn again (draft THEME N REROLL), to try it before the reroll goes in the table.</summary>
        static int Draft(string[] args, string levels, ulong seed, TextWriter stdout, TextWriter stderr)
        {
            // Theme and level count from 1 on the command line and are range-checked before
            // HandMade sees them, so the order of these tests matters. The three numbers are
            // positional and have to come before any option.
            if (args.Length < 4 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int theme) || theme < 1 || theme > Curve.Themes
                || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > Curve.PerTheme
                || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out int reroll) || Curve.HandMade(theme - 1, n))
            {
                stderr.WriteLine("usage: LevelGen draft THEME(1-4) N(1-60, not hand-made) REROLL [--content DIR]");
                return 2;
            }
            string path = Path.Combine(levels, LevelChecker.FileName(theme - 1, n));
            LevelLayout drawn;
            // A level with no valid draft ends with exit code 1 before the file is touched, so the
            // previous version stays.
            try { drawn = Generator.Generate(theme - 1, n, seed, reroll); }
            catch (InvalidOperationException e)
            {
                stderr.WriteLine(e.Message);
                return 1;
            }
            // Replaces the level's file directly, without Put and without asking for --force. The
            // folder must already exist. With a reroll other than the one in Rerolls, verify
            // reports the level as different until the table has the same number.
            File.WriteAllText(path, LevelLayoutWriter.Write(drawn));
            stdout.WriteLine(path + " drawn again (" + reroll.ToString(CultureInfo.InvariantCulture) + ")");
            return 0;
        }

        static int Usage(TextWriter stderr)
        {
            stderr.WriteLine("usage: LevelGen levels|tables|verify|draft [--content DIR] [--seed N] [--force]");
            return 2;
        }

        /// <summary>Every generated level as its file text, by file name relative to the levels folder.</summary>
        public static IEnumerable<(string file, string text)> GeneratedLevels(ulong seed)
        {
            // Runs lazily: each level is drawn when the caller asks for it. If a later level
            // throws, WriteLevels has already written the earlier ones.
            for (int t = 0; t < Curve.Themes; t++)
            {
                for (int n = 1; n <= Curve.PerTheme; n++)
                {
                    // Hand-made levels are left out, so they are neither written nor compared.
                    if (Curve.HandMade(t, n)) continue;
                    yield return (LevelChecker.FileName(t, n), LevelLayoutWriter.Write(Generator.Generate(t, n, seed)));
                }
            }
        }

        public static (string limits, string enemies) GeneratedTables(string levelsDir)
        {
            // The log is kept off stderr because the load errors are collected in the set and
            // thrown together as one exception on the next line.
            LevelSet set = LevelTree.Load(levelsDir, new Log { WriteToStderr = false });
            if (set.errors.Count > 0) throw new InvalidOperationException(string.Join("\n", set.errors));
            string limits = TableGen.Limits(set);
            // The enemy table repeats each level's time, which it parses out of the limits text,
            // so the limits must be made first.
            return (limits, TableGen.Enemies(set, limits));
        }

        /// <summary>Writes a file unless a different one is there already; true when the file now holds the text.</summary>
        static bool Put(string path, string text, bool force, TextWriter stdout, TextWriter stderr, ref int written)
        {
            if (File.Exists(path))
            {
                string old = File.ReadAllText(path);
                // An identical file counts as success but not as written, so a second run reports
                // 0 written.
                if (old == text) return true;
                if (!force)
                {
                    stderr.WriteLine($"{path}: differs from the draft; a shipped file is kept (--force overwrites)");
                    return false;
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            // The caller's counter goes up only after the write has succeeded.
            written++;
            return true;
        }

        static int WriteLevels(string dir, ulong seed, bool force, TextWriter stdout, TextWriter stderr)
        {
            int written = 0, kept = 0;
            foreach ((string file, string text) in GeneratedLevels(seed))
            {
                // A kept file doesn't stop the run; the remaining levels are still tried, and the
                // exit code becomes 1 at the end.
                if (!Put(Path.Combine(dir, file), text, force, stdout, stderr, ref written)) kept++;
            }
            stdout.WriteLine($"{written} levels written, {kept} shipped levels differ and were kept");
            return kept == 0 ? 0 : 1;
        }

        static int WriteTables(string levels, string tables, bool force, TextWriter stdout, TextWriter stderr)
        {
            (string limits, string enemies) = GeneratedTables(levels);
            int written = 0;
            bool ok = Put(Path.Combine(tables, TableGen.LimitsFile), limits, force, stdout, stderr, ref written);
            // The &= operator doesn't short-circuit, so the enemy table is tried even when the
            // limits file was kept.
            ok &= Put(Path.Combine(tables, TableGen.EnemiesFile), enemies, force, stdout, stderr, ref written);
            stdout.WriteLine($"{written} tables written");
            return ok ? 0 : 1;
        }

        /// <summary>Lists every shipped file that is not what the generator makes.</summary>
        public static List<string> Differences(string levels, string tables, ulong seed)
        {
            var diffs = new List<string>();
            // Goes through the generated names only, so extra files in the folder are not noticed.
            // The comparison is of exact text, line endings included.
            foreach ((string file, string text) in GeneratedLevels(seed))
            {
                string path = Path.Combine(levels, file);
                if (!File.Exists(path)) diffs.Add(file + ": not shipped");
                else if (File.ReadAllText(path) != text) diffs.Add(file + ": differs from the generator's draft");
            }
            (string limits, string enemies) = GeneratedTables(levels);
            // These tables are computed from the levels on disk, so an edited level can show up
            // twice: as its own difference and as a table that no longer matches.
            foreach ((string name, string text) in new[] { (TableGen.LimitsFile, limits), (TableGen.EnemiesFile, enemies) })
            {
                string path = Path.Combine(tables, name);
                // A missing table is reported in the same words as a changed one, unlike a missing
                // level.
                if (!File.Exists(path) || File.ReadAllText(path) != text) diffs.Add(name + ": differs from the generated table");
            }
            return diffs;
        }

        static int Verify(string levels, string tables, ulong seed, TextWriter stdout)
        {
            List<string> diffs = Differences(levels, tables, seed);
            foreach (string d in diffs) stdout.WriteLine(d);
            stdout.WriteLine(diffs.Count == 0 ? "shipped levels and tables match the generator" : $"{diffs.Count} differences");
            // The exit code lets a script fail on any difference; nothing is written to disk.
            return diffs.Count == 0 ? 0 : 1;
        }
    }
}
