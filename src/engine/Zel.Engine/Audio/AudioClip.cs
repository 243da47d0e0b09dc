namespace Zel.Engine;

/// <summary>
/// A sound asset: its name, length and sample layout, read from the file's header so that they are known with or
/// without an audio device. The device plays it from <see cref="FilePath"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleFrames, int frequency, int channels, string? filePath = null)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"Audio clip '{name}': sample rate {frequency} is not positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"Audio clip '{name}': {channels} channels.");
        if (sampleFrames < 0) throw new ArgumentOutOfRangeException(nameof(sampleFrames), $"Audio clip '{name}': {sampleFrames} sample frames.");
        Name = name;
        SampleFrames = sampleFrames;
        Frequency = frequency;
        Channels = channels;
        FilePath = filePath;
    }

    public string Name { get; set; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)SampleFrames / Frequency);

    /// <summary>The file the device plays, or none for a clip that is only timed (tests, no device).</summary>
    public string? FilePath { get; }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
