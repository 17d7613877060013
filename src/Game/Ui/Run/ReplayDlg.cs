using Engine;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>
/// A replay's controls: the "Replay" badge, ×1/×2/×4 (keys 1, 2, 4 and the speed button), Space pauses, Esc,
/// the pad's B and the back button end it.
/// </summary>
public partial class ReplayDlg : BaseDlg
{
    public Text? badgeText;
    public Button? speedBtn;
    public Button? pauseBtn;
    public Button? closeBtn;

    public static ReplayDlg? instance;

    IReplayWatch? Watch => Engine.Services.Get<IReplayWatch>();

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        foreach (Button? b in new[] { speedBtn, pauseBtn, closeBtn }) b?.onClick.AddListener(BtnClick);
    }

    public override void OnShow(object? obj)
    {
        base.OnShow(obj);
        Refresh();
    }

    public void BtnClick(GameObject button)
    {
        IReplayWatch? w = Watch;
        if (w == null) return;
        switch (button.name)
        {
            case "SpeedBtn":
                w.SetSpeed(w.speed >= 4 ? 1 : w.speed * 2);
                break;
            case "PauseBtn":
                w.TogglePause();
                break;
            case "CloseBtn":
                w.Stop();
                return;
        }
        Refresh();
    }

    /// <summary>Esc and the pad's B go back to where the replay was started from.</summary>
    public override bool OnEscapeKey()
    {
        Watch?.Stop();
        return true;
    }

    public override bool OnEnterKey()
    {
        Watch?.TogglePause();
        Refresh();
        return true;
    }

    protected override void Update() => ReadKeys(false);

    /// <summary>
    /// The speed keys; while the replay is held (the scene does not step, nor route keys) Space and Esc too.
    /// </summary>
    public void ReadKeys(bool held)
    {
        IReplayWatch? w = Watch;
        if (w == null || !w.watching) return;
        Input input = Input;
        if (input.GetKeyDown(Key.D1)) w.SetSpeed(1);
        if (input.GetKeyDown(Key.D2)) w.SetSpeed(2);
        if (input.GetKeyDown(Key.D4)) w.SetSpeed(4);
        if (!held)
        {
            Refresh();
            return;
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            input.ConsumeKey(Key.Space);
            w.TogglePause();
        }
        if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKey(Key.Escape);
            w.Stop();
            return;
        }
        Refresh();
    }

    public void Refresh()
    {
        IReplayWatch? w = Watch;
        if (w == null) return;
        UiKit.SetText(speedBtn?.transform.Find("Text")?.gameObject.GetComponent<Text>(), "×" + w.speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Text? pause = pauseBtn?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        UiKit.SetText(pause, w.paused || w.ended ? UiKit.Tr("Play", "播放") : UiKit.Tr("Pause", "暂停"));
        UiKit.SetText(badgeText, w.ended ? UiKit.Tr("Replay: end", "回放完毕") : UiKit.Tr("Replay", "回放"));
    }
}
