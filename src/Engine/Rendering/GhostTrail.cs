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
        public Part[] parts = Array.Empty<Part>();
        public float age;
        public float fadeoutTime;
        public float alpha;
    }

    readonly List<Ghost> ghosts = new();
    readonly List<MeshRenderer> scratch = new();

    /// <summary>The model to copy; this object's own tree when unset.</summary>
    public Transform? source;
    public int maxGhosts = 24;

    public IReadOnlyList<Ghost> Ghosts => ghosts;

    /// <summary>
    /// Copies the model now. The copy's colour is the tint mixed with the model's own colours by
    /// <paramref name="mainTexStrength"/>; it starts at <paramref name="alpha"/> and fades to nothing.
    /// </summary>
    public void Spawn(Color tint, float alpha = 0.5f, float fadeoutTime = 0.2f, float mainTexStrength = 0.5f)
    {
        Transform root = source ?? transform;
        scratch.Clear();
        root.gameObject.GetComponentsInChildren(scratch);
        var parts = new List<Part>(scratch.Count);
        foreach (MeshRenderer r in scratch)
        {
            if (!r.enabled || (r.primitive == PrimitiveType.None && r.mesh == null)) continue;
            Color c = Color.Lerp(tint, r.color, mainTexStrength);
            parts.Add(new Part { world = r.transform.localToWorldMatrix, primitive = r.primitive, mesh = r.mesh, color = c });
        }
        if (parts.Count == 0) return;
        if (ghosts.Count >= maxGhosts) ghosts.RemoveAt(0);
        ghosts.Add(new Ghost { parts = parts.ToArray(), fadeoutTime = MathF.Max(0.01f, fadeoutTime), alpha = alpha });
    }

    public void Clear() => ghosts.Clear();

    protected internal override void OnDisable() => ghosts.Clear();

    protected internal override void Update() => Advance(Time.deltaTime);

    public void Advance(float dt)
    {
        for (int i = ghosts.Count - 1; i >= 0; i--)
        {
            ghosts[i].age += dt;
            if (ghosts[i].age >= ghosts[i].fadeoutTime) ghosts.RemoveAt(i);
        }
    }

    public static float AlphaOf(Ghost g) => g.alpha * (1f - Mathf.Clamp01(g.age / g.fadeoutTime));
}
