using System.Numerics;

namespace Engine;

/// <summary>Visited once per grid cell a ray crosses; returns the distance beyond which further cells cannot matter.</summary>
internal interface ICellVisitor
{
    float Visit(ReadOnlySpan<int> slots);
}

/// <summary>
/// A uniform grid over the ground plane (x, z). Levels are a few dozen unit cells, so a short ray
/// touches two or three cells and tests only the colliders listed there. Rebuilt whenever the world
/// syncs; colliders covering very many cells go to a list every query tests.
/// </summary>
internal sealed class SpatialGrid
{
    const int MaxCells = 16384;
    const int BigColliderCells = 64;

    int[] cellStart = new int[2];
    int[] cellCursor = new int[1];
    int[] items = new int[16];
    readonly List<int> big = new();

    public float cellSize = 1f;
    public float minX, minZ;
    public int width, depth;

    public IReadOnlyList<int> Big => big;

    public void Rebuild(List<Collider> colliders)
    {
        big.Clear();
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            Bounds b = colliders[i].cachedBounds;
            Vector3 lo = b.min, hi = b.max;
            if (!float.IsFinite(lo.X) || !float.IsFinite(hi.X) || !float.IsFinite(lo.Z) || !float.IsFinite(hi.Z)) continue;
            x0 = MathF.Min(x0, lo.X); z0 = MathF.Min(z0, lo.Z);
            x1 = MathF.Max(x1, hi.X); z1 = MathF.Max(z1, hi.Z);
        }
        if (x0 > x1)
        {
            x0 = z0 = 0f;
            x1 = z1 = 1f;
        }
        cellSize = 1f;
        // Cells centred on whole numbers, like the level's own cells, so a unit box fills exactly one.
        minX = MathF.Floor(x0 + 0.5f) - 0.5f;
        minZ = MathF.Floor(z0 + 0.5f) - 0.5f;
        float spanX = MathF.Max(x1 - minX, 1e-3f), spanZ = MathF.Max(z1 - minZ, 1e-3f);
        if (spanX * spanZ > MaxCells) cellSize = MathF.Ceiling(MathF.Sqrt(spanX * spanZ / MaxCells));
        width = Math.Max(1, (int)MathF.Ceiling(spanX / cellSize) + 1);
        depth = Math.Max(1, (int)MathF.Ceiling(spanZ / cellSize) + 1);
        int cells = width * depth;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[cells + 1];
            cellCursor = new int[cells];
        }
        else Array.Clear(cellStart, 0, cells + 1);

        // Counting pass, then a prefix sum, then the fill: two passes and no per-cell lists.
        int total = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            Range(c.cachedBounds, out c.cellX0, out c.cellX1, out c.cellZ0, out c.cellZ1);
            int n = (c.cellX1 - c.cellX0 + 1) * (c.cellZ1 - c.cellZ0 + 1);
            c.inBigList = n > BigColliderCells || !float.IsFinite(c.cachedBounds.center.X) || !float.IsFinite(c.cachedBounds.center.Z);
            if (c.inBigList)
            {
                big.Add(i);
                continue;
            }
            for (int z = c.cellZ0; z <= c.cellZ1; z++)
            {
                for (int x = c.cellX0; x <= c.cellX1; x++) cellStart[z * width + x + 1]++;
            }
            total += n;
        }
        for (int k = 0; k < cells; k++) cellStart[k + 1] += cellStart[k];
        if (items.Length < total) items = new int[Math.Max(total, items.Length * 2)];
        Array.Copy(cellStart, cellCursor, cells);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.inBigList) continue;
            for (int z = c.cellZ0; z <= c.cellZ1; z++)
            {
                for (int x = c.cellX0; x <= c.cellX1; x++) items[cellCursor[z * width + x]++] = i;
            }
        }
    }

    /// <summary>Whether a collider's new cached bounds still lie inside the grid and cover the cells it is listed in.</summary>
    public bool StillFits(Collider c)
    {
        Bounds b = c.cachedBounds;
        Vector3 lo = b.min, hi = b.max;
        if (!(lo.X >= minX && lo.Z >= minZ && hi.X <= minX + width * cellSize && hi.Z <= minZ + depth * cellSize)) return false;
        Range(b, out int x0, out int x1, out int z0, out int z1);
        return x0 == c.cellX0 && x1 == c.cellX1 && z0 == c.cellZ0 && z1 == c.cellZ1;
    }

    public void Range(Bounds b, out int x0, out int x1, out int z0, out int z1)
    {
        Vector3 lo = b.min, hi = b.max;
        // A face lying on a cell border belongs to the cell inside it.
        x0 = CellX(lo.X);
        x1 = Math.Max(x0, CellX(hi.X - 1e-4f));
        z0 = CellZ(lo.Z);
        z1 = Math.Max(z0, CellZ(hi.Z - 1e-4f));
    }

    int CellX(float x) => Math.Clamp((int)MathF.Floor((x - minX) / cellSize), 0, width - 1);
    int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / cellSize), 0, depth - 1);

    public ReadOnlySpan<int> Cell(int x, int z)
    {
        int k = z * width + x;
        return new ReadOnlySpan<int>(items, cellStart[k], cellStart[k + 1] - cellStart[k]);
    }

    /// <summary>Walks the cells under a ray in order (a 2-D DDA in x and z), stopping once the visitor's best hit lies behind.</summary>
    public void WalkRay<T>(Vector3 o, Vector3 d, float maxDistance, ref T visitor) where T : struct, ICellVisitor
    {
        float gx1 = minX + width * cellSize, gz1 = minZ + depth * cellSize;
        float tEnter = 0f, tExit = maxDistance;
        if (!Bounds.ClipSlab(o.X, d.X, minX, gx1, ref tEnter, ref tExit) || !Bounds.ClipSlab(o.Z, d.Z, minZ, gz1, ref tEnter, ref tExit)) return;

        Vector3 p = o + d * tEnter;
        int ix = CellX(p.X), iz = CellZ(p.Z);
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepZ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float tMaxX = stepX > 0 ? (minX + (ix + 1) * cellSize - o.X) / d.X : stepX < 0 ? (minX + ix * cellSize - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (minZ + (iz + 1) * cellSize - o.Z) / d.Z : stepZ < 0 ? (minZ + iz * cellSize - o.Z) / d.Z : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? cellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cellSize / MathF.Abs(d.Z) : float.PositiveInfinity;

        while (true)
        {
            float best = visitor.Visit(Cell(ix, iz));
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (tNext > best || tNext > tExit) return;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                if (ix < 0 || ix >= width) return;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                if (iz < 0 || iz >= depth) return;
                tMaxZ += tDeltaZ;
            }
        }
    }

}
