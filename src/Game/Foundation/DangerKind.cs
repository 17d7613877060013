namespace Game.Foundation;

/// <summary>The dangers a one-time tip introduces; the value indexes the save record's <see cref="AppData.dangerTipSeen"/>.</summary>
public enum DangerKind
{
    Blade = 0,
    Spikes = 1,
    Pad = 2,
    Slider = 3,
    Ranged = 4,
    Boss = 5,
}
