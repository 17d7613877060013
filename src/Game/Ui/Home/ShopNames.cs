using Game.Foundation.Config;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>
/// Display names of the shop's items in both languages. Heroes take theirs from the hero table;
/// weapons and hit effects have no name column, so theirs live here, matched to the models.
/// </summary>
public static class ShopNames
{
    static readonly (string en, string zh)[] Weapons =
    {
        ("Katana", "武士刀"), ("Twin Daggers", "双匕首"), ("Great Axe", "巨斧"), ("Flame Sword", "烈焰剑"), ("Spear", "长枪"),
    };

    static readonly (string en, string zh)[] Effects =
    {
        ("Frost Streak", "寒霜"), ("Red Flame", "赤焰"), ("Jade Ribbon", "翠带"), ("Violet Burst", "紫电"), ("Gold Comet", "金彗星"), ("Rose Sash", "玫瑰"),
    };

    public static string Hero(int id)
    {
        SkinInInfo? row = ConfigManager.instance?.SkinConfig?.GetInfo(id);
        if (row == null) return "";
        return UiKit.English ? row.nameEnglish : row.nameChinese;
    }

    public static string Weapon(int id) => Pick(Weapons, id);

    public static string Effect(int id) => Pick(Effects, id);

    static string Pick((string en, string zh)[] names, int id)
    {
        if (id < 0 || id >= names.Length) return "";
        return UiKit.English ? names[id].en : names[id].zh;
    }
}
