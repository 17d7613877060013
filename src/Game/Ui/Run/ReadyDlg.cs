/*
 * Runs the pause before a level starts, listing its targets and its time or move limit. OnShow
 * fills the texts, counts and sorts the enemy kinds, freezes hero and enemies, then builds the
 * rows and opens any danger tips. Update drives ShowTime, which counts only while no tip is up,
 * then plays the closing animation and leads to Release. Release lets the run go and hides the
 * dialog. The freeze lives in EnemyPool.aiMoveBool and PlayerControl.gameStart, so a path that
 * closes the dialog without Release would leave both waiting.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects.Pool;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>Lists the level's enemies for three seconds while the hero and the enemies wait, then releases them.</summary>
public partial class ReadyDlg : BaseDlg
{
    public static ReadyDlg? instance;

    public UiAnimation? anim;
    public List<UiSprite> iconSprite = new();
    public Text? lv;
    public Image? gameType;
    public Text? timeText;
    public Text? kindText;
    public List<UiSprite> gameTypeSprite = new();
    public int gameTypeId;
    public int timeNum;
    /// <summary>
    /// Runs parallel to aIEnemyIdListNum: the same position holds a kind and its count, so reorder
    /// both together.
    /// </summary>
    public List<int> aIEnemyIdListType = new();
    public List<int> aIEnemyIdListNum = new();
    /// <summary>
    /// Length of the count in updates, not seconds: 180 is three seconds at 60 updates a second.
    /// </summary>
    public int showTime1 = 180;
    public int showTime2;
    public bool showBool;
    public Transform? itemParent;
    public ReadyItem? item;
    public Camera? uiCamera;
    public Vector3 itemScale = Vector3.One;
    public Quaternion itemRotation = Quaternion.Identity;
    public int cameraDepth;

    /// <summary>
    /// Stops a second closing from starting; OnShow clears it.
    /// </summary>
    bool closing;

    protected override void Awake()
    {
        instance = this;
        dangerBtn?.onClick.AddListener(DangerBtnClick);
        // Clears the static only if it still points here, so a newer dialog's registration
        // survives this one's teardown.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public override void OnShow(object? obj)
    {
        SetDepth(10);
        ScenesInfo? level = ScenesInfo.instance;
        // A timed level shows its seconds, any other type its steps; with no level loaded it shows
        // 0 seconds.
        if (level != null && level.gameType != GameType.time)
        {
            gameTypeId = 1;
            timeNum = level.steps;
        }
        else
        {
            gameTypeId = 0;
            timeNum = level?.allTime ?? 0;
        }
        bool en = UiKit.English;
        // Named as the HUD names it; a replay names the replayed level.
        UiKit.SetText(lv, LevelName.Shown(AppData.instance));
        UiKit.SetText(timeText, timeNum.ToString(CultureInfo.InvariantCulture));
        UiKit.SetText(kindText, gameTypeId == 0 ? (en ? "seconds" : "秒") : (en ? "moves" : "步"));
        if (gameType != null && gameTypeId < gameTypeSprite.Count)
        {
            gameType.sprite = gameTypeSprite[gameTypeId];
            gameType.SetNativeSize();
        }
        aIEnemyIdListType = new List<int>();
        aIEnemyIdListNum = new List<int>();
        foreach (int kind in level?.aIEnemyIdList ?? new List<int>())
        {
            // Folds repeats into counts while keeping first-seen order: kinds 3, 5, 3 become types
            // 3, 5 with counts 2, 1.
            int at = aIEnemyIdListType.IndexOf(kind);
            if (at < 0)
            {
                aIEnemyIdListType.Add(kind);
                aIEnemyIdListNum.Add(1);
            }
            else
            {
                aIEnemyIdListNum[at] += 1;
            }
        }
        // Enemies first, then the props to break, then the chests (no targets); each group in level order.
        int[] order = Enumerable.Range(0, aIEnemyIdListType.Count).OrderBy(i => ReadyItem.RowKind(aIEnemyIdListType[i])).ThenBy(i => i).ToArray();
        aIEnemyIdListType = order.Select(i => aIEnemyIdListType[i]).ToList();
        aIEnemyIdListNum = order.Select(i => aIEnemyIdListNum[i]).ToList();
        // Both stay off until Release, so nothing moves while the list or a tip is up.
        if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = false;
        if (PlayerControl.instance != null) PlayerControl.instance.gameStart = false;
        base.OnShow(obj);
        anim?.Play("CenterIn");
        showTime2 = 0;
        showBool = true;
        closing = false;
        CreateItem();
        OpenDangerTips();
    }

    void SetDepth(int depth)
    {
        cameraDepth = depth;
        if (uiCamera != null) uiCamera.depth = depth;
    }

    public void CreateItem()
    {
        if (itemParent == null || item == null) return;
        // A lone child is the template, so the five copies are made once and later shows reuse all
        // six rows. They step down by 104: the first copy sits at -104, the fifth at -520 from the
        // template.
        if (itemParent.childCount == 1)
        {
            for (int i = 0; i < 5; i++)
            {
                ReadyItem copy = GameObject.Instantiate(item, itemParent);
                copy.gameObject.name = "ReadyItem" + (i + 1).ToString(CultureInfo.InvariantCulture);
                copy.transform.localScale = itemScale;
                copy.transform.localRotation = itemRotation;
                copy.transform.localPosition = item.transform.localPosition + new Vector3(0f, -(i + 1) * 104f, 0f);
            }
        }
        for (int i = 0; i < itemParent.childCount; i++)
        {
            ReadyItem? row = itemParent.GetChild(i).gameObject.GetComponent<ReadyItem>();
            if (row == null) continue;
            // Rows beyond the number of kinds are hidden, which also clears those left from a
            // longer list.
            bool used = i < aIEnemyIdListType.Count;
            UiKit.Show(row, used);
            if (used) row.Init(aIEnemyIdListType[i], aIEnemyIdListNum[i]);
        }
    }

    /// <summary>The rows shown now, in order (for tests and the state line).</summary>
    public IEnumerable<ReadyItem> ShownRows()
    {
        if (itemParent == null) yield break;
        for (int i = 0; i < itemParent.childCount; i++)
        {
            ReadyItem? row = itemParent.GetChild(i).gameObject.GetComponent<ReadyItem>();
            if (row != null && row.gameObject.activeSelf) yield return row;
        }
    }

    protected override void Update() => ShowTime();

    public void ShowTime()
    {
        // A tip holds the count where it is, without resetting it.
        if (!showBool || isDangerShown) return;
        showTime2 += 1;
        if (showTime2 < showTime1) return;
        showBool = false;
        showTime2 = 0;
        if (closing) return;
        closing = true;
        anim?.Play("CenterOut");
        UIManager? ui = UIManager.instance;
        // The coroutine gets Release as its callback for the end of the animation; without a
        // UIManager the run is released at once.
        if (ui != null) StartCoroutine(ui.AnimListener(anim, "CenterOut", Release));
        else Release();
    }

    void Release()
    {
        // Drops the camera from the 10 set in OnShow, whether or not the run is let go below.
        SetDepth(2);
        // A start-of-run skill offer still open keeps the run waiting; its pick releases the run.
        // Nor does a hero that died while the list was shown.
        if (RunDlg.instance is not { isOfferOpen: true } && PlayerControl.instance is not { dieBool: true })
        {
            if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
            if (PlayerControl.instance != null) PlayerControl.instance.gameStart = true;
        }
        if (UIManager.instance != null) UIManager.instance.HideDlg<ReadyDlg>(false);
        else gameObject.SetActive(false);
    }
}
