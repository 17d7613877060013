using System.Collections;
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Foundation.Resources;
using Game.Hero;
using Game.Level;
using Game.Services;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;
using UiSprite = Engine.Sprite;

namespace Game.Ui;

/// <summary>Owns the layers and dialogs: registers, creates, shows and hides them by class.</summary>
public partial class UIManager : MonoSingleton<UIManager>
{
    public string timeStamp = "-1";
    public float top;
    public Transform? layerRoot;
    public Transform? dlgRoot;
    public Dictionary<Type, BaseLayer> layers = new();
    public Dictionary<Type, BaseDlg> dlgs = new();
    public BaseLayer? showLayer;
    public List<BaseDlg> showDlgs = new();
    public float width;
    public float height;
    public bool firstBool = true;
    public Animation? loadIngAnim;
    public Camera? uiCamera;
    public GameObject? rewardPlayer;
    public GameObject? topMoney;
    public GameObject? moveTips;
    public bool moveTipsBool;
    public int moveTipsTime;
    public UiAnimation? shouzhi;
    /// <summary>The transition's "_Radius"; the desktop draws no full-screen material, so only the value is kept.</summary>
    public float fadeInOutRadius = 1.2f;
    public float ChangeSpeed = 2.5f;
    public bool changeBool;
    public int changeCount;
    public Action? changAct;
    public ChangeAnimType changeAnimType = ChangeAnimType.open;
    public List<UiSprite> heroList = new();
    public List<UiSprite> weaponIcon = new();
    public float _num2;

    /// <summary>The templates screens are made from; the resource loader unless a test gives its own.</summary>
    public Func<string, GameObject?>? templateSource;

    /// <summary>Whether start-up goes on to the first screen (tutorial run or main menu) once the screens are registered.</summary>
    public bool startFirstScreen = true;

    protected override void Awake()
    {
        base.Awake();
        // No notch on the desktop: the safe area is the whole screen.
        top = 0f;
    }

    protected override void Start()
    {
        width = CanvasSpace.Width;
        height = CanvasSpace.Height;
        StartCoroutine(LoadUI());
    }

    IEnumerator LoadUI()
    {
        yield return null;
        if (layerRoot != null)
        {
            foreach (BaseLayer l in layerRoot.gameObject.GetComponentsInChildren<BaseLayer>(true))
            {
                if (layers.ContainsKey(l.GetType())) continue;
                l.gameObject.SetActive(false);
                layers[l.GetType()] = l;
            }
        }
        yield return null;
        if (dlgRoot != null)
        {
            foreach (BaseDlg d in dlgRoot.gameObject.GetComponentsInChildren<BaseDlg>(true))
            {
                if (dlgs.ContainsKey(d.GetType())) continue;
                d.gameObject.SetActive(false);
                dlgs[d.GetType()] = d;
            }
        }
        yield return null;
        if (!startFirstScreen) yield break;
        if (Engine.Services.Get<UiPreview>() is { } preview) StartCoroutine(preview.Run(this));
        else if (AppData.instance.teaching < 4) StartCoroutine(Teaching());
        else ShowLayer<MainLayer>(null);
    }

    protected override void Update()
    {
        RouteKeys();
        ChangeStep(Time.deltaTime);
        MoveTips();
    }

    GameObject? Template(string name)
    {
        if (templateSource != null) return templateSource(name);
        return ResourceManager.instance?.GetResource<GameObject>(name);
    }

    /// <summary>A copy of the template named after <typeparamref name="T"/> under <paramref name="root"/>, or null.</summary>
    T? Create<T>(Transform? root) where T : Component
    {
        GameObject? template = Template(typeof(T).Name);
        if (template == null) return null;
        Transform parent = root ?? transform;
        GameObject go = GameObject.Instantiate(template, parent);
        // Named like the class, so that paths read "RunDlg/StopBtn".
        go.name = typeof(T).Name;
        T? c = go.GetComponent<T>();
        if (c == null)
        {
            Log.Error("Not Find dlg:" + typeof(T).Name);
            GameObject.Destroy(go);
        }
        return c;
    }

