/*
 * Runs one pooled level item as a blade, a set of spikes or a turning pad, chosen by itemObsType.
 * Init must run before the item is used, since it puts the state of the chosen kind back to its
 * start. From then on OnUpdate drives the blade and the spikes, while a pad works on events. Init
 * starts AimPad, which calls AimNow 0.4 s later to store endPoint and turnQu, and Turn hands both
 * to the hero.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;

namespace Game.Objects;

/// <summary>A pooled moving item: a travelling blade, retractable spikes or a turning pad.</summary>
public partial class ItemObs : Pooled_BehaviorUnit
{
    public ItemObsType itemObsType;
    public ItemObs0 itemObs0 = new();
    public ItemObs1 itemObs1 = new();
    public Transform? moveObj;
    public float des;
    public Collider? mCollider;
    public Transform? rotateObj;
    public Quaternion quStart;
    public Vector3 item0Start;
    public Vector3 item0End;
    public Vector3 direction;
    public Vector3 rotateN = new(0f, 1f, 0f);
    public Vector3 _rotateN = new(0f, -1f, 0f);
    /// <summary>
    /// The blade's current target; BladeStep swaps it between item0End and item0Start.
    /// </summary>
    public Vector3 _item0End;
    public int pointIndex;
    public Vector3 diciUp = new(0f, 0.25f, 0f);
    public Vector3 diciDown = new(0f, -0.25f, 0f);
    public int topStopTime;
    public int downStopTime;
    public bool diciUpBool;
    public bool diciUpStopBool;
    public bool diciDownBool;
    public bool diciDownStopBool;
    /// <summary>
    /// Counts updates for both pauses of the spikes, which never overlap; each phase that ends sets
    /// it back to 0.
    /// </summary>
    public int diciTime;
    public float localEulerAnglesY;
    /// <summary>
    /// Index into directionList, so the switches in AimNow depend on that list's order.
    /// </summary>
    public int moveDirection;
    public List<Vector3> directionList = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public Obstacles? obstacles;
    public float desObst = 1f;
    public Quaternion turnQu = Quaternion.Identity;
    public Vector3 endPoint;
    public Vector3 upR = new(0f, 0.3f, 0f);

    /// <summary>How long cycling spikes warn before they rise: 0.5 s.</summary>
    public const int SpikeTellFrames = 30;

    /// <summary>Frames until lowered cycling spikes rise, by the phase counter that raises them; -1 while they are not waiting down.</summary>
    public int FramesToRise => itemObsType == ItemObsType.ItemObs1 && itemObs1.upDownBool && diciDownStopBool ? Math.Max(1, downStopTime - diciTime) : -1;

    /// <summary>The rise is at most <see cref="SpikeTellFrames"/> away: the spikes tremble and glow.</summary>
    public bool SpikeTellOn => FramesToRise is >= 1 and <= SpikeTellFrames;

    static int MoveMask => DatasInfo.instance != null ? DatasInfo.instance.layerMask : DatasInfo.RayLayerMask;

    public void Init()
    {
        // A cycle cut short while the spikes were down leaves the collider off.
        if (mCollider != null) mCollider.enabled = true;
        switch (itemObsType)
        {
            case ItemObsType.ItemObs0:
                // Reset before the world position is read below, or the path would start where the
                // last run left the blade.
                if (moveObj != null) moveObj.localPosition = Vector3.Zero;
                if (rotateObj != null) rotateObj.localRotation = quStart;
                item0Start = moveObj?.position ?? transform.position;
                // Both ends are stored as world positions, so the path stays put while the blade
                // moves; without an endObj they are the same point.
                item0End = itemObs0.endObj != null ? itemObs0.endObj.position : item0Start;
                _item0End = item0End;
                pointIndex = 0;
                direction = itemObs0.direction ? rotateN : _rotateN;
                break;
            case ItemObsType.ItemObs1:
                if (moveObj != null) moveObj.localPosition = diciUp;
                // Seconds become a count of updates at 60 a second, cut to a whole number: 1.5
                // gives 90.
                topStopTime = (int)(itemObs1.topStopTime * 60f);
                downStopTime = (int)(itemObs1.downStopTime * 60f);
                diciUpBool = diciUpStopBool = diciDownBool = diciDownStopBool = false;
                diciTime = 0;
                // Cycling spikes begin in their out-pause. Others keep all four flags false and
                // stay out.
                if (itemObs1.upDownBool) diciUpStopBool = true;
                break;
            case ItemObsType.ItemObs2:
                StartCoroutine(AimPad());
                break;
        }
    }

    protected override void OnUpdate()
    {
        BladeStep();
        SpikesStep();
    }

    void BladeStep()
    {
        if (itemObsType != ItemObsType.ItemObs0) return;
        rotateObj?.Rotate(direction * Time.deltaTime * itemObs0.rotateSpeed * 10f);
        if (!itemObs0.moveBool || moveObj == null) return;
        moveObj.position = Mathf.MoveTowards(moveObj.position, _item0End, itemObs0.moveSpeed * 0.3f * Time.deltaTime);
        if (Vector3.Distance(moveObj.position, _item0End) >= 0.01f) return;
        if (pointIndex == 0)
        {
            _item0End = item0Start;
            pointIndex = 1;
        }
        else
        {
            _item0End = item0End;
            pointIndex = 0;
        }
    }

    // Out-pause, retracting, in-pause, rising: each phase that ends lets the next act in the same frame.
    void SpikesStep()
    {
        if (itemObsType != ItemObsType.ItemObs1 || !itemObs1.upDownBool || moveObj == null) return;
        // diciUp and diciDown are 0.5 apart, so at speed 1 a stroke takes about one second.
        float step = itemObs1.speed * 0.5f * Time.deltaTime;
        if (diciUpStopBool)
        {
            diciTime += 1;
            if (diciTime >= topStopTime)
            {
                diciTime = 0;
                diciUpStopBool = false;
                diciDownBool = true;
            }
        }
        if (diciDownBool)
        {
            moveObj.localPosition = Mathf.MoveTowards(moveObj.localPosition, diciDown, step);
            if (Vector3.Distance(moveObj.localPosition, diciDown) < 0.01f)
            {
                // Switched off only once fully down, so the spikes still collide while retracting;
                // the rise switches it on from its first step.
                if (mCollider != null) mCollider.enabled = false;
                diciTime = 0;
                diciDownBool = false;
                diciDownStopBool = true;
            }
        }
        if (diciDownStopBool)
        {
            // The update that ends the retraction is counted too, so a downStopTime of 0 or 1 lets
            // the rise begin at once.
            diciTime += 1;
            if (diciTime >= downStopTime)
            {
                diciTime = 0;
                diciDownStopBool = false;
                diciUpBool = true;
            }
        }
        if (diciUpBool)
        {
            if (mCollider != null) mCollider.enabled = true;
            moveObj.localPosition = Mathf.MoveTowards(moveObj.localPosition, diciUp, step);
            if (Vector3.Distance(moveObj.localPosition, diciUp) < 0.01f)
            {
                diciTime = 0;
                diciUpBool = false;
                diciUpStopBool = true;
            }
        }
    }

    // The level's obstacles are placed by then.
    IEnumerator AimPad()
    {
        yield return new WaitForSeconds(0.4f);
        AimNow();
    }

    /// <summary>Works out where the pad sends the hero: the facing by its yaw, the stop by a ray along it.</summary>
    public void AimNow()
    {
        localEulerAnglesY = AIEnemy.YawOf(transform);
        // Only these exact yaws pick an index: 0 picks 3, travel along -Z, and 90 picks 0, along
        // -X. Another yaw keeps the last moveDirection.
        moveDirection = localEulerAnglesY switch
        {
            0f => 3,
            90f => 0,
            180f => 2,
            270f => 1,
            _ => moveDirection,
        };
        Vector3 dir = directionList[moveDirection];
        // With no hit, or one nearer than 1, endPoint and turnQu keep their values.
        if (!PhysicsWorld.For(Scene).Raycast(new Ray(transform.position + upR, dir), out RaycastHit hit, 100f, MoveMask)) return;
        des = hit.distance;
        if (des < 1f) return;
        ObstaclesBox? box = hit.GetComponent<ObstaclesBox>();
        if (box != null) desObst = box.desObst;
        Vector3 p = hit.point;
        Vector3 o = hit.transform.position;
        if (hit.tag == nameof(Obst.Obstacle))
        {
            // Stops desObst short of the hit on the travel axis and takes the obstacle's centre on
            // the other: moving along -X, a hit at x = -2 with desObst 1 ends at x = -1.
            endPoint = moveDirection switch
            {
                0 => new Vector3(p.X + desObst, 0f, o.Z),
                1 => new Vector3(p.X - desObst, 0f, o.Z),
                2 => new Vector3(o.X, 0f, p.Z - desObst),
                _ => new Vector3(o.X, 0f, p.Z + desObst),
            };
        }
        else if (hit.tag == nameof(Obst.Boundary))
        {
            // Along X the stop is fixed at -3 or 3; along Z it is 0.75 short, so moving along +Z a
            // hit at z = 10 gives 9.25.
            endPoint = moveDirection switch
            {
                0 => new Vector3(-3f, 0f, p.Z),
                1 => new Vector3(3f, 0f, p.Z),
                2 => new Vector3(p.X, 0f, p.Z - 0.75f),
                _ => new Vector3(p.X, 0f, p.Z + 0.75f),
            };
        }
        turnQu = AIEnemy.Facing(moveDirection);
    }

    /// <summary>The hero touched the pad: it is put on the pad, turned, and sent on to the pad's end point.</summary>
    public void Turn()
    {
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null) return;
        hero.obstacles = null;
        // A new ray at the moment of touch finds what is ahead now. The hero gets it only if it is
        // one of the two listed ids; otherwise the null set above stays.
        if (PhysicsWorld.For(Scene).Raycast(new Ray(transform.position, directionList[moveDirection]), out RaycastHit hit, 100f, MoveMask))
        {
            Obstacles? ahead = hit.GetComponent<ObstaclesBox>()?.obstacles;
            if (ahead != null && ahead.obstaclesInfo.obstaclesId is ObstaclesId.Obstacles2 or ObstaclesId.Obstacles8) hero.obstacles = ahead;
        }
        if (hero.moveObj != null) hero.moveObj.transform.position = transform.position;
        hero.QuMoveObj(turnQu);
        hero.endPoint = endPoint;
    }
}
