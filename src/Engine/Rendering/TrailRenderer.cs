using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon behind a moving object: points are dropped as it moves and fade away after <see cref="time"/>
/// seconds. Drawn facing the camera, narrowing from <see cref="startWidth"/> to <see cref="endWidth"/>.
/// </summary>
public sealed class TrailRenderer : Renderer, IWarmCopy
{
    public struct Point
    {
        public Vector3 position;
        public float born;
    }

    readonly List<Point> points = new();
    float clock;

    public float time = 0.3f;
    public float startWidth = 0.4f;
    public float endWidth = 0f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>A new point is dropped once the object is this far from the last one.</summary>
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    public IReadOnlyList<Point> Points => points;
    public float Clock => clock;
    public int positionCount => points.Count;

    public void Clear() => points.Clear();

    /// <summary>Room for <paramref name="count"/> points (a run's start), so that a long ribbon in slow motion does not grow the list mid-run.</summary>
    public void Reserve(int count) => points.EnsureCapacity(count);

    // A copy made ahead of need (a projectile's streak) gets room for a short ribbon.
    void IWarmCopy.WarmUp() => Reserve(64);

    protected internal override void OnDisable() => points.Clear();

    protected internal override void LateUpdate() => Advance(Time.deltaTime, transform.position);

    public void Advance(float dt, Vector3 position)
    {
        clock += dt;
        while (points.Count > 0 && clock - points[0].born > time) points.RemoveAt(0);
        if (!emitting) return;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].position, position) >= minVertexDistance * minVertexDistance)
        {
            points.Add(new Point { position = position, born = clock });
        }
        else
        {
            // The head follows the object between drops so the ribbon never lags behind it.
            points[^1] = new Point { position = position, born = points[^1].born };
        }
    }

    /// <summary>0 at the head (newest) to 1 at the tail end of its life.</summary>
    public float AgeOf(in Point p) => time <= 0f ? 1f : Mathf.Clamp01((clock - p.born) / time);
}
