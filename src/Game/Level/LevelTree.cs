using System.Globalization;
using Engine;
using Game.Enemy;
using Game.Objects;

namespace Game.Level;

/// <summary>The level layouts read from their files, by container: the tutorial's three and each theme's.</summary>
public sealed class LevelSet
{
    public const int ThemeCount = 4;

    public readonly List<LevelLayout> tutorial = new();
    public readonly List<LevelLayout>[] themes = { new(), new(), new(), new() };

    /// <summary>One line per file that was refused.</summary>
    public readonly List<string> errors = new();
}

/// <summary>Reads the layout files and builds the <c>levelsInfo</c> tree the level manager walks.</summary>
public static class LevelTree
{
    public const string FolderName = "levels";
    public const string TutorialFolder = "tutorial";

    public static string ThemeFolder(int theme) => "theme" + (theme + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "tutorial/Lv_Test1..3.json" and "themeN/Lv_1..60.json" under <paramref name="folder"/>. A file
    /// that cannot be used is left out with an error line naming it and the field; the rest still load.
    /// </summary>
    public static LevelSet Load(string folder, Log log)
    {
        var set = new LevelSet();
        for (int stage = 1; stage <= 3; stage++)
        {
            LevelLayout? l = LoadFile(Path.Combine(folder, TutorialFolder, "Lv_Test" + stage + ".json"), set, log);
            if (l != null) set.tutorial.Add(l);
        }
        for (int t = 0; t < LevelSet.ThemeCount; t++)
        {
            string dir = Path.Combine(folder, ThemeFolder(t));
            if (!Directory.Exists(dir)) continue;
            for (int n = 1; n <= 60; n++)
            {
                string path = Path.Combine(dir, "Lv_" + n + ".json");
                if (!File.Exists(path)) continue;
                LevelLayout? l = LoadFile(path, set, log);
                if (l != null) set.themes[t].Add(l);
            }
        }
        return set;
    }

    static LevelLayout? LoadFile(string path, LevelSet set, Log log)
    {
        string shown = Path.GetFileName(Path.GetDirectoryName(path)) + "/" + Path.GetFileName(path);
        try
        {
            LevelLayout l = LevelLayout.Parse(File.ReadAllText(path), shown);
            string expected = Path.GetFileNameWithoutExtension(path);
            if (l.name != expected) throw new LevelLayoutException(shown, "name", $"'{l.name}' does not match the file name '{expected}'");
            return l;
        }
        catch (LevelLayoutException e)
        {
            Refuse(set, log, "Level layout refused: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(set, log, $"Level layout {shown} cannot be read: {e.Message}");
        }
        return null;
    }

    static void Refuse(LevelSet set, Log log, string line)
    {
        set.errors.Add(line);
        log.Error(line);
    }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/>: child 0 the tutorial container, children 1 to 4 the
    /// theme containers; each level with its obstacle markers, target markers, jump points and, when it has
    /// any, moving-item markers, in that child order.
    /// </summary>
    public static Transform Build(LevelSet set, Transform parent)
    {
        var root = new GameObject("LevelsInfo", parent);
        var tutorial = new GameObject("Tutorial", root.transform);
        foreach (LevelLayout l in set.tutorial) BuildLevel(l, tutorial.transform);
        for (int t = 0; t < LevelSet.ThemeCount; t++)
        {
            var theme = new GameObject("Theme" + (t + 1).ToString(CultureInfo.InvariantCulture), root.transform);
            foreach (LevelLayout l in set.themes[t]) BuildLevel(l, theme.transform);
        }
        return root.transform;
    }

    public static Transform BuildLevel(LevelLayout layout, Transform container)
    {
        var level = new GameObject(layout.name, container);
        Transform obstacles = new GameObject("Obstacles", level.transform).transform;
        Transform targets = new GameObject("Targets", level.transform).transform;
        Transform jumps = new GameObject("JumpPoints", level.transform).transform;

        var blocked = new HashSet<(int, int)>();
        foreach (LevelLayout.ObstacleMark m in layout.obstacles)
        {
            GameObject o = Marker(m.obstaclesId + "_" + Cell(m.x, m.z), obstacles, m.x, 0f, m.z, m.yaw);
            o.AddComponent<NoShowObstacles>().obstaclesInfo = new ObstaclesInfo { obstaclesId = m.obstaclesId, des = m.des };
            blocked.Add((m.x, m.z));
        }
        foreach (LevelLayout.TargetMark m in layout.targets)
        {
            GameObject o = Marker(m.aiEnemyId + "_" + Cell(m.x, m.z), targets, m.x, LevelGeometry.TargetHeight, m.z, m.yaw);
            NoShowAIEnemy marker = o.AddComponent<NoShowAIEnemy>();
            marker.aiEnemyItemInfo = new AiEnemyItemInfo { aiEnemyId = m.aiEnemyId };
            marker.moveBool = m.moveBool;
        }
        IEnumerable<(int x, int z)> cells = layout.jumpPoints ?? AllCells().Where(c => !blocked.Contains(c));
        foreach ((int x, int z) in cells) Marker("JP_" + Cell(x, z), jumps, x, 0f, z, 0f);

        if (layout.items.Count > 0)
        {
            Transform items = new GameObject("Items", level.transform).transform;
            foreach (LevelLayout.ItemMark m in layout.items)
            {
                GameObject o = Marker(m.itemObsType + "_" + Cell(m.x, m.z), items, m.x, 0f, m.z, m.yaw);
                ItemObsNoShow marker = o.AddComponent<ItemObsNoShow>();
                marker.itemObsType = m.itemObsType;
                var end = new GameObject("End", o.transform);
                end.transform.position = LevelGeometry.CellCentre(m.endX, m.endZ);
                marker.itemObs0 = new ItemObs0
                {
                    moveBool = m.moveBool,
                    endObj = end.transform,
                    moveSpeed = m.moveSpeed,
                    rotateSpeed = m.rotateSpeed,
                    direction = m.direction,
                };
                marker.itemObs1 = new ItemObs1
                {
                    upDownBool = m.upDownBool,
                    speed = m.speed,
                    topStopTime = m.topStopTime,
                    downStopTime = m.downStopTime,
                };
            }
        }
        return level.transform;
    }

    static IEnumerable<(int x, int z)> AllCells()
    {
        for (int z = 0; z < LevelGeometry.Depth; z++)
        {
            for (int x = LevelGeometry.MinX; x <= LevelGeometry.MaxX; x++) yield return (x, z);
        }
    }

    static string Cell(int x, int z) => x.ToString(CultureInfo.InvariantCulture) + "_" + z.ToString(CultureInfo.InvariantCulture);

    static GameObject Marker(string name, Transform parent, float x, float y, float z, float yaw)
    {
        var o = new GameObject(name, parent) { layer = ObjectLayers.Marker };
        o.transform.localPosition = new System.Numerics.Vector3(x, y, z);
        o.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return o;
    }
}
