/*
 * Shows a short message and hides it again after showTime updates. OnShow sets the text and
 * restarts the count, so a tip shown again gets its full time; Update then counts until goBool is
 * cleared.
 */
using Engine;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>A short message for 70 frames.</summary>
public partial class TipDlg : BaseDlg
{
    /// <summary>A notice: keys go to the screen under it.</summary>
    public override bool takesKeys => false;

    public int showTime = 70;
    public int goTime;
    public bool goBool;
    public Text? mText;
    public string text = "";

    public override void OnShow(object? obj)
    {
        goBool = true;
        goTime = 0;
        text = obj?.ToString() ?? "";
        UiKit.SetText(mText, text);
        base.OnShow(obj);
        GetComponent<UiAnimation>()?.Play("CenterIn");
    }

    protected override void Update() => CountDown();

    public void CountDown()
    {
        if (!goBool) return;
        goTime += 1;
        if (goTime < showTime) return;
        goTime = 0;
        goBool = false;
        // Without a UIManager the object switches itself off, so the tip still disappears.
        if (UIManager.instance != null) UIManager.instance.HideDlg<TipDlg>(false);
        else gameObject.SetActive(false);
    }
}
