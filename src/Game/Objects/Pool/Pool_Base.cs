/*
 * Keeps one list per exact unit type, created on first request, so later takes of that type reuse
 * its idle units.
 */
namespace Game.Objects.Pool;

/// <summary>A pool component keeping one unit list per concrete unit type.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The game's own names for the unit and list types.")]
public abstract class Pool_Base<UT, UL> : BaseBehavior
    where UT : class, Pool_Unit
    where UL : Pool_UnitList<UT>
{
    public readonly Dictionary<Type, UL> m_poolTale = new();

    public UL getList<T>() where T : UT, new()
    {
        if (!m_poolTale.TryGetValue(typeof(T), out UL? list))
        {
            list = createNewUnitList<T>();
            m_poolTale[typeof(T)] = list;
        }
        return list;
    }

    /// <summary>
    /// The cast relies on createNewUnitList&lt;T&gt; returning a list that makes T units; UL itself
    /// only promises UT.
    /// </summary>
    public T takeUnit<T>() where T : UT, new() => (T)getList<T>().takeUnit();

    protected abstract UL createNewUnitList<T>() where T : UT, new();
}
