using System.Numerics;

namespace Engine;

/// <summary>
/// Fading copies of a model: each <see cref="Spawn"/> freezes the current pose of every shape under
/// <see cref="source"/>, which then fades out where it was left.
/// </summary>
public sealed class GhostTrail : Renderer
{
    public struct Part
    {
        public Matrix4x4 world;
        public PrimitiveType primitive;
        public Mesh? mesh;
        public Color color;
    }

    public sealed class Ghost
    {
        internal Part[] buffer = Array.Empty<Part>();
        internal int count;
        public ReadOnlySpan<Part> parts => buffer.AsSpan(0, count);
        public float age;
        public float fadeoutTime;
        public float alpha;
    }

    readonly List<Ghost> ghosts = new();
    // Faded copies wait here to be filled again, so a moving hero's trail allocates nothing once warm.
    readonly List<Ghost> spare = new();
    readonly List<MeshRenderer> scratch = new();

    /// <summary>The model to copy; this object's own tree when unset.</summary>
    public Transform? source;
    public int maxGhosts = 24;

    public IReadOnlyList<Ghost> Ghosts => ghosts;

    /// <summary>
    /// Copies the model now. The copy's colour is the tint mixed with the model's own colours by
    /// <paramref name="mainTexStrength"/>; it starts at <paramref name="alpha"/> and fades to nothing.
    /// </summary>
    public void Spawn(Color tint, float alpha = 0.5f, float fadeoutTime = 0.2f, float mainTexStrength = 0.5f) => Spawn(tint, alpha, fadeoutTime, mainTexStrength, Vector3.Zero);

    /// <summary>A copy moved by <paramref name="offset"/> from where the model stands (a ghost somewhere else).</summary>
    public void Spawn(Color tint, float alpha, float fadeoutTime, float mainTexStrength, Vector3 offset)
    {
        Transform root = source ?? transform;
        scratch.Clear();
        root.gameObject.GetComponentsInChildren(scratch);
        Ghost g;
        if (spare.Count > 0)
        {
            g = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else g = new Ghost();
        if (g.buffer.Length < scratch.Count) g.buffer = new Part[scratch.Count];
        int n = 0;
        foreach (MeshRenderer r in scratch)
        {
            if (!r.enabled || (r.primitive == PrimitiveType.None && r.mesh == null)) continue;
            Color c = Color.Lerp(tint, r.color, mainTexStrength);
            Matrix4x4 world = r.transform.localToWorldMatrix;
            world.Translation += offset;
            g.buffer[n++] = new Part { world = world, primitive = r.primitive, mesh = r.mesh, color = c };
        }
        if (n == 0)
        {
            spare.Add(g);
            return;
        }
        if (ghosts.Count >= maxGhosts)
        {
            spare.Add(ghosts[0]);
            ghosts.RemoveAt(0);
        }
        g.count = n;
        g.age = 0f;
        g.fadeoutTime = MathF.Max(0.01f, fadeoutTime);
        g.alpha = alpha;
        ghosts.Add(g);
    }

    /// <summary>
    /// Makes every copy the trail can hold now, each with room for the model as it is shown (a run's start),
    /// so that a long streak (slow motion keeps more copies alive) allocates none mid-run.
    /// </summary>
    public void Reserve()
    {
        Transform root = source ?? transform;
        scratch.Clear();
        // Hidden parts too: whatever shows while the hero moves must fit.
        root.gameObject.GetComponentsInChildren(scratch, includeInactive: true);
        int parts = scratch.Count;
        scratch.Clear();
        foreach (Ghost g in spare)
        {
            if (g.buffer.Length < parts) g.buffer = new Part[parts];
        }
        // A full trail takes its new copy before it hands back its oldest: one more than it shows.
        spare.EnsureCapacity(maxGhosts + 1);
        ghosts.EnsureCapacity(maxGhosts + 1);
        while (spare.Count + ghosts.Count < maxGhosts + 1) spare.Add(new Ghost { buffer = new Part[parts] });
    }

    public void Clear()
    {
        foreach (Ghost g in ghosts) spare.Add(g);
        ghosts.Clear();
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void Update() => Advance(Time.deltaTime);

    public void Advance(float dt)
    {
        for (int i = ghosts.Count - 1; i >= 0; i--)
        {
            ghosts[i].age += dt;
            if (ghosts[i].age >= ghosts[i].fadeoutTime)
            {
                spare.Add(ghosts[i]);
                ghosts.RemoveAt(i);
            }
        }
    }

    public static float AlphaOf(Ghost g) => g.alpha * (1f - Mathf.Clamp01(g.age / g.fadeoutTime));
}
