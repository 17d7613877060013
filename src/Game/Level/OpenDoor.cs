using System.Numerics;
using Engine;
using Game.Services;

namespace Game.Level;

/// <summary>One exit door: shut during a run, opened after a victory; its opening animation calls the event methods.</summary>
public class OpenDoor : MonoBehaviour
{
    public const string IdleState = "DoorIdle";
    public const string OpenState = "DoorOpen";

    public Animator? anim;
    public GameObject? lock_1;

    /// <summary>The door leaf that swings; its yaw when shut and when open.</summary>
    public Transform? leaf;
    public float shutYaw;
    public float openYaw;

    public void Init()
    {
        anim?.Play(IdleState, 0, 0f);
        lock_1?.SetActive(false);
        if (leaf != null)
        {
            leaf.DOKill();
            leaf.localRotation = Rotation.Euler(0f, shutYaw, 0f);
        }
    }

    public void OpenDoorIng()
    {
        anim?.Play(OpenState, 0, 0f);
        leaf?.DOLocalRotatePooled(new Vector3(0f, openYaw, 0f), OpenSeconds);
    }

    /// <summary>Length of the opening; the events sit inside it.</summary>
    public const float OpenSeconds = 0.8f;

    public void OpenDoorSound() => SoundManager.instance?.Play(SoundId.OpenDoor);

    public void Guang() => GroundInfo.instance?.ShowHideGlowLines(true);

    public void PlayLock_1()
    {
        SoundManager.instance?.Play(SoundId.OpenDoor);
        if (lock_1 == null) return;
        lock_1.SetActive(true);
        lock_1.GetComponent<ParticleBurst>()?.Play();
    }

    /// <summary>The door's two states, with the opening's events where the leaf starts, unlocks and clears.</summary>
    public static Animator AddStates(GameObject door)
    {
        Animator a = door.AddComponent<Animator>();
        a.defaultState = IdleState;
        a.AddState(IdleState, 1f, loop: true);
        a.AddState(OpenState, OpenSeconds)
            .AddEvent(0f, nameof(OpenDoorSound))
            .AddEvent(0.1f, nameof(PlayLock_1))
            .AddEvent(0.5f, nameof(Guang));
        return a;
    }
}
