/*
 * Validates level layouts and balance tables, gathering problems as text instead of stopping at
 * the first one. CheckAll loads both folders and passes them to Check, which walks the tutorial
 * stages, then the themes' levels, then the level keys beyond the first theme. For a single
 * layout, LayoutProblems does the work: it compares markers with each other first, then questions
 * a LevelAnalysis and its SwipeGrid about movement, reach and exits. CheckLayout turns those
 * results into lines prefixed with the file name, while CheckKinds and CheckLimits compare the
 * same layout with its table rows and append to the caller's list.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;

namespace Game.Level.Checks;

/// <summary>One problem of a layout: its rule (a <see cref="LayoutRules"/> key), the checker's line, the cells it is about.</summary>
public sealed record LayoutProblem(string rule, string text, (int x, int z)[] cells);

/// <summary>The keys of the layout's rules.</summary>
public static class LayoutRules
{
    public const string SameCell = "same-cell";
    /// <summary>
    /// Shared by several findings: an obstacle, target or item on (0, 0), and a start cell that the
    /// grid marks deadly.
    /// </summary>
    public const string StartCell = "start-cell";
    public const string NoTarget = "no-target";
    public const string Motion = "motion";
    public const string PatrolWall = "patrol-wall";
    public const string PadWall = "pad-wall";
    public const string BladePath = "blade-path";
    public const string SpikesNeverDown = "spikes-down";
    public const string Unreachable = "unreachable";
    public const string NoStrikeOrder = "no-order";
    public const string ExitPath = "exit-path";
    public const string JumpPoints = "jump-points";
    public const string TooManyMoves = "moves-limit";
    public const string IdleFloor = "idle-floor";
}

/// <summary>
/// Checks the shipped levels against the rules of play and the tables: every problem is one line
/// that starts with the level file (or the table) it is about.
/// </summary>
public static class LevelChecker
{
    /// <summary>Where a level is shipped, as the loader names it ("theme2/Lv_5.json").</summary>
    public static string FileName(int theme, int n) => LevelTree.ThemeFolder(theme) + "/Lv_" + n + ".json";
    /// <summary>
    /// The name after the folder must stay in step with the "Lv_Test" lookup in Check, which finds
    /// the layout by that name without its extension.
    /// </summary>
    public static string TutorialFile(int stage) => LevelTree.TutorialFolder + "/Lv_Test" + stage + ".json";

    /// <summary>The layout's own rules: what needs no table.</summary>
    public static List<string> CheckLayout(LevelLayout l, string file, Func<AiEnemyId, (float angle, float range)>? bombVision = null) =>
        LayoutProblems(l, bombVision).Select(p => file + ": " + p.text).ToList();

    /// <summary>The layout's rules with, for each problem, its rule and the cells it is about.</summary>
    public static List<LayoutProblem> LayoutProblems(LevelLayout l, Func<AiEnemyId, (float angle, float range)>? bombVision = null)
    {
        var problems = new List<LayoutProblem>();
        // The current rule and cells are shared by the local functions below: At replaces them and
        // P reads them. A P without a fresh At is filed under whatever was set last.
        string rule = "";
        var cells = new List<(int, int)>();
        // Each check names its rule and cells just before it reports.
        void At(string r, params (int, int)[] c)
        {
            rule = r;
            cells.Clear();
            cells.AddRange(c);
        }
        // The array is a snapshot. Storing the list itself would let the next At clear the cells
        // of problems already reported.
        void P(string s) => problems.Add(new LayoutProblem(rule, s, cells.ToArray()));

        var taken = new Dictionary<(int, int), string>();
        // The first marker keeps the cell, so a second and a third on the same spot are both
        // reported against the first.
        bool Take(int x, int z, string what)
        {
            if (taken.TryGetValue((x, z), out string? other))
            {
                At(LayoutRules.SameCell, (x, z));
                P($"{what} on ({x}, {z}) stands inside {other}");
                return false;
            }
            taken[(x, z)] = what;
            return true;
        }
        foreach (LevelLayout.ObstacleMark o in l.obstacles) Take(o.x, o.z, "obstacle " + o.obstaclesId);
        At(LayoutRules.StartCell, (0, 0));
        // At this point taken holds obstacles only. Run after the loops below, this test would
        // also catch targets and items on the start cell, which those loops already report
        // themselves.
        if (taken.ContainsKey((0, 0))) P("the hero's start cell (0, 0) is blocked by " + taken[(0, 0)]);
        foreach (LevelLayout.TargetMark t in l.targets)
        {
            // Set again on each pass, because Take may have switched the rule to SameCell for the
            // previous marker.
            At(LayoutRules.StartCell, (0, 0));
            if (t.x == 0 && t.z == 0) P($"target {t.aiEnemyId} stands on the hero's start cell");
            Take(t.x, t.z, "target " + t.aiEnemyId);
        }
        foreach (LevelLayout.ItemMark m in l.items)
        {
            At(LayoutRules.StartCell, (0, 0));
            if (m.x == 0 && m.z == 0) P($"item {m.itemObsType} lies on the hero's start cell");
            Take(m.x, m.z, "item " + m.itemObsType);
        }
        At(LayoutRules.NoTarget);
        // An empty target list is reported too, since Any is then false.
        if (!l.targets.Any(t => t.aiEnemyId != AiEnemyId.XiangZi)) P("no target counts towards victory (chests count no kill)");

        // Built with the same bomb vision the caller gave, so the deadly cells read below match
        // the zones of this level's bombs.
        var a = new LevelAnalysis(l, bombVision);
        SwipeGrid g = a.grid;
        foreach (LevelLayout.TargetMark t in l.targets)
        {
            At(LayoutRules.Motion, (t.x, t.z));
            if (!t.moveBool && !Curve.IsProp(t.aiEnemyId)) P($"{t.aiEnemyId} on ({t.x}, {t.z}) is not a prop but has moveBool false");
            if (t.moveBool && Curve.IsProp(t.aiEnemyId)) P($"prop {t.aiEnemyId} on ({t.x}, {t.z}) has moveBool true");
            // What doesn't move has no first leg to test, and a bomb's yaw turns its danger zone
            // instead (see SwipeGrid.Of).
            if (!t.moveBool || t.aiEnemyId == AiEnemyId.aiEnemy16) continue;
            // The first leg follows the yaw; a wall right there leaves the enemy standing idle.
            (int dx, int dz) = SwipeGrid.Dirs[SwipeGrid.FacingOfYaw(t.yaw)];
            // Example: at (2, 3) with yaw 90 the facing is 1, which is (1, 0), so (3, 3) and (4,
            // 3) must both be free. The break leaves one report per enemy even if both are shut.
            for (int k = 1; k <= 2; k++)
            {
                int x = t.x + dx * k, z = t.z + dz * k;
                if (!SwipeGrid.Inside(x, z) || g.blocked[SwipeGrid.Index(x, z)])
                {
                    At(LayoutRules.PatrolWall, (t.x, t.z));
                    // A blocked cell is added beside the enemy's own. Past the board's edge there
                    // is no cell to show.
                    if (SwipeGrid.Inside(x, z)) cells.Add((x, z));
                    P($"{t.aiEnemyId} on ({t.x}, {t.z}) faces a wall (yaw {t.yaw}): its first leg needs two free cells");
                    break;
                }
            }
        }
        foreach (LevelLayout.ItemMark m in l.items)
        {
            int i = SwipeGrid.Index(m.x, m.z);
            At(LayoutRules.PadWall, (m.x, m.z));
            // The type test must come first: PadEnd uses the cell's pad direction as an index into
            // Dirs, and a cell without a pad holds -1, which would throw.
            if (m.itemObsType == ItemObsType.ItemObs2 && g.PadEnd(i) < 0)
                P($"turning pad on ({m.x}, {m.z}) faces an obstacle or wall right in front (yaw {m.yaw}): it would send the hero to the origin");
            At(LayoutRules.BladePath, (m.x, m.z), (m.endX, m.endZ));
            if (m.itemObsType == ItemObsType.ItemObs0 && m.moveBool)
            {
                // The order matters: Line expects both ends in one row or column, so slanted paths
                // are sorted out before it is called. From (1, 2) to (3, 4) it would step
                // diagonally. Line includes both ends, so an obstacle on the blade's own cell
                // counts as well.
                if (m.endX != m.x && m.endZ != m.z) P($"blade on ({m.x}, {m.z}) travels off its row and column to ({m.endX}, {m.endZ})");
                else if (m.endX == m.x && m.endZ == m.z) P($"blade on ({m.x}, {m.z}) travels nowhere");
                else if (SwipeGrid.Line(m.x, m.z, m.endX, m.endZ).Any(c => g.blocked[c])) P($"blade on ({m.x}, {m.z}) travels through an obstacle to ({m.endX}, {m.endZ})");
            }
            At(LayoutRules.SpikesNeverDown, (m.x, m.z));
            // Only cycling spikes are meant; those that stay out are marked deadly in the grid
            // instead.
            if (m.itemObsType == ItemObsType.ItemObs1 && m.upDownBool && m.downStopTime <= 0f) P($"spikes on ({m.x}, {m.z}) cycle but never stay down");
        }
        At(LayoutRules.StartCell, (0, 0));
        // SwipeGrid.Move looks only at cells the hero enters, so a run's deadly flag says nothing
        // about the cell it began on.
        if (g.deadly[LevelAnalysis.Start]) P("the hero's start cell is deadly");

        // The entries are indexes into l.targets. A bomb in this list is reported outright, while
        // another target is excused when WalksIntoReach says it comes to the hero.
        foreach (int k in a.outOfReach)
        {
            LevelLayout.TargetMark t = l.targets[k];
            At(LayoutRules.Unreachable, (t.x, t.z));
            if (t.aiEnemyId == AiEnemyId.aiEnemy16) P($"bomb on ({t.x}, {t.z}) cannot be struck from the side by any safe swipe");
            else if (!a.WalksIntoReach(k)) P($"target {t.aiEnemyId} on ({t.x}, {t.z}) cannot be reached by any safe swipe{(t.moveBool ? " and its legs never cross one" : "")}");
        }
        At(LayoutRules.NoStrikeOrder, a.counted.Select(k => (l.targets[k].x, l.targets[k].z)).ToArray());
        // Reported only when nothing else has been, since an earlier problem such as an
        // unreachable target can be the reason that no order exists. It must therefore stay behind
        // those checks.
        if (a.counted.Count > 0 && a.minMoves < 0 && problems.Count == 0) P("no sequence of swipes strikes every prop and bomb");

        List<int> cut = a.CellsCutOffFromExit();
        if (cut.Count > 0)
        {
            (int x, int z) = SwipeGrid.CellOf(cut[0]);
            // The text names the first cell and counts the rest, so four cut cells read as one
            // plus "3 more", but the problem carries all of them.
            At(LayoutRules.ExitPath, cut.Select(SwipeGrid.CellOf).ToArray());
            P($"the walk to the exit finds no way from ({x}, {z}){(cut.Count > 1 ? $" and {cut.Count - 1} more cells" : "")}");
        }

        List<Vector3> jumps = a.GraphNodes();
        // Relies on GraphNodes putting the exit's end points last: they are cut off by count,
        // leaving the jump points. A change of that order would drop the wrong nodes here.
        jumps.RemoveRange(jumps.Count - LevelGeometry.EndPoints.Length, LevelGeometry.EndPoints.Length);
        At(LayoutRules.JumpPoints);
        if (jumps.Count == 0) P("no jump points: knocked-back enemies and bosses have nowhere to land");
        else
        {
            for (int c = 0; c < SwipeGrid.Cells; c++)
            {
                if (g.blocked[c]) continue;
                (int x, int z) = SwipeGrid.CellOf(c);
                var p = new Vector3(x, 0.5f, z);
                // The limit is strict. For the cell (0, 0), a point at (3, 3) and the same height
                // is about 4.24 away and passes, while one at (4, 0) is exactly 4 and does not.
                // The scan ends at the first failing cell, so a layout gets one such report.
                if (!jumps.Any(j => Vector3.Distance(j, p) > 4f))
                {
                    At(LayoutRules.JumpPoints, (x, z));
                    P($"no jump point lies more than 4 units from ({x}, {z})");
                    break;
                }
            }
        }
        return problems;
    }

    /// <summary>Everything: each layout, its enemy group, its limits, and the keys no layout owns.</summary>
    public static List<string> CheckAll(string levelsDir, string tablesDir)
    {
        var log = new Log { WriteToStderr = false };
        var problems = new List<string>();
        LevelSet set = LevelTree.Load(levelsDir, log);
        problems.AddRange(set.errors);
        GameTables tables = GameTables.Load(tablesDir, log);
        problems.AddRange(tables.errors);
        // Runs even when loading reported errors, so Check has to cope with absent levels, groups
        // and rows.
        problems.AddRange(Check(set, tables));
        return problems;
    }

    public static List<string> Check(LevelSet set, GameTables tables)
    {
        var problems = new List<string>();
        // The tables are looked up by text keys; the invariant culture keeps that text independent
        // of the machine's settings.
        string K(int v) => v.ToString(CultureInfo.InvariantCulture);

        // One enemy group serves all the tutorial stages, whereas each stage has its own limits
        // row.
        EnemyPropInfo? tutorialGroup = tables.enemyProp.GetInfo(ScenesInfo.TutorialName);
        for (int stage = 1; stage <= 3; stage++)
        {
            string file = TutorialFile(stage);
            LevelLayout? l = set.tutorial.FirstOrDefault(x => x.name == "Lv_Test" + stage);
            if (l == null)
            {
                problems.Add(file + ": missing");
                continue;
            }
            problems.AddRange(CheckLayout(l, file, BombVision(tutorialGroup)));
            CheckKinds(l, file, tutorialGroup, ScenesInfo.TutorialName, problems);
            LevelInfo? limits = tables.levelInfo.GetInfo("Lv_Test" + stage);
            CheckLimits(file, "Lv_Test" + stage, limits, l, problems);
        }

        // Holds the analysis of each theme's last level for the replay check further down; an
        // entry stays null when that level is missing.
        var analyses = new LevelAnalysis?[Curve.Themes];
        for (int t = 0; t < Curve.Themes; t++)
        {
            for (int n = 1; n <= Curve.PerTheme; n++)
            {
                string file = FileName(t, n);
                LevelLayout? l = set.themes[t].FirstOrDefault(x => x.name == "Lv_" + n);
                if (l == null)
                {
                    problems.Add(file + ": missing");
                    continue;
                }
                string key = K(Curve.Global(t, n));
                EnemyPropInfo? group = tables.enemyProp.GetInfo(key);
                problems.AddRange(CheckLayout(l, file, BombVision(group)));
                CheckKinds(l, file, group, key, problems);
                CheckLimits(file, key, tables.levelInfo.GetInfo(key), l, problems);
                if (n == Curve.PerTheme) analyses[t] = new LevelAnalysis(l, BombVision(group));
                if (Curve.IsBossLevel(n) && !l.targets.Any(x => Curve.IsBoss(x.aiEnemyId)))
                    problems.Add(file + ": a boss level without a boss");
            }
        }

        // A completed theme replays its last level under the limits of whatever key the progress has reached.
        for (int key = Curve.PerTheme + 1; key <= Curve.LastKey; key++)
        {
            LevelInfo? limits = tables.levelInfo.GetInfo(K(key));
            if (limits == null)
            {
                problems.Add($"LevelInfoConfig.csv: no row for the level key {key}");
                continue;
            }
            // Integer division on key - 1 keeps a theme's last key inside that theme. With 10
            // levels per theme, key 20 gives 1 finished theme and key 21 gives 2.
            int themesDone = (key - 1) / Curve.PerTheme;
            for (int t = 0; t < themesDone && t < Curve.Themes; t++)
            {
                LevelAnalysis? a = analyses[t];
                // Skips what cannot be compared: a missing level, a row limited by time, or a
                // layout with no known solution, whose minMoves is negative.
                if (a == null || limits.allTime >= 1 || a.minMoves < 0) continue;
                if (limits.steps < a.minMoves)
                    problems.Add($"{FileName(t, Curve.PerTheme)}: replayed under key {key} it needs {a.minMoves} moves, the row allows {limits.steps}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Returns a lookup bound to one group. Without a group or a row it falls back to 35 degrees
    /// and 1.2 units, the same pair SwipeGrid.Of uses when it gets no lookup, so the two must
    /// change together.
    /// </summary>
    static Func<AiEnemyId, (float, float)> BombVision(EnemyPropInfo? group) => k =>
    {
        EnemyPropItem? row = group?.nemyPropItemList.FirstOrDefault(i => i.enemyID == (int)k);
        return row == null ? (35f, 1.2f) : (row.vision_angle, row.vision_range);
    };

    static void CheckKinds(LevelLayout l, string file, EnemyPropInfo? group, string key, List<string> problems)
    {
        if (group == null)
        {
            problems.Add($"{file}: EnemyPropConfig.csv has no group for the level key {key}");
            return;
        }
        // Distinct gives one report per kind, however many of them the layout holds. Props need a
        // row too, but may have zero health.
        foreach (AiEnemyId kind in l.targets.Select(t => t.aiEnemyId).Distinct())
        {
            EnemyPropItem? row = group.nemyPropItemList.FirstOrDefault(i => i.enemyID == (int)kind);
            if (row == null) problems.Add($"{file}: the group {key} has no row for {kind}, so it would stand uninitialised");
            else if (!Curve.IsProp(kind) && row.hp <= 0f) problems.Add($"{file}: {kind} has no health in the group {key}");
        }
    }

    static void CheckLimits(string file, string key, LevelInfo? limits, LevelLayout l, List<string> problems)
    {
        if (limits == null)
        {
            problems.Add($"{file}: LevelInfoConfig.csv has no row for the level key {key}");
            return;
        }
        // An allTime of 1 or more means the level is limited by time, so its steps are not
        // examined.
        if (limits.allTime >= 1) return;
        if (limits.steps <= 0)
        {
            problems.Add($"{file}: key {key} is moves-limited with no moves");
            return;
        }
        var a = new LevelAnalysis(l);
        // With minMoves 7 and 5 steps this reports. An unsolved layout has a negative minMoves and
        // passes, because steps is at least 1 here; LayoutProblems deals with that case.
        if (a.minMoves > limits.steps) problems.Add($"{file}: needs at least {a.minMoves} moves, key {key} allows {limits.steps}");
    }
}
