/*
 * Checks the SeeThrough marks on the foe templates and on the hero without playing a run. A mark
 * applies to the object it sits on and to all below it, so the tests ask MarkAbove for the nearest
 * one over a given part. Foes are read from the enemy pool's templates, the hero from a world that
 * has not been started.
 */
using Engine;
using Game.Enemy;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>Which figures take the see-through pass, and that its mark covers the figure and nothing floating over it.</summary>
public sealed class SeeThroughTests
{
    /// <summary>
    /// Starts at the transform itself and climbs to the root; the nearest mark wins, and null means
    /// that no ancestor carries one.
    /// </summary>
    static SeeThrough? MarkAbove(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            SeeThrough? s = p.gameObject.GetComponent<SeeThrough>();
            if (s != null) return s;
        }
        return null;
    }

    [Theory]
    [InlineData(AiEnemyId.aiEnemy0, SeeThroughRole.BehindHiders)]
    [InlineData(AiEnemyId.aiEnemy3, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.aiEnemy6, SeeThroughRole.BehindHiders)]
    [InlineData(AiEnemyId.aiEnemy7, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.boss1, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.boss2, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.boss17, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.boss18, SeeThroughRole.Hider)]
    [InlineData(AiEnemyId.aiEnemy15, SeeThroughRole.BehindHiders)]
    [InlineData(AiEnemyId.aiEnemy16, SeeThroughRole.BehindHiders)]
    [InlineData(AiEnemyId.banzi, SeeThroughRole.BehindHiders)]
    [InlineData(AiEnemyId.Tong, SeeThroughRole.BehindHiders)]
    public void The_big_foes_are_seen_through_and_the_others_are_seen_through_them(AiEnemyId id, SeeThroughRole role)
    {
        using var f = GameSim.New().WithTables().WithEnemies().Build();
        // The enum value is used as the list index, so the templates must stay in the order of
        // AiEnemyId.
        GameObject template = f.pools.enemies.itemPrefab[(int)id];
        // Inactive children are searched too, and a second mark anywhere in the template fails as
        // surely as a missing one.
        SeeThrough mark = Assert.Single(template.GetComponentsInChildren<SeeThrough>(true));
        Assert.Equal(role, mark.role);
        Assert.True(mark.color.a is > 0.2f and < 1f, "a silhouette is translucent");
    }

    [Fact]
    public void Every_foe_shape_is_in_its_silhouette_but_its_fan_bar_and_numbers_are_not()
    {
        using var f = GameSim.New().WithTables().WithEnemies().Build();
        foreach (GameObject template in f.pools.enemies.itemPrefab)
        {
            AIEnemy enemy = template.GetComponent<AIEnemy>()!;
            foreach (MeshRenderer r in template.GetComponentsInChildren<MeshRenderer>(true))
            {
                // The fan and the health bar are each optional, hence the two null checks; a mesh
                // under either counts as overhead.
                bool overhead = enemy.myEnemyVision != null && r.transform.IsChildOf(enemy.myEnemyVision.transform)
                    || enemy.healthBar != null && r.transform.IsChildOf(enemy.healthBar.transform);
                // The equality works both ways: a body mesh without a mark fails, and so does a
                // fan or bar mesh that has one above it.
                Assert.True(overhead == (MarkAbove(r.transform) == null), template.name + "/" + r.name);
            }
        }
    }

    [Fact]
    public void The_hero_is_always_seen_with_its_weapon_and_its_health_bar_is_never_in_front_of_it()
    {
        using var f = GameSim.HeroWorld(start: false);
        PlayerControl hero = f.hero;
        foreach (GameObject model in hero.playerList) Assert.Equal(SeeThroughRole.Always, MarkAbove(model.transform)?.role);
        foreach (GameObject weapon in hero.weaponList) Assert.Equal(SeeThroughRole.Always, MarkAbove(weapon.transform)?.role);
        Assert.Equal(SeeThroughRole.Overhead, MarkAbove(hero.healthBar!.transform)?.role);
        // Null up to the root, so the mark of the models cannot be moved to an ancestor they share
        // with the death effect.
        Assert.Null(MarkAbove(hero.deathEffect!.transform));
    }
}
