using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Foundation.Config;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Level;

/// <summary>The level manager: picks the level from the save record, builds it, counts kills and runs the victory and death sequences.</summary>
public partial class ScenesInfo : MonoBehaviour
{
    public static ScenesInfo? instance;

    public const string TutorialName = "Lv_Test1";

    /// <summary>Seconds given to a level whose limits row is missing.</summary>
    public const int MissingRowTime = 60;

    // Draws before JumpPointV gives up on chance and takes the farthest point.
    const int JumpPointDraws = 16;

    AppData? _thisAppData;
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

    // The run's screens, from the context's services; absent without a UI.
    IRunHud? runHud;
    IRunScreens? runScreens;
    IRunHud? RunHud => runHud ??= Engine.Services.Get<IRunHud>();
    IRunScreens? RunScreens => runScreens ??= Engine.Services.Get<IRunScreens>();

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public IEnumerator OutTime()
    {
        yield return new WaitForSeconds(0.05f);
        Init();
        RunRecorder.For(Engine)?.LevelReady();
    }

    /// <summary>Builds the current level from its layout: obstacles, targets, jump points, moving items, limits.</summary>
    /// <summary>
    /// The level and lesson this run plays, as they were when it was set up: a victory moves <c>lv_Id</c>
    /// and <c>teaching</c> on at once, but the run's screens go on naming the level that was won.
    /// </summary>
    public int runLvId, runTeaching;

    /// <summary>A player's level to place instead of the shipped one (set before the run starts, or a service of the context); null for the game's own levels.</summary>
    public PlayerLevelRun? playerLevel;

    /// <summary>This run plays a player's level: no coins, no progress, no records of the game.</summary>
    public bool playerRun => playerLevel != null && thisAppData.teaching >= 4;

    Transform? playerLevelObj;
    (int scenesId, int themeIndex)? beforePlayerLevel;

    /// <summary>
    /// The editor's Play: the next runs place <paramref name="run"/>, on its theme's ground, until
    /// <see cref="EndPlayerLevel"/> puts the player's own theme back. Start the run as the home screen does.
    /// </summary>
    public void BeginPlayerLevel(PlayerLevelRun run)
    {
        beforePlayerLevel ??= (scenesId, themeIndex);
        playerLevel = run;
        scenesId = Math.Clamp(run.theme, 0, ThemeCount - 1);
        themeIndex = scenesId;
    }

    public void EndPlayerLevel()
    {
        playerLevel = null;
        if (beforePlayerLevel is { } b) (scenesId, themeIndex) = b;
        beforePlayerLevel = null;
    }

    /// <summary>The key of the level set up last ("Lv_Test2", "12", "Theme2_Lv_5"): its limits and enemies' row.</summary>
    public string runKey = "";

