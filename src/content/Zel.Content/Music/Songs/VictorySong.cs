/*
 * Builds a 32-bar loop of 64 seconds in the form A A B A. The horn plays the A tune and leaves
 * section B to the bells, and both join for the last A. The other pitched parts follow one chord
 * list, so tune and chord strings must keep equal section lengths.
 */
using Zel.Content.Music.Instruments;

namespace Zel.Content.Music.Songs;

/// <summary>The won game's tune under the fireworks: a brass call and bells in C major, drums driving.</summary>
internal static class VictorySong
{
    const string ChordsA = "C F G C Am F D7:2 G:2 C";
    const string ChordsB = "F G Em Am F G F:2 G:2 C";

    /// <summary>
    /// The last bar already steps down from C6 through G5 to E5, so the same text serves for
    /// repeats and for the loop back to the start, with no separate final version.
    /// </summary>
    const string TuneA =
        "G4:.5 C5:.5 E5:.5 G5:.5 C6:2 | A5:1 C6:1 F5:1.5 A5:.5 | G5:1 B5:1 D6:1 B5:1 | C6:3 r:1 |" +
        "E5:.5 A5:.5 C6:.5 E6:.5 C6:2 | A5:1 F5:1 C6:1.5 A5:.5 | F#5:1 A5:1 B5:1 D6:1 | C6:2 G5:1 E5:1";
    const string TuneB =
        "A5:1.5 G5:.5 F5:1 A5:1 | B5:1.5 A5:.5 G5:1 D6:1 | E6:1 D6:1 B5:1 G5:1 | A5:3 r:1 |" +
        "C6:1 A5:1 F5:1 A5:1 | D6:1 B5:1 G5:1 B5:1 | C6:1 A5:1 D6:1 B5:1 | C6:2 E6:1 G6:1";

    public static Song Build(string name)
    {
        var song = new Song(name, 120, 32) { Room = 0.65 };
        var chords = Notation.Progression($"{ChordsA} {ChordsA} {ChordsB} {ChordsA}", 4, name);

        // Transposed by -12, the opening G4 sounds as G3, which leaves the octave above to the
        // bells in the last section.
        song.Part("horn", new Horn(), -4, -0.1f, 0.3f)
            .Phrase(0, TuneA, transpose: -12).Phrase(8, TuneA, 0.85f, -12).Phrase(24, TuneA, 0.9f, -12);
        song.Part("bells", Mallet.Glockenspiel(), -9, 0.3f, 0.35f).Phrase(16, TuneB).Phrase(24, TuneA, 0.7f);
        song.Part("pad", new Pad(), -14, -0.3f, 0.4f).Hold(chords, 0, 32, 55, 0.5f);
        song.Part("piano", new ElectricPiano(), -8, 0.35f, 0.2f)
            .Comp(chords, 8, 32, new[] { (0.5, 0.4), (1.5, 0.4), (2.5, 0.4), (3.5, 0.4) }, 60, 0.5f);
        song.Part("bass", new RoundBass(0.6), -8, 0, 0.05f).Bass(chords, 0, 32, "R:.5 8:.5", 36, 0.75f);

        song.Part("kick", new Drum(Drum.Kind.Kick), -8, 0, 0).Steps(0, 32, "x...x...x...x...");
        song.Part("snare", new Drum(Drum.Kind.Snare), -13, 0.1f, 0.2f).Steps(8, 32, "....x.......x...");
        song.Part("hat", new Drum(Drum.Kind.ClosedHat), -9, 0.35f, 0.05f).Steps(0, 32, "-.o.-.o.-.o.-.o.");
        var crash = song.Part("crash", new Drum(Drum.Kind.Crash), -8, -0.4f, 0.2f);
        // Add counts beats, not bars, so bar 8 becomes beat 32. The length must be above zero or
        // Add throws.
        foreach (int bar in new[] { 0, 8, 16, 24 }) crash.Add(bar * 4, 1, 60, 0.8f);
        return song;
    }
}
