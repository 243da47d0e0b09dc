/*
 * Builds the looping background sound for each landscape as a stack of synthesised layers. All
 * hands out one clip per enum value, and the work happens in Render only when the clip's delegate
 * runs. Render makes one generator keyed by the clip's path, passes it through the layer builders
 * in turn, and sums the results. Bed and Event leave the samples alone and pair each layer with a
 * gain, which the final mix applies.
 */
using Zel.Common;
using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.AmbientLayers;

namespace Zel.Content.Sound.Recipes;

/// <summary>One loop per landscape, listed in the order of <see cref="Ambients"/> (the map's list is indexed by it).</summary>
internal static class AmbientSounds
{
    public const double LoopSeconds = 12;
    const int Sr = Voices.EffectRate;

    /// <summary>
    /// Doubles as the random key in Render, so renaming an enum member changes the sound as well as
    /// the path.
    /// </summary>
    public static string PathOf(Ambients ambient) => $"Sound/Ambient/{ambient}";

    /// <summary>
    /// The sort is by numeric value, so a clip's position equals its enum value only while the
    /// values run from 0 without gaps.
    /// </summary>
    public static IEnumerable<SoundClip> All() =>
        Enum.GetValues<Ambients>().OrderBy(a => (int)a).Select(a =>
            new SoundClip("MapController.AmbientAudioList", a.ToString(), PathOf(a), ClipMode.Loop, () => Render(a)));

    static Pcm Render(Ambients ambient)
    {
        var rng = Rng.For(PathOf(ambient));
        int n = (int)(LoopSeconds * Sr);
        // Layers draw from the shared rng in the order written, so adding, removing or swapping
        // one changes the random draws of those after it. A landscape without a case still gets
        // listed by All and throws only when rendered.
        var layers = ambient switch
        {
            Ambients.Unknown => new[] { Bed(Wind(n, rng, 450, 0.5), 0), Event(Songbirds(n, rng, 3, 2500, 3800), -14) },
            Ambients.Desert => Desert(n, rng),
            Ambients.Meadow => new[]
            {
                Bed(Wind(n, rng, 500, 0.4), -3), Event(Songbirds(n, rng, 9, 2600, 4600), -6),
                Event(Crickets(n, rng, 4300, 1.6), -16),
            },
            Ambients.Forest => Forest(n, rng),
            Ambients.Jungle => new[]
            {
                Bed(Cicadas(n, rng, 5200), -8), Event(Calls(n, rng, 4, TropicalBird), -6), Event(Calls(n, rng, 5, Frog), -10),
                Event(Calls(n, rng, 7, Drip), -16), Bed(Wind(n, rng, 350, 0.3), -6),
            },
            Ambients.City => new[]
            {
                Bed(Wind(n, rng, 260, 0.25), 0), Bed(Hum(n, 100), -20), Event(Calls(n, rng, 3, PassingCar), -4),
                Event(Calls(n, rng, 2, DistantHorn), -14),
            },
            Ambients.Beach => new[]
            {
                Bed(Waves(n, rng, 4, 1800), 0), Event(Calls(n, rng, 2, Gull), -12), Bed(Wind(n, rng, 700, 0.3), -12),
            },
            Ambients.Ocean => new[]
            {
                Bed(Waves(n, rng, 3, 900), 0), Bed(Wind(n, rng, 400, 0.5), -6), Event(Calls(n, rng, 5, Splash), -10),
            },
            Ambients.Tundra => new[]
            {
                Bed(Wind(n, rng, 380, 0.6, 2), 0), Bed(Howl(n, rng, 330, 620), -9), Event(Calls(n, rng, 1, Raven), -12),
            },
            Ambients.Arctic => new[]
            {
                Bed(Howl(n, rng, 420, 900), -2), Bed(Wind(n, rng, 600, 0.7, 4), 0), Event(Calls(n, rng, 2, IceCreak), -12),
            },
            _ => throw new ArgumentOutOfRangeException(nameof(ambient), $"no ambient loop for landscape {ambient}"),
        };
        var mix = new float[n];
        // Every layer must hold at least n samples, or the inner loop runs off its end.
        foreach (var (layer, gain) in layers)
            for (int i = 0; i < n; i++) mix[i] += layer[i] * gain;
        return Voices.Loop(mix, -22);
    }

    static (float[], float)[] Desert(int n, Rng rng)
    {
        // The wind is drawn before the gusts here, while Forest draws its gusts first; swapping
        // either order alters the sound.
        var wind = Wind(n, rng, 550, 0.7, 3);
        var gusts = Circular.Wobble(n, rng, 1, 3);
        return new[] { Bed(wind, 0), Bed(Hiss(n, rng, 5200, gusts), -14), Event(Calls(n, rng, 1, Hawk), -10) };
    }

    static (float[], float)[] Forest(int n, Rng rng)
    {
        var gusts = Circular.Wobble(n, rng, 1, 3);
        return new[]
        {
            Bed(Wind(n, rng, 420, 0.5), 0), Bed(Hiss(n, rng, 2200, gusts), -8), Event(Calls(n, rng, 2, Cuckoo), -8),
            Event(Songbirds(n, rng, 4, 2200, 3600), -10), Event(Calls(n, rng, 1, Woodpecker), -12),
        };
    }

    /// <summary>A continuous layer, scaled to an RMS of 0.25 and then by <paramref name="db"/>.</summary>
    static (float[], float) Bed(float[] layer, double db)
    {
        double sum = 0;
        foreach (float x in layer) sum += (double)x * x;
        double rms = Math.Sqrt(sum / layer.Length);
        // With an RMS of 0.5 and -20 dB the gain is 0.25 / 0.5 * 0.1 = 0.05. A silent layer gets 0
        // instead of a division by zero.
        return (layer, rms > 0 ? (float)(0.25 / rms * Math.Pow(10, db / 20)) : 0);
    }

    /// <summary>A layer of separate sounds, scaled to a peak of 1 and then by <paramref name="db"/>.</summary>
    static (float[], float) Event(float[] layer, double db)
    {
        // Peak is used because sparse calls are mostly silence: matching RMS would boost a layer
        // more the fewer calls it holds. A peak of 0.5 at -20 dB gives 0.1 / 0.5 = 0.2.
        float peak = layer.Max(Math.Abs);
        return (layer, peak > 0 ? (float)(Math.Pow(10, db / 20) / peak) : 0);
    }
}
