namespace Zel.Content.Sound.Synthesis;

/// <summary>One-pole smoothing filter: a gentle low pass, and its complement as a high pass.</summary>
public struct OnePole
{
    float a;
    float z;

    public OnePole(double cutoffHz, int sampleRate) : this() => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(double cutoffHz, int sampleRate) =>
        a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, sampleRate * 0.49) / sampleRate));

    public float Low(float x) => z += a * (x - z);

    public float High(float x) => x - Low(x);
}

/// <summary>
/// State-variable filter (topology-preserving form): low, band and high pass from one structure,
/// stable while its cutoff moves, which the sweeps and the wind need.
/// </summary>
public struct Svf
{
    double a1, a2, a3, k;
    double ic1, ic2;

    public Svf(double cutoffHz, double q, int sampleRate) : this() => Set(cutoffHz, q, sampleRate);

    public void Set(double cutoffHz, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 5, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1 / Math.Max(0.05, q);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    void Step(float x, out double low, out double band)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        low = v2;
        band = v1;
    }

    public float Low(float x)
    {
        Step(x, out double low, out _);
        return (float)low;
    }

    public float Band(float x)
    {
        Step(x, out _, out double band);
        return (float)band;
    }

    public float High(float x)
    {
        Step(x, out double low, out double band);
        return (float)(x - k * band - low);
    }
}