    public void Init()
    {
        AppData data = thisAppData;
        // A game made for one player's level (a replay of its proof) names it as a service.
        if (playerLevel == null && Engine.Services.Get<PlayerLevelRun>() is { } given) playerLevel = given;
        runLvId = data.lv_Id;
        runTeaching = data.teaching;
        allTime = 0;
        steps = 0;
        scenesMax = false;
        allKillEnemyNum = 0;
        killEnemyNum = 0;
        lvObj = null;
        PlayerControl? hero = PlayerControl.instance;
        if (hero?.aiPath != null) hero.aiPath.enabled = true;

        _lvid = LevelInTheme(data.lv_Id);
        lv_id_Name = "Lv_" + _lvid;
        if (levelsInfo == null)
        {
            Log.Error("没有关卡数据..");
            return;
        }

        LevelInfoConfig? limits = ConfigManager.instance?.levelInfoConfig;
        if (data.teaching < 4)
        {
            lv_id_Name = TutorialName;
            // A record from before the tutorial's first stage still plays its first level.
            int stage = Math.Clamp(data.teaching, 1, 3);
            Transform? tutorial = ChildOrNull(levelsInfo, 0);
            lvObj = tutorial == null ? null : ChildOrNull(tutorial, stage - 1);
            ApplyLimits(limits, "Lv_Test" + stage);
        }
        else
        {
            Transform? theme = ChildOrNull(levelsInfo, scenesId + 1);
            string limitsKey = data.lv_Id.ToString(CultureInfo.InvariantCulture);
            if (replayBool)
            {
                lv_id_Name = "Lv_" + replayLv.ToString(CultureInfo.InvariantCulture);
                limitsKey = LevelKey(scenesId, replayLv);
            }
            else if (IsThemeComplete(data, scenesId))
            {
                scenesMax = true;
                lv_id_Name = "Lv_60";
            }
            if (playerLevel != null)
            {
                lvObj = PlacePlayerLevel(playerLevel);
                allTime = playerLevel.moves > 0 ? 0 : playerLevel.seconds;
                steps = playerLevel.moves;
            }
            else
            {
                lvObj = theme == null ? null : FindChild(theme, lv_id_Name);
                ApplyLimits(limits, limitsKey);
            }
        }
        if (lvObj == null) Log.Error("没有关卡数据.." + lv_id_Name);
        OpenRunRecord(data);

        string key = data.teaching < 4 ? lv_id_Name
            : playerLevel != null ? LevelKey(Math.Clamp(playerLevel.theme, 0, ThemeCount - 1), PlayerLevelRun.Slot)
            : replayBool ? LevelKey(scenesId, replayLv)
            : scenesMax ? LevelKey(scenesId, 60)
            : data.lv_Id.ToString(CultureInfo.InvariantCulture);
        runKey = data.teaching < 4 ? "Lv_Test" + Math.Clamp(data.teaching, 1, 3).ToString(CultureInfo.InvariantCulture)
            : playerLevel != null ? playerLevel.Key
            : key;
        enemyPropInfo = enemyData?.GetInfo(key);
        if (enemyPropInfo != null) GroundInfo.instance?.Init(playerLevel != null ? Math.Clamp(playerLevel.theme, 0, ThemeCount - 1) : scenesId);

        if (lvObj != null) PlaceLevel(lvObj, data);

        GroundInfo.instance?.OpenDoor(true);
        GroundInfo.instance?.ShowHideGlowLines(false);
    }

    /// <summary>The player's layout as a level object of its own, made again for every run (its pieces are consumed as they are placed).</summary>
    Transform PlacePlayerLevel(PlayerLevelRun run)
    {
        // The editor places its level again at any time, maybe twice in a frame: what stood before goes back first.
        ObstaclesPool.instance?.RestoreAll();
        EnemyPool.instance?.RestoreAll();
        ItemObsPool.instance?.RestoreAll();
        if (playerLevelObj != null)
        {
            // The exit's end points hang under the level placed last; they outlive it.
            foreach (Transform end in endPointList)
            {
                if (end != null && end.IsChildOf(playerLevelObj)) end.SetParent(transform, true);
            }
            if (pointGraph != null && pointGraph.root != null && pointGraph.root.IsChildOf(playerLevelObj)) pointGraph.root = null;
            GameObject.DestroyImmediate(playerLevelObj.gameObject);
        }
        var holder = new GameObject("PlayerLevel", transform);
        LevelLayout layout = run.layout;
        if (layout.name != "Lv_" + PlayerLevelRun.Slot) layout = new LevelLayout { name = "Lv_" + PlayerLevelRun.Slot, obstacles = run.layout.obstacles, targets = run.layout.targets, items = run.layout.items, jumpPoints = run.layout.jumpPoints };
        playerLevelObj = holder.transform;
        return LevelTree.BuildLevel(layout, holder.transform);
    }

    void PlaceLevel(Transform level, AppData data)
    {
        aIEnemyIdList = new List<int>();
        if (level.childCount > 0) PlaceObstacles(level.GetChild(0));
        if (level.childCount > 1) PlaceTargets(level.GetChild(1));

        jumpPoint = ChildOrNull(level, 2);
        if (jumpPoint != null)
        {
            foreach (Transform end in endPointList)
            {
                if (end != null) end.SetParent(jumpPoint, true);
            }
            if (pointGraph != null) pointGraph.root = jumpPoint;
        }

        gameType = allTime < 1 ? GameType.steps : GameType.time;

        if (RunHud is { isActive: true } && data.teaching > 3) RunScreens?.ShowReady();

        if (level.childCount > 3) PlaceItems(level.GetChild(3));
        ReservePools(level.childCount > 1 ? level.GetChild(1).childCount : 0);
        ReadyAfterWin();
        ReadyAfterDeath();
        PlayerControl.instance?.ReadyRunEndWaits();
    }

