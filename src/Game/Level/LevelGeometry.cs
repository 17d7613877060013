using System.Numerics;

namespace Game.Level;

/// <summary>
/// The shape every level shares: a grid of unit cells 7 wide (x −3..3) and 11 deep (z 0..10), the
/// hero's start on cell (0, 0), border walls whose near faces sit 0.75 beyond the outer cells (the
/// movement rules stop 0.75 short of a boundary object), and the exit beyond the far wall.
/// </summary>
public static class LevelGeometry
{
    public const int MinX = -3;
    public const int MaxX = 3;
    public const int Width = MaxX - MinX + 1;
    public const int Depth = 11;

    /// <summary>Gap in front of a unit obstacle box that stops a mover on the neighbouring cell's centre.</summary>
    public const float CellGap = 0.5f;

    /// <summary>Height of enemies and props standing on a cell.</summary>
    public const float TargetHeight = 0.5f;

    /// <summary>How far beyond the outer cell centres a wall's object (and its near face) stands.</summary>
    public const float WallOffset = 0.75f;

    public const float WallHeight = 1.2f;
    public const float WallThickness = 0.5f;

    public static readonly float LeftWallX = MinX - WallOffset;
    public static readonly float RightWallX = MaxX + WallOffset;
    public static readonly float NearWallZ = -WallOffset;
    public static readonly float FarWallZ = Depth - 1 + WallOffset;

    /// <summary>Where the doors stand, just beyond the far wall.</summary>
    public static readonly Vector3 DoorPosition = new(0f, 0f, FarWallZ + 0.3f);

    /// <summary>The corridor from the grid to the exit: the five end points, the last one the exit itself.</summary>
    public static readonly Vector3[] EndPoints =
    {
        new(0f, 0f, 10.9f), new(0f, 0f, 11.3f), new(0f, 0f, 11.7f), new(0f, 0f, 12.1f), new(0f, 0f, 12.4f),
    };

    public static Vector3 Exit => EndPoints[^1];

    public static bool IsCell(int x, int z) => x >= MinX && x <= MaxX && z >= 0 && z < Depth;

    public static Vector3 CellCentre(int x, int z) => new(x, 0f, z);
}
