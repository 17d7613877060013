namespace Game.Objects.Pool;

/// <summary>The pool state of one unit.</summary>
public sealed class Pool_UnitState
{
    public Pool_Type InPool = Pool_Type.Idle;
}

/// <summary>What a unit list needs from its units.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The game's own name for the unit interface.")]
public interface Pool_Unit
{
    Pool_UnitState state();
    void setParentList(object parentList);
    void restore();
}
