using System.Numerics;

namespace Engine;

/// <summary>
/// A point graph for path finding. Its nodes are the children of <see cref="root"/>; two nodes are
/// joined when they are at most <see cref="maxDistance"/> apart and a ray between them meets nothing
/// on the <see cref="mask"/> layers. Setting a new root rebuilds the graph; so does <see cref="Scan"/>.
/// </summary>
public sealed class PointGraph : Behaviour
{
    Transform? rootNode;
    Vector3[] nodes = Array.Empty<Vector3>();
    Transform[] nodeTransforms = Array.Empty<Transform>();
    int[] edgeStart = new int[1];
    int[] edges = Array.Empty<int>();

    /// <summary>Longest edge; 0 or less joins nodes at any distance.</summary>
    public float maxDistance;
    /// <summary>Layers that block an edge (the obstacle layers).</summary>
    public int mask = LayerMask.DefaultRaycastLayers;
    /// <summary>Edges are tested with a ray between the nodes, raised by this much above the floor.</summary>
    public Vector3 raycastOffset = new(0f, 0.3f, 0f);
    public bool raycast = true;
    /// <summary>Take every descendant of the root as a node, not only its children.</summary>
    public bool recursive;

    public Transform? root
    {
        get => rootNode;
        set
        {
            rootNode = value;
            Scan();
        }
    }

    public int nodeCount => nodes.Length;
    public ReadOnlySpan<Vector3> Nodes => nodes;
    public Transform NodeTransform(int index) => nodeTransforms[index];

    public ReadOnlySpan<int> Neighbours(int node) => new(edges, edgeStart[node], edgeStart[node + 1] - edgeStart[node]);

    /// <summary>Rebuilds the nodes and edges from the root's current children and the level's current colliders.</summary>
    public void Scan()
    {
        var found = new List<Transform>();
        if (rootNode != null)
        {
            if (recursive) Collect(rootNode, found);
            else
            {
                for (int i = 0; i < rootNode.childCount; i++) found.Add(rootNode.GetChild(i));
            }
        }
        nodeTransforms = found.ToArray();
        nodes = new Vector3[found.Count];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = found[i].position;

        PhysicsWorld? world = null;
        if (raycast)
        {
            world = PhysicsWorld.For(Scene);
            // The level was just placed this frame; the world must see where it went.
            world.SyncTransforms();
        }
        var adjacency = new List<int>[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) adjacency[i] = new List<int>();
        for (int i = 0; i < nodes.Length; i++)
        {
            for (int j = i + 1; j < nodes.Length; j++)
            {
                if (!Connected(world, nodes[i], nodes[j])) continue;
                adjacency[i].Add(j);
                adjacency[j].Add(i);
            }
        }
        edgeStart = new int[nodes.Length + 1];
        for (int i = 0; i < nodes.Length; i++) edgeStart[i + 1] = edgeStart[i] + adjacency[i].Count;
        edges = new int[edgeStart[nodes.Length]];
        for (int i = 0; i < nodes.Length; i++) adjacency[i].CopyTo(edges, edgeStart[i]);
    }

    static void Collect(Transform t, List<Transform> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            into.Add(t.GetChild(i));
            Collect(t.GetChild(i), into);
        }
    }

    bool Connected(PhysicsWorld? world, Vector3 a, Vector3 b)
    {
        float d = Vector3.Distance(a, b);
        if (maxDistance > 0f && d > maxDistance) return false;
        return world == null || d <= 0f || !LineBlocked(world, a, b);
    }

    bool LineBlocked(PhysicsWorld world, Vector3 a, Vector3 b)
    {
        Vector3 from = a + raycastOffset, to = b + raycastOffset;
        float d = Vector3.Distance(from, to);
        return d > 0f && (world.Raycast(from, to - from, d, mask) || world.Raycast(to, from - to, d, mask));
    }

    public int NearestNode(Vector3 p)
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < nodes.Length; i++)
        {
            float d = Vector3.DistanceSquared(nodes[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// A* from the node nearest <paramref name="start"/> to the node nearest <paramref name="end"/>.
    /// The path runs start → nodes → end; the exact end is appended when the last node can see it.
    /// Returns false (and an empty path) when the two are not connected.
    /// </summary>
    float[] searchCost = Array.Empty<float>();
    int[] searchCame = Array.Empty<int>();
    bool[] searchClosed = Array.Empty<bool>();
    readonly PriorityQueue<int, float> searchOpen = new();

    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path)
    {
        path.Clear();
        int s = NearestNode(start), g = NearestNode(end);
        if (s < 0 || g < 0) return false;
        int n = nodes.Length;
        // The search's buffers live with the graph, so a search allocates nothing once they fit.
        if (searchCost.Length < n)
        {
            searchCost = new float[n];
            searchCame = new int[n];
            searchClosed = new bool[n];
        }
        Span<float> cost = searchCost.AsSpan(0, n);
        Span<int> came = searchCame.AsSpan(0, n);
        Span<bool> closed = searchClosed.AsSpan(0, n);
        cost.Fill(float.PositiveInfinity);
        came.Fill(-1);
        closed.Clear();
        PriorityQueue<int, float> open = searchOpen;
        open.Clear();
        cost[s] = 0f;
        open.Enqueue(s, Vector3.Distance(nodes[s], nodes[g]));
        while (open.TryDequeue(out int u, out _))
        {
            if (closed[u]) continue;
            if (u == g) break;
            closed[u] = true;
            foreach (int v in Neighbours(u))
            {
                if (closed[v]) continue;
                float c = cost[u] + Vector3.Distance(nodes[u], nodes[v]);
                if (c >= cost[v]) continue;
                cost[v] = c;
                came[v] = u;
                open.Enqueue(v, c + Vector3.Distance(nodes[v], nodes[g]));
            }
        }
        if (float.IsPositiveInfinity(cost[g])) return false;
        path.Add(start);
        int at = path.Count;
        for (int k = g; k >= 0; k = came[k]) path.Insert(at, nodes[k]);
        if (Vector3.DistanceSquared(nodes[g], end) > 1e-8f && (!raycast || !LineBlocked(PhysicsWorld.For(Scene), nodes[g], end)))
        {
            path.Add(end);
        }
        return true;
    }
}
