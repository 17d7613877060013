using Engine;

namespace Game.Foundation;

/// <summary>The colours of one <see cref="ZonePalette"/>: the zones, the hazards and the dash preview.</summary>
public readonly record struct ZoneColors(
    Color fill, Color rim, Color hatch, float rimWidth,
    Color hazard, Color hazardFill, Color hazardEdge,
    Color path, Color strike, Color warn);

/// <summary>
/// The three zone palettes and the one read now. Standard is the red of the fans; RedGreenSafe moves the
/// zones to violet, which red-green blind eyes still tell from grass and sand; HighContrast darkens them
/// under a yellow rim, a step of brightness on every (light) ground whatever the eye makes of hue. The hazards and the preview take colours that stay apart from the zones in each.
/// </summary>
public static class ZoneLook
{
    static readonly ZoneColors Standard = new(
        fill: new Color(1f, 0.12f, 0.1f, 0.42f), rim: new Color(1f, 0.3f, 0.22f, 1f), hatch: new Color(0.42f, 0.02f, 0.02f, 0.9f), rimWidth: 0.07f,
        hazard: Color.FromBytes(250, 190, 40), hazardFill: new Color(1f, 0.62f, 0.1f, 0.3f), hazardEdge: Color.FromBytes(40, 30, 20),
        path: new Color(0.62f, 0.97f, 1f, 0.95f), strike: new Color(1f, 0.58f, 0.12f, 0.95f), warn: new Color(1f, 0.9f, 0.12f, 0.95f));

    static readonly ZoneColors RedGreenSafe = new(
        fill: new Color(0.56f, 0.2f, 1f, 0.45f), rim: new Color(0.78f, 0.5f, 1f, 1f), hatch: new Color(0.14f, 0.03f, 0.38f, 0.9f), rimWidth: 0.08f,
        hazard: Color.FromBytes(255, 214, 30), hazardFill: new Color(1f, 0.84f, 0.12f, 0.32f), hazardEdge: Color.FromBytes(20, 20, 40),
        path: new Color(0.62f, 0.97f, 1f, 0.95f), strike: new Color(1f, 1f, 1f, 0.95f), warn: new Color(1f, 0.86f, 0.1f, 0.95f));

    static readonly ZoneColors HighContrast = new(
        fill: new Color(0.04f, 0.02f, 0.08f, 0.55f), rim: new Color(1f, 0.92f, 0.1f, 1f), hatch: new Color(1f, 0.92f, 0.1f, 0.95f), rimWidth: 0.11f,
        hazard: new Color(1f, 1f, 1f, 1f), hazardFill: new Color(1f, 1f, 1f, 0.38f), hazardEdge: new Color(0f, 0f, 0f, 1f),
        path: new Color(0f, 1f, 1f, 1f), strike: new Color(1f, 0.3f, 1f, 1f), warn: new Color(1f, 1f, 1f, 1f));

    public static ZoneColors Of(ZonePalette palette) => palette switch
    {
        ZonePalette.RedGreenSafe => RedGreenSafe,
        ZonePalette.HighContrast => HighContrast,
        _ => Standard,
    };

    static readonly AccessOptions defaults = new();

    /// <summary>The running game's options, or the defaults where there are none (tests, tools).</summary>
    public static AccessOptions Options(EngineContext context) => context.Services.Get<AccessOptions>() ?? defaults;

    /// <summary>One number for what the zones' look depends on, so a drawn part repaints only when it changes.</summary>
    public static int Key(AccessOptions o) => (int)o.palette * 2 + (o.hatching ? 1 : 0);
}