    /// <summary>The most units of one effect or projectile kind copied ahead of a run.</summary>
    public const int ReservedAtMost = 6;

    // Every effect and projectile kind, for as many at once as the level has targets (within bounds), is
    // copied now, while the level loads, so that a fight never copies one mid-run. Copies already made
    // in an earlier run count; the copies stay out of the scene until a pool needs one.
    static void ReservePools(int targets)
    {
        int units = Math.Clamp(targets, 2, ReservedAtMost);
        NumberTexts.FillSigned();
        if (EfPool.instance is { } effects)
        {
            for (int i = 0; i < effects.itemPrefab.Count; i++) effects.Reserve(i, units);
            effects.EnsureHandedOutRoom(units * effects.itemPrefab.Count);
        }
        if (AiBulletPool.instance is { } bullets)
        {
            for (int i = 0; i < bullets.itemPrefab.Count; i++) bullets.Reserve(i, units);
            bullets.EnsureHandedOutRoom(units * bullets.itemPrefab.Count);
        }
        // Numbers and marks ride on the foes and the hero: their first one would grow a child list.
        if (EnemyPool.instance is { } foes)
        {
            foreach (AIEnemy foe in foes.itemList)
            {
                foe.bloodLossParent?.EnsureChildCapacity(units);
                foe.rotateObj?.EnsureChildCapacity(foe.rotateObj.childCount + 2);
            }
        }
        if (PlayerControl.instance is { } hero)
        {
            hero.bloodLossParent?.EnsureChildCapacity(units);
            hero.attackHitPoint?.EnsureChildCapacity(hero.attackHitPoint.childCount + 2);
        }
    }

    void PlaceObstacles(Transform markers)
    {
        obstaclesObj = markers;
        ObstaclesPool? pool = ObstaclesPool.instance;
        for (int i = 0; i < markers.childCount; i++)
        {
            Transform marker = markers.GetChild(i);
            NoShowObstacles? info = marker.gameObject.GetComponent<NoShowObstacles>();
            if (info == null || pool == null) continue;
            obstacles = pool.CreateItem((int)info.obstaclesInfo.obstaclesId, marker, null);
            Obstacles? placed = obstacles?.GetComponent<Obstacles>();
            if (placed != null) placed.obstaclesInfo = info.obstaclesInfo;
        }
    }

    void PlaceTargets(Transform markers)
    {
        EnemyPool? pool = EnemyPool.instance;
        for (int i = 0; i < markers.childCount; i++)
        {
            noShowAIEnemy = markers.GetChild(i);
            NoShowAIEnemy? marker = noShowAIEnemy.gameObject.GetComponent<NoShowAIEnemy>();
            if (marker == null) continue;
            AiEnemyId kind = marker.aiEnemyItemInfo.aiEnemyId;
            aIEnemyIdList.Add((int)kind);
            aiEnemy = pool?.CreateItem((int)kind, noShowAIEnemy, null);
            // Opening a chest counts no kill, so a chest in the total would leave the level unwinnable.
            if (kind != AiEnemyId.XiangZi) allKillEnemyNum += 1;
            if (aiEnemy == null) continue;
            if (marker.moveBool) SetUpEnemy(aiEnemy, marker, kind, i);
            else SetUpProp(aiEnemy, marker, kind, i);
        }
    }

    void SetUpEnemy(GameObject spawned, NoShowAIEnemy marker, AiEnemyId kind, int i)
    {
        AIEnemy? enemy = spawned.GetComponent<AIEnemy>();
        if (enemy == null) return;
        enemy.aiEnemyItemInfo = marker.aiEnemyItemInfo;
        if (enemyPropInfo == null) return;
        foreach (EnemyPropItem row in enemyPropInfo.nemyPropItemList)
        {
            if (row.enemyID != (int)kind) continue;
            CopyRow(row, enemy.enemyPropItem);
            enemy.allHp = row.hp;
            if (enemy.healthBar != null)
            {
                enemy.healthBar.maxValue = (int)row.hp;
                enemy.healthBar.value = (int)row.hp;
            }
            enemy.enemyId = i;
            enemy.Init((int)kind);
        }
    }

