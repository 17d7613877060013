using Engine;
using Game.Foundation.Localization;

namespace Game.Foundation.Config;

/// <summary>
/// The nine tables, read from their CSV files at start-up. A table whose file is missing or malformed
/// keeps the rows read before the fault and the game goes on; the error line says where the fault is.
/// </summary>
public sealed class GameTables
{
    public const string FolderName = "tables";

    public SkillConfig skill = new();
    public SkillDetailedConfig skillDetailed = new();
    public SkinConfig skin = new();
    public TailConfig tail = new();
    public WeaponConfig weapon = new();
    public SignInConfig signIn = new();
    public LevelInfoConfig levelInfo = new();
    public EnemyPropConfig enemyProp = new();
    public LanguageConfig language = new();

    /// <summary>The files that failed, with their error text.</summary>
    public List<string> errors = new();

    public IEnumerable<(string file, IConfig table, bool emptyIsAbsent)> Files()
    {
        yield return ("SkillConfig.csv", skill, false);
        yield return ("SkillDetailedConfig.csv", skillDetailed, false);
        yield return ("SkinConfig.csv", skin, false);
        yield return ("TailConfig.csv", tail, false);
        yield return ("WeaponConfig.csv", weapon, false);
        yield return ("SignInConfig.csv", signIn, false);
        yield return ("LevelInfoConfig.csv", levelInfo, false);
        yield return ("EnemyPropConfig.csv", enemyProp, true);
        yield return ("LanguageConfig.csv", language, false);
    }

    /// <summary>Reads every table from <paramref name="folder"/> (the data folder's "tables").</summary>
    public static GameTables Load(string folder, Log log)
    {
        var tables = new GameTables();
        foreach (var (file, table, emptyIsAbsent) in tables.Files())
        {
            string path = Path.Combine(folder, file);
            try
            {
                string text = File.ReadAllText(path);
                TableRules.Import(text, file, emptyIsAbsent, table);
            }
            catch (ConfigImportException e)
            {
                tables.Fail(log, "Table import stopped: " + e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                tables.Fail(log, $"Table {file} cannot be read: {e.Message}");
            }
        }
        tables.language.OnEnable();
        return tables;
    }

    void Fail(Log log, string line)
    {
        errors.Add(line);
        log.Error(line);
    }
}
