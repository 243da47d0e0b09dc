using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Music.Instruments;

/// <summary>An electric piano by FM: a carrier and a modulator at the same frequency whose depth falls after the strike, and a quick metallic tine.</summary>
public sealed class ElectricPiano(double brightness = 1.0) : Instrument
{
    public override double Release => 0.3;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        bool tine = hz * 14 < sr * 0.45;
        var env = Envelope.Adsr(0.003, 1.1, 0.2, seconds, 0.1, sr);
        var depth = Envelope.Perc(0.0005, 0.35, sr);
        var ping = Envelope.Perc(0.001, 0.04, sr);
        double step = hz / sr;
        for (int i = 0; i < dest.Length; i++)
        {
            double cycles = step * i;
            double index = brightness * (0.25 + 1.4 * velocity * depth.Next());
            float v = Osc.Sin(cycles + index * Osc.Sin(cycles) / (2 * Math.PI));
            float p = ping.Next();
            if (tine) v += 0.18f * velocity * p * Osc.Sin(cycles * 14);
            dest[i] += v * env.Next() * velocity;
        }
    }
}

/// <summary>
/// Struck bars: marimba, vibraphone, kalimba, glockenspiel; partials with their own decays, an optional
/// tremolo, and a damper that stops the bar soon after the note's end.
/// </summary>
public sealed class Mallet(double[] ratios, float[] levels, double[] decays, double tremoloHz = 0, double tremoloDepth = 0) : Instrument
{
    const double Damper = 0.18;

    public static Mallet Marimba() => new(new[] { 1.0, 3.93, 9.2 }, new[] { 1f, 0.2f, 0.06f }, new[] { 0.45, 0.1, 0.04 });
    public static Mallet Vibraphone() => new(new[] { 1.0, 4.0, 10.0 }, new[] { 1f, 0.22f, 0.05f }, new[] { 1.6, 0.35, 0.08 }, 5.2, 0.25);
    public static Mallet Kalimba() => new(new[] { 1.0, 5.9, 12.7 }, new[] { 1f, 0.18f, 0.05f }, new[] { 0.7, 0.06, 0.02 });
    public static Mallet Glockenspiel() => new(new[] { 1.0, 2.76, 5.4, 8.93 }, new[] { 1f, 0.35f, 0.12f, 0.05f }, new[] { 0.9, 0.3, 0.12, 0.05 });

    public override double Release => Damper * 5;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        for (int p = 0; p < ratios.Length; p++)
        {
            double f = hz * ratios[p];
            if (f >= sr * 0.45) continue;
            // a hard strike brings out the upper partials
            float level = levels[p] * (p == 0 ? 1 : 0.5f + velocity) * velocity;
            var env = Envelope.Adsr(0.0015, decays[p], 0, seconds, Math.Min(decays[p], Damper), sr);
            double step = f / sr;
            for (int i = 0; i < dest.Length; i++) dest[i] += level * env.Next() * Osc.Sin(step * i);
        }
        if (tremoloHz > 0)
            for (int i = 0; i < dest.Length; i++)
                dest[i] *= (float)(1 - tremoloDepth * (0.5 + 0.5 * Osc.Sin(tremoloHz * i / sr)));
    }
}

/// <summary>A plucked string (Karplus-Strong): a burst of noise fed back through a delay of one period that smooths it a little each pass.</summary>
public sealed class Pluck(double brightness = 0.6, double sustain = 0.996) : Instrument
{
    public override double Release => 0.25;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        double delay = Math.Max(2, sr / hz - 0.5); // the two-point average adds half a sample
        int burst = (int)Math.Ceiling(delay);
        var excitation = new float[burst];
        var soft = new OnePole(600 + 6000 * brightness * velocity, sr);
        for (int i = 0; i < burst; i++) excitation[i] = soft.Low(rng.Signed());
        float mean = excitation.Average();
        var y = new float[dest.Length];
        int gate = (int)(seconds * sr);
        for (int i = 0; i < y.Length; i++)
        {
            double g = i < gate ? sustain : 0.985;
            float fb = (float)(g * 0.5 * (Delayed(y, i - delay) + Delayed(y, i - delay - 1)));
            y[i] = (i < burst ? excitation[i] - mean : 0) + fb;
            float fade = i < 64 ? i / 64f : 1; // start from silence
            dest[i] += y[i] * velocity * fade;
        }
    }

    static float Delayed(float[] y, double position)
    {
        if (position < 0) return 0;
        int p = (int)position;
        double f = position - p;
        return (float)(y[p] * (1 - f) + (p + 1 < y.Length ? y[p + 1] : 0) * f);
    }
}
