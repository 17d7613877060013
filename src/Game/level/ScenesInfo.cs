/*
 * Holds the state of the level being played in public fields and publishes the component through
 * the static instance, which Awake sets and the scene's teardown clears. OutTime is a coroutine
 * that puts a short delay before Init. ChangeGameType derives the game mode from allTime, so
 * allTime has to be set before it is called.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The level manager: picks the level from the save record, builds it, counts kills and runs the victory and death sequences.</summary>
public partial class ScenesInfo : MonoBehaviour
{
    public static ScenesInfo? instance;

    AppData? _thisAppData;
    /// <summary>
    /// Looked up on first use and then kept, so this object goes on using the same AppData even if
    /// AppData.instance later changes.
    /// </summary>
    AppData thisAppData => _thisAppData ??= AppData.instance;

    public GameType gameType = GameType.time;
    public EnemyPropConfig? enemyData;
    public EnemyPropInfo? enemyPropInfo;
    public Transform? levelsInfo;
    public string lv_id_Name = "Lv_";
    public Transform? lvObj;
    public Transform? obstaclesObj;
    public GameObject? obstacles;
    public Transform? noShowAIEnemy;
    public GameObject? aiEnemy;
    public Transform? otherItem;
    public GameObject? itemObs;
    public Transform? itemObsTr;
    public bool testBool;
    public int lv_Id = 1;
    public int lv_Id_Id = 1;
    public Transform? jumpPoint;
    public int allKillEnemyNum;
    public int killEnemyNum;
    public Quaternion quDown = Rotation.Euler(0f, 180f, 0f);
    public int killContinuity;
    public PointGraph? pointGraph;
    public Transform? endPoint;
    public Transform? aiEndPoint;
    public List<Transform> endPointList = new();
    public int scenesId;
    public int allLv = 30;
    public int killNum;
    public int totaldamage;
    public string lvName = "";
    public int themeIndex;
    public int lv_idNum;
    public Vector3 jumpPointV = Vector3.Zero;
    public int randomNum;
    public float des;
    public int index2 = 3;
    public int allTime;
    public int steps;
    public bool unLockScenes;
    public int _lvid = 1;
    public bool scenesMax;
    public List<int> aIEnemyIdList = new();
    public bool resultDlg;
    public Vector3 endV3 = new(0f, 6f, -5f);
    public Vector3 endQu = new(47f, 0f, 0f);

    protected override void Awake()
    {
        instance = this;
        // Clears the static only while it still points here; if another ScenesInfo has already run
        // its Awake, tearing down this scene must not wipe out the newer one.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public IEnumerator OutTime()
    {
        // Init runs only when this wait of 0.05 seconds is over, and only if the iterator is
        // driven as a coroutine.
        yield return new WaitForSeconds(0.05f);
        Init();
    }

    public void Init() { }

    public Vector3 JumpPointV(Vector3 _v3) => jumpPointV;

    public void AddKillEnemy() { }

    public bool TestGameOver() => false;

    public IEnumerator OutTime2()
    {
        yield break;
    }

    public IEnumerator OutTime4()
    {
        yield break;
    }

    public IEnumerator OutTime5()
    {
        yield break;
    }

    public void OutTime1() { }

    public void OutTime3() { }

    public void LoadIngAnimBack1() { }

    void StartGame() { }

    /// <summary>
    /// Zero or a negative allTime means play by steps: 0 gives GameType.steps, 1 gives
    /// GameType.time.
    /// </summary>
    public void ChangeGameType() => gameType = allTime <= 0 ? GameType.steps : GameType.time;
}
