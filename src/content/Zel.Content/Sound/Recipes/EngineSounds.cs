using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>
/// Engine loops. An engine is a train of firing pulses, each ringing the exhaust's resonance, with
/// cylinders that differ a little, then filtered: rendered as whole firing cycles round a loop so the
/// loop never clicks. The game pitches them down (to 0.3 or 0.4) while starting, so they are made at cruising speed.
/// </summary>
internal static class EngineSounds
{
    public const double LoopSeconds = 3;
    const int Sr = EffectRate;

    /// <summary>How one kind of engine sounds.</summary>
    public sealed record Engine(
        double FiringHz, double ResonanceHz, double RingSeconds, double Cutoff, float[] Cylinders,
        double Roughness, float NoiseLevel, double NoiseCutoff, double WhineHz = 0, float WhineLevel = 0, float WashLevel = 0);

    public static readonly IReadOnlyDictionary<string, Engine> Kinds = new Dictionary<string, Engine>(StringComparer.Ordinal)
    {
        // air-cooled flat four: an uneven, friendly putter
        ["car"] = new(46, 190, 0.008, 1300, new[] { 1f, 0.8f, 0.95f, 0.7f }, 0.04, 0.12f, 1800),
        ["jeep"] = new(38, 150, 0.010, 950, new[] { 1f, 0.7f, 0.9f, 0.6f }, 0.08, 0.25f, 1500),
        // diesel: slow and deep, a turbo whine on top
        ["bus"] = new(27, 110, 0.014, 800, new[] { 1f, 0.85f, 0.95f, 0.8f, 0.9f, 0.85f }, 0.05, 0.3f, 2500, 1850, 0.04f),
        // cross-plane eight: the burble comes from the uneven firing
        ["pickup"] = new(40, 125, 0.012, 850, new[] { 1f, 0.55f, 0.9f, 0.5f, 1f, 0.65f, 0.8f, 0.5f }, 0.04, 0.15f, 1400),
        // two-stroke: a high, raspy buzz
        ["tuktuk"] = new(72, 620, 0.003, 3600, new[] { 1f }, 0.1, 0.35f, 4000),
        ["fishingboat"] = new(9, 90, 0.035, 600, new[] { 1f, 0.8f }, 0.04, 0.1f, 900, 0, 0, 0.6f),
        ["steamship"] = new(2.5, 1400, 0.09, 4000, new[] { 1f, 0.75f }, 0.03, 0f, 1000, 58, 0.2f, 0.5f),
        ["speedboat"] = new(88, 420, 0.004, 2600, new[] { 1f, 0.9f }, 0.03, 0.25f, 3500, 0, 0, 0.4f),
        // propeller: blade pass with a strong buzz and the rush of air
        ["airplane"] = new(82, 260, 0.005, 2200, new[] { 1f, 0.9f, 0.95f }, 0.02, 0.35f, 2500, 164, 0.08f),
        // rotor: slow thumps of air, the turbine's whine far above
        ["helicopter"] = new(6, 85, 0.05, 700, new[] { 1f, 0.9f }, 0.02, 0.45f, 1400, 3150, 0.02f),
    };

    public static Pcm Render(string kind, Engine e)
    {
        var rng = Rng.For("engine/" + kind);
        int n = (int)(LoopSeconds * Sr);
        double firing = Circular.LoopFrequency(e.FiringHz, n, Sr);
        int pulses = (int)Math.Round(firing * n / Sr);
        var s = new float[n];
        int ringLength = (int)(Sr * e.RingSeconds * 8);
        for (int p = 0; p < pulses; p++)
        {
            float level = e.Cylinders[p % e.Cylinders.Length] * (float)(1 + e.Roughness * rng.Signed());
            int at = (int)Math.Round((p + e.Roughness * 0.5 * rng.Signed()) * n / (double)pulses);
            double ring = e.ResonanceHz * (1 + 0.05 * e.Roughness * rng.Signed());
            var pulse = new float[ringLength];
            for (int i = 0; i < ringLength; i++)
            {
                double t = (double)i / Sr;
                float env = Env.Perc(t, 0.0008, e.RingSeconds);
                pulse[i] = env * (Osc.Sin(ring * t) + 0.5f * Osc.Sin(ring * 2.02 * t) + e.NoiseLevel * rng.Signed());
            }
            Circular.Add(s, at, pulse, level);
        }
        var lp = new Svf(e.Cutoff, 0.8, Sr);
        Circular.Filter(s, x => lp.Low(x));

        if (e.NoiseLevel > 0)
        {
            var air = Circular.Noise(n, rng);
            var nf = new Svf(e.NoiseCutoff, 0.7, Sr);
            Circular.Filter(air, x => nf.Low(x));
            Add(s, air, 0.5f * e.NoiseLevel);
        }
        if (e.WhineLevel > 0)
        {
            double whine = Circular.LoopFrequency(e.WhineHz, n, Sr);
            var tone = new float[n];
            for (int i = 0; i < n; i++) tone[i] = Osc.Sin(whine * i / Sr);
            Add(s, tone, e.WhineLevel * Rms(s) / 0.707f);
        }
        if (e.WashLevel > 0)
        {
            var wash = AmbientLayers.Waves(n, rng, 3, 700);
            Add(s, wash, e.WashLevel * Rms(s) / Math.Max(1e-6f, Rms(wash)));
        }
        var dc = new OnePole(20, Sr);
        Circular.Filter(s, x => dc.High(x));
        return Voices.Loop(s, -18);
    }

    static void Add(float[] s, float[] layer, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] += layer[i] * gain;
    }

    static float Rms(float[] s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
