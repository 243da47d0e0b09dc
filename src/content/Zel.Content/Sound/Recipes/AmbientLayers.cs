/*
 * Makes the raw material of the landscape loops as sample buffers at the effect rate. One group of
 * methods fills a whole loop of n samples; the other returns a single short sound, which Calls can
 * scatter over a loop. Filters, envelopes and placement in the first group go through Circular, so
 * that the end joins the start. Randomness comes from the Rng passed in, and each draw moves it
 * on, so adding or reordering draws changes the sounds made after it.
 */
using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>
/// Layers of the landscape loops, each one period of a repeating signal (see <see cref="Circular"/>):
/// wind, waves, birds, insects, traffic. Levels are relative; the loop is levelled as a whole.
/// </summary>
internal static class AmbientLayers
{
    const int Sr = EffectRate;

    /// <summary>Wind: noise through a low pass whose cutoff and level drift in gusts.</summary>
    public static float[] Wind(int n, Rng rng, double cutoff, double gustiness, int gustCycles = 3)
    {
        var s = Circular.Noise(n, rng);
        var gust = Circular.Wobble(n, rng, 1, gustCycles);
        var f = new Svf(cutoff, 0.6, Sr);
        // The filter callback gets only the sample, so this counter tracks the position; the
        // modulo keeps it in step with the gusts if the loop is run through more than once.
        int i = 0;
        Circular.Filter(s, x =>
        {
            int at = i++ % n;
            // Retuned every 32 samples, which spares the work of doing it for each one. With
            // gustiness 0.5 a gust of 1 raises the cutoff by 1.3 and, below, the level by 1.5.
            if ((at & 31) == 0) f.Set(cutoff * (1 + 0.6 * gustiness * gust[at]), 0.6, Sr);
            return f.Low(x);
        });
        for (int k = 0; k < n; k++) s[k] *= (float)(1 + gustiness * gust[k]);
        return s;
    }

    /// <summary>A howl: narrow resonant wind whose pitch wanders.</summary>
    public static float[] Howl(int n, Rng rng, double low, double high)
    {
        var s = Circular.Noise(n, rng);
        var path = Circular.Wobble(n, rng, 1, 3);
        var level = Circular.Wobble(n, rng, 1, 2);
        var f = new Svf(low, 6, Sr);
        int i = 0;
        Circular.Filter(s, x =>
        {
            int at = i++ % n;
            // Maps a path of -1 to low and 1 to high; 0 lands midway, so 400 and 900 give 650 Hz.
            if ((at & 31) == 0) f.Set(low + (high - low) * (0.5 + 0.5 * path[at]), 6, Sr);
            return f.Band(x);
        });
        for (int k = 0; k < n; k++) s[k] *= (float)(0.6 + 0.4 * level[k]);
        return s;
    }

    /// <summary>High hiss (sand, snow, leaves) that follows the given gusts.</summary>
    public static float[] Hiss(int n, Rng rng, double centre, float[] follow)
    {
        var s = Circular.Noise(n, rng);
        var f = new Svf(centre, 0.9, Sr);
        Circular.Filter(s, x => f.Band(x));
        // A follow value below -0.3 gives silence instead of a negative gain, so the hiss drops
        // out in lulls. The follow array needs at least n values.
        for (int k = 0; k < n; k++) s[k] *= Math.Max(0, 0.3f + follow[k]);
        return s;
    }

