namespace Game.Objects.Pool;

/// <summary>A component that lives in a pool: taken, handed out, and given back with <see cref="restore"/>.</summary>
public class Pooled_BehaviorUnit : BaseBehavior, Pool_Unit
{
    public Pool_UnitState m_unitState = new();
    public Pool_UnitList<Pooled_BehaviorUnit>? m_parentList;

    public Pool_UnitState state() => m_unitState;

    public void setParentList(object parentList) => m_parentList = parentList as Pool_UnitList<Pooled_BehaviorUnit>;

    /// <summary>Gives this unit back to the list that made it; a unit that is not out, or that no list made, is left alone.</summary>
    public virtual void restore() => m_parentList?.restoreUnit(this);

    protected override void OnCopied()
    {
        base.OnCopied();
        // A copy is a new unit: it is in no list until one takes it.
        m_unitState = new Pool_UnitState();
        m_parentList = null;
    }
}
