/*
 * Times PhysicsWorld.Raycast over a walled grid of colliders. Setup places walls, obstacles,
 * enemies and props, then works out 256 rays of each kind into arrays, so that the timed methods
 * do little beyond casting. Those methods only read the arrays and the world, and return the
 * number of hits so that the work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Rays against a 7 x 11 level: four border walls and 36 obstacle boxes, 10 enemy hit boxes and
/// 10 prop colliders. Short rays (1.2..3) are the vision fans; long ones (100) the movement rays.
/// </summary>
[MemoryDiagnoser]
public class RaycastBench
{
    const int Rays = 256;
    const int ObstacleMask = -3933697;

    Scene scene = null!;
    PhysicsWorld world = null!;
    readonly Vector3[] origins = new Vector3[Rays];
    readonly Vector3[] dirs = new Vector3[Rays];
    readonly float[] shortLengths = new float[Rays];
    readonly Vector3[] moveOrigins = new Vector3[Rays];
    readonly Vector3[] moveDirs = new Vector3[Rays];

    [GlobalSetup]
    public void Setup()
    {
        var ctx = new EngineContext(seed: 3);
        ctx.Log.WriteToStderr = false;
        scene = new Scene("bench", ctx);
        // The fixed seed gives the same layout and the same rays in every process, which keeps
        // results comparable between runs.
        var rng = new Rng(11);
        // A wall 1 wide centred on x -4 covers -4.5 to -3.5, so it touches the edge of the
        // outermost cells at x -3 without covering them.
        Box(new Vector3(-4, 0.5f, 5), new Vector3(1, 1, 13), 11, "Boundary");
        Box(new Vector3(4, 0.5f, 5), new Vector3(1, 1, 13), 11, "Boundary");
        Box(new Vector3(0, 0.5f, -1), new Vector3(9, 1, 1), 11, "Boundary");
        Box(new Vector3(0, 0.5f, 11), new Vector3(9, 1, 1), 11, "Boundary");
        var cells = new List<(int x, int z)>();
        for (int x = -3; x <= 3; x++) for (int z = 0; z <= 10; z++) cells.Add((x, z));
        Shuffle(cells, rng);
        // k runs on through the three loops below, so each object takes the next cell of the
        // shuffled list and no two share one: 36 + 10 + 10 = 56 of the 77 cells.
        int k = 0;
        for (int i = 0; i < 36; i++, k++) Box(new Vector3(cells[k].x, 0.5f, cells[k].z), Vector3.One, 8, "Obstacle");
        var enemies = new List<Vector3>();
        for (int i = 0; i < 10; i++, k++)
        {
            var p = new Vector3(cells[k].x, 0.5f, cells[k].z);
            enemies.Add(p);
            Box(p, new Vector3(0.6f, 1, 0.6f), 10, "AIEnemy");
        }
        for (int i = 0; i < 10; i++, k++)
        {
            var go = new GameObject("prop", scene) { layer = 10, tag = "AIEnemy" };
            go.transform.position = new Vector3(cells[k].x, 0.4f, cells[k].z);
            go.AddComponent<SphereCollider>().radius = 0.4f;
        }
        world = scene.Physics;

        for (int i = 0; i < Rays; i++)
        {
            // Fan rays from an enemy, spread over its facing.
            Vector3 e = enemies[i % enemies.Count];
            // Steps of 37 degrees spread the rays round the circle: i = 10 gives 370 % 360 = 10
            // degrees. As 37 and 360 share no factor, all 256 angles differ.
            float yaw = (i * 37 % 360) * Mathf.Deg2Rad;
            origins[i] = e;
            dirs[i] = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            // Sixteen lengths in even steps: i % 16 = 0 gives 1.2 and 15 gives 1.2 + 1.8 = 3.
            shortLengths[i] = 1.2f + 1.8f * (i % 16) / 15f;
            (int x, int z) c = cells[rng.Range(0, cells.Count)];
            // The cell is drawn from the whole grid, occupied ones included, so a movement ray may
            // start inside a collider.
            moveOrigins[i] = new Vector3(c.x, 0.3f, c.z);
            moveDirs[i] = (i % 4) switch { 0 => -Vector3.UnitX, 1 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
        }
        // Comes after the last collider is placed and before the first ray, so that bringing the
        // physics world up to date is part of the setup and not of the timing.
        world.SyncTransforms();
    }

    void Box(Vector3 pos, Vector3 size, int layer, string tag)
    {
        var go = new GameObject(tag, scene) { layer = layer, tag = tag };
        go.transform.position = pos;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Fisher-Yates from the end: each place i swaps with a random place from 0 to i. The upper
    /// bound of Range is exclusive, hence i + 1.
    /// </summary>
    static void Shuffle<T>(List<T> list, Rng rng)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// One call casts all 256 rays; OperationsPerInvoke divides the time by that number, so the
    /// report shows the cost of one ray.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays, Description = "short ray 1.2..3, all default layers")]
    public int ShortRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (world.Raycast(origins[i], dirs[i], out RaycastHit _, shortLengths[i])) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "short ray 1.2..3, obstacle mask")]
    public int ShortRayMasked()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (world.Raycast(origins[i], dirs[i], out RaycastHit _, shortLengths[i], ObstacleMask)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "movement ray 100, obstacle mask")]
    public int LongRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (world.Raycast(moveOrigins[i], moveDirs[i], out RaycastHit _, 100f, ObstacleMask)) hits++;
        }
        return hits;
    }
}
