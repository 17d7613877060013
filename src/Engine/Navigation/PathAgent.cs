using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object along point-graph paths to <see cref="destination"/> at <see cref="maxSpeed"/>.
/// <see cref="canSearch"/> lets it search a fresh path every <see cref="repathRate"/> seconds;
/// <see cref="canMove"/> lets it walk. With searching off it keeps following the last path found.
/// </summary>
public sealed class PathAgent : Behaviour
{
    public PointGraph? graph;
    public Vector3 destination;
    public float maxSpeed = 2f;
    public bool canMove = true;
    public bool canSearch = true;
    public float repathRate = 0.5f;
    /// <summary>The walk is over within this distance of the path's end.</summary>
    public float endReachedDistance = 0.2f;
    /// <summary>Degrees per second the object turns to face its way; 0 or less keeps its rotation.</summary>
    public float rotationSpeed = 720f;
    /// <summary>Search only while it may move: a path found standing still is never followed (the hero's walk to the exit searches when it starts).</summary>
    public bool searchOnlyWhileMoving;
    /// <summary>Walk on the ground: the height of the object never changes.</summary>
    public bool keepHeight = true;

    readonly List<Vector3> waypoints = new();
    int next;
    float lastSearch = float.NegativeInfinity;

    public bool hasPath => waypoints.Count > 0;
    public bool reachedEndOfPath { get; private set; }
    public IReadOnlyList<Vector3> path => waypoints;

    public float remainingDistance
    {
        get
        {
            if (waypoints.Count == 0) return float.PositiveInfinity;
            float d = 0f;
            Vector3 at = transform.position;
            for (int i = next; i < waypoints.Count; i++)
            {
                d += Flat(waypoints[i] - at).Length();
                at = waypoints[i];
            }
            return d;
        }
    }

    /// <summary>Searches a path now from where the object stands to <see cref="destination"/>.</summary>
    public bool SearchPath()
    {
        lastSearch = Time.time;
        graph ??= Scene.FindObjectOfType<PointGraph>();
        waypoints.Clear();
        next = 0;
        reachedEndOfPath = false;
        if (graph == null || !graph.FindPath(transform.position, destination, waypoints)) return false;
        next = waypoints.Count > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Forgets the current path (a new run).</summary>
    public void ResetPath()
    {
        waypoints.Clear();
        next = 0;
        reachedEndOfPath = false;
        lastSearch = float.NegativeInfinity;
    }

    protected internal override void Update()
    {
        if (canSearch && (canMove || !searchOnlyWhileMoving) && Time.time - lastSearch >= repathRate) SearchPath();
        if (canMove) Step(Time.deltaTime);
    }

    void Step(float dt)
    {
        if (waypoints.Count == 0 || dt <= 0f) return;
        Transform t = transform;
        Vector3 pos = t.position;
        float budget = maxSpeed * dt;
        Vector3 heading = Vector3.Zero;
        while (budget > 0f && next < waypoints.Count)
        {
            Vector3 target = waypoints[next];
            if (keepHeight) target.Y = pos.Y;
            Vector3 to = target - pos;
            float d = to.Length();
            if (d <= budget)
            {
                pos = target;
                budget -= d;
                if (d > 1e-6f) heading = to;
                next++;
            }
            else
            {
                pos += to * (budget / d);
                heading = to;
                budget = 0f;
            }
        }
        t.position = pos;
        Vector3 end = waypoints[^1];
        if (keepHeight) end.Y = pos.Y;
        reachedEndOfPath = Vector3.Distance(pos, end) <= endReachedDistance;
        Vector3 flat = Flat(heading);
        if (rotationSpeed > 0f && flat.LengthSquared() > 1e-10f)
        {
            t.rotation = Rotation.RotateTowards(t.rotation, Rotation.LookRotation(flat), rotationSpeed * dt);
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