    void SetUpProp(GameObject spawned, NoShowAIEnemy marker, AiEnemyId kind, int i)
    {
        OtherItem? prop = spawned.GetComponent<OtherItem>();
        if (prop == null) return;
        prop.aiEnemyItemInfo = marker.aiEnemyItemInfo;
        if (enemyPropInfo == null) return;
        foreach (EnemyPropItem row in enemyPropInfo.nemyPropItemList)
        {
            if (row.enemyID != (int)kind) continue;
            prop.enemyId = i;
            prop.enemyPropItem.reward = row.reward;
            prop.Init((int)kind);
        }
    }

    void PlaceItems(Transform markers)
    {
        otherItem = markers;
        ItemObsPool? pool = ItemObsPool.instance;
        for (int i = 0; i < markers.childCount; i++)
        {
            itemObsTr = markers.GetChild(i);
            ItemObsNoShow? marker = itemObsTr.gameObject.GetComponent<ItemObsNoShow>();
            if (marker == null || pool == null) continue;
            itemObs = pool.CreateItem((int)marker.itemObsType, itemObsTr, null);
            ItemObs? item = itemObs?.GetComponent<ItemObs>();
            if (item == null) continue;
            item.itemObsType = marker.itemObsType;
            item.itemObs0 = marker.itemObs0;
            item.itemObs1 = marker.itemObs1;
            item.Init();
        }
    }

    static void CopyRow(EnemyPropItem from, EnemyPropItem to)
    {
        to.enemyID = from.enemyID;
        to.atk = from.atk;
        to.hp = from.hp;
        to.region = from.region;
        to.reward = from.reward;
        to.vision_angle = from.vision_angle;
        to.vision_range = from.vision_range;
        to.longRangeAttTime = from.longRangeAttTime;
        to.throwTime = from.throwTime;
        to.explodeTime = from.explodeTime;
        to.attackSpeed = from.attackSpeed;
        to.moveSpeed = from.moveSpeed;
        to.ai17AtkTime1 = from.ai17AtkTime1;
        to.ai17AtkTime2 = from.ai17AtkTime2;
        to.ai17AtkTime3 = from.ai17AtkTime3;
        to.moveNumAll = from.moveNumAll;
        to.ai17BombNum = from.ai17BombNum;
        to.ai17AtkTime3Num = from.ai17AtkTime3Num;
    }

    void ApplyLimits(LevelInfoConfig? limits, string key)
    {
        LevelInfo? row = limits?.GetInfo(key);
        if (row == null)
        {
            // Without its row a level would end on its first frame; it gets a plain clock instead.
            Log.Error("没有关卡配置.." + key);
            allTime = MissingRowTime;
            steps = 0;
            return;
        }
        allTime = row.allTime;
        steps = row.steps;
    }

    /// <summary>A random jump point more than 4 units from <paramref name="_v3"/>; the farthest one when none is.</summary>
    public Vector3 JumpPointV(Vector3 _v3)
    {
        if (jumpPoint == null || jumpPoint.childCount == 0) return jumpPointV;
        // The end points re-parented at set-up are the last five children and are never drawn.
        int upper = jumpPoint.childCount - 5;
        int draws = upper <= 1 ? 1 : JumpPointDraws;
        for (int n = 0; n < draws; n++)
        {
            randomNum = upper <= 0 ? 0 : Random.Range(0, upper);
            jumpPointV = jumpPoint.GetChild(randomNum).position;
            des = Vector3.Distance(jumpPointV, _v3);
            if (des > 4f) return jumpPointV;
        }
        int count = Math.Max(upper, 1);
        for (int k = 0; k < count; k++)
        {
            Vector3 p = jumpPoint.GetChild(k).position;
            float d = Vector3.Distance(p, _v3);
            if (d > des)
            {
                des = d;
                randomNum = k;
                jumpPointV = p;
            }
        }
        return jumpPointV;
    }

    public void AddKillEnemy()
    {
        killNum += 1;
        RunHud?.StartCombo();
        SoundManager.instance?.Play(SoundId.Enemy_dead);
        killEnemyNum += 1;
        killContinuity += 1;
        if (killEnemyNum >= allKillEnemyNum)
        {
            if (DatasInfo.instance != null) DatasInfo.instance.skillChoose = false;
            RunHud?.StopClock();
            // The run is won: the victory walk is no time for a warning.
            RunHud?.ShowRedWarning(false);
            if (PlayerControl.instance != null) PlayerControl.instance.gameOver = true;
        }
    }

