namespace SoundSynth;

/// <summary>Seeded xorshift noise: the same seed always gives the same clip, on every machine.</summary>
public sealed class Noise
{
    ulong state;

    public Noise(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public float White() => (float)(Unit() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * Unit();

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(Unit() * (maxExclusive - minInclusive));

    /// <summary>A stable seed from a clip name (FNV-1a), so adding a clip never changes the others.</summary>
    public static ulong SeedFor(string name, ulong baseSeed)
    {
        ulong h = 14695981039346656037UL ^ baseSeed;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
