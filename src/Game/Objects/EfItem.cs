using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;

namespace Game.Objects;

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
    /// <summary>The number text (a <see cref="TextLabel3D"/>), on number effects only.</summary>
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
        KillFade();
        time2 = 0;
        outTimeBool = false;
        time = 0;
        huishouBool = false;
        bloodNum = _bloodNum;
        index = _index;
        goTime = yesTime;

        TextLabel3D? label = Label;
        if (label != null && (index == 4 || index == 5))
        {
            if (index == 4)
            {
                startColor = new Color(1f, 0f, 0f, 1f);
                endColor = new Color(1f, 0f, 0f, 0.2f);
            }
            else
            {
                startColor = new Color(1f, 1f, 1f, 1f);
                endColor = new Color(1f, 1f, 1f, 1.2f);
            }
            label.color = startColor;
            label.text = NumberTexts.Signed('-', bloodNum);
            if (addBloodNum)
            {
                List<Color>? colors = DatasInfo.instance?.colorList;
                if (colors is { Count: >= 2 })
                {
                    endColor = colors[1];
                    label.color = colors[0];
                }
                label.text = NumberTexts.Signed('+', bloodNum);
            }
            outTimeBool = true;
        }

        if (box != null)
        {
            box.enabled = true;
            boxTime2 = 0;
        }

        if (index == 22)
        {
            PlayerControl? hero = PlayerControl.instance;
            hero?.ReduceBloodVolume(hero.bloodVolume);
        }
    }

    TextLabel3D? Label => bloodLossItem?.GetComponent<TextLabel3D>();

    protected override void OnUpdate()
    {
        if (goTime)
        {
            time++;
            if (time >= allTime)
            {
                goTime = false;
                time = 0;
                ReturnToPool();
                return;
            }
        }

        if (box != null && box.enabled)
        {
            boxTime2++;
            if (boxTime2 >= boxTime1)
            {
                boxTime2 = 0;
                box.enabled = false;
            }
        }

        if (outTimeBool)
        {
            time2++;
            if (time2 >= time1)
            {
                time2 = 0;
                outTimeBool = false;
                TextLabel3D? label = Label;
                if (label != null)
                {
                    // The fade comes from the scene's pool, so an item new to the effect pool makes none.
                    if (returnToPool?.Target != this) returnToPool = ReturnToPool;
                    Tweens.ToPooled(label, LabelColorOf, SetLabelColor, endColor, 0.5f).SetEase(Ease.Linear).SetTarget(this).OnComplete(returnToPool);
                }
            }
        }
    }

    // A copy made ahead of need gets its return call now rather than on its first fade.
    protected override void OnWarmUp() => returnToPool = ReturnToPool;

    protected override void OnTriggerEnter(Collider other)
    {
        if (box == null || !box.enabled || !other.gameObject.CompareTag("Player")) return;
        // One hit per volume.
        box.enabled = false;
        PlayerControl? hero = other.gameObject.GetComponent<PlayerTrigger>()?.playerControl ?? PlayerControl.instance;
        hero?.ReduceBloodVolume(bloodNum);
    }

    static readonly Func<object, Color> LabelColorOf = static o => ((TextLabel3D)o).color;
    static readonly Action<object, Color> SetLabelColor = static (o, c) => ((TextLabel3D)o).color = c;
    Action? returnToPool;

    void ReturnToPool()
    {
        EfPool.instance?.itemList.Remove(this);
        restore();
    }

    /// <summary>A fade still running must not return the item again once it is reused.</summary>
    public override void restore()
    {
        KillFade();
        base.restore();
    }

    void KillFade()
    {
        if (gameObject != null) Tweens.KillTarget(this);
    }
}
