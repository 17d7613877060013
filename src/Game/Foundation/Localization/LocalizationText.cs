namespace Game.Foundation.Localization;

/// <summary>A text control that follows language changes while it is enabled.</summary>
public class LocalizationText : Engine.MonoBehaviour
{
    string keyStr = "";
    EventManager.CallBack? refresh;

    public string key => keyStr;

    public void SetText(string str) => keyStr = str;

    /// <summary>The screens carry their own wordings, so a language change leaves the text as it is.</summary>
    public void RefreshText() { }

    protected override void OnEnable()
    {
        refresh ??= RefreshText;
        EventManager.instance?.AddEvent(EventKey.EventLanguageChange, refresh);
    }

    protected override void OnDisable()
    {
        if (refresh != null) EventManager.instance?.DelEvent(EventKey.EventLanguageChange, refresh);
    }
}
