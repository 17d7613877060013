namespace Engine;

/// <summary>
/// The order a game wants some behaviours stepped in within each per-frame list (update, late update,
/// fixed update): tiers of exact types, first tier first. A ranked behaviour never runs after one of a
/// higher tier; behaviours of one tier, and unranked ones, run in the order they were enabled, as they
/// would with no order at all. A subclass is ranked only when it is listed itself.
/// </summary>
public sealed class UpdateOrder
{
    /// <summary>No ranks: every list runs in enable order.</summary>
    public static readonly UpdateOrder None = new();

    readonly Dictionary<Type, int> ranks = new();

    public UpdateOrder(params Type[][] tiers)
    {
        for (int tier = 0; tier < tiers.Length; tier++)
        {
            foreach (Type t in tiers[tier])
            {
                if (!typeof(Behaviour).IsAssignableFrom(t)) throw new ArgumentException($"{t.Name} is not a behaviour.", nameof(tiers));
                if (!ranks.TryAdd(t, tier)) throw new ArgumentException($"{t.Name} is in two tiers.", nameof(tiers));
            }
        }
    }

    public bool IsEmpty => ranks.Count == 0;

    /// <summary>The tier of <paramref name="type"/>, or <see cref="Unranked"/>.</summary>
    public int RankOf(Type type) => ranks.TryGetValue(type, out int rank) ? rank : Unranked;

    public const int Unranked = -1;
}
