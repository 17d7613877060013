using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Services;

namespace Game.Objects.Pool;

/// <summary>The enemy and breakable-prop pool.</summary>
public sealed class EnemyPool : GamePool<AIEnemy>
{
    public static EnemyPool? instance;

    /// <summary>Enemies may move: cleared while the run is held (set-up, revive, dialogs), set when play starts or resumes.</summary>
    public bool aiMoveBool;

    /// <summary>
    /// Seconds after the hero of a real level is let go (the ready dialog closes, a revive, an offer closes)
    /// during which no foe's blow lands, so a run never opens with a hit the player could not dodge. The foes
    /// walk and aim as ever (their patrols are the level's puzzle); only the blows miss. The lessons keep
    /// their own pace.
    /// </summary>
    public const float StartGraceSeconds = 2f;
    /// <summary>The start grace with the "longer start grace" assist.</summary>
    public const float LongGraceSeconds = 5f;

    bool heroWasStarted;
    float graceUntil = float.NegativeInfinity;

    /// <summary>The first seconds of play after the hero was let go.</summary>
    public bool inStartGrace => Time.time < graceUntil;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        bool started = PlayerControl.instance is { gameStart: true, dieBool: false };
        if (started && !heroWasStarted && AppData.instance.teaching > 3) graceUntil = Time.time + (RunAssists.Of(Engine).longGrace ? LongGraceSeconds : StartGraceSeconds);
        heroWasStarted = started;
    }

    // Enemy material sets, by material name; the renderer resolves the names.
    public List<string> n_MaterialList = new();
    public List<string> p_MaterialList = new();
    public List<string> i_MaterialList = new();

    protected override void OnInitFirst()
    {
        instance = this;
        Scene.OnTeardown(() => { if (instance == this) instance = null; });
    }

    /// <summary>Places enemy template <paramref name="index"/> on the marker <paramref name="startObj"/>, under <paramref name="_parent"/> if given.</summary>
    public GameObject? CreateItem(int index, Transform startObj, Transform? _parent)
    {
        AIEnemy? unit = TakeUnit(index, _parent);
        if (unit == null) return null;
        PlaceAt(unit.transform, startObj);
        itemList.Add(unit);
        return unit.gameObject;
    }
}
