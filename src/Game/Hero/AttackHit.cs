using Engine;

namespace Game.Hero;

/// <summary>On the hero's hit box; the box only matters as the volume enabled while the hero moves.</summary>
public class AttackHit : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other) { }
}
