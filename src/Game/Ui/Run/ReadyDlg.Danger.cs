using Engine;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Run;

// The one-time tip of a danger the level brings for the first time: shown over the ready list, before the
// run's clock starts; the list counts its three seconds once the last tip is dismissed.
public partial class ReadyDlg
{
    public GameObject? dangerPanel;
    public Image? dangerIcon;
    public Text? dangerTitle;
    public Text? dangerWhat;
    public Text? dangerHow;
    public Button? dangerBtn;

    /// <summary>The tips still to show in this ready dialog, first the one on screen.</summary>
    public readonly List<DangerKind> dangerQueue = new();

    /// <summary>A danger tip is on screen and holds the ready list's count.</summary>
    public bool isDangerShown => dangerPanel != null && dangerPanel.activeSelf && dangerQueue.Count > 0;

    /// <summary>What each danger does and how to get past it: (title, what, how) in English and Chinese.</summary>
    public static (string title, string what, string how) DangerText(DangerKind kind, bool english) => (kind, english) switch
    {
        (DangerKind.Blade, true) => ("Saw blade", "It travels the striped band on the floor and kills at a touch, whatever your health.", "Watch where it is heading and dash past while it is away."),
        (DangerKind.Blade, false) => ("锯片", "沿着地上的条纹带来回移动，一碰就死，无论血量多少。", "看准它的去向，趁它离开时冲过去。"),
        (DangerKind.Spikes, true) => ("Floor spikes", "Raised spikes kill at a touch; some sink and rise in turns. Half a second before they rise, the plate glows and the tips shake.", "Cross only while they are down and still, or dash around them."),
        (DangerKind.Spikes, false) => ("地刺", "升起的尖刺一碰就死；有的会轮流收起和升起。升起前半秒，地板发光、尖刺抖动。", "只在尖刺收起且不动时通过，或者绕开它们。"),
        (DangerKind.Pad, true) => ("Turning pad", "A dash that crosses the pad turns the way its arrow points.", "Use it to reach cells a straight dash cannot."),
        (DangerKind.Pad, false) => ("转向板", "冲过转向板时，会转向箭头所指的方向。", "利用它到达直线冲刺去不了的格子。"),
        (DangerKind.Slider, true) => ("Sliding block", "It stops a dash like a crate and lurches when you hit it.", "Dash into it to stop on the cell in front of it."),
        (DangerKind.Slider, false) => ("滑动箱", "它像箱子一样挡住冲刺，被撞时会晃动。", "冲向它，就能停在它前面的格子。"),
        (DangerKind.Ranged, true) => ("Grenadier", "Throws grenades from beyond its red zone; a ring on the ground shows the blast.", "Dash out of the ring before it blows, then strike the thrower."),
        (DangerKind.Ranged, false) => ("掷弹兵", "会从红色区域外投掷手雷，地上的圆圈就是爆炸范围。", "在爆炸前冲出圆圈，再去攻击投弹的敌人。"),
        (DangerKind.Boss, true) => ("Boss", "Takes many strikes and hits hard, some bosses from afar.", "Strike, dash away, and come back; keep out of its red zone."),
        _ => ("首领", "需要多次攻击，伤害很高，有的还能远程攻击。", "攻击后立刻冲开，再回来攻击；避开它的红色区域。"),
    };

    /// <summary>The dangers of the level just set up whose tips the record has not seen.</summary>
    static List<DangerKind> UnseenDangers()
    {
        var list = new List<DangerKind>();
        if (ScenesInfo.instance is not { } level) return list;
        AppData d = AppData.instance;
        foreach (DangerKind k in LevelDangers.Of(level))
        {
            if (!d.DangerSeen(k)) list.Add(k);
        }
        return list;
    }

    void OpenDangerTips()
    {
        dangerQueue.Clear();
        if (Engine.Services.Get<ServicesSettings>() is not { dangerTips: false }) dangerQueue.AddRange(UnseenDangers());
        ShowDangerTip();
    }

    void ShowDangerTip()
    {
        bool show = dangerQueue.Count > 0;
        UiKit.Show(dangerPanel, show);
        if (!show) return;
        DangerKind kind = dangerQueue[0];
        (string title, string what, string how) = DangerText(kind, UiKit.English);
        UiKit.SetText(dangerTitle, UiKit.Tr("New danger: ", "新危险：") + title);
        UiKit.SetText(dangerWhat, what);
        UiKit.SetText(dangerHow, how);
        UiKit.SetSprite(dangerIcon, DangerIcons.All[(int)kind]);
    }

    /// <summary>"DangerBtn": the tip on screen is remembered as seen at once, and the next one (if any) follows.</summary>
    public void DangerBtnClick(GameObject _)
    {
        if (dangerQueue.Count == 0) return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        AppData.instance.SeeDanger(dangerQueue[0]);
        dangerQueue.RemoveAt(0);
        AppData.SaveProgress("danger tip seen");
        ShowDangerTip();
    }
}
