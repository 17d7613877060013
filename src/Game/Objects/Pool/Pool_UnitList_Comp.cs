using Engine;

namespace Game.Objects.Pool;

/// <summary>A unit list whose units are scene components, kept under its pool component's "work" and "idle" nodes.</summary>
public sealed class Pool_UnitList_Comp : Pool_UnitList<Pooled_BehaviorUnit>
{
    public Pool_Comp? m_pool;
    internal Func<Pooled_BehaviorUnit>? m_create;
    /// <summary>Copies of the template made ahead of need, with the number each was named for; the list takes these before copying anew.</summary>
    internal Queue<(PreparedCopy copy, int number)>? m_reserve;

    public void setPool(Pool_Comp pool) => m_pool = pool;

    /// <summary>A copy of the template (or an empty object) named with "_" and the count so far, with both init steps run.</summary>
    public T createNewUnit<T>() where T : Pooled_BehaviorUnit, new()
    {
        GameObject obj;
        Transform? under = m_pool?.workNode;
        if (under != null && TakeReserved(out PreparedCopy? ready, out int number))
        {
            // Placed where a new copy would go, named as it would be: the level sees the same unit.
            obj = ready.Place(under, worldPositionStays: true);
            if (number != m_createdNum) obj.name = m_template!.name + "_" + m_createdNum;
            T placed = obj.GetComponent<T>() ?? obj.AddComponent<T>();
            placed.DoInit(InitState.SecondInited);
            return placed;
        }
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

    /// <summary>Also room under the pool's "work" and "idle" nodes, where the units move as they are taken and returned.</summary>
    public override void EnsureRoom(int units)
    {
        base.EnsureRoom(units);
        if (m_pool == null) return;
        m_pool.workNode?.EnsureChildCapacity(units);
        m_pool.m_idle?.EnsureChildCapacity(units);
    }

    bool TakeReserved([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PreparedCopy? ready, out int number)
    {
        while (m_reserve is { Count: > 0 } && m_template != null && !m_template.destroyed)
        {
            (ready, number) = m_reserve.Dequeue();
            // A copy of a template no longer in use is dropped.
            if (ready.Template == m_template && !ready.IsPlaced) return true;
        }
        ready = null;
        number = 0;
        return false;
    }

    protected override Pooled_BehaviorUnit createNewUnit()
        => m_create?.Invoke() ?? throw new InvalidOperationException("A unit list without a unit type cannot make units.");

    protected override void OnUnitChangePool(Pooled_BehaviorUnit unit) => m_pool?.OnUnitChangePool(unit);
}
