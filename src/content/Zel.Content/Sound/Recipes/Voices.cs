using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Sound.Recipes;

/// <summary>Sound gestures that several clips share: sweeps, struck partials, filtered noise, placing and fading.</summary>
internal static class Voices
{
    public const int EffectRate = 22050;

    public static float[] Silence(double seconds, int sr = EffectRate) => new float[(int)Math.Ceiling(seconds * sr)];

    /// <summary>Adds <paramref name="src"/> into <paramref name="dest"/> from <paramref name="atSeconds"/>; what passes the end is dropped.</summary>
    public static void Mix(float[] dest, float[] src, double atSeconds, float gain = 1, int sr = EffectRate)
    {
        int at = (int)Math.Round(atSeconds * sr);
        for (int i = 0; i < src.Length && at + i < dest.Length; i++)
            if (at + i >= 0) dest[at + i] += src[i] * gain;
    }

    /// <summary>A tone whose frequency and amplitude follow functions of time, with harmonics weighted as given (1 for the fundamental alone).</summary>
    public static float[] Sweep(double seconds, Func<double, double> hz, Func<double, float> amp, float[]? harmonics = null, int sr = EffectRate)
    {
        harmonics ??= new[] { 1f };
        var s = Silence(seconds, sr);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / sr;
            float a = amp(t);
            if (a != 0)
            {
                float v = 0;
                double f = hz(t);
                for (int k = 0; k < harmonics.Length; k++)
                    if ((k + 1) * f < sr * 0.45) v += harmonics[k] * Osc.Sin(phase * (k + 1));
                s[i] = v * a;
            }
            phase += hz(t) / sr;
        }
        return s;
    }

    /// <summary>A struck sound: partials at ratios of <paramref name="baseHz"/>, each with its own level and decay time.</summary>
    public static float[] Struck(double seconds, double baseHz, (double Ratio, float Amp, double Decay)[] partials, double attack = 0.002, int sr = EffectRate)
    {
        var s = Silence(seconds, sr);
        foreach (var (ratio, level, decay) in partials)
        {
            double f = baseHz * ratio;
            if (f >= sr * 0.45) continue;
            for (int i = 0; i < s.Length; i++)
            {
                double t = (double)i / sr;
                s[i] += level * Env.Perc(t, attack, decay) * Osc.Sin(f * t);
            }
        }
        return s;
    }

    /// <summary>Noise through a band pass whose centre moves with time; <paramref name="amp"/> shapes it.</summary>
    public static float[] BandNoise(double seconds, Rng rng, Func<double, double> centreHz, double q, Func<double, float> amp, int sr = EffectRate)
    {
        var s = Silence(seconds, sr);
        var f = new Svf(centreHz(0), q, sr);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / sr;
            if ((i & 15) == 0) f.Set(centreHz(t), q, sr);
            s[i] = f.Band(rng.Signed()) * amp(t);
        }
        return s;
    }

    /// <summary>Noise through a low pass whose cutoff moves with time.</summary>
    public static float[] LowNoise(double seconds, Rng rng, Func<double, double> cutoffHz, Func<double, float> amp, int sr = EffectRate)
    {
        var s = Silence(seconds, sr);
        var f = new Svf(cutoffHz(0), 0.7, sr);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / sr;
            if ((i & 15) == 0) f.Set(cutoffHz(t), 0.7, sr);
            s[i] = f.Low(rng.Signed()) * amp(t);
        }
        return s;
    }

    /// <summary>A bell-like note: a strong fundamental with a few softer, quicker partials.</summary>
    public static float[] Chime(double hz, double seconds, double decay = 0.5, int sr = EffectRate) =>
        Struck(seconds, hz, new[] { (1.0, 1f, decay), (2.0, 0.35f, decay * 0.5), (3.0, 0.12f, decay * 0.3), (4.17, 0.05f, decay * 0.12) }, 0.002, sr);

    /// <summary>A soft brass note: harmonics that brighten after the attack, with a gentle vibrato.</summary>
    public static float[] Brass(double hz, double seconds, double release = 0.12, int sr = EffectRate)
    {
        double total = seconds + release;
        var s = Silence(total, sr);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / sr;
            float amp = Env.Adsr(t, 0.03, 0.2, 0.75, seconds, release / 3);
            double bright = 0.35 + 0.4 * Env.Perc(t, 0.04, 0.25) + 0.15 * Env.SmoothStep(t, 0.1, 0.3);
            double f = hz * (1 + 0.004 * Osc.Sin(5.2 * t) * Env.SmoothStep(t, 0.2, 0.3));
            float v = 0;
            double w = 1;
            for (int k = 1; k <= 12 && k * f < sr * 0.45; k++)
            {
                v += (float)(w / k) * Osc.Sin(phase * k);
                w *= bright;
            }
            s[i] = v * amp;
            phase += f / sr;
        }
        return s;
    }

    /// <summary>Brings the last <paramref name="seconds"/> smoothly to zero so that a one-shot never ends on a step.</summary>
    public static float[] FadeOut(float[] s, double seconds, int sr = EffectRate)
    {
        int n = Math.Min(s.Length, (int)(seconds * sr));
        for (int i = 0; i < n; i++)
        {
            int at = s.Length - n + i;
            s[at] *= 1 - Env.SmoothStep(i, 0, n);
        }
        return s;
    }

    /// <summary>A one-shot ready to level: faded out at its end, mono at the effect rate.</summary>
    public static Pcm OneShot(float[] s, double loudestDbfs, double fade = 0.01) =>
        new Pcm(EffectRate, FadeOut(s, fade)).Level(loudestDbfs);

    /// <summary>A loop ready to level (already circular).</summary>
    public static Pcm Loop(float[] s, double loudestDbfs) => new Pcm(EffectRate, s).Level(loudestDbfs);

    /// <summary>The sum of several equally long or shorter signals, as long as the longest.</summary>
    public static float[] Sum(params float[][] parts)
    {
        var s = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }
}
