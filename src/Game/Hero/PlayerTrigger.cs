using Engine;
using Game.Enemy;
using Game.Objects;

namespace Game.Hero;

/// <summary>On the hero's body collider: grenades and level items touching the hero.</summary>
public class PlayerTrigger : MonoBehaviour
{
    public PlayerControl? playerControl;

    // Every hero body that exists (enabled or not): an enemy's zone casts its sight rays only when one is in reach.
    static readonly List<PlayerTrigger> live = new();
    internal static IReadOnlyList<PlayerTrigger> Live => live;

    protected override void Awake()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    protected override void OnDestroy() => live.Remove(this);

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.gameObject;
        Transform? parent = o.transform.parent;
        // A grenade goes off on the hero even after the run has ended.
        if (o.CompareTag("Grenade") && parent != null)
        {
            parent.gameObject.GetComponent<AiBullet>()?.Blast(true);
        }

        PlayerControl? hero = playerControl ?? PlayerControl.instance;
        if (!o.CompareTag("ItemObs") || hero == null || hero.gameOver) return;

        ItemObs? item = o.GetComponent<ItemObs>();
        if (item != null)
        {
            switch (item.itemObsType)
            {
                case ItemObsType.ItemObs1:
                    hero.ReduceBloodVolume(hero.bloodVolume);
                    break;
                case ItemObsType.ItemObs2:
                    item.Turn();
                    break;
            }
        }

        ItemObs? blade = parent?.gameObject.GetComponent<ItemObs>();
        if (blade != null && blade.itemObsType == ItemObsType.ItemObs0) hero.ReduceBloodVolume(hero.bloodVolume);
    }
}
