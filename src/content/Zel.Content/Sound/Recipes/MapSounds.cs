using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>The map's sounds: the speech bubble, the vehicle chooser, the station lighting up, the new achievement.</summary>
internal static class MapSounds
{
    /// <summary>The note the star clip sounds; the icon raises its pitch by up to an octave for D, E, G and the high C.</summary>
    public const double StarHz = 523.25;

    public static IEnumerable<SoundClip> All()
    {
        yield return Once("SpeechBubbleController.PopupAudio", "Sound/Map/SpeechPopup", SpeechPopup);
        yield return Once("VehiclePopupController.UnavailableAudio", "Sound/Map/Unavailable", Unavailable);
        yield return Once("StationIconController.WhiteRainAudio", "Sound/Map/WhiteRain", WhiteRain);
        yield return Once("StationIconController.StarAudio", "Sound/Map/Star", Star);
        yield return Once("StationIconController.VehicleToSkyAudio", "Sound/Map/VehicleToSky", VehicleToSky);
        yield return Once("NewAchivementPopup.PopupAudio", "Sound/Map/AchievementFanfare", Fanfare);
    }

    static SoundClip Once(string role, string path, Func<Pcm> render) => new(role, SoundClip.NoKey, path, ClipMode.Once, render);

    // A bubble that pops up: a quick upward blip.
    static Pcm SpeechPopup() =>
        OneShot(Sweep(0.14, t => 420 * Math.Pow(3, Math.Min(1, t / 0.06)), t => Env.Perc(t, 0.003, 0.035), new[] { 1f, 0.2f }), -18);

    // "Nuh-uh": two short, soft, buzzy notes going down.
    static Pcm Unavailable()
    {
        var s = Silence(0.42);
        float[] Note(double hz) => Sweep(0.15, _ => hz, t => Env.Window(t, 0.13, 0.008, 0.04), new[] { 1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.14f, 0f, 0.1f });
        Mix(s, Note(220), 0);
        Mix(s, Note(174.6), 0.18);
        return OneShot(s, -16);
    }

    // Glittering rain: many tiny high pings of a pentatonic scale, thinning out, over a breath of air.
    static Pcm WhiteRain()
    {
        var rng = Rng.For("Sound/Map/WhiteRain");
        double length = 3.2;
        var s = Silence(length);
        Mix(s, BandNoise(length, rng, _ => 7000, 0.8, t => 0.15f * Env.SmoothStep(t, 0, 0.2) * (float)Math.Exp(-t / 1.2)), 0);
        double[] scale = { 1046.5, 1174.7, 1318.5, 1568.0, 1760.0, 2093.0, 2349.3, 2637.0, 3136.0, 3520.0 };
        for (int i = 0; i < 70; i++)
        {
            double at = length * 0.8 * Math.Pow(rng.NextDouble(), 1.6);
            Mix(s, Chime(scale[rng.Below(scale.Length)], 0.35, 0.08), at, (float)(0.12 * Math.Exp(-at / 1.3) * rng.Range(0.5, 1)));
        }
        // the first drops land at once, as the rain starts with the effect
        Mix(s, Chime(2093.0, 0.35, 0.09), 0, 0.14f);
        return OneShot(s, -20, 0.3);
    }

    // A celesta C: a clear fundamental, soft upper partials.
    static Pcm Star() =>
        OneShot(Struck(1.1, StarHz, new[] { (1.0, 1f, 0.45), (2.0, 0.3f, 0.25), (3.0, 0.1f, 0.12), (4.0, 0.05f, 0.06) }), -14, 0.1);

    // The vehicle flies to the sky: a fast rising arpeggio over an upward whoosh.
    static Pcm VehicleToSky()
    {
        var rng = Rng.For("Sound/Map/VehicleToSky");
        double length = 1.6;
        var s = Silence(length);
        Mix(s, BandNoise(1.2, rng, t => 400 * Math.Pow(15, t / 1.2), 2.0, t => 0.35f * Env.Window(t, 1.2, 0.4, 0.5)), 0);
        double[] notes = { 523.25, 659.25, 783.99, 1046.5, 1318.5, 1568.0, 2093.0 };
        for (int i = 0; i < notes.Length; i++) Mix(s, Chime(notes[i], 0.7, 0.2), i * 0.075, 0.5f);
        return OneShot(s, -16, 0.2);
    }

    // The fanfare: a brass call up the C major chord, held over the chord, with a shimmer on top.
    static Pcm Fanfare()
    {
        var rng = Rng.For("Sound/Map/AchievementFanfare");
        double length = 2.3;
        var s = Silence(length);
        Mix(s, Brass(392.0, 0.11), 0, 0.8f);
        Mix(s, Brass(523.25, 0.11), 0.13, 0.8f);
        Mix(s, Brass(659.25, 0.11), 0.26, 0.8f);
        Mix(s, Brass(783.99, 1.3, 0.35), 0.39, 0.9f);
        Mix(s, Brass(523.25, 1.2, 0.35), 0.45, 0.45f);
        Mix(s, Brass(659.25, 1.2, 0.35), 0.45, 0.4f);
        Mix(s, Brass(261.63, 1.2, 0.35), 0.45, 0.35f);
        Mix(s, BandNoise(1.6, rng, _ => 8000, 0.7, t => 0.12f * Env.Perc(t, 0.05, 0.5)), 0.39);
        return OneShot(s, -13, 0.25);
    }
}
