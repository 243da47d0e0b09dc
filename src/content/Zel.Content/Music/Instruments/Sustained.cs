using Zel.Content.Sound.Recipes;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Music.Instruments;

/// <summary>A soft pad: three slightly detuned voices of a few harmonics, slow to rise and to fade.</summary>
public sealed class Pad(int harmonics = 6, double attack = 0.45) : Instrument
{
    public override double Release => 0.9;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        double[] detune = { 1.0, 1.0035, 0.9965 };
        int top = Math.Max(1, Math.Min(harmonics, (int)(sr * 0.45 / hz)));
        var weight = new float[top + 1];
        for (int k = 1; k <= top; k++) weight[k] = 1 / (k * k * 0.6f + 0.4f);
        var env = Envelope.Adsr(attack, 1.5, 0.8, seconds, 0.3, sr);
        var phase = new double[3];
        for (int d = 0; d < 3; d++) phase[d] = rng.NextDouble();
        for (int i = 0; i < dest.Length; i++)
        {
            float v = 0;
            for (int d = 0; d < 3; d++)
            {
                // the harmonics by the Chebyshev recurrence: sin(k x) = 2 cos(x) sin((k-1) x) - sin((k-2) x)
                double x = phase[d] + hz * detune[d] * i / sr;
                float s1 = Osc.Sin(x), c2 = 2 * Osc.Sin(x + 0.25), s0 = 0;
                float sk = s1, skm1 = s0;
                v += weight[1] * s1;
                for (int k = 2; k <= top; k++)
                {
                    float next = c2 * sk - skm1;
                    skm1 = sk;
                    sk = next;
                    v += weight[k] * sk;
                }
            }
            dest[i] += v * env.Next() * velocity * 0.3f;
        }
    }
}

/// <summary>A round bass: fundamental with its second and third harmonic, a soft pluck at the start.</summary>
public sealed class RoundBass(double pluck = 0.6) : Instrument
{
    public override double Release => 0.08;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        var env = Envelope.Adsr(0.004, 0.35, 0.65, seconds, 0.025, sr);
        var bite = Envelope.Perc(0.0005, 0.06, sr);
        double step = hz / sr;
        for (int i = 0; i < dest.Length; i++)
        {
            double cycles = step * i;
            double index = pluck * bite.Next();
            float v = Osc.Sin(cycles + index * Osc.Sin(cycles) / (2 * Math.PI)) + 0.3f * Osc.Sin(2 * cycles) + 0.1f * Osc.Sin(3 * cycles);
            dest[i] += v * env.Next() * velocity;
        }
    }
}

/// <summary>A flute or whistle: a nearly pure tone with a little breath and a vibrato that grows on long notes.</summary>
public sealed class Flute(float breath = 0.12f, double vibratoDepth = 0.005, float[]? harmonics = null) : Instrument
{
    readonly float[] harmonics = harmonics ?? new[] { 1f, 0.18f, 0.06f };

    public override double Release => 0.12;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        var air = new Svf(hz * 2, 1.5, sr);
        var env = Envelope.Adsr(0.04, 0.3, 0.85, seconds, 0.04, sr);
        var chiff = Envelope.Perc(0.01, 0.06, sr);
        int top = harmonics.Length;
        while (top > 1 && top * hz >= sr * 0.45) top--;
        double phase = 0;
        int vibStart = (int)(0.2 * sr), vibRise = (int)(0.3 * sr);
        for (int i = 0; i < dest.Length; i++)
        {
            float grow = i < vibStart ? 0 : Math.Min(1, (float)(i - vibStart) / vibRise);
            double vib = 1 + vibratoDepth * grow * Osc.Sin(5.3 * i / sr);
            float v = 0;
            for (int k = 0; k < top; k++) v += harmonics[k] * Osc.Sin(phase * (k + 1));
            v += breath * air.Band(rng.Signed()) * (0.6f + 2 * chiff.Next());
            dest[i] += v * env.Next() * velocity;
            phase += hz * vib / sr;
        }
    }
}

/// <summary>A brass voice (see the fanfare): harmonics that brighten as the note speaks.</summary>
public sealed class Horn : Instrument
{
    public override double Release => 0.15;

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        var note = Voices.Brass(hz, seconds, 0.12, sr);
        int n = Math.Min(note.Length, dest.Length);
        for (int i = 0; i < n; i++) dest[i] += note[i] * velocity;
    }
}
