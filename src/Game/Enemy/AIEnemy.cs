/*
 * Keeps the state that the enemy's patrol and combat code share, resets it for each life and
 * drives it frame by frame. A copy first gets its own records in OnCopied and a landing marker in
 * OnEnable. Init then resets the fields and starts OutTime, which shortly afterwards clears
 * dieBool and calls Test for the first leg. From there OnUpdate runs the jump and the landing
 * stop, while LateUpdate runs walking, attacks, poison and knock-back. Most timers count frames,
 * not seconds, and once dieBool is set the frame methods do nothing beyond keeping the health bar
 * upright.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

/// <summary>A pooled enemy or breakable prop: patrols in straight legs, watches its zone, attacks, is knocked back and dies.</summary>
public partial class AIEnemy : Pooled_BehaviorUnit
{
    public AiAtkHPInfo aiAtkHPInfo = new();
    public AiEnemyItemInfo aiEnemyItemInfo = new();
    public bool beHitBool = true;
    public AnimName idleAnimName;
    public AnimName atkAnimName;
    public AnimName walkAnimName;
    public AnimName atkAnimName2 = AnimName.AiAttack;
    /// <summary>
    /// While set, the enemy takes no damage and neither moves nor attacks. A reused enemy keeps it
    /// from its last death until OutTime clears it.
    /// </summary>
    public bool dieBool;
    public bool attackBool;
    public bool moveAttackBool;
    /// <summary>
    /// Frames counted towards the next strike, compared with attackSpeed.
    /// </summary>
    public int attackTime;
    public bool startTimeAttackBool;
    public Transform? bulletPoint;
    public Transform? bulletPoint2;
    public Transform? bulletEndPoint;
    public EnemyPropItem enemyPropItem = new();
    public float allHp;
    public int enemyId;
    public Animator? aiAnim;
    public Transform? rotateObj;
    public float rotateSpeed = 1f;
    public float rotateSpeedOld = 1f;
    public bool moveBoolIng;
    /// <summary>
    /// The order is a contract: 0 is -X, 1 is +X, 2 is +Z, 3 is -Z. Facing, Reverse, StopBefore and
    /// the knock-back depend on these indexes, so reordering the list would break them.
    /// </summary>
    public List<Vector3> direction = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public int moveDirection;
    /// <summary>
    /// Is -1 until a leg has been chosen, so Test derives no way back from it.
    /// </summary>
    public int oldMoveDirection = -1;
    /// <summary>
    /// The way back along the last leg, which Test avoids while another direction is open.
    /// </summary>
    public int _oldMoveDirection;
    public Vector3 endPoint = Vector3.Zero;
    public List<Ray> rayList = new();
    // Room for every direction from the start: a first crossing with all four open would grow them mid-run.
    public Dictionary<int, GameObject> obsList = new(4);
    /// <summary>
    /// Keyed by direction index like obsList. A missing key means a closed direction, one whose ray
    /// met nothing or met something within 1 unit.
    /// </summary>
    public Dictionary<int, Vector3> obsV3List = new(4);
    public List<int> indexList = new();
    /// <summary>
    /// A position in indexList, not a direction; the direction is the value stored there.
    /// </summary>
    public int index;
    /// <summary>
    /// The gap kept before an obstacle. Test overwrites it with the value of the box it meets, and
    /// an obstacle without a box reuses the last one.
    /// </summary>
    public float desObst = 1f;
    public bool testPlayerBool;
    public bool jumpIng;
    public float time;
    public float g;
    /// <summary>
    /// The launch velocity, constant through a jump.
    /// </summary>
    public Vector3 speed2 = Vector3.Zero;
    /// <summary>
    /// The falling speed gathered so far, not an acceleration: JumpStep sets Y to g times dTime.
    /// </summary>
    public Vector3 Gravity = Vector3.Zero;
    public float dTime;
    public Vector3 target = Vector3.Zero;
    /// <summary>
    /// The stop after a landing. It blocks sighting and attacks, and TurnDone ignores a turn that
    /// ends during it.
    /// </summary>
    public bool jumpEndStop;
    public int jumpEndStopTime;
    public int stopTime;
    public bool showVision = true;
    public MyEnemyVision? myEnemyVision;
    /// <summary>The enemy's running turn: a boss turn is a pooled tween, so only this reference reaches it.</summary>
    public TweenRef tweener;
    public HealthBar? healthBar;
    public Quaternion qu0 = Quaternion.Identity;
    public Quaternion endQu = Quaternion.Identity;
    public Transform? bloodLossParent;
    public bool skill_5Bool;
    public int skill_5Time;
    public int skill_5AllTime = 60;
    public bool poisonBool;
    /// <summary>
    /// The poison mist of this life. It can return to the pool before the enemy dies, so Die checks
    /// that it still rides on this body.
    /// </summary>
    public EfItem? efItem;
    public int longRangeAttTime;
    public int longRangeAttTime2;
    public bool stopBool;
    /// <summary>
    /// Length in frames of the halt that stopBool starts; stopBoolTime2 counts up to it.
    /// </summary>
    public int stopBoolTime1 = 150;
    public int stopBoolTime2;
    public Transform? icePoint;
    public GameObject? aiEndPoint;
    public GameObject? boss01Fire;
    public GameObject? atkFire2;
    public int throwTime;
    public int explodeTime;
    public int throwTimeGo;
    public GameObject? grenade;
    public float localEulerAnglesY;
    public List<GameObject> weaponList = new();
    public int weaponId;
    public bool hitAndFlyBool;
    public int flyMoveDirection;
    public Vector3 hitAndFlyEnd = Vector3.Zero;
    public float hitAndFlySpeed;
    public int ai17AtkTime1;
    public int ai17AtkTime2;
    public int ai17AtkTime3;
    public List<Vector3> ai17AtkV3 = new();
    public bool ai17AtkTime2Bool;
    public int moveNum;
    public int moveNumAll;
    /// <summary>
    /// The normal speed, saved by Init and put back by Test once a run of moveNumAll legs is over.
    /// </summary>
    public float moveSpeedOld;
    public int ai17BombNum;
    public int ai17AtkTime3Num;
    public int ai17AtkTime3Num2;
    public bool ai17AtkTime3Bool;
    public bool atTestBool;
    public int atTestTime;
    /// <summary>
    /// Index into showHpType: 0 for icons, 1 for the number.
    /// </summary>
    public int showAtkHpFour;


    /// <summary>The kind this object was built as (its template's kind until a level hands it a marker).</summary>
    public AiEnemyId kind => aiEnemyItemInfo.aiEnemyId;

    /// <summary>Damage to these updates the boss bar, and the burst attack does not one-shot them.</summary>
    public static bool IsBossBarKind(AiEnemyId id) => id is AiEnemyId.boss1 or AiEnemyId.boss2 or AiEnemyId.aiEnemy3 or AiEnemyId.aiEnemy7;

    static PlayerControl? Hero => PlayerControl.instance;

    // The run's HUD, from the context's services; absent without a UI.
    IRunHud? runHud;
    /// <summary>
    /// A failed lookup is not kept, so the HUD is looked up again at the next use.
    /// </summary>
    IRunHud? RunHud => runHud ??= Engine.Services.Get<IRunHud>();

    static bool AiMayMove => EnemyPool.instance != null && EnemyPool.instance.aiMoveBool;

    static int LayerMaskOfMoves => DatasInfo.instance != null ? DatasInfo.instance.layerMask : DatasInfo.RayLayerMask;

    /// <summary>Seconds of a configuration row as frames, truncated.</summary>
    static int Frames(float seconds) => (int)(seconds * 60f);

    protected override void OnCopied()
    {
        base.OnCopied();
        // The engine copy shares plain records with the template: each enemy needs its own health and display.
        enemyPropItem = EnemyRecords.Copy(enemyPropItem);
        aiEnemyItemInfo = EnemyRecords.Copy(aiEnemyItemInfo);
        // The display is taken from the copy's own children; the template's info would change the
        // template's labels.
        AiAtkHPHolder? holder = gameObject.GetComponentInChildren<AiAtkHPHolder>(true);
        if (holder != null) aiAtkHPInfo = holder.ToInfo();
        // Init clears this list in place, which would empty a list shared with the template.
        ai17AtkV3 = new List<Vector3>();
        direction = new List<Vector3>(direction);
        // Without this the copy would keep the template's marker, and OnEnable would not make one
        // for it.
        aiEndPoint = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The marker survives returns to the pool, so a new one is made just for a first life or
        // after the old one was destroyed.
        if (aiEndPoint != null && !aiEndPoint.destroyed) return;
        // One landing marker per pooled object, kept for all its lives.
        Transform? template = ScenesInfo.instance?.aiEndPoint;
        aiEndPoint = template != null ? GameObject.Instantiate(template.gameObject, Scene) : new GameObject("AiEndPoint", Scene);
        aiEndPoint.transform.position = transform.position;
        aiEndPoint.layer = ObjectLayers.Marker;
    }

    /// <summary>
    /// Starts a new life; the argument is ignored. Position, facing, enemyPropItem and weaponId
    /// must be set before the call, because they are read here. dieBool is left alone, so a reused
    /// enemy stays inert until OutTime has run.
    /// </summary>
    public void Init(int _index)
    {
        _ = _index;
        oldMoveDirection = -1;
        beHitBool = true;
        // Test matches this yaw to choose the first leg, so the enemy sets off the way it was
        // placed.
        localEulerAnglesY = YawOf(transform);
        skill_5Time = 0;
        skill_5Bool = false;
        jumpEndStop = false;
        jumpEndStopTime = 0;
        if (healthBar != null) healthBar.gameObject.SetActive(true);
        ShowZone(false);
        jumpIng = false;
        attackBool = false;
        moveAttackBool = false;
        attackTime = 0;
        StartCoroutine(OutTime());
        if (myEnemyVision != null)
        {
            myEnemyVision.vision_angle = enemyPropItem.vision_angle;
            myEnemyVision.vision_range = enemyPropItem.vision_range;
        }
        efItem = null;
        poisonBool = false;
        longRangeAttTime = Frames(enemyPropItem.longRangeAttTime);
        longRangeAttTime2 = 0;
        stopBool = false;
        stopBoolTime2 = 0;
        PlayBoss01Fire(false);
        atkFire2?.SetActive(false);
        throwTime = Frames(enemyPropItem.throwTime);
        explodeTime = Frames(enemyPropItem.explodeTime);
        throwTimeGo = 0;
        ShowGrenade(true);
        hitAndFlyBool = false;
        flyMoveDirection = 0;
        hitAndFlyEnd = Vector3.Zero;
        ShowWeapon(weaponId);
        // Replaces the row's value computed above: boss17 waits 1800 frames.
        if (kind == AiEnemyId.boss17) longRangeAttTime = 1800;
        ai17AtkV3.Clear();
        ai17AtkTime2Bool = false;
        moveNum = 0;
        // Both normal speeds are saved here because a run changes the live values and Test
        // restores them from these copies.
        rotateSpeedOld = rotateSpeed;
        moveSpeedOld = enemyPropItem.moveSpeed;
        ai17AtkTime3Num2 = 0;
        ai17AtkTime3Bool = false;
        ai17AtkTime1 = Frames(enemyPropItem.ai17AtkTime1);
        ai17AtkTime2 = Frames(enemyPropItem.ai17AtkTime2);
        ai17AtkTime3 = Frames(enemyPropItem.ai17AtkTime3);
        moveNumAll = enemyPropItem.moveNumAll;
        ai17BombNum = enemyPropItem.ai17BombNum;
        ai17AtkTime3Num = enemyPropItem.ai17AtkTime3Num;
        RefreshAtkHp();
    }

    /// <summary>
    /// The short wait lets the placement settle: rays and first leg start from where the enemy
    /// stands after it. Test comes last, as it needs the reset flags.
    /// </summary>
    IEnumerator OutTime()
    {
        yield return new WaitForSeconds(0.05f);
        rayList.Clear();
        for (int i = 0; i < direction.Count; i++) rayList.Add(new Ray(transform.position, direction[i]));
        testPlayerBool = false;
        PlayAnim(idleAnimName, false);
        moveBoolIng = false;
        dieBool = false;
        Test(true, true);
    }

    protected override void OnUpdate()
    {
        if (dieBool) return;
        if (jumpIng) JumpStep();
        // Not an else: a landing in JumpStep sets jumpEndStop, and the stop already counts this
        // frame.
        if (jumpEndStop) JumpEndStopIng();
    }

    protected override void LateUpdate()
    {
        if (aiAnim == null) return;
        // Enemies freeze completely while a video advert plays.
        if (SDKControl.sInstance != null && SDKControl.sInstance.videoAdPlayingBool) return;
        if (healthBar != null) healthBar.transform.rotation = Quaternion.Identity;
        // A halted hero halts the enemies too, so their frame counters pause with him.
        if (dieBool || (Hero != null && Hero.stopBool)) return;
        // Walking and ranged attacks need an enemy that sees no hero and is not attacking, jumping
        // or flying back.
        if (!testPlayerBool && !attackBool && !jumpIng && !hitAndFlyBool && AiMayMove)
        {
            LongRangeAttack();
            // The hero is out of sight and the attack is over, so the next sighting may deal its
            // opening hit again.
            startTimeAttackBool = false;
            MoveIng();
            // The halt is counted in this branch alone, so a fight in between lengthens it.
            if (stopBool)
            {
                stopBoolTime2 += 1;
                if (stopBoolTime2 >= stopBoolTime1)
                {
                    stopBoolTime2 = 0;
                    stopBool = false;
                }
            }
            ThrowTimeIng();
            AI17Atk();
        }
        AiTest();
        Attack();
        Skill_5Volume();
        HideVision();
        HitAndFly();
        // HideVision skips aiEnemy16, whose zone is switched on here instead, even while it stands
        // still.
        if (kind == AiEnemyId.aiEnemy16) ShowZone(true);
    }

    /// <summary>Sets the animation speed to 1 and requests the state; <paramref name="nowPlay"/> restarts it.</summary>
    public void PlayAnim(AnimName _animName, bool nowPlay)
    {
        if (aiAnim == null) return;
        // This also ends a freeze, so code that must keep the speed plays on aiAnim directly, as
        // Attack does.
        aiAnim.speed = 1f;
        if (nowPlay) aiAnim.Play(EnumNames<AnimName>.Of(_animName), 0, 0f);
        else aiAnim.Play(EnumNames<AnimName>.Of(_animName));
    }

    public void ShowWeapon(int _id)
    {
        // An id outside the list, such as -1, hides every weapon.
        for (int i = 0; i < weaponList.Count; i++) weaponList[i]?.SetActive(i == _id);
    }

    public void PlayBoss01Fire(bool _show)
    {
        if (boss01Fire == null) return;
        boss01Fire.SetActive(_show);
        if (_show) boss01Fire.GetComponent<ParticleBurst>()?.Play();
    }

    public void ShowGrenade(bool _show) => grenade?.SetActive(_show);

    void ShowZone(bool show)
    {
        // The comparison avoids switching the object needlessly, as this is called each frame.
        if (myEnemyVision != null && myEnemyVision.gameObject.activeSelf != show) myEnemyVision.gameObject.SetActive(show);
    }

    /// <summary>A node's own yaw in degrees, 0 to 360, with float noise of a quarter turn removed so 90 reads as exactly 90.</summary>
    public static float YawOf(Transform t)
    {
        // Test compares the result with exact values, hence the rounding. -90 becomes 270, 89.9996
        // becomes 90, and 359.9996 rounds to 360 and comes back as 0.
        float y = t.localEulerAngles.Y % 360f;
        if (y < 0f) y += 360f;
        float r = MathF.Round(y);
        if (MathF.Abs(y - r) < 0.001f) y = r;
        return y >= 360f ? y - 360f : y;
    }

    /// <summary>The facing of a move direction: 0 → −90°, 1 → 90°, 2 → 0°, 3 → 180°.</summary>
    public static Quaternion Facing(int dir) => Rotation.Euler(0f, dir switch { 0 => -90f, 1 => 90f, 3 => 180f, _ => 0f }, 0f);

    /// <summary>
    /// Swaps 0 with 1 and 2 with 3. Any other value would give 2, so Test does not pass the -1 of a
    /// fresh enemy.
    /// </summary>
    static int Reverse(int dir) => dir switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };
}
