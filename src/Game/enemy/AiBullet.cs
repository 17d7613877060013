/*
 * Holds the state of one projectile, which Init sets anew for each use because the object is
 * pooled. The index picks the behaviour: 0, 1 and 4 start with moveBool on, while 2, 3 and 5 start
 * with it off and take an end point.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A pooled projectile: straight bullet, arcing bomb or physics grenade.</summary>
public partial class AiBullet : Pooled_BehaviorUnit
{
    public int index;
    public bool moveBool = true;
    public float moveSpeed = 15f;
    public int timeNum;
    public int allTime = 150;
    public Vector3 endV3 = Vector3.Zero;
    public float atk = 10f;
    public float des = 10f;
    public Vector3 endPoint;
    public SphereCollider? box;
    public Parabola? parabola;
    public GameObject? mesh;
    public Vector3 startV0 = Vector3.Zero;
    public Quaternion startQ0 = Quaternion.Identity;
    public int explodeTime;
    public int explodeTimeGo;
    public Rigidbody? rig;
    public GameObject? range;
    public MyEnemyVision? myEnemyVision;
    public bool front;
    public float des2;

    public virtual void Init(int _index, Vector3 _bulletEnd, float _atk, float _moveSpeed, int _explodeTime, bool _front)
    {
        explodeTime = 0;
        explodeTimeGo = 0;
        front = _front;
        moveBool = false;
        index = _index;
        atk = _atk;
        moveSpeed = _moveSpeed;
        des = 10f;
        if (_index is 0 or 1 or 4) moveBool = true;
        // Index 3 takes both the end point and the fuse value; index 0 ignores _bulletEnd and
        // _explodeTime, so endPoint keeps whatever it held before the call.
        if (_index is 2 or 3 or 5) endPoint = _bulletEnd;
        if (_index == 3) explodeTime = _explodeTime;
    }

    public void Blast(bool _atkBool) { }
}
