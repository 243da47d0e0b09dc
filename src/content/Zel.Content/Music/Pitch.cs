namespace Zel.Content.Music;

/// <summary>Note names to MIDI numbers and frequencies (equal temperament, A4 = 440 Hz, C4 = 60).</summary>
public static class Pitch
{
    static readonly int[] Natural = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>The pitch class (0 = C) of a letter with an optional '#' or 'b', e.g. "F#", "Bb".</summary>
    public static int ClassOf(string name, out int used)
    {
        if (name.Length == 0 || name[0] is < 'A' or > 'G') throw new FormatException($"'{name}' does not start with a note letter A to G");
        int pc = Natural[name[0] - 'A'];
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }

    /// <summary>MIDI number of a note such as "C4", "F#5", "Bb3".</summary>
    public static int Parse(string note)
    {
        int pc = ClassOf(note, out int used);
        if (!int.TryParse(note.AsSpan(used), out int octave) || octave is < 0 or > 9)
            throw new FormatException($"note '{note}' has no octave 0 to 9");
        // B#4 and Cb5 name the pitch next to their octave's edge
        int letterBase = Natural[note[0] - 'A'];
        int shift = note[used - 1] == '#' && letterBase == 11 ? 12 : note[used - 1] == 'b' && letterBase == 0 ? -12 : 0;
        return 12 * (octave + 1) + pc + shift;
    }

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
