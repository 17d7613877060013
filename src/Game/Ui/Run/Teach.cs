using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Objects.Pool;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The teaching overlay of the three tutorial levels; in the first, an upward swipe closes it and starts the hero.</summary>
public partial class Teach : MonoBehaviour
{
    public Text? teachText;
    public GameObject? teachAnim;
    public string str = "";
    public GameObject? closeBtn;
    public bool inputBool;
    public float timer;
    public float offsetTime = 0.05f;
    public float sensitivity = 0.5f;
    public float drag_X;
    public float drag_Y;
    public System.Numerics.Vector2 touchDeltaPosition;

    // The desktop's lesson speaks of the mouse and the keys; each sentence has its own line.
    public const string Stage1En = "Drag the mouse or press an arrow key\nAuto attack near the enemy";
    public const string Stage1Zh = "拖动鼠标或按方向键\n靠近目标自动攻击";
    // Once the player has pressed a key or a pad button, the lesson names only that.
    public const string Stage1KeysEn = "Press an arrow key\nAuto attack near the enemy";
    public const string Stage1KeysZh = "按方向键\n靠近目标自动攻击";
    public const string Stage1PadEn = "Push the D-pad or the stick\nAuto attack near the enemy";
    public const string Stage1PadZh = "Pad: 按方向键\n靠近目标自动攻击";
    public const string Stage2En = "Entering the enemy's redzone will be attacked";
    public const string Stage2Zh = "角色靠近敌人检测区域会受伤";
    public const string Stage3En = "Kill the enemy within time";
    public const string Stage3Zh = "击杀敌人同时，注意剩余时间";

    protected override void Awake() => closeBtn?.GetComponent<Button>()?.onClick.AddListener(_ => ClickBtn());

    protected override void OnEnable()
    {
        UiKit.Show(closeBtn, true);
        UiKit.Show(teachAnim, false);
        int stage = AppData.instance.teaching;
        bool en = UiKit.English;
        switch (stage)
        {
            case 1:
                UiKit.Show(closeBtn, false);
                UiKit.Show(teachAnim, true);
                teachAnim?.GetComponent<UiAnimation>()?.Play("Shouzhi");
                str = Stage1Text(Input.lastDevice, en);
                shownDevice = Input.lastDevice;
                break;
            case 2:
                str = en ? Stage2En : Stage2Zh;
                break;
            case 3:
                str = en ? Stage3En : Stage3Zh;
                break;
        }
        UiKit.SetText(teachText, str);
        // Beside the OK button the text keeps to the left of it.
        if (teachText != null && teachText.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            bool beside = stage != 1;
            rt.sizeDelta = beside ? new System.Numerics.Vector2(470f, 110f) : new System.Numerics.Vector2(680f, 110f);
            teachText.transform.localPosition = new System.Numerics.Vector3(beside ? -105f : 0f, 0f, 0f);
        }
        timer = 0f;
    }

    InputDevice shownDevice;

    /// <summary>The first lesson in the words of what the player last used: the mouse, the keys or the pad.</summary>
    public static string Stage1Text(InputDevice device, bool english) => device switch
    {
        InputDevice.Keys => english ? Stage1KeysEn : Stage1KeysZh,
        InputDevice.Pad => english ? Stage1PadEn : Stage1PadZh,
        _ => english ? Stage1En : Stage1Zh,
    };

    protected override void Update()
    {
        if (AppData.instance.teaching != 1) return;
        if (RunRecorder.For(Engine) is { playing: true } tape)
        {
            // A replay's first lesson is let go by the tape's dash, never by the input of the moment.
            if (tape.TakeDash(out _) >= 0) Close();
            return;
        }
        if (Input.lastDevice != shownDevice)
        {
            shownDevice = Input.lastDevice;
            str = Stage1Text(shownDevice, UiKit.English);
            UiKit.SetText(teachText, str);
        }
        InputManager();
    }

    void InputManager()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W))
        {
            // The key is this lesson's swipe; the hero must not take it as a second move.
            Input.ConsumeKey(Key.Up);
            Input.ConsumeKey(Key.W);
            UIManager.instance?.HideMoveTips();
            RunRecorder.For(Engine)?.Dash(2, false);
            Close();
            return;
        }
        if (Input.touchCount != 1) return;
        Touch t = Input.GetTouch(0);
        if (t.phase != TouchPhase.Moved) return;
        UIManager.instance?.HideMoveTips();
        timer += Time.deltaTime;
        if (timer < offsetTime) return;
        timer = 0f;
        touchDeltaPosition = t.deltaPosition;
        drag_X = touchDeltaPosition.X;
        drag_Y = touchDeltaPosition.Y;
        float ax = MathF.Abs(drag_X), ay = MathF.Abs(drag_Y);
        if (ax > ay && ax > sensitivity) return;
        if (ax < ay && drag_Y > sensitivity)
        {
            RunRecorder.For(Engine)?.Dash(2, true);
            Close();
        }
    }

    public void Close()
    {
        if (AppData.instance.teaching != 1) return;
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null)
        {
            hero.moveDirection = 2;
            hero.gameStart = true;
        }
        RunDlg.instance?.ShowTeach(false);
        hero?.RaycastHit();
    }

    public void ClickBtn()
    {
        RunDlg.instance?.ShowTeach(false);
        PlayerControl? hero = PlayerControl.instance;
        if (hero != null) hero.gameStart = true;
        if (AppData.instance.teaching == 3)
        {
            if (RunDlg.instance?.runCountDown is { } clock) clock.goTimeBool = true;
            if (EnemyPool.instance != null) EnemyPool.instance.aiMoveBool = true;
        }
    }
}
