using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Level;
using Game.Objects.Pool;
using Game.Ui.Kit;
using UiSprite = Engine.Sprite;

namespace Game.Ui.Run;

/// <summary>The level banner: the theme's name and the strip of its levels, the current one enlarged.</summary>
public partial class TopLevelsDlg : BaseDlg
{
    /// <summary>A notice: keys go to the screen under it, unless its strip is open for picking a level.</summary>
    public override bool takesKeys => pickBool;

    public static TopLevelsDlg? instance;

    /// <summary>Played by the level manager ("TopLevelsDlgIn"); the banner's own look follows it.</summary>
    public Animation? anim;
    public UiAnimation? mAnimation;
    public List<UiSprite> bgSprite_G = new();
    public List<UiSprite> bgSprite_S = new();
    public List<UiSprite> bgSprite_O = new();
    /// <summary>The desert theme's own set.</summary>
    public List<UiSprite> bgSprite_D = new();
    public Transform? lvInfo;
    public Text? nowLv;
    public Vector3 maxSiz = new(1.3f, 1.3f, 1.3f);
    public Vector3 startSiz = Vector3.One;
    public CanvasGroup? canvasGroup;
    public Transform? itemParent;
    public List<LvItme> lvItmeList = new();
    public Vector3 end;
    public string scenesName = "DENSE FORESTS";

    /// <summary>Template of the strip's pieces for the UI pool: 0 an end cap, 1 a level, 2 a boss level.</summary>
    public List<GameObject> itemTemplates = new();

    public static readonly string[] ThemeNamesEn = { "1.DENSE FORESTS", "2.SNOWY CHRISTMAS", "3.MINI OFFICE", "4.WILD DESERT" };
    public static readonly string[] ThemeNamesZh = { "1.幽绿森林", "2.冰雪圣诞", "3.迷你办公", "4.荒野沙漠" };

