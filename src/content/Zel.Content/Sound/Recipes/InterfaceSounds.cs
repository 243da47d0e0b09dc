using Zel.Content.Sound.Synthesis;
using static Zel.Content.Sound.Recipes.Voices;

namespace Zel.Content.Sound.Recipes;

/// <summary>The buttons, the level window's swipes and its celebration, the tooltip.</summary>
internal static class InterfaceSounds
{
    public static IEnumerable<SoundClip> All()
    {
        yield return Once("ProgramGlobal.ButtonAudio", "Sound/Ui/Click", Click);
        yield return Once("ToolTipController.TooltipAudio", "Sound/Ui/Tooltip", Tooltip);
        yield return Once("LevelController.ButtonCornerAudio", "Sound/Level/CornerButton", CornerButton);
        yield return Once("LevelController.SwipeDoneAudio", "Sound/Level/SwipeDone", SwipeDone);
        yield return Once("LevelController.SwipeUndoAudio", "Sound/Level/SwipeUndo", SwipeUndo);
        yield return Once("LevelController.SwipeCancelAudio", "Sound/Level/SwipeCancel", SwipeCancel);
        yield return Once("LevelController.LevelCompleteCheckSignAudio", "Sound/Level/CheckSignTick", CheckSignTick);
        yield return Once("LevelController.LevelCompleteFlashAudio", "Sound/Level/Flash", Flash);
        yield return Once("LevelController.ZoomInAudio", "Sound/Level/ZoomIn", () => Zoom("Sound/Level/ZoomIn", true));
        yield return Once("LevelController.ZoomOutAudio", "Sound/Level/ZoomOut", () => Zoom("Sound/Level/ZoomOut", false));
    }

    static SoundClip Once(string role, string path, Func<Pcm> render) => new(role, SoundClip.NoKey, path, ClipMode.Once, render);

    // A soft wooden "tock": a quick downward blip with a hint of a knock.
    static Pcm Click()
    {
        var tone = Sweep(0.07, t => 980 - 420 * Math.Min(1, t / 0.03), t => Env.Perc(t, 0.0015, 0.014), new[] { 1f, 0.25f, 0.08f });
        var knock = Struck(0.03, 2400, new[] { (1.0, 0.4f, 0.004), (2.3, 0.2f, 0.002) });
        return OneShot(Sum(tone, knock), -15);
    }

    // Two rising bell notes: "look here".
    static Pcm Tooltip()
    {
        var s = Silence(0.55);
        Mix(s, Chime(783.99, 0.45, 0.18), 0);
        Mix(s, Chime(1046.5, 0.45, 0.22), 0.09, 0.9f);
        return OneShot(s, -18, 0.05);
    }

    // An upward "bloop": a corner picked.
    static Pcm CornerButton() =>
        OneShot(Sweep(0.13, t => 520 + 380 * Math.Min(1, t / 0.05), t => Env.Perc(t, 0.002, 0.03), new[] { 1f, 0.3f, 0.1f }), -16);

    // A short hiss of spray with a bright drop under it.
    static Pcm SwipeDone()
    {
        var rng = Rng.For("Sound/Level/SwipeDone");
        var spray = BandNoise(0.26, rng, t => 3800 + 2600 * t / 0.26, 1.2, t => Env.Perc(t, 0.012, 0.07));
        var drop = Sweep(0.16, t => 700 + 500 * Math.Min(1, t / 0.06), t => Env.Perc(t, 0.004, 0.045), new[] { 1f, 0.2f });
        var s = Silence(0.3);
        Mix(s, spray, 0, 0.9f);
        Mix(s, drop, 0.01, 0.8f);
        return OneShot(s, -16);
    }

    // The colour lifts off: a falling tone over a soft wipe.
    static Pcm SwipeUndo()
    {
        var rng = Rng.For("Sound/Level/SwipeUndo");
        var tone = Sweep(0.22, t => 880 * Math.Pow(0.5, Math.Min(1, t / 0.14)), t => Env.Perc(t, 0.004, 0.06), new[] { 1f, 0.25f, 0.08f });
        var wipe = BandNoise(0.2, rng, t => 3000 - 1800 * t / 0.2, 1.5, t => 0.4f * Env.Perc(t, 0.02, 0.05));
        return OneShot(Sum(tone, wipe), -17);
    }

    // "Bonk-bonk": two dull low notes, downward, not harsh.
    static Pcm SwipeCancel()
    {
        var s = Silence(0.34);
        float[] Note(double hz) => Sweep(0.16, _ => hz, t => Env.Perc(t, 0.004, 0.05), new[] { 1f, 0f, 0.3f, 0f, 0.12f, 0f, 0.05f });
        Mix(s, Note(329.63), 0);
        Mix(s, Note(261.63), 0.13);
        return OneShot(s, -15);
    }

    // A tiny bright tick, played at every hop of the check mark.
    static Pcm CheckSignTick() =>
        OneShot(Struck(0.06, 2637, new[] { (1.0, 1f, 0.012), (2.71, 0.35f, 0.005), (5.1, 0.1f, 0.002) }, 0.0008), -18);

    // The flash: an airy swell that rises with sparkles of a major chord and settles.
    static Pcm Flash()
    {
        var rng = Rng.For("Sound/Level/Flash");
        double length = 3.2;
        var swell = BandNoise(length, rng, t => 500 + 5500 * Math.Min(1, t / 1.1), 1.4,
            t => (0.3f + 0.7f * Env.SmoothStep(t, 0, 1.0)) * Env.Window(t, length, 0.01, 0) * (float)Math.Exp(-Math.Max(0, t - 1.0) / 0.7));
        var s = Silence(length);
        Mix(s, swell, 0, 0.5f);
        // the first sparkle lands with the flash itself
        Mix(s, Chime(2093.0, 0.8, 0.3), 0, 0.3f);
        double[] notes = { 1046.5, 1318.5, 1568.0, 2093.0, 2637.0 };
        for (int i = 0; i < 26; i++)
        {
            double at = 0.25 + 1.5 * i / 26 + rng.Range(-0.03, 0.03);
            Mix(s, Chime(notes[rng.Below(notes.Length)], 0.8, 0.25), at, 0.22f * (1 - 0.5f * i / 26));
        }
        return OneShot(s, -16, 0.3);
    }

    // A whoosh that rises for zooming in and falls for zooming out.
    static Pcm Zoom(string path, bool inward)
    {
        var rng = Rng.For(path);
        double length = 0.62;
        Func<double, double> sweep = inward ? t => 300 * Math.Pow(12, t / length) : t => 3600 * Math.Pow(1 / 12.0, t / length);
        // audible from the first frame of the zoom, swelling to its middle
        Func<double, float> swell = t => (0.4f + 0.6f * Env.SmoothStep(t, 0, 0.25)) * Env.Window(t, length, 0.02, 0.3);
        var air = BandNoise(length, rng, sweep, 2.2, swell);
        var tone = Sweep(length, t => sweep(t) * 0.5, t => 0.18f * swell(t), new[] { 1f, 0.3f });
        return OneShot(Sum(air, tone), -19, 0.05);
    }
}
