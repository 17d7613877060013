using Engine;

namespace Game.Objects.Pool;

/// <summary>
/// The pool of one template name. Working units sit under its "work" node; returned ones under
/// "idle", which is inactive, so returning a unit hides it without touching its own active flag.
/// </summary>
public sealed class Pool_Comp : Pool_Base<Pooled_BehaviorUnit, Pool_UnitList_Comp>
{
    public Transform? m_work;
    public Transform? m_idle;

    internal Transform? workNode
    {
        get
        {
            DoInit(InitState.FirstInited);
            return m_work;
        }
    }

    protected override void OnInitFirst()
    {
        m_work ??= CompUtil.Create(m_transform, "work");
        if (m_idle == null)
        {
            m_idle = CompUtil.Create(m_transform, "idle");
            m_idle.gameObject.SetActive(false);
        }
    }

    protected override Pool_UnitList_Comp createNewUnitList<T>()
    {
        var list = new Pool_UnitList_Comp();
        list.setPool(this);
        list.m_create = () => list.createNewUnit<T>();
        return list;
    }

    /// <summary>Moves a unit under "work" or "idle" by its state, keeping its world pose.</summary>
    public void OnUnitChangePool(Pooled_BehaviorUnit unit)
    {
        DoInit(InitState.FirstInited);
        Transform? target = unit.state().InPool == Pool_Type.Work ? m_work : m_idle;
        if (target != null && !unit.gameObject.destroyed) unit.transform.SetParent(target, true);
    }
}
