using System.Numerics;
using Game.Enemy;
using Game.Level;

namespace Game.Level.Checks;

/// <summary>What a layout allows the hero: the cells swipes reach, which targets a run can strike, the fewest swipes that strike them all.</summary>
public sealed class LevelAnalysis
{
    public readonly LevelLayout layout;
    public readonly SwipeGrid grid;
    /// <summary>Cells the hero can stand on after some sequence of safe swipes from the start.</summary>
    public readonly bool[] reachable = new bool[SwipeGrid.Cells];
    /// <summary>Cells some safe swipe runs through (stand or pass).</summary>
    public readonly bool[] covered = new bool[SwipeGrid.Cells];
    /// <summary>Per cell, the axes safe runs cross it on: 1 along a row, 2 along a column.</summary>
    public readonly byte[] axes = new byte[SwipeGrid.Cells];
    /// <summary>The targets that count towards victory (every one but chests), by index into the layout's targets.</summary>
    public readonly List<int> counted = new();
    /// <summary>Counted targets that no swipe crosses where they were placed; walkers among them must come to the hero.</summary>
    public readonly List<int> outOfReach = new();
    /// <summary>Fewest swipes that strike every counted target within reach where it was placed; -1 when no sequence does.</summary>
    public int minMoves = -1;

    public static readonly int Start = SwipeGrid.Index(0, 0);

    public LevelAnalysis(LevelLayout layout, Func<AiEnemyId, (float angle, float range)>? bombVision = null)
    {
        this.layout = layout;
        grid = SwipeGrid.Of(layout, bombVision);
        for (int i = 0; i < layout.targets.Count; i++)
        {
            if (layout.targets[i].aiEnemyId != AiEnemyId.XiangZi) counted.Add(i);
        }
        Reach();
        foreach (int k in counted)
        {
            LevelLayout.TargetMark t = layout.targets[k];
            int c = SwipeGrid.Index(t.x, t.z);
            // A struck bomb flies on to where the hero stops; only struck from the side does its zone miss the hero.
            bool bomb = t.aiEnemyId == AiEnemyId.aiEnemy16 && t.moveBool;
            bool ok = bomb ? (axes[c] & (SwipeGrid.FacingOfYaw(t.yaw) <= 1 ? 2 : 1)) != 0 : covered[c];
            if (!ok) outOfReach.Add(k);
        }
        MinMoves();
    }

    /// <summary>A swipe is safe when it crosses no always-deadly cell and no pad sends it astray.</summary>
    static bool Safe(in SwipeGrid.Run r) => r.end >= 0 && !r.deadly && !r.badPad;

