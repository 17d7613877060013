using System.Globalization;
using Game.Foundation;
using Game.Level;

namespace Game.Ui.Run;

/// <summary>
/// How every run screen names a level (the ready list, the HUD, the banner, the result): the theme's
/// short name and the level's number within it, "Snow 7" or "冰雪 第7关"; a lesson reads "Teaching:2", a player's level its title.
/// </summary>
public static class LevelName
{
    static readonly string[] English = { "Forest", "Snow", "Office", "Desert" };
    static readonly string[] Chinese = { "森林", "冰雪", "办公", "沙漠" };

    public static string Of(int theme, int level, bool english)
    {
        int t = Math.Clamp(theme, 0, English.Length - 1);
        string n = level.ToString(CultureInfo.InvariantCulture);
        return english ? English[t] + " " + n : Chinese[t] + " 第" + n + "关";
    }

    /// <summary>The level the run on the board plays (<see cref="ScenesInfo.ShownLevel"/>), in the record's language.</summary>
    public static string Shown(AppData data)
    {
        bool english = data.languageType == LanguageType.English;
        // A player's own level goes by its title, never by the shipped level it borrows its foes from.
        if (ScenesInfo.instance is { playerRun: true, playerLevel: { } mine })
            return mine.title.Length > 0 ? mine.title : english ? "My level" : "自制关卡";
        (int theme, int level, int teaching) = ScenesInfo.ShownLevel(data);
        if (teaching <= 3) return (english ? "Teaching:" : "教学:") + teaching.ToString(CultureInfo.InvariantCulture);
        return Of(theme, level, english);
    }
}
