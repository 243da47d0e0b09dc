namespace Zel.Content.Sound.Synthesis;

/// <summary>
/// Building blocks of loops. A loop is rendered as one period of a signal that repeats: events that
/// run past the end continue at the start, filters run twice round so that their state at the start is
/// the state the end leaves, and slow changes complete whole cycles. The seam is then a point like any other.
/// </summary>
public static class Circular
{
    /// <summary>Runs a per-sample filter round the loop twice and keeps the second pass.</summary>
    public static void Filter(float[] loop, Func<float, float> step)
    {
        for (int i = 0; i < loop.Length; i++) step(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] = step(loop[i]);
    }

    /// <summary>Adds <paramref name="sound"/> at <paramref name="start"/>, wrapping what passes the end to the start.</summary>
    public static void Add(float[] loop, int start, ReadOnlySpan<float> sound, float gain = 1)
    {
        int n = loop.Length;
        int at = ((start % n) + n) % n;
        for (int i = 0; i < sound.Length; i++)
        {
            loop[at] += sound[i] * gain;
            if (++at == n) at = 0;
        }
    }

    /// <summary>White noise in [-1, 1).</summary>
    public static float[] Noise(int length, Rng rng)
    {
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = rng.Signed();
        return s;
    }

    /// <summary>
    /// A slow random movement between -1 and 1 that repeats exactly once per loop: a few sines whose
    /// numbers of cycles per loop are whole, with random phases and weights.
    /// </summary>
    public static float[] Wobble(int length, Rng rng, int minCycles, int maxCycles, int terms = 4)
    {
        var cycles = new int[terms];
        var phase = new double[terms];
        var weight = new double[terms];
        double total = 0;
        for (int t = 0; t < terms; t++)
        {
            cycles[t] = minCycles + rng.Below(maxCycles - minCycles + 1);
            phase[t] = rng.NextDouble();
            weight[t] = 0.5 + rng.NextDouble();
            total += weight[t];
        }
        var s = new float[length];
        for (int i = 0; i < length; i++)
        {
            double x = 0;
            for (int t = 0; t < terms; t++) x += weight[t] * Osc.Sin(phase[t] + (double)cycles[t] * i / length);
            s[i] = (float)(x / total);
        }
        return s;
    }

    /// <summary>A tone whose frequency is rounded so that it completes whole cycles in the loop.</summary>
    public static double LoopFrequency(double hz, int length, int sampleRate)
    {
        double cycles = Math.Max(1, Math.Round(hz * length / sampleRate));
        return cycles * sampleRate / length;
    }
}
