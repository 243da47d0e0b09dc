/*
 * Builds a 32-bar loop in the form A A B A, eight bars a section, lasting about 68.6 seconds at
 * 112 beats a minute. One chord list feeds the piano and the walking bass, while the tune strings
 * feed the vibraphone and flute. Nothing ties the two together but equal section lengths, so a
 * change to one must keep the bar count of the other.
 */
using Zel.Content.Music.Instruments;

namespace Zel.Content.Music.Songs;

/// <summary>Track 3: a swinging vibraphone with electric piano and walking bass in F, for cities and the polar towns.</summary>
internal static class BoulevardSong
{
    /// <summary>
    /// Gm7 and C7 share the seventh bar, two beats each. Progression rejects only a partial last
    /// bar; a whole bar too many would pass and shift the later chords.
    /// </summary>
    const string ChordsA = "Fmaj7 Dm7 Gm7 C7 Am7 D7 Gm7:2 C7:2 Fmaj7";
    const string ChordsB = "Bbmaj7 Bbm7 Am7 D7 Gm7 C7 Gm7 C7";

    /// <summary>
    /// The last bar must stay eight characters long ("A5:3 r:1"), because TuneAFinal cuts off that
    /// many.
    /// </summary>
    const string TuneA =
        "A5:.5 C6:.5 E6:1 C6:.5 A5:.5 G5:1 | F5:1.5 A5:.5 C6:2 | Bb5:.5 A5:.5 G5:.5 F5:.5 D5:1 F5:1 | E5:2 r:1 G5:.5 Bb5:.5 |" +
        "C6:1 A5:.5 G5:.5 E5:1 C5:1 | F#5:1.5 A5:.5 C6:1 D6:1 | Bb5:1 G5:1 E5:.5 G5:.5 Bb5:1 | A5:3 r:1";
    /// <summary>The last time round, the tune's last bar leads back into its first.</summary>
    static readonly string TuneAFinal = TuneA[..^8] + "A5:2 r:1 F5:.5 G5:.5";
    const string TuneB =
        "D6:1 C6:.5 A5:.5 F5:1 D5:1 | Db6:1.5 C6:.5 Bb5:1 F5:1 | C6:1 E6:1 G5:1.5 A5:.5 | F#5:3 r:1 |" +
        "Bb5:.5 D6:.5 F6:1 D6:.5 Bb5:.5 G5:1 | E5:.5 G5:.5 Bb5:1 A5:.5 G5:.5 E5:1 | D5:.5 F5:.5 G5:.5 Bb5:.5 D6:2 | C6:1 Bb5:1 G5:1 E5:1";

    public static Song Build(string name)
    {
        // With swing an eighth written at beat 1.5 sounds at 1.667, so patterns are written
        // straight.
        var song = new Song(name, 112, 32) { Swing = true, Room = 0.6 };
        var chords = Notation.Progression($"{ChordsA} {ChordsA} {ChordsB} {ChordsA}", 4, name);

        song.Part("vibraphone", Mallet.Vibraphone(), -3, 0.15f, 0.3f)
            .Phrase(0, TuneA).Phrase(8, TuneA, 0.85f).Phrase(16, TuneB).Phrase(24, TuneAFinal, 0.9f);
        song.Part("flute", new Flute(0.1f), -7, -0.2f, 0.35f).Phrase(24, TuneAFinal, 0.7f, transpose: -12);
        song.Part("piano", new ElectricPiano(0.8), -10, -0.35f, 0.25f)
            .Comp(chords, 0, 32, new[] { (0.0, 1.0), (1.5, 1.0) }, 53, 0.55f);
        song.Part("bass", new RoundBass(0.8), -8, 0, 0.05f).Walk(chords, 0, 32, 36, 0.8f);

        song.Part("ride", new Drum(Drum.Kind.Ride), -8, 0.35f, 0.1f).Steps(0, 32, "x...x.o.x...x.o.");
        song.Part("hat", new Drum(Drum.Kind.ClosedHat), -12, 0.3f, 0.05f).Steps(0, 32, "....x.......x...");
        song.Part("brush", new Drum(Drum.Kind.Brush), -9, -0.2f, 0.1f).Steps(8, 32, "-.-.o.-.-.-.o.-.");
        song.Part("kick", new Drum(Drum.Kind.Kick), -14, 0, 0).Steps(8, 32, "-...-...-...-...");
        return song;
    }
}
