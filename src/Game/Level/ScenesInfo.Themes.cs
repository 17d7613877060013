using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Level;

/// <summary>Which theme and level a run plays, and the replay of a level already won.</summary>
public partial class ScenesInfo
{
    public const int ThemeCount = LevelSet.ThemeCount;

    /// <summary>
    /// A level of the theme being played that the player picked from its strip (1 to the theme's count),
    /// or 0. A replay plays under that level's own limits and never moves the progress.
    /// </summary>
    public int replayLv;

    public bool replayBool => replayLv > 0 && thisAppData.teaching >= 4;

    /// <summary>The table key of level <paramref name="n"/> of theme <paramref name="theme"/>: its limits and enemy rows.</summary>
    public static string LevelKey(int theme, int n) => (theme * 60 + n).ToString(CultureInfo.InvariantCulture);

    /// <summary>The <c>lv_Id</c> of the theme's first level: one after every level of the themes before it.</summary>
    public static int ThemeStart(AppData data, int theme)
    {
        int start = 1;
        for (int t = 0; t < theme && t < data.scenesLevelAll.Count; t++) start += Math.Max(0, data.scenesLevelAll[t]);
        return start;
    }

    public static int LevelCount(AppData data, int theme) =>
        theme >= 0 && theme < data.scenesLevelAll.Count ? Math.Max(1, data.scenesLevelAll[theme]) : 60;

    /// <summary>The current level counted within <paramref name="theme"/>, 1 to its level count.</summary>
    public static int LevelOfTheme(AppData data, int theme) =>
        Math.Clamp(data.lv_Id - ThemeStart(data, theme) + 1, 1, LevelCount(data, theme));

    /// <summary>The level number within its theme that the run plays now (the replayed one during a replay).</summary>
    public int NowLevelInTheme() => replayBool ? replayLv : LevelOfTheme(thisAppData, scenesId);

    /// <summary>The level number the run's screens show: <c>lv_Id</c>, or during a replay the replayed level counted the same way.</summary>
    public static int ShownLevelNumber(AppData data)
    {
        ScenesInfo? level = instance;
        if (level != null && level.replayBool) return ThemeStart(data, level.scenesId) + level.replayLv - 1;
        return level != null && level.runLvId > 0 ? level.runLvId : data.lv_Id;
    }

    /// <summary>
    /// The level the run's screens name: its theme and its number within that theme (the replayed
    /// level during a replay; the level set up, not the record a victory has moved on), and the lesson
    /// it was played as.
    /// </summary>
    public static (int theme, int level, int teaching) ShownLevel(AppData data)
    {
        ScenesInfo? run = instance;
        if (run != null && run.replayBool) return (run.scenesId, run.replayLv, data.teaching);
        bool set = run != null && run.runLvId > 0;
        int id = set ? run!.runLvId : data.lv_Id;
        int teaching = set ? run!.runTeaching : data.teaching;
        int theme = 0;
        for (int t = 1; t < ThemeCount; t++)
        {
            if (id >= ThemeStart(data, t)) theme = t;
        }
        return (theme, Math.Clamp(id - ThemeStart(data, theme) + 1, 1, LevelCount(data, theme)), teaching);
    }

    /// <summary>The theme the player's progress is in: the last unlocked theme whose first level <c>lv_Id</c> has reached.</summary>
    public static int CurrentTheme(AppData data)
    {
        int current = 0;
        for (int t = 1; t < ThemeCount && t < data.unLockScenesBool.Count; t++)
        {
            if (data.unLockScenesBool[t] && data.lv_Id >= ThemeStart(data, t)) current = t;
        }
        return current;
    }

    /// <summary>The boss level numbers of a theme, from the save record.</summary>
    public static List<int> BossList(AppData data, int theme) => theme switch
    {
        1 => data.snowBoss,
        2 => data.OfficeBoss,
        3 => data.desertBoss,
        _ => data.grasslandBoss,
    };

    public static bool IsThemeDone(AppData data, int theme) => IsThemeComplete(data, theme);

    /// <summary>A level the player has already won: marked, inside a completed theme, or behind the current level.</summary>
    public static bool IsLevelWon(AppData data, KeyValueStore store, int theme, int n)
    {
        if (n < 1 || n > LevelCount(data, theme) || data.teaching < 4) return false;
        if (theme >= data.unLockScenesBool.Count || !data.unLockScenesBool[theme]) return false;
        if (IsThemeComplete(data, theme)) return true;
        if (data.lv_Id > ThemeStart(data, theme) + n - 1) return true;
        return store.GetString(CompletionKey("Lv_" + n.ToString(CultureInfo.InvariantCulture), theme), "") == "true";
    }
}
