/*
 * Implements IBaseSDK with empty bodies, so a call returns at once with no advert, event,
 * vibration or share, and ShowAd passes no result on.
 */
namespace Game.Services;

#pragma warning disable CA1050, IDE1006
/// <summary>Kept for the contract; never selected.</summary>
public sealed class iOSSDk : IBaseSDK
#pragma warning restore CA1050, IDE1006
{
    public void LoadAd() { }
    public void ShowAd(AdType adType, string? adId) { }
    public void HideAd(AdType adType) { }
    public void DoStatisticsEvent(string id, string name, string value) { }
    public void DoStatisticsLevel(int level, LevelStatus status) { }
    public void DoVibration(int time) { }
    public void DoShare(string msgs) { }
}
