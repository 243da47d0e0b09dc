/*
 * Checks the sound building blocks, from circular buffers, filters and envelopes through levelling
 * and 16-bit output to the audio index and the clip writer. Most expected values come from a
 * second way to the same result, such as a loop played out in full or a formula worked by hand.
 * Noise is drawn from seeded generators, so the numbers repeat from run to run. The last tests
 * make sure that a failure in the build names the clip, vehicle kind or line it came from.
 */
using Zel.Content.Build;
using Zel.Content.Sound;
using Zel.Content.Sound.Recipes;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Tests;

public class SynthesisTests
{
    [Fact]
    public void A_circular_filter_gives_the_steady_state_of_the_repeating_loop()
    {
        var loop = Circular.Noise(3000, new Rng(7));
        // The filter rewrites the loop in place, so the untouched noise has to be kept for the
        // comparison.
        var copy = (float[])loop.Clone();
        var a = new Svf(400, 0.7, 22050);
        Circular.Filter(loop, x => a.Low(x));
        // the same filter over the loop played three times in a row: its middle time round is the loop
        var b = new Svf(400, 0.7, 22050);
        var played = new float[9000];
        for (int i = 0; i < played.Length; i++) played[i] = b.Low(copy[i % 3000]);
        // The first time round carries the filter past its start from silence, so samples 3000 to
        // 5999 show the settled sound that the circular filter must give at once.
        for (int i = 0; i < 3000; i++) Assert.Equal(played[3000 + i], loop[i], 4);
    }

    [Fact]
    public void Adding_past_the_end_of_a_loop_wraps_to_its_start()
    {
        var loop = new float[10];
        Circular.Add(loop, 8, new float[] { 1, 2, 3, 4 }, 0.5f);
        // Halved, the samples are 0.5, 1, 1.5 and 2. Two fit at 8 and 9 and the other two go on at
        // 0 and 1.
        Assert.Equal(new[] { 1.5f, 2, 0, 0, 0, 0, 0, 0, 0.5f, 1 }, loop);
        // A start before the loop wraps as well: -1 is index 9, where 1 is added to the 1 already
        // there.
        Circular.Add(loop, -1, new float[] { 1 });
        Assert.Equal(2f, loop[9]);
    }

    [Fact]
    public void A_wobble_and_a_loop_tone_repeat_exactly_once_per_loop()
    {
        var w = Circular.Wobble(5000, new Rng(3), 1, 4);
        // the step across the seam is no larger than the steps inside
        double inside = Enumerable.Range(1, 4999).Max(i => Math.Abs(w[i] - w[i - 1]));
        Assert.True(Math.Abs(w[0] - w[^1]) <= inside);
        // The loop lasts one second, so only a whole number of hertz closes without a jump, and
        // 441.3 goes to the nearest, 441.
        double hz = Circular.LoopFrequency(441.3, 22050, 22050);
        Assert.Equal(441.0, hz, 9);
    }

    [Theory]
    [InlineData(0.01, 0.3, 0.5, 0.8, 0.1)]
    [InlineData(0.2, 0.1, 0.0, 0.05, 0.3)] // released during its attack
    [InlineData(0.002, 1.1, 0.2, 2.0, 0.1)]
    public void The_stepped_envelope_follows_the_closed_form(double attack, double decay, double sustain, double gate, double release)
    {
        const int sr = 8000;
        var env = Envelope.Adsr(attack, decay, sustain, gate, release, sr);
        // Next moves the envelope on by one sample, so it must be called once per step to stay
        // level with the time i / sr. Going on for three release times covers the tail too.
        for (int i = 0; i < sr * (gate + 3 * release); i++)
        {
            float stepped = env.Next();
            Assert.InRange(Math.Abs(Env.Adsr((double)i / sr, attack, decay, sustain, gate, release) - stepped), 0, 0.002);
        }
    }

