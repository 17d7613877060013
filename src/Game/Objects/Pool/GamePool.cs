using System.Numerics;
using Engine;

namespace Game.Objects.Pool;

/// <summary>
/// What the six game pools share: pick a template by index, fetch the pool component "Pool_" + its
/// name, take a unit, remember it for a bulk return.
/// </summary>
public abstract class GamePool<TUnit> : BaseBehavior where TUnit : Pooled_BehaviorUnit, new()
{
    public Pool_Comp? m_Pool;
    public List<GameObject> itemPrefab = new();
    public List<TUnit> itemList = new();
    public Vector3 startV0 = Vector3.Zero;
    public Vector3 scaleV3 = Vector3.One;
    public string _name = "";
    /// <summary>All four components 0: no valid rotation; placed as no rotation.</summary>
    public Quaternion qu0 = new(0f, 0f, 0f, 0f);

    // The list handed back by the last bulk return, kept so that returning a level allocates nothing.
    List<TUnit> spareList = new();

    // "Pool_" + template name per index, built once instead of on every take.
    readonly List<(GameObject template, string templateName, string poolName)> poolNames = new();

    /// <summary>Common steps of every create operation up to the placement; null (with an error line) for an index without a template.</summary>
    protected TUnit? TakeUnit(int index, Transform? parent)
    {
        if (index < 0 || index >= itemPrefab.Count || itemPrefab[index] == null)
        {
            Log.Error($"{GetType().Name}: no template at index {index}");
            return null;
        }
        GameObject template = itemPrefab[index];
        _name = PoolName(index, template);
        m_Pool = Singletons.Get<Pool_Comp>(_name, Scene);
        if (m_Pool == null)
        {
            Log.Error($"{GetType().Name}: '{_name}' is registered with another kind of component");
            return null;
        }
        Pool_UnitList_Comp list = m_Pool.getList<TUnit>();
        list.setTemplate(template);
        Queue<(PreparedCopy copy, int number)>? reserve = index < reserves.Count ? reserves[index] : null;
        if (reserve != null && list.m_reserve != reserve)
        {
            // A pool made mid-run gets room for every unit its reserve can give, with the one copy it makes anyway.
            list.m_reserve = reserve;
            list.EnsureRoom(list.idleCount + list.workCount + reserve.Count);
        }
        else list.m_reserve = reserve;
        m_Pool.transform.SetParent(m_transform ?? transform, true);
        TUnit unit = m_Pool.takeUnit<TUnit>();
        m_Pool.transform.position = Vector3.Zero;
        m_Pool.transform.localScale = scaleV3;
        if (parent != null) unit.transform.SetParent(parent, true);
        return unit;
    }

    // Copies made ahead of need, per template index (see Reserve).
    readonly List<Queue<(PreparedCopy copy, int number)>?> reserves = new();

    /// <summary>
    /// Makes copies of template <paramref name="index"/> now, kept out of the scene, until <paramref name="units"/>
    /// exist or wait for it; units the level needs later are placed from them instead of copied mid-run. The
    /// units handed out, their names and order stay as without it. Returns how many copies were made.
    /// </summary>
    public int Reserve(int index, int units)
    {
        if (index < 0 || index >= itemPrefab.Count || itemPrefab[index] == null) return 0;
        GameObject template = itemPrefab[index];
        while (reserves.Count <= index) reserves.Add(null);
        Queue<(PreparedCopy copy, int number)> queue = reserves[index] ??= new Queue<(PreparedCopy, int)>();
        // Copies of an older template would be dropped when reached.
        while (queue.Count > 0 && queue.Peek().copy.Template != template) queue.Dequeue();
        // The template's pool is made now too. It waits at the scene's root, holding nothing, and joins this
        // pool's object at its first take, as a pool made then would, so the tree and the draw order are the
        // same with or without a reserve.
        Pool_UnitList_Comp? list = Singletons.Get<Pool_Comp>(PoolName(index, template), Scene)?.getList<TUnit>();
        int made = list?.m_createdNum ?? 0;
        int have = (list != null ? list.idleCount + list.workCount : 0) + queue.Count;
        if (list != null)
        {
            list.m_reserve = queue;
            list.EnsureRoom(Math.Max(units, have));
        }
        int added = 0;
        for (; have < units; have++, added++)
        {
            PreparedCopy copy = GameObject.Prepare(template, Scene);
            int number = made + queue.Count;
            copy.name = template.name + "_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            queue.Enqueue((copy, number));
        }
        return added;
    }

    string PoolName(int index, GameObject template)
    {
        while (poolNames.Count <= index) poolNames.Add((null!, "", ""));
        (GameObject t, string n, string pool) = poolNames[index];
        if (t == template && n == template.name) return pool;
        pool = "Pool_" + template.name;
        poolNames[index] = (template, template.name, pool);
        return pool;
    }

    /// <summary>Room for <paramref name="units"/> handed out at once, in both lists the bulk return swaps.</summary>
    public void EnsureHandedOutRoom(int units)
    {
        itemList.EnsureCapacity(units);
        spareList.EnsureCapacity(units);
    }

    /// <summary>Gives back every unit still handed out; those already back are skipped.</summary>
    public void RestoreAll()
    {
        List<TUnit> returning = itemList;
        itemList = spareList;
        itemList.Clear();
        for (int i = 0; i < returning.Count; i++) returning[i].restore();
        returning.Clear();
        spareList = returning;
    }

    /// <summary>A rotation that is all zeros means none.</summary>
    protected static Quaternion Rot(Quaternion q) => q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 0f ? Quaternion.Identity : q;

    /// <summary>Local scale, world position and world rotation of a placement marker.</summary>
    protected static void PlaceAt(Transform unit, Transform startObj)
    {
        unit.localScale = startObj.localScale;
        unit.position = startObj.position;
        unit.rotation = startObj.rotation;
    }
}
