namespace Zel.Content.Music;

/// <summary>
/// The text form of melodies and progressions. A melody is tokens "NOTE:BEATS" ("A5:1", "F#4:.5",
/// "r:2" for a rest; the length may be left out to repeat the last one), with "|" between bars; every bar
/// must fill its beats exactly, so a slip in writing a tune is caught at build time, not heard.
/// A progression is chord symbols, a bar each unless given ":BEATS".
/// </summary>
public static class Notation
{
    public sealed record Note(double Beat, double Beats, int Midi);

    public static List<Note> Melody(string text, int beatsPerBar, string where)
    {
        var notes = new List<Note>();
        double beat = 0, barStart = 0, last = 1;
        int bar = 1;
        foreach (string token in text.Replace("|", " | ").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, where, bar);
                barStart = beat;
                bar++;
                continue;
            }
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            if (colon >= 0) last = ParseBeats(token[(colon + 1)..], where, token);
            if (name != "r") notes.Add(new Note(beat, last, Parse(name, where, token)));
            beat += last;
        }
        if (beat > barStart || notes.Count == 0) CheckBar(beat - barStart, beatsPerBar, where, bar);
        return notes;
    }

    public static List<ChordSpan> Progression(string text, int beatsPerBar, string where)
    {
        var spans = new List<ChordSpan>();
        double beat = 0;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            string symbol = colon < 0 ? token : token[..colon];
            double beats = colon < 0 ? beatsPerBar : ParseBeats(token[(colon + 1)..], where, token);
            Chord chord;
            try
            {
                chord = Chord.Parse(symbol);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{where}: {e.Message}");
            }
            spans.Add(new ChordSpan(beat, beats, chord));
            beat += beats;
        }
        if (Math.Abs(beat / beatsPerBar - Math.Round(beat / beatsPerBar)) > 1e-9)
            throw new FormatException($"{where}: the progression lasts {beat} beats, not whole bars of {beatsPerBar}");
        return spans;
    }

    static int Parse(string name, string where, string token)
    {
        try
        {
            return Pitch.Parse(name);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{where}: token '{token}': {e.Message}");
        }
    }

    static double ParseBeats(string text, string where, string token)
    {
        if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
            throw new FormatException($"{where}: token '{token}' has no positive length");
        return beats;
    }

    static void CheckBar(double length, int beatsPerBar, string where, int bar)
    {
        if (Math.Abs(length - beatsPerBar) > 1e-9)
            throw new FormatException($"{where}: bar {bar} holds {length} beats, not {beatsPerBar}");
    }
}
