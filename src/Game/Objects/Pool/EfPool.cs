using System.Numerics;
using Engine;

namespace Game.Objects.Pool;

/// <summary>The effect pool: hit flashes, explosions, markers and floating numbers.</summary>
public sealed class EfPool : GamePool<EfItem>
{
    public static EfPool? instance;

    public Quaternion qu1 = Rotation.Euler(0f, 40f, 0f);
    public Quaternion qu180 = Rotation.Euler(-180f, 0f, 0f);
    public Quaternion qu17 = Rotation.Euler(-49f, 370f, -104f);
    public Vector3 startV17 = new(0f, 0f, 0.85f);

    protected override void OnInitFirst()
    {
        instance = this;
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    /// <summary>Places effect <paramref name="index"/> at <paramref name="_startV3"/> (under <paramref name="_target"/> if given) and starts it with its number.</summary>
    public GameObject? CreateItem(int index, Vector3 _startV3, Transform? _target, int _bloodNum, bool addBloodNum)
    {
        EfItem? unit = TakeUnit(index, _target);
        if (unit == null) return null;
        Transform t = unit.transform;
        t.localScale = scaleV3;
        t.position = _startV3;
        t.rotation = Rot(qu0);
        switch (index)
        {
            case 1:
                t.localPosition = startV0;
                t.localRotation = qu1;
                break;
            case 4:
            case 5:
                // Floating numbers sit at the anchor they were given.
                t.localPosition = startV0;
                break;
            case 12:
                t.rotation = qu180;
                break;
            case 17:
                t.localPosition = startV17;
                t.localRotation = qu17;
                break;
        }
        itemList.Add(unit);
        unit.Init(index, _bloodNum, addBloodNum);
        return unit.gameObject;
    }
}
