/*
 * Keeps the state of one enemy or prop in public fields, which other classes can read and write
 * directly. The field initializers run once, when the object is constructed, and not again when a
 * pooled instance is reused. Whatever a previous life changed, such as dieBool or the lists,
 * therefore stays until code resets it. The lists and dictionaries belong to the single instance
 * and start empty, except direction.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A pooled enemy or breakable prop: patrols in straight legs, watches its zone, attacks, is knocked back and dies.</summary>
public partial class AIEnemy : Pooled_BehaviorUnit
{
    public AiAtkHPInfo aiAtkHPInfo = new();
    public AiEnemyItemInfo aiEnemyItemInfo = new();
    /// <summary>
    /// This flag and showVision start true; the other bool fields start false.
    /// </summary>
    public bool beHitBool = true;
    public AnimName idleAnimName;
    public AnimName atkAnimName;
    public AnimName walkAnimName;
    /// <summary>
    /// The one animation field with an explicit start value; the other three begin at the enum's
    /// zero value.
    /// </summary>
    public AnimName atkAnimName2 = AnimName.AiAttack;
    public bool dieBool;
    public bool attackBool;
    public bool moveAttackBool;
    public int attackTime;
    public bool startTimeAttackBool;
    /// <summary>
    /// Nullable references like this one start as null, so test them before use.
    /// </summary>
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
    /// Unit steps on the ground plane, with Y at 0, stored as opposite pairs: 0 and 1 along X, 2
    /// and 3 along Z. Flipping the lowest bit of an index turns it round, for example 2 (+Z)
    /// becomes 3 (-Z). Keep the order if entries change.
    /// </summary>
    public List<Vector3> direction = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public int moveDirection;
    /// <summary>
    /// -1 matches no index in direction, so the first comparison with a real direction always
    /// differs. Do not index the list with it; _oldMoveDirection, by contrast, starts at the valid
    /// index 0.
    /// </summary>
    public int oldMoveDirection = -1;
    public int _oldMoveDirection;
    /// <summary>
    /// Zero is also a real position, so the value alone cannot tell whether an end point has been
    /// set.
    /// </summary>
    public Vector3 endPoint = Vector3.Zero;
    public List<Ray> rayList = new();
    public Dictionary<int, GameObject> obsList = new();
    public Dictionary<int, Vector3> obsV3List = new();
    public List<int> indexList = new();
    public int index;
    public float desObst = 1f;
    public bool testPlayerBool;
    public bool jumpIng;
    public float time;
    public float g;
    public Vector3 speed2 = Vector3.Zero;
    public Vector3 Gravity = Vector3.Zero;
    public float dTime;
    public Vector3 target = Vector3.Zero;
    public bool jumpEndStop;
    public int jumpEndStopTime;
    public int stopTime;
    public bool showVision = true;
    public MyEnemyVision? myEnemyVision;
    public Tween? tweener;
    public HealthBar? healthBar;
    /// <summary>
    /// Identity means no rotation. Without the initializer the struct would be all zeros, which is
    /// not a valid rotation.
    /// </summary>
    public Quaternion qu0 = Quaternion.Identity;
    public Quaternion endQu = Quaternion.Identity;
    public Transform? bloodLossParent;
    public bool skill_5Bool;
    public int skill_5Time;
    public int skill_5AllTime = 60;
    public bool poisonBool;
    public EfItem? efItem;
    public int longRangeAttTime;
    public int longRangeAttTime2;
    public bool stopBool;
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
    public float moveSpeedOld;
    public int ai17BombNum;
    public int ai17AtkTime3Num;
    public int ai17AtkTime3Num2;
    public bool ai17AtkTime3Bool;
    public bool atTestBool;
    public int atTestTime;
    public int showAtkHpFour;

    public void Init(int _index) { }

    /// <summary>
    /// Calling this only creates the enumerator; a routine runner has to advance it. It then yields
    /// a single wait of 0.05 s, which is three frames at 1/60 s, and ends.
    /// </summary>
    IEnumerator OutTime()
    {
        yield return new WaitForSeconds(0.05f);
    }

    public void StartTimeAttack() { }

    public void Blast() { }

    public void ReduceBloodVolume(float _volume, bool _jump) { }

    public void PlayAnim(AnimName _animName, bool nowPlay) { }

    public void PlayerReduceBloodVolume() { }

    public void PlayTweener() { }

    public void Die() { }

    public void RefreshAtkHp() { }

    public void ShowWeapon(int _id) { }

    public void PlayBoss01Fire(bool _show) { }

    public void ShowGrenade(bool _show) { }

    public void CreateBullet(int _index) { }

    public void RandomCreateBullet(int num) { }

    public void Boss2Atk(float _atk) { }

    public void Test(bool _start, bool _start2) { }

    public void JumpInit() { }

    void MoveIng() { }

    void AiTest() { }

    void Attack() { }

    void LongRangeAttack() { }

    void ThrowTimeIng() { }

    void AI17Atk() { }

    void AI17AtkIng() { }

    void HitAndFly() { }

    void Poison() { }

    void JumpEndStopIng() { }

    void Skill_5Volume() { }

    void HideVision() { }
}
