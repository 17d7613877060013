/*
 * Shows the pause dialog and carries out its two choices. OnShow brings it in and counts pauses
 * towards an interstitial ad; BtnClick starts the exit clip and leaves the release of the hero, or
 * the opening of the result, to the callback it passes to AnimListener. The closing flag, set by
 * the first tap on either button and cleared by the next OnShow, blocks a second tap and feeds
 * isClosing.
 */
using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Run;

/// <summary>The pause: resume or give up, and how far each skill of the run has grown.</summary>
public partial class StopDlg : BaseDlg
{
    public UiAnimation? anim;
    public Text? titleText;
    public List<StopItem> items = new();
    /// <summary>"CloseBtn" and "GiveUpBtn"; a tap is told apart by the button's name.</summary>
    public List<Button> buttons = new();

    bool closing;

    /// <summary>The pause dialog is shown and on its way out after "Resume": direction keys pressed now are kept for the hero.</summary>
    public static bool isClosing => UIManager.instance?.FindDlg<StopDlg>() is { closing: true } d && !d.destroyed && d.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        foreach (Button b in buttons) b?.onClick.AddListener(BtnClick);
    }

    public override void OnShow(object? obj)
    {
        PlayerControl.instance?.UiPlayerCameraDepth(0);
        closing = false;
        base.OnShow(obj);
        UiKit.SetText(titleText, UiKit.Tr("Paused", "暂停"));
        anim?.Play("CenterIn");
        AppData d = AppData.instance;
        d.stopClickNum += 1;
        // The counter lives in AppData, so it outlasts this dialog. With stopClickIn at 3, the
        // third pause resets it, whether or not haveInterBool then lets an ad be asked for.
        if (d.stopClickNum >= d.stopClickIn)
        {
            d.stopClickNum = 0;
            if (d.haveInterBool) SDKControl.Instance.ShowAd(AdType.INTERSTITIAL, null);
        }
    }

    public void BtnClick(GameObject button)
    {
        UIManager.instance?.HideMoveTips();
        SoundManager.instance?.Play(SoundId.UIBtn);
        UIManager? ui = UIManager.instance;
        // These names must match the ones StopDlgTemplate gives its buttons; a renamed button
        // would fall through and do nothing.
        switch (button.name)
        {
            case "CloseBtn":
                if (closing) return;
                closing = true;
                anim?.Play("CenterOut");
                // The hero stays stopped until the callback clears stopBool. With no UIManager,
                // Resume() releases the hero and hides the dialog at once, without waiting for the
                // clip.
                StartCoroutine(ui?.AnimListener(anim, "CenterOut", () =>
                {
                    PlayerControl.instance?.UiPlayerCameraDepth(8);
                    if (PlayerControl.instance != null) PlayerControl.instance.stopBool = false;
                    UIManager.instance?.HideDlg<StopDlg>(false);
                }) ?? Resume());
                break;
            case "GiveUpBtn":
                if (closing) return;
                closing = true;
                ui?.HideDlg<RunDlg>(false);
                UiKit.Show(PlayerControl.instance?.uiPlayerCamera, false);
                anim?.Play("CenterOut");
                StartCoroutine(ui?.AnimListener(anim, "CenterOut", () =>
                {
                    UIManager.instance?.ShowDlg<ResultDlg>(false);
                    UIManager.instance?.HideDlg<StopDlg>(false);
                }) ?? Resume());
                break;
        }
    }

    System.Collections.IEnumerator Resume()
    {
        if (PlayerControl.instance != null) PlayerControl.instance.stopBool = false;
        gameObject.SetActive(false);
        yield break;
    }
}
