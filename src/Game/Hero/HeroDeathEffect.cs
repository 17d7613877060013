using System.Numerics;
using Engine;
using Game.Objects;

namespace Game.Hero;

/// <summary>
/// The hero's death, seen in any crowd: a flash and a shock ring from its cell, a burst of sparks, and
/// a red mark on the cell that holds until the end screens come, then fades. Runs on unscaled time, so
/// a death in the strike's slow motion is as quick as any other.
/// </summary>
public sealed class HeroDeathEffect : MonoBehaviour
{
    public const float FlashLength = 0.25f;
    public const float RingLength = 0.5f;
    /// <summary>The whole effect; the mark fades over its last <see cref="FadeLength"/>, before the death's dialogs open.</summary>
    public const float Length = 1.8f;
    public const float FadeLength = 0.4f;

    public Transform? flash, ring, mark;
    public ParticleBurst? burst;
    public List<MeshRenderer> flashParts = new(), ringParts = new(), markParts = new();
    public List<Color> flashColours = new(), ringColours = new(), markColours = new();
    float age;

    public bool isPlaying => gameObject.activeSelf;
    public float age01 => age / Length;

    /// <summary>Starts the effect on the cell at <paramref name="at"/>.</summary>
    public void Play(Vector3 at)
    {
        transform.position = new Vector3(at.X, 0f, at.Z);
        age = 0f;
        gameObject.SetActive(true);
        if (burst != null)
        {
            burst.Clear();
            burst.Play();
        }
        Apply();
    }

    public void Stop() => gameObject.SetActive(false);

    protected override void LateUpdate()
    {
        age += Time.unscaledDeltaTime;
        if (age >= Length)
        {
            Stop();
            return;
        }
        Apply();
    }

    void Apply()
    {
        float f = Mathf.Clamp01(age / FlashLength), r = Mathf.Clamp01(age / RingLength);
        if (flash != null) flash.localScale = new Vector3(Mathf.Lerp(0.4f, 1.7f, Out(f)));
        Fade(flashParts, flashColours, 1f - f);
        if (ring != null) ring.localScale = new Vector3(Mathf.Lerp(0.3f, 2.3f, Out(r)));
        Fade(ringParts, ringColours, 1f - r);
        // The mark lands with a small overshoot, beats while it holds, and fades at the end.
        float land = Mathf.Clamp01(age / 0.18f);
        float beat = 1f + 0.07f * MathF.Sin(age * 12f);
        if (mark != null) mark.localScale = new Vector3((land < 1f ? Mathf.Lerp(1.5f, 1f, land) : beat));
        Fade(markParts, markColours, Mathf.Clamp01((Length - age) / FadeLength));
    }

    static float Out(float k) => 1f - (1f - k) * (1f - k);

    static void Fade(List<MeshRenderer> parts, List<Color> colours, float k)
    {
        for (int i = 0; i < parts.Count && i < colours.Count; i++)
        {
            parts[i].color = colours[i].WithAlpha(colours[i].a * k);
            parts[i].enabled = k > 0.001f;
        }
    }

    /// <summary>The effect's look under <paramref name="parent"/>, hidden until <see cref="Play"/>.</summary>
    public static HeroDeathEffect Build(Transform parent, Color heroColour)
    {
        var root = new GameObject("DeathEffect", parent);
        HeroDeathEffect fx = root.AddComponent<HeroDeathEffect>();
        Color white = new(1f, 1f, 1f, 0.85f);
        Color red = Color.FromBytes(255, 48, 40, 235);

        fx.flash = ModelBuilder.Node(root.transform, "Flash", new Vector3(0f, 0.6f, 0f)).transform;
        fx.Add(fx.flashParts, fx.flashColours, ModelBuilder.Part(fx.flash, "Glow", PrimitiveType.Sphere, Vector3.Zero, Vector3.One, white));

        fx.ring = ModelBuilder.Node(root.transform, "Shock", new Vector3(0f, 0.05f, 0f)).transform;
        fx.Add(fx.ringParts, fx.ringColours, Flat(fx.ring, "Ring", EffectLooks.ArcMesh(0.82f, 1f, -180f, 180f, 32), heroColour.WithAlpha(0.9f)));

        // A cross on the cell, over the fans, with a dark rim so it reads on every ground.
        fx.mark = ModelBuilder.Node(root.transform, "Mark", new Vector3(0f, 0.06f, 0f)).transform;
        fx.Add(fx.markParts, fx.markColours, Flat(fx.mark, "Rim", EffectLooks.ArcMesh(0.5f, 0.66f, -180f, 180f, 28), Color.FromBytes(30, 10, 14, 200)));
        fx.Add(fx.markParts, fx.markColours, Flat(fx.mark, "Circle", EffectLooks.ArcMesh(0.53f, 0.63f, -180f, 180f, 28), red));
        for (int i = 0; i < 2; i++)
        {
            float yaw = i == 0 ? 45f : -45f;
            GameObject bar = ModelBuilder.Part(fx.mark, "Bar" + i, PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(0.95f, 0.01f, 0.17f), red, new Vector3(0f, yaw, 0f));
            fx.Add(fx.markParts, fx.markColours, bar);
        }

        var sparks = new GameObject("Sparks", root.transform);
        sparks.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        ParticleBurst p = sparks.AddComponent<ParticleBurst>();
        p.playOnAwake = false;
        p.useUnscaledTime = true;
        p.burstCount = 30;
        p.speed = 5f;
        p.lifetime = 0.5f;
        p.spreadAngle = 180f;
        p.gravity = new Vector3(0f, -6f, 0f);
        p.startSize = 0.26f;
        p.endSize = 0.05f;
        p.startColor = Color.white;
        p.endColor = heroColour.WithAlpha(0f);
        fx.burst = p;

        root.SetActive(false);
        return fx;
    }

    void Add(List<MeshRenderer> parts, List<Color> colours, GameObject part)
    {
        MeshRenderer r = part.GetComponent<MeshRenderer>()!;
        r.unlit = true;
        r.sortingOrder = 6;
        parts.Add(r);
        colours.Add(r.color);
    }

    static GameObject Flat(Transform parent, string name, Mesh mesh, Color colour)
    {
        var go = new GameObject(name, parent);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = colour;
        r.doubleSided = true;
        return go;
    }
}
