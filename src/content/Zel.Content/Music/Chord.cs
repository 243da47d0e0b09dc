namespace Zel.Content.Music;

/// <summary>A chord by symbol ("F", "Am", "C7", "Bbmaj7", "Dm7", "Gsus4", "Cadd9"): its root and its intervals above the root.</summary>
public sealed record Chord(string Symbol, int Root, int[] Intervals)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    {
        ("maj7", new[] { 0, 4, 7, 11 }), ("m7b5", new[] { 0, 3, 6, 10 }), ("m7", new[] { 0, 3, 7, 10 }),
        ("sus4", new[] { 0, 5, 7 }), ("sus2", new[] { 0, 2, 7 }), ("add9", new[] { 0, 4, 7, 14 }),
        ("dim", new[] { 0, 3, 6 }), ("m6", new[] { 0, 3, 7, 9 }), ("6", new[] { 0, 4, 7, 9 }),
        ("7", new[] { 0, 4, 7, 10 }), ("m", new[] { 0, 3, 7 }), ("", new[] { 0, 4, 7 }),
    };

    public static Chord Parse(string symbol)
    {
        int root = Pitch.ClassOf(symbol, out int used);
        string rest = symbol[used..];
        foreach (var (suffix, intervals) in Qualities)
            if (rest == suffix) return new Chord(symbol, root, intervals);
        throw new FormatException($"chord '{symbol}': unknown quality '{rest}'");
    }

    /// <summary>The chord's tones in close position: every tone once, in the octave from <paramref name="lowest"/> up, ascending.</summary>
    public int[] Voiced(int lowest)
    {
        var tones = Intervals.Select(i => (Root + i) % 12).Distinct()
            .Select(pc => lowest + ((pc - lowest) % 12 + 12) % 12).OrderBy(m => m).ToArray();
        return tones;
    }

    /// <summary>The root in the octave from <paramref name="lowest"/> up.</summary>
    public int RootFrom(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>The tone a degree names in the chord above a root: 3 the third, 5 the fifth, 7 the seventh (the octave when the chord has none).</summary>
    public int Degree(int rootMidi, char degree) => degree switch
    {
        'R' => rootMidi,
        '3' => rootMidi + Intervals[1],
        '5' => rootMidi + Intervals.FirstOrDefault(i => i is 6 or 7, 7),
        '7' => rootMidi + (Intervals.FirstOrDefault(i => i is 9 or 10 or 11, 12)),
        '8' => rootMidi + 12,
        _ => throw new FormatException($"chord '{Symbol}': unknown degree '{degree}'"),
    };
}

/// <summary>A chord held from a beat for some beats.</summary>
public sealed record ChordSpan(double Beat, double Beats, Chord Chord);
