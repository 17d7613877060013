using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Starts a run by itself while the game scene has no screens to start one (no UI manager): with the
/// level manager present the hero's reset builds the current level; without one, a practice yard (a
/// walled 7 × 11 grid with a few boxes and a target dummy) stands in. Once the screens exist it does nothing.
/// </summary>
public sealed class HeroYard : MonoBehaviour
{
    public PlayerControl? hero;

    protected override void Start()
    {
        if (UIManager.instance != null || hero == null) return;
        if (ScenesInfo.instance == null) BuildYard();
        hero.Init(false);
        hero.mCameraMove(() =>
        {
            hero.gameStart = true;
            if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        }, CameraState.End);
    }

    void BuildYard()
    {
        Transform root = transform;
        Color grass = Color.FromBytes(118, 178, 74), grassDark = Color.FromBytes(98, 158, 62);
        ModelBuilder.Part(root, "Ground", PrimitiveType.Cube, new Vector3(0f, -0.26f, 5f), new Vector3(9f, 0.5f, 14f), grassDark);
        for (int x = -3; x <= 3; x++)
        {
            for (int z = 0; z <= 10; z++)
            {
                if (((x + z) & 1) == 0) ModelBuilder.Part(root, "Tile", PrimitiveType.Cube, new Vector3(x, -0.02f, z), new Vector3(1f, 0.04f, 1f), grass);
            }
        }
        Wall(root, new Vector3(-3.75f, 0.3f, 5f), new Vector3(0.5f, 0.6f, 12f));
        Wall(root, new Vector3(3.75f, 0.3f, 5f), new Vector3(0.5f, 0.6f, 12f));
        Wall(root, new Vector3(0f, 0.3f, -0.75f), new Vector3(8f, 0.6f, 0.5f));
        Wall(root, new Vector3(0f, 0.3f, 10.75f), new Vector3(8f, 0.6f, 0.5f));
        foreach ((int x, int z) in new[] { (0, 4), (-2, 7), (2, 2), (3, 8) }) Box(root, x, z);
        Dummy(root, new Vector3(0f, 0f, 2f));
    }

    static void Wall(Transform root, Vector3 centre, Vector3 size)
    {
        GameObject go = ModelBuilder.Part(root, "Boundary", PrimitiveType.Cube, centre, size, Color.FromBytes(120, 78, 44));
        go.tag = nameof(Obst.Boundary);
        go.layer = ObjectLayers.Boundary;
        go.AddComponent<BoxCollider>();
    }

    static void Box(Transform root, int x, int z)
    {
        GameObject go = ModelBuilder.Part(root, "Obstacle", PrimitiveType.Cube, new Vector3(x, 0.45f, z), new Vector3(0.9f), Color.FromBytes(176, 118, 64));
        go.tag = nameof(Obst.Obstacle);
        go.layer = ObjectLayers.Obstacle;
        // The box is drawn a little small; the collider fills the cell.
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(1f / 0.9f);
        go.AddComponent<ObstaclesBox>().desObst = 0.5f;
    }

    static void Dummy(Transform root, Vector3 at)
    {
        GameObject go = ModelBuilder.Node(root, "Dummy", at, new Vector3(0f, 180f, 0f));
        go.layer = ObjectLayers.Enemy;
        go.AddComponent<AIEnemy>();
        ModelBuilder.Figure(go.transform, "Model", Color.FromBytes(150, 96, 84), Color.FromBytes(226, 196, 160), Color.FromBytes(70, 64, 72), 0.85f);
        var hit = new GameObject("Hit", go.transform) { tag = "AIEnemy", layer = ObjectLayers.Enemy };
        BoxCollider c = hit.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.center = new Vector3(0f, 0.5f, 0f);
        c.size = new Vector3(0.6f, 1f, 0.6f);
    }
}
