namespace Game.Foundation.Config;

/// <summary>Holds the game's tables for every screen and rule that reads them.</summary>
public sealed class ConfigManager : MonoSingleton<ConfigManager>
{
    public SignInConfig? SignInConfig;
    public SkinConfig? SkinConfig;
    public SkillConfig? skillConfig;
    public SkillDetailedConfig? skillDetailedConfig;
    public TailConfig? tailConfig;
    public WeaponConfig? weaponConfig;
    public LevelInfoConfig? levelInfoConfig;

    /// <summary>Points every reference at the loaded tables.</summary>
    public void Assign(GameTables tables)
    {
        SignInConfig = tables.signIn;
        SkinConfig = tables.skin;
        skillConfig = tables.skill;
        skillDetailedConfig = tables.skillDetailed;
        tailConfig = tables.tail;
        weaponConfig = tables.weapon;
        levelInfoConfig = tables.levelInfo;
    }
}
