using System.Numerics;
using Engine;

namespace Game;

/// <summary>A pooled effect: flash, explosion, marker or floating number; returns itself to the pool.</summary>
public partial class EfItem : Pooled_BehaviorUnit
{
    public bool yesTime = true;
    public int allTime = 150;
    public bool goTime = true;
    public int time;
    public bool huishouBool;
    public int index;
    public Action? ac;
    public double count;
    public double num;
    public float huishouTime;
    public Vector3 endPoint;
    public GameObject? bloodLossItem;
    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color endColor = new(1f, 1f, 1f, 0.4f);
    public Collider? box;
    public int boxTime1 = 10;
    public int boxTime2;
    public int bloodNum;
    public bool outTimeBool;
    public int time1 = 15;
    public int time2;

    /// <summary>Starts the effect placed by the pool: its index, its number and whether the number is a heal.</summary>
    public virtual void Init(int _index, int _bloodNum, bool addBloodNum)
    {
        index = _index;
        bloodNum = _bloodNum;
    }
}
