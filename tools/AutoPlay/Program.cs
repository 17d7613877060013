/*
 * Plays shipped levels without a screen and reports how hard they are. Run reads the options,
 * turns the level selection into LevelRefs and hands them to play, record or report. PlayAll loads
 * the layouts and tables once, and PlayLevel repeats Bot.PlayOnce until a win or until the
 * attempts run out. Play saves its results as CSV and report reads them back, so ToCsv and FromCsv
 * must keep the same column order. Bad arguments end with exit code 2, and a play with any lost
 * level with 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Game.Foundation.Config;
using Game.Level;
using LevelGen;
using Game.Level.Checks;
using Game.Boot.Proof;

// The autoplay bot: plays shipped levels headless and reports the difficulty curve.
return AutoPlay.Cli.Run(args, Console.Out, Console.Error);

namespace AutoPlay
{
    public static class Cli
    {
        /// <summary>
        /// The options are checked before the command is looked at, so a wrong --levels or
        /// --profile stops even a report that would not use it.
        /// </summary>
        public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
        {
            if (args.Length == 0) return Usage(stderr);
            string content = Option(args, "--content") ?? FindContent();
            string results = Option(args, "--results") ?? Path.Combine("build", "autoplay-results.csv");
            int attempts = 6;
            // Without the option the pattern fails and the 6 stays. NumberStyles.None takes digits
            // only, so "-1", "+3" and " 3" are refused along with 0.
            if (Option(args, "--attempts") is { } a && (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out attempts) || attempts < 1))
            {
                stderr.WriteLine("--attempts: must be a whole number from 1");
                return 2;
            }
            Profile? profile = Profile.Named(Option(args, "--profile") ?? "expert");
            if (profile == null)
            {
                stderr.WriteLine("--profile: must be expert or newcomer");
                return 2;
            }
            List<LevelRef> levels;
            // Levels reports a bad selection by throwing; here that becomes a message and exit
            // code 2.
            try { levels = Levels(Option(args, "--levels") ?? "all"); }
            catch (ArgumentException e)
            {
                stderr.WriteLine(e.Message);
                return 2;
            }
            switch (args[0])
            {
                case "play":
                    List<LevelResult> played = PlayAll(levels, content, attempts, stdout, profile);
                    // The path is made full first because a bare file name has no folder part, and
                    // CreateDirectory does not accept an empty one.
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(results))!);
                    File.WriteAllText(results, ToCsv(played));
                    // Lets a build script notice when the bot could not win a level; the results
                    // are written either way.
                    return played.All(r => r.won) ? 0 : 1;
                case "record":
                    // Without --levels a recording takes its own sample, unlike play, which then
                    // takes every level.
                    return Recording.RecordAll(Option(args, "--levels") == null ? Recording.Sample : levels, content, Option(args, "--out") ?? Path.Combine("build", "autoplay-replays"), stdout, profile);
                case "report":
                    // Report works before anything was played: with no results file the bot's
                    // columns hold dashes.
                    stdout.Write(Report(content, File.Exists(results) ? FromCsv(File.ReadAllText(results)) : new List<LevelResult>()));
                    return 0;
                default:
                    return Usage(stderr);
            }
        }

        static int Usage(TextWriter stderr)
        {
            stderr.WriteLine("usage: AutoPlay play|record|report [--levels all|sample|tutorial|themeN|themeN:A-B] [--attempts N] [--profile expert|newcomer] [--results FILE] [--out DIR] [--content DIR]");
            return 2;
        }

        /// <summary>
        /// Gives the argument after the first match. A name that stands last has no value and
        /// counts as not given, so the default applies.
        /// </summary>
        static string? Option(string[] args, string name)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }

        static string FindContent()
        {
            // Climbs from the working folder to the one that holds the solution, so the tool can
            // be started from any folder inside the repository. Outside it, a relative "content"
            // is the fallback.
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "DashStrike.sln"))) return Path.Combine(dir.FullName, "content");
            }
            return "content";
        }

        /// <summary>The levels a selection names; "sample" is a handful across the game: the tutorial's first, early, boss, moves-limited and last levels.</summary>
        public static List<LevelRef> Levels(string selection)
        {
            // The tutorial levels come first, marked by theme -1, then the themes in order; "all"
            // is played in this order.
            var all = new List<LevelRef>();
            for (int s = 1; s <= 3; s++) all.Add(new LevelRef(-1, s));
            for (int t = 0; t < Curve.Themes; t++)
            {
                for (int n = 1; n <= Curve.PerTheme; n++) all.Add(new LevelRef(t, n));
            }
            if (selection == "all") return all;
            if (selection == "tutorial") return all.Where(l => l.tutorial).ToList();
            if (selection == "sample") return new List<LevelRef> { new(-1, 1), new(0, 2), new(0, 10), new(1, 13), new(2, 20), new(3, 44) };
            var list = new List<LevelRef>();
            // Parts are joined in the order given and repeats are kept: "theme2:5-7,theme1" plays
            // three levels of the second theme, then all of the first.
            foreach (string part in selection.Split(','))
            {
                string[] tn = part.Split(':');
                // StartsWith is tested first, so cutting off the five letters of "theme" cannot
                // run past the end of a shorter word.
                if (!tn[0].StartsWith("theme", StringComparison.Ordinal) || !int.TryParse(tn[0].AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int theme) || theme < 1 || theme > 4)
                    throw new ArgumentException($"--levels: '{part}' is not all, sample, tutorial, themeN or themeN:A-B");
                int from = 1, to = Curve.PerTheme;
                if (tn.Length > 1)
                {
                    // A single number is both ends of the range: "theme1:7" splits into one piece,
                    // which ab[0] and ab[^1] both read, so only level 7 is taken.
                    string[] ab = tn[1].Split('-');
                    if (!int.TryParse(ab[0], NumberStyles.None, CultureInfo.InvariantCulture, out from) || !int.TryParse(ab[^1], NumberStyles.None, CultureInfo.InvariantCulture, out to) || from < 1 || to > 60 || from > to)
                        throw new ArgumentException($"--levels: '{part}' needs a range of 1 to 60");
                }
                // Themes are typed from 1 but held from 0.
                for (int n = from; n <= to; n++) list.Add(new LevelRef(theme - 1, n));
            }
            return list;
        }

        public static List<LevelResult> PlayAll(List<LevelRef> levels, string content, int attempts, TextWriter stdout, Profile? profile = null)
        {
            // Keeps loading messages off stderr, so the output is the result lines alone.
            var log = new Log { WriteToStderr = false };
            LevelSet set = LevelTree.Load(Path.Combine(content, LevelTree.FolderName), log);
            GameTables tables = GameTables.Load(Path.Combine(content, GameTables.FolderName), log);
            var results = new List<LevelResult>();
            long wall = Stopwatch.GetTimestamp();
            long frames = 0;
            foreach (LevelRef lv in levels)
            {
                LevelResult r = PlayLevel(lv, set, tables, attempts, content, profile);
                results.Add(r);
                // Counts the frames of lost attempts too, so the speed below covers all the
                // simulated play.
                frames += r.frames;
                stdout.WriteLine($"{lv.file,-22} {(r.won ? "won " : "LOST")} attempts {r.attempts} moves {r.moves,3} seconds {r.seconds,6:0.0} limit {r.limit,-9} {r.end}");
            }
            double secs = Stopwatch.GetElapsedTime(wall).TotalSeconds;
            // The tiny minimum guards the division when no time was measured, as with a very short
            // run.
            stdout.WriteLine($"{results.Count(r => r.won)}/{results.Count} won, {results.Sum(r => r.attempts)} attempts, {results.Count(r => r.attempts > 3)} levels needed more than three; "
                + $"{frames} frames in {secs:0.0} s wall ({frames / Math.Max(secs, 1e-9):0} simulated frames per second)");
            return results;
        }

        /// <summary>Plays a level up to <paramref name="attempts"/> times; the game reads its tables and layouts from <paramref name="content"/>, the files being checked.</summary>
        public static LevelResult PlayLevel(LevelRef lv, LevelSet set, GameTables tables, int attempts, string content, Profile? profile = null)
        {
            // Tutorial layouts are taken by position, theme layouts by name. First throws if the
            // theme has no layout of that name.
            LevelLayout layout = lv.tutorial ? set.tutorial[lv.n - 1] : set.themes[lv.theme].First(l => l.name == "Lv_" + lv.n);
            // A level with no row in the table is played with a limit of 60 seconds.
            LevelInfo limits = tables.levelInfo.GetInfo(lv.limitsKey) ?? new LevelInfo { id = lv.limitsKey, allTime = 60 };
            // A time of at least 1 makes it a timed level; otherwise the limit is a number of
            // moves.
            string limit = limits.allTime >= 1 ? limits.allTime + " s" : limits.steps + " moves";
            int walkers = layout.targets.Count(t => t.moveBool);
            int kinds = layout.targets.Select(t => t.aiEnemyId).Distinct().Count();
            // Filled by the first pass of the loop, so attempts must be at least 1, as Run makes
            // sure. With 0 the return after the loop would read null.
            Attempt last = null!;
            long frames = 0, ticks = 0;
            for (int i = 1; i <= attempts; i++)
            {
                // The seed depends only on the level and the attempt, so a later run tries the
                // same seeds again, while each attempt gets a new one. Key 5, attempt 2 gives 5000
                // + 15838 = 20838, and a tutorial level adds 500.
                last = Bot.PlayOnce(lv, layout, limits, (ulong)(lv.key * 1000 + i * 7919 + (lv.tutorial ? 500 : 0)), content, profile);
                frames += last.frames;
                ticks += last.wallTicks;
                // Moves and seconds are those of the winning attempt, while frames and ticks cover
                // all attempts so far. Seconds assume 60 frames each: 1800 frames are 30.
                if (last.won) return new LevelResult(lv, true, i, last.moves, last.frames / 60.0, last.end + (last.standIns > 0 ? " (resumed " + last.standIns + "x)" : ""), walkers, kinds, limit, frames, ticks / (double)Stopwatch.Frequency);
            }
            // No attempt won: moves, seconds and end describe the last one.
            return new LevelResult(lv, false, attempts, last.moves, last.frames / 60.0, last.end, walkers, kinds, limit, frames, ticks / (double)Stopwatch.Frequency);
        }

        static string ToCsv(List<LevelResult> results)
        {
            var sb = new StringBuilder("theme,n,won,attempts,moves,seconds,end,frames\n");
            foreach (LevelResult r in results)
            {
                // Commas in the end text become semicolons, or the row would split into more than
                // the eight columns FromCsv expects. The invariant culture keeps the decimal point
                // a point.
                sb.Append(CultureInfo.InvariantCulture, $"{r.level.theme},{r.level.n},{(r.won ? 1 : 0)},{r.attempts},{r.moves},{r.seconds:0.00},{r.end.Replace(',', ';')},{r.frames}\n");
            }
            return sb.ToString();
        }

        static List<LevelResult> FromCsv(string text)
        {
            var list = new List<LevelResult>();
            // Skips the header row.
            foreach (string line in text.Split('\n').Skip(1))
            {
                string[] c = line.Split(',');
                // The newline after the last row leaves an empty piece, which has one column and
                // is passed over here.
                if (c.Length < 8) continue;
                var inv = CultureInfo.InvariantCulture;
                // Walkers, kinds, limit and wall time are not in the file and get empty values;
                // Report takes the first three from the layouts and tables instead.
                list.Add(new LevelResult(new LevelRef(int.Parse(c[0], inv), int.Parse(c[1], inv)), c[2] == "1", int.Parse(c[3], inv), int.Parse(c[4], inv), double.Parse(c[5], inv), c[6], 0, 0, "", long.Parse(c[7], inv), 0));
            }
            return list;
        }

        /// <summary>Per theme, per level: walkers, kinds, the limit, and what the bot needed.</summary>
        public static string Report(string content, List<LevelResult> results)
        {
            var log = new Log { WriteToStderr = false };
            LevelSet set = LevelTree.Load(Path.Combine(content, LevelTree.FolderName), log);
            GameTables tables = GameTables.Load(Path.Combine(content, GameTables.FolderName), log);
            var sb = new StringBuilder();
            // Indexed by theme, so there must be a name for each of Curve.Themes.
            string[] names = { "DENSE FORESTS", "SNOWY CHRISTMAS", "MINI OFFICE", "WILD DESERT" };
            for (int t = 0; t < Curve.Themes; t++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"Theme {t + 1} {names[t]}\n");
                sb.Append(" lv  enemies kinds props items obstacles limit      bot: moves attempts seconds\n");
                for (int n = 1; n <= Curve.PerTheme; n++)
                {
                    // A level with no layout is left out of the table rather than ending the
                    // report.
                    LevelLayout? l = set.themes[t].FirstOrDefault(x => x.name == "Lv_" + n);
                    if (l == null) continue;
                    // The limits are keyed by the level's number across all themes, not by its
                    // number within the theme.
                    LevelInfo? li = tables.levelInfo.GetInfo(Curve.Global(t, n).ToString(CultureInfo.InvariantCulture));
                    // Follows the rule in PlayLevel, except that a missing row is shown as "none"
                    // instead of the 60 seconds used in play.
                    string limit = li == null ? "none" : li.allTime >= 1 ? li.allTime + " s" : li.steps + " moves";
                    // Tutorial results carry theme -1, so they match no row here and stay out of
                    // the totals below.
                    LevelResult? r = results.FirstOrDefault(x => x.level.theme == t && x.level.n == n);
                    string bot = r == null ? "     -        -       -" : $"{(r.won ? "" : "LOST ")}{r.moves,5} {r.attempts,8} {r.seconds,7:0.0}";
                    string boss = Curve.IsBossLevel(n) ? " boss" : "";
                    // Targets that move are counted as enemies and the rest as props; kinds counts
                    // the different enemy ids among both.
                    sb.Append(CultureInfo.InvariantCulture, $" {n,2}  {l.targets.Count(x => x.moveBool),7} {l.targets.Select(x => x.aiEnemyId).Distinct().Count(),5} {l.targets.Count(x => !x.moveBool),5} {l.items.Count,5} {l.obstacles.Count,9} {limit,-10} {bot}{boss}\n");
                }
                List<LevelResult> theme = results.Where(x => x.level.theme == t).ToList();
                // Average throws on an empty list, so a theme with no results gets no summary.
                // Lost levels count in the average, with the moves of their last attempt.
                if (theme.Count > 0)
                    sb.Append(CultureInfo.InvariantCulture, $" played {theme.Count}: won {theme.Count(x => x.won)}, moves {theme.Average(x => x.moves):0.0} on average, attempts {theme.Sum(x => x.attempts)}, more than three {theme.Count(x => x.attempts > 3)}\n");
                sb.Append('\n');
            }
            return sb.ToString();
        }
    }
}
