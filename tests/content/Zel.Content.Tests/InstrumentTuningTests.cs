/*
 * Renders one second of each listed voice and measures its fundamental, to check that the
 * instrument is in tune and starts from silence.
 */
using Zel.Content.Music.Instruments;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Tests;

public class InstrumentTuningTests
{
    public static TheoryData<string, double> Voices() => new()
    {
        { "pluck", 440 }, { "pluck", 196 }, { "piano", 440 }, { "marimba", 440 }, { "vibraphone", 523.25 },
        { "flute", 880 }, { "pad", 220 }, { "bass", 110 }, { "horn", 392 },
    };

    static Instrument Make(string name) => name switch
    {
        "pluck" => new Pluck(),
        "piano" => new ElectricPiano(),
        "marimba" => Mallet.Marimba(),
        "vibraphone" => Mallet.Vibraphone(),
        "flute" => new Flute(),
        "pad" => new Pad(),
        "bass" => new RoundBass(),
        "horn" => new Horn(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Each_instrument_sounds_the_pitch_it_is_asked_for(string instrument, double hz)
    {
        const int sr = 32000;
        var s = new float[sr];
        Make(instrument).Render(s, hz, 0.8, 0.8f, new Rng(1), sr);
        // The bounds lie a factor of 1.6 either way, less than an octave: for 440 Hz they are 275
        // and 704 Hz.
        double found = Waveform.Fundamental(s, sr, sr / 5, sr / 10, hz / 1.6, hz * 1.6);
        // The ratio is turned into semitones, so one tolerance suits low and high notes; 0.08 lets
        // 440 Hz be off by about 2 Hz.
        Assert.InRange(12 * Math.Log2(found / hz), -0.08, 0.08);
        Assert.Equal(0f, s[0]);
    }
}