    public void ShowDlg<T>(object? obj) where T : BaseDlg
    {
        if (dlgs.TryGetValue(typeof(T), out BaseDlg? known) && known != null && !known.destroyed)
        {
            known.transform.SetAsLastSibling();
            known.OnShow(obj);
        }
        else
        {
            T? created = Create<T>(dlgRoot);
            if (created == null)
            {
                Log.Error("Not Find dlg:" + typeof(T).Name);
                return;
            }
            dlgs[typeof(T)] = created;
            created.OnShow(obj);
        }
        BaseDlg shown = dlgs[typeof(T)];
        GuardClicks(shown.gameObject);
        // Shown again, a dialog is listed once, as the newest.
        showDlgs.Remove(shown);
        showDlgs.Add(shown);
    }

    /// <summary>Makes the dialog without showing it, as an earlier showing would have left it (a replay's game does).</summary>
    public T? Prepare<T>() where T : BaseDlg
    {
        if (dlgs.TryGetValue(typeof(T), out BaseDlg? known) && known != null && !known.destroyed) return null;
        T? created = Create<T>(dlgRoot);
        if (created != null) dlgs[typeof(T)] = created;
        return created;
    }

    /// <summary>Destroys a made dialog, shown or not: the next showing makes it anew.</summary>
    public void Forget(Type type)
    {
        if (!dlgs.TryGetValue(type, out BaseDlg? d)) return;
        dlgs.Remove(type);
        if (d == null || d.destroyed) return;
        showDlgs.Remove(d);
        GameObject.Destroy(d.gameObject);
    }

    public void HideDlg<T>(bool destroy) where T : BaseDlg
    {
        int i = showDlgs.FindIndex(d => d != null && d.GetType() == typeof(T));
        if (i < 0) return;
        BaseDlg dlg = showDlgs[i];
        dlg.OnHide();
        showDlgs.RemoveAt(i);
        if (destroy)
        {
            GameObject.Destroy(dlg.gameObject);
            dlgs.Remove(typeof(T));
        }
    }

    /// <summary>Closes the most recently opened dialog that is on screen.</summary>
    public void HideDlg(bool destroy)
    {
        int i = showDlgs.FindLastIndex(d => d != null && !d.destroyed && d.gameObject.activeSelf);
        if (i < 0) return;
        BaseDlg dlg = showDlgs[i];
        dlg.OnHide();
        showDlgs.RemoveAt(i);
        if (destroy)
        {
            dlgs.Remove(dlg.GetType());
            GameObject.Destroy(dlg.gameObject);
        }
    }

    public bool IsShowDlg() => showDlgs.Exists(d => d != null && !d.destroyed && d.gameObject.activeSelf);

    public T? GetDlg<T>(DlgId id, bool isShow) where T : BaseDlg
    {
        BaseDlg? found;
        if (isShow) found = showDlgs.Find(d => d != null && d.id == id);
        else dlgs.TryGetValue(typeof(T), out found);
        return found as T;
    }

    /// <summary>The dialog of class <typeparamref name="T"/> if it is known, shown or not.</summary>
    public T? FindDlg<T>() where T : BaseDlg => dlgs.TryGetValue(typeof(T), out BaseDlg? d) ? d as T : null;

    public void ShowLayer<T>(object? obj) where T : BaseLayer
    {
        if (showLayer != null)
        {
            showLayer.OnHide(null);
            showLayer = null;
        }
        if (layers.TryGetValue(typeof(T), out BaseLayer? known) && known != null && !known.destroyed)
        {
            showLayer = known;
        }
        else
        {
            T? created = Create<T>(layerRoot);
            if (created == null)
            {
                Log.Error("Not Find Layer:" + typeof(T).Name);
                return;
            }
            showLayer = created;
            layers[typeof(T)] = created;
        }
        showLayer.OnShow(obj);
        GuardClicks(showLayer.gameObject);
    }

    static void GuardClicks(GameObject screen)
    {
        if (screen.destroyed) return;
        (screen.GetComponent<ClickGuard>() ?? screen.AddComponent<ClickGuard>()).Arm(BaseDlg.ClickGuardSeconds);
    }

    /// <summary>The dialog Esc, Enter and Space go to: the newest open one that takes keys.</summary>
    public BaseDlg? KeyDlg()
    {
        for (int i = showDlgs.Count - 1; i >= 0; i--)
        {
            BaseDlg d = showDlgs[i];
            if (d != null && !d.destroyed && d.gameObject.activeInHierarchy && d.takesKeys) return d;
        }
        return null;
    }

