/*
 * Exercises the game's event bus and the localization code that listens on it. Most tests call
 * Build for a fresh headless game and take the bus from its foundation objects, then add, trigger
 * and remove callbacks under an EventKey and check both the callback results and the captured log.
 * The bus keeps one combined delegate per key in eventDic, so the order and number of
 * registrations matter. The last test builds its own game, because the platform's language has to
 * be set before the build.
 */
using Engine;
using Game.Foundation.Localization;

namespace Game.Tests.Foundation;

public class EventManagerTests
{
    static (GameSim h, EventManager bus) Build()
    {
        var h = GameSim.New().WithTables().Build(0);
        return (h, h.foundation.events);
    }

    /// <summary>
    /// The bus follows .NET delegate rules: combining keeps duplicates, and removal takes out the
    /// last match. Here a, b, a is registered, so the first trigger adds "a", "b", "a". DelEvent
    /// then drops the second a, and the next trigger adds "a", "b".
    /// </summary>
    [Fact]
    public void Listeners_run_in_order_and_the_last_equal_registration_goes_first()
    {
        var (h, bus) = Build();
        var calls = new List<string>();
        EventManager.CallBack a = () => calls.Add("a");
        EventManager.CallBack b = () => calls.Add("b");
        bus.AddEvent(EventKey.EventLanguageChange, a);
        bus.AddEvent(EventKey.EventLanguageChange, b);
        bus.AddEvent(EventKey.EventLanguageChange, a);
        bus.TriggerEvent(EventKey.EventLanguageChange);
        bus.DelEvent(EventKey.EventLanguageChange, a);
        bus.TriggerEvent(EventKey.EventLanguageChange);
        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, calls);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    /// <summary>
    /// Walks the bus through its misuse cases in order. Five lines are logged in all: one removal
    /// from an unknown key, two wrong callback types, and one trigger and one removal on an emptied
    /// key.
    /// </summary>
    [Fact]
    public void Bus_errors_are_logged_and_change_nothing()
    {
        var (h, bus) = Build();
        EventManager.CallBack none = () => { };
        EventManager.CallBack<int> one = _ => { };

        bus.DelEvent(EventKey.EventLoadAssetBundle, none);
        Assert.True(h.Logged(LogLevel.Error, "not find this type:EventLoadAssetBundle"));
        Assert.False(bus.eventDic.ContainsKey(EventKey.EventLoadAssetBundle));

        // The first callback fixes the delegate type of the key. Adding or removing a
        // CallBack<int> afterwards is refused with the same message, and the parameterless
        // listener stays registered.
        bus.AddEvent(EventKey.EventLanguageChange, none);
        bus.AddEvent(EventKey.EventLanguageChange, one);
        Assert.True(h.Logged(LogLevel.Error, "callBack type is error: type mustCallBack"));
        bus.DelEvent(EventKey.EventLanguageChange, one);
        Assert.Equal(2, h.Log.Captured.Count(l => l.text == "callBack type is error: type mustCallBack"));

        // Removing the last listener keeps the key in the dictionary with a null value. That is
        // why the next trigger logs an error, while a key that was never added stays silent.
        bus.DelEvent(EventKey.EventLanguageChange, none);
        Assert.Null(bus.eventDic[EventKey.EventLanguageChange]);
        bus.TriggerEvent(EventKey.EventLanguageChange);
        Assert.True(h.Logged(LogLevel.Error, "this event list is null:EventLanguageChange"));
        bus.DelEvent(EventKey.EventLanguageChange, none);
        Assert.Equal(2, h.Log.Captured.Count(l => l.text == "this event list is null:EventLanguageChange"));

        bus.TriggerEvent(EventKey.EventUpdateLoadProgress); // never used: silent
        Assert.Equal(5, h.Log.ErrorCount);
    }

    [Fact]
    public void Typed_listeners_get_their_arguments_and_results()
    {
        var (_, bus) = Build();
        var seen = new List<string>();
        bus.AddEvent<string, int>(EventKey.EventLoadAssetBundle, (name, n) => seen.Add(name + n));
        bus.TriggerEvent(EventKey.EventLoadAssetBundle, "ui", 3);
        // This listener returns a value, so it is raised through TriggerEventR, which hands the
        // result back: 0.5 * 100 reads "50". The invariant culture keeps the text independent of
        // the machine.
        bus.AddEvent<float, string>(EventKey.EventUpdateLoadProgress, p => (p * 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("50", bus.TriggerEventR<float, string>(EventKey.EventUpdateLoadProgress, 0.5f));
        Assert.Equal(new[] { "ui3" }, seen);
    }

    [Fact]
    public void Text_controls_register_while_enabled()
    {
        var (h, bus) = Build();
        var go = new GameObject("Label", h.scene);
        var text = go.AddComponent<LocalizationText>();
        var other = new GameObject("Label2", h.scene).AddComponent<LocalizationText>();
        text.SetText("PLAY");
        // One listener for each of the two active labels; neither was registered by the test
        // itself.
        Assert.Equal(2, bus.eventDic[EventKey.EventLanguageChange]!.GetInvocationList().Length);
        bus.TriggerEvent(EventKey.EventLanguageChange);
        Assert.Equal("PLAY", text.key);
        // Deactivating the object is what unregisters the control. Once both are off the entry is
        // null, as after removing the last listener by hand.
        go.SetActive(false);
        other.gameObject.SetActive(false);
        Assert.Null(bus.eventDic[EventKey.EventLanguageChange]);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    /// <summary>
    /// Script and region parts of the culture name do not change the result: both zh-CN and
    /// zh-Hant-TW give Chinese. French is recognised as a language, but the table below has no
    /// column for it, so its lookup gives null.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.Chinese)]
    [InlineData("zh-Hant-TW", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_manager_takes_the_system_language(string culture, SystemLanguage expected)
    {
        using var h = GameSim.New().Context(c => ((HeadlessPlatform)c.Platform).SystemLanguage = culture).WithTables().Build(0);
        var texts = new LanguageConfig();
        texts.ReSetData(new List<string> { "Key", "Chinese", "English" }, new List<List<string?>> { new() { "PLAY", "开始", "PLAY" } });
        texts.OnEnable();
        LocalizationManager m = h.foundation.localization;
        m.languageConfig = texts;
        Assert.Equal(expected, m.language);
        Assert.Equal(expected switch { SystemLanguage.Chinese => "开始", SystemLanguage.English => "PLAY", _ => null }, m.GetString("PLAY"));
        Assert.Same(m, LocalizationManager.instance);
    }
}
