/*
 * Drives one pooled projectile whose index picks its behaviour: 0, 1 and 4 fly straight, 2 and 5
 * hand their path to Parabola, and 3 is a grenade with a fuse. Init has to run at every launch,
 * because it clears what the last flight left behind and sets the new path up. OnUpdate then moves
 * a straight bullet through Fly, or counts down a grenade and keeps its markers under it. Straight
 * bullets and grenades finish in Return, reached from Fly, from a player contact or from Blast.
 */
using System.Numerics;
using Engine;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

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

    /// <summary>Where the grenade's blast zone stands: over the body, at the hero's height.</summary>
    public Transform? blastCentre;

    bool Straight => index is 0 or 1 or 4;

    static bool Paused => PlayerControl.instance != null && PlayerControl.instance.stopBool;

    public virtual void Init(int _index, Vector3 _bulletEnd, float _atk, float _moveSpeed, int _explodeTime, bool _front)
    {
        explodeTime = 0;
        explodeTimeGo = 0;
        front = _front;
        if (box != null)
        {
            // A fresh projectile touches nothing for half a second.
            box.enabled = false;
            // The timer is rebuilt when it is missing or owned by another instance, since
            // ArmContact must enable this bullet's own collider.
            if (armContact?.owner != this) armContact = new DelayedCalls(this, ArmContact);
            armContact.Start(0.5f);
        }
        moveBool = false;
        index = _index;
        atk = _atk;
        moveSpeed = _moveSpeed;
        des = 10f;
        Transform? aim = PlayerControl.instance?.rayPoint;
        // The hero's aim point wins over _bulletEnd. Its position is read once, so a straight
        // bullet heads for where the hero was at launch and does not home.
        endV3 = aim != null ? aim.position : _bulletEnd;
        if (_index is 0 or 1 or 4) moveBool = true;
        timeNum = 0;
        if (_index is 2 or 5)
        {
            endPoint = _bulletEnd;
            parabola?.Init(_index, _bulletEnd);
            if (_index == 2) EfPool.instance?.CreateItem(8, endPoint, null, 0, false);
        }
        if (_index == 3)
        {
            endPoint = _bulletEnd;
            // BodyPosition reads the mesh, so the mesh must be back at rest before PlaceMarkers
            // runs below, or the zone would start where the last grenade ended.
            RestMesh();
            explodeTime = _explodeTime;
            if (rig != null)
            {
                rig.ResetMotion();
                // A front grenade is kinematic and is slid to the hero's launch-time position by
                // OnUpdate. Any other is left to physics, with the pool's explosionPos used as an
                // impulse, not as a place.
                if (front)
                {
                    GameObject? body = PlayerControl.instance?.moveObj;
                    if (body != null) endPoint = body.transform.position;
                    rig.useGravity = false;
                    rig.isKinematic = true;
                }
                else
                {
                    rig.useGravity = true;
                    rig.isKinematic = false;
                    rig.AddForce(AiBulletPool.instance?.explosionPos ?? Vector3.Zero, ForceMode.Impulse);
                }
            }
            PlaceMarkers();
        }
    }

    // Kept so a fired projectile arms itself without allocating.
    DelayedCalls? armContact;

    void ArmContact()
    {
        if (box != null) box.enabled = true;
    }

    protected override void OnUpdate()
    {
        if (Straight && moveBool) Fly();
        if (index != 3) return;
        // The fuse counts unpaused updates, not seconds: an explodeTime of 90 goes off on the
        // 90th. At zero the fuse never runs.
        if (explodeTime > 0 && !Paused)
        {
            explodeTimeGo += 1;
            if (explodeTimeGo >= explodeTime)
            {
                EfPool.instance?.CreateItem(13, BodyPosition, null, 0, false);
                if (myEnemyVision != null && myEnemyVision.testPlayerBool) HeroHurt.Hurt(PlayerControl.instance, atk);
                explodeTimeGo = 0;
                // The hero was already hurt above if in the zone; passing true would add the
                // explosion that carries atk as well.
                Blast(false);
                return;
            }
        }
        PlaceMarkers();
        if (front)
        {
            transform.position = Mathf.MoveTowards(transform.position, endPoint, 3f * Time.deltaTime);
            if (Vector3.Distance(transform.position, endPoint) < 0.2f)
            {
                // Close enough: the grenade drops where the hero stood.
                if (rig != null)
                {
                    rig.useGravity = true;
                    rig.isKinematic = false;
                }
                front = false;
            }
        }
    }

    void Fly()
    {
        timeNum += 1;
        // Lifetime is also in updates: 150 is about 2.5 seconds at 60 updates a second.
        if (timeNum >= allTime)
        {
            timeNum = 0;
            moveBool = false;
            Return();
            return;
        }
        transform.position = Mathf.MoveTowards(transform.position, endV3, moveSpeed * Time.deltaTime);
        if (Vector3.Distance(transform.position, endV3) < 0.1f) Return();
    }

    Vector3 BodyPosition => mesh != null ? mesh.transform.position : transform.position;

    void PlaceMarkers()
    {
        // Both markers follow the body in X and Z only; their heights are fixed, so a grenade in
        // the air still shows its zone at ground level.
        Vector3 p = BodyPosition;
        if (range != null) range.transform.position = new Vector3(p.X, 0.03f, p.Z);
        if (blastCentre != null) blastCentre.position = new Vector3(p.X, 0.5f, p.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Clearing moveBool on the first player contact keeps one flight from hurting twice.
        if (!Straight || !moveBool || m_unitState.InPool != Pool_Type.Work) return;
        if (other.gameObject.tag != nameof(Obst.Player)) return;
        PlayerTrigger? contact = other.gameObject.GetComponent<PlayerTrigger>();
        if (contact != null && index is 1 or 4) HeroHurt.Hurt(contact.playerControl ?? PlayerControl.instance, atk);
        moveBool = false;
        Return();
    }

    /// <summary>The grenade goes off: with <paramref name="_atkBool"/> (the hero ran into it) an explosion that hurts on contact.</summary>
    public void Blast(bool _atkBool)
    {
        // A grenade that is no longer at work is ignored, so it cannot be returned twice.
        if (m_unitState.InPool != Pool_Type.Work) return;
        front = false;
        SoundManager.instance?.Play(SoundId.bomb);
        if (_atkBool) EfPool.instance?.CreateItem(9, BodyPosition, null, (int)atk, false);
        explodeTime = 0;
        RestMesh();
        rig?.ResetMotion();
        Return();
    }

    void RestMesh()
    {
        if (mesh == null) return;
        mesh.transform.localPosition = startV0;
        mesh.transform.localRotation = startQ0;
    }

    /// <summary>Off the live list and back to the pool.</summary>
    public void Return()
    {
        AiBulletPool.instance?.itemList.Remove(this);
        restore();
    }
}
