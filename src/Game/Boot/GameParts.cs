using System.Text.Json;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Level;
using Game.Objects;
using Game.Services;
using Game.Ui;
using Game.Ui.Home;
using Game.Ui.Run;

namespace Game.Boot;

/// <summary>
/// The game scene in one place: the parts it is built from, in order; the order its behaviours are
/// stepped in within a frame; and the members of the state line.
/// </summary>
public static class GameParts
{
    /// <summary>The game scene's builders, first to last. Behaviours first wake and step in this order.</summary>
    static readonly Action<Scene>[] Parts =
    {
        // The application object, record, tables and loaders: every later part reads them.
        static scene => FoundationScene.Build(scene),
        // Sound, adverts and statistics, which the screens and the run call.
        ServicesScene.Build,
        // The screens, whose templates go to the loader the foundation placed.
        UiScene.Build,
        // The enemy, projectile, obstacle and item pools with their templates, which the level's set-up draws from.
        static scene => EnemyScene.Build(scene),
        // The level with the game camera, before the hero, who takes that camera as its own.
        static scene => LevelScene.Build(scene),
        // The hero, its vision and the effect pool.
        static scene => HeroScene.Build(scene),
        // Last: without it no button of any screen reacts to the mouse.
        static scene => EventSystem.Ensure(scene),
        // After the event system: a replay presses its buttons once the frame's own clicks are done.
        ReplayDeck.Build,
    };

    public static void Build(Scene scene)
    {
        foreach (Action<Scene> part in Parts) part(scene);
    }

    /// <summary>
    /// Within each frame's update, late update and fixed update, each tier runs before the next; inside a
    /// tier, and for every type not listed, behaviours keep the order they were enabled in. The HUD is not
    /// listed: it counts its pop-ups from the frame they are asked for, and after the level it would show them a frame sooner.
    /// </summary>
    public static readonly UpdateOrder UpdateOrder = new(
        // The hero reads its input and moves first, so the level meets this frame's hero (it is enabled once, before any level object).
        [typeof(PlayerControl)],
        // One tier in the order placed: an enemy acts on its vision's last look, and projectiles, items and effects step after what placed them; tiers of their own change the play.
        [typeof(MyEnemyVision), typeof(AIEnemy), typeof(OtherItem), typeof(AiBullet), typeof(Parabola), typeof(Obstacles), typeof(ItemObs), typeof(EfItem), typeof(EffectAnim)]);

    /// <summary>The state line's members, in the line's order; each writes null (no dialogs, no coins) when its part is not there.</summary>
    internal static readonly StateDump.Member[] StateLine =
    {
        new("layer", UiScene.WriteLayer),
        new("dialogs", UiScene.WriteDialogs),
        new("money", WriteMoney),
        new("hero", static w => HeroScene.WriteState(w, PlayerControl.instance)),
        new("level", LevelState.Write),
        new("enemies", EnemyScene.WriteState),
        new("home", HomeState.Write),
    };

    // Reading the coins reads the record: until a game's scenes are registered the line shows 0 and leaves it unread.
    internal static bool moneyShown;

    static void WriteMoney(Utf8JsonWriter w) => w.WriteNumberValue(moneyShown ? AppData.instance.moneyNum : 0);
}
