using System.Numerics;
using Engine;

namespace Game.Objects;

/// <summary>
/// The short motion of an effect's look each time it is shown: it grows from one scale to another, fades
/// its shapes out, lifts a floating part and spins, over <see cref="life"/> seconds; then it stays hidden
/// until it is shown again. A pulsing effect (a marker) keeps beating instead of ending.
/// </summary>
public sealed class EffectAnim : MonoBehaviour, IWarmCopy
{
    public float life = 0.35f;
    public float startScale = 0.4f;
    public float endScale = 1f;
    public bool fade = true;
    /// <summary>Units per second that <see cref="floater"/> rises.</summary>
    public float rise;
    public Transform? floater;
    /// <summary>Degrees per second about the local up axis.</summary>
    public float spin;
    public bool pulse;
    /// <summary>The part that grows, spins and fades (the look's own node, never the pooled root).</summary>
    public Transform? look;

    public List<MeshRenderer> renderers = new();
    public List<Color> baseColors = new();
    /// <summary>Particle bursts started on the first frame after the effect was placed.</summary>
    public List<ParticleBurst> bursts = new();
    float age;
    bool burstsStarted;

    void IWarmCopy.WarmUp() => baseColors.EnsureCapacity(renderers.Count);

    protected override void OnEnable()
    {
        age = 0f;
        burstsStarted = false;
        if (baseColors.Count != renderers.Count)
        {
            baseColors.Clear();
            foreach (MeshRenderer r in renderers) baseColors.Add(r.color);
        }
        Apply();
    }

    protected override void LateUpdate()
    {
        if (!burstsStarted)
        {
            burstsStarted = true;
            foreach (ParticleBurst p in bursts)
            {
                p.Clear();
                p.Play();
            }
        }
        age += Time.deltaTime;
        Apply();
    }

    void Apply()
    {
        float k = life <= 0f ? 1f : age / life;
        if (pulse) k = k - MathF.Floor(k);
        float eased = 1f - (1f - Mathf.Clamp01(k)) * (1f - Mathf.Clamp01(k));
        bool over = !pulse && k >= 1f;
        if (look != null)
        {
            look.localScale = new Vector3(Mathf.LerpUnclamped(startScale, endScale, eased));
            if (spin != 0f) look.localRotation = Rotation.Euler(0f, spin * age, 0f);
        }
        if (floater != null) floater.localPosition = new Vector3(0f, rise * age, 0f);
        for (int i = 0; i < renderers.Count && i < baseColors.Count; i++)
        {
            Color c = baseColors[i];
            float a = over ? 0f : fade ? c.a * (1f - Mathf.Clamp01(k)) : c.a;
            renderers[i].color = c.WithAlpha(a);
            renderers[i].enabled = a > 0.001f;
        }
    }
}
