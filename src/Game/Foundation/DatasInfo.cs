using Engine;

namespace Game.Foundation;

/// <summary>The tunable game constants of the game scene; any value may be overridden when the scene is built.</summary>
public sealed class DatasInfo : MonoBehaviour
{
    /// <summary>Every layer bit except 9, 10, 18, 19, 20 and 21.</summary>
    public const int RayLayerMask = -3933697;

    public static DatasInfo? instance;

    public int layerMask = 256;
    public List<Color> colorList = new() { new Color(1f, 1f, 1f, 1f), new Color(1f, 0.25f, 0.2f, 1f) };
    public List<Color> textColoList = new();
    public int basicAtk = 25;
    public float addAtkNum = 0.2f;
    public int basicHp = 50;
    public float addHpNum = 0.5f;
    public int basicOffLine = 50;
    public float addOffLineNum = 0.18f;
    public ulong offLineTimeReward = 600;
    public bool skillChoose = true;
    public float time = 0.7f;
    public float g = -30f;
    public float hitAndFlySpeed = 10f;
    public float basicUp = 1.45f;
    public int reviveSteps = 5;
    public float rewardNum = 10f;

    protected override void Awake()
    {
        instance = this;
        AppData.Bind(Engine);
        Scene.OnTeardown(() =>
        {
            if (ReferenceEquals(instance, this)) instance = null;
        });
    }

    protected override void OnEnable() => layerMask = RayLayerMask;

    /// <summary>
    /// The daily calendar roll-over: at most one step per call, and only past a claimed day. Only a later
    /// day counts as a new one: a clock set back grants nothing, and the key keeps the latest day seen.
    /// </summary>
    public void TimeInfo(bool dayBool)
    {
        AppData data = AppData.instance;
        DateTime today = Time.Now.Date;
        string key = DayKey.Of(today);
        List<DateTime> seen = DayKey.Read(data.myTime);
        bool sameDay = seen.Contains(today);
        bool setBack = !sameDay && seen.Count > 0 && seen.TrueForAll(d => d > today);
        bool newDay = !sameDay && !setBack;
        if (newDay && data.yesDay >= 0 && data.yesDay < data.dayHaveOk.Count && data.dayHaveOk[data.yesDay])
        {
            data.yesDayAll += 1;
            data.yesDay += 1;
            if (data.yesDay >= data.dayHaveOk.Count)
            {
                data.maxBool = true;
                Log.Info("重置...");
                data.yesDay = 0;
                for (int i = 0; i < data.dayHaveOk.Count; i++) data.dayHaveOk[i] = false;
            }
        }
        if (!setBack) data.myTime = key;
        data.first = true;
    }
}
