using Game.Level.Checks;
using Game.Boot.Proof;
namespace LevelGen;

/// <summary>
/// Drafts drawn again after the bot lost them with every retry: the level keeps its place on the curve
/// (the same counts, kinds and limits' formula); only the draw of cells and facings changes.
/// </summary>
public static class Rerolls
{
    static readonly Dictionary<(int theme, int n), int> Draws = new()
    {
        [(0, 13)] = 2,
        [(0, 30)] = 1,
        [(0, 34)] = 1,
        [(0, 38)] = 2,
        [(0, 40)] = 1,
        [(0, 46)] = 1,
        [(1, 4)] = 1,
        [(1, 5)] = 1,
        [(1, 20)] = 1,
        [(1, 37)] = 1,
        [(1, 40)] = 1,
        [(1, 46)] = 1,
        [(1, 47)] = 1,
        [(1, 53)] = 1,
        [(1, 55)] = 1,
        [(1, 56)] = 1,
        [(1, 57)] = 1,
        [(1, 59)] = 1,
        [(1, 60)] = 3,
        [(2, 3)] = 1,
        [(2, 4)] = 1,
        [(2, 6)] = 1,
        [(2, 22)] = 2,
        [(2, 29)] = 3,
        [(2, 30)] = 2,
        [(2, 35)] = 3,
        [(2, 36)] = 1,
        [(2, 37)] = 1,
        [(2, 39)] = 1,
        [(2, 45)] = 1,
        [(2, 46)] = 1,
        [(2, 48)] = 1,
        [(2, 49)] = 2,
        [(2, 53)] = 2,
        [(2, 56)] = 1,
        [(2, 57)] = 1,
        [(2, 58)] = 2,
        [(2, 59)] = 1,
        [(3, 10)] = 5,
        [(3, 12)] = 1,
        [(3, 16)] = 1,
        [(3, 17)] = 1,
        [(3, 19)] = 1,
        [(3, 21)] = 2,
        [(3, 22)] = 1,
        [(3, 27)] = 1,
        [(3, 29)] = 1,
        [(3, 31)] = 5,
        [(3, 32)] = 2,
        [(3, 36)] = 1,
        [(3, 38)] = 5,
        [(3, 45)] = 4,
        [(3, 46)] = 2,
        [(3, 47)] = 1,
        [(3, 49)] = 2,
        [(3, 51)] = 2,
        [(3, 52)] = 3,
        [(3, 53)] = 1,
        [(3, 54)] = 4,
        [(3, 55)] = 3,
        [(3, 57)] = 2,
        [(3, 58)] = 6,
        [(3, 59)] = 5,
        [(3, 60)] = 12,
    };

    /// <summary>0 for a level drawn as first drafted.</summary>
    public static int Of(int theme, int n) => Draws.GetValueOrDefault((theme, n));
}
