/*
 * Adds a "home" value to the state dump, read afresh from the live screen at each write. Write
 * puts out a single JSON value, either null when the UI manager has no MainLayer or one object
 * with the page, the themes and the level banner. Lock and progress come from the AppData save
 * record, while the tiles only say which themes to list.
 */
using System.Globalization;
using System.Text.Json;

namespace Game;

/// <summary>The home screen's part of the state line: the theme list's page and each theme's lock and progress.</summary>
public static class HomeState
{
    public static void Register() => StateDump.Register("home", Write);

    static void Write(Utf8JsonWriter w, Engine.EngineContext _)
    {
        MainLayer? home = UIManager.instance?.GetLayer<MainLayer>();
        if (home == null)
        {
            w.WriteNullValue();
            return;
        }
        AppData d = AppData.instance;
        w.WriteStartObject();
        w.WriteNumber("page", home.scenesHelper?.nowindex ?? 0);
        w.WriteBoolean("unlocking", home.unLockSceneIng);
        w.WriteStartArray("themes");
        foreach (SceneItem item in home.sceneItemList)
        {
            int t = item.index;
            int all = ScenesInfo.LevelCount(d, t);
            // The saved lists may be shorter than the theme list; a theme past their end counts as
            // zero levels done and, below, as locked.
            int ok = t < d.scenesLevelOK.Count ? d.scenesLevelOK[t] : 0;
            w.WriteStartObject();
            w.WriteNumber("index", t);
            w.WriteBoolean("unlocked", t < d.unLockScenesBool.Count && d.unLockScenesBool[t]);
            // Caps the count at the theme's total, so 65 done out of 60 reads "60/60". The
            // invariant culture keeps the text the same on every machine.
            w.WriteString("progress", Math.Min(ok, all).ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        TopLevelsDlg? banner = TopLevelsDlg.instance;
        if (banner != null && banner.pickBool) w.WriteNumber("picking", banner.pickTheme);
        else w.WriteNull("picking");
        // The banner's strip as last built: its level count and boss levels.
        w.WriteNumber("strip", banner?.lvItmeList.Count ?? 0);
        w.WriteStartArray("stripBosses");
        if (banner != null)
        {
            foreach (LvItme item in banner.lvItmeList)
            {
                // Normal levels are skipped, so this array can be shorter than the "strip" count.
                if (item.lvItmeType == LvItmeType.Boss) w.WriteNumberValue(item.lv);
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