    // Pooled tweens: only these references reach them.
    TweenRef fade;
    TweenRef move;
    string? mirrored;

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        PlaceInfo(lvInfo);
        WirePick();
    }

    /// <summary>The strip's panel sits a little lower on long screens.</summary>
    public static void PlaceInfo(Transform? info)
    {
        if (info == null) return;
        bool longScreen = App.instance?.longScreen ?? true;
        info.localPosition = new Vector3(0f, longScreen ? -122f : -140f, 0f);
    }

    public override void OnShow(object? obj)
    {
        fade.Kill();
        // Nor lessons nor a player's own level sit on a theme's strip: the banner stays unseen for them.
        if (canvasGroup != null) canvasGroup.alpha = AppData.instance.teaching < 4 || ScenesInfo.instance is { playerRun: true } ? 0f : 1f;
        base.OnShow(obj);
        // Items handed back to the pool (the home screen returns them all) leave a strip to rebuild.
        if (!StripIsLive()) BuildStrip();
    }

    bool StripIsLive()
    {
        if (lvItmeList.Count == 0) return false;
        foreach (LvItme item in lvItmeList)
        {
            if (item == null || item.destroyed) return false;
            UIPoolItem? unit = item.GetComponent<UIPoolItem>();
            if (unit != null && unit.m_unitState.InPool != Pool_Type.Work) return false;
        }
        return true;
    }

    /// <summary>
    /// The strip description of a theme: −1 (an end cap), then one entry per level (0 a level, 1 a boss
    /// level), then −1. A boss number outside the theme's levels is left out with a warning.
    /// </summary>
    public static List<int> StripOf(int lvNum, IReadOnlyList<int> bosses, Log? log = null)
    {
        var kinds = new List<int>(lvNum + 2) { -1 };
        for (int i = 0; i < lvNum; i++) kinds.Add(0);
        foreach (int b in bosses)
        {
            if (b >= 1 && b <= lvNum) kinds[b] = 1;
            else log?.Warning("Boss level outside the theme: " + b.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        kinds.Add(-1);
        return kinds;
    }

    /// <summary>Rebuilds the strip for the theme being played (its level count and its boss list).</summary>
    public void BuildStrip()
    {
        AppData data = AppData.instance;
        int theme = Math.Clamp(ScenesInfo.instance?.scenesId ?? 0, 0, ScenesInfo.ThemeCount - 1);
        BuildStrip(StripOf(ScenesInfo.LevelCount(data, theme), ScenesInfo.BossList(data, theme), Log));
    }

    /// <summary>Rebuilds the strip from the UI pool: −1 an end cap, 0 a level, 1 a boss level (see <see cref="StripOf"/>).</summary>
    public void BuildStrip(IReadOnlyList<int> kinds)
    {
        UIPool? pool = EnsurePool();
        foreach (LvItme old in lvItmeList)
        {
            if (old != null && !old.destroyed) old.GetComponent<UIPoolItem>()?.restore();
        }
        foreach (Transform cap in caps)
        {
            if (cap != null && !cap.gameObject.destroyed) cap.gameObject.GetComponent<UIPoolItem>()?.restore();
        }
        caps.Clear();
        lvItmeList = new List<LvItme>();
        if (pool == null || itemParent == null) return;
        int slot = 0;
        foreach (int k in kinds)
        {
            GameObject? go = pool.CreateItem(k < 0 ? 0 : k + 1, itemParent);
            if (go == null) continue;
            go.transform.localPosition = new Vector3(slot * 92f, 0f, 0f);
            slot++;
            LvItme? item = go.GetComponent<LvItme>();
            if (k >= 0 && item != null)
            {
                lvItmeList.Add(item);
                item.SetLv(lvItmeList.Count);
            }
            else caps.Add(go.transform);
        }
    }

    readonly List<Transform> caps = new();

    UIPool? EnsurePool()
    {
        UIPool? pool = UIPool.instance;
        if (pool == null)
        {
            var go = new GameObject("UIPool", Scene);
            pool = go.AddComponent<UIPool>();
        }
        if (pool.itemPrefab.Count < itemTemplates.Count)
        {
            pool.itemPrefab.Clear();
            pool.itemPrefab.AddRange(itemTemplates);
        }
        return pool;
    }

    public void Init(bool _show)
    {
        int theme = ScenesInfo.instance?.scenesId ?? 0;
        int t = Math.Clamp(theme, 0, 3);
        scenesName = UiKit.English ? ThemeNamesEn[t] : ThemeNamesZh[t];
        // The theme in full over its strip, where the level is marked by its number in the theme, as the other run screens count it.
        UiKit.SetText(nowLv, scenesName);
        if (!StripIsLive()) BuildStrip();
        if (_show)
        {
            for (int i = 0; i < lvItmeList.Count; i++) lvItmeList[i].SetLv(i + 1);
        }
        // Counted from the theme's own first level (a replay shows the level it replays).
        ScenesInfo? level = ScenesInfo.instance;
        int L = level != null ? level.NowLevelInTheme() : ScenesInfo.LevelOfTheme(AppData.instance, 0);
        end = new Vector3(92f - L * 92f, -20f, 0f);
        move.Kill();
        if (itemParent == null) return;
        // The last move is killed above, so one field carries the level its completion marks.
        arrivedAt = L;
        if (arrived?.Target != this) arrived = Arrived;
        move = itemParent.DOLocalMovePooled(end, 0.2f).SetUpdate(true).OnComplete(arrived);
    }

    int arrivedAt;
    Action? arrived, faded;
    bool fadeHides;
    static readonly Func<object, float> AlphaOf = static o => ((CanvasGroup)o).alpha;
    static readonly Action<object, float> SetAlpha = static (o, a) => ((CanvasGroup)o).alpha = a;

    void Arrived()
    {
        RunDlg.instance?.RefreshNowLv();
        for (int i = 0; i < lvItmeList.Count; i++)
        {
            bool now = i + 1 == arrivedAt;
            lvItmeList[i].Init(now);
            lvItmeList[i].transform.localScale = now ? maxSiz : startSiz;
        }
    }

    void Faded()
    {
        if (fadeHides) UIManager.instance?.HideDlg<TopLevelsDlg>(false);
    }

    public void Alpha(float alpha, float time, bool show)
    {
        if (canvasGroup == null) return;
        fade.Kill();
        if (AppData.instance.teaching < 4)
        {
            canvasGroup.alpha = 0f;
            return;
        }
        fadeHides = !show;
        if (faded?.Target != this) faded = Faded;
        fade = Tweens.ToPooled(canvasGroup, AlphaOf, SetAlpha, alpha, time).SetUpdate(true).OnComplete(faded);
    }

    protected override void Update()
    {
        // The level manager plays its clip on the plain animation; the banner's pose comes from the UI clip.
        string? clip = anim != null && anim.isPlaying ? anim.currentClipName : null;
        if (clip != null && clip != mirrored)
        {
            mAnimation?.Play(clip);
            if (canvasGroup != null && AppData.instance.teaching >= 4) canvasGroup.alpha = 1f;
        }
        mirrored = clip;
    }
}
