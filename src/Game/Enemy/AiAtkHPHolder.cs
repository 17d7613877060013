using Engine;

namespace Game.Enemy;

/// <summary>
/// Holds the overhead display's parts as component fields, which the engine's copy points at the copy's
/// own parts; a copied enemy rebuilds its <see cref="AiAtkHPInfo"/> record from it.
/// </summary>
public sealed class AiAtkHPHolder : Component
{
    public GameObject? atkText;
    public GameObject? hpText;
    public List<GameObject> showHpType = new();
    public List<GameObject> hpIconList = new();

    public AiAtkHPInfo ToInfo() => new() { atkText = atkText, hpText = hpText, showHpType = new(showHpType), hpIconList = new(hpIconList) };
}
