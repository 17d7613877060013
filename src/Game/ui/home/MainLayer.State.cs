using System.Text.Json;

namespace Game;

/// <summary>The home screen's part of the state line: null unless the home screen is shown.</summary>
public partial class MainLayer
{
    public static void RegisterState() => StateDump.Register("home", static (w, _) => WriteState(w));

    public static void WriteState(Utf8JsonWriter w)
    {
        MainLayer? m = instance;
        if (m == null || m.destroyed || !m.gameObject.activeInHierarchy)
        {
            w.WriteNullValue();
            return;
        }
        AppData d = AppData.instance;
        w.WriteStartObject();
        w.WriteNumber("coins", d.moneyNum);
        foreach ((string name, int lv) in new[] { ("atk", d.atkLv), ("hp", d.hpLv), ("offLine", d.offLineLv) })
        {
            w.WriteStartObject(name);
            w.WriteNumber("lv", lv);
            w.WriteNumber("cost", Economy.UpCost(lv));
            w.WriteEndObject();
        }
        w.WriteNumber("nowPlayerId", d.nowPlayerId);
        w.WriteNumber("weaponId", d.weaponId);
        w.WriteNumber("tailId", d.tailId);
        // What the next run's hero will have: the record the run reads, written on the one scale.
        w.WriteNumber("attack", d.atk);
        w.WriteNumber("health", d.maxbloodVolume);
        w.WriteString("settings", m.setAnimName == "SetAnimShow" ? "open" : "closed");
        w.WriteString("language", d.languageType == LanguageType.English ? "en" : "zh");
        w.WriteEndObject();
    }
}
