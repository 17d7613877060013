using Engine;
using Game.Objects.Pool;
using Game.Foundation;

namespace Game.Level;

/// <summary>What a run of a level the player drew needs from the level manager.</summary>
public sealed class PlayerLevelRun
{
    public required LevelLayout layout;
    /// <summary>0..3: the ground, the colours and the enemies' strength rows of that theme.</summary>
    public int theme;
    /// <summary>Seconds on the clock; 0 with <see cref="steps"/> set plays by moves.</summary>
    public int allTime = 60;
    public int steps;
    /// <summary>Set up and shown only (the editor's board): no clock, no ready list.</summary>
    public bool previewOnly;
    /// <summary>What the result names it by.</summary>
    public string title = "";
    /// <summary>Hears the run's end once: won, and the logic frames it lasted.</summary>
    public Action<bool, int>? ended;
}

/// <summary>
/// A level of the player's instead of the record's: built from its layout under a holder of its own,
/// it moves no progress, earns no coins and reaches its own records only.
/// </summary>
public partial class ScenesInfo
{
    /// <summary>The player's level the next <see cref="Init"/> places, or null for the record's level.</summary>
    public PlayerLevelRun? playerLevel;

    public bool playerLevelBool => playerLevel != null;

    Transform? playerLevelHolder;

    /// <summary>The theme level whose enemy rows a player's level borrows: past the hand-made ones, no boss, no lesson (the proof plays it there too).</summary>
    public const int PlayerLevelSlot = 11;

    public static string PlayerLevelKey(int theme) => LevelKey(Math.Clamp(theme, 0, ThemeCount - 1), PlayerLevelSlot);

    // Sets up lvObj and the limits from the player's layout; the rest of Init goes on as for any level.
    void InitPlayerLevel(PlayerLevelRun run)
    {
        // Placed again from the editor at any time, maybe twice in a frame: what stood before goes back first.
        ObstaclesPool.instance?.RestoreAll();
        EnemyPool.instance?.RestoreAll();
        ItemObsPool.instance?.RestoreAll();
        DropPlayerLevelHolder();
        playerLevelHolder = new GameObject("PlayerLevel", transform).transform;
        lvObj = LevelTree.BuildLevel(run.layout, playerLevelHolder);
        lv_id_Name = run.layout.name;
        allTime = Math.Max(0, run.allTime);
        steps = Math.Max(0, run.steps);
        if (allTime == 0 && steps == 0) allTime = MissingRowTime;
        runKey = PlayerLevelKey(run.theme);
        enemyPropInfo = enemyData?.GetInfo(runKey);
        GroundInfo.instance?.Init(Math.Clamp(run.theme, 0, ThemeCount - 1));
        runFrames = 0;
        runMoves = 0;
        runCoins = 0;
        runRecordOpen = !run.previewOnly;
        runRecordTheme = -1;
        runRecordLevel = 0;
    }

    // The player's level reaches its own records, never the game's.
    bool EndPlayerRecord(bool won)
    {
        if (playerLevel == null) return false;
        if (!runRecordOpen) return true;
        runRecordOpen = false;
        playerLevel.ended?.Invoke(won, runFrames);
        return true;
    }

    // The win's banner and result as for any level; the record's progress and lv_Id stay where they are.
    void PlayerLevelWon(Hero.PlayerControl? hero)
    {
        ShowLevelBanner();
        Invoke(nameof(OutTime1), 0.6f);
        if (hero != null) hero.gameStart = false;
        resultDlg = true;
    }

    /// <summary>Back to the record's levels: the player's level and its holder go.</summary>
    public void EndPlayerLevel()
    {
        playerLevel = null;
        DropPlayerLevelHolder();
    }

    void DropPlayerLevelHolder()
    {
        if (playerLevelHolder == null) return;
        // The exit's end points hang under the level placed last; they outlive it.
        foreach (Transform end in endPointList)
        {
            if (end != null && end.IsChildOf(playerLevelHolder)) end.SetParent(transform, true);
        }
        if (pointGraph != null && pointGraph.root != null && pointGraph.root.IsChildOf(playerLevelHolder)) pointGraph.root = null;
        GameObject.DestroyImmediate(playerLevelHolder.gameObject);
        playerLevelHolder = null;
    }
}
