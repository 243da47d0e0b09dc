/*
 * Renders one-bar songs with a flat test instrument and reads note positions, swing, loop folding,
 * panning and level straight off the samples. At 1000 samples a second and 120 beats a minute a
 * beat is 500 samples and a bar 2000, so an index is also a time in milliseconds. The later tests
 * check the drum and bass notation and the limits of the songs in the catalogue.
 */
using Zel.Content.Music;
using Zel.Content.Music.Instruments;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Tests;

public class SequencerTests
{
    const int Rate = 1000;

    /// <summary>Writes a flat level over the note and its release, so where a note lands can be read off the output.</summary>
    sealed class Block(double release) : Instrument
    {
        public override double Release => release;

        public override void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sr)
        {
            // Samples are added to what the buffer holds, not written over it, and pitch and
            // length are ignored; the buffer's own length decides how long the note sounds.
            for (int i = 0; i < dest.Length; i++) dest[i] += velocity;
        }
    }

    static float[] Left(Song song) => Sequencer.Render(song, Rate).Channels[0];

    static Song OneBar(bool swing = false) => new("test", 120, 1) { Swing = swing };

    [Fact]
    public void A_note_sounds_from_its_beat_for_its_length()
    {
        var song = OneBar();
        song.Part("p", new Block(0), 0, 0, 0).Add(1, 0.5, 60, 1);
        // Beat 1 starts at sample 500 and half a beat lasts 250 samples, so 749 is the last one
        // that sounds.
        var s = Left(song);
        Assert.Equal(2000, s.Length); // four beats at 120 per minute
        Assert.Equal(0, s[499]);
        Assert.True(s[500] > 0);
        Assert.True(s[749] > 0);
        Assert.Equal(0, s[760]);
    }

    [Fact]
    public void Swing_moves_the_second_eighth_of_a_beat_to_its_last_third()
    {
        var song = OneBar(swing: true);
        song.Part("p", new Block(0), 0, 0, 0).Add(2.5, 0.5, 60, 1);
        var s = Left(song);
        int onset = Array.FindIndex(s, x => x > 0);
        // Unswung, beat 2.5 would start at sample 1250; moved to 2 + 2/3 it starts at about 1333.
        Assert.InRange(onset, 1332, 1334); // beat 2 + 2/3 at half a second a beat
    }

    [Fact]
    public void What_rings_past_the_end_sounds_at_the_start_as_the_loop_repeats()
    {
        var song = OneBar();
        // The note runs from 1750 to the end at 2000, so the 300 samples of its release land on 0
        // to 299.
        song.Part("p", new Block(0.3), 0, 0, 0).Add(3.5, 0.5, 60, 1);
        var s = Left(song);
        Assert.Equal(0, s[1700]);
        Assert.True(s[1750] > 0 && s[1999] > 0);
        // 0.3 s of release folded onto the start
        Assert.True(s[0] > 0 && s[290] > 0);
        Assert.Equal(0, s[320]);
    }

    [Fact]
    public void The_mix_pans_and_peaks_at_its_ceiling()
    {
        var song = OneBar();
        song.Part("p", new Block(0), 0, 1, 0).Add(0, 1, 60, 1);
        var pcm = Sequencer.Render(song, Rate);
        // The mix is scaled so that its highest sample meets the ceiling, whatever velocity the
        // note had.
        Assert.Equal(Sequencer.PeakCeiling, pcm.Peak(), 4);
        Assert.True(Math.Abs(pcm.Channels[0][100]) < 1e-3, "hard right leaves the left silent");
    }

    [Fact]
    public void A_note_outside_the_song_is_an_error_naming_the_part()
    {
        var song = OneBar();
        // A one-bar song holds beats from 0 up to but not including 4, so beat 4 is the first one
        // outside. Add accepts it; the error comes when the song is rendered.
        song.Part("flute", new Block(0), 0).Add(4, 1, 60, 1);
        Assert.Contains("test/flute", Assert.Throws<InvalidOperationException>(() => Left(song)).Message);
    }

    [Fact]
    public void Drum_steps_and_bass_patterns_check_their_shape()
    {
        var song = OneBar();
        var drums = song.Part("drums", new Block(0), 0);
        drums.Steps(0, 1, "x...o...-...x...");
        // Sixteen characters fill a bar, a quarter of a beat each, so the marks at 0, 4, 8 and 12
        // fall on beats 0 to 3. The velocities are 1 for x, 0.65 for o and 0.35 for a dash, and a
        // dot rests.
        Assert.Equal(new[] { (0.0, 1f), (1.0, 0.65f), (2.0, 0.35f), (3.0, 1f) }, drums.Notes.Select(n => (n.Beat, n.Velocity)));
        Assert.Throws<FormatException>(() => drums.Steps(0, 1, "x..."));
        Assert.Throws<FormatException>(() => drums.Steps(0, 1, "x..z............"));
        var chords = Notation.Progression("C", 4, "test");
        var bass = song.Part("bass", new Block(0), 0).Bass(chords, 0, 1, "R:2 5:1 8:1", 36);
        // Over a C chord from note 36 the root is 36, the fifth 36 + 7 = 43 and the octave 36 + 12
        // = 48. The figures after the colons fill the bar: 2 + 1 + 1 = 4 beats.
        Assert.Equal(new[] { 36.0, 43, 48 }, bass.Notes.Select(n => n.Midi));
        Assert.Throws<FormatException>(() => song.Part("b2", new Block(0), 0).Bass(chords, 0, 1, "R2", 36));
    }

    [Fact]
    public void Every_track_is_written_in_whole_bars_of_notes_inside_it()
    {
        foreach (var path in MusicCatalogue.Tracks.Select(t => t.Path).Append(MusicCatalogue.WonGamePath))
        {
            var song = MusicCatalogue.Song(path);
            Assert.True(song.Seconds >= 60, $"{path} lasts {song.Seconds:0} s");
            Assert.All(song.Parts, p => Assert.NotEmpty(p.Notes));
            // InRange includes its upper bound, so the small subtraction keeps out a note exactly
            // on the song's end.
            Assert.All(song.Parts.SelectMany(p => p.Notes), n => Assert.InRange(n.Beat, 0, song.Beats - 1e-9));
            // melodies stay where their instruments sing
            Assert.All(song.Parts.SelectMany(p => p.Notes), n => Assert.InRange(n.Midi, 28, 96));
        }
    }
}
