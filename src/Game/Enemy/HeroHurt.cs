using Game.Hero;
using Game.Objects.Pool;

namespace Game.Enemy;

/// <summary>
/// Every blow an enemy, a bullet or a grenade deals to the hero goes through here, so there is one place
/// where "the hero loses x" happens (and tests can watch it without a full hero).
/// </summary>
public static class HeroHurt
{
    /// <summary>Told of every blow before the hero takes it.</summary>
    public static event Action<PlayerControl, float>? Dealt;

    public static void Hurt(PlayerControl? hero, float amount)
    {
        if (hero == null) return;
        // The first seconds after the hero is let go are the player's to look and move.
        if (EnemyPool.instance != null && EnemyPool.instance.inStartGrace) return;
        Dealt?.Invoke(hero, amount);
        hero.ReduceBloodVolume(amount);
    }
}
