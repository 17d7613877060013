using System.Collections;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Hero;

/// <summary>The hero: swipes become straight moves; it strikes, takes damage, dies, revives and walks to the exit.</summary>
public partial class PlayerControl : MonoBehaviour
{
    public static PlayerControl? instance;

    /// <summary>The object carrying the ghost-trail effect of the hero model.</summary>
    public GameObject? ghostTrail;
    public HeroDeathEffect? deathEffect;
    public bool invincible;
    public List<GameObject> playerList = new();
    public bool gameStart;
    public bool gameOver;
    public bool dieBool;
    public bool gameResult;
    /// <summary>The run was lost because the clock ran out.</summary>
    public bool timeOut;
    public GameObject? mCamera;
    public GameObject? uiPlayerCamera;
    public GameObject? moveObj;
    public Transform? rayPoint;
    public float drag_X;
    public float drag_Y;
    public Vector3 touchDeltaPosition = Vector3.Zero;
    public Animator? playerAnim;
    public bool moveBoolIng;
    public float moveSpeed = 18f;
    public float startMoveSpeed = 18f;
    public float addMoveSpeed = 1.5f;
    public List<Vector3> direction = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public int moveDirection;
    public float des = 10f;
    public Vector3 endPoint = Vector3.Zero;
    public float sensitivity = 1.5f;
    public float timer;
    public float offsetTime = 0.05f;
    public float desObst = 1f;
    public Quaternion quStart = Rotation.Euler(0f, 0f, 0f);
    public Quaternion quLeft = Rotation.Euler(0f, 90f, 0f);
    public Quaternion quRight = Rotation.Euler(0f, -90f, 0f);
    public Quaternion quDown = Rotation.Euler(0f, 180f, 0f);
    public float bloodVolume = 300f;
    public BoxCollider? attackHit;
    public float attackNum = 135f;
    public Transform? attackHitPoint;
    public Vector3 mcV3 = Vector3.Zero;
    public Quaternion mcQuStart = Rotation.Euler(78f, 0f, 0f);
    public Transform? MCPoint0;
    public MyEnemyVision? myEnemyVision;
    public float maxbloodVolume = 300f;
    public Transform? hpPoint2;
    public float ATK_UP;

    /// <summary>What one strike takes from an enemy, the attack raised by the skills as the damage is (the HUD shows it).</summary>
    public float StrikeDamage => ATK_UP > 0f ? attackNum + attackNum * ATK_UP : attackNum;
    public bool REWARD_UP;
    public float DAMAGE_REDUCE;
    public bool ATK_HIKE;
    public float skill_5;
    public float skill_6;
    public float skill_7;
    public float skill_3;
    public float skill_1;
    public HealthBar? healthBar;
    /// <summary>The shield bar; its <see cref="WorldBar"/> shows the fill.</summary>
    public GameObject? DAMAGE_REDUCESlider;
    public float otherHp;
    public float otherHpMax;
    public Transform? bloodLossParent;
    public List<EfItem> efItemList = new();
    public Obstacles? obstacles;
    public Vector3 startV3 = new(0f, 12.7f, -4.3f);
    public Vector3 startQu = new(67f, 0f, 0f);
    public Vector3 mEndV3 = new(0f, 8f, -5f);
    public Vector3 mEndQu = new(66f, 0f, 0f);
    public bool stopBool;
    public List<GameObject> tailList = new();
    public PathAgent? aiPath;
    public float endPointDes;
    public int canSearchTime;
    public int invincibleTime = 180;
    public int invincibleToTime;
    public GameObject? baohuzhao;
    public List<GameObject> weaponList = new();
    public AnimName attackName = AnimName.AiWalk;
    public float visionDes = 1f;
    public GameObject? teachCamera;
    public List<GameObject> trailRendererList = new();
    public List<GameObject> showHpType = new();
    public List<GameObject> hpIconList = new();
    /// <summary>The health counter; its <see cref="TextLabel3D"/> shows "x" and the health.</summary>
    public GameObject? hpNumText;
    public float recoveryTime = 0.06f;
    public bool resultBool;
    public int showHpTypeId;

    /// <summary>Speed of the win walk to the exit, units per second.</summary>
    public float winWalkSpeed = 4f;

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    protected override void Start()
    {
        Recovery();
        if (App.instance is { longScreen: true })
        {
            SetFieldOfView(mCamera, 68f);
            SetFieldOfView(uiPlayerCamera, 68f);
            SetFieldOfView(teachCamera, 68f);
        }
        // The run pose comes from the board's extent and this camera's field of view.
        Camera? view = mCamera?.GetComponent<Camera>();
        if (view != null)
        {
            startV3 = CameraFraming.RunPosition(view.fieldOfView);
            startQu = new Vector3(CameraFraming.Pitch, 0f, 0f);
        }
    }

