using Zel.Content.Build;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Music;

/// <summary>
/// Plays a song into stereo samples that loop: each part is rendered note by note, what rings past the
/// song's end is folded onto its start (as it would sound when the track repeats), the parts are panned
/// and summed, and a room is added that also runs round the loop.
/// </summary>
public static class Sequencer
{
    public const int SampleRate = 32000;
    public const float PeakCeiling = 0.89f;
    const int PartsAtOnce = 4;

    public static Pcm Render(Song song, int sampleRate = SampleRate)
    {
        int length = (int)Math.Round(song.Seconds * sampleRate);
        var left = new float[length];
        var right = new float[length];
        var send = new float[length];
        // A few parts render at once and are mixed in, in order (the sums come out the same every time), before
        // the next few start: a part's tracks are as long as the song, and all of them together would need several
        // hundred megabytes.
        var batch = new float[PartsAtOnce][];
        for (int first = 0; first < song.Parts.Count; first += PartsAtOnce)
        {
            int count = Math.Min(PartsAtOnce, song.Parts.Count - first);
            ParallelWork.For(count, k => batch[k] = RenderPart(song, song.Parts[first + k], length, sampleRate));
            for (int k = 0; k < count; k++)
            {
                var part = song.Parts[first + k];
                float gain = (float)Math.Pow(10, part.GainDb / 20);
                // constant-power pan
                double angle = (Math.Clamp(part.Pan, -1, 1) + 1) * Math.PI / 4;
                float gl = gain * (float)Math.Cos(angle) * 1.414f, gr = gain * (float)Math.Sin(angle) * 1.414f;
                var s = batch[k];
                for (int i = 0; i < length; i++)
                {
                    left[i] += s[i] * gl;
                    right[i] += s[i] * gr;
                    send[i] += s[i] * gain * part.ReverbSend;
                }
                batch[k] = null!;
            }
            MemoryUse.GiveBack();
        }
        var (wetL, wetR) = new Reverb(song.Room, 0.5).Process(send, sampleRate, circular: true);
        for (int i = 0; i < length; i++)
        {
            left[i] += wetL[i];
            right[i] += wetR[i];
        }
        var pcm = new Pcm(sampleRate, left, right);
        float peak = pcm.Peak();
        if (peak <= 0) throw new InvalidOperationException($"song '{song.Name}' is silent");
        foreach (var c in pcm.Channels)
            for (int i = 0; i < length; i++) c[i] *= PeakCeiling / peak;
        return pcm;
    }

    static float[] RenderPart(Song song, Part part, int length, int sr)
    {
        double secondsPerBeat = 60 / song.Bpm;
        var placed = new (int At, double Seconds, int Span)[part.Notes.Count];
        int needed = length;
        for (int n = 0; n < part.Notes.Count; n++)
        {
            var note = part.Notes[n];
            double start = song.Place(note.Beat) * secondsPerBeat;
            double end = song.Place(note.Beat + note.Beats) * secondsPerBeat;
            int at = (int)Math.Round(start * sr);
            if (at < 0 || at >= length) throw new InvalidOperationException($"{song.Name}/{part.Name}: a note at beat {note.Beat} lies outside the song's {song.Beats} beats");
            double seconds = Math.Max(0.01, end - start);
            int span = (int)Math.Ceiling((seconds + part.Instrument.Release) * sr);
            placed[n] = (at, seconds, span);
            needed = Math.Max(needed, at + span);
        }
        // every note rings out in full; nothing is cut
        var buffer = new float[needed];
        for (int n = 0; n < part.Notes.Count; n++)
        {
            var (at, seconds, span) = placed[n];
            var note = part.Notes[n];
            part.Instrument.Render(buffer.AsSpan(at, span), Pitch.Hz(note.Midi), seconds, note.Velocity, Rng.For($"{song.Name}/{part.Name}", n), sr);
        }
        // fold the ringing past the end onto the start: the loop as it sounds from its second time round
        var loop = new float[length];
        for (int i = 0; i < buffer.Length; i++) loop[i % length] += buffer[i];
        return loop;
    }
}
