using Game.Enemy;
using Game.Level;
using Game.Objects;

namespace Game.Editor;

/// <summary>
/// The editor's model: every change to the level under edit goes through here as an undoable command.
/// Cells are the shipped grid's (x −3..3, z 0..10); the hero starts on (0, 0) and leaves by the exit
/// beyond the far wall, both fixed by the layout format.
/// </summary>
public sealed class LevelEditor
{
    public readonly EditorLevel level;
    public readonly EditHistory history = new();

    public LevelEditor(EditorLevel? level = null) => this.level = level ?? new EditorLevel();

    public LevelLayout layout => level.layout;

    public static bool Inside(int x, int z) => LevelGeometry.IsCell(x, z);

    /// <summary>The pieces on a cell, the one drawn on top (the last placed) first.</summary>
    public List<PieceRef> PiecesAt(int x, int z)
    {
        var found = new List<PieceRef>();
        for (int i = layout.items.Count - 1; i >= 0; i--) if (layout.items[i].x == x && layout.items[i].z == z) found.Add(new PieceRef(PieceLayer.Item, i));
        for (int i = layout.targets.Count - 1; i >= 0; i--) if (layout.targets[i].x == x && layout.targets[i].z == z) found.Add(new PieceRef(PieceLayer.Target, i));
        for (int i = layout.obstacles.Count - 1; i >= 0; i--) if (layout.obstacles[i].x == x && layout.obstacles[i].z == z) found.Add(new PieceRef(PieceLayer.Obstacle, i));
        return found;
    }

    public PieceRef? At(int x, int z) => PiecesAt(x, z) is { Count: > 0 } l ? l[0] : null;

    public (int x, int z) CellOf(PieceRef p) => p.layer switch
    {
        PieceLayer.Obstacle => (layout.obstacles[p.index].x, layout.obstacles[p.index].z),
        PieceLayer.Target => (layout.targets[p.index].x, layout.targets[p.index].z),
        _ => (layout.items[p.index].x, layout.items[p.index].z),
    };

    public Brush BrushOf(PieceRef p) => p.layer switch
    {
        PieceLayer.Obstacle => Brush.Obstacle(layout.obstacles[p.index].obstaclesId),
        PieceLayer.Target => Brush.Target(layout.targets[p.index].aiEnemyId),
        _ => Brush.Item(layout.items[p.index].itemObsType),
    };

    public float YawOf(PieceRef p) => p.layer switch
    {
        PieceLayer.Obstacle => layout.obstacles[p.index].yaw,
        PieceLayer.Target => layout.targets[p.index].yaw,
        _ => layout.items[p.index].yaw,
    };

    bool Valid(PieceRef p) => p.index >= 0 && p.index < p.layer switch
    {
        PieceLayer.Obstacle => layout.obstacles.Count,
        PieceLayer.Target => layout.targets.Count,
        _ => layout.items.Count,
    };

    /// <summary>Places a new piece; null when the cell is off the grid. An enemy walks the game's patrol from its facing, a prop stands; a blade starts still, spikes raised.</summary>
    public PieceRef? Place(Brush b, int x, int z, float yaw = 0f)
    {
        if (!Inside(x, z) || !KnownKind(b)) return null;
        yaw = Norm(yaw);
        PieceRef made = default;
        Change("place " + b, () =>
        {
            switch (b.layer)
            {
                case PieceLayer.Obstacle:
                    layout.obstacles.Add(new LevelLayout.ObstacleMark { obstaclesId = (ObstaclesId)b.kind, x = x, z = z, yaw = yaw });
                    made = new PieceRef(b.layer, layout.obstacles.Count - 1);
                    break;
                case PieceLayer.Target:
                    var id = (AiEnemyId)b.kind;
                    layout.targets.Add(new LevelLayout.TargetMark { aiEnemyId = id, moveBool = !Palette.IsProp(id), x = x, z = z, yaw = yaw });
                    made = new PieceRef(b.layer, layout.targets.Count - 1);
                    break;
                default:
                    var m = new LevelLayout.ItemMark { itemObsType = (ItemObsType)b.kind, x = x, z = z, yaw = yaw, endX = x, endZ = z };
                    if (m.itemObsType == ItemObsType.ItemObs0) m.moveBool = false;
                    layout.items.Add(m);
                    made = new PieceRef(b.layer, layout.items.Count - 1);
                    break;
            }
        });
        return made;
    }

