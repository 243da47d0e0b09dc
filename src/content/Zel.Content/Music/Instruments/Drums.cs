/*
 * Synthesises one percussion hit from decaying sines and filtered noise, added into the caller's
 * buffer. Render picks a recipe by the kind fixed at construction, and most recipes layer calls to
 * the static helpers below, while ride and crash run their own loop. Every layer builds fresh
 * envelopes and filters and uses +=, so layers mix and no filter or envelope state passes from one
 * note to the next. The layers share one rng, so reordering noisy calls changes the samples they
 * draw.
 */
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Music.Instruments;

/// <summary>The drums and percussion. The note's pitch is ignored except by the tuned ones (conga, tom).</summary>
public sealed class Drum(Drum.Kind kind) : Instrument
{
    public enum Kind { Kick, Snare, Rim, ClosedHat, OpenHat, Shaker, Ride, Crash, Brush, Conga, Clap }

    /// <summary>
    /// Render never reads the written note length, so a very short note has little more than this
    /// time to die away; lengthening a decay below may need a larger value here, or the tail is
    /// cut.
    /// </summary>
    public override double Release => kind switch
    {
        Kind.Crash => 2.0,
        Kind.Ride => 1.2,
        Kind.OpenHat => 0.5,
        Kind.Brush => 0.4,
        _ => 0.35,
    };

    public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
    {
        switch (kind)
        {
            case Kind.Kick:
                // The pitch drops from about 138 Hz (48 + 90) towards 48 Hz.
                Thump(dest, sr, 48, 90, 0.035, 0.16, velocity);
                break;
            case Kind.Snare:
                Noise(dest, rng, sr, 1900, 0.7, 0.11, 0.7f * velocity);
                Tone(dest, sr, 185, 0.05, 0.5f * velocity);
                break;
            case Kind.Rim:
                Tone(dest, sr, 1650, 0.008, 0.5f * velocity);
                Noise(dest, rng, sr, 3000, 1.5, 0.006, 0.4f * velocity);
                break;
            case Kind.ClosedHat: HighNoise(dest, rng, sr, 7500, 0.035, 0.5f * velocity); break;
            case Kind.OpenHat: HighNoise(dest, rng, sr, 7000, 0.22, 0.4f * velocity); break;
            case Kind.Shaker: Noise(dest, rng, sr, 5500, 1.2, 0.045, 0.45f * velocity, attack: 0.012); break;
            case Kind.Brush: Noise(dest, rng, sr, 3500, 0.6, 0.12, 0.35f * velocity, attack: 0.02); break;
            case Kind.Clap:
                // Three bursts start 10 ms apart, at samples 0, 441 and 882 for a 44100 Hz rate,
                // and only the last has a long tail. The Min turns an offset past a short buffer
                // into an empty slice instead of an exception.
                for (int k = 0; k < 3; k++) Noise(dest[Math.Min(dest.Length, k * sr / 100)..], rng, sr, 1400, 1.2, k == 2 ? 0.09 : 0.01, 0.5f * velocity);
                break;
            case Kind.Conga:
                {
                    // Both layers follow the note: at 200 Hz the skin starts about 24 Hz sharp and
                    // the slap noise centres on 1200 Hz.
                    Thump(dest, sr, hz, hz * 0.12, 0.02, 0.13, velocity);
                    Noise(dest, rng, sr, hz * 6, 1.5, 0.01, 0.3f * velocity);
                    break;
                }
            case Kind.Ride:
            case Kind.Crash:
                {
                    // a metal plate: inharmonic square-ish partials through a high pass, plus noise
                    double[] ratios = { 1, 1.342, 1.873, 2.427, 2.951, 3.518 };
                    double basis = kind == Kind.Ride ? 420 : 330, decay = kind == Kind.Ride ? 0.45 : 1.1;
                    var hp = new Svf(kind == Kind.Ride ? 5000 : 3500, 0.7, sr);
                    var env = Envelope.Perc(kind == Kind.Crash ? 0.004 : 0.001, decay, sr);
                    var ring = Envelope.Perc(0.001, 0.25, sr);
                    var steps = ratios.Select(r => basis * r / sr).ToArray();
                    float noiseLevel = kind == Kind.Crash ? 0.7f : 0.3f;
                    for (int i = 0; i < dest.Length; i++)
                    {
                        float v = 0;
                        foreach (double st in steps)
                        {
                            double c = st * i;
                            // The fraction of the cycle count picks the sign: 2.3 cycles gives +1,
                            // 2.7 gives -1. Six partials therefore sum to between -6 and 6 before
                            // the 0.12 scaling.
                            v += c - Math.Floor(c) < 0.5 ? 1 : -1;
                        }
                        // The ride's bell is added after the high pass, whose 5000 Hz cutoff would
                        // weaken a 2350 Hz tone, and fades by its own shorter envelope.
                        float bell = kind == Kind.Ride ? ring.Next() * Osc.Sin(2350.0 * i / sr) * 0.3f : 0;
                        dest[i] += (hp.High(v * 0.12f + rng.Signed() * noiseLevel) * env.Next() + bell) * velocity * 0.5f;
                    }
                    break;
                }
        }
    }

    /// <summary>A skin struck: a sine that starts <paramref name="bendHz"/> above its pitch and falls to it.</summary>
    static void Thump(Span<float> dest, int sr, double hz, double bendHz, double bendDecay, double decay, float level)
    {
        double phase = 0;
        var env = Envelope.Perc(0.001, decay, sr);
        var bend = Envelope.Perc(0.0001, bendDecay, sr);
        for (int i = 0; i < dest.Length; i++)
        {
            dest[i] += level * env.Next() * Osc.Sin(phase);
            // Phase is accumulated in cycles because the frequency changes every sample; computing
            // it as frequency times i would distort the sweep.
            phase += (hz + bendHz * bend.Next()) / sr;
        }
    }

    static void Tone(Span<float> dest, int sr, double hz, double decay, float level)
    {
        var env = Envelope.Perc(0.001, decay, sr);
        for (int i = 0; i < dest.Length; i++) dest[i] += level * env.Next() * Osc.Sin(hz * i / sr);
    }

    static void Noise(Span<float> dest, Rng rng, int sr, double centre, double q, double decay, float level, double attack = 0.001)
    {
        var f = new Svf(centre, q, sr);
        var env = Envelope.Perc(attack, decay, sr);
        for (int i = 0; i < dest.Length; i++) dest[i] += level * env.Next() * f.Band(rng.Signed()) * 2;
    }

    static void HighNoise(Span<float> dest, Rng rng, int sr, double cutoff, double decay, float level)
    {
        var f = new Svf(cutoff, 0.7, sr);
        var env = Envelope.Perc(0.001, decay, sr);
        for (int i = 0; i < dest.Length; i++) dest[i] += level * env.Next() * f.High(rng.Signed());
    }
}
