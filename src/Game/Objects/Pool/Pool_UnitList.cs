using Engine;

namespace Game.Objects.Pool;

/// <summary>
/// The units of one type made from one template: an idle list (oldest returned first) and a working
/// list. A unit belongs to the list that made it for its whole life.
/// </summary>
public abstract class Pool_UnitList<T> where T : class, Pool_Unit
{
    public GameObject? m_template;
    public readonly List<T> m_idleList = new();
    public readonly List<T> m_workList = new();
    public int m_createdNum;

    public void setTemplate(GameObject? template) => m_template = template;

    public T takeUnit()
    {
        T? unit = null;
        while (m_idleList.Count > 0 && unit == null)
        {
            T first = m_idleList[0];
            m_idleList.RemoveAt(0);
            // A unit destroyed with some parent it was lent to cannot be handed out again.
            if (!IsGone(first)) unit = first;
        }
        if (unit == null)
        {
            unit = createNewUnit();
            unit.setParentList(this);
            m_createdNum++;
        }
        m_workList.Add(unit);
        unit.state().InPool = Pool_Type.Work;
        OnUnitChangePool(unit);
        return unit;
    }

    public void restoreUnit(T? unit)
    {
        if (unit == null || unit.state().InPool != Pool_Type.Work) return;
        if (!m_workList.Remove(unit)) return;
        unit.state().InPool = Pool_Type.Idle;
        if (IsGone(unit)) return;
        m_idleList.Add(unit);
        OnUnitChangePool(unit);
    }

    /// <summary>Room for <paramref name="units"/> in both lists, so that the list growing to that many allocates nothing more.</summary>
    public virtual void EnsureRoom(int units)
    {
        m_idleList.EnsureCapacity(units);
        m_workList.EnsureCapacity(units);
    }

    public int idleCount => m_idleList.Count;
    public int workCount => m_workList.Count;

    protected virtual void OnUnitChangePool(T unit) { }

    protected abstract T createNewUnit();

    static bool IsGone(T unit) => unit is Component c && (c.destroyed || c.gameObject.destroyed);
}
