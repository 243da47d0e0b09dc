/*
 * Makes the horn sounds of the vehicles, from car beeps to a steamship's whistle. Kinds maps a
 * vehicle kind to an array of recipes, and Render picks one by index, runs it and finishes it with
 * OneShot. The recipes return raw sample buffers and share no state, so each can be changed alone.
 * Only Foghorn and Whistle use the random generator, for their breath noise; the others are fixed
 * by their arguments.
 */
using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>Horns per vehicle kind; a vehicle plays one of its list, never the same twice in a row when it has two.</summary>
internal static class HornSounds
{
    /// <summary>
    /// Keys are case-sensitive. A recipe's place in its array is the index Render takes and also
    /// part of its random key, so reordering a list changes which horn an index means.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<int, Rng, float[]>[]> Kinds = new Dictionary<string, Func<int, Rng, float[]>[]>(StringComparer.Ordinal)
    {
        ["car"] = new Func<int, Rng, float[]>[] { (_, _) => Beeps(400, 500, 1, 0.32), (_, _) => Beeps(400, 500, 2, 0.14) },
        ["jeep"] = new Func<int, Rng, float[]>[] { (_, _) => Beeps(350, 440, 1, 0.45), (_, _) => Beeps(350, 440, 2, 0.16) },
        ["bus"] = new Func<int, Rng, float[]>[] { (_, _) => Beeps(220, 277, 1, 0.7), (_, _) => Beeps(220, 277, 2, 0.25) },
        ["pickup"] = new Func<int, Rng, float[]>[] { (_, _) => Beeps(330, 415, 1, 0.45), (_, _) => Beeps(330, 415, 3, 0.11) },
        ["tuktuk"] = new Func<int, Rng, float[]>[] { (_, _) => Bulb(2), (_, _) => Bell(2300, 5) },
        ["fishingboat"] = new Func<int, Rng, float[]>[] { (_, r) => Foghorn(150, 1.2, r), (_, _) => Bell(900, 2) },
        ["steamship"] = new Func<int, Rng, float[]>[] { (_, r) => Whistle(new[] { 330.0, 392.0, 494.0 }, 1.5, r) },
        ["speedboat"] = new Func<int, Rng, float[]>[] { (_, _) => Beeps(440, 554, 2, 0.22, harsh: true) },
        ["airplane"] = new Func<int, Rng, float[]>[] { (_, _) => DingDong(659.25, 523.25) },
        ["helicopter"] = new Func<int, Rng, float[]>[] { (_, _) => DingDong(783.99, 587.33) },
    };

    public static Pcm Render(string kind, int index)
    {
        // An unknown kind or an index outside its array throws here. The index counts from 0.
        var make = Kinds[kind][index];
        return OneShot(make(index, Rng.For($"horn/{kind}/{index}")), -14, 0.03);
    }

    // Two detuned reeds together through the horn's bell: the classic car horn.
    static float[] Beeps(double a, double b, int count, double length, bool harsh = false)
    {
        // The pause scales with the beep: two beeps of 0.14 s are 0.084 s apart, so the second
        // starts at 0.224 s.
        double gap = length * 0.6;
        var s = Silence(count * (length + gap) + 0.05);
        var harmonics = harsh ? new[] { 1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f, 0.25f, 0.2f } : new[] { 1f, 0.5f, 0.35f, 0.2f, 0.12f, 0.06f };
        for (int c = 0; c < count; c++)
        {
            var tone = Sum(
                Sweep(length, _ => a, t => Env.Window(t, length, 0.012, 0.03), harmonics),
                Sweep(length, _ => b, t => Env.Window(t, length, 0.012, 0.03), harmonics));
            // A new filter for each beep starts without leftover ringing, so all beeps of a horn
            // come out the same.
            var bell = new Svf(harsh ? 1600 : 1100, 0.9, EffectRate);
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.6f * tone[i] + bell.Band(tone[i]);
            Mix(s, tone, c * (length + gap));
        }
        return s;
    }

    // A rubber bulb: a nasal honk that bends up and back.
    static float[] Bulb(int count)
    {
        var s = Silence(count * 0.3 + 0.05);
        for (int c = 0; c < count; c++)
        {
            // Half a sine turn over the 0.2 s bends the pitch from 560 Hz up to 700 at the middle
            // and back.
            var honk = Sweep(0.2, t => 560 * (1 + 0.25 * Math.Sin(Math.PI * t / 0.2)), t => Env.Window(t, 0.2, 0.01, 0.05),
                new[] { 1f, 0.8f, 0.7f, 0.5f, 0.4f, 0.3f });
            var nose = new Svf(1300, 2, EffectRate);
            for (int i = 0; i < honk.Length; i++) honk[i] = nose.Band(honk[i]) + 0.2f * honk[i];
            Mix(s, honk, c * 0.28);
        }
        return s;
    }

    // A small bell rung a few times.
    static float[] Bell(double hz, int rings)
    {
        // Rings start 0.14 s apart but last 0.6 s, so they overlap, and the extra 0.6 s leaves
        // room for the last. Each is 0.08 quieter than the one before, so the fifth plays at 0.68;
        // beyond 13 rings the gain would turn negative.
        var s = Silence(rings * 0.14 + 0.6);
        for (int r = 0; r < rings; r++)
            Mix(s, Struck(0.6, hz, new[] { (1.0, 1f, 0.25), (2.76, 0.5f, 0.12), (5.4, 0.25f, 0.05) }), r * 0.14, 1 - r * 0.08f);
        return s;
    }

    static float[] Foghorn(double hz, double length, Rng rng)
    {
        // Osc.Sin counts in whole turns, not radians, so this is a 4 Hz waver of 1%: 150 Hz moves
        // between 148.5 and 151.5.
        var s = Sweep(length, t => hz * (1 + 0.01 * Osc.Sin(4 * t)), t => Env.Window(t, length, 0.08, 0.3),
            new[] { 1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.15f, 0.1f });
        // The breath noise sits at four times the pitch and shares the tone's envelope, so both
        // swell and fade together.
        Mix(s, BandNoise(length, rng, _ => hz * 4, 1.5, t => 0.05f * Env.Window(t, length, 0.08, 0.3)), 0);
        return s;
    }

    static float[] Whistle(double[] chord, double length, Rng rng)
    {
        var s = Silence(length);
        // The waver depends only on t, so all the notes drift in step and the chord keeps its
        // intervals.
        foreach (double hz in chord)
            Mix(s, Sweep(length, t => hz * (1 + 0.003 * Osc.Sin(5 * t)), t => Env.Window(t, length, 0.06, 0.3), new[] { 1f, 0.2f, 0.08f }), 0, 0.5f);
        Mix(s, BandNoise(length, rng, _ => 1800, 1, t => 0.08f * Env.Window(t, length, 0.03, 0.3)), 0);
        return s;
    }

    // A cabin chime: two soft bell notes going down.
    static float[] DingDong(double high, double low)
    {
        // The second note starts at 0.45 s and lasts 1 s, ending at 1.45, just inside the buffer;
        // the first is still ringing when it enters.
        var s = Silence(1.5);
        Mix(s, Chime(high, 1.0, 0.35), 0);
        Mix(s, Chime(low, 1.0, 0.45), 0.45);
        return s;
    }
}
