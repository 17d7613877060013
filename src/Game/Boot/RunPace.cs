using Engine;
using Game.Foundation;
using Game.Hero;
using Game.Services;

namespace Game.Boot;

/// <summary>
/// How fast the window's clock runs the logic. Game speed is applied here, to how many 60 Hz logic
/// frames a second of the window brings, not inside them: every clock, foe, projectile, hazard, effect
/// and the hero's dash slow together, and a frame plays exactly as it does at full speed (so the rules,
/// the replays and the bot are the same at every speed). Only the run in play slows; its menus do not.
/// </summary>
public static class RunPace
{
    /// <summary>Logic frames per 1/60 s of the window now.</summary>
    public static double Rate(EngineContext ctx)
    {
        PlayerControl? hero = PlayerControl.instance;
        bool inPlay = hero is { gameStart: true, gameOver: false, stopBool: false };
        if (!inPlay) return 1;
        double rate = RunAssists.Of(ctx).gameSpeed / 100.0;
        // Reduced motion: the hit slow-motion's frames still all run, but quickly, so the screen never crawls.
        float scale = ctx.Time.timeScale;
        if (scale > 0f && scale < 1f && ctx.Services.Get<AccessOptions>() is { reducedMotion: true }) rate /= scale;
        return rate;
    }
}
