/*
 * Holds the settings and running state of a pooled item that moves or turns, with its start and
 * end poses, stop times and direction vectors kept per item.
 */
using System.Numerics;
using Engine;

namespace Game;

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
    /// <summary>
    /// Exact opposite of rotateN, so the two give both senses of turning about the Y axis.
    /// </summary>
    public Vector3 _rotateN = new(0f, -1f, 0f);
    public Vector3 _item0End;
    public int pointIndex;
    public Vector3 diciUp = new(0f, 0.25f, 0f);
    /// <summary>
    /// Mirrors diciUp, so one step of each cancels out and leaves the height unchanged.
    /// </summary>
    public Vector3 diciDown = new(0f, -0.25f, 0f);
    public int topStopTime;
    public int downStopTime;
    public bool diciUpBool;
    public bool diciUpStopBool;
    public bool diciDownBool;
    public bool diciDownStopBool;
    public int diciTime;
    public float localEulerAnglesY;
    public int moveDirection;
    /// <summary>
    /// Unit steps on the ground plane, by index: 0 is -X, 1 is +X, 2 is +Z, 3 is -Z. Reordering
    /// them changes the meaning of any stored index.
    /// </summary>
    public List<Vector3> directionList = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public Obstacles? obstacles;
    public float desObst = 1f;
    public Quaternion turnQu;
    public Vector3 endPoint;
    public Vector3 upR = new(0f, 0.3f, 0f);

    public void Init() { }

    public void Turn() { }
}
