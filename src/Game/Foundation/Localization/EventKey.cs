/*
 * Keys under which EventManager files its listeners; LocalizationText uses EventLanguageChange.
 */
namespace Game.Foundation.Localization;

public enum EventKey
{
    EventNone = 0,
    EventLanguageChange = 1,
    EventLoadAssetBundle = 2,
    EventUpdateLoadProgress = 3,
}
