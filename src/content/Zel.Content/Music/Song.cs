using Zel.Content.Music.Instruments;

namespace Zel.Content.Music;

/// <summary>A note of a part: when (in beats from the song's start), how long, how high (MIDI), how hard (0..1).</summary>
public sealed record NoteEvent(double Beat, double Beats, double Midi, float Velocity);

/// <summary>One instrument's line in a song, with its place in the mix.</summary>
public sealed class Part(Song song, string name, Instrument instrument, double gainDb, float pan, float reverbSend)
{
    public Song Song { get; } = song;
    public string Name { get; } = name;
    public Instrument Instrument { get; } = instrument;
    public double GainDb { get; } = gainDb;
    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; } = pan;
    public float ReverbSend { get; } = reverbSend;
    public List<NoteEvent> Notes { get; } = new();

    public Part Add(double beat, double beats, double midi, float velocity)
    {
        if (beats <= 0) throw new ArgumentException($"{Song.Name}/{Name}: a note at beat {beat} has no length");
        Notes.Add(new NoteEvent(beat, beats, midi, velocity));
        return this;
    }
}

/// <summary>
/// A piece of music that loops: whole bars at a tempo, its parts, and whether its off-beat eighths swing.
/// The song's end runs into its start, so the last bar should lead back to the first.
/// </summary>
public sealed class Song(string name, double bpm, int bars, int beatsPerBar = 4)
{
    public string Name { get; } = name;
    public double Bpm { get; } = bpm;
    public int Bars { get; } = bars;
    public int BeatsPerBar { get; } = beatsPerBar;
    public bool Swing { get; init; }
    /// <summary>0..1: how long the room rings.</summary>
    public double Room { get; init; } = 0.6;
    public List<Part> Parts { get; } = new();

    public double Beats => Bars * BeatsPerBar;
    public double Seconds => Beats * 60 / Bpm;

    public Part Part(string name, Instrument instrument, double gainDb, float pan = 0, float reverbSend = 0.2f)
    {
        var p = new Part(this, name, instrument, gainDb, pan, reverbSend);
        Parts.Add(p);
        return p;
    }

    /// <summary>Where a beat falls in time, in beats: with swing the second eighth of each beat moves to its last third.</summary>
    public double Place(double beat)
    {
        if (!Swing) return beat;
        double whole = Math.Floor(beat), f = beat - whole;
        return whole + (f <= 0.5 ? f * (2.0 / 3) / 0.5 : 2.0 / 3 + (f - 0.5) * (1.0 / 3) / 0.5);
    }
}