    /// <summary>Breaking waves: noise whose level and brightness swell and fall once per wave.</summary>
    public static float[] Waves(int n, Rng rng, int count, double brightness)
    {
        var envelope = new float[n];
        for (int w = 0; w < count; w++)
        {
            // Each wave has its own slot of n / count samples and starts up to 15% of a slot early
            // or late, so the first may begin before sample 0.
            int at = (int)(n * (w + rng.Range(-0.15, 0.15)) / count);
            // In slots, the rise takes 0.36 to 0.63 and the fall 0.66 to 0.99, so a wave outlasts
            // its slot and overlaps the next; their envelopes add up.
            double rise = rng.Range(0.8, 1.4) * n / count / Sr * 0.45, fall = rng.Range(1.2, 1.8) * n / count / Sr * 0.55;
            var shape = new float[(int)((rise + fall) * Sr)];
            for (int i = 0; i < shape.Length; i++)
            {
                double t = (double)i / Sr;
                // Rises as a square to 1, then decays to exp(-3), about 0.05, at the end of the
                // fall.
                shape[i] = t < rise ? (float)Math.Pow(t / rise, 2) : (float)Math.Exp(-3 * (t - rise) / fall);
            }
            Circular.Add(envelope, at, shape, (float)rng.Range(0.7, 1.0));
        }
        var s = Circular.Noise(n, rng);
        var f = new Svf(400, 0.6, Sr);
        int k = 0;
        Circular.Filter(s, x =>
        {
            int at = k++ % n;
            if ((at & 31) == 0) f.Set(250 + brightness * envelope[at], 0.6, Sr);
            return f.Low(x);
        });
        // The 0.15 keeps a low wash between waves.
        for (int i = 0; i < n; i++) s[i] *= 0.15f + envelope[i];
        return s;
    }

    /// <summary>Songbirds: short trills of whistled chirps at random places.</summary>
    public static float[] Songbirds(int n, Rng rng, int calls, double lowHz, double highHz)
    {
        var s = new float[n];
        for (int c = 0; c < calls; c++)
        {
            int at = rng.Below(n);
            int notes = 2 + rng.Below(6);
            double baseHz = rng.Range(lowHz, highHz), step = rng.Range(0.06, 0.12), len = rng.Range(0.04, 0.09);
            double bend = rng.Range(-0.4, 0.5);
            float gain = (float)rng.Range(0.4, 1.0);
            for (int k = 0; k < notes; k++)
            {
                // The melody comes from a fixed sine of note and call number, within 12% of the
                // base pitch, not from the random source.
                double hz = baseHz * (1 + 0.12 * Math.Sin(k * 1.7 + c));
                var chirp = Sweep(len, t => hz * (1 + bend * t / len), t => Env.Window(t, len, len * 0.3, len * 0.5), new[] { 1f, 0.08f });
                // Later chirps can start beyond n, which is left to Circular.Add to carry round to
                // the start.
                Circular.Add(s, at + (int)(k * step * Sr), chirp, gain);
            }
        }
        return s;
    }

    /// <summary>Crickets: bursts of a high tone pulsed fast, a few times a second.</summary>
    public static float[] Crickets(int n, Rng rng, double hz, double chirpsPerSecond)
    {
        var s = new float[n];
        // Rounded to a whole number of chirps: 10 seconds at 2.5 a second gives 25, spread evenly
        // with a tenth of a slot of jitter.
        int count = (int)Math.Round(n / (double)Sr * chirpsPerSecond);
        double f = Circular.LoopFrequency(hz, n, Sr);
        for (int c = 0; c < count; c++)
        {
            int at = (int)((c + rng.Range(-0.1, 0.1)) * n / count);
            // Osc.Sin takes its phase in cycles, so the tone pulses 32 times a second, nearly four
            // times within 0.12 seconds.
            var chirp = Sweep(0.12, _ => f, t => Env.Window(t, 0.12, 0.01, 0.03) * (0.5f + 0.5f * Osc.Sin(t * 32)), new[] { 1f });
            Circular.Add(s, at, chirp, (float)rng.Range(0.6, 1.0));
        }
        return s;
    }

    /// <summary>Cicadas: a dense high buzz that swells and fades.</summary>
    public static float[] Cicadas(int n, Rng rng, double centre)
    {
        var s = Circular.Noise(n, rng);
        var f = new Svf(centre, 4, Sr);
        Circular.Filter(s, x => f.Band(x));
        var swell = Circular.Wobble(n, rng, 2, 4);
        // The buzz is fitted to whole cycles in the loop, or its pulsing would jump at the seam.
        double buzz = Circular.LoopFrequency(110, n, Sr);
        for (int i = 0; i < n; i++)
            s[i] *= (float)((0.55 + 0.45 * swell[i]) * (0.6 + 0.4 * Osc.Sin(buzz * i / Sr)));
        return s;
    }

