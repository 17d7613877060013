/*
 * Carries a bomb from where it stands to a target point, then sets off the blast and returns its
 * bullet. Init derives the launch values from the distance, so the transform must be placed before
 * it is called. Update then adds a straight run towards the target and a vertical throw under g,
 * while a contact can end the flight early. Both endings go through Explode, which clears moveBool
 * until the next Init.
 */
using System.Numerics;
using Engine;
using Game.Hero;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Enemy;

/// <summary>Flies a bomb along an arc to its target.</summary>
public class Parabola : MonoBehaviour
{
    public const float g = 9.8f;

    public Vector3 target = Vector3.Zero;
    public float speed = 10f;
    public float verticalSpeed;
    public Vector3 moveDirection = Vector3.Zero;
    public float angleSpeed;
    public float angle;
    public bool moveBool;
    public AiBullet? aiBullet;
    public int index;
    public float des;
    public float time;

    /// <summary>Horizontal speed of a bomb by the distance to its target.</summary>
    public static float SpeedFor(float distance) => distance switch
    {
        <= 1f => 0.7f,
        <= 2f => 1.5f,
        <= 4f => 2f,
        <= 5f => 2.5f,
        <= 6f => 3f,
        <= 7f => 3.5f,
        <= 8f => 4f,
        <= 9f => 4.5f,
        <= 10f => 5f,
        _ => 5.5f,
    };

    public void Init(int _index, Vector3 _target)
    {
        index = _index;
        target = _target;
        des = Vector3.Distance(transform.position, target);
        speed = SpeedFor(des);
        time = 0f;
        // Half the flight time, when the rise must have stopped. At distance 4 the speed is 2, so
        // half is 1 s, verticalSpeed 9.8 and angle about 78.5 degrees; the pitch runs from -78.5
        // through 0 at 1 s to +78.5 at 2 s.
        float half = des / speed * 0.5f;
        verticalSpeed = half * g;
        transform.LookAt(target);
        angle = MathF.Atan(verticalSpeed / speed) * 57.29577951308232f;
        SetPitch(-angle);
        angleSpeed = half > 0f ? angle / half : 0f;
        moveDirection = target - transform.position;
        moveBool = true;
    }

    void SetPitch(float pitch)
    {
        Vector3 e = transform.eulerAngles;
        transform.rotation = Rotation.Euler(pitch, e.Y, e.Z);
    }

    static bool Paused => PlayerControl.instance != null && PlayerControl.instance.stopBool;

    protected override void Update()
    {
        if (!moveBool || Paused) return;
        // Tested before moving, so the last step may overshoot; the blast is put on the target
        // itself.
        if (transform.position.Y < target.Y)
        {
            Explode(target);
            return;
        }
        float dt = Time.deltaTime;
        time += dt;
        // A zero vector cannot be normalized without giving NaN, hence the guard for a target at
        // the launch point.
        Vector3 flat = moveDirection.LengthSquared() > 0f ? Vector3.Normalize(moveDirection) : Vector3.Zero;
        transform.position += flat * speed * dt;
        transform.position += new Vector3(0f, (verticalSpeed - g * time) * dt, 0f);
        SetPitch(angleSpeed * time - angle);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Kind 5 bombs fly over the obstacles; kind 2 bursts on the first one it meets.
        if (!moveBool || index != 2) return;
        string tag = other.gameObject.tag;
        if (tag != nameof(Obst.Obstacle) && tag != nameof(Obst.Boundary)) return;
        Explode(other.ClosestPointOnBounds(transform.position));
    }

    void Explode(Vector3 at)
    {
        moveBool = false;
        SoundManager.instance?.Play(SoundId.bomb);
        int atk = aiBullet != null ? (int)aiBullet.atk : 0;
        EfPool.instance?.CreateItem(index == 5 ? 24 : 9, at, null, atk, false);
        aiBullet?.Return();
    }
}