    /// <summary>Moves a piece to another cell; a blade's path moves with it (cut to the grid).</summary>
    public bool Move(PieceRef p, int x, int z)
    {
        if (!Valid(p) || !Inside(x, z)) return false;
        (int fx, int fz) = CellOf(p);
        if (fx == x && fz == z) return false;
        Change("move " + BrushOf(p), () =>
        {
            switch (p.layer)
            {
                case PieceLayer.Obstacle: (layout.obstacles[p.index].x, layout.obstacles[p.index].z) = (x, z); break;
                case PieceLayer.Target: (layout.targets[p.index].x, layout.targets[p.index].z) = (x, z); break;
                default:
                    LevelLayout.ItemMark m = layout.items[p.index];
                    m.endX = Math.Clamp(m.endX + x - m.x, LevelGeometry.MinX, LevelGeometry.MaxX);
                    m.endZ = Math.Clamp(m.endZ + z - m.z, 0, LevelGeometry.Depth - 1);
                    (m.x, m.z) = (x, z);
                    if (!m.moveBool) (m.endX, m.endZ) = (x, z);
                    break;
            }
        });
        return true;
    }

    /// <summary>Turns a piece a quarter clockwise (seen from above): an enemy's facing, a pad's direction.</summary>
    public bool Rotate(PieceRef p) => Valid(p) && SetYaw(p, YawOf(p) + 90f);

    public bool SetYaw(PieceRef p, float yaw)
    {
        if (!Valid(p)) return false;
        yaw = Norm(yaw);
        if (YawOf(p) == yaw) return false;
        Change("turn " + BrushOf(p), () =>
        {
            switch (p.layer)
            {
                case PieceLayer.Obstacle: layout.obstacles[p.index].yaw = yaw; break;
                case PieceLayer.Target: layout.targets[p.index].yaw = yaw; break;
                default: layout.items[p.index].yaw = yaw; break;
            }
        });
        return true;
    }

    public bool Delete(PieceRef p)
    {
        if (!Valid(p)) return false;
        Change("delete " + BrushOf(p), () =>
        {
            switch (p.layer)
            {
                case PieceLayer.Obstacle: layout.obstacles.RemoveAt(p.index); break;
                case PieceLayer.Target: layout.targets.RemoveAt(p.index); break;
                default: layout.items.RemoveAt(p.index); break;
            }
        });
        return true;
    }

    /// <summary>A blade travels between its cell and (<paramref name="endX"/>, <paramref name="endZ"/>); its own cell again keeps it still.</summary>
    public bool SetBladePath(PieceRef p, int endX, int endZ)
    {
        if (!Valid(p) || p.layer != PieceLayer.Item || layout.items[p.index].itemObsType != ItemObsType.ItemObs0 || !Inside(endX, endZ)) return false;
        Change("blade path", () =>
        {
            LevelLayout.ItemMark m = layout.items[p.index];
            m.moveBool = endX != m.x || endZ != m.z;
            (m.endX, m.endZ) = (endX, endZ);
        });
        return true;
    }

    public const float MaxStop = 10f;

    /// <summary>Spikes stay raised, or cycle: up for <paramref name="up"/> seconds, down for <paramref name="down"/>.</summary>
    public bool SetSpikes(PieceRef p, bool cycling, float up = 1f, float down = 1f)
    {
        if (!Valid(p) || p.layer != PieceLayer.Item || layout.items[p.index].itemObsType != ItemObsType.ItemObs1) return false;
        if (!float.IsFinite(up) || !float.IsFinite(down)) return false;
        up = Math.Clamp(up, 0f, MaxStop);
        down = Math.Clamp(down, 0f, MaxStop);
        Change(cycling ? "spikes cycle" : "spikes raised", () =>
        {
            LevelLayout.ItemMark m = layout.items[p.index];
            m.upDownBool = cycling;
            m.topStopTime = cycling ? up : 0f;
            m.downStopTime = cycling ? down : 0f;
        });
        return true;
    }

    public bool SetTheme(int theme)
    {
        if (theme < 0 || theme >= LevelSet.ThemeCount || theme == level.theme) return false;
        Change("theme", () => level.theme = theme);
        return true;
    }

    public bool SetLimit(LevelLimit limit)
    {
        if (!limit.Valid || limit == level.limit) return false;
        Change("limit", () => level.limit = limit);
        return true;
    }

    /// <summary>The title shown under My levels; control characters are dropped and it is cut to <see cref="EditorLevel.MaxTitle"/>.</summary>
    public bool SetTitle(string title)
    {
        string clean = PlayerLevelFile.CleanTitle(title);
        if (clean == level.title) return false;
        Change("title", () => level.title = clean);
        return true;
    }

    public bool Undo() => history.Undo(level);
    public bool Redo() => history.Redo(level);

    void Change(string name, Action mutate)
    {
        string before = PlayerLevelFile.Snapshot(level);
        mutate();
        string after = PlayerLevelFile.Snapshot(level);
        history.Do(level, new SnapshotCommand(name, before, after));
    }

    static bool KnownKind(Brush b) => b.layer switch
    {
        PieceLayer.Obstacle => Enum.IsDefined((ObstaclesId)b.kind),
        PieceLayer.Target => Enum.IsDefined((AiEnemyId)b.kind),
        _ => Enum.IsDefined((ItemObsType)b.kind),
    };

    static float Norm(float yaw)
    {
        float q = MathF.Round(yaw / 90f) * 90f % 360f;
        return q < 0f ? q + 360f : q;
    }
}
