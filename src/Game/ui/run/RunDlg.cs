/*
 * Holds the run HUD's state and its countdown parts, and makes the dialog reachable through a
 * static instance from Awake until its scene is torn down.
 */
using Engine;

namespace Game;

/// <summary>The run HUD.</summary>
public partial class RunDlg : BaseDlg
{
    public static RunDlg? instance;

    public bool preventBtnBool;
    public int lvMoneyNum;
    public bool tophpShowBool;
    public Animator? vibrationAnim;
    public GameObject? bossTipAnim;
    public RunCountDown? runCountDown;
    public StepsCountDown? stepsCountDown;

    protected override void Awake()
    {
        instance = this;
        // The check keeps a late teardown from clearing the reference when a newer HUD has already
        // taken it over.
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
    }

    public void RefreshNowLv() { }

    public void Init() { }

    public void StartGame() { }

    public void ShowTeach(bool show) { }

    public void StartCombo() { }

    public void ShowKillAnim(int index) { }

    public void ReduceBossBlood(float remaining) { }

    public void RefreshAtkHp() { }

    public void RandomItem() { }
}
