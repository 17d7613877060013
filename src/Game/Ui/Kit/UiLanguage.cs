using Engine;
using Game.Foundation.Localization;

namespace Game.Ui.Kit;

/// <summary>A language switch reaching every screen at once: fixed texts, then whoever listens for the change.</summary>
public static class UiLanguage
{
    public static void ApplyAll(Scene scene)
    {
        foreach (UiText t in scene.FindObjectsOfType<UiText>(includeInactive: true)) t.Apply();
        EventManager.instance?.TriggerEvent(EventKey.EventLanguageChange);
    }
}
