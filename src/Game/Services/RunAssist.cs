using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>The assists a run is played with, as its rules see them.</summary>
public readonly record struct RunAssists(int gameSpeed, bool longGrace, bool practice)
{
    public static readonly RunAssists None = new(100, false, false);
    public bool any => gameSpeed != 100 || longGrace || practice;

    /// <summary>
    /// A played tape brings its own (a replay plays by the rules it was recorded with, the player's
    /// settings aside); otherwise the player's settings, or none where there are no settings (tests, tools).
    /// </summary>
    public static RunAssists Of(EngineContext? ctx)
    {
        if (ctx == null) return None;
        if (RunRecorder.For(ctx) is { playing: true, tape: { } t }) return t.assists;
        return ctx.Services.Get<AccessOptions>() is { } o ? new RunAssists(o.gameSpeed, o.longGrace, o.practice) : None;
    }
}
