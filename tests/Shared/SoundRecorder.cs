using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>A sound device that keeps every voice it opened, so a test can see which clips sounded and how loud.</summary>
internal sealed class SoundRecorder : IAudioDevice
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

    public void Update() { }

    /// <summary>How many times a clip was started.</summary>
    public int Played(AudioClip clip) => Voices.Count(v => v.ClipPath == clip.FilePath && v.PlayCount > 0);

    public IEnumerable<RecordedVoice> VoicesOf(AudioClip clip) => Voices.Where(v => v.ClipPath == clip.FilePath);

    /// <summary>A clip with a file of its own name, so that its voices can be told apart.</summary>
    public static AudioClip Clip(string name) => new(name, 44100, 44100, 1, name + ".wav");
}

internal sealed class RecordedVoice(string clipPath) : IAudioVoice
{
    public string ClipPath { get; } = clipPath;
    public int PlayCount { get; private set; }
    public bool Stopped { get; private set; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public float Pan { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play() { PlayCount++; IsPlaying = true; Stopped = false; }
    public void Pause() => IsPlaying = false;
    public void Resume() => IsPlaying = true;
    public void Stop() { IsPlaying = false; Stopped = true; }
    public void Seek(float seconds) { }
    public void Dispose() => IsPlaying = false;
}
