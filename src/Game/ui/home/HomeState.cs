using System.Text.Json;
using Engine;

namespace Game;

/// <summary>The home screen's part of the state line: the items in use, the owned lists and the trial.</summary>
public static class HomeState
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        StateDump.Register("home", static (w, _) => Write(w));
    }

    public static void Write(Utf8JsonWriter w)
    {
        AppData d = AppData.instance;
        w.WriteStartObject();
        w.WriteNumber("nowPlayerId", d.nowPlayerId);
        w.WriteNumber("weaponId", d.weaponId);
        w.WriteNumber("tailId", d.tailId);
        w.WriteStartObject("owned");
        Bools(w, "heroes", d.lockPlayerBool);
        Bools(w, "weapons", d.unLockWeaponBool);
        Bools(w, "effects", d.unLockTailBool);
        w.WriteEndObject();
        w.WriteString("tryType", d.tryType.ToString());
        w.WriteNumber("tryId", d.tryId);
        MainLayer? main = MainLayer.instance;
        int page = main == null ? -1 : main.upAndBuyInfo.FindIndex(p => p != null && p.activeInHierarchy);
        if (page < 0) w.WriteNull("page");
        else w.WriteString("page", ((MainBtnType)page).ToString());
        w.WriteEndObject();
    }

    static void Bools(Utf8JsonWriter w, string name, List<bool> list)
    {
        w.WriteStartArray(name);
        foreach (bool b in list) w.WriteBooleanValue(b);
        w.WriteEndArray();
    }
}
