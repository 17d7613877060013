using System.Globalization;
using System.Text;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;
using LevelTool;

// Level authoring: checks the layouts, lays out grids of boxes, draws a layout as text.
return Run(args);

static int Run(string[] args)
{
    if (args.Length == 0) return Usage();
    try
    {
        return args[0] switch
        {
            "check" => Check(args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).FirstOrDefault() ?? Path.Combine("content", "levels"),
                OptionValue(args, "--tables") ?? Path.Combine("content", "tables")),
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
    Console.Error.WriteLine("usage: LevelTool check [DIR] [--tables DIR] | create-box FILE [--destroy-all] [--kind ObstaclesN] [--wide N] [--high N] | show FILE [--reach]");
    return 2;
}

static string? OptionValue(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Loads every layout and the tables, then checks each level against the rules of play.
static int Check(string dir, string tablesDir)
{
    var log = new Log { WriteToStderr = false };
    LevelSet set = LevelTree.Load(dir, log);
    GameTables tables = GameTables.Load(tablesDir, log);
    var problems = new List<string>(set.errors);
    problems.AddRange(tables.errors);
    problems.AddRange(LevelGen.LevelChecker.Check(set, tables));
    foreach (string e in problems) Console.Error.WriteLine(e);
    Console.WriteLine($"{set.tutorial.Count} tutorial levels, {string.Join(", ", set.themes.Select((t, i) => $"theme {i + 1}: {t.Count}"))}; {set.errors.Count} refused, {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static LevelLayout Read(string file) => LevelLayout.Parse(File.ReadAllText(file), Path.GetFileName(file));

static int Boxes(string file, string[] options)
{
    LevelLayout layout = Read(file);
    var tool = new CreateBox { boxParent = layout };
    for (int i = 0; i < options.Length; i++)
    {
        string o = options[i];
        string Next() => i + 1 < options.Length ? options[++i] : throw new ArgumentException(o + " needs a value");
        switch (o)
        {
            case "--destroy-all": tool.destroyAll = true; break;
            case "--kind":
                string k = Next();
                if (!Enum.TryParse(k, out ObstaclesId kind) || !Enum.IsDefined(kind)) throw new ArgumentException($"--kind: '{k}' is not an obstacle kind");
                tool.box = kind;
                break;
            case "--wide": tool.wide = Count(Next(), o, LevelGeometry.Width); break;
            case "--high": tool.high = Count(Next(), o, LevelGeometry.Depth); break;
            default: throw new ArgumentException("unknown option " + o);
        }
    }
    string line = tool.Create();
    Console.Error.WriteLine(line);
    File.WriteAllText(file, LevelLayoutWriter.Write(layout));
    return 0;
}

static int Count(string text, string option, int max)
{
    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > max)
        throw new ArgumentException($"{option}: must be a whole number from 1 to {max}");
    return n;
}

static int Show(string file, bool reach)
{
    LevelLayout l = Read(file);
    LevelGen.LevelAnalysis? a = reach ? new LevelGen.LevelAnalysis(l) : null;
    var grid = new Dictionary<(int, int), char>();
    foreach (var o in l.obstacles) grid[(o.x, o.z)] = '#';
    foreach (var t in l.targets) grid[(t.x, t.z)] = t.moveBool ? 'E' : t.aiEnemyId == AiEnemyId.XiangZi ? 'c' : 'p';
    foreach (var m in l.items) grid[(m.x, m.z)] = m.itemObsType switch { ItemObsType.ItemObs0 => 'X', ItemObsType.ItemObs1 => '^', _ => 'T' };
    var sb = new StringBuilder();
    for (int z = LevelGeometry.Depth - 1; z >= 0; z--)
    {
        for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++) sb.Append(grid.TryGetValue((x, z), out char c) ? c : (x == 0 && z == 0 ? 'H' : a != null && a.covered[LevelGen.SwipeGrid.Index(x, z)] ? ':' : '.'));
        sb.Append('\n');
    }
    Console.Write(sb.ToString());
    return 0;
}
