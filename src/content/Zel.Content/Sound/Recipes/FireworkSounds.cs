/*
 * Synthesises the fireworks from filtered noise and pitch sweeps. All yields the launch and
 * explosion variants and then the loop, each with a delegate that renders it on demand. Variants
 * of one kind share a recipe and differ through the random generator, which is keyed by the clip's
 * path. The one-shots are mixed into a buffer of silence sized to hold their parts, while the loop
 * is built on a ring so that late bursts can run over its end.
 */
using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>The won-game fireworks: launches, bursts and the loop under them (their music is a track of its own).</summary>
internal static class FireworkSounds
{
    public const int Variants = 3;

    public static IEnumerable<SoundClip> All()
    {
        for (int i = 1; i <= Variants; i++)
        {
            // Paths count from 1 but keys from 0, so Launch1 has key "0". Declaring path inside
            // the loop gives each delegate its own copy.
            string path = $"Sound/Fireworks/Launch{i}";
            yield return new SoundClip("FireworksSoundManager.ParticleLaunchSounds", (i - 1).ToString(), path, ClipMode.Once, () => Launch(path));
        }
        for (int i = 1; i <= Variants; i++)
        {
            string path = $"Sound/Fireworks/Explode{i}";
            yield return new SoundClip("FireworksSoundManager.ParticleExplodeSounds", (i - 1).ToString(), path, ClipMode.Once, () => Explode(path));
        }
        yield return new SoundClip("FireworksSoundManager.LoopSound", SoundClip.NoKey, "Sound/Fireworks/Loop", ClipMode.Loop, Loop);
    }

    // A thump, then a whistle climbing with a slight warble.
    static Pcm Launch(string path)
    {
        var rng = Rng.For(path);
        // The order of these draws is part of the sound: moving one gives each variant different
        // values.
        double rise = rng.Range(0.7, 1.0), top = rng.Range(1900, 2600), low = rng.Range(700, 950);
        double warble = rng.Range(5, 9);
        var s = Silence(rise + 0.15);
        Mix(s, LowNoise(0.12, rng, t => 900 - 600 * t / 0.12, t => Env.Perc(t, 0.002, 0.025)), 0, 0.9f);
        // The power 0.7 makes the pitch climb fastest at the start: from 800 to 2200 Hz it is near
        // 1660 halfway, not 1500. Min holds the top note for the last 0.1 s, after the rise is
        // over.
        var whistle = Sweep(rise + 0.1, t => (low + (top - low) * Math.Pow(Math.Min(1, t / rise), 0.7)) * (1 + 0.01 * Osc.Sin(warble * t)),
            t => 0.3f * Env.Window(t, rise + 0.1, 0.15, 0.25), new[] { 1f, 0.1f });
        Mix(s, whistle, 0.03);
        Mix(s, BandNoise(rise, rng, t => low * 2 + t * 2000, 3, t => 0.08f * Env.Window(t, rise, 0.1, 0.2)), 0.03);
        return OneShot(s, -18, 0.05);
    }

    // A boom with a low thump and a tail of crackles.
    static Pcm Explode(string path)
    {
        var rng = Rng.For(path);
        double length = 2.0;
        var s = Silence(length);
        Mix(s, LowNoise(1.2, rng, t => 1400 * Math.Exp(-t / 0.25) + 180, t => Env.Perc(t, 0.004, 0.3)), 0);
        Mix(s, Sweep(0.5, t => 70 * Math.Exp(-t / 0.2) + 32, t => Env.Perc(t, 0.003, 0.16)), 0, 0.9f);
        int crackles = 40 + rng.Below(30);
        for (int i = 0; i < crackles; i++)
        {
            // The power 1.4 crowds the crackles towards the start of the 0.25 to 1.55 s span: a
            // draw of 0.5 lands near 0.74 s instead of 0.9, with a gain of about 0.27. The last
            // still ends well inside the 2 s buffer.
            double at = 0.25 + 1.3 * Math.Pow(rng.NextDouble(), 1.4);
            double centre = rng.Range(2500, 6000);
            var crack = BandNoise(0.012, rng, _ => centre, 2, t => Env.Perc(t, 0.0005, 0.002));
            Mix(s, crack, at, (float)(0.5 * Math.Exp(-(at - 0.25) / 0.8)));
        }
        return OneShot(s, -12, 0.3);
    }

    // Distant bursts and crackle over a low rumble, repeating without a seam.
    static Pcm Loop()
    {
        var rng = Rng.For("Sound/Fireworks/Loop");
        int n = 8 * EffectRate;
        var bed = Circular.Noise(n, rng);
        var lp = new Svf(220, 0.7, EffectRate);
        Circular.Filter(bed, x => lp.Low(x));
        var swell = Circular.Wobble(n, rng, 1, 4);
        for (int i = 0; i < n; i++) bed[i] *= 0.5f + 0.25f * swell[i];
        for (int i = 0; i < 9; i++)
        {
            // Each burst starts in the first 70% of its own ninth of the loop, so starts stay at
            // least 0.27 s apart yet sound irregular. The last may begin at about 7.7 s of 8, and
            // its boom and crackles then pass the end, hence Circular.Add and not Mix.
            int at = (int)(n * (i + rng.Range(0, 0.7)) / 9);
            var boom = LowNoise(1.0, rng, t => 600 * Math.Exp(-t / 0.2) + 120, t => Env.Perc(t, 0.006, 0.25));
            Circular.Add(bed, at, boom, (float)rng.Range(0.6, 1.4));
            for (int c = 0; c < 12; c++)
            {
                double centre = rng.Range(2000, 4500);
                var crack = BandNoise(0.01, rng, _ => centre, 2, t => Env.Perc(t, 0.0005, 0.002));
                Circular.Add(bed, at + (int)(rng.Range(0.2, 1.0) * EffectRate), crack, 0.25f);
            }
        }
        // The class name is needed, since plain Loop would mean the method we are in.
        return Voices.Loop(bed, -22);
    }
}
