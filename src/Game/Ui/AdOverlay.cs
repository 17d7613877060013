using System.Globalization;
using Engine;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui;

/// <summary>
/// The desktop's advert placeholder on screen: what is showing, the seconds left, and the button that
/// closes it (early: skipped, no reward; after the countdown: watched).
/// </summary>
public sealed class AdOverlay : MonoBehaviour
{
    public GameObject? panel;
    public Text? typeText;
    public Text? secondsText;
    public Text? noteText;
    public Text? closeText;
    public Button? closeBtn;

    /// <summary>The skip button sits where the buttons that ask for videos often are: a second tap of those must not skip.</summary>
    public const float ClickGuardSeconds = 0.6f;

    ClickGuard? guard;
    DesktopAd? shown;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(_ => SDKControl.sInstance?.desktop?.Close());
        if (panel != null) guard = panel.GetComponent<ClickGuard>() ?? panel.AddComponent<ClickGuard>();
    }

    protected override void LateUpdate()
    {
        DesktopAd? ad = SDKControl.sInstance?.desktop?.showing;
        UiKit.Show(panel, ad != null);
        if (ad != shown && ad != null) guard?.Arm(ClickGuardSeconds);
        shown = ad;
        if (ad == null) return;
        bool en = UiKit.English;
        UiKit.SetText(typeText, ad.type == AdType.VIDEO ? (en ? "Rewarded video" : "激励视频") : (en ? "Advert" : "广告"));
        UiKit.SetText(secondsText, ad.secondsLeft.ToString(CultureInfo.InvariantCulture));
        UiKit.SetText(noteText, ad.canClose ? (en ? "Finished: close to collect" : "播放完毕") : (en ? "Closing now skips the reward" : "提前关闭没有奖励"));
        UiKit.SetText(closeText, ad.canClose ? (en ? "Close" : "关闭") : (en ? "Skip" : "跳过"));
        if (closeBtn?.targetGraphic is Image img) img.color = ad.canClose ? UiKit.Go : UiKit.Locked;
    }
}
