using Game.Enemy;
using Game.Level;
using Game.Objects;

namespace Game.Level.Checks;

/// <summary>
/// A layout seen as the hero sees it: unit cells that are free or blocked, turning pads that send the
/// hero on, cells that kill on touch. A swipe runs the hero straight until the cell before an obstacle
/// or the outer cell before a wall (the movement rules' gap and 0.75 wall margin both land on cell
/// centres), and a pad it touches redirects it from the pad's cell.
/// </summary>
public sealed class SwipeGrid
{
    public const int W = LevelGeometry.Width;
    public const int D = LevelGeometry.Depth;
    public const int Cells = W * D;

    public static readonly (int dx, int dz)[] Dirs = { (-1, 0), (1, 0), (0, 1), (0, -1) };

    public readonly bool[] blocked = new bool[Cells];
    /// <summary>Direction a pad on the cell sends the hero, or -1.</summary>
    public readonly int[] pad = new int[Cells];
    /// <summary>Cells the hero must never cross: spikes that stay out, blades that stand still, a bomb's zone.</summary>
    public readonly bool[] deadly = new bool[Cells];
    /// <summary>Cells that are dangerous at times: cycling spikes, a travelling blade's path.</summary>
    public readonly bool[] risky = new bool[Cells];
    /// <summary>Cells holding a chest: striking one stops the hero and opens a dialog.</summary>
    public readonly bool[] chest = new bool[Cells];

    public static int Index(int x, int z) => x - LevelGeometry.MinX + W * z;
    public static (int x, int z) CellOf(int i) => (i % W + LevelGeometry.MinX, i / W);
    public static bool Inside(int x, int z) => LevelGeometry.IsCell(x, z);
    public static int Reverse(int d) => d ^ 1;

    /// <summary>The direction a marker's yaw faces: 0 → +z, 90 → +x, 180 → −z, 270 → −x.</summary>
    public static int FacingOfYaw(float yaw) => yaw switch { 90f => 1, 180f => 3, 270f => 0, _ => 2 };

    /// <summary>The direction a turning pad sends the hero: yaw 0 → −z, 90 → −x, 180 → +z, 270 → +x.</summary>
    public static int PadDirOfYaw(float yaw) => yaw switch { 90f => 0, 180f => 2, 270f => 1, _ => 3 };

    public SwipeGrid()
    {
        Array.Fill(pad, -1);
    }

    public static SwipeGrid Of(LevelLayout l, Func<AiEnemyId, (float angle, float range)>? bombVision = null)
    {
        var g = new SwipeGrid();
        foreach (LevelLayout.ObstacleMark o in l.obstacles) g.blocked[Index(o.x, o.z)] = true;
        foreach (LevelLayout.ItemMark m in l.items)
        {
            int i = Index(m.x, m.z);
            switch (m.itemObsType)
            {
                case ItemObsType.ItemObs2:
                    g.pad[i] = PadDirOfYaw(m.yaw);
                    break;
                case ItemObsType.ItemObs1:
                    if (m.upDownBool) g.risky[i] = true;
                    else g.deadly[i] = true;
                    break;
                case ItemObsType.ItemObs0:
                    if (!m.moveBool) g.deadly[i] = true;
                    else foreach (int c in Line(m.x, m.z, m.endX, m.endZ)) g.risky[c] = true;
                    break;
            }
        }
        foreach (LevelLayout.TargetMark t in l.targets)
        {
            if (t.aiEnemyId == AiEnemyId.XiangZi) g.chest[Index(t.x, t.z)] = true;
            if (t.aiEnemyId == AiEnemyId.aiEnemy16 && t.moveBool)
            {
                (float angle, float range) = bombVision?.Invoke(t.aiEnemyId) ?? (35f, 1.2f);
                foreach (int c in g.Zone(t.x, t.z, FacingOfYaw(t.yaw), angle, range)) g.deadly[c] = true;
            }
        }
        return g;
    }