    [Fact]
    public void Levelling_puts_the_loudest_moment_at_its_target_unless_the_peak_would_pass_the_ceiling()
    {
        var tone = new float[22050];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.1f * Osc.Sin(440.0 * i / 22050);
        // A sine of amplitude 0.1 has an RMS of about -23 dB. Raising it to -20 lifts its peak to
        // about 0.14, so the ceiling plays no part.
        var pcm = new Pcm(22050, tone).Level(-20);
        Assert.Equal(-20, 20 * Math.Log10(pcm.LoudestWindowRms(0.05)), 1);

        var spike = new float[22050];
        spike[100] = 0.5f;
        spike[5000] = 0.01f;
        // One sample of 0.5 in a 50 ms window has an RMS near -36 dB. Reaching -6 would push the
        // peak to about 16, so the gain stops where the peak meets 0.89.
        Assert.Equal(0.89f, new Pcm(22050, spike).Level(-6).Peak(), 4);
        Assert.Throws<InvalidOperationException>(() => new Pcm(22050, new float[100]).Level(-20));
    }

    [Fact]
    public void Samples_are_written_rounded_and_held_inside_full_scale()
    {
        var pcm = new Pcm(8000, new[] { 0.5f, -1.5f, 2f, 3f / 32767 }, new[] { -0.25f, 0f, 0f, 0f });
        // Left and right alternate. 0.5 x 32767 = 16383.5 is written as 16384, and -1.5 is held at
        // -32767, not -32768, so both signs have the same limit.
        Assert.Equal(new short[] { 16384, -8192, -32767, 0, 32767, 0, 3, 0 }, pcm.Interleaved16());
    }

    [Fact]
    public void A_clip_seeds_its_noise_from_its_name()
    {
        Assert.Equal(Rng.For("Sound/A").Next(), Rng.For("Sound/A").Next());
        Assert.NotEqual(Rng.For("Sound/A").Next(), Rng.For("Sound/B").Next());
        Assert.NotEqual(Rng.For("Sound/A", 1).Next(), Rng.For("Sound/A", 2).Next());
        var r = new Rng(5);
        // The upper bound is a hair below 1 because InRange includes its ends and a draw must stay
        // under 1.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => r.NextDouble()), x => Assert.InRange(x, 0, 1 - 1e-12));
    }

    [Fact]
    public void A_vehicle_kind_without_sounds_stops_the_build_with_its_name()
    {
        // ToList runs through the whole sequence, so the error also shows if the clips are made
        // only on demand.
        var e = Assert.Throws<ContentBuildException>(() => VehicleSounds.For(new[] { "car", "hovercraft" }).ToList());
        Assert.Contains("hovercraft", e.Message);
        Assert.Equal(3, VehicleSounds.For(new[] { "car", "car" }).Count());
    }

    [Fact]
    public void The_audio_index_reads_back_what_it_writes_and_refuses_broken_lines()
    {
        var entries = new[]
        {
            new AudioIndex.Entry("A.B", "-", "Sound/X", ClipMode.Once),
            new AudioIndex.Entry("A.C", "3", "Music/Y", ClipMode.Loop),
        };
        Assert.Equal(entries, AudioIndex.Parse(AudioIndex.Write(entries), "test"));
        // The second entry differs in its role alone, so it is the repeated path that is refused.
        // A space in a path is refused too, as spaces separate the fields of a line.
        Assert.Throws<ArgumentException>(() => AudioIndex.Write(new[] { entries[0], entries[0] with { Role = "A.D" } }));
        Assert.Throws<ArgumentException>(() => AudioIndex.Write(new[] { entries[0] with { Path = "Sound/has space" } }));
        Assert.Contains("test:2", Assert.Throws<FormatException>(() => AudioIndex.Parse("# c\nA.B - Sound/X twice", "test")).Message);
        Assert.Contains("test:1", Assert.Throws<FormatException>(() => AudioIndex.Parse("A.B Sound/X once", "test")).Message);
    }

    [Fact]
    public void A_failing_clip_is_reported_by_its_path_not_as_a_wrapped_error()
    {
        var clips = new[] { new SoundClip("A.B", "-", "Sound/Broken", ClipMode.Once, () => throw new InvalidOperationException("no samples")) };
        string folder = BuiltAudio.NewFolder();
        try
        {
            // Assert.Throws wants exactly this type, so an AggregateException around it would fail
            // the test.
            var e = Assert.Throws<ContentBuildException>(() => ClipRenderer.WriteAll(clips, new StepOutput(folder)));
            Assert.Contains("Sound/Broken", e.Message);
            Assert.Contains("no samples", e.Message);
            // The failed clip must leave no file behind, not even an empty one.
            Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