    /// <summary>A call placed a few times: a cuckoo, a gull, a hawk, a raven, a frog.</summary>
    public static float[] Calls(int n, Rng rng, int count, Func<Rng, float[]> call)
    {
        // Call c lands between 10% and 90% of its own slot, so starts keep their order and never
        // coincide at a slot's edge. The sound is made anew for each placement and so varies.
        var s = new float[n];
        for (int c = 0; c < count; c++)
            Circular.Add(s, (int)((c + rng.Range(0.1, 0.9)) * n / count), call(rng), (float)rng.Range(0.6, 1.0));
        return s;
    }

    /// <summary>
    /// Two notes, the second at 0.8 of the first pitch, a major third lower: 740 Hz falls to 592.
    /// </summary>
    public static float[] Cuckoo(Rng rng)
    {
        var s = Silence(0.75);
        double hz = rng.Range(700, 760);
        float[] Note(double f, double len) => Sweep(len, _ => f, t => Env.Window(t, len, 0.02, 0.08), new[] { 1f, 0.15f });
        Mix(s, Note(hz, 0.22), 0);
        Mix(s, Note(hz * 0.8, 0.32), 0.3);
        return s;
    }

    /// <summary>
    /// The pitch drops by 40% over the cry with a 2% vibrato; the second partial is the strongest.
    /// </summary>
    public static float[] Gull(Rng rng)
    {
        double len = rng.Range(0.35, 0.5), top = rng.Range(1700, 2000);
        return Sweep(len, t => top * (1 - 0.4 * t / len) * (1 + 0.02 * Osc.Sin(t * 28)),
            t => Env.Window(t, len, 0.03, 0.2) * 0.5f, new[] { 0.5f, 1f, 0.6f, 0.3f, 0.15f });
    }

    /// <summary>
    /// Glides from 2300 to 1400 Hz whatever the length, so a shorter cry falls faster.
    /// </summary>
    public static float[] Hawk(Rng rng)
    {
        double len = rng.Range(0.9, 1.2);
        return Sweep(len, t => 2300 - 900 * t / len, t => Env.Window(t, len, 0.05, 0.5) * 0.4f, new[] { 1f, 0.3f, 0.1f });
    }

    /// <summary>
    /// Two caws 0.35 seconds apart, each with its own pitch; pulsing the level 60 times a second
    /// roughens them.
    /// </summary>
    public static float[] Raven(Rng rng)
    {
        var s = Silence(0.8);
        for (int k = 0; k < 2; k++)
        {
            double hz = rng.Range(420, 520);
            var caw = Sweep(0.22, t => hz * (1 - 0.2 * t / 0.22), t => Env.Window(t, 0.22, 0.02, 0.1) * (0.6f + 0.4f * Osc.Sin(t * 60)),
                new[] { 0.5f, 1f, 0.8f, 0.6f, 0.4f, 0.3f, 0.2f });
            Mix(s, caw, k * 0.35);
        }
        return s;
    }

    /// <summary>
    /// Pulsed 38 times a second, so a croak of 0.25 seconds holds about nine pulses.
    /// </summary>
    public static float[] Frog(Rng rng)
    {
        double hz = rng.Range(240, 330), len = rng.Range(0.18, 0.28);
        return Sweep(len, _ => hz, t => Env.Window(t, len, 0.01, 0.06) * (0.5f + 0.5f * Osc.Sin(t * 38)), new[] { 1f, 0.6f, 0.4f, 0.2f });
    }

    /// <summary>
    /// Warbles by 25% either way while the centre pitch climbs by 30%.
    /// </summary>
    public static float[] TropicalBird(Rng rng)
    {
        double len = rng.Range(0.5, 0.8), hz = rng.Range(1200, 1800), rate = rng.Range(12, 20);
        return Sweep(len, t => hz * (1 + 0.25 * Osc.Sin(rate * t)) * (1 + 0.3 * t / len), t => Env.Window(t, len, 0.03, 0.2) * 0.6f, new[] { 1f, 0.2f });
    }

