using System.Numerics;

namespace Game;

/// <summary>
/// A pooled projectile. Only what the projectile pool needs so far: the start values of a shot. Flight,
/// fuse, contacts and the physics throw come with the enemy attacks.
/// </summary>
public partial class AiBullet : Pooled_BehaviorUnit
{
    public int index;
    public bool moveBool = true;
    public float moveSpeed = 15f;
    public float atk = 10f;
    public float des = 10f;
    public int explodeTime;
    public int explodeTimeGo;
    public bool front;
    public Vector3 endPoint;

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
        if (_index is 2 or 3 or 5) endPoint = _bulletEnd;
        if (_index == 3) explodeTime = _explodeTime;
    }
}