    static void SetFieldOfView(GameObject? cameraObject, float fov)
    {
        Camera? cam = cameraObject?.GetComponent<Camera>();
        if (cam != null) cam.fieldOfView = fov;
    }

    protected override void Update()
    {
        if (moveObj != null)
        {
            if (hpPoint2 != null) hpPoint2.position = moveObj.transform.position;
            if (MCPoint0 != null) MCPoint0.localPosition = moveObj.transform.localPosition;
        }

        if (gameStart && !dieBool && !gameOver && !stopBool && !VideoAdPlaying)
        {
            InputManager();
            if (ScenesInfo.instance != null) ScenesInfo.instance.runFrames++;
        }
        else if (gameStart && !dieBool && !gameOver && stopBool && RunScreens is { isPauseClosing: true }) BufferKeys();
        else bufferedKey = -1;
        if (!gameStart || dieBool || gameOver || stopBool || VideoAdPlaying) ResetAim();

        if (dieBool && playerAnim != null && playerAnim.currentClipName == nameof(AnimName.Walk)) PlayAnim(AnimName.Die, true);

        if (aiPath != null && aiPath.canMove) WinWalkStep();
    }

    protected override void LateUpdate()
    {
        if (!gameStart || dieBool || stopBool) return;
        MoveIng();
        InvincibleIng();
    }

    static bool VideoAdPlaying => SDKControl.sInstance is { videoAdPlayingBool: true };

    // The run's screens, from the context's services; absent without a UI.
    IRunHud? runHud;
    IRunScreens? runScreens;
    IRunHud? RunHud => runHud ??= Engine.Services.Get<IRunHud>();
    IRunScreens? RunScreens => runScreens ??= Engine.Services.Get<IRunScreens>();

    // Run start ------------------------------------------------------------------------------------

    /// <summary>Resets the hero and the level pools for a new run; callers pass false.</summary>
    public void Init(bool _ATK_HIKE)
    {
        moveSpeed = startMoveSpeed;
        UiPlayerCameraDepth(8);
        invincibleToTime = 0;
        invincible = false;
        moveObj?.SetActive(true);
        stopBool = false;
        bufferedKey = -1;
        // The next run is on its way: the screens name the record's level until it is set up.
        if (ScenesInfo.instance != null) ScenesInfo.instance.runLvId = 0;

        HideAttachedNumbers();

        uiPlayerCamera?.SetActive(false);
        gameStart = false;
        if (myEnemyVision != null)
        {
            myEnemyVision.gameObject.SetActive(false);
            myEnemyVision.gameObject.SetActive(true);
            myEnemyVision.Init();
        }

        if (mCamera != null)
        {
            mCamera.transform.DOKill();
            mCamera.transform.localPosition = mcV3;
            mCamera.transform.localRotation = mcQuStart;
        }

        ObstaclesPool.instance?.RestoreAll();
        EnemyPool.instance?.RestoreAll();
        EfPool.instance?.RestoreAll();
        ItemObsPool.instance?.RestoreAll();

        dieBool = false;
        deathEffect?.Stop();
        gameResult = false;
        timeOut = false;
        moveBoolIng = false;
        lessonZoneSeen = false;
        lessonHoldFrames = 0;
        strikeRests = false;
        timer = 0f;
        PlayAnim(AnimName.Idle, false);
        QuMoveObj(quStart);
        if (moveObj != null) moveObj.transform.localPosition = Vector3.Zero;

        StartCoroutine(OutTime());

        gameOver = false;
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
        healthBar?.gameObject.SetActive(true);
        ShowPlayerObj();

        PlaceCameraForRun();

        ATK_HIKE = _ATK_HIKE;
        RunScreens?.HideMoveTips();
        resultBool = false;
        ShowTail();
        ResetPathAgent();

        Hp();
        baohuzhao?.SetActive(false);
        CleraTrailRendererList();
    }

    /// <summary>Full heal, back to the start cell, protection on. The shield and skills stay.</summary>
    public void BeReborn()
    {
        invincibleToTime = 0;
        bloodVolume = maxbloodVolume;
        if (healthBar != null)
        {
            healthBar.maxValue = (int)maxbloodVolume;
            healthBar.value = healthBar.maxValue;
        }
        dieBool = false;
        deathEffect?.Stop();
        gameResult = false;
        timeOut = false;
        moveBoolIng = false;
        timer = 0f;
        PlayAnim(AnimName.Idle, false);
        QuMoveObj(quStart);
        if (moveObj != null) moveObj.transform.localPosition = Vector3.Zero;
        gameOver = false;
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
        healthBar?.gameObject.SetActive(true);
        PlaceCameraForRun();
        resultBool = false;
        ShowTail();
        ResetPathAgent();
        HideAttachedNumbers();
        invincible = true;
        Hp();
        CleraTrailRendererList();
    }