    /// <summary>
    /// The screen's keys. Esc, Enter and Space go to the newest dialog that takes keys, else to the shown
    /// layer; the arrows, WASD and Tab move the focus there, PageUp and PageDown (the pad's shoulders)
    /// switch its tabs. Enter and Space press the focused button once the player has moved the focus
    /// away from the screen's main one. During a run the arrows are the hero's and the focus is hidden.
    /// The advert placeholder answers its own keys.
    /// </summary>
    void RouteKeys()
    {
        Input input = Input;
        if (SDKControl.sInstance?.desktop?.showing != null)
        {
            if (events != null && !events.destroyed) events.focusShown = false;
            return;
        }
        BaseDlg? dlg = KeyDlg();
        BaseLayer? layer = showLayer;
        if (layer != null && (layer.destroyed || !layer.gameObject.activeInHierarchy)) layer = null;
        GameObject? root = dlg != null ? dlg.gameObject : layer?.gameObject;
        // While the hero runs the arrows are its own, whatever notice is over the run.
        bool run = dlg is { keysDash: true } || PlayerControl.instance is { gameStart: true, stopBool: false, gameOver: false, dieBool: false };
        bool esc = input.GetKeyDown(Key.Escape), enter = input.GetKeyDown(Key.Enter), space = input.GetKeyDown(Key.Space);
        bool prevTab = input.GetKeyDown(Key.PageUp), nextTab = input.GetKeyDown(Key.PageDown);
        // What the player does may open a panel over the focus: it is looked at for a while after, not on quiet frames.
        if (esc || enter || space || prevTab || nextTab || input.touchCount > 0 || AnyFocusKey(input)) coverCheckFrames = 60;
        Button? focused = TrackFocus(root, run);
        if (root == null || !(esc || enter || space || prevTab || nextTab || (!run && AnyFocusKey(input)))) return;
        // Keys, like clicks, wait until a screen that has just opened can be seen.
        if (ClickGuard.RemainingFor(root.transform) > 0f) return;
        if (!run) MoveFocus(input, root);
        if (prevTab || nextTab)
        {
            if (dlg != null) dlg.OnTabKey(nextTab ? 1 : -1);
            else layer?.OnTabKey(nextTab ? 1 : -1);
        }
        if (!esc && !enter && !space) return;
        if (!esc && !run && focused != null && focusMoved && UiInput.IsShown(focused) && UiInput.IsInteractable(focused))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            focused.Press();
            return;
        }
        if (dlg != null)
        {
            if (esc) dlg.OnEscapeKey();
            else if (enter) dlg.OnEnterKey();
            else dlg.OnSpaceKey();
            return;
        }
        if (layer == null) return;
        if (esc) layer.OnEscapeKey();
        else if (enter) layer.OnEnterKey();
        else layer.OnSpaceKey();
    }

    EventSystem? events;
    GameObject? focusRoot;
    Button? defaultFocus;
    bool focusMoved;
    int focusRetry;

    bool eventsSought;
    int coverCheckFrames;

    /// <summary>The scene's event system, sought once per screen: a scene built without one is not searched every frame.</summary>
    EventSystem? Events()
    {
        if (events != null && !events.destroyed) return events;
        if (eventsSought) return null;
        eventsSought = true;
        events = gameObject.scene.FindObjectOfType<EventSystem>();
        return events;
    }

    /// <summary>The focused button of <paramref name="root"/>: its main one when the screen changes or the focus left it.</summary>
    Button? TrackFocus(GameObject? root, bool run)
    {
        if (root == null || run)
        {
            // Looked up only off the run: a scene without an event system must not be searched every frame.
            if (events != null && !events.destroyed) events.focusShown = false;
            focusRoot = root;
            return null;
        }
        if (!ReferenceEquals(root, focusRoot)) eventsSought = false;
        EventSystem? es = Events();
        if (es == null)
        {
            focusRoot = root;
            return null;
        }
        es.focusShown = true;
        if (!ReferenceEquals(root, focusRoot))
        {
            focusRoot = root;
            es.focused = null;
            defaultFocus = null;
            focusMoved = false;
            focusRetry = 0;
        }
        Button? f = es.focused;
        bool lookUnder = coverCheckFrames > 0;
        if (lookUnder) coverCheckFrames--;
        if (f != null && (f.destroyed || !f.transform.IsChildOf(root.transform) || !UiInput.IsShown(f) || (lookUnder && Covered(f)))) f = null;
        if (f == null)
        {
            // A screen with nothing to focus yet (still filling in) is looked at again a little later, not every frame.
            if (focusRetry-- > 0) return null;
            focusRetry = 15;
            f = FocusNav.Default(FocusNav.Targets(root));
            defaultFocus = f;
            focusMoved = false;
            es.focused = f;
        }
        else if (!ReferenceEquals(f, defaultFocus)) focusMoved = true;
        return f;
    }

    /// <summary>A panel of the same screen opened over the button (the settings over the home screen): the focus goes into the panel.</summary>
    static bool Covered(Button b)
    {
        GameObject? hit = UiLayout.Raycast(b.gameObject.scene, UiLayout.CenterOf(b.transform));
        return hit == null || (hit != b.gameObject && !hit.transform.IsChildOf(b.transform));
    }

    /// <summary>The arrows, WASD, Tab and Shift+Tab step the focus. The keys are left in place: the hero, who reads them first, keeps a key pressed as its pause closes.</summary>
    void MoveFocus(Input input, GameObject root)
    {
        EventSystem? es = Events();
        if (es == null) return;
        List<Button>? targets = null;
        foreach (Key k in FocusKeys)
        {
            if (!input.GetKeyDown(k)) continue;
            targets ??= FocusNav.Targets(root);
            Button? to = FocusNav.Step(targets, es.focused, k);
            if (to == null || ReferenceEquals(to, es.focused)) continue;
            es.focused = to;
            focusMoved = !ReferenceEquals(to, defaultFocus);
        }
    }

    static bool AnyFocusKey(Input input)
    {
        foreach (Key k in FocusKeys) if (input.GetKeyDown(k)) return true;
        return false;
    }

    static readonly Key[] FocusKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Tab, Key.BackTab };

    public void HideLayer<T>(bool isDestroy) where T : BaseLayer
    {
        if (showLayer != null && showLayer.GetType() == typeof(T))
        {
            showLayer.OnHide(null);
            if (isDestroy)
            {
                layers.Remove(typeof(T));
                GameObject.Destroy(showLayer.gameObject);
            }
            showLayer = null;
        }
        else if (layers.TryGetValue(typeof(T), out BaseLayer? l) && l != null)
        {
            l.OnHide(null);
            if (isDestroy)
            {
                GameObject.Destroy(l.gameObject);
                layers.Remove(typeof(T));
            }
        }
    }

    public T? GetLayer<T>() where T : BaseLayer => layers.TryGetValue(typeof(T), out BaseLayer? l) ? l as T : null;

    /// <summary>Runs <paramref name="act"/> once <paramref name="anim"/> no longer plays <paramref name="animName"/>.</summary>
    public IEnumerator AnimListener(IAnimationPlayer? anim, string animName, Action? act)
    {
        while (anim != null && anim.IsPlaying(animName)) yield return null;
        act?.Invoke();
    }

    static readonly (string suffix, double lower, double upper, double divisor)[] NumTable =
    {
        ("K", 1000d, 1000000d, 1000d),
        ("M", 1000000d, 1000000000d, 1000000d),
        ("B", 1000000000d, 1000000000000d, 1000000000d),
        ("T", 999999995904d, 999999986991104d, 999999995904d),
        ("P", 999999986991104d, 999999984306749440d, 999999986991104d),
        ("E", 999999984306749440d, 1.0000000200408773e21, 999999984306749440d),
        ("Z", 1.0000000200408773e21, 1.0000000138484279e24, 1.0000000200408773e21),
        ("Y", 1.0000000138484279e24, 9.999999884841548e26, 1.0000000138484279e24),
        ("S", 9.999999884841548e26, 1.0000000150474662e30, 9.999999884841548e26),
    };

    /// <summary>Abbreviated number text: 999, 1.0K, 1.2M … cut after one decimal, never rounded.</summary>
    public string SetNumGUI(double num)
    {
        if (num < 1000)
        {
            _num2 = (float)num;
            return ((int)_num2).ToString(CultureInfo.InvariantCulture);
        }
        // The table's top bound is 10^30 widened from single precision; 10^30 itself is past the end.
        if (!(num < 1e30)) return "";
        foreach (var (suffix, lower, upper, divisor) in NumTable)
        {
            if (num >= lower && num < upper)
            {
                string q = (num / divisor).ToString("G15", CultureInfo.InvariantCulture);
                int dot = q.IndexOf('.');
                if (dot >= 0 && dot + 2 <= q.Length) q = q[..(dot + 2)];
                return q + suffix;
            }
        }
        return "";
    }

    public void ShowRewardPlayer(bool _show) => UiKit.Show(rewardPlayer, _show);

    public void ShowTopMoney(bool _show) => UiKit.Show(topMoney, _show);

    public void MoveTips()
    {
        if (!moveTipsBool) return;
        PlayerControl? hero = PlayerControl.instance;
        if (hero == null || !hero.gameStart || hero.stopBool) return;
        moveTipsTime += 1;
        if (moveTipsTime >= 1000)
        {
            UiKit.Show(moveTips, true);
            shouzhi?.Play("Shouzhi");
            moveTipsBool = false;
        }
    }

    public void HideMoveTips()
    {
        moveTipsTime = 0;
        moveTipsBool = true;
        UiKit.Show(moveTips, false);
    }

    /// <summary>Starts the tutorial run.</summary>
    public IEnumerator Teaching()
    {
        // The lesson the game starts as it loads is recorded where replays are kept: a game with no data
        // folder (the bot's, the benchmarks') replaces it with a level set up directly, which no tape could describe.
        RunRecorder? tape = RunRecorder.For(Engine);
        if (tape != null && (tape.playing ? tape.tape?.start == RunTape.LoadStart : Engine.Store.Directory != null && !tape.replayWaiting))
            tape.Begin(RunTape.LoadStart, true, true, nameof(CameraState.End));
        if (DatasInfo.instance != null) DatasInfo.instance.skillChoose = false;
        SoundManager.instance?.Play(SoundId.BGM01, true);
        PlayerControl? hero = PlayerControl.instance;
        UiKit.Show(hero?.mCamera, true);
        ScenesInfo? level = ScenesInfo.instance;
        if (level != null)
        {
            level.scenesId = 0;
            level.killNum = 0;
            level.totaldamage = 0;
            level.themeIndex = 0;
            level.allLv = AppData.instance.scenesLevelAll[0];
        }
        // The tutorial plays on the same scale as every later run.
        Economy.ApplyToRecord(AppData.instance);
        ShowDlg<RunDlg>(null);
        RunDlg.instance?.RefreshNowLv();
        hero?.Recovery();
        firstBool = false;
        hero?.Init(false);
        RunDlg.instance?.Init();
        if (hero != null)
        {
            hero.otherHp = 0;
            hero.otherHpMax = 0;
            UiKit.Show(hero.DAMAGE_REDUCESlider, false);
        }
        yield return new WaitForSeconds(1f);
        hero = PlayerControl.instance;
        if (hero != null) hero.mCameraMove(() => RunDlg.instance?.StartGame(), CameraState.End);
        else RunDlg.instance?.StartGame();
    }

    /// <summary>A screen change; it runs the action at once and starts no transition.</summary>
    public void ChangeInit(ChangeAnimType type, Action? act) => act?.Invoke();

    void ChangeStep(float dt)
    {
        if (!changeBool) return;
        bool done;
        if (changeAnimType == ChangeAnimType.close)
        {
            fadeInOutRadius -= ChangeSpeed * dt;
            done = fadeInOutRadius <= 0f;
            if (done) Log.Info("close回调...");
        }
        else
        {
            fadeInOutRadius += ChangeSpeed * dt;
            done = fadeInOutRadius >= 1.2f;
            if (done) Log.Info("open回调...");
        }
        if (!done) return;
        if (uiCamera != null) uiCamera.useOcclusionCulling = false;
        changeBool = false;
        Action? act = changAct;
        changAct = null;
        act?.Invoke();
    }
}
