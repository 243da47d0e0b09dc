using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Music.Instruments;

/// <summary>Makes the sound of one note. Notes are rendered one by one and added into their part.</summary>
public abstract class Instrument
{
    /// <summary>How long a note rings on after its written end, in seconds.</summary>
    public virtual double Release => 0.25;

    /// <summary>
    /// Adds the note into <paramref name="dest"/>, which starts at the note's onset and is long enough for its
    /// length plus <see cref="Release"/> (or shorter at the very end of a part). It must start from silence.
    /// </summary>
    public abstract void Render(Span<float> dest, double hz, double seconds, float velocity, Rng rng, int sampleRate);
}