    /// <summary>
    /// The pitch climbs as it fades, reaching 1.6 times its start at 0.05 seconds.
    /// </summary>
    public static float[] Drip(Rng rng)
    {
        double hz = rng.Range(700, 1100);
        return Sweep(0.05, t => hz * (1 + 12 * t), t => Env.Perc(t, 0.001, 0.012), new[] { 1f });
    }

    /// <summary>
    /// Fourteen knocks 0.055 seconds apart; the last starts at 0.715 with gain 0.35 and ends inside
    /// the 0.9 seconds of buffer.
    /// </summary>
    public static float[] Woodpecker(Rng rng)
    {
        var s = Silence(0.9);
        for (int k = 0; k < 14; k++)
            Mix(s, Struck(0.03, rng.Range(900, 1100), new[] { (1.0, 1f, 0.006), (2.4, 0.5f, 0.003) }), k * 0.055, 1 - k / 20f);
        return s;
    }

    /// <summary>
    /// The noise band rises from 900 to 1600 Hz over the splash, and the decay scales with its
    /// length.
    /// </summary>
    public static float[] Splash(Rng rng)
    {
        double len = rng.Range(0.25, 0.45);
        return BandNoise(len, rng, t => 900 + 700 * t / len, 1.2, t => Env.Perc(t, 0.02, len / 4));
    }

    /// <summary>
    /// Taking the absolute value doubles the pulse rate, so 18 to 35 cycles give 36 to 70 creaks a
    /// second.
    /// </summary>
    public static float[] IceCreak(Rng rng)
    {
        double len = rng.Range(0.4, 0.7), hz = rng.Range(180, 320), rate = rng.Range(18, 35);
        return Sweep(len, t => hz * (1 + 0.3 * t / len), t => Env.Window(t, len, 0.05, 0.15) * (0.4f + 0.6f * Math.Abs(Osc.Sin(rate * t))),
            new[] { 1f, 0.7f, 0.5f, 0.4f, 0.3f });
    }

    /// <summary>
    /// Noise and engine tone share a squared sine level, zero at both ends and full midway. The
    /// tone slides from 1.06 to 0.94 of its pitch, like the Doppler drop of a car going by.
    /// </summary>
    public static float[] PassingCar(Rng rng)
    {
        double len = rng.Range(2.5, 3.5);
        var s = LowNoise(len, rng, t => 500 + 500 * Math.Sin(Math.PI * t / len), t => (float)Math.Pow(Math.Sin(Math.PI * t / len), 2));
        double hz = rng.Range(70, 110);
        Mix(s, Sweep(len, t => hz * (1.06 - 0.12 * t / len), t => 0.15f * (float)Math.Pow(Math.Sin(Math.PI * t / len), 2), new[] { 1f, 0.5f, 0.3f }), 0);
        return s;
    }

    /// <summary>
    /// Two tones a major third apart (ratio 1.25), built from odd partials only.
    /// </summary>
    public static float[] DistantHorn(Rng rng)
    {
        double len = rng.Range(0.25, 0.45), hz = rng.Range(380, 460);
        var s = Sweep(len, _ => hz, t => Env.Window(t, len, 0.01, 0.05) * 0.3f, new[] { 1f, 0f, 0.3f, 0f, 0.15f });
        Mix(s, Sweep(len, _ => hz * 1.25, t => Env.Window(t, len, 0.01, 0.05) * 0.25f, new[] { 1f, 0f, 0.3f }), 0);
        return s;
    }

    /// <summary>A steady hum that completes whole cycles in the loop.</summary>
    public static float[] Hum(int n, double hz)
    {
        // Fitting f to the loop also fits its double: in a loop of 2.5 seconds whole cycles mean
        // multiples of 0.4 Hz.
        double f = Circular.LoopFrequency(hz, n, Sr);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = 0.7f * Osc.Sin(f * i / Sr) + 0.3f * Osc.Sin(2 * f * i / Sr);
        return s;
    }
}
