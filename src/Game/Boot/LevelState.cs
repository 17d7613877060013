using System.Text.Json;
using Game.Foundation;
using Game.Level;
using Game.Services;
using Game.Ui.Run;

namespace Game.Boot;

/// <summary>
/// The level's member of the state line: the record's level, the run's counters and music, and the
/// banner's strip; written here because it reads both the level and the run's screens.
/// </summary>
internal static class LevelState
{
    public static void Write(Utf8JsonWriter w)
    {
        ScenesInfo? info = ScenesInfo.instance;
        if (info == null || !AppData.isLoaded)
        {
            w.WriteNullValue();
            return;
        }
        AppData data = AppData.instance;
        w.WriteStartObject();
        w.WriteNumber("lvId", data.lv_Id);
        w.WriteNumber("teaching", data.teaching);
        w.WriteString("name", info.lvObj != null ? info.lvObj.gameObject.name : info.lv_id_Name);
        w.WriteNumber("theme", info.scenesId);
        w.WriteString("gameType", info.gameType.ToString());
        w.WriteNumber("timeLeft", RunDlg.TimeLeft);
        w.WriteNumber("stepsLeft", RunDlg.StepsLeft);
        w.WriteNumber("kills", info.killEnemyNum);
        w.WriteNumber("targets", info.allKillEnemyNum);
        w.WriteNumber("replay", info.replayLv);
        w.WriteNumber("ground", GroundInfo.instance?.groundTpye ?? -1);
        string? music = SoundManager.instance?.musicAudio?.clip?.name;
        if (music == null) w.WriteNull("music");
        else w.WriteString("music", music);
        // The banner's strip as last built: its level count and boss levels.
        TopLevelsDlg? banner = TopLevelsDlg.instance;
        w.WriteNumber("strip", banner?.lvItmeList.Count ?? 0);
        w.WriteStartArray("stripBosses");
        if (banner != null)
        {
            foreach (LvItme item in banner.lvItmeList)
            {
                if (item.lvItmeType == LvItmeType.Boss) w.WriteNumberValue(item.lv);
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
