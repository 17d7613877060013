/*
 * Builds copies of object trees in two passes, so that references between copied parts can be
 * fixed whatever their order. CopyTree first duplicates objects and components, recording each
 * original and its copy in a map; FixReferences then rewrites the component fields through Remap,
 * which uses that map. The result is a PreparedCopy, still inactive and outside the scene's tree,
 * and Clone is simply Prepare followed at once by Place. Field lists are found by reflection and
 * cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree with its components. References that point inside the copied tree are
/// pointed at the copies; lists and arrays are copied; everything else is shared.
/// </summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> recordFieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
    {
        // The parent's scene wins. Without a parent the copy goes to the template's own scene,
        // unless that is a template store, where components never wake, so the call throws.
        Scene target = parent?.gameObject.scene ?? (template.scene.IsTemplateStore
            ? throw new InvalidOperationException($"Copy of template '{template.name}' needs a parent in a live scene.")
            : template.scene);
        return Clone(template, target, parent, worldPositionStays);
    }

    public static GameObject Clone(GameObject template, Scene target, Transform? parent, bool worldPositionStays)
        => Prepare(template, target, warm: false).Place(parent, worldPositionStays);

    /// <summary>
    /// Builds the copy kept out of the scene: its objects, its components with their fields fixed up, all
    /// inactive and unannounced. <see cref="PreparedCopy.Place"/> announces it in the order a direct copy would.
    /// </summary>
    public static PreparedCopy Prepare(GameObject template, Scene target, bool warm)
    {
        // Keys compare by reference, so two distinct objects that call themselves equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        GameObject root = CopyTree(template, target, map, pairs);
        root.name = template.name + "(Clone)";
        var copies = new Component[pairs.Count];
        for (int i = 0; i < pairs.Count; i++)
        {
            // This waits until CopyTree has returned, because a component may point at one copied
            // after it, which the map would not hold earlier.
            FixReferences(pairs[i].from, pairs[i].to, map);
            copies[i] = pairs[i].to;
        }
        if (warm)
        {
            // Warm-up is a separate loop, so each component sees the whole copy with its
            // references already fixed.
            foreach (Component c in copies)
            {
                if (c is IWarmCopy w) w.WarmUp();
            }
        }
        return new PreparedCopy(template, root, copies);
    }

    // Components are listed on their copied objects but not attached: the scene hears of them when placed.
    // Every object is created inactive, so nothing reaches them before that.
    static GameObject CopyTree(GameObject src, Scene target, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(src.name, target, parked: true) { tag = src.tag, layer = src.layer };
        // The constructor leaves the object active. It is switched off while it has no children or
        // components, so there is nobody to notify.
        copy.SetActive(false);
        copy.transform.localPosition = src.transform.localPosition;
        copy.transform.localRotation = src.transform.localRotation;
        copy.transform.localScale = src.transform.localScale;
        map[src] = copy;
        map[src.transform] = copy.transform;
        for (int i = 0; i < src.transform.childCount; i++)
        {
            GameObject child = CopyTree(src.transform.GetChild(i).gameObject, target, map, pairs);
            child.transform.SetParent(copy.transform, false);
            // The child takes its active flag only once it sits under its inactive parent. An
            // active child then has activeSelf true but activeInHierarchy false, so no callback
            // runs; set before parenting, it would count as active at once.
            child.SetActive(src.transform.GetChild(i).gameObject.activeSelf);
        }
        // Components follow the children, so pairs lists a subtree before its owner. For a root R
        // with child C the order is C's components, then R's, and Place announces them in that
        // order.
        foreach (Component c in src.components)
        {
            if (c.destroyed) continue;
            Component dup = c.ShallowCopy();
            dup.ResetEngineState();
            map[c] = dup;
            pairs.Add((c, dup));
            copy.ListCopy(dup);
        }
        return copy;
    }

    static void FixReferences(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in Fields(from.GetType()))
        {
            // The value is read from the template, and the copy is written only when Remap returns
            // something different. This relies on the shallow copy already holding the same
            // reference.
            object? value = f.GetValue(from);
            if (value == null) continue;
            object? fixedValue = Remap(value, map);
            if (!ReferenceEquals(fixedValue, value)) f.SetValue(to, fixedValue);
        }
    }

    static object? Remap(object value, Dictionary<object, object> map)
    {
        // The map is asked first, so a record reached through two fields is copied once and both
        // fields share that copy. Lists and arrays are not entered in it, so each field holding
        // one gets its own.
        if (map.TryGetValue(value, out object? mapped)) return mapped;
        switch (value)
        {
            case string:
            case Delegate:
                return value;
            // Only one-dimensional arrays are copied; one of higher rank falls to the default case
            // and stays shared with the template.
            case Array array when array.Rank == 1:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    object? e = array.GetValue(i);
                    copy.SetValue(e == null ? null : Remap(e, map), i);
                }
                return copy;
            }
            // The type must be exactly List<T>. A class derived from it, or another collection
            // such as a Dictionary, does not match here.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? e in list) copy.Add(e == null ? null : Remap(e, map));
                return copy;
            }
            default:
                return IsRecord(value.GetType()) ? CopyRecord(value, map) : value;
        }
    }

    // Plain records marked [Serializable] (a row of indicator objects, say) are part of the object they
    // sit in, as in an authored scene: the copy gets its own record, pointing into the copied tree.
    static bool IsRecord(Type t) => t.IsClass && !t.IsArray && t.Assembly != typeof(object).Assembly
        && Attribute.IsDefined(t, typeof(SerializableAttribute), false)
        && !typeof(Component).IsAssignableFrom(t) && t != typeof(GameObject);

    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static object CopyRecord(object value, Dictionary<object, object> map)
    {
        object copy = CloneMethod.Invoke(value, null)!;
        // The copy is recorded before its fields are followed, so cycles end. If A points to B and
        // B back to A, copying A maps it, copying B finds A's copy in the map, and the recursion
        // stops.
        map[value] = copy;
        foreach (FieldInfo f in RecordFields(value.GetType()))
        {
            object? v = f.GetValue(value);
            if (v == null) continue;
            object? fixedValue = Remap(v, map);
            if (!ReferenceEquals(fixedValue, v)) f.SetValue(copy, fixedValue);
        }
        return copy;
    }

    static FieldInfo[] RecordFields(Type type) => recordFieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Private fields of base classes are not returned for a derived type, so each level is
        // asked for its own.
        for (Type? k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The clone already holds plain value fields such as an int or an enum, so they
                // need no second look.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // The walk stops below Behaviour and Component, so fields declared by those two are never
        // remapped here.
        for (Type? k = t; k != null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                // Only readonly value fields are dropped. A readonly reference field stays in the
                // list, so a readonly List<T> is still replaced, through reflection, by the copy's
                // own list.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
