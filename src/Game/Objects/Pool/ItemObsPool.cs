/*
 * Takes a unit through the shared TakeUnit, poses it on a marker and lists it in itemList, from
 * which RestoreAll later returns it.
 */
using Engine;

namespace Game.Objects.Pool;

/// <summary>The moving-item pool (blades, spikes, turning pads).</summary>
public sealed class ItemObsPool : GamePool<ItemObs>
{
    public static ItemObsPool? instance;

    protected override void OnInitFirst()
    {
        instance = this;
        // The check keeps a late teardown from clearing a newer pool's instance.
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    public GameObject? CreateItem(int index, Transform startObj, Transform? _target)
    {
        ItemObs? unit = TakeUnit(index, _target);
        if (unit == null) return null;
        PlaceAt(unit.transform, startObj);
        itemList.Add(unit);
        return unit.gameObject;
    }
}
