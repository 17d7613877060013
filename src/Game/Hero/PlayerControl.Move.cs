using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Level;
using Game.Objects;
using Game.Objects.Pool;
using Game.Services;

namespace Game.Hero;

// Swipes, the movement ray and the move itself.
public partial class PlayerControl
{
    /// <summary>A direction key waiting for the move under way to end (-1: none). Only one is kept: the newest.</summary>
    public int bufferedKey = -1;

    /// <summary>The move direction of the direction keys pressed this frame (-1: none); the last of several wins.</summary>
    int KeyDirection()
    {
        Input input = Input;
        int dir = -1;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) dir = 0;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) dir = 1;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) dir = 2;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) dir = 3;
        return dir;
    }

    /// <summary>
    /// Keeps a direction key pressed while the hero is still moving, or while the pause dialog is closing,
    /// so that it runs as soon as the hero can move: a key press is never lost.
    /// </summary>
    void BufferKeys()
    {
        int dir = KeyDirection();
        if (dir >= 0) bufferedKey = dir;
    }

    /// <summary>Samples the finger at most once per <see cref="offsetTime"/> of movement and starts a move; a buffered key goes first.</summary>
    void InputManager()
    {
        RunRecorder? tape = RunRecorder.For(Engine);
        if (tape is { playing: true })
        {
            PlayDash(tape);
            return;
        }
        BufferKeys();
        if (AimsByHolding)
        {
            AimInput();
            return;
        }
        if (moveBoolIng) return;
        if (bufferedKey >= 0)
        {
            RunScreens?.HideMoveTips();
            obstacles = null;
            moveDirection = bufferedKey;
            bufferedKey = -1;
            tape?.Dash(moveDirection, false);
            RaycastHit();
            return;
        }
        if (Input.touchCount != 1) return;
        Touch touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Moved) return;
        RunScreens?.HideMoveTips();
        timer += Time.deltaTime;
        if (timer < offsetTime) return;
        obstacles = null;
        timer = 0f;
        touchDeltaPosition = new Vector3(touch.deltaPosition.X, touch.deltaPosition.Y, 0f);
        drag_X = touchDeltaPosition.X;
        drag_Y = touchDeltaPosition.Y;
        moveDirection = ChooseDirection(drag_X, drag_Y, sensitivity, moveDirection);
        drag_X = 0f;
        drag_Y = 0f;
        tape?.Dash(moveDirection, true);
        RaycastHit();
    }

    /// <summary>A replay's dash of this frame, made as the key or the swipe made it.</summary>
    void PlayDash(RunRecorder tape)
    {
        if (moveBoolIng) return;
        int dir = tape.TakeDash(out bool swipe);
        if (dir < 0) return;
        RunScreens?.HideMoveTips();
        obstacles = null;
        if (swipe) timer = 0f;
        moveDirection = dir;
        RaycastHit();
    }

    /// <summary>How far (canvas pixels) a held drag must go from its press before it aims a dash.</summary>
    public const float AimDeadZone = 36f;

    /// <summary>The direction a held drag aims now (-1: none, or back inside the dead zone).</summary>
    public int aimDirection { get; private set; } = -1;
    Vector2 aimFrom;
    bool aimPressed;

    /// <summary>
    /// A person's window with the dash preview on: the drag aims and the release dashes. Scripts, the
    /// bot and a window with the preview off keep the sampled swipe.
    /// </summary>
    bool AimsByHolding => Engine.Services.Get<WindowOptions>() is { dashPreview: true };

    /// <summary>The aimed direction of a drag's offset from its press: the dominant axis past the dead zone, else -1.</summary>
    public static int AimOf(Vector2 offset)
    {
        if (MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) <= AimDeadZone) return -1;
        return ChooseDirection(offset.X, offset.Y, 0f, -1);
    }

    /// <summary>A drag held across a pause or the run's end aims nothing afterwards.</summary>
    void ResetAim()
    {
        aimPressed = false;
        aimDirection = -1;
    }

    void AimInput()
    {
        if (bufferedKey >= 0 && !moveBoolIng)
        {
            RunScreens?.HideMoveTips();
            obstacles = null;
            moveDirection = bufferedKey;
            bufferedKey = -1;
            RunRecorder.For(Engine)?.Dash(moveDirection, false);
            RaycastHit();
            return;
        }
        if (Input.touchCount != 1)
        {
            aimPressed = false;
            aimDirection = -1;
            return;
        }
        Touch touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                aimFrom = touch.position;
                aimPressed = true;
                aimDirection = -1;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!aimPressed) break;
                aimDirection = AimOf(touch.position - aimFrom);
                if (aimDirection >= 0) RunScreens?.HideMoveTips();
                break;
            default:
                int dir = aimPressed ? AimOf(touch.position - aimFrom) : -1;
                aimPressed = false;
                aimDirection = -1;
                if (dir < 0) break;
                // A release during a move waits for it to end, as a key does.
                if (moveBoolIng)
                {
                    bufferedKey = dir;
                    break;
                }
                obstacles = null;
                moveDirection = dir;
                // Played back as a key: an aimed dash owes nothing to the swipe's sampling clock.
                RunRecorder.For(Engine)?.Dash(moveDirection, false);
                RaycastHit();
                break;
        }
    }

    /// <summary>The move direction of a touch delta: the dominant axis past the threshold, else the previous one.</summary>
    public static int ChooseDirection(float dx, float dy, float threshold, int previous)
    {
        float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
        if (ax > ay)
        {
            if (dx < -threshold) return 0;
            if (dx > threshold) return 1;
        }
        else if (ax < ay)
        {
            if (dy < -threshold) return 3;
            if (dy > threshold) return 2;
        }
        return previous;
    }

    /// <summary>Casts the movement ray in <see cref="moveDirection"/> and starts a move to the stop point.</summary>
    public void RaycastHit()
    {
        if (rayPoint == null || moveObj == null || moveDirection < 0 || moveDirection >= direction.Count) return;
        DashStop stop = DashPath.Stop(this, moveDirection);
        if (!stop.rayHit) return;
        des = stop.distance;
        if (!stop.moves) return;
        desObst = stop.gap;
        if (stop.pushes != null) obstacles = stop.pushes;
        if (stop.hasEnd) endPoint = stop.endPoint;

        // Sideways the sound comes before the turn; up and down the turn comes first.
        if (moveDirection <= 1) Play(StartSound(moveDirection, des));
        QuMoveObj(moveDirection switch { 0 => quRight, 1 => quLeft, 2 => quStart, _ => quDown });
        if (moveDirection >= 2) Play(StartSound(moveDirection, des));

        playerAnim?.SetBool(nameof(AnimName.Idle), false);
        PlayAnim(AnimName.Walk, false);
        moveBoolIng = true;
        strikeRests = false;
        Vector3 at0 = moveObj.transform.position;
        RunRecorder.For(Engine)?.At(at0.X, at0.Z);
        if (ScenesInfo.instance != null) ScenesInfo.instance.killContinuity = 0;
    }

    /// <summary>One frame of a move: accelerate towards <see cref="endPoint"/>; at the end, tally and announce.</summary>
    void MoveIng()
    {
        if (moveBoolIng && moveObj != null)
        {
            if (attackHit != null) attackHit.enabled = true;
            moveSpeed += addMoveSpeed;
            Transform body = moveObj.transform;
            Vector3 next = Mathf.MoveTowards(body.position, endPoint, moveSpeed * Time.deltaTime);
            Vector3 at = LessonStep(body.position, next);
            body.position = at;
            if (at == next && Vector3.Distance(body.position, endPoint) <= 0.1f) EndMove(body);
        }
        if (!moveBoolIng && attackHit != null) attackHit.enabled = false;
    }

    void EndMove(Transform body)
    {
        // Land on the stop point itself, so the next move starts from the cell and not a hair short of it.
        body.position = endPoint;
        RunRecorder.For(Engine)?.At(endPoint.X, endPoint.Z);
        moveSpeed = startMoveSpeed;
        PlayAnim(AnimName.Walk_end, false);
        TestGameOver();
        moveBoolIng = false;
        ScenesInfo? level = ScenesInfo.instance;
        int kills = level?.killContinuity ?? 0;
        if (KillAnnouncement(kills) is { } announce)
        {
            Play(announce.sound);
            RunHud?.ShowKillAnim(announce.banner);
        }
        if (level != null) level.killContinuity = 0;
        if (obstacles != null)
        {
            obstacles.PlayHuaPanAnim(moveDirection);
            obstacles = null;
        }
        if (level != null && level.gameType == GameType.steps) RunHud?.ReduceSteps();
        if (level != null) level.runMoves++;
        OpenChestUnderfoot(body.position);
    }

    /// <summary>
    /// A run that ends on a chest opens it there: at full speed the hero can reach the chest's cell between
    /// two strike scans, and a scan from inside the chest never meets it, so it would stay shut for good.
    /// </summary>
    void OpenChestUnderfoot(Vector3 at)
    {
        EnemyPool? pool = EnemyPool.instance;
        if (pool == null || gameOver || dieBool) return;
        List<AIEnemy> list = pool.itemList;
        for (int i = 0; i < list.Count; i++)
        {
            AIEnemy e = list[i];
            if (e == null || e.destroyed || e.m_unitState.InPool != Pool_Type.Work) continue;
            OtherItem? prop = e.GetComponent<OtherItem>();
            if (prop == null || !prop.beHitBool || prop.aiEnemyItemInfo.aiEnemyId != AiEnemyId.XiangZi) continue;
            Vector3 p = e.transform.position;
            if (MathF.Abs(p.X - at.X) < 0.5f && MathF.Abs(p.Z - at.Z) < 0.5f)
            {
                prop.BeHit(this);
                return;
            }
        }
    }

    /// <summary>The start sound of a move: up and down moves sound longer past 5 units.</summary>
    public static SoundId StartSound(int moveDirection, float distance) => moveDirection switch
    {
        0 => SoundId.MoveRight,
        1 => SoundId.MoveLeft,
        2 => distance <= 5f ? SoundId.MoveUp1 : SoundId.MoveUp2,
        _ => distance <= 5f ? SoundId.MoveDown1 : SoundId.MoveDown2,
    };

    /// <summary>Double, triple or mega kill for 2, 3 or 4 kills in one move; nothing otherwise.</summary>
    public static (SoundId sound, int banner)? KillAnnouncement(int kills) => kills switch
    {
        2 => (SoundId.DOUBLE_KILL, 0),
        3 => (SoundId.TRIPLE_KILL, 1),
        4 => (SoundId.MEGA_KILL, 2),
        _ => null,
    };

    static void Play(SoundId id) => SoundManager.instance?.Play(id);
}