    public bool TestGameOver()
    {
        if (killEnemyNum < allKillEnemyNum) return false;
        SDKControl.sInstance?.DoStatisticsLevel(thisAppData.lv_Id, LevelStatus.Finish);
        ReadyAfterWin();
        afterWin!.StartNextFrame();
        return true;
    }

    /// <summary>The death sequence: the revive offer, or in the tutorial an immediate rebirth.</summary>
    public IEnumerator OutTime2()
    {
        yield return new WaitForSeconds(2f);
        AfterDeath();
    }

    // The same two seconds as OutTime2, kept so a death starts them without allocating.
    DelayedCalls? afterDeath;
    const float AfterDeathDelay = 2f;

    // Made while the level is placed, so the blow that kills the hero allocates nothing.
    void ReadyAfterDeath()
    {
        if (afterDeath?.owner != this) afterDeath = new DelayedCalls(this, AfterDeath);
        afterDeath.Ready(AfterDeathDelay);
    }

    public void StartOutTime2()
    {
        ReadyAfterDeath();
        afterDeath!.Start(AfterDeathDelay);
    }

    void AfterDeath()
    {
        PlayerControl? hero = PlayerControl.instance;
        // The player gave up from the pause dialog in these two seconds: the result is on screen already,
        // and a revive over it would leave no screen once both are closed.
        if (RunScreens is { isResultShown: true }) return;
        if (thisAppData.teaching > 3)
        {
            RunScreens?.ShowRevive();
            if (hero != null) hero.gameStart = false;
            return;
        }
        if (hero != null)
        {
            hero.BeReborn();
            hero.strikeRests = true;
            hero.uiPlayerCamera?.SetActive(false);
            hero.gameStart = true;
        }
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        RunHud?.AfterRebirth(thisAppData.teaching == 3);
    }

    const float WinStepsDelay = 0.2f;

    // The win's steps 0.2 s after it: progress, banner, the result on its way.
    void WinSteps()
    {
        AppData data = thisAppData;
        PlayerControl? hero = PlayerControl.instance;
        EndRunRecord(won: true);

        // A replay of a level already won moves no progress: no mark, no counter, no lv_Id; nor does a
        // practice run or a player's level.
        bool replay = replayBool || RunAssists.Of(Engine).practice || playerRun;
        string mark = CompletionKey(lv_id_Name, themeIndex);
        if (!replay && Prefs.GetString(mark, "") != "true" && data.teachingBool)
        {
            Prefs.SetString(mark, "true");
            AddThemeProgress(data, themeIndex, 1);
        }
        if (!replay && lv_id_Name == "Lv_60") SetThemeProgress(data, themeIndex, 60);

        ShowLevelBanner();
        Invoke(nameof(OutTime1), 0.6f);
        if (hero != null) hero.gameStart = false;
        if (data.teaching > 3 && !scenesMax && !replay) data.lv_Id += 1;
        data.teaching += 1;
        resultDlg = true;
        if (!replay && IsThemeComplete(data, themeIndex))
        {
            if (hero != null) hero.gameResult = true;
            unLockScenes = true;
        }
        if (data.lv_Id > 3 && !data.haveInterBool) data.haveInterBool = true;
        AppData.SaveProgress("level won");
    }

    void ShowLevelBanner()
    {
        // A player's level is on no theme's strip.
        if (playerRun) return;
        if (RunScreens?.ShowLevelBanner() is { } fadeOut) StartCoroutine(fadeOut);
    }

    // The win's next-frame step and its 0.2 s step, kept and made while the level is placed, so the winning blow and
    // the frames after it allocate nothing.
    DelayedCalls? afterWin, winSteps;

    void ReadyAfterWin()
    {
        if (afterWin?.owner != this) afterWin = new DelayedCalls(this, AfterWin);
        if (winSteps?.owner != this) winSteps = new DelayedCalls(this, WinSteps);
        winSteps.Ready(WinStepsDelay);
    }