    /// <summary>Attack and health from the save record; in-run skills and the shield cleared; then the trial.</summary>
    public void Recovery()
    {
        AppData data = AppData.instance;
        attackNum = data.atk;
        maxbloodVolume = bloodVolume = data.maxbloodVolume;
        ATK_UP = 0f;
        REWARD_UP = false;
        DAMAGE_REDUCE = 0f;
        ATK_HIKE = false;
        if (healthBar != null)
        {
            healthBar.maxValue = (int)maxbloodVolume;
            healthBar.value = (int)bloodVolume;
        }
        otherHp = otherHpMax = 0f;
        skill_1 = skill_5 = skill_6 = skill_7 = skill_3 = 0f;
        TestTry();
        Hp();
    }

    /// <summary>A trial hero replaces the health, a trial weapon the attack, for this run.</summary>
    public void TestTry()
    {
        AppData data = AppData.instance;
        ConfigManager? config = ConfigManager.instance;
        if (data.tryType == TryType.Hero)
        {
            // The tried hero carries the player's weapon, and its ghosts are its own.
            ShowHero(data.tryId, data.weaponId);
            // On the home screen's one scale: the tried hero's own health with the upgrades, as if it were owned.
            if (config?.SkinConfig?.GetInfo(data.tryId) != null)
            {
                bloodVolume = maxbloodVolume = Economy.Health(data, data.tryId);
                if (healthBar != null)
                {
                    healthBar.maxValue = (int)maxbloodVolume;
                    healthBar.value = (int)bloodVolume;
                }
            }
        }
        else if (data.tryType == TryType.Weapon)
        {
            ShowOnly(weaponList, data.tryId);
            if (config?.weaponConfig?.GetInfo(data.tryId) != null) attackNum = Economy.Attack(data, data.tryId);
        }
        else if (data.tryType == TryType.Effect)
        {
            // A tried hit effect is the trail of this run.
            ShowOnly(tailList, data.tryId);
        }
        RunHud?.RefreshAtkHp();
    }

    void PlaceCameraForRun()
    {
        if (mCamera == null) return;
        mCamera.transform.position = startV3;
        mCamera.transform.rotation = Rotation.Euler(startQu);
    }

    void ResetPathAgent()
    {
        if (aiPath == null) return;
        aiPath.canMove = false;
        canSearchTime = 0;
        aiPath.canSearch = true;
        aiPath.ResetPath();
    }

    void HideAttachedNumbers()
    {
        efItemList.Clear();
        if (bloodLossParent != null) efItemList.AddRange(bloodLossParent.gameObject.GetComponentsInChildren<EfItem>(true));
        HideEfItemList();
    }

    /// <summary>Returns the damage numbers attached to the hero to their pool.</summary>
    public void HideEfItemList()
    {
        foreach (EfItem item in efItemList)
        {
            EfPool.instance?.itemList.Remove(item);
            item.restore();
        }
        efItemList = new List<EfItem>();
    }

    // A ribbon drops at most a point a frame; this covers its time even in the strike's slow motion.
    const int TrailPointsReserved = 256;

    public void CleraTrailRendererList()
    {
        foreach (GameObject go in trailRendererList)
        {
            if (go == null) continue;
            foreach (TrailRenderer t in go.GetComponentsInChildren<TrailRenderer>(true))
            {
                t.Clear();
                t.Reserve(TrailPointsReserved);
            }
        }
        GhostTrail? ghosts = ghostTrail?.GetComponent<GhostTrail>();
        ghosts?.Clear();
        ghosts?.Reserve();
    }

    // Appearance -----------------------------------------------------------------------------------

    public void ShowPlayerObj() => ShowHero(AppData.instance.nowPlayerId, AppData.instance.weaponId);

    /// <summary>
    /// Shows hero model <paramref name="id"/> with weapon <paramref name="weapon"/> in its hand and makes its
    /// ghosts copy it. The weapons are shared by every hero, so they move into the shown hero's hand.
    /// </summary>
    void ShowHero(int id, int weapon)
    {
        ShowOnly(playerList, id);
        if (id < 0 || id >= playerList.Count || playerList[id] == null) return;
        GameObject shown = playerList[id];
        Transform? hand = shown.transform.FindDeep(HeroModels.HandNode);
        foreach (GameObject w in weaponList)
        {
            if (w != null && hand != null && w.transform.parent != hand) w.transform.SetParent(hand, false);
        }
        ShowWeapon(weapon);
        GhostTrail? ghosts = ghostTrail?.GetComponent<GhostTrail>();
        if (ghosts != null) ghosts.source = shown.transform;
    }

    public void ShowWeapon(int _index) => ShowOnly(weaponList, _index);

    public void ShowTail() => ShowOnly(tailList, AppData.instance.tailId);

