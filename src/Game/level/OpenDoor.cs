using Engine;

namespace Game;

/// <summary>One exit door: shut during a run, opened after a victory; its opening animation calls the event methods.</summary>
public class OpenDoor : MonoBehaviour
{
    public Animator? anim;
    public GameObject? lock_1;

    public void Init() { }

    public void OpenDoorIng() { }

    public void OpenDoorSound() { }

    public void Guang() { }

    public void PlayLock_1() { }
}