    void AfterWin()
    {
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null && hero.dieBool) return;
        unLockScenes = false;
        ReadyAfterWin();
        winSteps!.Start(WinStepsDelay);
        GroundInfo.instance?.OpenDoor(false);
    }

    public void OutTime1()
    {
        if (!playerRun) RunScreens?.MoveLevelBanner();
        Invoke(nameof(OutTime3), 1.65f);
    }

    public void OutTime3()
    {
        killNum = 0;
        ReturnHeroNumbers();
        _lvid = LevelInTheme(thisAppData.lv_Id);
        if (unLockScenes) RunScreens?.ShowResult(true);
        else RunScreens?.ClearFirstBool();
        RunHud?.HideBossTip();
    }

    /// <summary>Gives the floating numbers still over the hero back to the effect pool.</summary>
    static void ReturnHeroNumbers()
    {
        Transform? parent = PlayerControl.instance?.bloodLossParent;
        if (parent == null) return;
        EfItem[] numbers = parent.gameObject.GetComponentsInChildren<EfItem>(true);
        foreach (EfItem item in numbers)
        {
            EfPool.instance?.itemList.Remove(item);
            item.restore();
        }
    }

    /// <summary>The hero reached the exit after a victory.</summary>
    public void LoadIngAnimBack1()
    {
        if (unLockScenes) return;
        AppData data = thisAppData;
        PlayerControl? hero = PlayerControl.instance;
        if (data.teaching == 4 && !data.teachingBool)
        {
            if (hero != null) hero.gameResult = true;
            data.teachingBool = true;
            RunScreens?.ShowResult(false);
        }
        else if (data.teachingBool)
        {
            if (hero != null) hero.gameResult = true;
            RunScreens?.ShowResult(false);
        }
        else
        {
            StartGame();
        }
    }

    /// <summary>Starts the next tutorial level.</summary>
    public void StartGame()
    {
        RunRecorder? tape = RunRecorder.For(Engine);
        tape?.End(true);
        tape?.Begin("lesson", true, true, nameof(CameraState.End));
        killNum = 0;
        totaldamage = 0;
        PlayerControl? hero = PlayerControl.instance;
        RunScreens?.ShowTutorialLevel();
        RunHud?.RefreshNowLv();
        RunScreens?.ClearFirstBool();
        hero?.Init(false);
        RunHud?.Init();
        if (hero != null)
        {
            hero.otherHp = 0f;
            hero.otherHpMax = 0f;
            hero.DAMAGE_REDUCESlider?.SetActive(false);
        }
        RunHud?.ResetLvMoney();
        hero?.mCameraMove(() =>
        {
            PlayerControl.instance?.uiPlayerCamera?.SetActive(false);
            RunHud?.StartGame();
        }, CameraState.End);
        hero?.Recovery();
    }

    public void ChangeGameType() => gameType = allTime <= 0 ? GameType.steps : GameType.time;

    /// <summary>The level number within its theme: 1 to 60.</summary>
    public static int LevelInTheme(int lvId)
    {
        int n = lvId % 60;
        if (n < 0) n += 60;
        return n == 0 ? 60 : n;
    }

    /// <summary>
    /// The store key of a level's completion mark. The first theme keeps the bare level name so that
    /// existing records still read; the later themes get keys of their own, or their victories would
    /// find the first theme's marks and never count.
    /// </summary>
    public static string CompletionKey(string levelName, int theme) =>
        theme <= 0 || levelName == TutorialName ? levelName : "Theme" + (theme + 1).ToString(CultureInfo.InvariantCulture) + "_" + levelName;

    static bool IsThemeComplete(AppData data, int theme) =>
        theme >= 0 && theme < data.scenesLevelOK.Count && theme < data.scenesLevelAll.Count
        && data.scenesLevelOK[theme] >= data.scenesLevelAll[theme];

    static void AddThemeProgress(AppData data, int theme, int n)
    {
        if (theme >= 0 && theme < data.scenesLevelOK.Count) data.scenesLevelOK[theme] += n;
    }

    static void SetThemeProgress(AppData data, int theme, int n)
    {
        if (theme >= 0 && theme < data.scenesLevelOK.Count) data.scenesLevelOK[theme] = n;
    }

    static Transform? ChildOrNull(Transform parent, int index) =>
        index >= 0 && index < parent.childCount ? parent.GetChild(index) : null;

    static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            if (c.gameObject.name == name) return c;
        }
        return null;
    }
}
