using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect: bursts of particles thrown out from the object (all at once, or at a rate while
/// playing), moving in world space under gravity and fading from the start to the end colour. It keeps
/// its own random sequence, so effects never change the game's random draws.
/// </summary>
public sealed class ParticleBurst : Renderer, IWarmCopy
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }

    readonly List<Particle> particles = new();
    uint seed = 0x9E3779B9u;
    float emitCarry;
    float playedFor;

    /// <summary>Particles thrown out when it starts playing.</summary>
    public int burstCount = 20;
    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float rate;
    /// <summary>Seconds it plays for (rate emission); a loop plays until stopped.</summary>
    public float duration = 0.5f;
    public bool loop;
    public bool playOnAwake = true;
    public float lifetime = 0.5f;
    public float lifetimeJitter = 0.3f;
    public float speed = 4f;
    public float speedJitter = 0.5f;
    /// <summary>Half-angle in degrees of the cone around the object's up axis; 180 throws everywhere.</summary>
    public float spreadAngle = 180f;
    public float startSize = 0.25f;
    public float endSize = 0.05f;
    public Color startColor = new(1f, 0.85f, 0.3f);
    public Color endColor = new(1f, 0.3f, 0.1f, 0f);
    public Vector3 gravity = new(0f, -9f, 0f);
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float drag = 1.5f;
    /// <summary>Scaled time (the default) slows with the game; unscaled keeps going in pauses.</summary>
    public bool useUnscaledTime;

    public bool isPlaying { get; private set; }
    public bool isAlive => isPlaying || particles.Count > 0;
    public int particleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    protected internal override void OnEnable()
    {
        // A count of the scene's bursts, not the object's hash code: hash codes are handed out in the
        // order anything asks for one (the renderer's caches do), so a picture would change with them.
        seed ^= ++gameObject.scene.burstSeeds * 0x9E3779B1u;
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        isPlaying = false;
        particles.Clear();
    }

    /// <summary>Room for the most particles it can have alive at once: a burst plus what its rate throws out over a lifetime.</summary>
    public int MaxParticles
    {
        get
        {
            float longest = MathF.Max(0.05f, lifetime * (1f + MathF.Abs(lifetimeJitter)));
            float emitting = loop ? longest : MathF.Min(longest, MathF.Max(0f, duration));
            return Math.Max(0, burstCount) + (rate > 0f ? (int)MathF.Ceiling(rate * emitting) + 2 : 0);
        }
    }

    void IWarmCopy.WarmUp() => particles.EnsureCapacity(MaxParticles);

    public void Play()
    {
        isPlaying = true;
        playedFor = 0f;
        emitCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        for (int i = 0; i < count; i++)
        {
            Vector3 dir = Vector3.Transform(RandomDirection(), rot);
            float s = speed * (1f + (Next01() * 2f - 1f) * speedJitter);
            particles.Add(new Particle
            {
                position = origin,
                velocity = dir * s,
                lifetime = MathF.Max(0.05f, lifetime * (1f + (Next01() * 2f - 1f) * lifetimeJitter)),
                size = startSize,
            });
        }
    }

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the simulation on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (isPlaying)
        {
            playedFor += dt;
            if (rate > 0f)
            {
                emitCarry += rate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (!loop && playedFor >= duration) isPlaying = false;
        }
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            float k = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * k;
            particles[i] = p;
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.age / p.lifetime);

    Vector3 RandomDirection()
    {
        float cosMax = MathF.Cos(Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - Next01() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next01() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    float Next01()
    {
        // xorshift32: cheap and private to this effect.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }
}
