/*
 * Hands out pooled buttons under a caller's transform, setting scale, position and rotation on
 * each take so that a reused unit doesn't keep an earlier pose.
 */
using System.Numerics;
using Engine;

namespace Game.Objects.Pool;

/// <summary>A pooled screen element that remembers which template it came from.</summary>
public class UIPoolItem : Pooled_BehaviorUnit
{
    public int index;
}

/// <summary>The pool of level-select buttons.</summary>
public sealed class UIPool : GamePool<UIPoolItem>
{
    public static UIPool? instance;

    public Quaternion startQu = Rotation.Euler(0f, 0f, 0f);

    protected override void OnInitFirst()
    {
        instance = this;
        // Cleared only while it still points here, so a pool that has since taken over stays
        // registered.
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    public GameObject? CreateItem(int index, Transform? _target)
    {
        UIPoolItem? unit = TakeUnit(index, _target);
        if (unit == null) return null;
        Transform t = unit.transform;
        t.localScale = scaleV3;
        t.localPosition = startV0;
        // World rotation, unlike the local scale and position above, so a turned parent doesn't
        // tilt the item.
        t.rotation = startQu;
        itemList.Add(unit);
        unit.index = index;
        return unit.gameObject;
    }
}