    /// <summary>The hit effect this run shows: a tried one, else the one chosen.</summary>
    public int TailInUse => AppData.instance.tryType == TryType.Effect ? AppData.instance.tryId : AppData.instance.tailId;

    static void ShowOnly(List<GameObject> list, int index)
    {
        for (int i = 0; i < list.Count; i++) list[i]?.SetActive(i == index);
    }

    /// <summary>Drawing order of the hero preview camera.</summary>
    public void UiPlayerCameraDepth(int _depth)
    {
        Camera? cam = uiPlayerCamera?.GetComponent<Camera>();
        if (cam != null) cam.depth = _depth;
    }

    /// <summary>Tweens the camera back to the run pose over 0.1 s, then runs <paramref name="_act"/>.</summary>
    public void mCameraMove(Action? _act, CameraState _cameraState)
    {
        _ = _cameraState;
        mEndV3 = startV3;
        mEndQu = startQu;
        if (mCamera == null)
        {
            _act?.Invoke();
            return;
        }
        Transform cam = mCamera.transform;
        cam.DOKill();
        cam.DORotatePooled(mEndQu, 0.1f);
        Tween move = cam.DOMovePooled(mEndV3, 0.1f);
        if (_act != null) move.OnComplete(_act);
    }

    public void QuMoveObj(Quaternion qu)
    {
        if (moveObj != null) moveObj.transform.localRotation = qu;
    }

    /// <summary>With <paramref name="nowPlay"/> the state restarts from its beginning; without, a playing state continues.</summary>
    public void PlayAnim(AnimName _animName, bool nowPlay)
    {
        if (playerAnim == null) return;
        string state = EnumNames<AnimName>.Of(_animName);
        if (nowPlay) playerAnim.Play(state, 0, 0f);
        else playerAnim.Play(state);
    }

    // Routines -------------------------------------------------------------------------------------

    public IEnumerator OutTime()
    {
        yield return new WaitForSeconds(0.1f);
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null) level.StartCoroutine(level.OutTime());
    }

    // The health counter hides a second after a death; kept so a death starts it without allocating.
    DelayedCalls? hideTopHp;

    void HideTopHp()
    {
        RunHud?.ShowTopHp(false);
    }

    // The strike's slow motion ends after recoveryTime; kept so a strike starts it without allocating.
    DelayedCalls? recovery;

    void EndRecovery() => Time.timeScale = 1f;

    // The walk to the exit starts 1.5 s after the last kill; kept and made while the level is placed, so the winning blow allocates nothing.
    DelayedCalls? winWalk;
    const float WinWalkDelay = 1.5f;

    const float HideTopHpDelay = 1f;

    /// <summary>Makes the waits that end a run (the walk to the exit, the death's) while a level is placed, so the deciding blow allocates nothing.</summary>
    public void ReadyRunEndWaits()
    {
        if (winWalk?.owner != this) winWalk = new DelayedCalls(this, BeginWinWalk);
        winWalk.Ready(WinWalkDelay);
        if (hideTopHp?.owner != this) hideTopHp = new DelayedCalls(this, HideTopHp);
        hideTopHp.Ready(HideTopHpDelay);
    }

    void StartWinWalk()
    {
        ReadyRunEndWaits();
        winWalk!.Start(WinWalkDelay);
    }

    void BeginWinWalk()
    {
        if (dieBool) return;
        PlayAnim(AnimName.Run, false);
        canSearchTime = 0;
        if (aiPath == null) return;
        Transform? exit = ScenesInfo.instance?.endPoint;
        if (exit != null) aiPath.destination = exit.position;
        aiPath.graph ??= ScenesInfo.instance?.pointGraph;
        aiPath.maxSpeed = winWalkSpeed;
        aiPath.canMove = true;
        aiPath.SearchPath();
    }

    void WinWalkStep()
    {
        if (aiPath == null || moveObj == null) return;
        canSearchTime++;
        if (canSearchTime >= 10) aiPath.canSearch = false;
        Transform? exit = ScenesInfo.instance?.endPoint;
        if (exit == null) return;
        Vector3 body = moveObj.transform.position;
        Vector3 target = exit.position;
        // Without a way through the graph the hero still gets out: straight at the exit.
        if (!aiPath.hasPath || !aiPath.isActiveAndEnabled)
        {
            Vector3 flat = new(target.X, body.Y, target.Z);
            moveObj.transform.position = Mathf.MoveTowards(body, flat, winWalkSpeed * Time.deltaTime);
            body = moveObj.transform.position;
        }
        endPointDes = Vector3.Distance(new Vector3(body.X, 0f, body.Z), new Vector3(target.X, 0f, target.Z));
        if (endPointDes <= 0.2f)
        {
            moveObj.SetActive(false);
            aiPath.canMove = false;
            ScenesInfo.instance?.LoadIngAnimBack1();
        }
    }
}
