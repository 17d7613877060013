using Engine.Automation;
using Game.Enemy;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;

namespace Game.Boot;

/// <summary>Shortcuts a script may take to reach a state without playing to it.</summary>
public static class ScriptCheats
{
    public static void Register(ScriptRunner runner) => runner.AddCheat("win", Win);

    /// <summary>Strikes every target of the run in progress as the hero's blade would: kills, coins and the victory follow.</summary>
    public static string? Win()
    {
        PlayerControl? hero = PlayerControl.instance;
        ScenesInfo? level = ScenesInfo.instance;
        EnemyPool? pool = EnemyPool.instance;
        if (hero == null || level == null || pool == null) return "the game scene has no hero, level or enemies";
        if (!hero.gameStart || hero.dieBool || level.lvObj == null) return "no run is being played";
        foreach (AIEnemy enemy in pool.itemList.ToArray())
        {
            if (enemy == null || enemy.destroyed) continue;
            AiEnemyId kind = enemy.aiEnemyItemInfo.aiEnemyId;
            if (kind == AiEnemyId.XiangZi) continue;
            OtherItem? prop = enemy.GetComponent<OtherItem>();
            if (kind is AiEnemyId.Tong or AiEnemyId.banzi && prop != null) prop.BeHit(hero);
            else if (!enemy.dieBool) enemy.Die();
        }
        if (level.killEnemyNum < level.allKillEnemyNum) return $"{level.allKillEnemyNum - level.killEnemyNum} targets are left";
        // As at the end of the hero's move (a prop's break does not test for the victory itself).
        hero.TestGameOver();
        return null;
    }
}
