namespace Zel.Content.Music;

/// <summary>Ways of filling a part from a melody text or a progression: phrases, chords, arpeggios, bass lines, strums, drum steps.</summary>
public static class Arranger
{
    /// <summary>A melody (see <see cref="Notation"/>) from the start of bar <paramref name="bar"/> (0-based), optionally moved by semitones.</summary>
    public static Part Phrase(this Part part, int bar, string melody, float velocity = 0.8f, int transpose = 0)
    {
        double at = bar * part.Song.BeatsPerBar;
        foreach (var n in Notation.Melody(melody, part.Song.BeatsPerBar, $"{part.Song.Name}/{part.Name} bar {bar + 1}"))
            part.Add(at + n.Beat, n.Beats, n.Midi + transpose, velocity * Accent(n.Beat));
        return part;
    }

    /// <summary>The chords of bars <paramref name="from"/>..<paramref name="to"/> (exclusive) struck on the given beats of each chord, voiced from <paramref name="lowest"/>.</summary>
    public static Part Comp(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, (double Beat, double Beats)[] hits, int lowest, float velocity = 0.6f)
    {
        foreach (var span in Within(part, chords, from, to))
            foreach (var (beat, beats) in hits)
            {
                if (beat >= span.Beats) continue;
                foreach (int m in span.Chord.Voiced(lowest))
                    part.Add(span.Beat + beat, Math.Min(beats, span.Beats - beat), m, velocity * Accent(beat));
            }
        return part;
    }

    /// <summary>Each chord held for its whole length (pads).</summary>
    public static Part Hold(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, int lowest, float velocity = 0.5f) =>
        part.Comp(chords, from, to, new[] { (0.0, 64.0) }, lowest, velocity);

    /// <summary>
    /// An arpeggio: every <paramref name="step"/> beats the chord tone at the next index of <paramref name="pattern"/>
    /// (0 the lowest voiced tone, indexes past the chord climb by octaves), each ringing <paramref name="ring"/> beats.
    /// </summary>
    public static Part Arpeggio(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, int[] pattern, double step, int lowest, double ring, float velocity = 0.6f)
    {
        foreach (var span in Within(part, chords, from, to))
        {
            var tones = span.Chord.Voiced(lowest);
            int k = 0;
            for (double b = 0; b < span.Beats - 1e-9; b += step, k++)
            {
                int index = pattern[k % pattern.Length];
                int midi = tones[index % tones.Length] + 12 * (index / tones.Length);
                part.Add(span.Beat + b, Math.Min(ring, span.Beats - b + ring * 0.5), midi, velocity * Accent(b));
            }
        }
        return part;
    }

    /// <summary>
    /// A bass line from a pattern of degrees of each chord ("R:1.5 R:.5 5:1 8:1": root, third 3, fifth 5, seventh 7,
    /// octave 8, rest r), repeated over the chord's length; the root sits in the octave from <paramref name="lowest"/>.
    /// </summary>
    public static Part Bass(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, string pattern, int lowest = 36, float velocity = 0.8f)
    {
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t =>
        {
            var f = t.Split(':');
            if (f.Length != 2 || f[0].Length != 1 || !double.TryParse(f[1], System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                throw new FormatException($"{part.Song.Name}/{part.Name}: bass step '{t}' is not DEGREE:BEATS");
            return (Degree: f[0][0], Beats: beats);
        }).ToArray();
        foreach (var span in Within(part, chords, from, to))
        {
            int root = span.Chord.RootFrom(lowest);
            double b = 0;
            for (int k = 0; b < span.Beats - 1e-9; k++)
            {
                var (degree, beats) = steps[k % steps.Length];
                double len = Math.Min(beats, span.Beats - b);
                if (degree != 'r') part.Add(span.Beat + b, len * 0.9, span.Chord.Degree(root, degree), velocity * Accent(b));
                b += beats;
            }
        }
        return part;
    }

    /// <summary>
    /// A walking bass in quarter notes: the root on each chord's first beat, chord tones climbing after it,
    /// and on the last beat before a change a step from a semitone above or below the next root.
    /// </summary>
    public static Part Walk(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, int lowest = 36, float velocity = 0.75f)
    {
        var spans = Within(part, chords, from, to).ToList();
        var all = chords.ToList();
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            int index = all.IndexOf(span);
            var next = all[(index + 1) % all.Count];
            int root = span.Chord.RootFrom(lowest);
            int nextRoot = next.Chord.RootFrom(lowest);
            char[] climb = { 'R', '3', '5', '7' };
            int beats = (int)Math.Round(span.Beats);
            for (int b = 0; b < beats; b++)
            {
                int midi = b == beats - 1 && beats > 1
                    ? nextRoot + ((s + b) % 2 == 0 ? 1 : -1)
                    : span.Chord.Degree(root, climb[Math.Min(b, climb.Length - 1)]);
                part.Add(span.Beat + b, 0.9, midi, velocity * (b == 0 ? 1f : 0.85f));
            }
        }
        return part;
    }

