using Game.Foundation.Config;

namespace Game.Foundation;

/// <summary>
/// The one scale of strength and prices: what the home screen shows, what a run plays with and what an
/// upgrade costs all come from here. Values are computed in single precision and cut towards zero.
/// </summary>
public static class Economy
{
    // The constants' defaults, used when the scene's constants object is not there (tools, tests).
    const float BasicUp = 1.45f, AddAtk = 0.2f, AddHp = 0.5f, AddOffLine = 0.18f;
    const int BasicAtk = 25, BasicHp = 50, BasicOffLine = 50;

    static DatasInfo? D => DatasInfo.instance;

    /// <summary>Price of the next level of any upgrade kind at level <paramref name="lv"/>.</summary>
    public static int UpCost(int lv) => (int)(((D?.basicUp ?? BasicUp) * Math.Max(0, lv) + 1f) * 100f);

    public static int UpAtk(int lv) => (int)(((D?.addAtkNum ?? AddAtk) * Math.Max(0, lv) + 1f) * (D?.basicAtk ?? BasicAtk));

    public static int UpHp(int lv) => (int)(((D?.addHpNum ?? AddHp) * Math.Max(0, lv) + 1f) * (D?.basicHp ?? BasicHp));

    public static int UpOffLine(int lv) => (int)(((D?.addOffLineNum ?? AddOffLine) * Math.Max(0, lv) + 1f) * (D?.basicOffLine ?? BasicOffLine));

    public static int Value(UpType kind, int lv) => kind switch
    {
        UpType.atk => UpAtk(lv),
        UpType.hp => UpHp(lv),
        _ => UpOffLine(lv),
    };

    public static int Level(AppData d, UpType kind) => kind switch
    {
        UpType.atk => d.atkLv,
        UpType.hp => d.hpLv,
        _ => d.offLineLv,
    };

    /// <summary>The weapon row's attack; 0 for an unknown weapon.</summary>
    public static int WeaponAtk(int weaponId) => ConfigManager.instance?.weaponConfig?.GetInfo(weaponId)?.atk ?? 0;

    /// <summary>The hero row's health; 0 for an unknown hero.</summary>
    public static int HeroHp(int heroId) => ConfigManager.instance?.SkinConfig?.GetInfo(heroId)?.hp ?? 0;

    /// <summary>Attack of a run with this weapon: the attack upgrade plus the weapon's own.</summary>
    public static int Attack(AppData d, int weaponId) => UpAtk(d.atkLv) + Math.Max(0, WeaponAtk(weaponId));

    /// <summary>Health of a run with this hero: the health upgrade plus the hero's own.</summary>
    public static int Health(AppData d, int heroId) => UpHp(d.hpLv) + Math.Max(0, HeroHp(heroId));

    /// <summary>Writes the attack and health of the hero and weapon in use into the record, where every run reads them.</summary>
    public static void ApplyToRecord(AppData d)
    {
        d.atk = Attack(d, d.weaponId);
        d.maxbloodVolume = Health(d, d.nowPlayerId);
    }
}
