/*
 * Holds the hero's run state, movement and camera settings, health and skill values, and publishes
 * the hero through a static instance set in Awake. HeroYard shows the order of calls: Init comes
 * first, then mCameraMove with a callback that sets gameStart. Most state is in public fields, so
 * other classes can change it directly and no setter guards the values.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The hero: swipes become straight moves; it strikes, takes damage, dies, revives and walks to the exit.</summary>
public partial class PlayerControl : MonoBehaviour
{
    public static PlayerControl? instance;

    public GameObject? ghostTrail;
    public bool invincible;
    public List<GameObject> playerList = new();
    public bool gameStart;
    public bool gameOver;
    public bool dieBool;
    public bool gameResult;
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
    /// <summary>
    /// Starts equal to moveSpeed, 18, and keeps that base figure in a field of its own, so a
    /// changed moveSpeed can be put back.
    /// </summary>
    public float startMoveSpeed = 18f;
    public float addMoveSpeed = 1.5f;
    /// <summary>
    /// Unit steps on the ground plane in the order -x, +x, +z, -z; an index into this list depends
    /// on that order.
    /// </summary>
    public List<Vector3> direction = new() { new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f) };
    public int moveDirection;
    public float des = 10f;
    public Vector3 endPoint = Vector3.Zero;
    public float sensitivity = 1.5f;
    public float timer;
    public float offsetTime = 0.05f;
    public float desObst = 1f;
    public Quaternion quStart = Rotation.Euler(0f, 0f, 0f);
    /// <summary>
    /// A yaw of +90 degrees, with quRight at -90 and quDown at 180; go by the angle, not the name,
    /// when matching a rotation to a direction.
    /// </summary>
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
    /// <summary>
    /// Has the same initial value as bloodVolume, 300, so health starts full; change the two
    /// defaults together.
    /// </summary>
    public float maxbloodVolume = 300f;
    public Transform? hpPoint2;
    public float ATK_UP;
    public bool REWARD_UP;
    public float DAMAGE_REDUCE;
    public bool ATK_HIKE;
    public float skill_5;
    public float skill_6;
    public float skill_7;
    public float skill_3;
    public float skill_1;
    public HealthBar? healthBar;
    public GameObject? DAMAGE_REDUCESlider;
    public float otherHp;
    public float otherHpMax;
    public Transform? bloodLossParent;
    public List<EfItem> efItemList = new();
    public Obstacles? obstacles;
    public Vector3 startV3 = new(0f, 12.7f, -4.3f);
    /// <summary>
    /// A Vector3, unlike the Quaternion mcQuStart, so it can't be assigned to a rotation without
    /// conversion; the same goes for mEndQu.
    /// </summary>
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
    public GameObject? hpNumText;
    public float recoveryTime = 0.06f;
    public bool resultBool;
    public int showHpTypeId;

    protected override void Awake()
    {
        instance = this;
        // Clears the static only while it still points here. If another hero has already run
        // Awake, an unconditional clear would wipe out the newer reference.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public void Init(bool _ATK_HIKE) { }

    public void Recovery() { }

    public void BeReborn() { }

    public void ReduceBloodVolume(float _volume) { }

    public void Die(bool timeOver) { }

    public void Attack() { }

    public void AddOtherHp(float _value) { }

    public void TestGameOver() { }

    public void RaycastHit() { }

    public void PlayAnim(AnimName _animName, bool nowPlay) { }

    public void QuMoveObj(Quaternion qu) { }

    public void ShowPlayerObj() { }

    public void ShowWeapon(int _index) { }

    public void ShowTail() { }

    public void Hp() { }

    public void UiPlayerCameraDepth(int _depth) { }

    /// <summary>
    /// HeroYard passes the start of play as _act, which sets gameStart and the enemy pool's
    /// aiMoveBool; neither changes until _act is invoked.
    /// </summary>
    public void mCameraMove(Action? _act, CameraState _cameraState) { }

    public void CreateItemEfPool() { }

    public void HideEfItemList() { }

    public void CleraTrailRendererList() { }

    /// <summary>
    /// An iterator, so calling it only creates the enumerator; the 0.1 second wait begins once
    /// something steps through it.
    /// </summary>
    public IEnumerator OutTime()
    {
        yield return new WaitForSeconds(0.1f);
    }

    public IEnumerator OutTime2()
    {
        yield return new WaitForSeconds(1f);
    }
}
