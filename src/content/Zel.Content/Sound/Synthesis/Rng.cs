namespace Zel.Content.Sound.Synthesis;

/// <summary>
/// A small deterministic random source (SplitMix64): every clip seeds its own from its name,
/// so a clip comes out the same whatever else is built and in whichever order.
/// </summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator seeded from a text (FNV-1a), e.g. a clip's resource path.</summary>
    public static Rng For(string name, int salt = 0)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h ^ (ulong)salt * 0x9E3779B97F4A7C15UL);
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => (float)(NextDouble() * 2 - 1);

    public double Range(double low, double high) => low + (high - low) * NextDouble();

    /// <summary>Uniform in 0 .. count - 1.</summary>
    public int Below(int count) => (int)(NextDouble() * count);
}
