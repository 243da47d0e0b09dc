/*
 * Builds a 32-bar loop of about 71 seconds, with the marimba tune in sections A A B A over a chord
 * list of the same form. Kalimba, bass and pad take their notes from the chords, and the drums
 * from 16-step bar patterns. The flute joins only for the last section, doubling the marimba with
 * the ending that leads back to the start.
 */
using Zel.Content.Music.Instruments;

namespace Zel.Content.Music.Songs;

/// <summary>Track 1: marimba and kalimba over congas in D dorian, for deserts and jungles.</summary>
internal static class SafariSong
{
    const string ChordsA = "Dm7 G Dm7 G Bb C Dm Dm";
    const string ChordsB = "Bb C Am7 Dm7 Bb C Gm7 A7";

    /// <summary>
    /// The closing "D5:2 r:2" is eight characters, the number TuneAFinal cuts. Its replacement
    /// again makes four beats: 2 + 1 + .5 + .5.
    /// </summary>
    const string TuneA =
        "D5:.5 F5:.5 A5:1 G5:.5 F5:.5 D5:1 | B4:.5 D5:.5 G5:1 A5:.5 G5:.5 D5:1 | F5:.5 A5:.5 C6:1 A5:.5 G5:.5 F5:.5 E5:.5 | D5:3 r:1 |" +
        "F5:.5 G5:.5 A5:.5 Bb5:.5 A5:1 F5:1 | G5:.5 A5:.5 G5:.5 E5:.5 C5:2 | D5:.5 E5:.5 F5:.5 A5:.5 G5:1 E5:1 | D5:2 r:2";
    /// <summary>The last time round, the tune's last bar leads back into its first.</summary>
    static readonly string TuneAFinal = TuneA[..^8] + "D5:2 r:1 A4:.5 C5:.5";
    /// <summary>
    /// The C#5 in the last bar is the third of A7 and pulls back to the D minor that opens the next
    /// section.
    /// </summary>
    const string TuneB =
        "D6:1 C6:.5 Bb5:.5 A5:1 F5:1 | G5:1.5 E5:.5 C5:2 | E5:.5 G5:.5 A5:1 C6:1 A5:1 | F5:1.5 E5:.5 D5:2 |" +
        "D6:1 C6:.5 Bb5:.5 A5:1 F5:1 | G5:.5 A5:.5 Bb5:.5 C6:.5 E6:2 | D6:1 Bb5:1 G5:1 F5:1 | E5:1 C#5:1 E5:1 G5:1";

    public static Song Build(string name)
    {
        var song = new Song(name, 108, 32) { Room = 0.5 };
        var chords = Notation.Progression($"{ChordsA} {ChordsA} {ChordsB} {ChordsA}", 4, name);

        song.Part("marimba", Mallet.Marimba(), -2, 0.1f, 0.25f)
            .Phrase(0, TuneA).Phrase(8, TuneA, 0.85f).Phrase(16, TuneB).Phrase(24, TuneAFinal, 0.9f);
        song.Part("flute", new Flute(0.18f), -6, -0.1f, 0.35f).Phrase(24, TuneAFinal, 0.7f);
        song.Part("kalimba", Mallet.Kalimba(), -10, -0.45f, 0.3f)
            .Arpeggio(chords, 0, 32, new[] { 0, 2, 1, 3, 2, 4, 3, 1 }, 0.5, 57, 0.75, 0.6f);
        // The lengths add up to one bar: .75 + .25 + .5 + .5 + 1 + 1 = 4 beats.
        song.Part("bass", new RoundBass(0.7), -8, 0, 0.05f)
            .Bass(chords, 0, 32, "R:.75 R:.25 r:.5 5:.5 R:1 7:1", 36, 0.75f);
        song.Part("pad", new Pad(5, 0.6), -13, 0.35f, 0.4f).Hold(chords, 16, 24, 50, 0.45f);

        // One drum kind serves both congas, told apart by pitch: E4 is MIDI 64 and A3 is 57.
        song.Part("conga high", new Drum(Drum.Kind.Conga), -14, 0.35f, 0.1f).Steps(0, 32, "..o..x....o..x.o", Pitch.Parse("E4"));
        song.Part("conga low", new Drum(Drum.Kind.Conga), -14, -0.3f, 0.1f).Steps(0, 32, "x......o..x.....", Pitch.Parse("A3"));
        song.Part("shaker", new Drum(Drum.Kind.Shaker), -12, 0.5f, 0.1f).Steps(8, 32, "x-o-x-o-x-o-x-o-");
        song.Part("kick", new Drum(Drum.Kind.Kick), -11, 0, 0).Steps(8, 32, "x.....o...x.....");
        return song;
    }
}
