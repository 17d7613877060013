using System.Numerics;
using Engine;
using Game.Enemy;

namespace Game.Objects.Pool;

/// <summary>The projectile pool: straight bullets, arcing bombs and grenades.</summary>
public sealed class AiBulletPool : GamePool<AiBullet>
{
    public static AiBulletPool? instance;

    /// <summary>Launch impulse of the next thrown grenade, written by the throwing enemy just before its throw.</summary>
    public Vector3 explosionPos;

    protected override void OnInitFirst()
    {
        instance = this;
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    /// <summary>
    /// Fires projectile kind <paramref name="index"/> from <paramref name="startObj"/>. Straight bullets
    /// (0, 1, 4) always fly at 15 with no fuse and no run at the hero, whatever is passed; bombs and
    /// grenades (2, 3, 5) take the values passed; higher kinds are placed but not started.
    /// </summary>
    public GameObject? CreateBullet(int index, Transform startObj, Vector3 _bulletEnd, float _atk, Transform? _target, float speed, int _explodeTime, bool _front)
    {
        AiBullet? unit = TakeUnit(index, _target);
        if (unit == null) return null;
        Transform t = unit.transform;
        t.localScale = scaleV3;
        t.position = startObj.position;
        t.rotation = Rot(qu0);
        itemList.Add(unit);
        switch (index)
        {
            case 0:
            case 1:
            case 4:
                unit.Init(index, _bulletEnd, _atk, 15f, 0, false);
                break;
            case 2:
            case 3:
            case 5:
                unit.Init(index, _bulletEnd, _atk, speed, _explodeTime, _front);
                break;
        }
        return unit.gameObject;
    }
}
