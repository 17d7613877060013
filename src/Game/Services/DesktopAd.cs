namespace Game.Services;

/// <summary>The advert placeholder on screen: what the overlay draws and the player closes.</summary>
public sealed class DesktopAd
{
    public DesktopAd(AdType type, float duration, DesktopAdMode mode)
    {
        this.type = type;
        this.duration = duration;
        this.mode = mode;
    }

    public AdType type { get; }
    public DesktopAdMode mode { get; }
    public float duration { get; }
    public float elapsed { get; internal set; }

    /// <summary>Whole seconds left on the countdown, as shown on the placeholder.</summary>
    public int secondsLeft => (int)Math.Ceiling(Math.Max(0f, duration - elapsed));

    /// <summary>The countdown has run out: closing now collects the reward.</summary>
    public bool canClose => elapsed >= duration;
}
