using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Level;

/// <summary>
/// Builds the level's part of the game scene: the level manager with every layout, the exit corridor,
/// the four theme grounds with their walls and doors, the game camera with its shake, and the obstacle
/// templates.
/// </summary>
public static class LevelScene
{
    public const string RootName = "Level";

    public static readonly string[] GroundNames = { "DenseForest", "SnowyChristmas", "MiniOffice", "WildDesert" };

    public sealed record Objects(ScenesInfo scenesInfo, GroundInfo groundInfo, CameraMove cameraMove, LevelSet levels, List<GameObject> obstacleTemplates);

    /// <summary>Builds from the data folder's "levels" and "tables"; <paramref name="levels"/> replaces the files when given.</summary>
    public static Objects Build(Scene scene, LevelSet? levels = null, EnemyPropConfig? enemies = null)
    {
        EngineContext ctx = scene.Context;
        levels ??= LevelTree.Load(Path.Combine(ctx.DataFolder, LevelTree.FolderName), ctx.Log);
        enemies ??= LoadEnemyTable(ctx);
        var store = new Scene("LevelTemplates", ctx) { IsTemplateStore = true };
        scene.OnTeardown(store.Teardown);
        List<GameObject> obstacleTemplates = ObstacleTemplates.Build(store);

        using (scene.Batch())
        {
            var root = new GameObject(RootName, scene);
            ScenesInfo info = root.AddComponent<ScenesInfo>();
            info.enemyData = enemies;
            PointGraph graph = root.AddComponent<PointGraph>();
            // Only obstacles block the walk to the exit: it passes the far wall where the doors stand.
            graph.mask = 1 << ObjectLayers.Obstacle;
            info.pointGraph = graph;
            info.levelsInfo = LevelTree.Build(levels, root.transform);

            var ends = new GameObject("EndPoints", root.transform);
            for (int i = 0; i < LevelGeometry.EndPoints.Length; i++)
            {
                var e = new GameObject("EndPoint" + i, ends.transform) { layer = ObjectLayers.Marker };
                e.transform.position = LevelGeometry.EndPoints[i];
                info.endPointList.Add(e.transform);
            }
            var exit = new GameObject("Exit", root.transform) { layer = ObjectLayers.Marker };
            exit.transform.position = LevelGeometry.Exit;
            info.endPoint = exit.transform;
            var landing = new GameObject("AiEndPoint", root.transform) { layer = ObjectLayers.Marker };
            info.aiEndPoint = landing.transform;

            GroundInfo ground = Grounds.Build(root.transform);

            var cam = new GameObject("Main Camera", scene);
            cam.tag = "MainCamera";
            cam.transform.position = CameraRunPosition;
            cam.transform.rotation = Rotation.Euler(CameraRunPitch, 0f, 0f);
            Camera view = cam.AddComponent<Camera>();
            view.fieldOfView = 60f;
            view.backgroundColor = Grounds.Palette[0][0];
            CameraMove shake = cam.AddComponent<CameraMove>();

            root.AddComponent<LevelSceneLinks>().obstacleTemplates = obstacleTemplates;
            return new Objects(info, ground, shake, levels, obstacleTemplates);
        }
    }

    /// <summary>The camera's run pose, from the board's extent: the whole grid, its walls and the exit fit between the HUD and the bottom edge.</summary>
    public static readonly Vector3 CameraRunPosition = CameraFraming.RunPosition(60f);
    public const float CameraRunPitch = CameraFraming.Pitch;

    static EnemyPropConfig LoadEnemyTable(EngineContext ctx)
    {
        var table = new EnemyPropConfig();
        string file = "EnemyPropConfig.csv";
        try
        {
            string text = File.ReadAllText(Path.Combine(ctx.DataFolder, GameTables.FolderName, file));
            TableRules.Import(text, file, emptyIsAbsent: true, table);
        }
        catch (Exception e) when (e is ConfigImportException or IOException or UnauthorizedAccessException)
        {
            // The table loader has already reported this file; the rows read before the fault stay.
        }
        return table;
    }
}

/// <summary>
/// Joins the level to the pieces other builders place, once every builder has run: the obstacle pool's
/// templates (when it has none of its own) and the hero's walk to the exit.
/// </summary>
public sealed class LevelSceneLinks : MonoBehaviour
{
    public List<GameObject> obstacleTemplates = new();

    protected override void Start()
    {
        ObstaclesPool? pool = ObstaclesPool.instance;
        if (pool != null && pool.itemPrefab.Count == 0) pool.itemPrefab.AddRange(obstacleTemplates);

        PlayerControl? hero = PlayerControl.instance;
        ScenesInfo? info = ScenesInfo.instance;
        if (hero == null || info == null) return;
        if (hero.aiPath != null)
        {
            hero.aiPath.graph ??= info.pointGraph;
            if (hero.aiPath.destination == Vector3.Zero && info.endPoint != null) hero.aiPath.destination = info.endPoint.position;
        }
        if (hero.mCamera == null && CameraMove.instance != null) hero.mCamera = CameraMove.instance.gameObject;
    }
}
