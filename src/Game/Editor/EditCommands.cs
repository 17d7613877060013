namespace Game.Editor;

/// <summary>One change of a level under edit, undoable.</summary>
public interface IEditCommand
{
    /// <summary>A few words for the history ("place aiEnemy0").</summary>
    string Name { get; }
    void Do(EditorLevel level);
    void Undo(EditorLevel level);
}

/// <summary>The undo and redo stacks: a new change after an undo drops what could have been redone.</summary>
public sealed class EditHistory
{
    public const int Limit = 500;

    readonly List<IEditCommand> done = new();
    readonly List<IEditCommand> undone = new();

    public bool CanUndo => done.Count > 0;
    public bool CanRedo => undone.Count > 0;
    public string? NextUndo => done.Count > 0 ? done[^1].Name : null;
    public string? NextRedo => undone.Count > 0 ? undone[^1].Name : null;

    public void Do(EditorLevel level, IEditCommand c)
    {
        c.Do(level);
        done.Add(c);
        if (done.Count > Limit) done.RemoveAt(0);
        undone.Clear();
        level.Touch();
    }

    public bool Undo(EditorLevel level)
    {
        if (done.Count == 0) return false;
        IEditCommand c = done[^1];
        done.RemoveAt(done.Count - 1);
        c.Undo(level);
        undone.Add(c);
        level.Touch();
        return true;
    }

    public bool Redo(EditorLevel level)
    {
        if (undone.Count == 0) return false;
        IEditCommand c = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        c.Do(level);
        done.Add(c);
        level.Touch();
        return true;
    }

    public void Clear()
    {
        done.Clear();
        undone.Clear();
    }
}

/// <summary>A change made of a before and an after state of the whole level: simple and always exact.</summary>
sealed class SnapshotCommand : IEditCommand
{
    readonly string before, after;
    public string Name { get; }

    public SnapshotCommand(string name, string before, string after)
    {
        Name = name;
        this.before = before;
        this.after = after;
    }

    public void Do(EditorLevel level) => PlayerLevelFile.Restore(level, after);
    public void Undo(EditorLevel level) => PlayerLevelFile.Restore(level, before);
}
