/*
 * Runs one of three level-authoring commands, picked by the first argument, and returns the exit
 * code: 0 for success, 1 for problems or refused input, 2 for wrong usage. The check command
 * gathers loading, rule and idle-play errors into one list, create-box rewrites a layout file in
 * place through CreateBox, and show only prints a picture. The option helpers throw
 * ArgumentException on a bad value, which Run turns into a message.
 */
using System.Globalization;
using System.Text;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;
using LevelTool;
using Game.Level.Checks;
using Game.Boot.Proof;

// Level authoring: checks the layouts, lays out grids of boxes, draws a layout as text.
return Run(args);

static int Run(string[] args)
{
    if (args.Length == 0) return Usage();
    try
    {
        // Without a file name, create-box and show fail their guards and fall through to the usage
        // text. A bad count such as --idle-seeds 0 throws inside this try, so it ends with 1, not
        // 2.
        return args[0] switch
        {
            "check" => Check(Positional(args.Skip(1).ToArray()) ?? Path.Combine("content", "levels"),
                OptionValue(args, "--tables") ?? Path.Combine("content", "tables"), !args.Contains("--no-idle"),
                Count(OptionValue(args, "--idle-seeds") ?? "1", "--idle-seeds", 100), OptionValue(args, "--idle-only")),
            "create-box" when args.Length > 1 => Boxes(args[1], args[2..]),
            "show" when args.Length > 1 => Show(args[1], args.Contains("--reach")),
            _ => Usage(),
        };
    }
    catch (LevelLayoutException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

static int Usage()
{
    Console.Error.WriteLine("usage: LevelTool check [DIR] [--tables DIR] [--no-idle] [--idle-seeds N] [--idle-only tutorial|themeN[:A-B]] | create-box FILE [--destroy-all] [--kind ObstaclesN] [--wide N] [--high N] | show FILE [--reach]");
    return 2;
}

// The first argument that is neither an option nor an option's value.
static string? Positional(string[] args)
{
    for (int i = 0; i < args.Length; i++)
    {
        if (args[i] is "--tables" or "--idle-seeds" or "--idle-only") i++;
        else if (!args[i].StartsWith("--", StringComparison.Ordinal)) return args[i];
    }
    return null;
}

static string? OptionValue(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    // The first occurrence counts; null covers both an absent option and one with nothing after
    // it, and the caller's default then applies.
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Loads every layout and the tables, checks each level against the rules of play, then plays each
// with no input in the real game and reports how long an idle hero stays untouched.
static int Check(string dir, string tablesDir, bool idle, int seeds, string? only)
{
    var log = new Log { WriteToStderr = false };
    LevelSet set = LevelTree.Load(dir, log);
    GameTables tables = GameTables.Load(tablesDir, log);
    var problems = new List<string>(set.errors);
    problems.AddRange(tables.errors);
    problems.AddRange(LevelChecker.Check(set, tables));
    // Idle play needs layouts and tables that loaded without errors; problems found by
    // LevelChecker alone do not hold it back.
    if (idle && set.errors.Count == 0 && tables.errors.Count == 0)
    {
        string content = DataFolder(dir, tablesDir, out string? made);
        try
        {
            Console.WriteLine(IdleRun.IdleHeader);
            foreach (IdleResult r in IdleRun.Idle(set, content, 12f, seeds, Only(only)))
            {
                Console.WriteLine(r.Row);
                if (!r.ok) problems.Add(r.Problem);
            }
        }
        finally
        {
            // made is set only for a scratch folder, so the author's own content folder is not
            // deleted.
            if (made != null) Directory.Delete(made, true);
        }
    }
    foreach (string e in problems) Console.Error.WriteLine(e);
    Console.WriteLine($"{set.tutorial.Count} tutorial levels, {string.Join(", ", set.themes.Select((t, i) => $"theme {i + 1}: {t.Count}"))}; {set.errors.Count} refused, {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

// --idle-only tutorial|themeN|themeN:A-B: the levels the idle run plays.
static Func<int, int, bool>? Only(string? sel)
{
    if (sel == null) return null;
    if (sel == "tutorial") return (t, _) => t < 0;
    string[] tn = sel.Split(':');
    if (!tn[0].StartsWith("theme", StringComparison.Ordinal) || !int.TryParse(tn[0].AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int theme) || theme < 1 || theme > 4)
        throw new ArgumentException($"--idle-only: '{sel}' is not tutorial, themeN or themeN:A-B");
    int from = 1, to = 60;
    if (tn.Length > 1)
    {
        string[] ab = tn[1].Split('-');
        from = Count(ab[0], "--idle-only", 60);
        to = Count(ab[^1], "--idle-only", 60);
    }
    // Themes count from 0 here but from 1 on the command line, and tutorial levels have a negative
    // t: "theme2:5-9" passes t == 1 with n from 5 to 9. With "theme2:5", ab[0] and ab[^1] are the
    // same, so only level 5 passes.
    return (t, n) => t == theme - 1 && n >= from && n <= to;
}

// The game reads "levels" and "tables" from one folder: the checked ones' parent when they are its
// "levels" and "tables", else a scratch folder with copies of them.
static string DataFolder(string levels, string tables, out string? made)
{
    made = null;
    // Trailing separators are cut because GetFileName returns an empty name for "levels/", and the
    // comparison below would fail.
    string l = Path.GetFullPath(levels).TrimEnd(Path.DirectorySeparatorChar), t = Path.GetFullPath(tables).TrimEnd(Path.DirectorySeparatorChar);
    string? parent = Path.GetDirectoryName(l);
    if (parent != null && Path.GetFileName(l) == LevelTree.FolderName && Path.GetFileName(t) == GameTables.FolderName && Path.GetDirectoryName(t) == parent) return parent;
    made = Directory.CreateTempSubdirectory("leveltool-").FullName;
    IdleProbe.CopyFolder(l, Path.Combine(made, LevelTree.FolderName));
    IdleProbe.CopyFolder(t, Path.Combine(made, GameTables.FolderName));
    return made;
}

static LevelLayout Read(string file) => LevelLayout.Parse(File.ReadAllText(file), Path.GetFileName(file));

static int Boxes(string file, string[] options)
{
    LevelLayout layout = Read(file);
    var tool = new CreateBox { boxParent = layout };
    for (int i = 0; i < options.Length; i++)
    {
        string o = options[i];
        // Moves the loop's own i on, so the loop does not then read the value as an option.
        string Next() => i + 1 < options.Length ? options[++i] : throw new ArgumentException(o + " needs a value");
        switch (o)
        {
            case "--destroy-all": tool.destroyAll = true; break;
            case "--kind":
                string k = Next();
                // TryParse also accepts digits, even for a number no kind has; IsDefined refuses
                // those.
                if (!Enum.TryParse(k, out ObstaclesId kind) || !Enum.IsDefined(kind)) throw new ArgumentException($"--kind: '{k}' is not an obstacle kind");
                tool.box = kind;
                break;
            case "--wide": tool.wide = Count(Next(), o, LevelGeometry.Width); break;
            case "--high": tool.high = Count(Next(), o, LevelGeometry.Depth); break;
            default: throw new ArgumentException("unknown option " + o);
        }
    }
    // Create changes layout itself through boxParent, so writing layout below saves the new boxes.
    // A bad option has thrown before this point, leaving the file untouched.
    string line = tool.Create();
    Console.Error.WriteLine(line);
    File.WriteAllText(file, LevelLayoutWriter.Write(layout));
    return 0;
}

static int Count(string text, string option, int max)
{
    // NumberStyles.None allows digits only, so "+5", "-5" and " 5" fail to parse, as does a number
    // too large for an int. Both 1 and max are accepted.
    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > max)
        throw new ArgumentException($"{option}: must be a whole number from 1 to {max}");
    return n;
}

static int Show(string file, bool reach)
{
    LevelLayout l = Read(file);
    LevelAnalysis? a = reach ? new LevelAnalysis(l) : null;
    var grid = new Dictionary<(int, int), char>();
    // Later loops overwrite earlier ones: in a shared cell an item hides a target, and a target
    // hides an obstacle.
    foreach (var o in l.obstacles) grid[(o.x, o.z)] = '#';
    foreach (var t in l.targets) grid[(t.x, t.z)] = t.moveBool ? 'E' : t.aiEnemyId == AiEnemyId.XiangZi ? 'c' : 'p';
    foreach (var m in l.items) grid[(m.x, m.z)] = m.itemObsType switch { ItemObsType.ItemObs0 => 'X', ItemObsType.ItemObs1 => '^', _ => 'T' };
    var sb = new StringBuilder();
    for (int z = LevelGeometry.Depth - 1; z >= 0; z--)
    {
        // A mark from the layout wins over the H at cell (0, 0), which wins over the ':' of a
        // covered cell; without --reach, a is null and the other free cells are dots.
        for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++) sb.Append(grid.TryGetValue((x, z), out char c) ? c : (x == 0 && z == 0 ? 'H' : a != null && a.covered[SwipeGrid.Index(x, z)] ? ':' : '.'));
        sb.Append('\n');
    }
    Console.Write(sb.ToString());
    return 0;
}
