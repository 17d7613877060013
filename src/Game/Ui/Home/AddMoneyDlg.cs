/*
 * Runs the exchange of one watched video for a fixed number of coins. OnShow resets the state,
 * BtnClickList asks the SDK for a video, and AdBack receives the outcome, credits the wallet and
 * closes, or turns the buttons on again after a failure. Close starts the Closing coroutine, which
 * plays the exit animation before the UI manager hides the dialog.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>Free coins for a video, offered beside the coin counter.</summary>
public partial class AddMoneyDlg : BaseDlg
{
    public UiAnimation? anim;
    public Text? moneyText;
    public GameObject? point;
    /// <summary>"CloseBtn" and "GetBtn"; a tap is told apart by the button's name.</summary>
    public List<Button> buttons = new();
    int moneyNum = 100;

    /// <summary>
    /// True from the request for a video until its result; with closing it blocks further taps.
    /// </summary>
    bool pending;
    bool closing;

    public int amount => moneyNum;

    protected override void Awake()
    {
        foreach (Button b in buttons) b?.onClick.AddListener(BtnClickList);
    }

    public override void OnShow(object? obj)
    {
        pending = false;
        closing = false;
        SetButtons(true);
        UiKit.SetText(moneyText, moneyNum.ToString(CultureInfo.InvariantCulture));
        base.OnShow(obj);
        anim?.Play("CenterIn");
    }

    void SetButtons(bool on)
    {
        foreach (Button b in buttons)
        {
            if (b != null) b.interactable = on;
        }
    }

    public void BtnClickList(GameObject btn)
    {
        // One video at a time, one credit per completed video.
        if (pending || closing) return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        switch (btn.name)
        {
            case "GetBtn":
                pending = true;
                SetButtons(false);
                SDKControl.Instance.ShowAd(AdType.VIDEO, AdBack);
                break;
            case "CloseBtn":
                Close(0f);
                break;
        }
    }

    void AdBack(bool ok)
    {
        SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.AdditiveAd, ok));
        // A result that comes when no request is pending, for instance after OnShow cleared it, is
        // counted in the statistics but pays nothing.
        if (!pending) return;
        pending = false;
        if (ok)
        {
            Wallet.Credit(Engine, moneyNum, "free coins");
            Close(1f);
        }
        else
        {
            SetButtons(true);
        }
    }

    void Close(float seconds)
    {
        if (closing) return;
        closing = true;
        SetButtons(false);
        // A coroutine needs an active object, so an inactive dialog is hidden without the
        // animation.
        if (gameObject.activeInHierarchy) StartCoroutine(Closing(seconds));
        else UIManager.instance?.HideDlg<AddMoneyDlg>(false);
    }

    IEnumerator Closing(float seconds)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        anim?.Play("CenterOut");
        while (anim != null && anim.IsPlaying("CenterOut")) yield return null;
        UIManager.instance?.HideDlg<AddMoneyDlg>(false);
        // With no UI manager to hide it, the dialog switches itself off.
        if (UIManager.instance == null) gameObject.SetActive(false);
    }
}
