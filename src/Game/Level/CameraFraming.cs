using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>
/// The run camera's pose, worked out from the board's extent: the whole grid with its walls and exit
/// doors fits the part of the 9:16 frame between the HUD and the bottom edge, as large as it can be,
/// centred in that band, at the usual high pitch.
/// </summary>
public static class CameraFraming
{
    /// <summary>The canvas the view is drawn into: 720 × 1280.</summary>
    public const float Aspect = 720f / 1280f;

    /// <summary>Share of the frame height the HUD's top bar covers, with a little air under it.</summary>
    public const float TopInset = 168f / 1280f;

    /// <summary>Share of the frame height kept free at the bottom edge: the teaching panel's strip.</summary>
    public const float BottomInset = 150f / 1280f;

    /// <summary>Share of the frame width kept free at each side.</summary>
    public const float SideInset = 10f / 720f;

    public const float Pitch = 67f;

    /// <summary>The board's outer corners: walls (with their thickness and height) and the exit doors.</summary>
    public static Vector3[] BoardCorners()
    {
        float half = LevelGeometry.WallThickness * 0.5f;
        float left = LevelGeometry.LeftWallX - half, right = LevelGeometry.RightWallX + half;
        float near = LevelGeometry.NearWallZ - half, far = LevelGeometry.DoorPosition.Z + 0.2f;
        const float top = 1.5f;
        var list = new List<Vector3>();
        foreach (float x in new[] { left, right })
        foreach (float z in new[] { near, far })
        foreach (float y in new[] { 0f, top })
            list.Add(new Vector3(x, y, z));
        return list.ToArray();
    }

    /// <summary>The camera position (looking down +z, pitched by <see cref="Pitch"/>) for a vertical field of view.</summary>
    public static Vector3 RunPosition(float fieldOfView, float aspect = Aspect)
    {
        // The search takes milliseconds and its answer depends on these two alone; every hero start asks again.
        lock (solved)
        {
            if (!solved.TryGetValue((fieldOfView, aspect), out Vector3 p))
            {
                p = Solve(BoardCorners(), fieldOfView, aspect, Pitch, TopInset, BottomInset, SideInset);
                solved[(fieldOfView, aspect)] = p;
            }
            return p;
        }
    }

    static readonly Dictionary<(float fieldOfView, float aspect), Vector3> solved = new();

    /// <summary>Where <paramref name="p"/> lands in normalized device coordinates (-1..1, y up) seen from <paramref name="camera"/>.</summary>
    public static Vector2 Project(Vector3 p, Vector3 camera, float pitchDeg, float fieldOfView, float aspect)
    {
        Vector3 v = Projection.WorldToViewport(camera, Rotation.Euler(pitchDeg, 0f, 0f), fieldOfView, aspect, p);
        if (v.Z <= 1e-4f) return new Vector2(float.PositiveInfinity);
        return new Vector2(v.X * 2f - 1f, v.Y * 2f - 1f);
    }

    public static Vector3 Solve(Vector3[] corners, float fieldOfView, float aspect, float pitchDeg, float topInset, float bottomInset, float sideInset)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitchDeg, 0f, 0f));
        float yTop = 1f - 2f * topInset, yBottom = -1f + 2f * bottomInset, xMax = 1f - 2f * sideInset;
        float centre = (yTop + yBottom) * 0.5f;
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (Vector3 c in corners)
        {
            minZ = MathF.Min(minZ, c.Z);
            maxZ = MathF.Max(maxZ, c.Z);
        }

        // For a distance, the aim point along the board that centres it in the band; then the nearest distance that fits.
        Vector3 Camera(float distance, float aimZ) => new Vector3(0f, 0f, aimZ) - forward * distance;

        (float lo, float hi, float right) Extent(Vector3 cam)
        {
            float lo = float.MaxValue, hi = float.MinValue, r = 0f;
            foreach (Vector3 c in corners)
            {
                Vector2 n = Project(c, cam, pitchDeg, fieldOfView, aspect);
                lo = MathF.Min(lo, n.Y);
                hi = MathF.Max(hi, n.Y);
                r = MathF.Max(r, MathF.Abs(n.X));
            }
            return (lo, hi, r);
        }

        float Aim(float distance)
        {
            // Aiming further up the board moves the board down the frame.
            float a = minZ - 10f, b = maxZ + 10f;
            for (int i = 0; i < 60; i++)
            {
                float m = (a + b) * 0.5f;
                var (lo, hi, _) = Extent(Camera(distance, m));
                if ((lo + hi) * 0.5f > centre) a = m;
                else b = m;
            }
            return (a + b) * 0.5f;
        }

        bool Fits(float distance)
        {
            var (lo, hi, r) = Extent(Camera(distance, Aim(distance)));
            return lo >= yBottom && hi <= yTop && r <= xMax;
        }

        float near = 1f, far = 200f;
        for (int i = 0; i < 50; i++)
        {
            float m = (near + far) * 0.5f;
            if (Fits(m)) far = m;
            else near = m;
        }
        return Camera(far, Aim(far));
    }
}