    /// <summary>Cells on the straight line between two cells of one row or column (both ends included).</summary>
    public static IEnumerable<int> Line(int x0, int z0, int x1, int z1)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(z1 - z0));
        int sx = Math.Sign(x1 - x0), sz = Math.Sign(z1 - z0);
        for (int k = 0; k <= steps; k++)
        {
            int x = x0 + sx * k, z = z0 + sz * k;
            if (Inside(x, z)) yield return Index(x, z);
        }
    }

    /// <summary>
    /// Cells a fan zone covers, with room for the hero's body: within the range plus 0.35 and the half
    /// angle plus 10°, not behind an obstacle on the straight way in.
    /// </summary>
    public IEnumerable<int> Zone(int x, int z, int facing, float angle, float range)
    {
        (int fx, int fz) = Dirs[facing];
        float reach = range + 0.35f;
        float half = angle / 2f + 10f;
        int r = (int)MathF.Ceiling(reach);
        for (int dz = -r; dz <= r; dz++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int cx = x + dx, cz = z + dz;
                if (!Inside(cx, cz)) continue;
                float dist = MathF.Sqrt(dx * dx + dz * dz);
                if (dist > reach) continue;
                float cos = (dx * fx + dz * fz) / dist;
                float deg = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
                if (deg > half) continue;
                if (dx == 0 || dz == 0)
                {
                    bool hidden = false;
                    int n = Math.Max(Math.Abs(dx), Math.Abs(dz));
                    for (int k = 1; k < n && !hidden; k++) hidden = blocked[Index(x + Math.Sign(dx) * k, z + Math.Sign(dz) * k)];
                    if (hidden || blocked[Index(cx, cz)]) continue;
                }
                else if (blocked[Index(cx, cz)]) continue;
                yield return Index(cx, cz);
            }
        }
    }

    /// <summary>Where a pad sends the hero from its own cell, or -1 when the way is shut right in front of it.</summary>
    public int PadEnd(int padCell)
    {
        (int x, int z) = CellOf(padCell);
        (int dx, int dz) = Dirs[pad[padCell]];
        int k = 0;
        while (Inside(x + dx * (k + 1), z + dz * (k + 1)) && !blocked[Index(x + dx * (k + 1), z + dz * (k + 1))]) k++;
        return k == 0 ? -1 : Index(x + dx * k, z + dz * k);
    }

    /// <summary>One swipe's run, cell by cell.</summary>
    public struct Run
    {
        /// <summary>Where the hero stops, or -1 when the swipe starts nothing.</summary>
        public int end;
        /// <summary>Cells entered, in order (the start cell left out).</summary>
        public List<int> path;
        /// <summary>The direction the hero faced in each path cell.</summary>
        public List<int> facing;
        public bool deadly;
        public bool risky;
        public bool chest;
        /// <summary>A pad whose way is shut sent the hero back to the level's origin.</summary>
        public bool badPad;
    }

    /// <summary>Runs a swipe from <paramref name="from"/> in direction <paramref name="dir"/>.</summary>
    public Run Move(int from, int dir, bool keepPath = true)
    {
        var run = new Run { end = -1, path = keepPath ? new List<int>(12) : null!, facing = keepPath ? new List<int>(12) : null! };
        (int x, int z) = CellOf(from);
        (int dx, int dz) = Dirs[dir];
        // Against an obstacle or a wall already: the ray hit is nearer than one unit and nothing starts.
        if (!Inside(x + dx, z + dz) || blocked[Index(x + dx, z + dz)]) return run;
        int cur = from, face = dir, guard = 0;
        while (true)
        {
            (x, z) = CellOf(cur);
            (dx, dz) = Dirs[face];
            int nx = x + dx, nz = z + dz;
            if (!Inside(nx, nz) || blocked[Index(nx, nz)]) break;
            int next = Index(nx, nz);
            if (chest[next])
            {
                // The hero strikes a chest from the cell before it and stops there.
                run.chest = true;
                break;
            }
            cur = next;
            if (keepPath)
            {
                run.path!.Add(cur);
                run.facing!.Add(face);
            }
            if (deadly[cur]) run.deadly = true;
            if (risky[cur]) run.risky = true;
            if (pad[cur] >= 0)
            {
                if (++guard > 8) break;
                if (PadEnd(cur) < 0)
                {
                    run.badPad = true;
                    cur = Index(0, 0);
                    break;
                }
                face = pad[cur];
            }
        }
        run.end = cur == from ? -1 : cur;
        return run;
    }
}
