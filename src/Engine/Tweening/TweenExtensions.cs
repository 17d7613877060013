/*
 * Starts tweens on a transform's position, rotation or scale by handing accessors, an end value
 * and a duration to the tween manager of the transform's scene. That manager queues the tween and
 * first advances it on its next tick, so nothing moves during the call itself. Each tween is also
 * given the transform as its target, which is what DOKill searches for. The plain forms allocate
 * closures over the transform, while the pooled forms pass the transform as state to shared static
 * accessors and borrow a tween from the manager.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's pose, aimed at the transform so they can be killed with it.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Looked up on each call, so a tween runs under the scene the object is in at that moment, and
    /// DOKill searches that scene's manager alone.
    /// </summary>
    static TweenManager M(Transform t) => t.gameObject.scene.Tweens;

    /// <summary>
    /// KillTarget compares targets by reference; a tween that skipped this step would run normally
    /// but DOKill would miss it.
    /// </summary>
    static Tween Aim(Tween tween, Transform t)
    {
        tween.SetTarget(t);
        return tween;
    }

    public static Tween DOMove(this Transform t, Vector3 end, float duration)
        => Aim(M(t).To(() => t.position, v => t.position = v, end, duration), t);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration)
        => Aim(M(t).To(() => t.localPosition, v => t.localPosition = v, end, duration), t);

    /// <summary>
    /// The setter rereads the whole position on every step and replaces Y alone, so X and Z written
    /// meanwhile by other code survive: (1, 2, 3) with v = 5 becomes (1, 5, 3).
    /// </summary>
    public static Tween DOLocalMoveY(this Transform t, float end, float duration)
        => Aim(M(t).To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, end, duration), t);

    public static Tween DOMoveY(this Transform t, float end, float duration)
        => Aim(M(t).To(() => t.position.Y, v => t.position = t.position with { Y = v }, end, duration), t);

    /// <summary>Turns to world Euler angles (degrees) along the shortest way.</summary>
    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration)
        => Aim(M(t).To(() => t.rotation, q => t.rotation = q, Rotation.Euler(endEuler), duration), t);

    /// <summary>
    /// Slerp takes the short arc: from 0 to 350 degrees about one axis turns 10 degrees backwards,
    /// and a full 360 shows no turn.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration)
        => Aim(M(t).To(() => t.localRotation, q => t.localRotation = q, Rotation.Euler(endEuler), duration), t);

    public static Tween DORotateQuaternion(this Transform t, Quaternion end, float duration)
        => Aim(M(t).To(() => t.rotation, q => t.rotation = q, end, duration), t);

    /// <summary>
    /// The same turn, reusing <paramref name="reuse"/> (an earlier turn of this transform that is over)
    /// instead of allocating a tween: for objects that turn again and again.
    /// </summary>
    public static ValueTween<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration, ValueTween<Quaternion>? reuse)
    {
        // The closures of an old tween stay bound to the transform they were made for, hence the
        // madeFor test. Rerun then refuses a tween that is still active, in a sequence, pooled or
        // another manager's, and any tween while the manager is ticking. Each refusal falls
        // through to a new tween, so callers must keep the returned one for next time.
        if (reuse != null && ReferenceEquals(reuse.madeFor, t) && M(t).Rerun(reuse, end, duration))
        {
            // Rerun rearms the tween but takes no target, so it is aimed again here.
            reuse.SetTarget(t);
            return reuse;
        }
        return NewTurn(t, end, duration);
    }

    // Apart, because the closures' captured transform is allocated on entry to the method that holds them,
    // even when a rerun returns before them.
    static ValueTween<Quaternion> NewTurn(Transform t, Quaternion end, float duration)
    {
        ValueTween<Quaternion> tween = M(t).To(() => t.rotation, q => t.rotation = q, end, duration);
        // Records which transform the two closures captured, for the reuse test above.
        tween.madeFor = t;
        tween.SetTarget(t);
        return tween;
    }

    // Pooled forms (see TweenManager.ToPooled): the same tweens, from the scene's pool, capturing nothing.
    static readonly Func<object, Vector3> LocalPositionOf = static o => ((Transform)o).localPosition;
    /// <summary>
    /// The cast holds because the pooled methods here pass the transform itself as state; any other
    /// type would throw when the tween reads or writes.
    /// </summary>
    static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).localPosition = v;
    static readonly Func<object, Vector3> LocalScaleOf = static o => ((Transform)o).localScale;
    static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).localScale = v;
    static readonly Func<object, Quaternion> RotationOf = static o => ((Transform)o).rotation;
    static readonly Action<object, Quaternion> SetRotation = static (o, q) => ((Transform)o).rotation = q;

    static readonly Func<object, Quaternion> LocalRotationOf = static o => ((Transform)o).localRotation;
    static readonly Action<object, Quaternion> SetLocalRotation = static (o, q) => ((Transform)o).localRotation = q;

    public static ValueTween<Quaternion> DOLocalRotatePooled(this Transform t, Vector3 endEuler, float duration)
    {
        ValueTween<Quaternion> tween = M(t).ToPooled(t, LocalRotationOf, SetLocalRotation, Rotation.Euler(endEuler), duration);
        // Being the state does not make the transform the target: accessors use one, KillTarget
        // the other. The pool drops the target when a tween returns, so every loan sets it again.
        tween.SetTarget(t);
        return tween;
    }

    static readonly Func<object, Vector3> PositionOf = static o => ((Transform)o).position;
    static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).position = v;

    /// <summary>
    /// With no free vector tween in the pool, the manager makes one, which joins the pool once it
    /// is over.
    /// </summary>
    public static ValueTween<Vector3> DOMovePooled(this Transform t, Vector3 end, float duration)
    {
        ValueTween<Vector3> tween = M(t).ToPooled(t, PositionOf, SetPosition, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    /// <summary>Turns to world Euler angles (degrees), pooled (see <see cref="DORotate"/>).</summary>
    public static ValueTween<Quaternion> DORotatePooled(this Transform t, Vector3 endEuler, float duration)
        => t.DORotateQuaternionPooled(Rotation.Euler(endEuler), duration);

    public static ValueTween<Vector3> DOLocalMovePooled(this Transform t, Vector3 end, float duration)
    {
        ValueTween<Vector3> tween = M(t).ToPooled(t, LocalPositionOf, SetLocalPosition, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    public static ValueTween<Vector3> DOScalePooled(this Transform t, Vector3 end, float duration)
    {
        ValueTween<Vector3> tween = M(t).ToPooled(t, LocalScaleOf, SetLocalScale, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    public static ValueTween<Quaternion> DORotateQuaternionPooled(this Transform t, Quaternion end, float duration)
    {
        ValueTween<Quaternion> tween = M(t).ToPooled(t, RotationOf, SetRotation, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    /// <summary>Turns to face a world point (pooled; see <see cref="DOLookAt"/>).</summary>
    public static ValueTween<Quaternion> DOLookAtPooled(this Transform t, Vector3 worldTarget, float duration)
    {
        // The direction is taken once, at the call; a point that moves afterwards is not followed.
        Vector3 d = worldTarget - t.position;
        // The limit is on squared length, so it means a distance of 1e-6. At 2e-7 away (4e-14
        // squared) there is no usable direction, and the current rotation becomes the end; callers
        // still get a tween of the full duration.
        Quaternion end = d.LengthSquared() < 1e-12f ? t.rotation : Rotation.LookRotation(d);
        return t.DORotateQuaternionPooled(end, duration);
    }

    public static Tween DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Aim(M(t).To(() => t.localRotation, q => t.localRotation = q, end, duration), t);

    /// <summary>Turns to face a world point.</summary>
    public static Tween DOLookAt(this Transform t, Vector3 worldTarget, float duration)
    {
        Vector3 d = worldTarget - t.position;
        Quaternion end = d.LengthSquared() < 1e-12f ? t.rotation : Rotation.LookRotation(d);
        return t.DORotateQuaternion(end, duration);
    }

    public static Tween DOScale(this Transform t, Vector3 end, float duration)
        => Aim(M(t).To(() => t.localScale, v => t.localScale = v, end, duration), t);

    /// <summary>
    /// One factor for all three axes: 2 gives (2, 2, 2).
    /// </summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>A quick pop: out to start + <paramref name="punch"/> and back.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration)
    {
        // Read at the call and reused on every step, so the pop returns to this scale and
        // overwrites changes made to it meanwhile.
        Vector3 start = t.localScale;
        // k runs evenly from 0 to 1, and the sine rises and falls once while the second factor
        // shrinks from 1 to 0.5. At k = 0.5 the offset is 1 * 0.75 of punch; the peak is about
        // 0.77, slightly earlier. The sine of a float pi is not exactly zero, so completion writes
        // the start scale back.
        return Aim(M(t).To(() => 0f, k => t.localScale = start + punch * MathF.Sin(k * MathF.PI) * (1f - k * 0.5f), 1f, duration)
            .OnComplete(() => t.localScale = start).SetEase(Ease.Linear), t);
    }

    /// <summary>
    /// Spreads one strength over the three axes. Shake sets the target itself, so Aim is not
    /// needed.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => M(t).Shake(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => M(t).Shake(t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens aimed at this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => M(t).KillTarget(t, complete);
}
