/*
 * Builds a 32-bar loop of 76.8 seconds in the form A A B A. The whistle plays the tune strings,
 * while ukulele, bass and pad follow a chord list cut into the same eight-bar sections. Most of
 * the drums wait for bar 8 and the glockenspiel for bar 24, where it doubles the last tune.
 */
using Zel.Content.Music.Instruments;

namespace Zel.Content.Music.Songs;

/// <summary>Track 2: a whistled tune over a strummed ukulele in G major, for forests, beaches and the sea.</summary>
internal static class SeasideSong
{
    /// <summary>
    /// C:2 and D:2 together make the seventh bar, so nine symbols still last eight bars.
    /// </summary>
    const string ChordsA = "G Em C D G Em C:2 D:2 G";
    const string ChordsB = "C D Bm Em C D Am D7";

    /// <summary>
    /// TuneAFinal relies on the last bar being the eight characters "G5:3 r:1", which it swaps for
    /// a shorter G5, a rest and two eighths climbing to the opening B4.
    /// </summary>
    const string TuneA =
        "B4:1 D5:1 G5:1.5 F#5:.5 | E5:2 r:.5 D5:.5 E5:.5 G5:.5 | A5:1 G5:.5 E5:.5 C5:1 E5:1 | D5:3 r:1 |" +
        "B4:1 D5:1 G5:1.5 A5:.5 | B5:1.5 A5:.5 G5:1 E5:1 | E5:1 G5:1 F#5:1 A5:1 | G5:3 r:1";
    /// <summary>The last time round, the tune's last bar leads back into its first.</summary>
    static readonly string TuneAFinal = TuneA[..^8] + "G5:2 r:1 G4:.5 A4:.5";
    const string TuneB =
        "E5:1 G5:1 C6:1.5 B5:.5 | A5:2 F#5:1 D5:1 | D5:1 F#5:1 B5:1.5 A5:.5 | G5:3 r:1 |" +
        "E5:1 G5:1 C6:1.5 D6:.5 | E6:1 D6:1 A5:2 | C6:1 B5:.5 A5:.5 E5:1 G5:1 | F#5:1 E5:1 D5:1 C5:1";

    public static Song Build(string name)
    {
        var song = new Song(name, 100, 32) { Room = 0.55 };
        var chords = Notation.Progression($"{ChordsA} {ChordsA} {ChordsB} {ChordsA}", 4, name);

        song.Part("whistle", new Flute(0.05f, 0.008, new[] { 1f, 0.06f }), -4, 0, 0.3f)
            .Phrase(0, TuneA).Phrase(8, TuneA, 0.85f).Phrase(16, TuneB).Phrase(24, TuneAFinal, 0.9f);
        song.Part("glockenspiel", Mallet.Glockenspiel(), -8, 0.35f, 0.35f).Phrase(24, TuneAFinal, 0.65f);
        // Each stroke is a beat within the bar, a flag and a strength. The flag is true on whole
        // beats and false on the halves between; nothing is struck on beat 2.
        var strum = new[] { (0.0, true, 0.9f), (1.0, true, 0.7f), (1.5, false, 0.6f), (2.5, false, 0.6f), (3.0, true, 0.8f), (3.5, false, 0.6f) };
        song.Part("ukulele", new Pluck(0.7, 0.993), 1, -0.3f, 0.2f).Strum(chords, 0, 32, strum, 60, 0.9);
        song.Part("bass", new RoundBass(0.5), -8, 0, 0.05f)
            .Bass(chords, 0, 32, "R:1 r:.5 R:.5 5:1 R:1", 36, 0.75f);
        song.Part("pad", new Pad(), -11, 0.3f, 0.4f).Hold(chords, 16, 24, 52, 0.45f);

        song.Part("kick", new Drum(Drum.Kind.Kick), -10, 0, 0).Steps(8, 32, "x.......x.x.....");
        song.Part("rim", new Drum(Drum.Kind.Rim), -12, 0.15f, 0.15f).Steps(8, 32, "....x.......x...");
        song.Part("hat", new Drum(Drum.Kind.ClosedHat), -8, 0.3f, 0.05f).Steps(8, 32, "o.-.o.-.o.-.o.-.");
        return song;
    }
}
