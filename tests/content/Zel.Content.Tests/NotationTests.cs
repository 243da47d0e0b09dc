/*
 * Checks the text notation for music: note names become MIDI numbers, melodies and progressions
 * become timed notes and chords, and chords become voicings and bass tones. Times are counted in
 * beats from the start of the piece. Bad input is expected to raise a FormatException, which for
 * melodies also carries the label passed in.
 */
using Zel.Content.Music;

namespace Zel.Content.Tests;

public class NotationTests
{
    /// <summary>
    /// The octave belongs to the letter and the accidental is added afterwards, so B#4 is 71 + 1 =
    /// 72 and Cb5 is 72 - 1 = 71.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("B#4", 72)]
    [InlineData("Cb5", 71)]
    [InlineData("C0", 12)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void Frequencies_follow_equal_temperament() =>
        Assert.Equal(new[] { 440.0, 880.0, 261.626 }, new[] { Pitch.Hz(69), Pitch.Hz(81), Math.Round(Pitch.Hz(60), 3) });

    [Fact]
    public void A_melody_places_its_notes_and_skips_rests()
    {
        // D5 has no length and gets one beat. The rest yields no note but moves the time from 2 to
        // 2.5, and G5 opens the second bar at beat 4.
        var notes = Notation.Melody("C5:1 D5 r:.5 E5:1.5 | G5:4", 4, "test");
        Assert.Equal(new[] { (0.0, 1.0, 72), (1.0, 1.0, 74), (2.5, 1.5, 76), (4.0, 4.0, 79) }, notes.Select(n => (n.Beat, n.Beats, n.Midi)));
    }

    [Theory]
    [InlineData("C5:1 D5:1 E5:1 | G5:4", "bar 1 holds 3")]
    [InlineData("C5:4 | G5:3", "bar 2 holds 3")]
    [InlineData("C5:4 |G5:2 A5:2.5", "bar 2 holds 4.5")]
    [InlineData("C5:0 D5:4", "no positive length")]
    [InlineData("C5:4 | X5:4", "'X5:4'")]
    public void A_bar_that_does_not_fill_its_beats_is_named(string melody, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Notation.Melody(melody, 4, "song/flute"));
        Assert.Contains(expected, e.Message);
        Assert.Contains("song/flute", e.Message);
    }

    [Fact]
    public void A_progression_gives_each_chord_a_bar_unless_told()
    {
        var spans = Notation.Progression("F Bb:2 C7:2 Dm", 4, "test");
        Assert.Equal(new[] { (0.0, 4.0, "F"), (4.0, 2.0, "Bb"), (6.0, 2.0, "C7"), (8.0, 4.0, "Dm") }, spans.Select(s => (s.Beat, s.Beats, s.Chord.Symbol)));
        // Here 4 + 2 beats make one and a half bars.
        Assert.Contains("not whole bars", Assert.Throws<FormatException>(() => Notation.Progression("F C:2", 4, "test")).Message);
        Assert.Contains("Fx", Assert.Throws<FormatException>(() => Notation.Progression("Fx", 4, "test")).Message);
    }

    /// <summary>
    /// Each chord tone takes its first place at or above the lowest note, in rising order: D7 from
    /// 60 has its C at 60, below the root at 62.
    /// </summary>
    [Theory]
    [InlineData("Fmaj7", 53, new[] { 53, 57, 60, 64 })]
    [InlineData("C", 55, new[] { 55, 60, 64 })]
    [InlineData("Am7", 57, new[] { 57, 60, 64, 67 })]
    [InlineData("D7", 60, new[] { 60, 62, 66, 69 })]
    public void Chords_are_voiced_close_above_the_lowest_note(string symbol, int lowest, int[] expected) =>
        Assert.Equal(expected, Chord.Parse(symbol).Voiced(lowest));

    [Theory]
    [InlineData("C", 'R', 48)]
    [InlineData("C", '3', 52)]
    [InlineData("Cm", '3', 51)]
    [InlineData("C", '5', 55)]
    [InlineData("Bdim", '5', 53)]
    [InlineData("C7", '7', 58)]
    [InlineData("C", '7', 60)]
    public void Bass_degrees_name_tones_above_the_root(string symbol, char degree, int expected)
    {
        var chord = Chord.Parse(symbol);
        // The search for the root starts at 47 for B and at 48 otherwise, so Bdim has its root at
        // 47 and its diminished fifth at 53. C has no seventh, and '7' then gives the octave, 60.
        Assert.Equal(expected, chord.Degree(chord.RootFrom(symbol.StartsWith('B') ? 47 : 48), degree));
    }
}
