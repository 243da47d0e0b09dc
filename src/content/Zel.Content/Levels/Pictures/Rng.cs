namespace Zel.Content.Levels.Pictures;

/// <summary>
/// A small seeded generator (SplitMix64): the same seed gives the same numbers on every machine and
/// runtime, which keeps the pictures and puzzles byte-identical from build to build.
/// </summary>
public sealed class Rng(ulong seed)
{
    ulong state = seed;

    public static Rng For(int stationId, string purpose)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in purpose) h = (h ^ ch) * 1099511628211UL;
        return new Rng(h ^ ((ulong)stationId * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>min inclusive, max exclusive.</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Int(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
