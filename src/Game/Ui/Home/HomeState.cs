using System.Globalization;
using System.Text.Json;
using Game.Foundation;
using Game.Level;
using Game.Ui.Run;

namespace Game.Ui.Home;

/// <summary>
/// The home screen's part of the state line, null unless the home screen is shown: coins, the upgrade
/// levels with their next costs, the items in use, the owned lists, the trial, and the next run's attack and health.
/// </summary>
public static class HomeState
{
    public static void Write(Utf8JsonWriter w)
    {
        MainLayer? shown = MainLayer.instance;
        if (shown == null || shown.destroyed || !shown.gameObject.activeInHierarchy)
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
        // What the next run's hero will have: the record the run reads, written on the one scale.
        w.WriteNumber("attack", d.atk);
        w.WriteNumber("health", d.maxbloodVolume);
        w.WriteString("settings", shown.setAnimName == "SetAnimShow" ? "open" : "closed");
        w.WriteString("language", d.languageType == LanguageType.English ? "en" : "zh");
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
        WriteThemes(w, shown, d);
        w.WriteEndObject();
    }

    /// <summary>The theme list: its page, an unlock in progress, each theme's lock and progress, the strip open for picking.</summary>
    static void WriteThemes(Utf8JsonWriter w, MainLayer home, AppData d)
    {
        w.WriteNumber("themePage", home.scenesHelper?.nowindex ?? 0);
        w.WriteBoolean("unlocking", home.unLockSceneIng);
        w.WriteStartArray("themes");
        foreach (SceneItem item in home.sceneItemList)
        {
            int t = item.index;
            int all = ScenesInfo.LevelCount(d, t);
            int ok = t < d.scenesLevelOK.Count ? d.scenesLevelOK[t] : 0;
            w.WriteStartObject();
            w.WriteNumber("index", t);
            w.WriteBoolean("unlocked", t < d.unLockScenesBool.Count && d.unLockScenesBool[t]);
            w.WriteString("progress", Math.Min(ok, all).ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        TopLevelsDlg? banner = TopLevelsDlg.instance;
        if (banner != null && banner.pickBool && banner.gameObject.activeSelf) w.WriteNumber("picking", banner.pickTheme);
        else w.WriteNull("picking");
    }

    static void Bools(Utf8JsonWriter w, string name, List<bool> list)
    {
        w.WriteStartArray(name);
        foreach (bool b in list) w.WriteBooleanValue(b);
        w.WriteEndArray();
    }
}