    /// <summary>Strums: at each beat of the pattern all chord tones, a few milliseconds apart, low to high on a down stroke, high to low up.</summary>
    public static Part Strum(this Part part, IReadOnlyList<ChordSpan> chords, int from, int to, (double Beat, bool Down, float Velocity)[] pattern, int lowest, double ring = 1.0)
    {
        double spread = 0.018 * part.Song.Bpm / 60; // 18 ms between strings, in beats
        foreach (var span in Within(part, chords, from, to))
            for (double bar = 0; bar < span.Beats - 1e-9; bar += part.Song.BeatsPerBar)
                foreach (var (beat, down, vel) in pattern)
                {
                    if (bar + beat >= span.Beats) continue;
                    var tones = span.Chord.Voiced(lowest);
                    for (int i = 0; i < tones.Length; i++)
                    {
                        int m = down ? tones[i] : tones[tones.Length - 1 - i];
                        part.Add(span.Beat + bar + beat + i * spread, ring, m, vel * (down ? 1f : 0.75f));
                    }
                }
        return part;
    }

    /// <summary>
    /// Drum steps: sixteen steps a bar ('x' full, 'o' medium, '-' soft, '.' none), the pattern repeated over
    /// bars <paramref name="from"/>..<paramref name="to"/> (exclusive); the hit sounds the part's drum at <paramref name="midi"/>.
    /// </summary>
    public static Part Steps(this Part part, int from, int to, string pattern, double midi = 60)
    {
        string steps = pattern.Replace(" ", "");
        if (steps.Length == 0 || steps.Length % 16 != 0) throw new FormatException($"{part.Song.Name}/{part.Name}: a drum pattern has {steps.Length} steps, not bars of 16");
        int bars = steps.Length / 16;
        double stepBeats = part.Song.BeatsPerBar / 16.0;
        for (int bar = from; bar < to; bar++)
            for (int i = 0; i < 16; i++)
            {
                char c = steps[((bar - from) % bars) * 16 + i];
                float v = c switch { 'x' => 1f, 'o' => 0.65f, '-' => 0.35f, '.' => 0f, _ => throw new FormatException($"{part.Song.Name}/{part.Name}: drum step '{c}'") };
                if (v > 0) part.Add(bar * part.Song.BeatsPerBar + i * stepBeats, stepBeats, midi, v);
            }
        return part;
    }

    /// <summary>Strong beats a little louder than weak ones.</summary>
    static float Accent(double beatInBar)
    {
        double f = beatInBar - Math.Floor(beatInBar);
        if (f > 1e-9) return 0.88f;
        return ((int)Math.Floor(beatInBar)) % 2 == 0 ? 1f : 0.94f;
    }

    static IEnumerable<ChordSpan> Within(Part part, IReadOnlyList<ChordSpan> chords, int from, int to)
    {
        double start = from * part.Song.BeatsPerBar, end = to * part.Song.BeatsPerBar;
        return chords.Where(c => c.Beat >= start - 1e-9 && c.Beat < end - 1e-9);
    }
}
