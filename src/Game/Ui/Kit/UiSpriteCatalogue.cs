/*
 * Maps sprite names to sprites by chaining the icon and art collections into one dictionary, built
 * once on first use and then serving both the lookup and the list of names.
 */
using UiSprite = Engine.Sprite;

namespace Game.Ui.Kit;

/// <summary>The game's drawn icons and screen pieces by name, for screen templates that name them.</summary>
public static class UiSpriteCatalogue
{
    static readonly Lazy<Dictionary<string, UiSprite>> all = new(() =>
    {
        var map = new Dictionary<string, UiSprite>(StringComparer.Ordinal);
        IEnumerable<UiSprite> every = new[]
        {
            UiIcons.Heart, UiIcons.Sword, UiIcons.Shield, UiIcons.Cross, UiIcons.Coin, UiIcons.Clock, UiIcons.Steps,
            UiIcons.Skull, UiIcons.Finger, UiIcons.Lock, UiIcons.Crown, UiIcons.Pause, UiIcons.Play, UiIcons.Video,
        }.Concat(UiIcons.Heroes).Concat(UiIcons.Weapons).Concat(UiIcons.Effects).Concat(UiIcons.Skills).Concat(UiIcons.Enemies)
            .Concat(UiArt.CardFaces).Concat(UiArt.CardMasks).Concat(UiArt.DialFaces).Concat(UiArt.TimeOver).Concat(UiArt.KillBanners)
            .Concat(UiArt.ReviveTitle).Concat(Enumerable.Range(0, 4).SelectMany(UiIcons.LevelItems));
        // TryAdd keeps the first sprite when two share a name, so the order of the chain above
        // decides which one wins; Add would throw instead.
        foreach (UiSprite s in every) map.TryAdd(s.name, s);
        return map;
    });

    /// <summary>
    /// Matching is ordinal, so case counts; an unlisted name gives null.
    /// </summary>
    public static UiSprite? Find(string name) => all.Value.GetValueOrDefault(name);

    public static IEnumerable<string> Names => all.Value.Keys;
}
