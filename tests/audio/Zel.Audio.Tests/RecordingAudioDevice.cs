/*
 * Fakes a sound device: OpenVoice hands out a new RecordedVoice per call and keeps it in Voices,
 * and the voice just notes the settings and calls it receives. Time does not move here, so a
 * started voice counts as playing until Pause, Stop or Dispose is called.
 */
using Zel.Engine;

namespace Zel.Audio.Tests;

/// <summary>A sound device that keeps every voice it opens, so a test can tell which clips were heard.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<RecordedVoice> Voices { get; } = [];
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? OpenVoice(string clipPath)
    {
        var voice = new RecordedVoice(clipPath);
        Voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Counts voices, not Play calls: two plays on one voice give 1, and a voice opened but not
    /// started gives 0.
    /// </summary>
    public int PlayedCount(string clipPath) => Voices.Count(v => v.Path == clipPath && v.PlayCount > 0);

    public void Update() { }
}

internal sealed class RecordedVoice(string path) : IAudioVoice
{
    public string Path { get; } = path;
    public int PlayCount { get; private set; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public float Pan { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public void Play() { PlayCount++; IsPlaying = true; }
    public void Pause() => IsPlaying = false;
    public void Resume() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
    public void Seek(float seconds) { }
    public void Dispose() => IsPlaying = false;
}
