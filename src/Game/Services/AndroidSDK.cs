/*
 * Turns SDK calls into static calls by method name on one native class, looked up once at
 * construction; enums and the level number cross as text, while loading and vibration do nothing.
 */
namespace Game.Services;

/// <summary>Forwards to the static methods of the native class "org.brume.sdk.SDKControl"; without the class every call is dropped.</summary>
public sealed class AndroidSDK : IBaseSDK
{
    public const string ClassName = "org.brume.sdk.SDKControl";

    public readonly IAndroidClass? sdkControl;

    /// <summary>
    /// Stays null when there is no bridge or no such class; each forwarder's ?. then skips both the
    /// call and its argument formatting.
    /// </summary>
    public AndroidSDK(IAndroidBridge? bridge) => sdkControl = bridge?.FindClass(ClassName);

    public void LoadAd() { }

    public void ShowAd(AdType adType, string? adId) => sdkControl?.CallStatic<bool>("showAd", adType.ToString(), adId);

    public void HideAd(AdType adType) => sdkControl?.CallStatic("hideAd", adType.ToString());

    public void DoStatisticsEvent(string id, string name, string value) => sdkControl?.CallStatic("doStatisticsEvent", id, name, value);

    public void DoStatisticsLevel(int level, LevelStatus status) =>
        sdkControl?.CallStatic("doStatisticsLevel", level.ToString(System.Globalization.CultureInfo.InvariantCulture), status.ToString());

    public void DoVibration(int time) { }

    public void DoShare(string msgs) => sdkControl?.CallStatic("doShare", msgs);
}
