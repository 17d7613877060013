/*
 * Checks when the hero's death effect starts, where it plays, how long it lasts and what stops it.
 * Deaths come from ReduceBloodVolume or directly from Die, where true means time ran out; the
 * tests then step the world and read isPlaying.
 */
using System.Numerics;
using Game.Hero;

namespace Game.Tests.Hero;

public sealed class DeathEffectTests
{
    [Fact]
    public void A_death_plays_the_effect_on_the_heros_cell_and_it_ends_before_the_deaths_dialogs()
    {
        using var f = GameSim.HeroWorld();
        HeroDeathEffect fx = f.hero.deathEffect!;
        Assert.False(fx.isPlaying);
        f.hero.moveObj!.transform.position = new Vector3(2f, 0f, 5f);
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        f.hero.ReduceBloodVolume(12f);
        Assert.True(f.hero.dieBool);
        Assert.True(fx.isPlaying);
        Assert.Equal(new Vector3(2f, 0f, 5f), fx.transform.position);
        Assert.True(fx.burst!.isAlive);
        // Stopping 0.2 s before Length and then stepping 0.3 s brackets the end: it must fall
        // within that window.
        f.StepSeconds(HeroDeathEffect.Length - 0.2f);
        Assert.True(fx.isPlaying);
        Assert.True(fx.markParts.TrueForAll(r => r.enabled), "the mark holds until it fades");
        f.StepSeconds(0.3f);
        Assert.False(fx.isPlaying);
    }

    [Theory]
    [InlineData("time out")]
    [InlineData("damage that leaves health")]
    public void Only_a_death_by_damage_plays_it(string how)
    {
        using var f = GameSim.HeroWorld();
        f.hero.maxbloodVolume = f.hero.bloodVolume = 10f;
        // Time out does end the run but shows no effect; the other case leaves 6 of 10 health.
        if (how == "time out") f.hero.Die(true);
        else f.hero.ReduceBloodVolume(4f);
        f.Step();
        Assert.False(f.hero.deathEffect!.isPlaying);
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("new run")]
    public void A_revive_or_a_new_run_clears_it(string how)
    {
        using var f = GameSim.HeroWorld();
        f.hero.Die(false);
        f.Step(5);
        Assert.True(f.hero.deathEffect!.isPlaying);
        if (how == "revive") f.hero.BeReborn();
        else f.hero.Init(false);
        Assert.False(f.hero.deathEffect.isPlaying);
    }

    [Fact]
    public void It_keeps_its_pace_in_the_strikes_slow_motion()
    {
        using var f = GameSim.HeroWorld();
        f.hero.Die(false);
        // On scaled time only about 8 percent of the effect would have passed after these steps,
        // so its end shows that it ignores timeScale.
        f.ctx.Time.timeScale = 0.08f;
        f.StepSeconds(HeroDeathEffect.Length + 0.1f);
        Assert.False(f.hero.deathEffect!.isPlaying);
    }
}
