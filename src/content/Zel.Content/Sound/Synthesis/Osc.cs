namespace Zel.Content.Sound.Synthesis;

/// <summary>
/// Oscillator shapes with the phase counted in cycles. The sine comes from a table: clips call it
/// hundreds of millions of times, and the table gives the same values wherever the builder runs.
/// </summary>
public static class Osc
{
    const int Size = 4096;
    static readonly float[] Table = BuildTable();

    static float[] BuildTable()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    public static float Sin(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        double x = p * Size;
        int i = (int)x;
        if (i >= Size) i = Size - 1;
        float f = (float)(x - i);
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }

    /// <summary>Triangle from -1 to 1, rising through 0 at phase 0 like the sine.</summary>
    public static float Triangle(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        return (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
    }

    /// <summary>A saw built from its first harmonics, so it has no aliasing and no hard edge.</summary>
    public static float SoftSaw(double cycles, int harmonics)
    {
        float s = 0;
        for (int k = 1; k <= harmonics; k++) s += Sin(cycles * k) / k;
        return s * 0.55f;
    }

    /// <summary>A square from its odd harmonics.</summary>
    public static float SoftSquare(double cycles, int harmonics)
    {
        float s = 0;
        for (int k = 1; k <= harmonics; k += 2) s += Sin(cycles * k) / k;
        return s * 0.9f;
    }
}
