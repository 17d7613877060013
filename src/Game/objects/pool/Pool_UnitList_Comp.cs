using Engine;

namespace Game;

/// <summary>A unit list whose units are scene components, kept under its pool component's "work" and "idle" nodes.</summary>
public sealed class Pool_UnitList_Comp : Pool_UnitList<Pooled_BehaviorUnit>
{
    public Pool_Comp? m_pool;
    internal Func<Pooled_BehaviorUnit>? m_create;

    public void setPool(Pool_Comp pool) => m_pool = pool;

    /// <summary>A copy of the template (or an empty object) named with "_" and the count so far, with both init steps run.</summary>
    public T createNewUnit<T>() where T : Pooled_BehaviorUnit, new()
    {
        GameObject obj;
        Transform? under = m_pool?.workNode;
        if (m_template != null && !m_template.destroyed)
        {
            // Made in the pool's scene, keeping the template's pose as its world pose.
            obj = under != null ? GameObject.Instantiate(m_template, under, worldPositionStays: true) : GameObject.Instantiate(m_template);
            obj.name = m_template.name;
        }
        else
        {
            obj = under != null ? new GameObject(typeof(T).Name, under) : new GameObject(typeof(T).Name, m_pool!.Scene);
        }
        obj.name = obj.name + "_" + m_createdNum;
        T unit = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        unit.DoInit(InitState.SecondInited);
        return unit;
    }

    protected override Pooled_BehaviorUnit createNewUnit()
        => m_create?.Invoke() ?? throw new InvalidOperationException("A unit list without a unit type cannot make units.");

    protected override void OnUnitChangePool(Pooled_BehaviorUnit unit) => m_pool?.OnUnitChangePool(unit);
}
