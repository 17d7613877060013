using Engine;

namespace Game;

/// <summary>On the hero's body collider: grenades and level items touching the hero.</summary>
public class PlayerTrigger : MonoBehaviour
{
    public PlayerControl? playerControl;

    protected override void OnTriggerEnter(Collider other) { }
}
