/*
 * Supplies obstacles by template index, posed on a marker and tracked for the bulk return.
 */
using Engine;

namespace Game.Objects.Pool;

/// <summary>The static-obstacle pool.</summary>
public sealed class ObstaclesPool : GamePool<Obstacles>
{
    public static ObstaclesPool? instance;

    protected override void OnInitFirst()
    {
        instance = this;
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    public GameObject? CreateItem(int index, Transform startObj, Transform? _target)
    {
        Obstacles? unit = TakeUnit(index, _target);
        if (unit == null) return null;
        // TakeUnit has already set the parent, and the marker's scale is copied as local scale, so
        // a scaled _target also scales the obstacle.
        PlaceAt(unit.transform, startObj);
        itemList.Add(unit);
        return unit.gameObject;
    }
}