    void Reach()
    {
        var queue = new Queue<int>();
        reachable[Start] = true;
        queue.Enqueue(Start);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            for (int d = 0; d < 4; d++)
            {
                SwipeGrid.Run r = grid.Move(c, d);
                if (!Safe(r)) continue;
                for (int i = 0; i < r.path.Count; i++)
                {
                    covered[r.path[i]] = true;
                    axes[r.path[i]] |= (byte)(r.facing[i] <= 1 ? 1 : 2);
                }
                if (!reachable[r.end])
                {
                    reachable[r.end] = true;
                    queue.Enqueue(r.end);
                }
            }
        }
    }

    void MinMoves()
    {
        var targets = counted.Where(k => !outOfReach.Contains(k)).ToList();
        minMoves = Fewest(targets);
        jointly = minMoves >= 0;
        if (jointly) return;
        // Walkers come and go: when no one order strikes them all where they stand, the props and
        // bombs (which never move) must still be struck in one order, and each walker costs two more.
        var still = targets.Where(k => !layout.targets[k].moveBool || layout.targets[k].aiEnemyId == AiEnemyId.aiEnemy16).ToList();
        int m = Fewest(still);
        if (m >= 0) minMoves = m + 2 * (targets.Count - still.Count);
    }

    /// <summary>False when no single order of swipes strikes every target within reach where it stands.</summary>
    public bool jointly;

    int Fewest(List<int> targets)
    {
        int n = targets.Count;
        if (n == 0) return 0;
        // Beyond this many targets the exact search is too big; a greedy walk gives an upper bound.
        if (n > 14) return Greedy(targets);
        var cellTargets = new int[SwipeGrid.Cells];
        for (int k = 0; k < n; k++)
        {
            LevelLayout.TargetMark t = layout.targets[targets[k]];
            cellTargets[SwipeGrid.Index(t.x, t.z)] |= 1 << k;
        }
        // Each cell's four swipes: where they end and which targets' cells they cross.
        var ends = new int[SwipeGrid.Cells * 4];
        var hits = new int[SwipeGrid.Cells * 4];
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            for (int d = 0; d < 4; d++)
            {
                int e = c * 4 + d;
                ends[e] = -1;
                if (!reachable[c]) continue;
                SwipeGrid.Run r = grid.Move(c, d);
                if (!Safe(r)) continue;
                ends[e] = r.end;
                foreach (int p in r.path) hits[e] |= cellTargets[p];
            }
        }
        int full = (1 << n) - 1;
        var dist = new short[SwipeGrid.Cells << n];
        Array.Fill(dist, (short)-1);
        var queue = new Queue<int>();
        int s0 = Start << n;
        dist[s0] = 0;
        queue.Enqueue(s0);
        while (queue.Count > 0)
        {
            int s = queue.Dequeue();
            int c = s >> n, mask = s & full;
            for (int d = 0; d < 4; d++)
            {
                int e = ends[c * 4 + d];
                if (e < 0) continue;
                int m2 = mask | hits[c * 4 + d];
                int s2 = (e << n) | m2;
                if (dist[s2] >= 0) continue;
                dist[s2] = (short)(dist[s] + 1);
                if (m2 == full) return dist[s2];
                queue.Enqueue(s2);
            }
        }
        return -1;
    }

    /// <summary>Repeatedly the nearest (in swipes) cell whose swipe strikes a target still standing.</summary>
    int Greedy(List<int> targets)
    {
        var left = new HashSet<int>(targets.Select(k => SwipeGrid.Index(layout.targets[k].x, layout.targets[k].z)));
        int at = Start, moves = 0;
        while (left.Count > 0)
        {
            var seen = new Dictionary<int, int> { [at] = 0 };
            var queue = new Queue<int>();
            queue.Enqueue(at);
            bool found = false;
            while (queue.Count > 0 && !found)
            {
                int c = queue.Dequeue();
                for (int d = 0; d < 4 && !found; d++)
                {
                    SwipeGrid.Run r = grid.Move(c, d);
                    if (!Safe(r)) continue;
                    if (r.path.Any(left.Contains))
                    {
                        foreach (int p in r.path) left.Remove(p);
                        moves += seen[c] + 1;
                        at = r.end;
                        found = true;
                    }
                    else if (!seen.ContainsKey(r.end))
                    {
                        seen[r.end] = seen[c] + 1;
                        queue.Enqueue(r.end);
                    }
                }
            }
            if (!found) return -1;
        }
        return moves;
    }

    /// <summary>True when the hero can get back to the start from every cell it can reach, so no region is ever left behind for good.</summary>
    public bool Returnable()
    {
        var back = new bool[SwipeGrid.Cells];
        back[Start] = true;
        // Grow the set of cells known to lead back until nothing changes.
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int c = 0; c < SwipeGrid.Cells; c++)
            {
                if (!reachable[c] || back[c]) continue;
                for (int d = 0; d < 4; d++)
                {
                    SwipeGrid.Run r = grid.Move(c, d, keepPath: false);
                    if (Safe(r) && back[r.end])
                    {
                        back[c] = changed = true;
                        break;
                    }
                }
            }
        }
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            if (reachable[c] && !back[c]) return false;
        }
        return true;
    }

    /// <summary>
    /// Cells a walking enemy's legs can take it through: it walks straight until the cell before an
    /// obstacle or the outer cell, turns and walks again, never stopped by pads, items or the hero.
    /// </summary>
    public bool[] PatrolCover(int from)
    {
        var plain = new SwipeGrid();
        Array.Copy(grid.blocked, plain.blocked, SwipeGrid.Cells);
        var cover = new bool[SwipeGrid.Cells];
        var stops = new bool[SwipeGrid.Cells];
        var queue = new Queue<int>();
        cover[from] = stops[from] = true;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            for (int d = 0; d < 4; d++)
            {
                SwipeGrid.Run r = plain.Move(c, d);
                if (r.end < 0) continue;
                foreach (int p in r.path) cover[p] = true;
                if (!stops[r.end])
                {
                    stops[r.end] = true;
                    queue.Enqueue(r.end);
                }
            }
        }
        return cover;
    }

    /// <summary>A walking enemy out of reach where it stands can still be struck when its legs cross a cell a swipe runs through.</summary>
    public bool WalksIntoReach(int target)
    {
        LevelLayout.TargetMark t = layout.targets[target];
        if (!t.moveBool || t.aiEnemyId == AiEnemyId.aiEnemy16) return false;
        bool[] cover = PatrolCover(SwipeGrid.Index(t.x, t.z));
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            if (cover[c] && covered[c] && !grid.deadly[c]) return true;
        }
        return false;
    }

    /// <summary>The path graph the hero walks to the exit on: jump points (every free cell when none are listed) and the corridor's end points.</summary>
    public List<Vector3> GraphNodes()
    {
        var nodes = new List<Vector3>();
        IEnumerable<(int x, int z)> cells = layout.jumpPoints ?? Enumerable.Range(0, SwipeGrid.Cells).Where(i => !grid.blocked[i]).Select(SwipeGrid.CellOf);
        foreach ((int x, int z) in cells) nodes.Add(new Vector3(x, 0f, z));
        nodes.AddRange(LevelGeometry.EndPoints);
        return nodes;
    }

    /// <summary>
    /// True when the straight line between two nodes clears every obstacle box (with a small margin, so
    /// that a line grazing a corner counts as blocked).
    /// </summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        const float m = 0.02f;
        foreach (LevelLayout.ObstacleMark o in layout.obstacles)
        {
            if (SegmentHitsBox(a.X, a.Z, b.X, b.Z, o.x - 0.5f - m, o.z - 0.5f - m, o.x + 0.5f + m, o.z + 0.5f + m)) return false;
        }
        return true;
    }

    static bool SegmentHitsBox(float x0, float z0, float x1, float z1, float minX, float minZ, float maxX, float maxZ)
    {
        float t0 = 0f, t1 = 1f;
        float dx = x1 - x0, dz = z1 - z0;
        return Clip(-dx, x0 - minX, ref t0, ref t1) && Clip(dx, maxX - x0, ref t0, ref t1)
            && Clip(-dz, z0 - minZ, ref t0, ref t1) && Clip(dz, maxZ - z0, ref t0, ref t1);
    }

    static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        float r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }

    /// <summary>Cells the hero can stand on from which the walk to the exit finds no way.</summary>
    public List<int> CellsCutOffFromExit()
    {
        List<Vector3> nodes = GraphNodes();
        int exit = nodes.Count - 1;
        var seen = new bool[nodes.Count];
        var queue = new Queue<int>();
        seen[exit] = true;
        queue.Enqueue(exit);
        while (queue.Count > 0)
        {
            int u = queue.Dequeue();
            for (int v = 0; v < nodes.Count; v++)
            {
                if (seen[v] || !Clear(nodes[u], nodes[v])) continue;
                seen[v] = true;
                queue.Enqueue(v);
            }
        }
        var cut = new List<int>();
        for (int c = 0; c < SwipeGrid.Cells; c++)
        {
            if (!reachable[c]) continue;
            (int x, int z) = SwipeGrid.CellOf(c);
            var p = new Vector3(x, 0f, z);
            int best = -1;
            float bestD = float.PositiveInfinity;
            for (int i = 0; i < nodes.Count; i++)
            {
                float d = Vector3.DistanceSquared(nodes[i], p);
                if (d < bestD)
                {
                    bestD = d;
                    best = i;
                }
            }
            if (best < 0 || !seen[best]) cut.Add(c);
        }
        return cut;
    }
}
