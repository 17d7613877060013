using Game.Foundation;
using Game.Foundation.Config;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>
/// Which sign-in day gives an item, read from the sign-in table with the calendar's rules: a hero day
/// gives hero 1 on day index 2 and hero 2 on day index 4, an effect day gives effect "num", a weapon
/// day gives weapon 1 on day index 4.
/// </summary>
public static class SignInDays
{
    /// <summary>The day index that gives the item, or -1 when no day does.</summary>
    public static int Day(TryType kind, int index)
    {
        SignInConfig? table = ConfigManager.instance?.SignInConfig;
        if (table == null) return -1;
        foreach (SignInInfo row in table.infos)
        {
            bool gives = (kind, row.type) switch
            {
                (TryType.Hero, 1) => (row.id == 2 && index == 1) || (row.id == 4 && index == 2),
                (TryType.Effect, 2) => row.num == index,
                (TryType.Weapon, 3) => row.id == 4 && index == 1,
                _ => false,
            };
            if (gives) return row.id;
        }
        return -1;
    }

    /// <summary>"Sign-in Day 3" / "签到第3天"; the bare "Sign-in" when no day of the table gives it.</summary>
    public static string Label(TryType kind, int index)
    {
        int day = Day(kind, index);
        SignInInfo? row = day < 0 ? null : ConfigManager.instance?.SignInConfig?.GetInfo(day);
        if (row == null) return UiKit.Tr("Sign-in", "签到");
        return UiKit.Tr("Sign-in " + row.dayEnglish, "签到" + row.dayChinese);
    }

    /// <summary>The day alone ("Day 3" / "第3天"), or "" when no day of the table gives it.</summary>
    public static string DayName(TryType kind, int index)
    {
        int day = Day(kind, index);
        SignInInfo? row = day < 0 ? null : ConfigManager.instance?.SignInConfig?.GetInfo(day);
        if (row == null) return "";
        return UiKit.Tr(row.dayEnglish, row.dayChinese);
    }
}
