/*
 * Pays out the offline income once for each showing. OnShow fixes the amount and clears the flags,
 * then BtnClickList locks both buttons and either collects at once or waits for a video's
 * callback. Both ways end in Collect, which credits the wallet and starts the Closing coroutine
 * that hides the dialog.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>The coins earned while away: collect them, or twice them after a video.</summary>
public partial class OffLineDlg : BaseDlg
{
    public static OffLineDlg? instance;

    public UiAnimation? anim;
    public GameObject? icon;
    public Text? moneyText;
    public int moneyNum;
    public Button? getBtn;
    public Button? getBtnX;

    bool closing;
    /// <summary>
    /// Set before the wallet is credited and cleared only by OnShow, so one showing cannot pay
    /// twice.
    /// </summary>
    bool credited;

    protected override void Awake()
    {
        instance = this;
        Scene.OnTeardown(() => { if (ReferenceEquals(instance, this)) instance = null; });
        getBtnX?.onClick.AddListener(BtnClickList);
        getBtn?.onClick.AddListener(BtnClickList);
    }

    public override void OnShow(object? obj)
    {
        // The same figure as the home screen's offline card: it does not grow with the time away.
        moneyNum = Economy.UpOffLine(AppData.instance.offLineLv);
        closing = false;
        credited = false;
        ClickEnable(true);
        UiKit.SetText(moneyText, moneyNum.ToString(CultureInfo.InvariantCulture));
        base.OnShow(obj);
        anim?.Play("CenterIn");
    }

    public void ClickEnable(bool _yes)
    {
        if (getBtn != null) getBtn.interactable = _yes;
        if (getBtnX != null) getBtnX.interactable = _yes;
    }

    public void BtnClickList(GameObject btn)
    {
        if (closing || credited) return;
        SoundManager.instance?.Play(SoundId.UIBtn);
        // Locks both buttons while a video runs; only a video that was not finished unlocks them
        // again.
        ClickEnable(false);
        switch (btn.name)
        {
            case "GetBtn":
                Collect(moneyNum);
                break;
            case "GetBtnX":
                // Copied so that the callback pays twice the figure shown at the tap, 120 giving
                // 240, even if moneyNum changes meanwhile.
                int amount = moneyNum;
                SDKControl.Instance.ShowAd(AdType.VIDEO, ok =>
                {
                    SDKControl.Instance.DoStatisticsEvent(StatisticsEvents.AdWatch(StatisticsEvents.AdditiveAd, ok));
                    // An unfinished video keeps the dialog open so the plain collect is still there.
                    if (ok) Collect(amount * 2);
                    else ClickEnable(true);
                });
                break;
        }
    }

    void Collect(int amount)
    {
        if (credited) return;
        credited = true;
        Wallet.Credit(Engine, amount, "offline income");
        closing = true;
        // A coroutine needs an active object; if the dialog is already hidden the coins are still
        // credited and only the closing is skipped.
        if (gameObject.activeInHierarchy) StartCoroutine(Closing());
    }

    IEnumerator Closing()
    {
        // Leaves the dialog in view for a second before it animates out; hiding waits until that
        // animation has ended.
        yield return new WaitForSeconds(1f);
        anim?.Play("CenterOut");
        while (anim != null && anim.IsPlaying("CenterOut")) yield return null;
        UIManager.instance?.HideDlg<OffLineDlg>(false);
        if (UIManager.instance == null) gameObject.SetActive(false);
    }
}
