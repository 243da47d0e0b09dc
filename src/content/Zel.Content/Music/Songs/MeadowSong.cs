/*
 * Builds the 32-bar, 80-second loop by layering parts over one chord list in the form A A B A. The
 * flute carries the tune throughout, and the other parts enter at bars 8 and 16, so the texture
 * thickens as the sections pass. The tune strings and chord strings are separate and must both
 * keep eight bars a section to stay in step.
 */
using Zel.Content.Music.Instruments;

namespace Zel.Content.Music.Songs;

/// <summary>Track 0, the calm one: a flute over a picked guitar in F major, for meadows and tundra.</summary>
internal static class MeadowSong
{
    const string ChordsA = "F Am Bb C F Am Bb:2 C:2 F";
    const string ChordsB = "Bb C Am Dm Bb C Gm C7";

    /// <summary>
    /// TuneAFinal drops the last eight characters, "F5:3 r:1", and puts in four beats of its own; a
    /// last bar of another length in characters would be cut in the wrong place.
    /// </summary>
    const string TuneA =
        "A5:1 C6:.5 A5:.5 G5:1 F5:1 | E5:1.5 F5:.5 G5:1 A5:1 | D6:1 C6:.5 Bb5:.5 A5:1 G5:1 | G5:3 r:1 |" +
        "A5:1 C6:.5 A5:.5 G5:1 F5:1 | E5:1 A5:1 C6:1.5 A5:.5 | D6:1 Bb5:1 C6:1 E5:1 | F5:3 r:1";
    /// <summary>The last time round, the tune's last bar leads back into its first.</summary>
    static readonly string TuneAFinal = TuneA[..^8] + "F5:2 r:1 F5:.5 G5:.5";
    const string TuneB =
        "F5:1.5 G5:.5 Bb5:1 D6:1 | C6:2 G5:1 E5:1 | A5:1.5 G5:.5 E5:1 C5:1 | D5:3 r:1 |" +
        "F5:1.5 G5:.5 Bb5:1 D6:1 | E6:2 D6:1 C6:1 | Bb5:1.5 A5:.5 G5:1 D5:1 | E5:2 G5:1 Bb5:1";

    public static Song Build(string name)
    {
        var song = new Song(name, 96, 32) { Room = 0.7 };
        var chords = Notation.Progression($"{ChordsA} {ChordsA} {ChordsB} {ChordsA}", 4, name);

        var flute = song.Part("flute", new Flute(), -3, 0.05f, 0.3f);
        flute.Phrase(0, TuneA).Phrase(8, TuneA, 0.85f).Phrase(16, TuneB).Phrase(24, TuneAFinal, 0.9f);
        var glock = song.Part("glockenspiel", Mallet.Glockenspiel(), -9, -0.3f, 0.35f);
        glock.Phrase(8, TuneA, 0.6f).Phrase(24, TuneAFinal, 0.7f);

        // Eight steps of half a beat fill one bar of four. The gain is relative: the finished mix
        // is scaled to a fixed peak.
        song.Part("guitar", new Pluck(0.45), 4, -0.35f, 0.25f)
            .Arpeggio(chords, 0, 32, new[] { 0, 1, 2, 3, 4, 3, 2, 1 }, 0.5, 48, 1.5, 0.55f);
        song.Part("bass", new RoundBass(0.4), -8, 0, 0.05f)
            .Bass(chords, 0, 8, "R:2 5:2", 36, 0.7f)
            .Bass(chords, 8, 32, "R:1.5 R:.5 5:1 8:.5 5:.5", 36, 0.75f);
        song.Part("pad", new Pad(), -14, 0.3f, 0.4f).Hold(chords, 8, 32, 53, 0.45f);

        song.Part("shaker", new Drum(Drum.Kind.Shaker), -7, 0.4f, 0.1f).Steps(8, 32, "-.o.-.o.-.o.-.o.");
        song.Part("kick", new Drum(Drum.Kind.Kick), -10, 0, 0).Steps(16, 32, "x.......x.......");
        song.Part("rim", new Drum(Drum.Kind.Rim), -10, 0.15f, 0.15f).Steps(16, 32, "....o.......o...");
        return song;
    }
}
