/*
 * Advert kinds whose member names AndroidSDK passes to native code as text.
 */
namespace Game.Services;

public enum AdType
{
    BANNER = 0,
    VIDEO = 1,
    SPLASH = 2,
    INTERSTITIAL = 3,
}
